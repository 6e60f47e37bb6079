using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Transform = Soulward.Engine.Core.Transform;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Soulward.Engine.Physics;

/// <summary>
/// Keeps bodies and transforms agreeing. Before a step, every transform moved since the last
/// write-back (by code, its parent, a teleport or an animation) is pushed to its body, with its
/// colliders' shapes, layers and listeners; after the step, moved bodies are written back.
/// Transform versions summed up the parent chain tell what moved without comparing poses.
/// </summary>
internal sealed class TransformSync
{
    private readonly World _world;
    private readonly List<PhysicsBody> _bodies;
    private readonly ColliderFixtures _fixtures;
    private readonly StaticOverlapPass _staticPass;
    private readonly ContactEvents _events;
    private readonly LayerCollisionTable _layers;

    public TransformSync(World world, List<PhysicsBody> bodies, ColliderFixtures fixtures, StaticOverlapPass staticPass, ContactEvents events, LayerCollisionTable layers)
    {
        _world = world;
        _bodies = bodies;
        _fixtures = fixtures;
        _staticPass = staticPass;
        _events = events;
        _layers = layers;
    }

    public void PushAll()
    {
        for (var i = 0; i < _bodies.Count; i++) Push(_bodies[i]);
    }

    /// <summary>Pushes every body, then applies gravity scales, frozen axes and sweeps for the coming step.</summary>
    public void PreStep(float stepSeconds)
    {
        var gravity = _world.Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var host = _bodies[i];
            Push(host);
            var rb = host.Rigidbody;
            if (rb is null || host.Body.BodyType != BodyType.Dynamic) continue;
            var body = host.Body;
            rb.SweepIfFast(body, stepSeconds);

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
                host.PreStepPosition = PhysicsWorld2D.ToNumerics(body.Position);
            }
        }
    }

    /// <summary>Brings a body up to date with its transform, its colliders' shapes and layers.</summary>
    public void Push(PhysicsBody host)
    {
        var owner = host.Owner;
        var version = ChainVersion(owner);
        if (version != host.SyncedVersion || owner.parent != host.SyncedParent)
        {
            host.SyncedVersion = version;
            host.SyncedParent = owner.parent;
            var p = owner.position;
            var rotation = owner.rotation * PhysicsUnits.Deg2Rad;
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
            // A collider without a rigid body pairs with its kind only while someone listens: new listeners measure it again.
            if (ContactEvents.HandlersStale(c) && _events.RefreshHandlers(c) && !host.IsDynamic) _staticPass.MarkDirty(c);
            if (go.layer != c.FixtureLayer)
            {
                _layers.ApplyFilter(c);
                if (!host.IsDynamic) _staticPass.MarkDirty(c);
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
            if (c.ShapeDirty) _fixtures.Refresh(c);
        }
    }

    /// <summary>Writes every body the step moved back to its transform (frozen axes held where they were).</summary>
    public void WriteBack()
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
            if (turned) owner.rotation = br * PhysicsUnits.Rad2Deg;
            host.SyncedPosition = new Vector2(bp.X, bp.Y);
            host.SyncedRotation = br;
            host.SyncedVersion = ChainVersion(owner);
            host.SyncedParent = owner.parent;
            if (body.BodyType != BodyType.Dynamic) OnNonDynamicMoved(host);
        }
    }

    /// <summary>Changes whenever the transform or any ancestor changes (versions only grow).</summary>
    public static long ChainVersion(Transform t)
    {
        long sum = 0;
        for (var x = t; x is not null; x = x.parent) sum += x.Version;
        return sum;
    }

    /// <summary>Versions from <paramref name="t"/> up to, not including, <paramref name="owner"/>.</summary>
    public static long SubChainVersion(Transform t, Transform owner)
    {
        long sum = 0;
        for (var x = t; x is not null && x != owner; x = x.parent) sum += x.Version;
        return sum;
    }

    private void OnNonDynamicMoved(PhysicsBody host)
    {
        foreach (var c in host.Colliders) _staticPass.MarkDirty(c);
        // Contacts are only brought up to date for an awake body: a kinematic trigger moved over
        // a sleeping body (a shockwave over someone standing still) must still meet it.
        if (host.Body.BodyType == BodyType.Kinematic) host.Body.Awake = true;
        // Bodies resting on a moved platform must wake up to notice it. Only touching solid
        // contacts carry anything: a trigger sweeping over a sleeping body (or a platform passing
        // near one) would otherwise keep it awake for ever.
        for (var edge = host.Body.ContactList; edge is not null; edge = edge.Next)
        {
            var other = edge.Other;
            if (other.BodyType != BodyType.Dynamic || other.Awake) continue;
            var contact = edge.Contact;
            if (!contact.IsTouching || AetherContactListener.IsTriggerContact(contact)) continue;
            other.Awake = true;
        }
    }
}
