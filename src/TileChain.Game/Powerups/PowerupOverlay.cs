using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Session;
using TileChain.Game.Model;
using TileChain.Game.Services;
using TileChain.Platform.Ecs;
using TileChain.Platform.Input;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Powerups;

/// <summary>
/// What the board shows while a powerup is armed: the window around the board is dimmed (the board itself stays
/// bright, since the player aims at it), every cell the powerup can take is marked, the cells a tap would hit are
/// previewed under the pointer, and a tap that hits nothing the powerup can use flashes red where it landed. The
/// instruction fades with it. One fade drives all of it, so showing it again while it fades out turns it round
/// instead of being switched off by the earlier fade's end.
/// </summary>
public sealed class PowerupOverlay : Behaviour
{
    public const float DimAlpha = 0.55f;
    public const float FadeSeconds = 0.3f;
    public const float RejectSeconds = 0.45f;
    const int DimOrder = 35;
    const int MarkOrder = 36;
    const float Far = 500f;

    static readonly Color TargetColor = Color.White.WithAlpha(0.35f);
    static readonly Color PreviewColor = Color.FromHex(0xFFE14D);
    static readonly Color ChosenColor = Color.FromHex(0xFF9A1E);
    static readonly Color RejectColor = Color.FromHex(0xFF3B3B);

    readonly SpriteRenderer[] dims = new SpriteRenderer[4];
    readonly List<SpriteRenderer> marks = new();
    readonly List<int> scratch = new(32);
    readonly List<int> chosen = new(32);
    bool[] targets = Array.Empty<bool>();
    SpriteRenderer reject = null!;
    PowerupType type;
    bool shown;
    float alpha;
    float rejectLeft;
    int swapStart = -1;

    /// <summary>The instruction's label and the canvas it stands on; set by the scene layout.</summary>
    public Label? Instruction { get; set; }
    public SceneObject? InstructionCanvas { get; set; }

    /// <summary>How far the dim has faded in, 0 to 1.</summary>
    public float Visibility => alpha;

    /// <summary>Cells shown as possible targets of the armed powerup.</summary>
    public bool IsTarget(int cell) => (uint)cell < (uint)targets.Length && targets[cell];

    protected override void Awake()
    {
        for (var i = 0; i < dims.Length; i++) dims[i] = Quad("Dim", null, DimOrder);
        reject = Quad("Rejected", GameArt.Effects.TargetRing, MarkOrder + 1);
        HideAtOnce();
    }

    public void ShowTargets(PowerupType armed)
    {
        type = armed;
        shown = true;
        chosen.Clear();
        swapStart = -1;
        MarkTargets();
    }

    /// <summary>The cells a resolving use is about to hit.</summary>
    public void ShowChosen(List<int> cells)
    {
        chosen.Clear();
        chosen.AddRange(cells);
    }

    public void ShowChosen(int a, int b)
    {
        chosen.Clear();
        chosen.Add(a);
        chosen.Add(b);
    }

    /// <summary>The swap's first tile, or -1 when no drag is under way.</summary>
    public void ShowSwapStart(int cell) => swapStart = cell;

    public void ShowRejected(Vector2 worldPoint)
    {
        reject.Transform.Position = new Vector3(worldPoint, 0f);
        rejectLeft = RejectSeconds;
    }

    public void Show()
    {
        shown = true;
        InstructionCanvas?.SetActive(true);
    }

    public void Hide() => shown = false;

    public void HideAtOnce()
    {
        shown = false;
        alpha = 0f;
        rejectLeft = 0f;
        chosen.Clear();
        swapStart = -1;
        Array.Clear(targets);
        Draw(null);
        if (Instruction is not null) Instruction.Alpha = 0f;
        InstructionCanvas?.SetActive(false);
    }

    protected override void Update(float deltaSeconds)
    {
        var target = shown ? 1f : 0f;
        if (alpha == target && rejectLeft <= 0f && !shown) return;
        alpha = MathF.Abs(target - alpha) <= deltaSeconds / FadeSeconds ? target : alpha + MathF.Sign(target - alpha) * deltaSeconds / FadeSeconds;
        rejectLeft = MathF.Max(0f, rejectLeft - deltaSeconds);
        Draw(Board);
        if (Instruction is not null) Instruction.Alpha = alpha;
        if (alpha == 0f && !shown) InstructionCanvas?.SetActive(false);
    }

    LevelBoard? Board => this.Game().Session?.Board;

    void MarkTargets()
    {
        var board = Board;
        if (board is null) return;
        var world = this.Game().World;
        var cells = board.Width * board.Height;
        if (targets.Length != cells) targets = new bool[cells];
        for (var i = 0; i < cells; i++) targets[i] = IsUsable(world, board, i);
    }

    bool IsUsable(World world, LevelBoard board, int cell)
    {
        var e = board.TileEntities[cell];
        if (type != PowerupType.Crusher) return world.Has<TileData>(e);
        if (world.Has<TileData>(e) || world.Has<CollectibleData>(e) || world.Has<BlockerData>(e)) return true;
        return !world.Has<HoleSlotData>(e) && board.Slots[cell]?.GetBehaviour<Board.Pieces.Slot>() is not null;
    }

    void Draw(LevelBoard? board)
    {
        var used = 0;
        if (board is not null && board.TilePositions.Count > 0 && alpha > 0f)
        {
            PlaceDims(board);
            var world = this.Game().World;
            if (chosen.Count > 0)
                foreach (var cell in chosen) used = Mark(board, cell, ChosenColor, used);
            else
            {
                Preview(world, board);
                for (var i = 0; i < targets.Length && i < board.TilePositions.Count; i++)
                {
                    if (!targets[i]) continue;
                    used = Mark(board, i, scratch.Contains(i) ? PreviewColor : TargetColor, used);
                }
            }
        }
        else
            foreach (var dim in dims) dim.Color = Color.Black.WithAlpha(0f);
        for (var i = used; i < marks.Count; i++) marks[i].Color = Color.White.WithAlpha(0f);
        reject.Color = RejectColor.WithAlpha(rejectLeft / RejectSeconds);
    }

    // The cells a tap at the pointer would take, or the swap's first tile and the neighbours it can go to.
    void Preview(World world, LevelBoard board)
    {
        scratch.Clear();
        if (type == PowerupType.Swap)
        {
            if (swapStart < 0) return;
            var sx = swapStart % board.Width;
            var sy = swapStart / board.Width;
            for (var y = sy - 1; y <= sy + 1; y++)
                for (var x = sx - 1; x <= sx + 1; x++)
                    if (x >= 0 && y >= 0 && x < board.Width && y < board.Height) scratch.Add(x + y * board.Width);
            return;
        }
        var cell = CellUnderPointer(board);
        if (cell < 0 || !IsTarget(cell)) return;
        if (type == PowerupType.Crusher) scratch.Add(cell);
        else if (type == PowerupType.Bomb) BombPowerupResolutionSystem.ListArea(cell % board.Width, cell / board.Width, board.Width, board.Height, scratch);
        else ColorBombPowerupResolutionSystem.ListColor(world, board.TileEntities, targets.Length, world.Get<TileData>(board.TileEntities[cell]).Type, scratch);
    }

    int CellUnderPointer(LevelBoard board)
    {
        var host = this.Game().Host;
        var point = host.Camera.ScreenToWorld(host.Input.PointerPosition, host.Renderer.ScreenWidth, host.Renderer.ScreenHeight);
        var origin = board.TilePositions[0];
        var x = (int)MathF.Floor((point.X - origin.X) / board.SpriteWidth + 0.5f);
        var y = (int)MathF.Floor((origin.Y - point.Y) / board.SpriteHeight + 0.5f);
        return x >= 0 && y >= 0 && x < board.Width && y < board.Height ? x + y * board.Width : -1;
    }

    int Mark(LevelBoard board, int cell, Color color, int used)
    {
        if ((uint)cell >= (uint)board.TilePositions.Count) return used;
        if (used == marks.Count) marks.Add(Quad("Mark", GameArt.Effects.TargetRing, MarkOrder));
        var mark = marks[used];
        mark.Transform.Position = board.TilePositions[cell];
        mark.Size = new Vector2(board.SpriteWidth, board.SpriteHeight);
        mark.Color = color.WithAlpha(color.A / 255f * alpha);
        return used + 1;
    }

    // Four bands around the board's outline, reaching far past the window's edges.
    void PlaceDims(LevelBoard board)
    {
        var first = board.TilePositions[0];
        var last = board.TilePositions[^1];
        var halfW = board.SpriteWidth * 0.5f + 0.2f;
        var halfH = board.SpriteHeight * 0.5f + 0.2f;
        var left = MathF.Min(first.X, last.X) - halfW;
        var right = MathF.Max(first.X, last.X) + halfW;
        var bottom = MathF.Min(first.Y, last.Y) - halfH;
        var top = MathF.Max(first.Y, last.Y) + halfH;
        Band(dims[0], new Vector2(left - Far / 2f, 0f), new Vector2(Far, Far * 2f));
        Band(dims[1], new Vector2(right + Far / 2f, 0f), new Vector2(Far, Far * 2f));
        Band(dims[2], new Vector2((left + right) / 2f, top + Far / 2f), new Vector2(right - left, Far));
        Band(dims[3], new Vector2((left + right) / 2f, bottom - Far / 2f), new Vector2(right - left, Far));
        var color = Color.Black.WithAlpha(DimAlpha * alpha);
        foreach (var dim in dims) dim.Color = color;
    }

    static void Band(SpriteRenderer band, Vector2 centre, Vector2 size)
    {
        band.Transform.Position = new Vector3(centre, 0f);
        band.Size = size;
    }

    SpriteRenderer Quad(string name, Sprite? sprite, int order)
    {
        var renderer = Owner.CreateChild(name).AddBehaviour<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        renderer.Color = Color.White.WithAlpha(0f);
        return renderer;
    }
}
