/*
 * Sets up the scene shared by the vehicle tests: flat ground, a bus tagged as the player and
 * scripted input. The constructor builds it and runs it for the settling time, so a test starts
 * with the springs at rest. Tests then hold keys, run time forward and read the bus, and must
 * dispose the track to release its host.
 */
using System.Numerics;
using Kerbside.Platform;
using Kerbside.Platform.Tests.Physics;

namespace Kerbside.Platform.Tests.Vehicles;

/// <summary>A bus standing on a wide flat lot, settled on its springs.</summary>
internal sealed class BusTrack : IDisposable
{
    public BusTrack(float settleSeconds = 1.5f)
    {
        Test = new TestHost(scene =>
        {
            Build.Ground(scene, size: 2000f);
            var bus = scene.Create("Bus");
            bus.Tag = "Player";
            // Assigned while the host builds the scene, which must happen before the settling run
            // and before Bus is read.
            Bus = BusRig.Build(bus);
        });
        Test.Host.RunSeconds(settleSeconds);
    }

    public TestHost Test { get; }
    public VehicleController Bus { get; private set; } = null!;
    public ScriptedInput Keys => Test.Host.Input;
    public Transform Transform => Bus.Transform;

    /// <summary>Heading in degrees, clockwise from +Z seen from above.</summary>
    public float Heading => MathF.Atan2(Transform.Forward.X, Transform.Forward.Z) * 180f / MathF.PI;

    public void Run(float seconds) => Test.Host.RunSeconds(seconds);

    public bool RunUntil(Func<bool> condition, float seconds) => Test.Host.RunUntil(condition, seconds);

    public void Dispose() => Test.Dispose();
}
