using Soulward.Engine.Animation;

namespace Soulward.Game.Menus;

/// <summary>
/// The "Open" and "Close" flag pair every menu panel's state machine has, and the rules the main
/// menu and the hub share: the skin and shop panels exclude each other, the skin panel keeps the
/// boss and cosmetics panels shut, closing checks nothing.
/// </summary>
public static class PanelFlags
{
    public const string Open = "Open";
    public const string Close = "Close";

    /// <summary>Raises "Open" first, then clears "Close".</summary>
    public static void RaiseOpen(Animator? panel)
    {
        if (panel is null) return;
        panel.SetBool(Open, true);
        panel.SetBool(Close, false);
    }

    /// <summary>Opens the skin panel unless the shop is open.</summary>
    public static void OpenSkin(Animator? panel, bool shopOpened, ref bool skinOpened)
    {
        if (shopOpened) return;
        RaiseOpen(panel);
        skinOpened = true;
    }

    /// <summary>Opens the shop unless the skin panel is open.</summary>
    public static void OpenShop(Animator? panel, bool skinOpened, ref bool shopOpened)
    {
        if (skinOpened) return;
        RaiseOpen(panel);
        shopOpened = true;
    }

    /// <summary>Opens a panel the skin panel keeps shut (bosses, cosmetics).</summary>
    public static void OpenUnlessSkin(Animator? panel, bool skinOpened)
    {
        if (!skinOpened) RaiseOpen(panel);
    }

    /// <summary>Closes a panel that has an open flag of its own (skins, shop).</summary>
    public static void Shut(Animator? panel, ref bool opened)
    {
        RaiseClose(panel);
        opened = false;
    }

    /// <summary>Raises "Close" first, then clears "Open".</summary>
    public static void RaiseClose(Animator? panel)
    {
        if (panel is null) return;
        panel.SetBool(Close, true);
        panel.SetBool(Open, false);
    }
}
