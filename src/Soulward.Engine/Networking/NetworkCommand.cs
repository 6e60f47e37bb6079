namespace Soulward.Engine.Networking;

/// <summary>
/// A client-to-server command without arguments: its name, the hash the wire carries for it,
/// and the body that runs on the server's copy of the object.
/// </summary>
public sealed class NetworkCommand
{
    internal NetworkCommand(string name, Action body)
    {
        Name = name;
        Hash = CommandHash.Of(name);
        Body = body;
    }

    public string Name { get; }

    public int Hash { get; }

    internal Action Body { get; }

    public override string ToString() => Name;
}
