using System.Numerics;
using TileChain.Game.Board;
using TileChain.Game.Board.Input;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Board.Refill;
using TileChain.Game.Composition;
using TileChain.Game.Level;
using TileChain.Game.Meta;
using TileChain.Game.Model;
using TileChain.Game.Play;
using TileChain.Game.Session;
using TileChain.Game.Tutorial;
using TileChain.Game.Play.Widgets;
using TileChain.Platform.Ecs;
using TileChain.Platform.Scene;
using TileChain.Platform.Storage;
using TileChain.Platform.Ui;

namespace TileChain.Game.BlackBox;

/// <summary>Reads the running game the way the black-box mode reports it, and finds its cells and buttons.</summary>
public sealed class GameProbe
{
    static readonly string[] verdictPopups = { "Popups/WinPopup", "Popups/LosePopup", "Popups/OutOfMovesPopup" };
    static readonly string[] closeNames = { "Close", "Continue", "Play" };
    static readonly string[] advertCloseNames = { "Close", "Collect", "Skip" };

    // The out-of-moves popup's continue is its buy button (it spends coins); either name presses it, and so does close.
    static readonly (string Asked, string Also)[] aliases = { ("Continue", "Buy") };

    readonly TileChainGame game;
    readonly World world;
    readonly LevelCreationSystem board;
    readonly PlayerInputSystem input;
    readonly EntityQuery busy;
    readonly EntityQuery pendingBoosters;
    readonly EntityCommandBuffer boosterBuffer = new("BlackBoxBooster");

    public GameProbe(TileChainGame game)
    {
        this.game = game;
        world = game.Host.World;
        board = world.GetSystem<LevelCreationSystem>();
        input = world.GetSystem<PlayerInputSystem>();
        busy = world.Query().Any(LevelEvents.Pending)
            // Not a step of the move itself, but a spread jelly's goal count lands one frame later; wait for it.
            .Any<SlotInstantiatedEvent>().Build();
        pendingBoosters = world.Query().All<PendingBoosterData>().Build();
    }

    public long Frame => game.Host.FrameCount;
    public bool HasBoard => IsOnGameScreen && board.TileEntities.Length > 0 && board.TilePositions.Count == board.TileEntities.Length;
    public int Width => HasBoard ? board.Width : 0;
    public int Height => HasBoard ? board.Height : 0;
    public DateTime Now => game.Host.Clock.Now;
    public IPreferences Preferences => game.Host.Preferences;
    public bool IsInputLocked => input.IsInputLocked;
    public int PendingPopupOpens => CurrentScreen?.PendingOpens ?? 0;

    /// <summary>The music object as a player would hear it: <c>None</c>, <c>Playing</c> or <c>Muted</c>.</summary>
    public string Music => game.SoundPlayer.Music switch
    {
        null => "None",
        { IsMuted: true } => "Muted",
        _ => "Playing",
    };

    GameScreen? Screen => game.Host.Graph.FindObjectOfType<GameScreen>();

    /// <summary>The controller of the screen on show: home, level map or game.</summary>
    BaseScreen? CurrentScreen => game.Host.Graph.FindObjectOfType<BaseScreen>();

    /// <summary>"Home", "LevelMap" or "Game": the scene on show (a scene change happens at the middle of its fade).</summary>
    public string Scene => game.Host.Graph.Scenes.ActiveSceneName switch
    {
        TileChainGame.HomeScene => TileChainGame.HomeScene,
        TileChainGame.LevelMapScene => TileChainGame.LevelMapScene,
        _ => TileChainGame.GameScene,
    };

    public bool IsOnGameScreen => Scene == TileChainGame.GameScene;

    /// <summary>The kind of the advert on screen, <c>Interstitial</c> or <c>Rewarded</c>, or null.</summary>
    public string? Advert => game.Context.HouseAdverts?.Showing?.Kind.ToString();

    /// <summary>The level map's controller when it is on show.</summary>
    public LevelScreen? Map => game.Host.Graph.FindObjectOfType<LevelScreen>();

    /// <summary>The number of the level on the game screen; 0 before one has loaded.</summary>
    public int LevelNumber => Screen?.LevelData.Number ?? 0;

    /// <summary>
    /// Off the game screen: no fade runs, no popup is still loading and the map's avatar stands at a level, so what
    /// the screen does by itself has been done.
    /// </summary>
    public bool IsMenuAtRest =>
        !IsOnGameScreen && !Transition.IsRunning(game.Host.Graph) && PendingPopupOpens == 0
        && (Map is not { } map || map.Avatar.StandingLevel != 0 || map.Buttons.Count == 0);


    /// <summary>The level being played, or null between levels.</summary>
    public LevelSession? Session => game.Session;

    public int Moves => Session?.Moves.Left ?? 0;
    public int Score => Session?.Score ?? 0;
    public int Stars => game.Host.Graph.FindObjectOfType<ScoreWidget>()?.StarsAchieved ?? 0;
    public int Reshuffles => Session?.State.SwapCount ?? 0;

    /// <summary>The input holds taken, for the dump: "none" when input is free.</summary>
    public string InputHolds => Session?.Input.ToString() ?? "none";

    public string PlayState => Screen?.PlayState.ToString() ?? "Playing";

    /// <summary>Nothing moves on the board and input is free: the board waits for the player's next move.</summary>
    public bool IsIdle => IsBoardAtRest && !Session!.Input.IsLocked;

    /// <summary>
    /// An armed powerup waits for the player's tap: the board is at rest and only the powerup's own hold keeps the
    /// chain input. Not idle (input is locked), but a settle has nothing more to wait for.
    /// </summary>
    public bool IsWaitingForPowerupTarget =>
        ArmedPowerup is not null && IsBoardAtRest && !Session!.Input.IsLockedExcept(InputHold.Powerup);

    bool IsBoardAtRest =>
        IsOnGameScreen && HasBoard
        && Session is { Boosters: { IsCompletionPending: false, PendingTiles.Count: 0 }, State: { IsBoosting: false, IsSwapping: false } }
        && board.IsLevelStartTimerDone && pendingBoosters.IsEmpty && busy.IsEmpty && TilesStandInTheirCells();

    // No tile is on its way to a cell: a reshuffle unlocks the board while its tiles still slide, and a press
    // at a cell then picks the tile passing over it.
    bool TilesStandInTheirCells()
    {
        const float tolerance = 1e-3f;
        for (var i = 0; i < board.TileGos.Count; i++)
        {
            if (board.TileGos[i] is not { } tile) continue;
            if (Vector3.DistanceSquared(tile.Transform.Position, board.TilePositions[i]) > tolerance * tolerance) return false;
        }
        return true;
    }

    /// <summary>The powerup waiting for its target, or null.</summary>
    public PowerupType? ArmedPowerup => Screen?.Powerups.Armed;

    public readonly record struct TutorialState(TutorialType Type, int Step, IReadOnlyList<(int X, int Y)> Cells, bool Hand);

    /// <summary>The tutorial pending or on screen, or null.</summary>
    public TutorialState? Tutorial
    {
        get
        {
            if (!HasBoard || world.FindSystem<TutorialSystem>() is not { Type: { } type } tutorial) return null;
            var cells = new List<(int, int)>();
            foreach (var i in tutorial.ShownCells) cells.Add((i % Width, i / Width));
            return new TutorialState(type, tutorial.Step, cells, tutorial.IsHandShown);
        }
    }

    public readonly record struct PowerupState(PowerupType Type, int Stock, bool Available);

    /// <summary>The powerup bar in its order; empty off the game screen.</summary>
    public IEnumerable<PowerupState> Powerups
    {
        get
        {
            var screen = Screen;
            var bar = screen is null ? null : GameplayUI.Find(screen.Owner.Graph)?.PowerupsWidget;
            if (screen is null || bar is null) yield break;
            foreach (var button in bar.Buttons)
                yield return new PowerupState(button.PowerupType, screen.Powerups.Stock.Get(button.PowerupType), button.IsAvailable);
        }
    }

    public bool IsVerdictPopupOpen
    {
        get
        {
            var screen = Screen;
            if (screen is null) return false;
            foreach (var name in verdictPopups)
                if (screen.IsPopupOpen(name)) return true;
            return false;
        }
    }

    public IEnumerable<string> PopupNames
    {
        get
        {
            var screen = CurrentScreen;
            if (screen is null) yield break;
            foreach (var popup in screen.CurrentPopups)
                yield return popup.GetBehaviour<Meta.Popup>()?.AssetName ?? popup.Name;
        }
    }

    public IReadOnlyList<ColorTileType> ShuffledColors =>
        HasBoard ? board.TilePools.ShuffledColors : Array.Empty<ColorTileType>();

    public IReadOnlyList<(int X, int Y)>? HintCells
    {
        get
        {
            if (Session?.State is not { } state) return null;
            var armed = state.SuggestSequence is { IsActive: true } || input.IsSuggestShowing;
            if (!armed || state.SuggestIndexes.Count == 0 || Width == 0) return null;
            var cells = new List<(int, int)>();
            foreach (var i in state.SuggestIndexes) cells.Add((i % Width, i / Width));
            return cells;
        }
    }

    public readonly record struct GoalState(string Type, string Key, string What, int Amount);

    public IEnumerable<GoalState> Goals
    {
        get
        {
            var widget = game.Host.Graph.FindObjectOfType<GoalsWidget>();
            if (widget is null) yield break;
            foreach (var goalWidget in widget.Widgets)
            {
                var goal = goalWidget.Goal;
                var data = goal.Data;
                var type = data.Type.ToString();
                yield return data.Type switch
                {
                    GoalType.CollectTiles => new GoalState(type, "color", data.ColorTileType.ToString(), goal.Amount),
                    GoalType.CollectRandomTiles => new GoalState(type, "color", goalWidget.ColorTileType.ToString(), goal.Amount),
                    GoalType.CollectSlots => new GoalState(type, "slot", data.SlotType.ToString(), goal.Amount),
                    GoalType.CollectBlockers => new GoalState(type, "blocker", data.BlockerType.ToString(), goal.Amount),
                    _ => new GoalState(type, "collectible", data.CollectibleType.ToString(), goal.Amount),
                };
            }
        }
    }

    public readonly record struct CellState(string Kind, string? Color, string? Booster, string? Blocker, string? Collectible, string Slot);

    public CellState Cell(int i)
    {
        var e = board.TileEntities[i];
        var slot = board.Slots[i]?.GetBehaviour<Slot>()?.Type.ToString() ?? nameof(SlotType.Normal);
        if (!world.Exists(e)) return new CellState("Empty", null, null, null, null, slot);
        if (world.Has<HoleSlotData>(e))
            return new CellState(board.TileGos[i] is null ? "Hole" : "HoleImage", null, null, null, null, slot);
        if (world.TryGet<TileData>(e, out var tile))
        {
            var booster = world.TryGet<BoosterData>(e, out var b) ? b.Type.ToString() : null;
            var frozen = world.Has<BlockerData>(e) ? nameof(BlockerType.Block) : null;
            return new CellState("Color", tile.Type.ToString(), booster, frozen, null, slot);
        }
        // A collectible on a freezing slot carries a Block too; it stays a collectible.
        if (world.TryGet<CollectibleData>(e, out var collectible))
        {
            var frozen = world.Has<BlockerData>(e) ? nameof(BlockerType.Block) : null;
            return new CellState("Collectible", null, null, frozen, collectible.Type.ToString(), slot);
        }
        if (world.TryGet<BlockerData>(e, out var blocker))
            return new CellState("Blocker", null, null, blocker.Type.ToString(), null, slot);
        return new CellState("Empty", null, null, null, null, slot);
    }

    /// <summary>The screen point of a cell's centre (fractions lie between centres); cells outside the board continue its grid.</summary>
    public Vector2 CellToScreen(float x, float y)
    {
        var host = game.Host;
        if (!HasBoard) return Vector2.Zero;
        var origin = board.TilePositions[0];
        var world = new Vector2(origin.X + x * board.GetSpriteWidth(), origin.Y - y * board.GetSpriteHeight());
        return host.Camera.WorldToScreen(world, host.Renderer.ScreenWidth, host.Renderer.ScreenHeight);
    }

    /// <summary>A colour tile's booster, given at once as a long chain would; the problem if there is none.</summary>
    public string? GiveBooster(int x, int y, BoosterType type)
    {
        if (!HasBoard || x < 0 || y < 0 || x >= Width || y >= Height) return $"cell ({x}, {y}) is outside the board";
        var i = x + y * Width;
        var e = board.TileEntities[i];
        if (!world.Has<TileData>(e) || board.TileGos[i] is null) return $"cell ({x}, {y}) holds no colour tile";
        // The chain's rule: a booster already there gives way to one of equal or more points.
        TileUtils.AddBoosterToTile(board.TileGos[i]!, type, world, boosterBuffer);
        boosterBuffer.Playback(world);
        return null;
    }

    /// <summary>The screen centre of the button named <paramref name="name"/> on the top popup, or on the screen.</summary>
    public Vector2? FindButton(string name)
    {
        // An advert on screen takes every press: only its buttons can be pressed.
        if (Advert is not null) return FindButtonUnder(game.AdvertOverlay.Root, name);
        // With a popup open only its buttons count; otherwise any button of the screen.
        if (TopPopupObject() is { } popup) return FindWithAliases(popup, name);
        if (LevelButtonNumber(name) is { } level && Map is { } map) return FindLevelButton(map, level);
        foreach (var root in game.Host.Graph.Roots)
            if (FindWithAliases(root, name) is { } at) return at;
        return null;
    }

    static Vector2? FindWithAliases(SceneObject root, string name)
    {
        if (FindButtonUnder(root, name) is { } at) return at;
        foreach (var (asked, also) in aliases)
            if (asked == name && FindButtonUnder(root, also) is { } alias) return alias;
        return null;
    }

    /// <summary>"Level12" is 12.</summary>
    static int? LevelButtonNumber(string name) =>
        name.StartsWith(LevelButtonPrefix, StringComparison.Ordinal)
        && int.TryParse(name.AsSpan(LevelButtonPrefix.Length), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var n)
            ? n : null;

    const string LevelButtonPrefix = "Level";

    /// <summary>
    /// A level's button, scrolled into view first as a player would (while the map lets itself be scrolled); a locked
    /// button is found too, and a press on it does what the game does with one.
    /// </summary>
    static Vector2? FindLevelButton(LevelScreen map, int level)
    {
        if (map.ButtonOf(level) is not { } button || !button.Owner.ActiveInHierarchy) return null;
        var (first, last) = map.VisibleLevels();
        if (map.ScrollRect.Vertical && (level < first || level > last)) map.ScrollToCentre(button);
        var rect = RectTransform.Of(button.Owner);
        return rect.LocalToScreen(rect.Rect.Center);
    }

    public Vector2? FindCloseButton()
    {
        if (Advert is not null)
        {
            foreach (var name in advertCloseNames)
                if (FindButtonUnder(game.AdvertOverlay.Root, name) is { } at) return at;
            return null;
        }
        var top = TopPopupObject();
        if (top is null) return null;
        foreach (var name in closeNames)
            if (FindWithAliases(top, name) is { } at) return at;
        return null;
    }

    SceneObject? TopPopupObject()
    {
        var popups = CurrentScreen?.CurrentPopups;
        return popups is { Count: > 0 } ? popups[^1] : null;
    }

    static Vector2? FindButtonUnder(SceneObject root, string name)
    {
        if (!root.ActiveInHierarchy) return null;
        // A greyed-out button is on screen and is pressed like any other (it does nothing); a closing popup's are not.
        if (root.Name == name && root.GetBehaviour<Button>() is not null && CanvasGroup.AllowsInteraction(root)
            && root.GetBehaviour<RectTransform>() is { } rect)
            return rect.LocalToScreen(rect.Rect.Center);
        foreach (var child in root.Transform.Children)
            if (FindButtonUnder(child.Owner, name) is { } at) return at;
        return null;
    }
}
