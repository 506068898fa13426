using System.Globalization;
using System.Numerics;

namespace Kerbside.Platform;

/// <summary>Builds the prize calendar's panel: a row of day tiles, the claim and advertisement buttons, a status line.</summary>
public static class DailyRewardsPanel
{
    private static readonly Color TileColor = Color.FromHex("#2B3A67");
    private static readonly Color DueColor = Color.FromHex("#FFC93C");
    private static readonly Color ClaimColor = Color.FromHex("#2FB36B");
    private static readonly Color AdvertColor = Color.FromHex("#7A4DD8");

    /// <summary>The calendar inside a parent object; buttons are named "ClaimPrize" and "ClaimWithAdvert", tiles "Day1".."Day7".</summary>
    public static DailyRewards Build(SceneObject parent, int[]? prizes = null)
    {
        prizes ??= DailyRewards.DefaultPrizes;
        var root = parent.CreateChild("DailyRewards");
        const float tileW = 200, tileH = 250, gap = 24;
        var rowWidth = prizes.Length * tileW + (prizes.Length - 1) * gap;
        var tiles = new SceneObject[prizes.Length];
        for (var i = 0; i < prizes.Length; i++)
        {
            var x = -rowWidth / 2 + tileW / 2 + i * (tileW + gap);
            var tile = UIFactory.Panel(root, "Day" + (i + 1).ToString(CultureInfo.InvariantCulture), Anchor.Center,
                new Vector2(x, -40), new Vector2(tileW, tileH), TileColor);
            var glow = UIFactory.Image(tile.Object, "Glow", Anchor.Center, Vector2.Zero, new Vector2(tileW + 4, tileH + 4), DueColor.WithAlpha(0.35f));
            glow.CornerRadius = 20;
            UIFactory.Text(tile.Object, "DayLabel", "DAY " + (i + 1).ToString(CultureInfo.InvariantCulture), Anchor.Top,
                new Vector2(0, 14), new Vector2(tileW - 16, 44), 34);
            UIFactory.Image(tile.Object, "Coin", Anchor.Center, new Vector2(0, 0), new Vector2(96, 96), Color.White, IconPictures.Coin);
            UIFactory.Text(tile.Object, "Amount", prizes[i].ToString(CultureInfo.InvariantCulture), Anchor.Bottom,
                new Vector2(0, -14), new Vector2(tileW - 16, 48), 40, TextAlign.Center, DueColor);
            var mark = UIFactory.Image(tile.Object, "Mark", Anchor.Center, Vector2.Zero, new Vector2(tileW, tileH), new Color(0.1f, 0.55f, 0.3f, 0.78f), IconPictures.Tick);
            mark.PreserveAspect = true;
            mark.CornerRadius = 18;
            var padlock = UIFactory.Image(tile.Object, "Lock", Anchor.Center, Vector2.Zero, new Vector2(tileW, tileH), new Color(0.04f, 0.05f, 0.08f, 0.62f), IconPictures.Padlock);
            padlock.PreserveAspect = true;
            padlock.CornerRadius = 18;
            tiles[i] = tile.Object;
        }
        var status = UIFactory.Text(root, "DailyStatus", "", Anchor.Center, new Vector2(0, 130), new Vector2(900, 50), 36);
        var claim = UIFactory.Button(root, "ClaimPrize", "CLAIM", Anchor.Center, new Vector2(-220, 230), new Vector2(380, 110), ClaimColor, 48);
        var advert = UIFactory.Button(root, "ClaimWithAdvert", "WATCH AD", Anchor.Center, new Vector2(220, 230), new Vector2(380, 110), AdvertColor, 44);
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
