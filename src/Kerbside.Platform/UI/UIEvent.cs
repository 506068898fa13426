namespace Kerbside.Platform;

/// <summary>The operations a UI event calls, in the order they were bound.</summary>
public sealed class UIEvent
{
    private readonly List<OperationBinding> _bindings = new();

    public IReadOnlyList<OperationBinding> Bindings => _bindings;

    /// <summary>Binds a component's operation that takes no argument (or, for a value event, one float).</summary>
    public UIEvent Bind(Component target, string operation)
    {
        _bindings.Add(OperationBinding.ForOperation(target, operation, null));
        return this;
    }

    /// <summary>Binds a component's operation that takes one integer, passed on every call.</summary>
    public UIEvent Bind(Component target, string operation, int argument)
    {
        _bindings.Add(OperationBinding.ForOperation(target, operation, argument));
        return this;
    }

    /// <summary>Binds a plain action.</summary>
    public UIEvent Bind(Action action)
    {
        _bindings.Add(OperationBinding.ForAction(action));
        return this;
    }

    /// <summary>Binds an action that receives the event's value.</summary>
    public UIEvent Bind(Action<float> action)
    {
        _bindings.Add(OperationBinding.ForValue(action));
        return this;
    }

    public void Clear() => _bindings.Clear();

    /// <summary>Calls every bound operation; a value event passes its value.</summary>
    public void Invoke(float value = 0f)
    {
        for (var i = 0; i < _bindings.Count; i++) _bindings[i].Invoke(value);
    }
}
