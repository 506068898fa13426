using System.Collections;
using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>A pedestrian on its path: touched by the player's bus it falls, cries out, stops walking and is gone 5 s later.</summary>
public sealed class POpulationAI : Component
{
    public const string PlayerTag = "Player";
    public const float GoneAfterSeconds = 5f;

    public AudioSource? deathSound;

    private static readonly WaitSeconds GoneWait = Wait.Seconds(GoneAfterSeconds);

    protected override void OnStart() => GetComponent<AnimationController>()?.SetBool("walk", true);

    protected override void OnTriggerEntered(Collider other)
    {
        if (other.Object.CompareTag(PlayerTag)) StartRoutine(Fall());
    }

    private IEnumerator Fall()
    {
        var anim = GetComponent<AnimationController>();
        if (anim != null)
        {
            anim.SetBool("walk", false);
            anim.SetBool("death", true);
        }
        deathSound?.Play();
        var mover = GetComponent<PathMover>();
        if (mover != null) mover.Enabled = false;
        yield return GoneWait;
        Object.Destroy();
    }
}
