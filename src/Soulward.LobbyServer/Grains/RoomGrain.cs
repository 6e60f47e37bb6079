using Microsoft.Extensions.Logging;
using Orleans.Placement;
using Soulward.LobbyServer.Rules;

namespace Soulward.LobbyServer.Grains;

/// <summary>
/// A room's players, held in memory while anyone is in it. A room lives on the node of the
/// player who made it (the first call comes from that node's front), so a node that goes takes
/// only the rooms made through it.
/// </summary>
[PreferLocalPlacement]
public sealed class RoomGrain(IClusterMembershipService membership, ILocalSiloDetails silo, ILogger<RoomGrain> logger) : Grain, IRoomGrain
{
    /// <summary>How often a room drops players whose node has died and re-announces itself.</summary>
    public static readonly TimeSpan SweepPeriod = TimeSpan.FromSeconds(2);

    private readonly List<RoomMember> _members = new(RoomRules.MaxPlayers);
    private string _lobbyKey = "";
    private string _name = "";
    private int _maxPlayers;
    private IGrainTimer? _sweep;

    public async Task<string?> Create(string lobbyKey, string name, int maxPlayers, RoomMember creator)
    {
        await SweepDeadMembersAsync();
        if (_members.Count > 0) return LobbyErrors.NameTaken;
        var sizeError = RoomRules.CheckRoomSize(maxPlayers);
        if (sizeError is not null) return sizeError;
        _lobbyKey = lobbyKey;
        _name = name;
        _maxPlayers = maxPlayers;
        _members.Add(creator);
        // Timers do not keep a grain alive by default; this one must, or an idle room would be
        // collected with its players still in it.
        _sweep ??= this.RegisterGrainTimer(Sweep, new GrainTimerCreationOptions(SweepPeriod, SweepPeriod) { KeepAlive = true });
        await AnnounceAsync();
        return null;
    }

    public async Task<string?> Join(RoomMember member)
    {
        await SweepDeadMembersAsync();
        if (_members.Count == 0)
        {
            DeactivateOnIdle();
            return LobbyErrors.NoSuchRoom;
        }
        if (IndexOf(member.ClientId) >= 0) return LobbyErrors.AlreadyInRoom;
        if (_members.Count >= _maxPlayers) return LobbyErrors.RoomFull;
        _members.Add(member);
        await AnnounceAsync();
        return null;
    }

    public async Task Leave(string clientId)
    {
        var index = IndexOf(clientId);
        if (index < 0) return;
        _members.RemoveAt(index);
        await AfterMembersChangedAsync();
    }

    public Task<bool> HasMember(string clientId) => Task.FromResult(IndexOf(clientId) >= 0);

    public Task<RoomSummary?> Describe() => Task.FromResult(_members.Count == 0 ? null : Summary());

    private async Task Sweep(CancellationToken cancellation)
    {
        if (DropDeadMembers()) await AfterMembersChangedAsync();
        else if (_members.Count > 0) await AnnounceAsync();
    }

    /// <summary>Before a create or join: the request decides what becomes of an emptied room.</summary>
    private async Task SweepDeadMembersAsync()
    {
        if (DropDeadMembers()) await AfterMembersChangedAsync(deactivate: false);
    }

    private async Task AfterMembersChangedAsync(bool deactivate = true)
    {
        if (_members.Count > 0)
        {
            await AnnounceAsync();
            return;
        }
        // The last player left: the room is gone, and its name free again.
        _sweep?.Dispose();
        _sweep = null;
        if (deactivate) DeactivateOnIdle();
        await TellLobby(l => l.Withdraw(_name));
    }

    /// <summary>Players whose front node has left the cluster can no longer be reached or leave by themselves.</summary>
    private bool DropDeadMembers()
    {
        if (_members.Count == 0) return false;
        var snapshot = membership.CurrentSnapshot;
        var removed = _members.RemoveAll(m => snapshot.GetSiloStatus(m.Front) is SiloStatus.Dead or SiloStatus.ShuttingDown or SiloStatus.Stopping);
        return removed > 0;
    }

    private Task AnnounceAsync() => TellLobby(l => l.Announce(Summary(), silo.SiloAddress));

    /// <summary>
    /// The list is a courtesy: a lobby that cannot be reached (its node just died) must not
    /// fail the player's request. The next sweep tells it again.
    /// </summary>
    private async Task TellLobby(Func<ILobbyGrain, Task> tell)
    {
        try
        {
            await tell(Lobby());
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogWarning(e, "Lobby {Lobby} not told about room {Room}", _lobbyKey, _name);
        }
    }

    private RoomSummary Summary() => new(_name, _members.Count, _maxPlayers);

    private ILobbyGrain Lobby() => GrainFactory.GetGrain<ILobbyGrain>(_lobbyKey);

    private int IndexOf(string clientId)
    {
        for (var i = 0; i < _members.Count; i++)
            if (_members[i].ClientId == clientId) return i;
        return -1;
    }
}
