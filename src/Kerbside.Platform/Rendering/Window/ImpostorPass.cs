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
    /// <summary>The program for each kind of view: with sun shadows or not (bit 0), with lamps lit or not (bit 1).</summary>
    private readonly ImpostorProgram?[] _programs = new ImpostorProgram?[4];
    private ImpostorQuads? _quads;

    /// <summary>Quads drawn and triangles sent in the last view.</summary>
    public int LastDraws, LastTriangles;

    /// <summary>Starts the pictures of every kind the scene's figures show that has none yet, and room for all of them in a view.</summary>
    public void Prepare(List<Impostor> figures, bool sunShadows, bool lamps, Log log)
    {
        if (figures.Count == 0) return;
        // Made at the load for what the scene draws at its level, rather than in the middle of a drive.
        Program(sunShadows, lamps);
        _quads ??= new ImpostorQuads(Program(false, false));
        foreach (var f in figures)
        {
            var kind = f.Kind;
            if (kind == null || kind.Ready || f.Parts.Count == 0 || Has(kind)) continue;
            _kinds.Add(new ImpostorPictures(f, log));
        }
        _quads.Reserve(figures.Count);
    }

    /// <summary>Draws the next pose of pictures not yet made, one kind a frame; a kind whose figure went is dropped, to be started again.</summary>
    public void MakeSome()
    {
        for (var i = 0; i < _kinds.Count; i++)
        {
            var k = _kinds[i];
            if (k.Made) continue;
            if (k.MakeNextPose()) return;
            if (!k.Abandoned) return;
            k.Dispose();
            _kinds.RemoveAt(i);
            return;
        }
    }

    private ImpostorProgram Program(bool sunShadows, bool lamps) =>
        _programs[(sunShadows ? 1 : 0) | (lamps ? 2 : 0)] ??= new ImpostorProgram(sunShadows, lamps);

    private bool Has(ImpostorKind kind)
    {
        foreach (var k in _kinds)
            if (ReferenceEquals(k.Kind, kind)) return true;
        return false;
    }

    /// <summary>The pictured figures of each made kind in a call, darkened by the sun's depth map where the view has one.</summary>
    public void Draw(IReadOnlyList<Impostor> pictured, LitView view, GpuCache cache, Texture2D sunDepth)
    {
        LastDraws = 0;
        LastTriangles = 0;
        if (pictured.Count == 0 || _quads == null) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        foreach (var kind in _kinds)
        {
            if (!kind.Made) continue;
            var n = Fill(kind, pictured, view.Eye, view.SunDir);
            if (n == 0) continue;
            var shadow = kind.Shadow;
            var shadowColor = shadow != null ? LitShader.ToVec4(shadow.Color) : Vector4.Zero;
            var program = Program(view.ShadowOn, view.LightCount > 0);
            program.Begin(view, kind.Texture, cache.TextureOf(shadow?.MainTexture), shadowColor, sunDepth);
            _quads.Draw(n);
            ImpostorProgram.End();
            LastDraws++;
            LastTriangles += 2 * n;
        }
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Writes the quads of the kind's pictured figures, in their order; returns how many.</summary>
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
        var n = 0;
        for (var i = 0; i < pictured.Count && n < count; i++)
        {
            var f = pictured[i];
            if (!ReferenceEquals(f.Kind, kind.Kind)) continue;
            Quad(kind, f, eye, sunDir, vertices.Slice(n * 4, 4));
            n++;
        }
        return n;
    }

    /// <summary>
    /// A figure's quad: made upright in the plane through its feet facing the eye (with room below the feet for the
    /// nearest edge of its shadow), then moved towards the eye by the shadow's reach, scaled about the eye so that
    /// it covers the same pixels. The patch of ground under the figure then lies behind the whole of the quad.
    /// </summary>
    private static void Quad(ImpostorPictures kind, Impostor f, Vector3 eye, Vector3 sunDir, Span<ImpostorVertex> corners)
    {
        var world = f.Transform.WorldMatrix;
        var feet = world.Translation;
        var scale = new Vector3(world.M21, world.M22, world.M23).Length();
        var toEye = eye - feet;
        toEye.Y = 0;
        var across = toEye.Length();
        toEye = across > 1e-4f ? toEye / across : Vector3.UnitZ;
        // The figure's own right and forward, from the matrix kept between moves.
        var ownRight = Vector3.Normalize(new Vector3(world.M11, world.M12, world.M13));
        var ownForward = Vector3.Normalize(new Vector3(world.M31, world.M32, world.M33));
        var side = ImpostorPictures.SideOf(new Vector3(Vector3.Dot(toEye, ownRight), 0f, Vector3.Dot(toEye, ownForward)));
        var made = ImpostorPictures.TowardOf(side);
        var toward = ownRight * made.X + ownForward * made.Z;
        var cellAcross = Vector3.Cross(toward, Vector3.UnitY);
        var sun = new Vector3(Vector3.Dot(sunDir, cellAcross), sunDir.Y, Vector3.Dot(sunDir, toward));
        // Drawn upright, a picture made from above stands as much taller as the view foreshortens it again.
        var height = eye.Y - feet.Y;
        var elevation = ImpostorPictures.ElevationOf(MathF.Atan2(height - kind.Kind.Height * scale * 0.5f, across));
        var (low, high) = ImpostorPictures.SpanOf(kind.Kind, elevation);
        var stretch = scale / MathF.Cos(elevation * ImpostorPictures.ElevationStep);
        var cell = ImpostorPictures.CellSize;
        var column = ImpostorPictures.ColumnOf(side, elevation);
        var u0 = column * cell.X;
        var v0 = ImpostorPictures.PoseOf(f.Walk) * cell.Y;
        var metres = (high - low) * stretch;
        var cellBase = feet.Y + low * stretch;

        var (shadowReach, centre, axes) = ShadowOf(f.Shadow);
        // In front of the figure by its shadow's reach or a stride's, whichever is longer: the picture of a figure made
        // from above shows its foot stepping towards the camera under the ground of the feet's plane.
        var reach = MathF.Max(shadowReach, kind.Kind.Width * 0.5f * scale);
        // The ground a shadow's reach in front of the feet is seen through the feet's plane this far under them.
        var under = f.Shadow != null && height > 0 && across > reach ? height * shadowReach / (across - shadowReach) + 0.02f : 0f;
        var bottom = MathF.Min(cellBase, feet.Y - under);
        var vBottom = v0 + (bottom - cellBase) / metres * cell.Y;
        // As wide as the figure's poses from that side, and as its shadow's patch seen across.
        var width = kind.Kind.Width * scale;
        var across01 = Vector3.Cross(toEye, Vector3.UnitY);
        var patch = ShadowAcross(axes, across01);
        var (from, to) = kind.WidthOf(column);
        var leftX = MathF.Min((from - 0.5f) * width, -patch);
        var rightX = MathF.Max((to - 0.5f) * width, patch);
        var uLeft = u0 + (leftX / width + 0.5f) * cell.X;
        var uRight = u0 + (rightX / width + 0.5f) * cell.X;
        var foot = new Vector3(feet.X, bottom, feet.Z);
        var head = new Vector3(feet.X, cellBase + metres, feet.Z);
        var toward01 = across > reach ? (across - reach) / across : 1f;
        var tints = (ImpostorVertex.Pack(f.Tint(0)) & 0x00FFFFFFu) | (f.Shadow != null ? 0xFF000000u : 0u);
        var b = ImpostorVertex.Pack(f.Tint(1));
        var c = ImpostorVertex.Pack(f.Tint(2));
        for (var k = 0; k < 4; k++)
        {
            ref var v = ref corners[k];
            var rightSide = k is 1 or 2;
            var top = k >= 2;
            var at = (top ? head : foot) + across01 * (rightSide ? rightX : leftX);
            v.Position = eye + (at - eye) * toward01;
            v.Uv = new Vector2(rightSide ? uRight : uLeft, top ? v0 + cell.Y : vBottom);
            v.Sun = sun;
            v.TintA = tints;
            v.TintB = b;
            v.TintC = c;
            v.CellBottom = v0;
            v.ShadowCentre = centre;
            v.ShadowAxes = axes;
            v.Across = cellAcross;
        }
    }

    /// <summary>How far the shadow's patch reaches from its middle along a direction on the ground; 0 without one.</summary>
    private static float ShadowAcross(Vector4 axes, Vector3 direction)
    {
        // The axes hold each side's direction divided by its length: a side of length L reaches L/2 from the middle.
        var x = new Vector2(axes.X, axes.Y);
        var z = new Vector2(axes.Z, axes.W);
        var xs = x.LengthSquared();
        var zs = z.LengthSquared();
        if (xs < 1e-12f || zs < 1e-12f) return 0f;
        var d = new Vector2(direction.X, direction.Z);
        return 0.5f * (MathF.Abs(Vector2.Dot(d, x)) / xs + MathF.Abs(Vector2.Dot(d, z)) / zs);
    }

    /// <summary>How far the patch reaches from its middle, its middle, and its texture axes on the ground; nothing without one.</summary>
    private static (float Reach, Vector3 Centre, Vector4 Axes) ShadowOf(MeshRenderer? patch)
    {
        if (patch?.Mesh == null) return (0f, default, default);
        var m = patch.Transform.WorldMatrix;
        var b = patch.Mesh.Bounds;
        var centre = Vector3.Transform(b.Center, m);
        var x = Vector3.TransformNormal(new Vector3(b.Size.X, 0, 0), m);
        var z = Vector3.TransformNormal(new Vector3(0, 0, b.Size.Z), m);
        var xs = x.LengthSquared();
        var zs = z.LengthSquared();
        if (xs < 1e-8f || zs < 1e-8f) return (0f, default, default);
        var axes = new Vector4(x.X / xs, x.Z / xs, z.X / zs, z.Z / zs);
        return (0.5f * MathF.Sqrt(xs + zs), centre, axes);
    }

    public void Dispose()
    {
        foreach (var k in _kinds) k.Dispose();
        _kinds.Clear();
        _quads?.Dispose();
        foreach (var p in _programs) p?.Dispose();
    }
}
