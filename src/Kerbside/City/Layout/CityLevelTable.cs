using System.Numerics;

namespace Kerbside.City.Layout;

/// <summary>
/// The five city routes in one place. Junctions are (i, j) of <see cref="CityGrid"/>: road i runs north-south at
/// x = -300 + 75 i, road j runs east-west at z = -300 + 75 j; the avenues are i = 4 and j = 4. Stations stand at a
/// centre-line point on the bus's right, in the kerb-side lane.
/// </summary>
public static class CityLevelTable
{
    /// <summary>The levels, indexed by the chosen city level 0..4.</summary>
    public static readonly IReadOnlyList<CityLevel> Levels = new[]
    {
        // 0: out of the depot, north past the stadium's side, east to the petrol pump, south and east to drop 1.
        RoutePlanner.Plan(0, RouteSketch.StartAt(-200f, -150f)
            .Via(2, 2).Via(2, 6)
            .Station("Petrol_Pump", -110f, 150f)
            .Via(5, 6).Via(5, 3).Via(6, 3)
            .Station("Drop_1", 190f, -75f), arrowSwitchTag: "Petrol_Pump"),

        // 1: up the east side, west and north to stop 2, turned about, back south, west to the avenue, down to drop 2.
        RoutePlanner.Plan(1, RouteSketch.StartAt(225f, -110f)
            .Via(7, 4).Via(7, 6).Via(6, 6).Via(6, 7)
            .Station("Pick_2", 150f, 262f)
            .Via(6, 7).Via(5, 7).Via(4, 7).Via(4, 5).Via(4, 4)
            .Station("Drop_2", 0f, -40f), arrowSwitchTag: "Pick_2"),

        // 2: up the west side, east past the stadium to stop 3, north to the ring road, east, south to drop 3.
        RoutePlanner.Plan(2, RouteSketch.StartAt(-225f, -40f)
            .Via(1, 4).Via(1, 7)
            .Station("Pick_3", -190f, 225f)
            .Via(2, 7).Via(3, 7).Via(3, 8).Via(5, 8).Via(7, 8).Via(7, 7)
            .Station("Drop_3", 225f, 188f), arrowSwitchTag: "Pick_3"),

        // 3: behind the depot, east to stop 4, north to the wash, east along the avenue, south on the ring road to drop 4.
        RoutePlanner.Plan(3, RouteSketch.StartAt(-190f, -225f)
            .Via(2, 1).Via(3, 1).Via(4, 1)
            .Station("Pick_4", 40f, -225f)
            .Via(5, 1).Via(6, 1)
            .Station("ServiceStation", 150f, -112f)
            .Via(6, 3).Via(6, 4).Via(7, 4).Via(8, 4).Via(8, 3).Via(8, 2)
            .Station("Drop_4", 300f, -190f), arrowSwitchTag: "ServiceStation"),

        // 4: up the west ring road, east on the avenue to stop 5, north beside the park where a tyre bursts, on to the
        // repair garage, turned about, back south across the avenue and east to drop 5.
        RoutePlanner.Plan(4, RouteSketch.StartAt(-300f, -262f)
            .Via(0, 2).Via(0, 3).Via(0, 4)
            .Station("Pick_5", -185f, 0f)
            .Via(2, 4).Via(3, 4)
            .Station("Pancherseen", -75f, 36f)
            .Via(3, 5)
            .Station("PancherStation", -75f, 112f)
            .Via(3, 5).Via(3, 4).Via(3, 3).Via(4, 3)
            .Station("Drop_5", 40f, -75f), arrowSwitchTag: "PancherStation"),
    };

    /// <summary>The marker poses of all levels.</summary>
    public static readonly CityMarkers Markers = BuildMarkers();

    private static CityMarkers BuildMarkers()
    {
        Pose Stop(int level, string tag) => Levels[level].Station(tag)!.StopPose;
        var wash = Stop(3, "ServiceStation");
        return new CityMarkers
        {
            gasStationPos = Stop(0, "Petrol_Pump"),
            DropStationPos = Stop(0, "Drop_1"),
            DropStationPos2 = Stop(1, "Drop_2"),
            DropStationPos3 = Stop(2, "Drop_3"),
            DropStationPos4 = Stop(3, "Drop_4"),
            DropStationPos5 = Stop(4, "Drop_5"),
            Pick_Up_Pos = new Pose?[]
            {
                null,
                Stop(0, "Drop_1"), Stop(1, "Pick_2"), Stop(1, "Drop_2"), Stop(2, "Pick_3"), Stop(2, "Drop_3"),
                Stop(3, "Pick_4"), Stop(3, "Drop_4"), Stop(4, "Pick_5"),
                null,
                Stop(4, "Drop_5"),
            },
            sky = new Pose(new Vector3(1500f, 60f, 1500f), 0f),
            ServiceStation = new Pose(wash.Position + wash.Forward * 16f, wash.Yaw),
            PancherPos = Stop(4, "PancherStation"),
        };
    }
}
