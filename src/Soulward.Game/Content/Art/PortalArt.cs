namespace Soulward.Game.Content.Art;

/// <summary>
/// A stone arch, 32 × 48 art pixels (2 × 3 units), around a swirl of light that turns frame by
/// frame. Painted from geometry, so every kind of portal shares one shape and differs only in
/// its palette: k outline, s/S stone light and dark, g rune glints, a/b/c swirl, w core.
/// </summary>
public static class PortalArt
{
    public const int Width = 32;
    public const int Height = 48;
    public const int Frames = 4;

    private const float ArchCentreY = 16f;
    private const float OuterRadius = 16f;
    private const float Ring = 4f;

    public static PixelPalette Palette(uint swirl, uint glow, uint core) => new(
        ('k', 0x14101CFF), ('s', 0x6A6484FF), ('S', 0x3E3856FF), ('g', glow),
        ('a', swirl), ('b', glow), ('c', 0x1A1230FF), ('w', core));

    /// <summary>The swirl's frames, each as rows of palette keys.</summary>
    public static IReadOnlyList<IReadOnlyList<string>> Swirl { get; } = Paint();

    private static IReadOnlyList<IReadOnlyList<string>> Paint()
    {
        var frames = new IReadOnlyList<string>[Frames];
        for (var f = 0; f < Frames; f++) frames[f] = Array.AsReadOnly(Frame(f));
        return Array.AsReadOnly(frames);
    }

    private static string[] Frame(int frame)
    {
        var rows = new string[Height];
        var line = new char[Width];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++) line[x] = Pixel(x, y, frame);
            rows[y] = new string(line);
        }
        return rows;
    }

    private static char Pixel(int x, int y, int frame)
    {
        var px = x + 0.5f;
        var py = y + 0.5f;
        var outer = Inside(px, py, 0f);
        if (!outer) return '.';
        if (!Inside(px, py, 1f)) return 'k';
        var inner = Inside(px, py, Ring);
        if (!inner)
        {
            // The ring's inner edge gets an outline of its own, so the swirl reads as set in stone.
            if (Inside(px, py, Ring - 1f)) return 'k';
            // Bricks: darker every third course, glinting runes at fixed places on the ring.
            if ((x + y * 3) % 17 == 0) return 'g';
            return (y / 3 + (x < Width / 2 ? 0 : 1)) % 3 == 0 ? 'S' : 's';
        }
        // The swirl turns about the middle of the opening; the core glows brightest.
        var cx = Width / 2f;
        var cy = 27f;
        var dx = px - cx;
        var dy = (py - cy) * 0.7f;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        if (r < 2.5f) return 'w';
        var angle = MathF.Atan2(dy, dx) / MathF.Tau + 0.5f;
        var band = (int)MathF.Floor(angle * 3f + r / 4f - frame / (float)Frames * 3f);
        return (((band % 3) + 3) % 3) switch
        {
            0 => 'a',
            1 => 'b',
            _ => 'c',
        };
    }

    /// <summary>Within the arch (a half-disc over a rectangle) shrunk by <paramref name="inset"/> pixels.</summary>
    private static bool Inside(float px, float py, float inset)
    {
        if (px < inset || px > Width - inset || py > Height - inset * 0.25f) return false;
        if (py >= ArchCentreY) return true;
        var dx = px - Width / 2f;
        var dy = py - ArchCentreY;
        var radius = OuterRadius - inset;
        return dx * dx + dy * dy <= radius * radius;
    }
}
