using System.Numerics;
using Soulward.Engine.Audio;
using Soulward.Engine.Core;
using Soulward.Engine.Rendering;

namespace Soulward.Game.Heroes;

/// <summary>
/// The warp's marker tells the player what the ability did: a chime and a flare when it is
/// placed, the warp's sound when the hero returns and it goes back out of play.
/// </summary>
public sealed class WarpMarker : Behaviour
{
    public AudioSource? source;
    public AudioClip? placed;
    public AudioClip? returned;
    public ParticleSystem? sparks;
    public int flare = 18;

    private Vector3 _last;

    protected override void Start() => _last = transform.position;

    protected override void LateUpdate()
    {
        var now = transform.position;
        if (now == _last) return;
        _last = now;
        var parked = now == Player.MarkerParked;
        source?.PlayOneShot(parked ? returned : placed);
        if (!parked) sparks?.Emit(flare);
    }
}
