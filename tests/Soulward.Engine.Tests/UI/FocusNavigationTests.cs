/*
 * Checks how keys and gamepad buttons move the focus between widgets, activate them and back out
 * of panels. Tests place widgets through the shared UiFixture, drive input frame by frame and read
 * the result from the runtime's FocusNavigation system. An open FocusScope confines the focus to
 * its own widgets, and a Joystick or a field being typed in can claim keys that would otherwise
 * navigate. Input set directly on the runtime takes effect only when a frame is run afterwards.
 */
using Soulward.Engine.Animation;
using Soulward.Engine.Input;
using Soulward.Engine.UI;

namespace Soulward.Engine.Tests.UI;

public class FocusNavigationTests
{
    /// <summary>
    /// xUnit creates a new instance per test case, so the runtime and the click list start fresh
    /// each time.
    /// </summary>
    private readonly UiFixture _ui = new();
    private readonly List<string> _clicks = new();

    private FocusNavigation Focus => _ui.Runtime.GetSystem<FocusNavigation>();

    /// <summary>Three across and two down, 100 pixels apart, named by column and row ("b0" top middle).</summary>
    private Button[] Grid()
    {
        var buttons = new List<Button>();
        foreach (var row in new[] { 0, 1 })
            foreach (var column in new[] { 0, 1, 2 })
            {
                // Declared inside the loop so that each listener captures its own name. Y grows
                // upward, hence the subtraction: a0 sits at 200,500 and c1 at 400,400.
                var name = $"{(char)('a' + column)}{row}";
                var b = _ui.Add<Button>(name, 200 + column * 100, 500 - row * 100, 80, 60);
                b.onClick.AddListener(() => _clicks.Add(name));
                buttons.Add(b);
            }
        return buttons.ToArray();
    }

    private string? FocusedName => Focus.Focused?.gameObject.name;

    [Fact]
    public void TabGoesThroughTheWidgetsInReadingOrderAndWrapsShiftTabGoesBack()
    {
        Grid();
        var seen = new List<string?>();
        // Seven presses for six buttons: the first lands on a0 from no focus, and the seventh
        // shows the wrap.
        for (var i = 0; i < 7; i++)
        {
            _ui.Drive.Press(Key.Tab);
            seen.Add(FocusedName);
        }
        Assert.Equal(new[] { "a0", "b0", "c0", "a1", "b1", "c1", "a0" }, seen);

        // Both keys have to be down in the same frame, and for one frame only, so that this is a
        // single step back: from a0 it wraps to c1.
        _ui.Drive.Hold(new[] { Key.LeftShift, Key.Tab }, _ui.Drive.FrameSeconds);
        Assert.Equal("c1", FocusedName);
    }

    [Fact]
    public void ArrowsMoveToTheNearestWidgetThatWayAndStopAtTheEdge()
    {
        Grid();
        _ui.Drive.Press(Key.Right);
        Assert.Equal("a0", FocusedName); // the first press only puts the focus down

        var path = new List<string?>();
        // The repeated names are the edges: Down from c1, the second Up at c0 and the last Left at
        // a0 find nothing that way and leave the focus where it is.
        foreach (var key in new[] { Key.Right, Key.Down, Key.Right, Key.Down, Key.Up, Key.Up, Key.Left, Key.Left, Key.Left })
        {
            _ui.Drive.Press(key);
            path.Add(FocusedName);
        }
        Assert.Equal(new[] { "b0", "b1", "c1", "c1", "c0", "c0", "b0", "a0", "a0" }, path);
        Assert.True(Focus.FocusVisible);
        Assert.True(Focus.Focused!.IsFocused);
    }

    [Fact]
    public void AHeldArrowRepeatsAfterItsDelay()
    {
        for (var i = 0; i < 8; i++) _ui.Add<Button>($"row{i}", 400, 650 - i * 70, 200, 50);
        // This press only puts the focus on row0, so the hold counts from there: row1 at once,
        // row2 after the delay, row3 and row4 after the two intervals. The two spare frames in the
        // hold absorb frame rounding and must stay shorter than one more interval.
        _ui.Drive.Press(Key.Down);

        // One move at once, then one after 0.4 s and one more every 0.12 s.
        _ui.Drive.Hold(Key.Down, FocusNavigation.RepeatDelay + 2 * FocusNavigation.RepeatInterval + 2 * _ui.Drive.FrameSeconds);

        Assert.Equal("row4", FocusedName);
    }

    [Fact]
    public void EnterAndThePadsSouthButtonPressTheFocusedButton()
    {
        Grid();
        _ui.Drive.Press(Key.Tab);
        _ui.Drive.Press(Key.Enter);
        _ui.Runtime.Input.SetGamepadButton(GamepadButton.DPadRight, true);
        _ui.Drive.Frames(1);
        // The release of one button and the press of the next share a frame. The focus is already
        // on b0 by then, so South clicks b0 while Enter had clicked a0.
        _ui.Runtime.Input.SetGamepadButton(GamepadButton.DPadRight, false);
        _ui.Runtime.Input.SetGamepadButton(GamepadButton.South, true);
        _ui.Drive.Frames(1);
        _ui.Runtime.Input.SetGamepadButton(GamepadButton.South, false);
        _ui.Drive.Frames(1);

        Assert.Equal(new[] { "a0", "b0" }, _clicks);
    }

    [Fact]
    public void APointerPressTakesTheFocusAndHidesItUntilAKeyShowsItAgain()
    {
        Grid();
        _ui.Drive.Press(Key.Tab);
        // 400,400 is where c1 stands. The press moves the focus there but hides it, and IsFocused
        // on the widget follows the visible state, not just which widget holds the focus.
        _ui.Click(400, 400);
        Assert.Equal("c1", FocusedName);
        Assert.False(Focus.FocusVisible);
        Assert.False(Focus.Focused!.IsFocused);

        // With the focus hidden, the first arrow only reveals it on c1; the second one moves.
        _ui.Drive.Press(Key.Left);
        Assert.Equal("c1", FocusedName);
        Assert.True(Focus.FocusVisible);
        _ui.Drive.Press(Key.Left);
        Assert.Equal("b1", FocusedName);
    }

    [Fact]
    public void AnOpenScopeKeepsTheFocusInsideEscapeBacksOutAndClosingGivesTheFocusBack()
    {
        Grid();
        var panel = _ui.Add<FocusScope>("panel", 640, 200, 600, 200);
        // Closed before any frame runs, so the two Tabs below walk the grid and leave b0 as the
        // focus to come back to.
        panel.IsOpen = false;
        var backs = 0;
        panel.OnBack.AddListener(() =>
        {
            backs++;
            // The listener does the closing; the test then expects the focus to return to b0.
            panel.IsOpen = false;
        });
        var ok = _ui.Add<Button>("ok", 540, 200, 120, 60, panel.transform);
        _ui.Add<Button>("cancel", 740, 200, 120, 60, panel.transform);
        _ui.Drive.Press(Key.Tab);
        _ui.Drive.Press(Key.Tab);
        Assert.Equal("b0", FocusedName);

        panel.IsOpen = true;
        _ui.Drive.Frames(1);
        Assert.Same(ok, Focus.Focused);
        // With two widgets in the panel, three Tabs go cancel, ok, cancel.
        for (var i = 0; i < 3; i++) _ui.Drive.Press(Key.Tab);
        Assert.Equal("cancel", FocusedName);
        // Grid buttons lie above the panel, so a focus that stays put shows that arrows cannot
        // leave the scope either.
        _ui.Drive.Press(Key.Up);
        Assert.Equal("cancel", FocusedName);

        _ui.Drive.Press(Key.Escape);
        _ui.Drive.Frames(1);
        Assert.Equal(1, backs);
        Assert.Equal("b0", FocusedName);
    }

    [Fact]
    public void AScopeCanFollowItsAnimatorsOpenFlag()
    {
        var panel = _ui.Add<FocusScope>("panel", 640, 360, 600, 400);
        // OpenWhen names a bool parameter on the Animator of the same object. The controller needs
        // no transitions, because the scope follows the flag and not the state.
        panel.OpenWhen = "Open";
        var controller = new AnimatorController("panel").AddBool("Open");
        controller.defaultState = controller.AddState("Idle");
        var animator = panel.gameObject.AddComponent<Animator>();
        animator.controller = controller;
        _ui.Add<Button>("inside", 640, 360, 120, 60, panel.transform);
        _ui.Add<Button>("outside", 100, 100, 120, 60);

        _ui.Drive.Press(Key.Tab);
        Assert.Equal("outside", FocusedName); // a closed scope's widgets are out of reach

        animator.SetBool("Open", true);
        _ui.Drive.Frames(1);
        Assert.Equal("inside", FocusedName);
        Assert.Same(panel, Focus.TopScope);
    }

    [Fact]
    public void WidgetsOffTheScreenAreSkipped()
    {
        _ui.Add<Button>("below", 400, -300, 100, 60);
        _ui.Add<Button>("shown", 400, 300, 100, 60);
        _ui.Drive.Press(Key.Tab);
        // Reading order puts "shown" before "below", so a second Tab would land on "below" if it
        // were reachable; instead it wraps to the same button.
        _ui.Drive.Press(Key.Tab);
        Assert.Equal("shown", FocusedName);
    }

    [Fact]
    public void WithAStickOnScreenTheArrowsStayTheSticksUntilAPanelOpens()
    {
        var stick = _ui.Add<Joystick>("stick", 100, 100, 200, 200);
        Grid();
        _ui.Drive.Press(Key.Tab);
        _ui.Runtime.Input.SetKey(Key.Right, true);
        _ui.Drive.Frames(1);
        Assert.Equal("a0", FocusedName);
        Assert.Equal(1f, stick.Horizontal);
        // The key must be seen as up for a frame before the panel appears, so that the next Right
        // is a new press.
        _ui.Runtime.Input.SetKey(Key.Right, false);
        _ui.Drive.Frames(1);

        var panel = _ui.Add<FocusScope>("panel", 640, 200, 600, 200);
        _ui.Add<Button>("left", 540, 200, 120, 60, panel.transform);
        _ui.Add<Button>("right", 740, 200, 120, 60, panel.transform);
        _ui.Drive.Frames(1);
        _ui.Drive.Press(Key.Right);
        // The key is held here so that the stick is read while Right is down; zero then means the
        // panel has taken the arrows from it.
        _ui.Runtime.Input.SetKey(Key.Right, true);
        _ui.Drive.Frames(1);
        Assert.Equal("right", FocusedName);
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void EnterStartsTypingInAFieldAndKeysThenBelongToItUntilEnterEndsIt()
    {
        var scope = _ui.Add<FocusScope>("panel", 640, 360, 800, 400);
        var backs = 0;
        scope.OnBack.AddListener(() => backs++);
        var field = _ui.Add<InputField>("field", 640, 400, 400, 60, scope.transform);
        var ended = new List<string>();
        field.onEndEdit.AddListener(ended.Add);
        _ui.Add<Button>("under", 640, 300, 120, 60, scope.transform);
        _ui.Drive.Frames(1);
        Assert.Same(field, Focus.Focused);

        _ui.Drive.Press(Key.Enter);
        Assert.True(field.isFocused);
        _ui.Runtime.Input.AddTypedText("ab");
        // The typed text and Down arrive in the same frame. The text goes in, while Down does not
        // move the focus to the button below.
        _ui.Drive.Press(Key.Down);
        Assert.Equal("ab", field.text);
        Assert.Same(field, Focus.Focused);

        _ui.Drive.Press(Key.Enter);
        _ui.Drive.Frames(1);
        Assert.False(field.isFocused);
        Assert.Equal(new[] { "ab" }, ended);

        _ui.Drive.Press(Key.Enter);
        // Escape is used up by ending the edit, so the scope hears nothing until the second
        // Escape, when no field is being typed in.
        _ui.Drive.Press(Key.Escape);
        Assert.False(field.isFocused);
        Assert.Equal(0, backs);
        _ui.Drive.Press(Key.Escape);
        Assert.Equal(1, backs);
    }

    [Fact]
    public void LeftAndRightMoveAFocusedSliderATenthAndTellItsListenersAtOnce()
    {
        var slider = _ui.Add<Slider>("volume", 640, 360, 400, 40);
        slider.CommitOnRelease = true;
        // Set before the listener is added, so the three calls counted come from the keys alone:
        // 0.5 goes to 0.6, 0.7 and back to 0.6. Each step is committed at once even though
        // CommitOnRelease is on.
        slider.value = 0.5f;
        var told = new List<float>();
        slider.ValueCommitted.AddListener(told.Add);
        _ui.Drive.Press(Key.Tab);

        _ui.Drive.Press(Key.Right);
        _ui.Drive.Press(Key.Right);
        _ui.Drive.Press(Key.Left);

        Assert.Equal(0.6f, slider.value, 5);
        Assert.Equal(3, told.Count);
    }

    [Theory]
    [InlineData(false, GamepadButton.East, true)]
    [InlineData(false, GamepadButton.Select, true)]
    [InlineData(true, GamepadButton.East, false)]
    [InlineData(true, GamepadButton.Select, true)]
    public void ThePadBacksOutWithSelectAndWithEastOnlyWhereNoStickHasTheHero(bool stick, GamepadButton button, bool backs)
    {
        if (stick) _ui.Add<Joystick>("stick", 100, 100, 200, 200);
        var panel = _ui.Add<FocusScope>("panel", 640, 360, 400, 200);
        _ui.Add<Button>("ok", 640, 360, 120, 60, panel.transform);
        var backed = 0;
        panel.OnBack.AddListener(() => backed++);
        // One frame lets the new scope take effect before the button goes down.
        _ui.Drive.Frames(1);

        _ui.Runtime.Input.SetGamepadButton(button, true);
        _ui.Drive.Frames(1);

        Assert.Equal(backs ? 1 : 0, backed);
    }
}
