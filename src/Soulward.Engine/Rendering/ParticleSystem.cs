using System.Numerics;
using Soulward.Engine.Core;

namespace Soulward.Engine.Rendering;

/// <summary>
/// Emits, moves and retires particles; the backend draws them. Particles live in the chosen
/// simulation space: local (they follow the object), world (they stay where they were born) or
/// custom (relative to another transform). Game code may read the live particles, change them
/// and hand them back. The system steps after LateUpdate, in game time.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    public const float Gravity = 9.81f;

    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _time;
    private float _emitDebt;
    private bool _playing;
    private bool _emitting;

    // ---- settings (authored) --------------------------------------------------------------

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration = 5f;

    public bool loop = true;

    public bool playOnAwake = true;

    public FloatRange startLifetime = 5f;

    /// <summary>Initial speed in units per second along the shape's direction.</summary>
    public FloatRange startSpeed = 5f;

    public FloatRange startSize = 0.25f;

    public FloatRange startRotation = 0f;

    public Color startColor = Color.White;

    /// <summary>When set, each particle's start colour is drawn between <see cref="startColor"/> and this.</summary>
    public Color? startColorAlt;

    /// <summary>Multiplies the colour toward this as a particle ages; null keeps the start colour.</summary>
    public Color? colorOverLifetimeEnd;

    /// <summary>Size multiplier reached at the end of life (1 keeps the size).</summary>
    public float sizeOverLifetimeEnd = 1f;

    /// <summary>Times world gravity, pulling down in the simulation space.</summary>
    public float gravityModifier;

    public int maxParticles = 1000;

    public ParticleSystemSimulationSpace simulationSpace = ParticleSystemSimulationSpace.Local;

    /// <summary>The space for <see cref="ParticleSystemSimulationSpace.Custom"/>; without one, world space is used.</summary>
    public Transform? customSimulationSpace;

    public float simulationSpeed = 1f;

    public bool emissionEnabled = true;

    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime = 10f;

    public List<ParticleBurst> bursts = new();

    public ParticleShape shape = ParticleShape.Cone;

    public float shapeRadius = 0.5f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float shapeAngle = 25f;

    public Vector2 shapeBoxSize = Vector2.One;

    /// <summary>Drawn for each particle; null draws a filled square.</summary>
    public Sprite? sprite;

    public ParticleSystemStopAction stopAction = ParticleSystemStopAction.None;

    // ---- state ---------------------------------------------------------------------------

    public int particleCount => _count;

    /// <summary>Playing: emitting, or stopped but with particles still alive.</summary>
    public bool isPlaying => _playing;

    public bool isEmitting => _emitting;

    public bool isStopped => !_playing && _count == 0;

    /// <summary>Seconds into the current emission cycle.</summary>
    public float time => _time;

    /// <summary>The transform particle positions are relative to; null for world space.</summary>
    public Transform? SimulationTransform => simulationSpace switch
    {
        ParticleSystemSimulationSpace.Local => transform,
        ParticleSystemSimulationSpace.Custom => customSimulationSpace is { gameObject.IsDestroyed: false } custom ? custom : null,
        _ => null,
    };

    /// <summary>A position in the simulation space as a world position.</summary>
    public Vector3 ToWorld(Vector3 simulationPosition)
    {
        var space = SimulationTransform;
        return space is null ? simulationPosition : space.TransformPoint(simulationPosition);
    }

    /// <summary>Starts (or restarts) emitting from the beginning of a cycle.</summary>
    public void Play()
    {
        if (!_emitting)
        {
            _time = 0f;
            _emitDebt = 0f;
            FireBursts(-1f, 0f);
        }
        _playing = true;
        _emitting = true;
    }

    /// <summary>Stops emitting; live particles run out their lives unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
        if (_count == 0) Finish();
    }

    /// <summary>Removes every live particle.</summary>
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, whether or not the system is playing.</summary>
    public void Emit(int count)
    {
        if (count <= 0) return;
        for (var i = 0; i < count && _count < Math.Max(maxParticles, 0); i++) EmitOne();
        if (_count > 0) _playing = true;
    }

    /// <summary>Copies the live particles into <paramref name="buffer"/>; returns how many were copied.</summary>
    public int GetParticles(Particle[] buffer)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var n = Math.Min(buffer.Length, _count);
        Array.Copy(_particles, buffer, n);
        return n;
    }

    /// <summary>The live particles, read-only, without copying (for the backend).</summary>
    public ReadOnlySpan<Particle> LiveParticles => _particles.AsSpan(0, _count);

    /// <summary>
    /// Replaces the live particles with the first <paramref name="size"/> of <paramref name="particles"/>
    /// (all of them when size is negative), up to <see cref="maxParticles"/>.
    /// </summary>
    public void SetParticles(Particle[] particles, int size = -1)
    {
        ArgumentNullException.ThrowIfNull(particles);
        var n = size < 0 ? particles.Length : Math.Min(size, particles.Length);
        n = Math.Min(n, Math.Max(maxParticles, 0));
        EnsureCapacity(n);
        Array.Copy(particles, _particles, n);
        _count = n;
        if (_count > 0) _playing = true;
    }

    internal override void EngineEnable()
    {
        base.EngineEnable();
        if (playOnAwake) Play();
    }

    internal void Simulate(float deltaSeconds)
    {
        if (!_playing) return;
        var dt = deltaSeconds * Math.Max(simulationSpeed, 0f);
        if (dt <= 0f) return;

        Age(dt);

        if (_emitting)
        {
            var previous = _time;
            _time += dt;
            if (emissionEnabled && rateOverTime > 0f)
            {
                _emitDebt += rateOverTime * dt;
                var whole = (int)_emitDebt;
                _emitDebt -= whole;
                Emit(whole);
            }
            var cycle = duration > 0f ? duration : float.PositiveInfinity;
            FireBursts(previous, Math.Min(_time, cycle));
            while (_time >= cycle)
            {
                if (!loop)
                {
                    _emitting = false;
                    break;
                }
                _time -= cycle;
                FireBursts(-1f, _time);
            }
        }

        if (!_emitting && _count == 0) Finish();
    }

    private void Age(float dt)
    {
        var fall = new Vector3(0f, -Gravity * gravityModifier * dt, 0f);
        var write = 0;
        for (var read = 0; read < _count; read++)
        {
            ref var p = ref _particles[read];
            p.remainingLifetime -= dt;
            if (p.remainingLifetime <= 0f) continue;
            p.velocity += fall;
            p.position += p.velocity * dt;
            if (write != read) _particles[write] = p;
            write++;
        }
        _count = write;
    }

    private void FireBursts(float afterTime, float upToTime)
    {
        if (!emissionEnabled) return;
        for (var i = 0; i < bursts.Count; i++)
        {
            var b = bursts[i];
            if (b.time > afterTime && b.time <= upToTime) Emit(b.count);
        }
    }

    private void Finish()
    {
        if (!_playing) return;
        _playing = false;
        switch (stopAction)
        {
            case ParticleSystemStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Runtime.Destroy(gameObject);
                break;
        }
    }

    private void EmitOne()
    {
        // Born in the system's local frame, then carried into the simulation space.
        var localPosition = Vector3.Zero;
        Vector2 direction;
        switch (shape)
        {
            case ParticleShape.Circle:
            {
                var angle = Draw(0f, MathF.Tau);
                direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                var r = shapeRadius * MathF.Sqrt(Draw(0f, 1f));
                localPosition = new Vector3(direction * r, 0f);
                break;
            }
            case ParticleShape.Cone:
            {
                var spread = shapeAngle * (MathF.PI / 180f);
                var angle = MathF.PI / 2f + Draw(-spread, spread);
                direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                localPosition = new Vector3(Draw(-shapeRadius, shapeRadius), 0f, 0f);
                break;
            }
            case ParticleShape.Box:
                direction = Vector2.UnitY;
                localPosition = new Vector3(Draw(-0.5f * shapeBoxSize.X, 0.5f * shapeBoxSize.X), Draw(-0.5f * shapeBoxSize.Y, 0.5f * shapeBoxSize.Y), 0f);
                break;
            default:
            {
                var angle = Draw(0f, MathF.Tau);
                direction = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                break;
            }
        }

        var speed = Draw(startSpeed);
        var localVelocity = new Vector3(direction * speed, 0f);
        Vector3 position, velocity;
        if (simulationSpace == ParticleSystemSimulationSpace.Local)
        {
            position = localPosition;
            velocity = localVelocity;
        }
        else
        {
            var toWorld = transform.LocalToWorld();
            var worldPosition = Vector3.Transform(localPosition, toWorld);
            var worldVelocity = Vector3.TransformNormal(localVelocity, toWorld);
            var space = SimulationTransform;
            if (space is null)
            {
                position = worldPosition;
                velocity = worldVelocity;
            }
            else
            {
                position = space.InverseTransformPoint(worldPosition);
                velocity = space.InverseTransformPoint(worldPosition + worldVelocity) - position;
            }
        }

        var lifetime = Math.Max(Draw(startLifetime), 0.0001f);
        var color = startColorAlt is { } alt ? Color.Lerp(startColor, alt, Draw(0f, 1f)) : startColor;
        EnsureCapacity(_count + 1);
        _particles[_count++] = new Particle
        {
            position = position,
            velocity = velocity,
            startColor = color.ToColor32(),
            startSize = Draw(startSize),
            rotation = Draw(startRotation),
            startLifetime = lifetime,
            remainingLifetime = lifetime,
        };
    }

    // Constant ranges take no draw, so a fixed effect leaves the game's random sequence alone.
    private float Draw(FloatRange range) => range.IsConstant ? range.min : Runtime.EffectsRandom.Range(range.min, range.max);

    private float Draw(float min, float max) => min == max ? min : Runtime.EffectsRandom.Range(min, max);

    private void EnsureCapacity(int needed)
    {
        if (_particles.Length >= needed) return;
        var size = Math.Max(needed, Math.Max(16, _particles.Length * 2));
        size = Math.Min(size, Math.Max(maxParticles, needed));
        Array.Resize(ref _particles, size);
    }
}
