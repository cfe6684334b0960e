using System.Diagnostics;
using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;
using TileChain.Platform.Assets;
using TileChain.Platform.Audio;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Storage;

namespace TileChain.Game.Player;

/// <summary>
/// One play of one level with no window: its own game, devices and seed, the built-in player at the controls, frames
/// stepped at the host's longest step so the falls and popup delays pass quickly under the game's own rules. Each
/// play owns everything it touches, so plays can run on several threads at once.
/// </summary>
public sealed class HeadlessPlay
{
    /// <summary>The host clamps a frame to this; stepping at it runs game time as fast as the rules allow.</summary>
    public const float FrameSeconds = GameHost.MaxDeltaSeconds;

    /// <summary>Game seconds a board at rest may keep its input locked, or go without a chain, before the play is stuck.</summary>
    public const float StuckSeconds = 10f;

    readonly ScriptedInputDevice input = new();
    int reshuffles;
    long lastReshuffleFrame = -1;
    bool wasSwapping;
    int movesLeftWhenWon = -1;
    int stars;
    int score;
    float lockedAtRestSeconds;

    /// <param name="usePowerups">The player also uses powerups (see <see cref="PowerupChoice"/>); the random player then tries them at random too.</param>
    public HeadlessPlay(int level, int seed, PlayerKind player, AssetLoader assets, bool usePowerups = false)
    {
        Level = level;
        Seed = seed;
        var services = HeadlessServices.Create(assets, input, new ManualClock(BlackBoxOptions.DefaultNow), unchecked((ulong)seed));
        Game = new TileChainGame(services, headless: true);
        Game.Context.PrewarmPools = false;
        Game.ShowsMapAfterLevel = false;
        // The player's own stream, so its choices do not shift the game's draws.
        var strategy = PlayerKinds.Create(player, Game.Config, new SeededRandom(unchecked((ulong)seed), stream: 7));
        Player = new AutoPlayer(Game, input, strategy, AutoPlayerPace.Fast, playOn: false)
        {
            VerdictSeen = OnVerdict,
            Powerups = usePowerups
                ? new PowerupChoice(player == PlayerKind.Random ? new SeededRandom(unchecked((ulong)seed), stream: 11) : null)
                : null,
        };
    }

    public int Level { get; }
    public int Seed { get; }
    public TileChainGame Game { get; }
    public AutoPlayer Player { get; }

    /// <summary>A reshuffle ended within the last half second, so its tiles may still be sliding.</summary>
    public bool IsReshuffleSliding => lastReshuffleFrame >= 0 && Game.Host.FrameCount - lastReshuffleFrame <= 5;

    /// <summary>
    /// Plays until a verdict popup has been passed, a problem shows, or <paramref name="maxFrames"/> have run.
    /// <paramref name="checkAtRest"/> runs after every frame in which the board is at rest during play and returns
    /// a broken rule, or null.
    /// </summary>
    public PlayResult Run(int maxFrames, Func<HeadlessPlay, string?>? checkAtRest = null, Func<int, bool>? keepGoing = null)
    {
        var clock = Stopwatch.StartNew();
        string? problem = null;
        long frames = 0;
        try
        {
            Game.StartLevel(Level);
            for (; frames < maxFrames; frames++)
            {
                Player.BeforeFrame(FrameSeconds);
                Game.Frame(FrameSeconds);
                Observe();
                if (Player.LastVerdict is not null && input.IsIdle && Player.Activity.Screen?.CurrentPopups.Count is null or 0) break;
                problem = FindProblem(checkAtRest);
                if (problem is not null) break;
                if (keepGoing is not null && !keepGoing(Player.MovesMade)) break;
            }
        }
        catch (Exception e)
        {
            problem = $"exception: {e}";
        }
        if (problem is null && Player.LastVerdict is null && frames >= maxFrames) problem = $"no verdict after {maxFrames} frames";
        return new PlayResult(Level, Seed, Player.Strategy.Kind, Player.LastVerdict, Math.Max(0, movesLeftWhenWon), stars, score,
            reshuffles, Player.MovesMade, frames, clock.Elapsed.TotalSeconds, problem) { PowerupsUsed = Player.PowerupsUsed };
    }

    void OnVerdict(PlayVerdict verdict)
    {
        if (verdict != PlayVerdict.Won) return;
        stars = Game.Host.Graph.FindObjectOfType<ScoreWidget>()?.StarsAchieved ?? 0;
        score = Player.Activity.Session?.Score ?? 0;
    }

    void Observe()
    {
        if (Player.Activity.Session?.State is not { } state) return;
        if (movesLeftWhenWon < 0 && state.IsPlayerWon) movesLeftWhenWon = Player.Activity.RemainingMoves;
        if (state.IsSwapping && !wasSwapping) reshuffles++;
        if (wasSwapping && !state.IsSwapping) lastReshuffleFrame = Game.Host.FrameCount;
        wasSwapping = state.IsSwapping;
    }

    string? FindProblem(Func<HeadlessPlay, string?>? checkAtRest)
    {
        if (Player.RefusedChains > 0) return $"the game refused the chain {Player.LastRefusedChain}";
        if (Player.SecondsWithoutChain > StuckSeconds) return "the board is at rest with no chain the player can find";
        var activity = Player.Activity;
        // Tiles still sliding after a reshuffle are not at rest; the board gives input back when they land.
        if (!input.IsIdle || !activity.IsPlaying || !activity.IsShownInPlace) return null;
        lockedAtRestSeconds = activity.Input.IsInputLocked ? lockedAtRestSeconds + FrameSeconds : 0f;
        if (lockedAtRestSeconds > StuckSeconds) return "the input stays locked on a board at rest";
        return checkAtRest?.Invoke(this);
    }
}
