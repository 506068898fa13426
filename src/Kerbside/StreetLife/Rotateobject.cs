using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>A prop that turns slowly about its own vertical axis from a random start angle.</summary>
public sealed class Rotateobject : Component
{
    public float speed;

    protected override void OnStart() => Transform.TurnAboutUp(Random.Shared.NextSingle() * 360f);

    protected override void OnFrame() => Transform.TurnAboutUp(speed * Clock.DeltaTime);
}
