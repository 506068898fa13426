using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Stations;

/// <summary>
/// The shared meshes and materials of the station props, made once per process, and the small helpers that place
/// a scaled primitive under a parent.
/// </summary>
public static class StationParts
{
    public static readonly Mesh Cube = Primitives.Cube();
    public static readonly Mesh Cylinder = Primitives.Cylinder(0.5f, 1f, 16, "StationCylinder");
    public static readonly Mesh Tyre = Primitives.Cylinder(0.6f, 0.35f, 16, "StationTyre");

    public static readonly Material Concrete = new("StationConcrete") { Color = Color.FromHex("#B9B4AA") };
    public static readonly Material Steel = new("StationSteel") { Color = Color.FromHex("#8E969E") };
    public static readonly Material Dark = new("StationDark") { Color = Color.FromHex("#2A2C30") };
    public static readonly Material Rubber = new("StationRubber") { Color = Color.FromHex("#1A1A1C") };
    public static readonly Material White = new("StationWhite") { Color = Color.FromHex("#F2F2EE") };
    public static readonly Material Red = new("StationRed") { Color = Color.FromHex("#D63A2F") };
    public static readonly Material Yellow = new("StationYellow") { Color = Color.FromHex("#F2B705") };
    public static readonly Material Green = new("StationGreen") { Color = Color.FromHex("#2E9E5B") };
    public static readonly Material Blue = new("StationBlue") { Color = Color.FromHex("#2F6FD6") };
    public static readonly Material Orange = new("StationOrange") { Color = Color.FromHex("#F28C28") };
    public static readonly Material Wood = new("StationWood") { Color = Color.FromHex("#9A6B3F") };
    public static readonly Material Glass = new("StationGlass") { Color = new Color(0.65f, 0.82f, 0.95f, 0.45f), Transparent = true };
    public static readonly Material Spray = new("StationSpray") { Color = new Color(0.75f, 0.9f, 1f, 0.5f), Transparent = true };
    public static readonly Material Foam = new("StationFoam") { Color = new Color(1f, 1f, 1f, 0.8f), Transparent = true };
    public static readonly Material Brush = new("StationBrush") { Color = Color.FromHex("#3FA9F5") };
    public static readonly Material BrushRed = new("StationBrushRed") { Color = Color.FromHex("#E0483E") };

    public static readonly Material BusSign = SignMaterial("BUS", "#1F5FBF");
    public static readonly Material FuelSign = SignMaterial("FUEL", "#D63A2F");
    public static readonly Material WashSign = SignMaterial("WASH", "#1C8FD6");
    public static readonly Material TyreSign = SignMaterial("TYRES", "#2A2C30");
    public static readonly Material DepotSign = SignMaterial("DEPOT", "#2E9E5B");

    /// <summary>The shelter's advert: lit from inside, so unshaded.</summary>
    public static readonly Material Advert = new("ShelterAdvert", ShaderKind.Unlit)
    {
        MainTexture = ProceduralTextures.Sign("ShelterAdvertTex", Color.FromHex("#E8590C"), Color.White, "GO BY BUS"),
    };

    private static Material SignMaterial(string word, string board) =>
        new("Sign" + word) { MainTexture = ProceduralTextures.Sign("Sign" + word, Color.FromHex(board), Color.White, word) };

    /// <summary>A child drawn with a unit primitive scaled to <paramref name="size"/> at a local position.</summary>
    public static SceneObject Part(SceneObject parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 size,
        Quaternion? rotation = null, bool shadows = true)
    {
        var o = parent.CreateChild(name);
        o.Transform.LocalPosition = position;
        o.Transform.LocalScale = size;
        if (rotation.HasValue) o.Transform.LocalRotation = rotation.Value;
        o.AddComponent<MeshRenderer>(r => { r.Mesh = mesh; r.Material = material; r.CastShadows = shadows; });
        return o;
    }

    public static SceneObject Box(SceneObject parent, string name, Material material, Vector3 position, Vector3 size, Quaternion? rotation = null) =>
        Part(parent, name, Cube, material, position, size, rotation);

    /// <summary>An upright cylinder (post, pillar, brush) of a diameter and a height standing on its local position.</summary>
    public static SceneObject Post(SceneObject parent, string name, Material material, Vector3 foot, float diameter, float height) =>
        Part(parent, name, Cylinder, material, foot + new Vector3(0, height / 2f, 0), new Vector3(diameter, height, diameter));

    /// <summary>An empty object placed at a site, its children laid out in the site's frame.</summary>
    public static SceneObject Root(SceneObject parent, string name, StationSite site)
    {
        var o = parent.CreateChild(name);
        o.Transform.SetPositionAndRotation(site.Position, site.Rotation);
        return o;
    }

    /// <summary>A camera object placed in world space looking at a point; hidden until its cut-scene shows it.</summary>
    public static SceneObject ShotCamera(SceneObject parent, string name, Vector3 eye, Vector3 target, float fieldOfView = 55f)
    {
        var o = parent.CreateChild(name);
        o.Transform.Position = eye;
        o.Transform.LookAt(target);
        // Above the driving and mirror cameras, so showing it takes over the view.
        o.AddComponent<Camera>(c => { c.FieldOfView = fieldOfView; c.Depth = 20; });
        return o;
    }

    /// <summary>The rotation of an object at <paramref name="eye"/> looking at <paramref name="target"/>.</summary>
    public static Quaternion Look(Vector3 eye, Vector3 target) =>
        EulerMath.LookRotation(Vector3.Normalize(target - eye), Vector3.UnitY);

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
    public static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    public static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);
}
