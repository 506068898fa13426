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

    public void Poll(InputState into)
    {
        into.CopyFrom(State);
        // Typed text and the wheel are events of one frame.
        State.TypedChars.Clear();
        State.PastedText = null;
        State.ScrollWheel = 0;
    }

    public void Hold(Key key, bool down = true) => State.Keys[(int)key] = down;
    public void Release(Key key) => Hold(key, false);
    public void Type(string text) => State.TypedChars.AddRange(text);
}
