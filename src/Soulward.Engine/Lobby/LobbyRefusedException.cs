namespace Soulward.Engine.Lobby;

/// <summary>The service answered a hello with a refusal.</summary>
public sealed class LobbyRefusedException(string code, string message) : Exception(message)
{
    public string Code { get; } = code;
}
