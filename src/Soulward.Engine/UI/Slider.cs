using System.Numerics;

namespace Soulward.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/>, set by code or by pressing
/// and dragging along the slider. Listeners are called once for each actual change of value
/// (setting the same value again calls nothing); <see cref="SetValueWithoutNotify"/> calls none.
/// The optional fill and handle rectangles are moved to show the value.
///
/// <see cref="ValueCommitted"/> is for listeners that keep the value (a save): it follows every
/// change, unless <see cref="CommitOnRelease"/> is set, when a press-and-drag commits once, on
/// release, and only if the value ended somewhere new. The value and the fill still follow the drag.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fill;
    private RectTransform? _handle;
    private SliderDirection _direction = SliderDirection.LeftToRight;
    private bool _dragging;
    private float _valueAtPress;

    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>The value settled: after each change, or with <see cref="CommitOnRelease"/> once per drag.</summary>
    public UIEvent<float> ValueCommitted { get; } = new();

    /// <summary>A drag commits its value when the pointer lets go, not at every step of the way.</summary>
    public bool CommitOnRelease { get; set; }

    /// <summary>The slider runs across (left to right or back).</summary>
    public bool IsHorizontal => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft;

    /// <summary>Moves the value a tenth of the range (one, for whole numbers) up or down, as a key press does; that commits at once.</summary>
    public void Nudge(int steps)
    {
        var (low, high) = Range();
        var step = _wholeNumbers ? 1f : (high - low) / 10f;
        Set(_value + steps * step, notify: true);
    }

    /// <summary>Stretched from the start edge to the value.</summary>
    public RectTransform? fillRect
    {
        get => _fill;
        set
        {
            _fill = value;
            UpdateVisuals();
        }
    }

    /// <summary>Placed at the value.</summary>
    public RectTransform? handleRect
    {
        get => _handle;
        set
        {
            _handle = value;
            UpdateVisuals();
        }
    }

    public SliderDirection direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float minValue
    {
        get => _min;
        set
        {
            if (!float.IsFinite(value)) return;
            _min = value;
            RangeChanged();
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            if (!float.IsFinite(value)) return;
            _max = value;
            RangeChanged();
        }
    }

    /// <summary>Keeps the value inside the new range; a kept value still sits elsewhere along it, so redraw.</summary>
    private void RangeChanged()
    {
        Set(_value, notify: true);
        UpdateVisuals();
    }

    /// <summary>Values are rounded to whole numbers.</summary>
    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction of the range (0 when the range is empty).</summary>
    public float normalizedValue
    {
        get
        {
            var (low, high) = Range();
            return high > low ? (_value - low) / (high - low) : 0f;
        }
        set
        {
            if (float.IsNaN(value)) return;
            var (low, high) = Range();
            Set(low + (high - low) * Math.Clamp(value, 0f, 1f), notify: true);
        }
    }

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    internal override void EngineAwake()
    {
        base.EngineAwake();
        UpdateVisuals();
    }

    internal override void PointerDown(Vector2 canvasPoint)
    {
        _dragging = true;
        _valueAtPress = _value;
        SetFromPointer(canvasPoint);
    }

    internal override void PointerDrag(Vector2 canvasPoint) => SetFromPointer(canvasPoint);

    internal override void PointerUp(Vector2 canvasPoint, bool overSelf) => EndDrag();

    // Taken away mid-drag (switched off, say): what it shows is what it keeps.
    internal override void PointerCancel() => EndDrag();

    private void EndDrag()
    {
        if (!_dragging) return;
        _dragging = false;
        if (CommitOnRelease && _value != _valueAtPress) ValueCommitted.Invoke(_value);
    }

    private void SetFromPointer(Vector2 canvasPoint)
    {
        var r = rectTransform.GetCanvasRect();
        float t = direction switch
        {
            SliderDirection.LeftToRight => r.width > 0 ? (canvasPoint.X - r.x) / r.width : 0f,
            SliderDirection.RightToLeft => r.width > 0 ? (r.xMax - canvasPoint.X) / r.width : 0f,
            SliderDirection.BottomToTop => r.height > 0 ? (canvasPoint.Y - r.y) / r.height : 0f,
            _ => r.height > 0 ? (r.yMax - canvasPoint.Y) / r.height : 0f,
        };
        normalizedValue = t;
    }

    private (float low, float high) Range() => _min <= _max ? (_min, _max) : (_max, _min);

    private void Set(float input, bool notify)
    {
        if (float.IsNaN(input)) return;
        var (low, high) = Range();
        var v = input < low ? low : input > high ? high : input;
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (!notify) return;
        onValueChanged.Invoke(v);
        if (!(CommitOnRelease && _dragging)) ValueCommitted.Invoke(v);
    }

    private void UpdateVisuals()
    {
        var t = normalizedValue;
        var vertical = direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
        var reversed = direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
        if (_fill is not null)
        {
            if (vertical)
            {
                _fill.anchorMin = new Vector2(0f, reversed ? 1f - t : 0f);
                _fill.anchorMax = new Vector2(1f, reversed ? 1f : t);
            }
            else
            {
                _fill.anchorMin = new Vector2(reversed ? 1f - t : 0f, 0f);
                _fill.anchorMax = new Vector2(reversed ? 1f : t, 1f);
            }
            _fill.sizeDelta = Vector2.Zero;
            _fill.anchoredPosition = Vector2.Zero;
        }
        if (_handle is not null)
        {
            var at = reversed ? 1f - t : t;
            _handle.anchorMin = vertical ? new Vector2(0f, at) : new Vector2(at, 0f);
            _handle.anchorMax = vertical ? new Vector2(1f, at) : new Vector2(at, 1f);
            _handle.anchoredPosition = Vector2.Zero;
        }
    }
}
