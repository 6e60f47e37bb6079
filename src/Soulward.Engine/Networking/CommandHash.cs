namespace Soulward.Engine.Networking;

/// <summary>
/// The wire identity of a command: a 32-bit FNV-1a hash of its name, the same on every machine
/// and in every build (string.GetHashCode is randomised per process, so it cannot serve).
/// </summary>
public static class CommandHash
{
    public static int Of(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash = (hash ^ (c & 0xFFu)) * 16777619u;
            hash = (hash ^ (uint)(c >> 8)) * 16777619u;
        }
        return unchecked((int)hash);
    }
}
