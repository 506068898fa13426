using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.City.Stations;
using Kerbside.Content;
using Kerbside.FrontEnd;
using Kerbside.Platform;

namespace Kerbside.City.Route;

/// <summary>
/// Puts the bus route into the city scene: on every level's route the station triggers and the stations around
/// them, the markers the sequences line the bus up on, the cut-scene groups, the waiting passengers, and on every
/// bus the route component, its stop and puncture cameras, its sounds and the driver's hold on the wheel. Fills the
/// route fields of the level-flow manager that the scene left empty.
/// </summary>
public static partial class RouteContent
{
    /// <summary>Passengers waiting at the pick-up stops: each stop's first and last index into the manager's array.</summary>
    public static readonly (string Tag, int First, int Last, int PoseIndex)[] PickUps =
    {
        (StationTags.Pick(2), 4, 12, 2), (StationTags.Pick(3), 12, 18, 4), (StationTags.Pick(4), 18, 23, 6), (StationTags.Pick(5), 23, 29, 8),
    };

    /// <summary>Drop stations: tag, number k, and the stop pose index the stop sequence lines the bus up on.</summary>
    public static readonly (string Tag, int Number, int PoseIndex)[] Drops =
    {
        (StationTags.Drop(1), 1, 1), (StationTags.Drop(2), 2, 3), (StationTags.Drop(3), 3, 5), (StationTags.Drop(4), 4, 7), (StationTags.Drop(5), 5, 10),
    };

    public const int PassengerCount = 30;
    public const int StopPoseCount = 11;

    /// <summary>Where the bus waits out of sight during the wash: high above the wash bay.</summary>
    public const float WashHideHeight = 60f;

    /// <summary>How far past the wash pose the bus comes out of the wash.</summary>
    public const float WashExitDistance = 14f;

    /// <summary>Builds every level's route; returns the chosen level's stations in route order with their triggers.</summary>
    public static (RouteStationKind[] Route, SceneObject?[] Triggers) Build(Scene scene, Gamemanger manager, IReadOnlyList<RoutePlanLevel> levels)
    {
        var buses = manager.Players;
        var vehicles = buses.Length;
        var ui = RouteUi.Build(scene);
        var markers = scene.Create("RouteMarkers");
        FillSharedObjects(scene, manager, ui);

        if (manager.Pick_Up_Pos.Length < StopPoseCount) manager.Pick_Up_Pos = new SceneObject?[StopPoseCount];
        if (manager.Pasngers.Length < PassengerCount) manager.Pasngers = new SceneObject?[PassengerCount];
        manager.Playerpump = new SceneObject?[vehicles];
        manager.dummypancherplayer = new SceneObject?[vehicles];
        manager.Panchercamra = new SceneObject?[vehicles];
        var washVisuals = new SceneObject?[vehicles];
        var dropGroups = new SceneObject?[5];

        var guideKinds = new List<RouteStationKind>();
        var guideTriggers = new List<SceneObject?>();
        for (var n = 0; n < levels.Count; n++)
        {
            var group = LevelGroup(scene, manager, n);
            foreach (var station in levels[n].Stations)
            {
                var trigger = BuildTrigger(group, station);
                BuildStation(scene, manager, group, markers, station, trigger, n, washVisuals, dropGroups);
                if (n != LevelSelection.LevelNo) continue;
                guideKinds.Add(RouteStation.KindOf(station.Tag));
                guideTriggers.Add(trigger);
            }
        }
        PlaceIdlePassengers(manager, levels);
        FillUnusedStopPoses(manager, markers);

        for (var v = 0; v < vehicles; v++)
        {
            var bus = buses[v];
            if (bus == null) continue;
            manager.Panchercamra[v] = PunctureSite.BuildCamera(bus);
            SetUpBus(bus, washVisuals, dropGroups);
        }
        return (guideKinds.ToArray(), guideTriggers.ToArray());
    }

    private static SceneObject LevelGroup(Scene scene, Gamemanger manager, int n)
    {
        if (n < manager.Levels.Length && manager.Levels[n] is { } existing) return existing;
        return scene.Create("RouteLevel" + (n + 1));
    }

    private static SceneObject BuildTrigger(SceneObject group, RoutePlanStation station)
    {
        var trigger = group.CreateChild(station.Tag);
        trigger.Tag = station.Tag;
        trigger.Transform.SetPositionAndRotation(station.TriggerCentre, station.TriggerRotation);
        trigger.AddComponent<BoxCollider>(c => { c.Size = station.TriggerSize; c.IsTrigger = true; });
        return trigger;
    }

    private static SceneObject Marker(SceneObject markers, string name, StationSite pose)
    {
        var marker = markers.CreateChild(name);
        marker.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        return marker;
    }

    private static void BuildStation(Scene scene, Gamemanger manager, SceneObject group, SceneObject markers,
        RoutePlanStation station, SceneObject trigger, int level, SceneObject?[] washVisuals, SceneObject?[] dropGroups)
    {
        switch (station.Tag)
        {
            case StationTags.PetrolPump:
                PetrolStation.Build(group, station.Props);
                manager.gasStationPos = Marker(markers, "gasStationPos", station.Stop);
                manager.petrolecutseen = PetrolStation.BuildCutscene(group, station.Stop, manager.Playerpump);
                return;
            case StationTags.ServiceStation:
                WashBay.Build(group, station.Props);
                manager.showermashine = WashBay.BuildShower(group, station.Stop);
                manager.Wash_Animation = WashBay.BuildCutscene(group, station.Stop, washVisuals);
                manager.sky = Marker(markers, "sky", station.Stop with { Position = station.Stop.Position + new Vector3(0, WashHideHeight, 0) });
                manager.ServiceStation = Marker(markers, "ServiceStation",
                    station.Stop with { Position = station.Stop.Position + station.Stop.Forward * WashExitDistance });
                return;
            case StationTags.PancherStation:
                TyreGarage.Build(group, station.Props);
                manager.PancherPos = Marker(markers, "PancherPos", station.Stop);
                manager.Panchercutseen = TyreGarage.BuildCutscene(group, station.Stop, manager.dummypancherplayer);
                return;
            case StationTags.Pancherseen:
                manager.Cube = PunctureSite.BuildDebris(group, station.Stop);
                PunctureSite.BuildCones(group, station.Props);
                return;
        }
        foreach (var pick in PickUps)
        {
            if (pick.Tag != station.Tag) continue;
            var shelter = BusStopShelter.Build(group, "Shelter" + pick.Tag, station.Props);
            AddArrivalBoard(trigger, shelter);
            manager.Pick_Up_Pos[pick.PoseIndex] = Marker(markers, "Pick_Up_Pos" + pick.PoseIndex, station.Stop);
            PlaceWaitingPassengers(manager, shelter, station.Props, pick.First, pick.Last, level);
            return;
        }
        foreach (var drop in Drops)
        {
            if (drop.Tag != station.Tag) continue;
            DropStation.Build(group, "DropStation" + drop.Number, station.Props);
            var marker = Marker(markers, drop.Number == 1 ? "DropStationPos" : "DropStationPos" + drop.Number, station.Stop);
            SetDropMarker(manager, drop.Number, marker);
            manager.Pick_Up_Pos[drop.PoseIndex] = Marker(markers, "Pick_Up_Pos" + drop.PoseIndex, station.Stop);
            dropGroups[drop.Number - 1] = DropStation.BuildLeavingPassengers(group, "DropPessenger" + drop.Number,
                station.Stop, 11 * drop.Number);
            return;
        }
    }

    private static void SetDropMarker(Gamemanger manager, int k, SceneObject marker)
    {
        switch (k)
        {
            case 1: manager.DropStationPos = marker; break;
            case 2: manager.DropStationPos2 = marker; break;
            case 3: manager.DropStationPos3 = marker; break;
            case 4: manager.DropStationPos4 = marker; break;
            default: manager.DropStationPos5 = marker; break;
        }
    }

    /// <summary>
    /// The stop's arrival board lights "BUS ARRIVING" when the bus pulls in: the bus-stop trigger on the stop's volume
    /// plays it.
    /// </summary>
    private static void AddArrivalBoard(SceneObject trigger, SceneObject shelter)
    {
        var board = StationParts.Box(shelter, "ArrivalBoard", StationParts.Yellow, new Vector3(1.62f, 2.25f, 0.9f), new Vector3(0.05f, 0.3f, 1.4f));
        board.SetActive(false);
        var director = shelter.AddComponent<TimelineDirector>(t =>
        {
            t.PlayOnEnable = false;
            t.At(0f, board, true).At(0.5f, board, false).At(1f, board, true).At(1.5f, board, false).At(2f, board, true).At(12f, board, false);
        });
        trigger.AddComponent<BasStopTrigger>(b => b.timeline = director);
    }

    /// <summary>
    /// The passengers of a stop wait in front of its shelter. A passenger two neighbouring stops share waits at the
    /// stop of the level being played.
    /// </summary>
    private static void PlaceWaitingPassengers(Gamemanger manager, SceneObject shelter, StationSite site, int first, int last, int level)
    {
        for (var i = first; i <= last; i++)
        {
            var existing = manager.Pasngers[i];
            if (existing != null && level != LevelSelection.LevelNo) continue;
            var figure = existing ?? PassengerFigure.BuildWalking(shelter, "Pasngers" + i, i);
            figure.SetParent(shelter, keepWorldPose: false);
            var spot = site.At(BusStopShelter.WaitingSpot(i - first).X, 0, BusStopShelter.WaitingSpot(i - first).Z);
            figure.Transform.SetPositionAndRotation(spot, site.Rotation * StationParts.Yaw(-90f + 25f * ((i % 3) - 1)));
            if (existing == null) figure.AddComponent<PassengerArrival>(p => p.BoardsBus = true);
            manager.Pasngers[i] = figure;
        }
    }

    /// <summary>The first passengers are townsfolk at the first level's drop station; no stop boards them.</summary>
    private static void PlaceIdlePassengers(Gamemanger manager, IReadOnlyList<RoutePlanLevel> levels)
    {
        var drop = levels.Count > 0 ? Find(levels[0], StationTags.Drop(1)) : null;
        var parent = manager.DropStationPos;
        if (drop == null || parent == null) return;
        var group = LevelGroupOf(manager, 0) ?? parent;
        for (var i = 0; i < PassengerCount; i++)
        {
            if (manager.Pasngers[i] != null) continue;
            var figure = PassengerFigure.BuildWalking(group, "Pasngers" + i, i);
            figure.Transform.SetPositionAndRotation(drop.Props.At(1.2f, 0, -5f + 1.1f * i), drop.Props.Rotation * StationParts.Yaw(-90f));
            manager.Pasngers[i] = figure;
        }
    }

    private static SceneObject? LevelGroupOf(Gamemanger manager, int n) => n < manager.Levels.Length ? manager.Levels[n] : null;

    private static RoutePlanStation? Find(RoutePlanLevel level, string tag)
    {
        foreach (var s in level.Stations) if (s.Tag == tag) return s;
        return null;
    }

    /// <summary>Poses 0 and 9 are named by no station; they hold the first stop pose so every index is a pose.</summary>
    private static void FillUnusedStopPoses(Gamemanger manager, SceneObject markers)
    {
        for (var i = 0; i < manager.Pick_Up_Pos.Length; i++)
            manager.Pick_Up_Pos[i] ??= markers.CreateChild("Pick_Up_Pos" + i);
    }
}
