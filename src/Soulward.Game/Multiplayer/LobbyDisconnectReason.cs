using Soulward.Engine.Core;
using Soulward.Engine.Lobby;
using Soulward.Engine.UI;

namespace Soulward.Game.Multiplayer;

/// <summary>Says on the disconnected panel why the connection ended.</summary>
public sealed class LobbyDisconnectReason : Behaviour
{
    public Text? reason;

    protected override void OnEnable()
    {
        if (reason is null) return;
        reason.text = Runtime.GetSystem<LobbyClient>().LastDisconnect?.Message ?? "";
    }
}
