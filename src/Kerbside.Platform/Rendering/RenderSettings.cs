namespace Kerbside.Platform;

/// <summary>The scene's surroundings: fog, ambient light, the sun and the sky material.</summary>
public sealed class RenderSettings
{
    public bool FogEnabled { get; set; } = true;
    public Color FogColor { get; set; } = new(0.72f, 0.8f, 0.88f);
    /// <summary>Density of the squared-exponential fog, per metre.</summary>
    public float FogDensity { get; set; } = 0.004f;
    public Color AmbientColor { get; set; } = new(0.45f, 0.48f, 0.55f);
    /// <summary>The sun; when null, the first shown directional light is used.</summary>
    public Light? Sun { get; set; }
    /// <summary>A <see cref="ShaderKind.Sky"/> material drawn behind everything, or null for the fog colour.</summary>
    public Material? Skybox { get; set; }

    /// <summary>Back to the start-up surroundings; a scene load calls this before building.</summary>
    public void Reset()
    {
        var fresh = new RenderSettings();
        FogEnabled = fresh.FogEnabled;
        FogColor = fresh.FogColor;
        FogDensity = fresh.FogDensity;
        AmbientColor = fresh.AmbientColor;
        Sun = null;
        Skybox = null;
    }
}
