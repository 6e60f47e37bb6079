using System.Collections;
using System.Globalization;
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Networking;
using Soulward.Engine.Physics;
using Soulward.Engine.Rendering;
using Soulward.Engine.Timing;
using Soulward.Engine.UI;
using Soulward.Game.Bosses;
using Soulward.Game.Content;
using Soulward.Game.State;

namespace Soulward.Game.Heroes;

/// <summary>
/// What the single-player hero (<see cref="Player"/>) and the networked one
/// (<c>PlayerNetwork</c>) are alike in, written once: the same fields in the same order, the
/// movement, the contacts, the class abilities and their cooldown, the interaction pulse, the
/// finishing blow and the fatal hit. It derives from the networking layer's base so that the
/// networked hero can be one; on the single-player hero the network flags are simply never set.
///
/// The hero runs with the on-screen stick, jumps from the ground, swims, rides moving platforms
/// and turns to face where it goes (unless <see cref="MayTurn"/> says no). No acceleration and
/// no coyote time: horizontal speed follows the stick directly and a jump is a fixed upward
/// velocity. It dies at the first touch of anything tagged "Enemy".
/// </summary>
public abstract class Hero : NetworkBehaviour, IStandingTarget
{
    // Thresholds are deliberately uneven: a loose thumb drifting down must not drop the hero
    // through a platform, but a light push up should already jump.
    internal const float DownThreshold = -0.4f;
    internal const float UpThreshold = 0.2f;
    internal const float WaterGravityScale = 0.9f;
    internal const float LandGravityScale = 2f;

    /// <summary>Rising faster than this is leaving the ground: what the feet still touch is not stood on.</summary>
    internal const float RisingSpeed = 0.5f;
    private const string ReadyText = "ready";

    /// <summary>Where the warp marker waits while it is not placed: far above any room.</summary>
    public static readonly Vector3 MarkerParked = new(0f, 1200f, 0f);

    /// <summary>How long one press of the act button is seen by what the hero stands in.</summary>
    public const float ActSeconds = 0.1f;

    public Collider2D? col;
    public float dashMult;
    public Transform? teleport;
    public bool readyTP;
    public int playerClass;
    private float abilityCooldown;
    public float startCooldown = CooldownOf(0);
    public Transform? spawnTeamMate;
    public Prefab? summonEffect;
    public Prefab? teamMate;
    private bool isInWater;
    public bool acting;
    public bool canRestart = true;
    public bool goDown;
    public bool goUp;
    public PlayerSword? ps;
    public GameObject? killBossButton;
    public SaveManager? ss;
    public bool takeSword;
    public BoxCollider2D? swordBoxCollider;
    public Boss? boss;
    public Boss1? boss1;
    public float speed;
    public float jumpForce;
    private float moveInput;
    /// <summary>Private to the single-player hero; the networked hero makes it public.</summary>
    private protected Rigidbody2D? rb;
    private bool facingRight = true;
    private bool isGrounded;
    public Transform groundCheck = null!;
    public float checkRadius;

    /// <summary>
    /// Width of the ground probe: a box of this width and 2 × <see cref="checkRadius"/> high at
    /// <see cref="groundCheck"/>. A little narrower than the body, so whatever the body rests on
    /// counts (a ledge's corner included) and a wall beside it does not; 0 probes with the circle
    /// of <see cref="checkRadius"/>.
    /// </summary>
    public float checkWidth;
    public int whatIsGround;
    public GameObject? shadow;
    private int extraJumps;
    public int extraJumpsValue;
    public bool isOnTop;
    public Joystick? joystick;
    public GameObject? joystickObj;
    public Prefab? effect;
    public Animator? anim;
    public GameObject? restart;
    public GameObject? contact;
    public GameObject? menu;
    public PlayerSounds pSounds = null!;
    public PlayerSounds pSoundsJump = null!;
    public Text? cooldown;

    // A second fatal contact in the same physics step must not count a second death.
    private bool _dead;

    internal bool IsGrounded => isGrounded;

    internal float AbilityCooldown => abilityCooldown;

    /// <summary>Seconds between uses of the class ability: knight 20, necromancer 2, warp 5; other classes have none.</summary>
    public static float CooldownOf(int heroClass) => heroClass switch { 0 => 20f, 1 => 2f, 2 => 5f, _ => float.NaN };

    /// <summary>The camera's vertical window keeps to the floor the hero stands on.</summary>
    bool IStandingTarget.IsStanding => isGrounded;

    internal bool IsInWater => isInWater;

    internal bool FacingRight => facingRight;

    /// <summary>The run has ended (its results panel is open): the hero stands where he is and takes no more input.</summary>
    public bool RunOver { get; private set; }

    /// <summary>Ends the hero's part in the run: from now on the stick and the keys do nothing.</summary>
    public void EndRun()
    {
        RunOver = true;
        goDown = false;
        goUp = false;
    }

    private protected Hero()
    {
    }

    /// <summary>Whether this hero turns to face where it runs.</summary>
    private protected virtual bool MayTurn => true;

    /// <summary>The store, the interaction button, the sword off, the jumps, the body and the stick; the button hidden if found.</summary>
    private protected void FindSceneParts()
    {
        // The persistent manager comes with the first scene; a scene started on its own may have none.
        ss = FindWithTag(Tags.Allmanager)?.GetComponent<SaveManager>();
        contact = FindWithTag(Tags.ContactButton);
        if (swordBoxCollider is not null) swordBoxCollider.enabled = false;
        extraJumps = extraJumpsValue;
        rb = GetComponent<Rigidbody2D>();
        joystickObj = FindWithTag(Tags.Joy);
        joystick = joystickObj?.GetComponent<Joystick>();
        contact?.SetActive(false);
    }

    // A hero without a body cannot move, and without a stick it reads as centred: a scene that
    // lacks either keeps running instead of failing every frame.
    protected override void FixedUpdate()
    {
        if (rb is null) return;
        isGrounded = ProbeGround();

        moveInput = RunOver ? 0f : joystick?.Horizontal ?? 0f;
        rb.velocity = new Vector2(moveInput * speed, rb.velocity.Y);

        if ((facingRight && moveInput < 0f) || (!facingRight && moveInput > 0f)) Flip();

        if (cooldown is not null) ShowCooldown(cooldown);
    }

    /// <summary>
    /// Whether the feet stand on ground. A hero on the way up stands on nothing: the probe runs
    /// before the step that carries a fresh jump off the floor, and must not hand the jump back
    /// (a jump as high at 24 frames a second as at 144, and no second push from a plank passed
    /// through on the way up).
    /// </summary>
    private bool ProbeGround()
    {
        if (rb!.velocity.Y > RisingSpeed) return false;
        var p = groundCheck.position;
        var centre = new Vector2(p.X, p.Y);
        var physics = Runtime.Physics2D();
        return checkWidth > 0f
            ? physics.OverlapBox(centre, new Vector2(checkWidth, checkRadius * 2f), whatIsGround) is not null
            : physics.OverlapCircle(centre, checkRadius, whatIsGround) is not null;
    }

    /// <summary>Seconds to go with one decimal, or "ready"; a new string only when the shown text changes.</summary>
    private void ShowCooldown(Text display)
    {
        if (abilityCooldown <= 0f)
        {
            if (display.text != ReadyText) display.text = ReadyText;
            return;
        }
        Span<char> digits = stackalloc char[16];
        if (!abilityCooldown.TryFormat(digits, out var length, "0.0", CultureInfo.InvariantCulture))
        {
            display.text = abilityCooldown.ToString("0.0", CultureInfo.InvariantCulture);
            return;
        }
        if (!display.text.AsSpan().SequenceEqual(digits[..length])) display.text = new string(digits[..length]);
    }

    protected override void Update()
    {
        abilityCooldown -= Time.deltaTime;
        var v = RunOver ? 0f : joystick?.Vertical ?? 0f;
        // A class without an ability keeps the last cooldown.
        if (playerClass is 0 or 1 or 2) startCooldown = CooldownOf(playerClass);
        AbilityKeys();

        if (rb is null) return;
        if (isGrounded) extraJumps = extraJumpsValue;

        goDown = v < DownThreshold;
        if (v >= UpThreshold)
        {
            goUp = true;
            if (extraJumps >= 1 && isGrounded && !isInWater)
            {
                rb.velocity = new Vector2(0f, jumpForce);
                // Off the ground from now on: frames before the next physics step must not jump again.
                isGrounded = false;
                extraJumps--;
                if (pSoundsJump.audioSrc is not { isPlaying: true }) pSounds.PlaySound("jump");
            }
            else if (isInWater)
            {
                rb.velocity = new Vector2(0f, jumpForce / 2f);
            }
        }
        else
        {
            goUp = false;
        }

        rb.gravityScale = isInWater ? WaterGravityScale : LandGravityScale;
    }

    /// <summary>The keys that reach the attack and the ability, read in the frame step before the jump.</summary>
    private protected virtual void AbilityKeys()
    {
    }

    /// <summary>Turns the hero around and mirrors the shadow's local offset with it.</summary>
    public void Flip()
    {
        if (!MayTurn) return;
        facingRight = !facingRight;
        var scale = transform.localScale;
        transform.localScale = new Vector3(-scale.X, scale.Y, scale.Z);

        // The drop shadow is made at start by the hero's own Shadow, so it cannot be linked
        // when the prefab is built; take it from there when nothing else was linked.
        shadow ??= GetComponent<Shadow>()?.transShadow?.gameObject;
        if (shadow is not null)
        {
            var p = shadow.transform.localPosition;
            shadow.transform.localPosition = new Vector3(-p.X, p.Y, p.Z);
        }
    }

    protected override void OnCollisionEnter2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Tags.MovingPlat)) transform.SetParent(collision.transform);
        if (collision.gameObject.CompareTag(Tags.Enemy)) atacked();
    }

    protected override void OnCollisionStay2D(Collision2D collision)
    {
        // The finishing-blow button follows what the hero touches; with several contacts the last one decides.
        if (killBossButton is null) return;
        var onTop = collision.gameObject.CompareTag(Tags.Boss1Top);
        killBossButton.SetActive(onTop);
        isOnTop = onTop && boss1 is not null && boss1.AlmostDead;
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Tags.MovingPlat)) transform.SetParent(null);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var go = other.gameObject;
        if (go.CompareTag(Tags.Water)) isInWater = true;
        // The sword's own trigger reports here too; only what reaches the body is fatal.
        if (go.CompareTag(Tags.Enemy) && col is not null && col.IsTouching(other)) atacked();
        if (go.CompareTag(Tags.Contact)) contact?.SetActive(true);
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(Tags.Water)) isInWater = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(Tags.Water)) isInWater = false;
        if (other.gameObject.CompareTag(Tags.Contact)) contact?.SetActive(false);
    }

    // ---- combat ------------------------------------------------------------------------------

    /// <summary>One swing. The "SwordAtack" clip switches the sword's hit-box on; asked for again while it plays, the swing carries on.</summary>
    private protected void Swing()
    {
        if (RunOver) return;
        pSounds?.PlaySound("sword");
        anim?.Play("SwordAtack", float.NegativeInfinity);
    }

    /// <summary>The class ability, when it is ready; it then cools down for the class's time.</summary>
    private protected void UseClassAbility()
    {
        if (RunOver || playerClass is not (0 or 1 or 2) || abilityCooldown > 0f) return;
        abilityCooldown = startCooldown;
        switch (playerClass)
        {
            case 0: knightAbility(); break;
            case 1: necromancerAbility(); break;
            default: warpAbility(); break;
        }
    }

    /// <summary>The knight's whirl: its clip carries the strike.</summary>
    public void knightAbility() => anim?.Play("knightAbility");

    /// <summary>Raises a companion at the summon point, in a burst of the summon effect.</summary>
    public void necromancerAbility()
    {
        if (spawnTeamMate is null) return;
        var at = spawnTeamMate.position;
        if (teamMate is not null) Instantiate(teamMate, at);
        if (summonEffect is not null) Instantiate(summonEffect, at);
    }

    /// <summary>First use marks the spot; the next brings the hero back to it and parks the marker. Velocity is kept.</summary>
    public void warpAbility()
    {
        if (teleport is null) return;
        if (!readyTP)
        {
            readyTP = true;
            teleport.position = transform.position;
            return;
        }
        readyTP = false;
        transform.position = teleport.position;
        teleport.position = MarkerParked;
    }

    /// <summary>The fatal hit: the death effect, the hero gone, the restart control and the menu shown, the death counted and saved, the boss told.</summary>
    public void atacked()
    {
        // Once the run is over (its results panel open) nothing can kill the hero.
        if (_dead || RunOver) return;
        _dead = true;
        if (effect is not null) Instantiate(effect, transform.position);
        Destroy(gameObject);
        if (canRestart) restart?.SetActive(true);
        menu?.SetActive(true);
        ss?.DieTimes();
        if (boss is not null) boss.isPlayerKilled = true;
    }

    /// <summary>The finishing blow, from the first boss's back while it is almost dead.</summary>
    public void KillBoss1()
    {
        if (!RunOver && boss1 is not null && boss1.AlmostDead && isOnTop) anim?.SetTrigger("KillBoss1");
    }

    /// <summary>The interaction pulse: <see cref="acting"/> is true for 0.1 s.</summary>
    public void act()
    {
        if (RunOver) return;
        acting = true;
        StartRoutine(change());
    }

    public IEnumerator change()
    {
        yield return Wait.Seconds(ActSeconds);
        acting = false;
    }
}
