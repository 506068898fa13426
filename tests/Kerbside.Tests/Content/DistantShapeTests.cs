/*
 * Builds one scene with a lamp post, a sign pole, a traffic light in each of three phases and a
 * car of each kind, then measures far meshes against full ones. The constructor starts that scene,
 * so each test case works on a freshly built set. The theory takes one owner name at a time,
 * gathers the renderers below it and compares triangle counts and bounds, without drawing
 * anything.
 */
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Content;
using Kerbside.Hazards;
using Kerbside.Platform;
using Kerbside.StreetLife;

namespace Kerbside.Tests.Content;

/// <summary>
/// The simple copies that knock-down props and cars draw from afar: far cheaper than the full shapes, and with the
/// same outline, so the change at the switch distance is not seen as a jump in size or place.
/// </summary>
public sealed class DistantShapeTests : GameTest
{
    /// <summary>
    /// Allowed gap in world units per axis, applied to each corner of the bounds separately, so a
    /// size may differ by up to 0.4 along an axis when both corners are off in opposite directions.
    /// </summary>
    private const float OutlineTolerance = 0.2f;

    public DistantShapeTests() : base(e => e.Scenes.Register("Kerb", Build))
    {
        Host.StartScene("Kerb");
        Host.Step();
    }

    private static void Build(Scene scene)
    {
        var props = scene.Create("Props");
        var sounds = props.AddComponent<AudioSource>();
        RoadsideProps.LampPost(props, new Pose(Vector3.Zero, 0f), sounds);
        RoadsideProps.SignPole(props, new Pose(new Vector3(5f, 0f, 0f), 0f), sounds);
        foreach (var phase in new[] { SignalPhase.Red, SignalPhase.Amber, SignalPhase.Green })
            RoadsideProps.TrafficLight(props, new Pose(new Vector3(10f + (int)phase, 0f, 0f), 0f), sounds, phase);
        var cars = scene.Create("Cars");
        foreach (var kind in Enum.GetValues<CarKind>())
            CarModels.Build(cars.CreateChild("Spot" + kind), kind, CarModels.PaintFor(kind, 1));
    }

    public static TheoryData<string> Owners => new() { RoadsideProps.LampPostName, RoadsideProps.SignPoleName, RoadsideProps.TrafficLightName, "Cars" };

    [Theory]
    [MemberData(nameof(Owners))]
    public void Every_far_copy_has_at_most_half_the_triangles_and_the_outline_of_its_full_shape(string owner)
    {
        var renderers = new List<MeshRenderer>();
        if (owner == "Cars") Host.Find("Cars").GetComponentsInChildren(renderers, includeInactive: true);
        else
            foreach (var prop in Host.Find("Props").Children)
                if (prop.Name == owner) prop.GetComponentsInChildren(renderers, includeInactive: true);
        // Guards against an empty pass: if a name matched no prop, or the skip below took every
        // renderer, the loop would assert nothing.
        var checkedCount = 0;
        foreach (var r in renderers)
        {
            // Brake lights, the lamp's glass and the soft shadows are a few triangles already.
            if (r.Mesh!.Name.Contains("BrakeLights", StringComparison.Ordinal) || r.Mesh.Name == "LampPostHead" || r.Mesh.Name.StartsWith("GroundShadow", StringComparison.Ordinal)) continue;
            var far = r.FarMesh;
            Assert.True(far != null, $"{r.Mesh.Name} under {owner} has no far copy");
            // Doubling the far count avoids integer division: a full mesh of 25 triangles allows
            // 12, not 13.
            Assert.True(far.TriangleCount * 2 <= r.Mesh.TriangleCount, $"{far.Name}: {far.TriangleCount} triangles against {r.Mesh.TriangleCount}");
            var near = r.Mesh.Bounds;
            var simple = far.Bounds;
            // Comparing corners rather than sizes also catches a copy that is shifted: one of
            // equal size moved 0.3 along X fails.
            foreach (var (a, b) in new[] { (near.Min, simple.Min), (near.Max, simple.Max) })
                Assert.True(Vector3.Abs(a - b) is var d && d.X <= OutlineTolerance && d.Y <= OutlineTolerance && d.Z <= OutlineTolerance,
                    $"{far.Name} spans {simple.Min}..{simple.Max}, the full shape {near.Min}..{near.Max}");
            checkedCount++;
        }
        Assert.True(checkedCount > 0, $"no renderer found under {owner}");
    }
}
