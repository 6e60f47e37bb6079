/*
 * Clicks the lobby panel's create and join buttons and checks the requests that reach the scripted
 * connection. Both tests start from InLobby, so the JoinLobby request is already in the list and a
 * button's own request is read as the last one. FailureRecorder is registered with the client to
 * collect the codes of refused joins.
 */
using Soulward.Engine.Lobby;

namespace Soulward.Game.Tests.Multiplayer;

/// <summary>The lobby panel's create and join buttons.</summary>
public class LobbyButtonsTests
{
    [Fact]
    public async Task CreateWithAnEmptyNameDoesNothingAndWithANameAsksForFourPlayers()
    {
        var f = await new LobbyScreenFixture().InLobby();
        var before = f.Connection.Requests.Count;

        // The name field has not been filled yet, so this click must leave the request count as it
        // was.
        f.Screen.CreateButton.Click();
        f.Driver.Frames(1);
        Assert.Equal(before, f.Connection.Requests.Count);

        f.Screen.Buttons.createRoomInput!.text = "Bone hall";
        f.Screen.CreateButton.Click();
        var request = f.Connection.Requests[^1];
        Assert.Equal(("CreateRoom", "Bone hall", 4), (request.Operation, request.Name, request.MaxPlayers));
    }

    [Fact]
    public async Task JoinPassesTheNameOnAsTypedEvenEmptyAndARefusalChangesNoPanel()
    {
        var f = await new LobbyScreenFixture().InLobby();
        var failures = new FailureRecorder();
        f.Client.AddCallbackTarget(failures);

        f.Screen.JoinButton.Click();
        var request = f.Connection.Requests[^1];
        Assert.Equal(("JoinRoom", ""), (request.Operation, request.Name));

        request.Answer(LobbyErrorCodes.NameEmpty);
        await f.StepOnceAnswered();
        Assert.Equal([LobbyErrorCodes.NameEmpty], failures.JoinFailures);
        Assert.Equal((false, true, false), f.Panels);
        Assert.Null(f.Client.CurrentRoom);
        Assert.Equal("joined lobby", f.Log.Lines[^1]);
    }

    /// <summary>
    /// Overrides a single callback; the interface's other callbacks keep their default bodies.
    /// </summary>
    private sealed class FailureRecorder : ILobbyCallbacks
    {
        public List<string> JoinFailures { get; } = new();

        public void OnJoinRoomFailed(string code, string message) => JoinFailures.Add(code);
    }
}
