using Kerbside.Platform;

namespace Kerbside.Parking;

/// <summary>Ties an on-screen button to the vehicle kit's pedal on the same object: held while the button is held.</summary>
public sealed class PedalHold : Component
{
    public Button? Button;
    public PedalButton? Pedal;

    protected override void OnFrame()
    {
        if (Button == null || Pedal == null) return;
        if (Pedal.HeldOnScreen != Button.IsHeld) Pedal.HeldOnScreen = Button.IsHeld;
    }
}
