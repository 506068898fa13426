using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>The three lit lamps of one traffic light: exactly the one of the phase it shows is lit.</summary>
public sealed class SignalLamps : Component
{
    public SceneObject? Red, Amber, Green;

    public SignalPhase Phase { get; private set; }

    public void Show(SignalPhase phase)
    {
        Phase = phase;
        Red?.SetActive(phase == SignalPhase.Red);
        Amber?.SetActive(phase == SignalPhase.Amber);
        Green?.SetActive(phase == SignalPhase.Green);
    }
}
