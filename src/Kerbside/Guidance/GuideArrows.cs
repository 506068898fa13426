using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Platform;

namespace Kerbside.Guidance;

/// <summary>
/// Guide arrows: groups of glowing double chevrons hung over the lane at the turns of a leg, tilted towards an
/// approaching driver so that they read from the cab as well as from the chase view, bobbing one after another.
/// </summary>
public static class GuideArrows
{
    private static readonly Mesh Chevron = BuildChevron();
    private static readonly Material Glow = BuildGlow();

    /// <summary>A group (shown as it is created) with one chevron at each pose.</summary>
    public static SceneObject Build(SceneObject parent, string name, IReadOnlyList<Pose> chevrons)
    {
        var group = parent.CreateChild(name);
        for (var i = 0; i < chevrons.Count; i++)
        {
            var chevron = group.CreateChild("Chevron" + i);
            chevron.Transform.SetPositionAndRotation(chevrons[i].Position, chevrons[i].Rotation);
            var shape = chevron.CreateChild("Shape");
            shape.AddComponent<MeshRenderer>(r => { r.Mesh = Chevron; r.Material = Glow; r.CastShadows = false; });
            var phase = i * 0.9f;
            shape.AddComponent<GuideArrowBob>(b => b.Phase = phase);
        }
        return group;
    }

    private static Mesh BuildChevron()
    {
        // Two V shapes pointing along +Z, tilted nose-up so that a driver behind sees their faces.
        var b = new MeshBuilder();
        var bar = Primitives.Box(new Vector3(0.55f, 0.22f, 2.4f));
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -40f * MathF.PI / 180f);
        var bright = new Color(1f, 1f, 1f);
        var deep = new Color(0.75f, 0.95f, 0.8f);
        for (var k = 0; k < 2; k++)
        {
            var back = -k * 1.7f;
            foreach (var side in new[] { -1f, 1f })
            {
                var arm = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * 0.7f);
                var local = new Vector3(side * 0.72f, 0f, back - 0.78f);
                b.Add(bar, Vector3.Transform(local, tilt), tilt * arm, k == 0 ? bright : deep);
            }
        }
        return b.Build("GuideChevron");
    }

    private static Material BuildGlow()
    {
        var m = new Material("GuideChevronGlow", ShaderKind.Unlit) { Color = Color.FromHex("#B8FF3C") };
        m.EnableKeyword(Material.EmissionKeyword);
        m.SetColor(Material.EmissionColorProperty, Color.FromHex("#B8FF3C"));
        return m;
    }
}
