using Soulward.Engine.Core;

namespace Soulward.Game.Cosmetics;

/// <summary>A shop item whose skin and price are set where the shop is built.</summary>
public sealed class shopItem : Behaviour
{
    public ShopManager? sm;
    public int price;
    public int skinnumber;

    public void buy() => sm?.UnlockShopSkin(price, skinnumber);
}
