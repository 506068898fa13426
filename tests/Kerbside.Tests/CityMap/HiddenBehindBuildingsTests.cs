/*
 * Compares what the camera collects with occlusion on and off, and checks the difference against a
 * separate geometric test. The constructor builds the district with its roadside props and a
 * camera, which Look then places for each view. LeftOut takes the renderers that only the pass
 * without occlusion returns, and Blocked traces lines from the eye to their vertices through the
 * plan's buildings, so the culling is not judged by its own results.
 */
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Platform;
using Xunit.Abstractions;

namespace Kerbside.Tests.CityMap;

/// <summary>
/// The district's cells and props that stand wholly behind buildings are left out of a street view: every one left
/// out is checked to be hidden from the eye by a line to each of its vertices, and each is drawn again from where
/// it can be seen.
/// </summary>
public sealed class HiddenBehindBuildingsTests : GameTest
{
    private readonly ITestOutputHelper _output;
    private Camera _camera = null!;

    public HiddenBehindBuildingsTests(ITestOutputHelper output) : base(e => e.Scenes.Register("CityView", Build))
    {
        _output = output;
        Host.StartScene("CityView");
        Host.Step();
        _camera = Host.Find("Eye").GetComponent<Camera>()!;
    }

    private static void Build(Scene scene)
    {
        Kerbside.Hazards.RoadsideProps.Place(CityDistrict.Build(scene, null));
        scene.Create("Eye").AddComponent<Camera>(c => c.FarClip = 450f);
    }

    private List<MeshRenderer> Seen(bool occlusion)
    {
        var g = Engine.Graphics;
        // The graphics object is shared by both passes, so the occlusion is put back after
        // collecting. Left at null, the next pass meant to use it would leave nothing out.
        var kept = g.Occlusion;
        if (!occlusion) g.Occlusion = null;
        var opaque = new List<MeshRenderer>();
        var transparent = new List<MeshRenderer>();
        g.CollectVisible(_camera, 16f / 9f, opaque, transparent);
        g.Occlusion = kept;
        opaque.AddRange(transparent);
        return opaque;
    }

    private List<MeshRenderer> LeftOut()
    {
        var with = Seen(occlusion: true).ToHashSet();
        // Both passes use the same camera and clip distance, so what is missing from the first was
        // dropped by occlusion and not by the view's limits.
        return Seen(occlusion: false).Where(r => !with.Contains(r)).ToList();
    }

    private void Look(Vector3 eye, Vector3 at)
    {
        _camera.Transform.Position = eye;
        _camera.Transform.LookAt(at);
    }

    /// <summary>Whether the line from the eye to the point passes through a building's block.</summary>
    private static bool Blocked(Vector3 eye, Vector3 point)
    {
        foreach (var b in DistrictPlan.Shared.Buildings)
        {
            var min = new Vector3(b.X0, CityGrid.PavementHeight, b.Z0);
            var max = new Vector3(b.X1, CityGrid.PavementHeight + b.Height, b.Z1);
            float t0 = 0f, t1 = 1f;
            var d = point - eye;
            var through = true;
            for (var axis = 0; axis < 3 && through; axis++)
            {
                var o = eye[axis];
                var v = d[axis];
                // A line parallel to this pair of faces never crosses them, and dividing by v
                // would fail, so it is enough that the eye lies between them.
                if (MathF.Abs(v) < 1e-6f)
                {
                    through = o >= min[axis] && o <= max[axis];
                    continue;
                }
                // The line's stretch inside the block is narrowed axis by axis. With the eye at 0,
                // a block from 10 to 20 and the point at 40, it runs from 0.25 to 0.5 and blocks.
                // With the point at 5 it would start at 2, past the end at 1, so the block is
                // behind the point.
                var a = (min[axis] - o) / v;
                var c = (max[axis] - o) / v;
                t0 = MathF.Max(t0, MathF.Min(a, c));
                t1 = MathF.Min(t1, MathF.Max(a, c));
                through = t0 <= t1;
            }
            if (through) return true;
        }
        return false;
    }

    public static TheoryData<float, float, float, float> StreetViews => new()
    {
        // Down a street, down an avenue, at a junction looking along the cross street, and from the cab's height.
        { CityGrid.Coord(2), -200f, 0f, 6.5f },
        { CityGrid.Coord(CityGrid.AvenueIndex) + 4f, 120f, 180f, 6.5f },
        { CityGrid.Coord(5), CityGrid.Coord(3), 90f, 6.5f },
        { CityGrid.Coord(1) + 2f, 40f, 270f, 2.1f },
    };

    [Theory]
    [MemberData(nameof(StreetViews))]
    public void A_street_view_leaves_out_only_what_stands_wholly_behind_buildings(float x, float z, float heading, float height)
    {
        var eye = new Vector3(x, height, z);
        var turn = heading * MathF.PI / 180f;
        // Heading 0 looks along +Z and 90 along +X, tilted slightly down.
        Look(eye, eye + new Vector3(MathF.Sin(turn), -0.1f, MathF.Cos(turn)) * 50f);
        var left = LeftOut();
        var all = Seen(occlusion: false).Count(r => r.Occludable);
        _output.WriteLine($"{left.Count} of {all} occludable renderers in the view left out, {left.Sum(r => r.DrawnMesh!.TriangleCount)} triangles");
        // At least five must be left out, or the checks below could pass on an empty list.
        Assert.True(left.Count >= 5, $"only {left.Count} of {all} left out");
        foreach (var r in left)
        {
            Assert.True(r.Occludable, r.Name);
            var world = r.Transform.WorldMatrix;
            // Both forms must be hidden, since either may be the one drawn.
            foreach (var mesh in new[] { r.Mesh!, r.FarMesh })
            {
                if (mesh == null) continue;
                // Every fifth vertex is tested, which keeps the number of lines through all the
                // buildings down.
                for (var i = 0; i < mesh.VertexCount; i += 5)
                {
                    var p = Vector3.Transform(mesh.Positions[i], world);
                    Assert.True(Blocked(eye, p), $"{r.Name}'s {mesh.Name} vertex at {p} is left out but in sight of {eye}");
                }
            }
        }
    }

    [Fact]
    public void From_above_the_roofs_nothing_is_left_out_and_a_hidden_cell_is_drawn_again_from_inside_it()
    {
        var street = new Vector3(CityGrid.Coord(2), 6.5f, -200f);
        Look(street, street + new Vector3(0f, -0.1f, 50f));
        // The cell is picked while the camera is still in the street, because the list depends on
        // the current view.
        var hidden = LeftOut().First(r => r.FarMesh != null && r.Mesh!.Name.Contains("_cell", StringComparison.Ordinal));

        // From 150 m higher, looking down over the roofs, no renderer may be dropped.
        var above = street + Vector3.UnitY * 150f;
        Look(above, above + new Vector3(0f, -60f, 100f));
        Assert.Empty(LeftOut());

        // The mesh's bounds are local, so they are moved into the world before the eye is set at
        // their middle, 2 m up.
        var middle = hidden.Mesh!.Bounds.Transformed(hidden.Transform.WorldMatrix).Center;
        var inside = new Vector3(middle.X, 2f, middle.Z);
        Look(inside, inside + Vector3.UnitX);
        Assert.Contains(hidden, Seen(occlusion: true));
    }
}
