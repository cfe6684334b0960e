/*
 * Checks that popup contents keep clear of the panel's frame, that the advert card's note has room
 * for its text, and that stacked popups do not darken the screen twice. The frame test puts each
 * template straight under the canvas of a running game and compares layout rectangles, with no
 * opening animation involved. The dimming test goes the player's way instead, clicking through the
 * pause popup and waiting for each fade to finish.
 */
using System.Numerics;
using TileChain.Game.Layouts.Popups;
using TileChain.Game.Meta;
using TileChain.Platform.Rendering;
using TileChain.Platform.Scene;
using TileChain.Platform.Ui;
using TileChain.Tests.Harness;

namespace TileChain.Tests.Game.Layouts;

public sealed class PopupLayoutTests
{
    // The panel picture's frame; a button or text that reaches into it looks cut by the edge.
    const float FrameInset = 14f;

    /// <summary>
    /// Holds names and not templates, so each case shows up readably in the test results;
    /// TemplateOf turns the name back into a template.
    /// </summary>
    public static TheoryData<string> Popups => new()
    {
        nameof(PausePopupLayout), nameof(BuyCoinsPopupLayout), nameof(BuyLivesPopupLayout), nameof(OutOfMovesPopupLayout),
        nameof(ConfirmationPopupLayout), nameof(AlertPopupLayout), nameof(BuyPowerupsPopupLayout), nameof(StartGamePopupLayout),
        nameof(SettingsPopupLayout), nameof(LevelGoalsPopupLayout),
    };

    /// <summary>
    /// A name added to Popups needs its own arm here, because any name not listed gets the template
    /// of LevelGoalsPopupLayout.
    /// </summary>
    static SceneTemplate TemplateOf(string layout) => layout switch
    {
        nameof(PausePopupLayout) => PausePopupLayout.Template,
        nameof(BuyCoinsPopupLayout) => BuyCoinsPopupLayout.Template,
        nameof(BuyLivesPopupLayout) => BuyLivesPopupLayout.Template,
        nameof(OutOfMovesPopupLayout) => OutOfMovesPopupLayout.Template,
        nameof(ConfirmationPopupLayout) => ConfirmationPopupLayout.Template,
        nameof(AlertPopupLayout) => AlertPopupLayout.Template,
        nameof(BuyPowerupsPopupLayout) => BuyPowerupsPopupLayout.Template,
        nameof(StartGamePopupLayout) => StartGamePopupLayout.Template,
        nameof(SettingsPopupLayout) => SettingsPopupLayout.Template,
        _ => LevelGoalsPopupLayout.Template,
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void Every_button_and_text_of_a_popup_stays_inside_its_frame(string layout)
    {
        var game = TestGame.FromLevel(1);
        var canvas = game.Game.Host.Graph.FindObjectOfType<Canvas>()!;
        var popup = game.Game.Host.Graph.Instantiate(TemplateOf(layout), canvas.Transform);
        var panel = RectTransform.Of(popup).Rect;
        // The inset comes off both sides, so a panel 600 wide leaves 572 for its contents.
        var inner = new RectF(panel.X + FrameInset, panel.Y + FrameInset, panel.Width - 2f * FrameInset, panel.Height - 2f * FrameInset);

        var buttons = new List<Button>();
        // Inactive children are included, so parts that the popup shows only in some states are
        // held to the frame as well.
        popup.GetBehavioursInChildren(buttons, includeInactive: true);
        var labels = new List<Label>();
        popup.GetBehavioursInChildren(labels, includeInactive: true);
        // Leaves out the close button, anything directly under it, and the popup object itself,
        // whose rectangle is the panel and could never fit inside its own frame.
        var parts = buttons.Select(b => b.Owner).Concat(labels.Select(l => l.Owner))
            // The close button sits on the corner by design.
            .Where(o => o.Name != "Close" && o.Transform.Parent?.Owner.Name != "Close" && o != popup);
        foreach (var part in parts)
        {
            // Half a unit of slack on each side keeps rounding from failing a part that sits
            // exactly on the frame's inner edge.
            var rect = RectTransform.Of(part).Rect;
            Assert.True(rect.X >= inner.X - 0.5f && rect.Y >= inner.Y - 0.5f && rect.Right <= inner.Right + 0.5f && rect.Bottom <= inner.Bottom + 0.5f,
                $"{layout}: {part.Name} {rect} reaches the frame of {panel}");
        }
    }

    // The tip's note ("A tip from TileChain between levels. Switch tips off in Settings.") takes two lines under the
    // card's button; they must fit in its box, and the box in the card's frame, or the second line runs over the edge.
    [Fact]
    public void The_advert_cards_note_has_room_for_two_lines_inside_the_frame()
    {
        var game = TestGame.FromLevel(1);
        // The overlay is looked up with inactive objects included, so no advert has to be showing.
        var overlay = game.Game.Host.Graph.FindObjectOfType<TileChain.Game.Meta.Adverts.AdvertOverlay>(includeInactive: true)!;
        var panel = RectTransform.Of(overlay.Root.Transform.Find("Card")!.Owner).Rect;
        var note = RectTransform.Of(overlay.Note.Owner).Rect;
        var button = RectTransform.Of(overlay.SkipButton).Rect;
        // The first line takes one font size and the second adds one line spacing: size 20 with
        // spacing 1.2 needs 20 * 2.2 = 44.
        var twoLines = overlay.Note.FontSize * (1f + overlay.Note.LineSpacing);

        Assert.True(note.Height >= twoLines, $"the note's box is {note.Height} high, two lines need {twoLines}");
        // Together with the next check this keeps the note between the button's lower edge and the
        // frame.
        Assert.True(note.Y >= button.Bottom, $"the note {note} starts over the button {button}");
        Assert.True(note.Bottom <= panel.Bottom - FrameInset, $"the note {note} reaches the frame of {panel}");
    }

    [Fact]
    public void A_popup_over_a_popup_dims_the_screen_no_further()
    {
        var game = TestGame.FromLevel(1);
        // The pause popup opens first and its Quit button puts a question over it. Each wait lets
        // the fade end, as the alphas are compared to three decimals.
        game.Click("Pause");
        game.Wait(1);
        game.Click("Quit");
        game.Wait(1);

        var screen = game.Game.Host.Graph.FindObjectOfType<BaseScreen>()!;
        Assert.Equal(2, screen.CurrentPopups.Count);
        // Each open popup has a dimming panel of its own under the canvas, found by the shared
        // name.
        var dims = screen.Canvas!.Transform.Children.Where(c => c.Owner.Name == BaseScreen.PanelName)
            .Select(c => c.Owner.GetBehaviour<Image>()!.Alpha).ToList();
        Assert.Equal(2, dims.Count);
        Assert.Equal(BaseScreen.PanelAlpha, dims.Max(), 3);
        // One panel carries the full dimming and the other none. Two full ones would multiply and
        // make the screen darker than a single popup does.
        Assert.Equal(0f, dims.Min(), 3);

        // The question closes: the pause popup's own dimming is still there.
        game.Click("Close");
        game.Wait(1);
        Assert.Single(screen.CurrentPopups);
        // Max asks only that some panel still has the full dimming, so closing the upper popup
        // must not take the lower one's away.
        Assert.Equal(BaseScreen.PanelAlpha, screen.Canvas.Transform.Children.Where(c => c.Owner.Name == BaseScreen.PanelName)
            .Max(c => c.Owner.GetBehaviour<Image>()!.Alpha), 3);
    }
}
