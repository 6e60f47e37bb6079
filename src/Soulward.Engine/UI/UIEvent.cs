namespace Soulward.Engine.UI;

/// <summary>
/// Listeners a widget calls, in the order they were added. A listener may add or remove
/// listeners while being called; the change applies from the next call.
/// </summary>
public sealed class UIEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = Array.Empty<Action>();
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke()
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        foreach (var listener in _snapshot) listener();
    }
}
