using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Makes a vehicle's knocks felt: a collision with anything solid at walking pace or more, across the ground (a
/// hard landing does not count), plays a crash sound from its audio source, louder the harder, and gives a jolt
/// that the following cameras shake with for a moment.
/// </summary>
public sealed class ImpactFeedback : Component
{
    private const float JoltFade = 2.5f;
    private const float ShakeMetres = 0.35f;
    private double _quietUntil;
    private int _next;

    /// <summary>Where the crash sounds play; none, and the knock is only felt.</summary>
    public AudioSource? Source { get; set; }

    /// <summary>The crash sounds, taken in turn.</summary>
    public AudioClip[] Clips { get; set; } = [];

    /// <summary>The least speed across the ground, metres per second, that counts as a knock.</summary>
    public float MinSpeed { get; set; } = 1.2f;

    /// <summary>The speed at which a knock is as loud and as hard as it gets.</summary>
    public float FullSpeed { get; set; } = 8f;

    /// <summary>Seconds after a knock in which the next one makes no new sound (a scrape along a wall).</summary>
    public float Cooldown { get; set; } = 0.4f;

    /// <summary>Objects with this tag make their own sound when hit; they still jolt.</summary>
    public string? QuietTag { get; set; }

    /// <summary>How hard the last knock still shakes, 1 just after a full one, fading to 0.</summary>
    public float Jolt { get; private set; }

    /// <summary>Knocks heard so far, and the object of the last one.</summary>
    public int Knocks { get; private set; }
    public SceneObject? LastKnocked { get; private set; }

    /// <summary>How far a following camera is thrown off its place now, metres; zero once the jolt has faded.</summary>
    public Vector3 Shake()
    {
        if (Jolt <= 0f) return Vector3.Zero;
        var t = (float)Clock.Time * 40f;
        return new Vector3(MathF.Sin(t), MathF.Sin(t * 1.37f + 1f), MathF.Sin(t * 0.83f + 2f)) * (Jolt * Jolt * ShakeMetres);
    }

    protected internal override void OnCollided(Collision collision)
    {
        var across = (collision.RelativeVelocity with { Y = 0f }).Length();
        if (across < MinSpeed) return;
        var strength = Math.Clamp(across / FullSpeed, 0.25f, 1f);
        Jolt = MathF.Max(Jolt, strength);
        Knocks++;
        LastKnocked = collision.Other;
        if (Clock.Time < _quietUntil) return;
        _quietUntil = Clock.Time + Cooldown;
        if (Source == null || Clips.Length == 0 || (QuietTag != null && collision.Other.CompareTag(QuietTag))) return;
        Source.PlayOneShot(Clips[_next], strength);
        _next = (_next + 1) % Clips.Length;
    }

    protected internal override void OnFrame() => Jolt = MathF.Max(0f, Jolt - JoltFade * Clock.DeltaTime);
}
