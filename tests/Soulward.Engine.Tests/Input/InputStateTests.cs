/*
 * Checks what a runtime's input state keeps from frame to frame. Down and up flags and typed text
 * last only for the frame in which they arrive, while held buttons and the pointer position stay
 * until they are changed. The tests write to the input directly and read it back before and after
 * running a frame, because running a frame is what clears the short-lived part.
 */
using System.Numerics;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Engine.Tests.Core;

namespace Soulward.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void PressLastsOneFrameAndHoldLastsUntilRelease()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt);
        var input = rt.Input;

        input.PressKey(Key.Space);
        // The press can be read at once, before any frame has run.
        Assert.True(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));
        drive.Frames(1);

        Assert.False(input.GetKeyDown(Key.Space));
        Assert.True(input.GetKey(Key.Space));

        input.SetKey(Key.Space, true); // still held: no second press
        Assert.False(input.GetKeyDown(Key.Space));

        // A release ends the hold immediately, but its up flag stays readable until the frame has
        // run.
        input.ReleaseKey(Key.Space);
        Assert.True(input.GetKeyUp(Key.Space));
        Assert.False(input.GetKey(Key.Space));
        drive.Frames(1);
        Assert.False(input.GetKeyUp(Key.Space));
    }

    [Fact]
    public void TapWithinOneFrameIsStillSeenAsAPress()
    {
        var rt = TestRuntime.Create();
        // Press and release arrive with no frame between them. Down and up must both be remembered
        // on their own, because the held state is already false again and a quick tap would
        // otherwise be lost.
        rt.Input.PressKey(Key.E);
        rt.Input.ReleaseKey(Key.E);

        Assert.True(rt.Input.GetKeyDown(Key.E));
        Assert.True(rt.Input.GetKeyUp(Key.E));
        Assert.False(rt.Input.GetKey(Key.E));
    }

    [Fact]
    public void PointerButtonsAndPositionFollowTheSameRules()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt);
        // Sets the pointer position as well as pressing the left button.
        rt.Input.PointerPress(new Vector2(10, 20));
        Assert.True(rt.Input.GetPointerDown(PointerButton.Left));
        drive.Frames(1);
        Assert.False(rt.Input.GetPointerDown(PointerButton.Left));
        Assert.True(rt.Input.GetPointer(PointerButton.Left));
        Assert.Equal(new Vector2(10, 20), rt.Input.PointerPosition);

        // One NaN coordinate refuses the whole position, so the valid y of 3 is not taken either.
        rt.Input.SetPointerPosition(new Vector2(float.NaN, 3));
        Assert.Equal(new Vector2(10, 20), rt.Input.PointerPosition);
    }

    [Fact]
    public void TypedTextIsKeptForOneFrameWithoutControlCharacters()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt);
        // Backspace and newline are control characters and are dropped; the letters around them
        // stay in order.
        rt.Input.AddTypedText("ab\bc\n");

        Assert.Equal("abc", rt.Input.TypedText.ToString());
        drive.Frames(1);
        Assert.Equal(0, rt.Input.TypedText.Length);
    }

    /// <summary>
    /// Sticks are limited to -1 to 1 but triggers to 0 to 1, so -0.5 becomes 0 on a trigger.
    /// </summary>
    [Theory]
    [InlineData(GamepadAxis.LeftX, 2f, 1f)]
    [InlineData(GamepadAxis.LeftY, -3f, -1f)]
    [InlineData(GamepadAxis.LeftTrigger, -0.5f, 0f)]
    public void GamepadAxesAreClampedToTheirRange(GamepadAxis axis, float input, float expected)
    {
        var rt = TestRuntime.Create();
        rt.Input.SetGamepadAxis(axis, input);
        Assert.Equal(expected, rt.Input.GetGamepadAxis(axis));
    }

    [Fact]
    public void GamepadButtonPressLastsOneFrame()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt);
        rt.Input.SetGamepadButton(GamepadButton.South, true);
        Assert.True(rt.Input.GetGamepadButtonDown(GamepadButton.South));
        // No release was sent, so only the down flag ends with the frame.
        drive.Frames(1);
        Assert.False(rt.Input.GetGamepadButtonDown(GamepadButton.South));
        Assert.True(rt.Input.GetGamepadButton(GamepadButton.South));
    }
}
