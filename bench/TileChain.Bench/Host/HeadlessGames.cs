using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Storage;

namespace TileChain.Bench.Host;

/// <summary>Headless games for benchmarks: the title, or a plain square board of random tiles.</summary>
static class HeadlessGames
{
    public const float FrameSeconds = 1f / 60f;

    public static (TileChainGame game, ScriptedInputDevice input) Create(int seed = 1)
    {
        var input = new ScriptedInputDevice();
        var services = HeadlessServices.Create(AssetLoader.WithShippedAssets(), input, new ManualClock(BlackBoxOptions.DefaultNow), (ulong)seed);
        return (new TileChainGame(services, headless: true), input);
    }

    /// <summary>A level of random tiles in four colours, with moves and goals enough never to end.</summary>
    public static string SquareLevel(int size)
    {
        var tiles = string.Join(",", Enumerable.Repeat("""{"TileType":"Random"}""", size * size));
        return $$"""
            {"Width":{{size}},"Height":{{size}},"Moves":999,"Star1Score":1000,"Star2Score":2000,"Star3Score":3000,
             "Tiles":[{{tiles}}],"Goals":[{"Type":"CollectTiles","ColorTileType":"Color1","Amount":99999}],
             "AvailableColors":["Color1","Color2","Color3","Color4"]}
            """;
    }

    /// <summary>Runs until the level is laid out, its start popup closed and the board idle.</summary>
    public static GameProbe StartIdleLevel(TileChainGame game, ScriptedInputDevice input, int size)
    {
        game.AddLevelText(1, SquareLevel(size));
        return Play(game, input, seed: 1, "close\nsettle\nwait 6").Probe;
    }

    /// <summary>Starts level 1 as the black-box mode does and plays <paramref name="script"/> on it.</summary>
    public static BlackBoxSession Play(TileChainGame game, ScriptedInputDevice input, int seed, string script)
    {
        var session = new BlackBoxSession(game, input, (ManualClock)game.Host.Clock, new BlackBoxOptions(1, seed, "bench", null, null, BlackBoxOptions.DefaultNow));
        session.Begin();
        foreach (var c in ScriptParser.Parse(script, "bench")) session.Execute(c, TextWriter.Null);
        // The session keeps the names of the sounds heard for its dumps; nothing dumps here, and the list would grow with every move measured.
        game.SoundPlayer.SoundSystem.RecordPlayed = false;
        return session;
    }
}
