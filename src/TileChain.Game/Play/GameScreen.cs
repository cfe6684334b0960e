using TileChain.Game.Audio;
using TileChain.Game.Board;
using TileChain.Game.Level;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Play.Widgets;
using TileChain.Game.Powerups;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Platform.Input;
using TileChain.Platform.Scene;
using TileChain.Platform.Storage;
using TileChain.Platform.Timing;
using TileChain.Platform.Ui;

namespace TileChain.Game.Play;

/// <summary>
/// The controller of the in-level screen: one play of a level from its start to a verdict, and the player's continue,
/// replay, restart and exit. Every timed step of the flow is a task of this behaviour, so a restart or leaving the
/// screen stops them all without running them.
/// </summary>
public sealed class GameScreen : BaseScreen, ILevelFlow
{
    public const string MissingLevelText = "This level does not exist.";
    public const string ProgressNotSavedText = "This win could not be saved: the disk may be full.";
    public const float AwardSpawnStartSeconds = 2f;

    static readonly BoosterType[] awardBoosters = [BoosterType.Horizontal, BoosterType.Vertical, BoosterType.DiagonalLeft, BoosterType.DiagonalRight];

    readonly List<int> awardCells = new();
    GameConfiguration? gameConfig;
    GameContext context = null!;
    IPreferences preferences = null!;
    LevelEventPurge eventPurge = null!;
    GoalsWidget? goalsWidget;
    ScoreWidget? scoreWidget;
    TilePools? tilePools;
    LevelData? levelData;
    LevelSession? session;
    bool exiting;
    bool awardRunning;
    bool winSaved = true;
    bool replayAfterAdvert;
    int continueLevel;

    /// <summary>The settings record; the running game's unless one is given.</summary>
    public GameConfiguration GameConfig
    {
        get => gameConfig ??= this.Game().Config;
        set => gameConfig = value;
    }

    public CoinsSystem CoinsSystem { get; private set; } = null!;

    public LivesSystem LivesSystem { get; private set; } = null!;

    /// <summary>The level to play when the screen is not entered from the level map.</summary>
    public int LevelNumber { get; set; } = 1;

    /// <summary>The level being played; an empty record until the level has loaded.</summary>
    public LevelData LevelData => levelData ?? EmptyLevel;

    /// <summary>This play of the level; null until the level has loaded, and after the screen closed.</summary>
    public LevelSession? Session => session;

    /// <summary>This play's flags and score (the session's).</summary>
    public GameState GameState => session?.State ?? idleState;

    static readonly GameState idleState = new();

    /// <summary>The lives checker of this screen; set by the scene layout.</summary>
    public CheckForFreeLives FreeLivesChecker { get; set; } = null!;

    /// <summary>Shown above the board and the popups while the out-of-moves offer is open.</summary>
    public SceneObject? TopCanvas { get; set; }

    /// <summary>The canvas of the powerup's instruction; the board's own marks are <see cref="PowerupOverlay"/>.</summary>
    public SceneObject? PowerupCanvas { get; set; }
    public Label? PowerupText { get; set; }

    /// <summary>The dim around the board and the target marks while a powerup is armed; set by the scene layout.</summary>
    public PowerupOverlay? PowerupOverlay { get; set; }

    /// <summary>This screen's use of the powerups: the armed one, its hold and its unit.</summary>
    public PowerupUse Powerups { get; private set; } = null!;

    /// <summary>Where the screen goes when it is left; set by the scene layout.</summary>
    public ScreenTransition? ScreenTransition { get; set; }

    /// <summary>How often the player has continued this play.</summary>
    public int ContinueLevel => continueLevel;

    public LevelPlayState PlayState => Verdict switch
    {
        LevelVerdict.Lost => LevelPlayState.Lost,
        _ when awardRunning => LevelPlayState.Award,
        LevelVerdict.Won => LevelPlayState.Won,
        LevelVerdict.OutOfMoves => LevelPlayState.OutOfMoves,
        _ => LevelPlayState.Playing,
    };

    LevelVerdict Verdict => session?.Verdict ?? LevelVerdict.None;

    /// <summary>The level failed to load, so nothing is played.</summary>
    public bool IsLevelMissing { get; private set; }

    static LevelData EmptyLevel { get; } = new();

    int RemainingMoves => session?.Moves.Left ?? 0;

    void TakeInput(InputHold hold) => session?.Input.Take(hold);

    protected override void Awake()
    {
        context = this.Game();
        preferences = context.Host.Preferences;
        var meta = MetaGame.Of(Owner.Graph);
        CoinsSystem = meta.CoinsSystem;
        LivesSystem = meta.LivesSystem;
        eventPurge = new LevelEventPurge(context.World);
        Powerups = new PowerupUse(context.World, this, new PowerupStock(preferences));
    }

    protected override void Start()
    {
        if (!InitializeLevel()) return;
        // Entering costs a life; the checker brings back what came due while the game was away first.
        FreeLivesChecker.RemoveLife();
        OpenPopup<LevelGoalsPopup>(PopupNames.LevelGoals, popup => popup.SetGoals(LevelData));
        EnableGameSystems();
    }

    protected override void Update(float deltaSeconds)
    {
        // An advert on screen takes the keys too: its own Esc closes it.
        if (!context.Host.Input.WasKeyPressed(Key.Escape) || context.Adverts is { IsShowing: true }) return;
        if (TopPopup is PausePopup pause) pause.OnContinueButtonPressed();
        else if (CurrentPopups.Count == 0 && PendingOpens == 0) OnSettingsButtonPressed();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        StopLevelTimers();
        DisableGameSystems();
        session?.End();
        if (context.Session == session) context.Session = null;
        session = null;
        Powerups.Dispose();
    }

    /// <summary>Picks and loads the level, prepares the pools and widgets and asks for the board. False when the level is missing.</summary>
    public bool InitializeLevel()
    {
        var progression = context.World.FindSystem<GameProgressionSystem>();
        var number = LevelNumber;
        if (progression is { IsPlayerComingFromLevelScreen: true })
        {
            var selected = StoredInt.Read(preferences, PreferenceKeys.LastSelectedLevel, 0, int.MaxValue, 0);
            if (selected != 0) number = selected;
            progression.IsPlayerComingFromLevelScreen = false;
        }
        if (!LoadLevel(number))
        {
            IsLevelMissing = true;
            OpenPopup<AlertPopup>(PopupNames.Alert, alert =>
            {
                alert.SetText(MissingLevelText);
                alert.OnClose.Add(ExitGame);
            });
            return false;
        }

        tilePools = Owner.Graph.FindObjectOfType<TilePools>();
        if (tilePools is null)
        {
            Log.Error("The game screen has no tile pools; the level cannot be played.");
            return false;
        }
        tilePools.Initialize(LevelData);
        var effects = Owner.Graph.FindObjectOfType<ParticlePools>();
        effects?.Initialize(LevelData);

        session = new LevelSession(context.World, LevelData, tilePools, effects, GameConfig, context.SoundPlayer.PlaySoundFx) { Flow = this };
        context.Session = session;
        eventPurge.Purge();
        context.World.Add(context.World.Create(), new CreateLevelEvent { Number = LevelData.Number });

        var ui = GameplayUI.Find(Owner.Graph);
        goalsWidget = ui?.GoalsWidget;
        scoreWidget = ui?.ScoreWidget;
        goalsWidget?.Bind(session.Goals, tilePools);
        scoreWidget?.Initialize(LevelData);
        if (scoreWidget is not null) session.ScoreShown = scoreWidget.UpdateScore;
        if (ui?.MoveLeftText is { } movesLabel)
        {
            session.Moves.Shown = movesLabel.SetNumber;
            movesLabel.SetNumber(session.Moves.Left);
        }
        ui?.PowerupsWidget?.Initialize(LevelData);
        return true;
    }

    public bool LoadLevel(int levelNum)
    {
        // The start popup has loaded it already when the player came from there.
        var chosen = context.ChosenLevel;
        context.ChosenLevel = null;
        levelData = chosen is { } level && level.Number == levelNum ? level : context.LevelFiles.LoadLevel(levelNum);
        if (levelData is not null) return true;
        Log.Error($"Level {levelNum} cannot be played: it does not exist or is broken.");
        return false;
    }

    /// <summary>Switches the game systems on and hands them this play's session.</summary>
    public void EnableGameSystems()
    {
        if (session is not null) context.LevelSystems?.Start(session);
    }

    /// <summary>Stops the board logic; does nothing once the world's game is gone.</summary>
    public void DisableGameSystems()
    {
        if (GameContext.Find(Owner.Graph) is null) return;
        context.LevelSystems?.Stop();
    }

    /// <summary>The win check's decision, given through the session.</summary>
    public void OnMoveDecided(EndOfMoveDecision decision)
    {
        switch (decision)
        {
            case EndOfMoveDecision.AdvanceEndGameSequence: AdvanceEndGameSequence(); break;
            case EndOfMoveDecision.Win: OnPlayerWon(); break;
            case EndOfMoveDecision.Lose: OpenLosePopupAsync(); break;
            case EndOfMoveDecision.OutOfMoves: OnPlayerLost(); break;
        }
    }

    public void OnNoMoreMoves() => OpenNoMoreMovePopup();

    public bool CoversBoard => CurrentPopups.Count > 0;

    public void OnPlayerWon()
    {
        if (session is null || Verdict is LevelVerdict.Won or LevelVerdict.Lost || exiting) return;
        GameState.IsPlayerWon = true;
        GameState.SuggestSequence?.Kill();
        TakeInput(InputHold.Verdict);

        // The unlock, what the winning move earned (kept even if the game is closed during the award, which can only
        // add) and the life taken at the start are stored together or not at all. The life goes through the checker,
        // so a full count also stops the countdown.
        var level = LevelData;
        var score = GameState.Score;
        winSaved = FreeLivesChecker.AddLifeWith(store =>
        {
            LevelProgress.RecordUnlock(store, level.Number);
            LevelProgress.RecordBest(store, level, score);
        });
        context.Analytics?.CompleteLevel(level.Number);

        awardRunning = LevelData.EndGameAward && RemainingMoves >= 1;
        if (awardRunning) StartTask(EndGameAward());
        else StartWinPopup();
    }

    IEnumerator<Wait?> EndGameAward()
    {
        yield return Wait.Seconds(GameplayConstants.EndGameAwardPopupDelay);
        OpenPopup<EndGameAwardPopup>(PopupNames.EndGameAward);
        BeginEndGameAwardSequence();
    }

    public void BeginEndGameAwardSequence()
    {
        GameState.IsPlayingEndGameSequence = true;
        StartTask(SpawnAwardBoosters());
    }

    /// <summary>
    /// One booster per move left, on distinct random colour tiles without a booster, 0.5 s apart. The cells are drawn
    /// without replacement from those that qualify, so the pick always ends; with fewer such tiles than moves the
    /// award ends early.
    /// </summary>
    IEnumerator<Wait?> SpawnAwardBoosters()
    {
        yield return Wait.Seconds(AwardSpawnStartSeconds);
        var board = session?.Board;
        var world = context.World;
        var random = context.Host.Random;
        if (board is not null) CollectAwardCells(board);
        var movesLeft = RemainingMoves;
        while (movesLeft >= 1 && board is not null)
        {
            var cell = TakeAwardCell(board, random);
            if (cell < 0) break;
            var type = awardBoosters[random.Range(0, awardBoosters.Length)];
            TileUtils.AddBoosterToTile(board.TileGos[cell]!, type, world);
            world.Add(world.Create(), new MatchHappenedEvent());
            this.Game().SoundPlayer.PlaySoundFx(SoundNames.AwardBoosterPop);
            movesLeft--;
            yield return Wait.Seconds(GameplayConstants.EndGameSequenceSpawnFrequency);
        }
        AdvanceEndGameSequence();
    }

    void CollectAwardCells(LevelBoard board)
    {
        awardCells.Clear();
        for (var i = 0; i < board.TileEntities.Length; i++)
            if (IsAwardCell(board, i)) awardCells.Add(i);
    }

    /// <summary>A random remaining cell that still qualifies, or -1 when none is left.</summary>
    int TakeAwardCell(LevelBoard board, IRandom random)
    {
        while (awardCells.Count > 0)
        {
            var pick = random.Range(0, awardCells.Count);
            var cell = awardCells[pick];
            awardCells[pick] = awardCells[^1];
            awardCells.RemoveAt(awardCells.Count - 1);
            if (IsAwardCell(board, cell)) return cell;
        }
        return -1;
    }

    bool IsAwardCell(LevelBoard board, int cell)
    {
        var world = context.World;
        var e = board.TileEntities[cell];
        return cell < board.TileGos.Count && board.TileGos[cell] is { IsDestroyed: false }
            && world.Exists(e) && world.Has<TileData>(e) && !world.Has<BoosterData>(e);
    }

    /// <summary>Fires the first booster on the board, in cell order; with none left the award is over.</summary>
    public void AdvanceEndGameSequence()
    {
        var world = context.World;
        var board = session?.Board;
        if (board is not null)
        {
            foreach (var e in board.TileEntities)
            {
                if (!world.Exists(e) || !world.Has<BoosterData>(e)) continue;
                world.Add(e, new PendingBoosterData());
                world.Add(world.Create(), new ResolveBoostersData());
                return;
            }
        }
        GameState.IsPlayingEndGameSequence = false;
        awardRunning = false;
        StartWinPopup();
    }

    /// <summary>Stores the stars and best score now, then shows them: progress is kept even if the popup never opens.</summary>
    void StartWinPopup()
    {
        var stars = StoreWinProgress(LevelData, GameState.Score);
        StartTask(WinPopupAfterDelay(stars));
    }

    /// <summary>False once a write of this win's progress was refused by the store (a full disk); the player is told.</summary>
    public bool WinSaved => winSaved;

    IEnumerator<Wait?> WinPopupAfterDelay(int stars)
    {
        yield return Wait.Seconds(GameplayConstants.WinPopupDelay);
        OpenPopup<WinPopup>(PopupNames.Win, popup =>
        {
            popup.SetStars(stars);
            popup.SetScore(GameState.Score);
            if (goalsWidget is not null) popup.SetGoals(LevelData.Goals, goalsWidget);
        });
        if (LevelData.Number % 3 == 0) ShowAds(null);
        if (!winSaved) OpenPopup<AlertPopup>(PopupNames.Alert, alert => alert.SetText(ProgressNotSavedText));
    }

    /// <summary>The stars the score earns; the stored stars and best score only ever go up.</summary>
    public int StoreWinProgress(LevelData level, int score)
    {
        // A win the store refused stays out of the file as a whole: the award's higher score is not written after it.
        if (!winSaved) return LevelProgress.StarsFor(level, score);
        var stars = 0;
        winSaved &= preferences.Update(store => stars = LevelProgress.RecordBest(store, level, score));
        return stars;
    }

    public void OnPlayerLost()
    {
        if (session is null || Verdict != LevelVerdict.None || exiting) return;
        session.State.Verdict = LevelVerdict.OutOfMoves;
        TakeInput(InputHold.Verdict);
        StartTask(OutOfMovesPopupAfterDelay());
    }

    IEnumerator<Wait?> OutOfMovesPopupAfterDelay()
    {
        yield return Wait.Seconds(GameplayConstants.OutOfMovesPopupDelay);
        OpenPopup<OutOfMovesPopup>(PopupNames.OutOfMoves, _ => OpenTopCanvas());
    }

    /// <summary>
    /// The lose popup, once per play; the input is locked and the loss reported whichever path lost the level (the
    /// out-of-moves offer declined, or a board that stayed dead).
    /// </summary>
    public void OpenLosePopupAsync()
    {
        if (session is null || Verdict is LevelVerdict.Lost or LevelVerdict.Won || exiting) return;
        session.State.Verdict = LevelVerdict.Lost;
        TakeInput(InputHold.Verdict);
        context.Analytics?.LoseLevel(LevelData.Number);
        StartTask(LosePopupAfterDelay());
    }

    public void OpenLosePopup() => OpenLosePopupAsync();

    IEnumerator<Wait?> LosePopupAfterDelay()
    {
        yield return Wait.Seconds(GameplayConstants.LosePopupDelay);
        OpenPopup<LosePopup>(PopupNames.Lose, popup =>
        {
            popup.SetScore(GameState.Score);
            if (goalsWidget is not null) popup.SetGoals(LevelData.Goals, goalsWidget);
        });
    }

    /// <summary>After extra moves were bought: the moves counter is set to the extra moves; board, score and goals stay.</summary>
    public void ContinueGame()
    {
        if (session is null || exiting) return;
        CloseTopCanvas();
        session.Moves.Set(GameConfig.NumExtraMoves);
        session.State.Verdict = LevelVerdict.None;
        session.Input.Release(InputHold.Verdict);
        context.Analytics?.ContinueLevel(LevelData.Number, continueLevel);
        continueLevel++;
        // The search made no reshuffle while the offer was open; search again so a dead board is reshuffled and
        // the hint armed for the extra moves.
        context.World.Add(context.World.Create(), new CheckPossibleMoveTag());
    }

    /// <summary>
    /// Plays the same level again from a fresh layout. The flow's timers, the award and the booster pipeline stop
    /// without running, requests of the old board are dropped, and one move search is asked for, so a dead board
    /// can be reshuffled.
    /// </summary>
    public void RestartGame()
    {
        if (levelData is null || session is null || exiting) return;
        StopAllTasks();
        Owner.Graph.Tweens.KillTweensOf(this);
        eventPurge.Purge();
        // An armed powerup's unit comes back and its delays stop before the board is laid out again.
        Powerups.Reset();
        // Flags, timers, pipeline, holds, moves, score and goals back to the start; then the systems that keep
        // a part of the play (the layout, the held chain and hint) lay it out again.
        session.Restart();
        context.LevelSystems?.Restart();
        scoreWidget?.OnGameRestarted();
        goalsWidget?.Refresh();
        awardRunning = false;
        continueLevel = 0;
        context.Analytics?.RestartLevel(LevelData.Number);
        var world = context.World;
        world.Add(world.Create(), new CheckPossibleMoveTag());
    }

    /// <summary>A replay from the win or lose popup: a new play, which costs a life, and an advert chance.</summary>
    public void OnGameRestarted() => Replay(advertChance: true);

    /// <summary>The pause popup's confirmed restart when a life is left: a new play, no advert chance; false (and nothing done) without a life.</summary>
    public bool TryReplay()
    {
        // Once the screen is leaving, its buttons do nothing.
        if (exiting || FreeLivesChecker.Lives < 1) return false;
        Replay(advertChance: false);
        return true;
    }

    void Replay(bool advertChance)
    {
        if (exiting || replayAfterAdvert) return;
        // A tip shows over the finished play; the new one, with its start timers and its life, begins when it closes.
        if (advertChance && ShowAds(BeginReplay))
        {
            replayAfterAdvert = true;
            return;
        }
        BeginReplay();
    }

    void BeginReplay()
    {
        replayAfterAdvert = false;
        // The screen may have been left (or closed) while the tip was up.
        if (exiting || session is null) return;
        CloseTopCanvas();
        RestartGame();
        FreeLivesChecker.RemoveLife();
    }

    /// <summary>A replay was asked for and waits for the tip on screen to close.</summary>
    public bool IsReplayWaitingForAdvert => replayAfterAdvert;

    /// <summary>Leaves the screen with its fade, an advert chance; the life taken at the start stays taken.</summary>
    public void ExitGame() => Leave(advertChance: true);

    /// <summary>The pause popup's confirmed quit: reported, and left without an advert chance.</summary>
    public void QuitLevel()
    {
        if (exiting) return;
        context.Analytics?.QuitLevel(LevelData.Number);
        Leave(advertChance: false);
    }

    void Leave(bool advertChance)
    {
        if (exiting) return;
        exiting = true;
        CloseTopCanvas();
        StopLevelTimers();
        TakeInput(InputHold.Verdict);
        if (ScreenTransition is not null) ScreenTransition.PerformTransition();
        else context.Navigation?.LeaveLevel();
        if (advertChance) ShowAds(null);
    }

    /// <summary>
    /// An advert chance: asks for an interstitial paced by the level played; true when one shows, and then
    /// <paramref name="onClosePopup"/> runs when it has closed. A tip never covers a play under way: the chance is
    /// only given once the play is decided (its award over) or the screen is being left, and is no chance otherwise.
    /// </summary>
    public bool ShowAds(Action? onClosePopup)
    {
        var playOver = exiting || (Verdict is LevelVerdict.Won or LevelVerdict.Lost && !awardRunning);
        return playOver && (context.Adverts?.ShowInterstitial(onClosePopup, GetMaxLevelAds()) ?? false);
    }

    public int GetMaxLevelAds() => MaxLevelAds(LevelData.Number);

    /// <summary>Chances that pass without an interstitial before one may show: fewer as the levels go on.</summary>
    public static int MaxLevelAds(int level) => level < 16 ? 3 : level < 56 ? 2 : 1;

    public void OpenNoMoreMovePopup() => OpenPopup<EndGameAwardPopup>(PopupNames.NoMoreMove);

    public void OnSettingsButtonPressed()
    {
        if (exiting || IsPopupOpen(PopupNames.Pause)) return;
        OpenPopup<PausePopup>(PopupNames.Pause);
    }

    public void OpenCoinsPopup()
    {
        if (!exiting && !IsPopupOpen(PopupNames.BuyCoins)) OpenPopup<BuyCoinsPopup>(PopupNames.BuyCoins);
    }

    public void OpenBuyLivesPopup()
    {
        if (!exiting && !IsPopupOpen(PopupNames.BuyLives)) OpenPopup<BuyLivesPopup>(PopupNames.BuyLives);
    }

    public void OpenTopCanvas() => TopCanvas?.SetActive(true);

    public void CloseTopCanvas() => TopCanvas?.SetActive(false);

    /// <summary>Shows the instruction and the board's marks, fading in; the overlay fades both itself.</summary>
    public void EnablePowerupOverlay() => PowerupOverlay?.Show();

    public void DisablePowerupOverlay() => PowerupOverlay?.Hide();

    public void SetPowerupText(string text)
    {
        if (PowerupText is not null) PowerupText.Text = text;
    }

    /// <summary>
    /// Stops every timed step of the play without running it: this screen's tasks and tweens (the popup delays and
    /// the award), the hint and tutorial timers, and the booster pipeline's state.
    /// </summary>
    void StopLevelTimers()
    {
        StopAllTasks();
        Owner.Graph.Tweens.KillTweensOf(this);
        session?.State.Reset();
        session?.Boosters.Reset();
        Powerups.Reset();
    }
}
