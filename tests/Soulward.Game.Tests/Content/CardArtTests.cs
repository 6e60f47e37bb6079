/*
 * Checks the menu's card pictures by reading their pixels. Sprites are fetched from the built menu
 * by object path, compared pairwise so that no two cards share a picture, and searched for colours
 * that show the expected subject is drawn. A second menu, built with no arena scenes, covers the
 * cards of bosses that cannot be fought.
 */
using Soulward.Engine.Rendering;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Menus;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Tests.Menus;

namespace Soulward.Game.Tests.Content;

/// <summary>The class and boss cards each show a picture of their own.</summary>
public sealed class CardArtTests
{
    [Fact]
    public void EachClassCardShowsTheHeroWithItsOwnAbility()
    {
        var menu = new MainMenuFixture();
        // Pictures keep the order of ClassPanel.Classes, and the checks by index below rely on it:
        // knight, necromancer, warp.
        var pictures = ClassPanel.Classes.Select(c => CardImage(menu, $"ClassMenu/Body/{c.Name}/Picture").sprite!).ToList();

        AllDiffer(pictures);
        // The hero is in every picture; beside him, what the class does.
        var tunic = HeroArt.Palette['t'];
        Assert.All(pictures, p => Assert.True(Count(p, tunic) > 20, $"{p.name} has no hero"));
        // The whirl is matched by a range of golds, half-transparent ones included, where the
        // other two look for one exact palette colour.
        Assert.True(Count(pictures[0], c => c.r > 200 && c.g > 150 && c.b < 120 && c.a > 100) > 40, "the knight has no golden whirl");
        Assert.True(Count(pictures[1], CompanionArt.Palette['b']) > 20, "the necromancer has no companion");
        Assert.True(Count(pictures[2], SwordArt.Rune['r']) > 20, "the warp has no marker");
    }

    [Fact]
    public void EachBossCardShowsItsBossAndABossWithoutAnArenaShowsGreyedBesideItsDeadButton()
    {
        var menu = new MainMenuFixture();
        var portraits = BossPanel.Bosses.Select((_, i) => CardImage(menu, $"BossMenu/Body/Boss{i + 1}/Portrait").sprite!).ToList();
        AllDiffer(portraits);
        // More than a fifth of the area must be fully opaque: a 40 by 50 portrait would need over
        // 400 such pixels.
        Assert.All(portraits, p => Assert.True(Count(p, c => c.a == 255) > p.rect.width * p.rect.height / 5, $"{p.name} is nearly empty"));

        // A build with the menu and no arenas.
        var bare = new MenuFixture().Scene(MainMenuScene.Name, (r, _) => MainMenuScene.Build(r));
        // Only the menu scene is registered here, so every boss lacks its arena and each card must
        // show a dead button and a see-through portrait.
        bare.Load(MainMenuScene.Name);
        for (var i = 0; i < BossPanel.Bosses.Count; i++)
        {
            var card = $"Canvas/{MenuPanel.LayerName}/BossMenu/Body/Boss{i + 1}";
            Assert.False(bare.Runtime.Find(card + "/Fight")!.GetComponent<Button>()!.interactable);
            Assert.True(bare.Runtime.Find(card + "/Portrait")!.GetComponent<Image>()!.drawColor.a < 1f);
        }
    }

    private static Image CardImage(MainMenuFixture menu, string path)
        => menu.Game.Runtime.Find($"Canvas/{MenuPanel.LayerName}/{path}")!.GetComponent<Image>()!;

    private static void AllDiffer(IReadOnlyList<Sprite> pictures)
    {
        // Starting j after i compares each pair once and never a picture with itself.
        for (var i = 0; i < pictures.Count; i++)
            for (var j = i + 1; j < pictures.Count; j++)
                Assert.False(Pixels(pictures[i]).SequenceEqual(Pixels(pictures[j])), $"{pictures[i].name} and {pictures[j].name} are the same picture");
    }

    private static int Count(Sprite sprite, Color32 colour) => Count(sprite, c => c.Equals(colour));

    /// <summary>
    /// Offsets by the sprite's rect, so a sprite cut from a larger texture is judged on its own
    /// pixels alone.
    /// </summary>
    private static int Count(Sprite sprite, Func<Color32, bool> match)
    {
        var n = 0;
        for (var y = 0; y < (int)sprite.rect.height; y++)
            for (var x = 0; x < (int)sprite.rect.width; x++)
                if (match(sprite.texture.GetPixel((int)sprite.rect.x + x, (int)sprite.rect.y + y))) n++;
        return n;
    }

    private static byte[] Pixels(Sprite sprite)
    {
        var bytes = new List<byte>();
        for (var y = 0; y < (int)sprite.rect.height; y++)
            for (var x = 0; x < (int)sprite.rect.width; x++)
            {
                var c = sprite.texture.GetPixel((int)sprite.rect.x + x, (int)sprite.rect.y + y);
                bytes.AddRange([c.r, c.g, c.b, c.a]);
            }
        return bytes.ToArray();
    }
}
