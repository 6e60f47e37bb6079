/*
 * Follows a skin pick from the menu's handler to the record, the hero and the preview image. Each
 * test builds a SkinFixture, unlocks or buys what it needs, calls a handler on SkinManager and
 * then steps time, because the hero changes a moment after the pick. SkinOf turns the sprites on
 * show back into skin numbers. The last two tests watch what follows by itself: the animation with
 * its shadow, and the icon of a skin just unlocked.
 */
using Soulward.Engine.Rendering;
using Soulward.Game.Cosmetics;

namespace Soulward.Game.Tests.Cosmetics;

public class SkinManagerTests
{
    /// <summary>
    /// Covers skins that exist but are locked as well as numbers outside the list, such as -1 and
    /// 5000; both kinds must be ignored alike.
    /// </summary>
    public static TheoryData<string> LockedPicks => new() { "skin8", "skinSecret1", "skin28", "skinX(9)", "skinX(40)", "skinX(-1)", "skinX(5000)" };

    private static void Pick(SkinManager manager, string handler)
    {
        switch (handler)
        {
            case "skin8": manager.skin8(); break;
            case "skinSecret1": manager.skinSecret1(); break;
            case "skin28": manager.skin28(); break;
            case "skinX(9)": manager.skinX(9); break;
            case "skinX(40)": manager.skinX(40); break;
            case "skinX(-1)": manager.skinX(-1); break;
            // Unlisted text lands here too, so a new entry in LockedPicks needs its own case.
            default: manager.skinX(5000); break;
        }
    }

    [Theory]
    [MemberData(nameof(LockedPicks))]
    public void ALockedPickStoresNothingAndTheHeroKeepsItsLook(string handler)
    {
        var f = new SkinFixture();
        // Skin 12 is worn first, so that a pick wrongly let through would have something visible
        // to replace.
        f.Unlock(12);
        f.Manager.skin12();
        f.Game.Drive.Step(0.2f);
        var stored = f.Game.Stored;
        var look = f.SkinOf(f.HeroSprite);

        Pick(f.Manager, handler);
        f.Game.Drive.Step(0.2f);

        Assert.Equal(12, f.Game.Record.chosenskin);
        Assert.Equal(stored, f.Game.Stored);
        Assert.Equal(12, look);
        Assert.Equal(12, f.SkinOf(f.HeroSprite));
    }

    [Fact]
    public void ABoughtSkinShowsOnTheHeroATenthOfASecondAfterThePickAndAfterARestart()
    {
        var f = new SkinFixture();
        // Exactly the price of skin 8, which UnlockShopSkin1 buys.
        f.Game.Store.GiveOneS(50);
        var shop = f.Game.Runtime.CreateObject("shop").AddComponent<ShopManager>();
        shop.ss = f.Game.Store;
        shop.UnlockShopSkin1();

        f.Manager.skin8();
        // After five frames the old look must still show, and two frames later the new one: the
        // change comes with a delay, not with the call.
        f.Game.Drive.Frames(5);
        Assert.Equal(0, f.SkinOf(f.HeroSprite));
        f.Game.Drive.Frames(2);
        Assert.Equal(8, f.SkinOf(f.HeroSprite));
        // The list starts at index 0, so skin 8 is entry 7.
        Assert.Same(f.Manager.skins[7], f.Preview.sprite);

        // A new fixture on the same preferences stands for a restart. One frame is enough here, as
        // the stored skin needs no pick.
        var restarted = new SkinFixture(f.Game.Prefs);
        restarted.Game.Drive.Frames(1);
        Assert.Equal(8, restarted.Game.Record.chosenskin);
        Assert.Equal(8, restarted.SkinOf(restarted.HeroSprite));
    }

    [Fact]
    public void SkinThreeDressesTheHeroAsItselfAndThePreviewAsTheSecondSecretSkin()
    {
        var f = new SkinFixture();
        f.Unlock(3);

        f.Manager.skin3();
        f.Game.Drive.Step(0.2f);

        Assert.Equal(3, f.SkinOf(f.HeroSprite));
        // Hero and preview differ for this pick: the preview takes the picture in Secret2Skin,
        // which was painted for skin 6.
        Assert.Equal(6, f.SkinOf(f.Preview.sprite));
        Assert.Equal(6, f.SkinOf(f.Manager.Secret2Skin));
    }

    [Fact]
    public void PickingSkinZeroBringsTheDefaultLookBackAtOnceOnHeroAndPreview()
    {
        var f = new SkinFixture();
        f.Unlock(14);
        f.Manager.skin14();
        f.Game.Drive.Step(0.2f);
        Assert.Equal(14, f.SkinOf(f.HeroSprite));

        // No unlock comes before this, as skin 0 can be picked without one.
        f.Manager.skin0();
        f.Game.Drive.Step(0.2f);

        Assert.Equal(0, f.Game.Record.chosenskin);
        Assert.Equal(0, f.SkinOf(f.HeroSprite));
        Assert.Equal(0, f.SkinOf(f.Preview.sprite));
    }

    [Fact]
    public void WithoutAHeroInTheSceneAPickIsStoredButThePreviewIsLeftAsItIs()
    {
        var f = new SkinFixture();
        f.Game.Travel(SkinFixture.WithoutHero);
        // Taken after the journey, because this scene builds a preview of its own.
        var before = f.Preview.sprite;
        f.Unlock(5);

        // This handler picks skin 5, as the stored number shows.
        f.Manager.skinSecret1();
        f.Game.Drive.Step(0.2f);

        Assert.Equal(5, f.Game.Record.chosenskin);
        Assert.Same(before, f.Preview.sprite);
    }

    [Fact]
    public void TheWornSkinFollowsEveryFrameTheAnimationShowsAndTheShadowCopiesTheDressedFrame()
    {
        var f = new SkinFixture();
        f.Unlock(8);
        f.Manager.skin8();
        f.Game.Drive.Step(0.2f);
        var shadow = f.Hero.transform.Find("shadow")!.gameObject.GetComponent<SpriteRenderer>()!;

        // Collects the different sprite objects shown, to prove that the animation really moved on
        // during the 120 frames.
        var seen = new HashSet<Sprite>();
        for (var i = 0; i < 120; i++)
        {
            f.Game.Drive.Frames(1);
            Assert.Equal(8, f.SkinOf(f.HeroSprite));
            Assert.Same(f.HeroSprite, shadow.sprite);
            seen.Add(f.HeroSprite);
        }
        // The idle's two frames, both in the skin.
        Assert.Equal(2, seen.Count);
    }

    [Fact]
    public void ASkinIconFlipsFromTheQuestionMarkToItsPictureTheFrameAfterTheUnlock()
    {
        var f = new SkinFixture();
        var icon = f.Game.Runtime.Find("Canvas/Panels/SkinMenu/Body/Skins/Skin9/Icon")!.GetComponent<Engine.UI.Image>()!;
        var blocked = icon.gameObject.transform.parent!.gameObject.GetComponent<SkinBlocked>()!;
        Assert.Same(blocked.question, icon.sprite);

        f.Unlock(9);
        // The unlock alone changes nothing on screen; the icon is swapped when the next frame
        // runs.
        Assert.Same(blocked.question, icon.sprite);
        f.Game.Drive.Frames(1);

        Assert.Same(f.Looks.Portrait(9), icon.sprite);
    }
}
