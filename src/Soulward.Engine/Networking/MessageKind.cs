namespace Soulward.Engine.Networking;

/// <summary>The first byte of every message.</summary>
internal enum MessageKind : byte
{
    /// <summary>Host to a new client: the protocol, the client's connection number, the host's send rate.</summary>
    Welcome = 1,

    /// <summary>Host to clients: a networked object made from a template, its owner, where and which way it faces.</summary>
    Spawn = 2,

    /// <summary>Host to clients: a networked object is gone.</summary>
    Despawn = 3,

    /// <summary>Either way: the latest position, facing and animation of objects the sender speaks for.</summary>
    State = 4,

    /// <summary>Client to host: run a command on an object the client owns.</summary>
    Command = 5,

    /// <summary>Host to a client: its command of this sequence number has run.</summary>
    CommandRan = 6,
}
