using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Cosmetics;

/// <summary>
/// One of the shop's goods on screen: its price (dimmed while the souls fall short), or "Owned"
/// with a tick once the skin is unlocked, when the buy button goes; the button is pressable only
/// while the purchase would go through.
/// </summary>
public sealed class ShopCard : Behaviour
{
    public const string OwnedText = "Owned";

    public ShopManager? sm;
    public int skin;
    public int price;
    public Text? priceText;
    public Button? buyButton;
    public GameObject? priceIcon;
    public GameObject? ownedIcon;

    private string _priceLabel = "";

    protected override void Start() => _priceLabel = price.ToString(System.Globalization.CultureInfo.InvariantCulture);

    protected override void Update()
    {
        if (sm is null || !sm.ss.Exists()) return;
        var flags = sm.ss.state.skins2;
        var owned = (uint)skin < (uint)flags.Length && flags[skin] == 1;
        var affordable = sm.CanBuy(price, skin);
        if (priceText is not null)
        {
            priceText.text = owned ? OwnedText : _priceLabel;
            priceText.color = owned || affordable ? Content.Menus.MenuColours.Ink : Content.Menus.MenuColours.Dim;
        }
        priceIcon?.SetActive(!owned);
        ownedIcon?.SetActive(owned);
        if (buyButton is not null)
        {
            buyButton.gameObject.SetActive(!owned);
            buyButton.interactable = affordable;
        }
    }
}
