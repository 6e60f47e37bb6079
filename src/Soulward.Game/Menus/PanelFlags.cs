using Soulward.Engine.Animation;

namespace Soulward.Game.Menus;

/// <summary>The "Open" and "Close" flag pair every menu panel's state machine has.</summary>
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

    /// <summary>Raises "Close" first, then clears "Open".</summary>
    public static void RaiseClose(Animator? panel)
    {
        if (panel is null) return;
        panel.SetBool(Close, true);
        panel.SetBool(Open, false);
    }
}
