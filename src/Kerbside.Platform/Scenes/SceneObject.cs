namespace Kerbside.Platform;

/// <summary>A named, tagged node of a scene with a transform, ordered children and components.</summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> _children = new();
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    internal SceneObject(Scene scene, string name, SceneObject? parent)
    {
        Scene = scene;
        Name = name;
        Transform = new Transform(this);
        Parent = parent;
        if (parent != null) parent._children.Add(this);
        else scene.AddRoot(this);
        ActiveInHierarchy = parent == null || parent.ActiveInHierarchy;
    }

    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public Scene Scene { get; internal set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; private set; }
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Whether this object's own switch is on, whatever its ancestors say.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Whether this object and all its ancestors are switched on.</summary>
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set once Destroy was called; the object leaves the scene at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Whether this object goes on to the next scene: it, or the root above it, was marked to survive scene loads.</summary>
    public bool SurvivesSceneLoads
    {
        get
        {
            for (var o = this; o != null; o = o.Parent)
                if (o._marksSurvival) return true;
            return false;
        }
    }

    private bool _marksSurvival;

    /// <summary>An integer layer (0 to 31) that ray casts can filter by.</summary>
    public int Layer { get; set; }

    public Engine Engine => Scene.Engine;

    public SceneObject CreateChild(string name) => new(Scene, name, this);

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActivation();
    }

    /// <summary>Marks a root object to survive scene loads; a child is detached to the root first.</summary>
    public void SurviveSceneLoads()
    {
        if (Parent != null) SetParent(null);
        _marksSurvival = true;
    }

    /// <summary>Moves this object under another parent (or to the scene's root), keeping its world pose.</summary>
    public void SetParent(SceneObject? parent, bool keepWorldPose = true)
    {
        if (parent == Parent) return;
        for (var p = parent; p != null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"'{Name}' cannot become a child of its own descendant.");
        var pos = Transform.Position;
        var rot = Transform.Rotation;
        var watched = Transform.Watched;
        Parent?.Transform.AddWatched(-watched);
        if (Parent != null) Parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = parent;
        if (parent != null) { parent._children.Add(this); Scene = parent.Scene; }
        else Scene.AddRoot(this);
        parent?.Transform.AddWatched(watched);
        if (keepWorldPose) Transform.SetPositionAndRotation(pos, rot);
        else Transform.MarkMoved();
        RefreshActivation();
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Scene.Engine.Lifecycle.QueueDestroy(this);

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    /// <summary>Adds a component and fills its fields before it hears of its creation.</summary>
    public T AddComponent<T>(Action<T> setup) where T : Component, new()
    {
        var c = new T();
        c.Bind(this);
        setup(c);
        _components.Add(c);
        Scene.Engine.Lifecycle.Register(c);
        return c;
    }

    private void Attach(Component c)
    {
        c.Bind(this);
        _components.Add(c);
        Scene.Engine.Lifecycle.Register(c);
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Fills the list with this object's components of the type.</summary>
    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
            if (c is T t) into.Add(t);
    }

    /// <summary>The first component of the type on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in _children)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Fills the list with components of the type on this object and every descendant, depth first.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in _children) child.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>The first component of the type on this object or an ancestor.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A direct child by name, or null.</summary>
    public SceneObject? FindChild(string name)
    {
        foreach (var c in _children)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>A descendant by name, depth first, or null.</summary>
    public SceneObject? FindDescendant(string name)
    {
        foreach (var c in _children)
        {
            if (c.Name == name) return c;
            var d = c.FindDescendant(name);
            if (d != null) return d;
        }
        return null;
    }

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;

    internal void RefreshActivation()
    {
        var now = _activeSelf && (Parent == null || Parent.ActiveInHierarchy) && !IsDestroyed;
        if (now == ActiveInHierarchy)
        {
            return;
        }
        ActiveInHierarchy = now;
        var lifecycle = Scene.Engine.Lifecycle;
        foreach (var c in _components)
        {
            if (now) lifecycle.OnObjectShown(c);
            else lifecycle.OnObjectHidden(c);
        }
        foreach (var child in _children) child.RefreshActivation();
    }

    internal void DetachForDestroy()
    {
        if (Parent != null) Parent._children.Remove(this);
        else Scene.RemoveRoot(this);
        Parent = null;
    }
}
