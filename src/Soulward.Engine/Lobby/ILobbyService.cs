namespace Soulward.Engine.Lobby;

/// <summary>What the host hands the runtime for the online lobby: a way to open connections.</summary>
public interface ILobbyService
{
    ILobbyConnection Open();
}
