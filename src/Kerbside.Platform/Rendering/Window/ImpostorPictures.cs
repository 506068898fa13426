using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;

namespace Kerbside.Platform;

/// <summary>
/// The pictures of one kind of figure, made once from a figure of the kind: its far parts drawn from every side and
/// at every step of its walk (and standing) into cells of one texture. A column per side, a row per pose.
/// </summary>
internal sealed unsafe class ImpostorPictures : IDisposable
{
    /// <summary>The sides a figure is drawn from, evenly round it; the nearest to the camera's is shown.</summary>
    public const int Sides = 16;

    /// <summary>The poses of one stride: a figure walking shows the nearest to where its stride stands.</summary>
    public const int Steps = 12;

    /// <summary>Pixels of a cell's height: about one to a pixel of a figure on screen at the switch.</summary>
    private const int CellHeight = 64;

    /// <summary>The cells reach a little below the feet, which a step's swing can dip under the ground.</summary>
    public const float Below = 0.04f;

    private readonly RenderTexture2D _target;

    private ImpostorPictures(ImpostorKind kind, RenderTexture2D target, int cellWidth, Material? shadow)
    {
        Kind = kind;
        Shadow = shadow;
        _target = target;
        CellWidth = cellWidth;
    }

    public ImpostorKind Kind { get; }

    /// <summary>The look of the kind's shadows (a figure's first patch's), or null where the figure had none.</summary>
    public Material? Shadow { get; }
    public Texture2D Texture => _target.Texture;
    public int CellWidth { get; }

    /// <summary>Metres of the figure a cell covers from the bottom edge up.</summary>
    public float CellMetres => Kind.Height + Below;

    /// <summary>The texture's share of a cell across and up.</summary>
    public Vector2 CellSize => new(1f / Sides, 1f / (Steps + 1));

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
    /// Poses the figure at each step (then standing), reads where each part hangs from the figure's origin and draws
    /// the parts from every side. The figure is left standing, as the last pose; its walk picks up from there.
    /// </summary>
    public static ImpostorPictures Make(Impostor figure, GpuCache cache, Log log)
    {
        var kind = figure.Kind!;
        var cellWidth = Math.Max(8, (int)MathF.Round(CellHeight * kind.Width / (kind.Height + Below)));
        var target = Raylib.LoadRenderTexture(cellWidth * Sides, CellHeight * (Steps + 1));
        Raylib.SetTextureFilter(target.Texture, Raylib_cs.TextureFilter.Point);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        var shader = Raylib.LoadShaderFromMemory(ImpostorSources.MakeVertex, ImpostorSources.MakeFragment);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        var right = Raylib.GetShaderLocation(shader, "cellRight");
        var toward = Raylib.GetShaderLocation(shader, "cellToward");
        var tint = Raylib.GetShaderLocation(shader, "tint");
        var parts = figure.Parts;
        var placed = new Matrix4x4[parts.Count];
        var controller = figure.Object.GetComponent<AnimationController>();
        var walk = figure.Walk;
        var walked = walk != null && controller != null && controller.GetBool(walk.WalkParameter);

        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.EnableDepthTest();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableColorBlend();
        var half = (kind.Height + Below) / 2f;
        var middle = new Vector3(0, half - Below, 0);
        var projection = GlMatrices.Orthographic(kind.Width / 2f, half, 0.5f, 20f);
        // A view's projection turns X round; so does this one, so that surfaces face the way they do in a view.
        projection.M11 = -projection.M11;
        for (var row = Steps; row >= 0; row--)
        {
            if (walk != null && controller != null) Pose(walk, controller, row);
            Matrix4x4.Invert(figure.Transform.WorldMatrix, out var toFigure);
            for (var i = 0; i < parts.Count; i++) placed[i] = GlMatrices.FromNumerics(parts[i].Transform.WorldMatrix * toFigure);
            for (var side = 0; side < Sides; side++)
            {
                var dir = TowardOf(side);
                var across = Vector3.Cross(dir, Vector3.UnitY);
                Rlgl.DrawRenderBatchActive();
                Rlgl.Viewport(side * cellWidth, row * CellHeight, cellWidth, CellHeight);
                Rlgl.SetMatrixProjection(projection);
                Rlgl.SetMatrixModelView(GlMatrices.FromNumerics(Matrix4x4.CreateLookAt(middle + dir * 10f, middle, Vector3.UnitY)));
                Raylib.SetShaderValue(shader, right, across, ShaderUniformDataType.Vec3);
                Raylib.SetShaderValue(shader, toward, dir, ShaderUniformDataType.Vec3);
                for (var i = 0; i < parts.Count; i++)
                {
                    var p = parts[i];
                    var mesh = p.FarMesh ?? p.Mesh;
                    if (mesh == null || !p.Enabled) continue;
                    Raylib.SetShaderValue(shader, tint, ImpostorSources.TintAlpha(figure.TintOf(i)), ShaderUniformDataType.Float);
                    foreach (var m in cache.MeshParts(mesh)) Raylib.DrawMesh(m, material, placed[i]);
                }
            }
        }
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Raylib.UnloadShader(shader);
        Raylib.MemFree(material.Maps);
        if (walk != null && controller != null) controller.SetBool(walk.WalkParameter, walked);
        log.Info($"Pictures of '{kind.Name}' made from '{figure.Name}': {Sides} sides, {Steps} steps and standing, {cellWidth}x{CellHeight} pixels each.");
        return new ImpostorPictures(kind, target, cellWidth, figure.Shadow?.Material);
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
        Raylib.UnloadRenderTexture(_target);
    }
}
