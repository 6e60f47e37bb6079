/*
 * Checks the authored enemies as built from their prefabs and art, without a hero in any scene.
 * One test plays a melee strike clip by hand and times when its trigger box switches on and off;
 * others compare sprite pixels, reduced to strings by Mask and Colours, so that equal strings mean
 * equal looks. The last two instantiate prefabs to check tag, layer and components, and kill a
 * swordsman to follow its remains until they clear. Each test makes its own fixture or art, so no
 * state passes between them.
 */
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Art.Enemies;
using Soulward.Game.Content.Prefabs.Enemies;
using Soulward.Game.Enemies;

namespace Soulward.Game.Tests.Enemies;

/// <summary>The authored enemies: strikes that warn before they hurt, and looks told apart at a glance.</summary>
public class EnemyContentTests
{
    /// <summary>(kind, dungeon type, strike reach): every melee kind in every dungeon type.</summary>
    public static TheoryData<string, int, float> Strikers()
    {
        var data = new TheoryData<string, int, float>();
        for (var type = 0; type < 3; type++)
        {
            // The reach given here is the distance the strike must cover, and the test compares it
            // with the prefab's real box. Three types by three kinds make nine cases.
            data.Add("Enemy1", type, 1.6f);
            data.Add("Enemy3", type, 2.6f);
            data.Add("Enemy4", type, 2.6f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Strikers))]
    public void AStrikeWindsUpForAtLeastAThirdOfASecondBeforeItsBoxHurtsAHeroWithinReach(string kind, int type, float reach)
    {
        var f = new EnemyFixture();
        MeleeEnemy enemy = kind switch
        {
            "Enemy1" => f.Swordsman(0f, type),
            "Enemy3" => f.Spearman(0f, type),
            _ => f.Brute(0f, type),
        };
        enemy.enabled = false; // the clip alone, played by hand
        f.Step();
        var strike = enemy.transform.Find(EnemyAnimations.StrikePath)!.gameObject;
        Assert.False(strike.activeSelf);
        Assert.Equal("Enemy", strike.tag);
        var box = strike.GetComponent<BoxCollider2D>()!;
        Assert.True(box.isTrigger);

        enemy.GetComponent<Animator>()!.Play(enemy.StrikeState);
        // Minus one means "not seen yet". A box that never comes on leaves it there and fails the
        // 0.3 s check; one that never goes off fails the check that off is later than on.
        var on = -1f;
        var off = -1f;
        for (var t = 0f; t < 3.5f; t += EnemyFixture.Frame)
        {
            f.Step();
            // The time is noted after the step but before t grows, so it reads one frame (0.02 s)
            // less than the time played. The wind-up is therefore measured slightly short, not
            // long.
            if (strike.activeInHierarchy && on < 0f) on = t;
            if (!strike.activeInHierarchy && on >= 0f && off < 0f) off = t;
        }
        Assert.True(on >= 0.3f, $"the box came on after {on} s");
        Assert.True(off > on, "the box goes off again");

        // A hero whose centre stands just inside the reach (its body 0.35 each side) is inside the box.
        var centre = strike.transform.position.X;
        // The enemy stands at x = 0, so the box's world position is also its offset from the body.
        // For a reach of 1.6 the hero's centre is tested at 1.25, for 2.6 at 2.25.
        var halfWidth = box.size.X / 2f;
        Assert.InRange(reach - 0.35f, centre - halfWidth, centre + halfWidth);
        Assert.True(centre - halfWidth > 0f, "the box starts ahead of the body");
    }

    /// <summary>
    /// Reduces a sprite to its silhouette: '#' for a pixel with any alpha, '.' for a clear one, row
    /// by row inside the sprite's own rect of the texture. Colour is left out, so a mere
    /// recolouring gives the same string.
    /// </summary>
    private static string Mask(Sprite s)
    {
        var chars = new char[(int)s.rect.width * (int)s.rect.height];
        for (var y = 0; y < (int)s.rect.height; y++)
            for (var x = 0; x < (int)s.rect.width; x++)
                chars[y * (int)s.rect.width + x] = s.texture.GetPixel((int)s.rect.x + x, (int)s.rect.y + y).a > 0 ? '#' : '.';
        return new string(chars);
    }

    /// <summary>
    /// Lists the distinct colours of the visible pixels. The sorted set makes the result
    /// independent of where a colour appears and how often; red 1, green 2, blue 3 packs to 65536 +
    /// 512 + 3 = 66051.
    /// </summary>
    private static string Colours(Sprite s)
    {
        var colours = new SortedSet<uint>();
        for (var y = 0; y < (int)s.rect.height; y++)
        {
            for (var x = 0; x < (int)s.rect.width; x++)
            {
                var c = s.texture.GetPixel((int)s.rect.x + x, (int)s.rect.y + y);
                if (c.a > 0) colours.Add((uint)(c.r << 16 | c.g << 8 | c.b));
            }
        }
        return string.Join(',', colours);
    }

    [Fact]
    public void EachKindHasItsOwnShapeAndEachDungeonTypeItsOwnColours()
    {
        var art = new EnemyArt();
        var kinds = new[] { EnemyKind.Swordsman, EnemyKind.Caster, EnemyKind.Spearman, EnemyKind.Brute };
        // The dungeon type is held at 0 so that only the kind can make the masks differ.
        var shapes = kinds.Select(k => Mask(art.For(k, 0)[EnemyArt.Idle][0])).ToList();
        Assert.Equal(shapes.Count, shapes.Distinct().Count());

        foreach (var kind in kinds)
        {
            // The whole colour sets are compared, so two types may share some colours as long as
            // the sets are not identical.
            var palettes = Enumerable.Range(0, 3).Select(type => Colours(art.For(kind, type)[EnemyArt.Idle][0])).ToList();
            Assert.Equal(3, palettes.Distinct().Count());
        }
        var helms = art.For(EnemyKind.Spearman, 0)[EnemyArt.Helms].Select(Mask).ToList();
        Assert.Equal(SpearmanArt.HelmCount, helms.Distinct().Count());
    }

    [Fact]
    public void EveryEnemyIsTaggedForTheSwordAndForTheHerosFatalTouchOnALayerOfItsOwn()
    {
        var f = new EnemyFixture();
        // The fish and the orb are included because the sword and the fatal touch go by the same
        // tag for them as for the walkers.
        var prefabs = new[]
        {
            SwordsmanPrefab.Create(0), CasterPrefab.Create(1), SpearmanPrefab.Create(2), BrutePrefab.Create(0),
            FishPrefab.Create(2), CasterOrbPrefab.Create(2),
        };
        foreach (var prefab in prefabs)
        {
            var go = f.Runtime.Instantiate(prefab, new Vector3(0f, 3f, 0f));
            Assert.Equal("Enemy", go.tag);
            Assert.Equal(Game.Content.Layers.Enemies, go.layer);
            Assert.NotNull(go.GetComponent<EnemyScript>());
            Assert.NotNull(go.GetComponent<Collider2D>());
        }
        Assert.False(f.Runtime.Physics2D().GetLayerCollision(Game.Content.Layers.Enemies, Game.Content.Layers.Enemies));
    }

    [Fact]
    public void AnEnemyThatDiesFallsToPiecesWhereItStoodAndTheRemainsClearAway()
    {
        var f = new EnemyFixture();
        var enemy = f.Swordsman(4f);
        f.Step();
        enemy.GetComponent<EnemyScript>()!.Damage(100);
        f.Step();
        // Single also fails on a second set of remains. One frame after the fatal damage, both the
        // remains must exist and the enemy must be gone.
        var remains = f.Runtime.AllObjects.Single(o => !o.IsDestroyed && o.name == "Swordsman Remains");
        Assert.True(enemy.IsDestroyed);
        Assert.Equal(4f, remains.transform.position.X, 3);
        Assert.Equal(EnemyFixture.StandY, remains.transform.position.Y, 1);
        var sprite = remains.GetComponent<SpriteRenderer>()!;
        // Kept to show that the remains are animated: 0.3 s later the renderer must hold a
        // different sprite object.
        var first = sprite.sprite;
        f.Seconds(0.3f);
        Assert.NotSame(first, sprite.sprite);
        // Together with the 0.3 s already played this runs past the full lifetime, so the check
        // does not sit on the exact last frame.
        f.Seconds(EnemyAnimations.RemainsSeconds);
        Assert.True(remains.IsDestroyed);
    }
}
