namespace Kerbside.Content;

/// <summary>Which of the fleet's outlines a bus has.</summary>
public enum BusKind { CityBus, LongBus, DoubleDecker, Coach }

/// <summary>
/// The outline of one garage bus: its decks and glazing, roof, axles and doors. Every bus stands on the same 12 m
/// rig (body collider, wheel mounts, driving figures), so the shapes differ above and around it, never in the
/// footprint the levels are laid out for.
/// </summary>
public sealed class BusShape
{
    public required BusKind Kind { get; init; }
    /// <summary>Window sill of the lower deck, metres above the ground.</summary>
    public required float Sill { get; init; }
    /// <summary>Top of the lower deck's windows.</summary>
    public required float WindowTop { get; init; }
    /// <summary>The upper deck's window sill and window top; both 0 on a single-decker.</summary>
    public float UpperSill { get; init; }
    public float UpperWindowTop { get; init; }
    /// <summary>Highest point of the roof.</summary>
    public required float RoofTop { get; init; }
    /// <summary>Radius of the rounded edges along the roof.</summary>
    public required float RoofRadius { get; init; }
    /// <summary>How far the top of the windscreen leans back from the front bumper.</summary>
    public float Rake { get; init; }
    /// <summary>Where the body steps down to the cab's low side windows: ahead of the front door, or behind the driver's seat when the floor is high.</summary>
    public float CabStart { get; init; } = 5.6f;
    /// <summary>Lowest edge of the windscreen.</summary>
    public float WindscreenBottom { get; init; } = 1.05f;
    /// <summary>A trailing axle behind the driven one, turning with it; NaN when the bus has two axles.</summary>
    public float TagAxle { get; init; } = float.NaN;
    /// <summary>Centres of the doors behind the front one along the right side, opening with it.</summary>
    public float[] MoreDoors { get; init; } = [];
    public bool RoofPod { get; init; }
    /// <summary>Luggage lockers between the axles, below a high floor.</summary>
    public bool Lockers { get; init; }

    public bool HasUpperDeck => UpperWindowTop > 0f;
    public bool HasTagAxle => !float.IsNaN(TagAxle);

    /// <summary>Where the destination display sits: above the windscreen, or between the decks of a double-decker.</summary>
    public float DisplayHeight => HasUpperDeck ? (WindowTop + UpperSill) / 2f : (WindowTop + RoofTop - RoofRadius * 0.5f) / 2f;

    /// <summary>The four outlines in garage order: city bus, double-decker, long three-axle bus, coach.</summary>
    public static readonly BusShape[] All =
    {
        new() { Kind = BusKind.CityBus, Sill = 1.55f, WindowTop = 2.75f, RoofTop = 3.2f, RoofRadius = 0.22f, RoofPod = true },
        new()
        {
            Kind = BusKind.DoubleDecker, Sill = 1.45f, WindowTop = 2.3f, UpperSill = 2.75f, UpperWindowTop = 3.65f,
            RoofTop = 4.25f, RoofRadius = 0.38f,
        },
        new()
        {
            Kind = BusKind.LongBus, Sill = 1.45f, WindowTop = 2.7f, RoofTop = 3.05f, RoofRadius = 0.16f, TagAxle = -4.25f,
            MoreDoors = [0.6f],
        },
        new()
        {
            Kind = BusKind.Coach, Sill = 1.85f, WindowTop = 3.0f, RoofTop = 3.55f, RoofRadius = 0.34f, Rake = 0.55f,
            WindscreenBottom = 1.0f, CabStart = 4.25f, Lockers = true,
        },
    };

    /// <summary>The outline of garage bus n; indices past the list wrap round, as the liveries do.</summary>
    public static BusShape Of(int vehicle) => All[((vehicle % All.Length) + All.Length) % All.Length];
}
