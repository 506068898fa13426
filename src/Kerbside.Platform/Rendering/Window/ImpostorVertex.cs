using System.Numerics;
using System.Runtime.InteropServices;

namespace Kerbside.Platform;

/// <summary>A corner of a figure's picture quad as the drawing program reads it.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ImpostorVertex
{
    public Vector3 Position;
    public Vector2 Uv;
    /// <summary>The sun's direction in the frame of the picture shown: across, up, towards the camera it was made for.</summary>
    public Vector3 Sun;
    /// <summary>The figure's tints as bytes, red first; the first one's alpha is 255 where the figure has a shadow.</summary>
    public uint TintA, TintB, TintC;
    /// <summary>The texture's height of the bottom of the figure's cell: the quad reaches lower, for the shadow only.</summary>
    public float CellBottom;
    /// <summary>The middle of the shadow's patch on the ground.</summary>
    public Vector3 ShadowCentre;
    /// <summary>
    /// From the patch's middle to its texture coordinates on the ground: across (x, z) and along (x, z), each divided
    /// by the patch's size in that direction.
    /// </summary>
    public Vector4 ShadowAxes;
    /// <summary>The across of the picture shown, in the world, for the lamps' light.</summary>
    public Vector3 Across;

    public static uint Pack(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
    }
}
