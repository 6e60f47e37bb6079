namespace Soulward.LobbyServer.Grains;

/// <summary>The rooms of one lobby, in memory; rooms keep it filled (see <see cref="ILobbyGrain"/>).</summary>
public sealed class LobbyGrain(IClusterMembershipService membership) : Grain, ILobbyGrain
{
    /// <summary>Most rooms one list carries; open rooms come first, so a full lobby still shows where to go.</summary>
    public const int MaxListed = 100;

    private readonly Dictionary<string, (RoomSummary Room, SiloAddress Host)> _rooms = new(StringComparer.Ordinal);
    // Starts anywhere, so a front that knew a version of an earlier activation of this lobby
    // (lost with a node) cannot mistake the new list for the one it has.
    private long _version = Random.Shared.NextInt64(1, 1L << 40) << 16;
    private RoomSummary[]? _cached;

    public Task Announce(RoomSummary room, SiloAddress host)
    {
        if (_rooms.TryGetValue(room.Name, out var known) && known.Room == room && known.Host.Equals(host)) return Task.CompletedTask;
        _rooms[room.Name] = (room, host);
        Changed();
        return Task.CompletedTask;
    }

    public Task Withdraw(string name)
    {
        if (_rooms.Remove(name)) Changed();
        return Task.CompletedTask;
    }

    public Task<RoomListing> GetRooms(long knownVersion)
    {
        DropRoomsOfDeadNodes();
        if (knownVersion == _version) return Task.FromResult(new RoomListing(_version, null));
        _cached ??= _rooms.Values
            .Select(e => e.Room)
            .OrderBy(r => r.Players >= r.MaxPlayers)
            .ThenBy(r => r.Name, StringComparer.Ordinal)
            .Take(MaxListed)
            .ToArray();
        return Task.FromResult(new RoomListing(_version, _cached));
    }

    /// <summary>A room whose grain lived on a node that died is gone with it.</summary>
    private void DropRoomsOfDeadNodes()
    {
        if (_rooms.Count == 0) return;
        var snapshot = membership.CurrentSnapshot;
        List<string>? dead = null;
        foreach (var (name, entry) in _rooms)
            if (snapshot.GetSiloStatus(entry.Host) == SiloStatus.Dead) (dead ??= new()).Add(name);
        if (dead is null) return;
        foreach (var name in dead) _rooms.Remove(name);
        Changed();
    }

    private void Changed()
    {
        _version++;
        _cached = null;
    }
}
