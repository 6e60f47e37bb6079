namespace Soulward.Engine.Networking;

/// <summary>Where a machine stands in a networked game.</summary>
public enum NetworkState
{
    Offline,
    Hosting,
    Connecting,
    Connected,
}
