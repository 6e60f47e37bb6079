/*
 * Checks how a Joystick turns pointer drags, arrow keys and the gamepad's left stick into its
 * Horizontal and Vertical values. Each test builds its own UiFixture, places a stick through Make,
 * feeds input in canvas pixels or through Runtime.Input, and reads the axes back. Drag tests read
 * the axes straight after the pointer call, while key and gamepad tests run one frame before they
 * read.
 */
using System.Numerics;
using Soulward.Engine.Input;
using Soulward.Engine.UI;

namespace Soulward.Engine.Tests.UI;

public class JoystickTests
{
    // A 200 px stick centred at (150, 150): radius 100.
    private static Joystick Make(UiFixture ui)
    {
        // Add takes the centre and the size, so the stick covers 50 to 250 on both axes.
        var stick = ui.Add<Joystick>("Joy", 150, 150, 200, 200);
        stick.gameObject.AddComponent<Image>();
        stick.handle = ui.Runtime.CreateObject("handle", stick.transform).AddComponent<RectTransform>();
        return stick;
    }

    [Theory]
    [InlineData(200f, 150f, 0.5f, 0f)]
    [InlineData(150f, 50f, 0f, -1f)]
    [InlineData(450f, 150f, 1f, 0f)]       // beyond the radius: clamped
    [InlineData(250f, 250f, 0.7071f, 0.7071f)]
    public void DragGivesAxesWithinTheUnitCircle(float x, float y, float h, float v)
    {
        var ui = new UiFixture();
        var stick = Make(ui);

        ui.Press(150, 150);
        // The press at the centre gives no offset, so the axes are the drag's offset over the
        // radius: (200 - 150) / 100 = 0.5. At (250, 250) the offset (100, 100) is about 141 long
        // and is cut back to length 1, which leaves 0.7071 on each axis.
        ui.DragTo(x, y);

        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
        // The handle moves by axis times radius, so the drag to x = 450 leaves it 100 px out, not
        // 300.
        Assert.Equal(new Vector2(h, v).X * 100f, stick.handle!.anchoredPosition.X, 1);
    }

    [Fact]
    public void DragKeepsWorkingOutsideTheStickAndReleaseReturnsToZero()
    {
        var ui = new UiFixture();
        var stick = Make(ui);

        ui.Press(160, 150);
        // The stick's right edge is at x = 250, so this pointer is far outside the element that
        // took the press.
        ui.DragTo(900, 150);
        Assert.Equal(1f, stick.Horizontal, 3);

        ui.Release(900, 150);
        Assert.Equal(0f, stick.Horizontal);
        Assert.Equal(0f, stick.Vertical);
        Assert.False(stick.IsDragged);
    }

    [Theory]
    [InlineData(Key.Right, 1f, 0f)]
    [InlineData(Key.Left, -1f, 0f)]
    [InlineData(Key.Up, 0f, 1f)]
    [InlineData(Key.Down, 0f, -1f)]
    [InlineData(Key.W, 0f, 0f)]   // W is the class ability, not movement
    [InlineData(Key.D, 0f, 0f)]
    public void ArrowKeysDriveTheAxes(Key key, float h, float v)
    {
        var ui = new UiFixture();
        var stick = Make(ui);

        ui.Runtime.Input.PressKey(key);
        ui.Drive.Frames(1);

        Assert.Equal(h, stick.Horizontal);
        Assert.Equal(v, stick.Vertical);
    }

    [Fact]
    public void DiagonalKeysKeepFullSpeedOnEachAxis()
    {
        var ui = new UiFixture();
        var stick = Make(ui);

        ui.Runtime.Input.PressKey(Key.Right);
        ui.Runtime.Input.PressKey(Key.Up);
        ui.Drive.Frames(1);

        // Keys are not cut to the unit circle: (1, 1) has length 1.41, where a drag or a gamepad
        // would give 0.7071 on each axis.
        Assert.Equal(1f, stick.Horizontal);
        Assert.Equal(1f, stick.Vertical);
    }

    [Theory]
    [InlineData(0.5f, -0.5f, 0.5f, -0.5f)]
    [InlineData(0.1f, 0.1f, 0f, 0f)]        // inside the dead zone
    [InlineData(1f, 1f, 0.7071f, 0.7071f)]  // a square-gated pad's corner is cut to the circle
    public void GamepadLeftStickDrivesTheAxes(float x, float y, float h, float v)
    {
        var ui = new UiFixture();
        var stick = Make(ui);

        ui.Runtime.Input.SetGamepadAxis(GamepadAxis.LeftX, x);
        ui.Runtime.Input.SetGamepadAxis(GamepadAxis.LeftY, y);
        ui.Drive.Frames(1);

        // (0.5, -0.5) comes through unscaled, so the dead zone zeroes small input without
        // stretching the rest.
        Assert.Equal(h, stick.Horizontal, 3);
        Assert.Equal(v, stick.Vertical, 3);
    }

    [Fact]
    public void KeysStopWhenReleasedAndADragWinsOverThem()
    {
        var ui = new UiFixture();
        var stick = Make(ui);
        ui.Runtime.Input.PressKey(Key.Left);
        ui.Drive.Frames(1);
        Assert.Equal(-1f, stick.Horizontal);

        // Left is still held, yet 50 px right of centre reads 0.5: the drag replaces the key's -1
        // and is not added to it.
        ui.Press(200, 150);
        Assert.Equal(0.5f, stick.Horizontal, 3);

        ui.Release(200, 150);
        // No frame runs after the release, so the held key must show again at once.
        Assert.Equal(-1f, stick.Horizontal);
        ui.Runtime.Input.ReleaseKey(Key.Left);
        ui.Drive.Frames(1);
        Assert.Equal(0f, stick.Horizontal);
    }

    [Fact]
    public void DeactivatedStickReadsZero()
    {
        var ui = new UiFixture();
        var stick = Make(ui);
        ui.Press(250, 150);
        Assert.Equal(1f, stick.Horizontal, 3);

        stick.gameObject.SetActive(false);

        Assert.Equal(0f, stick.Horizontal);
        // The release arrives while the stick is inactive, and switching it on again must not
        // revive the old drag.
        ui.Release(250, 150);
        stick.gameObject.SetActive(true);
        ui.Drive.Frames(1);
        Assert.Equal(0f, stick.Horizontal);
    }
}
