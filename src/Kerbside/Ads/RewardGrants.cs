using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>
/// One granting operation per reward kind. The component that owns a grant registers it when it starts and
/// removes it when it ends, so the advert side never needs to know those components.
/// </summary>
public static class RewardGrants
{
    private static readonly Action?[] Handlers = new Action?[Enum.GetValues<RewardKind>().Length];
    static RewardGrants() => ClassLevelState.OnReset(() => Array.Clear(Handlers));

    /// <summary>Makes the operation the grant of the kind, replacing an earlier one.</summary>
    public static void Register(RewardKind kind, Action grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        Handlers[(int)kind] = grant;
    }

    /// <summary>Removes the grant only if it is still this one, so an ending component never removes its successor's.</summary>
    public static void Unregister(RewardKind kind, Action grant)
    {
        if (Handlers[(int)kind] == grant) Handlers[(int)kind] = null;
    }

    /// <summary>Runs the grant of a pending reward value; a value that is no kind, or a kind nobody serves, grants nothing.</summary>
    public static void Grant(int kind)
    {
        if (kind < 0 || kind >= Handlers.Length) return;
        Handlers[kind]?.Invoke();
    }
}
