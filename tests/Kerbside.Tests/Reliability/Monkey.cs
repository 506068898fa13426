using System.Numerics;
using System.Text;
using Kerbside.Ads;
using Kerbside.Platform;

namespace Kerbside.Tests.Reliability;

/// <summary>
/// A seeded stream of what a careless or hostile player does, through the input a player has: the mouse aimed at
/// shown buttons or anywhere, held and released keys, typed and pasted text, the wheel, a gamepad, window sizes.
/// After every frame it checks what must always hold, and says which seed, scene and frame broke it.
/// </summary>
internal sealed class Monkey
{
    private static readonly Key[] Keys =
    [
        Key.W, Key.A, Key.S, Key.D, Key.Q, Key.E, Key.Z, Key.X, Key.C, Key.V, Key.H, Key.I, Key.L, Key.R, Key.M, Key.P,
        Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.Escape, Key.Enter, Key.Tab, Key.Backspace, Key.LeftShift,
        Key.LeftControl, Key.Delete, Key.Home, Key.End,
    ];

    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly int _seed;
    private readonly List<Selectable> _shown = new();
    private bool _mouseHeld;

    public Monkey(HeadlessHost host, int seed)
    {
        _host = host;
        _seed = seed;
        _random = new Random(seed);
        Adverts = new AdvertWatch(host.Engine, seed);
    }

    /// <summary>The full-screen adverts seen during the runs, and the checks on them.</summary>
    public AdvertWatch Adverts { get; }

    public long Frames { get; private set; }
    public long Actions { get; private set; }
    public long ButtonsAimed { get; private set; }
    public long Pastes { get; private set; }
    public long AdvertPresses { get; private set; }

    private InputState State => _host.Input.State;

    /// <summary>Runs frames of random actions, checking after each; throws with the seed when anything breaks.</summary>
    public void Run(string scene, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Act();
            try
            {
                _host.Step();
            }
            catch (Exception e)
            {
                throw new InvalidOperationException($"seed {_seed}, scene {scene} (now {Active}), frame {i}: {e.GetType().Name}: {e.Message}", e);
            }
            Frames++;
            Check(scene, i);
        }
        State.MouseButtons[(int)MouseButton.Left] = false;
        Array.Clear(State.Keys);
        _host.Engine.SetInBackground(false);
        Fail(scene, frames, Adverts.CheckGrants());
    }

    private string Active => _host.Engine.Scenes.Active?.Name ?? "none";

    private void Check(string scene, int frame)
    {
        var engine = _host.Engine;
        string? broken = null;
        if (engine.Prefs.GetInt("TotalCash") < 0) broken = $"the coins went below 0 ({engine.Prefs.GetInt("TotalCash")})";
        else if (Count<AdManager>() > 1) broken = "there is more than one ad manager";
        else if (Count<CallAds>() > 1) broken = "there is more than one set of advert switches";
        else if (Count<SaveNotice>() > 1) broken = "there is more than one save notice";
        else broken = Adverts.Check();
        Fail(scene, frame, broken);
    }

    private void Fail(string scene, int frame, string? broken)
    {
        if (broken != null) throw new InvalidOperationException($"seed {_seed}, scene {scene} (now {Active}), frame {frame}: {broken}");
    }

    // The long-lived services sit on root objects, of the active scene or of the survivors.
    private int Count<T>() where T : Component
    {
        var n = 0;
        foreach (var scene in new[] { _host.Engine.Scenes.Active, _host.Engine.Scenes.Persistent })
        {
            if (scene == null) continue;
            foreach (var root in scene.Roots) if (root.GetComponent<T>() != null) n++;
        }
        return n;
    }

    private void Act()
    {
        if (_mouseHeld && _random.NextDouble() < 0.7)
        {
            State.MouseButtons[(int)MouseButton.Left] = false;
            _mouseHeld = false;
        }
        var roll = _random.NextDouble();
        if (roll < 0.3) return;
        // A patient player leaves an advert alone until it can be closed or has paid.
        var advert = Adverts.Move();
        if (advert == AdvertMove.Wait) return;
        Actions++;
        if (roll < 0.5 && advert == AdvertMove.Press) PressTheAdvert();
        else if (roll < 0.5) AimAtAShownControl();
        else if (roll < 0.58) PressAt(new Vector2(_random.NextSingle(), _random.NextSingle()) * State.WindowSize);
        else if (roll < 0.72) { var key = Keys[_random.Next(Keys.Length)]; State.Keys[(int)key] = !State.Keys[(int)key]; }
        else if (roll < 0.8) State.TypedChars.AddRange(RandomText(_random.Next(1, 12)));
        else if (roll < 0.83) Paste();
        else if (roll < 0.87) State.ScrollWheel = _random.Next(-5, 6);
        else if (roll < 0.92) Gamepad();
        else if (roll < 0.94) State.WindowSize = new Vector2(_random.Next(320, 3841), _random.Next(240, 2161));
        // Now and then the player switches to another window and back.
        else if (roll < 0.95) _host.Engine.SetInBackground(!_host.Engine.InBackground);
        else State.MousePosition = new Vector2(_random.NextSingle(), _random.NextSingle()) * State.WindowSize;
    }

    private void AimAtAShownControl()
    {
        var ui = _host.Engine.UI;
        ui.Layout();
        _shown.Clear();
        foreach (var e in ui.DrawList) if (e is Selectable s && s.CanAct) _shown.Add(s);
        if (_shown.Count == 0) return;
        var target = _shown[_random.Next(_shown.Count)];
        ButtonsAimed++;
        PressAt(ui.CanvasToWindow(target.Rect.Center));
    }

    // Its buttons (close, Continue, No thanks, the early-close answers, the creative) or its way out.
    private void PressTheAdvert()
    {
        AdvertPresses++;
        if (_random.NextDouble() < 0.25)
        {
            State.Keys[(int)Key.Escape] = !State.Keys[(int)Key.Escape];
            return;
        }
        var ui = _host.Engine.UI;
        ui.Layout();
        _shown.Clear();
        foreach (var e in ui.DrawList) if (e is Selectable s && s.CanAct && AdvertWatch.IsAdvertButton(s)) _shown.Add(s);
        if (_shown.Count > 0) PressAt(ui.CanvasToWindow(_shown[_random.Next(_shown.Count)].Rect.Center));
    }

    private void PressAt(Vector2 pixels)
    {
        State.MousePosition = pixels;
        State.MouseButtons[(int)MouseButton.Left] = true;
        _mouseHeld = true;
    }

    private void Paste()
    {
        Pastes++;
        // Now and then something far larger than any field takes.
        State.PastedText = RandomText(_random.NextDouble() < 0.05 ? 1_000_000 : _random.Next(1, 400));
    }

    private void Gamepad()
    {
        State.GamepadConnected = true;
        var button = _random.Next((int)GamepadButton.Count);
        State.GamepadButtons[button] = !State.GamepadButtons[button];
        State.GamepadAxes[_random.Next((int)GamepadAxis.Count)] = _random.NextSingle() * 2 - 1;
    }

    private string RandomText(int length)
    {
        var text = new StringBuilder(length);
        for (var i = 0; i < length; i++)
        {
            var roll = _random.NextDouble();
            text.Append(roll switch
            {
                < 0.6 => (char)_random.Next(32, 127),
                < 0.7 => (char)_random.Next(0, 32),
                < 0.9 => (char)_random.Next(0xA0, 0x3000),
                _ => (char)_random.Next(0xD800, 0xE000),
            });
        }
        return text.ToString();
    }
}
