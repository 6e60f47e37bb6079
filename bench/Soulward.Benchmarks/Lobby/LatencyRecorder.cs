/*
 * Collects times, refusals and faults from many requests running at once and sums them up for
 * printing. Concurrent collections let parallel tasks record without a lock of their own. Add
 * files a time both in the whole and under its kind, while Refused and Fault only count by code,
 * so one request can show up as a time and as a refusal or fault.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Soulward.Benchmarks.Lobby;

/// <summary>Latencies of one run's operations, and what came back that should not have.</summary>
internal sealed class LatencyRecorder
{
    private readonly ConcurrentBag<double> _milliseconds = new();
    private readonly ConcurrentDictionary<string, ConcurrentBag<double>> _byKind = new();
    private readonly ConcurrentDictionary<string, int> _unexpected = new();
    private readonly ConcurrentDictionary<string, int> _refusals = new();

    public int Count => _milliseconds.Count;

    public int Unexpected => _unexpected.Values.Sum();

    public int Refusals => _refusals.Values.Sum();

    public string UnexpectedSummary => string.Join(", ", _unexpected.Select(p => $"{p.Key} x{p.Value}"));

    public string RefusalSummary => string.Join(", ", _refusals.OrderBy(p => p.Key).Select(p => $"{p.Key} x{p.Value}"));

    public void Add(string kind, long startTimestamp)
    {
        var ms = Stopwatch.GetElapsedTime(startTimestamp).TotalMilliseconds;
        _milliseconds.Add(ms);
        _byKind.GetOrAdd(kind, _ => new ConcurrentBag<double>()).Add(ms);
    }

    /// <summary>p99 of each kind of request, to see which one holds the tail.</summary>
    public string KindSummary => string.Join(", ", _byKind.OrderBy(p => p.Key).Select(p => $"{p.Key} p99 {Percentiles(p.Value.ToArray()).P99:F1}"));

    public void Refused(string code) => _refusals.AddOrUpdate(code, 1, (_, n) => n + 1);

    public void Fault(string what) => _unexpected.AddOrUpdate(what, 1, (_, n) => n + 1);

    public (double P50, double P99) Percentiles() => Percentiles(_milliseconds.ToArray());

    /// <summary>
    /// Sorts the array in place, so callers hand over a fresh copy. The index is the count times
    /// the fraction, cut to a whole number: 1000 times give indexes 500 and 990, a single time
    /// gives index 0 for both.
    /// </summary>
    private static (double P50, double P99) Percentiles(double[] sorted)
    {
        if (sorted.Length == 0) return (0, 0);
        Array.Sort(sorted);
        return (sorted[(int)(sorted.Length * 0.50)], sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.99))]);
    }
}
