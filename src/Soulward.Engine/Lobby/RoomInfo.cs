namespace Soulward.Engine.Lobby;

/// <summary>A room as the lobby lists it.</summary>
public sealed record RoomInfo(string Name, int Players, int MaxPlayers)
{
    public bool IsFull => Players >= MaxPlayers;
}
