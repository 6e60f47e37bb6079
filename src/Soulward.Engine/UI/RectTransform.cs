using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Engine.UI;

/// <summary>
/// Places a UI element inside its parent's rectangle, in canvas pixels. The anchors mark
/// points of the parent's rectangle (0..1 each way); where they coincide, the element has
/// the fixed size <see cref="sizeDelta"/>; where they differ, it stretches with the parent and
/// <see cref="sizeDelta"/> is added to the stretched size. <see cref="anchoredPosition"/> is the
/// offset of the element's pivot from the anchor point. The object's local scale scales the
/// element about its pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);

    /// <summary>The point of the element (0..1) that the anchored position places.</summary>
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 anchoredPosition { get; set; }

    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The canvas this element belongs to (nearest up the hierarchy).</summary>
    public Canvas? canvas => gameObject.GetComponentInParent<Canvas>();

    /// <summary>Anchors both at <paramref name="anchor"/>, with a fixed size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size)
    {
        anchorMin = anchor;
        anchorMax = anchor;
        pivot = anchor;
        anchoredPosition = position;
        sizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, inset by <paramref name="margin"/> canvas pixels on every side.</summary>
    public RectTransform Stretch(float margin = 0f)
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        pivot = new Vector2(0.5f, 0.5f);
        anchoredPosition = Vector2.Zero;
        sizeDelta = new Vector2(-2f * margin, -2f * margin);
        return this;
    }

    /// <summary>The element's rectangle in canvas pixels (bottom-left origin, y up).</summary>
    public Rect GetCanvasRect()
    {
        var parentRect = ParentRect();
        var anchorLow = parentRect.min + parentRect.size * anchorMin;
        var anchorHigh = parentRect.min + parentRect.size * anchorMax;
        var size = anchorHigh - anchorLow + sizeDelta;
        var pivotPoint = anchorLow + (anchorHigh - anchorLow) * pivot + anchoredPosition;
        var scale = transform.localScale;
        size = new Vector2(size.X * scale.X, size.Y * scale.Y);
        var min = pivotPoint - size * pivot;
        // A negative size (a margin larger than the parent) collapses to nothing rather than inverting.
        return new Rect(min.X, min.Y, Math.Max(size.X, 0f), Math.Max(size.Y, 0f));
    }

    /// <summary>The element's rectangle on screen in pixels (top-left corner, y down), for drawing.</summary>
    public Rect GetScreenRect()
    {
        var c = canvas;
        var r = GetCanvasRect();
        return c is null ? r : c.CanvasToScreenRect(r);
    }

    /// <summary>The centre of the element in canvas pixels.</summary>
    public Vector2 GetCanvasCenter() => GetCanvasRect().center;

    private Rect ParentRect()
    {
        var parent = transform.parent;
        if (parent is not null && parent.gameObject.GetComponent<Canvas>() is null)
        {
            var parentRect = parent.gameObject.GetComponent<RectTransform>();
            if (parentRect is not null) return parentRect.GetCanvasRect();
        }
        var c = canvas;
        return c is null ? new Rect(0f, 0f, Canvas.DefaultReferenceResolution.X, Canvas.DefaultReferenceResolution.Y) : c.rect;
    }
}
