using System.Reflection;

namespace Kerbside.Platform;

/// <summary>
/// One operation a UI event calls: a named operation of a component with no argument or one fixed integer, an
/// operation that takes the event's value (a slider's float), or a plain action.
/// </summary>
public sealed class OperationBinding
{
    private readonly MethodInfo? _method;
    private readonly Action? _action;
    private readonly Action<float>? _valueAction;
    private readonly object[]? _args;
    private readonly bool _takesValue;

    private OperationBinding(Component? target, string operation, MethodInfo? method, int? argument, bool takesValue)
    {
        Target = target;
        Operation = operation;
        Argument = argument;
        _method = method;
        _takesValue = takesValue;
        if (argument.HasValue) _args = new object[] { argument.Value };
    }

    private OperationBinding(Action action) : this(null, action.Method.Name, null, null, false) => _action = action;
    private OperationBinding(Action<float> action) : this(null, action.Method.Name, null, null, true) => _valueAction = action;

    /// <summary>The component whose operation runs, or null for a plain action.</summary>
    public Component? Target { get; }
    /// <summary>The operation's name.</summary>
    public string Operation { get; }
    /// <summary>The integer passed, or null when the operation takes none.</summary>
    public int? Argument { get; }

    internal static OperationBinding ForOperation(Component target, string operation, int? argument)
    {
        var type = target.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        MethodInfo? found = null;
        var takesValue = false;
        foreach (var m in type.GetMethods(flags))
        {
            if (m.Name != operation || m.ReturnType != typeof(void)) continue;
            var ps = m.GetParameters();
            if (argument.HasValue && ps.Length == 1 && ps[0].ParameterType == typeof(int)) { found = m; break; }
            if (!argument.HasValue && ps.Length == 0) { found = m; break; }
            if (!argument.HasValue && ps.Length == 1 && ps[0].ParameterType == typeof(float)) { found = m; takesValue = true; }
        }
        if (found == null)
        {
            var wanted = argument.HasValue ? "one integer" : "no argument (or one float for a value event)";
            throw new ArgumentException($"{type.Name} has no operation '{operation}' taking {wanted}.", nameof(operation));
        }
        return new OperationBinding(target, operation, found, argument, takesValue);
    }

    internal static OperationBinding ForAction(Action action) => new(action);
    internal static OperationBinding ForValue(Action<float> action) => new(action);

    internal void Invoke(float value)
    {
        if (_action != null) { _action(); return; }
        if (_valueAction != null) { _valueAction(value); return; }
        if (_method == null || Target == null) return;
        try
        {
            if (_takesValue) _method.Invoke(Target, new object[] { value });
            else _method.Invoke(Target, _args);
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            // The operation's own failure, with its own stack, not the reflection wrapper's.
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(e.InnerException).Throw();
        }
    }

    public override string ToString() => Target == null ? Operation : Argument.HasValue ? $"{Target.GetType().Name}.{Operation}({Argument})" : $"{Target.GetType().Name}.{Operation}()";
}
