/*
 * Paints the hypod's parts on construction as separate sprites, so heads, neck rings and back can
 * be placed independently.
 */
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art.Bosses;

/// <summary>The hypod's faces, neck ring and back, painted once per runtime (<c>runtime.Shared&lt;HypodSprites&gt;()</c>).</summary>
public sealed class HypodSprites
{
    public HypodSprites()
    {
        var faces = Enum.GetValues<HypodArt.Face>();
        var sheet = PixelArt.Sheet("hypod-head", Array.ConvertAll(faces, f => (IReadOnlyList<string>)HypodArt.Head(f)), HypodArt.Palette, HypodArt.HeadPivot);
        var byFace = new Dictionary<HypodArt.Face, Sprite>();
        // Frames were painted in the order of faces, so one index pairs each face with its sprite.
        for (var i = 0; i < faces.Length; i++) byFace[faces[i]] = sheet[i];
        Faces = byFace;
        Neck = PixelArt.ToSprite("hypod-neck", HypodArt.Neck(), HypodArt.Palette);
        // Back() clears the lowest 4 of its 26 rows, so this pivot puts the origin at the cut, on
        // the water line.
        Back = PixelArt.ToSprite("hypod-back", HypodArt.Back(), HypodArt.Palette, new System.Numerics.Vector2(0.5f, 4f / 26f));
        // The shard's keys k, w, o and O all exist in this palette too, which recolours crystal as
        // water.
        Orb = PixelArt.Sheet("hypod-orb", [BossEffectArt.Shard(0), BossEffectArt.Shard(1)], HypodArt.Palette);
    }

    public IReadOnlyDictionary<HypodArt.Face, Sprite> Faces { get; }

    public Sprite this[HypodArt.Face face] => Faces[face];

    public Sprite Neck { get; }

    public Sprite Back { get; }

    /// <summary>The water the heads spit, turning as it flies.</summary>
    public Sprite[] Orb { get; }
}
