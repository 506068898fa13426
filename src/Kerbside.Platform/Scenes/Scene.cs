namespace Kerbside.Platform;

/// <summary>A loaded scene: its name, build index and root objects in creation order.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }
    public string Name { get; }
    public int BuildIndex { get; }
    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates a root object in this scene.</summary>
    public SceneObject Create(string name) => new(this, name, null);

    /// <summary>Creates an object under a parent, or at the root when the parent is null.</summary>
    public SceneObject Create(string name, SceneObject? parent) => new(this, name, parent);

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);
    internal SceneObject[] RootsSnapshot() => _roots.ToArray();

    /// <summary>The first object with this name, depth first over the roots, active or not.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var r in _roots)
        {
            if (r.Name == name) return r;
            var d = r.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    /// <summary>Every object with this tag, depth first, active or not.</summary>
    public void FindWithTag(string tag, List<SceneObject> into)
    {
        foreach (var r in _roots) Collect(r, tag, into);
    }

    private static void Collect(SceneObject o, string tag, List<SceneObject> into)
    {
        if (o.Tag == tag) into.Add(o);
        foreach (var c in o.Children) Collect(c, tag, into);
    }
}
