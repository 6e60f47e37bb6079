/*
 * Tests the network play lobby: checking the typed address and port, hosting, leaving, joining,
 * launch options and finding a host. Each NetPlayMachine is one player's game with its own
 * network, log and scene, and its time moves only when the test steps it. Tests with two machines
 * therefore step both in turn, so that each can handle what the other sent. Machines still
 * connected at the end of a test are stopped there.
 */
using Soulward.Engine.Networking;

namespace Soulward.Game.Tests.Multiplayer;

public sealed class NetPlayLobbyTests
{
    /// <summary>
    /// The lobby panel's own message line; while hosting or joining, the text is read from
    /// gameStatus instead.
    /// </summary>
    private static string Status(NetPlayMachine m) => m.Parts.Lobby.status!.text;

    /// <summary>
    /// Covers free text, a host name, a port just below the range and a port that is no number. A
    /// refusal must leave the network offline and the lobby panel up.
    /// </summary>
    [Theory]
    [InlineData("not an address", "7777", "is not an address")]
    [InlineData("example.org", "7777", "is not an address")]
    [InlineData("127.0.0.1", "0", "The port is a number from 1 to 65535")]
    [InlineData("127.0.0.1", "seventy", "The port is a number from 1 to 65535")]
    public void ABadAddressOrPortIsExplainedAndNothingStarts(string address, string port, string expected)
    {
        var machine = new NetPlayMachine("client");
        machine.Parts.Lobby.addressInput!.SetTextWithoutNotify(address);
        machine.Parts.Lobby.portInput!.SetTextWithoutNotify(port);

        machine.Parts.Join.Click();
        machine.Drive.Frames(2);

        Assert.Contains(expected, Status(machine));
        Assert.Equal(NetworkState.Offline, machine.Network.State);
        Assert.True(machine.Parts.Lobby.lobbyPanel!.activeSelf);
    }

    [Fact]
    public void HostingSwapsTheControlsForTheGameLineAndLeavingBringsThemBack()
    {
        var machine = new NetPlayMachine("host");
        machine.Parts.Lobby.portInput!.SetTextWithoutNotify("0");
        // Port 0 lets the system pick a free port, so the test cannot clash with one in use. The
        // number actually opened is read from LocalPort below.
        machine.Parts.Manager.networkPort = 0;
        Assert.True(machine.Parts.Manager.StartHost());
        machine.Drive.Frames(2);

        Assert.False(machine.Parts.Lobby.lobbyPanel!.activeSelf);
        Assert.True(machine.Parts.Lobby.gamePanel!.activeSelf);
        Assert.Equal($"Hosting on port {machine.Network.LocalPort}: 1 player.", machine.Parts.Lobby.gameStatus!.text);
        Assert.Contains("netplay hosting, players: 1", machine.Log.Lines);

        machine.Parts.Leave.Click();
        machine.Drive.Frames(2);

        Assert.Equal(NetworkState.Offline, machine.Network.State);
        Assert.True(machine.Parts.Lobby.lobbyPanel.activeSelf);
        Assert.Equal("You left the game.", Status(machine));
        // Leaving must also remove the host's own hero, not only close the network.
        Assert.Empty(machine.Heroes);
        Assert.True(machine.Parts.Overview.enabled);
    }

    [Fact]
    public void JoiningWhereNoGameAnswersEndsWithThatSaid()
    {
        var machine = new NetPlayMachine("client");
        machine.Parts.Lobby.addressInput!.SetTextWithoutNotify("127.0.0.1");
        // A port nothing listens on: the client's own, taken and closed again.
        using (var probe = new System.Net.Sockets.UdpClient(0)) machine.Parts.Lobby.portInput!.SetTextWithoutNotify(((System.Net.IPEndPoint)probe.Client.LocalEndPoint!).Port.ToString(System.Globalization.CultureInfo.InvariantCulture));

        machine.Parts.Join.Click();
        machine.Drive.Frames(2);
        // Checked after two frames, while the attempt is still running, to show that the joining
        // line comes before the failure.
        Assert.StartsWith("Joining 127.0.0.1:", machine.Parts.Lobby.gameStatus!.text);
        // Twelve seconds of stepped time are enough for the attempt to give up.
        machine.Drive.Step(12f);

        Assert.Equal(NetworkState.Offline, machine.Network.State);
        Assert.StartsWith("No game answered at 127.0.0.1:", Status(machine));
    }

    [Fact]
    public void AHostOrJoinAskedForOnTheCommandLineStartsWithTheScene()
    {
        var host = new NetPlayMachine("host", launch: l => l.Host(1));
        host.Drive.Frames(1);
        // Port 1 cannot be opened by a test; what matters is that the scene tried the port it was given.
        Assert.True(host.Network.State == NetworkState.Hosting || host.Network.EndReason == NetworkEndReason.PortUnavailable);
        // The port from the launch options must also show in the field, whether or not it could be
        // opened.
        Assert.Equal("1", host.Parts.Lobby.portInput!.text);
        host.Network.Stop();

        var client = new NetPlayMachine("client", launch: l => l.Join("localhost", 4567));
        client.Drive.Frames(1);
        // One frame is enough to see the attempt begin; the test does not wait for an answer and
        // stops the client while it is still connecting.
        Assert.Equal(NetworkState.Connecting, client.Network.State);
        Assert.Equal("localhost", client.Parts.Lobby.addressInput!.text);
        Assert.Equal(4567, client.Parts.Manager.networkPort);
        client.Network.Stop();
    }

    [Fact]
    public void FindListsTheHostAndAPickFillsTheFieldsToJoin()
    {
        var host = new NetPlayMachine("host");
        host.Host();
        var seeker = new NetPlayMachine("seeker");
        // The host's port is known only once it is open, and the seeker has to search on that same
        // number.
        var port = host.Network.LocalPort.ToString(System.Globalization.CultureInfo.InvariantCulture);
        seeker.Parts.Lobby.addressInput!.SetTextWithoutNotify("");
        seeker.Parts.Lobby.portInput!.SetTextWithoutNotify(port);

        seeker.Parts.Find.Click();
        // Gives the search up to 60 frames on each machine. Running out does not fail here; the
        // assertion after the loop does that.
        for (var i = 0; i < 60 && !seeker.Parts.Lobby.gameRows[0].gameObject.activeSelf; i++)
        {
            host.Drive.Frames(1);
            seeker.Drive.Frames(1);
        }

        Assert.True(seeker.Parts.Lobby.gameRows[0].gameObject.activeSelf);
        // The host counts as the 1 player. The text is matched from the colon on, because the
        // address before it depends on the computer running the test.
        Assert.Contains($":{port}   1 player of 17", seeker.Parts.Lobby.gameRowLabels[0].text);
        Assert.False(seeker.Parts.Lobby.gameRows[1].gameObject.activeSelf);
        seeker.Parts.Lobby.gameRows[0].Click();
        Assert.Equal(port, seeker.Parts.Lobby.portInput.text);
        // For the same reason the address is only required to be filled in, after having been
        // cleared above.
        Assert.NotEqual("", seeker.Parts.Lobby.addressInput.text);

        // Joins with just what the picked row put into the fields, which proves that the found
        // address and port can be used.
        seeker.Parts.Join.Click();
        for (var i = 0; i < 60 && seeker.Heroes.Count < 2; i++)
        {
            host.Drive.Frames(1);
            seeker.Drive.Frames(1);
        }
        // The seeker must see two heroes, so the join has taken effect in its own scene and not
        // only on the host.
        Assert.Equal(2, seeker.Heroes.Count);
        seeker.Network.Stop();
        host.Network.Stop();
    }
}
