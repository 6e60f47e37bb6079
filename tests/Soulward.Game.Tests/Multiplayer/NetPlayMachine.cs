/*
 * Builds a game runtime with its own memory log, loads the networked scene into it and steps it
 * through a headless driver. The constructor does the loading, so Parts is filled before Host or
 * Join uses it. A client joins only after its host has started, because Join reads the port the
 * host is bound to.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Networking;
using Soulward.Engine.Services;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Multiplayer;

namespace Soulward.Game.Tests.Multiplayer;

/// <summary>One machine of a networked game: a runtime in the NetPlay scene, hosting or joined over loopback.</summary>
internal sealed class NetPlayMachine
{
    public NetPlayMachine(string name, Action<NetPlayLaunch>? launch = null)
    {
        Name = name;
        Runtime = new GameRuntime(GameServices.ForTests(5, Log));
        // Runs before the scene loads, so the launch settings are already changed when BuildParts
        // is called.
        launch?.Invoke(Runtime.Shared<NetPlayLaunch>());
        Runtime.Scenes.Register("Start", _ => { });
        // Each load of the scene replaces Parts, so references taken before a reload belong to the
        // earlier build.
        Runtime.Scenes.Register(NetPlayScene.Name, rt => Parts = NetPlayScene.BuildParts(rt));
        Runtime.Scenes.LoadSceneNow(NetPlayScene.Name);
        Drive = new HeadlessDriver(Runtime);
    }

    public string Name { get; }

    public MemoryLog Log { get; } = new();

    public GameRuntime Runtime { get; }

    public HeadlessDriver Drive { get; }

    public NetPlayScene.Parts Parts { get; private set; } = null!;

    public NetworkSystem Network => Runtime.Network();

    public List<PlayerNetwork> Heroes => Runtime.FindAll<PlayerNetwork>();

    public PlayerNetwork? Own => Network.LocalPlayer?.GetComponent<PlayerNetwork>();

    public PlayerNetwork? CopyOf(NetPlayMachine other) => Network.FindOwnedBy(other.Network.LocalConnectionId)?.GetComponent<PlayerNetwork>();

    public int Refusals(string command) => Log.Lines.Count(l => l.StartsWith($"Command {command} refused", StringComparison.Ordinal));

    public void Host()
    {
        // Port 0 lets the system pick a free port, which Join then reads from LocalPort.
        Parts.Manager.networkPort = 0;
        Assert.True(Parts.Manager.StartHost());
    }

    public void Join(NetPlayMachine host)
    {
        Parts.Manager.networkAddress = "127.0.0.1";
        Parts.Manager.networkPort = host.Network.LocalPort;
        Assert.True(Parts.Manager.StartClient());
    }

    public override string ToString() => Name;
}
