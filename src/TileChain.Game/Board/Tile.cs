using System.Numerics;
using TileChain.Game.Model;
using TileChain.Game.Art;
using TileChain.Game.Board.Pieces;
using TileChain.Platform.Ecs;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;

namespace TileChain.Game.Board;

/// <summary>
/// A colour tile's look of the booster it carries: a marker that any booster shows and one arrow object per line
/// direction, built as children when the tile first wakes. Hiding the marker hides the whole booster look.
/// </summary>
public sealed class Tile : Behaviour, IEntityPart
{
    /// <summary>The marker every booster shows; the arrows are its children, so they hide with it.</summary>
    public SceneObject BoosterMarker { get; private set; } = null!;
    public SceneObject HorizontalArrows { get; private set; } = null!;
    public SceneObject VerticalArrows { get; private set; } = null!;
    public SceneObject DiagonalLeftArrows { get; private set; } = null!;
    public SceneObject DiagonalRightArrows { get; private set; } = null!;

    protected override void Awake()
    {
        var baseOrder = GetBehaviour<SpriteRenderer>()?.SortingOrder ?? 0;
        BoosterMarker = CreateMark("BoosterMarker", Transform, GameArt.BoosterMarker, baseOrder + 1);
        // The glow takes the tile's own colour, so a red booster still reads as red.
        if (GetBehaviour<TileDataProxy>() is { } data)
            BoosterMarker.GetBehaviour<SpriteRenderer>()!.Color = Color.Lerp(TilePalette.GetDisplayColor(data.Value.Type), Color.White, 0.3f);
        var arrowsParent = BoosterMarker.Transform;
        HorizontalArrows = CreateMark("HorizontalArrows", arrowsParent, GameArt.BoosterArrows(MoveDirection.Horizontal), baseOrder + 2);
        VerticalArrows = CreateMark("VerticalArrows", arrowsParent, GameArt.BoosterArrows(MoveDirection.Vertical), baseOrder + 2);
        DiagonalLeftArrows = CreateMark("DiagonalLeftArrows", arrowsParent, GameArt.BoosterArrows(MoveDirection.DiagonalLeft), baseOrder + 2);
        DiagonalRightArrows = CreateMark("DiagonalRightArrows", arrowsParent, GameArt.BoosterArrows(MoveDirection.DiagonalRight), baseOrder + 2);
        BoosterMarker.SetActive(false);
    }

    protected override void OnEnable()
    {
        RemoveBooster();
        Transform.LocalScale = Vector3.One;
    }

    protected override void OnDisable() => Transform.LocalScale = Vector3.One;

    public bool IsShowingBooster => BoosterMarker.ActiveSelf;

    /// <summary>Shows <paramref name="type"/>; refuses <see cref="BoosterType.Normal"/> and a tile that already shows a booster.</summary>
    public bool AddBooster(BoosterType type)
    {
        if (type == BoosterType.Normal || BoosterMarker.ActiveSelf) return false;
        ReplaceBooster(type);
        return true;
    }

    public void ReplaceBooster(BoosterType type)
    {
        BoosterMarker.SetActive(true);
        HorizontalArrows.SetActive(false);
        VerticalArrows.SetActive(false);
        DiagonalLeftArrows.SetActive(false);
        DiagonalRightArrows.SetActive(false);
        switch (type)
        {
            case BoosterType.Horizontal:
                HorizontalArrows.SetActive(true);
                break;
            case BoosterType.Vertical:
                VerticalArrows.SetActive(true);
                break;
            case BoosterType.DiagonalLeft:
                DiagonalLeftArrows.SetActive(true);
                break;
            case BoosterType.DiagonalRight:
                DiagonalRightArrows.SetActive(true);
                break;
            case BoosterType.Cross:
                HorizontalArrows.SetActive(true);
                VerticalArrows.SetActive(true);
                break;
            case BoosterType.X:
                DiagonalLeftArrows.SetActive(true);
                DiagonalRightArrows.SetActive(true);
                break;
            case BoosterType.Star:
                HorizontalArrows.SetActive(true);
                VerticalArrows.SetActive(true);
                DiagonalLeftArrows.SetActive(true);
                DiagonalRightArrows.SetActive(true);
                break;
        }
    }

    public void RemoveBooster() => BoosterMarker.SetActive(false);

    SceneObject CreateMark(string name, Transform parent, Sprite sprite, int sortingOrder)
    {
        var mark = Owner.Graph.Create(name, parent);
        var renderer = mark.AddBehaviour<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return mark;
    }
}
