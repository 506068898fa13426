using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Kerbside.Platform;

/// <summary>
/// Draws a frame into the window: each camera's view (main view, then insets) into an off-screen picture at the
/// quality level's render scale, the sky behind, the colour grade on the way to the window, then the UI on top.
/// </summary>
internal sealed unsafe class WindowRenderer : EngineSystem, IDisposable
{
    private readonly List<Camera> _cameras = new();
    private readonly List<MeshRenderer> _opaque = new();
    private readonly List<MeshRenderer> _transparent = new();
    private readonly List<Light> _lights = new();
    private readonly List<MeshRenderer> _sceneRenderers = new();
    private readonly List<Impostor> _sceneFigures = new();
    private readonly ImpostorPass _impostors = new();
    private GpuCache? _cache;
    private LitShader? _lit;
    private SkyPass? _sky;
    private PostPass? _post;
    private ShadowPass? _shadow;
    private UIPainter? _ui;
    private RenderTexture2D _target;
    private bool _hasTarget;
    private bool _uploadShown;

    /// <summary>Set by the host: a PNG path to save the next finished frame to.</summary>
    public string? PendingScreenshot { get; set; }

    /// <summary>Called with the path once a requested screenshot was written.</summary>
    public event Action<string>? ScreenshotSaved;

    /// <summary>Meshes drawn in the last frame, over every camera.</summary>
    public int LastDrawCount { get; private set; }

    /// <summary>Triangles sent in the last frame, over every camera.</summary>
    public int LastTriangleCount { get; private set; }

    /// <summary>
    /// The yardstick of the render benchmark: the same visible meshes at the same pixel count, drawn with the drawing
    /// library's plain program straight into the window, with no sky, shadows, grade or UI.
    /// </summary>
    internal bool Floor { get; set; }

    /// <summary>Off, every renderer is its own draw call (the benchmark's comparison).</summary>
    internal bool Instancing { get; set; } = true;

    /// <summary>Off, small meshes drawn many times are drawn instanced instead of gathered (the benchmark's comparison).</summary>
    internal bool Gathering { get; set; } = true;

    /// <summary>Off, the sky pass is left out (the benchmark's breakdown of a frame).</summary>
    internal bool SkyOn { get; set; } = true;

    /// <summary>Off, the UI is left out (the benchmark's breakdown of a frame).</summary>
    internal bool UiOn { get; set; } = true;

    /// <summary>Off, edges are not smoothed at the levels that smooth them (the benchmark's measure of what it costs).</summary>
    internal bool AntiAliasOn { get; set; } = true;

    private RlMaterial _plain;
    private readonly DrawBatcher _batcher = new();
    private readonly List<(RenderBatch Batch, LitVariant Variant)> _warm = new();
    private readonly HashSet<WarmUpKey> _warmed = new();
    private readonly Queue<(RenderBatch Batch, LitVariant Variant)> _ahead = new();
    private readonly HashSet<WarmUpKey> _queuedAhead = new();
    private readonly HashSet<RenderBatch> _handedAhead = new();
    private bool _warmPending;
    private Matrix4x4[] _instances = new Matrix4x4[64];

    /// <summary>Fewer copies than this are drawn one by one: an instanced draw has a set-up cost of its own.</summary>
    private const int MinInstances = 4;

    /// <summary>The most copies of one small mesh a scene's load makes room for.</summary>
    private const int MostGatheredAtLoad = 256;

    /// <summary>Real seconds spent drawing, summed since the window opened (the rest of a frame is game and waiting).</summary>
    public double DrawSeconds { get; private set; }

    private readonly System.Diagnostics.Stopwatch _drawWatch = new();

    private void EnsureResources()
    {
        if (_cache != null) return;
        _cache = new GpuCache();
        _lit = new LitShader();
        _sky = new SkyPass();
        _post = new PostPass();
        _ui = new UIPainter(Engine.Log, _cache);
    }

    protected internal override void Draw()
    {
        _drawWatch.Restart();
        DrawFrame();
        DrawSeconds += _drawWatch.Elapsed.TotalSeconds;
    }

    private void DrawFrame()
    {
        EnsureResources();
        var sent = Engine.Uploads.Waiting > 0;
        if (sent) SendAhead();
        if (_uploadShown) UploadShown();
        _impostors.MakeSome();
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        var g = Engine.Graphics;
        var scale = g.Quality.RenderScale;
        var tw = Math.Max(1, (int)(w * scale));
        var th = Math.Max(1, (int)(h * scale));
        EnsureTarget(tw, th);
        // One kind of work ahead a frame, so that a frame of the screen in front grows by one budget at most.
        if (!sent && _ahead.Count > 0) WarmAhead(tw, th);
        g.GetCamerasInDrawOrder(_cameras);
        LastDrawCount = 0;
        LastTriangleCount = 0;
        if (Floor)
        {
            DrawFloorFrame(tw, th, g);
            return;
        }

        var lightViewProj = Matrix4x4.Identity;
        var shadowOn = false;
        var sun = g.ActiveSun;
        var main = _cameras.Count > 0 && _cameras[0].Viewport.IsFull ? _cameras[0] : null;
        if (g.Quality.Shadows && sun != null && main != null)
        {
            if (ShadowReady())
            {
                var focus = main.Transform.Position + main.Transform.Forward * 25f;
                lightViewProj = _shadow!.Render(g, _cache!, focus, Vector3.Normalize(sun.Transform.Forward));
                shadowOn = true;
            }
        }

        var any3D = _cameras.Count > 0;
        var grade = g.BlendedGrade();
        var antiAlias = g.Quality.AntiAliasing && AntiAliasOn;
        // At full size with nothing to grade or smooth, the off-screen picture would only be copied: draw into the window instead.
        var direct = tw == w && th == h && grade == ColorGrade.Neutral && !antiAlias;
        if (any3D && !direct)
        {
            Raylib.BeginTextureMode(_target);
            Raylib.ClearBackground(GpuCache.ToRl(g.Settings.FogColor));
            foreach (var cam in _cameras) DrawView(cam, tw, th, g, shadowOn, lightViewProj);
            Raylib.EndTextureMode();
        }

        Raylib.BeginDrawing();
        // A screen of UI alone (menus) needs no 3D picture and no copy of one.
        Raylib.ClearBackground(any3D && !direct ? Raylib_cs.Color.Black : GpuCache.ToRl(g.Settings.FogColor));
        if (any3D && direct)
        {
            foreach (var cam in _cameras) DrawView(cam, tw, th, g, shadowOn, lightViewProj);
            Restore2D(w, h);
        }
        else if (any3D) _post!.Draw(_target, w, h, grade, antiAlias);
        DrawInsetFrames(w, h);
        if (UiOn) _ui!.Draw(Engine.UI, w, h);
        if (PendingScreenshot != null) SaveScreenshot(PendingScreenshot);
        Raylib.EndDrawing();
    }

    /// <summary>Real milliseconds a frame may spend sending meshes handed over ahead: the screen in front stays smooth.</summary>
    private const double AheadMillisecondsAFrame = 3;

    private void SendAhead()
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        while (System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < AheadMillisecondsAFrame && Engine.Uploads.TryTake(out var mesh, out var material))
        {
            _cache!.MeshParts(mesh);
            if (material != null) QueueAhead(mesh, material);
        }
    }

    /// <summary>The shadow pass, made on first need; false where the depth target cannot be made.</summary>
    private bool ShadowReady()
    {
        if (_shadow == null)
        {
            _shadow = new ShadowPass();
            if (!_shadow.Ok) Engine.Log.Error("Shadows: the depth target could not be made; shadows are left out.");
        }
        return _shadow.Ok;
    }

    /// <summary>
    /// The kinds of draw a mesh handed over with its material can take in a later scene at the window's quality:
    /// one copy (a mesh handed ahead is a scene's only one), lit by lamps or not, faded near the sight line or not.
    /// </summary>
    private void QueueAhead(Mesh mesh, Material material)
    {
        var b = _batcher.Of(mesh, material, _cache!);
        b.Material.Refresh(_cache!);
        _handedAhead.Add(b);
        var shadows = Engine.Graphics.Quality.Shadows;
        for (var form = 0; form < 4; form++)
        {
            var v = LitShader.VariantOf(b.Material.Look, shadows, instanced: false, seeThrough: (form & 1) != 0, lamps: (form & 2) != 0);
            var key = WarmUpKey.Of(b, v);
            if (!_warmed.Contains(key) && _queuedAhead.Add(key)) _ahead.Enqueue((b, v));
        }
    }

    /// <summary>Kinds of draw made ready ahead on the screens before a scene, over the window's life.</summary>
    internal int WarmedAhead { get; private set; }

    /// <summary>
    /// Draws kinds handed over ahead out of sight into the off-screen picture, as a view of a scene would, a budget's
    /// worth a frame (at least one): software drawing compiles a program's machine code for the state it is first
    /// drawn in, which the scene's first frame then finds done.
    /// </summary>
    private void WarmAhead(int tw, int th)
    {
        var start = System.Diagnostics.Stopwatch.GetTimestamp();
        var shadowOn = Engine.Graphics.Quality.Shadows && ShadowReady();
        Raylib.BeginTextureMode(_target);
        Rlgl.Viewport(0, 0, tw, th);
        Rlgl.SetMatrixProjection(GlMatrices.Perspective(60f, (float)tw / th, 0.1f, 100f, mirror: false));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        do
        {
            var (b, v) = _ahead.Dequeue();
            if (_warmed.Contains(WarmUpKey.Of(b, v))) continue;
            DrawOutOfSight(b, v, shadowOn);
            WarmedAhead++;
        } while (_ahead.Count > 0 && System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalMilliseconds < AheadMillisecondsAFrame);
        Rlgl.EnableColorBlend();
        Rlgl.SetCullFace(1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Sends every mesh, material and texture the new scene shows to the GPU before its first frame, so an object
    /// that comes into view later costs no upload (and no garbage) in the middle of a run.
    /// </summary>
    private void UploadShown()
    {
        _uploadShown = false;
        var g = Engine.Graphics;
        // Hidden ones too: a lamp lit or a passenger seated later would otherwise make its group mid-run.
        var renderers = _sceneRenderers;
        renderers.Clear();
        Engine.Lifecycle.FindAll(renderers, includeInactive: true);
        // Every group may draw with the plain program (a see-through renderer does wherever it stands away from the
        // sight line); those with a see-through member with the fading one too.
        var copies = new Dictionary<RenderBatch, (int Count, bool Faded)>();
        void Count(RenderBatch b, MeshRenderer r)
        {
            var (count, faded) = copies.GetValueOrDefault(b);
            copies[b] = (count + 1, faded || r.SeeThrough);
        }
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null || r.Material == null) continue;
            var near = _batcher.Of(r, r.Mesh, _cache!);
            near.Material.Refresh(_cache!);
            Count(near, r);
            if (r.FarMesh != null) Count(_batcher.Of(r, r.FarMesh, _cache!), r);
        }
        _opaque.EnsureCapacity(renderers.Count);
        _transparent.EnsureCapacity(renderers.Count);
        _batcher.ReserveGroups(copies.Count);
        renderers.Clear();
        g.CollectLights(Vector3.Zero, ShaderSources.MaxLights, _lights);
        var lamps = _lights.Count > 0;
        var shadows = g.Quality.Shadows && g.ActiveSun != null;
        Engine.Lifecycle.FindAll(_sceneFigures, includeInactive: true);
        _impostors.Prepare(_sceneFigures, shadows, lamps, Engine.Log);
        _sceneFigures.Clear();
        _warm.Clear();
        WarmUpSeconds = 0;
        WarmedAtLoadForHanded = 0;
        _warmPending = true;
        var queued = new HashSet<WarmUpKey>();
        foreach (var (b, (count, faded)) in copies)
        {
            // Room for the copies the scene holds, so that buffers seldom grow (and allocate) while it runs; far
            // fewer are ever in view at once than a city holds, so the room stops short of a whole city's worth.
            b.Members.EnsureCapacity(count);
            var gathered = Gathers(b, count);
            if (gathered) _batcher.GatheredFor(b).Reserve(Math.Min(count, MostGatheredAtLoad));
            else if (count > _instances.Length) _instances = new Matrix4x4[count];
            var look = b.Material.Look;
            for (var form = 0; form < 8; form++)
            {
                var instanced = (form & 1) != 0;
                var seeThrough = (form & 2) != 0;
                var lit = (form & 4) != 0;
                if ((instanced && (gathered || count < MinInstances)) || (seeThrough && !faded) || (lit && !lamps)) continue;
                // What an earlier scene or another group drew already has its machine code.
                var v = LitShader.VariantOf(look, shadows, instanced, seeThrough, lit);
                var key = WarmUpKey.Of(b, v);
                if (_warmed.Contains(key)) continue;
                if (_handedAhead.Contains(b)) WarmedAtLoadForHanded++;
                if (queued.Add(key)) _warm.Add((b, v));
            }
        }
    }

    /// <summary>
    /// Every program and material the new scene can draw with, drawn once and out of sight before its first frame:
    /// software drawing compiles a program's machine code for each state it is first drawn in, which in the middle
    /// of a drive would hold a frame up.
    /// </summary>
    /// <summary>Real seconds the last scene's warm-up took (the load benchmark prints it).</summary>
    internal double WarmUpSeconds { get; private set; }

    /// <summary>Kinds of draw the last scene's load made ready for meshes handed over ahead: those the work ahead missed.</summary>
    internal int WarmedAtLoadForHanded { get; private set; }

    private void WarmUp(bool shadowOn)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var drawn = 0;
        _warmPending = false;
        for (var i = 0; i < _warm.Count; i++)
        {
            var (b, v) = _warm[i];
            // Made for a view with shadows, or without, as the level then was; a view of the other kind skips it.
            if (((v & LitVariant.Shadows) != 0) != shadowOn && (v & LitVariant.Unlit) == 0) continue;
            DrawOutOfSight(b, v, shadowOn);
            drawn++;
        }
        Rlgl.EnableColorBlend();
        _warm.Clear();
        WarmUpSeconds = watch.Elapsed.TotalSeconds;
        if (drawn > 0)
            Engine.Log.Info($"Drawing programs: {drawn} kinds of draw made ready at the load in {WarmUpSeconds * 1000:F0} ms " +
                            $"({WarmedAtLoadForHanded} for meshes handed over ahead), {WarmedAhead} made ready ahead on the screens before.");
    }

    /// <summary>One draw of a kind where nothing shows, and the kind counted as ready.</summary>
    private void DrawOutOfSight(RenderBatch b, LitVariant v, bool shadowOn)
    {
        _warmed.Add(WarmUpKey.Of(b, v));
        var nowhere = new Matrix4x4();
        var gpu = Prepare(b, _lit!.Program(v), shadowOn);
        // Blending is part of the state a program is compiled for: see-through materials draw with it.
        if (b.Material.Source.Transparent) Rlgl.EnableColorBlend();
        else Rlgl.DisableColorBlend();
        if ((v & LitVariant.Instanced) != 0) Raylib.DrawMeshInstanced(b.Parts[0], gpu, &nowhere, 1);
        else Raylib.DrawMesh(b.Parts[0], gpu, nowhere);
    }

    /// <summary>Small meshes drawn many times go through a gathered buffer.</summary>
    private static bool Gathers(RenderBatch b, int copies) =>
        copies >= MinInstances && b.Parts.Length == 1 && b.Mesh.VertexCount <= GatheredCopies.MaxVerticesEach;

    private void DrawView(Camera cam, int tw, int th, Graphics g, bool shadowOn, in Matrix4x4 lightViewProj)
    {
        var vp = cam.Viewport;
        var x = (int)(vp.X * tw);
        var y = (int)(vp.Y * th);
        var vw = Math.Max(1, (int)(vp.Width * tw));
        var vh = Math.Max(1, (int)(vp.Height * th));
        var glY = th - y - vh;
        var aspect = (float)vw / vh;
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(x, glY, vw, vh);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, glY, vw, vh);
        Rlgl.ClearColor(0, 0, 0, 255);
        Rlgl.ClearScreenBuffers();

        var far = MathF.Min(cam.FarClip, g.Quality.DrawDistance);
        Rlgl.SetMatrixProjection(GlMatrices.Perspective(cam.ProjectionFieldOfView, aspect, cam.NearClip, MathF.Max(cam.NearClip * 2, far), cam.Mirror));
        Rlgl.SetMatrixModelView(GlMatrices.FromNumerics(cam.ViewMatrix));
        Rlgl.EnableDepthTest();
        // The X flip of an ordinary view reverses the winding on screen, so its back faces are the "front" ones.
        if (!cam.Mirror) Rlgl.SetCullFace(0);

        var eye = cam.Transform.Position;
        g.CollectVisible(cam, aspect, _opaque, _transparent);
        g.CollectLights(eye, g.Quality.MaxLights, _lights);
        var lit = _lit!;
        lit.SetView(cam, far, g, _lights, shadowOn, lightViewProj);
        if (_warmPending) WarmUp(shadowOn);
        // Opaque surfaces and the sky replace what lies behind: blending them would read every pixel back for nothing.
        Rlgl.DisableColorBlend();
        var groups = _batcher.Group(_opaque, _cache!);
        for (var i = 0; i < groups.Count; i++) DrawGroup(groups[i], shadowOn);
        if (SkyOn) _sky!.Draw(cam, aspect, g, _cache!);
        Rlgl.EnableColorBlend();
        // Blended for the shadows they carry, over the solid world and the sky, before the see-through surfaces.
        DrawPictures(g, shadowOn);
        if (_transparent.Count > 0)
        {
            Rlgl.SetMatrixProjection(GlMatrices.Perspective(cam.ProjectionFieldOfView, aspect, cam.NearClip, MathF.Max(cam.NearClip * 2, far), cam.Mirror));
            Rlgl.SetMatrixModelView(GlMatrices.FromNumerics(cam.ViewMatrix));
            Rlgl.DisableDepthMask();
            DrawTransparent(shadowOn);
            Rlgl.EnableDepthMask();
        }
        if (!cam.Mirror) Rlgl.SetCullFace(1);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        // 2D drawing after the views relies on painter's order, not depth.
        Rlgl.DisableDepthTest();
        Rlgl.Viewport(0, 0, tw, th);
    }

    /// <summary>The figures the view shows as pictures, in a call for each kind.</summary>
    private void DrawPictures(Graphics g, bool shadowOn)
    {
        _impostors.Draw(g.Pictures, _lit!.View, _cache!, shadowOn ? _shadow!.DepthTexture : default);
        LastDrawCount += _impostors.LastDraws;
        LastTriangleCount += _impostors.LastTriangles;
    }

    private void DrawGroup(RenderBatch b, bool shadowOn)
    {
        var members = b.Members;
        // One copy near the sight line fades the copies drawn with it, which is right only where all may fade.
        var faded = AnyFades(members, 0, members.Count);
        if (!Instancing || members.Count < MinInstances || b.Parts.Length != 1 || (faded && !AllSeeThrough(members)))
        {
            for (var i = 0; i < members.Count; i++) DrawOne(b, members[i], shadowOn);
            return;
        }
        var gather = Gathering && Gathers(b, members.Count);
        var gpu = PrepareMany(b, members, 0, members.Count, instanced: !gather, faded, shadowOn);
        if (gather)
        {
            DrawGathered(b, gpu, members, 0, members.Count);
            return;
        }
        if (_instances.Length < members.Count) _instances = new Matrix4x4[Math.Max(members.Count, _instances.Length * 2)];
        for (var i = 0; i < members.Count; i++) _instances[i] = GlMatrices.FromNumerics(members[i].DrawMatrix);
        fixed (Matrix4x4* p = _instances) Raylib.DrawMeshInstanced(b.Parts[0], gpu, p, members.Count);
        LastDrawCount++;
        LastTriangleCount += b.TrianglesEach * members.Count;
    }

    /// <summary>The group's copies moved into world space here and drawn in as few calls as the 16-bit indices allow.</summary>
    private void DrawGathered(RenderBatch b, RlMaterial gpu, List<MeshRenderer> list, int first, int count)
    {
        var gathered = _batcher.GatheredFor(b);
        for (var start = 0; start < count; start += gathered.MaxCopies)
        {
            var n = Math.Min(gathered.MaxCopies, count - start);
            Raylib.DrawMesh(gathered.Fill(list, first + start, n), gpu, Matrix4x4.Identity);
            LastDrawCount++;
        }
        LastTriangleCount += b.TrianglesEach * count;
    }

    /// <summary>
    /// See-through surfaces far to near; a run of neighbours in that order that share a small mesh and a material
    /// (the blob shadows under a crowd) is gathered into one draw, which keeps their order.
    /// </summary>
    private void DrawTransparent(bool shadowOn)
    {
        var list = _transparent;
        for (var i = 0; i < list.Count;)
        {
            var b = _batcher.Of(list[i], _cache!);
            var view = _lit!.View;
            var fades = view.Fades(list[i]);
            var j = i + 1;
            while (j < list.Count && _batcher.Of(list[j], _cache!) == b && view.Fades(list[j]) == fades) j++;
            if (Gathering && Gathers(b, j - i)) DrawGathered(b, PrepareMany(b, list, i, j - i, instanced: false, fades, shadowOn), list, i, j - i);
            else
                for (var k = i; k < j; k++) DrawOne(b, list[k], shadowOn);
            i = j;
        }
    }

    private void DrawOne(RenderBatch b, MeshRenderer r, bool shadowOn)
    {
        var mask = _lit!.View.LightsReaching(r.DrawCenter, r.DrawRadius);
        var program = _lit.Program(Refreshed(b), instanced: false, _lit.View.Fades(r), mask);
        var gpu = Prepare(b, program, shadowOn);
        program.SetLightMask(mask);
        var model = GlMatrices.FromNumerics(r.DrawMatrix);
        var parts = b.Parts;
        for (var i = 0; i < parts.Length; i++) Raylib.DrawMesh(parts[i], gpu, model);
        LastDrawCount += parts.Length;
        LastTriangleCount += b.TrianglesEach;
    }

    private static bool AllSeeThrough(List<MeshRenderer> members)
    {
        for (var i = 0; i < members.Count; i++)
            if (!members[i].SeeThrough) return false;
        return true;
    }

    private bool AnyFades(List<MeshRenderer> list, int first, int count)
    {
        var view = _lit!.View;
        for (var i = first; i < first + count; i++)
            if (view.Fades(list[i])) return true;
        return false;
    }

    /// <summary>
    /// The program for list[first..first+count) drawn in one call, faded or not, lit by every lamp that reaches one
    /// of them, and the material set on it.
    /// </summary>
    private RlMaterial PrepareMany(RenderBatch b, List<MeshRenderer> list, int first, int count, bool instanced, bool faded, bool shadowOn)
    {
        var view = _lit!.View;
        var mask = 0;
        for (var i = first; i < first + count; i++) mask |= view.LightsReaching(list[i].DrawCenter, list[i].DrawRadius);
        var program = _lit.Program(Refreshed(b), instanced, faded, mask);
        var gpu = Prepare(b, program, shadowOn);
        program.SetLightMask(mask);
        return gpu;
    }

    /// <summary>The look of the group's material, brought up to date.</summary>
    private SurfaceLook Refreshed(RenderBatch b)
    {
        b.Material.Refresh(_cache!);
        return b.Material.Look;
    }

    /// <summary>The group's material set on the program, as the draw call takes it.</summary>
    private RlMaterial Prepare(RenderBatch b, LitProgram program, bool shadowOn)
    {
        var m = b.Material;
        program.SetMaterial(m);
        var gpu = m.Gpu;
        gpu.Shader = program.Shader;
        gpu.Maps[(int)MaterialMapIndex.Height].Texture = shadowOn ? _shadow!.DepthTexture : default;
        return gpu;
    }

    private void DrawFloorFrame(int tw, int th, Graphics g)
    {
        if (_plain.Maps == null) _plain = Raylib.LoadMaterialDefault();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(GpuCache.ToRl(g.Settings.FogColor));
        foreach (var cam in _cameras)
        {
            var vp = cam.Viewport;
            var vw = Math.Max(1, (int)(vp.Width * tw));
            var vh = Math.Max(1, (int)(vp.Height * th));
            var aspect = (float)vw / vh;
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport((int)(vp.X * tw), th - (int)(vp.Y * th) - vh, vw, vh);
            var far = MathF.Min(cam.FarClip, g.Quality.DrawDistance);
            Rlgl.SetMatrixProjection(GlMatrices.Perspective(cam.ProjectionFieldOfView, aspect, cam.NearClip, MathF.Max(cam.NearClip * 2, far), cam.Mirror));
            Rlgl.SetMatrixModelView(GlMatrices.FromNumerics(cam.ViewMatrix));
            Rlgl.EnableDepthTest();
            if (!cam.Mirror) Rlgl.SetCullFace(0);
            g.CollectVisible(cam, aspect, _opaque, _transparent);
            DrawPlain(_opaque);
            // Pictures in the floor's frame too, so that both draw the same figures.
            g.CollectLights(cam.Transform.Position, 0, _lights);
            _lit!.SetView(cam, far, g, _lights, false, Matrix4x4.Identity);
            DrawPictures(g, false);
            DrawPlain(_transparent);
            if (!cam.Mirror) Rlgl.SetCullFace(1);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthTest();
        }
        Rlgl.Viewport(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (PendingScreenshot != null) SaveScreenshot(PendingScreenshot);
        Raylib.EndDrawing();
    }

    private void DrawPlain(List<MeshRenderer> renderers)
    {
        foreach (var r in renderers)
        {
            var look = r.Material!.Look;
            _plain.Maps[(int)MaterialMapIndex.Albedo].Texture = _cache!.TextureOf(look.MainTexture);
            _plain.Maps[(int)MaterialMapIndex.Albedo].Color = GpuCache.ToRl(look.Color);
            var b = _batcher.Of(r, _cache);
            var model = GlMatrices.FromNumerics(r.DrawMatrix);
            for (var i = 0; i < b.Parts.Length; i++) Raylib.DrawMesh(b.Parts[i], _plain, model);
            LastDrawCount += b.Parts.Length;
            LastTriangleCount += b.TrianglesEach;
        }
    }

    /// <summary>The window's own flat projection, which the views replaced, for the UI drawn over them.</summary>
    private static void Restore2D(int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    private void DrawInsetFrames(int w, int h)
    {
        foreach (var cam in _cameras)
        {
            if (cam.Viewport.IsFull || cam.BorderColor.A <= 0) continue;
            var vp = cam.Viewport;
            var rect = new Rectangle(vp.X * w - 3, vp.Y * h - 3, vp.Width * w + 6, vp.Height * h + 6);
            Raylib.DrawRectangleLinesEx(rect, 4, GpuCache.ToRl(cam.BorderColor));
        }
    }

    private void EnsureTarget(int w, int h)
    {
        if (_hasTarget && _target.Texture.Width == w && _target.Texture.Height == h) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(_target.Texture, Raylib_cs.TextureFilter.Bilinear);
        _hasTarget = true;
    }

    private void SaveScreenshot(string path)
    {
        PendingScreenshot = null;
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Engine.Log.Error($"Screenshot could not be saved: {path}: {e.Message}");
            return;
        }
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok)
        {
            Engine.Log.Info($"Screenshot saved: {path}");
            ScreenshotSaved?.Invoke(path);
        }
        else Engine.Log.Error($"Screenshot could not be saved: {path}");
    }

    protected internal override void SceneLoaded(Scene scene)
    {
        _ui?.RenewLayouts(scene);
        _uploadShown = true;
    }

    protected internal override void Shutdown() => Dispose();

    public void Dispose()
    {
        if (_cache == null) return;
        if (_hasTarget) Raylib.UnloadRenderTexture(_target);
        _hasTarget = false;
        _shadow?.Dispose();
        if (_plain.Maps != null) Raylib.MemFree(_plain.Maps);
        _ui?.Dispose();
        _post?.Dispose();
        _sky?.Dispose();
        _batcher.Dispose();
        _impostors.Dispose();
        _lit?.Dispose();
        _cache.Dispose();
        _cache = null;
    }
}
