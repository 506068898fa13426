/*
 * Polls the route guide and its bus once a frame and turns their state into three short texts.
 * Each value is compared with the one last written, so a text is only assigned when its value
 * changes. The wording comes from tables indexed by kind or count, and nothing is written until
 * both guide and bus exist.
 */
using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.City.Route;
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.Guidance;

/// <summary>
/// The route's read-outs on the driving screen: what the next stop is, how many of the route's stops are done and
/// how many passengers sit in the bus. The tyre burst is no stop, so it counts for neither.
/// </summary>
public sealed class RouteStatus : Component
{
    public RouteGuide? Guide;
    public Text? NextStop, StopsDone, Passengers;

    private const int MostStops = 16;
    private static readonly string[] NextTexts = ReadoutTexts.Table(Enum.GetValues<StationKind>().Length, k => "NEXT: " + GuideWords.Name((StationKind)k));
    /// <summary>
    /// One index packs both counts: 3 of 7 stops is 7 * 16 + 3 = 115, and 115 % 16 gives 3, 115 /
    /// 16 gives 7.
    /// </summary>
    private static readonly string[] DoneTexts = ReadoutTexts.Table(MostStops * MostStops, i => "STOPS " + i % MostStops + " / " + i / MostStops);
    private static readonly string[] PassengerTexts = ReadoutTexts.Table(64, n => "PASSENGERS " + n);
    /// <summary>
    /// Start values outside the real readings, so the first frame writes even a next index of -1 or
    /// a count of 0.
    /// </summary>
    private int _next = -2, _done = -1, _seated = -1;

    protected override void OnFrame()
    {
        var guide = Guide;
        var bus = guide?.Bus;
        if (guide == null || bus == null) return;
        var route = guide.Route;

        var next = guide.NextIndex;
        // The value is remembered only once a text exists to take it, so a read-out attached later
        // is still filled.
        if (next != _next && NextStop != null)
        {
            _next = next;
            NextStop.Value = next < 0 ? "ROUTE DONE" : NextTexts[(int)KindOf(route[next])];
        }

        var done = 0;
        var stops = 0;
        for (var i = 0; i < route.Length; i++)
        {
            if (route[i] == RouteStationKind.Pancherseen) continue;
            stops++;
            if (bus.IsTriggered(route[i])) done++;
        }
        // Below 16 stops the index peaks at 15 * 16 + 15 = 255, the table's last entry; longer
        // routes leave the text alone.
        if (done != _done && StopsDone != null && stops < MostStops)
        {
            _done = done;
            StopsDone.Value = DoneTexts[stops * MostStops + done];
        }

        var seated = Seated(bus);
        if (seated != _seated && Passengers != null && seated < PassengerTexts.Length)
        {
            _seated = seated;
            Passengers.Value = PassengerTexts[seated] ??= "PASSENGERS " + seated;
        }
    }

    /// <summary>The passengers the shown seated groups of the bus hold.</summary>
    public static int Seated(Player bus)
    {
        var n = 0;
        if (Shown(bus.Sitpasanger)) n += BusModel.SeatedCount(0);
        if (Shown(bus.SitpasangerLvl2)) n += BusModel.SeatedCount(1);
        if (Shown(bus.SitpasangerLvl3)) n += BusModel.SeatedCount(2);
        if (Shown(bus.SitpasangerLvl4)) n += BusModel.SeatedCount(3);
        if (Shown(bus.SitpasangerLvl5)) n += BusModel.SeatedCount(4);
        return n;
    }

    private static bool Shown(SceneObject? o) => o != null && o.ActiveSelf;

    /// <summary>
    /// Unlisted kinds read as a drop, so a new pick-up kind must be added here.
    /// </summary>
    private static StationKind KindOf(RouteStationKind kind) => kind switch
    {
        RouteStationKind.Pick2 or RouteStationKind.Pick3 or RouteStationKind.Pick4 or RouteStationKind.Pick5 => StationKind.PickUp,
        RouteStationKind.PetrolPump => StationKind.PetrolPump,
        RouteStationKind.ServiceStation => StationKind.ServiceStation,
        RouteStationKind.PancherStation => StationKind.RepairStation,
        RouteStationKind.Pancherseen => StationKind.TyreBurst,
        _ => StationKind.Drop,
    };
}
