/*
 * Exercises the whole lobby screen against a scripted connection: connecting, failing, dropping,
 * creating and joining rooms, listing them and leaving. The tests play the server by completing
 * the connection or answering its recorded requests. Each such answer is queued by the client and
 * takes effect in the next frame, which is why waits and frame steps come in pairs. Panels is
 * compared as connecting, lobby, disconnected, and each check expects just one of them to be up.
 * The two recorders at the end are callback targets that tests register with the client.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Lobby;
using Soulward.Engine.Services;
using Soulward.Engine.UI;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Multiplayer;

namespace Soulward.Game.Tests.Multiplayer;

/// <summary>
/// Tests that begin with InLobby start after the connection and the JoinLobby request have both
/// been answered; the others build the fixture alone and start while it is still connecting.
/// </summary>
public class LobbyScreenTests
{
    [Fact]
    public async Task Connecting_then_in_the_lobby_shows_the_lobby_panel_and_logs_each_step()
    {
        // Building the fixture builds the scene, and that is enough to open the connection; no
        // button is pressed.
        var f = new LobbyScreenFixture();
        Assert.Equal("0.0.0", f.Connection.GameVersion);
        Assert.Equal((true, false, false), f.Panels);

        f.Connection.Connected.SetResult();
        Assert.True(await f.Client.WaitForIncomingAsync(TimeSpan.FromSeconds(10)));
        // The answer is queued, but waits for the frame: nothing changes until it runs.
        Assert.Empty(f.Connection.Requests);
        // Waiting only sees that the result is queued, so the state must still be Connecting here.
        Assert.Equal(LobbyClientState.Connecting, f.Client.State);
        f.Driver.Frames(1);
        // The first frame handles the connection result and sends exactly one request, to join the
        // lobby.
        Assert.Equal("JoinLobby", Assert.Single(f.Connection.Requests).Operation);
        Assert.Equal((true, false, false), f.Panels);

        f.Connection.Requests[0].Answer();
        await f.StepOnceAnswered();
        Assert.Equal((false, true, false), f.Panels);
        // Compares the whole log, so an extra, missing or reordered line fails the test.
        Assert.Equal([LobbyConnect.ConnectingLine, "connected to master", "joined lobby"], f.Log.Lines);
    }

    [Fact]
    public async Task A_connect_that_fails_was_announced_first_and_ends_on_the_disconnected_panel()
    {
        var f = new LobbyScreenFixture();
        // The line is there before any connection exists.
        Assert.Equal([LobbyConnect.ConnectingLine], f.Log.Lines);
        // Shows that the connecting line was logged while the outcome was still open, not as a
        // result of it.
        Assert.False(f.Connection.Connected.Task.IsCompleted);

        f.Connection.Connected.SetException(new IOException("no network"));
        await f.StepOnceAnswered();

        Assert.Equal((false, false, true), f.Panels);
        Assert.Equal(LobbyConnect.ConnectingLine, f.Log.Lines[0]);
        Assert.Equal("disconnected from lobby", f.Log.Lines[^1]);
        // The cause is kept on the client, while the exception's message is expected in the
        // panel's Reason text.
        Assert.Equal(LobbyDisconnectCause.ConnectFailed, f.Client.LastDisconnect!.Cause);
        var reason = f.Screen.Disconnected.transform.Find("Reason")!.gameObject.GetComponent<Text>()!;
        Assert.Contains("no network", reason.text);
    }

    [Fact]
    public async Task A_runtime_without_a_lobby_service_also_ends_on_the_disconnected_panel()
    {
        // No lobby service is passed in, so there is no scripted connection to use; the scene is
        // built inside BeginBuild just as the fixture does it.
        var runtime = new GameRuntime(GameServices.ForTests());
        LobbyScene.Parts screen;
        using (runtime.BeginBuild()) screen = LobbyScene.BuildParts(runtime);
        // Even with no service the client queues an outcome, so this wait completes and the frame
        // after it brings up the disconnected panel.
        Assert.True(await runtime.GetSystem<LobbyClient>().WaitForIncomingAsync(TimeSpan.FromSeconds(10)));
        new HeadlessDriver(runtime).Frames(1);
        Assert.Equal((false, false, true), (screen.Connecting.activeSelf, screen.LobbyPanel.activeSelf, screen.Disconnected.activeSelf));
    }

    /// <summary>
    /// The text is only compared with "in a room"; the other value skips the block below and drops
    /// the connection straight from the lobby.
    /// </summary>
    [Theory]
    [InlineData("in the lobby")]
    [InlineData("in a room")]
    public async Task A_dropped_connection_shows_only_the_disconnected_panel(string where)
    {
        var f = await new LobbyScreenFixture().InLobby();
        if (where == "in a room")
        {
            f.Screen.Buttons.createRoomInput!.text = "crypt";
            f.Screen.CreateButton.Click();
            f.Connection.Requests[^1].Answer();
            await f.StepOnceAnswered();
            // The room's name becomes current only after the CreateRoom request has been answered
            // and a frame has run.
            Assert.Equal("crypt", f.Client.CurrentRoom);
            Assert.Equal((false, true, false), f.Panels);
        }

        f.Connection.Drop();
        await f.StepOnceAnswered();

        Assert.Equal((false, false, true), f.Panels);
        Assert.Equal("disconnected from lobby", f.Log.Lines[^1]);
        Assert.Equal(LobbyClientState.Disconnected, f.Client.State);
        // A drop from the other end must also dispose the client's connection object, not just
        // change the state.
        Assert.True(f.Connection.Disposed);
    }

    [Fact]
    public async Task Create_with_an_empty_name_does_nothing_and_with_a_name_asks_for_four_players()
    {
        var f = await new LobbyScreenFixture().InLobby();
        // Counted after InLobby, which has already caused a JoinLobby request, so the comparison
        // is with this number and not with zero.
        var before = f.Connection.Requests.Count;

        f.Screen.CreateButton.Click();
        f.Driver.Frames(1);
        Assert.Equal(before, f.Connection.Requests.Count);

        f.Screen.Buttons.createRoomInput!.text = "Bone hall";
        f.Screen.CreateButton.Click();
        var request = f.Connection.Requests[^1];
        Assert.Equal(("CreateRoom", "Bone hall", 4), (request.Operation, request.Name, request.MaxPlayers));
    }

    [Fact]
    public async Task Join_passes_the_name_on_as_typed_even_empty_and_a_refusal_changes_no_panel()
    {
        var f = await new LobbyScreenFixture().InLobby();
        var failures = new FailureRecorder();
        f.Client.AddCallbackTarget(failures);

        // Nothing has been typed, and unlike the create button this one still sends its request,
        // with an empty name.
        f.Screen.JoinButton.Click();
        var request = f.Connection.Requests[^1];
        Assert.Equal(("JoinRoom", ""), (request.Operation, request.Name));

        request.Answer(LobbyErrorCodes.NameEmpty);
        await f.StepOnceAnswered();
        Assert.Equal([LobbyErrorCodes.NameEmpty], failures.JoinFailures);
        Assert.Equal((false, true, false), f.Panels);
        Assert.Null(f.Client.CurrentRoom);
        // The refusal adds no log line: the last one is still from entering the lobby.
        Assert.Equal("joined lobby", f.Log.Lines[^1]);
    }

    [Fact]
    public async Task Answers_from_other_threads_reach_the_screen_on_the_main_thread_in_the_frame()
    {
        var f = new LobbyScreenFixture();
        var seen = new ThreadRecorder();
        f.Client.AddCallbackTarget(seen);

        await Task.Run(() => f.Connection.Connected.SetResult());
        Assert.True(await f.Client.WaitForIncomingAsync(TimeSpan.FromSeconds(10)));
        // The answer has been queued by now, but no callback may have run before the frame.
        Assert.Empty(seen.Threads);
        // Taken after the last await, since execution may continue on another thread than the one
        // the test began on.
        var stepping = Environment.CurrentManagedThreadId;
        f.Driver.Frames(1);

        // One entry means the callback ran once, and its id must be that of the thread that
        // stepped the frame.
        Assert.Equal([stepping], seen.Threads);
    }

    [Fact]
    public async Task The_room_list_shows_the_rooms_and_a_click_on_one_fills_the_join_field()
    {
        var f = await new LobbyScreenFixture().InLobby();
        f.Connection.SendRooms(new RoomInfo("crypt", 2, 4), new RoomInfo("moss", 4, 4));
        await f.StepOnceAnswered();

        var list = f.Screen.RoomList;
        Assert.True(list.rows[0].gameObject.activeSelf);
        Assert.Equal("crypt   2/4", list.rowLabels[0].text);
        Assert.Equal("moss   4/4  full", list.rowLabels[1].text);
        Assert.False(list.rows[1].interactable);
        // Two rooms were sent, so the third row is the first that must be hidden.
        Assert.False(list.rows[2].gameObject.activeSelf);
        Assert.False(list.emptyLine!.gameObject.activeSelf);

        // A click only copies the room's name into the join field.
        list.rows[0].Click();
        Assert.Equal("crypt", f.Screen.Buttons.joinRoomInput!.text);
    }

    [Fact]
    public async Task A_room_list_sent_just_ahead_of_the_lobby_answer_is_shown()
    {
        var f = new LobbyScreenFixture();
        f.Connection.Connected.SetResult();
        await f.StepOnceAnswered();
        // Sent before JoinLobby is answered, so the list can arrive while the lobby panel is still
        // hidden, and its rows must be filled all the same.
        f.Connection.SendRooms(new RoomInfo("early", 1, 4));
        f.Connection.Requests.Single(r => r.Operation == "JoinLobby").Answer();
        await f.StepOnceAnswered();
        // If the first frame delivered only the list, the lobby answer still has to be awaited. If
        // both came together, a further wait would have nothing left to deliver.
        if (!f.Screen.LobbyPanel.activeSelf) await f.StepOnceAnswered();

        Assert.Equal("early   1/4", f.Screen.RoomList.rowLabels[0].text);
        Assert.True(f.Screen.RoomList.rows[0].gameObject.activeSelf);
    }

    [Fact]
    public async Task Leaving_the_screen_closes_its_connection()
    {
        var f = await new LobbyScreenFixture().InLobby();
        // Only the object with the Connect component is destroyed, not the whole screen.
        f.Runtime.Destroy(f.Screen.Connect.gameObject);
        f.Driver.Frames(1);
        Assert.True(f.Connection.Disposed);
        Assert.Equal(LobbyClientState.Disconnected, f.Client.State);
    }

    private sealed class FailureRecorder : ILobbyCallbacks
    {
        public List<string> JoinFailures { get; } = new();

        public void OnJoinRoomFailed(string code, string message) => JoinFailures.Add(code);
    }

    private sealed class ThreadRecorder : ILobbyCallbacks
    {
        public List<int> Threads { get; } = new();

        public void OnConnectedToMaster() => Threads.Add(Environment.CurrentManagedThreadId);
    }
}
