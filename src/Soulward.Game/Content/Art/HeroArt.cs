/*
 * Stores the hero's movement frames as text, one character to a pixel, beside the palette that
 * gives each letter its colour. HeroSprites joins the frame lists at the end of the class with
 * those of HeroCombatArt into one sheet, and HeroSkins paints its own copy of that sheet for each
 * skin. The skin sheets size every cell from the first hero frame, so each frame has to keep 24
 * rows of 16 characters. HeroSkinLook throws when a skin recolours a letter the palette lacks, so
 * a letter can't be dropped while a skin still names it.
 */
namespace Soulward.Game.Content.Art;

/// <summary>
/// The hero, 16×24 art pixels (1 × 1.5 units), facing right: a bone-white hood with a dark face
/// and glowing eyes, a red scarf, a blue tunic. Skins swap palette entries.
/// </summary>
public static class HeroArt
{
    /// <summary>k outline, h/H hood, d face, e eyes, r/R scarf, t/T tunic, b belt, s gloves, l/L legs (near/far), o boots, w blade.</summary>
    public static PixelPalette Palette { get; } = new(
        ('k', 0x1A1020FF), ('h', 0xE8E2D0FF), ('H', 0xA49C8CFF), ('d', 0x2A1E38FF), ('e', 0x7FF6FFFF),
        ('r', 0xE04848FF), ('R', 0x9A2A3AFF), ('t', 0x4A7AD8FF), ('T', 0x2F4F9AFF), ('b', 0xE0B040FF),
        ('s', 0xD8A070FF), ('l', 0x4A4060FF), ('L', 0x2E2640FF), ('o', 0x7A4A2AFF),
        ('w', 0xD8E8F8FF));

    /// <summary>
    /// The first frame of the whole sheet, so HeroSkins.Portrait shows this one for a skin, and its
    /// size sets the cell size of the skin sheets.
    /// </summary>
    public static IReadOnlyList<string> Idle0 { get; } =
    [
        "................",
        "................",
        ".....kkkkkk.....",
        "....khhhhhhkk...",
        "...khhhhhhhhhk..",
        "...khhhhhhhhhk..",
        "..khhhhhkkkkkhk.",
        "..khhhhkdddddkk.",
        "..khhhhkddeddek.",
        "..khHhhkdddddk..",
        "...kHHhhkkkkkk..",
        "...kRrrrrrrrk...",
        "..kRRkkrrrrk....",
        "...kttttttttk...",
        "...kTtttttttk...",
        "...kTttttttkssk.",
        "...kTtttttkssk..",
        "...kbbbbbbbbk...",
        "....kTTTkTTTk...",
        "....kllk.kllk...",
        "....kllk.kllk...",
        "....kllk.kllk...",
        "...koook.koook..",
        "...kkkkk.kkkkk..",
    ];

    /// <summary>
    /// The breath: hood, scarf and tunic sit one row lower than in Idle0, and the belt row is left
    /// out to make room. That keeps the legs and boots on the same rows, so the feet don't slide as
    /// the two frames alternate. The scarf's end also moves one pixel back.
    /// </summary>
    public static IReadOnlyList<string> Idle1 { get; } =
    [
        "................",
        "................",
        "................",
        ".....kkkkkk.....",
        "....khhhhhhkk...",
        "...khhhhhhhhhk..",
        "...khhhhhhhhhk..",
        "..khhhhhkkkkkhk.",
        "..khhhhkdddddkk.",
        "..khhhhkddeddek.",
        "..khHhhkdddddk..",
        "...kHHhhkkkkkk..",
        "..kRRrrrrrrrk...",
        ".kRRkkkrrrrk....",
        "...kttttttttk...",
        "...kTtttttttk...",
        "...kTttttttkssk.",
        "...kTtttttkssk..",
        "....kTTTkTTTk...",
        "....kllk.kllk...",
        "....kllk.kllk...",
        "....kllk.kllk...",
        "...koook.koook..",
        "...kkkkk.kkkkk..",
    ];

    /// <summary>
    /// Widest step, with the near leg (l) in front and the far leg (L) behind. The glove is behind
    /// the body here, opposite to the near leg, as in a natural run.
    /// </summary>
    public static IReadOnlyList<string> Run0 { get; } =
    [
        "................",
        "................",
        ".....kkkkkk.....",
        "....khhhhhhkk...",
        "...khhhhhhhhhk..",
        "...khhhhhhhhhk..",
        "..khhhhhkkkkkhk.",
        "..khhhhkdddddkk.",
        "..khhhhkddeddek.",
        "..khHhhkdddddk..",
        "...kHHhhkkkkkk..",
        "..kRRrrrrrrrk...",
        ".kRRkkkrrrrk....",
        "...kttttttttk...",
        "..kskTttttttk...",
        ".ksskTttttttk...",
        ".kkkTtttttttk...",
        "...kbbbbbbbbk...",
        "....kTTTTTTk....",
        "...kLLkkkllk....",
        "..kLLk...kllk...",
        ".kLLk.....kllk..",
        "kook......koook.",
        "kkk.......kkkkk.",
    ];

    /// <summary>
    /// Passing step after Run0: the body drops one row, again by leaving out the belt row. The near
    /// boot stays on the ground while the far boot is a row higher, being lifted, and the glove has
    /// swung to the front.
    /// </summary>
    public static IReadOnlyList<string> Run1 { get; } =
    [
        "................",
        "................",
        "................",
        ".....kkkkkk.....",
        "....khhhhhhkk...",
        "...khhhhhhhhhk..",
        "...khhhhhhhhhk..",
        "..khhhhhkkkkkhk.",
        "..khhhhkdddddkk.",
        "..khhhhkddeddek.",
        "..khHhhkdddddk..",
        "...kHHhhkkkkkk..",
        "...kRrrrrrrrk...",
        "..kRRkkrrrrk....",
        "...kttttttttk...",
        "...kTtttttttk...",
        "...kTttttttkssk.",
        "...kTtttttkssk..",
        "....kTTTTTTk....",
        "....kLLkkllk....",
        "...kLLkkllk.....",
        "..kook.kllk.....",
        "..kkk..koook....",
        ".......kkkkk....",
    ];

    /// <summary>
    /// Run0 with the legs exchanged: the l and L letters trade places, so the far leg now leads.
    /// The glove stays in front, because the near leg is behind. Changing the stride in one of
    /// these two frames means changing the other, or the run will limp.
    /// </summary>
    public static IReadOnlyList<string> Run2 { get; } =
    [
        "................",
        "................",
        ".....kkkkkk.....",
        "....khhhhhhkk...",
        "...khhhhhhhhhk..",
        "...khhhhhhhhhk..",
        "..khhhhhkkkkkhk.",
        "..khhhhkdddddkk.",
        "..khhhhkddeddek.",
        "..khHhhkdddddk..",
        "...kHHhhkkkkkk..",
        "..kRRrrrrrrrk...",
        ".kRRkkkrrrrk....",
        "...kttttttttk...",
        "...kTtttttttk...",
        "...kTttttttkssk.",
        "...kTtttttkssk..",
        "...kbbbbbbbbk...",
        "....kTTTTTTk....",
        "...kllkkkLLk....",
        "..kllk...kLLk...",
        ".kllk.....kLLk..",
        "kook......koookk",
        "kkk.......kkkkk.",
    ];

    /// <summary>
    /// Run1 with the legs exchanged and the glove behind the body. It leads back into Run0, where
    /// the glove is also behind, so the loop closes without a jump of the arm.
    /// </summary>
    public static IReadOnlyList<string> Run3 { get; } =
    [
        "................",
        "................",
        "................",
        ".....kkkkkk.....",
        "....khhhhhhkk...",
        "...khhhhhhhhhk..",
        "...khhhhhhhhhk..",
        "..khhhhhkkkkkhk.",
        "..khhhhkdddddkk.",
        "..khhhhkddeddek.",
        "..khHhhkdddddk..",
        "...kHHhhkkkkkk..",
        "...kRrrrrrrrk...",
        "..kRRkkrrrrk....",
        "...kttttttttk...",
        "..kskTttttttk...",
        ".ksskTttttttk...",
        ".kkkTtttttttk...",
        "....kTTTTTTk....",
        "....kllkkLLk....",
        "...kllkkLLk.....",
        "..kook.kLLk.....",
        "..kkk..koook....",
        ".......kkkkk....",
    ];

    /// <summary>
    /// The bottom row is empty and both boots are drawn up, the far one higher than the near one,
    /// so the figure looks off the ground without its frame being moved. The glove is held two rows
    /// higher than in Idle0.
    /// </summary>
    public static IReadOnlyList<string> Jump { get; } =
    [
        "................",
        "................",
        ".....kkkkkk.....",
        "....khhhhhhkk...",
        "...khhhhhhhhhk..",
        "...khhhhhhhhhk..",
        "..khhhhhkkkkkhk.",
        "..khhhhkdddddkk.",
        "..khhhhkddeddek.",
        "..khHhhkdddddk..",
        "...kHHhhkkkkkk..",
        "..kRRrrrrrrrk...",
        ".kRRkkkrrrrk....",
        "...ktttttttkssk.",
        "...kTtttttkssk..",
        "...kTttttttkk...",
        "...kTtttttttk...",
        "...kbbbbbbbbk...",
        "....kTTTTTTk....",
        "...kLLLkllllk...",
        "...kookkkllk....",
        "...kkk.kook.....",
        ".......kkk......",
        "................",
    ];

    /// <summary>
    /// The kick: the far leg is bent up behind while the near one hangs straight down, and the
    /// glove is at the top of its stroke.
    /// </summary>
    public static IReadOnlyList<string> Swim0 { get; } =
    [
        "................",
        "................",
        ".....kkkkkk.....",
        "....khhhhhhkk...",
        "...khhhhhhhhhk..",
        "...khhhhhhhhhk..",
        "..khhhhhkkkkkhk.",
        "..khhhhkdddddkk.",
        "..khhhhkddeddek.",
        "..khHhhkdddddk..",
        "...kHHhhkkkkkk..",
        "..kRRrrrrrrrk...",
        ".kRRkkkrrrrk....",
        "...ktttttttkssk.",
        "...kTtttttkssk..",
        "...kTttttttkk...",
        "...kTtttttttk...",
        "...kbbbbbbbbk...",
        "....kTTTTTTk....",
        "...kLLkkllk.....",
        "..kook.kllk.....",
        "..kkk..kllk.....",
        ".......kook.....",
        ".......kkk......",
    ];

    /// <summary>
    /// The other half of the stroke: the glove is two rows lower than in Swim0, and the legs hang
    /// side by side with both boots on one row.
    /// </summary>
    public static IReadOnlyList<string> Swim1 { get; } =
    [
        "................",
        "................",
        ".....kkkkkk.....",
        "....khhhhhhkk...",
        "...khhhhhhhhhk..",
        "...khhhhhhhhhk..",
        "..khhhhhkkkkkhk.",
        "..khhhhkdddddkk.",
        "..khhhhkddeddek.",
        "..khHhhkdddddk..",
        "...kHHhhkkkkkk..",
        "...kRrrrrrrrk...",
        "..kRRkkrrrrk....",
        "...kttttttttk...",
        "...kTtttttttk...",
        "...kTttttttkssk.",
        "...kTtttttkssk..",
        "...kbbbbbbbbk...",
        "....kTTTTTTk....",
        "....kLLkkllk....",
        "....kLLk.kllk...",
        "....kook..kook..",
        "....kkk...kkk...",
        "................",
    ];

    /// <summary>
    /// The frame lists have to stay below the frames they name. Static initialisers run from top to
    /// bottom, so a list moved above its frames would be filled with nulls.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<string>> IdleFrames { get; } = [Idle0, Idle1];

    /// <summary>
    /// Order matters: wide step, passing step, then the same two with the legs exchanged.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<string>> RunFrames { get; } = [Run0, Run1, Run2, Run3];

    /// <summary>
    /// A single frame still goes in a list, so HeroSprites can add and cut out each movement in the
    /// same way.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<string>> JumpFrames { get; } = [Jump];

    /// <summary>
    /// HeroSprites reads the length of each list when it cuts the sheet, so a frame added to a list
    /// needs no number changed there.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<string>> SwimFrames { get; } = [Swim0, Swim1];
}
