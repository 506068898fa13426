namespace Kerbside.City.Layout;

/// <summary>A junction turn of a route: the first and last waypoint of its bend, and which way it goes.</summary>
public readonly record struct RouteTurn(int StartIndex, int EndIndex, bool Right);
