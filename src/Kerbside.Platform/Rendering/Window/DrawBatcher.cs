namespace Kerbside.Platform;

/// <summary>
/// Groups a view's renderers by mesh and material. Each renderer remembers its group, so the grouping is a field
/// check per renderer; the table is read only when a renderer shows a new pair.
/// </summary>
internal sealed class DrawBatcher : IDisposable
{
    private readonly Dictionary<(Mesh, Material), RenderBatch> _byPair = new();
    private readonly List<RenderBatch> _groups = new();
    private readonly Dictionary<Mesh, GatheredCopies> _gathered = new();
    private int _pass;

    /// <summary>The groups of the renderers in their order, each group placed where its first member stands.</summary>
    public List<RenderBatch> Group(List<MeshRenderer> renderers, GpuCache cache)
    {
        _pass++;
        _groups.Clear();
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var b = Of(r, cache);
            if (b.Pass != _pass)
            {
                b.Pass = _pass;
                b.Members.Clear();
                _groups.Add(b);
            }
            b.Members.Add(r);
        }
        return _groups;
    }

    /// <summary>Room for this many groups in a view, made at the load.</summary>
    public void ReserveGroups(int count) => _groups.EnsureCapacity(count);

    /// <summary>The group of a renderer with a mesh and a material, for the mesh it draws at its distance.</summary>
    public RenderBatch Of(MeshRenderer r, GpuCache cache) => Of(r, r.DrawnMesh ?? r.Mesh!, cache);

    public RenderBatch Of(MeshRenderer r, Mesh mesh, GpuCache cache)
    {
        var b = r.Batch;
        if (b != null && ReferenceEquals(b.Mesh, mesh) && ReferenceEquals(b.Material.Source, r.Material)) return b;
        b = Of(mesh, r.Material!, cache);
        r.Batch = b;
        return b;
    }

    /// <summary>The group of a mesh drawn in a material, made when first asked for (also ahead of any renderer).</summary>
    public RenderBatch Of(Mesh mesh, Material material, GpuCache cache)
    {
        var key = (mesh, material);
        if (!_byPair.TryGetValue(key, out var b))
        {
            b = new RenderBatch(mesh, cache.MeshParts(mesh), cache.MaterialOf(material));
            _byPair[key] = b;
        }
        return b;
    }

    /// <summary>
    /// The gathered buffer of a group's mesh, one for every group that draws the mesh (whatever their materials): a
    /// material swapped in mid-run (a signal's lamp lighting up) finds the room made when the scene loaded.
    /// </summary>
    public GatheredCopies GatheredFor(RenderBatch b)
    {
        if (b.Gathered != null) return b.Gathered;
        if (!_gathered.TryGetValue(b.Mesh, out var g))
        {
            g = new GatheredCopies(b.Mesh);
            _gathered[b.Mesh] = g;
        }
        b.Gathered = g;
        return g;
    }

    public void Dispose()
    {
        foreach (var g in _gathered.Values) g.Dispose();
        _gathered.Clear();
        _byPair.Clear();
    }
}
