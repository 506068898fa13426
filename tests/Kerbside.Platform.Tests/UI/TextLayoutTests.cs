using System.Text;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.UI;

public class TextLayoutTests
{
    // Every character half as wide as the letter size.
    private static float Measure(string text, float size) => text.Length * size * 0.5f;

    private static List<string> Lines(TextLayout l)
    {
        var lines = new List<string>();
        foreach (var bytes in l.Lines) lines.Add(Encoding.UTF8.GetString(bytes, 0, bytes.Length - 1));
        return lines;
    }

    [Fact]
    public void Words_wrap_at_the_width_and_line_breaks_are_kept()
    {
        var l = new TextLayout();
        l.Build("the bus stops here\nnow", width: 45, height: 1000, size: 10, wrap: true, fit: false, Measure);
        Assert.Equal(new[] { "the bus", "stops", "here", "now" }, Lines(l));
        Assert.Equal(10f, l.Size);
    }

    [Theory]
    [InlineData(true, 40f, 9f)]     // one step smaller and the line is 108 wide
    [InlineData(true, 5f, 5f)]      // never below half the size, even if it still spills
    [InlineData(false, 5f, 10f)]    // a field that must not shrink keeps its size
    public void Text_that_spills_shrinks_until_it_fits_down_to_half_size(bool fit, float height, float expected)
    {
        var l = new TextLayout();
        // 24 characters at size 10 are 120 wide: too wide for one line of 110, so it wraps or shrinks.
        l.Build("PedestrianWarningSounds!", width: 110, height: height, size: 10, wrap: false, fit: fit, Measure);
        Assert.Equal(expected, l.Size, 2);
        if (fit && expected > 5f) Assert.True(l.LineWidths[0] <= 110);
    }
}
