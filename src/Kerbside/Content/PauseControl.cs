using Kerbside.Platform;

namespace Kerbside.Content;

/// <summary>
/// The way into the pause menu at any moment of a level: the on-screen pause button shows whenever the level can be
/// paused, the engine-start screen and the stations' sequences included, and Esc or the gamepad's Start pause, or
/// resume when the pause menu is up. A finished, failed or loading level has nothing to pause.
/// </summary>
public sealed class PauseControl : Component
{
    public SceneObject? Button;
    public SceneObject? PausePanel;
    /// <summary>Panels under which the level cannot be paused: complete, failed, loading.</summary>
    public SceneObject?[] Blockers = System.Array.Empty<SceneObject?>();
    public Action? Pause;
    public Action? Resume;

    protected override void OnFrame()
    {
        var paused = Shown(PausePanel);
        var blocked = false;
        foreach (var panel in Blockers) blocked |= Shown(panel);
        var offered = !paused && !blocked;
        if (Button != null && Button.ActiveSelf != offered) Button.SetActive(offered);

        var input = Engine.Input;
        if (!input.WasPressed(Key.Escape) && !input.WasPressed(GamepadButton.Start)) return;
        if (paused) Resume?.Invoke();
        else if (offered) Pause?.Invoke();
    }

    private static bool Shown(SceneObject? o) => o != null && o.ActiveInHierarchy;
}
