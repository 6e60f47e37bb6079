using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Soulward.Engine.Physics;

/// <summary>
/// Aether never pairs two non-dynamic bodies, so the engine finds those overlaps itself: after
/// each step it measures every static or kinematic collider that moved, changed shape, layer or
/// listeners, and records the pairs it finds in the contact book like any other contact. Only
/// pairs someone listens to are kept: a room's floor tiles touching each other would otherwise
/// make hundreds of silent pairs each time the room wakes. Touching tests on unkept pairs ask
/// the shapes directly (<see cref="Overlap"/>).
/// </summary>
internal sealed class StaticOverlapPass
{
    private readonly OverlapQueries _queries;
    private readonly ContactBook _contacts;
    private readonly LayerCollisionTable _layers;
    private readonly List<Collider2D> _dirty = new();
    private readonly QueryReportFixtureDelegate _query;
    private Collider2D? _queryCollider;
    private ATransform _queryTransform;

    public StaticOverlapPass(OverlapQueries queries, ContactBook contacts, LayerCollisionTable layers)
    {
        _queries = queries;
        _contacts = contacts;
        _layers = layers;
        _query = QueryCallback;
    }

    /// <summary>The collider is measured again in the next pass.</summary>
    public void MarkDirty(Collider2D c)
    {
        if (c.InStaticDirty) return;
        c.InStaticDirty = true;
        _dirty.Add(c);
    }

    public void Run()
    {
        // Index loop: nothing here adds to the list, but keep it robust.
        for (var i = 0; i < _dirty.Count; i++)
        {
            var c = _dirty[i];
            c.InStaticDirty = false;
            if (c.Host is null || c.Fixture is null) continue;
            DropPartners(c);
            if (c.Host.IsDynamic) continue;

            _queryCollider = c;
            c.Host.Body.GetTransform(out _queryTransform);
            // The fixture's own box lags behind a teleported static body; measure the shape.
            c.Fixture.Shape.ComputeAABB(out var box, ref _queryTransform, 0);
            _queries.QueryFixtures(_query, ref box);
        }
        _queryCollider = null;
        _dirty.Clear();
    }

    /// <summary>The collider no longer overlaps anything through this pass (until it is measured again).</summary>
    public void DropPartners(Collider2D c)
    {
        var partners = c.StaticPartners;
        for (var i = 0; i < partners.Count; i++)
        {
            var other = partners[i];
            if (_contacts.TryGet(c, other, out var pair))
            {
                pair.ViaStatic = false;
                _contacts.MarkChanged(pair);
            }
            other.StaticPartners.Remove(c);
        }
        partners.Clear();
    }

    private const ContactHandlers TriggerHandlers = ContactHandlers.TriggerEnter | ContactHandlers.TriggerStay | ContactHandlers.TriggerExit;
    private const ContactHandlers CollisionHandlers = ContactHandlers.CollisionEnter | ContactHandlers.CollisionStay | ContactHandlers.CollisionExit;

    /// <summary>Whether a behaviour on either collider's objects hears what this pair would send.</summary>
    private static bool Listened(Collider2D a, Collider2D b)
        => ((a.Handlers | b.Handlers) & (a.isTrigger || b.isTrigger ? TriggerHandlers : CollisionHandlers)) != 0;

    /// <summary>
    /// Whether two colliders without rigid bodies overlap now, for a touching test on a pair the
    /// pass did not keep because nobody listens to it.
    /// </summary>
    public bool Overlap(Collider2D a, Collider2D b)
    {
        if (a == b || a.Host is null || b.Host is null || a.Host == b.Host || a.Fixture is null || b.Fixture is null) return false;
        if (a.Host.IsDynamic || b.Host.IsDynamic || Listened(a, b)) return false;
        if (!_layers.Collide(a.FixtureLayer, b.FixtureLayer)) return false;
        a.Host.Body.GetTransform(out var ta);
        b.Host.Body.GetTransform(out var tb);
        return ShapeOverlap.Test(a.Fixture.Shape, ref ta, b.Fixture.Shape, ref tb);
    }

    private bool QueryCallback(Fixture fixture)
    {
        var c = _queryCollider!;
        if (fixture.Tag is not Collider2D other || other == c || other.Host is null || other.Host == c.Host) return true;
        if (other.Host.IsDynamic) return true;
        if (!_layers.Collide(c.FixtureLayer, other.FixtureLayer)) return true;
        if (c.StaticPartners.Contains(other)) return true;
        if (!Listened(c, other)) return true;
        other.Host.Body.GetTransform(out var otherTransform);
        if (!ShapeOverlap.Test(c.Fixture!.Shape, ref _queryTransform, fixture.Shape, ref otherTransform)) return true;

        var pair = _contacts.GetOrCreate(c, other);
        pair.ViaStatic = true;
        pair.Trigger = c.isTrigger || other.isTrigger;
        _contacts.MarkChanged(pair);
        c.StaticPartners.Add(other);
        other.StaticPartners.Add(c);
        return true;
    }
}
