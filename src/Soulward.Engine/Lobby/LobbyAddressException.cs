namespace Soulward.Engine.Lobby;

/// <summary>There is no usable address to connect to.</summary>
public sealed class LobbyAddressException(string message) : Exception(message);
