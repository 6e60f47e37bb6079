/*
 * Stores the hero's attack frames as text in the same form as HeroArt, whose palette colours them.
 * HeroSprites puts SwingFrames and then FinishFrames after the movement frames on the shared
 * sheet, so the skins cover them too. They need the same 24 rows of 16 characters as the other
 * hero frames, because the skin sheets use one cell size for all.
 */
namespace Soulward.Game.Content.Art;

/// <summary>
/// The hero's fighting frames, in the hero's palette and size (16×24, facing right): the swing
/// (wind-up, lunge, follow-through) and the downward stab of the finishing blow. The blade and
/// its smear are drawn apart, in <see cref="SwordArt"/>, so they can reach past the hero's box.
/// </summary>
public static class HeroCombatArt
{
    /// <summary>
    /// The glove is up beside the face, in rows 10 and 11, and the feet are set a little wider than
    /// in Idle0. Hood and tunic keep their standing place, so the step into Lunge shows as a
    /// forward move.
    /// </summary>
    public static IReadOnlyList<string> WindUp { get; } =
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
        "..khHhhkdddddkk.",
        "...kHHhhkkkkkssk",
        "...kRrrrrrrrkssk",
        "..kRRkkrrrrkkkk.",
        "...kttttttttk...",
        "...kTtttttttk...",
        "...kTtttttttk...",
        "...kTtttttttk...",
        "...kbbbbbbbbk...",
        "....kTTTkTTTk...",
        "....kllk.kllk...",
        "....kllk.kllk...",
        "...kllk..kllk...",
        "..koook..koook..",
        "..kkkkk..kkkkk..",
    ];

    /// <summary>
    /// Hood and tunic move one pixel to the right and the arm is stretched level, with the glove in
    /// the last column. The frame has no room left on that side, so a longer reach can't be drawn
    /// here. The boots stand as in Run0.
    /// </summary>
    public static IReadOnlyList<string> Lunge { get; } =
    [
        "................",
        "................",
        "......kkkkkk....",
        ".....khhhhhhkk..",
        "....khhhhhhhhhk.",
        "....khhhhhhhhhk.",
        "...khhhhhkkkkkhk",
        "...khhhhkdddddkk",
        "...khhhhkddeddek",
        "...khHhhkdddddk.",
        "....kHHhhkkkkkk.",
        "...kRRrrrrrrrk..",
        "..kRRkkkrrrrk...",
        "....kttttttttkkk",
        "....kTttttttksss",
        "....kTtttttttkkk",
        "....kTtttttttk..",
        "....kbbbbbbbbk..",
        "....kTTTTTTTk...",
        "...kLLkkkkllk...",
        "..kLLk...kllk...",
        ".kLLk.....kllk..",
        "kook......koook.",
        "kkk.......kkkkk.",
    ];

    /// <summary>
    /// The body sinks one row below WindUp, and the glove ends low in front, at belt height. Here a
    /// tunic row is left out instead of the belt, so the boots stay on the bottom rows.
    /// </summary>
    public static IReadOnlyList<string> FollowThrough { get; } =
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
        "...kTtttttttkk..",
        "...kbbbbbbbbkssk",
        "....kTTTTTTkkssk",
        "....kllkkllk.kk.",
        "...kllk..kllk...",
        "..kllk....kllk..",
        ".koook....koook.",
        ".kkkkk....kkkkk.",
    ];

    /// <summary>Both hands over the head, the blade pointing down, for the finishing blow.</summary>
    public static IReadOnlyList<string> Raise { get; } =
    [
        "......kssk......",
        "......kssk......",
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
        "...kTtttttttk...",
        "...kTtttttttk...",
        "...kbbbbbbbbk...",
        "....kTTTkTTTk...",
        "....kllk.kllk...",
        "....kllk.kllk...",
        "....kllk.kllk...",
        "...koook.koook..",
        "...kkkkk.kkkkk..",
    ];

    /// <summary>Crouched over the blade driven down between the feet.</summary>
    public static IReadOnlyList<string> Stab { get; } =
    [
        "................",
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
        "...kTttkssktk...",
        "...kbbbkssbbk...",
        "...kTTTkbbkTk...",
        "...kllkkwwkllk..",
        "..kllk.kwwk.kllk",
        "..kllk.kwwk.kllk",
        ".koook.kwwkkoook",
        ".kkkkk..kk.kkkkk",
    ];

    /// <summary>
    /// Listed in the order of the blow. Like the lists in HeroArt, it must stay below its frames,
    /// since static initialisers run in written order.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<string>> SwingFrames { get; } = [WindUp, Lunge, FollowThrough];

    /// <summary>
    /// Raise puts the hands in the top two rows, which the other hero frames leave empty. Stab is
    /// the one frame that contains blade pixels (w), between the boots, so a skin that recolours w
    /// changes them as well.
    /// </summary>
    public static IReadOnlyList<IReadOnlyList<string>> FinishFrames { get; } = [Raise, Stab];
}
