using System.Numerics;
using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>Scales the drawn 3D view up to the window through the blended colour grade.</summary>
internal sealed class PostPass : IDisposable
{
    private readonly Shader _shader;
    private readonly int _exposure, _contrast, _saturation, _tint, _vignette;

    public PostPass()
    {
        _shader = Raylib.LoadShaderFromMemory(null, ShaderSources.PostFragment);
        _exposure = Raylib.GetShaderLocation(_shader, "exposure");
        _contrast = Raylib.GetShaderLocation(_shader, "contrast");
        _saturation = Raylib.GetShaderLocation(_shader, "saturation");
        _tint = Raylib.GetShaderLocation(_shader, "tint");
        _vignette = Raylib.GetShaderLocation(_shader, "vignette");
    }

    public void Draw(RenderTexture2D target, int width, int height, ColorGrade grade)
    {
        var tex = target.Texture;
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        var screen = new Rectangle(0, 0, width, height);
        if (grade == ColorGrade.Neutral)
        {
            // Nothing to grade: a plain copy costs less per pixel.
            Raylib.DrawTexturePro(tex, source, screen, Vector2.Zero, 0, Raylib_cs.Color.White);
            return;
        }
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _exposure, grade.Exposure, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _contrast, grade.Contrast, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _saturation, grade.Saturation, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _tint, LitShader.Rgb(grade.Tint), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _vignette, grade.Vignette, ShaderUniformDataType.Float);
        Raylib.DrawTexturePro(tex, source, screen, Vector2.Zero, 0, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
