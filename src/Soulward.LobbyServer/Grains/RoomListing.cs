namespace Soulward.LobbyServer.Grains;

/// <summary>A lobby's rooms at one version; <see cref="Rooms"/> is null when the asker's version is current.</summary>
[GenerateSerializer, Immutable]
public sealed record RoomListing([property: Id(0)] long Version, [property: Id(1)] RoomSummary[]? Rooms);
