namespace Soulward.Game.Multiplayer;

/// <summary>
/// What the command line asked the networked scene to do as it opens (host on a port, or join
/// an address and port). The scene's lobby takes it once; a later visit starts in the lobby.
/// </summary>
public sealed class NetPlayLaunch
{
    public int? HostPort { get; private set; }

    public string? JoinAddress { get; private set; }

    public int JoinPort { get; private set; }

    public void Host(int port)
    {
        HostPort = port;
        JoinAddress = null;
    }

    public void Join(string address, int port)
    {
        HostPort = null;
        JoinAddress = address;
        JoinPort = port;
    }

    internal void Clear()
    {
        HostPort = null;
        JoinAddress = null;
    }
}
