/*
 * Tests buttons from input to bound operation, using pointer, keyboard, gamepad and the host's own
 * shortcuts. Menu builds the shared scene, and an OperationRecorder lists the operations called,
 * so the order and number of entries in Calls is the main evidence. Press and HoldButton find a
 * button by name, ClickAt takes canvas coordinates, and raw pointer input takes window pixels and
 * needs a step to be noticed. The last tests bind a UIEvent directly, without any button.
 */
using System.Numerics;
using Kerbside.Platform;

namespace Kerbside.Platform.Tests.UI;

public class ButtonTests
{
    // A canvas with a menu panel holding two buttons: Play (centre left) bound with an argument, Horn (centre right).
    private static (TestHost Test, OperationRecorder Ops) Menu()
    {
        OperationRecorder? ops = null;
        var test = new TestHost(scene =>
        {
            ops = scene.Create("Manager").AddComponent<OperationRecorder>();
            var canvas = UIFactory.Canvas(scene, "Canvas");
            var menu = UIFactory.FullPanel(canvas, "Menu").Object;
            // The canvas is 1920 by 1080 with its centre at (960, 540), so Play spans x 460 to 860
            // and y 480 to 600. Horn spans x 1060 to 1460 at the same height. The click positions
            // in the tests rest on these numbers.
            UIFactory.Button(menu, "Play", "Play", Anchor.Center, new Vector2(-300, 0), new Vector2(400, 120)).OnClick.Bind(ops, "LevelS", 3);
            UIFactory.Button(menu, "Horn", "Horn", Anchor.Center, new Vector2(300, 0), new Vector2(400, 120)).OnClick.Bind(ops, "Horn");
        });
        // The builder has run by the time the TestHost constructor returns, which is what makes
        // the null-forgiving operator valid. The caller has to dispose the host.
        return (test, ops!);
    }

    [Fact]
    public void A_click_reaches_the_bound_operation_with_its_argument()
    {
        var (test, ops) = Menu();
        using var _ = test;
        Assert.True(test.Host.Press("Play"));
        Assert.True(test.Host.ClickAt(new Vector2(960 + 300, 540)));
        // The point is (470, 590), 10 units inside the left and bottom edges; y grows downwards.
        Assert.True(test.Host.ClickAt(new Vector2(960 - 300 - 190, 540 + 50))); // near Play's lower left corner
        Assert.Equal(new[] { "LevelS(3)", "Horn", "LevelS(3)" }, ops.Calls);
    }

    [Fact]
    public void A_click_beside_every_button_reaches_nothing()
    {
        var (test, ops) = Menu();
        using var _ = test;
        // The gap runs from x 860 to 1060. The full-screen Menu panel lies under this point, but a
        // click on it counts as reaching nothing.
        Assert.False(test.Host.ClickAt(new Vector2(960, 540)));          // the gap between them
        // This is y 601, one unit past Play's lower edge at 600.
        Assert.False(test.Host.ClickAt(new Vector2(960 - 300, 540 + 61))); // just below Play
        Assert.Empty(ops.Calls);
    }

    /// <summary>
    /// Ways to put Play out of action. NotInteractable and Disabled act on the Button component,
    /// the others on the active flag of Play's object or of one above it.
    /// </summary>
    public enum Off { NotInteractable, Hidden, ParentHidden, CanvasHidden, Disabled }

    [Theory]
    [InlineData(Off.NotInteractable)]
    [InlineData(Off.Hidden)]
    [InlineData(Off.ParentHidden)]
    [InlineData(Off.CanvasHidden)]
    [InlineData(Off.Disabled)]
    public void A_button_that_is_not_interactable_or_not_shown_ignores_presses_and_clicks(Off how)
    {
        var (test, ops) = Menu();
        using var _ = test;
        var play = test.Host.Find("Play");
        switch (how)
        {
            case Off.NotInteractable: play.GetComponent<Button>()!.Interactable = false; break;
            case Off.Hidden: play.SetActive(false); break;
            case Off.ParentHidden: test.Host.Find("Menu").SetActive(false); break;
            case Off.CanvasHidden: test.Host.Find("Canvas").SetActive(false); break;
            case Off.Disabled: play.GetComponent<Button>()!.Enabled = false; break;
        }
        Assert.False(test.Host.Press("Play"));
        Assert.False(test.Host.ClickAt(new Vector2(960 - 300, 540)));
        Assert.Empty(ops.Calls);
        // The is pattern binds tighter than ==, so the result of the press is compared with
        // whether Horn should still work. It should when only Play was changed, and should not
        // when the shared Menu or Canvas is hidden.
        Assert.True(test.Host.Press("Horn") == how is Off.NotInteractable or Off.Hidden or Off.Disabled);
    }

    [Fact]
    public void The_topmost_element_takes_the_click_and_a_panel_on_top_blocks_what_lies_beneath()
    {
        var (test, ops) = Menu();
        using var _ = test;
        var menu = test.Host.Find("Menu");
        // Covers x 610 to 710, the middle of Play, and leaves the rest of Play exposed.
        var ontop = UIFactory.Button(menu, "OnTop", "", Anchor.Center, new Vector2(-300, 0), new Vector2(100, 100));
        ontop.OnClick.Bind(ops, "LevelS", 9);
        // Covers x 960 to 1560 and y 390 to 690, which hides all of Horn. The panel has no
        // operation of its own, yet it still stops the click.
        var dialog = UIFactory.Panel(test.Host.Find("Canvas"), "Dialog", Anchor.Center, new Vector2(300, 0), new Vector2(600, 300));

        Assert.True(test.Host.ClickAt(new Vector2(960 - 300, 540)));  // the later sibling, drawn over Play
        // At x 510 the point is inside Play, which starts at 460, and left of OnTop, which starts
        // at 610.
        Assert.True(test.Host.ClickAt(new Vector2(960 - 450, 540)));  // Play, outside the small button
        Assert.False(test.Host.ClickAt(new Vector2(960 + 300, 540))); // Horn under the dialog
        dialog.Object.SetActive(false);
        Assert.True(test.Host.ClickAt(new Vector2(960 + 300, 540)));
        Assert.Equal(new[] { "LevelS(9)", "LevelS(3)", "Horn" }, ops.Calls);
    }

    [Fact]
    public void A_canvas_with_a_higher_sort_order_lies_over_one_created_later()
    {
        var (test, ops) = Menu();
        using var _ = test;
        // Skip has the same place and size as Horn, so only the sort order decides which of them
        // gets the click.
        var overlay = UIFactory.Canvas(test.Scene, "Overlay", sortOrder: 5);
        UIFactory.Button(overlay, "Skip", "Skip", Anchor.Center, new Vector2(300, 0), new Vector2(400, 120)).OnClick.Bind(ops, "LevelS", 7);
        // This canvas is created last but has the lowest order, so Play must win over the button
        // placed exactly beneath it.
        var under = UIFactory.Canvas(test.Scene, "Under", sortOrder: -1);
        UIFactory.Button(under, "Under", "", Anchor.Center, new Vector2(-300, 0), new Vector2(400, 120)).OnClick.Bind(ops, "LevelS", 1);
        test.Host.ClickAt(new Vector2(960 + 300, 540));
        test.Host.ClickAt(new Vector2(960 - 300, 540));
        Assert.Equal(new[] { "LevelS(7)", "LevelS(3)" }, ops.Calls);
    }

    [Fact]
    public void A_real_pointer_clicks_on_release_over_the_button_and_holds_it_while_down()
    {
        var (test, ops) = Menu();
        using var _ = test;
        var play = test.Host.Find("Play").GetComponent<Button>()!;
        // OnDown gets a different operation from OnClick, so the recorder can tell a press from a
        // completed click.
        play.OnDown.Bind(ops, "Changed");
        var input = test.Host.Input.State;
        // Pointer positions are in window pixels, and the window is 1280 wide for a canvas of
        // 1920. Play's centre (660, 540) becomes (440, 360).
        var scale = 1280f / 1920f;
        input.MousePosition = new Vector2(960 - 300, 540) * scale;
        test.Step();
        Assert.Equal(SelectableState.Hover, play.State);
        input.MouseButtons[(int)MouseButton.Left] = true;
        // Three frames with the button down must give a single OnDown and no click yet.
        test.Step(3);
        Assert.True(play.IsHeld);
        Assert.Equal(SelectableState.Pressed, play.State);
        Assert.Equal(new[] { "Changed" }, ops.Calls);
        input.MouseButtons[(int)MouseButton.Left] = false;
        test.Step();
        Assert.False(play.IsHeld);
        Assert.Equal(new[] { "Changed", "LevelS(3)" }, ops.Calls);

        // Pressed on Play, released over Horn: neither clicks.
        input.MouseButtons[(int)MouseButton.Left] = true;
        test.Step();
        input.MousePosition = new Vector2(960 + 300, 540) * scale;
        test.Step();
        input.MouseButtons[(int)MouseButton.Left] = false;
        test.Step();
        // The second press adds one more Changed. The release over Horn adds nothing, because a
        // click needs press and release on the same button.
        Assert.Equal(new[] { "Changed", "LevelS(3)", "Changed" }, ops.Calls);
    }

    [Fact]
    public void A_click_pressed_and_let_go_between_two_frames_clicks_once()
    {
        var (test, ops) = Menu();
        using var _ = test;
        var input = test.Host.Input;
        input.State.MousePosition = new Vector2(960 - 300, 540) * (1280f / 1920f);
        test.Step();
        // Press and release both fall between two steps, so code that looked only at the button's
        // state in each frame could miss them.
        input.Click(MouseButton.Left);
        test.Step();
        Assert.True(input.State.MouseButtons[(int)MouseButton.Left] == false, "the click stayed down");
        // Further frames show that the click is not delivered again.
        test.Step(3);
        Assert.Equal(new[] { "LevelS(3)" }, ops.Calls);
        input.Click(MouseButton.Left);
        test.Step(2);
        Assert.Equal(new[] { "LevelS(3)", "LevelS(3)" }, ops.Calls);
    }

    [Fact]
    public void A_held_button_lets_go_when_it_is_hidden()
    {
        var (test, ops) = Menu();
        using var _ = test;
        var play = test.Host.Find("Play").GetComponent<Button>()!;
        play.OnUp.Bind(ops, "Changed");
        var input = test.Host.Input.State;
        input.MousePosition = new Vector2(960 - 300, 540) * (1280f / 1920f);
        input.MouseButtons[(int)MouseButton.Left] = true;
        test.Step(2);
        Assert.True(play.IsHeld);
        // The mouse button stays down, so the release must come from hiding the button and not
        // from the pointer.
        play.Object.SetActive(false);
        test.Step();
        Assert.False(play.IsHeld);
        // OnUp runs, but the absence of LevelS(3) shows that a release by hiding is not a click.
        Assert.Equal(new[] { "Changed" }, ops.Calls);
    }

    [Fact]
    public void A_test_can_hold_a_pedal_button_and_let_go_of_it()
    {
        var (test, ops) = Menu();
        using var _ = test;
        var horn = test.Host.Find("Horn").GetComponent<Button>()!;
        horn.OnDown.Bind(ops, "Changed");
        Assert.True(test.Host.HoldButton("Horn"));
        // The hold lasts over many frames although no pointer rests on the button.
        test.Step(10);
        Assert.True(horn.IsHeld);
        // The release takes effect without another step and counts as a click, hence Horn after
        // Changed.
        test.Host.ReleaseButton("Horn");
        Assert.False(horn.IsHeld);
        Assert.Equal(new[] { "Changed", "Horn" }, ops.Calls);

        horn.Interactable = false;
        // A button that is not interactable refuses the hold and does not become held.
        Assert.False(test.Host.HoldButton("Horn"));
        Assert.False(horn.IsHeld);
    }

    [Fact]
    public void Tab_selects_arrows_move_and_enter_clicks()
    {
        var (test, ops) = Menu();
        using var _ = test;
        var input = test.Host.Input;
        // The key is down for one frame and up for the next, so two taps of the same key remain
        // separate presses.
        void Tap(Key k) { input.Hold(k); test.Step(); input.Release(k); test.Step(); }
        Tap(Key.Enter); // nothing selected yet: Enter belongs to the game
        Tap(Key.Tab);
        Assert.Equal("Play", test.Engine.UI.Selected?.Name);
        Tap(Key.Right);
        Assert.Equal("Horn", test.Engine.UI.Selected?.Name);
        Tap(Key.Enter);
        Tap(Key.Left);
        Tap(Key.Enter);
        // The first Enter left no entry, since nothing was selected at that time.
        Assert.Equal(new[] { "Horn", "LevelS(3)" }, ops.Calls);
    }

    [Fact]
    public void Under_a_panel_over_the_screen_Tab_chooses_only_the_panels_own_buttons()
    {
        var (test, ops) = Menu();
        using var _ = test;
        var overlay = UIFactory.Canvas(test.Scene, "Overlay", sortOrder: 5);
        var veil = UIFactory.FullPanel(overlay, "Veil", new Color(0f, 0f, 0f, 0.5f));
        UIFactory.Button(veil.Object, "Resume", "Resume", Anchor.Center, new Vector2(0, -100), new Vector2(300, 100)).OnClick.Bind(ops, "Horn");
        UIFactory.Button(veil.Object, "Restart", "Restart", Anchor.Center, new Vector2(0, 100), new Vector2(300, 100)).OnClick.Bind(ops, "LevelS", 9);
        var input = test.Host.Input;
        void Tap(Key k) { input.Hold(k); test.Step(); input.Release(k); test.Step(); }
        var chosen = new List<string?>();
        // Four taps over two buttons go round twice, which shows that the choice wraps and that
        // Play and Horn under the veil are skipped.
        for (var i = 0; i < 4; i++)
        {
            Tap(Key.Tab);
            chosen.Add(test.Engine.UI.Selected?.Name);
        }
        Assert.Equal(new[] { "Resume", "Restart", "Resume", "Restart" }, chosen);
        // The fourth Tab ended on Restart, so Enter must run LevelS(9).
        Tap(Key.Enter);
        Assert.Equal(new[] { "LevelS(9)" }, ops.Calls);
    }

    [Fact]
    public void A_gamepad_chooses_with_its_pad_and_presses_with_its_south_button()
    {
        var (test, ops) = Menu();
        using var _ = test;
        var pad = test.Host.Input.State;
        // Each button is down for one frame and up for the next, set directly in the input state.
        void Tap(GamepadButton b)
        {
            pad.GamepadButtons[(int)b] = true;
            test.Step();
            pad.GamepadButtons[(int)b] = false;
            test.Step();
        }
        Tap(GamepadButton.South); // nothing chosen: the south button belongs to the game
        // Down arrives with nothing chosen and Right follows it. The choice must then be on Horn,
        // as the single recorded call shows.
        Tap(GamepadButton.DpadDown);
        Tap(GamepadButton.DpadRight);
        Tap(GamepadButton.South);
        Assert.Equal(new[] { "Horn" }, ops.Calls);
    }

    [Theory]
    [InlineData("Horn", null, "OperationRecorder.Horn()")]
    [InlineData("LevelS", 2, "OperationRecorder.LevelS(2)")]
    [InlineData("Secret", null, "OperationRecorder.Secret()")]
    public void Operations_bind_by_name_public_or_not(string operation, int? argument, string shown)
    {
        var (test, ops) = Menu();
        using var _ = test;
        var e = new UIEvent();
        // The nullable argument selects the overload: with a value the operation takes an int,
        // without one it takes nothing.
        if (argument.HasValue) e.Bind(ops, operation, argument.Value);
        else e.Bind(ops, operation);
        Assert.Equal(shown, e.Bindings[0].ToString());
        e.Invoke();
        Assert.Single(ops.Calls);
    }

    [Fact]
    public void A_failing_operation_reports_its_own_error_not_a_reflection_wrapper()
    {
        var (test, ops) = Menu();
        using var _ = test;
        var e = new UIEvent().Bind(ops, "Broken");
        // A method called through reflection normally has its exception wrapped in
        // TargetInvocationException. Assert.Throws requires the exact type, so a wrapper would
        // fail here.
        var error = Assert.Throws<InvalidOperationException>(() => e.Invoke());
        Assert.Equal("the operation failed", error.Message);
    }

    /// <summary>
    /// The rows are an unknown name, an argument for an operation that takes none, and no argument
    /// for one that needs it.
    /// </summary>
    [Theory]
    [InlineData("Missing", null)]
    [InlineData("Horn", 1)]
    [InlineData("LevelS", null)]
    public void Binding_an_operation_that_does_not_fit_fails_at_once(string operation, int? argument)
    {
        var (test, ops) = Menu();
        using var _ = test;
        var e = new UIEvent();
        // The error must come from Bind, so a wrong binding shows when the scene is built and not
        // at the first click.
        var error = Assert.Throws<ArgumentException>(() =>
        {
            if (argument.HasValue) e.Bind(ops, operation, argument.Value);
            else e.Bind(ops, operation);
        });
        Assert.Contains(operation, error.Message);
    }
}
