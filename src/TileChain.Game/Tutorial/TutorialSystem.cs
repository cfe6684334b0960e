using System.Numerics;
using TileChain.Game.Board.Input;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Powerups;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Game.Tutorial;

/// <summary>
/// Runs a level's scripted tutorial. When the level is created it reads the level's tutorial (from where the level
/// came from) and, 2.5 s later, shows its first step: the hand looping over the cells, the rest of the board greyed
/// and the cells animated through the chain input's own routines, and the tutorial's line of text. A powerup
/// tutorial first presents the powerup in its popup, gives the unit it uses, and moves on only when that use has
/// completed: the crusher and the swap to a second step without a hand, the bomb and the colour bomb to the end. The
/// first chain press ends any tutorial. A restart or leaving the level removes whatever it shows.
/// </summary>
public sealed class TutorialSystem : LevelSystem, IRestartable
{
    public const float StartDelay = 2.5f;
    public const float SecondsPerPoint = 0.5f;

    readonly List<int> shownCells = new();
    readonly List<Vector3> pathPoints = new();
    readonly Action open;
    readonly Action onPopupUse;
    readonly Action onPowerupsChanged;
    readonly Action<PowerupType> onUseCompleted;
    EntityQuery createLevelEvents = null!;
    EntityArchetype checkMoveArchetype = null!;
    Sequence? startTimer;
    TutorialData? data;
    SceneObject? hand;
    Tween? handPath;
    PowerupUse? uses;
    bool useResolving;
    int step = -1;

    public TutorialSystem()
    {
        open = Open;
        onPopupUse = OnPopupUse;
        onPowerupsChanged = OnPowerupsChanged;
        onUseCompleted = OnUseCompleted;
    }

    /// <summary>A tutorial is pending or showing.</summary>
    public bool IsActive => data is not null && HasSession && Session.State.IsTutorial;

    /// <summary>What the running tutorial teaches, or null.</summary>
    public TutorialType? Type => IsActive ? data!.TutorialType : null;

    /// <summary>0 while its start (the wait, then a powerup's popup) is pending, then 1 or 2; -1 with no tutorial.</summary>
    public int Step => IsActive ? step : -1;

    /// <summary>The cells the step on screen shows; empty while pending.</summary>
    public IReadOnlyList<int> ShownCells => shownCells;

    public bool IsHandShown => hand is { IsDestroyed: false };

    /// <summary>The running tutorial's script, or null.</summary>
    public TutorialData? Data => IsActive ? data : null;

    protected override void OnCreate()
    {
        createLevelEvents = Query().All<CreateLevelEvent>().Build();
        checkMoveArchetype = World.CreateArchetype(ComponentType.Of<CheckPossibleMoveTag>());
        Enabled = false;
    }

    public override void Initialize(LevelSession levelSession)
    {
        base.Initialize(levelSession);
        Clear();
    }

    public override void EndSession()
    {
        if (HasSession) Clear();
        base.EndSession();
    }

    protected override void OnUpdate(in FrameTime time)
    {
        // The event is left to the level's layout, which runs after this system.
        foreach (var e in createLevelEvents)
            if (World.Get<CreateLevelEvent>(e).Number == Session.Level.Number) Begin();
    }

    /// <summary>A restart plays the level again without its tutorial; what the tutorial showed goes.</summary>
    public void OnGameRestarted() => Clear();

    /// <summary>The first press of a chain ends the tutorial, pending or showing; the press goes on as usual.</summary>
    public void OnChainPressed() => End(askForHint: false);

    void Begin()
    {
        Clear();
        var level = Session.Level;
        var loaded = this.Game().TutorialFiles?.Load(level);
        if (loaded is null || IsTaught(loaded)) return;
        data = loaded;
        step = 0;
        var state = Session.State;
        state.IsTutorial = true;
        state.TutorialSequence?.Kill();
        state.TutorialSequence = this.Game().Graph.Tweens.CreateSequence(ref startTimer).Wait(StartDelay).Call(open);
    }

    /// <summary>The tutorial's start, after its wait.</summary>
    void Open()
    {
        if (!IsActive) return;
        var script = data!;
        if (script.Powerup is not { } powerup)
        {
            ShowStep(script.IdxList, withHand: true, script.Text);
            step = 1;
            return;
        }
        if (IsTaught(script) || Screen is not { } screen)
        {
            End(askForHint: true);
            return;
        }
        screen.OpenPopup<PowerTutorialPopup>(PowerTutorialPopup.NameOf(powerup), popup => popup.OnUse.Add(onPopupUse));
    }

    /// <summary>
    /// The popup's button: the powerup is armed first (arming removes the hint), then the path is shown, so the
    /// animated cells stay. The unit is the tutorial's: nothing is taken from the stock.
    /// </summary>
    void OnPopupUse()
    {
        if (!IsActive || step != 0 || data!.Powerup is not { } powerup || Screen is not { } screen) return;
        uses = screen.Powerups;
        if (!uses.ArmFree(powerup))
        {
            // The board is not at rest (it never should be busy here): the tutorial is left for another play.
            Log.Warning($"The {powerup} tutorial could not arm its powerup; it is shown again next time.");
            uses = null;
            End(askForHint: true);
            return;
        }
        useResolving = false;
        uses.OnChanged.Add(onPowerupsChanged);
        uses.OnUseCompleted.Add(onUseCompleted);
        ShowStep(data.IdxList, withHand: true, data.Text);
        step = 1;
    }

    /// <summary>The taught powerup was put away without a target (cancelled, or another chosen): the tutorial ends untaught.</summary>
    void OnPowerupsChanged()
    {
        if (!IsActive || step != 1 || uses is null) return;
        if (uses.Phase == PowerupPhase.Resolving) useResolving = true;
        else if (uses.Current is null && !useResolving) End(askForHint: true);
    }

    /// <summary>
    /// The use has changed the board and its fall has completed: only now is the powerup taught, and the crusher and
    /// the swap show their second step on the settled board.
    /// </summary>
    void OnUseCompleted(PowerupType used)
    {
        if (!IsActive || step != 1) return;
        var script = data!;
        if (used != script.Powerup)
        {
            End(askForHint: true);
            return;
        }
        if (TutorialData.PrefKeyOf(script.TutorialType) is { } key) this.Game().Host.Preferences.SetInt(key, 1);
        // A use aimed elsewhere than the hand showed leaves other tiles in the second step's cells: a chain that is
        // no chain would only mislead, so the tutorial ends there.
        if (!script.HasSecondStep || !IsOneColour(script.IdxStep2))
        {
            End(askForHint: true);
            return;
        }
        HideStep();
        ShowStep(script.IdxStep2, withHand: false, "");
        step = 2;
    }

    /// <summary>
    /// Shows one step: the cells' positions as the path, the board greyed around the first cell's colour, the cells
    /// animated and, with a hand, the hand looping along the path at 0.5 s a point. Cells that no longer hold a
    /// colour tile are skipped; nothing is shown when none is left.
    /// </summary>
    void ShowStep(List<int> cells, bool withHand, string text)
    {
        HideStep();
        var board = Session.Board;
        var input = World.GetSystem<PlayerInputSystem>();
        foreach (var cell in cells)
        {
            if ((uint)cell >= (uint)board.TileEntities.Length || !World.Has<TileData>(board.TileEntities[cell])) continue;
            shownCells.Add(cell);
            var p = board.TilePositions[cell];
            pathPoints.Add(new Vector3(p.X, p.Y, 0f));
        }
        if (shownCells.Count == 0) return;

        var first = board.TileEntities[shownCells[0]];
        input.CreatePathHighlight(first, World.Get<TileData>(first).Type);
        // The hint's cells are the tutorial's now; an old hint's list must not be reported as armed.
        Session.State.SuggestIndexes.Clear();
        input.DisplayTutorialSuggestion(shownCells);
        if (withHand)
        {
            hand = this.Game().Graph.Instantiate(TutorialHand.Template, pathPoints[0]);
            handPath = hand.Transform.LoopAlongPath(pathPoints, pathPoints.Count * SecondsPerPoint);
        }
        if (Caption is { } caption) caption.Show(text, onTop: CellsLow(board.Height));
    }

    /// <summary>The cells all hold colour tiles of one colour (and there is at least one).</summary>
    bool IsOneColour(List<int> cells)
    {
        var board = Session.Board;
        ColorTileType? colour = null;
        foreach (var cell in cells)
        {
            if ((uint)cell >= (uint)board.TileEntities.Length || !World.Has<TileData>(board.TileEntities[cell])) return false;
            var type = World.Get<TileData>(board.TileEntities[cell]).Type;
            if (colour is { } first && first != type) return false;
            colour = type;
        }
        return colour is not null;
    }

    /// <summary>The shown cells lie mostly in the lowest part of the board, where the line would cover them.</summary>
    bool CellsLow(int height)
    {
        var sum = 0f;
        var width = Session.Board.Width;
        foreach (var cell in shownCells) sum += cell / width;
        return sum / shownCells.Count > (height - 1) * 0.6f;
    }

    /// <summary>Removes the hand, the greying, the animated cells and the line.</summary>
    void HideStep()
    {
        DestroyHand();
        if (shownCells.Count > 0 && World.FindSystem<PlayerInputSystem>() is { } input)
        {
            input.RemoveDarkTiles();
            input.DestroySuggetion();
        }
        shownCells.Clear();
        pathPoints.Clear();
        Caption?.Hide();
    }

    void DestroyHand()
    {
        handPath?.Kill();
        handPath = null;
        if (hand is { IsDestroyed: false }) hand.Destroy();
        hand = null;
    }

    /// <summary>
    /// Ends the tutorial. Unless a chain press ended it, the move search runs again so that the hint, which waits
    /// while a tutorial runs, is armed for the board as it is.
    /// </summary>
    void End(bool askForHint)
    {
        var wasActive = IsActive;
        Clear();
        if (askForHint && wasActive) World.Create(checkMoveArchetype);
    }

    /// <summary>No tutorial: its timer stopped, its listeners, popup and everything it showed gone.</summary>
    void Clear()
    {
        if (HasSession)
        {
            var state = Session.State;
            state.IsTutorial = false;
            state.TutorialSequence?.Kill();
            state.TutorialSequence = null;
        }
        HideStep();
        if (uses is not null)
        {
            uses.OnChanged.Remove(onPowerupsChanged);
            uses.OnUseCompleted.Remove(onUseCompleted);
            uses = null;
        }
        if (step == 0) OpenPopup()?.Close();
        data = null;
        step = -1;
        useResolving = false;
    }

    /// <summary>The tutorial's popup while it is open.</summary>
    PowerTutorialPopup? OpenPopup()
    {
        if (Screen is not { } screen) return null;
        foreach (var popup in screen.CurrentPopups)
            if (popup.GetBehaviour<PowerTutorialPopup>() is { IsClosing: false } tutorialPopup) return tutorialPopup;
        return null;
    }

    /// <summary>Whether the powerup has been taught on this device; a corrupt stored value counts as not yet.</summary>
    bool IsTaught(TutorialData script) =>
        TutorialData.PrefKeyOf(script.TutorialType) is { } key && StoredInt.Read(this.Game().Host.Preferences, key, 0, int.MaxValue, 0) >= 1;

    GameScreen? Screen => HasSession ? Session.Flow as GameScreen : null;

    TutorialCaption? Caption => this.Game().Graph.FindObjectOfType<TutorialCaption>();
}
