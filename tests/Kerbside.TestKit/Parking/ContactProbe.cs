using Kerbside.Platform;

namespace Kerbside.Tests.Parking;

/// <summary>Records whether anything collided with the object it sits on.</summary>
public sealed class ContactProbe : Component
{
    public SceneObject? Touched;

    protected internal override void OnCollided(Collision collision) => Touched ??= collision.Other;
}
