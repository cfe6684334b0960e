/*
 * Builds the pause menu: two sound switches over three stacked buttons, each wired to its own
 * PausePopup handler. There is no cross; "Continue" takes its place.
 */
using System.Numerics;
using TileChain.Game.Art;
using TileChain.Game.Meta;
using TileChain.Platform.Scene;

namespace TileChain.Game.Layouts.Popups;

public static class PausePopupLayout
{
    public static readonly SceneTemplate Template = new("PausePopup", root =>
    {
        var popup = PopupKit.Panel<PausePopup>(root, new Vector2(560f, 700f));
        PopupKit.Title(root, "Paused");
        // A toggle is built showing its on sprite whatever the setting is, so PausePopup keeps the
        // button to reach the SpriteSwapper on the same object.
        popup.MusicButton = PopupKit.Toggle(root.Transform, "Music", GameArt.Icons.MusicOn, GameArt.Icons.MusicOff, new Vector2(-80f, 120f), 110f, popup.OnMusicButtonPressed);
        popup.SoundButton = PopupKit.Toggle(root.Transform, "Sound", GameArt.Icons.SoundOn, GameArt.Icons.SoundOff, new Vector2(80f, 120f), 110f, popup.OnSoundButtonPressed);
        PopupKit.TextButton(root.Transform, "Continue", "Continue", ButtonColor.Green, new Vector2(0f, 270f), popup.OnContinueButtonPressed, 300f);
        PopupKit.TextButton(root.Transform, "Restart", "Restart", ButtonColor.Orange, new Vector2(0f, 400f), popup.OnRestartButtonPressed, 300f);
        PopupKit.TextButton(root.Transform, "Quit", "Quit", ButtonColor.Red, new Vector2(0f, 530f), popup.OnQuitButtonPressed, 300f);
    });
}
