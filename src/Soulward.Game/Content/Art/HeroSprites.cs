using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>The hero's frames, painted once per runtime (<c>runtime.Shared&lt;HeroSprites&gt;()</c>) so every hero shares one texture.</summary>
public sealed class HeroSprites
{
    public HeroSprites()
    {
        var all = new List<IReadOnlyList<string>>();
        all.AddRange(HeroArt.IdleFrames);
        all.AddRange(HeroArt.RunFrames);
        all.AddRange(HeroArt.JumpFrames);
        all.AddRange(HeroArt.SwimFrames);
        all.AddRange(HeroCombatArt.SwingFrames);
        all.AddRange(HeroCombatArt.FinishFrames);
        var sheet = PixelArt.Sheet("hero", all, HeroArt.Palette, PixelArt.Centre);

        var next = 0;
        Idle = Take(sheet, ref next, HeroArt.IdleFrames.Count);
        Run = Take(sheet, ref next, HeroArt.RunFrames.Count);
        Jump = Take(sheet, ref next, HeroArt.JumpFrames.Count);
        Swim = Take(sheet, ref next, HeroArt.SwimFrames.Count);
        Swing = Take(sheet, ref next, HeroCombatArt.SwingFrames.Count);
        Finish = Take(sheet, ref next, HeroCombatArt.FinishFrames.Count);
        All = sheet;
    }

    /// <summary>Every frame in sheet order; skins are painted from these.</summary>
    public IReadOnlyList<Sprite> All { get; }

    public IReadOnlyList<Sprite> Idle { get; }

    public IReadOnlyList<Sprite> Run { get; }

    public IReadOnlyList<Sprite> Jump { get; }

    public IReadOnlyList<Sprite> Swim { get; }

    /// <summary>Wind-up, lunge, follow-through.</summary>
    public IReadOnlyList<Sprite> Swing { get; }

    /// <summary>The finishing blow: raised, then driven down.</summary>
    public IReadOnlyList<Sprite> Finish { get; }

    private static Sprite[] Take(Sprite[] sheet, ref int next, int count)
    {
        var frames = sheet[next..(next + count)];
        next += count;
        return frames;
    }
}
