using System.Numerics;
using Soulward.Engine.Input;

namespace Soulward.Engine.UI;

/// <summary>
/// The on-screen stick. Dragging its handle within the stick's circle gives
/// <see cref="Horizontal"/> and <see cref="Vertical"/> in −1..1 (the vector's length at most 1).
/// When it is not dragged it follows the arrow keys (each axis −1, 0 or 1, so running
/// diagonally is still full speed), then the D-pad, then the gamepad's left stick.
/// Axes are updated in the input phase, before Update.
/// </summary>
public sealed class Joystick : Selectable
{
    private Vector2 _drag;
    private bool _dragging;

    /// <summary>Moved inside the stick to show the direction.</summary>
    public RectTransform? handle { get; set; }

    /// <summary>The drag radius as a fraction of half the stick's smaller side.</summary>
    public float handleRange { get; set; } = 1f;

    /// <summary>Drags shorter than this fraction of the radius read as zero.</summary>
    public float deadZone { get; set; }

    public bool useArrowKeys { get; set; } = true;

    public bool useGamepad { get; set; } = true;

    /// <summary>Left-stick deflections shorter than this read as zero (worn sticks drift).</summary>
    public float gamepadDeadZone { get; set; } = 0.2f;

    public float Horizontal => Direction.X;

    public float Vertical => Direction.Y;

    public Vector2 Direction { get; private set; }

    public bool IsDragged => _dragging;

    /// <summary>The drag radius in canvas pixels.</summary>
    public float Radius
    {
        get
        {
            var r = rectTransform.GetCanvasRect();
            return Math.Min(r.width, r.height) * 0.5f * Math.Max(handleRange, 0f);
        }
    }

    internal override void EngineEnable() => Runtime.GetSystem<UISystem>().Register(this);

    internal override void EngineDisable()
    {
        base.EngineDisable();
        Runtime.GetSystem<UISystem>().Unregister(this);
        _dragging = false;
        _drag = Vector2.Zero;
        SetDirection(Vector2.Zero);
    }

    internal override void EngineDestroy()
    {
        base.EngineDestroy();
        Runtime.GetSystem<UISystem>().Unregister(this);
    }

    internal override void PointerDown(Vector2 canvasPoint)
    {
        _dragging = true;
        _drag = FromPointer(canvasPoint);
    }

    internal override void PointerDrag(Vector2 canvasPoint) => _drag = FromPointer(canvasPoint);

    internal override void PointerUp(Vector2 canvasPoint, bool overSelf) => PointerCancel();

    internal override void PointerCancel()
    {
        _dragging = false;
        _drag = Vector2.Zero;
    }

    public Joystick() => Navigable = false;

    /// <summary>Works out this frame's axes from the drag, the keys or the gamepad; <paramref name="keysTaken"/> while a menu has them.</summary>
    internal void UpdateAxes(InputState input, bool keysTaken = false)
    {
        if (!IsUsable)
        {
            SetDirection(Vector2.Zero);
            return;
        }
        if (_dragging)
        {
            SetDirection(_drag);
            return;
        }
        var keys = Vector2.Zero;
        if (keysTaken)
        {
            SetDirection(keys);
            return;
        }
        if (useArrowKeys)
            keys = new Vector2(Axis(input.GetKey(Key.Left), input.GetKey(Key.Right)), Axis(input.GetKey(Key.Down), input.GetKey(Key.Up)));
        if (keys == Vector2.Zero && useGamepad)
        {
            keys = new Vector2(
                Axis(input.GetGamepadButton(GamepadButton.DPadLeft), input.GetGamepadButton(GamepadButton.DPadRight)),
                Axis(input.GetGamepadButton(GamepadButton.DPadDown), input.GetGamepadButton(GamepadButton.DPadUp)));
            if (keys == Vector2.Zero)
            {
                var stick = input.LeftStick;
                var length = stick.Length();
                if (length >= gamepadDeadZone && length > 0f) keys = length > 1f ? stick / length : stick;
            }
        }
        SetDirection(keys);
    }

    private Vector2 FromPointer(Vector2 canvasPoint)
    {
        var radius = Radius;
        if (radius <= 0f) return Vector2.Zero;
        var v = (canvasPoint - rectTransform.GetCanvasCenter()) / radius;
        var length = v.Length();
        if (length > 1f) v /= length;
        if (length < deadZone) v = Vector2.Zero;
        return v;
    }

    private void SetDirection(Vector2 direction)
    {
        Direction = direction;
        if (handle is not null && handle != rectTransform) handle.anchoredPosition = direction * Radius;
    }

    private static float Axis(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);
}
