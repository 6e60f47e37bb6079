using System.Numerics;
using Soulward.Engine.Core;
using Soulward.Engine.Physics;
using Soulward.Game.Content;

namespace Soulward.Game.Fx;

/// <summary>
/// The hero taking a soul pickup lets its light loose: a burst of motes that flow to the soul
/// counter on the screen. Once per pickup, whatever else the touch does.
/// </summary>
public sealed class SoulBurst : Behaviour
{
    /// <summary>The name of the object that stands, in the world, under the soul counter on the screen.</summary>
    public const string TargetName = "Soul Counter Target";

    public Prefab? burst;
    public Vector3 offset;
    public bool released;

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        if (released || burst is null || !other.gameObject.CompareTag(Tags.Player)) return;
        released = true;
        var motes = Instantiate(burst, transform.position + offset);
        var seek = motes.GetComponent<ParticleSeek>();
        if (seek is not null) seek.target ??= Find(TargetName)?.transform;
    }
}
