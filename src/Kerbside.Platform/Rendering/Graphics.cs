using System.Numerics;
using System.Runtime.InteropServices;

namespace Kerbside.Platform;

/// <summary>
/// What the scene shows, shared by both hosts: the shown renderers, lights, cameras and colour-grade volumes, the
/// surroundings and the quality level. The window renderer draws from here; tests read the same lists.
/// </summary>
public sealed class Graphics
{
    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<Light> _lights = new();
    private readonly List<Camera> _cameras = new();
    private readonly List<PostProcessVolume> _volumes = new();
    private readonly List<Impostor> _impostors = new();
    private readonly List<Impostor> _pictures = new();
    private readonly Plane[] _frustum = new Plane[6];

    internal Graphics(Engine engine)
    {
        engine.Scenes.SceneEnding += _ =>
        {
            Settings.Reset();
            Occlusion = null;
        };
    }

    /// <summary>Fog, ambient light, sun and sky.</summary>
    public RenderSettings Settings { get; } = new();

    public QualitySettings Quality { get; } = new();

    /// <summary>
    /// What the scene knows stands hidden behind what, or null: each view asks it about the renderers marked
    /// <see cref="MeshRenderer.Occludable"/> in that view. A scene sets it while it builds; a scene's end clears it.
    /// </summary>
    public IViewOcclusion? Occlusion { get; set; }

    /// <summary>Every renderer on a shown object with its switch on, in no particular order.</summary>
    public IReadOnlyList<MeshRenderer> Renderers => _renderers;
    public IReadOnlyList<Light> Lights => _lights;
    public IReadOnlyList<Camera> Cameras => _cameras;
    public IReadOnlyList<PostProcessVolume> Volumes => _volumes;

    // A city holds thousands of renderers and figures: each knows its slot, so showing and hiding cost the same at any size.
    internal void Add(MeshRenderer r) => SlotList.Add(_renderers, r);
    internal void Remove(MeshRenderer r) => SlotList.Remove(_renderers, r);
    internal void Add(Impostor p) => SlotList.Add(_impostors, p);
    internal void Remove(Impostor p) => SlotList.Remove(_impostors, p);

    /// <summary>Off, figures draw their parts at any distance (the benchmark's comparison).</summary>
    internal bool PicturesOn { get; set; } = true;

    /// <summary>The figures the last gathered view draws as pictures, far to near; their parts and shadows it left out.</summary>
    public IReadOnlyList<Impostor> Pictures => _pictures;

    internal void Add(Light l) { if (!_lights.Contains(l)) _lights.Add(l); }
    internal void Remove(Light l) => _lights.Remove(l);
    internal void Add(Camera c) { if (!_cameras.Contains(c)) _cameras.Add(c); }
    internal void Remove(Camera c) => _cameras.Remove(c);
    internal void Add(PostProcessVolume v) { if (!_volumes.Contains(v)) _volumes.Add(v); }
    internal void Remove(PostProcessVolume v) => _volumes.Remove(v);

    /// <summary>The shown full-view camera with the highest depth (the latest shown on a tie), or null.</summary>
    public Camera? MainCamera
    {
        get
        {
            Camera? best = null;
            foreach (var c in _cameras)
                if (c.Viewport.IsFull && (best == null || c.Depth >= best.Depth)) best = c;
            return best;
        }
    }

    /// <summary>Fills the list with the shown cameras in drawing order: ascending depth, full views first.</summary>
    public void GetCamerasInDrawOrder(List<Camera> into)
    {
        into.Clear();
        var main = MainCamera;
        if (main != null) into.Add(main);
        foreach (var c in _cameras)
            if (!c.Viewport.IsFull) into.Add(c);
        var start = main != null ? 1 : 0;
        CollectionsMarshal.AsSpan(into)[start..].Sort(ShallowFirst);
    }

    /// <summary>The sun: <see cref="RenderSettings.Sun"/> when it is shown, else the first shown directional light.</summary>
    public Light? ActiveSun
    {
        get
        {
            var s = Settings.Sun;
            if (s != null && s.IsActiveAndEnabled) return s;
            foreach (var l in _lights)
                if (l.Kind == LightKind.Directional) return l;
            return null;
        }
    }

    /// <summary>
    /// Fills the lists with what the camera would draw: opaque renderers near to far and transparent ones far to
    /// near, skipping any without a mesh or material and any outside the view or beyond the draw distance.
    /// </summary>
    public void CollectVisible(Camera camera, float aspect, List<MeshRenderer> opaque, List<MeshRenderer> transparent)
    {
        opaque.Clear();
        transparent.Clear();
        var far = MathF.Min(camera.FarClip, Quality.DrawDistance);
        var viewProj = camera.ViewMatrix * camera.ProjectionMatrix(aspect, far);
        ExtractPlanes(viewProj, _frustum);
        var eye = camera.Transform.Position;
        _pictures.Clear();
        foreach (var p in _impostors) Picture(p, eye);
        var occlusion = Occlusion;
        occlusion?.SetEye(eye);
        foreach (var r in _renderers)
        {
            if (r.Mesh == null || r.Material == null || r.Impostor is { Pictured: true }) continue;
            var t = r.Transform;
            var world = t.WorldMatrix;
            // The world box is worked out again only when the pose or the mesh changed since the last view.
            if (r.BoundsRemakes != t.WorldRemakes || !ReferenceEquals(r.BoundsMesh, r.Mesh))
            {
                var b = r.Mesh.Bounds.Transformed(world);
                r.DrawCenter = b.Center;
                r.DrawRadius = b.Extents.Length();
                r.DrawBox = b;
                r.BoundsRemakes = t.WorldRemakes;
                r.BoundsMesh = r.Mesh;
            }
            if (!InsideFrustum(r.DrawCenter, r.DrawRadius)) continue;
            if (r.Occludable && occlusion != null && occlusion.Hides(r.DrawBox.Min, r.DrawBox.Max)) continue;
            r.DrawMatrix = world;
            r.SortDistance = Vector3.DistanceSquared(eye, r.DrawCenter);
            r.DrawnMesh = r.FarMesh != null && MathF.Sqrt(r.SortDistance) - r.DrawRadius > r.FarDistance ? r.FarMesh : r.Mesh;
            (r.Material.Transparent ? transparent : opaque).Add(r);
        }
        opaque.Sort(NearFirst);
        transparent.Sort(FarFirst);
        _pictures.Sort(PictureFarFirst);
    }

    /// <summary>Whether the view draws the figure as a picture, and where it is to be drawn if it is in sight.</summary>
    private void Picture(Impostor p, Vector3 eye)
    {
        p.Pictured = false;
        var kind = p.Kind;
        if (kind == null || !kind.Ready || !PicturesOn) return;
        var half = kind.Height * 0.5f;
        var center = p.Transform.WorldMatrix.Translation + new Vector3(0, half, 0);
        var distance = Vector3.DistanceSquared(eye, center);
        if (distance <= p.Distance * p.Distance || !p.Upright) return;
        p.Pictured = true;
        p.DrawCenter = center;
        p.SortDistance = distance;
        if (InsideFrustum(center, half)) _pictures.Add(p);
    }

    /// <summary>Fills the list with up to max shown point and spot lights, nearest to the point first.</summary>
    public void CollectLights(Vector3 near, int max, List<Light> into)
    {
        into.Clear();
        foreach (var l in _lights)
        {
            if (l.Kind == LightKind.Directional || l.Intensity <= 0) continue;
            l.SortDistance = Vector3.DistanceSquared(near, l.Transform.Position) - l.Range * l.Range;
            into.Add(l);
        }
        into.Sort(LightNearFirst);
        if (into.Count > max) into.RemoveRange(max, into.Count - max);
    }

    /// <summary>Every shown volume's grade blended in by its weight, in the order they were shown.</summary>
    public ColorGrade BlendedGrade()
    {
        var g = ColorGrade.Neutral;
        foreach (var v in _volumes) g = ColorGrade.Lerp(g, v.Grade, v.Weight);
        return g;
    }

    private bool InsideFrustum(Vector3 center, float radius)
    {
        foreach (var p in _frustum)
            if (Vector3.Dot(p.Normal, center) + p.D < -radius) return false;
        return true;
    }

    private static void ExtractPlanes(in Matrix4x4 m, Plane[] planes)
    {
        // Row-vector clip = v * m: a plane is a combination of m's columns; depth runs 0..w.
        planes[0] = Normalize(new Plane(m.M14 + m.M11, m.M24 + m.M21, m.M34 + m.M31, m.M44 + m.M41));
        planes[1] = Normalize(new Plane(m.M14 - m.M11, m.M24 - m.M21, m.M34 - m.M31, m.M44 - m.M41));
        planes[2] = Normalize(new Plane(m.M14 + m.M12, m.M24 + m.M22, m.M34 + m.M32, m.M44 + m.M42));
        planes[3] = Normalize(new Plane(m.M14 - m.M12, m.M24 - m.M22, m.M34 - m.M32, m.M44 - m.M42));
        planes[4] = Normalize(new Plane(m.M13, m.M23, m.M33, m.M43));
        planes[5] = Normalize(new Plane(m.M14 - m.M13, m.M24 - m.M23, m.M34 - m.M33, m.M44 - m.M43));
    }

    private static Plane Normalize(Plane p)
    {
        var len = p.Normal.Length();
        return len > 0 ? new Plane(p.Normal / len, p.D / len) : p;
    }

    // Sorting through a comparer object makes a new delegate on every sort; a cached comparison makes none.
    private static readonly Comparison<MeshRenderer> NearFirst = static (a, b) => a.SortDistance.CompareTo(b.SortDistance);
    private static readonly Comparison<MeshRenderer> FarFirst = static (a, b) => b.SortDistance.CompareTo(a.SortDistance);
    // A picture's shadow blends over what lies behind it, so pictures too go far to near.
    private static readonly Comparison<Impostor> PictureFarFirst = static (a, b) => b.SortDistance.CompareTo(a.SortDistance);
    private static readonly Comparison<Light> LightNearFirst = static (a, b) => a.SortDistance.CompareTo(b.SortDistance);
    private static readonly Comparison<Camera> ShallowFirst = static (a, b) => a.Depth.CompareTo(b.Depth);
}
