using Kerbside.City.Layout;
using Kerbside.Core;

namespace Kerbside.Guidance;

/// <summary>
/// What the driving screen says to the driver: turn-by-turn lines with the distance in steps of 10 m, the
/// station ahead, and the station names for the next-stop read-out. The strings are all made when the game starts, so
/// the screen can change its line every frame without garbage.
/// </summary>
public static class GuideWords
{
    public const int Step = 10;
    private const int MaxMetres = 3000;
    public const string OffRoute = "Off the route: follow the dot back to the road";

    private const int Near = 100;
    private static readonly string[] Left = ReadoutTexts.Table(MaxMetres / Step + 1, i => "Turn left in " + i * Step + " m");
    private static readonly string[] Right = ReadoutTexts.Table(MaxMetres / Step + 1, i => "Turn right in " + i * Step + " m");
    private static readonly string[] Metres = ReadoutTexts.Table(MaxMetres / Step + 1, i => i * Step + " m");
    private static readonly string[] NearMetres = ReadoutTexts.Table(Near, i => i + " m");

    /// <summary>Metres rounded to the step the screen shows.</summary>
    public static int Round(float metres) => (int)MathF.Round(MathF.Max(metres, 0f) / Step) * Step;

    /// <summary>"Turn left in 80 m", or "Turn left now" at the bend itself.</summary>
    public static string Turn(bool right, float metres)
    {
        var m = Round(metres);
        if (m <= 0) return right ? "Turn right now" : "Turn left now";
        if (m > MaxMetres) m = MaxMetres;
        return (right ? Right : Left)[m / Step];
    }

    /// <summary>Metres as the distance read-out shows them: to the metre when near, in steps of 10 m beyond 100 m.</summary>
    public static int RoundNear(float metres)
    {
        var m = MathF.Max(metres, 0f);
        return m < Near ? (int)MathF.Round(m) : Round(m);
    }

    /// <summary>"8 m" or "80 m", for the distance read-out.</summary>
    public static string Distance(float metres)
    {
        var m = RoundNear(metres);
        if (m > MaxMetres) return "far";
        return m < Near ? NearMetres[m] : Metres[m / Step];
    }

    /// <summary>The line for the station the route leads to next, which stands on the bus's right.</summary>
    public static string Ahead(StationKind kind) => kind switch
    {
        StationKind.PetrolPump => "Petrol station ahead on the right",
        StationKind.PickUp => "Bus stop ahead on the right",
        StationKind.ServiceStation => "Bus wash ahead on the right",
        StationKind.RepairStation => "Tyre garage ahead on the right",
        StationKind.Drop => "Drop station ahead on the right",
        _ => "Drive on",
    };

    /// <summary>Where the parking bay lies from the bus, from its bearing in degrees (0 ahead, positive right).</summary>
    public static string Bay(float bearing)
    {
        var a = MathF.Abs(bearing);
        if (a <= 35f) return "Bay ahead: drive in";
        if (a >= 145f) return "Bay behind you: reverse in";
        return bearing > 0f ? "Bay on your right" : "Bay on your left";
    }

    /// <summary>The station's name for the next-stop read-out.</summary>
    public static string Name(StationKind kind) => kind switch
    {
        StationKind.PetrolPump => "PETROL STATION",
        StationKind.PickUp => "BUS STOP",
        StationKind.ServiceStation => "BUS WASH",
        StationKind.RepairStation => "TYRE GARAGE",
        StationKind.Drop => "DROP STATION",
        _ => "",
    };
}
