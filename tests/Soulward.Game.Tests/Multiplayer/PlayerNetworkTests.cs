/*
 * Checks which machine acts on a button, a key or the stick when every machine holds a copy of
 * every hero. Most cases start a NetPlayTable, feed input to one machine, step frames so messages
 * can travel, and then compare the host's command counter, the sender's refusal log and the hero
 * copies on both sides. Disposing the table stops the network on each machine. The saved-class
 * case builds a lone host instead and stops it by hand.
 */
using Soulward.Engine.Input;
using Soulward.Engine.Rendering;
using Soulward.Game.Heroes;
using Soulward.Game.Multiplayer;
using Soulward.Game.State;

namespace Soulward.Game.Tests.Multiplayer;

public sealed class PlayerNetworkTests
{
    [Fact]
    public void OnAClientOnePressOfTheAttackButtonSendsOneCommandAndTheOtherCopiesAreRefused()
    {
        using var table = NetPlayTable.Start(clients: 2);
        var client = table.Clients[0];
        var host = table.HostMachine;

        client.Parts.Attack.Click();
        // Gives the command frames in which to reach the host and be run there.
        table.Frames(5);

        Assert.Equal(1, host.Network.Counters.CommandsRun);
        // Three copies on the client heard the press: its own went out, the two others were refused.
        Assert.Equal(2, client.Refusals(PlayerNetwork.CmdAtackName));
        // Refusals are logged on the machine that tried to send, so the host's log has none.
        Assert.Equal(0, host.Refusals(PlayerNetwork.CmdAtackName));
    }

    [Fact]
    public void OnTheHostTheAttackButtonSwingsOnlyTheHostsOwnHero()
    {
        using var table = NetPlayTable.Start(clients: 1);
        var host = table.HostMachine;

        host.Parts.Attack.Click();

        // No frame is stepped after the click, so the swing must begin within the click itself.
        Assert.Equal("SwordAtack", host.Own!.anim!.currentStateName);
        Assert.NotEqual("SwordAtack", host.CopyOf(table.Clients[0])!.anim!.currentStateName);
        Assert.Equal(0, host.Refusals(PlayerNetwork.CmdAtackName));
    }

    [Fact]
    public void OnTheHostTheAbilityButtonRunsTheAbilityOfEveryCopy()
    {
        using var table = NetPlayTable.Start(clients: 2);
        var host = table.HostMachine;

        host.Parts.Ability.Click();

        Assert.Equal(3, host.Heroes.Count);
        Assert.All(host.Heroes, h =>
        {
            // The cooldown still has its full value because no frame has passed since the click to
            // reduce it.
            Assert.Equal(Hero.CooldownOf(0), h.AbilityCooldown);
            Assert.Equal("knightAbility", h.anim!.currentStateName);
        });
        // The clients' own copies did nothing: the host ran it on its copies.
        Assert.All(table.Clients, c => Assert.True(c.Own!.AbilityCooldown <= 0f));
    }

    [Fact]
    public void HoldingWOnAClientSendsEveryFrameAndTheHostsCooldownLetsItThroughOncePerCooldown()
    {
        using var table = NetPlayTable.Start(clients: 1);
        var host = table.HostMachine;
        var client = table.Clients[0];
        // A necromancer: every use raises a companion on the machine that ran it.
        host.CopyOf(client)!.playerClass = 1;
        // A quarter more than one cooldown: the first use comes at the start, the second once the
        // cooldown has run out, and a third would need two full cooldowns. That is why two
        // companions are expected.
        var frames = client.Drive.FramesFor(Hero.CooldownOf(1) * 1.25f);

        client.Runtime.Input.SetKey(Key.W, true);
        table.Frames(frames);
        client.Runtime.Input.SetKey(Key.W, false);
        // Lets the last commands arrive after the key is up, so the count equals the frames held.
        table.Frames(5);

        Assert.Equal(frames, host.Network.Counters.CommandsRun);
        Assert.Equal(2, host.Runtime.FindAll<teammate>().Count);
        Assert.Empty(client.Runtime.FindAll<teammate>());
    }

    [Fact]
    public void HoldingWOnAClientSendsTheAbilityEveryFrameForItsOwnHeroOnly()
    {
        using var table = NetPlayTable.Start(clients: 1);
        var client = table.Clients[0];

        client.Runtime.Input.SetKey(Key.W, true);
        table.Frames(30);
        client.Runtime.Input.SetKey(Key.W, false);
        table.Frames(5);

        // The counter goes up for each command that arrives, whether or not the cooldown lets the
        // ability start, so 30 held frames give 30.
        Assert.Equal(30, table.HostMachine.Network.Counters.CommandsRun);
        // Unlike the attack button, the key makes no attempt from copies this client does not own,
        // so nothing is refused.
        Assert.Equal(0, client.Refusals(PlayerNetwork.CmdClassAbilityName));
    }

    [Fact]
    public void OnlyTheLocalHeroTurnsToTheStick()
    {
        using var table = NetPlayTable.Start(clients: 1);
        var host = table.HostMachine;
        var client = table.Clients[0];

        host.Runtime.Input.SetKey(Key.Left, true);
        table.Frames(20);
        host.Runtime.Input.SetKey(Key.Left, false);
        // Facing stays as it was after the release, and these frames let it reach the client.
        table.Frames(20);

        Assert.False(host.Own!.FacingRight);
        Assert.True(host.Own.transform.localScale.X < 0f);
        // The client's hero on the host reads the same stick but does not turn; its owner never turned it.
        Assert.True(host.CopyOf(client)!.FacingRight);
        Assert.True(host.CopyOf(client)!.transform.localScale.X > 0f);
        Assert.True(client.Own!.FacingRight);
        // The client shows the host's hero the way its owner faces.
        Assert.True(client.CopyOf(host)!.transform.localScale.X < 0f);
    }

    [Fact]
    public void EachPlayerSeesThroughTheCameraOfTheirOwnHero()
    {
        using var table = NetPlayTable.Start(clients: 1);

        foreach (var machine in table.All)
        {
            // A hero without a camera counts as having a disabled one, which passes for remote
            // copies but fails for the local hero.
            foreach (var hero in machine.Heroes)
                Assert.Equal(hero.isLocalPlayer, hero.GetComponentInChildren<Camera>()?.enabled ?? false);
            Assert.False(machine.Parts.Overview.enabled);
        }
    }

    [Fact]
    public void ThePersistentManagerDoesNotHandTheSavedClassToANetworkedHero()
    {
        var host = new NetPlayMachine("host");
        // Class 2 differs from the 0 expected on the hero below, so a handed-over class would
        // show.
        host.Runtime.FindFirst<SaveManager>()!.state.playerClass = 2;
        // A second load, so the persistent manager runs its after-load step in the networked scene.
        host.Runtime.Scenes.LoadSceneNow("Start");
        host.Runtime.Scenes.LoadSceneNow(Soulward.Game.Content.Scenes.NetPlayScene.Name);
        // Hosting comes after the reload because the reload builds new Parts, and with them the
        // manager that Host starts.
        host.Host();
        host.Drive.Frames(10);

        Assert.Equal(0, host.Own!.playerClass);
        Assert.Null(host.Runtime.FindFirst<AllManager>()!.player);
        host.Network.Stop();
    }

    [Fact]
    public void TheCooldownLineFollowsTheLocalHero()
    {
        using var table = NetPlayTable.Start(clients: 1);

        foreach (var machine in table.All)
        {
            Assert.NotNull(machine.Own!.cooldown);
            Assert.All(machine.Heroes.Where(h => !h.isLocalPlayer), h => Assert.Null(h.cooldown));
            Assert.Equal("ready", machine.Own.cooldown!.text);
        }
    }
}
