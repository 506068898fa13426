using System.Numerics;

namespace Kerbside.Platform;

/// <summary>A rectangle in fractions of the window: X and Y from the top left, width and height.</summary>
public readonly record struct ViewRect(float X, float Y, float Width, float Height)
{
    public static readonly ViewRect Full = new(0, 0, 1, 1);
    public bool IsFull => X <= 0 && Y <= 0 && Width >= 1 && Height >= 1;
}

/// <summary>
/// A view of the scene from its object's transform, looking along forward. The active camera (shown, enabled,
/// full view, highest depth) fills the window; a camera with a smaller view rectangle draws an inset over it.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>The narrowest and widest vertical angle the projection can draw.</summary>
    public const float MinProjectionFieldOfView = 1f;
    public const float MaxProjectionFieldOfView = 179f;

    /// <summary>Vertical field of view in degrees, kept exactly as set; only the projection clamps it.</summary>
    public float FieldOfView { get; set; } = 60f;
    public float NearClip { get; set; } = 0.3f;
    public float FarClip { get; set; } = 1000f;
    /// <summary>Cameras draw in ascending depth; the highest full-view one is the main view.</summary>
    public int Depth { get; set; }
    public ViewRect Viewport { get; set; } = ViewRect.Full;
    /// <summary>Draws left and right swapped, as a mirror shows the world.</summary>
    public bool Mirror { get; set; }
    /// <summary>A frame drawn around an inset, or clear for none.</summary>
    public Color BorderColor { get; set; } = new(0.05f, 0.05f, 0.05f);

    /// <summary>
    /// The point this view keeps in sight (a followed vehicle), or null: the parts of see-through renderers
    /// (<see cref="MeshRenderer.SeeThrough"/>) that stand near the line from the camera to it are faded out.
    /// </summary>
    public Vector3? SightTarget { get; set; }

    /// <summary>How far around the sight line see-through surfaces fade, metres.</summary>
    public float SightRadius { get; set; } = 2.2f;

    /// <summary>The most of a see-through surface that fades away, on the sight line itself.</summary>
    public const float SightFadeDepth = 0.8f;

    /// <summary>
    /// How much of a see-through surface at the point is drawn, 0..1: all of it away from the sight line, a faint
    /// ghost on it. The lit shader does the same sum per pixel.
    /// </summary>
    public float SeeThroughShows(Vector3 point)
    {
        if (SightTarget is not { } target || !(SightRadius > 0f)) return 1f;
        var d = DistanceToSightLine(Transform.Position, target, point);
        var edge = Math.Clamp((d - SightRadius * 0.6f) / (SightRadius * 0.4f), 0f, 1f);
        return 1f - (1f - edge * edge * (3f - 2f * edge)) * SightFadeDepth;
    }

    /// <summary>
    /// Whether any part of a sphere can fade: only such see-through renderers need the fading program, whose
    /// per-pixel test keeps the drawing from skipping hidden pixels early.
    /// </summary>
    public bool CanFade(Vector3 center, float radius) =>
        SightTarget is { } target && SightRadius > 0f && SightLineReaches(Transform.Position, target, SightRadius, center, radius);

    /// <summary>Whether a sphere comes within the radius of the sight line from one point to the other.</summary>
    internal static bool SightLineReaches(Vector3 from, Vector3 to, float sightRadius, Vector3 center, float radius) =>
        DistanceToSightLine(from, to, center) < sightRadius + radius;

    /// <summary>Distance from a point to the segment from the camera to what it keeps in sight.</summary>
    private static float DistanceToSightLine(Vector3 from, Vector3 to, Vector3 point)
    {
        var line = to - from;
        var t = Math.Clamp(Vector3.Dot(point - from, line) / MathF.Max(line.LengthSquared(), 1e-4f), 0f, 1f);
        return Vector3.Distance(point, from + line * t);
    }

    /// <summary>The angle the projection uses: <see cref="FieldOfView"/> clamped to what can be drawn.</summary>
    public float ProjectionFieldOfView => Math.Clamp(float.IsFinite(FieldOfView) ? FieldOfView : 60f, MinProjectionFieldOfView, MaxProjectionFieldOfView);

    /// <summary>The main view of the running engine, or null when no camera is shown.</summary>
    public static Camera? Main => Engine.Current?.Graphics.MainCamera;

    /// <summary>World to view matrix (row-vector convention), right-handed, looking along the object's forward.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var pos = Transform.Position;
            return Matrix4x4.CreateLookAt(pos, pos + Transform.Forward, Transform.Up);
        }
    }

    /// <summary>The projection for a target of the given aspect (width / height), far plane capped by draw distance.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect, float farLimit = float.PositiveInfinity) =>
        Matrix4x4.CreatePerspectiveFieldOfView(ProjectionFieldOfView * MathF.PI / 180f, aspect, NearClip, MathF.Max(NearClip * 2, MathF.Min(FarClip, farLimit)));

    protected internal override void OnShown() => Engine.Graphics.Add(this);
    protected internal override void OnHidden() => Engine.Graphics.Remove(this);
}
