/*
 * Builds the settings popup: four on/off rows, a note on analytics and a reset button. Row makes a
 * switch with its caption and returns the SpriteSwapper, which SettingsPopup keeps to change the
 * picture shown. Rows are 125 apart, from y 120 to 495.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;

namespace TileChain.Game.Layouts.Popups;

public static class SettingsPopupLayout
{
    public static readonly SceneTemplate Template = new("SettingsPopup", root =>
    {
        var popup = PopupKit.Panel<SettingsPopup>(root, new Vector2(560f, 880f));
        PopupKit.Title(root, "Settings");
        // Despite the name, MusicSlider holds the swapper of an on/off switch, as SoundSlider
        // does.
        popup.MusicSlider = Row(root, "Music", "Music", GameArt.Icons.MusicOn, GameArt.Icons.MusicOff, 120f, popup.OnMusicSliderValueChanged);
        popup.SoundSlider = Row(root, "Sound", "Sound", GameArt.Icons.SoundOn, GameArt.Icons.SoundOff, 245f, popup.OnSoundSliderValueChanged);
        popup.TipsSwitch = Row(root, "Tips", "Tips between levels", GameArt.Icons.Tick, GameArt.Icons.Close, 370f, popup.OnTipsSwitchChanged);
        popup.AnalyticsSwitch = Row(root, "Analytics", "Analytics", GameArt.Icons.Tick, GameArt.Icons.Close, 495f, popup.OnAnalyticsSwitchChanged);
        PopupKit.Text(root.Transform, "AnalyticsInfo", SettingsPopup.AnalyticsDescription, 26f, new Vector2(0f, 612f), new Vector2(480f, 64f));
        var reset = PopupKit.TextButton(root.Transform, "Reset", "Reset progress", ButtonColor.Orange, new Vector2(0f, 720f), popup.OnResetProgressButtonPressed, 360f);
        popup.ResetProgressButton = reset;
        popup.ResetProgressImage = reset.Owner.GetBehaviour<Image>()!;
        // Relies on TextButton giving the button one child, its caption. A child created before it
        // would take index 0, and this would then find the wrong label or null.
        popup.ResetProgressLabel = reset.Owner.Transform.Children[0].Owner.GetBehaviour<Label>()!;
        PopupKit.CloseButton(root, popup.Close);
    });

    static SpriteSwapper Row(SceneObject root, string name, string caption, Platform.Rendering.Sprite on, Platform.Rendering.Sprite off, float y, Action onClick)
    {
        // The switch ends at x -128 and the caption's box starts at -103. The caption's 22 offset
        // centres its 60 height on the switch's 104.
        var button = PopupKit.Toggle(root.Transform, name, on, off, new Vector2(-180f, y), 104f, onClick);
        // One size for every caption, on one line: a long one shrinks a little rather than wrapping small.
        var label = PopupKit.Text(root.Transform, name + "Caption", caption, 38f, new Vector2(72f, y + 22f), new Vector2(350f, 60f));
        label.HorizontalAlignment = HorizontalAlignment.Left;
        label.WordWrap = false;
        // Toggle adds the swapper to the button's own object, so the lookup finds it.
        return button.Owner.GetBehaviour<SpriteSwapper>()!;
    }
}
