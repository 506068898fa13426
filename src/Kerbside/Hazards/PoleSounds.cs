using Kerbside.Platform;

namespace Kerbside.Hazards;

/// <summary>A prop's one falling sound: the first hard contact after its first second sounds, and nothing after.</summary>
public sealed class PoleSounds : Component
{
    public const float ArmingSeconds = 1f;
    public const float LeastSpeed = 2f;

    public AudioSource? myAudioSource;
    public AudioClip? fallSound;
    public bool soundPlayed;
    public bool canPlaySound;

    protected override void OnStart() => Invoke(nameof(EnableSound), ArmingSeconds);

    public void EnableSound() => canPlaySound = true;

    protected override void OnCollided(Collision collision)
    {
        if (!canPlaySound || soundPlayed || !(collision.RelativeSpeed > LeastSpeed)) return;
        if (fallSound != null) myAudioSource?.PlayOneShot(fallSound);
        soundPlayed = true;
    }
}
