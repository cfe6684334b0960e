/*
 * Checks line breaking, alignment, shrinking and text storage of labels. LabelIn builds a label of
 * the given size at (100, 100) with font size 20, and the tests either draw it and read the
 * recorded calls or read the label's properties back.
 */
using System.Numerics;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

public class LabelTests
{
    // Text in the test renderer is half as wide as it is tall per character: size 20 gives 10 pixels a character.
    static (UiFixture Ui, Label Label) LabelIn(float width, float height)
    {
        var ui = new UiFixture();
        var obj = ui.Graph.Create("label", ui.Canvas.Owner.Transform);
        RectTransform.Of(obj).Place(new Vector2(0f, 0f), new Vector2(width, height), new Vector2(100f, 100f));
        var label = obj.AddBehaviour<Label>();
        label.FontSize = 20f;
        label.LineSpacing = 1f;
        return (ui, label);
    }

    [Fact]
    public void Wrapped_lines_break_between_words_and_align()
    {
        var (ui, label) = LabelIn(100f, 100f);
        label.WordWrap = true;
        label.HorizontalAlignment = HorizontalAlignment.Right;
        label.VerticalAlignment = VerticalAlignment.Bottom;
        label.Text = "one two three\nsix";

        ui.Draw();

        // Ten characters fit in a line, so "one two three" breaks after 70 pixels and right
        // alignment starts it at 200 - 70 = 130. Three lines of 20 resting on the bottom edge at
        // 200 start at 140.
        Assert.Equal([
            "text 'one two' at 130,140 size 20",
            "text 'three' at 150,160 size 20",
            "text 'six' at 170,180 size 20",
        ], ui.Renderer.Calls);
    }

    [Fact]
    public void Auto_shrink_fits_the_width_but_not_below_the_minimum()
    {
        var (ui, label) = LabelIn(100f, 40f);
        label.AutoShrink = true;
        label.MinFontSize = 5f;
        label.Text = "twenty chars of text";

        ui.Draw();
        // 100 pixels for 20 characters is 5 each, which is size 10. The range leaves room for a
        // slightly smaller fit.
        Assert.InRange(label.FittedFontSize, 9f, 10f); // 20 characters into 100 pixels

        label.MinFontSize = 15f;
        ui.Draw();
        // At size 15 the text is 150 pixels wide and overflows, but the minimum wins over fitting.
        Assert.Equal(15f, label.FittedFontSize);
    }

    [Fact]
    public void Numbers_and_texts_round_trip()
    {
        var (_, label) = LabelIn(100f, 40f);

        label.SetNumber(-1234);
        Assert.Equal("-1234", label.Text);
        label.Text = "x";
        label.SetNumber(-1234); // the shown number was replaced by text, so it shows again
        Assert.Equal("-1234", label.Text);
        label.SetText("a much longer text than the buffer first held");
        Assert.Equal("a much longer text than the buffer first held", label.Text);
    }
}
