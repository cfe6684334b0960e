using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts.Popups;

/// <summary>
/// The parts every popup layout is made of: a centred candy panel, a title, text, pill and round buttons. Positions
/// are from the panel's top centre, y down, in reference units.
/// </summary>
public static class PopupKit
{
    public static readonly Color Ink = Color.FromHex(0x5A2E7A);
    public static readonly Color TitleInk = Color.FromHex(0xFFF4D6);
    public static readonly Color TitleOutline = Color.FromHex(0xB8407A);

    /// <summary>Makes the root a centred panel of <paramref name="size"/> carrying the popup class.</summary>
    public static T Panel<T>(SceneObject root, Vector2 size) where T : Popup, new()
    {
        RectTransform.Of(root).Place(new Vector2(0.5f, 0.5f), size, Vector2.Zero);
        var image = root.AddBehaviour<Image>();
        image.Sprite = GameArt.Panel((int)size.X, (int)size.Y);
        return root.AddBehaviour<T>();
    }

    public static Label Title(SceneObject root, string text, float y = 34f)
    {
        var label = Text(root.Transform, "Title", text, 56f, new Vector2(0f, y), new Vector2(RectTransform.Of(root).SizeDelta.X - 60f, 70f));
        label.Color = TitleInk;
        label.Effect = TextEffect.Outline;
        label.EffectColor = TitleOutline;
        label.EffectDistance = new Vector2(3f, 3f);
        return label;
    }

    public static Label Text(Transform parent, string name, string text, float fontSize, Vector2 position, Vector2 size)
    {
        var obj = parent.Owner.Graph.Create(name, parent);
        Place(obj, position, size);
        var label = obj.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = Ink;
        label.WordWrap = true;
        label.AutoShrink = true;
        label.MinFontSize = 26f;
        return label;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 position, Vector2 size)
    {
        var obj = parent.Owner.Graph.Create(name, parent);
        Place(obj, position, size);
        var image = obj.AddBehaviour<Image>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A pill button with a caption; its object name is the name scripts click it by.</summary>
    public static AnimatedButton TextButton(Transform parent, string name, string caption, ButtonColor color, Vector2 position, Action onClick, float width = 260f)
    {
        var button = Button(parent, name, GameArt.Button(color), position, new Vector2(width, width * PanelArt.ButtonHeight / PanelArt.ButtonWidth), onClick);
        var label = button.Owner.CreateChild("Caption").AddBehaviour<Label>();
        label.RectTransform.Stretch();
        label.Text = caption;
        label.FontSize = 40f;
        label.AutoShrink = true;
        label.MinFontSize = 26f;
        label.Effect = TextEffect.Shadow;
        return button;
    }

    /// <summary>A round icon button; its object name is the name scripts click it by.</summary>
    public static AnimatedButton IconButton(Transform parent, string name, Sprite sprite, Vector2 position, float size, Action onClick) =>
        Button(parent, name, sprite, position, new Vector2(size, size), onClick);

    /// <summary>A round switch that shows <paramref name="on"/> or <paramref name="off"/> through its <see cref="SpriteSwapper"/>.</summary>
    public static AnimatedButton Toggle(Transform parent, string name, Sprite on, Sprite off, Vector2 position, float size, Action onClick)
    {
        var button = IconButton(parent, name, on, position, size, onClick);
        var swapper = button.Owner.AddBehaviour<SpriteSwapper>();
        swapper.EnabledSprite = on;
        swapper.DisabledSprite = off;
        return button;
    }

    static AnimatedButton Button(Transform parent, string name, Sprite sprite, Vector2 position, Vector2 size, Action onClick)
    {
        var obj = parent.Owner.Graph.Create(name, parent);
        Place(obj, position, size);
        obj.AddBehaviour<Image>().Sprite = sprite;
        obj.AddBehaviour<Button>().Transition = SelectableTransition.ColorTint;
        var animated = obj.AddBehaviour<AnimatedButton>();
        animated.OnClick.Add(onClick);
        return animated;
    }

    /// <summary>A close cross in the panel's top right corner.</summary>
    public static AnimatedButton CloseButton(SceneObject root, Action onClick)
    {
        var width = RectTransform.Of(root).SizeDelta.X;
        return IconButton(root.Transform, "Close", GameArt.Icons.Close, new Vector2(width / 2f - 46f, -10f), 84f, onClick);
    }

    /// <summary>An empty row that goal items are laid out in.</summary>
    public static Transform Group(Transform parent, string name, Vector2 position, Vector2 size)
    {
        var obj = parent.Owner.Graph.Create(name, parent);
        Place(obj, position, size);
        return obj.Transform;
    }

    static void Place(SceneObject obj, Vector2 position, Vector2 size) =>
        RectTransform.Of(obj).Place(new Vector2(0.5f, 0f), size, position, new Vector2(0.5f, 0f));
}
