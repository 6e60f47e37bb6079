using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Engine.UI;

/// <summary>
/// The root of a screen-space user interface. Layout is in canvas pixels of the reference
/// resolution (1280×720), origin bottom-left, y up. The canvas is scaled to match the screen's
/// height, so its width in canvas pixels follows the screen's aspect ratio and anchored
/// widgets keep to their edges. Canvases with a greater <see cref="sortingOrder"/> are on top.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1280f, 720f);

    private Vector2 _referenceResolution = DefaultReferenceResolution;

    public Vector2 referenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
                throw new ArgumentOutOfRangeException(nameof(value), $"A reference resolution must be positive, not {value}.");
            _referenceResolution = value;
        }
    }

    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas pixel.</summary>
    public float scaleFactor
    {
        get
        {
            var screen = Runtime.GetSystem<RenderingSystem>();
            return screen.ScreenHeight / _referenceResolution.Y;
        }
    }

    /// <summary>The canvas's size in canvas pixels.</summary>
    public Vector2 size
    {
        get
        {
            var screen = Runtime.GetSystem<RenderingSystem>();
            var scale = scaleFactor;
            return new Vector2(screen.ScreenWidth / scale, screen.ScreenHeight / scale);
        }
    }

    public Rect rect => new(0f, 0f, size.X, size.Y);

    /// <summary>Screen pixels (top-left origin, y down) to canvas pixels (bottom-left origin, y up).</summary>
    public Vector2 ScreenToCanvas(Vector2 screen)
    {
        var height = Runtime.GetSystem<RenderingSystem>().ScreenHeight;
        var scale = scaleFactor;
        return new Vector2(screen.X / scale, (height - screen.Y) / scale);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint)
    {
        var height = Runtime.GetSystem<RenderingSystem>().ScreenHeight;
        var scale = scaleFactor;
        return new Vector2(canvasPoint.X * scale, height - canvasPoint.Y * scale);
    }

    /// <summary>A canvas rectangle as a screen rectangle (top-left corner, y down), for drawing.</summary>
    public Rect CanvasToScreenRect(Rect canvasRect)
    {
        var height = Runtime.GetSystem<RenderingSystem>().ScreenHeight;
        var scale = scaleFactor;
        return new Rect(canvasRect.x * scale, height - canvasRect.yMax * scale, canvasRect.width * scale, canvasRect.height * scale);
    }

    /// <summary>
    /// Fills <paramref name="result"/> with the canvas's visible graphics in drawing order:
    /// depth first, parents before children, earlier siblings first (later ones on top).
    /// </summary>
    public void GetGraphicsInDrawOrder(List<Graphic> result)
    {
        ArgumentNullException.ThrowIfNull(result);
        result.Clear();
        if (!isActiveAndEnabled) return;
        Collect(transform, result, isRoot: true);
    }

    private static void Collect(Transform node, List<Graphic> result, bool isRoot)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy || go.IsDestroyed) return;
        // A nested canvas draws itself, in its own turn.
        if (!isRoot && go.GetComponent<Canvas>() is not null) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic g && g.enabled) result.Add(g);
        for (var i = 0; i < node.childCount; i++) Collect(node.GetChild(i), result, isRoot: false);
    }

    // The interface's systems come with the first canvas, at a quiet point, not with some widget
    // made later while the frame is walking the systems.
    internal override void EngineAwake()
    {
        Runtime.GetSystem<UISystem>();
        Runtime.GetSystem<FocusNavigation>();
    }

    internal override void EngineEnable() => Runtime.GetSystem<RenderingSystem>().Register(this);

    internal override void EngineDisable() => Runtime.GetSystem<RenderingSystem>().Unregister(this);

    internal override void EngineDestroy() => Runtime.GetSystem<RenderingSystem>().Unregister(this);
}
