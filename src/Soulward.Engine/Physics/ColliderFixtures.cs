using System.Numerics;

namespace Soulward.Engine.Physics;

/// <summary>
/// A collider's Aether fixture: measured from the transforms as they are now, rebuilt only when
/// the shape changed, and kept while the collider sleeps so waking costs nothing.
/// </summary>
internal sealed class ColliderFixtures
{
    private readonly LayerCollisionTable _layers;
    private readonly StaticOverlapPass _staticPass;

    public ColliderFixtures(LayerCollisionTable layers, StaticOverlapPass staticPass)
    {
        _layers = layers;
        _staticPass = staticPass;
    }

    /// <summary>Rebuilds the fixture if the collider's measured shape no longer matches it.</summary>
    public void Refresh(Collider2D c)
    {
        var geometry = Measure(c);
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
        Build(c, geometry);
        if (c.Host!.IsDynamic)
        {
            c.Host.Rigidbody?.ApplyMass();
            c.Host.Body.Awake = true;
        }
        else
        {
            _staticPass.MarkDirty(c);
        }
    }

    /// <summary>Gives a collider joining a body its fixture: the kept one if its shape still fits, else a new one.</summary>
    public void Attach(Collider2D c)
    {
        var geometry = Measure(c);
        var parked = c.ParkedFixture;
        c.ParkedFixture = null;
        if (parked is null || !geometry.Matches(c.Geometry))
        {
            Build(c, geometry);
            return;
        }
        c.Host!.Body.Add(parked);
        // Friction and bounciness written while it was off only reached the collider.
        parked.Friction = c.friction;
        parked.Restitution = c.bounciness;
        c.Fixture = parked;
        c.ShapeDirty = false;
        _layers.ApplyFilter(c);
    }

    private void Build(Collider2D c, ColliderGeometry geometry)
    {
        var host = c.Host!;
        var fixture = host.Body.CreateFixture(c.CreateShape(geometry));
        fixture.Tag = c;
        // A trigger is a solid fixture whose every contact is switched off before it is solved
        // (AetherContactListener): Aether measures a sensor's overlap each step with two fresh
        // arrays (Collision.TestOverlap), a solid contact's without garbage.
        fixture.IsSensor = false;
        fixture.Friction = c.friction;
        fixture.Restitution = c.bounciness;
        c.Fixture = fixture;
        c.Geometry = geometry;
        c.ShapeDirty = false;
        _layers.ApplyFilter(c);
    }

    /// <summary>The collider's shape in its body's space, from the transforms as they are now.</summary>
    private static ColliderGeometry Measure(Collider2D c)
    {
        var t = c.transform;
        var owner = c.Host!.Owner;
        var world = t.TransformPoint(new Vector3(c.offset, 0f));
        var origin = owner.position;
        var ownerRotation = owner.rotation * PhysicsUnits.Deg2Rad;
        var dx = world.X - origin.X;
        var dy = world.Y - origin.Y;
        var cos = MathF.Cos(-ownerRotation);
        var sin = MathF.Sin(-ownerRotation);
        var center = new Vector2(dx * cos - dy * sin, dx * sin + dy * cos);
        var s = t.lossyScale;
        var angle = (t.rotation - owner.rotation) * PhysicsUnits.Deg2Rad;
        return c.Measure(center, angle, new Vector2(MathF.Abs(s.X), MathF.Abs(s.Y)));
    }
}
