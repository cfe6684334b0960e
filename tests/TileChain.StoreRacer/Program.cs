using System.Globalization;
using TileChain.Game.Level;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Platform.Host;
using TileChain.Platform.Storage;

// One copy of the game's saves on a data folder: it opens the store, says "ready", then runs one command a line from
// standard input and answers "ok" after each, so a test can order two copies' steps or let them run into each other.
//   win LEVEL SCORE   a win as the game screen stores it (unlock, best stars and score, the life back)
//   spend N           N coins spent one at a time
//   earn N            N coins earned one at a time
//   lose N            N lives taken one at a time
var folder = args[0];
var settings = BuiltInGameConfiguration.Create();
using var store = SqlitePreferences.InFolder(folder, new SystemClock());
var coins = new CoinsSystem(store, settings);
var lives = new LivesSystem(store);
Console.WriteLine("ready");
while (Console.ReadLine() is { } line)
{
    var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
    var count = words.Length > 1 ? int.Parse(words[1], CultureInfo.InvariantCulture) : 0;
    switch (words[0])
    {
        case "win":
            var level = new LevelData { Number = count, Star1Score = 30, Star2Score = 60, Star3Score = 100 };
            var score = int.Parse(words[2], CultureInfo.InvariantCulture);
            store.Update(change =>
            {
                LevelProgress.RecordUnlock(change, level.Number);
                LevelProgress.RecordBest(change, level, score);
                lives.AddLife(settings);
            });
            break;
        case "spend":
            for (var i = 0; i < count; i++) coins.SpendCoins(1);
            break;
        case "earn":
            for (var i = 0; i < count; i++) coins.BuyCoins(1);
            break;
        case "lose":
            for (var i = 0; i < count; i++) lives.RemoveLife(settings);
            break;
    }
    Console.WriteLine("ok");
}
