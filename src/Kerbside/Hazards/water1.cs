using System.Collections;
using Kerbside.Parking;
using Kerbside.Platform;

namespace Kerbside.Hazards;

/// <summary>On a parking level's water volume: the vehicle driving in loses the level, defeat panel then fail panel.</summary>
public sealed class water1 : Component
{
    public const string PlayerTag = "Player";
    public const float FailDelaySeconds = 3f;

    private static readonly WaitSeconds FailDelay = Wait.Seconds(FailDelaySeconds);

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag)) StartRoutine(defeat());
    }

    public IEnumerator defeat()
    {
        var manager = Gamemangermode2.instance;
        if (manager == null) yield break;
        manager.LoseLevel();
        manager.Ui?.SetActive(false);
        manager.defeatpanel?.SetActive(true);
        yield return FailDelay;
        manager.defeatpanel?.SetActive(false);
        manager.failpanel?.SetActive(true);
    }
}
