/*
 * Checks the live parts of the top bar: the pause button and the girl. The first test sends a tap
 * through the scripted input device, and the second watches her animation tracks while frames
 * pass.
 */
using System.Numerics;
using TileChain.Game.Layouts;
using TileChain.Game.Play.Widgets;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Game.Play;

public sealed class TopBarTests
{
    [Fact]
    public void The_pause_button_is_found_by_its_name_and_a_tap_on_it_pauses()
    {
        var f = new PlayFixture();
        var pause = f.Ui.Transform.Find(GameTopBarLayout.PauseButtonName)!.Owner;
        // The tap is aimed through the layout, so it still hits if the button moves.
        var center = RectTransform.Of(pause).LocalToScreen(RectTransform.Of(pause).Rect.Center);
        var input = (TileChain.Platform.Input.ScriptedInputDevice)f.Host.InputDevice;
        input.Tap(center);
        f.Step(3);

        Assert.Equal("Pause", pause.Name);
        Assert.Equal(1, f.PausePresses);
    }

    [Fact]
    public void The_girl_cheers_once_then_rests_and_blinks_on_her_own()
    {
        var f = new PlayFixture();
        var girl = f.Ui.ScoreWidget.GirlAnimator!;
        f.StepSeconds(2f);
        girl.SetAnimation(GirlCharacter.GestureTrack, GirlCharacter.Hit);
        f.Step();
        Assert.Equal(GirlCharacter.Hit, girl.CurrentAnimation(GirlCharacter.GestureTrack));

        var blinked = false;
        // Up to 360 frames, or 6 seconds, looked at one by one, because a blink that starts and
        // ends between two looks would be missed.
        for (var i = 0; i < 6 * 60; i++)
        {
            f.Step();
            blinked |= girl.CurrentAnimation(GirlCharacter.EyesTrack) == GirlCharacter.Blink;
        }

        Assert.Equal("", girl.CurrentAnimation(GirlCharacter.GestureTrack));
        Assert.True(blinked);
        // The cheer must leave no offset behind once she is back at rest.
        Assert.Equal(Vector3.Zero, girl.Transform.Find("Figure")!.LocalPosition);
    }
}
