using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Game.Content.Menus;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Menus;
using Soulward.Game.State;

namespace Soulward.Game.Content.Scenes;

/// <summary>
/// Developer scenes for the skin menu ("Wardrobe") and the shop ("SoulShop"), each opened at once
/// over a menu background, with buttons to swap between the two. They show the player's own save:
/// picks and purchases here are real.
/// </summary>
public static class WardrobeScene
{
    public const string Name = "Wardrobe";
    public const string ShopName = "SoulShop";

    public static void Build(GameRuntime rt) => Build(rt, showShop: false);

    public static void BuildShop(GameRuntime rt) => Build(rt, showShop: true);

    private static void Build(GameRuntime rt, bool showShop)
    {
        var manager = AllmanagerPrefab.FindOrInstantiate(rt);
        var store = manager.GetComponent<SaveManager>()!;
        var screen = MenuScreen.Build(rt);
        var canvas = screen.Canvas.transform;
        MenuScreen.Backdrop(rt, 0);
        // The skin manager shows a pick only where there is a hero to wear it; this one waits behind the panels.
        MenuHeroFigure.Build(rt, canvas, new Vector2(0f, -6f), 4f);

        var themes = rt.CreateObject("MenuThemes").AddComponent<MenuThemes>();
        themes.ss = store;

        var skins = SkinMenuPanel.Build(rt, canvas);
        var shop = ShopPanel.Build(rt, canvas, store);
        var shown = showShop ? shop.Panel : skins.Panel;
        PanelFlags.RaiseOpen(shown.Animator);

        var toSkins = MenuWidgets.ThemedButton(rt, canvas, "ShowSkins", "Skins", new Vector2(0.5f, 1f), new Vector2(-110f, -4f), new Vector2(200f, 48f), 22);
        var toShop = MenuWidgets.ThemedButton(rt, canvas, "ShowShop", "Shop", new Vector2(0.5f, 1f), new Vector2(110f, -4f), new Vector2(200f, 48f), 22);
        toSkins.onClick.AddListener(() => Swap(skins.Panel, shop.Panel));
        toShop.onClick.AddListener(() => Swap(shop.Panel, skins.Panel));
        skins.Panel.BindClose(() => PanelFlags.RaiseClose(skins.Panel.Animator));
        shop.Panel.BindClose(() => PanelFlags.RaiseClose(shop.Panel.Animator));
    }

    private static void Swap(MenuPanel open, MenuPanel close)
    {
        PanelFlags.RaiseClose(close.Animator);
        PanelFlags.RaiseOpen(open.Animator);
    }
}
