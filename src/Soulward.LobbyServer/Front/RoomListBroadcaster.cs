using System.Collections.Concurrent;
using Microsoft.AspNetCore.SignalR;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using Soulward.LobbyServer.Grains;

namespace Soulward.LobbyServer.Front;

/// <summary>
/// Pushes each lobby's room list to this node's clients in that lobby, at most twice a second
/// and only when it changed. Each node asks the lobby grain for itself, so no message bus
/// between nodes is needed.
/// </summary>
public sealed class RoomListBroadcaster(IGrainFactory grains, IHubContext<LobbyHub> hub, ILogger<RoomListBroadcaster> logger) : BackgroundService
{
    public static readonly TimeSpan Period = TimeSpan.FromMilliseconds(500);

    private readonly ConcurrentDictionary<string, int> _listeners = new(StringComparer.Ordinal);
    private readonly Dictionary<string, long> _sentVersions = new(StringComparer.Ordinal);

    public static string GroupOf(string lobbyKey) => "lobby:" + lobbyKey;

    public void Listen(string lobbyKey) => _listeners.AddOrUpdate(lobbyKey, 1, static (_, n) => n + 1);

    public void Unlisten(string lobbyKey) => _listeners.AddOrUpdate(lobbyKey, 0, static (_, n) => Math.Max(n - 1, 0));

    protected override async Task ExecuteAsync(CancellationToken stoppingToken)
    {
        using var timer = new PeriodicTimer(Period);
        try
        {
            while (await timer.WaitForNextTickAsync(stoppingToken))
                foreach (var (lobby, count) in _listeners)
                    if (count > 0) await SendIfChanged(lobby, stoppingToken);
        }
        catch (OperationCanceledException)
        {
            // The node is stopping.
        }
    }

    private async Task SendIfChanged(string lobby, CancellationToken cancellation)
    {
        try
        {
            var known = _sentVersions.TryGetValue(lobby, out var v) ? v : long.MinValue;
            var listing = await grains.GetGrain<ILobbyGrain>(lobby).GetRooms(known);
            if (listing.Rooms is null) return;
            await hub.Clients.Group(GroupOf(lobby)).SendAsync(LobbyHub.RoomListMethod, listing.Rooms, cancellation);
            _sentVersions[lobby] = listing.Version;
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            logger.LogWarning(e, "Room list of {Lobby} not sent", lobby);
        }
    }
}
