using Kerbside.FrontEnd;
using Kerbside.Parking;
using Kerbside.Platform;

namespace Kerbside.Hazards;

/// <summary>
/// Coasting drag of the parking vehicle: it rolls freely only while the accelerator alone is held and is slowed
/// strongly otherwise, so a bus creeps into a bay instead of drifting past it.
/// </summary>
public sealed class RaceUpDown : Component
{
    public const float BrakingDrag = 1.5f;
    public const float RollingDrag = 0.01f;

    public PedalButton? Race;
    public PedalButton? Brake;
    public Rigidbody? playerRb;

    /// <summary>Starts after the parking manager, whose chosen vehicle it reads.</summary>
    public override int StartOrder => 10;

    protected override void OnStart()
    {
        if (Gamemangermode2.instance is { } manager)
            playerRb = manager.Players[VehicleSelectionN._index].GetComponent<Rigidbody>();
    }

    protected override void OnFrame()
    {
        if (playerRb == null) return;
        playerRb.Drag = Brake?.Pressed == true ? BrakingDrag
            : Race?.Pressed == true ? RollingDrag
            : BrakingDrag;
    }
}
