using System.Numerics;
using Raylib_cs;
using RlKey = Raylib_cs.KeyboardKey;
using RlPad = Raylib_cs.GamepadButton;
using RlAxis = Raylib_cs.GamepadAxis;

namespace Kerbside.Platform;

/// <summary>
/// Reads the window's keyboard, mouse, wheel, gamepad 0, typed characters and Ctrl+V paste. Touches are read only
/// when the window reports two or more (a single one is the mouse standing in for a finger).
/// </summary>
internal sealed class RaylibInput : IInputBackend
{
    private static readonly RlKey[] KeyMap = BuildKeyMap();
    private static readonly RlPad[] PadMap =
    {
        RlPad.RightFaceDown, RlPad.RightFaceRight, RlPad.RightFaceLeft, RlPad.RightFaceUp, RlPad.MiddleRight, RlPad.MiddleLeft,
        RlPad.LeftTrigger1, RlPad.RightTrigger1, RlPad.LeftFaceUp, RlPad.LeftFaceDown, RlPad.LeftFaceLeft, RlPad.LeftFaceRight,
    };
    private static readonly RlAxis[] AxisMap =
    {
        RlAxis.LeftX, RlAxis.LeftY, RlAxis.RightX, RlAxis.RightY, RlAxis.LeftTrigger, RlAxis.RightTrigger,
    };

    // From the library's key codes back to ours, for the queue of keys pressed since the last frame.
    private static readonly Key[] ReverseKeyMap = BuildReverseKeyMap();

    private static Key[] BuildReverseKeyMap()
    {
        var reverse = new Key[512];
        for (var i = 1; i < KeyMap.Length; i++)
            if ((int)KeyMap[i] > 0 && (int)KeyMap[i] < reverse.Length) reverse[(int)KeyMap[i]] = (Key)i;
        return reverse;
    }

    private static RlKey[] BuildKeyMap()
    {
        var map = new RlKey[(int)Key.Count];
        foreach (var k in Enum.GetValues<Key>())
        {
            if (k is Key.None or Key.Count) continue;
            map[(int)k] = k switch
            {
                Key.Up => RlKey.Up, Key.Down => RlKey.Down, Key.Left => RlKey.Left, Key.Right => RlKey.Right,
                Key.Space => RlKey.Space, Key.Escape => RlKey.Escape, Key.Enter => RlKey.Enter, Key.Tab => RlKey.Tab,
                Key.Backspace => RlKey.Backspace, Key.LeftShift => RlKey.LeftShift, Key.RightShift => RlKey.RightShift,
                Key.LeftControl => RlKey.LeftControl, Key.RightControl => RlKey.RightControl, Key.F11 => RlKey.F11,
                Key.F12 => RlKey.F12, Key.Delete => RlKey.Delete, Key.Home => RlKey.Home, Key.End => RlKey.End,
                _ => Enum.Parse<RlKey>(k.ToString()),
            };
        }
        return map;
    }

    // The window library keeps only each button's state at its poll; the X server's own button events fill the gap.
    private readonly X11ClickLatch? _clicks = X11ClickLatch.TryOpen();

    private bool Clicked(MouseButton button, bool overWindow) => _clicks != null && _clicks.TakePress(button) && overWindow;

    public void Poll(InputState into)
    {
        for (var i = 1; i < KeyMap.Length; i++) into.Keys[i] = KeyMap[i] != RlKey.Null && Raylib.IsKeyDown(KeyMap[i]);
        // A key tapped and let go between two frames still counts as down for one frame.
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed())
            if (k > 0 && k < ReverseKeyMap.Length && ReverseKeyMap[k] != Key.None) into.Keys[(int)ReverseKeyMap[k]] = true;
        // A click pressed and let go between two frames still counts as down for one frame, over this window only.
        _clicks?.Collect();
        var overWindow = Raylib.IsCursorOnScreen();
        into.MouseButtons[(int)MouseButton.Left] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Left) | Clicked(MouseButton.Left, overWindow);
        into.MouseButtons[(int)MouseButton.Right] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Right) | Clicked(MouseButton.Right, overWindow);
        into.MouseButtons[(int)MouseButton.Middle] = Raylib.IsMouseButtonDown(Raylib_cs.MouseButton.Middle) | Clicked(MouseButton.Middle, overWindow);
        into.MousePosition = Raylib.GetMousePosition();
        into.ScrollWheel = Raylib.GetMouseWheelMove();
        into.WindowSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

        into.Touches.Clear();
        var touches = Raylib.GetTouchPointCount();
        if (touches >= 2)
            for (var i = 0; i < touches; i++) into.Touches.Add((Raylib.GetTouchPointId(i), Raylib.GetTouchPosition(i)));

        into.GamepadConnected = Raylib.IsGamepadAvailable(0);
        for (var i = 0; i < PadMap.Length; i++) into.GamepadButtons[i] = into.GamepadConnected && Raylib.IsGamepadButtonDown(0, PadMap[i]);
        for (var i = 0; i < AxisMap.Length; i++)
        {
            var v = into.GamepadConnected ? Raylib.GetGamepadAxisMovement(0, AxisMap[i]) : 0f;
            // Triggers report -1 at rest; the game reads them as 0..1.
            if (AxisMap[i] is RlAxis.LeftTrigger or RlAxis.RightTrigger) v = into.GamepadConnected ? (v + 1f) / 2f : 0f;
            into.GamepadAxes[i] = v;
        }

        into.TypedChars.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed())
            if (c < 0x10000) into.TypedChars.Add((char)c);

        var ctrl = Raylib.IsKeyDown(RlKey.LeftControl) || Raylib.IsKeyDown(RlKey.RightControl);
        into.PastedText = ctrl && Raylib.IsKeyPressed(RlKey.V) ? Raylib.GetClipboardText_() : null;
    }
}
