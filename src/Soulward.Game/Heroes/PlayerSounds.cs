using Soulward.Engine.Audio;
using Soulward.Engine.Core;

namespace Soulward.Game.Heroes;

/// <summary>The hero's jump and sword sounds, with the alternate jump a promo code switches on.</summary>
public sealed class PlayerSounds : Behaviour
{
    public AudioClip? jump;
    public AudioClip? sword;
    public AudioClip? zachemm;
    public AudioSource? audioSrc;
    public AudioSource? audioSrcJump;
    public bool isPlayed;
    public bool zachem;

    /// <summary>"jump" or "sword" as a one-shot, so quick repeats overlap; other names are ignored.</summary>
    public void PlaySound(string name)
    {
        var clip = name switch
        {
            "jump" => zachem ? zachemm : jump,
            "sword" => sword,
            _ => null,
        };
        if (clip is not null) audioSrc?.PlayOneShot(clip);
    }
}
