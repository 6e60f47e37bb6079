using Soulward.LobbyServer.Front;
using Soulward.LobbyServer.Grains;

namespace Soulward.LobbyServer.Tests;

/// <summary>Clients of one test: each test has a lobby of its own (its own region), so tests on the shared cluster never meet.</summary>
internal sealed class Players(string region)
{
    private int _next;

    public ClientSession Greeted(LobbyFront front)
    {
        var session = new ClientSession($"{region}-client-{++_next}");
        var reply = front.Hello(session, "soulward", "0.0.0", region);
        Assert.Null(reply.Error);
        return session;
    }

    public string LobbyKey => Soulward.LobbyServer.Rules.LobbyKey.Of("soulward", "0.0.0", region);

    public Task<RoomSummary[]> Rooms(LobbyFront front) => front.RoomsOf(LobbyKey);
}
