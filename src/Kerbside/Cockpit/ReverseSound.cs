using Kerbside.Platform;

namespace Kerbside.Cockpit;

/// <summary>Beeps while the player's bus reverses; the station sequences silence it by disabling the source.</summary>
public sealed class ReverseSound : Component
{
    public AudioSource? Source;

    protected override void OnFrame()
    {
        if (Source == null) return;
        var bus = Engine.Vehicles.ActivePlayerVehicle;
        var reversing = bus != null && bus.Reversing && bus.IsActiveAndEnabled;
        if (reversing && !Source.IsPlaying) Source.Play();
        else if (!reversing && Source.IsPlaying) Source.Stop();
    }
}
