using nkast.Aether.Physics2D.Dynamics;
using Soulward.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Soulward.Engine.Physics;

/// <summary>
/// Which Aether body carries which collider. A rigid body has its own body; colliders of an
/// object without one share one static body; a collider under a rigid body moves with it. Bodies
/// and fixtures of objects that go to sleep are parked, not freed, and come back when they wake.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly PhysicsWorld2D _home;
    private readonly World _world;
    private readonly ColliderFixtures _fixtures;
    private readonly StaticOverlapPass _staticPass;
    private readonly ContactEvents _events;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly List<Collider2D> _scratchColliders = new();
    private int _nextColliderId;

    public BodyRegistry(PhysicsWorld2D home, World world, ColliderFixtures fixtures, StaticOverlapPass staticPass, ContactEvents events)
    {
        _home = home;
        _world = world;
        _fixtures = fixtures;
        _staticPass = staticPass;
        _events = events;
    }

    /// <summary>Bodies in play, in no particular order.</summary>
    public List<PhysicsBody> All => _bodies;

    public void RegisterRigidbody(Rigidbody2D rb)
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
            body.SetTransform(new AVector2(p.X, p.Y), t.rotation * PhysicsUnits.Deg2Rad);
            body.BodyType = type;
            body.ResetDynamics();
            if (type != BodyType.Static) body.Awake = true;
        }
        else
        {
            body = _world.CreateBody(new AVector2(p.X, p.Y), t.rotation * PhysicsUnits.Deg2Rad, type);
            host = new PhysicsBody(body, t, rb);
            body.Tag = host;
        }
        rb.ApplyTo(body);
        rb.World = _home;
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

    public void UnregisterRigidbody(Rigidbody2D rb)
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

    public void DestroyRigidbody(Rigidbody2D rb)
    {
        UnregisterRigidbody(rb);
        if (rb.ParkedHost is not { } parked) return;
        rb.ParkedHost = null;
        _world.Remove(parked.Body);
    }

    public void OnBodyTypeChanged(Rigidbody2D rb)
    {
        var host = rb.Host;
        if (host is null) return;
        var body = host.Body;
        body.BodyType = Rigidbody2D.ToAether(rb.bodyType);
        if (rb.bodyType != RigidbodyType2D.Static) body.Awake = true;
        rb.ApplyMass();
        rb.ApplyCollisionDetection(body);
        // Re-pairs the body's fixtures in the coming step instead of one step later.
        var position = body.Position;
        body.SetTransform(ref position, body.Rotation);
        foreach (var c in host.Colliders) _staticPass.MarkDirty(c);
    }

    public void RegisterCollider(Collider2D c)
    {
        if (c.Host is not null) return;
        c.Id = ++_nextColliderId;
        c.World = _home;
        c.Home = _home;
        Attach(c, HostFor(c));
    }

    public void DestroyCollider(Collider2D c)
    {
        UnregisterCollider(c);
        c.ParkedFixture = null;
        ReleaseStaticHost(c);
    }

    public void UnregisterCollider(Collider2D c)
    {
        if (c.Host is null) return;
        Detach(c);
        c.World = null;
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
        var body = _world.CreateBody(new AVector2(p.X, p.Y), t.rotation * PhysicsUnits.Deg2Rad, BodyType.Static);
        // Swept only against continuous bodies (see Rigidbody2D.ApplyCollisionDetection).
        body.IgnoreCCD = true;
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
        host.Body.SetTransform(new AVector2(p.X, p.Y), t.rotation * PhysicsUnits.Deg2Rad);
        AddBody(host);
        return host;
    }

    private void AddBody(PhysicsBody host)
    {
        var owner = host.Owner;
        var p = owner.position;
        var s = owner.lossyScale;
        host.SyncedVersion = TransformSync.ChainVersion(owner);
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
        c.SyncedSubVersion = c.transform == host.Owner ? 0 : TransformSync.SubChainVersion(c.transform, host.Owner);
        _events.RefreshHandlers(c);
        _fixtures.Attach(c);
        if (host.IsDynamic)
        {
            host.Rigidbody?.ApplyMass();
            // A sleeping body's contacts are not updated: a sword switched on while its
            // bearer stands still must still meet what it overlaps.
            host.Body.Awake = true;
        }
        else
        {
            _staticPass.MarkDirty(c);
        }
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
        _staticPass.DropPartners(c);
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
}
