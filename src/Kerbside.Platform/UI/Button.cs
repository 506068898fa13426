namespace Kerbside.Platform;

/// <summary>
/// A button: a click (press and release over it, or Enter when selected) calls <see cref="OnClick"/>. Pedal-like
/// buttons read <see cref="Selectable.IsHeld"/> or bind <see cref="OnDown"/> and <see cref="OnUp"/>.
/// </summary>
public sealed class Button : Selectable
{
    /// <summary>Called on a click.</summary>
    public UIEvent OnClick { get; } = new();
    /// <summary>Called when a pointer goes down on the button.</summary>
    public UIEvent OnDown { get; } = new();
    /// <summary>Called when that pointer is released, over the button or not.</summary>
    public UIEvent OnUp { get; } = new();

    /// <summary>Clicks the button as a player would: nothing happens unless it is shown and interactable.</summary>
    public bool Click()
    {
        if (!CanAct || !Engine.UI.IsUnderShownCanvas(this)) return false;
        OnClick.Invoke();
        return true;
    }

    internal override void PointerDown(System.Numerics.Vector2 canvasPoint)
    {
        IsHeld = true;
        OnDown.Invoke();
    }

    internal override void PointerUp(bool over)
    {
        IsHeld = false;
        OnUp.Invoke();
        if (over && CanAct) OnClick.Invoke();
    }

    internal override void Submit() => Click();
}
