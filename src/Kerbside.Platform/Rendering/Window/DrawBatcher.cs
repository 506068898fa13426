namespace Kerbside.Platform;

/// <summary>
/// Groups a view's renderers by mesh and material. Each renderer remembers its group, so the grouping is a field
/// check per renderer; the table is read only when a renderer shows a new pair.
/// </summary>
internal sealed class DrawBatcher : IDisposable
{
    private readonly Dictionary<(Mesh, Material), RenderBatch> _byPair = new();
    private readonly List<RenderBatch> _groups = new();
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

    /// <summary>The group of a renderer with a mesh and a material, for the mesh it draws at its distance.</summary>
    public RenderBatch Of(MeshRenderer r, GpuCache cache) => Of(r, r.DrawnMesh ?? r.Mesh!, cache);

    public RenderBatch Of(MeshRenderer r, Mesh mesh, GpuCache cache)
    {
        var b = r.Batch;
        if (b != null && ReferenceEquals(b.Mesh, mesh) && ReferenceEquals(b.Material.Source, r.Material)) return b;
        var key = (mesh, r.Material!);
        if (!_byPair.TryGetValue(key, out b))
        {
            b = new RenderBatch(key.Item1, cache.MeshParts(key.Item1), cache.MaterialOf(key.Item2));
            _byPair[key] = b;
        }
        r.Batch = b;
        return b;
    }

    public void Dispose()
    {
        foreach (var b in _byPair.Values) b.Gathered?.Dispose();
        _byPair.Clear();
    }
}
