using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts.Popups;

public static class PausePopupLayout
{
    public static readonly SceneTemplate Template = new("PausePopup", root =>
    {
        var popup = PopupKit.Panel<PausePopup>(root, new Vector2(560f, 640f));
        PopupKit.Title(root, "Paused");
        popup.MusicButton = Toggle(root, "Music", GameArt.Icons.MusicOn, GameArt.Icons.MusicOff, -80f, popup.OnMusicButtonPressed);
        popup.SoundButton = Toggle(root, "Sound", GameArt.Icons.SoundOn, GameArt.Icons.SoundOff, 80f, popup.OnSoundButtonPressed);
        PopupKit.TextButton(root.Transform, "Continue", "Continue", ButtonColor.Green, new Vector2(0f, 270f), popup.OnContinueButtonPressed, 300f);
        PopupKit.TextButton(root.Transform, "Restart", "Restart", ButtonColor.Orange, new Vector2(0f, 400f), popup.OnRestartButtonPressed, 300f);
        PopupKit.TextButton(root.Transform, "Quit", "Quit", ButtonColor.Red, new Vector2(0f, 530f), popup.OnQuitButtonPressed, 300f);
    });

    static AnimatedButton Toggle(SceneObject root, string name, Platform.Rendering.Sprite on, Platform.Rendering.Sprite off, float x, Action onClick)
    {
        var button = PopupKit.IconButton(root.Transform, name, on, new Vector2(x, 120f), 110f, onClick);
        var swapper = button.Owner.AddBehaviour<SpriteSwapper>();
        swapper.EnabledSprite = on;
        swapper.DisabledSprite = off;
        return button;
    }
}
