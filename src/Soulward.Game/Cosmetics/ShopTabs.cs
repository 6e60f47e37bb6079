/*
 * Polls the shop manager's page number each frame and recolours the tab images to match, so a page
 * change needs no notification.
 */
using Soulward.Engine.Rendering;
using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Cosmetics;

/// <summary>Lights the shop's tab of the page being shown.</summary>
public sealed class ShopTabs : Behaviour
{
    public ShopManager? Shop;
    public Button[] Tabs = Array.Empty<Button>();
    public Color Shown = Color.FromBytes(255, 214, 90);
    public Color Other = Color.FromBytes(112, 100, 146);

    protected override void Update()
    {
        if (Shop is null) return;
        // Tabs must be in page order: with shopNum 1, Tabs[1] takes Shown and the others Other; a
        // number matching no index lights none.
        for (var i = 0; i < Tabs.Length; i++)
            if (Tabs[i].targetGraphic is Image image) image.color = i == Shop.shopNum ? Shown : Other;
    }
}
