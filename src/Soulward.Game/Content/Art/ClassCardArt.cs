using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// The class cards' pictures, each the hero doing what the class does, from the art the game
/// plays with: the knight lunging inside his golden whirl, the necromancer beside the skeleton
/// he raised from its green circle, the warp running back to his rune, where his afterimage
/// still stands. <see cref="Width"/> × <see cref="Height"/> pixels on a strip of floor; painted
/// once per runtime, when first shown (<c>runtime.Shared&lt;ClassCardArt&gt;()</c>), in the order of the classes (0 knight, 1 necromancer, 2 warp).
/// </summary>
public sealed class ClassCardArt
{
    public const int Width = 64;
    public const int Height = 40;

    /// <summary>The floor's top row; figures stand on the row above it.</summary>
    public const int Floor = 37;

    private static readonly Color32 FloorLit = PixelPalette.FromRgba(0x4A3E66FF);
    private static readonly Color32 FloorDark = PixelPalette.FromRgba(0x2C2440FF);
    private static readonly Color32 SoulGreen = PixelPalette.FromRgba(0x7CFF9AFF);
    private static readonly Color32 WarpViolet = PixelPalette.FromRgba(0xB070FFFF);
    private static readonly Color32 WarpCyan = PixelPalette.FromRgba(0x80F0FFFF);
    private static readonly Color32 WhirlGold = PixelPalette.FromRgba(0xFFF4C0FF);

    public ClassCardArt()
    {
        Pictures =
        [
            PictureComposer.Later("class-knight", Width, Height, Knight),
            PictureComposer.Later("class-necromancer", Width, Height, Necromancer),
            PictureComposer.Later("class-warp", Width, Height, Warp),
        ];
    }

    /// <summary>By hero class: 0 knight, 1 necromancer, 2 warp.</summary>
    public IReadOnlyList<Sprite> Pictures { get; }

    public Sprite this[int heroClass] => Pictures[heroClass];

    internal static PictureComposer Knight()
    {
        var p = Ground();
        const int heroLeft = 24;
        const int heroTop = Floor - 24;
        // Two turns of the whirl round the lunging hero: the wide one fainter, behind.
        var centreX = heroLeft + 8 - SwordArt.WhirlSize / 2;
        var centreY = heroTop + 12 - SwordArt.WhirlSize / 2;
        p.Stamp(SwordArt.WhirlFrame(3), SwordArt.Gold, centreX, centreY, opacity: 0.55f);
        p.Stamp(HeroCombatArt.Lunge, HeroArt.Palette, heroLeft, heroTop);
        p.Stamp(SwordArt.WhirlFrame(1), SwordArt.Gold, centreX, centreY);
        Sparks(p, WhirlGold, (10, 12), (54, 16), (8, 30), (57, 29), (31, 3));
        return p;
    }

    internal static PictureComposer Necromancer()
    {
        var p = Ground();
        p.Stamp(HeroArt.Idle0, HeroArt.Palette, 9, Floor - 24);
        // The circle lies flat under the thrall, its ring on the floor.
        p.Stamp(SwordArt.RuneFrame(1), SwordArt.Necro, 33, Floor - 7);
        p.Stamp(CompanionArt.Idle0, CompanionArt.Palette, 38, Floor - 17);
        Sparks(p, SoulGreen, (35, 24), (54, 21), (31, 15), (57, 30), (44, 12));
        return p;
    }

    internal static PictureComposer Warp()
    {
        var p = Ground();
        // The rune where the hero marked the spot, and the afterimage he left on it.
        p.Stamp(SwordArt.RuneFrame(1), SwordArt.Rune, 3, Floor - 7);
        p.Stamp(HeroArt.Idle0, HeroArt.Palette, 7, Floor - 24, flip: true, opacity: 0.5f, ghost: WarpViolet);
        // The hero, away across the floor, running back to it along a trail of sparks.
        p.Stamp(HeroArt.Run1, HeroArt.Palette, 42, Floor - 24, flip: true);
        for (var i = 0; i < 6; i++)
        {
            var x = 39 - i * 3;
            var y = 24 - (int)MathF.Round(MathF.Sin(i * 0.55f) * 5f);
            p.Plot(x, y, i % 2 == 0 ? WarpCyan : WarpViolet, 1f - i * 0.1f);
        }
        Sparks(p, WarpCyan, (4, 14), (24, 10), (59, 8));
        return p;
    }

    /// <summary>An empty picture with its strip of floor.</summary>
    private static PictureComposer Ground()
    {
        var p = new PictureComposer(Width, Height);
        for (var x = 0; x < Width; x++)
        {
            // The strip fades away at both ends, so the card's well frames it.
            var edge = Math.Min(x, Width - 1 - x);
            var opacity = Math.Min(1f, (edge + 1) / 8f);
            p.Plot(x, Floor, FloorLit, opacity);
            for (var y = Floor + 1; y < Height; y++) p.Plot(x, y, FloorDark, opacity * (1f - (y - Floor - 1) * 0.3f));
        }
        return p;
    }

    /// <summary>Small four-point glints.</summary>
    private static void Sparks(PictureComposer p, Color32 colour, params (int X, int Y)[] at)
    {
        foreach (var (x, y) in at)
        {
            p.Plot(x, y, colour);
            p.Plot(x - 1, y, colour, 0.45f).Plot(x + 1, y, colour, 0.45f).Plot(x, y - 1, colour, 0.45f).Plot(x, y + 1, colour, 0.45f);
        }
    }
}
