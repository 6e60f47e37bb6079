namespace Soulward.Engine.Networking;

/// <summary>
/// What the network layer let in and what it threw away, by reason. Nothing from the wire is
/// dropped without being counted here, so a test or a status line can tell bad traffic apart
/// from lost traffic.
/// </summary>
public sealed class NetworkCounters
{
    private readonly long[] _dropped = new long[Enum.GetValues<DropReason>().Length];

    /// <summary>Messages that were well formed and applied (or ignored as harmless, such as a state for a copy that died here).</summary>
    public long MessagesAccepted { get; private set; }

    /// <summary>Commands run on this machine's copies for a peer (the host's own presses are not counted).</summary>
    public long CommandsRun { get; private set; }

    public long Dropped(DropReason reason) => _dropped[(int)reason];

    public long DroppedTotal
    {
        get
        {
            long total = 0;
            foreach (var n in _dropped) total += n;
            return total;
        }
    }

    internal void Drop(DropReason reason) => _dropped[(int)reason]++;

    internal void Accept() => MessagesAccepted++;

    internal void CommandRun() => CommandsRun++;

    public override string ToString()
    {
        var parts = new List<string> { $"accepted {MessagesAccepted}" };
        foreach (var reason in Enum.GetValues<DropReason>())
            if (Dropped(reason) > 0) parts.Add($"{reason} {Dropped(reason)}");
        return string.Join(", ", parts);
    }
}
