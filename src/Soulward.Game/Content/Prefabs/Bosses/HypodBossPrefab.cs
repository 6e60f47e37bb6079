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
/// The hypod boss: a lake beast carrying <see cref="Boss"/> (60 health, ended with the sword) whose
/// two heads are its hypods, the left one (<see cref="Hypod"/>) bringing rain and clouds, the right
/// one (<see cref="Hypod2"/>) rain only; each sleeps until a sword touches it, and each waking
/// gives the beast 150 health. Each head is an untagged trigger where blows land (its hypod, not
/// the sword, ends the beast), with a bite tagged "Enemy" and a mouth that spits; necks string
/// them to the humped back.
/// </summary>
public static class HypodBossPrefab
{
    public const string Name = "Hypod";
    public const float Health = 60f;
    public const int BossNumber = 2;

    public static readonly Vector2 HeadSize = new(1.5f, 1.3f);
    public static readonly Vector2 BiteSize = new(2.8f, 1.4f);
    public const int NeckRings = 5;

    /// <param name="rain">The storm's rain spawner, switched by the hypods.</param>
    /// <param name="clouds">The storm's clouds, switched by the left hypod.</param>
    public static GameObject Build(GameRuntime rt, GameObject rain, GameObject clouds)
    {
        var animations = rt.Shared<HypodAnimations>();
        var sprites = animations.Sprites;
        var spit = BossHazardPrefabs.Spit();
        var root = rt.CreateObject(Name);
        root.tag = Tags.Boss;
        VolumeFollower.AddSource(root);
        var anim = root.AddComponent<Animator>();
        anim.controller = animations.Controller;

        var back = rt.CreateObject("Back", root.transform);
        back.transform.localPosition = new Vector3(0f, -0.3f, 0f);
        var backRenderer = back.AddComponent<SpriteRenderer>();
        backRenderer.sprite = sprites.Back;
        backRenderer.sortingOrder = 5;

        var boss = root.AddComponent<Boss>();
        boss.health = Health;
        boss.needSword = true;
        boss.bossNum = BossNumber;
        boss.anim = anim;
        boss.boss = root;
        boss.particle = BossDeathPrefab.Create(rt, "Hypod Falls", 0xA8ECD2, 0x2E9A86);

        var left = Head(rt, root, anim, HypodAnimations.Left, spit, sprites);
        var hypod = left.AddComponent<Hypod>();
        hypod.Clouds = clouds;
        Link(left, hypod, boss, rain, sprites);
        var right = Head(rt, root, anim, HypodAnimations.Right, spit, sprites);
        Link(right, right.AddComponent<Hypod2>(), boss, rain, sprites);
        return root;
    }

    private static void Link(GameObject head, SleepingHypod hypod, Boss boss, GameObject rain, HypodSprites sprites)
    {
        hypod.boss = boss;
        hypod.Rain = rain;
        var look = head.AddComponent<HypodLook>();
        look.hypod = hypod;
        look.face = head.transform.Find("Face")!.gameObject.GetComponent<SpriteRenderer>();
        look.asleep = sprites[HypodArt.Face.Sleep];
    }

    private static GameObject Head(GameRuntime rt, GameObject root, Animator anim, string side, Prefab spit, HypodSprites sprites)
    {
        var mirror = side == HypodAnimations.Left ? -1f : 1f;
        var sleep = HypodAnimations.Side(side, HypodAnimations.SleepSpot);

        var target = rt.CreateObject(HypodAnimations.TargetPath(side), root.transform);
        target.transform.localPosition = new Vector3(sleep, 0f);

        var head = rt.CreateObject(HypodAnimations.HeadPath(side), root.transform);
        // Untagged: the head's own hypod finishes the beast; a head tagged "Boss" would have the
        // hero's sword end it a second time in the same blow (a second soul).
        head.transform.localPosition = new Vector3(sleep, 0f);
        head.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var box = head.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = HeadSize;
        box.offset = new Vector2(mirror * 0.4f, 0f);
        head.AddComponent<HeadFollow>().target = target.transform;
        var weak = rt.CreateObject("Weak", head.transform);
        var weakBox = weak.AddComponent<BoxCollider2D>();
        weakBox.isTrigger = true;
        weakBox.size = HeadSize;
        weakBox.offset = box.offset;
        var spot = weak.AddComponent<BossWeakSpot>();
        spot.anim = anim;
        spot.sparks = BossSparks.Add(weak, new Color(0.7f, 1f, 0.85f), new Color(0.2f, 0.6f, 0.5f));
        weak.SetActive(false);

        var face = rt.CreateObject("Face", head.transform);
        var faceRenderer = face.AddComponent<SpriteRenderer>();
        faceRenderer.sprite = sprites[HypodArt.Face.Sleep];
        faceRenderer.flipX = mirror < 0f;
        faceRenderer.sortingOrder = 7;

        var bite = rt.CreateObject("Bite", head.transform);
        bite.tag = Tags.Enemy;
        bite.layer = Layers.Enemies;
        var biteBox = bite.AddComponent<BoxCollider2D>();
        biteBox.isTrigger = true;
        biteBox.size = BiteSize;
        bite.SetActive(false);

        var mouth = rt.CreateObject("Mouth", head.transform);
        mouth.transform.localPosition = new Vector3(mirror * 1.2f, -0.1f, 0f);
        mouth.AddComponent<BossShooter>().shot = spit;

        var shoulder = rt.CreateObject($"{side} Shoulder", root.transform);
        shoulder.transform.localPosition = new Vector3(mirror * 1.6f, 0.7f, 0f);
        var neck = rt.CreateObject($"{side} Neck", root.transform);
        var chain = neck.AddComponent<NeckChain>();
        chain.from = shoulder.transform;
        chain.head = head.transform;
        chain.rings = new Transform[NeckRings];
        for (var i = 0; i < NeckRings; i++)
        {
            var ring = rt.CreateObject("Ring", neck.transform);
            var r = ring.AddComponent<SpriteRenderer>();
            r.sprite = sprites.Neck;
            r.sortingOrder = 6;
            chain.rings[i] = ring.transform;
        }

        var mark = rt.CreateObject(HypodAnimations.MarkPath(side), root.transform);
        mark.transform.localPosition = new Vector3(HypodAnimations.Side(side, HypodAnimations.SlamSpot).X, HypodAnimations.SlamSpot.Y - 0.55f, 0f);
        var markRenderer = mark.AddComponent<SpriteRenderer>();
        var marks = rt.Shared<BossEffectSprites>().RainMark;
        markRenderer.sprite = marks[0];
        markRenderer.sortingOrder = 4;
        mark.AddComponent<Animator>().controller = rt.Shared<BossAnimations>().Blink(marks);
        mark.SetActive(false);
        return head;
    }
}
