/*
 * Guards the UI's steady state against heap allocation. A scroll view with twenty numbered buttons
 * and a partly filled radial bar is dragged and redrawn, while one label's number changes per
 * frame. Two unmeasured passes come first, then a third must allocate zero bytes.
 */
using TileChain.Tests.Harness;
using TileChain.Platform.Ui;

namespace TileChain.Tests.Platform.Ui;

public class UiAllocationTests
{
    [Fact]
    public void Steady_frames_with_a_drag_and_changing_numbers_allocate_nothing()
    {
        var ui = new UiFixture();
        var viewport = ui.Box("viewport", 0f, 0f, 600f, 800f);
        var scroll = viewport.Owner.AddBehaviour<ScrollView>();
        var content = ui.Box("content", 0f, 0f, 600f, 3000f, viewport.Owner);
        scroll.Content = content.RectTransform;
        var labels = new List<Label>();
        for (var i = 0; i < 20; i++)
        {
            var button = ui.ButtonAt($"level {i}", 50f, 20f + i * 140f, 200f, 100f, content.Owner);
            var label = ui.Graph.Create("number", button.Transform).AddBehaviour<Label>();
            label.RectTransform.Stretch();
            labels.Add(label);
        }
        var bar = ui.Box("bar", 0f, 1200f, 700f, 40f);
        bar.FillMethod = FillMethod.Radial360;
        bar.FillAmount = 0.3f;
        // The renderer would otherwise build a string for each draw call and spoil the
        // measurement.
        ui.Renderer.Recording = false;

        void Frames(int count, int firstNumber)
        {
            // x 300 is right of the buttons (50..250), so the press lands on the scrolled content.
            ui.Press(300f, 700f);
            for (var f = 0; f < count; f++)
            {
                ui.MoveTo(300f, 700f - f * 5f);
                labels[f % labels.Count].SetNumber(firstNumber + f);
                ui.Draw();
            }
            ui.Release();
            ui.Idle();
            ui.Draw();
        }

        Frames(60, 2000); // warm-up: buffers grow to four-digit numbers, listeners snapshot
        Frames(60, 3000);
        // The numbers stay at four digits, so the warmed-up buffers are long enough, yet they
        // differ from those already shown.
        Assert.Equal(0, Allocations.Fewest(() => Frames(60, 1000)));
    }
}
