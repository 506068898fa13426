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
    /// <summary>The figure's tints as bytes, red first.</summary>
    public uint TintA, TintB, TintC;

    public static uint Pack(Color c)
    {
        var (r, g, b, a) = c.ToBytes();
        return r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;
    }
}
