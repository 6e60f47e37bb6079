/*
 * Checks a whole session between a host and its clients: joining, showing each other's heroes, and
 * leaving. NetTable builds the connected machines, and its Frames and Until step them together, so
 * what one machine does reaches the others only as frames pass. Own gives the hero a machine
 * controls, and CopyOf gives its view of another machine's hero. The movement and animation tests
 * change the owner's hero directly and then watch the copies. The leaving tests stop, freeze or
 * move one machine away and watch who is left.
 */
using System.Numerics;
using Soulward.Engine.Networking;
using Soulward.Engine.Physics;

namespace Soulward.Engine.Tests.Networking;

public sealed class NetworkSessionTests
{
    [Fact]
    public void EveryMachineHoldsEveryHeroWithTheFlagsOfItsCopy()
    {
        using var table = NetTable.HostWith(2, out var host, out var clients);
        var one = clients[0];

        Assert.True(host.Own!.isLocalPlayer && host.Own.isServer);
        Assert.True(host.CopyOf(one)!.isServer);
        Assert.False(host.CopyOf(one)!.isLocalPlayer);
        Assert.True(one.Own!.isLocalPlayer);
        Assert.False(one.Own.isServer);
        Assert.False(one.CopyOf(host)!.isLocalPlayer || one.CopyOf(host)!.isServer);
        Assert.False(one.CopyOf(clients[1])!.isLocalPlayer);

        // Same ids everywhere; each machine's physics moves only its own hero.
        Assert.Equal(host.Own.netId, one.CopyOf(host)!.netId);
        // The owner simulates its hero as a Dynamic body. Copies are Kinematic, so gravity and
        // forces do not pull them away from the positions received.
        Assert.Equal(RigidbodyType2D.Dynamic, one.Own.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.Equal(RigidbodyType2D.Kinematic, one.CopyOf(host)!.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.Equal(RigidbodyType2D.Kinematic, host.CopyOf(one)!.GetComponent<Rigidbody2D>()!.bodyType);
        Assert.Equal(NetworkState.Hosting, host.Network.State);
        Assert.Equal(NetworkState.Connected, one.Network.State);
        // Counts the two joined clients and leaves out the host's own player.
        Assert.Equal(2, host.Network.ClientCount);
    }

    /// <summary>
    /// Heard lists the callbacks a walker received, in order. The host's own hero is server, client
    /// and local player at once, so it gets all four; a client's copy of the host's hero gets just
    /// "client" and "start".
    /// </summary>
    [Fact]
    public void TheLocalPlayerHearsOfItselfAfterItsFlagIsSetAndBeforeItStarts()
    {
        using var table = NetTable.HostWith(1, out var host, out var clients);
        // Gives the walkers time to reach "start", which is the last entry in the lists.
        table.Frames(2);

        Assert.Equal(["server", "client", "local player", "start"], host.Own!.Heard);
        Assert.Equal(["server", "client", "start"], host.CopyOf(clients[0])!.Heard);
        Assert.Equal(["client", "local player", "start"], clients[0].Own!.Heard);
        Assert.Equal(["client", "start"], clients[0].CopyOf(host)!.Heard);
    }

    /// <summary>
    /// The host takes the first start position and the client the second, and the client must see
    /// the host's hero at the same place.
    /// </summary>
    [Fact]
    public void HeroesAppearAtTheStartPositionsInTurn()
    {
        using var table = NetTable.HostWith(1, out var host, out var clients);

        Assert.Equal(NetMachine.Starts[0], host.Own!.transform.position);
        Assert.Equal(NetMachine.Starts[1], host.CopyOf(clients[0])!.transform.position);
        Assert.Equal(NetMachine.Starts[0], clients[0].CopyOf(host)!.transform.position);
    }

    [Fact]
    public void AClientsHeroMovesSmoothlyOnTheHostAndOnTheOtherClient()
    {
        using var table = NetTable.HostWith(2, out var host, out var clients);
        var mover = clients[0].Own!;
        var onHost = host.CopyOf(clients[0])!;
        var onOther = clients[1].CopyOf(clients[0])!;
        // At 60 frames a second this is 3 units a second, or 0.15 between two updates.
        const float perFrame = 0.05f;

        var shown = new List<float>();
        var relayed = new List<float>();
        for (var frame = 0; frame < 90; frame++)
        {
            var p = mover.transform.position;
            // Moves the transform directly, a fixed step per frame, so that unevenness in the
            // copies comes from the network side and not from physics.
            mover.transform.position = new Vector3(p.X + perFrame, p.Y, 0f);
            table.Frames(1);
            shown.Add(onHost.transform.position.X);
            relayed.Add(onOther.transform.position.X);
        }

        foreach (var xs in new[] { shown, relayed })
        {
            // Updates come 20 times a second, frames 60: in between the copy keeps moving, never
            // jumping a whole update's distance and never going back.
            var steps = xs.Zip(xs.Skip(1), (a, b) => b - a).Skip(30).ToList();
            // The first 30 steps are left out while the copy gets under way. The limit is 0.08,
            // about half of the 0.15 covered between updates, so a copy that jumped from update to
            // update would fail.
            Assert.All(steps, s => Assert.InRange(s, 0f, perFrame * 1.6f));
            // Of 90 positions, 89 steps remain and 59 after the skip, so at least 54 must move
            // forward.
            Assert.True(steps.Count(s => s > 0f) > steps.Count * 0.9, "the copy moves nearly every frame");
        }
        // A little in the past: the interpolation delay plus the trip.
        var behind = mover.transform.position.X - onHost.transform.position.X;
        // Between 0.3 and 0.8 units, which is 6 to 16 frames of movement.
        Assert.InRange(behind, perFrame * 6, perFrame * 16);
    }

    [Fact]
    public void FacingAndAnimationFollowTheOwner()
    {
        using var table = NetTable.HostWith(1, out var host, out var clients);
        var own = clients[0].Own!;
        var animator = own.GetComponent<Soulward.Engine.Animation.Animator>()!;
        // A negative X scale is how a hero faces left; the copy is checked for the sign alone.
        own.transform.localScale = new Vector3(-1f, 1f, 1f);
        animator.SetFloat("Speed", 3f);
        animator.SetInteger("Combo", 2);
        animator.SetBool("Grounded", true);
        table.Frames(3);
        // The owner's animator must reach Run by itself from the parameters before the copy can be
        // expected to show it.
        Assert.Equal("Run", animator.currentStateName);

        var copy = host.CopyOf(clients[0])!;
        var copyAnimator = copy.GetComponent<Soulward.Engine.Animation.Animator>()!;
        table.Until(() => copyAnimator.currentStateName == "Run", "the copy runs");
        Assert.True(copy.transform.localScale.X < 0f);
        Assert.Equal(3f, copyAnimator.GetFloat("Speed"));
        Assert.Equal(2, copyAnimator.GetInteger("Combo"));
        Assert.True(copyAnimator.GetBool("Grounded"));

        // A state played by name (a swing) shows on the copy too, and the copy turns back.
        animator.Play("Swing");
        own.transform.localScale = Vector3.One;
        table.Until(() => copyAnimator.currentStateName == "Swing", "the copy swings");
        table.Until(() => copy.transform.localScale.X > 0f, "the copy faces right again");
    }

    /// <summary>
    /// Moves the hero ten units in one frame, far more than a walk covers, and checks that the copy
    /// is seen at the old place or the new one and nowhere between.
    /// </summary>
    [Fact]
    public void AWarpIsShownAsAJumpNotASlide()
    {
        using var table = NetTable.HostWith(1, out var host, out var clients);
        var copy = host.CopyOf(clients[0])!;
        var from = copy.transform.position.X;
        clients[0].Own!.transform.position = new Vector3(from + 10f, 1f, 0f);

        var seen = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            table.Frames(1);
            seen.Add(copy.transform.position.X);
        }
        // Compares floats exactly on purpose: a single interpolated frame, such as from + 5, must
        // fail. The check after it makes sure the jump did happen within the 40 frames.
        Assert.All(seen, x => Assert.True(x == from || x == from + 10f, $"in between at {x}"));
        Assert.Equal(from + 10f, seen[^1]);
    }

    [Fact]
    public void AClientThatLeavesIsRemovedFromEveryMachine()
    {
        using var table = NetTable.HostWith(2, out var host, out var clients);
        clients[0].Network.Stop();

        // Two heroes are left on both machines: the host's and that of the client that stayed.
        table.Until(() => host.Walkers.Count == 2 && clients[1].Walkers.Count == 2, "the leaver's hero is gone");
        Assert.Empty(clients[0].Walkers);
        Assert.Equal(NetworkEndReason.Left, clients[0].Network.EndReason);
        Assert.Equal(1, host.Network.ClientCount);
    }

    [Fact]
    public void WhenTheHostLeavesEveryClientGoesOfflineAndEmpty()
    {
        using var table = NetTable.HostWith(2, out var host, out var clients);
        host.Network.Stop();

        table.Until(() => clients.All(c => c.Network.State == NetworkState.Offline), "the clients hear the host go");
        Assert.All(clients, c => Assert.Equal(NetworkEndReason.HostLeft, c.Network.EndReason));
        // Steps one more frame after the clients go offline before their heroes are expected to be
        // gone.
        table.Frames(1);
        Assert.All(clients, c => Assert.Empty(c.Walkers));
        Assert.Empty(host.Walkers);
    }

    [Fact]
    public void AClientThatFallsSilentTimesOutAndItsHeroIsRemoved()
    {
        using var table = NetTable.HostWith(1, out var host, out var clients);
        // Converts milliseconds to seconds, the unit Step takes; a timeout of 5000 would give 5
        // and a step of 5.5.
        var timeout = host.Network.Settings.DisconnectTimeoutMs / 1000f;

        // Only the host runs: the client's machine has frozen.
        host.Drive.Step(timeout + 0.5f);

        Assert.Single(host.Walkers);
        Assert.Equal(0, host.Network.ClientCount);
        // Now the client runs alone for just as long, and must go offline and clear its heroes
        // without the host being stepped again.
        clients[0].Drive.Step(timeout + 0.5f);
        Assert.Equal(NetworkState.Offline, clients[0].Network.State);
        Assert.Empty(clients[0].Walkers);
    }

    /// <summary>
    /// Loads an empty scene on the host without calling Stop. The host must go offline through the
    /// scene change, and the client must notice.
    /// </summary>
    [Fact]
    public void LeavingTheSceneLeavesTheGame()
    {
        using var table = NetTable.HostWith(1, out var host, out var clients);
        host.Runtime.Scenes.Register("elsewhere", _ => { });
        host.Runtime.Scenes.LoadScene("elsewhere");

        table.Until(() => clients[0].Network.State == NetworkState.Offline, "the client hears the host go");
        Assert.Equal(NetworkState.Offline, host.Network.State);
    }
}
