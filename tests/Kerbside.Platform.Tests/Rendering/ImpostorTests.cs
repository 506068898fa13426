/*
 * Checks when a figure is replaced by a flat picture of itself, which picture it shows and in what
 * order pictures are drawn. Build makes a scene with one camera and one figure whose parts, shadow
 * and walk track are tied to its Impostor. Drawn then gathers one view: it returns the figure's
 * renderers that are still drawn, and the same gathering fills Graphics.Pictures, so tests call it
 * before they read that list. The remaining tests cover the pose and side lookups, allocation and
 * the rules for adding parts.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Rendering;

/// <summary>Figures drawn as pictures in the distance: which views picture them and which picture cell they show.</summary>
public class ImpostorTests
{
    /// <summary>
    /// Ready is set by hand, so figures of this kind can be pictured here without any pictures
    /// having been made.
    /// </summary>
    private static readonly ImpostorKind Kind = new("Figure", 1.9f, 1.2f) { Ready = true };
    private static readonly Mesh Cube = Primitives.Box(new Vector3(0.4f, 0.6f, 0.3f), "Part");
    private static readonly Material Paint = new("Paint");
    private static readonly Material Shade = new("Shade") { Transparent = true };

    private sealed class Figure
    {
        public Camera Camera = null!;
        public Impostor Picture = null!;
        public AnimationController Animation = null!;
        public WalkTrack Walk = null!;
        public readonly List<MeshRenderer> Parts = new();
        public MeshRenderer Shadow = null!;
    }

    // A camera at the origin looking along +Z and a figure of two parts (a body and a swinging leg) standing on +Z.
    private static (TestHost, Figure) Build(float distance)
    {
        // The scene callback fills this object while the host is being built, so its fields can be
        // read once the host exists.
        var f = new Figure();
        var test = new TestHost(scene =>
        {
            var cam = scene.Create("Camera");
            cam.Transform.Position = new Vector3(0, 1f, 0);
            f.Camera = cam.AddComponent<Camera>(c => c.FarClip = 1000);
            var root = scene.Create("Figure");
            root.Transform.Position = new Vector3(0, 0, distance);
            f.Picture = root.AddComponent<Impostor>(i => i.Kind = Kind);
            var body = root.CreateChild("Body");
            var leg = root.CreateChild("Leg");
            foreach (var part in new[] { body, leg })
            {
                // The renderer sits on a child, so the walk track is handed the body and leg
                // objects and the mesh follows as they move.
                var o = part.CreateChild("Mesh");
                o.Transform.LocalPosition = new Vector3(0, 0.6f, 0);
                var r = o.AddComponent<MeshRenderer>(r => { r.Mesh = Cube; r.Material = Paint; });
                f.Parts.Add(r);
                // The renderer was added to Parts just before, so Count - 1 gives tint 0 to the
                // body and 1 to the leg, both below Impostor.MaxTints.
                f.Picture.AddPart(r, f.Parts.Count - 1, Color.White);
            }
            var patch = root.CreateChild("Shadow");
            f.Shadow = patch.AddComponent<MeshRenderer>(r => { r.Mesh = Primitives.Plane(0.8f, 0.6f); r.Material = Shade; });
            f.Picture.SetShadow(f.Shadow);
            f.Walk = new WalkTrack(body, leg, null, null, null, "walk", "death");
            f.Picture.Walk = f.Walk;
            f.Animation = root.AddComponent<AnimationController>(a => a.AddTrack(f.Walk));
        });
        return (test, f);
    }

    /// <summary>What the view draws of the figure's own renderers, solid and see-through.</summary>
    private static List<MeshRenderer> Drawn(TestHost test, Figure f)
    {
        var opaque = new List<MeshRenderer>();
        var transparent = new List<MeshRenderer>();
        // The parts are solid and the shadow patch is see-through, so they arrive in different
        // lists and are joined below.
        test.Engine.Graphics.CollectVisible(f.Camera, 16f / 9f, opaque, transparent);
        opaque.AddRange(transparent);
        return opaque;
    }

    [Theory]
    // The distance runs to the figure's middle, here at about the camera's height; past the draw distance neither draws.
    [InlineData(20f, false)]
    [InlineData(24.9f, false)]
    [InlineData(25.2f, true)]
    [InlineData(150f, true)]
    public void A_figure_past_its_distance_is_drawn_as_its_picture_instead_of_its_parts(float distance, bool pictured)
    {
        var (test, f) = Build(distance);
        using var _ = test;
        var drawn = Drawn(test, f);
        Assert.Equal(pictured, test.Engine.Graphics.Pictures.Contains(f.Picture));
        // Both parts go or stay together: 2 when the figure is near, 0 when its picture stands in.
        Assert.Equal(pictured ? 0 : 2, drawn.Count(f.Parts.Contains));
        // The picture carries the shadow too.
        Assert.Equal(!pictured, drawn.Contains(f.Shadow));
    }

    [Fact]
    public void A_figure_behind_the_camera_is_pictured_by_neither_its_parts_nor_its_picture()
    {
        // At 60 m the figure is far enough to be pictured, so it is the view direction alone that
        // keeps it out.
        var (test, f) = Build(-60f);
        using var _ = test;
        Assert.Empty(Drawn(test, f));
        Assert.Empty(test.Engine.Graphics.Pictures);
    }

    [Fact]
    public void A_figure_that_falls_or_is_tipped_over_draws_its_parts_and_its_picture_again_once_it_stands()
    {
        var (test, f) = Build(60f);
        using var _ = test;
        f.Animation.SetBool("death", true);
        // Two frames of falling are enough for the walk track to stop being upright, long before
        // the figure lies flat or stands again.
        test.Step(2);
        Assert.False(f.Walk.Upright);
        // Three renderers are the two parts and the shadow, which returns together with them.
        Assert.Equal(3, Drawn(test, f).Count);
        Assert.Empty(test.Engine.Graphics.Pictures);
        f.Animation.SetBool("death", false);
        // Rising takes time, so the figure gets 30 frames before it is expected to be upright and
        // pictured again.
        test.Step(30);
        Assert.True(f.Walk.Upright);
        Assert.Empty(Drawn(test, f));
        // A quarter turn about Z lays the figure on its side while its walk track still counts as
        // upright, so the tilt of the transform has to be looked at separately.
        f.Picture.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        Assert.Equal(3, Drawn(test, f).Count);
    }

    [Fact]
    public void A_kind_without_its_pictures_yet_or_a_view_with_pictures_off_draws_the_parts()
    {
        var (test, f) = Build(60f);
        using var _ = test;
        // This kind never had Ready set, so the figure falls back to its parts although it is far
        // enough away.
        f.Picture.Kind = new ImpostorKind("Unmade", 1.9f, 1.2f);
        Assert.Equal(3, Drawn(test, f).Count);
        // The ready kind is put back first, so that the switch below is the one reason left for
        // drawing parts.
        f.Picture.Kind = Kind;
        test.Engine.Graphics.PicturesOn = false;
        Assert.Equal(3, Drawn(test, f).Count);
        Assert.Empty(test.Engine.Graphics.Pictures);
    }

    [Fact]
    public void Every_pose_a_picture_is_made_in_is_the_one_shown_for_a_figure_in_that_pose()
    {
        var (test, f) = Build(60f);
        using var _ = test;
        // Counts down from Steps to 0 inclusive, so Steps + 1 rows are tried and the standing row
        // 0 comes last. Each row must survive the round trip from Pose to PoseOf.
        for (var row = ImpostorPictures.Steps; row >= 0; row--)
        {
            ImpostorPictures.Pose(f.Walk, f.Animation, row);
            Assert.Equal(row, ImpostorPictures.PoseOf(f.Walk));
        }
        // Made last, standing: the figure is left at rest.
        Assert.False(f.Walk.IsWalking);
    }

    [Fact]
    public void The_side_shown_is_the_one_whose_picture_was_made_looking_from_nearest_the_camera()
    {
        // Steps of 7 degrees do not divide the circle evenly, so the 52 directions fall at varied
        // places within the sides and not just on their middles.
        for (var degrees = 0; degrees < 360; degrees += 7)
        {
            var (sin, cos) = MathF.SinCos(degrees * MathF.PI / 180f);
            // Degrees run from +Z towards +X: 0 gives (0, 0, 1) and 90 gives (1, 0, 0).
            var toward = new Vector3(sin, 0, cos);
            var made = ImpostorPictures.TowardOf(ImpostorPictures.SideOf(toward));
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // gives NaN, so it is clamped first.
            var off = MathF.Acos(Math.Clamp(Vector3.Dot(made, toward), -1f, 1f)) * 180f / MathF.PI;
            // Each side stands for 360 / Sides degrees, so the nearest one is at most half of that
            // away. With 8 sides, for example, that would be 22.5 degrees. The extra 0.01 allows
            // for rounding.
            Assert.True(off <= 180f / ImpostorPictures.Sides + 0.01f, $"{degrees}: the picture made {off:F1} degrees off");
        }
    }

    [Fact]
    public void Pictures_are_drawn_far_to_near_so_that_a_nearer_one_s_shadow_blends_over_a_farther_one()
    {
        var (test, f) = Build(40f);
        using var _ = test;
        var far = test.Scene.Create("Far");
        // The figures are made at 40, 80 and 30 m, which is neither rising nor falling, so the
        // expected order 80, 40, 30 cannot come from the order of creation.
        far.Transform.Position = new Vector3(0.5f, 0, 80f);
        var second = far.AddComponent<Impostor>(i => i.Kind = Kind);
        var near = test.Scene.Create("Near");
        near.Transform.Position = new Vector3(-0.5f, 0, 30f);
        var third = near.AddComponent<Impostor>(i => i.Kind = Kind);
        Drawn(test, f);
        Assert.Equal(new[] { second, f.Picture, third }, test.Engine.Graphics.Pictures);
    }

    [Fact]
    public void Deciding_each_view_s_pictures_allocates_nothing_once_the_lists_have_grown()
    {
        var (test, f) = Build(40f);
        using var _ = test;
        for (var i = 0; i < 20; i++)
        {
            var other = test.Scene.Create("Other" + i);
            // The others stand from 30 to 87 m, all far enough to be pictured, and are made near
            // to far, against the drawing order, so the sort has work to do.
            other.Transform.Position = new Vector3(i - 10f, 0, 30f + 3f * i);
            other.AddComponent<Impostor>(p => p.Kind = Kind);
        }
        var opaque = new List<MeshRenderer>();
        var transparent = new List<MeshRenderer>();
        var g = test.Engine.Graphics;
        void Gather()
        {
            // The walk is evaluated by hand instead of stepping the engine, so that the
            // measurement covers the pose and the gathering and nothing else of a frame.
            f.Walk.Evaluate(f.Animation, 0f, 1f / 60f);
            g.CollectVisible(f.Camera, 16f / 9f, opaque, transparent);
        }
        f.Animation.SetBool("walk", true);
        // One gathering before the count starts lets the lists grow to their full size.
        Gather();
        // The counter covers this thread alone, so work on other threads does not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 20; frame++) Gather();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The built figure and the 20 others were all pictured, so the zero was not measured on an
        // empty list.
        Assert.Equal(21, g.Pictures.Count);
    }

    [Fact]
    public void A_part_belongs_to_one_figure_and_a_tint_is_one_of_three()
    {
        var (test, f) = Build(60f);
        using var _ = test;
        var other = test.Scene.Create("Other").AddComponent<Impostor>();
        Assert.Throws<InvalidOperationException>(() => other.AddPart(f.Parts[0], 0, Color.White));
        // The part is already taken here too, yet the tint error is the one expected, so the tint
        // has to be checked before the ownership.
        Assert.Throws<ArgumentOutOfRangeException>(() => other.AddPart(f.Parts[0], Impostor.MaxTints, Color.White));
    }
}
