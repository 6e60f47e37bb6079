using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Input;
using Soulward.Engine.Rendering;

namespace Soulward.Engine.UI;

/// <summary>
/// Moves a visible focus over the interface with the keyboard and a gamepad, after the pointer
/// has been routed. Tab and Shift+Tab go through the widgets in reading order; the arrow keys,
/// the D-pad and the left stick go to the nearest widget that way (held, they repeat); Enter or
/// the pad's South button presses the focused widget (a button clicks, a text field starts
/// typing), and left and right change a focused slider. Escape or the pad's back button (see
/// <see cref="BackOnPad"/>) backs out of the open <see cref="FocusScope"/>. While a scope is open the focus stays in it. Outside any scope the
/// arrows move focus only where no on-screen stick wants them; while a scope is open they are
/// the focus's, and sticks ignore them. A pointer press moves the focus to what it pressed and
/// hides the ring until the keyboard is used again. While a text field has the keyboard,
/// everything typed, Enter and Escape included, is the field's.
/// </summary>
public sealed class FocusNavigation : EngineSystem
{
    /// <summary>A held direction repeats after this long, then every <see cref="RepeatInterval"/> (real seconds).</summary>
    public const float RepeatDelay = 0.4f;

    public const float RepeatInterval = 0.12f;

    /// <summary>How far the left stick must lean to move the focus.</summary>
    public const float StickThreshold = 0.5f;

    private static readonly Comparison<Selectable> ReadingOrder = CompareReading;

    private readonly List<FocusScope> _scopes = new();
    private readonly List<Selectable> _candidates = new();
    private readonly List<Canvas> _canvases = new();
    private Selectable? _focused;
    private FocusScope? _top;
    private InputField? _editingAfter;
    private long _openCount;
    private bool _wasVisible;
    private Move _held;
    private float _heldFor;
    private float _nextRepeat;

    private enum Move
    {
        None,
        Up,
        Down,
        Left,
        Right,
        Next,
        Previous,
    }

    protected internal override int Order => -99;

    /// <summary>The widget the keyboard and gamepad act on, if any.</summary>
    public Selectable? Focused => _focused;

    /// <summary>The focus is shown (the keyboard or the pad moved it since the last pointer press).</summary>
    public bool FocusVisible { get; private set; }

    /// <summary>The open scope holding the focus, if any.</summary>
    public FocusScope? TopScope => _top;

    /// <summary>The arrows and the D-pad move the focus in an open scope; on-screen sticks leave them alone.</summary>
    public bool CapturesDirections => _top is not null && _top.ArrowKeys;

    /// <summary>Puts the focus on <paramref name="widget"/> (null clears it), shown or not.</summary>
    public void Focus(Selectable? widget, bool visible = true)
    {
        if (_focused is not null && _focused != widget) _focused.IsFocused = false;
        _focused = widget;
        FocusVisible = visible && widget is not null;
        if (widget is not null) widget.IsFocused = FocusVisible;
    }

    internal void Register(FocusScope scope)
    {
        if (!_scopes.Contains(scope)) _scopes.Add(scope);
    }

    internal void Unregister(FocusScope scope) => _scopes.Remove(scope);

    protected internal override void InputPhase()
    {
        var input = Runtime.Input;
        var ui = Runtime.GetSystem<UISystem>();
        // A field that had the keyboard when this frame began took this frame's keys, even if
        // Enter or Escape just ended its editing.
        var typing = _editingAfter is not null || ui.FocusedField is not null;

        UpdateScopes();
        Collect();
        if (_focused is not null && (!_focused.Exists() || !_candidates.Contains(_focused))) Focus(null);

        if (input.GetPointerDown(PointerButton.Left))
        {
            if (ui.PressedWidget is { } pressed && _candidates.Contains(pressed)) Focus(pressed, visible: false);
            else if (_focused is not null) Focus(_focused, visible: false);
        }

        if (!typing)
        {
            var move = ReadMove(input, ui);
            if (move != Move.None) Apply(move);
            if (input.GetKeyDown(Key.Enter) || input.GetGamepadButtonDown(GamepadButton.South)) Submit();
            if (_top is not null && (input.GetKeyDown(Key.Escape) || BackOnPad(input, ui))) _top.OnBack.Invoke();
        }
        else
        {
            _held = Move.None;
        }
        _editingAfter = ui.FocusedField;
    }

    /// <summary>
    /// The pad's back: Select always; East too where no on-screen stick is, since a scene with a
    /// walking hero gives East to the hero (act), and backing out there would act as well.
    /// </summary>
    private static bool BackOnPad(InputState input, UISystem ui)
        => input.GetGamepadButtonDown(GamepadButton.Select) || (!ui.HasJoysticks && input.GetGamepadButtonDown(GamepadButton.East));

    private void UpdateScopes()
    {
        FocusScope? top = null;
        for (var i = 0; i < _scopes.Count; i++)
        {
            var scope = _scopes[i];
            var open = scope.IsOpenNow;
            if (open && scope.OpenedAt == 0)
            {
                scope.OpenedAt = ++_openCount;
                scope.ReturnTo = _focused;
                _wasVisible = FocusVisible;
            }
            else if (!open && scope.OpenedAt != 0)
            {
                scope.OpenedAt = 0;
                if (_focused is null || Inside(_focused.transform, scope.transform))
                    Focus(scope.ReturnTo is { } back && back.Exists() ? back : null, _wasVisible);
                scope.ReturnTo = null;
            }
            if (open && (top is null || scope.OpenedAt > top.OpenedAt)) top = scope;
        }
        // Closed scopes may have gone inactive: forget their place too.
        for (var i = 0; i < _scopes.Count; i++)
            if (!_scopes[i].isActiveAndEnabled) _scopes[i].OpenedAt = 0;

        if (top == _top) return;
        _top = top;
        if (top is null) return;
        Collect();
        Focus(First(), FocusVisible);
    }

    private void Collect()
    {
        _candidates.Clear();
        if (_top is not null)
        {
            Walk(_top.transform, _top.transform.gameObject.GetComponentInParent<Canvas>());
            return;
        }
        Runtime.GetSystem<RenderingSystem>().GetCanvasesInDrawOrder(_canvases);
        for (var i = 0; i < _canvases.Count; i++) Walk(_canvases[i].transform, _canvases[i]);
    }

    private void Walk(Transform node, Canvas? canvas)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy || go.IsDestroyed) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                // Outside every scope, a closed panel's widgets are not there to reach.
                case FocusScope scope when _top is null && !scope.IsOpenNow:
                    return;
                // An open scope's widgets count even while its panel is still sliding into view.
                case Selectable s when s.Navigable && s.IsUsable && (_top is not null || OnScreen(s, canvas)):
                    _candidates.Add(s);
                    break;
            }
        }
        for (var i = 0; i < node.childCount; i++) Walk(node.GetChild(i), canvas);
    }

    private static bool OnScreen(Selectable s, Canvas? canvas)
    {
        var r = s.rectTransform.GetCanvasRect();
        if (r.width <= 0f || r.height <= 0f) return false;
        if (canvas is null) return true;
        var c = canvas.rect;
        return r.xMax > c.xMin && r.xMin < c.xMax && r.yMax > c.yMin && r.yMin < c.yMax;
    }

    private Move ReadMove(InputState input, UISystem ui)
    {
        if (input.GetKeyDown(Key.Tab))
        {
            _held = Move.None;
            return input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift) ? Move.Previous : Move.Next;
        }
        var arrows = _top is not null ? _top.ArrowKeys : !ui.HasJoysticks;
        if (!arrows)
        {
            _held = Move.None;
            return Move.None;
        }
        // A key that went down this frame is a new press, even if one like it was held a moment ago.
        var pressed = PressedDirection(input);
        var direction = pressed != Move.None ? pressed : HeldDirection(input);
        if (direction != _held || pressed != Move.None)
        {
            _held = direction;
            _heldFor = 0f;
            _nextRepeat = RepeatDelay;
            return direction;
        }
        if (direction == Move.None) return Move.None;
        _heldFor += Runtime.Time.unscaledDeltaTime;
        if (_heldFor + 1e-6f < _nextRepeat) return Move.None;
        _nextRepeat += RepeatInterval;
        return direction;
    }

    private static Move PressedDirection(InputState input)
    {
        if (input.GetKeyDown(Key.Up) || input.GetGamepadButtonDown(GamepadButton.DPadUp)) return Move.Up;
        if (input.GetKeyDown(Key.Down) || input.GetGamepadButtonDown(GamepadButton.DPadDown)) return Move.Down;
        if (input.GetKeyDown(Key.Left) || input.GetGamepadButtonDown(GamepadButton.DPadLeft)) return Move.Left;
        if (input.GetKeyDown(Key.Right) || input.GetGamepadButtonDown(GamepadButton.DPadRight)) return Move.Right;
        return Move.None;
    }

    private static Move HeldDirection(InputState input)
    {
        if (input.GetKey(Key.Up) || input.GetGamepadButton(GamepadButton.DPadUp)) return Move.Up;
        if (input.GetKey(Key.Down) || input.GetGamepadButton(GamepadButton.DPadDown)) return Move.Down;
        if (input.GetKey(Key.Left) || input.GetGamepadButton(GamepadButton.DPadLeft)) return Move.Left;
        if (input.GetKey(Key.Right) || input.GetGamepadButton(GamepadButton.DPadRight)) return Move.Right;
        var stick = input.LeftStick;
        if (MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y)) < StickThreshold) return Move.None;
        if (MathF.Abs(stick.Y) >= MathF.Abs(stick.X)) return stick.Y > 0f ? Move.Up : Move.Down;
        return stick.X > 0f ? Move.Right : Move.Left;
    }

    private void Apply(Move move)
    {
        if (_candidates.Count == 0) return;
        if (_focused is null)
        {
            Focus(First());
            return;
        }
        if (!FocusVisible)
        {
            // The first key after the pointer only shows where the focus is.
            Focus(_focused);
            return;
        }
        if (_focused is Slider slider && slider.IsHorizontal && move is Move.Left or Move.Right)
        {
            slider.Nudge(move == Move.Right ^ slider.direction == SliderDirection.RightToLeft ? 1 : -1);
            return;
        }
        var target = move switch
        {
            Move.Next => Step(1),
            Move.Previous => Step(-1),
            Move.Up => Nearest(new Vector2(0f, 1f)),
            Move.Down => Nearest(new Vector2(0f, -1f)),
            Move.Left => Nearest(new Vector2(-1f, 0f)),
            _ => Nearest(new Vector2(1f, 0f)),
        };
        if (target is not null) Focus(target);
    }

    private void Submit()
    {
        if (_focused is null)
        {
            if (_candidates.Count > 0) Focus(First());
            return;
        }
        Focus(_focused);
        switch (_focused)
        {
            case Button button:
                button.Click();
                break;
            case InputField field:
                field.ActivateInputField();
                break;
        }
    }

    private Selectable? First()
    {
        if (_top?.FirstSelected is { } first && _candidates.Contains(first)) return first;
        if (_candidates.Count == 0) return null;
        var best = _candidates[0];
        for (var i = 1; i < _candidates.Count; i++)
            if (CompareReading(_candidates[i], best) < 0) best = _candidates[i];
        return best;
    }

    /// <summary>The next or previous widget in reading order, wrapping round.</summary>
    private Selectable? Step(int by)
    {
        _candidates.Sort(ReadingOrder);
        var at = _focused is null ? -1 : _candidates.IndexOf(_focused);
        if (_candidates.Count == 0) return null;
        var next = at < 0 ? 0 : (at + by + _candidates.Count) % _candidates.Count;
        return _candidates[next];
    }

    /// <summary>The widget ahead in <paramref name="direction"/> whose centre is closest, sideways distance counting double.</summary>
    private Selectable? Nearest(Vector2 direction)
    {
        var from = _focused!.rectTransform.GetCanvasRect().center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c == _focused) continue;
            var v = c.rectTransform.GetCanvasRect().center - from;
            var ahead = Vector2.Dot(v, direction);
            if (ahead < 1f) continue;
            var aside = MathF.Abs(v.X * direction.Y - v.Y * direction.X);
            var score = ahead + 2f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        return best;
    }

    // Top rows first (canvas y grows up), then left to right; rows within 8 pixels are one row.
    private static int CompareReading(Selectable a, Selectable b)
    {
        var ra = a.rectTransform.GetCanvasRect();
        var rb = b.rectTransform.GetCanvasRect();
        if (MathF.Abs(ra.yMax - rb.yMax) > 8f) return rb.yMax.CompareTo(ra.yMax);
        return ra.xMin.CompareTo(rb.xMin);
    }

    private static bool Inside(Transform node, Transform root)
    {
        for (var t = node; t is not null; t = t.parent)
            if (t == root) return true;
        return false;
    }

    protected internal override void ObjectDestroyed(GameObject gameObject)
    {
        if (_focused is not null && _focused.gameObject == gameObject) Focus(null);
    }
}
