using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Engine.UI;

/// <summary>
/// A visible UI element (text or image) laid out by the <see cref="RectTransform"/> on the same
/// object, which is added if missing. Graphics with <see cref="raycastTarget"/> catch pointer
/// presses, for their own widget or one up the hierarchy, and block what lies underneath.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? _rect;

    public Color color { get; set; } = Color.White;

    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => _rect ??= gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The widget that tints this graphic with its state (pressed, disabled), if any.</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>How much of the graphic shows, 0 to 1, set by the <see cref="PointerControls"/> it belongs to.</summary>
    public float fade { get; internal set; } = 1f;

    /// <summary>The colour to draw with: <see cref="color"/> times the owning widget's state tint, faded.</summary>
    public Color drawColor
    {
        get
        {
            var c = TintSource is { } s && s.Exists() ? color * s.CurrentTint : color;
            if (fade < 1f) c.a *= fade;
            return c;
        }
    }

    internal override void EngineAwake()
    {
        _ = rectTransform;
        // An image added after its widget still becomes the widget's tinted graphic.
        if (TintSource is null && this is Image && gameObject.GetComponent<Selectable>() is { targetGraphic: null } widget)
            widget.targetGraphic = this;
    }
}
