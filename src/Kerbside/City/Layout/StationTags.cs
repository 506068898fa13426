namespace Kerbside.City.Layout;

/// <summary>The tags the stations' triggers carry, written once for the planner, the route's content and its trigger test.</summary>
public static class StationTags
{
    public const string PetrolPump = "Petrol_Pump";
    public const string ServiceStation = "ServiceStation";
    public const string PancherStation = "PancherStation";
    public const string Pancherseen = "Pancherseen";
    public const string PickPrefix = "Pick_";
    public const string DropPrefix = "Drop_";

    public static string Pick(int number) => PickPrefix + number;

    public static string Drop(int number) => DropPrefix + number;
}
