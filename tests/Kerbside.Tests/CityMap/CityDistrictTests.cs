/*
 * Builds the city district as a scene and checks its meshes, its physics surfaces and its plan.
 * The tests of what is built start the "City" scene registered in the constructor and read it
 * through Renderers or by casting rays down from above. The last test needs no scene: it compares
 * the shared DistrictPlan with the road grid and the level table.
 */
using System.Diagnostics;
using System.Numerics;
using Kerbside.City.Layout;
using Kerbside.Platform;
using Xunit.Abstractions;

namespace Kerbside.Tests.CityMap;

public class CityDistrictTests : GameTest
{
    private readonly ITestOutputHelper _output;

    public CityDistrictTests(ITestOutputHelper output) : base(e => e.Scenes.Register("City", s => CityDistrict.Build(s, null)))
    {
        _output = output;
    }

    private static List<MeshRenderer> Renderers(Scene scene)
    {
        var list = new List<MeshRenderer>();
        // Collecting starts at the district's root, so renderers elsewhere in the scene do not
        // count. A missing root fails the test at once.
        scene.Find(CityDistrict.RootName)!.GetComponentsInChildren(list);
        return list;
    }

    [Fact]
    public void A_reload_builds_new_objects_on_the_same_meshes()
    {
        var watch = Stopwatch.StartNew();
        Host.StartScene("City");
        var first = Renderers(Engine.Scenes.Active!).Select(r => r.Mesh).ToList();
        var built = watch.ElapsedMilliseconds;
        // This first reload is outside the timing: the clock restarts before the second one, and
        // the meshes compared below have come through both.
        Engine.Scenes.ReloadActive();
        Host.Step(2);
        watch.Restart();
        Engine.Scenes.ReloadActive();
        Host.Step(1);
        var second = Renderers(Engine.Scenes.Active!).Select(r => r.Mesh).ToList();
        _output.WriteLine($"first build with its meshes {built} ms, a reload {watch.ElapsedMilliseconds} ms, {first.Count} meshes, {first.Sum(m => m!.VertexCount)} vertices");
        Assert.Equal(first.Count, second.Count);
        // Same compares references, so a rebuilt mesh with equal contents fails. Matching by index
        // also needs both builds to list their renderers in the same order.
        for (var i = 0; i < first.Count; i++) Assert.Same(first[i], second[i]);
        Assert.All(first, m => Assert.InRange(m!.VertexCount, 1, 65535 * 4));
    }

    [Fact]
    public void Street_things_come_in_small_cells_whose_far_copies_have_fewer_triangles_and_the_same_extent()
    {
        Host.StartScene("City");
        // The block pavements and the crossings lie in cells too, drawn alike at any distance: they have no simpler form.
        var plain = new[] { DistrictMaterials.Pavement, DistrictMaterials.Crossings };
        var furniture = Renderers(Engine.Scenes.Active!).Where(r => ChunkedMeshes.IsCell(r.Mesh!) && !plain.Contains(r.Material)).ToList();
        // Each plain material must appear on at least one cell without a far mesh, or leaving it
        // out of the furniture list would hide a change in how it is built.
        foreach (var m in plain) Assert.Contains(Renderers(Engine.Scenes.Active!), r => ChunkedMeshes.IsCell(r.Mesh!) && r.Material == m && r.FarMesh == null);
        Assert.NotEmpty(furniture);
        int near = 0, farTotal = 0;
        // A cell holds what stands in it by its middle: a roof reaches over the cell's edge by up to its building's width.
        var widest = DistrictPlan.Shared.Buildings.Max(b => MathF.Max(b.X1 - b.X0, b.Z1 - b.Z0));
        foreach (var r in furniture)
        {
            var far = r.FarMesh ?? throw new Xunit.Sdk.XunitException($"{r.Mesh!.Name} has no far copy");
            // A single cell may keep its full count, since some shapes cannot get simpler. The
            // saving is asked of the sum below: 1000 near triangles in all allow fewer than 700
            // far ones.
            Assert.True(far.TriangleCount <= r.Mesh!.TriangleCount, $"{r.Mesh.Name}: {far.TriangleCount} far triangles against {r.Mesh.TriangleCount}");
            near += r.Mesh.TriangleCount;
            farTotal += far.TriangleCount;
            var size = r.Mesh.Bounds.Extents * 2;
            // The longer horizontal side may pass the cell size by 10 m or by the widest
            // building's side, whichever is more. Height is not limited.
            Assert.InRange(MathF.Max(size.X, size.Z), 0f, ChunkedMeshes.CellSize + MathF.Max(10f, widest));
            // The far copy stands where the near one does, so swapping them at the distance shows no jump.
            Assert.True(Vector3.Distance(far.Bounds.Center, r.Mesh.Bounds.Center) < 1f, r.Mesh.Name);
        }
        _output.WriteLine($"{furniture.Count} cells, {near} triangles near, {farTotal} far");
        Assert.True(farTotal < near * 0.7, $"{farTotal} far triangles against {near} near");
    }

    [Theory]
    [MemberData(nameof(LevelNumbers.City), MemberType = typeof(LevelNumbers))]
    public void The_road_carries_the_bus_at_every_stop_and_the_pavement_stands_kerb_high_at_every_prop_spot(int n)
    {
        Host.StartScene("City");
        Host.Step(1);
        foreach (var s in CityLevelTable.Levels[n].Stations)
        {
            // The ray starts 5 m above the pose and runs 10 m down, so it also finds a surface
            // that has sunk by less than 5 m, and the height check then reports it.
            Assert.True(Engine.Physics.RayCast(s.StopPose.Position + Vector3.UnitY * 5f, -Vector3.UnitY, 10f, out var road), s.Tag);
            Assert.InRange(road.Point.Y, -0.01f, 0.01f);
            Assert.True(Engine.Physics.RayCast(s.PropPose.Position + Vector3.UnitY * 5f, -Vector3.UnitY, 10f, out var pavement), s.Tag);
            Assert.InRange(pavement.Point.Y, CityGrid.PavementHeight - 0.01f, CityGrid.PavementHeight + 0.01f);
        }
    }

    [Fact]
    public void Buildings_trees_and_lamps_keep_off_the_carriageways_and_out_of_the_station_plots()
    {
        var plan = DistrictPlan.Shared;
        foreach (var b in plan.Buildings)
        {
            // The middle is tested with the corners because a building could straddle a road with
            // all four corners off it.
            foreach (var (x, z) in new[] { (b.X0, b.Z0), (b.X1, b.Z0), (b.X0, b.Z1), (b.X1, b.Z1), ((b.X0 + b.X1) / 2f, (b.Z0 + b.Z1) / 2f) })
                Assert.False(CityGrid.OnRoad(x, z), $"building corner at {x}, {z}");
            Assert.False(plan.InStationPlot(b.X0, b.X1, b.Z0, b.Z1), $"building at {b.X0}, {b.Z0}");
        }
        // A tree may stand within the road's width only where the plan has a median.
        foreach (var t in plan.Trees) Assert.True(!CityGrid.OnRoad(t.X, t.Z) || plan.InMedian(t.X, t.Z), $"tree at {t}");
        // The avenues' planted strips keep clear of both lanes of each carriageway.
        foreach (var m in plan.Medians)
            Assert.InRange(MathF.Min(m.Width, m.Depth) / 2f, 0f, CityGrid.AvenueLane - 1.25f - 3.5f);
        foreach (var l in plan.StreetLamps) Assert.False(CityGrid.OnRoad(l.Position.X, l.Position.Z), $"lamp at {l.Position}");
        foreach (var level in CityLevelTable.Levels)
        foreach (var s in level.Stations)
        {
            // Tyre burst stops are not required to have a plot.
            if (s.Kind == StationKind.TyreBurst) continue;
            var p = s.PropPose.Position;
            // The plot is looked up with a 2 m square around the prop pose, a metre to each side.
            Assert.True(plan.InStationPlot(p.X - 1f, p.X + 1f, p.Z - 1f, p.Z + 1f), $"{s.Tag} has its plot");
        }
    }
}
