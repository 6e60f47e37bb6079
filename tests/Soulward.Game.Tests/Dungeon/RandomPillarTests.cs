/*
 * Builds a small scene around one RandomPillar and checks what it leaves behind after a single
 * frame: which variant is switched on, and which ground renderers take a hardness colour. Build
 * sets the pillar's fields and registers its variants inside the scene callback, then runs the
 * frame, so the tests read finished state. The seed fixes the draw, and tests that want different
 * draws loop over seeds. ShownVariant turns the active flags back into a number that can be
 * compared with rand.
 */
using Soulward.Engine.Core;
using Soulward.Engine.Hosting;
using Soulward.Engine.Rendering;
using Soulward.Game.Content;
using Soulward.Game.Dungeon;

namespace Soulward.Game.Tests.Dungeon;

public class RandomPillarTests
{
    /// <summary>
    /// Three colours that differ from each other and from the white expected on an untouched
    /// renderer, so a wrong or absent tint cannot pass for the right one.
    /// </summary>
    private static readonly Color Hard1 = new(1f, 0f, 0f);
    private static readonly Color Hard2 = new(0f, 1f, 0f);
    private static readonly Color Hard3 = new(0f, 0f, 1f);

    private sealed class Piece
    {
        public RandomPillar Pillar = null!;
        public GameObject[] Variants = null!;
        public SpriteRenderer OwnGround = null!;
        public SpriteRenderer OtherGround = null!;
        public SpriteRenderer Inactive = null!;
        public SpriteRenderer Untagged = null!;
    }

    private static (GameRuntime, Piece) Build(int pillars, int hardness, long seed)
    {
        var piece = new Piece();
        var rt = DungeonFixture.WithScene(r =>
        {
            var root = r.CreateObject("piece");
            piece.Pillar = root.AddComponent<RandomPillar>();
            piece.Pillar.pillars = pillars;
            piece.Pillar.dungeonHardness = hardness;
            piece.Pillar.color = Hard1;
            piece.Pillar.color2 = Hard2;
            piece.Pillar.color3 = Hard3;
            piece.Pillar.color4 = new Color(0.3f, 0.3f, 0.3f);
            piece.Pillar.color5 = new Color(0.6f, 0.6f, 0.6f);
            piece.Variants = new GameObject[RandomPillar.MaxVariants];
            for (var i = 1; i <= RandomPillar.MaxVariants; i++)
            {
                var v = r.CreateObject($"p{i}", root.transform);
                // Switched off before the frame, so a variant found active afterwards was turned
                // on by the pillar.
                v.SetActive(false);
                // The array counts from 0 and SetVariant from 1: p1 sits at index 0 and is
                // registered as 1.
                piece.Variants[i - 1] = v;
                piece.Pillar.SetVariant(i, v);
            }
            piece.OwnGround = Ground(r, "own", root.transform);
            // No parent: this ground lies outside the piece and shows that the tint reaches the
            // whole scene.
            piece.OtherGround = Ground(r, "elsewhere", null);
            piece.Inactive = Ground(r, "sleeping", null);
            // Tagged but inactive, while the wall below is active but untagged, so each fails just
            // one of the two conditions for being tinted.
            piece.Inactive.gameObject.SetActive(false);
            piece.Untagged = r.CreateObject("wall").AddComponent<SpriteRenderer>();
        }, out _, seed);
        var drive = new HeadlessDriver(rt);
        drive.Frames(1);
        return (rt, piece);
    }

    private static SpriteRenderer Ground(GameRuntime r, string name, Transform? parent)
    {
        var go = r.CreateObject(name, parent);
        go.tag = Tags.ColorChange;
        return go.AddComponent<SpriteRenderer>();
    }

    /// <summary>
    /// Gives the 1-based number of the active variant, or 0 if none is on. A second active one
    /// fails the assertion, because shown is then no longer 0.
    /// </summary>
    private static int ShownVariant(Piece p)
    {
        var shown = 0;
        for (var i = 0; i < p.Variants.Length; i++)
            if (p.Variants[i].activeSelf) { Assert.Equal(0, shown); shown = i + 1; }
        return shown;
    }

    [Fact]
    public void OnePillarAlwaysShowsTheFirstVariant()
    {
        for (var seed = 1; seed <= 20; seed++)
        {
            var (_, p) = Build(1, 1, seed);
            Assert.Equal(1, p.Pillar.rand);
            Assert.Equal(1, ShownVariant(p));
        }
    }

    [Fact]
    public void DrawsCoverOneToPillarsAndAboveElevenShowNothing()
    {
        var seen = new HashSet<int>();
        for (var seed = 1; seed <= 200; seed++)
        {
            var (_, p) = Build(13, 1, seed);
            Assert.InRange(p.Pillar.rand, 1, 13);
            seen.Add(p.Pillar.rand);
            // Draws above 11 have no variant to show: a draw of 7 expects 7, a draw of 12 expects
            // 0.
            Assert.Equal(p.Pillar.rand <= 11 ? p.Pillar.rand : 0, ShownVariant(p));
        }
        // Both ends and a draw without a variant must turn up within the 200 seeds, which rules
        // out an off-by-one range.
        Assert.Contains(1, seen);
        Assert.Contains(13, seen);
        Assert.Contains(12, seen);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void HardnessTintsEveryActiveGroundInTheScene(int hardness)
    {
        var (_, p) = Build(2, hardness, 5);
        var expected = hardness switch { 1 => Hard1, 2 => Hard2, _ => Hard3 };
        Assert.Equal(expected, p.OwnGround.color);
        Assert.Equal(expected, p.OtherGround.color);
        Assert.Equal(Color.White, p.Inactive.color);
        Assert.Equal(Color.White, p.Untagged.color);
        // The two are own and elsewhere; the sleeping and the untagged renderer are not gathered.
        Assert.Equal(2, p.Pillar.grounds.Length);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    [InlineData(0)]
    public void OtherHardnessesLeaveTheGroundUntinted(int hardness)
    {
        // Build gives color4 and color5 two greys, so white here shows that hardness 4 and 5 do
        // not apply them.
        var (_, p) = Build(2, hardness, 5);
        Assert.Equal(Color.White, p.OwnGround.color);
        Assert.Equal(Color.White, p.OtherGround.color);
    }
}
