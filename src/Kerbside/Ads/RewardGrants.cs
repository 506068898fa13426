using Kerbside.Platform;

namespace Kerbside.Ads;

/// <summary>
/// One granting operation per reward kind. The component that owns a grant registers it when it starts and
/// removes it when it ends, so the advert side never needs to know those components. A reward can arrive after
/// its component is gone (adverts answer late); a kind that can still be granted to the saved state registers
/// that grant too, and a kind with nothing left to act on is logged, so no earned reward goes unnoticed.
/// </summary>
public static class RewardGrants
{
    private static readonly Action?[] Handlers = new Action?[Enum.GetValues<RewardKind>().Length];
    private static readonly Action?[] SavedStateGrants = new Action?[Handlers.Length];

    static RewardGrants() => ClassLevelState.OnReset(() =>
    {
        Array.Clear(Handlers);
        Array.Clear(SavedStateGrants);
    });

    /// <summary>Makes the operation the grant of the kind, replacing an earlier one.</summary>
    public static void Register(RewardKind kind, Action grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        Handlers[(int)kind] = grant;
    }

    /// <summary>What the kind still grants when no component serves it: its effect on the saved state alone.</summary>
    public static void RegisterSavedStateGrant(RewardKind kind, Action grant)
    {
        ArgumentNullException.ThrowIfNull(grant);
        SavedStateGrants[(int)kind] = grant;
    }

    /// <summary>Removes the grant only if it is still this one, so an ending component never removes its successor's.</summary>
    public static void Unregister(RewardKind kind, Action grant)
    {
        if (Handlers[(int)kind] == grant) Handlers[(int)kind] = null;
    }

    /// <summary>
    /// Runs the grant of a pending reward value: the serving component's, else the saved-state grant; a value that
    /// is no kind, or a kind with neither, is logged and grants nothing.
    /// </summary>
    public static void Grant(int kind)
    {
        if (kind < 0 || kind >= Handlers.Length)
        {
            Engine.Current.Log.Error($"Reward {kind} earned: no such reward kind.");
            return;
        }
        var grant = Handlers[kind] ?? SavedStateGrants[kind];
        if (grant != null) grant();
        else Engine.Current.Log.Info($"Reward {(RewardKind)kind} earned with nothing left to act on.");
    }
}
