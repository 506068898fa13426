using System.Reflection;
using Kerbside.Ads;

namespace Kerbside.Tests.Ads;

/// <summary>Sets the placement switches of <see cref="CallAds"/> by their names.</summary>
public static class Switches
{
    public static FieldInfo Field(string name) =>
        typeof(CallAds).GetField(name, BindingFlags.Public | BindingFlags.Static) is { } f && IsSwitch(f)
            ? f
            : throw new ArgumentException($"CallAds has no switch '{name}'.", nameof(name));

    public static void Set(string name, bool on) => Field(name).SetValue(null, on);

    public static void On(params string[] names)
    {
        foreach (var n in names) Set(n, true);
    }

    public static void Off(params string[] names)
    {
        foreach (var n in names) Set(n, false);
    }

    /// <summary>Every switch on, then the given ones off.</summary>
    public static void AllOnExcept(params string[] names)
    {
        foreach (var f in DeclaredSwitches()) f.SetValue(null, true);
        Off(names);
    }

    public static IEnumerable<FieldInfo> DeclaredSwitches()
    {
        foreach (var f in typeof(CallAds).GetFields(BindingFlags.Public | BindingFlags.Static))
            if (IsSwitch(f)) yield return f;
    }

    // The two load flags are booleans of the same class but no placement reads them.
    private static bool IsSwitch(FieldInfo f) =>
        f.FieldType == typeof(bool) && f.Name is not (nameof(CallAds.isRemoteConfig) or nameof(CallAds.dataFetched));
}
