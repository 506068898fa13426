using System.Numerics;

namespace Kerbside.Platform;

/// <summary>What every lit draw of one view shares: the eye, the sun, the fog and the nearest lights.</summary>
internal sealed class LitView
{
    public readonly Vector4[] PosRange = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] Color = new Vector4[ShaderSources.MaxLights];
    public readonly Vector4[] DirCos = new Vector4[ShaderSources.MaxLights];
    public Vector3 Eye, SunDir, SunColor, Ambient, FogColor;
    public float FadeEnd, FogDensity;
    /// <summary>
    /// -1 in an ordinary view, whose flipped X shows every surface as a back face to the pixel program, +1 in a
    /// mirror view: what the per-vertex sun multiplies normals with to light surfaces as the pixel program does.
    /// </summary>
    public float Facing;
    public int LightCount;
    public bool ShadowOn;
    public Matrix4x4 LightViewProj;
    /// <summary>The line from the camera to what it follows, and how far around it see-through surfaces fade (0: none).</summary>
    public Vector3 SightFrom, SightTo;
    public float SightRadius;

    /// <summary>Whether a see-through renderer's sphere comes near enough the sight line to fade.</summary>
    public bool Fades(MeshRenderer r) => r.SeeThrough && SightRadius > 0f && Camera.SightLineReaches(SightFrom, SightTo, SightRadius, r.DrawCenter, r.DrawRadius);

    /// <summary>The bits of the view's lights whose reach touches a sphere.</summary>
    public int LightsReaching(System.Numerics.Vector3 center, float radius)
    {
        var mask = 0;
        for (var i = 0; i < LightCount; i++)
        {
            var l = PosRange[i];
            var reach = l.W + radius;
            if (System.Numerics.Vector3.DistanceSquared(new System.Numerics.Vector3(l.X, l.Y, l.Z), center) <= reach * reach) mask |= 1 << i;
        }
        return mask;
    }
}
