/*
 * Checks what gets drawn, in which order, and how cameras and sprites turn world units into pixels
 * and rectangles. Each test builds objects in its own runtime, and the ordering tests ask the
 * rendering system to fill a list and compare it whole. Camera following is stepped with a
 * HeadlessDriver: the target is moved first, then one frame runs, then the camera's position is
 * read. The expected numbers rest on a 1280 by 720 view at 48 pixels per unit.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Rendering;
using Soulward.Engine.Tests.Core;
using Soulward.Engine.UI;

namespace Soulward.Engine.Tests.Rendering;

public class RenderingSystemTests
{
    [Fact]
    public void RenderersAreListedOnlyWhileEnabledOnActiveObjects()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt);
        var go = rt.CreateObject("hero");
        var renderer = go.AddComponent<SpriteRenderer>();
        // Fetched once and read after each change, so the test also requires this list to stay
        // current by itself.
        var list = rt.Rendering().SpriteRenderers;
        Assert.Contains(renderer, list);

        renderer.enabled = false;
        Assert.DoesNotContain(renderer, list);
        renderer.enabled = true;
        go.SetActive(false);
        Assert.DoesNotContain(renderer, list);
        go.SetActive(true);
        Assert.Contains(renderer, list);

        rt.Destroy(go);
        // Destroying is followed by a frame before the lists are checked, while switching off
        // above had to show at once.
        drive.Frames(1);
        Assert.Empty(list);
        Assert.Empty(rt.Rendering().Renderers);
    }

    [Fact]
    public void CanvasesAndCamerasDrawInTheirOrderAndThenInCreationOrder()
    {
        var rt = TestRuntime.Create();
        Canvas Canvas(string name, int order)
        {
            var c = rt.CreateObject(name).AddComponent<Canvas>();
            c.sortingOrder = order;
            return c;
        }
        var a = Canvas("a", 5);
        var b = Canvas("b", 0);
        var c = Canvas("c", 5);
        var d = Canvas("d", -1);
        var canvases = new List<Canvas>();
        rt.Rendering().GetCanvasesInDrawOrder(canvases);
        // Lowest order first: d at -1, b at 0, then a before c, which tie at 5 and fall back to
        // creation order.
        Assert.Equal(new[] { d, b, a, c }, canvases);
        a.sortingOrder = -2;
        // The same list is passed again, so the call must replace its contents and not append. It
        // must also read the order changed after creation.
        rt.Rendering().GetCanvasesInDrawOrder(canvases);
        Assert.Equal(new[] { a, d, b, c }, canvases);

        Camera Cam(string name, float depth)
        {
            var cam = rt.CreateObject(name).AddComponent<Camera>();
            cam.depth = depth;
            return cam;
        }
        var map = Cam("map", 1f);
        var main = Cam("main", 0f);
        var other = Cam("other", 1f);
        var cameras = new List<Camera>();
        rt.Rendering().GetCamerasInDrawOrder(cameras);
        // Main is made second but has the lowest depth. Map and other tie at 1 and keep their
        // creation order.
        Assert.Equal(new[] { main, map, other }, cameras);
    }

    [Fact]
    public void DrawOrderIsLayerThenOrderThenDepthThenCreation()
    {
        var rt = TestRuntime.Create();
        SpriteRenderer Make(string name, string layer, int order, float z)
        {
            var go = rt.CreateObject(name);
            go.transform.position = new Vector3(0, 0, z);
            var r = go.AddComponent<SpriteRenderer>();
            r.sortingLayerName = layer;
            r.sortingOrder = order;
            return r;
        }
        Make("front", "Foreground", -5, 0);
        Make("late", "Default", 1, 0);
        Make("near", "Default", 1, -1);   // created before "far", but nearer the camera
        Make("far", "Default", 1, 3);
        Make("shadow", "Default", 0, 0);
        Make("sky", "Background", 100, 0);
        Make("unknown", "NoSuchLayer", 1, 0);  // sorts as Default

        var ordered = new List<Renderer>();
        rt.Rendering().GetRenderersInDrawOrder(ordered);

        // The layer outranks the rest: sky comes first despite order 100 and front last despite
        // -5. Within Default, shadow has order 0, and the others at order 1 go from z = 3 down to
        // -1, with late before unknown at z = 0 by age.
        Assert.Equal(new[] { "sky", "shadow", "far", "late", "unknown", "near", "front" }, ordered.Select(r => r.name));
    }

    [Fact]
    public void RenderersSortByLayerThenOrderThenFartherFirstThenAge()
    {
        // Slot repeats each key's starting index, so the sorted slots show where every key went.
        DrawKey[] keys =
        [
            new(Layer: 2, Order: 0, Z: 0f, Id: 1, Slot: 0),
            new(Layer: 1, Order: 5, Z: 0f, Id: 2, Slot: 1),
            new(Layer: 1, Order: -1, Z: 0f, Id: 3, Slot: 2),
            new(Layer: 1, Order: 5, Z: 3f, Id: 4, Slot: 3),
            new(Layer: 1, Order: 5, Z: 0f, Id: 0, Slot: 4),
            new(Layer: 0, Order: 99, Z: -9f, Id: 5, Slot: 5),
        ];
        Array.Sort(keys);
        // Layer 0 is slot 5. In layer 1, order -1 puts slot 2 first, then z = 3 puts slot 3 ahead
        // of the two at z = 0, where Id 0 (slot 4) beats Id 2 (slot 1). Layer 2 is slot 0.
        Assert.Equal([5, 2, 3, 4, 1, 0], keys.Select(k => k.Slot));
    }

    [Fact]
    public void MainCameraPrefersTheTaggedOne()
    {
        var rt = TestRuntime.Create();
        Assert.Null(Camera.Main(rt));
        var minimap = rt.CreateObject("minimap").AddComponent<Camera>();
        // Without a tagged camera the one that exists is used. Below, the tagged camera wins
        // although it was made later.
        Assert.Same(minimap, Camera.Main(rt));
        var main = rt.CreateObject("main").AddComponent<Camera>();
        main.gameObject.tag = Camera.MainCameraTag;
        Assert.Same(main, Camera.Main(rt));
    }

    /// <summary>
    /// World zero lands at the centre (640, 360), and screen y grows downwards: 7.5 units up is 7.5
    /// × 48 = 360 pixels, which reaches the top edge at 0. Likewise 13.3333 units left is 640
    /// pixels, the left edge.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 640f, 360f)]
    [InlineData(0f, 7.5f, 640f, 0f)]
    [InlineData(-13.3333f, -7.5f, 0f, 720f)]
    public void CameraMapsWorldToScreenAtFortyEightPixelsPerUnit(float wx, float wy, float sx, float sy)
    {
        var rt = TestRuntime.Create();
        var cam = rt.CreateObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -10);

        var screen = cam.WorldToScreenPoint(new Vector3(wx, wy, 0));
        Assert.Equal(sx, screen.X, 1);
        Assert.Equal(sy, screen.Y, 1);
        // Mapping back must return the starting point, so the two conversions have to stay exact
        // inverses.
        var back = cam.ScreenToWorldPoint(screen);
        Assert.Equal(wx, back.X, 3);
        Assert.Equal(wy, back.Y, 3);
        Assert.Equal(1f / 48f, cam.UnitsPerPixel, 5);
    }

    [Fact]
    public void CameraFollowKeepsItsDepthAndStaysInsideBounds()
    {
        var rt = TestRuntime.Create();
        var drive = new HeadlessDriver(rt);
        var hero = rt.CreateObject("hero");
        var cam = rt.CreateObject("cam");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var follow = cam.AddComponent<CameraFollow>();
        follow.target = hero.transform;
        follow.offset = new Vector2(0, 1);

        hero.transform.position = new Vector3(5, 2, 0);
        drive.Frames(1);
        // Target (5, 2) plus offset (0, 1), with the camera's own z of -10 untouched.
        Assert.Equal(new Vector3(5, 3, -10), cam.transform.position);

        follow.useBounds = true;
        follow.bounds = new Rect(-20, -10, 40, 20);   // view is 26.67 × 15
        hero.transform.position = new Vector3(100, -100, 0);
        drive.Frames(1);
        // Bounds limit the view's edges, not its centre. The right edge at 20 less half the view's
        // width gives about 6.67, and the bottom at -10 plus half its height gives -2.5.
        Assert.Equal(20f - 13.3333f, cam.transform.position.X, 3);
        Assert.Equal(-10f + 7.5f, cam.transform.position.Y, 3);
    }

    /// <summary>
    /// Lets a test say by hand when the hero stands, with no physics involved. It sits on the same
    /// object as the follow target.
    /// </summary>
    private sealed class Stander : Behaviour, IStandingTarget
    {
        public bool Standing;

        public bool IsStanding => Standing;
    }

    [Theory]
    // The target's height, whether it stands, and where the view's centre goes (offset 1 up).
    [InlineData(new[] { 0f, 3f, 3.4f }, new[] { true, false, false }, new[] { 1f, 1f, 1f })]       // a jump stays in the band
    [InlineData(new[] { 0f, 3f, 4.5f }, new[] { true, false, false }, new[] { 1f, 1f, 2f })]       // above the band: follows its top
    [InlineData(new[] { 0f, 3f, 3f }, new[] { true, false, true }, new[] { 1f, 1f, 4f })]          // lands higher: rises to the new floor
    [InlineData(new[] { 0f, -1.5f, -5f }, new[] { true, false, false }, new[] { 1f, 1f, -2f })]    // falls out of the band's bottom
    [InlineData(new[] { 0f, -1.5f, -1.5f }, new[] { true, false, true }, new[] { 1f, 1f, -0.5f })] // steps down a little
    public void CameraFollowsHeightOnlyWhereTheTargetStandsOrLeavesItsWindow(float[] heights, bool[] standing, float[] cameraY)
    {
        var rt = TestRuntime.Create();
        var hero = rt.CreateObject("hero");
        var stander = hero.AddComponent<Stander>();
        var cam = rt.CreateObject("cam");
        cam.transform.position = new Vector3(0, 0, -10);
        cam.AddComponent<Camera>();
        var follow = cam.AddComponent<CameraFollow>();
        follow.target = hero.transform;
        follow.offset = new Vector2(0, 1);
        follow.useVerticalWindow = true;
        // The band is measured from the last height the camera settled on. From 0, a target in the
        // air at 4.5 is 1 above the top, so the centre rises from 1 to 2. At -5 it is 3 below the
        // bottom, so the centre drops from 1 to -2.
        follow.windowAbove = 3.5f;
        follow.windowBelow = 2f;
        var drive = new HeadlessDriver(rt);

        for (var i = 0; i < heights.Length; i++)
        {
            hero.transform.position = new Vector3(i, heights[i], 0);
            // Height and standing are both set before the frame, so the camera sees them together.
            // Each row builds on the camera height left by the previous step.
            stander.Standing = standing[i];
            drive.Frames(1);
            Assert.Equal(cameraY[i], cam.transform.position.Y, 4);
            // Only height is held back by the window; x follows the target on every frame.
            Assert.Equal(i, cam.transform.position.X, 4);
        }
    }

    [Fact]
    public void SpriteFromPixelsHasItsSizeInUnitsAndFlipMirrorsAboutThePivot()
    {
        var texture = new Texture(32, 16, Color.White, "tiles");
        texture.SetPixel(1, 2, Color.Red);
        Assert.Equal(new Color32(255, 0, 0, 255), texture.GetPixel(1, 2));
        // Columns run from 0 to 31, so 32 is the first one outside.
        Assert.Throws<ArgumentOutOfRangeException>(() => texture.GetPixel(32, 0));

        var sprite = Sprite.Create(texture, new Rect(0, 0, 16, 16), new Vector2(0.25f, 0f));
        // A 16-pixel square comes out one unit wide, so 16 pixels make a unit here.
        Assert.Equal(Vector2.One, sprite.size);
        // The rectangle would end at 20 + 16 = 36, past the texture's width of 32.
        Assert.Throws<ArgumentOutOfRangeException>(() => Sprite.Create(texture, new Rect(20, 0, 16, 16), Vector2.Zero));

        var rt = TestRuntime.Create();
        var r = rt.CreateObject("s").AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        // The pivot lies a quarter in from the left, so the sprite covers x from -0.25 to 0.75.
        Assert.Equal(new Rect(-0.25f, 0f, 1f, 1f), r.GetLocalRect());
        r.flipX = true;
        // Mirrored about the pivot, the span becomes -0.75 to 0.25. The size and the pivot's place
        // in the world stay the same.
        Assert.Equal(new Rect(-0.75f, 0f, 1f, 1f), r.GetLocalRect());
    }
}
