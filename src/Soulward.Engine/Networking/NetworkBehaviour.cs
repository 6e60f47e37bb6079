using Soulward.Engine.Core;

namespace Soulward.Engine.Networking;

/// <summary>
/// Base of a component on a networked object. It reads the object's flags, hears when the copy
/// starts on the server, on a client and as the local player's, and raises commands: a command
/// raised on the host runs at once; one raised on a plain client goes to the host on channel 0,
/// and only for an object this machine owns.
/// </summary>
public abstract class NetworkBehaviour : Behaviour
{
    private readonly List<NetworkCommand> _commands = new();
    private NetworkIdentity? _identity;

    public NetworkIdentity? netIdentity => _identity ??= gameObject.GetComponentInParent<NetworkIdentity>();

    public uint netId => netIdentity?.netId ?? 0;

    public bool isLocalPlayer => netIdentity?.isLocalPlayer ?? false;

    public bool isServer => netIdentity?.isServer ?? false;

    public bool hasAuthority => netIdentity?.hasAuthority ?? false;

    /// <summary>On the host, once the copy is spawned, before its first Start.</summary>
    protected internal virtual void OnStartServer() { }

    /// <summary>On every machine, once the copy is spawned, before its first Start.</summary>
    protected internal virtual void OnStartClient() { }

    /// <summary>On the owner's machine, after the local-player flag is set.</summary>
    protected internal virtual void OnStartLocalPlayer() { }

    /// <summary>Declares a command; <paramref name="body"/> runs on the server's copy whenever the command arrives or is raised on the host.</summary>
    protected NetworkCommand RegisterCommand(string name, Action body)
    {
        var command = new NetworkCommand(name, body);
        foreach (var other in _commands)
            if (other.Hash == command.Hash)
                throw new InvalidOperationException($"Commands \"{other.Name}\" and \"{name}\" share a wire hash; rename one.");
        _commands.Add(command);
        return command;
    }

    /// <summary>Raises <paramref name="command"/> for this copy, by the rules above; refusals write a line to the log.</summary>
    protected void SendCommand(NetworkCommand command)
    {
        ArgumentNullException.ThrowIfNull(command);
        var network = Runtime.FindSystem<NetworkSystem>();
        if (network is null || !network.IsClientActive)
        {
            Log($"Command {command.Name} was not sent: no network client is running.");
            return;
        }
        var identity = netIdentity;
        if (identity is { isServer: true })
        {
            command.Body();
            return;
        }
        if (identity is null || !identity.IsSpawned || !identity.hasAuthority)
        {
            Log($"Command {command.Name} refused: this machine does not own {name} (net id {identity?.netId ?? 0}).");
            return;
        }
        network.SendCommand(identity, command);
    }

    internal NetworkCommand? FindCommand(int hash)
    {
        foreach (var command in _commands)
            if (command.Hash == hash) return command;
        return null;
    }
}
