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

    /// <summary>The libraries the platform itself runs on (physics, window and drawing), warmed with whatever a caller names.</summary>
    private static readonly Assembly[] Libraries = { typeof(Jitter2.World).Assembly, typeof(Raylib_cs.Raylib).Assembly };

    /// <summary>
    /// Starts compiling, on a worker of low priority, every method of the assemblies and of the platform's own
    /// libraries, then the generic code over value types they call; the task ends when all are.
    /// </summary>
    public static Task InBackground(params Assembly[] assemblies) => BackgroundWork.Start(() =>
    {
        var all = WithLibraries(assemblies);
        foreach (var m in MethodsOf(all)) RuntimeHelpers.PrepareMethod(m);
        foreach (var (m, typeArguments) in GenericUses.Of(all)) Prepare(m, typeArguments);
    });

    /// <summary>A use whose type arguments break a constraint the reading could not see is left to compile where it first runs.</summary>
    private static void Prepare(RuntimeMethodHandle m, RuntimeTypeHandle[] typeArguments)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(m, typeArguments);
        }
        catch (Exception e) when (e is ArgumentException or TypeLoadException or BadImageFormatException)
        {
        }
    }

    /// <summary>The assemblies named, then the platform's libraries not among them.</summary>
    internal static Assembly[] WithLibraries(Assembly[] assemblies)
    {
        var all = new List<Assembly>(assemblies);
        foreach (var l in Libraries)
            if (!all.Contains(l)) all.Add(l);
        return all.ToArray();
    }

    /// <summary>
    /// Every method of the assemblies that can be compiled without knowing type arguments, listed in one go: the
    /// listing is what allocates, and a frame's allocation count should not carry it while the compiling goes on.
    /// </summary>
    public static List<RuntimeMethodHandle> MethodsOf(params Assembly[] assemblies)
    {
        var found = new List<RuntimeMethodHandle>();
        foreach (var m in BodiesOf(assemblies))
            if (!m.ContainsGenericParameters) found.Add(m.MethodHandle);
        return found;
    }

    /// <summary>Every method and constructor with a body of compiled instructions, open generic ones included.</summary>
    internal static IEnumerable<MethodBase> BodiesOf(Assembly[] assemblies)
    {
        foreach (var a in assemblies)
        foreach (var t in TypesOf(a))
        {
            foreach (var m in t.GetMethods(Declared))
                if (HasBody(m)) yield return m;
            foreach (var c in t.GetConstructors(Declared))
                if (HasBody(c)) yield return c;
        }
    }

    /// <summary>A library may name types from assemblies that are not shipped (optional parts); those that load are enough.</summary>
    private static Type[] TypesOf(Assembly a)
    {
        try
        {
            return a.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return Array.FindAll(e.Types, t => t != null)!;
        }
    }

    internal static bool HasBody(MethodBase m) =>
        !m.IsAbstract && (m.Attributes & MethodAttributes.PinvokeImpl) == 0 &&
        (m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;
}
