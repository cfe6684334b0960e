using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Storage;

namespace TileChain.Game.Player;

/// <summary>The built-in player on a game with no window, for a number of frames at 60 per second, level after level.</summary>
public static class HeadlessAutoplay
{
    public const float FrameSeconds = 1f / 60f;

    /// <returns>0, 1 when the player tried a chain the game refused, 2 when the level cannot be opened.</returns>
    public static int Run(int level, int frames, AssetLoader assets, IPreferences preferences, IClock clock, IRandom random, TextWriter output)
    {
        // As in the script mode: a level that cannot be played is bad input, and the last line says why.
        if (BlackBoxRunner.CheckLevel(assets, level) is { } problem)
        {
            Log.Error(problem);
            return BlackBoxRunner.ExitBadInput;
        }
        var input = new ScriptedInputDevice();
        var services = new HostServices
        {
            Renderer = new NullRenderer(),
            Input = input,
            Audio = new NullAudioDevice(),
            Preferences = preferences,
            Assets = assets,
            Clock = clock,
            Random = random,
        };
        var game = new TileChainGame(services, headless: true);
        var player = new AutoPlayer(game, input, PlayerKinds.Create(PlayerKind.LookAhead, game.Config, random), AutoPlayerPace.Fast, playOn: true);
        var verdicts = 0;
        player.VerdictSeen = verdict =>
        {
            verdicts++;
            output.WriteLine($"level {player.Activity.Screen?.LevelData.Number}: {verdict} after {player.MovesMade} moves in all");
        };
        game.StartLevel(level);
        for (var i = 0; i < frames; i++)
        {
            player.BeforeFrame(FrameSeconds);
            game.Frame(FrameSeconds);
        }
        output.WriteLine($"{frames} frames, {player.MovesMade} moves, {verdicts} levels ended, {player.RefusedChains} chains refused");
        return player.RefusedChains == 0 ? 0 : 1;
    }
}
