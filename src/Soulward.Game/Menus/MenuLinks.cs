namespace Soulward.Game.Menus;

/// <summary>
/// The two web addresses the main menu opens: settings of the build, handed to the platform's
/// opener, which takes only http and https addresses and never goes through a shell.
/// </summary>
public static class MenuLinks
{
    public const string Community = "https://discord.gg/soulward";
    public const string SocialPage = "https://www.instagram.com/soulward.game/";
}
