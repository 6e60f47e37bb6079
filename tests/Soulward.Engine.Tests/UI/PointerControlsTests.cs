/*
 * Checks that a PointerControls group fades its widgets out when keys or a gamepad are used and
 * brings them back for the pointer. Make builds a group with one stick in it, and the tests send
 * input through the driver, step time past the fade, and read group.Shown and the alpha an image
 * is drawn with. Hidden controls must go on working: keys still move the stick and a press still
 * starts a drag.
 */
using Soulward.Engine.Input;
using Soulward.Engine.UI;

namespace Soulward.Engine.Tests.UI;

public class PointerControlsTests
{
    // A group over the whole canvas holding a 200 px stick centred at (150, 150).
    private static (UiFixture Ui, PointerControls Group, Joystick Stick, Image Base) Make()
    {
        var ui = new UiFixture();
        var group = ui.Add<PointerControls>("controls", 640, 360, 1280, 720);
        var stick = ui.Add<Joystick>("Joy", 150, 150, 200, 200, group.transform);
        var image = stick.gameObject.AddComponent<Image>();
        ui.Drive.Frames(1);
        return (ui, group, stick, image);
    }

    [Fact]
    public void AKeyFadesTheControlsOutTheStickStillFollowsTheKeysAndMovingThePointerBringsThemBack()
    {
        var (ui, group, stick, image) = Make();
        Assert.Equal(1f, group.Shown);

        ui.Drive.Input.SetKey(Key.Right, true);
        // The step runs 0.05 s past the fade time, so the fade has ended and Shown can be compared
        // exactly with 0 or 1.
        ui.Drive.Step(group.fadeSeconds + 0.05f);
        Assert.Equal(0f, group.Shown);
        Assert.Equal(0, image.drawColor.a);
        Assert.Equal(1f, stick.Horizontal);

        ui.Drive.Input.SetKey(Key.Right, false);
        ui.Drive.PointerMove(UiFixture.Screen(600, 400));
        ui.Drive.Step(group.fadeSeconds + 0.05f);
        Assert.Equal(1f, group.Shown);
        // The drawn alpha is compared with the image's own colour, so the check holds whatever
        // alpha the image has.
        Assert.Equal(image.color.a, image.drawColor.a);
    }

    [Fact]
    public void APressOnTheHiddenStickStillDragsItAndShowsTheControls()
    {
        var (ui, group, stick, _) = Make();
        ui.Drive.Press(Key.Space);
        ui.Drive.Step(group.fadeSeconds + 0.05f);
        Assert.Equal(0f, group.Shown);

        ui.Press(150, 150);
        ui.DragTo(250, 150);
        // 100 px right of centre is the full radius, hence 1.
        Assert.Equal(1f, stick.Horizontal, 3);
        Assert.True(group.PointerInUse);

        // A key pressed while the thumb is on the stick does not take it away.
        ui.Drive.Press(Key.Up);
        // The pointer has not been released, so a whole fade time passes with a key down and the
        // group stays at 1.
        ui.Drive.Step(group.fadeSeconds + 0.05f);
        Assert.Equal(1f, group.Shown);
    }

    [Fact]
    public void GamepadInputHidesTheControlsAndASuppressedGroupStaysHidden()
    {
        var (ui, group, _, _) = Make();
        ui.Drive.Input.GamepadConnected = true;
        ui.Drive.Input.SetGamepadAxis(GamepadAxis.LeftX, 0.9f);
        ui.Drive.Step(group.fadeSeconds + 0.05f);
        Assert.Equal(0f, group.Shown);
        // The axis goes back to zero before the pointer moves, which leaves suppressed as the
        // reason the group stays hidden.
        ui.Drive.Input.SetGamepadAxis(GamepadAxis.LeftX, 0f);

        group.suppressed = true;
        ui.Drive.PointerMove(UiFixture.Screen(500, 500));
        ui.Drive.Step(group.fadeSeconds + 0.05f);
        Assert.Equal(0f, group.Shown);
    }

    [Fact]
    public void AControlAddedToTheGroupLaterFadesWithIt()
    {
        var (ui, group, _, _) = Make();
        // Make has already run a frame, so the group has to find this button without being told of
        // it.
        var button = ui.Add<Button>("Act", 1100, 150, 96, 96, group.transform);
        var buttonImage = button.gameObject.AddComponent<Image>();

        ui.Drive.Press(Key.Left);
        ui.Drive.Step(group.fadeSeconds + 0.05f);

        Assert.Equal(0, buttonImage.drawColor.a);
    }
}
