using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// The house advert's pictures, painted once per runtime (<c>runtime.Shared&lt;AdvertArt&gt;()</c>):
/// the hero's run in each class's colours, and the soul mote that circles it.
/// </summary>
public sealed class AdvertArt
{
    /// <summary>The classes the advert features, by class number: name, line, and hood, scarf, tunic and eye colours.</summary>
    public static readonly IReadOnlyList<(string Name, string Line, uint Hood, uint Scarf, uint Tunic, uint Eyes)> Classes =
    [
        ("The Knight", "Steel, patience, and one mighty blow.", 0xC8CCD8FFu, 0x3A5FCDFFu, 0x8A8F9EFFu, 0xFFE27AFFu),
        ("The Necromancer", "Raise a companion from the dark.", 0x3B2A4AFFu, 0x7CFF8AFFu, 0x2A1E38FFu, 0x7CFF8AFFu),
        ("The Warp", "Blink past the blade. Again. And again.", 0x9EE7FFFFu, 0xF4F4FFFFu, 0x4A7AD8FFu, 0xFFFFFFFFu),
    ];

    private static readonly string[] Mote =
    [
        "..kk..",
        ".kwFk.",
        "kwFFfk",
        "kFFffk",
        ".kffk.",
        "..kk..",
    ];

    private readonly Dictionary<int, Sprite[]> _runs = new();

    public AdvertArt()
    {
        MoteSprite = PixelArt.ToSprite("advert-mote", Mote, new PixelPalette(('k', 0x1A1020FF), ('w', 0xF4FBFFFF), ('F', 0x9EE7FFFF), ('f', 0x6D5BD0FF)));
    }

    public Sprite MoteSprite { get; }

    /// <summary>The run cycle in class <paramref name="playerClass"/>'s colours.</summary>
    public IReadOnlyList<Sprite> Run(int playerClass)
    {
        if (_runs.TryGetValue(playerClass, out var frames)) return frames;
        var c = Classes[playerClass];
        var palette = HeroArt.Palette.With('h', c.Hood).With('H', Shade(c.Hood)).With('r', c.Scarf).With('R', Shade(c.Scarf))
            .With('t', c.Tunic).With('T', Shade(c.Tunic)).With('e', c.Eyes);
        frames = PixelArt.Sheet("advert-run-" + playerClass, HeroArt.RunFrames, palette, PixelArt.Centre);
        _runs[playerClass] = frames;
        return frames;
    }

    private static uint Shade(uint rgba)
    {
        uint Channel(int shift) => (((rgba >> shift) & 0xFF) * 2 / 3) << shift;
        return Channel(24) | Channel(16) | Channel(8) | (rgba & 0xFF);
    }
}
