namespace Soulward.LobbyServer.Grains;

/// <summary>A player in a room: the connection's id and the node whose front holds that connection.</summary>
[GenerateSerializer, Immutable]
public sealed record RoomMember([property: Id(0)] string ClientId, [property: Id(1)] SiloAddress Front);
