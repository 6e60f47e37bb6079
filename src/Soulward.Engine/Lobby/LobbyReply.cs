namespace Soulward.Engine.Lobby;

/// <summary>The service's answer to a request: no error for success, else a code of <see cref="LobbyErrorCodes"/> and a sentence.</summary>
public sealed record LobbyReply(string? Error, string? Message)
{
    public bool Ok => Error is null;
}
