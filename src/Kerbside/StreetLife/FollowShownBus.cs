using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>Points the chase camera at whichever bus of the fleet is shown, so that switching buses moves the view.</summary>
public sealed class FollowShownBus : Component
{
    public PlayerSwitch? Switch;

    protected override void OnFrame()
    {
        var chase = GetComponent<ChaseCamera>();
        if (Switch == null || chase == null) return;
        var i = Switch.currentIndex;
        if (i < 0 || i >= Switch.players.Length) return;
        var bus = Switch.players[i]?.GetComponent<VehicleController>();
        if (bus == null || chase.Target == bus) return;
        chase.Target = bus;
        chase.Snap();
        Engine.Vehicles.ActivePlayerVehicle = bus;
    }
}
