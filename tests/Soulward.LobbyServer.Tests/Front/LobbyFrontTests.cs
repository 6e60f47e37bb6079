/*
 * Calls LobbyFront directly, without a network client, on the silos of the shared test cluster.
 * Sessions are greeted on a front before they create or join rooms, and replies carry either a
 * null Error or one of the LobbyErrors codes. Working through fronts on different silos shows that
 * rooms belong to the cluster and not to the silo that took the request. The cluster outlives each
 * test, so tests that make rooms use a Players group of their own, and their exact room lists rely
 * on other groups' rooms staying out.
 */
using Soulward.LobbyServer.Front;
using Soulward.LobbyServer.Grains;
using Soulward.LobbyServer.Rules;

namespace Soulward.LobbyServer.Tests.Front;

[Collection(ClusterCollection.Name)]
public class LobbyFrontTests(ClusterFixture fixture)
{
    /// <summary>
    /// Every read builds a new LobbyFront on the same silo. Keep the result in a local where a test
    /// means to go on using one front.
    /// </summary>
    private LobbyFront FrontA => fixture.FrontOn(fixture.Cluster.Silos[0]);

    private LobbyFront FrontB => fixture.FrontOn(fixture.Cluster.Silos[1]);

    [Fact]
    public async Task ARoomMadeThroughOneSiloIsJoinedAndListedThroughTheOtherAndHoldsFour()
    {
        var players = new Players("two-silos");
        var (a, b) = (FrontA, FrontB);
        Assert.Null((await a.CreateRoom(players.Greeted(a), "crypt", 4)).Error);
        Assert.Null((await b.JoinRoom(players.Greeted(b), "crypt")).Error);
        Assert.Null((await b.JoinRoom(players.Greeted(b), "crypt")).Error);

        // The list is read through both silos: one maker plus two joins gives 3 of 4, whichever
        // silo answers.
        Assert.Equal([new RoomSummary("crypt", 3, 4)], await players.Rooms(a));
        Assert.Equal([new RoomSummary("crypt", 3, 4)], await players.Rooms(b));

        Assert.Null((await a.JoinRoom(players.Greeted(a), "crypt")).Error);
        // The fourth seat went through silo A, so B has to know of it to refuse the fifth player.
        // The next line checks the same refusal on A.
        Assert.Equal(LobbyErrors.RoomFull, (await b.JoinRoom(players.Greeted(b), "crypt")).Error);
        Assert.Equal(LobbyErrors.RoomFull, (await a.JoinRoom(players.Greeted(a), "crypt")).Error);
        Assert.Equal([new RoomSummary("crypt", 4, 4)], await players.Rooms(b));
    }

    [Fact]
    public async Task TwoSilosCreatingOneNameAtOnceMakeOneRoom()
    {
        var players = new Players("race");
        var (a, b) = (FrontA, FrontB);
        // The "is var front" pattern matches whatever it is given and only names the chosen front,
        // so each session is greeted on the front it then uses; the null branch is never taken.
        // ToArray starts all eight calls before any is awaited, which is what makes them compete.
        var tries = Enumerable.Range(0, 8)
            .Select(i => (i % 2 == 0 ? a : b) is var front ? front.CreateRoom(players.Greeted(front), "contested", 4) : null!)
            .ToArray();
        var replies = await Task.WhenAll(tries);
        Assert.Single(replies, r => r.Error is null);
        Assert.All(replies.Where(r => r.Error is not null), r => Assert.Equal(LobbyErrors.NameTaken, r.Error));
        // One player, not more: the seven refused creators must not have been seated in the
        // winner's room.
        Assert.Equal([new RoomSummary("contested", 1, 4)], await players.Rooms(a));
    }

    /// <summary>
    /// These labels are the keys of the switch in the test below. A new label needs an arm there,
    /// or the test ends in ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string> BadRequests => new()
    {
        "duplicate name", "five players", "no players", "name of 65", "control character", "before hello", "create while in a room", "join while in a room",
    };

    /// <summary>Every refused request leaves the lobby as it was: same rooms, same counts.</summary>
    [Theory]
    [MemberData(nameof(BadRequests))]
    public async Task ABadRequestIsRefusedAndChangesNothing(string request)
    {
        // The label becomes part of the group name, so the cases can all make a room called "hall"
        // without colliding.
        var players = new Players("bad-" + request.Replace(' ', '-'));
        var front = FrontA;
        var owner = players.Greeted(front);
        Assert.Null((await front.CreateRoom(owner, "hall", 4)).Error);
        var before = await players.Rooms(front);

        // Only the matching arm runs, so each case sends a single bad request. Most arms greet a
        // new session, so the fault under test is the only one; "before hello" uses a bare session
        // on purpose, and the last two reuse the owner, who already sits in "hall".
        var (reply, expected) = request switch
        {
            "duplicate name" => (await FrontB.CreateRoom(players.Greeted(FrontB), "hall", 4), LobbyErrors.NameTaken),
            "five players" => (await front.CreateRoom(players.Greeted(front), "big", 5), LobbyErrors.BadRoomSize),
            "no players" => (await front.CreateRoom(players.Greeted(front), "empty", 0), LobbyErrors.BadRoomSize),
            "name of 65" => (await front.CreateRoom(players.Greeted(front), new string('n', 65), 4), LobbyErrors.NameTooLong),
            "control character" => (await front.JoinRoom(players.Greeted(front), "ha\u0007ll"), LobbyErrors.NameInvalid),
            "before hello" => (await front.JoinRoom(new ClientSession("stranger"), "hall"), LobbyErrors.NotConnected),
            "create while in a room" => (await front.CreateRoom(owner, "second", 4), LobbyErrors.AlreadyInRoom),
            "join while in a room" => (await front.JoinRoom(owner, "hall"), LobbyErrors.AlreadyInRoom),
            _ => throw new ArgumentOutOfRangeException(nameof(request)),
        };

        Assert.Equal(expected, reply.Error);
        Assert.False(string.IsNullOrEmpty(reply.Message));
        // The owner's seat is still the only one counted, so a refused player has not been left in
        // "hall".
        Assert.Equal(before, await players.Rooms(front));
        // A refused create or join must not overwrite the room the session already holds.
        Assert.Equal("hall", owner.Room);
        // The names refused never became rooms.
        Assert.Equal(LobbyErrors.NoSuchRoom, (await front.JoinRoom(players.Greeted(front), "big")).Error);
        // Joining by name asks for the room itself, a check that does not rely on the room list.
        Assert.Equal(LobbyErrors.NoSuchRoom, (await front.JoinRoom(players.Greeted(front), "second")).Error);
    }

    [Fact]
    public async Task TheLastPlayerLeavingRemovesTheRoomAndFreesItsName()
    {
        var players = new Players("last-leaves");
        var (a, b) = (FrontA, FrontB);
        var first = players.Greeted(a);
        var second = players.Greeted(b);
        Assert.Null((await a.CreateRoom(first, "brief", 4)).Error);
        Assert.Null((await b.JoinRoom(second, "brief")).Error);

        // Disconnecting gives up the seat: the count seen through the other silo falls from 2 to
        // 1, and the room stays while someone is in it.
        await a.Disconnect(first);
        Assert.Equal([new RoomSummary("brief", 1, 4)], await players.Rooms(b));
        await b.Disconnect(second);

        Assert.Empty(await players.Rooms(a));
        Assert.Equal(LobbyErrors.NoSuchRoom, (await a.JoinRoom(players.Greeted(a), "brief")).Error);
        // The new room holds 2 where the old one held 4, so the 1 of 2 listed next can only be a
        // new room and not the old one revived.
        Assert.Null((await b.CreateRoom(players.Greeted(b), "brief", 2)).Error);
        Assert.Equal([new RoomSummary("brief", 1, 2)], await players.Rooms(a));
    }

    [Fact]
    public async Task AHelloForAnotherApplicationOrABadVersionIsRefused()
    {
        var front = FrontA;
        // Each refusal gets a new session, so that an earlier hello cannot turn the answer into
        // AlreadyConnected.
        Assert.Equal(LobbyErrors.WrongApplication, front.Hello(new ClientSession("x"), "other-game", "0.0.0", "eu").Error);
        Assert.Equal(LobbyErrors.BadVersion, front.Hello(new ClientSession("x"), "soulward", "", "eu").Error);
        Assert.Equal(LobbyErrors.BadVersion, front.Hello(new ClientSession("x"), "soulward", "0/0", "eu").Error);
        Assert.Equal(LobbyErrors.BadRegion, front.Hello(new ClientSession("x"), "soulward", "0.0.0", new string('r', 33)).Error);
        var once = new ClientSession("y");
        Assert.Null(front.Hello(once, "soulward", "0.0.0", "eu").Error);
        // The second hello differs in region only, and it is still refused because the session has
        // been greeted.
        Assert.Equal(LobbyErrors.AlreadyConnected, front.Hello(once, "soulward", "0.0.0", "other").Error);
        // Hello answers synchronously; this await only gives the async method something to await.
        await Task.CompletedTask;
    }

    /// <summary>
    /// A third silo joins, its front seats players, then it stops while players of the first
    /// silo are joining. Every join gets an answer; rooms and players of the silo that went are
    /// dropped, and the service goes on through the silo that stayed.
    /// </summary>
    [Fact]
    public async Task ASiloGoingAwayDuringJoinsLeavesEveryJoinAnsweredAndTheRestWorking()
    {
        var players = new Players("silo-goes");
        var stays = FrontA;
        // A silo of its own for this test, so that stopping it leaves the two shared ones running
        // for the others.
        var leaving = await fixture.Cluster.StartAdditionalSiloAsync();
        var goes = fixture.FrontOn(leaving);

        const int rooms = 16;
        for (var i = 0; i < rooms; i++)
        {
            // Even rooms are made through the silo that stays and odd ones through the one that
            // leaves. The two checking loops below rely on this split.
            var front = i % 2 == 0 ? stays : goes;
            Assert.Null((await front.CreateRoom(players.Greeted(front), $"room-{i}", 4)).Error);
        }

        var joins = new List<Task<LobbyReply>>();
        // 16 * 3 = 48 joins, three per room, which with the maker is just enough to fill each.
        // They are started but not awaited, so they can still be under way when the silo stops.
        for (var i = 0; i < rooms * 3; i++) joins.Add(stays.JoinRoom(players.Greeted(stays), $"room-{i % rooms}"));
        // Not awaited yet, so the next 16 joins are sent while the silo is shutting down.
        var stopping = fixture.Cluster.StopSiloAsync(leaving);
        for (var i = 0; i < rooms; i++) joins.Add(stays.JoinRoom(players.Greeted(stays), $"room-{i % rooms}"));
        await stopping;
        // A join that throws fails the test here; losing a silo has to show up as a reply with an
        // error code.
        var replies = await Task.WhenAll(joins);

        // Which of these a join gets depends on timing, so the test fixes the set of answers and
        // not their number.
        string?[] expected = [null, LobbyErrors.RoomFull, LobbyErrors.NoSuchRoom, LobbyErrors.ServiceUnavailable];
        Assert.All(replies, r => Assert.Contains(r.Error, expected));

        // Rooms made through the silo that stayed still take players, up to four.
        for (var i = 0; i < rooms; i += 2)
        {
            var reply = await stays.JoinRoom(players.Greeted(stays), $"room-{i}");
            Assert.Contains(reply.Error, new string?[] { null, LobbyErrors.RoomFull });
        }
        // Rooms made through the silo that went have lost their makers: either the room went with
        // the silo, or it has room again, never full of players who are gone.
        for (var i = 1; i < rooms; i += 2)
        {
            var reply = await stays.JoinRoom(players.Greeted(stays), $"room-{i}");
            Assert.Contains(reply.Error, new string?[] { null, LobbyErrors.NoSuchRoom });
        }
        // A room with 0 players should have been removed, and one with more than 4 was overfilled.
        Assert.All(await players.Rooms(stays), r => Assert.InRange(r.Players, 1, 4));

        // And new rooms come, fill and are listed as ever, even by a lobby that went with the silo.
        Assert.Null((await stays.CreateRoom(players.Greeted(stays), "after", 4)).Error);
        Assert.Null((await stays.JoinRoom(players.Greeted(stays), "after")).Error);
        // Contains, not Equal, because rooms from the earlier steps are still listed beside this
        // one.
        Assert.Contains(new RoomSummary("after", 2, 4), await players.Rooms(stays));
    }
}
