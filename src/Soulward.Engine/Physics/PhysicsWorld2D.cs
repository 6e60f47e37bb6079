using nkast.Aether.Physics2D.Dynamics;
using Soulward.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Soulward.Engine.Physics;

/// <summary>
/// The runtime's 2D physics, on Aether.Physics2D. Transforms are the truth: each fixed step
/// pushes every object moved since the last write-back (by code, by its parent, by a teleport
/// or by an animation) to its body, steps the world, writes bodies back to their transforms and
/// then delivers enter, stay and exit events for contacts and triggers to the behaviours on both
/// objects. Aether never pairs two non-dynamic bodies, so the engine keeps its own overlap set
/// for those (spawn points, probes and other colliders without rigid bodies meet that way).
///
/// The work is split by concern: <see cref="BodyRegistry"/> (which body carries which collider),
/// <see cref="ColliderFixtures"/> (their shapes), <see cref="TransformSync"/> (push before the
/// step, write back after), <see cref="StaticOverlapPass"/>, <see cref="ContactBook"/> and
/// <see cref="ContactEvents"/> (who touches whom, and telling them), <see cref="OverlapQueries"/>.
/// </summary>
public sealed class PhysicsWorld2D : EngineSystem
{
    private readonly World _world;
    private readonly LayerCollisionTable _layers = new();
    private readonly ContactBook _contacts = new();
    private readonly ContactEvents _events;
    private readonly OverlapQueries _queries;
    private readonly StaticOverlapPass _staticPass;
    private readonly BodyRegistry _bodies;
    private readonly TransformSync _sync;

    public PhysicsWorld2D()
    {
        _world = new World(new AVector2(0f, -9.81f));
        _events = new ContactEvents(_contacts);
        _queries = new OverlapQueries(_world);
        _staticPass = new StaticOverlapPass(_queries, _contacts, _layers);
        var fixtures = new ColliderFixtures(_layers, _staticPass);
        _bodies = new BodyRegistry(this, _world, fixtures, _staticPass, _events);
        _sync = new TransformSync(_world, _bodies.All, fixtures, _staticPass, _events, _layers);
        AetherContactListener.Listen(_world, _contacts);
    }

    /// <summary>Before the frame's other systems; animation and cameras then see moved bodies.</summary>
    protected internal override int Order => -100;

    public Vector2 Gravity
    {
        get => ToNumerics(_world.Gravity);
        set => _world.Gravity = new AVector2(value.X, value.Y);
    }

    /// <summary>Bodies in the world: one per rigid body, one per object whose colliders have none.</summary>
    public int BodyCount => _bodies.All.Count;

    /// <summary>Bodies Aether holds, parked ones of sleeping objects included.</summary>
    internal int AetherBodyCount => _world.BodyList.Count;

    /// <summary>Collider pairs currently touching (solid or trigger).</summary>
    public int TouchingPairCount => _contacts.TouchingCount;

    /// <summary>Whether colliders on these two layers meet. Overlap queries use their own mask.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        LayerMask.CheckLayer(layerA, nameof(layerA));
        LayerMask.CheckLayer(layerB, nameof(layerB));
        _layers.Set(layerA, layerB, collide);
        foreach (var body in _bodies.All)
        {
            foreach (var c in body.Colliders)
            {
                if (c.FixtureLayer != layerA && c.FixtureLayer != layerB) continue;
                _layers.ApplyFilter(c);
                if (!body.IsDynamic) _staticPass.MarkDirty(c);
            }
        }
    }

    public bool GetLayerCollision(int layerA, int layerB)
    {
        LayerMask.CheckLayer(layerA, nameof(layerA));
        LayerMask.CheckLayer(layerB, nameof(layerB));
        return _layers.Collide(layerA, layerB);
    }

    /// <summary>A collider on a layer in <paramref name="layerMask"/> overlapping the circle, or null. Triggers count.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask) => _queries.OverlapCircle(point, radius, layerMask);

    /// <summary>A collider on a layer in <paramref name="layerMask"/> overlapping the upright box, or null. Triggers count.</summary>
    public Collider2D? OverlapBox(Vector2 centre, Vector2 size, int layerMask) => _queries.OverlapBox(centre, size, layerMask);

    /// <summary>Fills <paramref name="results"/> with every collider overlapping the circle; returns the count.</summary>
    public int OverlapCircleAll(Vector2 point, float radius, int layerMask, List<Collider2D> results)
        => _queries.OverlapCircleAll(point, radius, layerMask, results);

    /// <summary>Pushes every transform moved since the last step to its body now (queries then see it).</summary>
    public void SyncTransforms() => _sync.PushAll();

    protected internal override void FixedStep(float deltaSeconds)
    {
        _sync.PreStep(deltaSeconds);
        _world.Step(deltaSeconds);
        _sync.WriteBack();
        _staticPass.Run();
        _events.Deliver();
    }

    internal bool AreTouching(Collider2D a, Collider2D b) => _contacts.AreTouching(a, b) || _staticPass.Overlap(a, b);

    // ---- what components tell the world --------------------------------------------------------

    internal void RegisterRigidbody(Rigidbody2D rb) => _bodies.RegisterRigidbody(rb);

    internal void UnregisterRigidbody(Rigidbody2D rb) => _bodies.UnregisterRigidbody(rb);

    internal void DestroyRigidbody(Rigidbody2D rb) => _bodies.DestroyRigidbody(rb);

    internal void OnBodyTypeChanged(Rigidbody2D rb) => _bodies.OnBodyTypeChanged(rb);

    internal void RegisterCollider(Collider2D c) => _bodies.RegisterCollider(c);

    /// <summary>The collider is gone for good: what was kept for it goes too.</summary>
    internal void DestroyCollider(Collider2D c) => _bodies.DestroyCollider(c);

    internal void UnregisterCollider(Collider2D c) => _bodies.UnregisterCollider(c);

    /// <summary>Teleports a rigid body to its transform at once (rigid body position writes).</summary>
    internal void PushNow(Rigidbody2D rb)
    {
        if (rb.Host is not null) _sync.Push(rb.Host);
    }

    internal static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);
}
