namespace Kerbside.Platform;

/// <summary>Fills the device state for a frame: a window's devices, a script in tests, or nothing headless.</summary>
public interface IInputBackend
{
    void Poll(InputState into);
}

/// <summary>Input a test sets by hand: what it holds stays held until released.</summary>
public sealed class ScriptedInput : IInputBackend
{
    public InputState State { get; } = new();
    private readonly bool[] _clicked = new bool[(int)MouseButton.Count];

    public void Poll(InputState into)
    {
        into.CopyFrom(State);
        for (var i = 0; i < _clicked.Length; i++)
        {
            if (!_clicked[i]) continue;
            _clicked[i] = false;
            State.MouseButtons[i] = false;
        }
        // Typed text and the wheel are events of one frame.
        State.TypedChars.Clear();
        State.PastedText = null;
        State.ScrollWheel = 0;
    }

    public void Hold(Key key, bool down = true) => State.Keys[(int)key] = down;

    /// <summary>A click pressed and let go between two frames, as a touchpad tap gives: down for the next frame only.</summary>
    public void Click(MouseButton button)
    {
        State.MouseButtons[(int)button] = true;
        _clicked[(int)button] = true;
    }
    public void Release(Key key) => Hold(key, false);
    public void Type(string text) => State.TypedChars.AddRange(text);
}
