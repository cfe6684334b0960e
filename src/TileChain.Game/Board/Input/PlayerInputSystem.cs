using System.Numerics;
using TileChain.Game.Audio;
using TileChain.Game.Board.Boosters;
using TileChain.Game.Board.Moves;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Game.Tutorial;
using TileChain.Platform.Ecs;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Game.Board.Input;

/// <summary>
/// Turns the pointer into a chain of same-coloured tiles and, on release, into a move; also owns the hint display.
/// It takes no chain while any of the session's input holds is taken, a popup covers the board or the end-of-level
/// award plays, and a chain held when input is taken away (or whose pointer is no longer held) is cancelled.
/// </summary>
public sealed class PlayerInputSystem : LevelSystem, IRestartable
{
    public const string PressedTrigger = "Pressed";
    public const string IdleTrigger = "Idle";

    /// <summary>
    /// Share of a cell's width spanned by the round area around its centre that extends or shortens a chain. A straight
    /// drag between two diagonal neighbours passes a third cell's corner, well outside that area, so it changes nothing.
    /// </summary>
    public const float ChainHitDiameter = 0.75f;
    /// <summary>Longest step, in cells, between the points sampled along a drag, so a fast drag never skips a cell.</summary>
    const float DragSampleStep = 0.2f;
    const int MaxDragSamples = 64;

    static readonly Color DarkTileColor = Color.FromFloats(0.5f, 0.5f, 0.5f);

    readonly LayerMask tileLayer = LayerMask.Get("Tile");
    readonly List<SceneObject> selectedTiles = new(8);
    readonly List<SceneObject> lineSegments = new(8);
    readonly List<SceneObject> selectSegments = new(8);
    readonly List<Animator> suggestionAnim = new(8);
    readonly List<SpriteRenderer> darkTiles = new();
    readonly List<int> matchIndices = new(8);
    readonly Action showSuggestion;
    readonly Action cancelChain;
    Sequence? suggestionTimer;

    Camera? mainCamera;
    InputState? pointer;
    LevelBoard? board;
    ParticlePools? particlePools;
    ObjectPool? linePool;
    ObjectPool? selectPool;
    GameConfiguration config = new();
    EntityArchetype applyGravityArchetype = null!;
    EntityArchetype matchHappenedArchetype = null!;
    EntityArchetype checkMoveArcheType = null!;
    EntityArchetype resolveBoostersArchetype = null!;

    bool isDraggingInput;
    bool isSuggestShowing;
    ColorTileType selectedType;
    Vector3 lastSegmentPos;
    MoveDirection lastMoveDirection;
    Tile? lastBooster;
    // The world point the drag was last followed to, and the line from the chain's last tile to the pointer.
    Vector2 lastDragPoint;
    SceneObject? pointerLine;

    // Scratch of the path highlight's flood, sized to the board.
    int[] highlightGroup = Array.Empty<int>();
    int[] highlightStamps = Array.Empty<int>();
    int highlightStamp;

    public PlayerInputSystem()
    {
        showSuggestion = () => DisplaySuggetion(Session.State.SuggestIndexes);
        cancelChain = OnInputTaken;
    }

    /// <summary>The session pipeline's booster tiles waiting to fire (<see cref="BoosterPipeline.PendingTiles"/>).</summary>
    public List<Entity> PendingBoosterTiles => Session.Boosters.PendingTiles;

    /// <summary>Pointer input is ignored while set: any of the session's input holds is taken.</summary>
    public bool IsInputLocked => HasSession && Session.Input.IsLocked;

    /// <summary>A chain is being dragged.</summary>
    public bool IsDragging => isDraggingInput;

    /// <summary>The hint is on screen.</summary>
    public bool IsSuggestShowing => isSuggestShowing;

    /// <summary>The chain in selection order.</summary>
    public IReadOnlyList<SceneObject> SelectedTiles => selectedTiles;

    public IReadOnlyList<SceneObject> LineSegments => lineSegments;

    public IReadOnlyList<SceneObject> SelectSegments => selectSegments;

    /// <summary>The line from the chain's last tile to the pointer while a chain is dragged, else null.</summary>
    public SceneObject? PointerLine => pointerLine;

    /// <summary>Direction of the chain's last forward step.</summary>
    public MoveDirection LastMoveDirection => lastMoveDirection;

    protected override void OnCreate()
    {
        Enabled = false;
        applyGravityArchetype = World.CreateArchetype(ComponentType.Of<ApplyGravityData>());
        matchHappenedArchetype = World.CreateArchetype(ComponentType.Of<MatchHappenedEvent>());
        checkMoveArcheType = World.CreateArchetype(ComponentType.Of<CheckGravityTag>());
        resolveBoostersArchetype = World.CreateArchetype(ComponentType.Of<ResolveBoostersData>());
    }

    public override void Initialize(LevelSession levelSession)
    {
        base.Initialize(levelSession);
        var game = this.Game();
        mainCamera = game.Host.Camera;
        pointer = game.Host.Input;
        board = levelSession.Board;
        config = levelSession.Config;
        particlePools = board.Effects;
        linePool = particlePools?.SelectionLinePool;
        selectPool = particlePools?.SelectionParticlePool;
        levelSession.Input.Locked = cancelChain;
        CancelChain();
    }

    protected override void OnUpdate(in FrameTime time)
    {
        if (pointer is null) return;
        var session = Session;
        if (session.Input.IsLocked || session.State.IsPlayingEndGameSequence || session.Flow is { CoversBoard: true })
        {
            // Input was taken away from a held chain: it is dropped, never played later.
            if (isDraggingInput) CancelChain();
            return;
        }
        // The UI took this frame's pointer (a button): it never reaches the board.
        if (pointer.Consumed) return;
        // A release this system never saw leaves no chain held.
        if (isDraggingInput && !pointer.PointerHeld && !pointer.PointerWentUp) CancelChain();
        if (isDraggingInput) OnMouseDrag();
        if (pointer.PointerWentDown) OnMouseDown();
        else if (pointer.PointerWentUp) OnMouseUp();
    }

    void OnInputTaken()
    {
        if (isDraggingInput) CancelChain();
    }

    /// <summary>Drops a chain being dragged without playing it.</summary>
    public void CancelChain()
    {
        isDraggingInput = false;
        ClearSelection();
    }

    /// <summary>A restart: no chain is held and no hint shows.</summary>
    public void OnGameRestarted()
    {
        CancelChain();
        DestroySuggetion();
    }

    // ---- chain start, extension and release ----

    public void OnMouseDown()
    {
        // The press keeps the whole cell: only extending and shortening ask for its round centre.
        if (!TryPointerWorld(out var point)) return;
        var picked = PickTile(point, out var entity);
        if (picked is null) return;
        // The press ends the tutorial's script (its pending start, its hand) and goes on as a normal press.
        if (Session.State.IsTutorial) World.FindSystem<TutorialSystem>()?.OnChainPressed();
        if (selectedTiles.Count > 0) return;

        selectedType = World.Get<TileData>(entity).Type;
        selectedTiles.Add(picked);
        isDraggingInput = true;
        lastSegmentPos = picked.Transform.Position;
        lastDragPoint = point;
        SetTrigger(picked, PressedTrigger);
        DestroySuggetion();
        CreateSelectSegment(lastSegmentPos, selectedType);
        CreatePathHighlight(entity, selectedType);
        this.Game().SoundPlayer.PlaySoundFx(SoundNames.Connect);
    }

    /// <summary>
    /// Follows the pointer from where it was last frame to where it is now, point by point along the path, so every
    /// cell the finger crossed gets its turn, then draws the line from the last tile to the pointer.
    /// </summary>
    public void OnMouseDrag()
    {
        if (!TryPointerWorld(out var to)) return;
        var from = lastDragPoint;
        lastDragPoint = to;
        var step = DragSampleStep * (board?.SpriteWidth ?? 1f);
        var samples = Math.Clamp((int)MathF.Ceiling(Vector2.Distance(from, to) / step), 1, MaxDragSamples);
        for (var i = 1; i <= samples; i++) DragOver(Vector2.Lerp(from, to, (float)i / samples));
        UpdatePointerLine(to);
    }

    void DragOver(Vector2 point)
    {
        var picked = PickTile(point, out var entity);
        if (picked is null || selectedTiles.Count == 0 || !InHitArea(picked, point)) return;
        if (World.Get<TileData>(entity).Type != selectedType || !IsNeighbour(picked)) return;

        var at = selectedTiles.IndexOf(picked);
        if (at < 0)
        {
            selectedTiles.Add(picked);
            SetTrigger(picked, PressedTrigger);
            var position = picked.Transform.Position;
            CreateLineSegment(lastSegmentPos, position, selectedType);
            CreateSelectSegment(position, selectedType);
            lastSegmentPos = position;
            if (selectedTiles.Count >= 2)
                lastMoveDirection = ClassifyStep(PositionOf(selectedTiles[^2]), PositionOf(selectedTiles[^1]));
            this.Game().SoundPlayer.PlaySoundFx(SoundNames.Connect);
        }
        else if (selectedTiles.Count >= 2 && at == selectedTiles.Count - 2)
        {
            // Back over the second-to-last tile: the last one leaves the chain. The direction of the undone step stays.
            SetTrigger(selectedTiles[^1], IdleTrigger);
            selectedTiles.RemoveAt(selectedTiles.Count - 1);
            ReturnLast(lineSegments, linePool);
            ReturnLast(selectSegments, selectPool);
            lastSegmentPos = selectedTiles[^1].Transform.Position;
        }
        CreateBoosterDirection();
    }

    public void OnMouseUp()
    {
        isDraggingInput = false;
        ReturnPointerLine();
        var isTutorial = Session.State.IsTutorial;
        if (selectedTiles.Count >= GameplayConstants.NumTilesNeededForMatch) ReleaseMove();
        else if (!isTutorial) ArmSuggestion();

        // During a tutorial its script tidies the chain away itself.
        if (!isTutorial) ClearSelection();
    }

    void ReleaseMove()
    {
        var pipeline = Session.Boosters;
        matchIndices.Clear();
        var firstBooster = Entity.Null;
        var matchIndex = 0;
        var width = board?.Width ?? 0;
        foreach (var tile in selectedTiles)
        {
            var e = EntityOf(tile);
            if (!World.Has<BoosterData>(e))
            {
                var p = World.Get<TilePosition>(e);
                matchIndex = p.X + p.Y * width;
                matchIndices.Add(matchIndex);
            }
            else if (firstBooster == Entity.Null)
            {
                pipeline.IsExploding = true;
                World.Add(e, new PendingBoosterData());
                firstBooster = e;
            }
            else pipeline.PendingTiles.Add(e);
        }

        if (matchIndices.Count == 0) World.Create(resolveBoostersArchetype);
        else board?.Destroy(matchIndices, byBooster: false);

        // A chain of boosters only has no plain cell to grow a booster in: size 0 keeps cell 0 from becoming one.
        var gravity = World.Create(applyGravityArchetype);
        World.Set(gravity, new ApplyGravityData
        {
            MatchSize = matchIndices.Count == 0 ? 0 : selectedTiles.Count,
            MatchIndex = matchIndex,
            MatchDirection = lastMoveDirection,
        });
        World.Create(checkMoveArcheType);
        World.Create(matchHappenedArchetype);
        // Taken last: taking it cancels what is still selected, and the chain above has been played by now.
        Session.Input.Take(InputHold.Fall);
    }

    /// <summary>
    /// (Re)starts the 5 s hint timer. The previous timer is killed first, so an old timer can never show the hint
    /// early or twice.
    /// </summary>
    public void ArmSuggestion()
    {
        var state = Session.State;
        state.SuggestSequence?.Kill();
        state.SuggestSequence = this.Game().Graph.Tweens.CreateSequence(ref suggestionTimer)
            .Wait(GameplayConstants.SuggetionDelay)
            .Call(showSuggestion);
    }

    // ---- neighbours and directions ----

    /// <summary>Whether <paramref name="tile"/> touches the chain's last tile in one of the eight directions.</summary>
    public bool IsNeighbour(SceneObject tile) =>
        selectedTiles.Count > 0 && IsNeighbour(EntityOf(tile), EntityOf(selectedTiles[^1]));

    public bool IsNeighbour(Entity a, Entity b)
    {
        var pa = World.Get<TilePosition>(a);
        var pb = World.Get<TilePosition>(b);
        return Math.Abs(pa.X - pb.X) <= 1 && Math.Abs(pa.Y - pb.Y) <= 1;
    }

    public int GetX(SceneObject tile) => PositionOf(tile).X;

    public int GetY(SceneObject tile) => PositionOf(tile).Y;

    /// <summary>
    /// The direction of a step from <paramref name="from"/> to <paramref name="to"/>. Only the column order tells the
    /// diagonals apart: to a larger column is DiagonalLeft, to a smaller one DiagonalRight, whichever way the row goes.
    /// </summary>
    public static MoveDirection ClassifyStep(TilePosition from, TilePosition to)
    {
        if (from.X == to.X) return MoveDirection.Vertical;
        if (from.Y == to.Y) return MoveDirection.Horizontal;
        return from.X < to.X ? MoveDirection.DiagonalLeft : MoveDirection.DiagonalRight;
    }

    // ---- the chain's look ----

    public void CreateLineSegment(Vector3 start, Vector3 end, ColorTileType color)
    {
        if (linePool is null) return;
        var segment = linePool.GetObject();
        PlaceLine(segment, start, end);
        segment.GetBehaviour<SelectionLine>()?.SetColor(DisplayColor(color));
        lineSegments.Add(segment);
    }

    static void PlaceLine(SceneObject segment, Vector3 start, Vector3 end)
    {
        var t = segment.Transform;
        t.Position = start;
        var along = new Vector2(end.X - start.X, end.Y - start.Y);
        // The up axis points from start to end.
        t.LocalRotation = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI - 90f;
        t.LocalScale = new Vector3(2f, along.Length() / SelectionLine.UnscaledLength, 1f);
    }

    void UpdatePointerLine(Vector2 pointerWorld)
    {
        if (linePool is null || selectedTiles.Count == 0) return;
        if (pointerLine is null)
        {
            pointerLine = linePool.GetObject();
            pointerLine.GetBehaviour<SelectionLine>()?.SetColor(DisplayColor(selectedType));
        }
        PlaceLine(pointerLine, lastSegmentPos, new Vector3(pointerWorld, lastSegmentPos.Z));
    }

    void ReturnPointerLine()
    {
        if (pointerLine is null) return;
        linePool?.ReturnObject(pointerLine);
        pointerLine = null;
    }

    public void CreateSelectSegment(Vector3 start, ColorTileType color)
    {
        if (selectPool is null) return;
        var marker = selectPool.GetObject();
        marker.Transform.Position = start;
        marker.GetBehaviour<SelectionMarker>()?.SetColor(DisplayColor(color));
        selectSegments.Add(marker);
    }

    /// <summary>
    /// Greys every plain tile and collectible except those of <paramref name="colorTileType"/> that the chain could
    /// still reach from <paramref name="selectEntity"/> through tiles of that colour. Blockers, holes and boosters keep
    /// their colour.
    /// </summary>
    public void CreatePathHighlight(Entity selectEntity, ColorTileType colorTileType)
    {
        if (board is null) return;
        var tiles = board.TileEntities;
        var cells = board.Width * board.Height;
        for (var i = 0; i < cells; i++)
        {
            var e = tiles[i];
            if (e == Entity.Null || World.Has<HoleSlotData>(e) || World.Has<BlockerData>(e) || World.Has<BoosterData>(e)) continue;
            if (board.TileGos[i]?.GetBehaviour<SpriteRenderer>() is not { } renderer) continue;
            renderer.Color = DarkTileColor;
            darkTiles.Add(renderer);
        }

        var start = World.Get<TilePosition>(selectEntity);
        var startCell = start.X + start.Y * board.Width;
        if (highlightGroup.Length != cells)
        {
            highlightGroup = new int[cells];
            highlightStamps = new int[cells];
            highlightStamp = 0;
        }
        var count = SameColourGroup.Flood(tiles, board.Width, board.Height, World.GetLookup<TileData>(), startCell,
            colorTileType, highlightGroup, highlightStamps, ++highlightStamp);
        for (var i = 0; i < count; i++)
            if (board.TileGos[highlightGroup[i]]?.GetBehaviour<SpriteRenderer>() is { } renderer) renderer.Color = Color.White;
    }

    public void RemoveDarkTiles()
    {
        foreach (var renderer in darkTiles) renderer.Color = Color.White;
        darkTiles.Clear();
    }

    // ---- booster preview ----

    public void CreateBoosterDirection()
    {
        RemoveBoosterLines();
        if (selectedTiles.Count == 0 || selectedTiles[^1].GetBehaviour<Tile>() is not { } tile) return;
        var type = GetBoosterType();
        if (type != BoosterType.Normal && tile.AddBooster(type)) lastBooster = tile;
    }

    public BoosterType GetBoosterType() => BoosterForChain(selectedTiles.Count, lastMoveDirection, config);

    /// <summary>
    /// The booster a chain of <paramref name="length"/> tiles makes when its last step went <paramref name="direction"/>:
    /// the rule the booster creation applies after the move, so the preview never promises what the move won't make.
    /// </summary>
    public static BoosterType BoosterForChain(int length, MoveDirection direction, GameConfiguration config) =>
        BoosterCreationSystem.BoosterTypeFor(config, length, direction);

    public void RemoveBoosterLines()
    {
        lastBooster?.RemoveBooster();
        lastBooster = null;
    }

    // ---- the hint ----

    /// <summary>Shows the hint on the given cells; nothing while a chain is dragged or input is locked.</summary>
    public void DisplaySuggetion(List<int> indexList)
    {
        if (isDraggingInput || Session.Input.IsLocked) return;
        ShowSuggestion(indexList);
    }

    /// <summary>
    /// Shows a tutorial step's cells as the hint does. Unlike the hint it shows while a powerup holds the input: a
    /// powerup tutorial arms its powerup first and then points at its target.
    /// </summary>
    public void DisplayTutorialSuggestion(List<int> indexList)
    {
        if (isDraggingInput) return;
        ShowSuggestion(indexList);
    }

    void ShowSuggestion(List<int> indexList)
    {
        if (board is null) return;
        // A hint already on screen goes first, so its markers are never doubled.
        if (isSuggestShowing) DestroySuggetion();
        isSuggestShowing = true;
        suggestionAnim.Clear();
        foreach (var index in indexList)
        {
            if ((uint)index >= (uint)board.TileEntities.Length) continue;
            // A hint armed for an older board may name a cell that no longer holds a colour tile.
            if (!World.TryGet<TileData>(board.TileEntities[index], out var data)) continue;
            CreateSelectSegment(board.TilePositions[index], data.Type);
            if (board.TileGos[index]?.GetBehaviour<Animator>() is not { } animator) continue;
            suggestionAnim.Add(animator);
            animator.SetTrigger(PressedTrigger);
        }
    }

    /// <summary>Removes the hint if it shows and cancels a pending hint timer.</summary>
    public void DestroySuggetion()
    {
        // A timer can be pending while the hint shows (a short release off the tiles arms one): it goes too.
        if (HasSession) Session.State.SuggestSequence?.Kill();
        if (!isSuggestShowing) return;
        isSuggestShowing = false;
        foreach (var animator in suggestionAnim)
            if (animator.IsActiveAndEnabled) animator.SetTrigger(IdleTrigger);
        suggestionAnim.Clear();
        selectPool?.Reset();
        selectSegments.Clear();
    }

    // ---- helpers ----

    bool TryPointerWorld(out Vector2 world)
    {
        world = default;
        if (pointer is null || mainCamera is null) return false;
        var renderer = this.Game().Host.Renderer;
        world = mainCamera.ScreenToWorld(pointer.PointerPosition, renderer.ScreenWidth, renderer.ScreenHeight);
        return true;
    }

    /// <summary>The colour tile at a world point, through the layer pick; null over anything else.</summary>
    SceneObject? PickTile(Vector2 world, out Entity entity)
    {
        entity = Entity.Null;
        var hit = Physics2D.OverlapPoint(this.Game().Graph, world, tileLayer);
        if (hit?.GetBehaviour<Tile>() is null) return null;
        entity = EntityOf(hit);
        return World.Has<TileData>(entity) ? hit : null;
    }

    /// <summary>Whether a world point lies in the round area around the tile's centre that a drag must reach.</summary>
    bool InHitArea(SceneObject tile, Vector2 point)
    {
        var centre = tile.Transform.Position;
        var radius = 0.5f * ChainHitDiameter * (board?.SpriteWidth ?? 1f);
        return Vector2.DistanceSquared(new Vector2(centre.X, centre.Y), point) <= radius * radius;
    }

    static Entity EntityOf(SceneObject obj) => obj.GetBehaviour<EntityLink>()?.Entity ?? Entity.Null;

    TilePosition PositionOf(SceneObject tile) => World.Get<TilePosition>(EntityOf(tile));

    Color DisplayColor(ColorTileType color) => particlePools?.GetColorTile(color) ?? Color.White;

    static void SetTrigger(SceneObject obj, string trigger) => obj.GetBehaviour<Animator>()?.SetTrigger(trigger);

    static void ReturnLast(List<SceneObject> segments, ObjectPool? pool)
    {
        if (segments.Count == 0) return;
        var last = segments[^1];
        segments.RemoveAt(segments.Count - 1);
        pool?.ReturnObject(last);
    }

    void ClearSelection()
    {
        foreach (var tile in selectedTiles)
            if (tile.ActiveInHierarchy) SetTrigger(tile, IdleTrigger);
        selectedTiles.Clear();
        RemoveDarkTiles();
        RemoveBoosterLines();
        linePool?.Reset();
        pointerLine = null;
        selectPool?.Reset();
        lineSegments.Clear();
        selectSegments.Clear();
    }
}
