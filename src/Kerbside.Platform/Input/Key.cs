namespace Kerbside.Platform;

/// <summary>Keyboard keys the game listens to.</summary>
public enum Key
{
    None, W, A, S, D, Q, E, Z, X, C, V, H, I, L, R, M, P,
    Up, Down, Left, Right, Space, Escape, Enter, Tab, Backspace, LeftShift, RightShift, LeftControl, RightControl,
    F11, F12, Delete, Home, End,
    Count,
}

/// <summary>Mouse buttons.</summary>
public enum MouseButton { Left, Right, Middle, Count }

/// <summary>Gamepad buttons, named by position.</summary>
public enum GamepadButton { South, East, West, North, Start, Back, LeftShoulder, RightShoulder, DpadUp, DpadDown, DpadLeft, DpadRight, Count }

/// <summary>Gamepad axes in -1..1 (triggers 0..1).</summary>
public enum GamepadAxis { LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger, Count }

/// <summary>Phase of a touch in this frame.</summary>
public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger on the screen: its id, window position in pixels, movement since last frame and phase.</summary>
public readonly record struct Touch(int Id, System.Numerics.Vector2 Position, System.Numerics.Vector2 DeltaPosition, TouchPhase Phase);
