using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Lobby;
using Soulward.Engine.Services;
using Soulward.Game.Content.Scenes;

namespace Soulward.LobbyServer.Tests;

/// <summary>A headless game on the Lobby screen, connected over SignalR to a real node.</summary>
internal sealed class GameClient
{
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(15);

    public GameClient(Uri address, string region)
    {
        var settings = new LobbySettings { ServiceAddress = address.ToString(), Region = region };
        Runtime = new GameRuntime(GameServices.ForTests(1, Log, lobby: new SignalRLobbyService(settings)));
        Driver = new HeadlessDriver(Runtime);
        using (Runtime.BeginBuild()) Screen = LobbyScene.BuildParts(Runtime);
    }

    public MemoryLog Log { get; } = new();

    public GameRuntime Runtime { get; }

    public HeadlessDriver Driver { get; }

    public LobbyScene.Parts Screen { get; }

    public LobbyClient Client => Runtime.GetSystem<LobbyClient>();

    /// <summary>Steps frames as the service's answers arrive until <paramref name="done"/> holds; the wait is for the network, never a fixed sleep.</summary>
    public async Task Until(Func<bool> done, string what)
    {
        while (!done())
        {
            if (!await Client.WaitForIncomingAsync(AnswerTimeout)) Assert.Fail($"Timed out waiting until {what}; log: {string.Join(" | ", Log.Lines)}");
            Driver.Frames(1);
        }
    }

    public Task InLobby() => Until(() => Screen.LobbyPanel.activeSelf, "the lobby panel shows");
}
