using System.Collections;
using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>Police lights: red and blue take turns for as long as the car is shown, red first.</summary>
public sealed class PoliceLight : Component
{
    public Light? redLight;
    public Light? blueLight;
    public float flashSpeed = 0.1f;

    private WaitSeconds? _flash;

    // Routines end when the car is hidden; each showing starts the flashing afresh.
    protected override void OnShown() => StartRoutine(FlashLights());

    public IEnumerator FlashLights()
    {
        _flash ??= Wait.Seconds(flashSpeed);
        while (true)
        {
            Switch(redLight, true);
            Switch(blueLight, false);
            yield return _flash;
            Switch(redLight, false);
            Switch(blueLight, true);
            yield return _flash;
        }
    }

    private static void Switch(Light? light, bool on)
    {
        if (light != null) light.Enabled = on;
    }
}
