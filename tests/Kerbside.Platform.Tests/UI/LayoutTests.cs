/*
 * Tests where elements end up and in what order they are drawn. Anchor arithmetic is checked on a
 * bare element through LayoutIn, canvas scaling by resizing the window and stepping a frame, and
 * nesting by calling Layout on a built scene and reading Rect and DrawList.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// An element that adds nothing of its own, so LayoutIn can be tested without a scene.
    /// </summary>
    private sealed class Box : UIElement { }

    /// <summary>
    /// With equal anchors Size is the size itself; with stretched anchors it is added to the
    /// anchored span. In the fourth row 1920 - 100 gives 1820 and 1080 - 60 gives 1020, centred at
    /// (50, 30). In the last, a 150 high bar centred on y 1080 starts at 1005.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0, 0, 200, 100, 860, 490, 200, 100)]      // centred
    [InlineData(0, 0, 0, 0, 40, 30, 200, 100, 40, 30, 200, 100)]                    // top left corner, 40 in, 30 down
    [InlineData(1, 1, 1, 1, -40, -30, 200, 100, 1680, 950, 200, 100)]               // bottom right corner
    [InlineData(0, 0, 1, 1, 0, 0, -100, -60, 50, 30, 1820, 1020)]                   // stretched with a 50/30 inset
    [InlineData(0, 1, 1, 1, 0, 0, 0, 150, 0, 1005, 1920, 150)]                      // a bar along the bottom (pivot centre)
    public void Anchors_place_an_element_in_its_parent(float minX, float minY, float maxX, float maxY, float px, float py,
        float w, float h, float x, float y, float rw, float rh)
    {
        var box = new Box
        {
            AnchorMin = new Vector2(minX, minY),
            AnchorMax = new Vector2(maxX, maxY),
            Pivot = minX == maxX ? new Vector2(minX, minY) : new Vector2(0.5f, 0.5f),
            Position = new Vector2(px, py),
            Size = new Vector2(w, h),
        };
        Assert.Equal(new UIRect(x, y, rw, rh), box.LayoutIn(new UIRect(0, 0, 1920, 1080)));
    }

    /// <summary>
    /// The scale is the smaller of width / 1920 and height / 1080, and the canvas is the window
    /// divided by it. For 1024 by 768 that is 0.533, giving 1920 by 1440, so the canvas never falls
    /// below the reference size.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1920, 1080)]
    [InlineData(1920, 1080, 1920, 1080)]
    [InlineData(2560, 1080, 2560, 1080)]
    [InlineData(1024, 768, 1920, 1440)]
    public void The_reference_canvas_fits_inside_any_window(int w, int h, float canvasW, float canvasH)
    {
        using var test = new TestHost(scene => UIFactory.Canvas(scene, "Canvas"));
        test.Host.Input.State.WindowSize = new Vector2(w, h);
        // The new window size is taken up during a frame.
        test.Step();
        var ui = test.Engine.UI;
        Assert.Equal(canvasW, ui.CanvasSize.X, 2);
        Assert.Equal(canvasH, ui.CanvasSize.Y, 2);
        Assert.Equal(new Vector2(w, h), ui.CanvasToWindow(ui.CanvasSize));
    }

    [Fact]
    public void Children_lay_out_in_their_parent_and_draw_in_order_while_shown()
    {
        Panel? panel = null;
        using var test = new TestHost(scene =>
        {
            var canvas = UIFactory.Canvas(scene, "Canvas");
            panel = UIFactory.Panel(canvas, "Panel", Anchor.TopRight, new Vector2(-20, 20), new Vector2(400, 300));
            UIFactory.Text(panel.Object, "Title", "Hello", Anchor.Top, new Vector2(0, 10), new Vector2(380, 60));
            UIFactory.Image(panel.Object, "Icon", Anchor.BottomLeft, new Vector2(10, -10), new Vector2(50, 50), Color.Red);
        });
        var ui = test.Engine.UI;
        ui.Layout();
        // The right edge is 20 in from 1920, so x is 1920 - 20 - 400 = 1500.
        Assert.Equal(new UIRect(1500, 20, 400, 300), panel!.Rect);
        // Centred in the panel: 1500 + 200 - 190 = 1510, and 10 below the panel's top at 20.
        Assert.Equal(new UIRect(1510, 30, 380, 60), test.Host.Find("Title").GetComponent<Text>()!.Rect);
        // The panel ends at y 320, so the icon starts at 320 - 10 - 50 = 260.
        Assert.Equal(new UIRect(1510, 260, 50, 50), test.Host.Find("Icon").GetComponent<Image>()!.Rect);
        // A parent comes before its children and siblings keep their creation order, so later
        // entries are drawn on top.
        Assert.Equal(new[] { "Panel", "Title", "Icon" }, ui.DrawList.Select(e => e.Name));

        test.Host.Find("Title").SetActive(false);
        panel.Enabled = false; // the panel's own background goes, its children stay
        ui.Layout();
        Assert.Equal(new[] { "Icon" }, ui.DrawList.Select(e => e.Name));
        // Being shown depends on the object being active, not on its Panel component being
        // enabled.
        Assert.True(test.Host.IsShown("Panel"));
        Assert.False(test.Host.IsShown("Title"));
        // The text can still be read while its element is hidden.
        Assert.Equal("Hello", test.Host.TextOf("Title"));
    }
}
