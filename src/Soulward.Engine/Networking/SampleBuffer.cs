namespace Soulward.Engine.Networking;

/// <summary>
/// The last few samples of one remote object and the blend between them. The receiver shows
/// the object a little in the past (the interpolation delay), on its own clock mapped onto the
/// owner's, so updates that arrive 20 to 30 times a second draw as smooth motion at any frame
/// rate. A jump further than <see cref="SnapDistance"/> between two samples (a warp) is shown
/// as a jump, not a slide.
/// </summary>
internal sealed class SampleBuffer
{
    public const float SnapDistance = 3f;

    private const int Capacity = 8;

    // The owner's clock runs at the same rate as ours; the mapping follows slowly so one late
    // datagram does not shake the picture, and starts afresh after a long gap.
    private const double OffsetFollow = 0.05;
    private const double OffsetResetSeconds = 0.5;

    private readonly StateSample[] _samples = new StateSample[Capacity];
    private int _count;
    private int _newest = -1;
    private double _offsetSeconds;

    public int Count => _count;

    public ref readonly StateSample Newest => ref _samples[_newest];

    /// <summary>Keeps the sample unless it is not newer than the newest one held.</summary>
    public bool Add(in StateSample sample, double localSeconds)
    {
        if (_count > 0 && unchecked((int)(sample.TimeMs - Newest.TimeMs)) <= 0) return false;
        var candidate = localSeconds - sample.TimeMs / 1000.0;
        if (_count == 0 || Math.Abs(candidate - _offsetSeconds) > OffsetResetSeconds) _offsetSeconds = candidate;
        else _offsetSeconds += (candidate - _offsetSeconds) * OffsetFollow;
        _newest = (_newest + 1) % Capacity;
        _samples[_newest] = sample;
        if (_count < Capacity) _count++;
        return true;
    }

    /// <summary>
    /// What to show at <paramref name="localSeconds"/>: the position blended between the two
    /// samples around that moment; facing and animation from the earlier of them.
    /// </summary>
    public bool Evaluate(double localSeconds, float delaySeconds, out StateSample shown)
    {
        if (_count == 0)
        {
            shown = default;
            return false;
        }
        var target = (localSeconds - _offsetSeconds - delaySeconds) * 1000.0;
        var newestTime = (double)Newest.TimeMs;
        if (target >= newestTime || _count == 1)
        {
            shown = Newest;
            return true;
        }
        // Walk back from the newest to the pair around the target.
        var later = _newest;
        for (var i = 1; i < _count; i++)
        {
            var earlier = (later - 1 + Capacity) % Capacity;
            ref readonly var a = ref _samples[earlier];
            ref readonly var b = ref _samples[later];
            var aTime = newestTime - unchecked((int)(Newest.TimeMs - a.TimeMs));
            if (target >= aTime)
            {
                var bTime = newestTime - unchecked((int)(Newest.TimeMs - b.TimeMs));
                shown = a;
                var dx = b.X - a.X;
                var dy = b.Y - a.Y;
                if (dx * dx + dy * dy <= SnapDistance * SnapDistance && bTime > aTime)
                {
                    var t = (float)((target - aTime) / (bTime - aTime));
                    shown.X = a.X + dx * t;
                    shown.Y = a.Y + dy * t;
                }
                return true;
            }
            later = earlier;
        }
        shown = _samples[later];
        return true;
    }

    public void Clear()
    {
        _count = 0;
        _newest = -1;
    }
}
