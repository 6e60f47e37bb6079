using Soulward.Engine.Networking;

namespace Soulward.Engine.Tests.Networking;

/// <summary>The test hero's own networked part: one command, and a record of what the layer told it.</summary>
public sealed class Walker : NetworkBehaviour
{
    public const string PingName = "CmdPing";

    private NetworkCommand _ping = null!;

    public int Pings { get; private set; }

    public List<string> Heard { get; } = new();

    protected internal override void Awake() => _ping = RegisterCommand(PingName, () => Pings++);

    public void CmdPing() => SendCommand(_ping);

    protected internal override void OnStartServer() => Heard.Add("server");

    protected internal override void OnStartClient() => Heard.Add("client");

    protected internal override void OnStartLocalPlayer() => Heard.Add(isLocalPlayer ? "local player" : "local player without the flag");

    protected internal override void Start() => Heard.Add("start");
}
