using System.Numerics;
using TileChain.Game.BlackBox;
using TileChain.Game.Composition;
using TileChain.Game.Level;
using TileChain.Game.Meta;
using TileChain.Game.Layouts.Popups;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Tutorial;
using TileChain.Platform.Input;

namespace TileChain.Game.Player;

/// <summary>
/// The built-in player at the controls of a running game. Called once before every frame: when the board is at rest
/// it reads it, lets its strategy pick a chain and drags it through the pointer exactly as a person would (press on
/// the first cell, move over the others, release), so every move goes through the pick and the chain input. It
/// declines the offer of extra moves, presses the verdict popups' close button and, when asked to play on, starts the
/// next level (or the same one after a loss) once no advert is on screen.
/// </summary>
public sealed class AutoPlayer
{
    static readonly float PopupGoneSeconds = Math.Max(Popup.CloseSeconds, BaseScreen.PanelFadeSeconds) + 0.05f;

    readonly TileChainGame game;
    readonly ScriptedInputDevice input;
    readonly AutoPlayerPace pace;
    readonly bool playOn;
    readonly BoardActivity activity;
    readonly GameProbe probe;
    readonly BoardSnapshot snapshot = new();
    readonly GoalNeeds needs = new();
    readonly List<int> chain = new();
    readonly TutorialSystem? tutorial;
    float sinceMove;
    float sinceButtonWanted;
    float sinceScreenGone;
    float sincePopup;
    float sincePowerupPressed;
    PowerupPlan? powerupPlan;
    bool awaitingChainResult;
    int movesBeforeChain;
    int nextLevel;

    public AutoPlayer(TileChainGame game, ScriptedInputDevice input, IChainStrategy strategy, AutoPlayerPace pace, bool playOn)
    {
        this.game = game;
        this.input = input;
        this.pace = pace;
        this.playOn = playOn;
        Strategy = strategy;
        activity = new BoardActivity(game);
        probe = new GameProbe(game);
        tutorial = game.Host.World.FindSystem<TutorialSystem>();
        sinceMove = pace.MoveIntervalSeconds;
    }

    public IChainStrategy Strategy { get; set; }

    /// <summary>Where the player uses powerups; null plays chains only.</summary>
    public PowerupChoice? Powerups { get; set; }

    /// <summary>Powerups the player aimed at the board.</summary>
    public int PowerupsUsed { get; private set; }
    public BoardActivity Activity => activity;

    /// <summary>Chains the game took as moves.</summary>
    public int MovesMade { get; private set; }

    /// <summary>Chains the player dragged that the game did not take; each is a disagreement worth a look.</summary>
    public int RefusedChains { get; private set; }

    /// <summary>The cells of the last refused chain, as "x,y x,y ...".</summary>
    public string? LastRefusedChain { get; private set; }

    /// <summary>Seconds the board has been ready for a chain while the player found none.</summary>
    public float SecondsWithoutChain { get; private set; }

    /// <summary>Runs when a verdict popup is seen, before its button is pressed; the play's screen still stands.</summary>
    public Action<PlayVerdict>? VerdictSeen { get; set; }

    public PlayVerdict? LastVerdict { get; private set; }

    /// <summary>Acts for the coming frame of <paramref name="deltaSeconds"/>.</summary>
    public void BeforeFrame(float deltaSeconds)
    {
        sinceMove += deltaSeconds;
        if (!input.IsIdle) return;
        // An advert on screen takes every press; the player waits for it to close, and starts no level under it.
        if (game.Context.Adverts is { IsShowing: true }) return;
        if (awaitingChainResult) CheckChainResult();

        var screen = activity.Screen;
        if (screen is null || screen.Owner.IsDestroyed)
        {
            PlayOnAfterVerdict(deltaSeconds);
            return;
        }
        sinceScreenGone = 0f;
        if (screen.CurrentPopups.Count > 0)
        {
            sincePopup = 0f;
            HandlePopup(screen, deltaSeconds);
            return;
        }
        sinceButtonWanted = 0f;
        // A closed popup still covers the board (and takes a press) until its closing animation ends.
        sincePopup += deltaSeconds;
        if (sincePopup <= PopupGoneSeconds) return;
        if (FollowTutorialPowerup(screen)) return;
        if (powerupPlan is not null)
        {
            AimPowerup(screen, deltaSeconds);
            return;
        }
        if (!activity.IsReadyForChain || sinceMove < pace.MoveIntervalSeconds)
        {
            SecondsWithoutChain = 0f;
            return;
        }
        PlayChain(screen, deltaSeconds);
    }

    void PlayChain(GameScreen screen, float deltaSeconds)
    {
        snapshot.Read(activity.Board, game.Host.World);
        needs.Read(GameplayUI.Find(screen.Owner.Graph)?.GoalsWidget);
        var followsTutorial = TakeTutorialChain();
        if (!followsTutorial && Powerups?.Choose(snapshot, needs, type => Owns(screen, type), activity.RemainingMoves) is { } plan
            && probe.FindButton(Powerups.ButtonName(plan.Type)) is { } button)
        {
            powerupPlan = plan;
            sincePowerupPressed = 0f;
            sinceMove = 0f;
            input.Down(button).Wait(Math.Max(1, pace.FramesPerPointerStep)).Up();
            return;
        }
        if (!followsTutorial && !Strategy.Choose(snapshot, needs, chain))
        {
            SecondsWithoutChain += deltaSeconds;
            return;
        }
        SecondsWithoutChain = 0f;
        sinceMove = 0f;
        movesBeforeChain = activity.RemainingMoves;
        awaitingChainResult = true;
        input.Down(CellToScreen(chain[0])).Wait(pace.FramesPerPointerStep);
        for (var i = 1; i < chain.Count; i++) input.Move(CellToScreen(chain[i])).Wait(pace.FramesPerPointerStep);
        input.Up();
    }

    /// <summary>
    /// Follows a tutorial as a player would: waits while its start is pending, and once a powerup tutorial has armed
    /// its powerup, taps (or, for the swap, drags between) the cells the hand shows. True while it acts or waits.
    /// </summary>
    bool FollowTutorialPowerup(GameScreen screen)
    {
        if (tutorial is not { Type: not null } t) return false;
        if (t.Step == 0) return activity.Session?.State.TutorialSequence is { IsActive: true };
        if (t.Step != 1 || screen.Powerups.Armed is not { } armed || armed != t.Data?.Powerup) return false;
        var cells = t.ShownCells;
        if (cells.Count == 0) return false;
        if (!activity.IsSettled || !activity.IsShownInPlace || sinceMove < pace.MoveIntervalSeconds) return true;
        sinceMove = 0f;
        input.Down(CellToScreen(cells[0])).Wait(pace.FramesPerPointerStep);
        if (armed == PowerupType.Swap && cells.Count >= 2) input.Move(CellToScreen(cells[1])).Wait(pace.FramesPerPointerStep);
        input.Up();
        return true;
    }

    /// <summary>The chain a tutorial step shows, when it is one the board takes; a player draws what the hand shows.</summary>
    bool TakeTutorialChain()
    {
        if (tutorial is not { Step: >= 1 } t || t.ShownCells.Count < GameplayConstants.NumTilesNeededForMatch) return false;
        chain.Clear();
        chain.AddRange(t.ShownCells);
        return snapshot.IsLegalChain(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(chain));
    }

    static bool Owns(GameScreen screen, PowerupType type) =>
        GameplayUI.Find(screen.Owner.Graph)?.PowerupsWidget?.ButtonOf(type) is { IsAvailable: true } && screen.Powerups.Stock.Get(type) > 0;

    /// <summary>The button was pressed: once the powerup is armed, tap (or drag, for the swap) its target.</summary>
    void AimPowerup(GameScreen screen, float deltaSeconds)
    {
        var plan = powerupPlan!.Value;
        sincePowerupPressed += deltaSeconds;
        if (screen.Powerups.Armed != plan.Type)
        {
            // The press did nothing (the board was not at rest): play on with chains.
            if (sincePowerupPressed > AnimatedButton.ClickLockSeconds) powerupPlan = null;
            return;
        }
        powerupPlan = null;
        PowerupsUsed++;
        input.Down(CellToScreen(plan.Cell)).Wait(pace.FramesPerPointerStep);
        if (plan.Other >= 0) input.Move(CellToScreen(plan.Other)).Wait(pace.FramesPerPointerStep);
        input.Up();
    }

    // The release has been handled by now: a taken chain locks the input and costs a move.
    void CheckChainResult()
    {
        awaitingChainResult = false;
        if (activity.Input.IsInputLocked || activity.RemainingMoves != movesBeforeChain)
        {
            MovesMade++;
            return;
        }
        RefusedChains++;
        LastRefusedChain = string.Join(' ', chain.Select(c => $"{c % snapshot.Width},{c / snapshot.Width}"));
    }

    void HandlePopup(GameScreen screen, float deltaSeconds)
    {
        var top = screen.TopPopup;
        if (top is null || top.IsClosing) return;
        var button = ButtonFor(top.AssetName);
        if (button is null) return;
        if (top.AssetName is PopupNames.Win or PopupNames.Lose && LastVerdict is null)
        {
            LastVerdict = top.AssetName == PopupNames.Win ? PlayVerdict.Won : PlayVerdict.Lost;
            // Reading the next level's file only matters to a player that goes on to it.
            if (playOn) nextLevel = NextLevel(screen.LevelData.Number, LastVerdict.Value);
            VerdictSeen?.Invoke(LastVerdict.Value);
        }
        sinceButtonWanted += deltaSeconds;
        if (sinceButtonWanted < pace.SecondsBeforeButton) return;
        if (probe.FindButton(button) is not { } at) return;
        sinceButtonWanted = 0f;
        input.Down(at).Up();
    }

    // Popups that close by themselves get no button; the offer of extra moves is declined.
    static string? ButtonFor(string popup) => popup switch
    {
        PopupNames.CrusherTutorial or PopupNames.BombTutorial or PopupNames.SwapTutorial or PopupNames.ColorBombTutorial
            => PowerTutorialPopupLayout.UseButtonName,
        PopupNames.LevelGoals or PopupNames.EndGameAward or PopupNames.NoMoreMove => null,
        PopupNames.OutOfMoves => "Quit",
        _ => "Close",
    };

    void PlayOnAfterVerdict(float deltaSeconds)
    {
        if (!playOn || LastVerdict is null) return;
        sinceScreenGone += deltaSeconds;
        if (sinceScreenGone < pace.SecondsBeforeButton) return;
        LastVerdict = null;
        sinceScreenGone = 0f;
        game.StartLevel(nextLevel);
    }

    int NextLevel(int level, PlayVerdict verdict)
    {
        if (verdict == PlayVerdict.Lost) return level;
        return game.Context.LevelFiles.FileExists(LevelAssetName.PathOf(level + 1)) ? level + 1 : 1;
    }

    Vector2 CellToScreen(int cell)
    {
        var host = game.Host;
        var p = activity.Board.TilePositions[cell];
        return host.Camera.WorldToScreen(new Vector2(p.X, p.Y), host.Renderer.ScreenWidth, host.Renderer.ScreenHeight);
    }
}
