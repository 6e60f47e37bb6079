/*
 * Builds the shop's object tree and wires it, leaving later changes to the components it attaches.
 * Build makes the panel, the ShopManager, the tabs and a card for each entry of ShopStock.Goods,
 * then hands the manager the cards grouped by page. A click on a tab goes to the manager, which
 * switches between those groups. A click on Buy goes either to a handler the manager supplies or
 * to a shopItem on the card. ShopTabs and ShopCard are given the manager and the widgets they work
 * on.
 */
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Cosmetics;
using Soulward.Game.State;

namespace Soulward.Game.Content.Menus;

/// <summary>
/// The soul shop, as both the main menu and the hub show it: the shop manager with its three
/// pages of goods (<see cref="ShopStock"/>), tabs that change the page, and the soul counter.
/// Each good shows the skin itself, not a question mark: a shop shows what it sells.
/// </summary>
public static class ShopPanel
{
    public static readonly Vector2 Size = new(1140f, 640f);
    public static readonly Vector2 CardSize = new(340f, 196f);
    public const int Columns = 3;

    public sealed record Parts(MenuPanel Panel, ShopManager Shop, IReadOnlyList<Button> Tabs);

    public static Parts Build(GameRuntime rt, Transform canvas, SaveManager store)
    {
        var panel = MenuPanel.Build(rt, canvas, "ShopMenu", "Soul shop", Size);
        var shop = panel.Root.AddComponent<ShopManager>();
        shop.ss = store;
        var art = rt.Shared<MenuArt>();
        var body = panel.Body;

        // The counter, top left: the persistent manager writes "Souls: N" on every "SoulText".
        MenuWidgets.SoulCounter(rt, panel.Root.transform, new Vector2(28f, -22f));

        // Tabs stand at x -200, 0 and 200 with 16 pixels between them; the (page - 1) offset
        // centres the row only while there are three pages.
        var tabs = new Button[ShopStock.Pages];
        for (var page = 0; page < ShopStock.Pages; page++)
        {
            // The closures of a for loop share its one variable, so each handler needs its own
            // copy; without it every tab would ask for page 3, the value left when the loop ends.
            var number = page;
            var tab = MenuWidgets.FramedButton(rt, body, $"Page{page + 1}", $"Page {page + 1}", new Vector2(0.5f, 1f),
                new Vector2((page - 1) * 200f, 0f), new Vector2(184f, 52f), MenuColours.Neutral, 22);
            // The page step only shows; hide what the last page showed first.
            tab.onClick.AddListener(shop.Disable);
            tab.onClick.AddListener(() => shop.changeShop(number));
            tabs[page] = tab;
        }

        var pages = new List<GameObject>[ShopStock.Pages];
        for (var page = 0; page < pages.Length; page++) pages[page] = new List<GameObject>();
        // The next free place on each page, counted separately so a card's position depends only
        // on the goods listed before it on the same page.
        var slot = new int[ShopStock.Pages];
        foreach (var good in ShopStock.Goods)
        {
            var index = slot[good.Page]++;
            var card = BuildCard(rt, body, shop, good, index);
            // The pages lay their cards out over the same places, so just one page may start
            // active.
            card.SetActive(good.Page == 0);
            pages[good.Page].Add(card);
        }
        // The manager takes one array per page, so these lines must follow ShopStock.Pages: a
        // fourth page would get cards the manager never receives, and with two pages[2] would
        // throw.
        shop.shop0 = pages[0].ToArray();
        shop.shop1 = pages[1].ToArray();
        shop.shop2 = pages[2].ToArray();
        panel.Scope.FirstSelected = tabs[0];
        var tabView = panel.Root.AddComponent<ShopTabs>();
        tabView.Shop = shop;
        tabView.Tabs = tabs;
        return new Parts(panel, shop, tabs);
    }

    private static GameObject BuildCard(GameRuntime rt, Transform body, ShopManager shop, ShopStock.Good good, int index)
    {
        // Index 4 gives column 1, row 1 and so position (0, -292). Columns fall at x -356, 0 and
        // 356, centred only while Columns is 3.
        var column = index % Columns;
        var row = index / Columns;
        var position = new Vector2((column - 1) * (CardSize.X + 16f), -80f - row * (CardSize.Y + 16f));
        var card = rt.CreateObject($"Good{good.Skin}", body);
        MenuWidgets.Place(card, new Vector2(0.5f, 1f), position, CardSize);
        var frame = card.AddComponent<Image>();
        frame.sprite = rt.Shared<MenuArt>().Well(MenuWidgets.ArtPixels(CardSize.X), MenuWidgets.ArtPixels(CardSize.Y));
        var art = rt.Shared<MenuArt>();
        MenuWidgets.Picture(rt, card.transform, "Skin", HeroSkins.Of(rt).Portrait(good.Skin), new Vector2(0f, 0.5f), new Vector2(16f, 0f), new Vector2(108f, 144f));
        // The check and the soul icon below share one spot on the card and would overlap if both
        // showed; ShopCard is handed both objects.
        var owned = MenuWidgets.Picture(rt, card.transform, "OwnedIcon", art.Check, new Vector2(0f, 1f), new Vector2(138f, -74f), new Vector2(30f, 27f));
        MenuWidgets.Label(rt, card.transform, "Name", HeroSkinLooks.All[good.Skin].Name, new Vector2(0f, 1f), new Vector2(136f, -16f),
            new Vector2(190f, 40f), 24, TextAnchor.MiddleLeft, bold: true);
        var icon = MenuWidgets.Picture(rt, card.transform, "SoulIcon", art.Soul, new Vector2(0f, 1f), new Vector2(138f, -74f), new Vector2(26f, 26f));
        var price = MenuWidgets.Label(rt, card.transform, "Price", "", new Vector2(0f, 1f), new Vector2(172f, -68f),
            new Vector2(150f, 36f), 24, TextAnchor.MiddleLeft);
        var buy = MenuWidgets.ThemedButton(rt, card.transform, "Buy", "Buy", new Vector2(0f, 0f), new Vector2(136f, 18f), new Vector2(180f, 60f));

        // A FixedNumber of 0 marks a good that carries its own skin and price in a shopItem.
        if (good.FixedNumber > 0)
        {
            buy.onClick.AddListener(shop.FixedPurchase(good.FixedNumber));
        }
        else
        {
            var item = card.AddComponent<shopItem>();
            item.sm = shop;
            item.price = good.Price;
            item.skinnumber = good.Skin;
            buy.onClick.AddListener(item.buy);
        }

        var view = card.AddComponent<ShopCard>();
        view.Shop = shop;
        view.Skin = good.Skin;
        view.Price = good.Price;
        view.PriceText = price;
        view.BuyButton = buy;
        view.PriceIcon = icon.gameObject;
        view.OwnedIcon = owned.gameObject;
        return card;
    }
}
