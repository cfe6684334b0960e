using System.Numerics;
using TileChain.Game.Board.Pieces;
using TileChain.Game.Level;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Game.Session;
using TileChain.Platform.Ecs;
using TileChain.Platform.Host;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Timing;

namespace TileChain.Game.Board;

/// <summary>
/// Lays the session's level out on the session's board: the per-cell arrays every system reads, the tiles, slots
/// and background from the pools, the border outline, the down arrows where collectibles leave, and a camera that
/// fits the board. Runs in the frame a <see cref="CreateLevelEvent"/> exists; a restart lays the same level out
/// again directly. The board's arrays are the session's; the properties here forward to them.
/// </summary>
public sealed partial class LevelCreationSystem : LevelSystem, IRestartable
{
    public const float HorizontalSpacing = 0f;
    public const float VerticalSpacing = 0f;

    /// <summary>Factor of the downward shift applied per cell of the board's larger side when centring.</summary>
    const float CentringShiftPerCell = 0.26f;

    EntityQuery createLevelEvents = null!;
    EntityArchetype matchEndArchetype = null!;
    EntityArchetype jellyDestroyedArchetype = null!;
    Action createLevelStartEvents = null!;

    Camera? mainCamera;
    float spriteWidth = 1f;
    float spriteHeight = 1f;
    float spriteHalfWidth = 0.5f;
    float spriteHalfHeight = 0.5f;
    float totalWidth;
    float totalHeight;
    LevelData? levelData;
    TilePools? tilePools;
    LevelBoard? board;

    // What a layout made outside the pools; removed before the board is laid out again.
    readonly List<Entity> holeEntities = new();
    readonly List<SceneObject> arrows = new();
    readonly BoardOutline outline = new();
    float[] columnTops = [];

    public int Width => board?.Width ?? 0;
    public int Height => board?.Height ?? 0;

    /// <summary>The session board's cell entities (<see cref="LevelBoard.TileEntities"/>).</summary>
    public Entity[] TileEntities => board?.TileEntities ?? [];

    public List<SceneObject?> TileGos => Board.TileGos;

    public List<SceneObject?> Slots => Board.Slots;

    public List<Vector3> TilePositions => Board.TilePositions;

    LevelBoard Board => board ?? throw new InvalidOperationException("LevelCreationSystem has no level session yet.");

    public TilePools TilePools => tilePools ?? throw new InvalidOperationException("LevelCreationSystem has no level session yet.");

    /// <summary>The level being played; kept for restarts.</summary>
    public LevelData? LevelData => levelData;

    /// <summary>The 2.5 s wait after a level is laid out has ended (or none was started).</summary>
    public bool IsLevelStartTimerDone => !HasSession || Session.State.LevelStartSequence is not { IsActive: true };

    protected override void OnCreate()
    {
        createLevelEvents = Query().All<CreateLevelEvent>().Build();
        matchEndArchetype = World.CreateArchetype(ComponentType.Of<MatchEndEvent>());
        jellyDestroyedArchetype = World.CreateArchetype(ComponentType.Of<JellyDestroyedEvent>());
        createLevelStartEvents = CreateLevelStartEvents;
        Enabled = false;
    }

    /// <summary>Takes the session's board and pools, measures one tile and remembers the main camera.</summary>
    public override void Initialize(LevelSession levelSession)
    {
        base.Initialize(levelSession);
        mainCamera = this.Game().Host.Camera;
        board = levelSession.Board;
        tilePools = board.Pools;
        levelData = levelSession.Level;
        var probe = tilePools.GetColorTile(ColorTileType.Color1);
        var size = probe.GetBehaviour<SpriteRenderer>()?.WorldSize ?? Vector2.One;
        spriteWidth = size.X > 0f ? size.X : 1f;
        spriteHeight = size.Y > 0f ? size.Y : 1f;
        spriteHalfWidth = spriteWidth * 0.5f;
        spriteHalfHeight = spriteHeight * 0.5f;
        probe.GetBehaviour<PooledObject>()!.Pool.ReturnObject(probe);
        board.SpriteWidth = spriteWidth;
        board.SpriteHeight = spriteHeight;
    }

    protected override void OnUpdate(in FrameTime time)
    {
        // The session loaded the level when the screen started; the request only says when to lay it out.
        var requested = false;
        foreach (var e in createLevelEvents)
        {
            Buffer.Destroy(e);
            var number = World.Get<CreateLevelEvent>(e).Number;
            if (number == Session.Level.Number) requested = true;
            else Log.Error($"LevelCreationSystem: level {number} was asked for while level {Session.Level.Number} is open; ignored.");
        }
        if (!requested) return;
        CreateLevel(Session.Level);
        // Kept by the session, so a restart or leaving the level stops it: its move search belongs to this board.
        var state = Session.State;
        state.LevelStartSequence?.Kill();
        state.LevelStartSequence = this.Game().Graph.Tweens.CreateSequence().Wait(GameplayConstants.OpenPopupDelay).Call(createLevelStartEvents);
    }

    /// <summary>Lays <paramref name="level"/> out and keeps it for restarts.</summary>
    public void CreateLevel(LevelData level)
    {
        levelData = level;
        CreateLevel();
    }

    /// <summary>Lays the kept level out: tiles, centring, background, outline, slots, arrows, camera.</summary>
    public void CreateLevel()
    {
        if (levelData is not { } level || tilePools is null)
        {
            Log.Error("LevelCreationSystem: CreateLevel needs a level and the board's pools (Initialize first).");
            return;
        }
        RemoveEarlierLayout();
        Board.Clear(level.Width, level.Height);

        CreateTiles(level);
        CenterTilesOnScreen();
        MeasureBoard(level);
        ShapeClip(level);
        CreateBackground(level);
        CreateMainBorderTerrain(level);
        CreateSlots(level);
        CreateArrowDown(level);
        ZoomMainCamera();
        LogScreenShare();
    }

    /// <summary>Every pooled object goes back to its pool, then the same level is laid out again.</summary>
    public void OnGameRestarted()
    {
        tilePools?.ResetPools();
        CreateLevel();
    }

    public float GetSpriteWidth() => spriteWidth;

    public float GetSpriteHeight() => spriteHeight;

    /// <summary>Puts a slot object into cell <paramref name="index"/> (<see cref="LevelBoard.PlaceSlot"/>).</summary>
    public void PlaceSlot(int index, SceneObject slot) => Board.PlaceSlot(index, slot);

    /// <summary>Spreads jelly from a random jelly cell to one of its normal neighbours (<see cref="LevelBoard.SpreadJelly"/>).</summary>
    public void SpawnRandomJelly() => Board.SpreadJelly(this.Game().Host.Random);

    /// <summary>The first normal neighbour of a cell, or −1 (<see cref="LevelBoard.GetNormalSlotNeighbour"/>).</summary>
    public int GetNormalSlotNeighbour(int idx) => Board.GetNormalSlotNeighbour(idx);

    void RemoveEarlierLayout()
    {
        foreach (var e in holeEntities) World.Destroy(e);
        holeEntities.Clear();
        foreach (var arrow in arrows) arrow.Destroy();
        arrows.Clear();
    }

    void CreateTiles(LevelData level)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var i = x + y * Width;
            var cell = level.Tiles[i];
            var obj = CreateTile(cell);
            var position = new Vector3((spriteWidth + HorizontalSpacing) * x, -(spriteHeight + VerticalSpacing) * y, 0f);
            TileGos.Add(obj);
            TilePositions.Add(position);
            if (obj is null)
            {
                if (cell.TileType == TileType.Hole)
                {
                    var hole = World.Create();
                    World.Add(hole, new HoleSlotData());
                    holeEntities.Add(hole);
                    TileEntities[i] = hole;
                }
                continue;
            }
            var e = EntityOf(obj);
            World.Set(e, new TilePosition { X = x, Y = y });
            if (cell.TileType == TileType.HoleImage) World.Add(e, new HoleSlotData());
            World.Set(e, new WorldPosition { Value = position });
            TileEntities[i] = e;
        }
        totalWidth = (spriteWidth + HorizontalSpacing) * (Width - 1);
        totalHeight = (spriteHeight + VerticalSpacing) * (Height - 1);
    }

    SceneObject? CreateTile(LevelTileData cell)
    {
        var pools = tilePools!;
        return cell.TileType switch
        {
            TileType.Color => pools.GetColorTile(cell.ColorTileType),
            TileType.RandomColor => pools.GetRandomColorTile(cell.RandomColorTileType),
            TileType.Blocker => pools.GetBlocker(cell.BlockerType),
            TileType.Collectible => pools.GetCollectible(cell.CollectibleType),
            TileType.Random => pools.GetRandomColorTile(),
            TileType.HoleImage => pools.GetHoleImage(),
            _ => null,
        };
    }

    void CenterTilesOnScreen()
    {
        var dy = -CentringShiftPerCell * Math.Max(Width, Height);
        for (var i = 0; i < TilePositions.Count; i++)
        {
            var p = TilePositions[i];
            var centred = new Vector3(p.X - totalWidth * 0.5f, p.Y + totalHeight * 0.5f + dy, p.Z);
            TilePositions[i] = centred;
            if (TileGos[i] is not { } obj) continue;
            obj.Transform.Position = centred;
            World.Set(EntityOf(obj), new WorldPosition { Value = centred });
        }
    }

    /// <summary>Gives the board's clip the top edge of every column and the cells' outer edges.</summary>
    void ShapeClip(LevelData level)
    {
        if (tilePools?.Clip is not { } clip) return;
        if (columnTops.Length != Width) columnTops = new float[Width];
        var left = float.MaxValue;
        var right = float.MinValue;
        var bottom = float.MaxValue;
        for (var x = 0; x < Width; x++)
        {
            columnTops[x] = float.MinValue;
            for (var y = 0; y < Height; y++)
            {
                var i = x + y * Width;
                if (level.Tiles[i].TileType == TileType.Hole) continue;
                var p = TilePositions[i];
                if (columnTops[x] == float.MinValue) columnTops[x] = p.Y + spriteHalfHeight;
                left = Math.Min(left, p.X - spriteHalfWidth);
                right = Math.Max(right, p.X + spriteHalfWidth);
                bottom = Math.Min(bottom, p.Y - spriteHalfHeight);
            }
        }
        if (left > right)
        {
            clip.Clear();
            return;
        }
        // A column of holes only shows nothing: its top sits at the board's bottom.
        for (var x = 0; x < Width; x++)
            if (columnTops[x] == float.MinValue) columnTops[x] = bottom;
        clip.SetBoard(columnTops, TilePositions[0].X - spriteHalfWidth, spriteWidth + HorizontalSpacing, left, right, bottom);
    }

    void CreateBackground(LevelData level)
    {
        var pools = tilePools!;
        for (var i = 0; i < TilePositions.Count; i++)
        {
            if (level.Tiles[i].TileType == TileType.Hole) continue;
            var x = i % Width;
            var y = i / Width;
            var square = (x + y) % 2 == 0 ? pools.GetDarkBackgroundTile() : pools.GetLightBackgroundTile();
            square.Transform.Position = TilePositions[i];
        }
    }

    void CreateSlots(LevelData level)
    {
        var pools = tilePools!;
        for (var i = 0; i < TilePositions.Count; i++) Slots.Add(null);
        for (var i = 0; i < TilePositions.Count; i++)
        {
            var type = level.Tiles[i].SlotType;
            if (type != SlotType.Normal) PlaceSlot(i, pools.GetSlot(type));
        }
    }

    void CreateArrowDown(LevelData level)
    {
        if (!HasCollectibleGoal(level)) return;
        var pools = tilePools!;
        for (var x = 0; x < Width; x++)
        {
            for (var y = Height - 1; y >= 0; y--)
            {
                var i = x + y * Width;
                if (level.Tiles[i].TileType == TileType.Hole) continue;
                var p = TilePositions[i];
                var at = new Vector3(p.X, p.Y - spriteHeight / 1.5f, 0f);
                arrows.Add(pools.Owner.Graph.Instantiate(pools.ArrowDown, at, pools.Transform));
                break;
            }
        }
    }

    static bool HasCollectibleGoal(LevelData level)
    {
        foreach (var goal in level.Goals)
            if (goal.Type == GoalType.CollectCollectibles) return true;
        return false;
    }

    void CreateLevelStartEvents()
    {
        World.Create(matchEndArchetype);
        World.Create(jellyDestroyedArchetype);
    }

    static Entity EntityOf(SceneObject obj) => obj.GetBehaviour<EntityLink>()?.Entity ?? Entity.Null;
}
