using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>A warning volume at a crossing: the player's bus entering it sounds the warning from the start.</summary>
public sealed class PedestrianSound : Component
{
    public AudioSource? myAudioSource;

    protected override void OnTriggerEntered(Collider other)
    {
        if (!other.Object.CompareTag(POpulationAI.PlayerTag) || myAudioSource == null) return;
        myAudioSource.Stop();
        myAudioSource.Play();
    }
}
