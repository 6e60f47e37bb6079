using System.Numerics;
using Raylib_cs;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Engine.Services;
using Soulward.Desktop.Controls;
using Soulward.Desktop.Layout;

namespace Soulward.Desktop.Tests.Layout;

/// <summary>The window's pure maths: letterboxing, world to screen, drawing order, text breaking, click queueing.</summary>
public sealed class LayoutTests
{
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    [InlineData(1000, 1000, 0, 219, 1000, 562)] // too tall: bars above and below
    [InlineData(2560, 720, 640, 0, 1280, 720)] // too wide: bars left and right
    [InlineData(1281, 720, 0, 0, 1280, 720)]
    public void TheViewportKeeps16To9CentredInTheWindow(int w, int h, float x, float y, float vw, float vh)
    {
        Assert.Equal(new Viewport(x, y, vw, vh), Viewport.Fit(w, h));
    }

    [Theory]
    [InlineData(1000, 700, 0, 0, 1000, 69, 0, 631, 1000, 69)] // too tall: above and below
    [InlineData(1280, 400, 0, 0, 284, 400, 995, 0, 285, 400)] // too wide: left and right
    [InlineData(1280, 720, 0, 0, 1280, 0, 0, 720, 1280, 0)] // exact: nothing to cover
    public void TheBarsCoverTheWholeWindowOutsideTheViewport(int w, int h,
        float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2)
    {
        var view = Viewport.Fit(w, h);
        var bars = LetterboxBars.Around(view, w, h);

        Assert.Equal(new Viewport(x1, y1, w1, h1), bars.First);
        Assert.Equal(new Viewport(x2, y2, w2, h2), bars.Second);
        Assert.Equal(w * h, bars.First.Width * bars.First.Height + bars.Second.Width * bars.Second.Height + view.Width * view.Height);
    }

    [Fact]
    public void PointerPositionsAreGivenRelativeToTheViewport()
    {
        var view = Viewport.Fit(2560, 720);
        Assert.Equal(new Vector2(10f, 20f), view.ToViewport(new Vector2(650f, 20f)));
        Assert.False(view.Contains(new Vector2(100f, 100f)));
        Assert.True(view.Contains(new Vector2(700f, 100f)));
    }

    [Fact]
    public void TheDesignViewShows48PixelsAUnitWithYUp()
    {
        var p = new WorldProjection(new Vector2(10f, 5f), 7.5f, 0f, 0f, 1280f, 720f);

        Assert.Equal(48f, p.PixelsPerUnit);
        Assert.Equal(new Vector2(640f, 360f), p.ToScreen(10f, 5f));
        Assert.Equal(new Vector2(688f, 312f), p.ToScreen(11f, 6f)); // right and up is right and higher on screen
        Assert.Equal(new Vector2(0f, 0f), p.ToScreen(10f - 1280f / 96f, 12.5f));
    }

    [Fact]
    public void ALargerWindowScalesTheSameViewAndLetterboxOffsetsAreKept()
    {
        var view = Viewport.Fit(1920, 1200); // 1920x1080 with 60 px bars
        var p = new WorldProjection(Vector2.Zero, 7.5f, view.X, view.Y, view.Width, view.Height);

        Assert.Equal(72f, p.PixelsPerUnit);
        Assert.Equal(new Vector2(960f, 60f + 540f), p.ToScreen(0f, 0f));
        Assert.Equal(60f, p.ToScreen(0f, 7.5f).Y); // top of the view at the top of the viewport
        Assert.True(p.MayShow(new Vector2(-5f, 600f), 10f));
        Assert.False(p.MayShow(new Vector2(-50f, 600f), 10f));
    }

    [Theory]
    // Ten 48-pixel tiles from x = -100 (tile i spans -100 + 48i to -52 + 48i): which reach into the area.
    [InlineData(0f, 1280f, 2, 9)]     // the first two lie left of it
    [InlineData(0f, 200f, 2, 6)]      // tile 6 spans 188..236, reaching in
    [InlineData(-4f, 200f, 2, 6)]     // tile 1 ends at -4: touching the edge is not showing
    [InlineData(350f, 900f, 9, 9)]    // only the last
    [InlineData(400f, 900f, 1, 0)]    // none: past the end
    [InlineData(-900f, -600f, 1, 0)]  // none: before the start
    public void ATiledSpriteDrawsOnlyTheTilesThatReachIntoTheView(float areaMin, float areaMax, int first, int last)
    {
        const float start = -100f, size = 48f;
        var (f, l) = TileRun.Visible(start, size, 10, areaMin, areaMax);
        if (first > last) Assert.True(f > l, $"expected none, got {f}..{l}");
        else Assert.Equal((first, last), (f, l));
        // However the run is cut, every tile left out lies wholly outside the area.
        for (var i = 0; i < 10; i++)
        {
            if (i >= f && i <= l) continue;
            Assert.True(start + (i + 1) * size <= areaMin || start + i * size >= areaMax, $"tile {i} was left out but shows");
        }
    }

    private static TextLayout MonoLayout()
    {
        // Every glyph 5 font pixels wide in a 10-pixel font: at size 10 a glyph is 5 px plus 1 px spacing.
        var advances = Enumerable.Repeat(5f, 256).ToArray();
        return new TextLayout(advances, 10f);
    }

    [Fact]
    public void TextIsMeasuredFromAdvancesAndSpacing()
    {
        var layout = MonoLayout();
        Assert.Equal(5f * 3 + 2f, layout.Measure("abc", 10f));
        Assert.Equal(10f * 3 + 4f, layout.Measure("abc", 20f));
        Assert.Equal(0f, layout.Measure("", 10f));
    }

    [Theory]
    [InlineData("hello world", 100f, true, new[] { "hello world" })]
    [InlineData("hello world", 40f, true, new[] { "hello", "world" })]
    [InlineData("hello world", 40f, false, new[] { "hello world" })]
    [InlineData("one\ntwo", 500f, true, new[] { "one", "two" })]
    [InlineData("abcdefghij", 30f, true, new[] { "abcde", "fghij" })] // a long word breaks where it overflows
    [InlineData("", 30f, true, new[] { "" })]
    public void TextBreaksAtSpacesAndNewlines(string text, float width, bool wrap, string[] expected)
    {
        var layout = MonoLayout();
        var lines = new TextLine[1];
        var count = layout.Break(text, 10f, width, wrap, ref lines);

        var got = lines.Take(count).Select(l => text.Substring(l.Start, l.Length)).ToArray();
        Assert.Equal(expected, got);
        foreach (var line in lines.Take(count))
        {
            Assert.Equal(layout.Measure(text.AsSpan(line.Start, line.Length), 10f), line.Width, 3);
            if (wrap && line.Length > 1) Assert.True(line.Width <= width);
        }
    }

    [Fact]
    public void AClickInsideOneFrameReachesTheGameAsPressThenRelease()
    {
        var button = new ToggleQueue();
        // Both seen during one frame's polls.
        button.Sample(true);
        button.Sample(false);

        Assert.True(button.Advance()); // frame 1: pressed
        Assert.False(button.Advance()); // frame 2: released
        Assert.False(button.Advance());
    }

    [Theory]
    // Held before the poll, the press in the poll's queue, held after it: the game sees the
    // frames' states in turn.
    [InlineData(false, false, new[] { true, false, false })] // a tap inside one poll
    [InlineData(false, true, new[] { true, true })] // pressed and still held: one press
    [InlineData(true, true, new[] { true, false, true, true })] // released and pressed again inside one poll
    [InlineData(true, false, new[] { true, false, true, false, false })] // released, tapped again, up
    public void APressFromThePollsQueueReachesTheGameEvenWhenTheHeldStateHidesIt(bool heldBefore, bool heldAfter, bool[] frames)
    {
        var key = new ToggleQueue();
        key.Sample(heldBefore);
        key.SamplePress();
        key.Sample(heldAfter);

        Assert.Equal(frames, frames.Select(_ => key.Advance()).ToArray());
    }

    [Theory]
    [InlineData(KeyboardKey.Enter)]
    [InlineData(KeyboardKey.KpEnter)]
    public void EitherEnterKeyHeldReadsAsEnterHeldAndPressedOnce(KeyboardKey window)
    {
        var runtime = new GameRuntime(GameServices.ForTests(1));
        var drive = new HeadlessDriver(runtime);
        var held = new bool[KeyMap.Keys.Length];
        held[KeyMap.Keys.IndexOf(KeyMap.Keys.First(k => k.Window == window))] = true;
        var scratch = new bool[Enum.GetValues<Key>().Length];

        InputFeeder.FeedKeys(runtime.Input, held, scratch);
        Assert.True(runtime.Input.GetKey(Key.Enter));
        Assert.True(runtime.Input.GetKeyDown(Key.Enter));
        drive.Frames(1);

        InputFeeder.FeedKeys(runtime.Input, held, scratch);
        Assert.True(runtime.Input.GetKey(Key.Enter));
        Assert.False(runtime.Input.GetKeyDown(Key.Enter));
        Assert.False(runtime.Input.GetKeyUp(Key.Enter));
    }

    [Fact]
    public void AHeldButtonStaysHeldAndAFloodOfChangesKeepsTheFinalState()
    {
        var button = new ToggleQueue();
        button.Sample(true);
        button.Sample(true);
        Assert.True(button.Advance());
        Assert.True(button.Advance());

        for (var i = 0; i < 11; i++) button.Sample(i % 2 == 0 ? false : true); // ends released
        Assert.True(button.Pending <= ToggleQueue.MaxPending);
        var state = true;
        for (var i = 0; i < 10; i++) state = button.Advance();
        Assert.False(state);
    }
    [Theory]
    [InlineData(1f, 1f, 0f, 0f, false)]
    [InlineData(-1f, 1f, 0f, 0f, true)] // the hero facing left: mirrored, still upright
    [InlineData(-1f, 1f, 30f, 30f, true)]
    [InlineData(1f, -1f, 0f, 180f, true)] // upside down is a mirror and a half turn
    [InlineData(-1f, -1f, 0f, 180f, false)]
    [InlineData(2f, 3f, 90f, 90f, false)]
    public void ASpriteIsDrawnUprightMirroredOrTurnedAsItsTransformSays(float sx, float sy, float turn, float rotation, bool mirrored)
    {
        var rt = new Soulward.Engine.Core.GameRuntime(Soulward.Engine.Services.GameServices.ForTests(1));
        var parent = rt.CreateObject("hero");
        parent.transform.localScale = new Vector3(sx, sy, 1f);
        parent.transform.localRotation = turn;
        var child = rt.CreateObject("sprite", parent.transform);

        foreach (var t in new[] { parent.transform, child.transform })
        {
            var pose = SpritePose.From(t.LocalToWorld());
            Assert.Equal(mirrored, pose.Mirrored);
            Assert.Equal(0f, MathF.Abs(MathF.IEEERemainder(pose.Rotation - rotation, 360f)), 3);
            Assert.Equal(MathF.Abs(sx), pose.ScaleX, 4);
            Assert.Equal(MathF.Abs(sy), pose.ScaleY, 4);
        }
    }
    [Theory]
    [InlineData(20f)]
    [InlineData(40f)] // the results panel's title
    [InlineData(60f)] // the same title in a 1080p window
    public void ABoldGlyphIsThickenedWithoutClosingTheOnePixelGapsOfTheFont(float fontSize)
    {
        var layout = new TextLayout(new float[128], 10f);
        var fontPixel = fontSize / layout.BaseSize;
        Assert.InRange(layout.BoldOffset(fontSize), 1f, fontPixel - 1f);
        Assert.True(layout.BoldOffset(fontSize) < layout.Spacing(fontSize));
    }
}
