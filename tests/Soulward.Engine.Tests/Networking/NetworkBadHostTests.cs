/*
 * Feeds a real client raw bytes from a host played by the test, and checks that each bad message
 * is dropped and counted under the right reason while the client stays connected and its heroes
 * stay put. Each case first gets a proper welcome and two proper spawns, so the single bad message
 * meets a client in its normal state. The helpers at the end encode little-endian fields, from
 * which the messages are put together.
 */
using System.Buffers.Binary;
using Soulward.Engine.Networking;

namespace Soulward.Engine.Tests.Networking;

/// <summary>What a client does with messages from its host that it must not act on.</summary>
public sealed class NetworkBadHostTests
{
    /// <summary>
    /// The first byte of a message, naming its kind.
    /// </summary>
    private const byte Welcome = 1, Spawn = 2, Despawn = 3, State = 4, Command = 5, CommandRan = 6;

    /// <summary>
    /// The text is also the key of the switch that builds the message, so a new case needs an entry
    /// in both places.
    /// </summary>
    public static TheoryData<string, DropReason> Cases => new()
    {
        { "a second welcome", DropReason.Stale },
        { "welcome cut short", DropReason.Malformed },
        { "spawn of a template nobody has", DropReason.UnknownObject },
        { "spawn of an id already taken", DropReason.Stale },
        { "spawn at infinity", DropReason.Malformed },
        { "spawn with bytes after it", DropReason.Malformed },
        { "despawn of an object that does not exist", DropReason.UnknownObject },
        { "state for the client's own hero", DropReason.NotOwner },
        { "a command to the client", DropReason.WrongDirection },
        { "an acknowledgement of a command never sent", DropReason.Stale },
        { "unknown kind", DropReason.UnknownKind },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadMessageFromTheHostIsDroppedForItsReasonAndChangesNothing(string what, DropReason reason)
    {
        using var table = new NetTable();
        using var host = new RogueHost();
        // The rogue host is not a NetMachine, so the table steps it as a pump, ahead of the client
        // in each frame.
        table.AddPump(host.Pump);
        var client = table.Add(new NetMachine("client"));
        client.Join(host.Port);
        table.Until(() => host.Client is not null, "the client is in");
        // Gives the client connection id 1. That makes hero 7, owned by 1, its own, and hero 8,
        // owned by 0, the host's.
        host.Send([Welcome, .. U16(NetworkSystem.ProtocolVersion), .. U16(1), 20]);
        host.Send(SpawnOf(netId: 7, owner: 1, x: 2f));
        host.Send(SpawnOf(netId: 8, owner: 0, x: -2f));
        table.Until(() => client.Walkers.Count == 2, "the client holds both heroes");
        table.Frames(5);
        // Ordered by netId so that the two snapshots can be compared as text, whatever order the
        // lookup returns.
        var before = string.Join(";", client.Walkers.OrderBy(w => w.netId).Select(w => $"{w.netId}@{w.transform.position.X}"));
        var counted = client.Network.Counters.Dropped(reason);
        // The total is checked along with the reason, so a message also counted under a second
        // reason would fail the test.
        var total = client.Network.Counters.DroppedTotal;

        // Messages are mostly valid ones with one thing wrong. For the unknown template, byte 0 is
        // the kind, 1 to 4 the id and 5 to 8 the template hash, so joining [..5], a new hash and
        // [9..] changes the hash alone.
        byte[] message = what switch
        {
            "a second welcome" => [Welcome, .. U16(NetworkSystem.ProtocolVersion), .. U16(3), 20],
            "welcome cut short" => [Welcome, 1],
            "spawn of a template nobody has" => [.. SpawnOf(9, 0, 0f)[..5], .. I32(CommandHash.Of("Dragon")), .. SpawnOf(9, 0, 0f)[9..]],
            "spawn of an id already taken" => SpawnOf(8, 0, 5f),
            "spawn at infinity" => SpawnOf(9, 0, float.PositiveInfinity),
            "spawn with bytes after it" => [.. SpawnOf(9, 0, 0f), 1],
            "despawn of an object that does not exist" => [Despawn, .. U32(99)],
            "state for the client's own hero" => StateFor(7),
            "a command to the client" => [Command, .. U32(1), .. U32(7), .. I32(CommandHash.Of(Walker.PingName))],
            "an acknowledgement of a command never sent" => [CommandRan, .. U32(5)],
            "unknown kind" => [200, 0, 0],
            _ => throw new ArgumentOutOfRangeException(nameof(what)),
        };
        host.Send(message);
        table.Frames(5);

        Assert.Equal(counted + 1, client.Network.Counters.Dropped(reason));
        Assert.Equal(total + 1, client.Network.Counters.DroppedTotal);
        Assert.Equal(before, string.Join(";", client.Walkers.OrderBy(w => w.netId).Select(w => $"{w.netId}@{w.transform.position.X}")));
        Assert.Equal(NetworkState.Connected, client.Network.State);
    }

    /// <summary>
    /// Lays out kind, id, template hash, owner, x, y and a closing 0: 1 + 4 + 4 + 2 + 4 + 4 + 1 =
    /// 20 bytes.
    /// </summary>
    private static byte[] SpawnOf(uint netId, ushort owner, float x)
        => [Spawn, .. U32(netId), .. I32(CommandHash.Of(WalkerTemplate.Prefab.Name)), .. U16(owner), .. F32(x), .. F32(1f), 0];

    /// <summary>
    /// Has to be well formed: the case expects NotOwner, so the client must be able to read the
    /// entry and get as far as checking who owns the hero. A change to the state layout must be
    /// repeated here.
    /// </summary>
    private static byte[] StateFor(uint netId)
    {
        byte[] entry = [.. U32(netId), .. U32(500), .. F32(4f), .. F32(1f), 2, 0, 0, 0, 3, .. F32(0f), 0, .. I32(0)];
        return [State, .. U32(1), 1, .. entry];
    }

    /// <summary>
    /// Values must lie in 0 to 65535, as the cast keeps only the low 16 bits; 3 becomes the bytes
    /// 3, 0.
    /// </summary>
    private static byte[] U16(int v)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteUInt16LittleEndian(b, (ushort)v);
        return b;
    }

    private static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32LittleEndian(b, v);
        return b;
    }

    /// <summary>
    /// Signed, because template and command hashes are ints and may be negative.
    /// </summary>
    private static byte[] I32(int v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, v);
        return b;
    }

    /// <summary>
    /// Writes the float's bits unchanged, so infinity reaches the client as infinity, which the
    /// "spawn at infinity" case relies on.
    /// </summary>
    private static byte[] F32(float v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteSingleLittleEndian(b, v);
        return b;
    }
}
