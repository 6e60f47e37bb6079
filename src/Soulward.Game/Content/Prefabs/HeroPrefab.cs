using Soulward.Game.State;
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Game.Content.Animation;
using Soulward.Game.Content.Art;
using Soulward.Game.Content.Sounds;
using Soulward.Game.Cosmetics;
using Soulward.Game.Heroes;

namespace Soulward.Game.Content.Prefabs;

/// <summary>
/// The hero: 1 × 1.5 units, a dynamic body, a box for the body, a ground probe at the feet,
/// a drop shadow, a sword hit-box (switched off until a swing) with the blade's smear beside it,
/// the knight's whirl, the point companions rise from, the animator and the sounds.
/// </summary>
public static class HeroPrefab
{
    /// <summary>Full stick: 5 units a second, so one jump (about 1.1 s in the air) crosses 5 units.</summary>
    public const float Speed = 5f;

    /// <summary>
    /// With gravity 9.81 × 2 and 0.02 s physics steps the feet rise 3.26 units and stay above a
    /// 3-unit step's top for 0.32 s, 1.16 s in the air: the rooms ask at most <see cref="ClimbHeight"/>
    /// up and <see cref="JumpAcross"/> across, and this clears both with room to spare.
    /// </summary>
    public const float JumpForce = 11.5f;

    /// <summary>The highest step a room may ask the hero to climb, in units (tiles).</summary>
    public const int ClimbHeight = 3;

    /// <summary>The widest gap a room may ask the hero to jump, in units (tiles).</summary>
    public const int JumpAcross = 5;

    /// <summary>Half the art's 24 pixels: the feet are this far below the hero's centre.</summary>
    public const float FeetBelowCentre = 0.75f;

    /// <summary>Half the ground probe's height: it reaches this far above and below the feet.</summary>
    public const float CheckRadius = 0.06f;

    /// <summary>
    /// The ground probe is the body's width less 0.02 each side: whatever the body rests on is
    /// under it, a ledge's corner included, while a wall touching the body's side (held off by the
    /// shapes' 0.01 skins) stays out of reach.
    /// </summary>
    public const float CheckWidth = 0.66f;

    /// <summary>The visible body: 11 of 16 pixels wide, 22 of 24 tall (the hood's top two rows are empty).</summary>
    public static readonly Vector2 BodySize = new(0.7f, 1.375f);

    /// <summary>The knight's whirl strikes within this radius of the hero's centre.</summary>
    public const float WhirlRadius = 1.6f;

    /// <summary>The swing's smear sits so that its hand point is at the hero's hand.</summary>
    public static readonly Vector2 SwingOffset = new(0.25f + (SwordArt.SwingWidth / 2f - SwordArt.SwingHand.X) / 16f, (SwordArt.SwingHand.Y - SwordArt.SwingHeight / 2f) / 16f - 0.05f);

    public static readonly Prefab Prefab = new("Player", Build);

    private const string SummonPointChild = "SummonPoint";

    private static GameObject Build(GameRuntime runtime)
    {
        var go = BuildBody(runtime, "Player");
        var player = go.AddComponent<Player>();
        Arm(go, player);
        // The blades know their swinger, for the class's damage; the networked hero's sword has none.
        foreach (var blade in go.GetComponentsInChildren<PlayerSword>(includeInactive: true)) blade.player = player;
        go.AddComponent<PlayerAnimation>().player = player;
        return go;
    }

    /// <summary>Everything of the hero but its controlling component: the networked hero is built on the same body.</summary>
    internal static GameObject BuildBody(GameRuntime runtime, string name)
    {
        var animations = runtime.Shared<HeroAnimations>();
        var sounds = runtime.Shared<HeroSounds>();

        var go = runtime.CreateObject(name);
        go.tag = Tags.Player;
        go.layer = Layers.Player;

        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = animations.Sprites.Idle[0];
        renderer.sortingOrder = 10;
        // Before the shadow: it must copy the dressed frame, not the plain one.
        go.AddComponent<SkinLook>();

        var body = go.AddComponent<Rigidbody2D>();
        body.bodyType = RigidbodyType2D.Dynamic;
        body.gravityScale = Hero.LandGravityScale;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
        // Swept while he jumps and falls: he lands on a plank without sinking into it, and no
        // fall, however long, takes him through it.
        body.collisionDetectionMode = CollisionDetectionMode2D.Continuous;

        var box = go.AddComponent<BoxCollider2D>();
        box.size = BodySize;
        box.offset = new Vector2(0f, -FeetBelowCentre + BodySize.Y / 2f);
        // The stick sets the speed outright; friction would only brake the run and glue the hero to walls.
        box.friction = 0f;

        var groundCheck = runtime.CreateObject("groundCheck", go.transform);
        groundCheck.transform.localPosition = new Vector3(0f, -FeetBelowCentre, 0f);

        var sword = runtime.CreateObject("Sword", go.transform);
        sword.tag = Tags.Sword;
        sword.layer = Layers.Blade;
        sword.transform.localPosition = new Vector3(HeroAnimations.SwordRest, 0f);
        var swordBox = sword.AddComponent<BoxCollider2D>();
        swordBox.isTrigger = true;
        // From 0.45 over the feet to 1.15: low enough for anything that stands, and clear of the
        // floor, whose contact with a trigger would cost the physics an overlap test every step.
        swordBox.size = new Vector2(1f, 0.7f);
        swordBox.offset = new Vector2(0f, 0.15f);
        sword.AddComponent<PlayerSword>();

        var swing = runtime.CreateObject(HeroAnimations.SwingChild, go.transform);
        swing.transform.localPosition = new Vector3(SwingOffset, 0f);
        var swingRenderer = swing.AddComponent<SpriteRenderer>();
        swingRenderer.sprite = animations.SwordArt.Swing[1];
        swingRenderer.sortingOrder = 11;
        swing.SetActive(false);

        // The knight's whirl: a ring of blades round the hero that strikes like the sword.
        var whirl = runtime.CreateObject(HeroAnimations.WhirlChild, go.transform);
        whirl.tag = Tags.Sword;
        whirl.layer = Layers.Blade;
        var whirlRenderer = whirl.AddComponent<SpriteRenderer>();
        whirlRenderer.sprite = animations.SwordArt.Whirl[0];
        whirlRenderer.sortingOrder = 12;
        var whirlCircle = whirl.AddComponent<CircleCollider2D>();
        whirlCircle.isTrigger = true;
        whirlCircle.radius = WhirlRadius;
        whirl.AddComponent<PlayerSword>();
        whirl.SetActive(false);

        var summonPoint = runtime.CreateObject(SummonPointChild, go.transform);
        summonPoint.transform.localPosition = new Vector3(1.1f, 0.1f, 0f);

        var source = VolumeFollower.AddSource(go);
        var playerSounds = go.AddComponent<PlayerSounds>();
        playerSounds.jump = sounds.Jump;
        playerSounds.sword = sounds.Sword;
        playerSounds.zachemm = sounds.Zachem;
        playerSounds.audioSrc = source;
        playerSounds.audioSrcJump = source;

        var shadow = go.AddComponent<Shadow>();
        shadow.ShadowColor = new Color(0f, 0f, 0f, 0.45f);
        shadow.shadowMaterial = new Material("shadow");

        var anim = go.AddComponent<Animator>();
        anim.controller = animations.Controller;

        return go;
    }

    /// <summary>Links a hero component to its body and gives it the tuning above.</summary>
    internal static void Arm(GameObject go, Hero hero)
    {
        hero.col = go.GetComponent<BoxCollider2D>();
        var sword = go.transform.Find("Sword")!.gameObject;
        hero.swordBoxCollider = sword.GetComponent<BoxCollider2D>();
        hero.speed = Speed;
        hero.jumpForce = JumpForce;
        hero.groundCheck = go.transform.Find("groundCheck")!;
        hero.checkRadius = CheckRadius;
        hero.checkWidth = CheckWidth;
        hero.whatIsGround = LayerMask.Of(Layers.Ground, Layers.BossTop);
        hero.extraJumpsValue = 1;
        hero.anim = go.GetComponent<Animator>();
        hero.ps = sword.GetComponent<PlayerSword>();
        hero.effect = EffectPrefabs.HeroDeath;
        hero.summonEffect = EffectPrefabs.Summon;
        hero.teamMate = CompanionPrefab.Prefab;
        hero.spawnTeamMate = go.transform.Find(SummonPointChild);
        // One source plays and gates the jump, so holding up on the ground does not stack chirps.
        var sounds = go.GetComponent<PlayerSounds>()!;
        hero.pSounds = sounds;
        hero.pSoundsJump = sounds;
    }
}
