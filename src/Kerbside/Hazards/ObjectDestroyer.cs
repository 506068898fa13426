using System.Collections;
using System.Numerics;
using Kerbside.City;
using Kerbside.Platform;

namespace Kerbside.Hazards;

/// <summary>
/// A roadside prop the player's bus can knock down: it falls under physics with the city's pole sound, is put back
/// where it stood 10.5 s after the hit and is free under physics again 0.3 s later.
/// </summary>
public sealed class ObjectDestroyer : Component
{
    public const string PlayerTag = "Player";

    public Vector3 transformPosition;
    public Quaternion transformRotation;
    public bool isTrafficLight;
    public Rigidbody? rb;
    public BoxCollider? boxCollider;

    /// <summary>How fast a knocked prop starts to tip over, in radians a second: its top away from what hit it.</summary>
    public const float TippingSpeed = 2.5f;

    private bool _down;

    private static readonly WaitSeconds SoundShown = Wait.Seconds(1.5f);
    private static readonly WaitSeconds Lying = Wait.Seconds(8.5f);
    private static readonly WaitSeconds Settle = Wait.Seconds(0.5f);
    private static readonly WaitSeconds Release = Wait.Seconds(0.3f);

    protected override void OnStart()
    {
        transformPosition = Transform.Position;
        transformRotation = Transform.Rotation;
        rb = GetComponent<Rigidbody>();
        boxCollider = GetComponent<BoxCollider>();
    }

    protected override void OnCollided(Collision collision)
    {
        // A prop already down stays on its first knock's clock: the bus rolling over it again must not start a second
        // fall that would set it kinematic and put it back out of turn.
        if (collision.Other.CompareTag(PlayerTag) && !_down) StartRoutine(KnockDown(collision.Other.Transform.Position));
    }

    private IEnumerator KnockDown(Vector3 hitFrom)
    {
        _down = true;
        var sound = Gamemanger.instance?.PoleSound;
        sound?.SetActive(true);
        if (rb != null)
        {
            rb.IsKinematic = false;
            Topple(rb, hitFrom);
        }
        if (boxCollider != null) boxCollider.Enabled = true;
        yield return SoundShown;
        sound?.SetActive(false);
        yield return Lying;
        if (rb != null)
        {
            rb.IsKinematic = true;
            Still(rb);
        }
        yield return Settle;
        if (rb != null) Still(rb);
        Transform.SetPositionAndRotation(transformPosition, transformRotation);
        yield return Release;
        if (isTrafficLight && boxCollider != null) boxCollider.Enabled = false;
        if (rb != null) rb.IsKinematic = false;
        _down = false;
        var poleSounds = GetComponent<PoleSounds>();
        if (poleSounds != null) poleSounds.Enabled = true;
    }

    /// <summary>
    /// Sets the prop tipping over away from what hit it. Hit low down, a tall post would otherwise swing its top back
    /// onto the bus and ride on its nose, leaning, instead of falling.
    /// </summary>
    private void Topple(Rigidbody body, Vector3 hitFrom)
    {
        var away = Transform.Position - hitFrom;
        away.Y = 0f;
        if (away.LengthSquared() < 1e-4f) away = Transform.Forward;
        body.AngularVelocity = Vector3.Cross(Vector3.UnitY, Vector3.Normalize(away)) * TippingSpeed;
    }

    private static void Still(Rigidbody body)
    {
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
