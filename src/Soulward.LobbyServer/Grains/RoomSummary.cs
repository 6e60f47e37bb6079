namespace Soulward.LobbyServer.Grains;

/// <summary>One line of a lobby's room list, as grains pass it and clients receive it.</summary>
[GenerateSerializer, Immutable]
public sealed record RoomSummary([property: Id(0)] string Name, [property: Id(1)] int Players, [property: Id(2)] int MaxPlayers);
