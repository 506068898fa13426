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
        if (collision.Other.CompareTag(PlayerTag)) StartRoutine(KnockDown());
    }

    private IEnumerator KnockDown()
    {
        var sound = Gamemanger.instance?.PoleSound;
        sound?.SetActive(true);
        if (rb != null) rb.IsKinematic = false;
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
        var poleSounds = GetComponent<PoleSounds>();
        if (poleSounds != null) poleSounds.Enabled = true;
    }

    private static void Still(Rigidbody body)
    {
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }
}
