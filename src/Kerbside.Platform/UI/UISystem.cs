using System.Numerics;

namespace Kerbside.Platform;

/// <summary>
/// Lays out every shown canvas, routes the pointer, touches and keyboard to UI elements and keeps the draw list.
/// A pointer goes to the topmost element under it that blocks the pointer; if that element is, or sits inside, an
/// interactable shown selectable, the selectable gets it, otherwise nothing does. Tab and Shift+Tab move a keyboard
/// selection, the arrows move it to the nearest element that way (or step a slider), Enter acts on it; a gamepad's
/// pad and south button do the same.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UIElement> _drawList = new();
    private readonly List<Selectable> _navigable = new();
    private readonly Dictionary<int, Selectable> _held = new();
    private readonly List<int> _heldIds = new();
    private Selectable? _hovered;
    private Selectable? _selected;
    private TextInput? _focused;

    /// <summary>Canvas units to window pixels.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>The canvas size in reference units at the current window size.</summary>
    public Vector2 CanvasSize { get; private set; } = Canvas.ReferenceSize;

    /// <summary>Every element drawn this frame, back to front.</summary>
    public IReadOnlyList<UIElement> DrawList => _drawList;

    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>The element chosen by keyboard navigation, or null.</summary>
    public Selectable? Selected => _selected;

    /// <summary>The text field being edited, or null.</summary>
    public TextInput? Focused => _focused;

    /// <summary>The pixel size of the window the canvas fits; the input's window size where there is input.</summary>
    public Vector2 WindowSize
    {
        get
        {
            var input = Engine.GetSystem<Input>();
            return input != null && input.WindowSize.X > 0 && input.WindowSize.Y > 0 ? input.WindowSize : new Vector2(1280, 720);
        }
    }

    internal void Add(Canvas c)
    {
        if (_canvases.Contains(c)) return;
        // Stable by sort order: insert after every canvas of the same or lower order.
        var i = _canvases.Count;
        while (i > 0 && _canvases[i - 1].SortOrder > c.SortOrder) i--;
        _canvases.Insert(i, c);
    }

    internal void Remove(Canvas c) => _canvases.Remove(c);

    public Vector2 WindowToCanvas(Vector2 pixels) => pixels / Scale;
    public Vector2 CanvasToWindow(Vector2 canvasPoint) => canvasPoint * Scale;

    /// <summary>Computes every shown element's rectangle and the draw list for the current window size.</summary>
    public void Layout()
    {
        var window = WindowSize;
        Scale = MathF.Min(window.X / Canvas.ReferenceSize.X, window.Y / Canvas.ReferenceSize.Y);
        CanvasSize = window / Scale;
        for (var i = 0; i < _drawList.Count; i++) _drawList[i].IsDrawn = false;
        _drawList.Clear();
        var full = new UIRect(0, 0, CanvasSize.X, CanvasSize.Y);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.IsActiveAndEnabled) Visit(c.Object, full, c.Object);
        }
    }

    private void Visit(SceneObject o, UIRect parentRect, SceneObject root)
    {
        if (!o.ActiveInHierarchy) return;
        var rect = parentRect;
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Canvas && o != root) return; // a nested canvas draws itself
            if (components[i] is not UIElement e) continue;
            e.Rect = e.LayoutIn(parentRect);
            rect = e.Rect;
            if (!e.Enabled) continue;
            e.IsDrawn = true;
            _drawList.Add(e);
        }
        for (var i = 0; i < o.ChildCount; i++) Visit(o.GetChild(i), rect, root);
    }

    /// <summary>The topmost drawn element at a canvas point that blocks the pointer, or null.</summary>
    public UIElement? HitTest(Vector2 canvasPoint)
    {
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var e = _drawList[i];
            if (e.BlocksPointer && e.Rect.Contains(canvasPoint)) return e;
        }
        return null;
    }

    /// <summary>The selectable that would take a pointer at the canvas point, or null when none (or it is blocked).</summary>
    public Selectable? SelectableAt(Vector2 canvasPoint)
    {
        var hit = HitTest(canvasPoint);
        for (var o = hit?.Object; o != null; o = o.Parent)
        {
            var s = o.GetComponent<Selectable>();
            if (s != null) return s.IsDrawn && s.CanAct ? s : null;
        }
        return null;
    }

    /// <summary>A press and release at a canvas point, at once; true when an element took it.</summary>
    public bool ClickAt(Vector2 canvasPoint)
    {
        Layout();
        var target = SelectableAt(canvasPoint);
        if (_focused != null && _focused != target) _focused.Blur();
        if (target == null) return false;
        target.PointerDown(canvasPoint);
        target.PointerUp(over: true);
        return true;
    }

    /// <summary>Whether the element is shown on a shown canvas.</summary>
    public bool IsUnderShownCanvas(UIElement e)
    {
        if (!e.IsActiveAndEnabled) return false;
        for (var o = e.Object; o != null; o = o.Parent)
        {
            var c = o.GetComponent<Canvas>();
            if (c != null) return c.IsActiveAndEnabled;
        }
        return false;
    }

    internal void SetFocus(TextInput t)
    {
        if (_focused != null && _focused != t) _focused.Blur();
        _focused = t;
    }

    internal void ClearFocus(TextInput t)
    {
        if (_focused == t) _focused = null;
    }

    protected internal override void ReadInput()
    {
        Layout();
        var input = Engine.GetSystem<Input>();
        if (input == null) return;
        input.Unblocked = true;
        try
        {
            HandleTouches(input);
            HandleHover(input);
            HandleTyping(input);
            HandleNavigation(input);
        }
        finally
        {
            input.Unblocked = false;
        }
    }

    protected internal override void SceneLoaded(Scene scene)
    {
        _held.Clear();
        _hovered = null;
        _selected = null;
        _focused = null;
    }

    private void HandleTouches(Input input)
    {
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var p = WindowToCanvas(t.Position);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                {
                    var target = SelectableAt(p);
                    if (_focused != null && _focused != target) _focused.Blur();
                    if (_selected != null) { _selected.IsSelected = false; _selected = null; }
                    if (target == null) break;
                    _held[t.Id] = target;
                    target.PointerDown(p);
                    break;
                }
                case TouchPhase.Moved:
                    if (_held.TryGetValue(t.Id, out var dragged)) dragged.PointerDrag(p);
                    break;
                case TouchPhase.Ended:
                    if (_held.Remove(t.Id, out var released)) released.PointerUp(SelectableAt(p) == released);
                    break;
            }
        }
        // A held element that was hidden or switched off lets go of its pointer.
        _heldIds.Clear();
        foreach (var (id, s) in _held)
            if (!s.CanAct) _heldIds.Add(id);
        foreach (var id in _heldIds)
        {
            _held.Remove(id, out var s);
            s!.PointerUp(false);
        }
    }

    private void HandleHover(Input input)
    {
        var over = SelectableAt(WindowToCanvas(input.MousePosition));
        if (over == _hovered) return;
        if (_hovered != null) _hovered.IsHovered = false;
        _hovered = over;
        if (over != null) over.IsHovered = true;
    }

    private void HandleTyping(Input input)
    {
        if (_focused == null) return;
        if (!_focused.CanAct) { _focused.Blur(); return; }
        var typed = input.TypedChars;
        for (var i = 0; i < typed.Count; i++) _focused.Type(typed[i]);
        if (input.PastedText != null) _focused.Type(input.PastedText);
        if (input.WasPressed(Key.Backspace)) _focused.Backspace();
        if (input.WasPressed(Key.Enter)) _focused.Blur();
    }

    private void HandleNavigation(Input input)
    {
        // A choice that something now covers (an advert over the menu) is let go, so Enter cannot reach under it.
        if (_selected != null && (!_selected.CanAct || !_selected.IsDrawn || SelectableAt(_selected.Rect.Center) != _selected)) Select(null);
        var shift = input.IsHeld(Key.LeftShift) || input.IsHeld(Key.RightShift);
        if (input.WasPressed(Key.Tab)) { Cycle(shift ? -1 : 1); return; }
        // Arrows and Enter belong to the text field while it is edited, and to driving when nothing is selected;
        // on a gamepad the pad's up or down starts choosing.
        if (_focused != null) return;
        if (_selected == null)
        {
            if (input.WasPressed(GamepadButton.DpadDown) || input.WasPressed(GamepadButton.DpadUp)) Cycle(1);
            return;
        }
        if (input.WasPressed(Key.Enter) || input.WasPressed(GamepadButton.South)) { _selected.Submit(); return; }
        if (input.WasPressed(Key.Left) || input.WasPressed(GamepadButton.DpadLeft)) MoveOrStep(new Vector2(-1, 0), -1);
        else if (input.WasPressed(Key.Right) || input.WasPressed(GamepadButton.DpadRight)) MoveOrStep(new Vector2(1, 0), 1);
        else if (input.WasPressed(Key.Up) || input.WasPressed(GamepadButton.DpadUp)) Move(new Vector2(0, -1));
        else if (input.WasPressed(Key.Down) || input.WasPressed(GamepadButton.DpadDown)) Move(new Vector2(0, 1));
    }

    private void CollectNavigable()
    {
        _navigable.Clear();
        // Only what a pointer could reach: a panel over the screen (a pause menu) keeps the keys to its own buttons.
        for (var i = 0; i < _drawList.Count; i++)
            if (_drawList[i] is Selectable s && s.CanAct && SelectableAt(s.Rect.Center) == s) _navigable.Add(s);
    }

    private void Cycle(int direction)
    {
        // Tab leaves a text field being edited.
        _focused?.Blur();
        CollectNavigable();
        if (_navigable.Count == 0) return;
        var at = _selected == null ? -1 : _navigable.IndexOf(_selected);
        var next = at < 0 ? (direction > 0 ? 0 : _navigable.Count - 1) : (at + direction + _navigable.Count) % _navigable.Count;
        Select(_navigable[next]);
    }

    private void MoveOrStep(Vector2 direction, int step)
    {
        if (_selected != null && _selected.Step(step)) return;
        Move(direction);
    }

    private void Move(Vector2 direction)
    {
        if (_selected == null) return;
        CollectNavigable();
        var from = _selected.Rect.Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in _navigable)
        {
            if (s == _selected) continue;
            var d = s.Rect.Center - from;
            var along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(direction.X != 0 ? d.Y : d.X);
            var score = along + 2f * across;
            if (score < bestScore) { bestScore = score; best = s; }
        }
        if (best != null) Select(best);
    }

    private void Select(Selectable? s)
    {
        if (_selected != null) _selected.IsSelected = false;
        _selected = s;
        if (s != null) s.IsSelected = true;
    }
}
