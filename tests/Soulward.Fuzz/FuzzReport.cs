/*
 * Gathers the results of a fuzz run and prints them as a short text summary. Count adds a case to
 * the run total and to the tallies by mutation and by outcome, while Crash and Loss raise their
 * own counters and keep a message. Crash and Loss leave Runs alone, so a failing case needs its
 * own Count call to appear in the total.
 */
using System.Globalization;
using System.Text;

namespace Soulward.Fuzz;

/// <summary>What a fuzz run found: the figures that matter, and the first failures in full.</summary>
public sealed class FuzzReport
{
    private readonly Dictionary<string, int> _byMutation = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _byOutcome = new(StringComparer.Ordinal);
    private readonly List<string> _failures = new();

    public int Runs { get; private set; }

    /// <summary>Cases where the store, the save manager or a start threw.</summary>
    public int Crashes { get; private set; }

    /// <summary>Cases where some of the original bytes survive nowhere in the folder.</summary>
    public int Lost { get; private set; }

    public IReadOnlyList<string> Failures => _failures;

    /// <summary>
    /// Also true before anything has run, so read it together with Runs.
    /// </summary>
    public bool Clean => Crashes == 0 && Lost == 0;

    internal void Count(string mutation, string outcome)
    {
        Runs++;
        // A name not seen before reads as 0, so its first case stores 1.
        _byMutation[mutation] = _byMutation.GetValueOrDefault(mutation) + 1;
        _byOutcome[outcome] = _byOutcome.GetValueOrDefault(outcome) + 1;
    }

    internal void Crash(int index, string mutation, Exception e)
    {
        Crashes++;
        Note($"case {index} ({mutation}) crashed: {e}");
    }

    internal void Loss(int index, string mutation, string what)
    {
        Lost++;
        Note($"case {index} ({mutation}) lost bytes: {what}");
    }

    private void Note(string failure)
    {
        // Crashes and losses share these 20 places, but their counters go on: after 25 crashes
        // Crashes is 25 and the list holds the first 20.
        if (_failures.Count < 20) _failures.Add(failure);
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"fuzz runs={Runs} crashes={Crashes} bytes_lost={Lost}");
        // Sorted by name because a dictionary promises no order; equal tallies then print the same
        // line.
        text.AppendLine("  outcomes: " + string.Join(", ", _byOutcome.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}")));
        text.AppendLine("  mutations: " + string.Join(", ", _byMutation.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}")));
        foreach (var failure in _failures) text.AppendLine("  " + failure);
        return text.ToString();
    }
}
