using Kerbside.Platform;

namespace Kerbside.StreetLife;

/// <summary>Shows a lamp's glowing lens while its light is switched on, so a flashing light is seen by day too.</summary>
public sealed class LampGlow : Component
{
    public Light? Light;
    public SceneObject? Glow;

    protected override void OnFrame()
    {
        if (Light == null || Glow == null) return;
        var on = Light.Enabled;
        if (Glow.ActiveSelf != on) Glow.SetActive(on);
    }
}
