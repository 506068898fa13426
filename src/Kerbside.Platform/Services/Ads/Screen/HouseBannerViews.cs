/*
 * Keeps a fixed pool of banner panels, built hidden, and assigns them in list order to the banners
 * on screen. Refresh fills the slots from the front and dresses a slot only when its banner
 * differs from the one drawn there, then hides the slots left over. The _drawn array is the record
 * of who holds which slot, and all the arrays share its index.
 */
using System.Numerics;

namespace Kerbside.Platform;

/// <summary>Draws the house banners that are on screen at their rectangles, each labelled as a test advert.</summary>
internal sealed class HouseBannerViews
{
    /// <summary>
    /// Banners on screen beyond the eighth are not drawn.
    /// </summary>
    private const int Pool = 8;
    private readonly Panel[] _panels = new Panel[Pool];
    private readonly Image[] _pictures = new Image[Pool];
    private readonly Text[] _headlines = new Text[Pool];
    private readonly Text[] _labels = new Text[Pool];
    private readonly HouseBanner?[] _drawn = new HouseBanner?[Pool];

    public HouseBannerViews(SceneObject root)
    {
        for (var i = 0; i < Pool; i++)
        {
            // Position, size and colour here last only until Dress sets them for a banner.
            var panel = UIFactory.Panel(root, "HouseBanner" + i, Anchor.TopLeft, Vector2.Zero, new Vector2(640, 100), Color.White);
            panel.CornerRadius = 6;
            _pictures[i] = UIFactory.Image(panel.Object, "BannerPicture", Anchor.Left, new Vector2(8, 0), new Vector2(84, 84), Color.White);
            _pictures[i].PreserveAspect = true;
            _headlines[i] = UIFactory.Text(panel.Object, "BannerHeadline", "", Anchor.Left, new Vector2(100, 8), new Vector2(520, 60), 30, TextAlign.Left);
            _labels[i] = UIFactory.Text(panel.Object, "BannerTestLabel", "TEST ADVERT", Anchor.TopLeft, new Vector2(100, 4), new Vector2(300, 26), 18, TextAlign.Left);
            _labels[i].Shadow = false;
            panel.Object.SetActive(false);
            _panels[i] = panel;
        }
    }

    /// <summary>Puts each banner on screen in a view of its own, and takes down the views of banners that left.</summary>
    public void Refresh(IReadOnlyList<HouseBanner> banners, Func<HouseCreative> nextCreative)
    {
        var used = 0;
        for (var b = 0; b < banners.Count && used < Pool; b++)
        {
            var banner = banners[b];
            if (!banner.IsOnScreen) continue;
            // Slots stay packed: with A, B, C drawn, hiding A moves B to slot 0 and C to slot 1,
            // and both are dressed anew with the next creatives. An unmoved banner keeps its
            // creative, even after another load.
            if (_drawn[used] != banner) Dress(used, banner, nextCreative());
            used++;
        }
        for (var i = used; i < Pool; i++)
        {
            if (_drawn[i] == null) continue;
            _drawn[i] = null;
            _panels[i].Object.SetActive(false);
        }
    }

    // A strip's picture keeps the creatives' 8:3 shape.
    private static float PictureWidth(float height) => height * 8 / 3;

    private void Dress(int i, HouseBanner banner, HouseCreative creative)
    {
        _drawn[i] = banner;
        // A banner's rectangle is fixed when it is made, so placing the panel once per dressing is
        // enough.
        var r = banner.Rect;
        var panel = _panels[i];
        panel.AnchorAt(Anchor.TopLeft, new Vector2(r.X, r.Y), new Vector2(r.Width, r.Height));
        panel.Color = creative.Accent;
        // A 600x500 rectangle is tall, as 500 > 400; a 640x100 strip is not, as 100 < 426.
        var tall = r.Height > 2 * r.Width / 3;
        // A rectangle stacks picture over words; a strip lines them up.
        _pictures[i].AnchorAt(tall ? Anchor.Top : Anchor.Left, tall ? new Vector2(0, 40) : new Vector2(8, 0),
            tall ? new Vector2(r.Width - 40, r.Height * 0.55f) : new Vector2(PictureWidth(r.Height - 16), r.Height - 16));
        _pictures[i].Texture = creative.Picture;
        _pictures[i].Object.SetActive(creative.Picture != null);
        // In a 100-high strip the picture is 84 high and 224 wide, so the words start at 248: 8
        // before the picture and 16 after it. Without a picture they start at 16.
        var textLeft = tall || creative.Picture == null ? 16 : PictureWidth(r.Height - 16) + 24;
        _headlines[i].AnchorAt(tall ? Anchor.Bottom : Anchor.Left, tall ? new Vector2(0, -16) : new Vector2(textLeft, 10),
            tall ? new Vector2(r.Width - 32, r.Height * 0.3f) : new Vector2(r.Width - textLeft - 12, r.Height - 28));
        _labels[i].AnchorAt(Anchor.TopLeft, new Vector2(tall ? 16 : textLeft, 4), new Vector2(300, 26));
        _headlines[i].Value = creative.Headline;
        _headlines[i].Align = tall ? TextAlign.Center : TextAlign.Left;
        // Shown last, once the slot carries its new banner's look.
        panel.Object.SetActive(true);
    }
}
