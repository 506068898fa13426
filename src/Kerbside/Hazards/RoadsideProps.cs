using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Platform;
using Kerbside.StreetLife;

namespace Kerbside.Hazards;

/// <summary>
/// The props a bus can knock down: lamp posts, sign poles and traffic lights, each one object with a kinematic
/// rigid body until it is hit, drawn with a few meshes shared by every prop of its kind.
/// </summary>
internal static class RoadsideProps
{
    public const string RootName = "RoadsideProps";
    public const string LampPostName = "LampPost";
    public const string SignPoleName = "SignPole";
    public const string TrafficLightName = "TrafficLight";
    public const string LampHeadName = "LampHead";

    private static readonly Color Metal = new(0.22f, 0.24f, 0.26f);
    private static readonly Color Dim = new(0.12f, 0.12f, 0.12f);
    private static readonly Color LampLight = new(1f, 0.93f, 0.7f);
    private static readonly Color SignBlue = Color.FromHex("#1F5FA8");
    private static readonly Color SignWhite = new(0.95f, 0.95f, 0.95f);

    /// <summary>Heights of the three lamps above the traffic light's foot: red on top.</summary>
    private static readonly float[] LampHeights = { 3.96f, 3.6f, 3.24f };
    private static readonly Color[] LampColours = { new(1f, 0.15f, 0.1f), new(1f, 0.7f, 0.1f), new(0.2f, 1f, 0.35f) };

    private static readonly Mesh Pole = Primitives.Cylinder(0.09f, 1f, 6);
    private static readonly Mesh Unit = Primitives.Cube();
    private static readonly Mesh Bulb = Primitives.Sphere(0.17f, 4, 6);
    private static readonly Mesh Taper = Primitives.Frustum(1f, 0.62f, 1f, 6);
    private static readonly Color Reflector = new(0.85f, 0.85f, 0.82f);
    private static readonly Color Button = Color.FromHex("#E8B20E");

    private static readonly Mesh LampPostBody = BuildLampPostBody();
    private static readonly Mesh LampPostHead = BuildLampPostHead();
    private static readonly Mesh SignPoleBody = new MeshBuilder()
        .Add(Pole, Matrix4x4.CreateScale(0.8f, 3f, 0.8f) * Matrix4x4.CreateTranslation(0f, 1.5f, 0f), Metal)
        .Add(Unit, Matrix4x4.CreateScale(0.1f, 0.05f, 0.1f) * Matrix4x4.CreateTranslation(0f, 3.02f, 0f), Metal)
        // A white-edged blue plate on two clamps, the street's name in white.
        .Add(Unit, Matrix4x4.CreateScale(0.2f, 0.06f, 0.1f) * Matrix4x4.CreateTranslation(0f, 2.92f, 0.06f), Metal)
        .Add(Unit, Matrix4x4.CreateScale(0.2f, 0.06f, 0.1f) * Matrix4x4.CreateTranslation(0f, 2.48f, 0.06f), Metal)
        .Add(Unit, Matrix4x4.CreateScale(1f, 0.66f, 0.03f) * Matrix4x4.CreateTranslation(0f, 2.7f, 0.105f), SignWhite)
        .Add(Unit, Matrix4x4.CreateScale(0.92f, 0.58f, 0.03f) * Matrix4x4.CreateTranslation(0f, 2.7f, 0.13f), SignBlue)
        .Add(Unit, Matrix4x4.CreateScale(0.7f, 0.1f, 0.02f) * Matrix4x4.CreateTranslation(0f, 2.76f, 0.15f), SignWhite)
        .Add(Unit, Matrix4x4.CreateScale(0.5f, 0.08f, 0.02f) * Matrix4x4.CreateTranslation(0f, 2.58f, 0.15f), SignWhite)
        .Build("SignPoleBody");
    private static readonly Mesh TrafficLightBody = BuildTrafficLightBody();
    private static readonly Mesh[] LitLamps =
    {
        LitLamp(0, "SignalRed"), LitLamp(1, "SignalAmber"), LitLamp(2, "SignalGreen"),
    };

    /// <summary>
    /// Past this many metres a prop draws a few boxes instead of its rounded parts: a post is a pixel or two wide
    /// there, and the city holds a hundred of them in view at once.
    /// </summary>
    public const float FarDistance = 45f;

    private static readonly Mesh LampPostFar = BuildLampPostFar();
    private static readonly Mesh SignPoleFar = new MeshBuilder()
        .Add(Unit, Matrix4x4.CreateScale(0.14f, 3.05f, 0.14f) * Matrix4x4.CreateTranslation(0f, 1.525f, 0f), Metal)
        .Add(Unit, Matrix4x4.CreateScale(1f, 0.66f, 0.06f) * Matrix4x4.CreateTranslation(0f, 2.7f, 0.12f), SignBlue)
        .Build("SignPoleFar");
    private static readonly Mesh TrafficLightFar = BuildTrafficLightFar();
    private static readonly Mesh[] FarLamps = { FarLamp(0, "SignalRedFar"), FarLamp(1, "SignalAmberFar"), FarLamp(2, "SignalGreenFar") };

    /// <summary>Every lamp post, street sign and traffic light of the district under one object of the district.</summary>
    public static SceneObject Place(SceneObject district)
    {
        var plan = DistrictPlan.Shared;
        var props = district.CreateChild(RootName);
        var sounds = props.AddComponent<AudioSource>();
        foreach (var lamp in plan.StreetLamps) LampPost(props, lamp, sounds);
        foreach (var sign in plan.SignPoles) SignPole(props, sign, sounds);
        var junctions = new JunctionSignals?[CityGrid.RoadCount * CityGrid.RoadCount];
        foreach (var spot in plan.TrafficLights)
        {
            var k = spot.J * CityGrid.RoadCount + spot.I;
            // Neighbouring junctions run half a cycle apart, and a little staggered along the streets.
            junctions[k] ??= props.CreateChild("Junction").AddComponent<JunctionSignals>(j =>
            {
                j.Offset = (spot.I + spot.J) % 2 * JunctionSignals.HalfCycle + (spot.I * 7 + spot.J * 3) % 5;
                j.Index = k;
            });
            junctions[k]!.Arms[spot.Arm] = TrafficLight(props, spot.Pose, sounds, SignalPhase.Red);
        }
        return props;
    }

    /// <summary>A lamp post on the pavement whose arm reaches out over the road along the pose's heading.</summary>
    public static SceneObject LampPost(SceneObject parent, Pose pose, AudioSource sounds)
    {
        var prop = Prop(parent, LampPostName, pose, new Vector3(0.3f, 7f, 0.3f), 80f, sounds);
        Draw(prop, LampPostBody, DistrictMaterials.Furniture, LampPostFar);
        Draw(prop, LampPostHead, DistrictMaterials.Lamps);
        // Where the lamp's light hangs: it goes where the post goes.
        prop.CreateChild(LampHeadName).Transform.LocalPosition = StreetFurniture.LampHeadOffset;
        return prop;
    }

    /// <summary>The lit heads of every lamp post under the props' object.</summary>
    public static Transform[] LampHeads(SceneObject props)
    {
        var heads = new List<Transform>();
        foreach (var prop in props.Children)
            if (prop.FindChild(LampHeadName) is { } head) heads.Add(head.Transform);
        return heads.ToArray();
    }

    /// <summary>A street sign on a post, its face along the pose's heading.</summary>
    public static SceneObject SignPole(SceneObject parent, Pose pose, AudioSource sounds)
    {
        var prop = Prop(parent, SignPoleName, pose, new Vector3(0.25f, 3f, 0.25f), 30f, sounds);
        Draw(prop, SignPoleBody, DistrictMaterials.Furniture, SignPoleFar);
        return prop;
    }

    /// <summary>
    /// A traffic light whose lamps face along the pose's heading, towards the traffic coming in. Its post stands on
    /// a slim collider of its own; the box round the whole light is only on while it falls.
    /// </summary>
    public static SignalLamps TrafficLight(SceneObject parent, Pose pose, AudioSource sounds, SignalPhase phase)
    {
        var prop = Prop(parent, TrafficLightName, pose, new Vector3(0.5f, 4.2f, 0.5f), 60f, sounds);
        var box = prop.GetComponent<BoxCollider>()!;
        box.Enabled = false;
        prop.GetComponent<ObjectDestroyer>()!.isTrafficLight = true;
        var post = prop.CreateChild("Post");
        post.Layer = CameraBoom.SeeThroughLayer;
        post.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        post.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.25f, 4.2f, 0.25f));
        Draw(prop, TrafficLightBody, DistrictMaterials.Furniture, TrafficLightFar);
        var lamps = prop.AddComponent<SignalLamps>(l =>
        {
            l.Red = Lit(prop, "Red", 0);
            l.Amber = Lit(prop, "Amber", 1);
            l.Green = Lit(prop, "Green", 2);
        });
        lamps.Show(phase);
        return lamps;
    }

    private static SceneObject Prop(SceneObject parent, string name, Pose pose, Vector3 size, float mass, AudioSource sounds)
    {
        var prop = parent.CreateChild(name);
        // The chase camera looks past a post instead of pulling in for it.
        prop.Layer = CameraBoom.SeeThroughLayer;
        prop.Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        // A post's weight is along its length, in the middle of its box, not in the point it stands on: with all of it
        // at the foot it would stand itself up again from the ground like a tumbler toy. Given with the body, before
        // its shapes are made.
        var middle = new Vector3(0f, size.Y / 2f, 0f);
        prop.AddComponent<Rigidbody>(b => { b.Mass = mass; b.IsKinematic = true; b.Friction = 1f; b.CenterOfMass = middle; });
        prop.AddComponent<BoxCollider>(c => { c.Size = size; c.Center = middle; });
        prop.AddComponent<ObjectDestroyer>();
        prop.AddComponent<PoleSounds>(p => { p.myAudioSource = sounds; p.fallSound = SoundBank.Shared.PoleFall; });
        return prop;
    }

    // Thin things along the kerb are drawn see-through where they stand between the camera and the bus.
    private static void Draw(SceneObject prop, Mesh mesh, Material material, Mesh? far = null) =>
        prop.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastShadows = false;
            r.SeeThrough = true;
            r.Occludable = true;
            r.FarMesh = far;
            r.FarDistance = FarDistance;
        });

    private static SceneObject Lit(SceneObject prop, string name, int index)
    {
        var lamp = prop.CreateChild(name);
        Draw(lamp, LitLamps[index], DistrictMaterials.Lamps, FarLamps[index]);
        return lamp;
    }

    /// <summary>A tapered post on a foot, an arm curving out over the road and a lantern whose lit glass faces down.</summary>
    private static Mesh BuildLampPostBody()
    {
        var b = new MeshBuilder()
            .Add(Taper, Matrix4x4.CreateScale(0.2f, 0.7f, 0.2f) * Matrix4x4.CreateTranslation(0f, 0.35f, 0f), Metal)
            .Add(Taper, Matrix4x4.CreateScale(0.11f, 6.5f, 0.11f) * Matrix4x4.CreateTranslation(0f, 3.95f, 0f), Metal)
            .Add(Unit, Matrix4x4.CreateScale(0.1f, 0.1f, 1.3f) * Matrix4x4.CreateTranslation(0f, 7.1f, 0.75f), Metal)
            // The brace under the arm, from the post up to the arm's middle.
            .Add(Unit, Matrix4x4.CreateScale(0.07f, 0.07f, 0.9f) * Matrix4x4.CreateRotationX(MathF.PI / 5f) * Matrix4x4.CreateTranslation(0f, 6.82f, 0.36f), Metal)
            // The lantern: a shallow hood over a rim round the lit glass.
            .Add(Unit, Matrix4x4.CreateScale(0.3f, 0.14f, 0.66f) * Matrix4x4.CreateTranslation(0f, 6.99f, 1.5f), Metal)
            .Add(Unit, Matrix4x4.CreateScale(0.42f, 0.06f, 0.76f) * Matrix4x4.CreateTranslation(0f, 6.88f, 1.5f), Metal);
        return b.Build("LampPostBody");
    }

    /// <summary>A post on a foot with a push-button box, and a signal head on a backing board with a hood over each lamp.</summary>
    private static Mesh BuildTrafficLightBody()
    {
        var b = new MeshBuilder()
            .Add(Pole, Matrix4x4.CreateScale(1.9f, 0.5f, 1.9f) * Matrix4x4.CreateTranslation(0f, 0.25f, 0f), Metal)
            .Add(Pole, Matrix4x4.CreateScale(1.2f, 4.2f, 1.2f) * Matrix4x4.CreateTranslation(0f, 2.1f, 0f), Metal)
            .Add(Unit, Matrix4x4.CreateScale(0.2f, 0.3f, 0.14f) * Matrix4x4.CreateTranslation(0f, 1.15f, 0.14f), Button);
        SignalHead(b);
        foreach (var h in LampHeights) b.Add(Bulb, new Vector3(0f, h, 0.2f), Dim);
        return b.Build("TrafficLightBody");
    }

    /// <summary>
    /// The signal head, near and far alike: its box, the dark board with the light reflector round it (from behind,
    /// the reflector is what shows) and a hood over each lamp.
    /// </summary>
    private static void SignalHead(MeshBuilder b)
    {
        b.Add(Unit, Matrix4x4.CreateScale(0.35f, 1.15f, 0.45f) * Matrix4x4.CreateTranslation(0f, 3.6f, 0f), Metal)
            .Add(Unit, Matrix4x4.CreateScale(0.62f, 1.42f, 0.03f) * Matrix4x4.CreateTranslation(0f, 3.6f, -0.24f), Dim)
            .Add(Unit, Matrix4x4.CreateScale(0.7f, 1.5f, 0.02f) * Matrix4x4.CreateTranslation(0f, 3.6f, -0.265f), Reflector);
        foreach (var h in LampHeights)
            b.Add(Unit, Matrix4x4.CreateScale(0.36f, 0.03f, 0.24f) * Matrix4x4.CreateTranslation(0f, h + 0.17f, 0.34f), Dim);
    }

    /// <summary>
    /// The post as a box under the signal head, with only the faces that show from past <see cref="FarDistance"/>:
    /// the faces against the ground, the board or the head, and the edges of the board, the reflector and the hoods
    /// (a few centimetres thick, under a pixel there) are left out.
    /// </summary>
    private static Mesh BuildTrafficLightFar()
    {
        const BoxFaces sides = BoxFaces.PlusX | BoxFaces.MinusX | BoxFaces.PlusZ | BoxFaces.MinusZ;
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0f, 2.1f, 0f), new Vector3(0.2f, 4.2f, 0.2f), Metal, sides);
        // The head's back lies against the board and its bottom is seen only edge-on.
        Primitives.AddBox(b, new Vector3(0f, 3.6f, 0f), new Vector3(0.35f, 1.15f, 0.45f), Metal, BoxFaces.PlusZ | BoxFaces.PlusX | BoxFaces.MinusX | BoxFaces.Top);
        // The board's back lies against the reflector, which shows from behind and round the board's edge in front;
        // its lit top edge shows as a bright pixel above the head.
        Primitives.AddBox(b, new Vector3(0f, 3.6f, -0.24f), new Vector3(0.62f, 1.42f, 0.03f), Dim, BoxFaces.PlusZ);
        Primitives.AddBox(b, new Vector3(0f, 3.6f, -0.265f), new Vector3(0.7f, 1.5f, 0.02f), Reflector, BoxFaces.PlusZ | BoxFaces.MinusZ | BoxFaces.Top);
        foreach (var h in LampHeights)
            Primitives.AddBox(b, new Vector3(0f, h + 0.17f, 0.34f), new Vector3(0.36f, 0.03f, 0.24f), Dim, BoxFaces.Top | BoxFaces.Bottom);
        return b.Build("TrafficLightFar");
    }

    /// <summary>
    /// A lit lamp as the distance sees it: a square on the front of the far signal head, its face and the top edge
    /// the chase view looks down on; the rest is under a hood or against the head.
    /// </summary>
    private static Mesh FarLamp(int index, string name)
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0f, LampHeights[index], 0.26f), new Vector3(0.3f, 0.3f, 0.04f), LampColours[index], BoxFaces.PlusZ | BoxFaces.Top);
        return b.Build(name);
    }

    /// <summary>The lit glass under the lantern; its top lies inside the lantern's rim.</summary>
    private static Mesh BuildLampPostHead()
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0f, 6.83f, 1.5f), new Vector3(0.3f, 0.05f, 0.62f), LampLight, BoxFaces.All & ~BoxFaces.Top);
        return b.Build("LampPostHead");
    }

    /// <summary>The post, the arm and the lantern as boxes, without the post's foot and the arm's ends, which meet the post and the lantern.</summary>
    private static Mesh BuildLampPostFar()
    {
        var b = new MeshBuilder();
        Primitives.AddBox(b, new Vector3(0f, 3.55f, 0f), new Vector3(0.16f, 7.1f, 0.16f), Metal, BoxFaces.All & ~BoxFaces.Bottom);
        Primitives.AddBox(b, new Vector3(0f, 7.1f, 0.75f), new Vector3(0.1f, 0.1f, 1.3f), Metal, BoxFaces.All & ~(BoxFaces.PlusZ | BoxFaces.MinusZ));
        Primitives.AddBox(b, new Vector3(0f, 6.95f, 1.5f), new Vector3(0.42f, 0.2f, 0.76f), Metal);
        return b.Build("LampPostFar");
    }

    /// <summary>A lit lamp drawn just in front of its dim bulb.</summary>
    private static Mesh LitLamp(int index, string name) =>
        new MeshBuilder().Add(Bulb, Matrix4x4.CreateScale(1.05f) * Matrix4x4.CreateTranslation(0f, LampHeights[index], 0.22f), LampColours[index]).Build(name);
}
