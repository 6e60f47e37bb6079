/*
 * Paints each picture in a property initialiser, so constructing the object does all the drawing
 * and every later read returns the same sprite or array. Prefab builders share those arrays, so
 * treat them as read-only. Boss2Art.Palette colours the "boss2-" pictures and HypodArt.Palette the
 * "hypod-" ones.
 */
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Art.Bosses;

namespace Soulward.Game.Content.Prefabs.Bosses;

/// <summary>The bosses' effect pictures, painted once per runtime (<c>runtime.Shared&lt;BossEffectSprites&gt;()</c>).</summary>
public sealed class BossEffectSprites
{
    public Sprite[] Shard { get; } = PixelArt.Sheet("boss2-shard", [BossEffectArt.Shard(0), BossEffectArt.Shard(1)], Boss2Art.Palette);

    public Sprite FallingCrystal { get; } = PixelArt.ToSprite("boss2-crystal", BossEffectArt.FallingCrystal(), Boss2Art.Palette);

    public Sprite Crack { get; } = PixelArt.ToSprite("boss2-crack", BossEffectArt.CeilingCrack(), Boss2Art.Palette);

    /// <summary>
    /// Two frames for a blinking mark; RainMark draws the same two shapes in the other palette, so
    /// a change to GroundMark alters both.
    /// </summary>
    public Sprite[] CrystalMark { get; } = PixelArt.Sheet("boss2-mark", [BossEffectArt.GroundMark(0), BossEffectArt.GroundMark(1)], Boss2Art.Palette);

    public Sprite Sweep { get; } = PixelArt.ToSprite("boss2-sweep", BossEffectArt.Sweep(), Boss2Art.Palette);

    public Sprite RainDrop { get; } = PixelArt.ToSprite("hypod-drop", BossEffectArt.RainDrop(), HypodArt.Palette);

    public Sprite[] RainMark { get; } = PixelArt.Sheet("hypod-mark", [BossEffectArt.GroundMark(0), BossEffectArt.GroundMark(1)], HypodArt.Palette);

    public Sprite[] Cloud { get; } = PixelArt.Sheet("hypod-cloud", [BossEffectArt.Cloud(0), BossEffectArt.Cloud(1)], HypodArt.Palette);
}
