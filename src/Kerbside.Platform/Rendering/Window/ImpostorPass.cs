using System.Numerics;
using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>
/// Draws the figures a view shows as pictures: for each kind, a quad per figure standing upright on its feet and
/// turned to the camera, showing the cell of the side it is seen from and the pose it is in, in one call.
/// </summary>
internal sealed class ImpostorPass : IDisposable
{
    private readonly List<ImpostorPictures> _kinds = new();
    private ImpostorProgram? _program;
    private ImpostorQuads? _quads;

    /// <summary>Quads drawn and triangles sent in the last view.</summary>
    public int LastDraws, LastTriangles;

    /// <summary>Makes the pictures of every kind the scene's figures show that has none yet, and room for all of them in a view.</summary>
    public void Prepare(List<Impostor> figures, GpuCache cache, Log log)
    {
        if (figures.Count == 0) return;
        _program ??= new ImpostorProgram();
        _quads ??= new ImpostorQuads(_program);
        foreach (var f in figures)
        {
            var kind = f.Kind;
            if (kind == null || kind.Ready || f.Parts.Count == 0) continue;
            _kinds.Add(ImpostorPictures.Make(f, cache, log));
            kind.Ready = true;
        }
        _quads.Reserve(figures.Count);
    }

    public void Draw(IReadOnlyList<Impostor> pictured, LitView view)
    {
        LastDraws = 0;
        LastTriangles = 0;
        if (pictured.Count == 0 || _quads == null) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var kind in _kinds)
        {
            var n = Fill(kind, pictured, view.Eye, view.SunDir);
            if (n == 0) continue;
            _program!.Begin(view, kind.Texture);
            _quads.Draw(n);
            ImpostorProgram.End();
            LastDraws++;
            LastTriangles += 2 * n;
        }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Writes the quads of the kind's pictured figures; returns how many.</summary>
    private int Fill(ImpostorPictures kind, IReadOnlyList<Impostor> pictured, Vector3 eye, Vector3 sunDir)
    {
        var quads = _quads!;
        var count = 0;
        for (var i = 0; i < pictured.Count; i++)
            if (ReferenceEquals(pictured[i].Kind, kind.Kind)) count++;
        // More figures than the scene's load made room for (some made later): room for them, seldom.
        if (count > quads.Capacity) quads.Reserve(count * 2);
        count = Math.Min(count, quads.Capacity);
        var vertices = quads.Vertices;
        var cell = kind.CellSize;
        var width = kind.Kind.Width;
        var height = kind.CellMetres;
        var n = 0;
        for (var i = 0; i < pictured.Count && n < count; i++)
        {
            var f = pictured[i];
            if (!ReferenceEquals(f.Kind, kind.Kind)) continue;
            var t = f.Transform;
            var world = t.WorldMatrix;
            var feet = world.Translation;
            var scale = new Vector3(world.M21, world.M22, world.M23).Length();
            var toEye = eye - feet;
            toEye.Y = 0;
            var flat = toEye.LengthSquared();
            toEye = flat > 1e-8f ? toEye / MathF.Sqrt(flat) : Vector3.UnitZ;
            var rotation = t.Rotation;
            var side = ImpostorPictures.SideOf(Vector3.Transform(toEye, Quaternion.Conjugate(rotation)));
            var toward = Vector3.Transform(ImpostorPictures.TowardOf(side), rotation);
            var across = Vector3.Cross(toward, Vector3.UnitY);
            var sun = new Vector3(Vector3.Dot(sunDir, across), sunDir.Y, Vector3.Dot(sunDir, toward));
            var u0 = side * cell.X;
            var v0 = ImpostorPictures.PoseOf(f.Walk) * cell.Y;
            var right = Vector3.Cross(toEye, Vector3.UnitY) * (width * 0.5f * scale);
            var bottom = feet - new Vector3(0, ImpostorPictures.Below * scale, 0);
            var up = new Vector3(0, height * scale, 0);
            var a = ImpostorVertex.Pack(f.Tint(0));
            var b = ImpostorVertex.Pack(f.Tint(1));
            var c = ImpostorVertex.Pack(f.Tint(2));
            var at = n * 4;
            Corner(ref vertices[at], bottom - right, new Vector2(u0, v0), sun, a, b, c);
            Corner(ref vertices[at + 1], bottom + right, new Vector2(u0 + cell.X, v0), sun, a, b, c);
            Corner(ref vertices[at + 2], bottom + right + up, new Vector2(u0 + cell.X, v0 + cell.Y), sun, a, b, c);
            Corner(ref vertices[at + 3], bottom - right + up, new Vector2(u0, v0 + cell.Y), sun, a, b, c);
            n++;
        }
        return n;
    }

    private static void Corner(ref ImpostorVertex v, Vector3 position, Vector2 uv, Vector3 sun, uint a, uint b, uint c)
    {
        v.Position = position;
        v.Uv = uv;
        v.Sun = sun;
        v.TintA = a;
        v.TintB = b;
        v.TintC = c;
    }

    public void Dispose()
    {
        foreach (var k in _kinds) k.Dispose();
        _kinds.Clear();
        _quads?.Dispose();
        _program?.Dispose();
    }
}
