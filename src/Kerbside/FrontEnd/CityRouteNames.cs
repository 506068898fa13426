namespace Kerbside.FrontEnd;

/// <summary>The names of the five city routes, as the level list and the buses' destination displays show them.</summary>
public static class CityRouteNames
{
    public static readonly string[] All = { "Old Town Loop", "Harbour Line", "Market Run", "Avenue Express", "Night Circle" };
}
