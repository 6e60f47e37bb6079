using System.Collections;
using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Engine.Timing;
using Soulward.Game.Content;

namespace Soulward.Game.Bosses;

/// <summary>
/// Something that drops on the hero from above (a crystal from the ceiling, a drop of the storm):
/// it hangs where it was made for <see cref="warning"/> seconds while a mark glows on the ground
/// below it, then falls, hurting only while it falls, and bursts on the first ground or water it
/// meets.
/// </summary>
public sealed class FallingHazard : Behaviour
{
    /// <summary>How far down the landing place is looked for.</summary>
    public const float MaxDrop = 30f;

    private const float ProbeStep = 0.25f;

    public float warning = 0.6f;
    public float gravityScale = 1.5f;
    public Prefab? burst;
    public GameObject? mark;

    /// <summary>Shown only while it hangs (the crack it breaks from); hidden when it falls.</summary>
    public GameObject? hang;

    public Collider2D? hurt;
    public Rigidbody2D? rb;

    /// <summary>Where it will land; set at start.</summary>
    public float landingY;

    public bool falling;

    private readonly List<Collider2D> _found = new();
    private bool _burst;

    protected override void Start()
    {
        rb ??= GetComponent<Rigidbody2D>();
        landingY = FindLanding();
        if (hang is not null) hang.transform.SetParent(null);
        if (mark is not null)
        {
            mark.transform.SetParent(null);
            var p = transform.position;
            mark.transform.position = new Vector3(p.X, landingY, 0f);
        }
        if (hurt is not null) hurt.enabled = false;
        if (rb is not null)
        {
            rb.bodyType = RigidbodyType2D.Kinematic;
            rb.velocity = Vector2.Zero;
        }
        StartRoutine(Drop());
    }

    // The top of the first ground or water straight below, found by stepping down.
    private float FindLanding()
    {
        var physics = Runtime.Physics2D();
        // Ground made this frame is only in the world once pushed there.
        physics.SyncTransforms();
        var p = transform.position;
        var mask = LayerMask.Of(Layers.Ground, Layers.Water);
        for (var y = p.Y; y > p.Y - MaxDrop; y -= ProbeStep)
        {
            physics.OverlapCircleAll(new Vector2(p.X, y), 0.05f, mask, _found);
            for (var i = 0; i < _found.Count; i++)
                if (_found[i].gameObject.layer == Layers.Ground ? !_found[i].isTrigger : _found[i].gameObject.CompareTag(Tags.Water))
                    return y;
        }
        return p.Y - MaxDrop;
    }

    private IEnumerator Drop()
    {
        yield return Wait.Seconds(warning);
        falling = true;
        hang?.SetActive(false);
        if (hurt is not null) hurt.enabled = true;
        if (rb is not null)
        {
            rb.bodyType = RigidbodyType2D.Dynamic;
            rb.gravityScale = gravityScale;
        }
    }

    protected override void Update()
    {
        if (falling && transform.position.Y <= landingY) Burst();
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (falling && other.gameObject.layer == Layers.Ground && !other.isTrigger) Burst();
    }

    /// <summary>Ends the hazard where it is, leaving its burst; later calls do nothing.</summary>
    public void Burst()
    {
        if (_burst) return;
        _burst = true;
        Destroy(gameObject);
        if (burst is not null) Instantiate(burst, transform.position);
    }

    protected override void OnDestroy()
    {
        Destroy(mark);
        Destroy(hang);
    }
}
