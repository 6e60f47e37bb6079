using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Soulward.Engine.Core;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Soulward.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. Colliders on the object and on descendants
/// without a rigid body of their own move with it. Values set before the body exists (or while
/// it is disabled) are kept and applied when it joins the world.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private RigidbodyConstraints2D _constraints;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private CollisionDetectionMode2D _collisionDetectionMode;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (value == RigidbodyType2D.Static) { _velocity = Vector2.Zero; _angularVelocity = 0f; }
            World?.OnBodyTypeChanged(this);
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Multiplies the world's gravity for this body; read before every step.</summary>
    public float gravityScale { get; set; } = 1f;

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            if (Host is not null) Host.Body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
        }
    }

    /// <summary>World units per second. A static body has none and ignores writes.</summary>
    public Vector2 velocity
    {
        get => Host is not null ? PhysicsWorld2D.ToNumerics(Host.Body.LinearVelocity) : _velocity;
        set
        {
            if (_bodyType == RigidbodyType2D.Static) return;
            _velocity = value;
            if (Host is not null) Host.Body.LinearVelocity = new AVector2(value.X, value.Y);
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float angularVelocity
    {
        get => Host is not null ? Host.Body.AngularVelocity * (180f / MathF.PI) : _angularVelocity;
        set
        {
            if (_bodyType == RigidbodyType2D.Static) return;
            _angularVelocity = value;
            if (Host is not null) Host.Body.AngularVelocity = value * (MathF.PI / 180f);
        }
    }

    /// <summary>Mass in kilograms, whatever the collider sizes (default 1).</summary>
    public float mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, "A rigid body's mass must be a positive number.");
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear damping.</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            if (Host is not null) Host.Body.LinearDamping = _drag;
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            if (Host is not null) Host.Body.AngularDamping = _angularDrag;
        }
    }

    /// <summary>Discrete (the default) or swept between steps; see <see cref="CollisionDetectionMode2D"/>.</summary>
    public CollisionDetectionMode2D collisionDetectionMode
    {
        get => _collisionDetectionMode;
        set
        {
            _collisionDetectionMode = value;
            if (Host is not null) ApplyCollisionDetection(Host.Body);
        }
    }

    /// <summary>World position of the body. Setting it teleports both the body and the transform.</summary>
    public Vector2 position
    {
        get
        {
            if (Host is not null) return PhysicsWorld2D.ToNumerics(Host.Body.Position);
            var p = transform.position;
            return new Vector2(p.X, p.Y);
        }
        set
        {
            var p = transform.position;
            transform.position = new Vector3(value.X, value.Y, p.Z);
            World?.PushNow(this);
        }
    }

    /// <summary>World rotation of the body in degrees.</summary>
    public float rotation
    {
        get => Host is not null ? Host.Body.Rotation * (180f / MathF.PI) : transform.rotation;
        set
        {
            transform.rotation = value;
            World?.PushNow(this);
        }
    }

    /// <summary>Applies a force (newtons) for the next step.</summary>
    public void AddForce(Vector2 force)
    {
        if (Host is null || _bodyType != RigidbodyType2D.Dynamic) return;
        Host.Body.ApplyForce(new AVector2(force.X, force.Y));
    }

    /// <summary>Changes the velocity at once by <paramref name="impulse"/> / mass.</summary>
    public void AddImpulse(Vector2 impulse)
    {
        if (Host is null || _bodyType != RigidbodyType2D.Dynamic) return;
        Host.Body.ApplyLinearImpulse(new AVector2(impulse.X, impulse.Y));
    }

    public bool IsAwake() => Host is not null && Host.Body.Awake;

    public void WakeUp()
    {
        if (Host is not null && _bodyType != RigidbodyType2D.Static) Host.Body.Awake = true;
    }

    // ---- engine side ---------------------------------------------------------------------------

    internal PhysicsWorld2D? World { get; set; }

    internal PhysicsBody? Host { get; set; }

    /// <summary>The body kept (disabled) while this component is off, so switching it on again builds nothing.</summary>
    internal PhysicsBody? ParkedHost { get; set; }

    internal static BodyType ToAether(RigidbodyType2D type) => type switch
    {
        RigidbodyType2D.Kinematic => BodyType.Kinematic,
        RigidbodyType2D.Static => BodyType.Static,
        _ => BodyType.Dynamic,
    };

    /// <summary>Copies the kept values onto a fresh body.</summary>
    internal void ApplyTo(Body body)
    {
        body.FixedRotation = (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        body.LinearDamping = _drag;
        body.AngularDamping = _angularDrag;
        ApplyCollisionDetection(body);
        if (_bodyType != RigidbodyType2D.Static)
        {
            body.LinearVelocity = new AVector2(_velocity.X, _velocity.Y);
            body.AngularVelocity = _angularVelocity * (MathF.PI / 180f);
        }
    }

    /// <summary>Units a step above which a continuous body is swept (about 5 screen pixels at 720p).</summary>
    public const float SweptFromTravel = 0.11f;

    /// <summary>
    /// Aether sweeps a dynamic body against any static or kinematic body that does not opt out,
    /// and sweeps a bullet against everything; each sweep allocates, every step, for every contact
    /// (a resting one too). So no static or kinematic body asks for sweeps, and a continuous body
    /// is made a bullet only in the steps it moves fast (<see cref="SweepIfFast"/>).
    /// </summary>
    internal void ApplyCollisionDetection(Body body)
    {
        body.IsBullet = false;
        body.IgnoreCCD = _bodyType != RigidbodyType2D.Dynamic;
    }

    /// <summary>Before a step: a continuous dynamic body is a bullet while it travels more than <see cref="SweptFromTravel"/> in the step.</summary>
    internal void SweepIfFast(Body body, float stepSeconds)
    {
        if (_collisionDetectionMode != CollisionDetectionMode2D.Continuous) return;
        var reach = SweptFromTravel / stepSeconds;
        var fast = body.LinearVelocity.LengthSquared() > reach * reach;
        if (body.IsBullet != fast) body.IsBullet = fast;
    }

    /// <summary>Keeps the body's motion so a later body (after re-enabling) starts from it.</summary>
    internal void CaptureFrom(Body body)
    {
        _velocity = ToNumericsVelocity(body);
        _angularVelocity = body.AngularVelocity * (180f / MathF.PI);
    }

    /// <summary>Aether derives mass from shapes; this game wants the set mass whatever the size.</summary>
    internal void ApplyMass()
    {
        if (Host is null || Host.Body.BodyType != BodyType.Dynamic) return;
        Host.Body.Mass = _mass;
    }

    private static Vector2 ToNumericsVelocity(Body body) => PhysicsWorld2D.ToNumerics(body.LinearVelocity);

    internal override void EngineEnable() => Runtime.GetSystem<PhysicsWorld2D>().RegisterRigidbody(this);

    internal override void EngineDisable() => World?.UnregisterRigidbody(this);

    internal override void EngineDestroy() => World?.DestroyRigidbody(this);
}
