namespace Soulward.LobbyServer.Front;

public sealed class LobbyFrontOptions
{
    /// <summary>The application identity clients must name in their hello.</summary>
    public string AppId { get; set; } = "soulward";
}
