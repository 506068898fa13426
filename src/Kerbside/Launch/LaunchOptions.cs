using System.Globalization;
using Kerbside.Platform;
using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.FrontEnd;

namespace Kerbside.Launch;

/// <summary>
/// The game's own command-line choices, made before the first scene: --city-level N (0 to 4), --parking-level N
/// (0 to 4), --vehicle N (a garage bus), --weather N (the weather every gameplay scene starts in, 0 to 2), and
/// --ads-fault none|nofill|offline|slow|failopen (a failure of the house adverts), and --script for window checks. Everything else is left for the window host.
/// </summary>
public sealed class LaunchOptions
{
    public const int CityLevels = 5;
    public const int ParkingLevels = 5;
    /// <summary>Clear, rain, dusk.</summary>
    public const int Weathers = 3;
    public static string Usage => $"game options: [--city-level 0-{CityLevels - 1}] [--parking-level 0-{ParkingLevels - 1}] [--vehicle 0-{BusModel.Count - 1}] [--weather 0-{Weathers - 1}] [--script \"FRAME:press:BUTTON;FRAME:hold:KEY;FRAME:release:KEY;FRAME:mark:LABEL\"] [--autopilot] [--route-at STATION-TAG] [--crash-after FRAMES] [--ads-fault none|nofill|offline|slow|failopen]";

    public int? CityLevel { get; private init; }
    public int? ParkingLevel { get; private init; }
    public int? Vehicle { get; private init; }
    /// <summary>The weather preset a gameplay scene starts in (--weather), or null for the clear day.</summary>
    public int? Weather { get; private init; }
    /// <summary>A check script for window runs (--script), or null.</summary>
    public IReadOnlyList<ScriptStep>? Script { get; private init; }
    /// <summary>Developer options: the autopilot drives the city route, from a short way before a station.</summary>
    public bool Autopilot { get; private init; }
    public string? RouteAt { get; private init; }
    /// <summary>A developer's check of the crash log: the game throws after this many frames (--crash-after), or null.</summary>
    public int? CrashAfter { get; private init; }
    /// <summary>The failure the house adverts show (--ads-fault), or null for those of settings.json.</summary>
    public AdFault? AdsFault { get; private init; }
    /// <summary>The arguments that are not the game's, in their order.</summary>
    public IReadOnlyList<string> HostArguments { get; private init; } = Array.Empty<string>();

    /// <summary>Reads the game's options; a missing or bad value throws with a message for the player.</summary>
    public static LaunchOptions Parse(IReadOnlyList<string> args)
    {
        int? level = null, parking = null, vehicle = null, crashAfter = null, weather = null;
        IReadOnlyList<ScriptStep>? script = null;
        var autopilot = false;
        string? routeAt = null;
        AdFault? adsFault = null;
        var rest = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--city-level": level = Number(args, ref i, CityLevels - 1); break;
                case "--parking-level": parking = Number(args, ref i, ParkingLevels - 1); break;
                case "--vehicle": vehicle = Number(args, ref i, BusModel.Count - 1); break;
                case "--weather": weather = Number(args, ref i, Weathers - 1); break;
                case "--autopilot": autopilot = true; break;
                case "--crash-after": crashAfter = Number(args, ref i, int.MaxValue); break;
                case "--ads-fault": adsFault = Fault(args, ref i); break;
                case "--route-at":
                    if (i + 1 >= args.Count) throw new ArgumentException("--route-at needs a station tag.");
                    routeAt = args[++i];
                    break;
                case "--script":
                    if (i + 1 >= args.Count) throw new ArgumentException("--script needs a value.");
                    script = ScriptStep.ParseAll(args[++i]);
                    break;
                default: rest.Add(args[i]); break;
            }
        }
        if (routeAt != null) CheckStation(routeAt, level ?? 0);
        return new LaunchOptions { CityLevel = level, ParkingLevel = parking, Vehicle = vehicle, Weather = weather, Script = script, HostArguments = rest, Autopilot = autopilot, RouteAt = routeAt, CrashAfter = crashAfter, AdsFault = adsFault };
    }

    // The tag must name a station of the level that will be played, or the bus would silently start at the depot.
    private static void CheckStation(string tag, int level)
    {
        var stations = CityLevelTable.Levels[level].Stations;
        foreach (var s in stations) if (s.Tag == tag) return;
        var tags = new List<string>();
        foreach (var s in stations) tags.Add(s.Tag);
        throw new ArgumentException($"--route-at: city level {level} has no station '{tag}'; its stations are {string.Join(", ", tags)}.");
    }

    /// <summary>Sets the process-wide selections the options ask for.</summary>
    public void Apply()
    {
        if (CityLevel is { } level) LevelSelection.LevelNo = level;
        if (ParkingLevel is { } parking) LevelSelectionmode2.LevelNo = parking;
        if (Vehicle is { } vehicle) VehicleSelectionN._index = vehicle;
        Kerbside.Weather.WeatherControl.StartPreset = Weather;
        Driving.RouteDevDrive.Drive = Autopilot;
        Driving.RouteDevDrive.StartAt = RouteAt;
    }

    private static AdFault Fault(IReadOnlyList<string> args, ref int i)
    {
        var text = i + 1 < args.Count ? args[++i] : null;
        return text switch
        {
            "none" => AdFault.None,
            "nofill" => AdFault.NoFill,
            "offline" => AdFault.Offline,
            "slow" => AdFault.Slow,
            "failopen" => AdFault.FailOpen,
            _ => throw new ArgumentException($"--ads-fault wants none, nofill, offline, slow or failopen, not '{text}'."),
        };
    }

    private static int Number(IReadOnlyList<string> args, ref int i, int max)
    {
        var name = args[i];
        if (i + 1 >= args.Count) throw new ArgumentException($"{name} needs a value.");
        var text = args[++i];
        if (!int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n > max)
            throw new ArgumentException($"{name} wants a whole number from 0 to {max}, not '{text}'.");
        return n;
    }
}
