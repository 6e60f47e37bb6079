/*
 * Checks what a soul pickup pays when a body touches it, and when the payment is stored. Pickup
 * places the trigger and steps one frame, Toucher drops a tagged body on it, and the frames
 * stepped afterwards let physics report the contact. Collected souls gather in the results menu's
 * soulcol and reach the stored Souls only when the panel opens, while skins and progression steps
 * are written at the touch.
 */
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;
using Soulward.Game.Progression;

namespace Soulward.Game.Tests.Progression;

public sealed class ChallengeSoulTests
{
    /// <summary>
    /// With the default arguments the pickup pays nothing: no souls, skin 0 and step -1.
    /// </summary>
    private static ChallengeSoul Pickup(RunFixture run, Vector2 at, int souls = 0, int skin = 0, int step = -1, bool endsRun = false)
    {
        ChallengeSoul soul;
        using (run.Runtime.BeginBuild())
        {
            var go = run.Runtime.CreateObject("Soul");
            go.transform.position = new Vector3(at, 0f);
            var trigger = go.AddComponent<CircleCollider2D>();
            trigger.isTrigger = true;
            trigger.radius = 0.5f;
            soul = go.AddComponent<ChallengeSoul>();
            soul.soulsToGive = souls;
            soul.bossNum = skin;
            soul.progressionlevel = step;
            soul.activateMenu = endsRun;
        }
        // One frame lets the tablet detect the pickup before a test touches it or reads the count.
        run.Drive.Frames(1);
        return soul;
    }

    /// <summary>A body tagged <paramref name="tag"/> dropped onto <paramref name="at"/>, held there by having no gravity.</summary>
    private static GameObject Toucher(RunFixture run, Vector2 at, string tag = Tags.Player)
    {
        var go = run.Runtime.CreateObject("toucher");
        go.tag = tag;
        go.transform.position = new Vector3(at, 0f);
        var body = go.AddComponent<Rigidbody2D>();
        body.gravityScale = 0f;
        go.AddComponent<BoxCollider2D>().size = new Vector2(0.6f, 1f);
        return go;
    }

    [Fact]
    public void TheTabletCountsAPickupAndTheHerosTouchPaysItsSkinStepAndSoulsThenItGoes()
    {
        var run = new RunFixture();
        var soul = Pickup(run, new Vector2(3f, 0f), souls: 12, skin: 7, step: 4);
        Assert.Single(run.Tablet!.soulsDetected);
        // Starting from 5 shows that the 12 souls are added, giving 17, and do not replace the
        // count.
        run.WinMenu!.soulcol = 5;

        Toucher(run, new Vector2(3f, 0f));
        run.Drive.Frames(2);

        Assert.Equal(17, run.WinMenu.soulcol);
        Assert.Equal(1, run.Store.state.skins2[7]);
        Assert.Equal(1, run.Store.state.progression[4]);
        // Souls wait for the results panel; the unlocks are saved at the touch.
        Assert.Equal(0, run.Store.state.Souls);
        Assert.Contains("<int>1</int>", run.Prefs.GetString("save"));
        Assert.True(soul.IsDestroyed);
    }

    [Fact]
    public void APickupThatPaysNothingOnlyDisappearsAndASecondToucherInTheSameStepIsNotPaidAgain()
    {
        var run = new RunFixture();
        // Taken before the touch, so an equal text afterwards shows that neither pickup changed
        // the save, not even the one paying souls.
        var before = run.Prefs.GetString("save");
        Pickup(run, new Vector2(3f, 0f));
        var paying = Pickup(run, new Vector2(-3f, 0f), souls: 4);

        Toucher(run, new Vector2(3f, 0f));
        Toucher(run, new Vector2(-3f, 0f));
        // Raised by 0.3, this body spans y from -0.2 to 0.8 and still overlaps the pickup's circle
        // of radius 0.5. Both bodies touch it in the same step, yet the total is 4, not 8.
        Toucher(run, new Vector2(-3f, 0.3f));
        run.Drive.Frames(2);

        Assert.Equal(4, run.WinMenu!.soulcol);
        Assert.Equal(before, run.Prefs.GetString("save"));
        Assert.True(paying.IsDestroyed);
    }

    [Fact]
    public void OnlyTheHeroTakesAPickup()
    {
        var run = new RunFixture();
        var soul = Pickup(run, new Vector2(3f, 0f), souls: 4);

        // Same place and shape as the hero's body, so only the tag can make the difference.
        Toucher(run, new Vector2(3f, 0f), tag: Tags.Enemy);
        run.Drive.Frames(5);

        Assert.False(soul.hasCollide);
        Assert.False(soul.IsDestroyed);
        Assert.Equal(0, run.WinMenu!.soulcol);
    }

    [Fact]
    public void APickupThatEndsTheRunOpensTheResultsPanelCreditingItsOwnSouls()
    {
        var run = new RunFixture();
        var soul = Pickup(run, new Vector2(3f, 0f), souls: 10, endsRun: true);
        run.WinMenu!.soulcol = 2;

        Toucher(run, new Vector2(3f, 0f));
        // The panel is still closed after the first frame and opens within the next three, so the
        // touch and the opening are separate steps.
        run.Drive.Frames(1);
        Assert.False(run.WinMenu.opened);
        run.Drive.Frames(3);

        Assert.True(run.WinMenu.opened);
        // The 2 souls already collected and the pickup's own 10 are credited together, so the
        // pickup must pay before the panel counts.
        Assert.Equal(12, run.Store.state.Souls);
        Assert.True(run.Runtime.Find(WinMenu.MenuPath)!.GetComponent<Animator>()!.GetBool("Open"));
        Assert.True(soul.IsDestroyed);
    }

    [Fact]
    public void WithoutATabletAPickupIsNotCountedButStillPays()
    {
        // The run has no tablet here, so payment must not depend on finding one.
        var run = new RunFixture(withTablet: false);
        Pickup(run, new Vector2(3f, 0f), souls: 3);

        Toucher(run, new Vector2(3f, 0f));
        run.Drive.Frames(2);

        Assert.Equal(3, run.WinMenu!.soulcol);
    }
}
