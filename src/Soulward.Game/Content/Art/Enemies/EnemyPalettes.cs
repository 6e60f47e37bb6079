namespace Soulward.Game.Content.Art.Enemies;

/// <summary>
/// The enemies' colours by dungeon type: bone and rust in the crypt (0), green hides and bronze in
/// the mossy cave (1), drowned blue-greys and coral in the flooded hall (2). Every figure keeps a
/// near-black outline and bright eyes, so it reads against the dark rooms.
/// Keys: k outline, a/A skin light/shade, c/C cloth light/shade, m/M metal light/shade, e eyes,
/// g glint (a strike winding up), w white, r accent, o/O orb light/dark.
/// </summary>
public static class EnemyPalettes
{
    private static PixelPalette Base(int dungeonType) => dungeonType switch
    {
        0 => new PixelPalette(
            ('k', 0x140E1CFF), ('a', 0xE8E0C8FF), ('A', 0xA89E86FF), ('c', 0x2E2840FF), ('C', 0xB8AE96FF),
            ('m', 0xC8D0E0FF), ('M', 0x6A7288FF), ('e', 0xFF4A4AFF), ('g', 0xFFF4A0FF), ('w', 0xFFFFFFFF),
            ('r', 0xC04048FF), ('o', 0xE090FFFF), ('O', 0x8A3AD0FF)),
        1 => new PixelPalette(
            ('k', 0x0E140CFF), ('a', 0x86C850FF), ('A', 0x4E8A32FF), ('c', 0x9A6A34FF), ('C', 0x5E3E1EFF),
            ('m', 0xE0B050FF), ('M', 0x8A6428FF), ('e', 0xFFE840FF), ('g', 0xFFFFC0FF), ('w', 0xFFFFFFFF),
            ('r', 0xE8602CFF), ('o', 0xC8FF60FF), ('O', 0x5AA028FF)),
        2 => new PixelPalette(
            ('k', 0x08121AFF), ('a', 0x9AD4CCFF), ('A', 0x528C8EFF), ('c', 0x2E6E80FF), ('C', 0x1C4252FF),
            ('m', 0xF0946AFF), ('M', 0xA04E34FF), ('e', 0x6AF6FFFF), ('g', 0xFFFFD0FF), ('w', 0xFFFFFFFF),
            ('r', 0xF2D060FF), ('o', 0x80F0FFFF), ('O', 0x2A8AD0FF)),
        _ => throw new ArgumentOutOfRangeException(nameof(dungeonType), $"Dungeon types are 0, 1 and 2, not {dungeonType}."),
    };

    /// <summary>The colours of <paramref name="kind"/> in dungeon type <paramref name="dungeonType"/>.</summary>
    public static PixelPalette For(EnemyKind kind, int dungeonType)
    {
        var p = Base(dungeonType);
        return (kind, dungeonType) switch
        {
            // The crypt's caster is a robed cultist rather than bare bone.
            (EnemyKind.Caster, 0) => p.With('c', 0x6A2E8AFF).With('C', 0x3E1A5AFF),
            (EnemyKind.Caster, 1) => p.With('c', 0x4A6A2AFF).With('C', 0x2A401AFF),
            (EnemyKind.Caster, 2) => p.With('c', 0x3A5AA0FF).With('C', 0x22346AFF),
            (EnemyKind.Spearman, 0) => p.With('c', 0x44506EFF).With('C', 0x8A8298FF),
            (EnemyKind.Spearman, 1) => p.With('a', 0xA8B04AFF).With('A', 0x6A7A2AFF),
            (EnemyKind.Spearman, 2) => p.With('c', 0x3E7E6AFF).With('C', 0x244E44FF),
            (EnemyKind.Brute, 0) => p.With('a', 0xC8B49AFF).With('A', 0x85725EFF).With('c', 0x5A2A34FF).With('C', 0x3A1A22FF),
            (EnemyKind.Brute, 1) => p.With('a', 0x6E9A44FF).With('A', 0x3E6228FF),
            (EnemyKind.Brute, 2) => p.With('a', 0xE07A5AFF).With('A', 0x9A4434FF).With('c', 0x2A4A5AFF).With('C', 0x18303EFF),
            (EnemyKind.Fish, _) => p.With('a', 0xF07A3AFF).With('A', 0xA83C26FF).With('c', 0xFFD890FF).With('e', 0xFFF060FF),
            _ => p,
        };
    }
}
