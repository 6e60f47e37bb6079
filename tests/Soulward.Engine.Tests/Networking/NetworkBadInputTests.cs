/*
 * Sends hand-written messages from a connected peer to a host and checks that the host drops them
 * for the right reason and keeps its game as it was. A NetTable steps the machines frame by frame;
 * a RoguePeer, pumped in those same frames, joins properly and then sends raw bytes. StateFor and
 * CommandFor build valid messages, which the main test cuts, pads or fills with wrong values. The
 * rogue's hero must exist before anything is sent, since its net id goes into the messages. Two
 * further tests cover a flood of valid commands and connections the host refuses.
 */
using System.Buffers.Binary;
using Soulward.Engine.Networking;

namespace Soulward.Engine.Tests.Networking;

/// <summary>Messages from a connected peer that must change nothing, each dropped for its reason.</summary>
public sealed class NetworkBadInputTests
{
    // Message kinds and the layout of a state entry, as the wire has them.
    private const byte Welcome = 1, Spawn = 2, Despawn = 3, State = 4, Command = 5, CommandRan = 6;

    /// <summary>
    /// The names pick the arms of the switch in the test below, so a name added here needs an arm
    /// there, or the test throws ArgumentOutOfRangeException.
    /// </summary>
    public static TheoryData<string, DropReason> Cases => new()
    {
        { "unknown kind", DropReason.UnknownKind },
        { "spawn from a client", DropReason.WrongDirection },
        { "welcome from a client", DropReason.WrongDirection },
        { "despawn from a client", DropReason.WrongDirection },
        { "acknowledgement from a client", DropReason.WrongDirection },
        { "state cut short", DropReason.Malformed },
        { "state with bytes after it", DropReason.Malformed },
        { "state with no entries", DropReason.Malformed },
        { "state at NaN", DropReason.Malformed },
        { "state a world away", DropReason.Malformed },
        { "state in a state that does not exist", DropReason.Malformed },
        { "state without its animator part", DropReason.Malformed },
        { "state for an object that does not exist", DropReason.UnknownObject },
        { "state for another player's hero", DropReason.NotOwner },
        { "state sent again", DropReason.Stale },
        { "command cut short", DropReason.Malformed },
        { "command for an object that does not exist", DropReason.UnknownObject },
        { "command for another player's hero", DropReason.NotOwner },
        { "command of a name nobody has", DropReason.UnknownCommand },
        { "command sent again", DropReason.Stale },
        { "message too long", DropReason.Oversized },
    };

    /// <summary>
    /// Good traffic with sequence 5 sets a baseline; one bad message follows, and the drop counters
    /// and the described game are compared across it.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void ABadMessageIsDroppedForItsReasonAndChangesNothing(string what, DropReason reason)
    {
        using var table = NetTable.HostWith(1, out var host, out var clients);
        using var rogue = new RoguePeer(host.Network.LocalPort);
        table.AddPump(rogue.Pump);
        // Three heroes: the host's, the honest client's and the rogue's. Once they are present,
        // Single finds the rogue's by ruling out the other two.
        table.Until(() => host.Walkers.Count == 3 && rogue.Connected, "the rogue's hero is made");
        var rogueHero = host.Walkers.Single(w => w != host.Own && w != host.CopyOf(clients[0]));
        var victim = host.CopyOf(clients[0])!.netId;

        // Two good messages first, so "sent again" has something to repeat.
        rogue.Send(StateFor(rogueHero.netId, sequence: 5, x: 1f), NetworkSystem.StateChannel, LiteNetLib.DeliveryMethod.Sequenced);
        rogue.Send(CommandFor(rogueHero.netId, sequence: 5, Walker.PingName));
        table.Until(() => rogueHero.Pings == 1, "the good command runs");
        // Lets the good state arrive and its hero come to rest, or that movement would show up as
        // a change in the comparison.
        table.Frames(10);
        var before = Describe(host);
        var counted = host.Network.Counters.Dropped(reason);
        // Kept beside the count for the reason, so that a drop booked under some other reason as
        // well would show.
        var total = host.Network.Counters.DroppedTotal;

        // State and command arms use sequence 6, one past the good 5, so that age is not what gets
        // them dropped; the "sent again" arms repeat 5. Cutting a state to 24 bytes ends it just
        // after the state index, while its flags still announce an animator part. The bracketed
        // lists become byte arrays because the other arms give the switch its type.
        var message = what switch
        {
            "unknown kind" => [99, 1, 2, 3],
            "spawn from a client" => [Spawn, 9, 0, 0, 0],
            "welcome from a client" => [Welcome, 1, 0, 2, 0, 20],
            "despawn from a client" => [Despawn, (byte)victim, 0, 0, 0],
            "acknowledgement from a client" => [CommandRan, 1, 0, 0, 0],
            "state cut short" => StateFor(rogueHero.netId, 6, 2f)[..^3],
            "state with bytes after it" => [.. StateFor(rogueHero.netId, 6, 2f), 0],
            "state with no entries" => [State, 6, 0, 0, 0, 0],
            "state at NaN" => StateFor(rogueHero.netId, 6, float.NaN),
            "state a world away" => StateFor(rogueHero.netId, 6, 1e9f),
            "state in a state that does not exist" => StateFor(rogueHero.netId, 6, 2f, stateIndex: 7),
            "state without its animator part" => StateFor(rogueHero.netId, 6, 2f)[..24],
            "state for an object that does not exist" => StateFor(404, 6, 2f),
            "state for another player's hero" => StateFor(victim, 6, 2f),
            "state sent again" => StateFor(rogueHero.netId, 5, 1f),
            "command cut short" => CommandFor(rogueHero.netId, 6, Walker.PingName)[..^1],
            "command for an object that does not exist" => CommandFor(404, 6, Walker.PingName),
            "command for another player's hero" => CommandFor(victim, 6, Walker.PingName),
            "command of a name nobody has" => CommandFor(rogueHero.netId, 6, "CmdTeleportEveryone"),
            "command sent again" => CommandFor(rogueHero.netId, 5, Walker.PingName),
            "message too long" => new byte[5000],
            _ => throw new ArgumentOutOfRangeException(nameof(what)),
        };
        // The 5000 zero bytes start with 0, not State, so they take the reliable path, where
        // LiteNetLib can split a message larger than one packet; an unreliable send of that size
        // would throw.
        rogue.Send(message, message.Length > 1 && message[0] == State ? NetworkSystem.StateChannel : NetworkSystem.ReliableChannel,
            message.Length > 1 && message[0] == State ? LiteNetLib.DeliveryMethod.Unreliable : LiteNetLib.DeliveryMethod.ReliableOrdered);
        table.Frames(10);

        Assert.Equal(counted + 1, host.Network.Counters.Dropped(reason));
        Assert.Equal(total + 1, host.Network.Counters.DroppedTotal);
        Assert.Equal(before, Describe(host));
        // Still the single ping of the good command; a bad command that ran would make it 2.
        Assert.Equal(1, rogueHero.Pings);
    }

    [Fact]
    public void AFloodOfCommandsIsThrottledWhileTheGameGoesOn()
    {
        using var table = NetTable.HostWith(1, out var host, out var clients);
        using var rogue = new RoguePeer(host.Network.LocalPort);
        table.AddPump(rogue.Pump);
        table.Until(() => host.Walkers.Count == 3 && rogue.Connected, "the rogue's hero is made");
        var rogueHero = host.Walkers.Single(w => w != host.Own && w != host.CopyOf(clients[0]));

        // Rising sequences keep the commands from being dropped as stale, so the throttle is what
        // stops them.
        for (uint i = 1; i <= 2000; i++) rogue.Send(CommandFor(rogueHero.netId, i, Walker.PingName));
        table.Frames(20);

        var burst = (int)host.Network.Settings.CommandBurst;
        // At least the full burst must run; the margin of ten is for commands let through while
        // the 20 frames pass.
        Assert.InRange(rogueHero.Pings, burst, burst + 10);
        // Run and throttled commands must add up to 2000: if 30 ran, 1970 are counted as dropped.
        Assert.Equal(2000 - rogueHero.Pings, host.Network.Counters.Dropped(DropReason.Throttled));
        clients[0].Own!.CmdPing();
        table.Until(() => host.CopyOf(clients[0])!.Pings == 1, "the honest client's command still runs");
    }

    /// <summary>
    /// Fills a host that takes one client, then tries one more connection that fails in the way the
    /// case names.
    /// </summary>
    [Theory]
    [InlineData("wrong key", NetworkEndReason.WrongKey)]
    [InlineData("other version", NetworkEndReason.OtherVersion)]
    [InlineData("host full", NetworkEndReason.HostFull)]
    public void AHostRefusesAClientItShouldNotTakeAndTheClientIsToldWhy(string what, NetworkEndReason expected)
    {
        using var table = new NetTable();
        var host = table.Add(new NetMachine("host", new NetworkSettings { MaxClients = 1 }));
        host.Host();
        var first = table.Add(new NetMachine("first"));
        first.Join(host);
        table.Until(() => host.Walkers.Count == 2, "the first client is in");

        // RoguePeer can put its own protocol number in the request. It has no NetworkSystem to
        // give an end reason, so LiteNetLib's ConnectionRejected is checked here instead of the
        // expected value.
        if (what == "other version")
        {
            using var rogue = new RoguePeer(host.Network.LocalPort, protocol: NetworkSystem.ProtocolVersion + 1);
            table.AddPump(rogue.Pump);
            table.Until(() => rogue.Disconnect is not null, "the host answers");
            Assert.Equal(LiteNetLib.DisconnectReason.ConnectionRejected, rogue.Disconnect);
            Assert.Equal(2, host.Walkers.Count);
            return;
        }
        var late = table.Add(new NetMachine("late", what == "wrong key" ? new NetworkSettings { ConnectionKey = "not ours" } : null));
        // A restart with room for four clients rules out a full host as the cause of the refusal.
        // The settings are swapped between Stop and Host, and the late client joins once the host
        // is back.
        if (what == "wrong key") host.Network.Stop();
        if (what == "wrong key") host.Network.Settings = new NetworkSettings { MaxClients = 4 };
        if (what == "wrong key") host.Host();
        late.Join(host);
        table.Until(() => late.Network.State == NetworkState.Offline, "the host answers");

        Assert.Equal(expected, late.Network.EndReason);
        Assert.Empty(late.Walkers);
        Assert.DoesNotContain(host.Walkers, w => w.netId > 2);
    }

    /// <summary>
    /// Sums up heroes and known ids as text, sorted so that list order cannot make two equal games
    /// differ. Positions are rounded to two decimals, so a smaller drift may not show.
    /// </summary>
    private static string Describe(NetMachine machine)
        => string.Join(";", machine.Walkers.OrderBy(w => w.netId).Select(w => $"{w.netId}@{w.transform.position.X:0.00},{w.transform.position.Y:0.00}/{w.Pings}"))
           + $" ids {string.Join(",", machine.Network.KnownIds.Order())}";

    /// <summary>A state message with one entry for <paramref name="netId"/>, laid out for the walker's animator.</summary>
    private static byte[] StateFor(uint netId, uint sequence, float x, byte stateIndex = 0)
    {
        // Six bytes of header (kind, four of sequence, entry count) and one entry of 30: 18 bytes
        // up to the state index, then 12 of state time and parameters.
        var m = new byte[6 + 30];
        m[0] = State;
        BinaryPrimitives.WriteUInt32LittleEndian(m.AsSpan(1), sequence);
        m[5] = 1;
        BinaryPrimitives.WriteUInt32LittleEndian(m.AsSpan(6), netId);
        // Time moves on with the sequence: 5 gives 1250 and 6 gives 1300, so a newer message is
        // also a later one.
        BinaryPrimitives.WriteUInt32LittleEndian(m.AsSpan(10), 1000 + sequence * 50);
        BinaryPrimitives.WriteSingleLittleEndian(m.AsSpan(14), x);
        BinaryPrimitives.WriteSingleLittleEndian(m.AsSpan(18), 1f);
        m[22] = 2; // facing right, animated
        m[23] = stateIndex;
        // state time 0 (two bytes), three parameters: Speed (float), Grounded (bool), Combo (int)
        m[26] = 3;
        // Bytes 27 to 35 stay zero and serve as the parameter values: four for Speed, one for
        // Grounded, four for Combo.
        return m;
    }

    /// <summary>
    /// Thirteen bytes: the kind, then sequence, net id and name hash at four each, little-endian.
    /// The name itself is not sent, so an unknown one arrives as a hash that matches no command.
    /// </summary>
    private static byte[] CommandFor(uint netId, uint sequence, string name)
    {
        var m = new byte[13];
        m[0] = Command;
        BinaryPrimitives.WriteUInt32LittleEndian(m.AsSpan(1), sequence);
        BinaryPrimitives.WriteUInt32LittleEndian(m.AsSpan(5), netId);
        BinaryPrimitives.WriteInt32LittleEndian(m.AsSpan(9), CommandHash.Of(name));
        return m;
    }
}
