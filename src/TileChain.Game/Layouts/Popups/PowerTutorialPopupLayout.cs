using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Model;
using TileChain.Game.Powerups;
using TileChain.Game.Tutorial;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts.Popups;

/// <summary>A powerup's tutorial popup: its name, its picture in a well as the button ("Use"), the line under it.</summary>
public static class PowerTutorialPopupLayout
{
    public const string UseButtonName = "Use";

    public static SceneTemplate For(PowerupType type) => new($"{type}TutorialPopup", root =>
    {
        var popup = PopupKit.Panel<PowerTutorialPopup>(root, new Vector2(600f, 560f));
        popup.PowerupType = type;
        PopupKit.Title(root, $"New: {PowerupCatalog.Name(type)}");
        PopupKit.Picture(root.Transform, "Well", GameArt.Icons.PowerupFrame, new Vector2(0f, 112f), new Vector2(190f, 190f));
        var use = PopupKit.IconButton(root.Transform, UseButtonName, GameArt.Powerup(type), new Vector2(0f, 134f), 140f, popup.OnUseButtonPressed);
        var caption = PopupKit.Text(use.Owner.Transform, "Caption", "Use", 34f, new Vector2(0f, 150f), new Vector2(200f, 50f));
        caption.Color = PopupKit.TitleInk;
        caption.Effect = Platform.Ui.TextEffect.Outline;
        caption.EffectColor = PopupKit.TitleOutline;
        // The word reads as the button's label, so a press on it is a press on the button.
        caption.RaycastTarget = true;
        popup.Line = PopupKit.Text(root.Transform, "Line", PowerTutorialPopup.LineOf(type), 36f, new Vector2(0f, 400f), new Vector2(520f, 120f));
    });
}
