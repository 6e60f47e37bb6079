/*
 * Builds and caches the sprite frames of each enemy kind in each dungeon type's colours. A lookup
 * goes through For, which returns the stored look or has Paint make it on first request. Paint
 * picks the palette, runs the kind's pose lists through its painter into rows of palette keys, and
 * hands the named groups to EnemyLook.Paint, which turns them into sprites. Callers then fetch
 * frames from the look by the group names declared here.
 */
namespace Soulward.Game.Content.Art.Enemies;

/// <summary>
/// Every enemy look, painted once per runtime (<c>runtime.Shared&lt;EnemyArt&gt;()</c>) the first time a
/// kind is asked for in a dungeon type, and shared by every copy after that.
/// </summary>
public sealed class EnemyArt
{
    /// <summary>
    /// These names are the keys of EnemyLook's indexer, which throws on a name the look lacks. The
    /// groups differ by kind: the caster has no Recover and the fish no Idle, Walk or Hurt, so
    /// check Has where the kind is not fixed.
    /// </summary>
    public const string Idle = "idle";
    public const string Walk = "walk";
    public const string Windup = "windup";
    public const string Strike = "strike";
    public const string Recover = "recover";
    public const string Hurt = "hurt";
    public const string Death = "death";
    public const string Helms = "helms";
    public const string Effect = "effect";
    public const string Orb = "orb";
    public const string Spark = "spark";
    public const string Swim = "swim";
    /// <summary>
    /// Filled from the brute's Pull pose and from the fish's Rest fins; the other kinds have no
    /// such group.
    /// </summary>
    public const string Rest = "rest";

    /// <summary>Frames of the fall to pieces, after the standing frame.</summary>
    public const int CrumbleSteps = 4;

    private readonly Dictionary<(EnemyKind, int), EnemyLook> _looks = new();

    public EnemyLook For(EnemyKind kind, int dungeonType)
    {
        if (_looks.TryGetValue((kind, dungeonType), out var look)) return look;
        look = Paint(kind, dungeonType);
        // Stored only after painting succeeds, so a dungeon type outside 0 to 2, for which the
        // palette lookup throws, leaves no entry behind.
        _looks[(kind, dungeonType)] = look;
        return look;
    }

    private static EnemyLook Paint(EnemyKind kind, int dungeonType)
    {
        var palette = EnemyPalettes.For(kind, dungeonType);
        // Gives for example "swordsman-0"; EnemyLook.Paint appends the group for extras, as in
        // "swordsman-0/spark".
        var name = $"{kind.ToString().ToLowerInvariant()}-{dungeonType}";
        static string[][] Poses(Func<HumanoidPose, string[]> paint, IReadOnlyList<HumanoidPose> poses) => [.. poses.Select(paint)];
        static string[][] Crumble(string[] standing)
        {
            var frames = new string[CrumbleSteps][];
            // Steps start at 1 because step 0 would leave each pixel in place. Pixels fall by the
            // square of step / steps, so step 2 of 4 covers a quarter of the drop and step 4 lands
            // it.
            for (var s = 1; s <= CrumbleSteps; s++) frames[s - 1] = EffectArt.Crumble(standing, s, CrumbleSteps);
            return frames;
        }
        var spark = (Spark, (IReadOnlyList<string[]>)[EffectArt.Spark()]);

        switch (kind)
        {
            case EnemyKind.Swordsman:
            {
                Func<HumanoidPose, string[]> paint = SwordsmanArt.Paint;
                return EnemyLook.Paint(name, palette, HumanoidFigure.Pivot,
                [
                    (Idle, Poses(paint, SwordsmanArt.Idle)), (Walk, Poses(paint, SwordsmanArt.Walk)),
                    (Windup, Poses(paint, SwordsmanArt.Windup)), (Strike, Poses(paint, SwordsmanArt.Strike)),
                    (Recover, Poses(paint, SwordsmanArt.Recover)), (Hurt, Poses(paint, SwordsmanArt.Hurt)),
                    (Death, Crumble(paint(SwordsmanArt.Idle[0]))),
                ], [(Effect, [EffectArt.Slash()]), spark]);
            }
            case EnemyKind.Caster:
            {
                Func<HumanoidPose, string[]> paint = CasterArt.Paint;
                return EnemyLook.Paint(name, palette, HumanoidFigure.Pivot,
                [
                    (Idle, Poses(paint, CasterArt.Idle)), (Walk, Poses(paint, CasterArt.Walk)),
                    (Windup, Poses(paint, CasterArt.Windup)), (Strike, Poses(paint, CasterArt.Release)),
                    (Hurt, Poses(paint, CasterArt.Hurt)), (Death, Crumble(paint(CasterArt.Idle[0]))),
                ], [(Orb, [EffectArt.Orb(0), EffectArt.Orb(1)]), spark]);
            }
            case EnemyKind.Spearman:
            {
                Func<HumanoidPose, string[]> paint = SpearmanArt.Paint;
                // Helms go among the main groups, not the extras, so they share the body's sheet
                // and pivot.
                var helms = new string[SpearmanArt.HelmCount][];
                for (var v = 0; v < helms.Length; v++) helms[v] = SpearmanArt.Helm(v);
                return EnemyLook.Paint(name, palette, HumanoidFigure.Pivot,
                [
                    (Idle, Poses(paint, SpearmanArt.Idle)), (Walk, Poses(paint, SpearmanArt.Walk)),
                    (Windup, Poses(paint, SpearmanArt.Windup)), (Strike, Poses(paint, SpearmanArt.Thrust)),
                    (Recover, Poses(paint, SpearmanArt.Recover)), (Hurt, Poses(paint, SpearmanArt.Hurt)),
                    (Death, Crumble(paint(SpearmanArt.Idle[0]))), (Helms, helms),
                ], [(Effect, [EffectArt.Thrust()]), spark]);
            }
            case EnemyKind.Brute:
            {
                Func<HumanoidPose, string[]> paint = BruteArt.Paint;
                // The brute has its own canvas size, hence its own pivot.
                return EnemyLook.Paint(name, palette, BruteArt.Pivot,
                [
                    (Idle, Poses(paint, BruteArt.Idle)), (Walk, Poses(paint, BruteArt.Walk)),
                    (Windup, Poses(paint, BruteArt.Windup)), (Strike, Poses(paint, BruteArt.Slam)),
                    (Recover, Poses(paint, BruteArt.Stuck)), (Rest, Poses(paint, BruteArt.Pull)),
                    (Hurt, Poses(paint, BruteArt.Hurt)), (Death, Crumble(paint(BruteArt.Idle[0]))),
                ], [(Effect, [EffectArt.Slam()]), spark]);
            }
            // A kind without a case of its own is painted as a fish.
            default:
            {
                string[][] swim = [.. FishArt.Swim.Select(tail => FishArt.Paint(tail, 0))];
                string[][] rest = [.. FishArt.Rest.Select(fin => FishArt.Paint(0, fin))];
                // The fall starts from the second swim frame, so FishArt.Swim must hold at least
                // two entries.
                return EnemyLook.Paint(name, palette, PixelArt.Centre,
                    [(Swim, swim), (Rest, rest), (Death, Crumble(swim[1]))], [spark]);
            }
        }
    }
}
