using System.Numerics;
using TileChain.Game.Composition;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Player;
using TileChain.Platform.Host;
using TileChain.Platform.Input;

namespace TileChain.Game.BlackBox;

/// <summary>Runs script commands against one headless game, one frame per pointer step.</summary>
public sealed class BlackBoxSession
{
    readonly TileChainGame game;
    readonly ScriptedInputDevice input;
    readonly ManualClock clock;
    readonly BlackBoxOptions options;
    readonly GameProbe probe;
    readonly StateWriter writer;
    readonly List<string> sounds = new();
    readonly List<string> events = new();
    // Frames a level start may take before the first command runs anyway (a level that never lays out).
    const int StartFrameLimit = 10;

    bool settled = true;
    AutoPlayer? player;
    Vector2 pointer;

    public BlackBoxSession(TileChainGame game, ScriptedInputDevice input, ManualClock clock, BlackBoxOptions options)
    {
        this.game = game;
        this.input = input;
        this.clock = clock;
        this.options = options;
        probe = new GameProbe(game);
        writer = new StateWriter(probe);
        // Only this mode reports what was heard; elsewhere nothing keeps the names.
        game.SoundPlayer.SoundSystem.RecordPlayed = true;
        game.Analytics.RecordReported = true;
    }

    public GameProbe Probe => probe;

    /// <summary>
    /// Opens the game screen of the level and runs until its board is laid out, the systems have seen that board
    /// once (a tile on vines is frozen), and the level-start popup is open, so the first command meets the level
    /// as a player would.
    /// </summary>
    public void Begin()
    {
        if (options.Autoplay)
            player = new AutoPlayer(game, input,
                PlayerKinds.Create(PlayerKind.Greedy, game.Config, new SeededRandom(unchecked((ulong)(long)options.Seed) + 1)),
                AutoPlayerPace.Watchable, playOn: false);
        if (options.Scene is { } scene)
        {
            if (scene == TileChainGame.LevelMapScene) game.ShowLevelMap();
            else game.ShowHome();
            // The scene is built in the first frame and its screen starts in the second.
            Frame();
            Frame();
            for (var i = 0; i < StartFrameLimit && probe.PendingPopupOpens > 0; i++) Frame();
            return;
        }
        game.StartLevel(options.Level);
        for (var i = 0; i < StartFrameLimit && !probe.HasBoard; i++) Frame();
        Frame();
        for (var i = 0; i < StartFrameLimit && probe.PendingPopupOpens > 0; i++) Frame();
    }

    /// <summary>Runs one command; returns what is wrong with it, or null.</summary>
    public string? Execute(ScriptCommand c, TextWriter stdout)
    {
        switch (c.Verb)
        {
            case ScriptVerb.Press:
                PointerDown(c.Point.X, c.Point.Y);
                break;
            case ScriptVerb.Move:
                PointerMove(c.Point.X, c.Point.Y);
                break;
            case ScriptVerb.Release:
                input.Up();
                Frame();
                break;
            case ScriptVerb.Chain:
                PointerDown(c.Cells[0].X, c.Cells[0].Y);
                for (var i = 1; i < c.Cells.Count; i++) PointerMove(c.Cells[i].X, c.Cells[i].Y);
                input.Up();
                Frame();
                break;
            case ScriptVerb.Tap:
                PointerDown(c.Point.X, c.Point.Y);
                input.Up();
                Frame();
                break;
            case ScriptVerb.Frames:
                for (var i = 0; i < c.Count; i++) Frame();
                break;
            case ScriptVerb.Wait:
                RunSeconds(c.Seconds);
                break;
            case ScriptVerb.Settle:
                Settle();
                break;
            case ScriptVerb.Close:
                return ClickTopPopup(closeOnly: true, name: null);
            case ScriptVerb.Click:
                return ClickTopPopup(closeOnly: false, name: c.Name);
            case ScriptVerb.Booster:
            {
                var problem = probe.GiveBooster(c.X, c.Y, Enum.Parse<BoosterType>(c.Name));
                if (problem is not null) return problem;
                Frame();
                break;
            }
            case ScriptVerb.PrefInt:
                game.Host.Preferences.SetInt(c.Name, c.Count);
                break;
            case ScriptVerb.PrefText:
                game.Host.Preferences.SetString(c.Name, c.Text);
                break;
            case ScriptVerb.PrefDelete:
                game.Host.Preferences.DeleteKey(c.Name);
                break;
            case ScriptVerb.Clock:
                clock.Advance(c.Seconds);
                Frame();
                break;
            case ScriptVerb.Dump:
                game.SoundPlayer.SoundSystem.TakePlayed(sounds);
                game.Analytics.TakeReported(events);
                stdout.WriteLine(writer.Write(probe.LevelNumber is > 0 and var played ? played : options.Level, options.Seed, settled, sounds, events));
                sounds.Clear();
                events.Clear();
                break;
        }
        return null;
    }

    void PointerDown(float x, float y)
    {
        pointer = probe.CellToScreen(x, y);
        input.Down(pointer);
        Frame();
    }

    void PointerMove(float x, float y)
    {
        pointer = probe.CellToScreen(x, y);
        input.Move(pointer);
        Frame();
    }

    void RunSeconds(double seconds)
    {
        var frames = (int)Math.Round(seconds / BlackBoxOptions.FrameSeconds);
        for (var i = 0; i < frames; i++) Frame();
    }

    void Settle()
    {
        var limit = (int)Math.Round(BlackBoxOptions.SettleLimitSeconds / BlackBoxOptions.FrameSeconds);
        for (var i = 0; i < limit; i++)
        {
            if (IsSettled)
            {
                settled = true;
                return;
            }
            Frame();
        }
        settled = IsSettled;
    }

    // An armed powerup waits for the player's tap, so a settle has nothing more to wait for.
    bool IsSettled => probe.IsOnGameScreen
        ? probe.IsIdle || probe.IsWaitingForPowerupTarget || probe.IsVerdictPopupOpen
        : probe.IsMenuAtRest;

    string? ClickTopPopup(bool closeOnly, string? name)
    {
        var target = closeOnly ? probe.FindCloseButton() : probe.FindButton(name!);
        if (target is null)
            return closeOnly ? null : $"no button '{name}' on screen";
        var at = target.Value;
        input.Down(at);
        Frame();
        input.Up();
        Frame();
        return null;
    }

    void Frame()
    {
        // The player leaves the verdict's popup alone, so the script sees how the level ended.
        if (player is not null && probe.IsOnGameScreen && probe.PlayState == nameof(LevelPlayState.Playing)) player.BeforeFrame(BlackBoxOptions.FrameSeconds);
        game.Frame(BlackBoxOptions.FrameSeconds);
    }
}
