using System.Numerics;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board.Input;

/// <summary>
/// One glowing piece of the chain line. Its object sits at the piece's start with its up axis along the piece and a
/// y scale of length ÷ 1.5, so the picture (1.5 units tall before scaling) reaches the next tile.
/// </summary>
public sealed class SelectionLine : Behaviour
{
    public const float UnscaledLength = 1.5f;
    const int SortingOrder = 20;

    public static readonly SceneTemplate Template = new("SelectionLine", root =>
    {
        root.AddBehaviour<SelectionLine>();
        root.SetActive(false);
    });

    SpriteRenderer glow = null!;
    SpriteRenderer core = null!;

    protected override void Awake()
    {
        var piece = Owner.CreateChild("Piece");
        // Half the length up from the start, so the piece spans start to end whatever its scale.
        piece.Transform.LocalPosition = new Vector3(0f, UnscaledLength * 0.5f, 0f);
        glow = piece.AddBehaviour<SpriteRenderer>();
        glow.Sprite = SelectionSprites.LineGlow;
        glow.Size = new Vector2(0.16f, UnscaledLength);
        glow.SortingOrder = SortingOrder;
        core = piece.AddBehaviour<SpriteRenderer>();
        core.Sprite = SelectionSprites.LineCore;
        core.Size = new Vector2(0.05f, UnscaledLength);
        core.SortingOrder = SortingOrder + 1;
    }

    public void SetColor(Color color)
    {
        glow.Color = color;
        // The core is the colour lifted towards white, so the line reads as lit from inside.
        core.Color = Color.Lerp(color, Color.White, 0.55f);
    }

    public Color Color => glow.Color;
}
