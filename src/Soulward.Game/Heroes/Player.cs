using System.Globalization;
using System.Numerics;
using Soulward.Engine.Animation;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.UI;
using Soulward.Game.Content;
using Soulward.Game.State;

namespace Soulward.Game.Heroes;

/// <summary>
/// The hero of the single-player scenes: runs with the on-screen stick, jumps from the ground,
/// swims, rides moving platforms and turns to face where it goes. No acceleration and no coyote
/// time: horizontal speed follows the stick directly and a jump is a fixed upward velocity.
/// </summary>
public sealed class Player : Behaviour
{
    // Thresholds are deliberately uneven: a loose thumb drifting down must not drop the hero
    // through a platform, but a light push up should already jump.
    internal const float DownThreshold = -0.4f;
    internal const float UpThreshold = 0.2f;
    internal const float WaterGravityScale = 0.9f;
    internal const float LandGravityScale = 2f;
    private const string ReadyText = "ready";

    public Collider2D? col;
    public float dashMult;
    public Transform? teleport;
    public bool readyTP;
    public int playerClass;
    private float abilityCooldown;
    public float startCooldown;
    public Transform? spawnTeamMate;
    public Prefab? summonEffect;
    public Prefab? teamMate;
    private bool isInWater;
    public bool acting;
    public bool canRestart = true;
    public bool goDown;
    public bool goUp;
    public GameObject? killBossButton;
    public SaveManager? ss;
    public bool takeSword;
    public BoxCollider2D? swordBoxCollider;
    public float speed;
    public float jumpForce;
    private float moveInput;
    private Rigidbody2D? rb;
    private bool facingRight = true;
    private bool isGrounded;
    public Transform groundCheck = null!;
    public float checkRadius;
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

    internal bool IsGrounded => isGrounded;

    internal bool IsInWater => isInWater;

    internal bool FacingRight => facingRight;

    protected override void Start()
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
        var probe = groundCheck.position;
        isGrounded = Runtime.Physics2D().OverlapCircle(new Vector2(probe.X, probe.Y), checkRadius, whatIsGround) is not null;

        moveInput = joystick?.Horizontal ?? 0f;
        rb.velocity = new Vector2(moveInput * speed, rb.velocity.Y);

        if ((facingRight && moveInput < 0f) || (!facingRight && moveInput > 0f)) Flip();

        if (cooldown is not null) ShowCooldown(cooldown);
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
        var v = joystick?.Vertical ?? 0f;
        // Seconds between class abilities: knight, necromancer, warp; other values keep the last.
        startCooldown = playerClass switch { 0 => 20f, 1 => 2f, 2 => 5f, _ => startCooldown };

        if (rb is null) return;
        if (isGrounded) extraJumps = extraJumpsValue;

        goDown = v < DownThreshold;
        if (v >= UpThreshold)
        {
            goUp = true;
            if (extraJumps >= 1 && isGrounded && !isInWater)
            {
                rb.velocity = new Vector2(0f, jumpForce);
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

    /// <summary>Turns the hero around and mirrors the shadow's local offset with it.</summary>
    public void Flip()
    {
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
    }

    protected override void OnCollisionExit2D(Collision2D collision)
    {
        if (collision.gameObject.CompareTag(Tags.MovingPlat)) transform.SetParent(null);
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(Tags.Water)) isInWater = true;
    }

    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(Tags.Water)) isInWater = true;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (other.gameObject.CompareTag(Tags.Water)) isInWater = false;
    }
}
