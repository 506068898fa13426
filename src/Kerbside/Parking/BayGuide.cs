using Kerbside.Guidance;
using Kerbside.Platform;

namespace Kerbside.Parking;

/// <summary>
/// Guides the driver to the level's parking place, the deep end of its bay: the direction marker points there and
/// gives how far the bus's nearer end still is from it, and the instruction line says which way it lies ("Bay
/// behind you: reverse in").
/// </summary>
public sealed class BayGuide : Component
{
    public DirectionMarker? Marker;
    public Text? Instruction;
    /// <summary>The level's parking place, at the deep end of its bay.</summary>
    public SceneObject? Bay;

    protected override void OnStart()
    {
        if (Marker != null) Marker.Target = Bay;
    }

    protected override void OnFrame()
    {
        if (Instruction == null || Marker == null) return;
        var shown = Bay != null && Bay.ActiveInHierarchy && Engine.Vehicles.ActivePlayerVehicle != null;
        Instruction.Object.SetActive(shown);
        if (!shown) return;
        Instruction.Value = GuideWords.Bay(Marker.Bearing);
        var bus = Engine.Vehicles.ActivePlayerVehicle!.Transform.Position;
        var offset = Bay!.Transform.Position - bus;
        Marker.RouteDistance = MathF.Max(MathF.Sqrt(offset.X * offset.X + offset.Z * offset.Z) - BusRig.Length / 2f, 0f);
    }
}
