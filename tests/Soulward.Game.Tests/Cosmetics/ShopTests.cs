/*
 * Exercises the shop against a hub scene that holds only a canvas with the shop panel. The
 * constructor builds and loads that scene, so each test starts with a fresh fixture. Tests set the
 * souls, buy through the manager, an item or a card, and then read the record or the stored text.
 * Page and card checks step a frame first, because what is shown catches up on the next frame.
 */
using Soulward.Game.Content.Menus;
using Soulward.Game.Cosmetics;
using Soulward.Game.Tests.Menus;

namespace Soulward.Game.Tests.Cosmetics;

public class ShopTests
{
    private readonly MenuFixture _game;

    public ShopTests()
    {
        _game = new MenuFixture().Scene("hub", (r, manager) =>
        {
            var canvas = r.CreateObject("Canvas");
            canvas.AddComponent<Engine.UI.Canvas>();
            ShopPanel.Build(r, canvas.transform, manager.GetComponent<Game.State.SaveManager>()!);
        });
        _game.Load("hub");
    }

    private ShopManager Shop => _game.Runtime.FindAll<ShopManager>()[0];

    /// <summary>
    /// Gives the difference to what is held now, which is negative when the target is lower.
    /// </summary>
    private void SetSouls(int souls) => _game.Store.GiveOneS(souls - _game.Record.Souls);

    /// <summary>
    /// Rows pair a price with its edge: purchase 2 takes 75, so 75 souls leave 0 and 76 leave 1,
    /// while 49 souls fall one short of the 50 for purchase 1.
    /// </summary>
    public static TheoryData<int, int, int, bool, int> Purchases => new()
    {
        // fixed purchase, souls, skin, bought, souls left
        { 1, 50, 8, true, 0 },
        { 1, 49, 8, false, 49 },
        { 2, 75, 10, true, 0 },
        { 2, 76, 10, true, 1 },
        { 4, 249, 13, false, 249 },
        { 6, 1000, 15, true, 700 },
        { 7, 120, 7, true, 0 },
        { 8, 179, 16, false, 179 },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void AFixedPurchaseGoesThroughAtItsPriceOrAboveAndNeverBelow(int button, int souls, int skin, bool bought, int left)
    {
        SetSouls(souls);

        // FixedPurchase only returns the action; the second pair of brackets runs it.
        Shop.FixedPurchase(button)();

        Assert.Equal(bought ? 1 : 0, _game.Record.skins2[skin]);
        Assert.Equal(left, _game.Record.Souls);
        // Buying a skin does not put it on.
        Assert.Equal(0, _game.Record.chosenskin);
    }

    [Fact]
    public void AnOwnedSkinIsNeverChargedAgain()
    {
        SetSouls(200);
        Shop.UnlockShopSkin1();
        var stored = _game.Stored;

        Shop.UnlockShopSkin1();
        // Skin 8 again, by the general route at a price of 10: a second charge would leave 140 or
        // less instead of 150.
        Shop.UnlockShopSkin(10, 8);

        Assert.Equal(150, _game.Record.Souls);
        Assert.Equal(stored, _game.Stored);
    }

    [Fact]
    public void AShopItemBuysItsOwnSkinAtItsOwnPriceAndASkinPastTheRecordCostsNothing()
    {
        SetSouls(100);
        var item = _game.Runtime.AllObjects.SelectMany(o => o.GetComponents<shopItem>()).Single(i => i.skinnumber == 2);

        item.buy();
        // FlagCount is one past the last valid index, so there is no flag to set and the 30 souls
        // must stay.
        Shop.UnlockShopSkin(30, Game.State.Progress.FlagCount);

        Assert.Equal(1, _game.Record.skins2[2]);
        Assert.Equal(100 - item.price, _game.Record.Souls);
    }

    [Fact]
    public void APageChangeLeavesTheLastPageShowingUntilItsGoodsAreHidden()
    {
        _game.Drive.Frames(1);
        Assert.All(Shop.shop0, g => Assert.True(g.activeSelf));
        Assert.All(Shop.shop1, g => Assert.False(g.activeSelf));

        Shop.changeShop(1);
        _game.Drive.Frames(1);
        Assert.All(Shop.shop0, g => Assert.True(g.activeSelf));
        Assert.All(Shop.shop1, g => Assert.True(g.activeSelf));

        // The panel's tab hides first, as the hub's shelf does.
        var tab = _game.Runtime.Find("Canvas/Panels/ShopMenu/Body/Page3")!.GetComponent<Engine.UI.Button>()!;
        tab.Click();
        _game.Drive.Frames(1);
        Assert.All(Shop.shop0, g => Assert.False(g.activeSelf));
        Assert.All(Shop.shop1, g => Assert.False(g.activeSelf));
        Assert.All(Shop.shop2, g => Assert.True(g.activeSelf));
    }

    [Fact]
    public void ACardOffersItsSkinOnlyWhileThePurchaseWouldGoThrough()
    {
        var card = _game.Runtime.FindAll<ShopCard>().Single(c => c.Skin == 14);
        // The card's price is 20, so 19 souls is the nearest miss.
        SetSouls(19);
        _game.Drive.Frames(1);
        Assert.False(card.BuyButton!.interactable);

        SetSouls(20);
        _game.Drive.Frames(1);
        Assert.True(card.BuyButton.interactable);
        card.BuyButton.Click();
        _game.Drive.Frames(1);

        Assert.Equal(ShopCard.OwnedText, card.PriceText!.text);
        Assert.False(card.BuyButton.gameObject.activeSelf);
    }
}
