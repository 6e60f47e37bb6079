/*
 * Sends room lists through the scripted connection and checks the rows, labels and join field they
 * lead to. Rows follow the order in which the rooms were sent, and rows left over are hidden.
 */
using Soulward.Engine.Lobby;

namespace Soulward.Game.Tests.Multiplayer;

/// <summary>The lobby's room list on the screen.</summary>
public class LobbyRoomListTests
{
    [Fact]
    public async Task TheRoomListShowsTheRoomsAndAClickOnOneFillsTheJoinField()
    {
        var f = await new LobbyScreenFixture().InLobby();
        f.Connection.SendRooms(new RoomInfo("crypt", 2, 4), new RoomInfo("moss", 4, 4));
        await f.StepOnceAnswered();

        var list = f.Screen.RoomList;
        Assert.True(list.rows[0].gameObject.activeSelf);
        Assert.Equal("crypt   2/4", list.rowLabels[0].text);
        Assert.Equal("moss   4/4  full", list.rowLabels[1].text);
        // A room with 4 of 4 players stays listed, marked full, but its row cannot be clicked.
        Assert.False(list.rows[1].interactable);
        Assert.False(list.rows[2].gameObject.activeSelf);
        Assert.False(list.emptyLine!.gameObject.activeSelf);

        list.rows[0].Click();
        Assert.Equal("crypt", f.Screen.Buttons.joinRoomInput!.text);
    }

    [Fact]
    public async Task ARoomListSentJustAheadOfTheLobbyAnswerIsShown()
    {
        var f = new LobbyScreenFixture();
        f.Connection.Connected.SetResult();
        await f.StepOnceAnswered();
        f.Connection.SendRooms(new RoomInfo("early", 1, 4));
        f.Connection.Requests.Single(r => r.Operation == "JoinLobby").Answer();
        await f.StepOnceAnswered();
        // The list and the lobby answer may be queued separately, so the first frame may deliver
        // only the list. A second wait is made only if the lobby panel is not up yet.
        if (!f.Screen.LobbyPanel.activeSelf) await f.StepOnceAnswered();

        Assert.Equal("early   1/4", f.Screen.RoomList.rowLabels[0].text);
        Assert.True(f.Screen.RoomList.rows[0].gameObject.activeSelf);
    }
}
