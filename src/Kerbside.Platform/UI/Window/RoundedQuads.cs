using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace Kerbside.Platform;

/// <summary>
/// Fills rounded rectangles with a few quads for the <see cref="ShapeProgram"/>: a corner is one quad whose pixels
/// know how far they lie from the arc's centre, the straight parts plain quads, a dot a single quad. A software
/// renderer pays for every triangle it sets up: a corner as a fan of thin triangles cost it several times more.
/// </summary>
internal static class RoundedQuads
{
    /// <summary>The most quads a rectangle takes: three rows of corners and straight parts, the middle row one quad.</summary>
    public const int MostQuads = 7;

    /// <summary>Fills <paramref name="r"/> with its corners rounded by <paramref name="radius"/> pixels, at most half its shorter side.</summary>
    public static void Fill(Rectangle r, float radius, RlColor color)
    {
        Span<ShapeQuad> quads = stackalloc ShapeQuad[MostQuads];
        var n = Build(r, radius, quads);
        if (n == 0) return;
        Rlgl.SetTexture(Rlgl.GetTextureIdDefault());
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var i = 0; i < n; i++) Emit(quads[i]);
        Rlgl.End();
        // Shapes the library draws after this one, lines among them, take the last coordinates set: flat ones.
        Rlgl.TexCoord2f(0, 0);
        Rlgl.SetTexture(0);
    }

    /// <summary>Splits <paramref name="r"/> into the quads that fill it, in <paramref name="quads"/>; returns how many.</summary>
    public static int Build(Rectangle r, float radius, Span<ShapeQuad> quads)
    {
        if (r.Width <= 0 || r.Height <= 0) return 0;
        radius = MathF.Min(radius, MathF.Min(r.Width, r.Height) / 2);
        float x0 = r.X, x3 = r.X + r.Width, y0 = r.Y, y3 = r.Y + r.Height;
        if (radius < 0.5f)
        {
            quads[0] = Flat(x0, y0, x3, y3);
            return 1;
        }
        float x1 = x0 + radius, x2 = x3 - radius, y1 = y0 + radius, y2 = y3 - radius;
        // With no straight stretch between two corners they are one quad: half a disc, or all of it.
        var midColumn = x2 - x1 > 0.01f;
        var n = 0;
        if (y2 - y1 > 0.01f)
        {
            Band(quads, ref n, y0, y1, -1, 0, x0, x1, x2, x3, midColumn);
            quads[n++] = Flat(x0, y1, x3, y2);
            Band(quads, ref n, y2, y3, 0, 1, x0, x1, x2, x3, midColumn);
        }
        else Band(quads, ref n, y0, y3, -1, 1, x0, x1, x2, x3, midColumn);
        return n;
    }

    /// <summary>A row of corners from <paramref name="ya"/> to <paramref name="yb"/>, which lie <paramref name="va"/> and <paramref name="vb"/> radii from the arcs' centres.</summary>
    private static void Band(Span<ShapeQuad> quads, ref int n, float ya, float yb, float va, float vb, float x0, float x1, float x2, float x3, bool midColumn)
    {
        if (!midColumn)
        {
            quads[n++] = new ShapeQuad(x0, ya, x3, yb, -1, va, 1, vb, true);
            return;
        }
        quads[n++] = new ShapeQuad(x0, ya, x1, yb, -1, va, 0, vb, true);
        quads[n++] = Flat(x1, ya, x2, yb);
        quads[n++] = new ShapeQuad(x2, ya, x3, yb, 0, va, 1, vb, true);
    }

    private static ShapeQuad Flat(float xa, float ya, float xb, float yb) => new(xa, ya, xb, yb, 0, 0, 0, 0, false);

    // Corners in the drawing library's order for a quad: top left, bottom left, bottom right, top right.
    private static void Emit(in ShapeQuad q)
    {
        var m = q.Corner ? ShapeProgram.CornerMark : 0;
        Rlgl.TexCoord2f(m + q.U0, m + q.V0);
        Rlgl.Vertex2f(q.X0, q.Y0);
        Rlgl.TexCoord2f(m + q.U0, m + q.V1);
        Rlgl.Vertex2f(q.X0, q.Y1);
        Rlgl.TexCoord2f(m + q.U1, m + q.V1);
        Rlgl.Vertex2f(q.X1, q.Y1);
        Rlgl.TexCoord2f(m + q.U1, m + q.V0);
        Rlgl.Vertex2f(q.X1, q.Y0);
    }
}
