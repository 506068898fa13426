using Jitter2.Dynamics;

namespace Kerbside.Platform;

/// <summary>Hears the start of every contact of one body and hands it to the world once per pair.</summary>
internal sealed class ContactListener
{
    private readonly PhysicsWorld _world;
    private readonly RigidBody _body;

    public ContactListener(PhysicsWorld world, RigidBody body)
    {
        _world = world;
        _body = body;
        body.BeginCollide += OnBeginCollide;
    }

    private void OnBeginCollide(Arbiter arbiter)
    {
        // Both bodies of a pair hear the same arbiter; only the first body's listener passes it on.
        if (arbiter.Body1 == _body) _world.QueueContact(arbiter);
    }
}
