using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Menus;

/// <summary>The menus' few colours: light ink with a dark shadow reads on every theme colour.</summary>
public static class MenuColours
{
    public static readonly Color Ink = new(0.97f, 0.94f, 0.84f);
    public static readonly Color InkShadow = new(0.06f, 0.04f, 0.10f, 0.9f);
    public static readonly Color Dim = new(0.70f, 0.66f, 0.80f);
    public static readonly Color Gold = Color.FromBytes(255, 214, 90);
    public static readonly Color Good = Color.FromBytes(120, 230, 130);

    /// <summary>What a themed button shows before the themes tint it (theme 0's gold).</summary>
    public static readonly Color DefaultButton = Color.FromBytes(207, 173, 38);

    /// <summary>Buttons the themes leave alone (closing crosses, tabs).</summary>
    public static readonly Color Neutral = Color.FromBytes(112, 100, 146);
}
