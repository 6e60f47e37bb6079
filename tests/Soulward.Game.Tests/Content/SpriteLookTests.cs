/*
 * Builds the painted sprites the way the game does and compares each with a recorded one-line
 * description. PaintedSprites gathers them by name from room pieces, the training dummy, the floor
 * tablet and the demo scene, then adds a few that it fetches directly. Fingerprint turns the
 * chosen one into text, which must equal the expected string exactly. A separate test checks that
 * two rooms built from one style share their ground sprite.
 */
using System.Globalization;
using System.Numerics;
using System.Security.Cryptography;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;
using Soulward.Engine.Services;
using Soulward.Engine.UI;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Prefabs;
using Soulward.Game.Content.Rooms;
using Soulward.Game.Content.Scenes;
using Soulward.Game.Progression.Tablet;

namespace Soulward.Game.Tests.Content;

/// <summary>
/// The look of the game's painted sprites pinned down to the byte: size, region, pivot, pixels
/// per unit and a hash of the RGBA pixels, so a change to how grids are painted cannot alter one
/// unnoticed.
/// </summary>
public sealed class SpriteLookTests
{
    /// <summary>
    /// The first argument is the key in PaintedSprites, while the expected text begins with the
    /// texture's name, and the two can differ. "hero/0" and "hero/last" lie on one 224x24 sheet, so
    /// they share a hash and differ only in the region's x, where 128 is eight frames of 16 pixels.
    /// The plain "hero" entry is another, 12x12 texture.
    /// </summary>
    [Theory]
    [InlineData("crypt/ground", "crypt/ground 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba 0C91EA43F7243CE8")]
    [InlineData("crypt/platform", "crypt/platform 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba E6F01E1225639A3D")]
    [InlineData("crypt/backdrop", "crypt/backdrop 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba F411BFD56E17A586")]
    [InlineData("crypt/torch", "crypt/torch 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba 5F83C9E204EBD526")]
    [InlineData("cave/ground", "cave/ground 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba 3B7A8D266DD164B0")]
    [InlineData("cave/platform", "cave/platform 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba E167F8C13FC23B36")]
    [InlineData("cave/backdrop", "cave/backdrop 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba 89EBF2996E6BBBE5")]
    [InlineData("cave/torch", "cave/torch 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba E76B9E5B4B537A10")]
    [InlineData("flooded/ground", "flooded/ground 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba AB983DA0A41677AF")]
    [InlineData("flooded/platform", "flooded/platform 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba F47C90DFB1CA8055")]
    [InlineData("flooded/backdrop", "flooded/backdrop 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba E69FE28280ECFA9B")]
    [InlineData("flooded/torch", "flooded/torch 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba F08E700724B9D9D2")]
    [InlineData("dummy", "dummy 16x24 rect 0,0,16,24 pivot 0.5,0.33333334 ppu 16 rgba 6CA3859AE8F26B9D")]
    [InlineData("tablet", "tablet 16x16 rect 0,0,16,16 pivot 0.5,0 ppu 16 rgba 35636CD40A704E0D")]
    [InlineData("hero", "hero 12x12 rect 0,0,12,12 pivot 0.5,0 ppu 16 rgba 9178AC30ABE949D0")]
    [InlineData("stone", "stone 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba BDFF1C7F7204B488")]
    [InlineData("soul", "soul 8x8 rect 0,0,8,8 pivot 0.5,0.5 ppu 16 rgba 3D8A107D2F55048B")]
    [InlineData("hero/0", "hero 224x24 rect 0,0,16,24 pivot 0.5,0.5 ppu 16 rgba EAFA70313C2A0078")]
    [InlineData("hero/last", "hero 224x24 rect 128,0,16,24 pivot 0.5,0.5 ppu 16 rgba EAFA70313C2A0078")]
    [InlineData("back-wall", "back-wall 16x16 rect 0,0,16,16 pivot 0.5,0.5 ppu 16 rgba 6923A7928EFD5F94")]
    [InlineData("stick-knob", "stick-knob 24x24 rect 0,0,24,24 pivot 0.5,0.5 ppu 16 rgba 631AE3A5BDD454D6")]
    public void APaintedSpriteKeepsItsExactLook(string name, string expected)
    {
        var sprites = PaintedSprites();

        Assert.True(sprites.TryGetValue(name, out var sprite), $"No sprite named '{name}' was built.");
        Assert.Equal(expected, Fingerprint(sprite));
    }

    [Fact]
    public void EveryPieceOfOneDungeonTypeSharesItsTiles()
    {
        var rt = new GameRuntime(GameServices.ForTests(1));
        // Both rooms must get this same style object, since the sharing under test is between
        // pieces built from one style.
        var style = DungeonStyles.Cave();
        var a = rt.Instantiate(RoomPieceFactory.Create("hall_pillars", style, TrainingDummyPrefab.Create()), Vector3.Zero);
        var b = rt.Instantiate(RoomPieceFactory.Create("hall_pit", style, TrainingDummyPrefab.Create()), new Vector3(40f, 0f, 0f));

        // Distinct folds the many ground renderers of a room into the different sprites they use.
        // One must remain in each room, and it must be the same object in both.
        var first = a.GetComponentsInChildren<SpriteRenderer>().Select(r => r.sprite).Where(s => s!.name == "cave/ground").Distinct().ToList();
        var second = b.GetComponentsInChildren<SpriteRenderer>().Select(r => r.sprite).Where(s => s!.name == "cave/ground").Distinct().ToList();

        Assert.Single(first);
        Assert.Same(first[0], Assert.Single(second));
    }

    /// <summary>
    /// The first sprite found under a name wins, because later ones are dropped by TryAdd. The
    /// order of the steps therefore decides which sprite is checked when two share a name.
    /// </summary>
    private static Dictionary<string, Sprite> PaintedSprites()
    {
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        void Collect(GameObject root)
        {
            // Inactive children are included, so a sprite that starts hidden is still collected;
            // renderers without a sprite are skipped.
            foreach (var r in root.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
                if (r.sprite is { } s) sprites.TryAdd(s.name, s);
        }

        var rt = new GameRuntime(GameServices.ForTests(1));
        // The three dungeon types stand 40 units apart, at x = 0, 40 and 80.
        for (var type = 0; type < 3; type++)
            Collect(rt.Instantiate(RoomPieceFactory.Create("cross_down", DungeonStyles.ForType(type), TrainingDummyPrefab.Create()), new Vector3(type * 40f, 0f, 0f)));
        Collect(rt.Instantiate(TrainingDummyPrefab.Create(), Vector3.Zero));
        var canvas = rt.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        Collect(FloorTablet.Build(rt, Vector3.Zero, canvas.transform).gameObject);

        // The demo scene is loaded in a runtime of its own, apart from the objects placed in rt.
        var demo = new GameRuntime(GameServices.ForTests(1));
        demo.Scenes.Register(DemoScene.Name, DemoScene.Build);
        demo.Scenes.LoadSceneNow(DemoScene.Name);
        foreach (var r in demo.FindAll<SpriteRenderer>())
            if (r.sprite is { } s) sprites.TryAdd(s.name, s);

        // These are added under keys chosen here rather than their own names, so the first idle
        // frame and the last swim frame can be told apart.
        var heroes = rt.Shared<HeroSprites>();
        sprites.TryAdd("hero/0", heroes.Idle[0]);
        sprites.TryAdd("hero/last", heroes.Swim[^1]);
        sprites.TryAdd("back-wall", rt.Shared<PlaygroundSprites>().BackWall);
        sprites.TryAdd("stick-knob", UiArt.StickKnob());
        return sprites;
    }

    /// <summary>
    /// The hash covers the whole texture, not just the sprite's region, so a change to one frame of
    /// a sheet alters the text of its neighbours too. It keeps the first 16 hex digits, or 8 bytes,
    /// of the SHA-256. Invariant culture keeps the decimal point the same on every machine, and the
    /// R format writes floats in full, so a pivot at one third reads 0.33333334.
    /// </summary>
    private static string Fingerprint(Sprite s)
    {
        var t = s.texture;
        var hash = Convert.ToHexString(SHA256.HashData(t.Pixels))[..16];
        return string.Create(CultureInfo.InvariantCulture,
            $"{t.Name} {t.width}x{t.height} rect {s.rect.x},{s.rect.y},{s.rect.width},{s.rect.height} pivot {s.pivot.X:R},{s.pivot.Y:R} ppu {s.pixelsPerUnit:R} rgba {hash}");
    }
}
