using System.Text;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.UI;

public class TextLayoutTests
{
    // Every character half as wide as the letter size.
    private static float Measure(ReadOnlySpan<char> text, float size) => text.Length * size * 0.5f;

    private static List<string> Lines(TextLayout l)
    {
        var lines = new List<string>();
        for (var i = 0; i < l.LineCount; i++) lines.Add(Encoding.UTF8.GetString(l.LineBytes(i)));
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

    [Fact]
    public void A_layout_rebuilt_for_a_shorter_text_keeps_nothing_of_the_longer_one()
    {
        var l = new TextLayout();
        l.Build("Überland express to the harbour", width: 1000, height: 1000, size: 10, wrap: true, fit: false, Measure);
        l.Build("Hi é\nZ", width: 1000, height: 1000, size: 10, wrap: true, fit: false, Measure);
        Assert.Equal(new[] { "Hi é", "Z" }, Lines(l));
        // The drawing reads each line up to its zero, so the zero must close the new text, not the old one.
        Assert.Equal(0, l.Line(0)[Encoding.UTF8.GetByteCount("Hi é")]);
        Assert.Equal(0, l.Line(1)[1]);
    }

    [Fact]
    public void Relaying_out_a_changing_figure_allocates_nothing_once_the_lines_have_grown()
    {
        var figures = new string[40];
        for (var i = 0; i < figures.Length; i++) figures[i] = $"Fare {i * 7} coins, stop {i} of 40";
        var l = new TextLayout();
        l.Build(figures[^1], width: 90, height: 1000, size: 10, wrap: true, fit: true, Measure);
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var figure in figures) l.Build(figure, width: 90, height: 1000, size: 10, wrap: true, fit: true, Measure);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(new[] { "Fare 273 coins,", "stop 39 of 40" }, Lines(l));
        Assert.Equal(0, allocated);
    }
}
