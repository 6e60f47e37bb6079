/*
 * Puts one host or client into a scene with no content, so that frames cost little beyond the
 * network layer. Host and Join go straight to the runtime's network, without a scene manager, and
 * Command goes through the local BenchHero.
 */
using System.Net;
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Networking;
using Soulward.Engine.Services;

namespace Soulward.Benchmarks.Net;

/// <summary>A machine in an empty scene whose heroes are <see cref="BenchHero"/>: the network layer's cost alone.</summary>
internal sealed class LayerMachine : IBenchMachine
{
    private LayerMachine()
    {
        var runtime = new GameRuntime(GameServices.ForTests(seed: 3));
        runtime.Scenes.Register("net", _ => { });
        runtime.Scenes.LoadSceneNow("net");
        // Set before Host or Join can be called, so the template is there when players are
        // spawned.
        runtime.Network().PlayerTemplate = BenchHero.Prefab;
        Drive = new HeadlessDriver(runtime);
    }

    public static IBenchMachine Create(int _) => new LayerMachine();

    public HeadlessDriver Drive { get; }

    public void Host() => Drive.Runtime.Network().StartHost(0);

    public void Join(int port) => Drive.Runtime.Network().StartClient(IPAddress.Loopback, port);

    /// <summary>
    /// Nothing to press: BenchHero moves itself in its own Update.
    /// </summary>
    public void Steer(int frame)
    {
    }

    public void Command() => BenchHero.Own(Drive.Runtime)?.CmdBench();
}
