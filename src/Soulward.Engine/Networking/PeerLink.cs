using LiteNetLib;

namespace Soulward.Engine.Networking;

/// <summary>The host's side of one client: its connection number, its allowance and the last numbers it sent.</summary>
internal sealed class PeerLink
{
    public PeerLink(NetPeer peer, int connectionId, NetworkSettings settings, double now)
    {
        Peer = peer;
        ConnectionId = connectionId;
        Commands = new TokenBucket(settings.CommandsPerSecond, settings.CommandBurst, now);
        States = new TokenBucket(settings.StatesPerSecond, settings.StateBurst, now);
    }

    public NetPeer Peer { get; }

    public int ConnectionId { get; }

    public TokenBucket Commands;

    public TokenBucket States;

    public uint LastStateSequence;

    public uint LastCommandSequence;
}
