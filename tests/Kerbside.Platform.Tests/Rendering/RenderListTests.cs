/*
 * Checks which renderers, lights and cameras a view gathers and in what order. Build places named
 * cubes before a camera at the origin, and Drawn runs CollectVisible and returns the names, opaque
 * ones first. Most tests change one thing about the scene and gather again, so they also show that
 * nothing stale from the earlier view survives. The cases cover far meshes, culling, occlusion,
 * enabling and hiding, draw order, quality levels and allocation.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Rendering;

public class RenderListTests
{
    private static readonly Mesh Cube = Primitives.Cube();
    private static readonly Material Paint = new("Paint");
    private static readonly Material Glass = new("Glass") { Transparent = true };

    private sealed class World
    {
        public Camera Camera = null!;
        public readonly Dictionary<string, MeshRenderer> Renderers = new();
        /// <summary>
        /// Both lists are reused by every gathering of this world, so a test that gathers twice
        /// also covers lists that start out filled.
        /// </summary>
        public readonly List<MeshRenderer> Opaque = new();
        public readonly List<MeshRenderer> Transparent = new();
    }

    // A camera at the origin looking along +Z, and boxes named by where they stand.
    private static (TestHost, World) Build(params (string Name, Vector3 At, string? Parent, Material Material)[] boxes)
    {
        var w = new World();
        var test = new TestHost(scene =>
        {
            var cam = scene.Create("Camera");
            w.Camera = cam.AddComponent<Camera>(c => c.FarClip = 1000);
            foreach (var (name, at, parent, material) in boxes)
            {
                // The parent is looked up by name among the objects made so far, so a parent has
                // to be listed before its children.
                var o = scene.Create(name, parent == null ? null : scene.Find(parent));
                o.Transform.Position = at;
                w.Renderers[name] = o.AddComponent<MeshRenderer>(r => { r.Mesh = Cube; r.Material = material; });
            }
        });
        return (test, w);
    }

    private static List<string> Drawn(TestHost test, World w)
    {
        // The lists are not emptied here: tests that call this twice rely on CollectVisible to
        // start them afresh.
        test.Engine.Graphics.CollectVisible(w.Camera, 16f / 9f, w.Opaque, w.Transparent);
        var names = new List<string>();
        // The two lists are joined in drawing order, so tests can compare the names as one
        // sequence.
        foreach (var r in w.Opaque) names.Add(r.Name);
        foreach (var r in w.Transparent) names.Add(r.Name);
        return names;
    }

    /// <summary>
    /// The 0.87 is half the diagonal of a unit cube. At 60.5 m the box may begin at 59.63 m, so the
    /// full mesh stays; at 61.5 m it begins at 60.63 m and the far mesh takes over.
    /// </summary>
    [Theory]
    // The cube's box reaches 0.87 m towards the camera: the far copy only once all of it lies past 60 m.
    [InlineData(30f, false)]
    [InlineData(60.5f, false)]
    [InlineData(61.5f, true)]
    [InlineData(200f, true)]
    public void A_renderer_with_a_far_mesh_draws_it_only_once_its_whole_box_lies_past_the_far_distance(float distance, bool far)
    {
        var (test, w) = Build(("A", new(0, 0, distance), null, Paint));
        using var _ = test;
        var simple = Primitives.Box(new Vector3(0.5f, 0.5f, 0.5f), "Simple");
        w.Renderers["A"].FarMesh = simple;
        Assert.Equal(new[] { "A" }, Drawn(test, w));
        // DrawnMesh is read after the gathering, because the choice depends on how far the viewing
        // camera is.
        Assert.Same(far ? simple : Cube, w.Renderers["A"].DrawnMesh);
    }

    [Fact]
    public void A_far_mesh_is_culled_by_the_near_meshs_box()
    {
        // A far copy that is a speck at the centre would leave the view sooner than the full shape does.
        var (test, w) = Build(("Edge", new(110f, 0, 100f), null, Paint));
        using var _ = test;
        w.Renderers["Edge"].FarMesh = Primitives.Box(new Vector3(0.01f, 0.01f, 0.01f), "Speck");
        // The wide mesh reaches from x = 95 to 125, so its near end can be in view while the speck
        // at 110 is not. At this distance the far mesh is the one drawn, which makes it matter
        // whose box is used for culling.
        w.Renderers["Edge"].Mesh = Primitives.Box(new Vector3(30f, 1f, 1f), "Wide");
        Assert.Equal(new[] { "Edge" }, Drawn(test, w));
    }

    [Fact]
    public void A_renderer_seen_once_is_culled_and_drawn_again_where_its_parent_moves_it_and_by_its_new_mesh()
    {
        var (test, w) = Build(("Bus", new(0, 0, 20f), null, Paint), ("Door", new(0, 0, 20f), "Bus", Paint));
        using var _ = test;
        // Both boxes stand at the same depth, which leaves their order open, so the names are
        // sorted before comparing.
        Assert.Equal(new[] { "Bus", "Door" }, Drawn(test, w).OrderBy(n => n));
        // Behind the camera: the box worked out at the first look must not keep the door in view.
        test.Scene.Find("Bus")!.Transform.Position = new Vector3(0, 0, -20f);
        Assert.Empty(Drawn(test, w));
        test.Scene.Find("Bus")!.Transform.Position = new Vector3(0, 0, 20f);
        Assert.Equal(new[] { "Bus", "Door" }, Drawn(test, w).OrderBy(n => n));
        // A mesh swapped in reaches into the view from beside it.
        test.Scene.Find("Bus")!.Transform.Position = new Vector3(60f, 0, 20f);
        Assert.Empty(Drawn(test, w));
        w.Renderers["Door"].Mesh = Primitives.Box(new Vector3(100f, 1f, 1f), "Long");
        Assert.Equal(new[] { "Door" }, Drawn(test, w));
    }

    /// <summary>Hides every box wholly beyond a wall across the view at z = 30 m, seen from an eye in front of it.</summary>
    private sealed class WallAt30 : IViewOcclusion
    {
        private Vector3 _eye;
        /// <summary>
        /// Records the middle of each box asked about, so the test can see which renderers reached
        /// the occlusion check at all.
        /// </summary>
        public readonly List<Vector3> Asked = new();
        public void SetEye(Vector3 eye) => _eye = eye;

        public bool Hides(Vector3 min, Vector3 max)
        {
            Asked.Add((min + max) / 2f);
            // A box counts as hidden when its nearest face lies past the wall: a cube at z = 40
            // begins at 39.5. From an eye past the wall nothing is hidden.
            return _eye.Z < 30f && min.Z > 30f;
        }
    }

    [Fact]
    public void The_scenes_occlusion_leaves_out_of_a_view_only_marked_renderers_it_hides_from_that_eye()
    {
        var (test, w) = Build(("Behind", new(0, 0, 40), null, Paint), ("Unmarked", new(1, 0, 40), null, Paint),
            ("Before", new(0, 0, 20), null, Paint), ("Aside", new(-200, 0, 40), null, Paint));
        using var _ = test;
        var wall = new WallAt30();
        test.Engine.Graphics.Occlusion = wall;
        // "Unmarked" stands beyond the wall without the mark and must still be drawn. "Aside" has
        // the mark but lies far outside the view.
        foreach (var name in new[] { "Behind", "Before", "Aside" }) w.Renderers[name].Occludable = true;
        Assert.Equal(new[] { "Before", "Unmarked" }, Drawn(test, w));
        // Only what is marked and in the view is asked about, by its world box.
        Assert.Equal(2, wall.Asked.Count);
        Assert.Contains(new Vector3(0, 0, 40), wall.Asked);
        // From past the wall the same renderer is drawn again.
        w.Camera.Transform.Position = new Vector3(0, 0, 32);
        // "Before" is missing now because it lies behind the moved camera, not because of the
        // wall.
        Assert.Equal(new[] { "Behind", "Unmarked" }, Drawn(test, w).OrderBy(n => n));
        // A new scene starts without the last one's occlusion.
        test.Engine.Scenes.Register("Other", _ => { });
        test.Engine.StartScene("Other");
        test.Step();
        // Confirms that the step completed the change of scene, so the occlusion read next belongs
        // to the new one.
        Assert.Equal("Other", test.Scene.Name);
        Assert.Null(test.Engine.Graphics.Occlusion);
    }

    [Fact]
    public void A_disabled_renderer_is_not_drawn_and_comes_back_when_enabled()
    {
        var (test, w) = Build(("A", new(0, 0, 10), null, Paint), ("B", new(1, 0, 12), null, Paint));
        using var _ = test;
        w.Renderers["A"].Enabled = false;
        Assert.Equal(new[] { "B" }, Drawn(test, w));
        w.Renderers["A"].Enabled = true;
        // The renderer returns to its place by distance, ahead of B, and not to the end of the
        // list.
        Assert.Equal(new[] { "A", "B" }, Drawn(test, w));
    }

    [Fact]
    public void Hiding_an_object_hides_the_renderers_of_all_its_children()
    {
        // Bus, Wheel and Hub form a chain, so hiding the bus has to reach a grandchild as well as
        // a child.
        var (test, w) = Build(("Bus", new(0, 0, 10), null, Paint), ("Wheel", new(1, 0, 10), "Bus", Paint),
            ("Hub", new(1, 0, 11), "Wheel", Paint), ("Other", new(-1, 0, 14), null, Paint));
        using var _ = test;
        test.Scene.Find("Bus")!.SetActive(false);
        Assert.Equal(new[] { "Other" }, Drawn(test, w));
        test.Scene.Find("Bus")!.SetActive(true);
        // Hiding the middle of the chain takes the hub with it but leaves the parent drawn.
        test.Scene.Find("Wheel")!.SetActive(false);
        Assert.Equal(new[] { "Bus", "Other" }, Drawn(test, w));
    }

    [Fact]
    public void A_destroyed_renderer_leaves_the_list_at_the_end_of_the_frame()
    {
        var (test, w) = Build(("A", new(0, 0, 10), null, Paint));
        using var _ = test;
        test.Scene.Find("A")!.Destroy();
        // The destroyed object leaves at the end of a frame, so one frame has to run before the
        // view is gathered.
        test.Step();
        Assert.Empty(Drawn(test, w));
    }

    [Fact]
    public void Opaque_surfaces_draw_near_to_far_and_glass_far_to_near_after_them()
    {
        var (test, w) = Build(("Far", new(0, 0, 40), null, Paint), ("Near", new(0, 0, 5), null, Paint), ("Mid", new(0, 0, 20), null, Paint),
            ("GlassNear", new(0, 1, 8), null, Glass), ("GlassFar", new(0, 1, 30), null, Glass));
        using var _ = test;
        // Glass blends over what is already drawn, so it comes after the opaque boxes and starts
        // with the farthest. The boxes are created in neither of these orders, so the result
        // depends on sorting.
        Assert.Equal(new[] { "Near", "Mid", "Far", "GlassFar", "GlassNear" }, Drawn(test, w));
    }

    [Theory]
    [InlineData(0, 0, -10, false)]   // behind the camera
    [InlineData(0, 0, 10, true)]     // straight ahead
    [InlineData(80, 0, 10, false)]   // far off to the side
    [InlineData(0, 0, 150, true)]    // within every draw distance
    [InlineData(0, 0, 300, false)]   // beyond the medium draw distance
    public void What_the_camera_cannot_see_is_culled(float x, float y, float z, bool drawn)
    {
        var (test, w) = Build(("Box", new(x, y, z), null, Paint));
        using var _ = test;
        // The draw distance depends on the quality level, so the level is set here to give the
        // rows at 150 and 300 m one fixed answer.
        test.Engine.Graphics.Quality.SetLevel(1);
        Assert.Equal(drawn, Drawn(test, w).Count == 1);
    }

    [Fact]
    public void A_higher_quality_level_draws_further()
    {
        // The camera's far clip is 1000, so at 220 m it is the quality level that decides.
        var (test, w) = Build(("Box", new(0, 0, 220), null, Paint));
        using var _ = test;
        test.Engine.Graphics.Quality.SetLevel(0);
        Assert.Empty(Drawn(test, w));
        test.Engine.Graphics.Quality.SetLevel(2);
        Assert.Single(Drawn(test, w));
    }

    [Fact]
    public void A_disabled_light_stops_shining_and_the_nearest_lights_are_chosen()
    {
        var lights = new List<Light>();
        using var test = new TestHost(scene =>
        {
            for (var i = 0; i < 4; i++)
            {
                var o = scene.Create("Lamp" + i);
                // The lamps stand at 10, 20, 30 and 40 m with a range of 5, so none of them
                // reaches the origin. They are chosen by distance, not by whether their light
                // arrives.
                o.Transform.Position = new Vector3(0, 0, 10 * (i + 1));
                lights.Add(o.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Range = 5; }));
            }
        });
        var chosen = new List<Light>();
        test.Engine.Graphics.CollectLights(Vector3.Zero, 2, chosen);
        Assert.Equal(new[] { lights[0], lights[1] }, chosen);
        lights[0].Enabled = false;
        test.Engine.Graphics.CollectLights(Vector3.Zero, 2, chosen);
        // With the nearest lamp off, the next one moves up, so the list still holds the two that
        // were asked for.
        Assert.Equal(new[] { lights[1], lights[2] }, chosen);
    }

    [Fact]
    public void Gathering_what_each_view_draws_allocates_nothing_once_the_lists_have_grown()
    {
        var (test, w) = Build(("Far", new(0, 0, 40), null, Paint), ("Near", new(0, 0, 5), null, Paint), ("Mid", new(0, 0, 20), null, Paint),
            ("GlassNear", new(0, 1, 8), null, Glass), ("GlassFar", new(0, 1, 30), null, Glass));
        using var _ = test;
        var scene = test.Scene;
        for (var i = 0; i < 3; i++)
        {
            var lamp = scene.Create("Lamp" + i);
            // The lamps are made far to near, at 30, 20 and 10 m, so choosing the nearest first
            // means reordering them.
            lamp.Transform.Position = new Vector3(i, 0, 10 * (3 - i));
            lamp.AddComponent<Light>(l => { l.Kind = LightKind.Point; l.Range = 5; });
        }
        // The mirrors are created with depth 5 before depth 4, against the expected draw order, so
        // the cameras need sorting too.
        scene.Create("MirrorL").AddComponent<Camera>(c => { c.Depth = 5; c.Viewport = new ViewRect(0, 0, 0.2f, 0.2f); });
        scene.Create("MirrorR").AddComponent<Camera>(c => { c.Depth = 4; c.Viewport = new ViewRect(0.8f, 0, 0.2f, 0.2f); });
        var g = test.Engine.Graphics;
        var cameras = new List<Camera>();
        var lights = new List<Light>();
        // Called directly and not through a delegate, so the calls themselves add nothing to the
        // count.
        void GatherFrame()
        {
            g.GetCamerasInDrawOrder(cameras);
            foreach (var cam in cameras)
            {
                g.CollectVisible(cam, 16f / 9f, w.Opaque, w.Transparent);
                g.CollectLights(cam.Transform.Position, 8, lights);
            }
        }
        // The first round grows the lists before the count starts.
        GatherFrame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 20; frame++) GatherFrame();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Every list the frames sorted held more than one entry, so each sort really ran.
        Assert.Equal(new[] { "Camera", "MirrorR", "MirrorL" }, cameras.ConvertAll(c => c.Name));
        // The list holds what the last camera gathered, and all three lamps fit under the limit of
        // 8.
        Assert.Equal(3, lights.Count);
        Assert.Equal(0, allocated);
    }
}
