using Soulward.Game.Cosmetics;

namespace Soulward.Game.Content.Menus;

/// <summary>
/// What the shop sells, page by page. A good is either one of the shop's fixed purchase buttons
/// (<see cref="Good.FixedNumber"/> 1 to 8, skin and price from <see cref="ShopManager.FixedGoods"/>)
/// or a shop item with its own skin and price.
/// </summary>
public static class ShopStock
{
    public sealed record Good(int Page, int Skin, int Price, int FixedNumber);

    public const int Pages = 3;

    public static IReadOnlyList<Good> Goods { get; } = Build().AsReadOnly();

    /// <summary>The good that sells <paramref name="skin"/>, if the shop has one.</summary>
    public static Good? Selling(int skin)
    {
        foreach (var good in Goods)
            if (good.Skin == skin) return good;
        return null;
    }

    private static List<Good> Build()
    {
        var goods = new List<Good>();
        for (var n = 1; n <= 6; n++) goods.Add(Fixed(0, n));
        goods.Add(Fixed(1, 7));
        goods.Add(Fixed(1, 8));
        goods.Add(new Good(1, 2, 60, 0));
        goods.Add(new Good(1, 4, 90, 0));
        goods.Add(new Good(1, 17, 150, 0));
        goods.Add(new Good(1, 18, 200, 0));
        goods.Add(new Good(2, 19, 220, 0));
        goods.Add(new Good(2, 20, 260, 0));
        goods.Add(new Good(2, 21, 320, 0));
        goods.Add(new Good(2, 22, 400, 0));
        goods.Add(new Good(2, 23, 450, 0));
        goods.Add(new Good(2, 24, 500, 0));
        return goods;
    }

    private static Good Fixed(int page, int number)
    {
        var (skin, price) = ShopManager.FixedGoods[number - 1];
        return new Good(page, skin, price, number);
    }
}
