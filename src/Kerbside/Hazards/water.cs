/*
 * Turns a trigger contact with a water-tagged object into a timed routine that switches the city
 * level manager's panels in two steps, one on each side of a wait.
 */
using System.Collections;
using Kerbside.City;
using Kerbside.Core;
using Kerbside.Platform;

namespace Kerbside.Hazards;

/// <summary>On a city bus: driving into water loses the level, defeat panel then fail panel.</summary>
#pragma warning disable CS8981 // the design names this component in lower case
public sealed class water : Component
#pragma warning restore CS8981
{
    public const float FailDelaySeconds = 5f;

    private static readonly WaitSeconds FailDelay = Wait.Seconds(FailDelaySeconds);

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.CompareTag(SceneTags.Water)) StartRoutine(defeat());
    }

    public IEnumerator defeat()
    {
        var manager = Gamemanger.instance;
        // Without a manager the routine ends before the wait and no panel changes.
        if (manager == null) yield break;
        manager.defeatpanel?.SetActive(true);
        manager.Ui?.SetActive(false);
        yield return FailDelay;
        // Still the manager read before the wait, so both steps act on the same one.
        manager.defeatpanel?.SetActive(false);
        manager.failpanel?.SetActive(true);
    }
}
