using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Engine.Storage;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Menus;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Cosmetics;
using Soulward.Game.Tests.Menus;

namespace Soulward.Game.Tests.Cosmetics;

/// <summary>
/// The hero standing on a floor beside the skin menu (with its preview), as the hub has them;
/// and a second scene with the skin menu but no hero.
/// </summary>
internal sealed class SkinFixture
{
    public const string WithHero = "hub";
    public const string WithoutHero = "menu";

    public SkinFixture(IPreferenceStore? prefs = null)
    {
        Game = new MenuFixture(prefs)
            .Scene(WithHero, (r, _) =>
            {
                var floor = r.CreateObject("Floor");
                floor.layer = Layers.Ground;
                floor.transform.position = new Vector3(0f, -1f, 0f);
                floor.AddComponent<BoxCollider2D>().size = new Vector2(20f, 2f);
                r.Instantiate(HeroPrefab.Prefab, new Vector3(0f, 0.8f, 0f));
                Menu(r);
            })
            .Scene(WithoutHero, (r, _) => Menu(r));
        Game.Load(WithHero);
    }

    public MenuFixture Game { get; }

    public SkinManager Manager => Game.Skins;

    public GameObject Hero => Game.Runtime.FindWithTag(Tags.Player)!;

    public Sprite HeroSprite => Hero.GetComponent<SpriteRenderer>()!.sprite!;

    public Image Preview => Game.Runtime.FindWithTag(Tags.Respawn)!.GetComponent<Image>()!;

    public HeroSkins Looks => HeroSkins.Of(Game.Runtime);

    /// <summary>The skin a sprite was painted for, or −1 for the hero's plain frames.</summary>
    public int SkinOf(Sprite? sprite) => Looks.TryGetSkin(sprite, out var skin) ? skin : -1;

    public void Unlock(params int[] skins)
    {
        foreach (var n in skins) Game.Store.UnlockBoss1Skin(n);
    }

    private static void Menu(GameRuntime r)
    {
        var canvas = r.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        SkinMenuPanel.Build(r, canvas.transform);
    }
}
