namespace Kerbside.Platform;

/// <summary>Registers scenes by name and build index and swaps them at the end of a frame.</summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly List<(string Name, Action<Scene> Build)> _registered = new();
    private string? _pendingLoad;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene(engine, "(survivors)", -1);
    }

    /// <summary>The scene on screen; null before the first load.</summary>
    public Scene? Active { get; private set; }

    /// <summary>Holds the objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>Raised after a new scene was built and woken.</summary>
    public event Action<Scene>? SceneLoaded;

    /// <summary>Raised before the old scene's objects end.</summary>
    public event Action<Scene>? SceneEnding;

    public int Count => _registered.Count;

    /// <summary>Registers a scene builder; its build index is the order of registration.</summary>
    public int Register(string name, Action<Scene> build)
    {
        if (IndexOf(name) >= 0) throw new ArgumentException($"Scene '{name}' is registered already.", nameof(name));
        _registered.Add((name, build));
        return _registered.Count - 1;
    }

    public bool IsRegistered(string name) => IndexOf(name) >= 0;

    public string NameOf(int buildIndex) => _registered[buildIndex].Name;

    public int IndexOf(string name)
    {
        for (var i = 0; i < _registered.Count; i++)
            if (_registered[i].Name == name) return i;
        return -1;
    }

    /// <summary>Asks for the named scene; the change happens at the end of the frame.</summary>
    public void Load(string name)
    {
        if (IndexOf(name) < 0)
        {
            _engine.Log.Error($"Scene '{name}' is not registered.");
            return;
        }
        _pendingLoad = name;
    }

    /// <summary>Asks for a scene by build index; the change happens at the end of the frame.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _registered.Count)
        {
            _engine.Log.Error($"No scene has build index {buildIndex}.");
            return;
        }
        _pendingLoad = _registered[buildIndex].Name;
    }

    /// <summary>Reloads the active scene by its build index at the end of the frame.</summary>
    public void ReloadActive()
    {
        if (Active != null) Load(Active.BuildIndex);
    }

    public bool HasPendingLoad => _pendingLoad != null;

    /// <summary>Builds a scene now; used by hosts for the first scene.</summary>
    internal void LoadNow(string name)
    {
        var index = IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        var old = Active;
        if (old != null)
        {
            SceneEnding?.Invoke(old);
            _engine.Routines.EndScene(old);
            _engine.DelayedCalls.EndScene(old);
            _engine.Lifecycle.EndScene(old);
            MoveSurvivors(old);
        }
        var scene = new Scene(_engine, name, index);
        Active = scene;
        _engine.Lifecycle.BeginBuild();
        try
        {
            _registered[index].Build(scene);
        }
        finally
        {
            _engine.Lifecycle.EndBuild(scene);
        }
        SceneLoaded?.Invoke(scene);
    }

    private void MoveSurvivors(Scene old)
    {
        foreach (var root in old.RootsSnapshot())
        {
            if (!root.SurvivesSceneLoads) continue;
            old.RemoveRoot(root);
            Reassign(root, Persistent);
            Persistent.AddRoot(root);
        }
    }

    private static void Reassign(SceneObject o, Scene scene)
    {
        o.Scene = scene;
        foreach (var c in o.Children) Reassign(c, scene);
    }

    internal void ApplyPending()
    {
        if (_pendingLoad == null) return;
        var name = _pendingLoad;
        _pendingLoad = null;
        LoadNow(name);
    }

    /// <summary>Finds an object by name in the active scene, then among the survivors.</summary>
    public SceneObject? Find(string name) => Active?.Find(name) ?? Persistent.Find(name);
}
