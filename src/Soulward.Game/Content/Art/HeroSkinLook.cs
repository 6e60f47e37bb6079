namespace Soulward.Game.Content.Art;

/// <summary>
/// One skin: a name, the hero's palette with some colours replaced, and the accessories drawn on
/// top. Every frame of the hero is painted from these, so a skin covers every animation.
/// </summary>
public sealed class HeroSkinLook
{
    public HeroSkinLook(string name, (char Key, uint Rgba)[] colours, params SkinAccessory[] accessories)
    {
        Name = name;
        var palette = HeroArt.Palette;
        foreach (var (key, rgba) in colours)
        {
            if (!HeroArt.Palette.Contains(key))
                throw new ArgumentException($"Skin '{name}' recolours '{key}', which the hero's palette does not use.", nameof(colours));
            palette = palette.With(key, rgba);
        }
        Palette = palette;
        Accessories = accessories;
    }

    public string Name { get; }

    /// <summary>The hero's palette with this skin's colours.</summary>
    public PixelPalette Palette { get; }

    public IReadOnlyList<SkinAccessory> Accessories { get; }
}
