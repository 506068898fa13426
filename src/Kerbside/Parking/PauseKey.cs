using Kerbside.Platform;

namespace Kerbside.Parking;

/// <summary>Esc or the gamepad's Start pauses a parking level while the driving screen is up, as the pause button does.</summary>
public sealed class PauseKey : Component
{
    public Gamemangermode2? Manager;

    protected override void OnFrame()
    {
        var m = Manager;
        if (m?.Ui == null || !m.Ui.ActiveInHierarchy) return;
        if (m.pause_panel != null && m.pause_panel.ActiveInHierarchy) return;
        var input = Engine.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.Start)) m.Pause();
    }
}
