using System.Reflection;
using System.Runtime.CompilerServices;

namespace Kerbside.Platform;

/// <summary>
/// Compiles the code of whole assemblies on a worker while the first screens show, so that the way into a level
/// does not stop to compile what it runs for the first time.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static |
                                          BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Starts compiling every method of the assemblies on a worker of low priority; the task ends when all are.</summary>
    public static Task InBackground(params Assembly[] assemblies) => BackgroundWork.Start(() =>
    {
        foreach (var m in MethodsOf(assemblies)) RuntimeHelpers.PrepareMethod(m);
    });

    /// <summary>
    /// Every method of the assemblies that can be compiled without knowing type arguments, listed in one go: the
    /// listing is what allocates, and a frame's allocation count should not carry it while the compiling goes on.
    /// </summary>
    public static List<RuntimeMethodHandle> MethodsOf(params Assembly[] assemblies)
    {
        var found = new List<RuntimeMethodHandle>();
        foreach (var a in assemblies)
        foreach (var t in a.GetTypes())
        {
            if (t.ContainsGenericParameters) continue;
            foreach (var m in t.GetMethods(Declared)) Add(m, found);
            foreach (var c in t.GetConstructors(Declared)) Add(c, found);
        }
        return found;
    }

    private static void Add(MethodBase m, List<RuntimeMethodHandle> found)
    {
        if (m.IsAbstract || m.ContainsGenericParameters || (m.Attributes & MethodAttributes.PinvokeImpl) != 0 ||
            (m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return;
        found.Add(m.MethodHandle);
    }
}
