using Raylib_cs;

namespace Kerbside.Platform;

/// <summary>The picture quads of one view in one vertex buffer, written each view and drawn with one call.</summary>
internal sealed unsafe class ImpostorQuads : IDisposable
{
    private const int GlFloat = 0x1406;
    private const int GlUnsignedByte = 0x1401;
    /// <summary>The most quads one call's 16-bit indices reach.</summary>
    public const int MaxQuads = 65536 / 4;

    private ImpostorVertex[] _vertices = Array.Empty<ImpostorVertex>();
    private uint _vao, _vbo, _ebo;
    private readonly ImpostorProgram _program;

    public ImpostorQuads(ImpostorProgram program) => _program = program;

    /// <summary>The quads the buffer holds room for.</summary>
    public int Capacity => _vertices.Length / 4;

    /// <summary>The buffer's vertices, four to a quad, to be written before <see cref="Draw"/>.</summary>
    public Span<ImpostorVertex> Vertices => _vertices;

    /// <summary>Room for this many quads (up to <see cref="MaxQuads"/>); made at a scene's load, or mid-run only past what it made room for.</summary>
    public void Reserve(int quads)
    {
        quads = Math.Min(quads, MaxQuads);
        if (quads <= Capacity) return;
        Unload();
        _vertices = new ImpostorVertex[quads * 4];
        var indices = new ushort[quads * 6];
        for (var q = 0; q < quads; q++)
        {
            var v = (ushort)(q * 4);
            var i = q * 6;
            indices[i] = v;
            indices[i + 1] = (ushort)(v + 1);
            indices[i + 2] = (ushort)(v + 2);
            indices[i + 3] = v;
            indices[i + 4] = (ushort)(v + 2);
            indices[i + 5] = (ushort)(v + 3);
        }
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        var stride = sizeof(ImpostorVertex);
        _vbo = Rlgl.LoadVertexBuffer(null, stride * _vertices.Length, true);
        Attribute(_program.PositionAttrib, 3, GlFloat, false, stride, 0);
        Attribute(_program.UvAttrib, 2, GlFloat, false, stride, 12);
        Attribute(_program.SunAttrib, 3, GlFloat, false, stride, 20);
        Attribute(_program.TintAttribs[0], 4, GlUnsignedByte, true, stride, 32);
        Attribute(_program.TintAttribs[1], 4, GlUnsignedByte, true, stride, 36);
        Attribute(_program.TintAttribs[2], 4, GlUnsignedByte, true, stride, 40);
        Attribute(_program.CellBottomAttrib, 1, GlFloat, false, stride, 44);
        Attribute(_program.ShadowCentreAttrib, 3, GlFloat, false, stride, 48);
        Attribute(_program.ShadowAxesAttrib, 4, GlFloat, false, stride, 60);
        Attribute(_program.AcrossAttrib, 3, GlFloat, false, stride, 76);
        fixed (ushort* p = indices) _ebo = Rlgl.LoadVertexBufferElement(p, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int size, int type, bool normalized, int stride, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, size, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Sends the first quads written to the buffer and draws them.</summary>
    public void Draw(int quads)
    {
        if (quads <= 0) return;
        fixed (ImpostorVertex* p = _vertices) Rlgl.UpdateVertexBuffer(_vbo, p, quads * 4 * sizeof(ImpostorVertex), 0);
        Rlgl.EnableVertexArray(_vao);
        Rlgl.DrawVertexArrayElements(0, quads * 6, null);
        Rlgl.DisableVertexArray();
    }

    private void Unload()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _vao = 0;
    }

    public void Dispose() => Unload();
}
