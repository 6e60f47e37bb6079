using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Fx;

/// <summary>
/// Steers the live particles of the particle system on its object toward a target, after every
/// other step of the frame, and tints pure red those passing through a band two units high
/// around the target's height. Only velocities change; the system moves the particles.
/// </summary>
public sealed class ParticleSeek : Behaviour
{
    public Transform? target;
    public float force = 100f;
    public ParticleSystem? ps;

    // One buffer, grown to the largest count seen: the particles are copied out and back every
    // frame, so a fresh array each time would only feed the garbage collector.
    private Particle[] _particles = Array.Empty<Particle>();

    protected override void Start() => ps = GetComponent<ParticleSystem>();

    protected override void LateUpdate()
    {
        if (ps is null || target is null) return;
        var count = ps.particleCount;
        if (_particles.Length < count) _particles = new Particle[Math.Max(count, _particles.Length * 2)];
        count = ps.GetParticles(_particles);
        var goal = target.position;
        var step = force * Time.deltaTime;
        for (var i = 0; i < count; i++)
        {
            var p = _particles[i];
            var world = ps.ToWorld(p.position);
            if (p.position.Y >= goal.Y - 1f && p.position.Y <= goal.Y + 1f) p.startColor = new Color32(255, 0, 0, 255);
            var toward = goal - world;
            var length = toward.Length();
            if (length > 0f) p.velocity += toward / length * step;
            _particles[i] = p;
        }
        ps.SetParticles(_particles, count);
    }
}
