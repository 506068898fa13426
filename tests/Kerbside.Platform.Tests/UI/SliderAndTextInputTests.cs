/*
 * Checks the slider and the text field through a real scene, driven by simulated pointer, keyboard
 * and paste input. Settings builds a canvas holding both controls and an OperationRecorder, whose
 * list of calls shows which bound events fired. The tests then change input state, call Step so
 * that the engine reads it, and compare values, texts and recorded calls. Positions given to
 * ClickAt are in canvas units, while the raw mouse position has to be scaled to window pixels
 * first.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.UI;

public class SliderAndTextInputTests
{
    /// <summary>
    /// The locals are filled inside the scene callback, so the null-forgiving return relies on
    /// TestHost having run it by the time its constructor returns. The caller owns the host and
    /// must dispose it.
    /// </summary>
    private static (TestHost, OperationRecorder, Slider, TextInput) Settings(int limit = 5)
    {
        OperationRecorder? ops = null;
        Slider? slider = null;
        TextInput? field = null;
        var test = new TestHost(scene =>
        {
            ops = scene.Create("Menu").AddComponent<OperationRecorder>();
            var canvas = UIFactory.Canvas(scene, "Canvas");
            // 1000 units wide from x = 460 to 1460, at the canvas centre.
            slider = UIFactory.Slider(canvas, "SoundSlider", Anchor.Center, Vector2.Zero, new Vector2(1000, 60), 0.5f);
            field = UIFactory.TextInput(canvas, "NameinputField", Anchor.Center, new Vector2(0, 200), new Vector2(600, 80), limit);
        });
        return (test, ops!, slider!, field!);
    }

    [Fact]
    public void A_slider_notifies_every_change_with_the_new_value_and_only_changes()
    {
        var (test, ops, slider, _) = Settings();
        using var _t = test;
        var heard = new List<float>();
        slider.OnValueChanged.Bind(ops, "Volume").Bind(v => heard.Add(v));
        slider.Value = 0.25f;
        // Setting 0.25 again must stay silent, which is why the expected list holds it once.
        slider.Value = 0.25f;
        // 4 lies past the end of the range, so it is clamped and listeners hear 1.
        slider.Value = 4f;
        // Moves the value to 0.1 without an entry in either list. The click after it lands 750
        // units along the 1000 unit track and is heard as 0.75.
        slider.SetValueWithoutNotify(0.1f);
        Assert.True(test.Host.ClickAt(new Vector2(460 + 750, 540)));
        Assert.Equal(new[] { 0.25f, 1f, 0.75f }, heard);
        Assert.Equal(new[] { "Volume(0.25)", "Volume(1)", "Volume(0.75)" }, ops.Calls);
    }

    [Fact]
    public void Dragging_the_slider_follows_the_pointer_and_clamps_at_the_ends()
    {
        var (test, _, slider, _) = Settings();
        using var _t = test;
        var input = test.Host.Input.State;
        // Canvas units to window pixels: the canvas is 1920 wide and the window 1280, so x = 560
        // becomes about 373.
        var k = 1280f / 1920f;
        input.MousePosition = new Vector2(460 + 100, 540) * k;
        input.MouseButtons[(int)MouseButton.Left] = true;
        test.Step();
        Assert.Equal(0.1f, slider.Value, 2);
        // The track is 60 high around y = 540, so it ends at 570 and a pointer at 700 is well
        // below it. The drag must go on from x alone: 400 of 1000 units gives 0.4.
        input.MousePosition = new Vector2(460 + 400, 700) * k; // off the track, still held
        test.Step();
        Assert.Equal(0.4f, slider.Value, 2);
        input.MousePosition = new Vector2(1900, 540) * k;
        test.Step();
        Assert.Equal(1f, slider.Value);
        // The release gets a step of its own before the pointer moves. Otherwise the move to the
        // left end could still count as part of the drag and pull the value to 0.
        input.MouseButtons[(int)MouseButton.Left] = false;
        test.Step();
        input.MousePosition = new Vector2(460, 540) * k;
        test.Step();
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void Typing_stops_at_the_length_limit_and_backspace_removes_the_last_character()
    {
        var (test, ops, _, field) = Settings(limit: 5);
        using var _t = test;
        field.OnValueChanged.Bind(ops, "Changed");
        var input = test.Host.Input;
        // Typed without focus, these letters must be dropped and not kept for later: the text
        // after the click is "Kerbs", and the count of calls at the end has no room for them.
        input.Type("ab");
        test.Step();
        Assert.Equal("", field.Text); // not focused yet

        Assert.True(test.Host.ClickAt(new Vector2(960, 740)));
        Assert.True(field.IsFocused);
        input.Type("Kerbside");
        test.Step();
        Assert.Equal("Kerbs", field.Text);
        // Held for one step and then let go, the key counts as one press and takes one character,
        // from "Kerbs" to "Kerb".
        input.Hold(Key.Backspace);
        test.Step();
        input.Release(Key.Backspace);
        test.Step();
        Assert.Equal("Kerb", field.Text);
        input.Type("!?");
        test.Step();
        Assert.Equal("Kerb!", test.Host.TextOf("NameinputField"));
        Assert.Equal(7, ops.Calls.Count); // five letters, one backspace, one '!'; "side" and '?' did not fit
    }

    [Fact]
    public void Pasted_text_is_cut_to_the_limit_and_loses_its_line_breaks()
    {
        var (test, _, _, field) = Settings(limit: 6);
        using var _t = test;
        field.Focus();
        // The line break and the tab must go before the cut to six. Cutting first would keep "Bo",
        // the break, "b", the tab and "b", and leave just "Bobb".
        test.Host.Input.State.PastedText = "Bo\nb\tby Tables";
        test.Step();
        Assert.Equal("Bobby ", field.Text);
    }

    [Fact]
    public void A_click_elsewhere_enter_or_tab_ends_the_edit()
    {
        var (test, ops, _, field) = Settings();
        using var _t = test;
        field.OnEndEdit.Bind(ops, "Changed");
        test.Host.ClickAt(new Vector2(960, 740));
        // This click misses the field and ends the first edit. Enter ends the second, which
        // accounts for the two recorded calls.
        test.Host.ClickAt(new Vector2(100, 100));
        Assert.False(field.IsFocused);
        field.Focus();
        test.Host.Input.Hold(Key.Enter);
        test.Step();
        Assert.False(field.IsFocused);
        Assert.Equal(new[] { "Changed", "Changed" }, ops.Calls);
        field.Focus();
        // Enter has to be up before the next step, or it could end the new edit in place of Tab.
        test.Host.Input.Release(Key.Enter);
        test.Host.Input.Hold(Key.Tab);
        test.Step();
        Assert.False(field.IsFocused);
        Assert.NotNull(test.Engine.UI.Selected);
        field.Text = "Text set by code is also cut to the limit";
        Assert.Equal("Text ", field.Text);
    }

    [Fact]
    public void A_field_read_every_frame_allocates_nothing_and_still_shows_each_change_at_once()
    {
        var (test, _, _, field) = Settings(limit: 8);
        using var _t = test;
        field.Text = "Kerb";
        // Read once before measuring, so that a string built on the first read after a change is
        // not counted against the loop.
        _ = field.Text;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var total = 0;
        for (var frame = 0; frame < 50; frame++) total += field.Text.Length;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(200, total);
        // The edits from here on guard against a stale text: typing, deleting and assigning must
        // each show in the very next read, with no step between.
        field.Focus();
        field.Type("s");
        Assert.Equal("Kerbs", field.Text);
        field.Backspace();
        Assert.Equal("Kerb", field.Text);
        field.Text = "Bus";
        Assert.Equal("Bus", field.Text);
    }
}
