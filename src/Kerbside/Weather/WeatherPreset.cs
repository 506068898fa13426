using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Weather;

/// <summary>
/// One weather look: sun, fog, ambient light, sky, colour-grade volume, the image shown while it is current, and
/// whether it rains. A value: a blend keeps its own copies of both ends.
/// </summary>
public struct WeatherPreset
{
    /// <summary>What the scene calls it; nothing reads it.</summary>
    public string name;
    public PostProcessVolume? volume;
    public Color sunColor;
    public float sunIntensity;
    /// <summary>The sun's orientation as Euler angles in degrees.</summary>
    public Vector3 sunRotation;
    public Color fogColor;
    public float fogDensity;
    public Color ambientColor;
    public Texture? skybox;
    // Kept with the preset for the terrain; no operation applies them.
    public float terrainSmoothnessLayer0;
    public float terrainSmoothnessLayer1;
    /// <summary>Shown only while this preset is current.</summary>
    public SceneObject? weatherImage;
    public bool rain;
}
