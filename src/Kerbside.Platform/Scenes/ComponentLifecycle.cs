/*
 * Moves each component through creation, showing, starting, per-frame stepping, hiding and
 * destruction, guarding every stage with flags kept on the component itself. Register puts a
 * component in the lists and, outside a scene build, wakes it at once; otherwise EndBuild wakes
 * it. Showing a component queues its start, which RunFrameSteps carries out before it steps the
 * frame. Destruction is queued and takes effect in FlushDestroyed, while EndScene ends a scene's
 * trees directly. Dead components leave the lists only in Compact, so other loops must skip them
 * by flag.
 */
using System.Reflection;

namespace Kerbside.Platform;

/// <summary>Keeps every live component in scene order and calls its notifications at the right moments.</summary>
public sealed class ComponentLifecycle
{
    private readonly Engine _engine;
    private readonly List<Component> _all = new();
    private readonly List<Component> _frameStepping = new();
    private readonly List<Component> _startQueue = new();
    private readonly List<Component> _startBatch = new();
    private readonly List<SceneObject> _destroyQueue = new();
    private readonly List<Component> _componentDestroyQueue = new();
    private static readonly Dictionary<Type, bool> HasFrameStep = new();
    private int _sequence;
    private int _buildDepth;
    /// <summary>
    /// Set by Remove and cleared by Compact; despite the name it covers _all and _startQueue as
    /// well.
    /// </summary>
    private bool _compactFrameList;

    internal ComponentLifecycle(Engine engine) => _engine = engine;

    /// <summary>While a scene is being built, created and shown wait until the builder has filled every field.</summary>
    internal void BeginBuild() => _buildDepth++;

    internal void EndBuild(Scene scene)
    {
        _buildDepth--;
        // Builds may nest: going from depth 2 to 1 wakes nothing, and only the outermost end,
        // reaching 0, goes on.
        if (_buildDepth > 0) return;
        foreach (var c in _all)
            if (c.Object.Scene == scene && !c.Created && !c.IsDestroyed) Wake(c);
    }

    internal void Register(Component c)
    {
        c.Sequence = _sequence++;
        _all.Add(c);
        // Types that don't override OnFrame stay out of this list, so they cost nothing per frame.
        if (OverridesFrameStep(c.GetType())) _frameStepping.Add(c);
        if (_buildDepth == 0) Wake(c);
    }

    private void Wake(Component c)
    {
        // A component on an inactive object stays uncreated; OnObjectShown wakes it when the
        // object is first activated.
        if (!c.Object.ActiveInHierarchy) return;
        // Set before the callback, so a reactivation from inside OnCreated can't create the
        // component twice.
        c.Created = true;
        c.OnCreated();
        if (c.IsActiveAndEnabled) Show(c);
    }

    private void Show(Component c)
    {
        if (c.IsShown) return;
        c.IsShown = true;
        c.OnShown();
        // Checked again because OnShown may itself have disabled the component or deactivated its
        // object.
        if (!c.Started && !c.StartQueued && c.IsActiveAndEnabled)
        {
            c.StartQueued = true;
            _startQueue.Add(c);
        }
    }

    private void Hide(Component c)
    {
        if (!c.IsShown) return;
        c.IsShown = false;
        c.OnHidden();
    }

    internal void OnObjectShown(Component c)
    {
        if (_buildDepth > 0 || c.IsDestroyed) return;
        if (!c.Created) { Wake(c); return; }
        if (c.Enabled) Show(c);
    }

    internal void OnObjectHidden(Component c)
    {
        // Deactivating the object stops its routines even if the component was not shown; merely
        // disabling the component, in OnEnabledChanged, does not.
        _engine.Routines.StopAll(c);
        Hide(c);
    }

    internal void OnEnabledChanged(Component c)
    {
        if (_buildDepth > 0 || !c.Created || c.IsDestroyed) return;
        if (c.IsActiveAndEnabled) Show(c);
        else Hide(c);
    }

    /// <summary>Starts, in start order, every component waiting for its first frame step.</summary>
    internal void RunStarts()
    {
        // OnStart may queue further components, so batches are taken until the queue stays empty;
        // the separate batch list lets the queue grow during the loop.
        while (_startQueue.Count > 0)
        {
            _startBatch.Clear();
            _startBatch.AddRange(_startQueue);
            _startQueue.Clear();
            _startBatch.Sort(CompareStart);
            foreach (var c in _startBatch)
            {
                c.StartQueued = false;
                // A component that is inactive by now loses its place without being started; Show
                // queues it again later.
                if (c.Started || !c.IsActiveAndEnabled) continue;
                c.Started = true;
                c.OnStart();
            }
        }
    }

    private static int CompareStart(Component a, Component b)
    {
        var byOrder = a.StartOrder.CompareTo(b.StartOrder);
        // List.Sort is not stable, so registration order breaks ties: with equal StartOrder,
        // Sequence 3 starts before Sequence 8.
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    }

    /// <summary>Tells every active component that the game went to the background or came back.</summary>
    internal void NotifyApplicationPause(bool paused)
    {
        // A handler may add components; those heard nothing of a change that happened before them.
        var count = _all.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _all[i];
            if (c.Created && c.IsActiveAndEnabled) c.OnApplicationPause(paused);
        }
    }

    internal void RunFrameSteps()
    {
        RunStarts();
        // The count is fixed up front: a component added during a step is started by the RunStarts
        // below but first steps in the next frame.
        var count = _frameStepping.Count;
        for (var i = 0; i < count; i++)
        {
            var c = _frameStepping[i];
            if (c.Started && c.IsActiveAndEnabled) c.OnFrame();
        }
        RunStarts();
    }

    internal void QueueDestroy(SceneObject o)
    {
        if (o.IsDestroyed) return;
        // Marked at once so a second call is ignored, while its components stay live until the
        // flush.
        o.IsDestroyed = true;
        _destroyQueue.Add(o);
    }

    internal void QueueDestroy(Component c)
    {
        if (c.IsDestroyed) return;
        // The flag is not set here, so a component can be queued twice; Remove ignores the second
        // entry.
        _componentDestroyQueue.Add(c);
    }

    /// <summary>Removes what was destroyed this frame.</summary>
    internal void FlushDestroyed()
    {
        // Count is read on each pass, so components queued by a callback during this loop are
        // removed in it too.
        for (var i = 0; i < _componentDestroyQueue.Count; i++) Remove(_componentDestroyQueue[i]);
        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            var o = _destroyQueue[i];
            // With IsDestroyed set this turns the whole tree inactive, so all its components are
            // hidden before the first OnDestroyed runs.
            o.RefreshActivation();
            DestroyTree(o);
            o.DetachForDestroy();
        }
        _destroyQueue.Clear();
        Compact();
    }

    private void DestroyTree(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var child in o.Children) DestroyTree(child);
        // Children end before their parent, and components in reverse order of adding. They are
        // not detached, which keeps the list intact while it is walked.
        for (var i = o.Components.Count - 1; i >= 0; i--) Remove(o.Components[i], detach: false);
    }

    private void Remove(Component c, bool detach = true)
    {
        if (c.IsDestroyed) return;
        _engine.Routines.StopAll(c);
        _engine.DelayedCalls.Cancel(c, null);
        // Hidden before being marked destroyed, so OnHidden still precedes OnDestroyed; a
        // component never created hears neither.
        Hide(c);
        c.IsDestroyed = true;
        if (c.Created) c.OnDestroyed();
        if (detach) c.Object.RemoveComponent(c);
        _compactFrameList = true;
    }

    /// <summary>Ends every component of the scene's objects except those that survive scene loads.</summary>
    internal void EndScene(Scene scene)
    {
        // Works on a copy, so callbacks may change the scene's roots meanwhile.
        foreach (var root in scene.RootsSnapshot())
        {
            if (root.SurvivesSceneLoads) continue;
            root.IsDestroyed = true;
            DestroyTree(root);
        }
        Compact();
    }

    private void Compact()
    {
        if (!_compactFrameList) return;
        _compactFrameList = false;
        _all.RemoveAll(static c => c.IsDestroyed);
        _frameStepping.RemoveAll(static c => c.IsDestroyed);
        _startQueue.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Every live component of the type, in scene order.</summary>
    public void FindAll<T>(List<T> into, bool includeInactive = false) where T : class
    {
        // Appends without clearing the list first, and T may be an interface.
        foreach (var c in _all)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) into.Add(t);
    }

    /// <summary>The first live, active component of the type, in scene order.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var c in _all)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.IsActiveAndEnabled)) return t;
        return null;
    }

    private static bool OverridesFrameStep(Type type)
    {
        lock (HasFrameStep)
        {
            if (HasFrameStep.TryGetValue(type, out var has)) return has;
            var m = type.GetMethod(nameof(Component.OnFrame), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            // DeclaringType names the most derived override, so a type that merely inherits one
            // from an intermediate base class counts too.
            has = m != null && m.DeclaringType != typeof(Component);
            HasFrameStep[type] = has;
            return has;
        }
    }
}
