using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Cosmetics;

/// <summary>
/// One of the shop's goods on screen: its Price (dimmed while the souls fall short), or "Owned"
/// with a tick once the Skin is unlocked, when the buy button goes; the button is pressable only
/// while the purchase would go through.
/// </summary>
public sealed class ShopCard : Behaviour
{
    public const string OwnedText = "Owned";

    public ShopManager? Shop;
    public int Skin;
    public int Price;
    public Text? PriceText;
    public Button? BuyButton;
    public GameObject? PriceIcon;
    public GameObject? OwnedIcon;

    private string _priceLabel = "";

    protected override void Start() => _priceLabel = Price.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (Shop is null || !Shop.ss.Exists()) return;
        var flags = Shop.ss.state.skins2;
        var owned = (uint)Skin < (uint)flags.Length && flags[Skin] == 1;
        var affordable = Shop.CanBuy(Price, Skin);
        if (PriceText is not null)
        {
            PriceText.text = owned ? OwnedText : _priceLabel;
            PriceText.color = owned || affordable ? Content.Menus.MenuColours.Ink : Content.Menus.MenuColours.Dim;
        }
        PriceIcon?.SetActive(!owned);
        OwnedIcon?.SetActive(owned);
        if (BuyButton is not null)
        {
            BuyButton.gameObject.SetActive(!owned);
            BuyButton.interactable = affordable;
        }
    }
}
