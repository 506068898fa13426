using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Kerbside.Platform;

/// <summary>
/// The pictures of one kind of figure, made once from a figure of the kind: its far parts drawn from every side, from
/// level and from a few heights above, and at every step of its walk (and standing) into cells of one texture. A
/// column per side and height, a row per pose.
/// </summary>
internal sealed unsafe class ImpostorPictures : IDisposable
{
    /// <summary>The sides a figure is drawn from, evenly round it; the nearest to the camera's is shown.</summary>
    public const int Sides = 16;

    /// <summary>The heights a figure is drawn from, as angles above level in steps of <see cref="ElevationStep"/>.</summary>
    public const int Elevations = 3;

    public const float ElevationStep = 20f * MathF.PI / 180f;

    /// <summary>The poses of one stride: a figure walking shows the nearest to where its stride stands.</summary>
    public const int Steps = 12;

    /// <summary>Pixels of a cell's height: about one to a pixel of a figure on screen at the switch.</summary>
    private const int CellHeight = 64;

    /// <summary>The cells reach a little below the feet, which a step's swing can dip under the ground.</summary>
    public const float Below = 0.04f;

    private readonly RenderTexture2D _target;
    private readonly Impostor _figure;
    private readonly Log _log;
    private Shader _maker;
    private RlMaterial _material;
    private readonly int _right, _toward;
    private int _nextRow = Steps;
    private double _makingSeconds;

    /// <summary>
    /// Pictures of the figure's kind to be made from it a pose a frame (<see cref="MakeNextPose"/>): at about as many
    /// triangles as the whole crowd, all at once they would hold up the scene's first frame.
    /// </summary>
    public ImpostorPictures(Impostor figure, Log log)
    {
        _figure = figure;
        _log = log;
        Kind = figure.Kind!;
        Shadow = figure.Shadow?.Material;
        CellWidth = Math.Max(8, (int)MathF.Round(CellHeight * Kind.Width / (Kind.Height + Below)));
        _target = Raylib.LoadRenderTexture(CellWidth * Sides * Elevations, CellHeight * (Steps + 1));
        Raylib.SetTextureFilter(_target.Texture, Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        _maker = Raylib.LoadShaderFromMemory(ImpostorSources.MakeVertex, ImpostorSources.MakeFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _maker;
        _right = Raylib.GetShaderLocation(_maker, "cellRight");
        _toward = Raylib.GetShaderLocation(_maker, "cellToward");
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
    }

    public ImpostorKind Kind { get; }

    /// <summary>The look of the kind's shadows (a figure's first patch's), or null where the figure had none.</summary>
    public Material? Shadow { get; }

    public Texture2D Texture => _target.Texture;
    public int CellWidth { get; }

    /// <summary>Every pose drawn: the kind's figures may be drawn as pictures.</summary>
    public bool Made => _nextRow < 0;

    /// <summary>The figure they were being made from went first: never finished.</summary>
    public bool Abandoned { get; private set; }

    /// <summary>The texture's share of a cell across and up.</summary>
    public static Vector2 CellSize => new(1f / (Sides * Elevations), 1f / (Steps + 1));

    /// <summary>The column of a side seen from a height.</summary>
    public static int ColumnOf(int side, int elevation) => elevation * Sides + side;

    /// <summary>The height nearest to a view that looks down on the figure by the given angle (radians; up counts as level).</summary>
    public static int ElevationOf(float angle) => Math.Clamp((int)MathF.Round(angle / ElevationStep), 0, Elevations - 1);

    /// <summary>
    /// What a cell seen from a height covers, in metres up its picture from where the feet are seen: the figure's box
    /// (from a little under the feet to its height, its width deep) looked at that far from level.
    /// </summary>
    public static (float Low, float High) SpanOf(ImpostorKind kind, int elevation)
    {
        var (sin, cos) = MathF.SinCos(elevation * ElevationStep);
        var reach = kind.Width / 2f * sin;
        return (-Below * cos - reach, kind.Height * cos + reach);
    }

    /// <summary>The pose row of a figure: 0 standing, then the steps of a stride.</summary>
    public static int PoseOf(WalkTrack? walk) =>
        walk is { IsWalking: true } ? 1 + (int)(walk.Cycle * Steps + 0.5f) % Steps : 0;

    /// <summary>The side column nearest to a direction given in the figure's own frame.</summary>
    public static int SideOf(Vector3 local)
    {
        var a = MathF.Atan2(local.X, local.Z);
        var s = (int)MathF.Round(a / (MathF.Tau / Sides));
        return ((s % Sides) + Sides) % Sides;
    }

    /// <summary>The direction, in the figure's frame, from the figure to the camera a side's cells were made with.</summary>
    public static Vector3 TowardOf(int side)
    {
        var (sin, cos) = MathF.SinCos(side * MathF.Tau / Sides);
        return new Vector3(sin, 0f, cos);
    }

    /// <summary>
    /// Poses the figure at the next step of its walk (the steps first, then standing, so that it is left standing),
    /// reads where each part hangs from the figure's origin and draws the parts from every side and height. False
    /// once every pose is drawn, or when the figure is gone (the pictures are then never finished).
    /// </summary>
    public bool MakeNextPose()
    {
        if (Made || Abandoned) return false;
        if (_figure.Object.IsDestroyed)
        {
            _log.Info($"Pictures of '{Kind.Name}': '{_figure.Name}' went before they were made; the next scene's figures make them.");
            Abandoned = true;
            return false;
        }
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var row = _nextRow--;
        var controller = _figure.Object.GetComponent<AnimationController>();
        var walk = _figure.Walk;
        var walked = walk != null && controller != null && controller.GetBool(walk.WalkParameter);
        if (walk != null && controller != null) Pose(walk, controller, row);
        var posed = Posed(_figure);
        if (walk != null && controller != null) controller.SetBool(walk.WalkParameter, walked);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(_target);
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        for (var elevation = 0; elevation < Elevations; elevation++)
        for (var side = 0; side < Sides; side++)
        {
            var dir = TowardOf(side);
            var (sin, cos) = MathF.SinCos(elevation * ElevationStep);
            var view = dir * cos + Vector3.UnitY * sin;
            var up = Vector3.UnitY * cos - dir * sin;
            var (low, high) = SpanOf(Kind, elevation);
            var middle = up * ((low + high) / 2f);
            var projection = GlMatrices.Orthographic(Kind.Width / 2f, (high - low) / 2f, 0.5f, 20f);
            // A view's projection turns X round; so does this one, so that surfaces face the way they do in a view.
            projection.M11 = -projection.M11;
            Rlgl.DrawRenderBatchActive();
            Rlgl.Viewport(ColumnOf(side, elevation) * CellWidth, row * CellHeight, CellWidth, CellHeight);
            Rlgl.SetMatrixProjection(projection);
            Rlgl.SetMatrixModelView(GlMatrices.FromNumerics(Matrix4x4.CreateLookAt(middle + view * 10f, middle, Vector3.UnitY)));
            Raylib.SetShaderValue(_maker, _right, Vector3.Cross(dir, Vector3.UnitY), ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_maker, _toward, dir, ShaderUniformDataType.Vec3);
            Raylib.DrawMesh(posed, _material, Matrix4x4.Identity);
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Raylib.UnloadMesh(posed);
        _makingSeconds += watch.Elapsed.TotalSeconds;
        if (!Made) return true;
        FinishMaking();
        ReadWidths();
        Kind.Ready = true;
        _log.Info($"Pictures of '{Kind.Name}' made from '{_figure.Name}' in {_makingSeconds * 1000:F0} ms over {Steps + 1} frames: " +
                  $"{Sides} sides from {Elevations} heights, {Steps} steps and standing, {CellWidth}x{CellHeight} pixels each.");
        return false;
    }

    /// <summary>
    /// The share of a column's cells, across, that any of its poses covers: from a side the stride is wide, from the
    /// front a figure is half as wide, and a quad no wider than its figure saves filling pixels that show nothing.
    /// </summary>
    public (float From, float To) WidthOf(int column) => _widths[column];

    private readonly (float From, float To)[] _widths = FullWidths();

    private static (float, float)[] FullWidths()
    {
        var w = new (float, float)[Sides * Elevations];
        Array.Fill(w, (0f, 1f));
        return w;
    }

    private void ReadWidths()
    {
        var image = Raylib.LoadImageFromTexture(_target.Texture);
        if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) return;
        var pixels = (byte*)image.Data;
        var width = image.Width;
        for (var column = 0; column < _widths.Length; column++)
        {
            var from = CellWidth;
            var to = -1;
            for (var y = 0; y < image.Height; y++)
            for (var x = 0; x < CellWidth; x++)
            {
                if (pixels[(y * width + column * CellWidth + x) * 4 + 3] == 0) continue;
                from = Math.Min(from, x);
                to = Math.Max(to, x);
            }
            // A pixel to spare on each side, for the filtering of the edge.
            if (to >= from) _widths[column] = (Math.Max(0, from - 1) / (float)CellWidth, Math.Min(CellWidth, to + 2) / (float)CellWidth);
        }
        Raylib.UnloadImage(image);
    }

    private void FinishMaking()
    {
        if (_maker.Id == 0) return;
        Raylib.UnloadShader(_maker);
        Raylib.MemFree(_material.Maps);
        _maker = default;
    }

    /// <summary>
    /// The figure's far parts as they hang from its origin now, in one mesh drawn with one call per cell; each part's
    /// alpha says which tint it takes.
    /// </summary>
    private static RlMesh Posed(Impostor figure)
    {
        Matrix4x4.Invert(figure.Transform.WorldMatrix, out var toFigure);
        var b = new MeshBuilder();
        var parts = figure.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var p = parts[i];
            var mesh = p.FarMesh ?? p.Mesh;
            if (mesh == null || !p.Enabled) continue;
            b.Add(mesh, p.Transform.WorldMatrix * toFigure, new Color(1f, 1f, 1f, ImpostorSources.TintAlpha(figure.TintOf(i))));
        }
        var m = b.Build(figure.Kind!.Name + "Pose");
        return GpuCache.UploadArrays(m.Positions, m.Normals, m.Uvs, m.ColorBytes, m.ShortIndices ?? throw new InvalidOperationException("A figure's pose is too big to picture."));
    }

    /// <summary>Puts the figure in a row's pose through its own walk: standing for row 0, else that step of a stride.</summary>
    internal static void Pose(WalkTrack walk, AnimationController controller, int row)
    {
        var walking = row > 0;
        controller.SetBool(walk.WalkParameter, walking);
        // A second's evaluation settles the blend fully into walking or standing.
        walk.Evaluate(controller, 0f, 1f);
        if (!walking) return;
        var want = (row - 1) / (float)Steps;
        var ahead = want - walk.Cycle;
        if (ahead < 0) ahead += 1f;
        walk.Evaluate(controller, 0f, ahead / walk.Cadence);
    }

    public void Dispose()
    {
        Kind.Ready = false;
        FinishMaking();
        Raylib.UnloadRenderTexture(_target);
    }
}
