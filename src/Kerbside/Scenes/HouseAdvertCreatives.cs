/*
 * Supplies four house adverts, each with a title, a line, a picture and a colour, to the engine's
 * HouseAdvertScreen. Three pictures are painted in code through Paint, which lays a gradient and
 * then runs one of the picture methods over it; the fourth is the menu backdrop. The painted
 * textures sit in static lazy fields, so they are made once and shared by later calls to AddTo.
 */
using System.Numerics;
using Kerbside.FrontEnd.Art;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>What the game's house adverts promote: its buses, its city routes, its parking levels and its daily prize.</summary>
public static class HouseAdvertCreatives
{
    /// <summary>
    /// The delegate runs at the first read of Value, which happens in AddTo, and the texture is
    /// kept after that.
    /// </summary>
    private static readonly Lazy<Texture> BusPicture = new(() => Paint("AdvertBuses", Color.FromHex("#2F7DE1"), Color.FromHex("#9AD0F5"), PaintBuses));
    private static readonly Lazy<Texture> CoinsPicture = new(() => Paint("AdvertCoins", Color.FromHex("#F28C28"), Color.FromHex("#FFC93C"), PaintCoins));
    private static readonly Lazy<Texture> ParkingPicture = new(() => Paint("AdvertParking", Color.FromHex("#2C2F3A"), Color.FromHex("#5B6478"), PaintBay));

    /// <summary>Hands the creatives to the ad service's screen; the pictures are painted when first drawn.</summary>
    public static void AddTo(Engine engine)
    {
        // Without an advert screen nothing is added, and no picture is painted because the Value
        // reads come after this return.
        if (engine.GetSystem<HouseAdvertScreen>() is not { } screen) return;
        // Nothing here checks for entries already in the list, so call AddTo once per screen.
        screen.Creatives.Add(new HouseCreative("Four buses wait in the garage", "Earn coins on the city routes and drive them all", BusPicture.Value, Color.FromHex("#1B4E9B")));
        screen.Creatives.Add(new HouseCreative("Five city routes", "Stops, petrol, the bus wash and a burst tyre: can you keep the timetable?", MenuPictures.Backdrop, Color.FromHex("#7A4DD8")));
        screen.Creatives.Add(new HouseCreative("Parking mode", "Five bays from easy to the tight quay. Three hits and you are out!", ParkingPicture.Value, Color.FromHex("#2FB36B")));
        screen.Creatives.Add(new HouseCreative("Daily prize", "Come back every day for coins", CoinsPicture.Value, Color.FromHex("#F28C28")));
    }

    private static Texture Paint(string name, Color top, Color bottom, Action<Texture> picture)
    {
        var t = TexturePainter.Blank(name, 640, 240);
        // The gradient must go first because it covers the whole texture; the picture is then
        // drawn on top in the 640 by 240 space.
        TexturePainter.VerticalGradient(t, top, bottom);
        picture(t);
        return t;
    }

    private static void PaintBuses(Texture t)
    {
        // A road strip over the bottom 40 rows, 200 to 239, drawn before the buses so that they
        // stand in front of it.
        t.FillRect(0, 200, t.Width, 40, Color.FromHex("#2C2F3A"));
        MenuPictures.Bus(t, new Vector2(30, 120), 1.1f);
        MenuPictures.Bus(t, new Vector2(330, 138), 0.85f);
    }

    private static void PaintCoins(Texture t)
    {
        // A fixed seed repeats the same scatter of heights each time the picture is painted.
        var random = new Random(3);
        for (var i = 0; i < 9; i++)
        {
            // Centres run from x 80 to 560 and y 90 to 169, so with radius 34 the coins stay
            // inside the picture. Neighbours are 60 apart but 68 wide, so they can overlap, with
            // the later coin in front.
            var centre = new Vector2(80 + i * 60, 90 + random.Next(0, 80));
            TexturePainter.Circle(t, centre, 34, Color.FromHex("#B8860B"));
            TexturePainter.Circle(t, centre, 28, Color.FromHex("#FFD84D"));
            TexturePainter.Ring(t, centre, 20, 4, Color.FromHex("#E0A800"));
        }
    }

    private static void PaintBay(Texture t)
    {
        // Five lines at x 60, 190, 320, 450 and 580 mark four bays. The closing line below is 528
        // wide because the last one ends at 588.
        for (var x = 60; x <= 580; x += 130) t.FillRect(x, 40, 8, 170, Color.White);
        t.FillRect(60, 202, 528, 8, Color.White);
        MenuPictures.Bus(t, new Vector2(200, 100), 0.8f);
        // Places a cone in the first bay and one in the last, each 40 wide and 50 high with a
        // white band across it.
        foreach (var x in new[] { 90, 480 })
        {
            TexturePainter.Polygon(t, [new Vector2(x, 200), new Vector2(x + 20, 150), new Vector2(x + 40, 200)], Color.FromHex("#F28C28"));
            t.FillRect(x + 8, 172, 24, 6, Color.White);
        }
    }
}
