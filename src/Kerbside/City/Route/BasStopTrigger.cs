using Kerbside.Platform;

namespace Kerbside.City.Route;

/// <summary>
/// The bus-stop cut-scene trigger: every collider that enters is logged; a bus entering has its motion stopped
/// and the stop's timeline played from its start, every time it enters.
/// </summary>
public sealed class BasStopTrigger : Component
{
    public TimelineDirector? timeline;

    protected override void OnTriggerEntered(Collider other)
    {
        Log.Info("BUS ENTERED");
        if (!other.Object.CompareTag("Player")) return;
        // A bus is a compound body: its tagged collider may sit on a child of the object holding the rigid body.
        var body = other.AttachedRigidbody;
        if (body != null)
        {
            body.Velocity = System.Numerics.Vector3.Zero;
            body.AngularVelocity = System.Numerics.Vector3.Zero;
        }
        timeline?.Play();
    }
}
