using Soulward.Game.State;
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Bosses;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Art;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// The Bone Warden, built facing left with its feet on the floor at its origin: the body sprite
/// and its shadow; a standing body box, and the slumped body with its back ("Boss1top") that the
/// collapse swaps in; its open spot; its attack boxes (tagged "Enemy") and the floor's warning
/// marks, all switched by its clips; the flesh that burns through in the second phase and the
/// arrow over its back when it can be finished. The scene links the rest (health bar, portal,
/// soul spot, the hero).
/// </summary>
public static class Boss1Prefab
{
    public const string Name = "Bone Warden";

    /// <summary>The first boss's health as authored (easy mode fights it with seven tenths).</summary>
    public const float Health = 300f;

    /// <summary>Souls its pickup pays into the run, by difficulty.</summary>
    public const int SoulsEasy = 5;
    public const int SoulsNormal = 10;

    /// <summary>The progression step a beaten first boss marks done.</summary>
    public const int ProgressionStep = 1;

    public static readonly Vector2 StandSize = new(2.2f, 3.75f);
    public static readonly Vector2 StandCentre = new(0f, 1.85f);
    public static readonly Vector2 SlumpSize = new(3.6f, 1.8f);
    public static readonly Vector2 SlumpCentre = new(0.1f, 0.87f);
    public static readonly Vector2 TopSize = new(2.6f, 0.34f);
    public static readonly Vector2 TopCentre = new(0.3f, 1.94f);
    public static readonly Vector2 WeakSpotSize = new(1.3f, 1.3f);
    public static readonly Vector2 WeakSpotCentre = new(-1.4f, 1.1f);

    /// <summary>The near and far slams, the sweep and the burst: where their boxes stand and how big they are.</summary>
    public static readonly (Vector2 Centre, Vector2 Size) SlamArea = (new(-3.4f, 1.2f), new(4.2f, 2.4f));
    public static readonly (Vector2 Centre, Vector2 Size) SlamFarArea = (new(-7.1f, 1.2f), new(3.4f, 2.4f));
    public static readonly (Vector2 Centre, Vector2 Size) SweepArea = (new(-4.85f, 0.45f), new(7.3f, 0.9f));
    public static readonly Vector2 BurstCentre = new(-0.3f, 2f);
    public const float BurstRadius = 2.2f;

    public sealed record Parts(GameObject Root, Boss Boss, Boss1 Boss1, Animator Animator, GameObject Flesh, GameObject Arrow);

    public static Parts Build(GameRuntime runtime, Vector3 feet)
    {
        var animations = runtime.Shared<Boss1Animations>();
        var effects = runtime.Shared<Boss1EffectArt>();

        var root = runtime.CreateObject(Name);
        root.tag = Tags.Boss;
        root.transform.position = feet;
        // Moved only by its clips: nothing pushes it, and it still meets the floor it stands on.
        var body = root.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
        VolumeFollower.AddSource(root);
        var anim = root.AddComponent<Animator>();
        anim.controller = animations.Controller;

        var look = runtime.CreateObject(Boss1Animations.BodyPath, root.transform);
        var renderer = look.AddComponent<SpriteRenderer>();
        renderer.sprite = animations.Art.Frame(Boss1Art.Pose.Asleep, cracked: false);
        renderer.sortingOrder = 6;
        var shadow = look.AddComponent<Shadow>();
        shadow.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        shadow.shadowMaterial = new Material("shadow");

        var boss = root.AddComponent<Boss>();
        var boss1 = root.AddComponent<Boss1>();
        boss1.boss = boss;

        var stand = Solid(runtime, root, "Stand", StandCentre, StandSize, enabled: true, boss, boss1);
        var slump = Solid(runtime, root, "Slump", SlumpCentre, SlumpSize, enabled: false, boss, boss1);
        var top = Solid(runtime, root, "Top", TopCentre, TopSize, enabled: false, boss, boss1);
        top.gameObject.tag = Tags.Boss1Top;
        top.gameObject.layer = Layers.BossTop;

        var weak = runtime.CreateObject(Boss1Animations.WeakSpotPath, root.transform);
        weak.transform.localPosition = new Vector3(WeakSpotCentre, 0f);
        var weakBox = weak.AddComponent<BoxCollider2D>();
        weakBox.isTrigger = true;
        weakBox.size = WeakSpotSize;
        var spot = weak.AddComponent<BossWeakSpot>();
        spot.anim = anim;
        spot.sparks = Sparks(weak, new Color(1f, 0.9f, 0.6f), new Color(1f, 0.35f, 0.25f));
        weak.SetActive(false);

        var attacks = runtime.CreateObject("Attacks", root.transform);
        Hurt(runtime, attacks, "Slam", SlamArea.Centre, SlamArea.Size, effects.Dust, new Vector2(0f, -SlamArea.Size.Y / 2f), Vector2.One);
        Hurt(runtime, attacks, "SlamFar", SlamFarArea.Centre, SlamFarArea.Size, effects.Dust, new Vector2(0f, -SlamFarArea.Size.Y / 2f), new Vector2(0.95f, 1f));
        Hurt(runtime, attacks, "Sweep", SweepArea.Centre, SweepArea.Size, effects.Smear, new Vector2(0f, -SweepArea.Size.Y / 2f), new Vector2(1.8f, 1f));
        var wave = Hurt(runtime, attacks, "Wave", new Vector2(Boss1Animations.WaveFrom, 0f), new Vector2(0.8f, 1f), effects.Shards, Vector2.Zero, Vector2.One);
        wave.GetComponent<BoxCollider2D>()!.offset = new Vector2(0f, 0.5f);
        Carried(wave);
        for (var i = 0; i < Boss1Animations.BoneX.Count; i++)
        {
            var bone = Hurt(runtime, attacks, "Bone" + (i + 1), new Vector2(Boss1Animations.BoneX[i], Boss1Animations.BoneDrop), new Vector2(0.9f, 1.2f), [effects.Bone], Vector2.Zero, Vector2.One);
            bone.GetComponent<BoxCollider2D>()!.offset = new Vector2(0f, 0.6f);
            Carried(bone);
        }
        var burst = Hurt(runtime, attacks, "Burst", BurstCentre, Vector2.One, effects.Burst, Vector2.Zero, Vector2.One);
        burst.GetComponent<BoxCollider2D>()!.enabled = false;
        var ring = burst.AddComponent<CircleCollider2D>();
        ring.isTrigger = true;
        ring.radius = BurstRadius;

        var marks = runtime.CreateObject("Marks", root.transform);
        Mark(runtime, marks, "Slam", SlamArea.Centre.X, SlamArea.Size.X, effects);
        Mark(runtime, marks, "SlamFar", SlamFarArea.Centre.X, SlamFarArea.Size.X, effects);
        Mark(runtime, marks, "Sweep", SweepArea.Centre.X, SweepArea.Size.X, effects);
        Mark(runtime, marks, "Burst", BurstCentre.X, BurstRadius * 2f, effects);
        for (var i = 0; i < Boss1Animations.BoneX.Count; i++)
        {
            var target = runtime.CreateObject("Target" + (i + 1), marks.transform);
            target.transform.localPosition = new Vector3(Boss1Animations.BoneX[i], 0.12f, 0f);
            var r = target.AddComponent<SpriteRenderer>();
            r.sprite = effects.Target[0];
            r.sortingOrder = 2;
            Frames(target, effects.Target, 6f);
            target.SetActive(false);
        }

        var flesh = runtime.CreateObject("Flesh", root.transform);
        var glow = flesh.AddComponent<SpriteRenderer>();
        glow.sprite = effects.Glow;
        glow.sortingOrder = 5;
        var embers = Sparks(flesh, new Color(1f, 0.55f, 0.2f), new Color(1f, 0.25f, 0.15f));
        embers.rateOverTime = 16f;
        embers.shape = ParticleShape.Box;
        embers.shapeBoxSize = new Vector2(2.4f, 2.5f);
        embers.gravityModifier = -0.25f;
        embers.startSpeed = new FloatRange(0.2f, 0.8f);
        boss1.flesh = flesh;

        var arrow = runtime.CreateObject("Arrow", root.transform);
        arrow.transform.localPosition = new Vector3(TopCentre.X, 3f, 0f);
        var arrowRenderer = arrow.AddComponent<SpriteRenderer>();
        arrowRenderer.sprite = effects.Arrow;
        arrowRenderer.sortingOrder = 15;
        var bob = new AnimationClip("arrow-bob") { loop = true };
        bob.AddPositionTrack("", (0f, new Vector2(TopCentre.X, 3f)), (0.4f, new Vector2(TopCentre.X, 2.7f)), (0.8f, new Vector2(TopCentre.X, 3f)));
        var bobbing = new AnimatorController("arrow");
        bobbing.AddState("Bob", bob);
        arrow.AddComponent<Animator>().controller = bobbing;
        arrow.SetActive(false);

        boss.boss = root;
        boss.bossNum = 1;
        boss.health = Health;
        boss.needSword = true;
        boss.swordButton = arrow;
        boss.anim = anim;
        boss.MakeNotActive = [attacks, marks, weak];
        boss.BoxNotActive = [stand];
        boss.BoxActive = [slump, top];
        boss.particle = BossEffects.Death;
        boss.soulEasy = BossEffects.Soul(SoulsEasy);
        boss.soulNormal = BossEffects.Soul(SoulsNormal);
        return new Parts(root, boss, boss1, anim, flesh, arrow);
    }

    private static BoxCollider2D Solid(GameRuntime runtime, GameObject root, string name, Vector2 centre, Vector2 size, bool enabled, Boss boss, Boss1 boss1)
    {
        var go = runtime.CreateObject(name, root.transform);
        // Ground to the hero's feet: standing on the fallen boss's back is standing.
        go.layer = Layers.Ground;
        go.transform.localPosition = new Vector3(centre, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.friction = 0f;
        box.enabled = enabled;
        var helper = go.AddComponent<Boss1Helper>();
        helper.boss = boss;
        helper.boss1 = boss1;
        return box;
    }

    /// <summary>A hurting box tagged "Enemy", hidden until a clip shows it, with what the blow looks like.</summary>
    private static GameObject Hurt(GameRuntime runtime, GameObject parent, string name, Vector2 at, Vector2 size, IReadOnlyList<Sprite> look, Vector2 lookOffset, Vector2 lookScale)
    {
        var go = runtime.CreateObject(name, parent.transform);
        go.tag = Tags.Enemy;
        go.transform.localPosition = new Vector3(at, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.isTrigger = true;
        box.size = size;
        var fx = runtime.CreateObject("fx", go.transform);
        fx.transform.localPosition = new Vector3(lookOffset, 0f);
        fx.transform.localScale = new Vector3(lookScale, 1f);
        var r = fx.AddComponent<SpriteRenderer>();
        r.sprite = look[0];
        r.sortingOrder = 14;
        if (look.Count > 1) Frames(fx, look, 10f);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// A box that a clip moves gets a kinematic body of its own: the physics then moves the
    /// body instead of rebuilding the box's shape inside the boss's body every step.
    /// </summary>
    private static void Carried(GameObject box)
    {
        var body = box.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Kinematic;
    }

    /// <summary>Red light along the floor where a blow will land.</summary>
    private static void Mark(GameRuntime runtime, GameObject parent, string name, float x, float width, Boss1EffectArt effects)
    {
        var go = runtime.CreateObject(name, parent.transform);
        go.transform.localPosition = new Vector3(x, 0f, 0f);
        // A unit tall: the glow must read at a glance in the middle of a fight.
        go.transform.localScale = new Vector3(1f, 2f, 1f);
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = effects.Warning[0];
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = new Vector2(width, 0.5f);
        r.sortingOrder = 2;
        Frames(go, effects.Warning, 8f);
        go.SetActive(false);
    }

    /// <summary>Cycles <paramref name="frames"/>; shown again, it starts over from the first.</summary>
    private static void Frames(GameObject go, IReadOnlyList<Sprite> frames, float fps)
    {
        var clip = new AnimationClip(go.name + "-frames") { loop = true };
        clip.AddSpriteFrames("", frames, fps);
        var controller = new AnimatorController(go.name);
        controller.AddState("Play", clip);
        go.AddComponent<Animator>().controller = controller;
    }

    private static ParticleSystem Sparks(GameObject go, Color color, Color alt)
    {
        var p = go.AddComponent<ParticleSystem>();
        p.rateOverTime = 0f;
        p.startLifetime = new FloatRange(0.3f, 0.7f);
        p.startSpeed = new FloatRange(2f, 5f);
        p.startSize = new FloatRange(0.08f, 0.2f);
        p.startColor = color;
        p.startColorAlt = alt;
        p.colorOverLifetimeEnd = new Color(alt.r, alt.g, alt.b, 0f);
        p.shape = ParticleShape.Circle;
        p.shapeRadius = 0.4f;
        p.simulationSpace = ParticleSystemSimulationSpace.World;
        p.sortingOrder = 16;
        return p;
    }
}
