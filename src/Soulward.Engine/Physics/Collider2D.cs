using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Soulward.Engine.Core;

namespace Soulward.Engine.Physics;

/// <summary>
/// A 2D collider attached to a scene object. It belongs to the nearest <see cref="Rigidbody2D"/>
/// on its object or an ancestor; without one it is static and follows its own transform.
/// Sizes follow the transform's scale (its absolute value, so a sprite flipped with a negative
/// x scale keeps its shape). It takes part in the world while enabled on an active object.
/// </summary>
public abstract class Collider2D : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private float _friction = 0.4f;
    private float _bounciness;

    /// <summary>Triggers report overlaps and never push anything.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            ShapeDirty = true;
        }
    }

    /// <summary>Centre of the shape in the object's local space (scaled with it).</summary>
    public Vector2 offset
    {
        get => _offset;
        set
        {
            if (_offset == value) return;
            _offset = value;
            ShapeDirty = true;
        }
    }

    /// <summary>Lets a <see cref="PlatformEffector2D"/> on the same object decide this collider's contacts.</summary>
    public bool usedByEffector { get; set; }

    public float friction
    {
        get => _friction;
        set
        {
            _friction = value;
            if (Fixture is not null) Fixture.Friction = value;
        }
    }

    public float bounciness
    {
        get => _bounciness;
        set
        {
            _bounciness = value;
            if (Fixture is not null) Fixture.Restitution = value;
        }
    }

    /// <summary>The rigid body this collider moves with, or null for a static collider.</summary>
    public Rigidbody2D? attachedRigidbody => Host is not null ? Host.Rigidbody : gameObject?.GetComponentInParent<Rigidbody2D>();

    /// <summary>Whether this collider touched <paramref name="other"/> after the last physics step.</summary>
    public bool IsTouching(Collider2D other)
    {
        ArgumentNullException.ThrowIfNull(other);
        return World is not null && World.AreTouching(this, other);
    }

    // ---- engine side ---------------------------------------------------------------------------

    internal PhysicsWorld2D? World { get; set; }

    internal PhysicsBody? Host { get; set; }

    internal Fixture? Fixture { get; set; }

    /// <summary>The fixture kept while the collider is off, put back on its next body if its shape still fits.</summary>
    internal Fixture? ParkedFixture { get; set; }

    /// <summary>The static body of this collider's object, kept (disabled) while the object sleeps.</summary>
    internal PhysicsBody? StaticHost { get; set; }

    /// <summary>The world this collider joined once; it stays set so destruction can free what was kept.</summary>
    internal PhysicsWorld2D? Home { get; set; }

    /// <summary>Changes on every registration, so a collider switched off and on meets its partners anew.</summary>
    internal int Id { get; set; }

    internal int FixtureLayer { get; set; }

    internal long SyncedSubVersion { get; set; }

    internal bool ShapeDirty { get; set; } = true;

    internal bool InStaticDirty { get; set; }

    internal ColliderGeometry Geometry { get; set; }

    // Which handlers listen, cached with the component counts of the object and of the rigid
    // body's object (when that is another object) it was worked out from.
    internal int ReceiverCount { get; set; } = -1;

    internal GameObject? ReceiverObject { get; set; }

    internal int ReceiverRigidbodyCount { get; set; }

    internal ContactHandlers Handlers { get; set; }

    /// <summary>Colliders on other non-dynamic bodies this one overlaps (kept by the engine's own overlap pass).</summary>
    internal List<Collider2D> StaticPartners { get; } = new();

    /// <summary>The body-space geometry for a shape centred at <paramref name="center"/>.</summary>
    internal abstract ColliderGeometry Measure(Vector2 center, float angle, Vector2 absScale);

    internal abstract Shape CreateShape(in ColliderGeometry geometry);

    internal override void EngineEnable() => Runtime.GetSystem<PhysicsWorld2D>().RegisterCollider(this);

    internal override void EngineDisable() => World?.UnregisterCollider(this);

    internal override void EngineDestroy() => Home?.DestroyCollider(this);
}
