/*
 * Adds up frame times passed to Tick and, once at least half a second has gathered, turns them
 * into the two figures and the label text. Between those moments the figures and Label keep their
 * last values.
 */
namespace Soulward.Desktop.Controls;

/// <summary>Frames per second averaged over half-second windows, for the F3 overlay.</summary>
internal sealed class FrameCounter
{
    private const double Window = 0.5;
    /// <summary>
    /// Reused for each rebuild, so a span taken from Label shows the new text after the next one.
    /// </summary>
    private readonly char[] _label = new char[32];
    private double _elapsed;
    private int _frames;

    public bool Visible { get; set; }

    public double FramesPerSecond { get; private set; }

    public double MillisecondsPerFrame { get; private set; }

    /// <summary>The overlay text, rebuilt only when the figures change.</summary>
    public ReadOnlySpan<char> Label => _label.AsSpan(0, _labelLength);

    /// <summary>
    /// Zero until the first window fills, so Label starts out empty.
    /// </summary>
    private int _labelLength;

    public void Tick(double seconds)
    {
        _elapsed += seconds;
        _frames++;
        if (_elapsed < Window) return;
        // Divides by the time really gathered, not by Window: two frames of 0.25 s give 4 fps and
        // 250 ms.
        FramesPerSecond = _frames / _elapsed;
        MillisecondsPerFrame = _elapsed * 1000.0 / _frames;
        _elapsed = 0;
        _frames = 0;
        var span = _label.AsSpan();
        _labelLength = 0;
        if (FramesPerSecond.TryFormat(span, out var n, "F0", System.Globalization.CultureInfo.InvariantCulture))
        {
            _labelLength = n;
            Append(" fps  ");
            if (MillisecondsPerFrame.TryFormat(span[_labelLength..], out var m, "F2", System.Globalization.CultureInfo.InvariantCulture))
                _labelLength += m;
            Append(" ms");
        }
    }

    /// <summary>
    /// Cuts the text to the room left, so a full buffer shortens the label instead of throwing.
    /// </summary>
    private void Append(string text)
    {
        var room = Math.Min(text.Length, _label.Length - _labelLength);
        text.AsSpan(0, room).CopyTo(_label.AsSpan(_labelLength));
        _labelLength += room;
    }
}
