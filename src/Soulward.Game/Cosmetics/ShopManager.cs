using Soulward.Engine.Core;
using Soulward.Game.State;

namespace Soulward.Game.Cosmetics;

/// <summary>
/// The soul shop: goods on three pages, the page asked for shown every frame, and purchases.
/// A purchase takes the price and unlocks the skin only when the skin is not owned yet and the
/// souls cover the price; otherwise nothing happens. Buying does not choose the skin.
/// </summary>
public sealed class ShopManager : Behaviour
{
    /// <summary>
    /// What <c>UnlockShopSkin1</c> … <c>UnlockShopSkin8</c> sell, in that order. The last two
    /// sell skins 7 and 16, which nothing else in the game gives.
    /// </summary>
    public static IReadOnlyList<(int Skin, int Price)> FixedGoods { get; } =
        [(8, 50), (10, 75), (12, 35), (13, 250), (14, 20), (15, 300), (7, 120), (16, 180)];

    public SaveManager ss = null!;
    public int col;
    public int shopNum;
    public GameObject[] shop0 = Array.Empty<GameObject>();
    public GameObject[] shop1 = Array.Empty<GameObject>();
    public GameObject[] shop2 = Array.Empty<GameObject>();

    /// <summary>Buys skin <paramref name="num"/> for <paramref name="col"/> souls (what a shop item calls).</summary>
    public void UnlockShopSkin(int col, int num) => Purchase(col, num);

    public void UnlockShopSkin1() => Fixed(0);
    public void UnlockShopSkin2() => Fixed(1);
    public void UnlockShopSkin3() => Fixed(2);
    public void UnlockShopSkin4() => Fixed(3);
    public void UnlockShopSkin5() => Fixed(4);
    public void UnlockShopSkin6() => Fixed(5);
    public void UnlockShopSkin7() => Fixed(6);
    public void UnlockShopSkin8() => Fixed(7);

    /// <summary>The fixed purchase button <paramref name="number"/> (1 to 8), for binding by number.</summary>
    public Action FixedPurchase(int number) => number switch
    {
        1 => UnlockShopSkin1,
        2 => UnlockShopSkin2,
        3 => UnlockShopSkin3,
        4 => UnlockShopSkin4,
        5 => UnlockShopSkin5,
        6 => UnlockShopSkin6,
        7 => UnlockShopSkin7,
        8 => UnlockShopSkin8,
        _ => throw new ArgumentOutOfRangeException(nameof(number), number, "The shop has fixed purchases 1 to 8."),
    };

    /// <summary>Shows page <paramref name="num"/> from the next frame; the page shown before stays until <see cref="Disable"/>.</summary>
    public void changeShop(int num) => shopNum = num;

    /// <summary>Hides the goods of all three pages.</summary>
    public void Disable()
    {
        SetActive(shop0, false);
        SetActive(shop1, false);
        SetActive(shop2, false);
    }

    protected override void Update()
    {
        var page = shopNum switch { 0 => shop0, 1 => shop1, 2 => shop2, _ => null };
        if (page is not null) SetActive(page, true);
    }

    /// <summary>
    /// True when a purchase would go through now: the skin is not owned and the souls cover the
    /// price. A number beyond the record's flags cannot be bought (it would take the souls and
    /// unlock nothing).
    /// </summary>
    public bool CanBuy(int price, int skin)
    {
        var flags = ss.state.skins2;
        return (uint)skin < (uint)flags.Length && flags[skin] != 1 && ss.state.Souls >= price;
    }

    private void Fixed(int index)
    {
        var (skin, price) = FixedGoods[index];
        col = price;
        Purchase(col, skin);
    }

    private void Purchase(int price, int skin)
    {
        if (!CanBuy(price, skin)) return;
        ss.TakeOneS(price);
        ss.UnlockBoss1Skin(skin);
    }

    private static void SetActive(GameObject[] goods, bool active)
    {
        foreach (var item in goods)
            if (item.Exists()) item.SetActive(active);
    }
}
