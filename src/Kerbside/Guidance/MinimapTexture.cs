/*
 * Paints the district pixel by pixel from CityGrid on the first read of Shared, then returns that
 * same texture. DirectionMarker.MapPoint scales by the same HalfExtent, so its dots line up with
 * the painted roads.
 */
using Kerbside.City.Layout;
using Kerbside.Platform;

namespace Kerbside.Guidance;

/// <summary>A north-up picture of the district for the minimap: roads light on coloured blocks, the park green.</summary>
internal static class MinimapTexture
{
    public const int Size = 256;
    /// <summary>Half the side of the ground the picture covers, metres.</summary>
    public const float HalfExtent = 340f;

    private static Texture? _shared;

    public static Texture Shared => _shared ??= Paint();

    private static Texture Paint()
    {
        var t = new Texture("CityMinimap", Size, Size) { Repeat = false };
        var road = new Color(0.93f, 0.93f, 0.9f);
        var block = new Color(0.55f, 0.6f, 0.66f);
        var park = new Color(0.45f, 0.72f, 0.38f);
        var outside = new Color(0.4f, 0.5f, 0.42f);
        var parkX0 = CityGrid.Coord(3);
        var parkZ0 = CityGrid.Coord(4);
        // Outer kerb of the last road; testing it against absolute values below takes the grid as
        // centred on the origin.
        var edge = CityGrid.Coord(CityGrid.RoadCount - 1) + CityGrid.StreetHalfWidth;
        for (var py = 0; py < Size; py++)
        for (var px = 0; px < Size; px++)
        {
            // Samples the pixel's centre, about 2.66 m per pixel: px 0 gives x = -338.7, px 255
            // gives 338.7.
            var x = (px + 0.5f) / Size * 2f * HalfExtent - HalfExtent;
            // Row 0 is the north edge, so z falls as py grows.
            var z = HalfExtent - (py + 0.5f) / Size * 2f * HalfExtent;
            Color c;
            // The first match wins, so road overrides park where they overlap.
            if (MathF.Abs(x) > edge || MathF.Abs(z) > edge) c = outside;
            else if (CityGrid.OnRoad(x, z)) c = road;
            else if (x > parkX0 && x < parkX0 + CityGrid.Spacing && z > parkZ0 && z < parkZ0 + CityGrid.Spacing) c = park;
            else c = block;
            t.SetPixel(px, py, c);
        }
        return t;
    }
}
