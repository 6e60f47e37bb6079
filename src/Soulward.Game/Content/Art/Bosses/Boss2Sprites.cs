/*
 * Paints all of Boss2Art's pose lists into one sheet on construction, then cuts it back into one
 * array per move. The helm stays a sprite of its own, so the body can be drawn with or without it.
 */
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art.Bosses;

/// <summary>The second boss's frames in one sheet, and its helm, painted once per runtime (<c>runtime.Shared&lt;Boss2Sprites&gt;()</c>).</summary>
public sealed class Boss2Sprites
{
    public Boss2Sprites()
    {
        var groups = new[]
        {
            Boss2Art.Idle, Boss2Art.CastWindup, Boss2Art.CastRelease, Boss2Art.SummonWindup, Boss2Art.SummonSlam,
            Boss2Art.SweepWindup, Boss2Art.Sweep, Boss2Art.Kneel, Boss2Art.Hurt, Boss2Art.Slump,
        };
        var all = new List<IReadOnlyList<string>>();
        foreach (var g in groups) all.AddRange(g.Select(Boss2Art.Paint));
        var sheet = PixelArt.Sheet("boss2", all, Boss2Art.Palette, Boss2Art.Pivot);
        var next = 0;
        // Each call cuts the next n frames and moves the shared cursor on, so the calls must keep
        // the order of groups: Idle takes two frames, so CastWindup gets sheet[2..4].
        Sprite[] Take(int n)
        {
            var frames = sheet[next..(next + n)];
            next += n;
            return frames;
        }
        Idle = Take(groups[0].Count);
        CastWindup = Take(groups[1].Count);
        CastRelease = Take(groups[2].Count);
        SummonWindup = Take(groups[3].Count);
        SummonSlam = Take(groups[4].Count);
        SweepWindup = Take(groups[5].Count);
        Sweep = Take(groups[6].Count);
        Kneel = Take(groups[7].Count);
        Hurt = Take(groups[8].Count);
        Slump = Take(groups[9].Count);
        // Shares the body's canvas size and pivot, so at the same position it covers the plain
        // pose's head; other poses shift it by Boss2Art.HeadOffset.
        Helm = PixelArt.ToSprite("boss2-helm", Boss2Art.Helm(), Boss2Art.Palette, Boss2Art.Pivot);
    }

    public Sprite[] Idle { get; }
    public Sprite[] CastWindup { get; }
    public Sprite[] CastRelease { get; }
    public Sprite[] SummonWindup { get; }
    public Sprite[] SummonSlam { get; }
    public Sprite[] SweepWindup { get; }
    public Sprite[] Sweep { get; }
    public Sprite[] Kneel { get; }
    public Sprite[] Hurt { get; }
    public Sprite[] Slump { get; }
    public Sprite Helm { get; }
}
