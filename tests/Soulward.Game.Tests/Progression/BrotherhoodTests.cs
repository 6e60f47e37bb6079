/*
 * Covers two sides of brotherhood reputation: the tablet that turns the stored value into a rank,
 * and the brothers whose rescue earns more of it. Tablet builds the display alone and reads it
 * after single steps. The rescue cases use Floor for ground and a hero, Brother for a trigger with
 * a reward, and Act for one press of the action button. Rescue reputation is read from the results
 * menu's addrep, while skins go straight to the stored state.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Heroes;
using Soulward.Game.Progression;
using Soulward.Game.Tests.Menus;

namespace Soulward.Game.Tests.Progression;

public class BrotherhoodTests
{
    /// <summary>
    /// Bands are 0.2 wide and own their upper end: 0.2 is still band 0, while 0.2001 is band 1.
    /// Above 0.8 it stays band 4 however large the value, and zero, negative or NaN gives -1,
    /// meaning no band.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0)]
    [InlineData(0.2f, 0)]
    [InlineData(0.2001f, 1)]
    [InlineData(0.4f, 1)]
    [InlineData(0.4001f, 2)]
    [InlineData(0.6f, 2)]
    [InlineData(0.6001f, 3)]
    [InlineData(0.8f, 3)]
    [InlineData(0.8001f, 4)]
    [InlineData(7f, 4)]
    [InlineData(0f, -1)]
    [InlineData(-0.3f, -1)]
    [InlineData(float.NaN, -1)]
    public void EachRankBandEndsAtItsUpperBoundIncluded(float reputation, int band)
        => Assert.Equal(band, BrosTablet.BandOf(reputation));

    private static (FlowFixture, BrosTablet) Tablet()
    {
        var f = new FlowFixture();
        var go = f.Runtime.CreateObject("Brotherhood Tablet");
        var tablet = go.AddComponent<BrosTablet>();
        tablet.reputation = f.Runtime.CreateObject("bar").AddComponent<Slider>();
        tablet.rank = f.Runtime.CreateObject("rank").AddComponent<Text>();
        return (f, tablet);
    }

    [Fact]
    public void TheTabletShowsTheStoredRankAndKeepsTheLastOneWhenReputationIsGone()
    {
        var (f, tablet) = Tablet();
        f.Step();
        Assert.Equal("Your current rank is [ Rookie ]", tablet.rank!.text);
        Assert.Equal(0.05f, tablet.reputation!.value);

        // 0.5 lies above 0.4 and not above 0.6, so it is band 2.
        f.Store.state.reputation1 = 0.5f;
        f.Step();
        Assert.Equal("Your current rank is [ True member ]", tablet.rank.text);

        // Zero has no band, so the tablet leaves the earlier text standing.
        f.Store.state.reputation1 = 0f;
        f.Step();
        Assert.Equal("Your current rank is [ True member ]", tablet.rank.text);

        f.Store.state.reputation1 = 3f;
        f.Step();
        Assert.Equal("Your current rank is [ Warlord ]", tablet.rank.text);
        Assert.Equal(1f, tablet.reputation.value); // shown clamped to the bar's end
    }

    [Fact]
    public void ARecordWithItsOwnRankNamesShowsThoseAndAnEmptyOneShowsTwoBlanks()
    {
        var (f, tablet) = Tablet();
        f.Store.state.ranks = new[] { "Pup", "Hound", "Wolf", "Elder", "Alpha" };
        // 0.7 falls in band 3, which picks the fourth name, Elder.
        f.Store.state.reputation1 = 0.7f;
        f.Step();
        Assert.Equal("Your current rank is [ Elder ]", tablet.rank!.text);

        // A new tablet has no earlier rank to keep, so the name between the two spaces is empty.
        var (g, fresh) = Tablet();
        g.Store.state.reputation1 = 0f;
        g.Step();
        Assert.Equal("Your current rank is [  ]", fresh.rank!.text);
    }

    private static FlowFixture Floor() => new(extra: r =>
    {
        var floor = r.CreateObject("Floor");
        floor.layer = Layers.Ground;
        // With a height of 2 and its centre at -1, the floor's top lies at y = 0.
        floor.transform.position = new Vector3(0f, -1f, 0f);
        floor.AddComponent<BoxCollider2D>().size = new Vector2(80f, 2f);
        r.Instantiate(HeroPrefab.Prefab, new Vector3(0f, 0.8f, 0f));
    });

    private static HelpBro Brother(FlowFixture f, float x, int giveSkin = 0, int repAmount = 10)
    {
        HelpBro help;
        using (f.Runtime.BeginBuild())
        {
            var go = f.Runtime.CreateObject("Brother");
            go.transform.position = new Vector3(x, 1.55f, 0f);
            var box = go.AddComponent<BoxCollider2D>();
            box.isTrigger = true;
            // Centred at y = 1.55, the trigger spans 0.05 to 3.05 and so stays just clear of the
            // floor, which would otherwise be a collider inside it.
            box.size = new Vector2(2f, 3f);
            help = go.AddComponent<HelpBro>();
            help.bro = f.Runtime.CreateObject("Figure", go.transform);
            help.giveSkin = giveSkin;
            help.repAmount = repAmount;
        }
        return help;
    }

    /// <summary>
    /// Holds the action for a tenth of a second, then releases it for one step, so a following call
    /// counts as a new press. It needs a hero tagged as the player in the scene.
    /// </summary>
    private static void Act(FlowFixture f)
    {
        var hero = f.Runtime.FindWithTag(Tags.Player)!.GetComponent<Player>()!;
        hero.acting = true;
        f.StepSeconds(0.1f);
        hero.acting = false;
        f.Step();
    }

    [Fact]
    public void ARescuedBrotherPaysHisReputationAndSkinOnceThoughTheButtonIsPressedAgain()
    {
        var f = Floor();
        var help = Brother(f, 0f, giveSkin: 17);
        f.StepSeconds(0.5f);
        Act(f);
        // The second press must add nothing: the total stays 10, not 20.
        Act(f);
        Assert.True(help.acted);
        Assert.Equal(10f, f.WinMenu.addrep);
        Assert.True(help.bro!.IsDestroyed);
        Assert.Equal(1, f.Store.state.skins2[17]);
        Assert.Contains("<int>1</int>", f.Prefs.GetString("save"), StringComparison.Ordinal);
    }

    [Fact]
    public void ABrotherWithSkinZeroGivesReputationOnly()
    {
        var f = Floor();
        Brother(f, 0f, giveSkin: 0, repAmount: 25);
        f.StepSeconds(0.5f);
        // Cloned because the stored array could be changed in place, and comparing it with itself
        // would then pass regardless.
        var before = (int[])f.Store.state.skins2.Clone();
        Act(f);
        Assert.Equal(25f, f.WinMenu.addrep);
        Assert.Equal(before, f.Store.state.skins2);
    }

    [Fact]
    public void AnyColliderInsideCountsSoTheHeroRescuesFromAfarAndOneOfTwoLeavingEmptiesTheTrigger()
    {
        var f = Floor();
        // The trigger covers x from 19 to 21 while the hero stands near 0, so his first press does
        // nothing.
        var help = Brother(f, 20f);
        f.StepSeconds(0.3f);
        Act(f);
        Assert.False(help.acted);

        GameObject Crate(float x)
        {
            var go = f.Runtime.CreateObject("Crate");
            go.transform.position = new Vector3(x, 0.5f, 0f);
            go.AddComponent<BoxCollider2D>().size = Vector2.One;
            go.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Dynamic;
            return go;
        }
        // The crates are one unit wide and cover 19 to 20 and 20 to 21, so both stand in the
        // trigger.
        var first = Crate(19.5f);
        Crate(20.5f);
        f.StepSeconds(0.3f);
        // One collider leaving clears the flag even though another remains, so the press that
        // follows is ignored.
        first.transform.position = new Vector3(40f, 0.5f, 0f);
        f.Step(3);
        Assert.False(help.isColliding); // the second crate still stands in it
        Act(f);
        Assert.False(help.acted);

        // Entering again sets the flag, and the distant hero's press now rescues the brother.
        first.transform.position = new Vector3(19.5f, 0.5f, 0f);
        f.Step(3);
        Act(f);
        Assert.True(help.acted);
        Assert.Equal(10f, f.WinMenu.addrep);
    }
}
