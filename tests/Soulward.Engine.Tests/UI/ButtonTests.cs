/*
 * Checks when a button raises onClick and how its state tints the image beside it. Each test
 * places a 100 by 60 button at 200,200 in a new UiFixture, sends pointer input through the fixture
 * and counts listener calls. A click takes a press and a release that both land on the button
 * while it is interactable.
 */
using Soulward.Engine.UI;

namespace Soulward.Engine.Tests.UI;

public class ButtonTests
{
    [Theory]
    [InlineData(true, 200f, 200f, 200f, 200f, 1)]   // press and release on it
    [InlineData(false, 200f, 200f, 200f, 200f, 0)]  // not interactable
    [InlineData(true, 200f, 200f, 600f, 600f, 0)]   // slid off before release
    [InlineData(true, 600f, 600f, 200f, 200f, 0)]   // pressed elsewhere, released on it
    public void ClickNeedsPressAndReleaseOnAnInteractableButton(bool interactable, float pressX, float pressY, float releaseX, float releaseY, int expected)
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("b", 200, 200, 100, 60);
        button.gameObject.AddComponent<Image>();
        button.interactable = interactable;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The point 600,600 lies outside the button, so the last two cases each miss with just one
        // half of the click.
        ui.Press(pressX, pressY);
        ui.Release(releaseX, releaseY);

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void NonInteractableButtonCallsNothingEvenFromCode()
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("b", 200, 200, 100, 60);
        button.interactable = false;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // The direct call and the pointer click feed the same counter, so zero proves that both
        // routes respect interactable.
        button.Click();
        ui.Click(200, 200);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ButtonDisabledWhileHeldDoesNotClickOnRelease()
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("b", 200, 200, 100, 60);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        ui.Press(200, 200);
        Assert.True(button.IsPressed);
        // The switch comes between press and release, so interactable has to count at release too.
        // The release must still clear IsPressed, or the button would stay held.
        button.interactable = false;
        ui.Release(200, 200);

        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void ClickWithinOneFrameCounts()
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("b", 200, 200, 100, 60);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        // Both events are queued before a frame runs. By the time the UI updates the pointer is
        // already up, so looking only at its current state would miss the click.
        ui.Runtime.Input.PointerPress(UiFixture.Screen(200, 200));
        ui.Runtime.Input.PointerRelease(UiFixture.Screen(200, 200));
        ui.Drive.Frames(1);

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void ImageShowsThePressedAndDisabledStates()
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("b", 200, 200, 100, 60);
        var image = button.gameObject.AddComponent<Image>();
        image.color = Soulward.Engine.Rendering.Color.Red;

        ui.Press(200, 200);
        Assert.Equal(Soulward.Engine.Rendering.Color.Red * button.pressedColor, image.drawColor);
        ui.Release(200, 200);
        button.interactable = false;
        // No frame runs after interactable changes, so drawColor has to reflect the new state as
        // soon as it is read. The expected value is the image's own colour multiplied by the
        // state's tint.
        Assert.Equal(Soulward.Engine.Rendering.Color.Red * button.disabledColor, image.drawColor);
    }
}
