using System.Numerics;

namespace Kerbside.Parking.Layout;

/// <summary>A ground pose: position on the ground and heading in degrees about the up axis (0 faces +Z, 90 faces +X).</summary>
public readonly record struct GroundPose(float X, float Z, float Yaw)
{
    public Vector3 Position => new(X, 0f, Z);
    public Quaternion Rotation => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Yaw * MathF.PI / 180f);
}

/// <summary>A point the autopilot steers the vehicle's origin through; on a reverse point the vehicle backs towards it.</summary>
public readonly record struct RoutePoint(float X, float Z, bool Reverse = false)
{
    public Vector3 Position => new(X, 0f, Z);
}

/// <summary>What a level places: a kind of prop at a ground pose.</summary>
public enum PropKind { Cone, Barrier, Bollard, ParkedCar, ParkedBus, Crate }

public readonly record struct PropPlacement(PropKind Kind, float X, float Z, float Yaw = 0f);

/// <summary>
/// One parking level: where the vehicle starts, the place it must reach (its tag number, the painted bay, the
/// entry volume and the final pose), the guide arrow, the objective text, the obstacles of the level, and the
/// route an autopilot drives.
/// </summary>
public sealed record ParkingLevel(
    string Title,
    string Objective,
    GroundPose Start,
    int Place,
    GroundPose Bay,
    Vector3 EntryCentre,
    Vector3 EntrySize,
    GroundPose FinalPose,
    Vector3 Arrow,
    PropPlacement[] Props,
    RoutePoint[] Route)
{
    /// <summary>The tag of the level's parking place, "Park_1".."Park_5".</summary>
    public string PlaceTag => "Park_" + Place;
}

/// <summary>
/// The five parking levels in one table, in rising difficulty. A bay is 4.6 m wide and 15 m long for a 12 m bus;
/// the entry volume stands at the bay's deep end, so it is reached only once the bus is in the bay.
/// </summary>
public static class ParkingLevelTable
{
    public const float BayWidth = 4.6f;
    public const float BayLength = 15f;
    private static readonly Vector3 EntryBox = new(1.6f, 1.6f, 1.2f);
    private static readonly Vector3 EntryBoxAcross = new(1.2f, 1.6f, 1.6f);

    public static readonly ParkingLevel[] Levels =
    [
        // Level 1: forward into a bay of the west coach park, between two parked coaches.
        new("LEVEL 1",
            "Drive straight ahead into the green bay between the parked coaches. Drive with W, steer with A and D.",
            Start: new(-70f, -14f, 0f),
            Place: 1,
            Bay: new(-70f, 29.5f, 0f),
            EntryCentre: new(-70f, 1.4f, 35.6f), EntrySize: EntryBox,
            FinalPose: new(-70f, 29.5f, 0f),
            Arrow: new(-70f, 9f, 29.5f),
            Props:
            [
                new(PropKind.Cone, -73f, 12f), new(PropKind.Cone, -67f, 12f),
            ],
            Route: [new(-70f, -14f), new(-70f, 10f), new(-70f, 32f)]),

        // Level 2: back into a bay; the coach starts in the aisle facing away from it.
        new("LEVEL 2",
            "Reverse into the green bay behind you: hold S to brake, keep holding it to back up. Watch the mirrors.",
            Start: new(-47f, 4f, 180f),
            Place: 2,
            Bay: new(-47f, 29.5f, 0f),
            EntryCentre: new(-47f, 1.4f, 35.6f), EntrySize: EntryBox,
            FinalPose: new(-47f, 29.5f, 180f),
            Arrow: new(-47f, 9f, 29.5f),
            Props:
            [
                new(PropKind.Bollard, -49.8f, 21.4f), new(PropKind.Bollard, -44.2f, 21.4f),
                new(PropKind.Cone, -47f, -6f),
            ],
            Route: [new(-47f, 4f, true), new(-47f, 18f, true), new(-47f, 32f, true)]),

        // Level 3: parallel to the south street's kerb, in the gap between two parked cars.
        new("LEVEL 3",
            "Park parallel to the kerb in the gap between the parked cars. Pull in gently and straighten up.",
            Start: new(-48f, -62.5f, 90f),
            Place: 3,
            Bay: new(3f, -68.2f, 90f),
            EntryCentre: new(9.3f, 1.4f, -68.2f), EntrySize: EntryBoxAcross,
            FinalPose: new(3f, -68.2f, 90f),
            Arrow: new(3f, 9f, -68.2f),
            Props:
            [
                new(PropKind.ParkedCar, -12.5f, -68.3f, 90f), new(PropKind.ParkedCar, 17f, -68.3f, 90f),
                new(PropKind.ParkedCar, -20f, -68.3f, 90f), new(PropKind.ParkedCar, 24.5f, -68.3f, 90f),
            ],
            Route:
            [
                new(-48f, -62.5f), new(-16f, -62.5f), new(-7f, -63.6f), new(-1f, -66.2f), new(4f, -67.9f),
                new(12f, -68.2f),
            ]),

        // Level 4: a slalom through three barrier gates, open east, west and east, to a bay beyond them.
        new("LEVEL 4",
            "Weave through the gaps in the barriers, mind the cones, and park in the green bay at the end.",
            Start: new(60f, -50f, 0f),
            Place: 4,
            Bay: new(60f, 52f, 0f),
            EntryCentre: new(60f, 1.4f, 58.1f), EntrySize: EntryBox,
            FinalPose: new(60f, 52f, 0f),
            Arrow: new(60f, 9f, 52f),
            Props:
            [
                .. Gate(-28f, openEast: true),
                .. Gate(0f, openEast: false),
                .. Gate(28f, openEast: true),
                // Cones between the gates where a wide swing clips them.
                new(PropKind.Cone, 71f, -14f), new(PropKind.Cone, 49f, 14f), new(PropKind.Cone, 71f, 40f),
            ],
            Route:
            [
                new(60f, -50f), new(64f, -40f), new(66f, -32f), new(66f, -24f), new(60f, -14f), new(54f, -4f),
                new(54f, 4f), new(60f, 14f), new(66f, 24f), new(66f, 32f), new(62f, 40f), new(60f, 47f),
                new(60f, 56f),
            ]),

        // Level 5: along the narrow quay between the warehouses and the harbour water, to a bay at its end.
        new("LEVEL 5",
            "Follow the narrow quay to the green bay at its end. Keep clear of the edge: the water ends the level!",
            Start: new(-62f, 66.2f, 90f),
            Place: 5,
            Bay: new(47f, 66.2f, 90f),
            EntryCentre: new(53.3f, 1.4f, 66.2f), EntrySize: EntryBoxAcross,
            FinalPose: new(47f, 66.2f, 90f),
            Arrow: new(47f, 9f, 66.2f),
            Props:
            [
                new(PropKind.Crate, -30f, 63.3f), new(PropKind.Crate, -27.6f, 63.3f),
                new(PropKind.Crate, 8f, 63.3f), new(PropKind.Crate, 24f, 63.3f), new(PropKind.Crate, 26.4f, 63.3f),
            ],
            Route: [new(-62f, 66.2f), new(-20f, 66.2f), new(20f, 66.2f), new(54f, 66.2f)]),
    ];

    /// <summary>A barrier gate across the slalom course (x 48 to 72) with its opening on one side, marked by cones.</summary>
    private static PropPlacement[] Gate(float z, bool openEast)
    {
        // Four 3 m barriers close 12 m of the course; the opening left is 9 m wide between a cone and the edge cone.
        var first = openEast ? 50.5f : 60.5f;
        return
        [
            new(PropKind.Barrier, first, z), new(PropKind.Barrier, first + 3f, z),
            new(PropKind.Barrier, first + 6f, z), new(PropKind.Barrier, first + 9f, z),
            new(PropKind.Cone, openEast ? 61.6f : 58.4f, z), new(PropKind.Cone, openEast ? 71f : 49f, z),
        ];
    }
}
