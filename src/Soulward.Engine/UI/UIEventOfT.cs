/*
 * Calls listeners from an array copy of the list; adding or removing marks the copy stale, and the
 * next Invoke rebuilds it.
 */
namespace Soulward.Engine.UI;

/// <summary>Listeners that receive a value (a slider's value, an input field's text).</summary>
public sealed class UIEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = Array.Empty<Action<T>>();
    private bool _dirty;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _dirty = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        // Only the first match goes, so a listener added twice still runs once.
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public void Invoke(T value)
    {
        if (_dirty)
        {
            _snapshot = _listeners.ToArray();
            _dirty = false;
        }
        // The loop keeps its own array even if a nested Invoke replaces the snapshot; an exception
        // skips the remaining listeners.
        foreach (var listener in _snapshot) listener(value);
    }
}
