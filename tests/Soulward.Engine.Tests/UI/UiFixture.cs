using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Tests.Core;
using Soulward.Engine.UI;

namespace Soulward.Engine.Tests.UI;

/// <summary>A runtime with one canvas on a 1280×720 screen, so canvas and screen pixels differ only by the y flip.</summary>
internal sealed class UiFixture
{
    public UiFixture()
    {
        Runtime = TestRuntime.Create();
        Drive = new HeadlessDriver(Runtime);
        Canvas = Runtime.CreateObject("Canvas").AddComponent<Canvas>();
    }

    public GameRuntime Runtime { get; }

    public HeadlessDriver Drive { get; }

    public Canvas Canvas { get; }

    /// <summary>An element centred at (x, y) canvas pixels with the given size, under <paramref name="parent"/> (the canvas by default).</summary>
    public T Add<T>(string name, float x, float y, float w, float h, Transform? parent = null) where T : Component, new()
    {
        var go = Runtime.CreateObject(name, parent ?? Canvas.transform);
        go.AddComponent<RectTransform>().Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h)).pivot = new Vector2(0.5f, 0.5f);
        return go.AddComponent<T>();
    }

    public static Vector2 Screen(float canvasX, float canvasY) => new(canvasX, 720f - canvasY);

    // Canvas pixels (y up) to the driver's screen pixels (y down).
    public void Press(float x, float y) => Drive.PointerDown(Screen(x, y));

    public void DragTo(float x, float y) => Drive.PointerMove(Screen(x, y));

    public void Release(float x, float y) => Drive.PointerUp(Screen(x, y));

    public void Click(float x, float y) => Drive.Click(Screen(x, y));
}
