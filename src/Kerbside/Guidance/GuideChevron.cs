using Kerbside.Platform;

namespace Kerbside.Guidance;

/// <summary>
/// Puts a chevron out while the bus is level with it or past it: behind the bus's nose it could only stand
/// between the chase camera and the bus, and the driver has used it by then.
/// </summary>
public sealed class GuideChevron : Component
{
    /// <summary>How far ahead of the bus's centre a chevron still counts as reached: half a bus and a little.</summary>
    public const float ReachedAhead = BusRig.Length / 2f + 1.5f;
    private const float Beside = 12f;

    public MeshRenderer? Shape { get; set; }

    protected override void OnFrame()
    {
        if (Shape == null) return;
        var bus = Engine.Vehicles.ActivePlayerVehicle?.Transform;
        var reached = false;
        if (bus != null)
        {
            var offset = Transform.Position - bus.Position;
            var forward = bus.Forward;
            var ahead = offset.X * forward.X + offset.Z * forward.Z;
            var side = MathF.Abs(offset.X * forward.Z - offset.Z * forward.X);
            reached = ahead < ReachedAhead && ahead > -40f && side < Beside;
        }
        Shape.Enabled = !reached;
    }

    /// <summary>Whether the chevron shows now.</summary>
    public bool Showing => Shape != null && Shape.Enabled;
}
