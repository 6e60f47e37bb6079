/*
 * Constructing an instance paints each picture straight away into its own texture through
 * PixelArt.ToSprite, so a row of uneven width or a key its palette lacks makes the constructor
 * throw.
 */
using Soulward.Engine.Rendering;

namespace Soulward.Game.Content.Art;

/// <summary>The playground's sprites, painted once per runtime (<c>runtime.Shared&lt;PlaygroundSprites&gt;()</c>).</summary>
public sealed class PlaygroundSprites
{
    public Sprite GroundTop { get; } = PixelArt.ToSprite("ground-top", PlaygroundArt.GroundTop, PlaygroundArt.Stone);

    public Sprite GroundFill { get; } = PixelArt.ToSprite("ground", PlaygroundArt.GroundFill, PlaygroundArt.Stone);

    /// <summary>The crypt's back wall: the ground's bricks in the dark.</summary>
    public Sprite BackWall { get; } = PixelArt.ToSprite("back-wall", PlaygroundArt.GroundFill, PlaygroundArt.Stone
        .With('s', 0x221E30FF).With('S', 0x2A2640FF).With('d', 0x17131FFF));

    /// <summary>
    /// No pivot is passed, so it is centred: 6 rows at 16 per unit put the top edge 3/16 = 0.1875
    /// units above the sprite's position.
    /// </summary>
    public Sprite Plank { get; } = PixelArt.ToSprite("plank", PlaygroundArt.Plank, PlaygroundArt.Props);

    public Sprite Lift { get; } = PixelArt.ToSprite("lift", PlaygroundArt.Lift, PlaygroundArt.Props);

    public Sprite WaterTop { get; } = PixelArt.ToSprite("water-top", PlaygroundArt.WaterTop, PlaygroundArt.WaterColours);

    /// <summary>
    /// Shares alpha 0x80 with the body rows of WaterTop, so stacked tiles match.
    /// </summary>
    public Sprite Water { get; } = PixelArt.ToSprite("water", PlaygroundArt.DeepWater, PlaygroundArt.WaterColours);
}
