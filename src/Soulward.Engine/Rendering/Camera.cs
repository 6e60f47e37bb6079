using System.Numerics;
using Soulward.Engine.Core;

namespace Soulward.Engine.Rendering;

/// <summary>
/// An orthographic view of the world centred on its object's position (the camera's own
/// rotation is not applied). The backend draws every enabled camera in ascending
/// <see cref="depth"/> into its <see cref="rect"/> of the screen.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the view's height in world units (7.5 shows 15 units, 26.7 across at 16:9).</summary>
    public float orthographicSize { get; set; } = 7.5f;

    public Color backgroundColor { get; set; } = new(0.06f, 0.05f, 0.09f);

    /// <summary>Cameras with a greater depth are drawn later, on top.</summary>
    public float depth { get; set; }

    /// <summary>Layers this camera shows (bit per object layer); all by default.</summary>
    public int cullingMask { get; set; } = ~0;

    /// <summary>Whether the background colour is painted first; an overlay camera turns it off.</summary>
    public bool clearBackground { get; set; } = true;

    /// <summary>The part of the screen the camera draws into, 0..1 from the bottom-left.</summary>
    public Rect rect { get; set; } = new(0, 0, 1, 1);

    /// <summary>
    /// The first enabled camera tagged "MainCamera", else the first enabled camera, else null.
    /// </summary>
    public static Camera? Main(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        var cameras = runtime.GetSystem<RenderingSystem>().Cameras;
        for (var i = 0; i < cameras.Count; i++)
            if (cameras[i].gameObject.CompareTag(MainCameraTag)) return cameras[i];
        return cameras.Count > 0 ? cameras[0] : null;
    }

    /// <summary>The screen area this camera covers, in pixels from the top-left.</summary>
    public Rect pixelRect
    {
        get
        {
            var system = Runtime.GetSystem<RenderingSystem>();
            float w = system.ScreenWidth, h = system.ScreenHeight;
            return new Rect(rect.x * w, (1f - rect.y - rect.height) * h, rect.width * w, rect.height * h);
        }
    }

    /// <summary>Width over height of the area the camera draws into.</summary>
    public float aspect
    {
        get
        {
            var pixels = pixelRect;
            return pixels.height > 0 ? pixels.width / pixels.height : 1f;
        }
    }

    /// <summary>The world area in view.</summary>
    public Rect ViewRect
    {
        get
        {
            var halfHeight = orthographicSize;
            var halfWidth = halfHeight * aspect;
            var c = transform.position;
            return new Rect(c.X - halfWidth, c.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
        }
    }

    /// <summary>World point to screen pixels (top-left origin, y down).</summary>
    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var view = ViewRect;
        var pixels = pixelRect;
        return new Vector2(
            pixels.x + (world.X - view.x) / view.width * pixels.width,
            pixels.y + (view.yMax - world.Y) / view.height * pixels.height);
    }

    /// <summary>Screen pixels (top-left origin, y down) to a world point at z = 0.</summary>
    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var view = ViewRect;
        var pixels = pixelRect;
        if (pixels.width <= 0 || pixels.height <= 0) return new Vector3(view.center, 0f);
        return new Vector3(
            view.x + (screen.X - pixels.x) / pixels.width * view.width,
            view.yMax - (screen.Y - pixels.y) / pixels.height * view.height,
            0f);
    }

    /// <summary>World units per screen pixel at the current screen size.</summary>
    public float UnitsPerPixel
    {
        get
        {
            var pixels = pixelRect;
            return pixels.height > 0 ? orthographicSize * 2f / pixels.height : 0f;
        }
    }

    internal override void EngineEnable() => Runtime.GetSystem<RenderingSystem>().Register(this);

    internal override void EngineDisable() => Runtime.GetSystem<RenderingSystem>().Unregister(this);

    internal override void EngineDestroy() => Runtime.GetSystem<RenderingSystem>().Unregister(this);
}
