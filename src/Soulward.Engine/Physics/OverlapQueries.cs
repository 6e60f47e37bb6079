/*
 * Answers overlap questions by putting a probe shape, its transform and a layer mask in fields,
 * then walking the broad phase with a box around the probe. One cached callback turns each
 * reported proxy id into a fixture; the other filters that fixture by layer and runs the exact
 * ShapeOverlap test. QueryFixtures also accepts a caller's own report callback in place of the
 * second. Because the state lives in fields, one query must finish before the next starts on the
 * same instance.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;
using Vector2 = System.Numerics.Vector2;

namespace Soulward.Engine.Physics;

/// <summary>Circle and box overlap queries, and the allocation-free broad-phase walk the overlap pass shares.</summary>
internal sealed class OverlapQueries
{
    private readonly World _world;
    private readonly CircleShape _probe = new(0.5f, 1f);
    private PolygonShape? _boxProbe;
    private Vector2 _boxProbeSize;
    /// <summary>
    /// What OverlapQueryCallback tests with: the circle between calls, swapped by OverlapBox only
    /// for the length of its walk.
    /// </summary>
    private Shape _probeShape;
    private readonly QueryReportFixtureDelegate _overlapQuery;
    private readonly BroadPhaseQueryCallback _broadPhaseQuery;
    private QueryReportFixtureDelegate? _broadPhaseTarget;

    // Query state, reused so queries do not allocate closures.
    private ATransform _probeTransform;
    private int _queryMask;
    private Collider2D? _queryFirst;
    private List<Collider2D>? _queryResults;

    public OverlapQueries(World world)
    {
        _world = world;
        // Converting an instance method to a delegate allocates, so both conversions happen once,
        // here.
        _overlapQuery = OverlapQueryCallback;
        _broadPhaseQuery = BroadPhaseQueryCallback;
        _probeShape = _probe;
    }

    public Collider2D? OverlapCircle(Vector2 point, float radius, int layerMask)
    {
        PrepareProbe(point, radius, layerMask);
        _queryFirst = null;
        _queryResults = null;
        var box = ProbeBox(point, radius);
        QueryFixtures(_overlapQuery, ref box);
        // Copied out and cleared so the field does not keep a collider reachable after the query.
        var found = _queryFirst;
        _queryFirst = null;
        return found;
    }

    public Collider2D? OverlapBox(Vector2 centre, Vector2 size, int layerMask)
    {
        // The negated comparisons also reject NaN, for which size.X <= 0f would be false.
        if (!(size.X > 0f) || !(size.Y > 0f) || !float.IsFinite(size.X) || !float.IsFinite(size.Y))
            throw new ArgumentOutOfRangeException(nameof(size), size, "An overlap box needs a positive, finite size.");
        // A probe asks with one size step after step (the hero's feet): make its shape once.
        if (_boxProbe is null || _boxProbeSize != size)
        {
            // CreateRectangle takes half extents: a size of 2 by 4 is passed as 1 and 2.
            _boxProbe = new PolygonShape(PolygonTools.CreateRectangle(size.X / 2f, size.Y / 2f), 1f);
            _boxProbeSize = size;
        }
        _probeShape = _boxProbe;
        _probeTransform = new ATransform(new AVector2(centre.X, centre.Y), 0f);
        _queryMask = layerMask;
        _queryFirst = null;
        _queryResults = null;
        var box = new AABB(new AVector2(centre.X - size.X / 2f, centre.Y - size.Y / 2f), new AVector2(centre.X + size.X / 2f, centre.Y + size.Y / 2f));
        try
        {
            QueryFixtures(_overlapQuery, ref box);
        }
        finally
        {
            // Circle queries do not set the shape themselves, so it must be the circle again even
            // when the walk throws.
            _probeShape = _probe;
        }
        var found = _queryFirst;
        _queryFirst = null;
        return found;
    }

    public int OverlapCircleAll(Vector2 point, float radius, int layerMask, List<Collider2D> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        // Cleared before the radius is checked, so a rejected radius still leaves the list empty.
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
    public void QueryFixtures(QueryReportFixtureDelegate report, ref AABB box)
    {
        // A report callback must not start another query here: the inner one would null this
        // target while the outer walk still needs it.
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

    private void PrepareProbe(Vector2 point, float radius, int layerMask)
    {
        if (float.IsNaN(radius) || radius < 0f)
            throw new ArgumentOutOfRangeException(nameof(radius), radius, "An overlap radius must be zero or more.");
        // A zero radius is accepted as a point query, but the probe keeps a tiny positive radius.
        _probe.Radius = MathF.Max(radius, 1e-5f);
        _probeTransform = new ATransform(new AVector2(point.X, point.Y), 0f);
        _queryMask = layerMask;
    }

    private static AABB ProbeBox(Vector2 point, float radius)
        => new(new AVector2(point.X - radius, point.Y - radius), new AVector2(point.X + radius, point.Y + radius));

    private bool OverlapQueryCallback(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || c.Host is null) return true;
        // Layer 3 tests the mask bit worth 8; a mask of 0 matches nothing.
        if ((_queryMask & (1 << (c.gameObject.layer & 31))) == 0) return true;
        fixture.Body.GetTransform(out var xf);
        if (!ShapeOverlap.Test(_probeShape, ref _probeTransform, fixture.Shape, ref xf)) return true;
        // Without a list one hit is enough, and returning false ends the walk. The hit is the
        // first in broad-phase order, not the nearest.
        if (_queryResults is null)
        {
            _queryFirst = c;
            return false;
        }
        _queryResults.Add(c);
        return true;
    }
}
