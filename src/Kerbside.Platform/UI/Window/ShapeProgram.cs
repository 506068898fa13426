using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>
/// The program UI shapes are filled with: the vertex colour alone, no texture read. On a software renderer a
/// texture read is most of what a filled pixel costs, and panels and buttons cover about a third of the driving
/// screen. A corner quad carries its position from the arc's centre in radii, offset by 4 so that the drawing
/// library's own shapes (texture coordinates 0 to 1) stay flat; the rim is smoothed over about a pixel.
/// </summary>
internal sealed class ShapeProgram : IDisposable
{
    /// <summary>Added to a corner's coordinates: anything below half of it is a flat part.</summary>
    public const float CornerMark = 4f;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            float d = fragTexCoord.x > 2.0 ? length(fragTexCoord - vec2(4.0)) : 0.0;
            float rim = max(fwidth(d), 1e-4);
            finalColor = vec4(fragColor.rgb, fragColor.a * clamp((1.0 - d) / rim + 0.5, 0.0, 1.0));
        }
        """;

    private readonly Shader _shader;

    public ShapeProgram() => _shader = Raylib.LoadShaderFromMemory(null, Fragment);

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

    public void Dispose()
    {
        if (Ok) Raylib.UnloadShader(_shader);
    }
}
