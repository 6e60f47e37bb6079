/*
 * Puts one host or client into the NetPlay scene, so the benchmark pays for whole heroes rather
 * than the network alone. The constructor builds the scene and keeps its parts; Host or Join then
 * starts the network through the scene's manager. After that the benchmark calls Steer and Command
 * before it runs a client's frame through Drive.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Input;
using Soulward.Engine.Networking;
using Soulward.Engine.Services;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Multiplayer;

namespace Soulward.Benchmarks.Net;

/// <summary>A machine in the real NetPlay scene: the game's heroes, physics, animation and interface.</summary>
internal sealed class GameMachine : IBenchMachine
{
    private readonly NetPlayScene.Parts _parts;
    private readonly int _index;

    private GameMachine(int index)
    {
        _index = index;
        var runtime = new GameRuntime(GameServices.ForTests(seed: 3 + index));
        NetPlayScene.Parts? parts = null;
        // The builder runs inside LoadSceneNow, and the closure hands its parts out, so they can
        // be read only after the load.
        runtime.Scenes.Register(NetPlayScene.Name, rt => parts = NetPlayScene.BuildParts(rt));
        runtime.Scenes.LoadSceneNow(NetPlayScene.Name);
        _parts = parts!;
        Drive = new HeadlessDriver(runtime);
    }

    public static IBenchMachine Create(int index) => new GameMachine(index);

    public HeadlessDriver Drive { get; }

    public void Host()
    {
        _parts.Manager.networkPort = 0;
        _parts.Manager.StartHost();
    }

    public void Join(int port)
    {
        _parts.Manager.networkAddress = "127.0.0.1";
        _parts.Manager.networkPort = port;
        _parts.Manager.StartClient();
    }

    /// <summary>Runs left for a second, then right, each machine a little out of step with the others.</summary>
    public void Steer(int frame)
    {
        // Integer division flips the side every 60 frames. Machine 1 runs left up to frame 52,
        // then right from 53 to 112.
        var left = (frame + _index * 7) / 60 % 2 == 0;
        Drive.Input.SetKey(Key.Left, left);
        Drive.Input.SetKey(Key.Right, !left);
    }

    /// <summary>
    /// Does nothing while there is no local player yet.
    /// </summary>
    public void Command() => Drive.Runtime.Network().LocalPlayer?.GetComponent<PlayerNetwork>()?.CmdClassAbility();
}
