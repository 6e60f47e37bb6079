namespace Soulward.Engine.Lobby;

/// <summary>Why the connection to the lobby service ended, with a sentence for the log.</summary>
public sealed record LobbyDisconnect(LobbyDisconnectCause Cause, string Message);
