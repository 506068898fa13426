/*
 * Holds one frame's device readings, filled by a back-end and read by Input, which copies the
 * current state into a second one before each poll and finds presses and releases by comparing the
 * two.
 */
using System.Numerics;

namespace Kerbside.Platform;

/// <summary>The raw device state of one frame, written by an input back-end.</summary>
public sealed class InputState
{
    /// <summary>
    /// Indexed by the enum value cast to int; the closing Count member gives the length.
    /// </summary>
    public readonly bool[] Keys = new bool[(int)Key.Count];
    public readonly bool[] MouseButtons = new bool[(int)MouseButton.Count];
    public readonly bool[] GamepadButtons = new bool[(int)GamepadButton.Count];
    public readonly float[] GamepadAxes = new float[(int)GamepadAxis.Count];
    /// <summary>
    /// When empty in two successive frames, Input derives touch 0 from the left mouse button.
    /// </summary>
    public readonly List<(int Id, Vector2 Position)> Touches = new();
    public Vector2 MousePosition;
    public float ScrollWheel;
    public bool GamepadConnected;
    /// <summary>Characters typed this frame, for text fields.</summary>
    public readonly List<char> TypedChars = new();
    /// <summary>Text pasted this frame, if any.</summary>
    public string? PastedText;
    public Vector2 WindowSize = new(1280, 720);

    /// <summary>
    /// Copies elements, not references, so polling one state leaves the other intact; passing the
    /// state itself would empty its lists.
    /// </summary>
    public void CopyFrom(InputState other)
    {
        Array.Copy(other.Keys, Keys, Keys.Length);
        Array.Copy(other.MouseButtons, MouseButtons, MouseButtons.Length);
        Array.Copy(other.GamepadButtons, GamepadButtons, GamepadButtons.Length);
        Array.Copy(other.GamepadAxes, GamepadAxes, GamepadAxes.Length);
        Touches.Clear();
        Touches.AddRange(other.Touches);
        MousePosition = other.MousePosition;
        ScrollWheel = other.ScrollWheel;
        GamepadConnected = other.GamepadConnected;
        TypedChars.Clear();
        TypedChars.AddRange(other.TypedChars);
        PastedText = other.PastedText;
        WindowSize = other.WindowSize;
    }
}
