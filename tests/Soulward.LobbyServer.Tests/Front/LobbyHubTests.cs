/*
 * Tests a running lobby node over real connections, at two levels. GameClient drives the game's
 * own lobby screen and client, while raw WebSocket messages in SignalR's JSON protocol cover input
 * the game would not send. Answers arrive asynchronously, so a test waits with InLobby or Until
 * before it asserts. The node from NodeFixture is shared, so a test that stops a node starts its
 * own, and the name given to each GameClient keeps the exact room counts of one test apart from
 * the others.
 */
using System.Net.WebSockets;
using System.Text;
using Soulward.Engine.Lobby;
using Soulward.Game.Multiplayer;
using Soulward.LobbyServer.Hosting;

namespace Soulward.LobbyServer.Tests.Front;

[Collection(NodeCollection.Name)]
public class LobbyHubTests(NodeFixture fixture)
{
    [Fact]
    public async Task PlayersOnTheLobbyScreenCreateListAndJoinARoomThroughTheRealNode()
    {
        var address = fixture.Node.Address;
        var host = new GameClient(address, "meet");
        var guest = new GameClient(address, "meet");
        await host.InLobby();
        await guest.InLobby();
        // The full log is compared, so the three steps must appear once each and in this order.
        Assert.Equal([LobbyConnect.ConnectingLine, "connected to master", "joined lobby"], host.Log.Lines);

        host.Screen.Buttons.createRoomInput!.text = "Bone hall";
        host.Screen.CreateButton.Click();
        // The click only sends the request; the room counts as entered once the client has the
        // node's answer.
        await host.Until(() => host.Client.CurrentRoom == "Bone hall", "the host is in its room");

        // The list is pushed within half a second of the change.
        await guest.Until(() => guest.Screen.RoomList.rowLabels[0].text == "Bone hall   1/4", "the guest sees the room");
        // The guest picks the room from its list instead of typing the name, so this covers the
        // way from pushed list to join request.
        guest.Screen.RoomList.rows[0].Click();
        guest.Screen.JoinButton.Click();
        await guest.Until(() => guest.Client.CurrentRoom == "Bone hall", "the guest is in the room");
        // Joining a room leaves the lobby panel showing; neither of the other two panels may be
        // active.
        Assert.Equal((false, true, false), (guest.Screen.Connecting.activeSelf, guest.Screen.LobbyPanel.activeSelf, guest.Screen.Disconnected.activeSelf));

        // A client that arrives after both joins has seen none of the changes, so it must be given
        // the current list, with 2 of 4 seats taken.
        var watcher = new GameClient(address, "meet");
        await watcher.InLobby();
        await watcher.Until(() => watcher.Client.Rooms.Count == 1, "the room list arrives");
        Assert.Equal(new RoomInfo("Bone hall", 2, 4), watcher.Client.Rooms[0]);
    }

    [Fact]
    public async Task NamesTooLongAreRefusedAndAMessageTooLargeEndsOnlyThatConnection()
    {
        var address = fixture.Node.Address;
        var player = new GameClient(address, "long-names");
        await player.InLobby();
        var failures = new Failures();
        // Registered before the request is sent, so that the refusal cannot arrive unheard.
        player.Client.AddCallbackTarget(failures);

        player.Client.CreateRoom(new string('x', 65), new RoomOptions());
        await player.Until(() => failures.Codes.Count == 1, "the refusal arrives");
        Assert.Equal(LobbyErrorCodes.NameTooLong, failures.Codes[0]);
        // A refused name costs the player nothing else: the connection and the lobby panel stay.
        Assert.True(player.Screen.LobbyPanel.activeSelf);

        // Far past what a request may weigh: the node closes this one connection.
        player.Client.JoinRoom(new string('x', 20_000));
        await player.Until(() => player.Screen.Disconnected.activeSelf, "the connection is closed");
        Assert.Equal("disconnected from lobby", player.Log.Lines[^1]);

        // A new client, since the first has lost its connection. Creating a room shows that the
        // node still handles requests and does not merely accept connections.
        var next = new GameClient(address, "long-names");
        await next.InLobby();
        next.Screen.Buttons.createRoomInput!.text = "still here";
        next.Screen.CreateButton.Click();
        await next.Until(() => next.Client.CurrentRoom == "still here", "the node still serves");
    }

    /// <summary>
    /// The second value picks the check: "error" accepts any error reply to the call, "closed"
    /// wants the connection ended, and anything else is the exact code the reply must carry. Text
    /// that is not valid JSON ends the connection, while well-formed calls with a wrong target or
    /// arguments get an answer.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        // What a broken or hostile client might send after a good handshake, and what must come back.
        { "{\"type\":1,\"invocationId\":\"1\",\"target\":\"NoSuchMethod\",\"arguments\":[]}", "error" },
        { "{\"type\":1,\"invocationId\":\"1\",\"target\":\"CreateRoom\",\"arguments\":[\"x\",\"four\"]}", "error" },
        { "{\"type\":1,\"invocationId\":\"1\",\"target\":\"CreateRoom\",\"arguments\":[]}", "error" },
        { "{\"type\":1,\"invocationId\":\"1\",\"target\":\"CreateRoom\",\"arguments\":[null,4]}", "not-connected" },
        { "{\"type\":1,\"invocationId\":\"1\",\"target\":\"Hello\",\"arguments\":[\"soulward\",\"0.0.0\",\"a\\u0000b\"]}", "bad-region" },
        { "this is not json at all", "closed" },
        { "{\"type\":1,\"target\":", "closed" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public async Task MalformedMessagesGetAnErrorOrLoseTheirConnectionAndTheNodeGoesOn(string message, string expected)
    {
        using var socket = new ClientWebSocket();
        var ws = new UriBuilder(fixture.Node.Address) { Scheme = "ws" }.Uri;
        // One limit of 15 seconds for the whole raw exchange, so a node that never answers fails
        // the test instead of hanging it.
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(15));
        await socket.ConnectAsync(ws, timeout.Token);
        // SignalR expects this handshake before anything else and answers it with an empty object
        // on success. Without it the messages below would not be read as calls.
        await Send(socket, "{\"protocol\":\"json\",\"version\":1}", timeout.Token);
        Assert.Equal("{}", await Receive(socket, timeout.Token));

        await Send(socket, message, timeout.Token);
        var answer = await ReceiveAnswer(socket, timeout.Token);
        switch (expected)
        {
            case "closed":
                Assert.Null(answer);
                break;
            case "error":
                Assert.NotNull(answer);
                // Type 3 is SignalR's completion message, the reply to a call that carried an
                // invocationId.
                Assert.Contains("\"type\":3", answer);
                Assert.Contains("\"error\":", answer);
                break;
            default:
                Assert.NotNull(answer);
                Assert.Contains($"\"error\":\"{expected}\"", answer);
                break;
        }

        // A full connect by an ordinary client shows that the bad message did not harm the node
        // for others.
        var good = new GameClient(fixture.Node.Address, "after-malformed");
        await good.InLobby();
    }

    [Fact]
    public async Task ANodeThatStopsSendsItsPlayersToTheDisconnectedPanel()
    {
        // Port 0 lets the system choose a free port, and the separate ClusterId keeps this node
        // apart from the shared one.
        var node = await LobbyNode.StartAsync(new LobbyNodeOptions { Port = 0, ClusterId = "stopping-node" });
        var player = new GameClient(node.Address, "stops");
        await player.InLobby();
        player.Screen.Buttons.createRoomInput!.text = "doomed";
        player.Screen.CreateButton.Click();
        await player.Until(() => player.Client.CurrentRoom == "doomed", "the player is in a room");

        await node.DisposeAsync();

        await player.Until(() => player.Screen.Disconnected.activeSelf, "the disconnection arrives");
        // Exactly one of the three panels may be active.
        Assert.Equal((false, false, true), (player.Screen.Connecting.activeSelf, player.Screen.LobbyPanel.activeSelf, player.Screen.Disconnected.activeSelf));
        Assert.Equal("disconnected from lobby", player.Log.Lines[^1]);
        // ConnectionLost tells a node that went away from one that turned the client down, which
        // is reported as Refused.
        Assert.Equal(LobbyDisconnectCause.ConnectionLost, player.Client.LastDisconnect!.Cause);
    }

    [Fact]
    public async Task AClientOfAnotherApplicationIsRefusedAtHello()
    {
        var settings = new LobbySettings { ServiceAddress = fixture.Node.Address.ToString(), AppId = "someone-else" };
        var runtime = new Engine.Core.GameRuntime(Engine.Services.GameServices.ForTests(lobby: new SignalRLobbyService(settings)));
        var client = runtime.GetSystem<LobbyClient>();
        client.ConnectUsingSettings("0.0.0");
        // No game loop runs here, so the test plays its part: wait for something to arrive, then
        // Deliver it so that the client can change state. A wait of 15 seconds with nothing
        // received gives false and fails the assertion, which keeps the loop from running on.
        while (client.State != LobbyClientState.Disconnected)
        {
            Assert.True(await client.WaitForIncomingAsync(TimeSpan.FromSeconds(15)));
            client.Deliver();
        }
        Assert.Equal(LobbyDisconnectCause.Refused, client.LastDisconnect!.Cause);
    }

    /// <summary>
    /// SignalR's JSON protocol ends each message with the record separator U+001E; without it the
    /// node would go on waiting for the rest.
    /// </summary>
    private static async Task Send(ClientWebSocket socket, string text, CancellationToken cancellation) =>
        await socket.SendAsync(Encoding.UTF8.GetBytes(text + "\u001e"), WebSocketMessageType.Text, true, cancellation);

    /// <summary>The next message other than a keep-alive ping, or null once the node has closed the connection.</summary>
    private static async Task<string?> ReceiveAnswer(ClientWebSocket socket, CancellationToken cancellation)
    {
        while (true)
        {
            var message = await Receive(socket, cancellation);
            // Type 7 is SignalR's close message. It counts the same as a closed socket, since the
            // node may send it before ending the connection.
            if (message is null || message.Contains("\"type\":7")) return null;
            // Type 6 is a ping, which can arrive at any moment and is skipped so that it is not
            // taken for the answer.
            if (!message.Contains("\"type\":6")) return message;
        }
    }

    private static async Task<string?> Receive(ClientWebSocket socket, CancellationToken cancellation)
    {
        // The buffer bounds one read, not the message: a longer message comes in several parts,
        // which are joined until EndOfMessage.
        var buffer = new byte[8192];
        var text = new StringBuilder();
        while (true)
        {
            WebSocketReceiveResult result;
            try
            {
                // A connection cut without a closing handshake throws WebSocketException and is
                // treated as closed. Cancellation by the timeout is not caught, so it fails the
                // test.
                result = await socket.ReceiveAsync(buffer, cancellation);
            }
            catch (WebSocketException)
            {
                return null;
            }
            if (result.MessageType == WebSocketMessageType.Close) return null;
            text.Append(Encoding.UTF8.GetString(buffer, 0, result.Count));
            // Takes off the trailing separator, so that a handshake reply compares equal to "{}".
            if (result.EndOfMessage) return text.ToString().TrimEnd('\u001e');
        }
    }

    private sealed class Failures : ILobbyCallbacks
    {
        /// <summary>
        /// Both callbacks add to this one list, in order of arrival, so its count shows how many
        /// refusals have come.
        /// </summary>
        public List<string> Codes { get; } = new();

        public void OnCreateRoomFailed(string code, string message) => Codes.Add(code);

        public void OnJoinRoomFailed(string code, string message) => Codes.Add(code);
    }
}
