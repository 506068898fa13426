/*
 * Compiles one shader variant for drawing the pictures of figures and sets up the GL state around
 * each draw. The constructor fixes the variant from its two flags, looks up attribute and uniform
 * locations and assigns the samplers their texture units. ImpostorPass keeps one instance per flag
 * combination and, for each kind with figures to draw, calls Begin, draws the quads and calls End.
 * Begin reads the current projection and modelview, so the view's camera must already be set.
 */
using System.Numerics;
using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>The program that draws figures' pictures, lit by the view's sun and fogged as the lit program fogs.</summary>
internal sealed class ImpostorProgram : IDisposable
{
    private readonly Shader _shader;
    private readonly int _mvp, _viewPos, _fogColor, _fogDensity, _fadeEnd, _sunColor, _ambient, _shadowColor, _lightViewProj;
    private readonly bool _sunShadows, _lit;
    private readonly LampUniforms _lamps;

    /// <param name="sunShadows">Whether the sun's depth map darkens the pictures (the views with shadows).</param>
    /// <param name="lamps">Whether the view's lamps light them (the views with lamps lit).</param>
    public ImpostorProgram(bool sunShadows, bool lamps)
    {
        _sunShadows = sunShadows;
        _lit = lamps;
        _shader = Raylib.LoadShaderFromMemory(ImpostorSources.DrawVertex(sunShadows, lamps), ImpostorSources.DrawFragment(sunShadows, lamps));
        // Left unset without lamps; Begin checks _lit before it touches them.
        if (lamps) _lamps = LampUniforms.Of(_shader);
        AcrossAttrib = Raylib.GetShaderLocationAttrib(_shader, "pictureAcross");
        PositionAttrib = Raylib.GetShaderLocationAttrib(_shader, "vertexPosition");
        UvAttrib = Raylib.GetShaderLocationAttrib(_shader, "vertexTexCoord");
        SunAttrib = Raylib.GetShaderLocationAttrib(_shader, "pictureSun");
        // Index 0, 1 and 2 stand for tintA, tintB and tintC, so the order here must stay.
        TintAttribs = new[]
        {
            Raylib.GetShaderLocationAttrib(_shader, "tintA"), Raylib.GetShaderLocationAttrib(_shader, "tintB"),
            Raylib.GetShaderLocationAttrib(_shader, "tintC"),
        };
        CellBottomAttrib = Raylib.GetShaderLocationAttrib(_shader, "cellBottom");
        ShadowCentreAttrib = Raylib.GetShaderLocationAttrib(_shader, "shadowCentre");
        ShadowAxesAttrib = Raylib.GetShaderLocationAttrib(_shader, "shadowAxes");
        _mvp = Loc("mvp");
        _viewPos = Loc("viewPos");
        _fogColor = Loc("fogColor");
        _fogDensity = Loc("fogDensity");
        _fadeEnd = Loc("fadeEnd");
        _sunColor = Loc("sunColor");
        _ambient = Loc("ambient");
        _shadowColor = Loc("shadowColor");
        // Sampler units are kept by the program, so setting them once is enough; the numbers must
        // match the slots Begin binds: 0 pictures, 1 shadow patch, 2 sun depth.
        Raylib.SetShaderValue(_shader, Loc("pictures"), 0, ShaderUniformDataType.Int);
        Raylib.SetShaderValue(_shader, Loc("shadowPatch"), 1, ShaderUniformDataType.Int);
        _lightViewProj = sunShadows ? Loc("lightViewProj") : -1;
        if (sunShadows) Raylib.SetShaderValue(_shader, Loc("shadowMap"), 2, ShaderUniformDataType.Int);
    }

    public int PositionAttrib { get; }
    public int UvAttrib { get; }
    public int SunAttrib { get; }
    public int[] TintAttribs { get; }
    public int CellBottomAttrib { get; }
    public int ShadowCentreAttrib { get; }
    public int ShadowAxesAttrib { get; }
    public int AcrossAttrib { get; }

    private int Loc(string name) => Raylib.GetShaderLocation(_shader, name);

    /// <summary>The view's values, and the program made current with the pictures and the shadow bound, for the draws that follow.</summary>
    public void Begin(LitView v, Texture2D pictures, Texture2D shadow, Vector4 shadowColor, Texture2D sunDepth)
    {
        if (_sunShadows) Raylib.SetShaderValueMatrix(_shader, _lightViewProj, v.LightViewProj);
        if (_lit)
        {
            // One bit per lamp, from the lowest: a LightCount of 3 gives (1 << 3) - 1 = 7, binary
            // 111.
            _lamps.Send(_shader, v);
            // A picture is lit by any of the view's lamps that reach it, as the parts would be.
            _lamps.SendMask(_shader, (1 << v.LightCount) - 1);
        }
        Raylib.SetShaderValue(_shader, _shadowColor, shadowColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _viewPos, v.Eye, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogColor, v.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _fogDensity, v.FogDensity, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _fadeEnd, v.FadeEnd, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(_shader, _sunColor, v.SunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _ambient, v.Ambient, ShaderUniformDataType.Vec3);
        // The matrix upload below goes to whichever program is current, so this one has to be
        // enabled first.
        Rlgl.EnableShader(_shader.Id);
        // Taken from rlgl's matrices at this moment; a camera changed after Begin does not reach
        // the quads.
        Rlgl.SetUniformMatrix(_mvp, GlMatrices.Multiply(Rlgl.GetMatrixProjection(), Rlgl.GetMatrixModelview()));
        if (_sunShadows)
        {
            Rlgl.ActiveTextureSlot(2);
            Rlgl.EnableTexture(sunDepth.Id);
        }
        // Slot 0 is bound last, which leaves it as the active unit.
        Rlgl.ActiveTextureSlot(1);
        Rlgl.EnableTexture(shadow.Id);
        Rlgl.ActiveTextureSlot(0);
        Rlgl.EnableTexture(pictures.Id);
    }

    /// <summary>
    /// Static, so it can't tell which variant ran: it clears slot 2 even where Begin bound nothing
    /// there. DisableTexture acts on the active slot only, hence the switch before each; going down
    /// to 0 leaves the default unit active for later drawing.
    /// </summary>
    public static void End()
    {
        Rlgl.ActiveTextureSlot(2);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(1);
        Rlgl.DisableTexture();
        Rlgl.ActiveTextureSlot(0);
        Rlgl.DisableTexture();
        Rlgl.DisableShader();
    }

    public void Dispose() => Raylib.UnloadShader(_shader);
}
