using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.City.Layout;

/// <summary>Flat faces with chosen texture coordinates, wound to face the given normal.</summary>
internal static class Faces
{
    public static void Quad(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal,
        Vector2 t0, Vector2 t1, Vector2 t2, Vector2 t3, Color color)
    {
        var i0 = b.AddVertex(p0, normal, t0, color);
        var i1 = b.AddVertex(p1, normal, t1, color);
        var i2 = b.AddVertex(p2, normal, t2, color);
        var i3 = b.AddVertex(p3, normal, t3, color);
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) >= 0f)
        {
            b.AddTriangle(i0, i1, i2);
            b.AddTriangle(i0, i2, i3);
        }
        else
        {
            b.AddTriangle(i0, i2, i1);
            b.AddTriangle(i0, i3, i2);
        }
    }

    /// <summary>A colour darkened by a factor, as opaque as it was: a scaled colour scales its alpha too, and a vertex alpha below 1 lets the background through.</summary>
    public static Color Shade(Color c, float k) => (c * k) with { A = c.A };

    /// <summary>A horizontal rectangle at height y; texture coordinates from <paramref name="uv"/> (x0, z0 corner .. x1, z1 corner).</summary>
    public static void Flat(MeshBuilder b, float x0, float x1, float z0, float z1, float y, Vector4 uv, Color color)
    {
        Quad(b, new(x0, y, z0), new(x1, y, z0), new(x1, y, z1), new(x0, y, z1), Vector3.UnitY,
            new(uv.X, uv.Y), new(uv.Z, uv.Y), new(uv.Z, uv.W), new(uv.X, uv.W), color);
    }

    /// <summary>A flat strip from a start point along a direction, textured with u across it and v along it.</summary>
    public static void Strip(MeshBuilder b, Vector3 start, Vector3 along, float length, float width, float u0, float u1, float v0, float v1, Color color)
    {
        var right = CityGrid.RightOf(along) * (width / 2f);
        var end = start + along * length;
        Quad(b, start - right, start + right, end + right, end - right, Vector3.UnitY,
            new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1), color);
    }

    /// <summary>A box whose walls carry a texture tiled every <paramref name="tile"/> metres and whose top samples one texel.</summary>
    public static void TiledBox(MeshBuilder b, float x0, float x1, float z0, float z1, float y0, float y1, float tile, Color wall, Color roof, Vector2 roofUv)
    {
        var h = (y1 - y0) / tile;
        // The texture's floors start at the foot of the wall, so the ground floor is a whole storey whatever the height.
        var bottom = MathF.Ceiling(h);
        var top = bottom - h;
        void Wall(Vector3 a, Vector3 c, Vector3 n)
        {
            var len = Vector3.Distance(a, c) / tile;
            Quad(b, a, c, c + Vector3.UnitY * (y1 - y0), a + Vector3.UnitY * (y1 - y0), n,
                new(0f, bottom), new(len, bottom), new(len, top), new(0f, top), wall);
        }
        Wall(new(x0, y0, z0), new(x1, y0, z0), -Vector3.UnitZ);
        Wall(new(x1, y0, z0), new(x1, y0, z1), Vector3.UnitX);
        Wall(new(x1, y0, z1), new(x0, y0, z1), Vector3.UnitZ);
        Wall(new(x0, y0, z1), new(x0, y0, z0), -Vector3.UnitX);
        Flat(b, x0, x1, z0, z1, y1, new Vector4(roofUv, roofUv.X, roofUv.Y), roof);
    }
}
