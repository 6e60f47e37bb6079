/*
 * Feeds argument arrays straight to CommandLine.Parse and reads back the tuple it returns, so no
 * game session is started. An accepted line gives a null error and filled options, and a refused
 * one gives null options and an error text. The tuple's third value plays no part here.
 */
namespace Soulward.Desktop.Tests;

/// <summary>--host, --join and --net-key: they open the networked scene, and bad values are refused before anything starts.</summary>
public sealed class NetPlayFlagsTests
{
    [Fact]
    public void HostOpensTheNetworkedSceneOnThePort()
    {
        var (options, error, _) = CommandLine.Parse(["--host", "7777"]);

        Assert.Null(error);
        Assert.Equal("NetPlay", options!.Scene);
        Assert.Equal(7777, options.HostPort);
        Assert.True(options.IsNetworked);
    }

    [Theory]
    [InlineData("localhost:7777", "localhost", 7777)]
    [InlineData("192.168.1.20:40000", "192.168.1.20", 40000)]
    public void JoinTakesAnAddressAndAPort(string target, string address, int port)
    {
        // The key holds a space yet is one array element, so it must come back whole.
        var (options, error, _) = CommandLine.Parse(["--join", target, "--net-key", "friends only"]);

        Assert.Null(error);
        Assert.Equal("NetPlay", options!.Scene);
        Assert.Equal(address, options.JoinAddress);
        Assert.Equal(port, options.JoinPort);
        Assert.Equal("friends only", options.NetKey);
    }

    [Theory]
    [InlineData("--host 0", "--host needs a port")]
    [InlineData("--host 70000", "--host needs a port")]
    [InlineData("--join localhost", "ADDRESS:PORT")]
    [InlineData("--join localhost:0", "ADDRESS:PORT")]
    [InlineData("--join :7777", "ADDRESS:PORT")]
    [InlineData("--join 10.0.1:7777", "is not an address")]
    [InlineData("--join example.org:7777", "is not an address")]
    [InlineData("--host 7777 --join localhost:7777", "cannot be used together")]
    [InlineData("--host 7777 --scene Playground", "leave out --scene Playground")]
    [InlineData("--host 7777 --net-key ", "--net-key")]
    [InlineData("--frames 10 --screenshot-frame 5", "--screenshot-frame needs --screenshot")]
    [InlineData("--frames 10 --screenshot a.png --screenshot-frame 11", "--screenshot-frame needs")]
    public void BadNetworkFlagsAreRefusedWithAReason(string line, string expected)
    {
        // Split keeps empty entries, so the trailing space in "--host 7777 --net-key " yields a
        // fourth, empty argument: that row tests an empty key, not a missing one.
        var args = line.Split(' ');
        var (options, error, _) = CommandLine.Parse(args);

        Assert.Null(options);
        // Only a fragment of the message is pinned, so the wording around it can change freely.
        Assert.Contains(expected, error);
    }
}
