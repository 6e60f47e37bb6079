namespace Soulward.Engine.Lobby;

/// <summary>How a new room is made. The service decides what it accepts (rooms of 1 to 4).</summary>
public sealed record RoomOptions
{
    public int MaxPlayers { get; init; } = 4;
}
