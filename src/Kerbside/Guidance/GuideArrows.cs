using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Platform;

namespace Kerbside.Guidance;

/// <summary>
/// Guide arrows: green chevrons standing low in the lane on the way into each turn of a leg (and where a leg sets
/// off), a little narrower than the lane, leaning back so that they read from the cab as well as from the chase
/// view, and pulsing one after another. A chevron goes out once the bus has reached it, so none ever stands
/// between the chase camera and the bus.
/// </summary>
public static class GuideArrows
{
    /// <summary>The green the chevrons, the minimap's road and the start screen's words share.</summary>
    public static readonly Color Green = Color.FromHex("#2BD66B");

    /// <summary>Width of a chevron across the lane, metres.</summary>
    public const float Width = 2.2f;

    /// <summary>How high a chevron stands above the road, metres.</summary>
    public const float Height = 1.3f;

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
            var renderer = shape.AddComponent<MeshRenderer>(r => { r.Mesh = Chevron; r.Material = Glow; r.CastShadows = false; });
            var phase = i * 0.9f;
            shape.AddComponent<GuideArrowBob>(b => b.Phase = phase);
            chevron.AddComponent<GuideChevron>(c => c.Shape = renderer);
        }
        return group;
    }

    private static Mesh BuildChevron()
    {
        // One V pointing along +Z, leaning back 35° from upright so that a driver behind sees its face.
        var b = new MeshBuilder();
        var armLength = 1.45f;
        var bar = Primitives.Box(new Vector3(0.34f, 0.1f, armLength));
        var lean = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -55f * MathF.PI / 180f);
        var spread = MathF.Atan2(Width / 2f - 0.17f, armLength * 0.78f);
        foreach (var side in new[] { -1f, 1f })
        {
            var arm = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -side * spread);
            var centre = Vector3.Transform(new Vector3(0f, 0f, -armLength / 2f), arm);
            b.Add(bar, Vector3.Transform(centre, lean) + Vector3.UnitY * (Height / 2f), lean * arm, Color.White);
        }
        return b.Build("GuideChevron");
    }

    // Unlit, so it shows its own green in sun and shade alike; an emission on top would add to it and wash it out.
    private static Material BuildGlow() => new("GuideChevronGlow", ShaderKind.Unlit) { Color = Green };
}
