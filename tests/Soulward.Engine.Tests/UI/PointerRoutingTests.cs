/*
 * Checks which element gets a click when several overlap. Each test lays out buttons, images or
 * labels in a UiFixture, clicks at canvas positions and compares what the onClick listeners
 * recorded. The cases cover sibling order, canvas sorting order, images that block, labels that do
 * not, and disabled buttons. Where two buttons compete, a shared log shows both who was hit and in
 * what order.
 */
using Soulward.Engine.UI;

namespace Soulward.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void LaterSiblingIsOnTopAndTakesTheClick()
    {
        var ui = new UiFixture();
        var under = ui.Add<Button>("under", 200, 200, 100, 100);
        // The first button covers x 150 to 250 and this one 170 to 270, so x = 210 is in both and
        // x = 160 in the first alone.
        var over = ui.Add<Button>("over", 220, 200, 100, 100);
        var log = new List<string>();
        under.onClick.AddListener(() => log.Add("under"));
        over.onClick.AddListener(() => log.Add("over"));

        ui.Click(210, 200);   // inside both
        ui.Click(160, 200);   // only the one underneath

        Assert.Equal(new[] { "over", "under" }, log);
    }

    [Fact]
    public void PanelImageOnTopBlocksTheButtonBeneath()
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("b", 200, 200, 100, 100);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // The panel covers the whole canvas and has no click listener, yet being the later sibling
        // it takes the press.
        var panel = ui.Add<Image>("panel", 640, 360, 1280, 720);

        ui.Click(200, 200);
        Assert.Equal(0, clicks);

        panel.gameObject.SetActive(false);
        ui.Click(200, 200);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressOnAChildReachesItsButtonButALabelDoesNotBlock()
    {
        var ui = new UiFixture();
        var button = ui.Add<Button>("b", 200, 200, 200, 100);
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Add measures from the parent's bottom-left corner, here (100, 150), so the icon covers x
        // 80 to 120 and y 130 to 170. The click at (90, 140) misses the button's own rectangle and
        // reaches it through its child.
        ui.Add<Image>("icon", 0, 0, 40, 40, button.transform);   // centred on the button's bottom-left corner
        var label = ui.Add<Text>("label", 200, 200, 800, 100);   // a sibling label drawn over the button
        label.text = "Play";

        ui.Click(90, 140);    // on the part of the icon outside the button
        ui.Click(200, 200);   // under the label

        Assert.Equal(2, clicks);
    }

    [Fact]
    public void CanvasWithGreaterSortingOrderIsOnTop()
    {
        var ui = new UiFixture();
        var back = ui.Add<Button>("back", 200, 200, 100, 100);
        var frontCanvas = ui.Runtime.CreateObject("Front").AddComponent<Canvas>();
        var front = ui.Add<Button>("front", 200, 200, 100, 100, frontCanvas.transform);
        var log = new List<string>();
        back.onClick.AddListener(() => log.Add("back"));
        front.onClick.AddListener(() => log.Add("front"));

        ui.Click(200, 200);
        // Until now neither order was set and the canvas made later won; raising the first canvas
        // turns that round.
        ui.Canvas.sortingOrder = 5;
        ui.Click(200, 200);

        Assert.Equal(new[] { "front", "back" }, log);
    }

    [Fact]
    public void DisabledButtonLetsThePressThrough()
    {
        var ui = new UiFixture();
        var under = ui.Add<Button>("under", 200, 200, 100, 100);
        var over = ui.Add<Button>("over", 200, 200, 100, 100);
        var log = new List<string>();
        under.onClick.AddListener(() => log.Add("under"));
        over.onClick.AddListener(() => log.Add("over"));

        // The component is disabled while its object stays active and covers the other button
        // exactly.
        over.enabled = false;
        ui.Click(200, 200);

        Assert.Equal(new[] { "under" }, log);
    }
}
