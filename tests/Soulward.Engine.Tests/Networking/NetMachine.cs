/*
 * Bundles a runtime with its driver, log and NetworkManager, so that one process can hold several
 * machines of a game. The constructor loads the scene "net", whose Build callback sets Manager. A
 * test then calls Host on one machine and Join on the others, and runs frames, for example through
 * NetTable, until the heroes have spawned.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Networking;
using Soulward.Engine.Services;

namespace Soulward.Engine.Tests.Networking;

/// <summary>One machine of a networked test: a runtime in a scene with a <see cref="NetworkManager"/> for <see cref="WalkerTemplate"/>.</summary>
public sealed class NetMachine
{
    /// <summary>
    /// Build makes one start point for each of these, in this order.
    /// </summary>
    public static readonly Vector3[] Starts = [new(-3f, 1f, 0f), new(3f, 1f, 0f), new(0f, 4f, 0f)];

    public NetMachine(string name, NetworkSettings? settings = null)
    {
        Name = name;
        Log = new MemoryLog();
        Runtime = new GameRuntime(GameServices.ForTests(seed: 7, log: Log));
        Runtime.Scenes.Register("net", Build);
        // Runs Build at once. A queued load would leave Manager null until the first frame, and
        // Host and Join need it before that.
        Runtime.Scenes.LoadSceneNow("net");
        if (settings is not null) Network.Settings = settings;
        Drive = new HeadlessDriver(Runtime);
    }

    public string Name { get; }

    public GameRuntime Runtime { get; }

    public HeadlessDriver Drive { get; }

    public MemoryLog Log { get; }

    public NetworkManager Manager { get; private set; } = null!;

    public NetworkSystem Network => Runtime.Network();

    /// <summary>This machine's own hero, once spawned.</summary>
    public Walker? Own => Network.FindOwnedBy(Network.LocalConnectionId)?.GetComponent<Walker>();

    /// <summary>This machine's copy of the hero owned by <paramref name="other"/>'s connection.</summary>
    public Walker? CopyOf(NetMachine other) => Network.FindOwnedBy(other.Network.LocalConnectionId)?.GetComponent<Walker>();

    public List<Walker> Walkers => Runtime.FindAll<Walker>();

    /// <summary>Hosts on a free port.</summary>
    public void Host()
    {
        // Port 0 lets the system pick a free port, so tests running side by side do not collide.
        // The port actually taken is read from LocalPort.
        Manager.networkPort = 0;
        Assert.True(Manager.StartHost(), $"{Name} could not host");
    }

    /// <summary>
    /// The host must already be hosting, since its port is only known then.
    /// </summary>
    public void Join(NetMachine host) => Join(host.Network.LocalPort);

    public void Join(int port)
    {
        Manager.networkAddress = "127.0.0.1";
        Manager.networkPort = port;
        Assert.True(Manager.StartClient(), $"{Name} could not start joining");
    }

    private void Build(GameRuntime runtime)
    {
        var go = runtime.CreateObject("NetworkManager");
        Manager = go.AddComponent<NetworkManager>();
        Manager.playerPrefab = WalkerTemplate.Prefab;
        // Select is lazy; ToArray makes the start objects now, while the scene is being built.
        Manager.startPositions = Starts.Select(p =>
        {
            var point = runtime.CreateObject("start");
            point.transform.position = p;
            return point.transform;
        }).ToArray();
    }

    public override string ToString() => Name;
}
