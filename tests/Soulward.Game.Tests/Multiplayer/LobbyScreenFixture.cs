using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Lobby;
using Soulward.Engine.Services;
using Soulward.Game.Content.Scenes;

namespace Soulward.Game.Tests.Multiplayer;

/// <summary>The authored Lobby scene on a runtime whose lobby service the test scripts.</summary>
internal sealed class LobbyScreenFixture
{
    public LobbyScreenFixture()
    {
        Runtime = new GameRuntime(GameServices.ForTests(1, Log, lobby: Service));
        Driver = new HeadlessDriver(Runtime);
        using (Runtime.BeginBuild()) Screen = LobbyScene.BuildParts(Runtime);
    }

    public MemoryLog Log { get; } = new();

    public ScriptedLobbyService Service { get; } = new();

    public GameRuntime Runtime { get; }

    public HeadlessDriver Driver { get; }

    public LobbyScene.Parts Screen { get; }

    public LobbyClient Client => Runtime.GetSystem<LobbyClient>();

    public ScriptedLobbyConnection Connection => Service.Last;

    /// <summary>Connected and in the lobby: the lobby panel is up.</summary>
    public async Task<LobbyScreenFixture> InLobby()
    {
        Connection.Connected.SetResult();
        await StepOnceAnswered();
        Connection.Requests.Single(r => r.Operation == "JoinLobby").Answer();
        await StepOnceAnswered();
        return this;
    }

    /// <summary>
    /// Waits until the client has queued the answer just given (completions run on a pool
    /// thread, as a real connection's do), then steps one frame to deliver it.
    /// </summary>
    public async Task StepOnceAnswered()
    {
        Assert.True(await Client.WaitForIncomingAsync(TimeSpan.FromSeconds(10)), "no answer reached the lobby client");
        Driver.Frames(1);
    }

    public (bool Connecting, bool Lobby, bool Disconnected) Panels =>
        (Screen.Connecting.activeSelf, Screen.LobbyPanel.activeSelf, Screen.Disconnected.activeSelf);
}
