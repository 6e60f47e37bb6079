using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// The menus' framed pieces, painted once per size and runtime (<c>runtime.Shared&lt;MenuArt&gt;()</c>).
/// Sizes are in art pixels; the interface shows them at <see cref="Scale"/> canvas pixels each.
/// Buttons are painted light grey so an image's colour (the theme's) tints them, bevels and all.
/// </summary>
public sealed class MenuArt
{
    /// <summary>Canvas pixels per art pixel in the menus: 3, as the hero is drawn at 720p.</summary>
    public const int Scale = 3;

    private readonly Dictionary<(int Kind, int Width, int Height), Sprite> _frames = new();
    private Sprite? _question;
    private Sprite? _soul;
    private Sprite? _check;
    private Sprite? _cross;

    /// <summary>A rounded button: dark outline, a light top edge, a shaded bottom edge.</summary>
    public Sprite Button(int width, int height) => Frame(0, width, height);

    /// <summary>A panel: dark, nearly opaque, with a two-pixel light border.</summary>
    public Sprite Panel(int width, int height) => Frame(1, width, height);

    /// <summary>A sunken well for pictures and fields.</summary>
    public Sprite Well(int width, int height) => Frame(2, width, height);

    /// <summary>The locked skin's picture: a dim hooded shape with a bright question mark, the size of a skin's frame.</summary>
    public Sprite Question => _question ??= PixelArt.ToSprite("question", QuestionRows, new PixelPalette(
        ('k', 0x0E0A16FF), ('s', 0x2E2840FF), ('S', 0x241E34FF), ('q', 0xFFD65AFF), ('Q', 0xB08A28FF)));

    /// <summary>A soul, for prices and counters.</summary>
    public Sprite Soul => _soul ??= PixelArt.ToSprite("soul-icon", SoulRows, new PixelPalette(
        ('k', 0x1A1020FF), ('c', 0x7FF6FFFF), ('C', 0x3AB8D8FF), ('w', 0xF0FFFFFF)));

    /// <summary>A tick, for what is owned or chosen.</summary>
    public Sprite Check => _check ??= PixelArt.ToSprite("check", CheckRows, new PixelPalette(('k', 0x0E2A14FF), ('g', 0x6AE07AFF)));

    /// <summary>A cross, for closing buttons.</summary>
    public Sprite Cross => _cross ??= PixelArt.ToSprite("cross", CrossRows, new PixelPalette(('k', 0x1A1020FF), ('w', 0xF8F0DCFF)));

    private Sprite Frame(int kind, int width, int height)
    {
        width = Math.Max(width, 6);
        height = Math.Max(height, 6);
        if (_frames.TryGetValue((kind, width, height), out var sprite)) return sprite;
        var name = $"{(kind == 0 ? "button" : kind == 1 ? "panel" : "well")}-{width}x{height}";
        var w = width;
        var h = height;
        var texture = new Texture(w, h, () => PaintFrame(kind, w, h), name);
        sprite = Sprite.Create(texture, PixelArt.PixelsPerUnit, name);
        _frames[(kind, width, height)] = sprite;
        return sprite;
    }

    private static byte[] PaintFrame(int kind, int w, int h)
    {
        var pixels = new byte[w * h * 4];
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                var edge = Math.Min(Math.Min(x, w - 1 - x), Math.Min(y, h - 1 - y));
                var corner = (x == 0 || x == w - 1) && (y == 0 || y == h - 1);
                uint colour = kind switch
                {
                    0 => corner ? 0u
                        : edge == 0 ? 0x181420FFu
                        : y == 1 ? 0xFFFFFFFFu
                        : y >= h - 3 ? 0x9C9CA4FFu
                        : x == 1 || x == w - 2 ? 0xC8C8D0FFu
                        : 0xE6E6EAFFu,
                    1 => corner ? 0u
                        : edge == 0 ? 0x0C0A12FFu
                        : edge <= 2 ? (y <= 2 ? 0x6A5A8AFFu : 0x4A3E66FFu)
                        : edge == 3 ? 0x0C0A12FFu
                        : 0x17131FF2u,
                    _ => corner ? 0u
                        : edge == 0 ? 0x0C0A12FFu
                        : y == 1 || x == 1 ? 0x08060CFFu
                        : 0x221C30FFu,
                };
                var i = (y * w + x) * 4;
                pixels[i] = (byte)(colour >> 24);
                pixels[i + 1] = (byte)(colour >> 16);
                pixels[i + 2] = (byte)(colour >> 8);
                pixels[i + 3] = (byte)colour;
            }
        }
        return pixels;
    }

    private static readonly string[] QuestionRows =
    [
        "........................",
        "........................",
        "........................",
        "........................",
        "........................",
        "........................",
        "........................",
        "........................",
        "........................",
        "........................",
        ".........kkkkkk.........",
        "........kssssssk........",
        ".......kssQqqqQsk.......",
        ".......ksQqQQqqQk.......",
        "......ksssQsssqqSk......",
        "......ksssssssqqSk......",
        "......kssssssqqQSk......",
        "......ksssssqqQSSk......",
        ".......ksssqqQSSk.......",
        ".......ksssqqSSSk.......",
        "......kssssQQSSSSk......",
        "......kssssssSSSSk......",
        ".......ksssqqSSSk.......",
        ".......ksssqqSSSk.......",
        ".......ksssQQSSSk.......",
        "........kSSSSSSk........",
        "........kSSkkSSk........",
        "........kSSk.kSSk.......",
        "........kSSk.kSSk.......",
        "........kSSk.kSSk.......",
        ".......kSSSk.kSSSk......",
        ".......kkkkk.kkkkk......",
    ];

    private static readonly string[] SoulRows =
    [
        "....kk....",
        "...kcck...",
        "..kcwcck..",
        ".kcwwccCk.",
        "kcwwcccCCk",
        "kccccccCCk",
        "kCcccccCCk",
        ".kCcccCCk.",
        "..kCCCCk..",
        "...kkkk...",
    ];

    private static readonly string[] CrossRows =
    [
        ".kk....kk.",
        "kwwk..kwwk",
        "kwwwkkwwwk",
        ".kwwwwwwk.",
        "..kwwwwk..",
        "..kwwwwk..",
        ".kwwwwwwk.",
        "kwwwkkwwwk",
        "kwwk..kwwk",
        ".kk....kk.",
    ];

    private static readonly string[] CheckRows =
    [
        "........kk",
        ".......kgk",
        "......kggk",
        "kk...kggk.",
        "kgk.kggk..",
        "kggkggk...",
        ".kgggk....",
        "..kgk.....",
        "...k......",
    ];
}
