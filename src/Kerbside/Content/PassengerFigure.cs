using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>Low-poly people: walking figures with limbs for the walk animation, and seated figures merged into one mesh.</summary>
public static class PassengerFigure
{
    /// <summary>The walk parameter of a passenger's animation controller.</summary>
    public const string WalkParameter = "Pasngers";

    private static readonly Color[] Shirts =
    {
        Color.FromHex("#D9534F"), Color.FromHex("#5BC0DE"), Color.FromHex("#F0AD4E"), Color.FromHex("#5CB85C"),
        Color.FromHex("#8E6FBF"), Color.FromHex("#EDEDED"), Color.FromHex("#3D5A80"), Color.FromHex("#E07A5F"),
    };
    private static readonly Color[] Trousers =
    {
        Color.FromHex("#2B2D42"), Color.FromHex("#4A4E69"), Color.FromHex("#6B4F3A"), Color.FromHex("#1D3557"),
    };
    private static readonly Color[] Skins =
    {
        Color.FromHex("#F1C27D"), Color.FromHex("#C68642"), Color.FromHex("#8D5524"), Color.FromHex("#FFDBAC"),
    };

    private static readonly Mesh Torso = Primitives.Box(new Vector3(0.42f, 0.55f, 0.24f), "Torso");
    private static readonly Mesh Head = Primitives.Sphere(0.13f, 6, 8, "Head");
    /// <summary>A leg from the hip, 0.95 m up, down to the ground, so that a standing figure's feet touch it.</summary>
    private static readonly Mesh Limb = Primitives.Box(new Vector3(0.13f, 0.93f, 0.14f), "Limb");
    private static readonly Mesh Arm = Primitives.Box(new Vector3(0.1f, 0.55f, 0.1f), "Arm");

    // Past a few metres a figure is a few dozen pixels tall and a crowd costs what its triangles cost: the head eight
    // facets, limbs three-sided tubes whose ends lie inside the body or under the feet; the torso stays a box. Each
    // keeps its near part's height and width, so the switch shows no jump.
    private const float FarDistance = 20f;
    private static readonly Mesh FarHead = Primitives.Sphere(0.13f, 2, 4, "FarHead");
    private static readonly Mesh FarLimb = Primitives.Tube(0.08f, 0.93f, 3, "FarLimb");
    private static readonly Mesh FarArm = Primitives.Tube(0.06f, 0.55f, 3, "FarArm");

    // Farther still, a figure is one picture turned to the camera, drawn with all the others in one call. At 25 m a
    // figure stands 45 pixels tall in a 60 degree view 720 pixels high, about as many as its picture's cells hold.
    private static readonly ImpostorKind Picture = new("Walker", height: 1.9f, width: 1.2f);
    private const float PictureDistance = 25f;
    private const int ShirtTint = 0, TrousersTint = 1, SkinTint = 2;

    /// <summary>Vertex-coloured figures draw through this one material.</summary>
    public static readonly Material Skin = new("PersonSkin") { Color = Color.White };

    public static Color ShirtOf(int look) => Shirts[Wrap(look, Shirts.Length)];
    public static Color TrousersOf(int look) => Trousers[Wrap(look / 3, Trousers.Length)];
    public static Color SkinOf(int look) => Skins[Wrap(look / 2, Skins.Length)];

    /// <summary>
    /// A standing figure with its feet at the object's origin, facing +Z: an animation controller walks it while its
    /// walk parameter ("Pasngers" unless told) is true and lays it down while its death parameter is, and a path
    /// mover (switched off) walks it along a path unless the figure walks by other means. Unless told otherwise
    /// (a figure posed by hand, as an attendant holding a hose), it is drawn as a picture in the distance.
    /// </summary>
    public static SceneObject BuildWalking(SceneObject parent, string name, int look, string walkParameter = WalkParameter,
        string? deathParameter = null, bool withPathMover = true, bool pictured = true)
    {
        var root = parent.CreateChild(name);
        var picture = pictured ? root.AddComponent<Impostor>(i => { i.Kind = Picture; i.Distance = PictureDistance; }) : null;
        var body = root.CreateChild("Body");
        body.Transform.LocalPosition = new Vector3(0, 0.95f, 0);
        var shirt = (ShirtTint, ShirtOf(look));
        var trousers = (TrousersTint, TrousersOf(look));
        Part(body, "Torso", Torso, null, new Vector3(0, 0.3f, 0), shirt, picture);
        Part(body, "Head", Head, FarHead, new Vector3(0, 0.73f, 0), (SkinTint, SkinOf(look)), picture);
        var leftLeg = Joint(root, "LeftLeg", new Vector3(-0.11f, 0.95f, 0), Limb, FarLimb, trousers, picture);
        var rightLeg = Joint(root, "RightLeg", new Vector3(0.11f, 0.95f, 0), Limb, FarLimb, trousers, picture);
        var leftArm = Joint(body, "LeftArm", new Vector3(-0.27f, 0.55f, 0), Arm, FarArm, shirt, picture);
        var rightArm = Joint(body, "RightArm", new Vector3(0.27f, 0.55f, 0), Arm, FarArm, shirt, picture);
        var walk = new WalkTrack(body, leftLeg, rightLeg, leftArm, rightArm, walkParameter, deathParameter);
        root.AddComponent<AnimationController>(a => a.AddTrack(walk));
        if (picture != null) picture.Walk = walk;
        if (withPathMover) root.AddComponent<PathMover>(m => m.Enabled = false);
        var shadow = GroundShadow.Add(root, 0.8f, 0.65f);
        // In the distance the picture carries the shadow too, in the same quad.
        picture?.SetShadow(shadow.GetComponent<MeshRenderer>()!);
        return root;
    }

    /// <summary>Adds a figure sitting on a seat at <paramref name="seat"/> (the seat's top) facing +Z to a merged mesh.</summary>
    public static void AddSeated(MeshBuilder builder, Vector3 seat, int look)
    {
        Primitives.AddBox(builder, seat + new Vector3(0, 0.3f, -0.05f), new Vector3(0.42f, 0.55f, 0.24f), ShirtOf(look));
        builder.Add(Head, seat + new Vector3(0, 0.72f, -0.05f), SkinOf(look));
        Primitives.AddBox(builder, seat + new Vector3(0, 0.07f, 0.2f), new Vector3(0.36f, 0.14f, 0.45f), TrousersOf(look));
    }

    private static SceneObject Joint(SceneObject parent, string name, Vector3 at, Mesh mesh, Mesh far, (int Tint, Color Color) color,
        Impostor? picture)
    {
        // The joint object pivots at the hip or shoulder; the limb hangs below it, its top just inside the joint.
        var joint = parent.CreateChild(name);
        joint.Transform.LocalPosition = at;
        Part(joint, "Mesh", mesh, far, new Vector3(0, -mesh.Bounds.Extents.Y - 0.02f, 0), color, picture);
        return joint;
    }

    private static void Part(SceneObject parent, string name, Mesh mesh, Mesh? far, Vector3 at, (int Tint, Color Color) color,
        Impostor? picture)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = at;
        var tinted = TintedMeshes.Get(mesh, color.Color);
        var farTinted = far != null ? TintedMeshes.Get(far, color.Color) : null;
        var part = o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = tinted;
            r.FarMesh = farTinted;
            r.FarDistance = FarDistance;
            r.Material = Skin;
            r.CastShadows = false;
        });
        picture?.AddPart(part, color.Tint, color.Color);
    }

    private static int Wrap(int i, int n) => ((i % n) + n) % n;
}
