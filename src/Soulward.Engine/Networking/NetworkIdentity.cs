using Soulward.Engine.Core;

namespace Soulward.Engine.Networking;

/// <summary>
/// Marks an object as networked: its id (the same on every machine), the connection that owns
/// it, and the two flags every copy carries. On the owner's machine the copy is the local
/// player's; on the host every copy also has the server flag.
/// </summary>
public sealed class NetworkIdentity : Component
{
    private readonly List<NetworkBehaviour> _behaviours = new();

    /// <summary>0 until the network layer spawns the object.</summary>
    public uint netId { get; private set; }

    /// <summary>The connection that owns the object: 0 is the host's own.</summary>
    public int ownerConnectionId { get; private set; } = -1;

    /// <summary>This copy belongs to the player at this machine.</summary>
    public bool isLocalPlayer { get; private set; }

    /// <summary>This copy lives on the host, which runs every copy's commands.</summary>
    public bool isServer { get; private set; }

    /// <summary>This machine speaks for the object: its position and animation go out from here.</summary>
    public bool hasAuthority => isLocalPlayer;

    /// <summary>Set while the network layer is running this object.</summary>
    public bool IsSpawned => netId != 0;

    internal IReadOnlyList<NetworkBehaviour> Behaviours => _behaviours;

    internal void Spawned(uint id, int owner, bool localPlayer, bool server)
    {
        netId = id;
        ownerConnectionId = owner;
        isLocalPlayer = localPlayer;
        isServer = server;
        _behaviours.Clear();
        _behaviours.AddRange(gameObject.GetComponentsInChildren<NetworkBehaviour>(includeInactive: true));
    }

    internal NetworkCommand? FindCommand(int hash)
    {
        foreach (var behaviour in _behaviours)
        {
            var command = behaviour.FindCommand(hash);
            if (command is not null) return command;
        }
        return null;
    }
}
