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

    /// <summary>The colour to draw with: <see cref="color"/> times the owning widget's state tint.</summary>
    public Color drawColor => TintSource is { } s && s.Exists() ? color * s.CurrentTint : color;

    internal override void EngineAwake()
    {
        _ = rectTransform;
        // An image added after its widget still becomes the widget's tinted graphic.
        if (TintSource is null && this is Image && gameObject.GetComponent<Selectable>() is { targetGraphic: null } widget)
            widget.targetGraphic = this;
    }
}
