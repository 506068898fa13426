using System.Numerics;
using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>One compiled variant of the post program (with or without edge smoothing) and where its uniforms live.</summary>
internal sealed class GradeProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly int _exposure, _contrast, _saturation, _tint, _vignette, _texel;

    public GradeProgram(bool antiAlias)
    {
        _shader = Raylib.LoadShaderFromMemory(null, ShaderSources.PostFragment(antiAlias));
        _exposure = Raylib.GetShaderLocation(_shader, "exposure");
        _contrast = Raylib.GetShaderLocation(_shader, "contrast");
        _saturation = Raylib.GetShaderLocation(_shader, "saturation");
        _tint = Raylib.GetShaderLocation(_shader, "tint");
        _vignette = Raylib.GetShaderLocation(_shader, "vignette");
        _texel = antiAlias ? Raylib.GetShaderLocation(_shader, "texel") : -1;
    }

    /// <summary>Starts drawing through the program with a grade, for a source picture of the given texel size.</summary>
    public void Begin(ColorGrade grade, Vector2 texel)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _exposure, grade.Exposure, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _contrast, grade.Contrast, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _saturation, grade.Saturation, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _tint, LitShader.Rgb(grade.Tint), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _vignette, grade.Vignette, ShaderUniformDataType.Float);
        if (_texel >= 0) Raylib.SetShaderValue(_shader, _texel, texel, ShaderUniformDataType.Vec2);
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
