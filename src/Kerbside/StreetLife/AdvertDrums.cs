/*
 * Builds each sign as a still post with a child drum that alone carries the turning component,
 * from two meshes made once and shared by all signs.
 */
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>Advertising drums on the pavement that turn slowly on their posts.</summary>
internal static class AdvertDrums
{
    public const string Name = "AdvertDrum";

    private static readonly Mesh Post = new MeshBuilder()
        .Add(Primitives.Cylinder(0.12f, 2.2f, 8), new Vector3(0f, 1.1f, 0f), new Color(0.25f, 0.26f, 0.28f))
        .Build("AdvertPost");
    private static readonly Mesh Drum = BuildDrum();

    public static Rotateobject Build(SceneObject parent, Vector3 at, float speed)
    {
        var stand = parent.CreateChild(Name);
        stand.Transform.Position = at;
        stand.AddComponent<MeshRenderer>(r => { r.Mesh = Post; r.Material = DistrictMaterials.Props; });
        var drum = stand.CreateChild("Drum");
        // Matches the 2.2 height given to the post's cylinder, so change both together.
        drum.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        drum.AddComponent<MeshRenderer>(r => { r.Mesh = Drum; r.Material = DistrictMaterials.Lamps; });
        // Speed is in degrees per second: 25 gives a full turn in 14.4 s.
        return drum.AddComponent<Rotateobject>(r => r.speed = speed);
    }

    /// <summary>Four coloured panels round a drum, so its turning shows.</summary>
    private static Mesh BuildDrum()
    {
        var b = new MeshBuilder();
        var colours = new[] { Color.FromHex("#FF5A36"), Color.FromHex("#FFD23F"), Color.FromHex("#3BCEAC"), Color.FromHex("#540D6E") };
        for (var k = 0; k < 4; k++)
        {
            var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, k * MathF.PI / 2f);
            // The leftmost matrix applies first: size, push out, then turn about the axis. For k =
            // 1 the panel's offset (0, 0.8, 0.65) becomes (0.65, 0.8, 0); turning before the push
            // would leave all four at the same place.
            b.Add(Primitives.Cube(), Matrix4x4.CreateScale(1.3f, 1.6f, 0.08f) * Matrix4x4.CreateTranslation(0f, 0.8f, 0.65f) * Matrix4x4.CreateFromQuaternion(yaw), colours[k]);
        }
        return b.Build("AdvertDrumPanels");
    }
}
