using System.Numerics;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Meta;

/// <summary>Places the children of a UI object side by side, centred, each <paramref name="itemWidth"/> wide.</summary>
public static class RowLayout
{
    public static void Arrange(Transform group, float itemWidth, float spacing)
    {
        var count = group.Children.Count;
        var start = -(count * itemWidth + (count - 1) * spacing) / 2f + itemWidth / 2f;
        for (var i = 0; i < count; i++)
        {
            var rect = RectTransform.Of(group.Children[i].Owner);
            rect.AnchoredPosition = new Vector2(start + i * (itemWidth + spacing), rect.AnchoredPosition.Y);
        }
    }
}
