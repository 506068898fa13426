namespace Kerbside.Platform;

/// <summary>
/// An element the player can act on with a pointer or the keyboard. It reacts only while shown and
/// <see cref="Interactable"/>; it is drawn as a tinted (optionally textured and rounded) rectangle.
/// </summary>
public abstract class Selectable : UIGraphic
{
    protected Selectable() => CornerRadius = 14f;

    /// <summary>Whether the element answers the pointer and keyboard; a switched-off one shows its disabled look.</summary>
    public bool Interactable { get; set; } = true;

    public SelectableLook Look { get; set; } = SelectableLook.Default;

    /// <summary>A pointer or touch went down on this element and has not been released.</summary>
    public bool IsHeld { get; internal set; }

    /// <summary>The pointer is over this element (or the keyboard selected it).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>Chosen by keyboard navigation (Tab, arrows); Enter acts on it.</summary>
    public bool IsSelected { get; internal set; }

    /// <summary>Shown and interactable: what a click needs.</summary>
    public bool CanAct => Interactable && IsActiveAndEnabled;

    public SelectableState State =>
        !Interactable ? SelectableState.Disabled : IsHeld ? SelectableState.Pressed : IsHovered || IsSelected ? SelectableState.Hover : SelectableState.Normal;

    /// <summary>The tint of the current state.</summary>
    public Color CurrentTint => State switch
    {
        SelectableState.Disabled => Look.Disabled,
        SelectableState.Pressed => Look.Pressed,
        SelectableState.Hover => Look.Hover,
        _ => Look.Normal,
    };

    /// <summary>A pointer went down here.</summary>
    internal virtual void PointerDown(System.Numerics.Vector2 canvasPoint) { }
    /// <summary>A held pointer moved (sliders follow it).</summary>
    internal virtual void PointerDrag(System.Numerics.Vector2 canvasPoint) { }
    /// <summary>A held pointer was released; over tells whether it was still over this element.</summary>
    internal virtual void PointerUp(bool over) { }
    /// <summary>Enter pressed while selected by the keyboard.</summary>
    internal virtual void Submit() { }
    /// <summary>Left or right pressed while selected: sliders move, others ignore it.</summary>
    internal virtual bool Step(int direction) => false;

    protected internal override void OnHidden()
    {
        IsHeld = false;
        IsHovered = false;
    }
}
