using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Kerbside.Platform;

/// <summary>
/// Sun shadows at the top quality level: the shadow-casting renderers near the camera drawn as depth from the sun
/// into a depth texture that the lit shader compares against.
/// </summary>
internal sealed unsafe class ShadowPass : IDisposable
{
    private const int Size = 1024;
    // Roads, markings and ground are too flat to throw a shadow worth its cost.
    private const float MinCasterHeight = 0.15f;
    private const float HalfExtent = 45f;
    private const float Depth = 300f;

    private readonly uint _fbo;
    private readonly Shader _shader;
    private readonly RlMaterial _material;

    public ShadowPass()
    {
        _fbo = Rlgl.LoadFramebuffer();
        var depthId = Rlgl.LoadTextureDepth(Size, Size, false);
        Rlgl.FramebufferAttach(_fbo, depthId, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        Ok = Rlgl.FramebufferComplete(_fbo);
        DepthTexture = new Texture2D { Id = depthId, Width = Size, Height = Size, Mipmaps = 1, Format = PixelFormat.UncompressedR32 };
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    /// <summary>False when the driver refused the depth target; shadows are then left out.</summary>
    public bool Ok { get; }

    public Texture2D DepthTexture { get; }

    /// <summary>Draws the depth map around a point; returns the sun's view-projection in column-vector form.</summary>
    public Matrix4x4 Render(Graphics g, GpuCache cache, Vector3 focus, Vector3 sunDir)
    {
        var up = MathF.Abs(sunDir.Y) > 0.95f ? Vector3.UnitZ : Vector3.UnitY;
        // Snap the focus to whole texels so shadows do not shimmer as the camera moves.
        var texel = 2 * HalfExtent / Size;
        focus = new Vector3(MathF.Floor(focus.X / texel) * texel, MathF.Floor(focus.Y / texel) * texel, MathF.Floor(focus.Z / texel) * texel);
        var eye = focus - sunDir * (Depth / 2);
        var view = GlMatrices.FromNumerics(Matrix4x4.CreateLookAt(eye, focus, up));
        var proj = GlMatrices.Orthographic(HalfExtent, HalfExtent, 1f, Depth);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.Viewport(0, 0, Size, Size);
        Rlgl.ClearScreenBuffers();
        Rlgl.SetMatrixProjection(proj);
        Rlgl.SetMatrixModelView(view);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var reach = HalfExtent * 1.5f;
        var renderers = g.Renderers;
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.CastShadows || r.Mesh == null || r.Material == null || r.Material.Transparent || r.Material.Shader != ShaderKind.Lit) continue;
            var b = r.WorldBounds;
            if (b.Extents.Y * 2 < MinCasterHeight) continue;
            var radius = b.Extents.Length();
            if (Vector3.Distance(b.Center, focus) > reach + radius) continue;
            var model = GlMatrices.FromNumerics(r.Transform.WorldMatrix);
            foreach (var part in cache.MeshParts(r.Mesh)) Raylib.DrawMesh(part, _material, model);
        }
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableFramebuffer();
        return GlMatrices.Multiply(proj, view);
    }

    public void Dispose()
    {
        Rlgl.UnloadFramebuffer(_fbo);
        Raylib.UnloadShader(_shader);
    }
}
