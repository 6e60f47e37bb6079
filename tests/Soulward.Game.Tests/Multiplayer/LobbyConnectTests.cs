/*
 * Follows the lobby screen from connecting to the lobby panel or the disconnected panel, with a
 * scripted connection whose answers the tests give by hand. An answer is first queued by the
 * client and takes effect only when a frame runs, so each test gives an answer, waits for it to be
 * queued and then steps one frame. Panels reads as connecting, lobby, disconnected. ThreadRecorder
 * notes which thread a callback ran on.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Lobby;
using Soulward.Engine.Services;
using Soulward.Engine.UI;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Multiplayer;

namespace Soulward.Game.Tests.Multiplayer;

/// <summary>The lobby screen's connection, panels and log lines, against a scripted service.</summary>
public class LobbyConnectTests
{
    [Fact]
    public async Task ConnectingThenInTheLobbyShowsTheLobbyPanelAndLogsEachStep()
    {
        var f = new LobbyScreenFixture();
        Assert.Equal("0.0.0", f.Connection.GameVersion);
        Assert.Equal((true, false, false), f.Panels);

        f.Connection.Connected.SetResult();
        Assert.True(await f.Client.WaitForIncomingAsync(TimeSpan.FromSeconds(10)));
        // The answer is queued, but waits for the frame: nothing changes until it runs.
        Assert.Empty(f.Connection.Requests);
        // The connection's task is complete by now, yet the client still reports Connecting
        // because no frame has handled the result.
        Assert.Equal(LobbyClientState.Connecting, f.Client.State);
        f.Driver.Frames(1);
        Assert.Equal("JoinLobby", Assert.Single(f.Connection.Requests).Operation);
        // Being connected is not enough to switch panels: the connecting panel stays up until the
        // JoinLobby request is answered.
        Assert.Equal((true, false, false), f.Panels);

        f.Connection.Requests[0].Answer();
        await f.StepOnceAnswered();
        Assert.Equal((false, true, false), f.Panels);
        Assert.Equal([LobbyConnect.ConnectingLine, "connected to master", "joined lobby"], f.Log.Lines);
    }

    [Fact]
    public async Task AConnectThatFailsWasAnnouncedFirstAndEndsOnTheDisconnectedPanel()
    {
        var f = new LobbyScreenFixture();
        // The line is there before any connection exists.
        Assert.Equal([LobbyConnect.ConnectingLine], f.Log.Lines);
        Assert.False(f.Connection.Connected.Task.IsCompleted);

        // A failed connect is queued like a successful one, so the same wait and single frame
        // deliver it.
        f.Connection.Connected.SetException(new IOException("no network"));
        await f.StepOnceAnswered();

        Assert.Equal((false, false, true), f.Panels);
        Assert.Equal(LobbyConnect.ConnectingLine, f.Log.Lines[0]);
        Assert.Equal("disconnected from lobby", f.Log.Lines[^1]);
        Assert.Equal(LobbyDisconnectCause.ConnectFailed, f.Client.LastDisconnect!.Cause);
        var reason = f.Screen.Disconnected.transform.Find("Reason")!.gameObject.GetComponent<Text>()!;
        Assert.Contains("no network", reason.text);
    }

    [Fact]
    public async Task ARuntimeWithoutALobbyServiceAlsoEndsOnTheDisconnectedPanel()
    {
        // Built by hand because the fixture always supplies a lobby service, and this case needs a
        // runtime with none. The failure still arrives through the client's queue and shows after
        // one frame.
        var runtime = new GameRuntime(GameServices.ForTests());
        LobbyScene.Parts screen;
        using (runtime.BeginBuild()) screen = LobbyScene.BuildParts(runtime);
        Assert.True(await runtime.GetSystem<LobbyClient>().WaitForIncomingAsync(TimeSpan.FromSeconds(10)));
        new HeadlessDriver(runtime).Frames(1);
        Assert.Equal((false, false, true), (screen.Connecting.activeSelf, screen.LobbyPanel.activeSelf, screen.Disconnected.activeSelf));
    }

    [Theory]
    [InlineData("in the lobby")]
    [InlineData("in a room")]
    public async Task ADroppedConnectionShowsOnlyTheDisconnectedPanel(string where)
    {
        var f = await new LobbyScreenFixture().InLobby();
        // The room case first creates a room and has it answered. The lobby panel stays up inside
        // a room, so both cases start the drop from the same panels.
        if (where == "in a room")
        {
            f.Screen.Buttons.createRoomInput!.text = "crypt";
            f.Screen.CreateButton.Click();
            f.Connection.Requests[^1].Answer();
            await f.StepOnceAnswered();
            Assert.Equal("crypt", f.Client.CurrentRoom);
            Assert.Equal((false, true, false), f.Panels);
        }

        f.Connection.Drop();
        await f.StepOnceAnswered();

        Assert.Equal((false, false, true), f.Panels);
        Assert.Equal("disconnected from lobby", f.Log.Lines[^1]);
        Assert.Equal(LobbyClientState.Disconnected, f.Client.State);
        Assert.True(f.Connection.Disposed);
    }

    [Fact]
    public async Task AnswersFromOtherThreadsReachTheScreenOnTheMainThreadInTheFrame()
    {
        var f = new LobbyScreenFixture();
        var seen = new ThreadRecorder();
        f.Client.AddCallbackTarget(seen);

        // Completes the connection from a pool thread, so a callback raised directly by the
        // completion would run away from the thread that steps the frames.
        await Task.Run(() => f.Connection.Connected.SetResult());
        Assert.True(await f.Client.WaitForIncomingAsync(TimeSpan.FromSeconds(10)));
        Assert.Empty(seen.Threads);
        // Read after the awaits, because the test may resume on a different thread; what counts is
        // the thread that runs the next frame.
        var stepping = Environment.CurrentManagedThreadId;
        f.Driver.Frames(1);

        Assert.Equal([stepping], seen.Threads);
    }

    [Fact]
    public async Task LeavingTheScreenClosesItsConnection()
    {
        var f = await new LobbyScreenFixture().InLobby();
        // Destroying the object that holds the Connect component must close the connection; the
        // result is checked after one more frame.
        f.Runtime.Destroy(f.Screen.Connect.gameObject);
        f.Driver.Frames(1);
        Assert.True(f.Connection.Disposed);
        Assert.Equal(LobbyClientState.Disconnected, f.Client.State);
    }

    private sealed class ThreadRecorder : ILobbyCallbacks
    {
        public List<int> Threads { get; } = new();

        public void OnConnectedToMaster() => Threads.Add(Environment.CurrentManagedThreadId);
    }
}
