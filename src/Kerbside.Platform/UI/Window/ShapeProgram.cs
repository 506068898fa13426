using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kerbside.Platform;

/// <summary>
/// The program UI shapes are filled with: the vertex colour alone, no texture read, and the corners cut by the
/// program, so that a rounded rectangle is one quad. On a software renderer a texture read is most of what a filled
/// pixel costs, and every extra triangle and every edge inside a shape costs set-up and part-covered blocks.
/// A shape's vertices carry where they lie across it (texture coordinates from -1 to 1, whose rate per pixel gives
/// its size) and its corner radius as a share of its half width, plus one, in place of a depth; the drawing
/// library's own lines and rectangles carry a depth below that and are drawn whole. The rim is smoothed over a pixel.
/// </summary>
internal sealed class ShapeProgram : IDisposable
{
    /// <summary>Added to the radius share: a depth below half of it marks a shape with square corners.</summary>
    private const float Marked = 1f;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragAt;
        out float fragRadius;
        out vec4 fragColor;
        void main()
        {
            fragAt = vertexTexCoord;
            fragRadius = vertexPosition.z - 1.0;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition.xy, -0.5, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragAt;
        in float fragRadius;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            vec2 halfSize = 1.0 / max(fwidth(fragAt), vec2(1e-9));
            float r = fragRadius * halfSize.x;
            vec2 q = abs(fragAt) * halfSize - (halfSize - r);
            float cover = fragRadius > -0.5 && q.x > 0.0 && q.y > 0.0 ? clamp(r - length(q) + 0.5, 0.0, 1.0) : 1.0;
            finalColor = vec4(fragColor.rgb, fragColor.a * cover);
        }
        """;

    private readonly Shader _shader;

    public ShapeProgram() => _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);

    /// <summary>False where the program did not build; shapes are then drawn with the library's plain one.</summary>
    public bool Ok => _shader.Id != 0 && _shader.Id != Rlgl.GetShaderIdDefault();

    public void Begin()
    {
        if (Ok) Raylib.BeginShaderMode(_shader);
    }

    public void End()
    {
        if (Ok) Raylib.EndShaderMode();
    }

    /// <summary>
    /// Fills <paramref name="r"/> with its corners rounded by <paramref name="radius"/> pixels, at most half its
    /// shorter side, as one quad. Without the program it is filled square, at the library's own depth.
    /// </summary>
    public void Fill(Rectangle r, float radius, RlColor color)
    {
        if (r.Width <= 0 || r.Height <= 0) return;
        var hw = r.Width / 2;
        var hh = r.Height / 2;
        var z = Ok ? Marked + Math.Clamp(radius, 0, MathF.Min(hw, hh)) / hw : 0;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        // Corners in the drawing library's order for a quad: top left, bottom left, bottom right, top right.
        Rlgl.TexCoord2f(-1, -1);
        Rlgl.Vertex3f(r.X, r.Y, z);
        Rlgl.TexCoord2f(-1, 1);
        Rlgl.Vertex3f(r.X, r.Y + r.Height, z);
        Rlgl.TexCoord2f(1, 1);
        Rlgl.Vertex3f(r.X + r.Width, r.Y + r.Height, z);
        Rlgl.TexCoord2f(1, -1);
        Rlgl.Vertex3f(r.X + r.Width, r.Y, z);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Dispose()
    {
        if (Ok) Raylib.UnloadShader(_shader);
    }
}
