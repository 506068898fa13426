using Raylib_cs;

namespace Kerbside.Platform.Tests.UI;

public class DeferredLayerTests
{
    // A label held over (100, 100) to (200, 140).
    [Theory]
    [InlineData(150f, 120f, 10f, 10f, true)]    // a badge on the label's letters
    [InlineData(50f, 50f, 300f, 300f, true)]    // a panel over the whole label (a pause screen's dimming)
    [InlineData(195f, 90f, 20f, 20f, true)]     // a corner just reaching over the label's corner
    [InlineData(200f, 100f, 30f, 40f, false)]   // beside it, sharing only the edge
    [InlineData(100f, 140f, 100f, 30f, false)]  // below it, sharing only the edge
    [InlineData(300f, 100f, 50f, 50f, false)]   // the next button along
    public void A_shape_waits_for_the_held_labels_only_where_it_would_cover_one(float x, float y, float w, float h, bool touches)
    {
        var layer = new DeferredLayer();
        layer.Hold(3, new Rectangle(100, 100, 100, 40));
        Assert.Equal(touches, layer.Touches(new Rectangle(x, y, w, h)));
    }

    [Fact]
    public void Held_items_come_back_in_the_order_they_were_held_and_none_after_clearing()
    {
        var layer = new DeferredLayer();
        layer.Hold(7, new Rectangle(0, 0, 10, 10));
        layer.Hold(2, new Rectangle(500, 0, 10, 10));
        layer.Hold(9, new Rectangle(0, 500, 10, 10));
        Assert.Equal(new[] { 7, 2, 9 }, Enumerable.Range(0, layer.Count).Select(layer.Element));
        Assert.True(layer.Touches(new Rectangle(505, 5, 1, 1)));
        layer.Clear();
        Assert.Equal(0, layer.Count);
        Assert.False(layer.Touches(new Rectangle(0, 0, 1000, 1000)));
    }
}
