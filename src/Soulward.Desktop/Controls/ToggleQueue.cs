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
    /// Records a press and release that both happened between two samples (the window's press
    /// queue saw it, its held state never did). A key sampled as held cannot have been tapped.
    /// </summary>
    public void SampleTap()
    {
        if (_sampled) return;
        Sample(true);
        Sample(false);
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
