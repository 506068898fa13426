using Kerbside.Platform;

namespace Kerbside.Hazards;

/// <summary>On a bus: a crash sound picked at random, louder the harder it hits an object with the target tag, then a short rest.</summary>
public sealed class VehicleCollisionSound : Component
{
    public const float RestSeconds = 0.5f;

    public AudioSource? audioSource;
    public AudioClip[] collisionClips = System.Array.Empty<AudioClip>();
    public float minImpactForce = 3f;
    public float maxImpactForce = 20f;
    public float minVolume = 0.3f;
    public float maxVolume = 1f;
    public string targetTag = "Traffic";
    public bool canPlay = true;

    protected override void OnCollided(Collision collision)
    {
        if (!collision.Other.CompareTag(targetTag) || !canPlay) return;
        var speed = collision.RelativeSpeed;
        if (speed < minImpactForce) return;
        var span = maxImpactForce - minImpactForce;
        var t = span == 0f ? 0f : Math.Clamp((speed - minImpactForce) / span, 0f, 1f);
        var volume = minVolume + (maxVolume - minVolume) * t;
        // A scene without clips stays silent rather than failing on the pick.
        if (collisionClips.Length > 0 && audioSource != null)
            audioSource.PlayOneShot(collisionClips[Random.Shared.Next(collisionClips.Length)], volume);
        canPlay = false;
        Invoke(nameof(ResetPlay), RestSeconds);
    }

    public void ResetPlay() => canPlay = true;
}
