/*
 * Checks the layout arithmetic of RectTransform and the scaling of Canvas. Elements are created
 * straight on a test runtime, given anchors, pivot, position and size by field or through Place,
 * and their rectangles are read back. GetCanvasRect answers in canvas pixels with y up,
 * GetScreenRect in screen pixels with y down.
 */
using System.Numerics;
using Soulward.Engine.Rendering;
using Soulward.Engine.Tests.Core;
using Soulward.Engine.UI;

namespace Soulward.Engine.Tests.UI;

public class RectTransformTests
{
    [Theory]
    // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> rect in a 1280x720 canvas
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 100f, 50f, 590f, 335f, 100f, 50f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -20f, -20f, 200f, 60f, 1060f, 640f, 200f, 60f)]   // top-right corner, 20 px margin
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0f, 0f, -40f, -40f, 20f, 20f, 1240f, 680f)]    // stretched with 20 px margins
    [InlineData(0f, 0f, 1f, 0f, 0.5f, 0f, 0f, 10f, 0f, 80f, 0f, 10f, 1280f, 80f)]          // bottom bar
    public void RectFollowsAnchorsPivotAndSize(float minX, float minY, float maxX, float maxY, float px, float py,
        float posX, float posY, float sizeX, float sizeY, float x, float y, float w, float h)
    {
        var rt = TestRuntime.Create();
        var canvas = rt.CreateObject("Canvas").AddComponent<Canvas>();
        var rect = rt.CreateObject("e", canvas.transform).AddComponent<RectTransform>();
        rect.anchorMin = new Vector2(minX, minY);
        rect.anchorMax = new Vector2(maxX, maxY);
        rect.pivot = new Vector2(px, py);
        rect.anchoredPosition = new Vector2(posX, posY);
        rect.sizeDelta = new Vector2(sizeX, sizeY);

        // In the top-right row both anchors sit at (1280, 720); moving by -20 puts the pivot, the
        // element's own top-right corner, at (1260, 700), and taking off 200 by 60 gives the
        // origin (1060, 640). In the stretched row sizeDelta is added to the anchored span: 1280 -
        // 40 = 1240.
        Assert.Equal(new Rect(x, y, w, h), rect.GetCanvasRect());
    }

    [Fact]
    public void ChildIsPlacedInsideItsParentsRect()
    {
        var rt = TestRuntime.Create();
        var canvas = rt.CreateObject("Canvas").AddComponent<Canvas>();
        var panel = rt.CreateObject("panel", canvas.transform).AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 200));
        var child = rt.CreateObject("close", panel.transform).AddComponent<RectTransform>().Place(Vector2.One, new Vector2(-10, -10), new Vector2(50, 50));

        // The panel spans (100, 100) to (500, 300). The child's top-right corner lies 10 px inside
        // that, at (490, 290), and 50 px less on each axis gives (440, 240).
        Assert.Equal(new Rect(440, 240, 50, 50), child.GetCanvasRect());
    }

    [Theory]
    [InlineData(1920, 1080, 1280f)]   // same aspect: scaled up
    [InlineData(1000, 500, 1440f)]    // wider: the canvas gets wider, the height stays 720
    public void CanvasMatchesScreenHeightAndRightAnchoredWidgetsKeepToTheEdge(int screenW, int screenH, float canvasWidth)
    {
        var rt = TestRuntime.Create();
        rt.Rendering().SetScreenSize(screenW, screenH);
        var canvas = rt.CreateObject("Canvas").AddComponent<Canvas>();
        var button = rt.CreateObject("b", canvas.transform).AddComponent<RectTransform>().Place(new Vector2(1, 0), new Vector2(-10, 10), new Vector2(100, 100));

        // The scale is screen height over 720, so 1000 by 500 gives 0.694 and a width of 1000 /
        // 0.694 = 1440.
        Assert.Equal(canvasWidth, canvas.size.X, 2);
        Assert.Equal(720f, canvas.size.Y, 2);
        var screen = button.GetScreenRect();
        Assert.Equal(screenW - 10f * canvas.scaleFactor, screen.xMax, 2);
        // Screen y runs down, so the bottom margin is measured from yMax. At 1080 high the scale
        // is 1.5 and the edge is at 1080 - 15 = 1065.
        Assert.Equal(screenH - 10f * canvas.scaleFactor, screen.yMax, 2);
    }
}
