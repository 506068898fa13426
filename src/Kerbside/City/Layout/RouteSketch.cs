using System.Numerics;

namespace Kerbside.City.Layout;

/// <summary>
/// A route as a driver would describe it: points on the road centre lines (the start, junctions where it turns or
/// goes straight on, and stations), each following the last along one road.
/// </summary>
public sealed class RouteSketch
{
    internal readonly record struct Node(Vector2 Point, string? Tag);

    private readonly List<Node> _nodes = new();

    private RouteSketch(Vector2 start) => _nodes.Add(new Node(start, null));

    internal IReadOnlyList<Node> Nodes => _nodes;

    /// <summary>Starts at a point on a road centre line; the bus faces the next point.</summary>
    public static RouteSketch StartAt(float x, float z) => new(new Vector2(x, z));

    /// <summary>Drives along the road to junction (i, j) of the grid.</summary>
    public RouteSketch Via(int i, int j)
    {
        _nodes.Add(new Node(CityGrid.Junction(i, j), null));
        return this;
    }

    /// <summary>Drives along the road to a station standing at this centre-line point.</summary>
    public RouteSketch Station(string tag, float x, float z)
    {
        _nodes.Add(new Node(new Vector2(x, z), tag));
        return this;
    }
}
