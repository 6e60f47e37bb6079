namespace Soulward.Engine.Animation;

/// <summary>Keys of one track, sorted by time, with allocation-free lookups.</summary>
internal sealed class KeyframeCurve<T>
{
    private readonly float[] _times;
    private readonly T[] _values;

    public KeyframeCurve((float time, T value)[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        foreach (var (time, _) in keys)
            if (!(time >= 0f) || float.IsInfinity(time))
                throw new ArgumentException($"Key time {time} is not a time of 0 seconds or more.", nameof(keys));
        // Stable sort, so two keys at the same time keep their authored order (a hard switch).
        var sorted = keys.Select((k, i) => (k, i)).OrderBy(p => p.k.time).ThenBy(p => p.i).Select(p => p.k).ToArray();
        _times = new float[sorted.Length];
        _values = new T[sorted.Length];
        for (var i = 0; i < sorted.Length; i++)
        {
            _times[i] = sorted[i].time;
            _values[i] = sorted[i].value;
        }
    }

    public float LastTime => _times[^1];

    public int Count => _times.Length;

    /// <summary>The value of the last key at or before <paramref name="time"/>; the first key's value before it.</summary>
    public T Step(float time) => _values[IndexAtOrBefore(time)];

    /// <summary>The two keys around <paramref name="time"/> and how far between them it lies (0 to 1).</summary>
    public void Segment(float time, out T from, out T to, out float fraction)
    {
        var i = IndexAtOrBefore(time);
        from = _values[i];
        if (i + 1 >= _times.Length || time <= _times[i])
        {
            to = from;
            fraction = 0f;
            return;
        }
        to = _values[i + 1];
        var span = _times[i + 1] - _times[i];
        fraction = span > 0f ? (time - _times[i]) / span : 1f;
    }

    private int IndexAtOrBefore(float time)
    {
        // Last index whose time is <= time, or 0.
        int lo = 0, hi = _times.Length - 1, found = 0;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            if (_times[mid] <= time)
            {
                found = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }
        return found;
    }
}
