using Soulward.Engine.Rendering;
using Soulward.Engine.Core;
using Soulward.Engine.UI;

namespace Soulward.Game.Cosmetics;

/// <summary>Lights the shop's tab of the page being shown.</summary>
public sealed class ShopTabs : Behaviour
{
    public ShopManager? sm;
    public Button[] tabs = Array.Empty<Button>();
    public Color shown = Color.FromBytes(255, 214, 90);
    public Color other = Color.FromBytes(112, 100, 146);

    protected override void Update()
    {
        if (sm is null) return;
        for (var i = 0; i < tabs.Length; i++)
            if (tabs[i].targetGraphic is Image image) image.color = i == sm.shopNum ? shown : other;
    }
}
