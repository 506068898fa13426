using System.Text;

namespace Kerbside.Platform;

/// <summary>
/// A one-line text field: a click focuses it, typed and pasted characters are added up to
/// <see cref="CharacterLimit"/>, Backspace removes the last, Enter or a click elsewhere ends the edit.
/// </summary>
public sealed class TextInput : Selectable
{
    private readonly StringBuilder _text = new();
    // The field is drawn every frame; its string is made once per change, not once per read.
    private string? _textString;

    public TextInput()
    {
        Look = SelectableLook.From(new Color(0.95f, 0.96f, 0.98f));
    }

    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }
    public string Placeholder { get; set; } = "";
    public float FontSize { get; set; } = 40f;
    public Color TextColor { get; set; } = new(0.1f, 0.1f, 0.12f);

    /// <summary>Called after every change of the text.</summary>
    public UIEvent OnValueChanged { get; } = new();
    /// <summary>Called when the edit ends (Enter, a click elsewhere, focus moving away).</summary>
    public UIEvent OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    /// <summary>The text; setting it trims to the limit and notifies when it changes.</summary>
    public string Text
    {
        get => _textString ??= _text.ToString();
        set
        {
            var old = Text;
            _text.Clear();
            _textString = null;
            Insert(value);
            if (Text != old) OnValueChanged.Invoke();
        }
    }

    public int Length => _text.Length;

    /// <summary>Starts editing if the field can act.</summary>
    public void Focus()
    {
        if (!CanAct) return;
        if (!IsFocused) Engine.UI.SetFocus(this);
        IsFocused = true;
    }

    /// <summary>Ends editing; notifies <see cref="OnEndEdit"/> if it was focused.</summary>
    public void Blur()
    {
        if (!IsFocused) return;
        IsFocused = false;
        Engine.UI.ClearFocus(this);
        OnEndEdit.Invoke();
    }

    /// <summary>Adds typed characters while focused; returns how many were taken.</summary>
    public int Type(string chars)
    {
        if (!IsFocused || !CanAct) return 0;
        var taken = Insert(chars);
        if (taken > 0) OnValueChanged.Invoke();
        return taken;
    }

    internal int Type(char c)
    {
        if (!IsFocused || !CanAct || !Accepts(c) || IsFull) return 0;
        _text.Append(c);
        _textString = null;
        OnValueChanged.Invoke();
        return 1;
    }

    /// <summary>Removes the last character while focused.</summary>
    public void Backspace()
    {
        if (!IsFocused || !CanAct || _text.Length == 0) return;
        _text.Length--;
        _textString = null;
        OnValueChanged.Invoke();
    }

    private bool IsFull => CharacterLimit > 0 && _text.Length >= CharacterLimit;

    // Line breaks, tabs and other control characters never enter a one-line field, typed or pasted.
    private static bool Accepts(char c) => !char.IsControl(c) && !char.IsSurrogate(c);

    private int Insert(string chars)
    {
        var taken = 0;
        foreach (var c in chars)
        {
            if (IsFull) break;
            if (!Accepts(c)) continue;
            _text.Append(c);
            _textString = null;
            taken++;
        }
        return taken;
    }

    internal override void PointerDown(System.Numerics.Vector2 canvasPoint) => IsHeld = true;

    internal override void PointerUp(bool over)
    {
        IsHeld = false;
        if (over) Focus();
    }

    internal override void Submit()
    {
        if (IsFocused) Blur();
        else Focus();
    }

    protected internal override void OnHidden()
    {
        base.OnHidden();
        Blur();
    }
}
