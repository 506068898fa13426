/*
 * Checks that TextLayouts has a layout ready for a text that is still hidden, so that showing it
 * later allocates no memory. The scene holds a visible label and a caption under an inactive
 * popup. Renew prepares the layouts, and the test then measures the bytes allocated by fetching
 * and building the caption's layout.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.UI;

public class TextLayoutsTests
{
    private static float Measure(ReadOnlySpan<char> text, float size) => text.Length * size * 0.5f;

    [Fact]
    public void A_caption_hidden_when_the_scene_loads_costs_nothing_when_it_first_shows()
    {
        Text caption = null!, label = null!;
        using var test = new TestHost(scene =>
        {
            var canvas = UIFactory.Canvas(scene, "Canvas");
            label = UIFactory.Text(canvas, "Speed", "38 km/h", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(300, 80));
            var popup = UIFactory.Canvas(scene, "Popup");
            caption = UIFactory.Text(popup, "Guidance", "", new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(900, 80));
            popup.SetActive(false);
        });
        var layouts = new TextLayouts();
        layouts.Renew(test.Scene);
        // Two layouts means that the caption under the inactive popup was counted as well as the
        // visible label.
        Assert.Equal(2, layouts.Count);

        // Made into a delegate before the measured span, since the conversion itself can allocate.
        TextMeasure measure = Measure;
        // What the first text of the process sets up once is not the caption's cost.
        new TextLayout().Build("38 km/h", width: 300, height: 80, size: 40, wrap: true, fit: true, measure);
        var before = GC.GetAllocatedBytesForCurrentThread();
        var layout = layouts.Of(caption);
        layout.Build("Turn left in 220 m", width: 900, height: 80, size: 40, wrap: true, fit: true, measure);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Asking again must give the same instance, and the label must have another, or one text
        // would overwrite the other's lines.
        Assert.Same(layout, layouts.Of(caption));
        Assert.NotSame(layout, layouts.Of(label));
    }
}
