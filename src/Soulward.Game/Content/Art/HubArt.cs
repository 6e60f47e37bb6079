/*
 * Paints the hub's scenery from rectangles, discs and single pixels, and keeps one sprite for each
 * picture. Every public property calls Get with a name, a size, a pivot and a paint method. Get
 * returns the stored sprite, or makes one whose texture runs the paint method only when its pixels
 * are needed. The paint methods work from back to front, since later shapes cover earlier ones, so
 * the order of their calls is part of the picture. Row 0 is the top of each canvas.
 */
using System.Numerics;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>
/// The hub's pictures, painted in code once per runtime (<c>runtime.Shared&lt;HubArt&gt;()</c>) and
/// only when first shown: the hall's floor, wall and beams, the furniture the hero acts at (a
/// wardrobe, a weapon rack, a trophy board, a shop stall, a notice board, a gangway) and the ship.
/// Props stand on their bottom edge.
/// </summary>
public sealed class HubArt
{
    /// <summary>
    /// Colours here are six hex digits, red, green and blue, without the alpha digits that the
    /// hero's palette carries.
    /// </summary>
    private const uint Outline = 0x1A1020;
    private const uint WoodDark = 0x5A3A22;
    private const uint Wood = 0x8A5A32;
    private const uint WoodLight = 0xB07A44;
    private const uint Gold = 0xE8B840;
    private const uint Iron = 0x8A92A0;

    /// <summary>
    /// Keyed by the name passed to Get, so each picture needs its own name. A second property using
    /// a taken name would get the first one's sprite, whatever its size or paint method.
    /// </summary>
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);

    /// <summary>
    /// The tiles are 16 × 16 pixels, one unit square, and pivot on their centre. Furniture pivots
    /// on its bottom centre, so it can be placed by the point where it stands.
    /// </summary>
    public Sprite FloorTop => Get("hub-floor-top", 16, 16, PixelArt.Centre, c => Floor(c, top: true));
    public Sprite FloorFill => Get("hub-floor", 16, 16, PixelArt.Centre, c => Floor(c, top: false));
    public Sprite Wall => Get("hub-wall", 16, 16, PixelArt.Centre, HallWall);
    /// <summary>
    /// Deck, Hull and Beam share the plank pattern and differ only in the body, light and seam
    /// colours they pass.
    /// </summary>
    public Sprite Deck => Get("ship-deck", 16, 16, PixelArt.Centre, c => Planks(c, 0x7A5230, 0x9A6A3C, 0x4A3018));
    public Sprite Hull => Get("ship-hull", 16, 16, PixelArt.Centre, c => Planks(c, 0x4A2E1A, 0x5E3A22, 0x2A1A0E));
    public Sprite Sea => Get("sea", 16, 16, PixelArt.Centre, Water);
    public Sprite Wardrobe => Get("wardrobe", 32, 44, PixelArt.BottomCentre, PaintWardrobe);
    public Sprite WeaponRack => Get("weapon-rack", 32, 36, PixelArt.BottomCentre, PaintRack);
    public Sprite TrophyBoard => Get("trophy-board", 32, 36, PixelArt.BottomCentre, PaintTrophies);
    public Sprite ShopStall => Get("shop-stall", 48, 44, PixelArt.BottomCentre, PaintStall);
    public Sprite NoticeBoard => Get("notice-board", 32, 36, PixelArt.BottomCentre, PaintNotices);
    public Sprite Gangway => Get("gangway", 24, 48, PixelArt.BottomCentre, PaintGangway);
    public Sprite Mast => Get("mast", 48, 96, PixelArt.BottomCentre, PaintMast);
    public Sprite Lantern => Get("lantern", 10, 14, PixelArt.Centre, PaintLantern);
    public Sprite Prompt => Get("act-prompt", 12, 12, PixelArt.Centre, PaintPrompt);
    public Sprite Window => Get("hall-window", 24, 40, PixelArt.Centre, PaintWindow);
    public Sprite Banner => Get("banner", 16, 36, PixelArt.Centre, PaintBanner);
    public Sprite Beam => Get("beam", 16, 16, PixelArt.Centre, c => Planks(c, WoodDark, Wood, Outline));

    /// <summary>The hub as the map display shows it: the hall on the left, the ship on the right.</summary>
    public Sprite Map => Get("hub-map", 100, 40, PixelArt.Centre, PaintMap);

    private Sprite Get(string name, int width, int height, Vector2 pivot, Action<Canvas32> paint)
    {
        if (_sprites.TryGetValue(name, out var sprite)) return sprite;
        // The lambda keeps the size and paint method until the texture asks for pixels, so reading
        // a property costs no painting.
        var texture = new Texture(width, height, () =>
        {
            var canvas = new Canvas32(width, height);
            paint(canvas);
            return canvas.Pixels;
        }, name);
        sprite = Sprite.Create(texture, new Rect(0, 0, width, height), pivot, PixelArt.PixelsPerUnit, name);
        _sprites[name] = sprite;
        return sprite;
    }

    /// <summary>
    /// Draws the whole rectangle in the outline colour, then the fill one pixel inside it. The size
    /// includes the border: a box 28 × 3 has a fill of 26 × 1, and a side under 3 leaves no fill at
    /// all.
    /// </summary>
    private static void Box(Canvas32 c, int x, int y, int w, int h, uint fill)
    {
        c.Rect(x, y, w, h, Outline);
        c.Rect(x + 1, y + 1, w - 2, h - 2, fill);
    }

    private static void Floor(Canvas32 c, bool top)
    {
        Planks(c, Wood, WoodLight, WoodDark);
        // The plain tile stops here. The walkable one gets a bright two-row edge with a dark line
        // below, painted over the first board.
        if (!top) return;
        c.Rect(0, 0, 16, 2, 0xD8A060);
        c.Rect(0, 2, 16, 1, WoodDark);
    }

    private static void Planks(Canvas32 c, uint body, uint light, uint seam)
    {
        c.Rect(0, 0, c.Width, c.Height, body);
        // Each board takes four rows: one light, two of body, one seam. With 16 rows that makes
        // four whole boards, so stacked tiles carry on the pattern.
        for (var y = 0; y < c.Height; y += 4)
        {
            c.Rect(0, y + 3, c.Width, 1, seam);
            c.Rect(0, y, c.Width, 1, light);
            // Staggers the upright joints: boards 0 and 2 have theirs at x = 3, boards 1 and 3 at
            // x = 11. The joint is painted after the light row so that it cuts through it.
            var joint = (y / 4 % 2) * 8 + 3;
            c.Rect(joint, y, 1, 3, seam);
        }
    }

    private static void HallWall(Canvas32 c)
    {
        c.Rect(0, 0, 16, 16, 0x2A2030);
        // Courses start at rows 0, 5, 10 and 15. Of the last one only the top row lies on the
        // tile, as a closing mortar line.
        for (var y = 0; y < 16; y += 5)
        {
            c.Rect(0, y, 16, 1, 0x1C1422);
            // Shifts every second course by 6, so the upright joints fall at x = 1 and 9, then at
            // 7 and 15. They are 8 apart on a tile 16 wide, so the spacing continues into the next
            // tile.
            var offset = (y / 5 % 2) * 6;
            c.Rect(offset + 1, y, 1, 5, 0x1C1422);
            c.Rect((offset + 9) % 16, y, 1, 5, 0x1C1422);
            c.Rect(offset + 2, y + 1, 3, 1, 0x34283C);
        }
    }

    private static void Water(Canvas32 c)
    {
        c.Rect(0, 0, 16, 16, 0x1E3A5A);
        // Draws wave crests 3 pixels long, 8 apart, on every fourth row. Row 0 has them at x = 0
        // to 2 and 8 to 10, row 4 at 3 to 5 and 11 to 13, so each line sits 3 pixels further
        // right. As 8 divides 16, crests run on unbroken from one tile to the tile beside it.
        for (var y = 0; y < 16; y += 4)
            for (var x = 0; x < 16; x++)
                if ((x + y / 4 * 5) % 8 < 3) c.Set(x, y, 0x3A6A9A);
    }

    private static void PaintWardrobe(Canvas32 c)
    {
        Box(c, 0, 4, 32, 40, Wood);
        c.Rect(0, 0, 32, 5, Outline);
        c.Rect(1, 1, 30, 3, WoodDark);
        // Left door shut, right door open on a hanging cloak in the hero's colours.
        Box(c, 3, 7, 13, 34, WoodLight);
        c.Rect(13, 22, 2, 4, Gold);
        // The dark inside goes down first; rail, cloak and door edge are painted over it.
        c.Rect(17, 7, 12, 34, 0x1A1420);
        c.Rect(22, 8, 2, 2, Iron);
        c.Rect(19, 10, 8, 1, Iron);
        // Hood, face, eye, scarf and tunic use the values of h, d, e, r and t in HeroArt.Palette,
        // written out again. A change to that palette or a chosen skin doesn't reach this cloak.
        c.Rect(19, 11, 8, 9, 0xE8E2D0);
        c.Rect(20, 13, 6, 5, 0x2A1E38);
        c.Set(23, 15, 0x7FF6FF);
        c.Rect(19, 20, 8, 3, 0xE04848);
        c.Rect(19, 23, 8, 12, 0x4A7AD8);
        c.Rect(29, 7, 2, 34, Outline);
        c.Rect(2, 42, 4, 2, Outline);
        c.Rect(26, 42, 4, 2, Outline);
    }

    private static void PaintRack(Canvas32 c)
    {
        Box(c, 0, 30, 32, 6, WoodDark);
        Box(c, 2, 2, 4, 30, Wood);
        Box(c, 26, 2, 4, 30, Wood);
        Box(c, 2, 8, 28, 3, Wood);
        // A sword, a skull-topped staff and a warp orb on a rod.
        c.Rect(10, 4, 2, 24, 0xD8DCE8);
        // The blade was drawn at full length, rows 4 to 27. Guard and grip now cover its lower
        // part, which leaves the sword standing point up.
        c.Rect(8, 20, 6, 2, Gold);
        c.Rect(10, 22, 2, 6, WoodDark);
        c.Rect(16, 10, 2, 20, WoodDark);
        c.Disc(17f, 8f, 3.2f, 0xECE8DC);
        c.Set(16, 8, Outline);
        c.Set(18, 8, Outline);
        c.Rect(22, 14, 1, 16, Iron);
        c.Disc(22.5f, 11f, 3f, 0x8A4AFF);
        c.Disc(21.8f, 10.2f, 1f, 0xD8B8FF);
    }

    private static void PaintTrophies(Canvas32 c)
    {
        Box(c, 0, 2, 32, 28, WoodDark);
        c.Rect(2, 4, 28, 24, 0x3A2418);
        c.Rect(6, 30, 3, 6, Outline);
        c.Rect(23, 30, 3, 6, Outline);
        for (var i = 0; i < 3; i++)
        {
            // Centres the three trophies at x = 7, 16 and 25. The plaques are 7 wide, so they span
            // 4 to 10, 13 to 19 and 22 to 28 and stay inside the panel. The middle skull gets the
            // cooler, silvery colour.
            var x = 7 + i * 9;
            c.Disc(x, 13f, 3.6f, i == 1 ? 0xC8CED8u : 0xECE8DCu);
            c.Set(x - 1, 13, Outline);
            c.Set(x + 1, 13, Outline);
            c.Rect(x - 1, 16, 3, 2, i == 1 ? 0xC8CED8u : 0xECE8DCu);
            c.Rect(x - 3, 21, 7, 4, Gold);
            c.Rect(x - 2, 22, 5, 1, 0xFFE080);
        }
    }

    private static void PaintStall(Canvas32 c)
    {
        // Striped awning, posts, a counter with jars of souls.
        for (var x = 0; x < 48; x++)
        {
            // Six columns to a stripe gives eight stripes over 48 columns, starting with red. The
            // next line but one hangs a fringe from the first three columns of each stripe.
            var stripe = x / 6 % 2 == 0 ? 0xC83040u : 0xF0E0C0u;
            c.Rect(x, 2, 1, 8, stripe);
            if (x % 6 < 3) c.Set(x, 10, stripe);
        }
        c.Rect(0, 0, 48, 2, Outline);
        c.Rect(2, 10, 3, 20, WoodDark);
        c.Rect(43, 10, 3, 20, WoodDark);
        // Covers the feet of the posts, which run down to row 29, so they seem to stand behind the
        // counter.
        Box(c, 0, 28, 48, 16, Wood);
        c.Rect(2, 30, 44, 2, WoodLight);
        for (var j = 0; j < 4; j++)
        {
            // Jars stand at x = 7, 17, 27 and 37. Each ends at row 27, just above the counter's
            // top edge at row 28.
            var x = 7 + j * 10;
            Box(c, x, 18, 7, 10, 0x2A3A4A);
            c.Disc(x + 3.5f, 23f, 2f, 0x7FF6FF);
            c.Rect(x + 1, 17, 5, 1, WoodDark);
        }
    }

    private static void PaintNotices(Canvas32 c)
    {
        Box(c, 0, 2, 32, 26, 0x9A7448);
        c.Rect(6, 28, 3, 8, Outline);
        c.Rect(23, 28, 3, 8, Outline);
        Box(c, 3, 5, 10, 9, 0xF0E8D0);
        Box(c, 16, 4, 12, 8, 0xF0D8E0);
        Box(c, 6, 16, 12, 9, 0xE0F0E8);
        Box(c, 20, 14, 9, 10, 0xF8F0C0);
        // A heart and a few lines of writing.
        c.Rect(20, 6, 2, 2, 0xE04060);
        c.Rect(23, 6, 2, 2, 0xE04060);
        c.Rect(20, 8, 5, 1, 0xE04060);
        c.Rect(21, 9, 3, 1, 0xE04060);
        for (var l = 0; l < 3; l++) c.Rect(5, 7 + l * 2, 6, 1, 0x5A5A6A);
        for (var l = 0; l < 3; l++) c.Rect(8, 18 + l * 2, 8, 1, 0x5A5A6A);
        // One pin for each paper, on the paper's top row. They come last so that they lie over the
        // papers, and a paper that moves needs its pin moved too.
        foreach (var (x, y) in new[] { (8, 5), (22, 4), (12, 16), (24, 14) }) c.Set(x, y, 0xE04040);
    }

    private static void PaintGangway(Canvas32 c)
    {
        c.Rect(2, 0, 2, 48, WoodDark);
        c.Rect(20, 0, 2, 48, WoodDark);
        // Treads are 22 wide and painted over both rails. They start every 6 rows from 4 to 46,
        // and the last one's lower outline falls just past the canvas.
        for (var y = 4; y < 48; y += 6) Box(c, 1, y, 22, 3, WoodLight);
        // A pennant on top points the way.
        c.Rect(11, 0, 2, 4, Outline);
    }

    private static void PaintMast(Canvas32 c)
    {
        c.Rect(22, 0, 4, 96, WoodDark);
        c.Rect(23, 0, 1, 96, Wood);
        c.Rect(4, 14, 40, 2, WoodDark);
        for (var y = 16; y < 56; y++)
        {
            // Swells the sail in the middle: at row 16 the bulge is 0 and the row is 36 wide from
            // x = 6; at row 36 the sine is 1, the bulge 4, and the row is 40 wide from x = 4, as
            // wide as the yards. Half the bulge is taken off the left to keep the sail centred.
            var bulge = (int)(MathF.Sin((y - 16) / 40f * MathF.PI) * 4f);
            c.Rect(6 - bulge / 2, y, 36 + bulge, 1, y % 8 == 0 ? 0xD8CCB0u : 0xF0E8D4u);
        }
        // The brotherhood's sign on the sail: a soul.
        c.Disc(24f, 34f, 7f, 0x3AB8D8);
        c.Disc(24f, 34f, 4.5f, 0x7FF6FF);
        c.Rect(4, 56, 40, 2, WoodDark);
        c.Rect(26, 0, 12, 6, 0xC83040);
        c.Rect(26, 6, 8, 2, 0xC83040);
    }

    private static void PaintLantern(Canvas32 c)
    {
        c.Rect(4, 0, 2, 2, Outline);
        Box(c, 1, 2, 8, 11, 0x3A2A1A);
        // Fills the box from side to side but leaves a dark row above and below; the brighter core
        // then sits one pixel further in.
        c.Rect(2, 4, 6, 7, 0xFFD070);
        c.Rect(3, 5, 4, 5, 0xFFF0B0);
        c.Rect(0, 13, 10, 1, Outline);
    }

    /// <summary>An arched window onto the night, its moonlight falling in a pale square.</summary>
    private static void PaintWindow(Canvas32 c)
    {
        // Frame and glass are each a rectangle with a disc on top for the arch, the glass 3 pixels
        // in from the sides.
        c.Rect(0, 8, 24, 32, 0x1C1422);
        c.Disc(12f, 10f, 12f, 0x1C1422);
        c.Rect(3, 10, 18, 28, 0x1A2A4A);
        c.Disc(12f, 10.5f, 9f, 0x1A2A4A);
        for (var y = 2; y < 38; y++)
            for (var x = 3; x < 21; x++)
                if (c.Get(x, y) == 0x1A2A4A && Canvas32.Hash(x, y, 3) > 0.93f) c.Set(x, y, 0xD8E8FF);
        c.Disc(16f, 9f, 3f, 0xF0F0D8);
        c.Rect(11, 2, 2, 36, 0x2A2030);
        c.Rect(3, 22, 18, 2, 0x2A2030);
        c.Rect(1, 38, 22, 2, WoodDark);
    }

    /// <summary>The brotherhood's banner: a soul on deep red, with a gold fringe.</summary>
    private static void PaintBanner(Canvas32 c)
    {
        c.Rect(0, 0, 16, 2, WoodDark);
        c.Rect(1, 2, 14, 30, 0x7A1A2A);
        c.Rect(1, 2, 1, 30, 0x9A2A3A);
        // Even columns are gold from row 32 to 34; odd ones are red and start at row 33. The
        // strands end level, with small gaps at the top.
        for (var x = 1; x < 15; x++) c.Rect(x, 32 + (x % 2), 1, 3 - (x % 2), x % 2 == 0 ? Gold : 0x7A1A2Au);
        c.Disc(8f, 15f, 4.5f, 0x3AB8D8);
        c.Disc(8f, 15f, 2.8f, 0x7FF6FF);
        c.Rect(7, 8, 2, 3, 0x7FF6FF);
        c.Rect(2, 26, 12, 1, Gold);
    }

    private static void PaintPrompt(Canvas32 c)
    {
        c.Disc(6f, 6f, 6f, Outline);
        c.Disc(6f, 6f, 5f, 0xFFE066);
        // A bar above a separate dot forms an exclamation mark on the yellow disc.
        c.Rect(5, 2, 2, 5, Outline);
        c.Rect(5, 8, 2, 2, Outline);
    }

    private static void PaintMap(Canvas32 c)
    {
        c.Rect(0, 0, 100, 40, 0x120E1A);
        c.Rect(0, 0, 100, 1, 0x4A3E66);
        c.Rect(0, 39, 100, 1, 0x4A3E66);
        c.Rect(0, 0, 1, 40, 0x4A3E66);
        c.Rect(99, 0, 1, 40, 0x4A3E66);
        // The hall: wall, floor, the furniture as dots.
        c.Rect(4, 8, 44, 22, 0x2A2030);
        c.Rect(4, 30, 44, 3, WoodLight);
        // Marks 3 wide and 7 apart, filling rows 26 to 29 so that they stand on the floor at row
        // 30. All positions on this map are fixed numbers, so a changed hub layout has to be
        // redrawn here by hand.
        foreach (var x in new[] { 8, 15, 22, 29, 36, 43 }) c.Rect(x, 26, 3, 4, Gold);
        // The sea and the ship.
        c.Rect(52, 30, 46, 8, 0x1E3A5A);
        // The hull ends at row 29, right on the water, and the mast ends at row 22, right on the
        // deck line. The sail is painted last, over the mast.
        c.Rect(60, 24, 32, 6, 0x4A2E1A);
        c.Rect(60, 23, 32, 1, 0x9A6A3C);
        c.Rect(75, 6, 2, 17, WoodDark);
        c.Rect(68, 8, 16, 10, 0xF0E8D4);
    }
}
