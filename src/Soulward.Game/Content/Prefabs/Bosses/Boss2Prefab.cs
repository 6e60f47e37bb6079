using Soulward.Game.State;
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Bosses;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Art.Bosses;

namespace Soulward.Game.Content.Prefabs.Bosses;

/// <summary>
/// The second boss, the Shard King, facing left: the carrier of <see cref="Boss"/> (200 health,
/// ended with the sword, skin 3) and <see cref="Boss2"/>, its state machine, and the "King" that
/// death hides: the body and its helm, the hand shards leave from, the sweep's box, the heart a
/// blow can reach and the bones that block the way. Its ceiling spawners sit where the arena says.
/// </summary>
public static class Boss2Prefab
{
    public const string Name = "Shard King";
    public const float Health = 200f;
    public const int BossNumber = 3;

    public static readonly Vector2 SweepMin = new(0.6f, 0.1f);
    public static readonly Vector2 SweepMax = new(4.6f, 2.3f);
    /// <summary>The heart as the kneeling boss offers it: from knee height to the ribs, so a blow from the floor reaches it.</summary>
    public static readonly Vector2 HeartCentre = new(0f, 1.8f);
    public static readonly Vector2 HeartSize = new(1.8f, 2.6f);
    public static readonly Vector2 BonesSize = new(2.2f, 4.4f);

    /// <param name="crystalSpots">The ceiling spawners, in world units from the boss's feet (x towards the hero is negative).</param>
    public static Prefab Create(IReadOnlyList<Vector2> crystalSpots)
    {
        var crystal = BossHazardPrefabs.Crystal();
        var shard = BossHazardPrefabs.Shard();
        return new Prefab(Name, rt => Build(rt, crystalSpots, crystal, shard));
    }

    private static GameObject Build(GameRuntime rt, IReadOnlyList<Vector2> crystalSpots, Prefab crystal, Prefab shard)
    {
        var animations = rt.Shared<Boss2Animations>();
        var sprites = animations.Sprites;
        var root = rt.CreateObject(Name);
        root.tag = Tags.Boss;
        root.transform.localScale = new Vector3(-1f, 1f, 1f);
        VolumeFollower.AddSource(root);
        var anim = root.AddComponent<Animator>();
        anim.controller = animations.Controller;

        var king = rt.CreateObject("King", root.transform);
        var body = rt.CreateObject("Body", king.transform);
        var bodyRenderer = body.AddComponent<SpriteRenderer>();
        bodyRenderer.sprite = sprites.Idle[0];
        bodyRenderer.sortingOrder = 6;
        var helmet = rt.CreateObject("Helmet", body.transform);
        var helmRenderer = helmet.AddComponent<SpriteRenderer>();
        helmRenderer.sprite = sprites.Helm;
        helmRenderer.sortingOrder = 7;
        helmet.AddComponent<HelmetBond>().anim = anim;
        var helmSpot = rt.CreateObject("Helm Spot", king.transform);
        helmSpot.transform.localPosition = new Vector3(Boss2Art.ToLocal(41f, 18f), 0f);

        var hand = rt.CreateObject("Hand", king.transform);
        hand.transform.localPosition = new Vector3(Boss2Art.CastHand(Boss2Art.CastRelease[0]), 0f);
        hand.AddComponent<BossShooter>().shot = shard;

        var sweep = rt.CreateObject("Sweep", king.transform);
        sweep.tag = Tags.Enemy;
        sweep.layer = Layers.Enemies;
        sweep.transform.localPosition = new Vector3((SweepMin + SweepMax) / 2f, 0f);
        var sweepBox = sweep.AddComponent<BoxCollider2D>();
        sweepBox.isTrigger = true;
        sweepBox.size = SweepMax - SweepMin;
        var sweepRenderer = sweep.AddComponent<SpriteRenderer>();
        sweepRenderer.sprite = rt.Shared<BossEffectSprites>().Sweep;
        sweepRenderer.sortingOrder = 9;
        sweep.SetActive(false);

        var heart = rt.CreateObject("Heart", king.transform);
        heart.tag = Tags.Boss;
        heart.transform.localPosition = new Vector3(HeartCentre, 0f);
        var heartBox = heart.AddComponent<BoxCollider2D>();
        heartBox.isTrigger = true;
        heartBox.size = HeartSize;
        var spot = heart.AddComponent<BossWeakSpot>();
        spot.anim = anim;
        spot.sparks = BossSparks.Add(heart, new Color(0.85f, 1f, 1f), new Color(0.35f, 0.6f, 1f));
        heart.SetActive(false);

        var bones = rt.CreateObject("Bones", king.transform);
        // Not ground: the hero's blade must meet it for the last blow.
        bones.tag = Tags.Boss;
        bones.transform.localPosition = new Vector3(0f, BonesSize.Y / 2f, 0f);
        bones.AddComponent<BoxCollider2D>().size = BonesSize;

        var crystals = rt.CreateObject("Crystals", root.transform);
        for (var i = 0; i < crystalSpots.Count && i < Boss2Animations.CrystalPaths.Count; i++)
        {
            var spawner = rt.CreateObject(Boss2Animations.CrystalPaths[i][(Boss2Animations.CrystalPaths[i].IndexOf('/') + 1)..], crystals.transform);
            // The root is mirrored, so a spot towards the hero (negative x) lies at positive local x.
            spawner.transform.localPosition = new Vector3(-crystalSpots[i].X, crystalSpots[i].Y, 0f);
            spawner.AddComponent<SpawnerBoss2Crystal>().crystal = crystal;
        }

        var boss = root.AddComponent<Boss>();
        boss.health = Health;
        boss.needSword = true;
        boss.bossNum = BossNumber;
        boss.anim = anim;
        boss.boss = king;
        boss.particle = BossDeathPrefab.Create(rt, "King Falls", 0xA8D8EE, 0xE8B0FF);

        var driver = root.AddComponent<Boss2>();
        driver.boss = boss;
        driver.helmet = helmet;
        driver.poff1 = BossDeathPrefab.HelmBreak(rt);
        driver.Spawnpoff1 = helmSpot;
        return root;
    }
}
