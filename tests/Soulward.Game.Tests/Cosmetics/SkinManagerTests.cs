using Soulward.Engine.Rendering;
using Soulward.Game.Cosmetics;

namespace Soulward.Game.Tests.Cosmetics;

public class SkinManagerTests
{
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
            default: manager.skinX(5000); break;
        }
    }

    [Theory]
    [MemberData(nameof(LockedPicks))]
    public void A_locked_pick_stores_nothing_and_the_hero_keeps_its_look(string handler)
    {
        var f = new SkinFixture();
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
    public void A_bought_skin_shows_on_the_hero_a_tenth_of_a_second_after_the_pick_and_after_a_restart()
    {
        var f = new SkinFixture();
        f.Game.Store.GiveOneS(50);
        var shop = f.Game.Runtime.CreateObject("shop").AddComponent<ShopManager>();
        shop.ss = f.Game.Store;
        shop.UnlockShopSkin1();

        f.Manager.skin8();
        f.Game.Drive.Frames(5);
        Assert.Equal(0, f.SkinOf(f.HeroSprite));
        f.Game.Drive.Frames(2);
        Assert.Equal(8, f.SkinOf(f.HeroSprite));
        Assert.Same(f.Manager.skins[7], f.Preview.sprite);

        var restarted = new SkinFixture(f.Game.Prefs);
        restarted.Game.Drive.Frames(1);
        Assert.Equal(8, restarted.Game.Record.chosenskin);
        Assert.Equal(8, restarted.SkinOf(restarted.HeroSprite));
    }

    [Fact]
    public void Skin_three_dresses_the_hero_as_itself_and_the_preview_as_the_second_secret_skin()
    {
        var f = new SkinFixture();
        f.Unlock(3);

        f.Manager.skin3();
        f.Game.Drive.Step(0.2f);

        Assert.Equal(3, f.SkinOf(f.HeroSprite));
        Assert.Equal(6, f.SkinOf(f.Preview.sprite));
        Assert.Equal(6, f.SkinOf(f.Manager.Secret2Skin));
    }

    [Fact]
    public void Picking_skin_zero_brings_the_default_look_back_at_once_on_hero_and_preview()
    {
        var f = new SkinFixture();
        f.Unlock(14);
        f.Manager.skin14();
        f.Game.Drive.Step(0.2f);
        Assert.Equal(14, f.SkinOf(f.HeroSprite));

        f.Manager.skin0();
        f.Game.Drive.Step(0.2f);

        Assert.Equal(0, f.Game.Record.chosenskin);
        Assert.Equal(0, f.SkinOf(f.HeroSprite));
        Assert.Equal(0, f.SkinOf(f.Preview.sprite));
    }

    [Fact]
    public void Without_a_hero_in_the_scene_a_pick_is_stored_but_the_preview_is_left_as_it_is()
    {
        var f = new SkinFixture();
        f.Game.Travel(SkinFixture.WithoutHero);
        var before = f.Preview.sprite;
        f.Unlock(5);

        f.Manager.skinSecret1();
        f.Game.Drive.Step(0.2f);

        Assert.Equal(5, f.Game.Record.chosenskin);
        Assert.Same(before, f.Preview.sprite);
    }

    [Fact]
    public void The_worn_skin_follows_every_frame_the_animation_shows_and_the_shadow_copies_the_dressed_frame()
    {
        var f = new SkinFixture();
        f.Unlock(8);
        f.Manager.skin8();
        f.Game.Drive.Step(0.2f);
        var shadow = f.Hero.transform.Find("shadow")!.gameObject.GetComponent<SpriteRenderer>()!;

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
    public void A_skin_icon_flips_from_the_question_mark_to_its_picture_the_frame_after_the_unlock()
    {
        var f = new SkinFixture();
        var icon = f.Game.Runtime.Find("Canvas/SkinMenu/Body/Skins/Skin9/Icon")!.GetComponent<Engine.UI.Image>()!;
        var blocked = icon.gameObject.transform.parent!.gameObject.GetComponent<SkinBlocked>()!;
        Assert.Same(blocked.question, icon.sprite);

        f.Unlock(9);
        Assert.Same(blocked.question, icon.sprite);
        f.Game.Drive.Frames(1);

        Assert.Same(f.Looks.Portrait(9), icon.sprite);
    }
}
