/*
 * Paints the sky as one quad over the current viewport, coloured by a shader from the camera's
 * axes, the sun and the fog settings. The constructor compiles the program and looks up its
 * uniforms once; Draw sends fresh values for each view. WindowRenderer calls Draw after the opaque
 * groups, with blending off, and before pictures and see-through surfaces, which blend over the
 * result.
 */
using System.Numerics;
using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>Draws the sky into every pixel no surface covered: two sky textures blended, a sun glow, horizon haze.</summary>
internal sealed class SkyPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _sky1, _sky2, _blend, _hasSky, _right, _up, _forward, _halfExtent, _sunDir, _sunColor, _fogColor, _fogAmount;

    public SkyPass()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        int L(string n) => Raylib.GetShaderLocation(_shader, n);
        _sky1 = L("sky1"); _sky2 = L("sky2"); _blend = L("blend"); _hasSky = L("hasSky");
        _right = L("camRight"); _up = L("camUp"); _forward = L("camForward"); _halfExtent = L("halfExtent");
        _sunDir = L("sunDir"); _sunColor = L("sunColor"); _fogColor = L("fogColor"); _fogAmount = L("fogAmount");
    }

    public void Draw(Camera camera, float aspect, Graphics g, GpuCache cache)
    {
        var s = g.Settings;
        // Without a skybox the look is empty, so t1 is null and hasSky goes out as 0.
        var look = s.Skybox?.SkyLook ?? default;
        var t1 = look.Sky1;
        var t2 = look.Sky2;
        // Degrees times pi/360 is half the angle in radians: 60 degrees gives tan 30 = 0.577, the
        // half height of the view at distance 1.
        var tanHalf = MathF.Tan(camera.ProjectionFieldOfView * MathF.PI / 360f);
        var right = camera.Transform.Right;
        // An ordinary view shows the camera's +X on the right; a mirror view shows it reversed.
        var screenRight = camera.Mirror ? -right : right;
        var sun = g.ActiveSun;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _hasSky, t1 != null ? 1 : 0, ShaderUniformDataType.Int);
        if (t1 != null)
        {
            // The library forgets extra textures at each batch flush, so they are bound after the
            // flush above and before the quad's own.
            Raylib.SetShaderValueTexture(_shader, _sky1, cache.TextureOf(t1));
            Raylib.SetShaderValueTexture(_shader, _sky2, cache.TextureOf(t2));
            Raylib.SetShaderValue(_shader, _blend, look.Blend, ShaderUniformDataType.Float);
        }
        Raylib.SetShaderValue(_shader, _right, screenRight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _up, camera.Transform.Up, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _forward, camera.Transform.Forward, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _halfExtent, new Vector2(tanHalf * aspect, tanHalf), ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(_shader, _sunDir, sun != null ? Vector3.Normalize(sun.Transform.Forward) : -Vector3.UnitY, ShaderUniformDataType.Vec3);
        // Brightness is capped: intensity 2 counts as 1.5, while 1.2 stays.
        Raylib.SetShaderValue(_shader, _sunColor, sun != null ? LitShader.Rgb(sun.Color) * MathF.Min(sun.Intensity, 1.5f) : Vector3.Zero, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, LitShader.Rgb(s.FogColor), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogAmount, s.FogEnabled ? 1f : 0f, ShaderUniformDataType.Float);
        // DrawView culls opposite faces for ordinary and mirror views; the same quad must survive
        // both.
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(255, 255, 255, 255);
        Rlgl.Vertex3f(-1, -1, 0);
        Rlgl.Vertex3f(1, -1, 0);
        Rlgl.Vertex3f(1, 1, 0);
        Rlgl.Vertex3f(-1, 1, 0);
        Rlgl.End();
        // Flushes the quad while its shader is active and culling is still off.
        Rlgl.DrawRenderBatchActive();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
