using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Soulward.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Transform = Soulward.Engine.Core.Transform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Soulward.Engine.Physics;

/// <summary>
/// The runtime's 2D physics, on Aether.Physics2D. Transforms are the truth: each fixed step
/// pushes every object moved since the last write-back (by code, by its parent, by a teleport
/// or by an animation) to its body, steps the world, writes bodies back to their transforms and
/// then delivers enter, stay and exit events for contacts and triggers to the behaviours on both
/// objects. Aether never pairs two non-dynamic bodies, so the engine keeps its own overlap set
/// for those (spawn points, probes and other colliders without rigid bodies meet that way).
/// </summary>
public sealed class PhysicsWorld2D : EngineSystem
{
    private const float Deg2Rad = MathF.PI / 180f;
    private const float Rad2Deg = 180f / MathF.PI;

    // A one-way platform counts a contact as solid only when its normal leans this far towards
    // the platform's up; side contacts pass.
    private const float OneWayNormalThreshold = 1e-3f;

    private readonly World _world;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<ContactPair> _pairs = new();
    private readonly Dictionary<long, ContactPair> _pairIndex = new();
    private readonly Stack<ContactPair> _pairPool = new();
    private readonly List<ContactPair> _changed = new();
    private readonly List<ContactPair> _staying = new();
    private readonly Dictionary<Type, ContactHandlers> _handlersByType = new();
    private bool _handlersChanged;
    private readonly List<Collider2D> _staticDirty = new();
    private readonly List<Collider2D> _scratchColliders = new();
    private readonly int[] _layerCollides = new int[32];
    private readonly Collision2D _collisionForA = new();
    private readonly Collision2D _collisionForB = new();
    private readonly CircleShape _probe = new(0.5f, 1f);
    private readonly QueryReportFixtureDelegate _overlapQuery;
    private readonly QueryReportFixtureDelegate _staticQuery;
    private readonly BroadPhaseQueryCallback _broadPhaseQuery;
    private QueryReportFixtureDelegate? _broadPhaseTarget;
    private int _nextColliderId;

    // Query state, reused so queries do not allocate closures.
    private ATransform _probeTransform;
    private int _queryMask;
    private Collider2D? _queryFirst;
    private List<Collider2D>? _queryResults;
    private Collider2D? _staticQueryCollider;
    private ATransform _staticQueryTransform;

    public PhysicsWorld2D()
    {
        _world = new World(new AVector2(0f, -9.81f));
        Array.Fill(_layerCollides, -1);
        _world.ContactManager.BeginContact = OnBeginContact;
        _world.ContactManager.EndContact = OnEndContact;
        _world.ContactManager.PreSolve = OnPreSolve;
        _overlapQuery = OverlapQueryCallback;
        _staticQuery = StaticQueryCallback;
        _broadPhaseQuery = BroadPhaseQueryCallback;
    }

    /// <summary>Before the frame's other systems; animation and cameras then see moved bodies.</summary>
    protected internal override int Order => -100;

    public Vector2 Gravity
    {
        get => ToNumerics(_world.Gravity);
        set => _world.Gravity = new AVector2(value.X, value.Y);
    }

    /// <summary>Bodies in the world: one per rigid body, one per object whose colliders have none.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Bodies Aether holds, parked ones of sleeping objects included.</summary>
    internal int AetherBodyCount => _world.BodyList.Count;

    /// <summary>Collider pairs currently touching (solid or trigger).</summary>
    public int TouchingPairCount
    {
        get
        {
            var n = 0;
            foreach (var p in _pairs) if (p.Touching) n++;
            return n;
        }
    }

    /// <summary>Whether colliders on these two layers meet. Overlap queries use their own mask.</summary>
    public void SetLayerCollision(int layerA, int layerB, bool collide)
    {
        LayerMask.CheckLayer(layerA, nameof(layerA));
        LayerMask.CheckLayer(layerB, nameof(layerB));
        if (collide)
        {
            _layerCollides[layerA] |= 1 << layerB;
            _layerCollides[layerB] |= 1 << layerA;
        }
        else
        {
            _layerCollides[layerA] &= ~(1 << layerB);
            _layerCollides[layerB] &= ~(1 << layerA);
        }
        foreach (var body in _bodies)
        {
            foreach (var c in body.Colliders)
            {
                if (c.FixtureLayer != layerA && c.FixtureLayer != layerB) continue;
                ApplyFilter(c);
                if (!body.IsDynamic) MarkStaticDirty(c);
            }
        }
    }

    public bool GetLayerCollision(int layerA, int layerB)
    {
        LayerMask.CheckLayer(layerA, nameof(layerA));
        LayerMask.CheckLayer(layerB, nameof(layerB));
        return (_layerCollides[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>A collider on a layer in <paramref name="layerMask"/> overlapping the circle, or null. Triggers count.</summary>
    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask)
    {
        PrepareProbe(point, radius, layerMask);
        _queryFirst = null;
        _queryResults = null;
        var box = ProbeBox(point, radius);
        QueryFixtures(_overlapQuery, ref box);
        var found = _queryFirst;
        _queryFirst = null;
        return found;
    }

    /// <summary>Fills <paramref name="results"/> with every collider overlapping the circle; returns the count.</summary>
    public int OverlapCircleAll(Vector2 point, float radius, int layerMask, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        PrepareProbe(point, radius, layerMask);
        _queryFirst = null;
        _queryResults = results;
        var box = ProbeBox(point, radius);
        QueryFixtures(_overlapQuery, ref box);
        _queryResults = null;
        return results.Count;
    }

    /// <summary>
    /// World.QueryAABB wraps its callback in a fresh closure on every call; asking the broad
    /// phase directly with a cached callback keeps queries (the hero's ground probe every step,
    /// the pass for non-dynamic pairs) free of allocations.
    /// </summary>
    private void QueryFixtures(QueryReportFixtureDelegate report, ref AABB box)
    {
        _broadPhaseTarget = report;
        try
        {
            ((IBroadPhase<FixtureProxy>)_world.ContactManager.BroadPhase).Query(_broadPhaseQuery, ref box);
        }
        finally
        {
            _broadPhaseTarget = null;
        }
    }

    private bool BroadPhaseQueryCallback(int proxyId)
    {
        var proxy = ((IBroadPhase<FixtureProxy>)_world.ContactManager.BroadPhase).GetProxy(proxyId);
        return _broadPhaseTarget!(proxy.Fixture);
    }

    /// <summary>Pushes every transform moved since the last step to its body now (queries then see it).</summary>
    public void SyncTransforms()
    {
        for (var i = 0; i < _bodies.Count; i++) PushBody(_bodies[i]);
    }

    // ---- the step ------------------------------------------------------------------------------

    protected internal override void FixedStep(float deltaSeconds)
    {
        PreStep();
        _world.Step(deltaSeconds);
        WriteBack();
        RunStaticPass();
        DeliverEvents();
    }

    private void PreStep()
    {
        var gravity = _world.Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var host = _bodies[i];
            PushBody(host);
            var rb = host.Rigidbody;
            if (rb is null || host.Body.BodyType != BodyType.Dynamic) continue;
            var body = host.Body;

            var scale = rb.gravityScale;
            var native = scale == 1f;
            if (native != host.NativeGravity)
            {
                host.NativeGravity = native;
                body.IgnoreGravity = !native;
            }
            // A sleeping body needs no gravity; pushing it would keep it awake for ever.
            if (!native && scale != 0f && body.Awake)
                body.ApplyForce(gravity * (body.Mass * scale));

            var frozen = rb.constraints & RigidbodyConstraints2D.FreezePosition;
            if (frozen != 0)
            {
                var v = body.LinearVelocity;
                if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0f;
                if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0f;
                body.LinearVelocity = v;
                host.PreStepPosition = ToNumerics(body.Position);
            }
        }
    }

    /// <summary>Brings a body up to date with its transform, its colliders' shapes and layers.</summary>
    private void PushBody(PhysicsBody host)
    {
        var owner = host.Owner;
        var version = ChainVersion(owner);
        if (version != host.SyncedVersion || owner.parent != host.SyncedParent)
        {
            host.SyncedVersion = version;
            host.SyncedParent = owner.parent;
            var p = owner.position;
            var rotation = owner.rotation * Deg2Rad;
            var body = host.Body;
            var current = body.Position;
            if (current.X != p.X || current.Y != p.Y || body.Rotation != rotation)
            {
                body.SetTransform(new AVector2(p.X, p.Y), rotation);
                if (host.IsDynamic) body.Awake = true;
                else OnNonDynamicMoved(host);
            }
            host.SyncedPosition = new Vector2(p.X, p.Y);
            host.SyncedRotation = rotation;
            var s = owner.lossyScale;
            var scale = new Vector2(s.X, s.Y);
            if (scale != host.SyncedScale)
            {
                host.SyncedScale = scale;
                foreach (var c in host.Colliders) c.ShapeDirty = true;
            }
        }

        var colliders = host.Colliders;
        for (var j = 0; j < colliders.Count; j++)
        {
            var c = colliders[j];
            var go = c.gameObject;
            if (go.Components.Count != c.ReceiverCount || (c.ReceiverObject is { } rbObject && rbObject.Components.Count != c.ReceiverRigidbodyCount))
            {
                if (RefreshHandlers(c)) _handlersChanged = true;
            }
            if (go.layer != c.FixtureLayer)
            {
                ApplyFilter(c);
                if (!host.IsDynamic) MarkStaticDirty(c);
            }
            if (go.transform != owner)
            {
                var sub = SubChainVersion(c.transform, owner);
                if (sub != c.SyncedSubVersion)
                {
                    c.SyncedSubVersion = sub;
                    c.ShapeDirty = true;
                }
            }
            if (c.ShapeDirty) RefreshShape(c);
        }
    }

    private void WriteBack()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var host = _bodies[i];
            var rb = host.Rigidbody;
            if (rb is null) continue;
            var body = host.Body;
            if (body.BodyType == BodyType.Static || !body.Awake) continue;

            var frozen = rb.constraints & RigidbodyConstraints2D.FreezePosition;
            if (frozen != 0 && body.BodyType == BodyType.Dynamic)
            {
                var pos = body.Position;
                var v = body.LinearVelocity;
                var pre = host.PreStepPosition;
                var fix = false;
                if ((frozen & RigidbodyConstraints2D.FreezePositionX) != 0) { fix |= pos.X != pre.X; pos.X = pre.X; v.X = 0f; }
                if ((frozen & RigidbodyConstraints2D.FreezePositionY) != 0) { fix |= pos.Y != pre.Y; pos.Y = pre.Y; v.Y = 0f; }
                if (fix) body.SetTransformIgnoreContacts(ref pos, body.Rotation);
                body.LinearVelocity = v;
            }

            var bp = body.Position;
            var br = body.Rotation;
            var moved = bp.X != host.SyncedPosition.X || bp.Y != host.SyncedPosition.Y;
            var turned = br != host.SyncedRotation;
            if (!moved && !turned) continue;

            var owner = host.Owner;
            if (moved)
            {
                var z = owner.parent is null ? owner.localPosition.Z : owner.position.Z;
                owner.position = new Vector3(bp.X, bp.Y, z);
            }
            if (turned) owner.rotation = br * Rad2Deg;
            host.SyncedPosition = new Vector2(bp.X, bp.Y);
            host.SyncedRotation = br;
            host.SyncedVersion = ChainVersion(owner);
            host.SyncedParent = owner.parent;
            if (body.BodyType != BodyType.Dynamic) OnNonDynamicMoved(host);
        }
    }

    private void OnNonDynamicMoved(PhysicsBody host)
    {
        foreach (var c in host.Colliders) MarkStaticDirty(c);
        // Bodies resting on a moved platform must wake up to notice it. Only touching solid
        // contacts carry anything: a trigger sweeping over a sleeping body (or a platform passing
        // near one) would otherwise keep it awake for ever.
        for (var edge = host.Body.ContactList; edge is not null; edge = edge.Next)
        {
            var other = edge.Other;
            if (other.BodyType != BodyType.Dynamic || other.Awake) continue;
            var contact = edge.Contact;
            if (!contact.IsTouching || contact.FixtureA.IsSensor || contact.FixtureB.IsSensor) continue;
            other.Awake = true;
        }
    }

    // ---- non-dynamic overlap pass ----------------------------------------------------------------

    private void MarkStaticDirty(Collider2D c)
    {
        if (c.InStaticDirty) return;
        c.InStaticDirty = true;
        _staticDirty.Add(c);
    }

    private void RunStaticPass()
    {
        // Index loop: nothing here adds to the list, but keep it robust.
        for (var i = 0; i < _staticDirty.Count; i++)
        {
            var c = _staticDirty[i];
            c.InStaticDirty = false;
            if (c.Host is null || c.Fixture is null) continue;
            DropStaticPartners(c);
            if (c.Host.IsDynamic) continue;

            _staticQueryCollider = c;
            c.Host.Body.GetTransform(out _staticQueryTransform);
            // The fixture's own box lags behind a teleported static body; measure the shape.
            c.Fixture.Shape.ComputeAABB(out var box, ref _staticQueryTransform, 0);
            QueryFixtures(_staticQuery, ref box);
        }
        _staticQueryCollider = null;
        _staticDirty.Clear();
    }

    private bool StaticQueryCallback(Fixture fixture)
    {
        var c = _staticQueryCollider!;
        if (fixture.Tag is not Collider2D other || other == c || other.Host is null || other.Host == c.Host) return true;
        if (other.Host.IsDynamic) return true;
        if ((_layerCollides[c.FixtureLayer] & (1 << other.FixtureLayer)) == 0) return true;
        if (c.StaticPartners.Contains(other)) return true;
        other.Host.Body.GetTransform(out var otherTransform);
        if (!ShapeOverlap.Test(c.Fixture!.Shape, ref _staticQueryTransform, fixture.Shape, ref otherTransform)) return true;

        var pair = GetOrCreatePair(c, other);
        pair.ViaStatic = true;
        pair.Trigger = c.isTrigger || other.isTrigger;
        MarkChanged(pair);
        c.StaticPartners.Add(other);
        other.StaticPartners.Add(c);
        return true;
    }

    private void DropStaticPartners(Collider2D c)
    {
        var partners = c.StaticPartners;
        for (var i = 0; i < partners.Count; i++)
        {
            var other = partners[i];
            if (_pairIndex.TryGetValue(PairKey(c, other), out var pair))
            {
                pair.ViaStatic = false;
                MarkChanged(pair);
            }
            other.StaticPartners.Remove(c);
        }
        partners.Clear();
    }

    // ---- Aether callbacks (the world is locked: only bookkeeping here) ---------------------------

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var pair = GetOrCreatePair(a, b);
        pair.ViaContact = true;
        pair.Passing = false;
        pair.Trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        MarkChanged(pair);
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        if (!_pairIndex.TryGetValue(PairKey(a, b), out var pair)) return;
        pair.ViaContact = false;
        pair.Passing = false;
        MarkChanged(pair);
    }

    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return;
        if (!a.usedByEffector && !b.usedByEffector) return;

        var platformIsA = a.usedByEffector;
        var platform = platformIsA ? a : b;
        var effector = platform.gameObject.GetComponent<PlatformEffector2D>();
        if (effector is null || !effector.useOneWay || !effector.isActiveAndEnabled) return;

        _pairIndex.TryGetValue(PairKey(a, b), out var pair);
        if (pair is not null && pair.Passing)
        {
            contact.Enabled = false;
            return;
        }
        contact.GetWorldManifold(out var normal, out _);
        if (!platformIsA) normal = -normal;
        var up = effector.SurfaceUp;
        if (normal.X * up.X + normal.Y * up.Y > OneWayNormalThreshold) return;
        contact.Enabled = false;
        if (pair is not null)
        {
            pair.Passing = true;
            MarkChanged(pair);
        }
    }

    // ---- events --------------------------------------------------------------------------------

    private void DeliverEvents()
    {
        if (_handlersChanged) RecheckStaying();

        // Pairs that keep touching unchanged only matter to stay handlers.
        var stayCount = _staying.Count;
        for (var i = 0; i < stayCount && i < _staying.Count; i++)
        {
            var pair = _staying[i];
            if (!pair.Dirty) Send(pair, ContactPhase.Stay, pair.Trigger);
        }

        // Changed pairs; handlers may change more, which are handled in this same pass.
        for (var i = 0; i < _changed.Count; i++)
        {
            var pair = _changed[i];
            if (!pair.Dirty) continue;
            pair.Dirty = false;
            if (pair.Touching)
            {
                if (!pair.Reported)
                {
                    pair.Reported = true;
                    pair.ReportedTrigger = pair.Trigger;
                    Send(pair, ContactPhase.Enter, pair.Trigger);
                }
                else if (pair.ReportedTrigger != pair.Trigger)
                {
                    // The pair changed kind (a collider became a trigger or stopped being one).
                    Send(pair, ContactPhase.Exit, pair.ReportedTrigger);
                    pair.ReportedTrigger = pair.Trigger;
                    Send(pair, ContactPhase.Enter, pair.Trigger);
                }
                else
                {
                    // Broke and re-formed within the step: still the same contact.
                    Send(pair, ContactPhase.Stay, pair.Trigger);
                }
            }
            else if (pair.Reported)
            {
                pair.Reported = false;
                Send(pair, ContactPhase.Exit, pair.ReportedTrigger);
            }
            if (pair.Dirty) continue;  // changed again by a handler; its later entry decides
            if (!pair.ViaContact && !pair.ViaStatic && !pair.Reported) RemovePair(pair);
            else UpdateStaying(pair);
        }
        _changed.Clear();
    }

    private void MarkChanged(ContactPair pair)
    {
        if (pair.Dirty) return;
        pair.Dirty = true;
        _changed.Add(pair);
    }

    private void UpdateStaying(ContactPair pair)
    {
        var wanted = pair.Reported && pair.Touching
            && ((pair.A.Handlers | pair.B.Handlers) & (pair.Trigger ? ContactHandlers.TriggerStay : ContactHandlers.CollisionStay)) != 0;
        if (wanted == pair.StayIndex >= 0) return;
        if (wanted)
        {
            pair.StayIndex = _staying.Count;
            _staying.Add(pair);
        }
        else
        {
            RemoveStaying(pair);
        }
    }

    private void RemoveStaying(ContactPair pair)
    {
        var index = pair.StayIndex;
        if (index < 0) return;
        var last = _staying.Count - 1;
        if (index != last)
        {
            var moved = _staying[last];
            _staying[index] = moved;
            moved.StayIndex = index;
        }
        _staying.RemoveAt(last);
        pair.StayIndex = -1;
    }

    /// <summary>A behaviour joined or left a listening object: re-decide which pairs hear stays.</summary>
    private void RecheckStaying()
    {
        _handlersChanged = false;
        foreach (var pair in _pairs) UpdateStaying(pair);
    }

    /// <summary>Refreshes the collider's handler set if its objects' components changed; true if it did.</summary>
    private bool RefreshHandlers(Collider2D c)
    {
        var go = c.gameObject;
        var rbObject = c.Host?.Rigidbody?.gameObject;
        if (rbObject == go) rbObject = null;
        c.ReceiverCount = go.Components.Count;
        c.ReceiverObject = rbObject;
        c.ReceiverRigidbodyCount = rbObject?.Components.Count ?? 0;
        var handlers = HandlersOn(go) | (rbObject is null ? ContactHandlers.None : HandlersOn(rbObject));
        if (handlers == c.Handlers) return false;
        c.Handlers = handlers;
        return true;
    }

    private ContactHandlers HandlersOn(GameObject go)
    {
        var handlers = ContactHandlers.None;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not Behaviour) continue;
            var type = component.GetType();
            if (!_handlersByType.TryGetValue(type, out var found))
            {
                found = ScanHandlers(type);
                _handlersByType[type] = found;
            }
            handlers |= found;
        }
        return handlers;
    }

    private static ContactHandlers ScanHandlers(Type type)
    {
        var handlers = ContactHandlers.None;
        if (Overrides(type, nameof(Behaviour.OnCollisionEnter2D), typeof(Collision2D))) handlers |= ContactHandlers.CollisionEnter;
        if (Overrides(type, nameof(Behaviour.OnCollisionStay2D), typeof(Collision2D))) handlers |= ContactHandlers.CollisionStay;
        if (Overrides(type, nameof(Behaviour.OnCollisionExit2D), typeof(Collision2D))) handlers |= ContactHandlers.CollisionExit;
        if (Overrides(type, nameof(Behaviour.OnTriggerEnter2D), typeof(Collider2D))) handlers |= ContactHandlers.TriggerEnter;
        if (Overrides(type, nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D))) handlers |= ContactHandlers.TriggerStay;
        if (Overrides(type, nameof(Behaviour.OnTriggerExit2D), typeof(Collider2D))) handlers |= ContactHandlers.TriggerExit;
        return handlers;
    }

    private static bool Overrides(Type type, string method, Type argument)
    {
        var info = type.GetMethod(method, System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.NonPublic, new[] { argument });
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }

    private static ContactHandlers HandlerFor(ContactPhase phase, bool trigger) => (phase, trigger) switch
    {
        (ContactPhase.Enter, false) => ContactHandlers.CollisionEnter,
        (ContactPhase.Stay, false) => ContactHandlers.CollisionStay,
        (ContactPhase.Exit, false) => ContactHandlers.CollisionExit,
        (ContactPhase.Enter, true) => ContactHandlers.TriggerEnter,
        (ContactPhase.Stay, true) => ContactHandlers.TriggerStay,
        _ => ContactHandlers.TriggerExit,
    };

    private void Send(ContactPair pair, ContactPhase phase, bool trigger)
    {
        var a = pair.A;
        var b = pair.B;
        if (((a.Handlers | b.Handlers) & HandlerFor(phase, trigger)) == 0) return;
        if (trigger)
        {
            SendTrigger(a, b, phase);
            SendTrigger(b, a, phase);
            return;
        }
        var relative = VelocityOf(b) - VelocityOf(a);
        _collisionForA.collider = b;
        _collisionForA.otherCollider = a;
        _collisionForA.relativeVelocity = relative;
        _collisionForB.collider = a;
        _collisionForB.otherCollider = b;
        _collisionForB.relativeVelocity = -relative;
        SendCollision(a, _collisionForA, phase);
        SendCollision(b, _collisionForB, phase);
    }

    private static Vector2 VelocityOf(Collider2D c)
    {
        var rb = c.Host?.Rigidbody;
        return rb is null ? Vector2.Zero : rb.velocity;
    }

    private static void SendTrigger(Collider2D own, Collider2D other, ContactPhase phase)
        => Send(own, other, phase, static (b, other, phase) =>
        {
            switch (phase)
            {
                case ContactPhase.Enter: b.OnTriggerEnter2D(other); break;
                case ContactPhase.Stay: b.OnTriggerStay2D(other); break;
                default: b.OnTriggerExit2D(other); break;
            }
        });

    private static void SendCollision(Collider2D own, Collision2D collision, ContactPhase phase)
        => Send(own, collision, phase, static (b, collision, phase) =>
        {
            switch (phase)
            {
                case ContactPhase.Enter: b.OnCollisionEnter2D(collision); break;
                case ContactPhase.Stay: b.OnCollisionStay2D(collision); break;
                default: b.OnCollisionExit2D(collision); break;
            }
        });

    // A contact is heard by the collider's own object and, when its body sits on another object
    // (a child collider), by the body's object too: only active, enabled behaviours.
    private static void Send<TMessage>(Collider2D own, TMessage message, ContactPhase phase, Action<Behaviour, TMessage, ContactPhase> deliver)
    {
        var go = own.gameObject;
        SendTo(go, message, phase, deliver);
        var rb = own.Host?.Rigidbody;
        if (rb is not null && rb.gameObject != go) SendTo(rb.gameObject, message, phase, deliver);
    }

    private static void SendTo<TMessage>(GameObject go, TMessage message, ContactPhase phase, Action<Behaviour, TMessage, ContactPhase> deliver)
    {
        if (go.IsDestroyed || !go.activeInHierarchy) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && b.isActiveAndEnabled) deliver(b, message, phase);
    }

    internal bool AreTouching(Collider2D a, Collider2D b)
    {
        if (a.Host is null || b.Host is null || a == b) return false;
        return _pairIndex.TryGetValue(PairKey(a, b), out var pair) && pair.Touching;
    }

    private static long PairKey(Collider2D a, Collider2D b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private ContactPair GetOrCreatePair(Collider2D a, Collider2D b)
    {
        var key = PairKey(a, b);
        if (_pairIndex.TryGetValue(key, out var pair)) return pair;
        pair = _pairPool.Count > 0 ? _pairPool.Pop() : new ContactPair();
        pair.Key = key;
        // Lower id first, so events go out in a stable order.
        if (a.Id < b.Id) { pair.A = a; pair.B = b; }
        else { pair.A = b; pair.B = a; }
        SlotList.Add(_pairs, pair);
        _pairIndex.Add(key, pair);
        return pair;
    }

    private void RemovePair(ContactPair pair)
    {
        SlotList.SwapRemove(_pairs, pair);
        _pairIndex.Remove(pair.Key);
        RemoveStaying(pair);
        pair.Reset();
        _pairPool.Push(pair);
    }

    // ---- registration --------------------------------------------------------------------------

    internal void RegisterRigidbody(Rigidbody2D rb)
    {
        if (rb.Host is not null) return;
        var t = rb.transform;
        var p = t.position;
        var type = Rigidbody2D.ToAether(rb.bodyType);
        PhysicsBody host;
        Body body;
        if (rb.ParkedHost is { } parked)
        {
            // Switched on again: the kept body wakes where the transform is now.
            rb.ParkedHost = null;
            host = parked;
            body = host.Body;
            body.Enabled = true;
            body.SetTransform(new AVector2(p.X, p.Y), t.rotation * Deg2Rad);
            body.BodyType = type;
            body.ResetDynamics();
            if (type != BodyType.Static) body.Awake = true;
        }
        else
        {
            body = _world.CreateBody(new AVector2(p.X, p.Y), t.rotation * Deg2Rad, type);
            host = new PhysicsBody(body, t, rb);
            body.Tag = host;
        }
        rb.ApplyTo(body);
        rb.World = this;
        rb.Host = host;
        AddBody(host);
        rb.ApplyMass();

        // Colliders already in the world below this object now move with it.
        _scratchColliders.Clear();
        CollectColliders(rb.gameObject, _scratchColliders);
        foreach (var c in _scratchColliders)
        {
            if (c.Host is null || c.Host == host) continue;
            if (FindRigidbody(c) != rb) continue;
            Detach(c);
            Attach(c, host);
        }
        _scratchColliders.Clear();
    }

    internal void UnregisterRigidbody(Rigidbody2D rb)
    {
        var host = rb.Host;
        if (host is null) return;
        rb.CaptureFrom(host.Body);
        rb.Host = null;

        _scratchColliders.Clear();
        _scratchColliders.AddRange(host.Colliders);
        foreach (var c in _scratchColliders)
        {
            Detach(c);
            // Colliders that stay in the world fall back to a body further up, or become static.
            if (c.isActiveAndEnabled && !c.gameObject.IsDestroyPending) Attach(c, HostFor(c));
            else c.World = null;
        }
        _scratchColliders.Clear();
        Park(host);
        rb.ParkedHost = host;
    }

    internal void DestroyRigidbody(Rigidbody2D rb)
    {
        UnregisterRigidbody(rb);
        if (rb.ParkedHost is not { } parked) return;
        rb.ParkedHost = null;
        _world.Remove(parked.Body);
    }

    internal void OnBodyTypeChanged(Rigidbody2D rb)
    {
        var host = rb.Host;
        if (host is null) return;
        var body = host.Body;
        body.BodyType = Rigidbody2D.ToAether(rb.bodyType);
        if (rb.bodyType != RigidbodyType2D.Static) body.Awake = true;
        rb.ApplyMass();
        // Re-pairs the body's fixtures in the coming step instead of one step later.
        var position = body.Position;
        body.SetTransform(ref position, body.Rotation);
        foreach (var c in host.Colliders) MarkStaticDirty(c);
    }

    internal void RegisterCollider(Collider2D c)
    {
        if (c.Host is not null) return;
        c.Id = ++_nextColliderId;
        c.World = this;
        c.Home = this;
        Attach(c, HostFor(c));
    }

    /// <summary>The collider is gone for good: what was kept for it goes too.</summary>
    internal void DestroyCollider(Collider2D c)
    {
        UnregisterCollider(c);
        c.ParkedFixture = null;
        ReleaseStaticHost(c);
    }

    internal void UnregisterCollider(Collider2D c)
    {
        if (c.Host is null) return;
        Detach(c);
        c.World = null;
    }

    /// <summary>Teleports a rigid body to its transform at once (rigid body position writes).</summary>
    internal void PushNow(Rigidbody2D rb)
    {
        if (rb.Host is not null) PushBody(rb.Host);
    }

    private PhysicsBody HostFor(Collider2D c)
    {
        var rb = FindRigidbody(c);
        if (rb?.Host is not null) return rb.Host;

        // Colliders of one object without a rigid body share one static body, so they never
        // report each other.
        var t = c.transform;
        var components = c.gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D sibling && sibling != c && sibling.Host is { Rigidbody: null } shared && shared.Owner == t)
                return shared;
        }
        // The object's own body, parked while it slept.
        if (c.StaticHost is { Index: < 0 } own && own.Owner == t) return Revive(own);
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D sibling && sibling != c && sibling.StaticHost is { Index: < 0 } parked && parked.Owner == t)
                return Revive(parked);
        }
        var p = t.position;
        var body = _world.CreateBody(new AVector2(p.X, p.Y), t.rotation * Deg2Rad, BodyType.Static);
        var host = new PhysicsBody(body, t, null);
        body.Tag = host;
        AddBody(host);
        return host;
    }

    private static Rigidbody2D? FindRigidbody(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var components = t.gameObject.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody2D rb && rb.Host is not null) return rb;
        }
        return null;
    }

    private static void CollectColliders(GameObject go, List<Collider2D> into)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider2D c) into.Add(c);
        var t = go.transform;
        for (var i = 0; i < t.childCount; i++) CollectColliders(t.GetChild(i).gameObject, into);
    }

    /// <summary>Puts a parked static body back in play at its transform's pose.</summary>
    private PhysicsBody Revive(PhysicsBody host)
    {
        var t = host.Owner;
        var p = t.position;
        host.Body.Enabled = true;
        host.Body.SetTransform(new AVector2(p.X, p.Y), t.rotation * Deg2Rad);
        AddBody(host);
        return host;
    }

    private void AddBody(PhysicsBody host)
    {
        var owner = host.Owner;
        var p = owner.position;
        var s = owner.lossyScale;
        host.SyncedVersion = ChainVersion(owner);
        host.SyncedParent = owner.parent;
        host.SyncedPosition = new Vector2(p.X, p.Y);
        host.SyncedRotation = host.Body.Rotation;
        host.SyncedScale = new Vector2(s.X, s.Y);
        SlotList.Add(_bodies, host);
    }

    /// <summary>
    /// Takes a body out of play but keeps it: disabled, Aether drops its contacts and broad-phase
    /// entries without freeing anything, so a sleeping room costs nothing and wakes without garbage.
    /// </summary>
    private void Park(PhysicsBody host)
    {
        SlotList.SwapRemove(_bodies, host);
        host.Body.Enabled = false;
    }

    /// <summary>The collider no longer counts on its old static body; the last one to let go frees it.</summary>
    private void ReleaseStaticHost(Collider2D c)
    {
        var host = c.StaticHost;
        if (host is null) return;
        c.StaticHost = null;
        host.Keepers--;
        if (host.Keepers == 0 && host.Index < 0) _world.Remove(host.Body);
    }

    private void Attach(Collider2D c, PhysicsBody host)
    {
        c.Host = host;
        host.Colliders.Add(c);
        if (host.Rigidbody is null && c.StaticHost != host)
        {
            ReleaseStaticHost(c);
            c.StaticHost = host;
            host.Keepers++;
        }
        c.SyncedSubVersion = c.transform == host.Owner ? 0 : SubChainVersion(c.transform, host.Owner);
        if (RefreshHandlers(c)) _handlersChanged = true;
        AttachFixture(c);
        if (host.IsDynamic) host.Rigidbody?.ApplyMass();
        else MarkStaticDirty(c);
    }

    private void Detach(Collider2D c)
    {
        var host = c.Host;
        if (host is null) return;
        if (c.Fixture is not null)
        {
            // Bodies resting on a vanished collider must wake up and fall.
            for (var edge = host.Body.ContactList; edge is not null; edge = edge.Next)
            {
                if (edge.Contact.FixtureA == c.Fixture || edge.Contact.FixtureB == c.Fixture) edge.Other.Awake = true;
            }
            // Aether reports the end of every touching contact of the fixture here.
            host.Body.Remove(c.Fixture);
            c.ParkedFixture = c.Fixture;
            c.Fixture = null;
        }
        DropStaticPartners(c);
        host.Colliders.Remove(c);
        c.Host = null;
        c.ShapeDirty = true;
        if (host.Rigidbody is null)
        {
            if (host.Colliders.Count == 0)
            {
                Park(host);
                if (host.Keepers == 0) _world.Remove(host.Body);
            }
        }
        else if (host.Rigidbody.Host == host)
        {
            host.Rigidbody.ApplyMass();
        }
    }

    private void RefreshShape(Collider2D c)
    {
        var geometry = MeasureCollider(c);
        if (c.Fixture is not null && geometry.Matches(c.Geometry))
        {
            c.ShapeDirty = false;
            return;
        }
        if (c.Fixture is not null)
        {
            c.Host!.Body.Remove(c.Fixture);
            c.Fixture = null;
        }
        BuildFixture(c, geometry);
        if (c.Host!.IsDynamic) c.Host.Rigidbody?.ApplyMass();
        else MarkStaticDirty(c);
    }

    /// <summary>Gives a collider joining a body its fixture: the kept one if its shape still fits, else a new one.</summary>
    private void AttachFixture(Collider2D c)
    {
        var geometry = MeasureCollider(c);
        var parked = c.ParkedFixture;
        c.ParkedFixture = null;
        if (parked is null || !geometry.Matches(c.Geometry))
        {
            BuildFixture(c, geometry);
            return;
        }
        c.Host!.Body.Add(parked);
        // Friction and bounciness written while it was off only reached the collider.
        parked.Friction = c.friction;
        parked.Restitution = c.bounciness;
        c.Fixture = parked;
        c.ShapeDirty = false;
        ApplyFilter(c);
    }

    private void BuildFixture(Collider2D c, ColliderGeometry geometry)
    {
        var host = c.Host!;
        var fixture = host.Body.CreateFixture(c.CreateShape(geometry));
        fixture.Tag = c;
        fixture.IsSensor = geometry.Sensor;
        fixture.Friction = c.friction;
        fixture.Restitution = c.bounciness;
        c.Fixture = fixture;
        c.Geometry = geometry;
        c.ShapeDirty = false;
        ApplyFilter(c);
    }

    private void ApplyFilter(Collider2D c)
    {
        var layer = c.gameObject.layer & 31;
        c.FixtureLayer = layer;
        if (c.Fixture is null) return;
        c.Fixture.CollisionCategories = (Category)(1 << layer);
        c.Fixture.CollidesWith = (Category)_layerCollides[layer];
    }

    /// <summary>The collider's shape in its body's space, from the transforms as they are now.</summary>
    private static ColliderGeometry MeasureCollider(Collider2D c)
    {
        var t = c.transform;
        var owner = c.Host!.Owner;
        var world = t.TransformPoint(new Vector3(c.offset, 0f));
        var origin = owner.position;
        var ownerRotation = owner.rotation * Deg2Rad;
        var dx = world.X - origin.X;
        var dy = world.Y - origin.Y;
        var cos = MathF.Cos(-ownerRotation);
        var sin = MathF.Sin(-ownerRotation);
        var center = new Vector2(dx * cos - dy * sin, dx * sin + dy * cos);
        var s = t.lossyScale;
        var angle = (t.rotation - owner.rotation) * Deg2Rad;
        return c.Measure(center, angle, new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }

    // ---- helpers -------------------------------------------------------------------------------

    /// <summary>Changes whenever the transform or any ancestor changes (versions only grow).</summary>
    private static long ChainVersion(Transform t)
    {
        long sum = 0;
        for (var x = t; x is not null; x = x.parent) sum += x.Version;
        return sum;
    }

    /// <summary>Versions from <paramref name="t"/> up to, not including, <paramref name="owner"/>.</summary>
    private static long SubChainVersion(Transform t, Transform owner)
    {
        long sum = 0;
        for (var x = t; x is not null && x != owner; x = x.parent) sum += x.Version;
        return sum;
    }

    private void PrepareProbe(Vector2 point, float radius, int layerMask)
    {
        if (float.IsNaN(radius) || radius < 0f)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "An overlap radius must be zero or more.");
        _probe.Radius = MathF.Max(radius, 1e-5f);
        _probeTransform = new ATransform(new AVector2(point.X, point.Y), 0f);
        _queryMask = layerMask;
    }

    private static AABB ProbeBox(Vector2 point, float radius)
        => new(new AVector2(point.X - radius, point.Y - radius), new AVector2(point.X + radius, point.Y + radius));

    private bool OverlapQueryCallback(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || c.Host is null) return true;
        if ((_queryMask & (1 << (c.gameObject.layer & 31))) == 0) return true;
        fixture.Body.GetTransform(out var xf);
        if (!ShapeOverlap.Test(_probe, ref _probeTransform, fixture.Shape, ref xf)) return true;
        if (_queryResults is null)
        {
            _queryFirst = c;
            return false;
        }
        _queryResults.Add(c);
        return true;
    }

    internal static Vector2 ToNumerics(AVector2 v) => new(v.X, v.Y);
}
