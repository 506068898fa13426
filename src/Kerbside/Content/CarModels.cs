using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// Low-poly cars, vans, taxis and police cars for the streets, moving or parked. A model's origin stands on the
/// ground at its middle, forward is +Z. Its body is one vertex-coloured mesh shared by every model of that kind and
/// paint; its brake lights are a lit child, hidden until a driver shows them.
/// </summary>
public static class CarModels
{
    public const string BrakeLightsName = "BrakeLights";

    /// <summary>Every model's body draws through this one vertex-coloured material.</summary>
    public static readonly Material Paintwork = new("CarPaint") { Color = Color.White };

    /// <summary>Brake lights and the taxi sign: lit, unshaded.</summary>
    public static readonly Material Lamps = new("CarLamps", ShaderKind.Unlit) { Color = Color.White };

    public static readonly Color TaxiYellow = Color.FromHex("#F4C20D");
    public static readonly Color PoliceWhite = new(0.95f, 0.95f, 0.97f);

    private static readonly Color[] Paints =
    {
        Color.FromHex("#C0392B"), Color.FromHex("#2E86C1"), Color.FromHex("#ECF0F1"), Color.FromHex("#27AE60"),
        Color.FromHex("#34495E"), Color.FromHex("#E67E22"), Color.FromHex("#8E44AD"), Color.FromHex("#95A5A6"),
        Color.FromHex("#1B2631"), Color.FromHex("#D4AC0D"),
    };

    private static readonly Color Glass = Color.FromHex("#22313F");
    private static readonly Color Tyre = Color.FromHex("#1B1B1B");
    private static readonly Color Trim = Color.FromHex("#3A3F44");
    private static readonly Color Headlamp = Color.FromHex("#FFF6C8");
    private static readonly Color TailLamp = Color.FromHex("#7A1020");
    private static readonly Color PoliceBlue = Color.FromHex("#1F3F8A");

    /// <summary>Past this many metres a model draws its simple copy: body, cabin and axles, a third of the triangles.</summary>
    public const float FarDistance = 40f;

    private static readonly Dictionary<(CarKind, Color), Mesh> Bodies = new();
    private static readonly Dictionary<(CarKind, Color), Mesh> FarBodies = new();
    private static readonly Dictionary<CarKind, Mesh> BrakeLights = new();
    private static readonly object Gate = new();

    /// <summary>The box round a model of this kind: width, height and length in metres.</summary>
    public static Vector3 Size(CarKind kind) => kind == CarKind.Van ? new Vector3(2f, 2.2f, 5f) : new Vector3(1.8f, 1.55f, 4.4f);

    /// <summary>A paint for a private car or van, by look number; taxis are yellow and police cars white.</summary>
    public static Color Paint(int look) => Paints[(look % Paints.Length + Paints.Length) % Paints.Length];

    /// <summary>The paint a kind wears for a look: its own colour for taxis and police cars, the palette otherwise.</summary>
    public static Color PaintFor(CarKind kind, int look) => kind switch
    {
        CarKind.Taxi => TaxiYellow,
        CarKind.Police => PoliceWhite,
        _ => Paint(look),
    };

    /// <summary>A model of the kind in the paint, as a child of the parent named after the kind, with a shadow under the parent unless told otherwise; visual only.</summary>
    public static SceneObject Build(SceneObject parent, CarKind kind, Color paint, bool shadow = true)
    {
        var model = parent.CreateChild(kind.ToString());
        model.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = BodyMesh(kind, paint);
            r.Material = Paintwork;
            r.FarMesh = FarBodyMesh(kind, paint);
            r.FarDistance = FarDistance;
            // A car in the next street stands behind the buildings of the street seen.
            r.Occludable = true;
        });
        var brake = model.CreateChild(BrakeLightsName);
        brake.AddComponent<MeshRenderer>(r => { r.Mesh = BrakeMesh(kind); r.Material = Lamps; r.CastShadows = false; r.Occludable = true; });
        brake.SetActive(false);
        // Its soft shadow goes on the parent, which stands on the ground and moves the car; cars that never move
        // may have theirs merged with others instead.
        if (shadow)
        {
            var size = Size(kind);
            GroundShadow.Add(parent, size.X + 0.4f, size.Z + 0.5f);
        }
        return model;
    }

    /// <summary>How many shared model meshes have been made so far.</summary>
    internal static int MeshesMade
    {
        get { lock (Gate) return Bodies.Count + FarBodies.Count + BrakeLights.Count; }
    }

    /// <summary>Makes the shared meshes a model of the kind in the paint is built from, so a later build finds them made.</summary>
    public static void Prepare(CarKind kind, Color paint)
    {
        BodyMesh(kind, paint);
        FarBodyMesh(kind, paint);
        BrakeMesh(kind);
    }

    /// <summary>The body of a model in a paint, shared; for cars merged into a district's static geometry.</summary>
    public static Mesh BodyMesh(CarKind kind, Color paint)
    {
        lock (Gate)
        {
            if (Bodies.TryGetValue((kind, paint), out var mesh)) return mesh;
            var b = new MeshBuilder();
            if (kind == CarKind.Van) AddVan(b, paint); else AddCar(b, kind, paint);
            return Bodies[(kind, paint)] = b.Build(kind + "Body");
        }
    }

    /// <summary>The body as the distance sees it: the same outline in a few boxes, no lamps, pillars or bumpers.</summary>
    public static Mesh FarBodyMesh(CarKind kind, Color paint)
    {
        lock (Gate)
        {
            if (FarBodies.TryGetValue((kind, paint), out var mesh)) return mesh;
            var b = new MeshBuilder();
            if (kind == CarKind.Van) VanShell(b, paint); else CarShell(b, paint);
            Markings(b, kind);
            Axles(b, kind == CarKind.Van ? VanWheels : CarWheels);
            return FarBodies[(kind, paint)] = b.Build(kind + "FarBody");
        }
    }

    /// <summary>Each pair of wheels as one block across the car, as far as the distance can tell.</summary>
    private static void Axles(MeshBuilder b, WheelSet w)
    {
        foreach (var sz in new[] { 1f, -1f })
            Primitives.AddBox(b, new Vector3(0f, w.Radius, sz * w.Z), new Vector3(2f * w.X + 0.28f, 2f * w.Radius, 2f * w.Radius), Tyre);
    }

    /// <summary>Where the wheels stand: half the track, half the wheelbase, the radius.</summary>
    private readonly record struct WheelSet(float X, float Z, float Radius);

    private static readonly WheelSet CarWheels = new(0.8f, 1.35f, 0.31f);
    private static readonly WheelSet VanWheels = new(0.86f, 1.65f, 0.34f);
    private const float CarHalfLength = 2.2f;
    private const float VanHalfLength = 2.5f;

    /// <summary>The car's outline, near and far: body, glass cabin and roof.</summary>
    private static void CarShell(MeshBuilder b, Color paint)
    {
        Primitives.AddBox(b, new Vector3(0f, 0.64f, 0f), new Vector3(1.8f, 0.66f, 2f * CarHalfLength), paint);
        Primitives.AddBox(b, new Vector3(0f, 1.22f, -0.25f), new Vector3(1.6f, 0.52f, 2.2f), Glass);
        Primitives.AddBox(b, new Vector3(0f, 1.51f, -0.25f), new Vector3(1.66f, 0.07f, 2.3f), paint);
    }

    /// <summary>The van's outline, near and far: the box, the cab's bonnet low in front and the windscreen above it.</summary>
    private static void VanShell(MeshBuilder b, Color paint)
    {
        const float half = VanHalfLength;
        Primitives.AddBox(b, new Vector3(0f, 1.14f, -0.2f), new Vector3(2f, 1.66f, 2f * half - 0.4f), paint);
        Primitives.AddBox(b, new Vector3(0f, 0.7f, half - 0.35f), new Vector3(1.96f, 0.78f, 0.7f), paint);
        Primitives.AddBox(b, new Vector3(0f, 1.5f, half - 0.6f), new Vector3(1.9f, 0.7f, 0.22f), Glass);
    }

    /// <summary>What tells a taxi or a police car from afar as well: the roof sign, the blue stripe.</summary>
    private static void Markings(MeshBuilder b, CarKind kind)
    {
        if (kind == CarKind.Taxi) Primitives.AddBox(b, new Vector3(0f, 1.66f, -0.2f), new Vector3(0.7f, 0.22f, 0.28f), Color.FromHex("#FFF3B0"));
        else if (kind == CarKind.Police) Primitives.AddBox(b, new Vector3(0f, 0.7f, 0f), new Vector3(1.86f, 0.18f, 2f * CarHalfLength + 0.06f), PoliceBlue);
    }

    private static Mesh BrakeMesh(CarKind kind)
    {
        lock (Gate)
        {
            if (BrakeLights.TryGetValue(kind, out var mesh)) return mesh;
            var b = new MeshBuilder();
            var size = Size(kind);
            var y = kind == CarKind.Van ? 0.95f : 0.78f;
            foreach (var x in new[] { -0.65f, 0.65f })
                Primitives.AddBox(b, new Vector3(x, y, -size.Z / 2f - 0.05f), new Vector3(0.36f, 0.16f, 0.04f), new Color(1f, 0.12f, 0.1f));
            return BrakeLights[kind] = b.Build(kind + "BrakeLights");
        }
    }

    private static void AddCar(MeshBuilder b, CarKind kind, Color paint)
    {
        const float half = CarHalfLength;
        CarShell(b, paint);
        // Pillars between the windows keep the cabin from reading as one dark block; they and the roof stand 3 cm
        // proud of the glass, so that the two never share a plane.
        foreach (var z in new[] { -1.34f, -0.25f, 0.835f })
            Primitives.AddBox(b, new Vector3(0f, 1.2f, z), new Vector3(1.66f, 0.48f, 0.09f), paint);
        Bumpers(b, half, 0.42f);
        Wheels(b, CarWheels);
        HeadAndTailLamps(b, half, 0.78f);
        Markings(b, kind);
        if (kind == CarKind.Taxi)
        {
            for (var k = 0; k < 8; k++)
            {
                var z = -1.75f + k * 0.5f;
                foreach (var x in new[] { -0.915f, 0.915f })
                    Primitives.AddBox(b, new Vector3(x, 0.72f, z), new Vector3(0.04f, 0.12f, 0.25f), Tyre);
            }
        }
        else if (kind == CarKind.Police) Primitives.AddBox(b, new Vector3(0f, 1.6f, -0.1f), new Vector3(1.2f, 0.12f, 0.35f), Trim);
    }

    private static void AddVan(MeshBuilder b, Color paint)
    {
        const float half = VanHalfLength;
        VanShell(b, paint);
        foreach (var x in new[] { -1.02f, 1.02f })
            Primitives.AddBox(b, new Vector3(x, 1.5f, half - 1.25f), new Vector3(0.03f, 0.6f, 1f), Glass);
        Primitives.AddBox(b, new Vector3(0f, 1.35f, -half + 0.19f), new Vector3(0.04f, 1.3f, 0.02f), Trim);
        Bumpers(b, half, 0.42f);
        Wheels(b, VanWheels);
        HeadAndTailLamps(b, half, 0.95f);
    }

    private static void Bumpers(MeshBuilder b, float half, float y)
    {
        Primitives.AddBox(b, new Vector3(0f, y, half + 0.04f), new Vector3(1.7f, 0.2f, 0.12f), Trim);
        Primitives.AddBox(b, new Vector3(0f, y, -half - 0.04f), new Vector3(1.7f, 0.2f, 0.12f), Trim);
    }

    private static void Wheels(MeshBuilder b, WheelSet w)
    {
        foreach (var (sx, sz) in new[] { (-1f, 1f), (1f, 1f), (-1f, -1f), (1f, -1f) })
            Primitives.AddBox(b, new Vector3(sx * w.X, w.Radius, sz * w.Z), new Vector3(0.28f, 2f * w.Radius, 2f * w.Radius), Tyre);
    }

    private static void HeadAndTailLamps(MeshBuilder b, float half, float y)
    {
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            Primitives.AddBox(b, new Vector3(x, y, half + 0.01f), new Vector3(0.4f, 0.16f, 0.04f), Headlamp);
            Primitives.AddBox(b, new Vector3(x, y, -half - 0.01f), new Vector3(0.36f, 0.16f, 0.04f), TailLamp);
        }
    }
}
