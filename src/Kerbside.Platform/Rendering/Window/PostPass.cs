using System.Numerics;
using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>Scales the drawn 3D view up to the window through the blended colour grade, smoothing edges where asked.</summary>
internal sealed class PostPass : IDisposable
{
    private readonly GradeProgram _grade = new(antiAlias: false);
    private GradeProgram? _smoothed;

    public void Draw(RenderTexture2D target, int width, int height, ColorGrade grade, bool antiAlias)
    {
        var tex = target.Texture;
        var source = new Rectangle(0, 0, tex.Width, -tex.Height);
        var screen = new Rectangle(0, 0, width, height);
        // The picture covers the whole window: blending it would read every pixel back for nothing.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        if (grade == ColorGrade.Neutral && !antiAlias)
        {
            // Nothing to grade or smooth: a plain copy costs less per pixel.
            Raylib.DrawTexturePro(tex, source, screen, Vector2.Zero, 0, Raylib_cs.Color.White);
            Rlgl.DrawRenderBatchActive();
        }
        else
        {
            var program = antiAlias ? _smoothed ??= new GradeProgram(antiAlias: true) : _grade;
            program.Begin(grade, new Vector2(1f / tex.Width, 1f / tex.Height));
            Raylib.DrawTexturePro(tex, source, screen, Vector2.Zero, 0, Raylib_cs.Color.White);
            Raylib.EndShaderMode();
        }
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        _grade.Dispose();
        _smoothed?.Dispose();
    }
}
