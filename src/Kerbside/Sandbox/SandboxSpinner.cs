using System.Numerics;
using Kerbside.Platform;

namespace Kerbside;

/// <summary>Turns its object about the vertical axis at a steady rate.</summary>
internal sealed class SandboxSpinner : Component
{
    public float DegreesPerSecond = 45f;

    protected override void OnFrame() => Transform.TurnAboutUp(DegreesPerSecond * Clock.DeltaTime);
}
