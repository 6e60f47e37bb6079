using System.Net;

namespace Soulward.Engine.Networking;

/// <summary>A game that answered a search of the local network: where to join it and how full it is.</summary>
public sealed record LanGame(IPAddress Address, int Port, int Players, int MaxPlayers)
{
    public override string ToString() => $"{Address}:{Port}";
}
