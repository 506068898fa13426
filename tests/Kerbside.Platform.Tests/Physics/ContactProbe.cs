/*
 * Keeps what its object hears in two lists that are never cleared here, so a test's counts cover
 * the whole run so far.
 */
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.Physics;

/// <summary>Remembers every trigger entry and collision its object hears.</summary>
internal sealed class ContactProbe : Component
{
    public readonly List<Collider> Entered = new();
    public readonly List<Collision> Collisions = new();

    protected internal override void OnTriggerEntered(Collider other) => Entered.Add(other);
    protected internal override void OnCollided(Collision collision) => Collisions.Add(collision);
}
