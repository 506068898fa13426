using System.Collections;

namespace Kerbside.Platform;

/// <summary>
/// Behaviour attached to a scene object. The engine tells it, in this order: created (first time its object is
/// active), shown (each time object and component become active and enabled), started (once, before its first
/// frame step), every frame, trigger entered and collided (after physics), hidden (each deactivation or disable)
/// and destroyed; and, whenever it happens, that the game went to the background or came back. Frame steps run in the order components were added to the scene; started in ascending
/// <see cref="StartOrder"/>, then that same order.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _object;

    /// <summary>The object this component is on.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => Object.Transform;
    public string Name => Object.Name;
    public Engine Engine => Object.Scene.Engine;
    protected Clock Clock => Engine.Clock;
    protected PreferenceStore Prefs => Engine.Prefs;
    protected SceneManager Scenes => Engine.Scenes;
    protected Log Log => Engine.Log;

    /// <summary>Components with a lower start order start first in the same frame (default 0).</summary>
    public virtual int StartOrder => 0;

    internal bool Created { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    internal bool IsShown { get; set; }
    internal bool IsDestroyed { get; set; }
    internal int Sequence { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Engine.Lifecycle.OnEnabledChanged(this);
        }
    }

    /// <summary>Enabled, on an object active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => _enabled && _object != null && _object.ActiveInHierarchy && !IsDestroyed;

    internal void Bind(SceneObject owner) => _object = owner;

    protected internal virtual void OnCreated() { }
    protected internal virtual void OnShown() { }
    protected internal virtual void OnStart() { }
    protected internal virtual void OnFrame() { }
    protected internal virtual void OnHidden() { }
    protected internal virtual void OnDestroyed() { }
    protected internal virtual void OnTriggerEntered(Collider other) { }
    protected internal virtual void OnCollided(Collision collision) { }

    /// <summary>The game went to the background (true) or came back (false): the window lost or regained focus.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    /// <summary>Starts a resumable routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator steps) => Engine.Routines.Start(this, steps);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) Engine.Routines.Stop(routine);
    }

    /// <summary>Stops every routine this component started, and no other.</summary>
    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>Runs a named operation of this component (a method without parameters) after scaled seconds.</summary>
    public void Invoke(string operation, float seconds) => Engine.DelayedCalls.Schedule(this, operation, seconds);

    /// <summary>Runs an action under a name after scaled seconds; cancelling the name cancels it.</summary>
    public void Invoke(string name, Action action, float seconds) => Engine.DelayedCalls.Schedule(this, name, action, seconds);

    /// <summary>Cancels every pending delayed call of this component with the name.</summary>
    public void CancelInvoke(string name) => Engine.DelayedCalls.Cancel(this, name);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Engine.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string name) => Engine.DelayedCalls.IsPending(this, name);

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    /// <summary>Removes this component at the end of the frame.</summary>
    public void Destroy() => Engine.Lifecycle.QueueDestroy(this);
}
