using System.Numerics;

namespace Kerbside.City.Layout;

/// <summary>
/// The street grid of the district: nine roads each way, 75 m apart, so eight by eight blocks of about 600 m in
/// all. Two roads each way are avenues: the middle ones and those a quarter of the way in from the north-east
/// (x = 150, z = 150). Traffic keeps to the right.
/// </summary>
public static class CityGrid
{
    public const int RoadCount = 9;
    public const float Spacing = 75f;
    public const float First = -300f;
    /// <summary>The middle road each way: the avenues cross at the centre of the district.</summary>
    public const int AvenueIndex = 4;
    /// <summary>The second avenue each way.</summary>
    public const int SecondAvenueIndex = 6;
    public const float StreetHalfWidth = 5f;
    public const float AvenueHalfWidth = 8f;
    public const float StreetLane = 2.5f;
    public const float AvenueLane = 6f;
    public const float PavementHeight = 0.15f;
    public const float PavementWidth = 4f;
    /// <summary>Radius of the rounded kerb at every block corner.</summary>
    public const float CornerRadius = 6f;

    public static float Coord(int index) => First + Spacing * index;

    public static bool IsAvenue(int index) => index is AvenueIndex or SecondAvenueIndex;

    public static float HalfWidth(int index) => IsAvenue(index) ? AvenueHalfWidth : StreetHalfWidth;

    public static float Lane(int index) => IsAvenue(index) ? AvenueLane : StreetLane;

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

    /// <summary>Whether a ground point lies on a road or junction, the asphalt round the blocks' rounded corners included.</summary>
    public static bool OnRoad(float x, float z) => OnRoadway(x, z) || InCornerRounding(x, z);

    private static bool InCornerRounding(float x, float z)
    {
        var i = (int)MathF.Floor((x - First) / Spacing);
        var j = (int)MathF.Floor((z - First) / Spacing);
        if (i < 0 || j < 0 || i >= RoadCount - 1 || j >= RoadCount - 1) return false;
        float x0 = Coord(i) + HalfWidth(i), x1 = Coord(i + 1) - HalfWidth(i + 1);
        float z0 = Coord(j) + HalfWidth(j), z1 = Coord(j + 1) - HalfWidth(j + 1);
        var cx = x < (x0 + x1) / 2f ? x0 + CornerRadius : x1 - CornerRadius;
        var cz = z < (z0 + z1) / 2f ? z0 + CornerRadius : z1 - CornerRadius;
        var inSquare = (x < x0 + CornerRadius || x > x1 - CornerRadius) && (z < z0 + CornerRadius || z > z1 - CornerRadius);
        return inSquare && (x - cx) * (x - cx) + (z - cz) * (z - cz) > CornerRadius * CornerRadius;
    }

    private static bool OnRoadway(float x, float z)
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
