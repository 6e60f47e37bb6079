using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Engine.UI;

/// <summary>
/// A widget the pointer can press: buttons, sliders, input fields, the joystick. The UI system
/// routes the press to the top-most widget under the pointer; a widget that is not
/// <see cref="interactable"/> takes the press and does nothing with it. Its
/// <see cref="targetGraphic"/> (the image on the same object unless set) is tinted to show
/// hover, press and the disabled state.
/// </summary>
public abstract class Selectable : Component
{
    private Graphic? _targetGraphic;

    public bool interactable { get; set; } = true;

    /// <summary>The keyboard and gamepad focus can land here (the on-screen stick says no).</summary>
    public bool Navigable { get; set; } = true;

    public Graphic? targetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic is not null && _targetGraphic.TintSource == this) _targetGraphic.TintSource = null;
            _targetGraphic = value;
            if (value is not null) value.TintSource = this;
        }
    }

    public Color normalColor { get; set; } = Color.White;

    public Color highlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color pressedColor { get; set; } = new(0.72f, 0.72f, 0.72f);

    public Color disabledColor { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed { get; internal set; }

    /// <summary>The pointer is over this widget.</summary>
    public bool IsHighlighted { get; internal set; }

    /// <summary>The keyboard or gamepad focus is on this widget, and shown.</summary>
    public bool IsFocused { get; internal set; }

    public RectTransform rectTransform => gameObject.GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    /// <summary>The state tint the backend multiplies into the target graphic.</summary>
    public Color CurrentTint
    {
        get
        {
            if (!interactable) return disabledColor;
            if (IsPressed) return pressedColor;
            return IsHighlighted || IsFocused ? highlightedColor : normalColor;
        }
    }

    /// <summary>Can take a press now: enabled, active and interactable.</summary>
    public bool IsUsable => interactable && isActiveAndEnabled;

    internal override void EngineAwake()
    {
        _ = rectTransform;
        targetGraphic ??= gameObject.GetComponent<Image>();
        Runtime.GetSystem<UISystem>();
        Runtime.GetSystem<FocusNavigation>();
    }

    internal override void EngineDisable()
    {
        Runtime.GetSystem<UISystem>().Release(this);
        IsHighlighted = false;
    }

    internal override void EngineDestroy() => Runtime.GetSystem<UISystem>().Release(this);

    // Pointer steps, called by the UI system only while the widget is usable. Points are in canvas pixels.
    internal virtual void PointerDown(Vector2 canvasPoint) { }

    internal virtual void PointerDrag(Vector2 canvasPoint) { }

    /// <param name="overSelf">The pointer was released over this same widget.</param>
    internal virtual void PointerUp(Vector2 canvasPoint, bool overSelf) { }

    /// <summary>The press ended without a proper release (the widget was disabled or destroyed).</summary>
    internal virtual void PointerCancel() { }
}
