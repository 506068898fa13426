/*
 * Checks the choices made before a picture is drawn: the projection, which cameras are drawn and
 * in what order, the quality levels, the colour grade, the scene's render settings, the sun and
 * the fading of what hides the sight target. The scene tests set properties on components and then
 * ask the engine's Graphics or the camera for the result, which must follow at once. A scene load
 * is the exception, as it needs a step to take effect.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Rendering;

public class CameraAndSettingsTests
{
    /// <summary>
    /// The set value is read back untouched, while the projection uses it held between 1 and 179
    /// degrees.
    /// </summary>
    [Theory]
    [InlineData(60f, 60f)]
    [InlineData(150f, 150f)]
    [InlineData(250f, 179f)]
    [InlineData(0f, 1f)]
    [InlineData(-20f, 1f)]
    public void A_field_of_view_is_kept_as_set_and_clamped_only_in_the_projection(float set, float projected)
    {
        using var test = new TestHost(scene => scene.Create("Cam").AddComponent<Camera>());
        var cam = test.Scene.Find("Cam")!.GetComponent<Camera>()!;
        cam.FieldOfView = set;
        Assert.Equal(set, cam.FieldOfView);
        Assert.Equal(projected, cam.ProjectionFieldOfView);
        var p = cam.ProjectionMatrix(16f / 9f);
        // M22 is 1 / tan(angle / 2): unclamped, 0 degrees would make it infinite and 250 degrees
        // negative, which would turn the picture upside down.
        Assert.True(float.IsFinite(p.M11) && float.IsFinite(p.M22) && p.M22 > 0);
    }

    /// <summary>
    /// The mirrors have the highest depths but cover a part of the screen, so they cannot be the
    /// main view. Of the two full cameras Stop wins with 2 over 0.
    /// </summary>
    [Fact]
    public void The_main_view_is_the_shown_full_camera_with_the_highest_depth_and_insets_draw_after_it()
    {
        using var test = new TestHost(scene =>
        {
            scene.Create("Driver").AddComponent<Camera>(c => c.Depth = 0);
            scene.Create("Stop").AddComponent<Camera>(c => c.Depth = 2);
            scene.Create("MirrorL").AddComponent<Camera>(c => { c.Depth = 5; c.Viewport = new ViewRect(0, 0, 0.2f, 0.2f); });
            scene.Create("MirrorR").AddComponent<Camera>(c => { c.Depth = 4; c.Viewport = new ViewRect(0.8f, 0, 0.2f, 0.2f); });
        });
        Camera Cam(string n) => test.Scene.Find(n)!.GetComponent<Camera>()!;
        var g = test.Engine.Graphics;
        Assert.Same(Cam("Stop"), g.MainCamera);
        var order = new List<Camera>();
        g.GetCamerasInDrawOrder(order);
        // Driver is missing, because one full camera is drawn. The insets follow by rising depth,
        // 4 before 5.
        Assert.Equal(new[] { Cam("Stop"), Cam("MirrorR"), Cam("MirrorL") }, order);

        test.Scene.Find("Stop")!.SetActive(false);
        Assert.Same(Cam("Driver"), g.MainCamera);
    }

    /// <summary>
    /// A level out of range is ignored, not clamped: 3 and -1 both leave the starting level 1,
    /// where clamping would give 2 and 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 1)]
    [InlineData(-1, 1)]
    public void Only_levels_0_to_2_change_the_quality(int asked, int level)
    {
        var q = new QualitySettings();
        q.SetLevel(asked);
        Assert.Equal(level, q.Level);
    }

    [Fact]
    public void Each_quality_level_draws_more_than_the_one_below()
    {
        var q = new QualitySettings();
        // Starting from zeros makes the lowest level prove that its values are above zero.
        var before = (Scale: 0f, Distance: 0f, Lights: 0);
        for (var level = 0; level < q.LevelCount; level++)
        {
            q.SetLevel(level);
            Assert.True(q.RenderScale > before.Scale && q.DrawDistance > before.Distance && q.MaxLights > before.Lights);
            before = (q.RenderScale, q.DrawDistance, q.MaxLights);
        }
        // The loop leaves the highest level set, so this speaks of that level.
        Assert.True(q.Shadows);
    }

    [Fact]
    public void Volume_weights_blend_their_grades_into_the_picture()
    {
        var warm = new ColorGrade(1.5f, 1f, 2f, Color.White, 0f);
        PostProcessVolume? v = null;
        using var test = new TestHost(scene => v = scene.Create("Volume").AddComponent<PostProcessVolume>(p => p.Grade = warm));
        var g = test.Engine.Graphics;
        v!.Weight = 0f;
        Assert.Equal(ColorGrade.Neutral, g.BlendedGrade());
        v.Weight = 0.5f;
        // Halfway from the neutral 1 to 1.5 is 1.25, and for the saturation halfway from 1 to 2 is
        // 1.5.
        Assert.Equal(1.25f, g.BlendedGrade().Exposure, 4);
        Assert.Equal(1.5f, g.BlendedGrade().Saturation, 4);
        // A weight above 1 is cut to 1 when it is set.
        v.Weight = 7f;
        Assert.Equal(1f, v.Weight);
        // The weight is still 1 here, so it is the switched-off volume itself that no longer
        // counts.
        v.Enabled = false;
        Assert.Equal(ColorGrade.Neutral, g.BlendedGrade());
    }

    [Fact]
    public void A_scene_load_brings_back_the_start_up_fog_ambient_and_sky()
    {
        using var test = new TestHost();
        var sky = new Material("Sky", ShaderKind.Sky);
        // The settings belong to the engine's Graphics, not to the scene, so what Storm writes
        // would stay on unless the load resets it.
        test.Engine.Scenes.Register("Storm", scene =>
        {
            var s = scene.Engine.Graphics.Settings;
            s.FogDensity = 0.05f;
            s.AmbientColor = Color.Black;
            s.Skybox = sky;
        });
        test.Engine.Scenes.Register("Calm", scene => scene.Create("Nothing"));
        // An untouched instance supplies the expected values, so the test holds when the defaults
        // change.
        var fresh = new RenderSettings();
        test.Host.StartScene("Storm");
        Assert.Same(sky, test.Engine.Graphics.Settings.Skybox);
        test.Engine.Scenes.Load("Calm");
        test.Step();
        var s = test.Engine.Graphics.Settings;
        Assert.Equal((fresh.FogDensity, fresh.AmbientColor), (s.FogDensity, s.AmbientColor));
        Assert.Null(s.Skybox);
    }

    [Fact]
    public void The_sun_is_the_chosen_light_while_shown_else_the_first_directional_light()
    {
        using var test = new TestHost(scene =>
        {
            scene.Create("Moon").AddComponent<Light>(l => l.Kind = LightKind.Directional);
            scene.Create("Sun").AddComponent<Light>(l => l.Kind = LightKind.Directional);
            scene.Create("Lamp").AddComponent<Light>(l => l.Kind = LightKind.Point);
        });
        Light L(string n) => test.Scene.Find(n)!.GetComponent<Light>()!;
        var g = test.Engine.Graphics;
        // With no sun chosen, the directional light created first is taken.
        Assert.Same(L("Moon"), g.ActiveSun);
        g.Settings.Sun = L("Sun");
        Assert.Same(L("Sun"), g.ActiveSun);
        L("Sun").Enabled = false;
        // The choice is still set but its light is off, so the first directional light steps in
        // again; the Lamp, a point light, does not qualify.
        Assert.Same(L("Moon"), g.ActiveSun);
    }

    /// <summary>
    /// Only renderers that can fade draw with the fading program; the others skip it. Whatever part of a sphere
    /// fades even a little must count it as one that can, and one wholly clear of the fade must not.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 0.2f, true)]     // on the line, halfway to the bus
    [InlineData(2f, 5f, 0.1f, true)]     // inside the fade's edge
    [InlineData(3f, 5f, 1.2f, true)]     // its middle outside, its near side inside
    [InlineData(5f, 5f, 1f, false)]      // clear of the line
    [InlineData(0f, 14f, 0.5f, false)]   // on the line's way on, beyond the bus
    [InlineData(0f, -3f, 0.5f, false)]   // behind the camera
    public void A_sphere_can_fade_exactly_when_some_part_of_it_fades(float side, float along, float radius, bool fades)
    {
        // The camera stands at the origin and looks for its target at z = 10, so side is the
        // distance from the sight line and along the distance down it.
        using var test = new TestHost(scene => scene.Create("Cam").AddComponent<Camera>(c => c.SightTarget = new System.Numerics.Vector3(0f, 0f, 10f)));
        var cam = test.Scene.Find("Cam")!.GetComponent<Camera>()!;
        var centre = new System.Numerics.Vector3(side, 0f, along);
        Assert.Equal(fades, cam.CanFade(centre, radius));
        // SeeThroughShows gives 1 where a point is drawn in full and less where it fades, so the
        // lowest value found tells whether any sampled point fades.
        var mostFaded = 1f;
        // The centre and four points just inside the surface stand in for the sphere. In the third
        // row the centre at 3 is clear, but the point towards the line, at about 1.8, fades.
        foreach (var d in new[] { System.Numerics.Vector3.Zero, -System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitX, System.Numerics.Vector3.UnitZ, -System.Numerics.Vector3.UnitZ })
            mostFaded = MathF.Min(mostFaded, cam.SeeThroughShows(centre + d * radius * 0.999f));
        Assert.Equal(fades, mostFaded < 1f);

        // Without a target there is no line to keep clear, so nothing can fade wherever the sphere
        // is.
        cam.SightTarget = null;
        Assert.False(cam.CanFade(centre, radius));
    }
}
