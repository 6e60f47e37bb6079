using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Rendering;

namespace Soulward.Engine.UI;

/// <summary>
/// Routes the pointer to the UI in the input phase, before Update. A press goes to the
/// top-most widget under the pointer: canvases with a greater sorting order first, and within a
/// canvas later siblings (drawn later) before earlier ones, children before their parent. The
/// pressed widget gets the drags while the button is held and the release, wherever the pointer
/// is then. Elements that catch the pointer without being widgets (a panel's image) block the
/// press from what lies beneath. The focused input field takes the typed text; the joysticks
/// read their keys and gamepad.
/// </summary>
public sealed class UISystem : EngineSystem
{
    private readonly SwapSet<Joystick> _joysticks = new();
    private readonly List<Canvas> _canvases = new();
    private Selectable? _pressed;
    private Canvas? _pressedCanvas;
    private Selectable? _hovered;
    private InputField? _focused;

    protected internal override int Order => -100;

    /// <summary>The widget held down by the pointer, if any.</summary>
    public Selectable? PressedWidget => _pressed;

    /// <summary>The input field that has the keyboard, if any.</summary>
    public InputField? FocusedField => _focused;

    /// <summary>The pointer is over a UI element that catches it (game code may ignore such presses).</summary>
    public bool IsPointerOverUI { get; private set; }

    /// <summary>The pointer went down on the UI this frame.</summary>
    public bool PressConsumed { get; private set; }

    /// <summary>
    /// The top-most element under a screen point and the widget it belongs to (null when the
    /// element is not part of a widget).
    /// </summary>
    public bool RaycastScreen(Vector2 screenPoint, out Selectable? widget, out Canvas? canvas)
    {
        Runtime.GetSystem<RenderingSystem>().GetCanvasesInDrawOrder(_canvases);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var c = _canvases[i];
            var point = c.ScreenToCanvas(screenPoint);
            var hit = HitTop(c.transform, point, isRoot: true);
            if (hit is null) continue;
            widget = WidgetOf(hit, c);
            canvas = c;
            return true;
        }
        widget = null;
        canvas = null;
        return false;
    }

    protected internal override void InputPhase()
    {
        var input = Runtime.Input;
        var pointer = input.PointerPosition;
        var overUI = RaycastScreen(pointer, out var widget, out var canvas);
        IsPointerOverUI = overUI;
        PressConsumed = false;
        SetHovered(widget is not null && widget.IsUsable ? widget : null);

        if (input.GetPointerDown(PointerButton.Left))
        {
            PressConsumed = overUI;
            if (_focused is not null && _focused != widget) Unfocus(_focused);
            CancelPress();
            if (widget is not null && widget.IsUsable)
            {
                _pressed = widget;
                _pressedCanvas = canvas;
                widget.IsPressed = true;
                widget.PointerDown(canvas!.ScreenToCanvas(pointer));
            }
        }
        else if (_pressed is not null && input.GetPointer(PointerButton.Left))
        {
            if (Usable(_pressed)) _pressed.PointerDrag(_pressedCanvas!.ScreenToCanvas(pointer));
            else CancelPress();
        }

        if (_pressed is not null && !input.GetPointer(PointerButton.Left))
        {
            var target = _pressed;
            var point = _pressedCanvas!.ScreenToCanvas(pointer);
            _pressed = null;
            _pressedCanvas = null;
            target.IsPressed = false;
            if (Usable(target)) target.PointerUp(point, overSelf: widget == target);
            else target.PointerCancel();
        }

        if (_focused is not null)
        {
            if (Usable(_focused)) _focused.TakeTyping(input);
            else Unfocus(_focused);
        }

        // An open menu panel holds the arrows and the pad (its state from last frame: the focus runs after this).
        var keysTaken = Runtime.FindSystem<FocusNavigation>()?.CapturesDirections == true;
        for (var i = 0; i < _joysticks.Count; i++) _joysticks[i].UpdateAxes(input, keysTaken);
    }

    /// <summary>An on-screen stick is listening to the arrows and the pad.</summary>
    internal bool HasJoysticks => _joysticks.Count > 0;

    internal void Register(Joystick joystick)
    {
        _joysticks.Add(joystick);
    }

    internal void Unregister(Joystick joystick) => _joysticks.Remove(joystick);

    internal void Focus(InputField field)
    {
        if (_focused == field) return;
        if (_focused is not null) Unfocus(_focused);
        _focused = field;
        field.SetFocused(true);
    }

    internal void Unfocus(InputField field)
    {
        if (_focused != field) return;
        _focused = null;
        field.SetFocused(false);
    }

    /// <summary>A widget going away lets go of the pointer, the keyboard and the hover.</summary>
    internal void Release(Selectable widget)
    {
        if (_pressed == widget)
        {
            _pressed = null;
            _pressedCanvas = null;
            widget.IsPressed = false;
            widget.PointerCancel();
        }
        if (_focused == widget) Unfocus((InputField)widget);
        if (_hovered == widget) _hovered = null;
    }

    protected internal override void ObjectDestroyed(GameObject gameObject)
    {
        if (_pressedCanvas is not null && _pressedCanvas.gameObject == gameObject) CancelPress();
    }

    private void CancelPress()
    {
        if (_pressed is null) return;
        var target = _pressed;
        _pressed = null;
        _pressedCanvas = null;
        target.IsPressed = false;
        target.PointerCancel();
    }

    private void SetHovered(Selectable? widget)
    {
        if (_hovered == widget) return;
        if (_hovered is not null) _hovered.IsHighlighted = false;
        _hovered = widget;
        if (widget is not null) widget.IsHighlighted = true;
    }

    private static bool Usable(Selectable widget) => widget.Exists() && widget.IsUsable;

    // Reverse drawing order: last child's subtree first, then earlier children, then the node.
    private static GameObject? HitTop(Transform node, Vector2 point, bool isRoot)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy || go.IsDestroyed) return null;
        if (!isRoot && go.GetComponent<Canvas>() is not null) return null; // tested in its own turn
        for (var i = node.childCount - 1; i >= 0; i--)
        {
            var hit = HitTop(node.GetChild(i), point, isRoot: false);
            if (hit is not null) return hit;
        }
        if (isRoot || !CatchesPointer(go)) return null;
        var rect = go.GetComponent<RectTransform>();
        return rect is not null && rect.GetCanvasRect().Contains(point) ? go : null;
    }

    private static bool CatchesPointer(GameObject go)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Graphic g when g.enabled && g.raycastTarget:
                case Selectable s when s.enabled:
                    return true;
            }
        }
        return false;
    }

    private static Selectable? WidgetOf(GameObject hit, Canvas canvas)
    {
        for (var t = hit.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Selectable s && s.enabled) return s;
            if (t == canvas.transform) break;
        }
        return null;
    }
}
