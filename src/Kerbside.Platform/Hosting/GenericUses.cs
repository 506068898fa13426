using System.Reflection;

namespace Kerbside.Platform;

/// <summary>
/// The generic code a set of assemblies runs that is compiled for its type arguments on first use: collections
/// and helpers over value types, and the assemblies' own generics. Found by following what every method of the
/// assemblies names through the generic code it reaches; a generic type found counts with all its methods (some
/// run only through an interface, as a list copied into a stack), but a type made only by reflection is not found.
/// </summary>
internal sealed class GenericUses
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                          BindingFlags.Public | BindingFlags.NonPublic;

    private readonly HashSet<Assembly> _own;
    private readonly HashSet<MethodBase> _seen = new(), _followed = new();
    private readonly HashSet<Type> _types = new();
    private readonly Stack<MethodBase> _pending = new();
    private readonly List<(RuntimeMethodHandle, RuntimeTypeHandle[])> _uses = new();

    private GenericUses(Assembly[] assemblies) => _own = new HashSet<Assembly>(assemblies);

    /// <summary>Each use found once, with the type arguments of its type and then of its own.</summary>
    public static List<(RuntimeMethodHandle Method, RuntimeTypeHandle[] TypeArguments)> Of(Assembly[] assemblies)
    {
        var found = new GenericUses(assemblies);
        foreach (var m in CodeWarmUp.BodiesOf(assemblies))
            if (!m.ContainsGenericParameters) found._pending.Push(m);
        var named = new List<MemberInfo>();
        while (found._pending.Count > 0)
        {
            named.Clear();
            IlCalls.Of(found._pending.Pop(), named);
            foreach (var member in named)
            {
                if (member is MethodBase m) found.Use(m, follow: true);
                else if (member.DeclaringType is { } holder) found.WholeType(holder);
            }
        }
        return found._uses;
    }

    /// <summary>
    /// A method named in code that runs; followed, what it names in turn is looked at too, but only through code
    /// over the assemblies' own types: the runtime's generics over its own value types mostly come compiled with it.
    /// </summary>
    private void Use(MethodBase m, bool follow)
    {
        if (CompiledPerUse(m))
        {
            if (_seen.Add(m)) _uses.Add((m.MethodHandle, TypeArgumentsOf(m)));
            // Met first as one of its type's, it is followed when named where it runs.
            if (follow && Own(m) && _followed.Add(m)) _pending.Push(m);
        }
        if (m.DeclaringType is { IsConstructedGenericType: true } type) WholeType(type);
    }

    private bool Own(MethodBase m)
    {
        if (_own.Contains(m.Module.Assembly)) return true;
        foreach (var t in AllTypeArguments(m))
            if (Names(t)) return true;
        return false;
    }

    /// <summary>
    /// Every method of a generic type over arguments it is compiled for, and its static constructor; what they name
    /// is not followed unless named elsewhere too: followed, they would compile most of the runtime's collections
    /// for each of the game's records, for a few milliseconds of quick code saved on the way in.
    /// </summary>
    private void WholeType(Type type)
    {
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || !_types.Add(type)) return;
        foreach (var m in type.GetMethods(Declared))
            if (!m.IsGenericMethodDefinition) Use(m, follow: false);
        foreach (var c in type.GetConstructors(Declared)) Use(c, follow: false);
    }

    /// <summary>Whether a type is, or is made with, one of the assemblies' own types.</summary>
    private bool Names(Type t)
    {
        if (t.IsArray) return Names(t.GetElementType()!);
        if (_own.Contains(t.Assembly)) return true;
        if (!t.IsConstructedGenericType) return false;
        foreach (var a in t.GetGenericArguments())
            if (Names(a)) return true;
        return false;
    }

    /// <summary>
    /// A closed generic method that no library ships compiled: one of the assemblies' own generics, or any over a
    /// value type (code over reference types alone is shared, and the runtime's libraries come with theirs).
    /// </summary>
    private bool CompiledPerUse(MethodBase m)
    {
        var generic = m.IsGenericMethod || m.DeclaringType is { IsConstructedGenericType: true };
        if (!generic || m.ContainsGenericParameters || !CodeWarmUp.HasBody(m)) return false;
        if (_own.Contains(m.Module.Assembly)) return true;
        foreach (var t in AllTypeArguments(m))
            if (HasValueType(t)) return true;
        return false;
    }

    private static IEnumerable<Type> AllTypeArguments(MethodBase m)
    {
        if (m.DeclaringType is { IsConstructedGenericType: true } t)
            foreach (var a in t.GetGenericArguments()) yield return a;
        if (m.IsGenericMethod)
            foreach (var a in m.GetGenericArguments()) yield return a;
    }

    private static bool HasValueType(Type t)
    {
        if (t.IsValueType) return true;
        if (t.IsArray) return HasValueType(t.GetElementType()!);
        if (!t.IsConstructedGenericType) return false;
        foreach (var a in t.GetGenericArguments())
            if (HasValueType(a)) return true;
        return false;
    }

    private static RuntimeTypeHandle[] TypeArgumentsOf(MethodBase m)
    {
        var handles = new List<RuntimeTypeHandle>();
        foreach (var a in AllTypeArguments(m)) handles.Add(a.TypeHandle);
        return handles.ToArray();
    }
}
