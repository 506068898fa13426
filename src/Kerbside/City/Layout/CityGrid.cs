using System.Numerics;

namespace Kerbside.City.Layout;

/// <summary>
/// The street grid of the district: nine roads each way, 75 m apart, so eight by eight blocks of about 600 m in
/// all. The middle road of each way is an avenue. Traffic keeps to the right.
/// </summary>
public static class CityGrid
{
    public const int RoadCount = 9;
    public const float Spacing = 75f;
    public const float First = -300f;
    public const int AvenueIndex = 4;
    public const float StreetHalfWidth = 5f;
    public const float AvenueHalfWidth = 8f;
    public const float StreetLane = 2.5f;
    public const float AvenueLane = 6f;
    public const float PavementHeight = 0.15f;
    public const float PavementWidth = 4f;
    /// <summary>Radius of the rounded kerb at every block corner.</summary>
    public const float CornerRadius = 6f;

    public static float Coord(int index) => First + Spacing * index;

    public static float HalfWidth(int index) => index == AvenueIndex ? AvenueHalfWidth : StreetHalfWidth;

    public static float Lane(int index) => index == AvenueIndex ? AvenueLane : StreetLane;

    /// <summary>The centre of the junction of north-south road <paramref name="i"/> and east-west road <paramref name="j"/>.</summary>
    public static Vector2 Junction(int i, int j) => new(Coord(i), Coord(j));

    /// <summary>Index of the road whose centre line is at this coordinate, or -1.</summary>
    public static int RoadAt(float coordinate)
    {
        var i = (int)MathF.Round((coordinate - First) / Spacing);
        return i >= 0 && i < RoadCount && MathF.Abs(Coord(i) - coordinate) < 0.01f ? i : -1;
    }

    /// <summary>The right-hand side of a heading on the ground plane.</summary>
    public static Vector3 RightOf(Vector3 heading) => new(heading.Z, 0f, -heading.X);

    /// <summary>Whether a ground point lies on a road or junction (not on a block).</summary>
    public static bool OnRoad(float x, float z)
    {
        // The ring roads are streets: the network ends at their outer kerbs.
        var low = First - StreetHalfWidth;
        var high = Coord(RoadCount - 1) + StreetHalfWidth;
        for (var i = 0; i < RoadCount; i++)
        {
            if (MathF.Abs(x - Coord(i)) <= HalfWidth(i) && z >= low && z <= high) return true;
            if (MathF.Abs(z - Coord(i)) <= HalfWidth(i) && x >= low && x <= high) return true;
        }
        return false;
    }
}
