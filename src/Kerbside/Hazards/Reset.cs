using System.Collections;
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Hazards;

/// <summary>
/// Recovers a stuck or overturned vehicle: puts it, at rest and turned like the reset point, a little above the
/// ground in front of the reset point, and lets it fall back onto its wheels a moment later.
/// </summary>
public sealed class Reset : Component
{
    public const float RayStartHeight = 20f;
    public const float RayLength = 100f;

    public Transform? resetPoint;
    public float backwardOffset = 7f;
    public float heightOffset = 3f;
    public float extraSpawnHeight = 3f;
    public Rigidbody? rb;

    /// <summary>
    /// The height of the first thing below the point within the distance, not counting the vehicle itself: a
    /// second recovery while the vehicle still stands at the spot must not put it on its own roof.
    /// </summary>
    private float? GroundBelow(Vector3 from, float distance)
    {
        for (var tries = 0; tries < 4 && distance > 0f; tries++)
        {
            if (!Engine.Physics.RayCast(from, -Up, distance, out var hit)) return null;
            if (rb == null || hit.Rigidbody != rb) return hit.Point.Y;
            var step = hit.Distance + 0.05f;
            from -= Up * step;
            distance -= step;
        }
        return null;
    }

    private static readonly WaitSeconds HoldWait = Wait.Seconds(0.1f);
    private static readonly Vector3 Up = Vector3.UnitY;

    protected override void OnCreated() => rb = GetComponent<Rigidbody>();

    /// <summary>Starts the recovery; for a reset button.</summary>
    public void ResetPlayer()
    {
        if (resetPoint != null) StartRoutine(DoReset());
    }

    public IEnumerator DoReset()
    {
        if (resetPoint == null) yield break;
        if (rb != null)
        {
            rb.IsKinematic = true;
            rb.Velocity = Vector3.Zero;
            rb.AngularVelocity = Vector3.Zero;
        }
        var target = resetPoint.Position + resetPoint.Forward * backwardOffset;
        var ground = GroundBelow(target + Up * RayStartHeight, RayLength) ?? resetPoint.Position.Y;
        var position = new Vector3(target.X, ground + heightOffset + extraSpawnHeight, target.Z);
        Transform.Position = position;
        Transform.Rotation = resetPoint.Rotation;
        Engine.Physics.SyncTransforms();
        yield return HoldWait;
        if (rb != null)
        {
            rb.IsKinematic = false;
            rb.MovePosition(rb.Position + Up * 0.1f);
        }
    }
}
