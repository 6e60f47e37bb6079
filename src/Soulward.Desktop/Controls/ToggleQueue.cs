namespace Soulward.Desktop.Controls;

/// <summary>
/// The state of one button or key as the game should see it. The window is sampled several
/// times a frame; every change seen is queued and handed to the game one per frame, so a click
/// whose press and release both fall inside one frame still reaches the game as a press
/// followed by a release.
/// </summary>
public struct ToggleQueue
{
    /// <summary>Changes kept at most; older ones beyond this are dropped in pairs, so the final state stays right.</summary>
    public const int MaxPending = 4;

    private bool _sampled;
    private int _pending;

    /// <summary>The state the game currently sees.</summary>
    public bool Reported { get; private set; }

    public readonly int Pending => _pending;

    /// <summary>Records the device's state at one sample.</summary>
    public void Sample(bool down)
    {
        if (down == _sampled) return;
        _sampled = down;
        _pending++;
        if (_pending > MaxPending) _pending -= 2;
    }

    /// <summary>
    /// Records a press the window's press queue saw during the last poll, before that poll's
    /// state is sampled. A key sampled as held must have been released before it was pressed
    /// again (a quick second tap on a slow frame), so that release is queued first; the
    /// <see cref="Sample"/> after the queue adds the final release if the key is up again.
    /// </summary>
    public void SamplePress()
    {
        if (_sampled) Sample(false);
        Sample(true);
    }

    /// <summary>Applies the oldest queued change, if any; returns the state for this frame.</summary>
    public bool Advance()
    {
        if (_pending > 0)
        {
            Reported = !Reported;
            _pending--;
        }
        return Reported;
    }

    /// <summary>Forgets queued changes and reports released (focus lost).</summary>
    public void Reset()
    {
        _sampled = false;
        _pending = 0;
        Reported = false;
    }
}
