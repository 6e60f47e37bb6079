namespace Soulward.Game.Content.Art;

/// <summary>
/// Something a skin adds to the hero's silhouette: a hat, horns, ears, a beard. The rows are
/// drawn on the skin's padded frame as the hero stands in its first idle frame, with the top
/// row at <paramref name="Top"/>; in other frames they follow the hero's eye, so a hat bobs with
/// the head. '.' keeps what is there. Characters are looked up in <paramref name="Colours"/>
/// first and then in the skin's palette, so 'k' is the skin's own outline.
/// </summary>
/// <param name="Behind">Drawn only where the hero leaves the frame empty (wings behind the body).</param>
public sealed record SkinAccessory(int Top, IReadOnlyList<string> Rows, PixelPalette Colours, bool Behind = false);
