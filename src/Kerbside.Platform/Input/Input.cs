using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Keyboard, mouse, touches and gamepad as the game sees them in one frame: held, pressed this frame, released this
/// frame; the axes "Mouse X", "Mouse Y" and "Mouse ScrollWheel"; the touch list with each touch's movement. Without a
/// touch screen the left mouse button counts as one touch.
/// </summary>
public sealed class Input : EngineSystem
{
    private readonly InputState _now = new();
    private readonly InputState _before = new();
    private readonly List<Touch> _touches = new();
    private readonly Dictionary<int, Vector2> _lastTouchPositions = new();
    private readonly List<int> _endedIds = new();
    private Vector2 _mouseDelta;
    private bool _first = true;

    public Input(IInputBackend backend) => Backend = backend;

    public IInputBackend Backend { get; set; }

    /// <summary>Mouse sensitivity of the "Mouse X"/"Mouse Y" axes: pixels per unit.</summary>
    public float MouseAxisPixels { get; set; } = 10f;

    protected internal override void ReadInput()
    {
        _before.CopyFrom(_now);
        Backend.Poll(_now);
        _mouseDelta = _first ? Vector2.Zero : _now.MousePosition - _before.MousePosition;
        _first = false;
        UpdateTouches();
    }

    private void UpdateTouches()
    {
        _touches.Clear();
        var useMouse = _now.Touches.Count == 0 && _before.Touches.Count == 0;
        if (useMouse)
        {
            var down = _now.MouseButtons[(int)MouseButton.Left];
            var was = _before.MouseButtons[(int)MouseButton.Left];
            if (down || was)
            {
                var phase = !was ? TouchPhase.Began : !down ? TouchPhase.Ended : _mouseDelta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                _touches.Add(new Touch(0, _now.MousePosition, was ? _mouseDelta : Vector2.Zero, phase));
            }
            return;
        }
        _endedIds.Clear();
        foreach (var (id, _) in _lastTouchPositions) _endedIds.Add(id);
        foreach (var (id, pos) in _now.Touches)
        {
            var known = _lastTouchPositions.TryGetValue(id, out var last);
            var delta = known ? pos - last : Vector2.Zero;
            var phase = !known ? TouchPhase.Began : delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
            _touches.Add(new Touch(id, pos, delta, phase));
            _endedIds.Remove(id);
            _lastTouchPositions[id] = pos;
        }
        foreach (var id in _endedIds)
        {
            _touches.Add(new Touch(id, _lastTouchPositions[id], Vector2.Zero, TouchPhase.Ended));
            _lastTouchPositions.Remove(id);
        }
    }

    /// <summary>
    /// While set, the game's own reads see no key, button, axis, movement, text or touch. The UI still routes the
    /// devices, so an overlay drawn over everything (a full-screen advert) takes them alone.
    /// </summary>
    public bool GameInputBlocked { get; set; }

    // Set while the UI routes this frame's devices, and for the host's own keys.
    internal bool Unblocked { get; set; }

    private bool Blind => GameInputBlocked && !Unblocked;

    public bool IsHeld(Key key) => !Blind && _now.Keys[(int)key];
    public bool WasPressed(Key key) => !Blind && _now.Keys[(int)key] && !_before.Keys[(int)key];
    public bool WasReleased(Key key) => !Blind && !_now.Keys[(int)key] && _before.Keys[(int)key];

    public bool IsHeld(MouseButton b) => !Blind && _now.MouseButtons[(int)b];
    public bool WasPressed(MouseButton b) => !Blind && _now.MouseButtons[(int)b] && !_before.MouseButtons[(int)b];
    public bool WasReleased(MouseButton b) => !Blind && !_now.MouseButtons[(int)b] && _before.MouseButtons[(int)b];

    public bool IsHeld(GamepadButton b) => !Blind && _now.GamepadButtons[(int)b];
    public bool WasPressed(GamepadButton b) => !Blind && _now.GamepadButtons[(int)b] && !_before.GamepadButtons[(int)b];
    public float GetAxis(GamepadAxis a) => Blind ? 0f : _now.GamepadAxes[(int)a];
    public bool GamepadConnected => _now.GamepadConnected;

    /// <summary>Mouse position in window pixels, origin top left.</summary>
    public Vector2 MousePosition => _now.MousePosition;
    public Vector2 MouseDelta => Blind ? Vector2.Zero : _mouseDelta;
    public Vector2 WindowSize => _now.WindowSize;
    public IReadOnlyList<char> TypedChars => Blind ? NoChars : _now.TypedChars;
    public string? PastedText => Blind ? null : _now.PastedText;

    private static readonly char[] NoChars = [];
    private static readonly Touch[] NoTouches = [];

    /// <summary>The named axes: "Mouse X", "Mouse Y" (movement this frame), "Mouse ScrollWheel" (wheel notches).</summary>
    public float GetAxis(string name) => Blind ? 0f : name switch
    {
        "Mouse X" => _mouseDelta.X / MouseAxisPixels,
        "Mouse Y" => -_mouseDelta.Y / MouseAxisPixels,
        "Mouse ScrollWheel" => _now.ScrollWheel,
        _ => 0f,
    };

    public int TouchCount => Blind ? 0 : _touches.Count;
    public Touch GetTouch(int index) => Blind ? throw new ArgumentOutOfRangeException(nameof(index)) : _touches[index];
    public IReadOnlyList<Touch> Touches => Blind ? NoTouches : _touches;
}
