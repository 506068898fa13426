using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Scenes;

/// <summary>Guide arrows: bright chevrons floating over the road, bobbing and pulsing, pointing the way on.</summary>
internal static class GamePlayArrows
{
    private static readonly Mesh Chevron = BuildChevron();
    /// <summary>Raised clear of the bus's roof, so the arrows never fill the driver's view as the bus passes under them.</summary>
    private static readonly Vector3 AboveTheRoof = new(0f, 2.2f, 0f);
    private static readonly Material Glow = BuildGlow();

    /// <summary>An arrow group (hidden) with one chevron at each pose.</summary>
    public static SceneObject Build(SceneObject parent, string name, IReadOnlyList<(Vector3 Position, Quaternion Rotation)> poses)
    {
        var group = parent.CreateChild(name);
        for (var i = 0; i < poses.Count; i++)
        {
            var mount = group.CreateChild("Chevron" + i);
            mount.Transform.SetPositionAndRotation(poses[i].Position + AboveTheRoof, poses[i].Rotation);
            var chevron = mount.CreateChild("Mesh");
            chevron.AddComponent<MeshRenderer>(r => { r.Mesh = Chevron; r.Material = Glow; r.CastShadows = false; });
            mount.AddComponent<AnimationController>(a => a.AddTrack(new PulseTrack(chevron, 0.08f, 0.35f, 0.7f)));
        }
        group.SetActive(false);
        return group;
    }

    private static Mesh BuildChevron()
    {
        // Two slanted bars meeting at the front, pointing along +Z.
        var b = new MeshBuilder();
        var bar = Primitives.Box(new Vector3(0.7f, 0.35f, 3.2f));
        b.Add(bar, new Vector3(-0.95f, 0, -0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        b.Add(bar, new Vector3(0.95f, 0, -0.6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.6f));
        return b.Build("GuideChevron");
    }

    private static Material BuildGlow()
    {
        var m = new Material("GuideArrow", ShaderKind.Unlit) { Color = Color.FromHex("#3CF06E") };
        m.EnableKeyword(Material.EmissionKeyword);
        m.SetColor(Material.EmissionColorProperty, Color.FromHex("#3CF06E"));
        return m;
    }
}
