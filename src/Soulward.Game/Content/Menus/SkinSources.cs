/*
 * Turns a skin number into the hint text that SkinMenuPanel collects for its captions.
 */
using System.Globalization;

namespace Soulward.Game.Content.Menus;

/// <summary>What the skin menu says about a locked skin: where it is earned.</summary>
public static class SkinSources
{
    public static string Hint(int skin)
    {
        // The stock is asked first, so a skin on sale never reaches the table below.
        if (ShopStock.Selling(skin) is { } good)
            return string.Create(CultureInfo.InvariantCulture, $"Locked - in the shop for {good.Price} souls");
        // A number without its own line gets the last text.
        return skin switch
        {
            0 => "Yours from the start",
            1 => "Locked - defeat the first boss",
            3 => "Locked - a New Year's gift",
            5 or 6 => "Locked - a secret code",
            9 => "Locked - fall 100 times",
            11 => "Locked - the menu's hero likes attention",
            _ => "Locked - a reward of the dungeon",
        };
    }
}
