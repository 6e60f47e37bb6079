using Soulward.Engine.Core;

namespace Soulward.Engine.UI;

/// <summary>
/// A group of on-screen controls (a stick, buttons) that stand in for a touch screen: shown while
/// the player uses the pointer (moves it, presses, scrolls) and faded out once a key or the
/// gamepad is used instead, until the pointer moves again. Hidden controls keep working: the
/// stick still follows the keys and the pad, and a press where a control sits still reaches it
/// (and brings the group back). Every graphic below the group fades with it, buttons added later
/// too once <see cref="Refresh"/> runs.
/// </summary>
public sealed class PointerControls : Behaviour
{
    private readonly List<Graphic> _graphics = new();
    private readonly List<Selectable> _widgets = new();
    private bool _wanted = true;
    private float _shown = 1f;
    private int _childCount = -1;

    /// <summary>Seconds to fade in or out (counted in real time, so a paused game still fades).</summary>
    public float fadeSeconds { get; set; } = 0.2f;

    /// <summary>Keeps the group hidden whatever the input (the run is over, a panel covers the view).</summary>
    public bool suppressed { get; set; }

    /// <summary>How much of the group shows, 0 (hidden) to 1.</summary>
    public float Shown => _shown;

    /// <summary>Whether the last input said the pointer is the player's (the group is shown or fading in).</summary>
    public bool PointerInUse => _wanted;

    /// <summary>Finds the group's graphics and widgets again, after controls were added under it.</summary>
    public void Refresh()
    {
        _graphics.Clear();
        _widgets.Clear();
        Collect(transform);
        _childCount = transform.childCount;
        Apply();
    }

    private void Collect(Transform node)
    {
        var components = node.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic g) _graphics.Add(g);
            if (components[i] is Selectable s) _widgets.Add(s);
        }
        for (var i = 0; i < node.childCount; i++) Collect(node.GetChild(i));
    }

    protected internal override void Start() => Refresh();

    protected internal override void Update()
    {
        if (transform.childCount != _childCount) Refresh();
        var input = Runtime.Input;
        if (input.PointerActive) _wanted = true;
        else if ((input.AnyKeyDown || input.AnyGamepadInput) && !HeldByPointer()) _wanted = false;

        var target = _wanted && !suppressed ? 1f : 0f;
        if (_shown == target) return;
        var step = fadeSeconds > 0f ? Time.unscaledDeltaTime / fadeSeconds : 1f;
        _shown = target > _shown ? MathF.Min(target, _shown + step) : MathF.Max(target, _shown - step);
        Apply();
    }

    // A thumb still on the stick keeps it shown, whatever else is pressed.
    private bool HeldByPointer()
    {
        for (var i = 0; i < _widgets.Count; i++)
            if (_widgets[i].IsPressed) return true;
        return false;
    }

    private void Apply()
    {
        for (var i = 0; i < _graphics.Count; i++)
            if (_graphics[i].Exists()) _graphics[i].fade = _shown;
    }
}
