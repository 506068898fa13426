/*
 * Builds the visible half of the daily prize calendar and wires it to a DailyRewards component.
 * Build lays out one tile per prize, then the status line and two buttons, and hands them all to
 * the component, whose Refresh later switches parts of each tile on and off by child name. Nothing
 * here decides which day is due; the game still has to set the component's hooks on the returned
 * object.
 */
using System.Globalization;
using System.Numerics;

namespace Kerbside.Platform;

/// <summary>Builds the prize calendar's panel: a row of day tiles, the claim and advertisement buttons, a status line.</summary>
public static class DailyRewardsPanel
{
    /// <summary>
    /// Painted on the first read and then shared by every tile. At 100 by 125 it is half the tile's
    /// 200 by 250, so stretching it keeps the corners round.
    /// </summary>
    private static readonly Lazy<Texture> DueFrame = new(() =>
    {
        var t = TexturePainter.Blank("DailyDueFrame", 100, 125);
        TexturePainter.RoundedFrame(t, Vector2.Zero, new Vector2(100, 125), 10, 6, Color.FromHex("#FFC93C"));
        return t;
    });

    private static readonly Color TileColor = Color.FromHex("#2B3A67");
    /// <summary>
    /// Colours the amount on every tile, due or not; the due frame holds its own copy of this
    /// value.
    /// </summary>
    private static readonly Color DueColor = Color.FromHex("#FFC93C");
    private static readonly Color ClaimColor = Color.FromHex("#2FB36B");
    private static readonly Color AdvertColor = Color.FromHex("#7A4DD8");

    /// <summary>The calendar inside a parent object; buttons are named "ClaimPrize" and "ClaimWithAdvert", tiles "Day1".."Day7".</summary>
    public static DailyRewards Build(SceneObject parent, int[]? prizes = null)
    {
        prizes ??= DailyRewards.DefaultPrizes;
        var root = parent.CreateChild("DailyRewards");
        const float tileW = 200, tileH = 250, gap = 24;
        // Seven prizes give 7 * 200 + 6 * 24 = 1544, so the tile centres run from -672 to 672 in
        // steps of 224, centred on the parent.
        var rowWidth = prizes.Length * tileW + (prizes.Length - 1) * gap;
        var tiles = new SceneObject[prizes.Length];
        for (var i = 0; i < prizes.Length; i++)
        {
            var x = -rowWidth / 2 + tileW / 2 + i * (tileW + gap);
            var tile = UIFactory.Panel(root, "Day" + (i + 1).ToString(CultureInfo.InvariantCulture), Anchor.Center,
                new Vector2(x, -110), new Vector2(tileW, tileH), TileColor);
            // Refresh finds "Glow", "Mark" and "Lock" by these names and skips a missing child
            // silently, so a rename here must be made there too.
            UIFactory.Image(tile.Object, "Glow", Anchor.Center, Vector2.Zero, new Vector2(tileW, tileH), Color.White, DueFrame.Value);
            UIFactory.Text(tile.Object, "DayLabel", "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture), Anchor.Top,
                new Vector2(0, 14), new Vector2(tileW - 16, 44), 34);
            UIFactory.Image(tile.Object, "Coin", Anchor.Center, new Vector2(0, 0), new Vector2(96, 96), Color.White, IconPictures.Coin);
            UIFactory.Text(tile.Object, "Amount", prizes[i].ToString(CultureInfo.InvariantCulture), Anchor.Bottom,
                new Vector2(0, -14), new Vector2(tileW - 16, 48), 40, TextAlign.Center, DueColor);
            var mark = UIFactory.Image(tile.Object, "Mark", Anchor.Center, Vector2.Zero, new Vector2(tileW, tileH), new Color(0.05f, 0.3f, 0.16f, 0.72f));
            mark.CornerRadius = 18;
            UIFactory.Image(mark.Object, "Tick", Anchor.Center, Vector2.Zero, new Vector2(120, 120), Color.White, IconPictures.Tick);
            var cover = UIFactory.Image(tile.Object, "Lock", Anchor.Center, Vector2.Zero, new Vector2(tileW, tileH), new Color(0.03f, 0.04f, 0.07f, 0.6f));
            cover.CornerRadius = 18;
            UIFactory.Image(cover.Object, "Padlock", Anchor.TopRight, new Vector2(-10, 62), new Vector2(52, 52), Color.White, IconPictures.Padlock);
            tiles[i] = tile.Object;
        }
        var status = UIFactory.Text(root, "DailyStatus", "", Anchor.Center, new Vector2(0, 60), new Vector2(900, 50), 36);
        var claim = UIFactory.Button(root, "ClaimPrize", "CLAIM", Anchor.Center, new Vector2(-220, 160), new Vector2(380, 110), ClaimColor, 48);
        var advert = UIFactory.Button(root, "ClaimWithAdvert", "WATCH AD", Anchor.Center, new Vector2(220, 160), new Vector2(380, 110), AdvertColor, 44);
        // The component creates its calendar from Prizes on first use and keeps it, so Prizes must
        // be set before anything reads Calendar or calls Refresh.
        var rewards = root.AddComponent<DailyRewards>(r =>
        {
            r.Prizes = prizes;
            r.Tiles = tiles;
            r.ClaimButton = claim;
            r.AdvertButton = advert;
            r.Status = status;
        });
        claim.OnClick.Bind(rewards, nameof(DailyRewards.ClaimPrize));
        advert.OnClick.Bind(rewards, nameof(DailyRewards.ClaimWithAdvert));
        return rewards;
    }
}
