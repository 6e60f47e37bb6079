namespace Soulward.Engine.Audio;

/// <summary>
/// A recipe for one effect sound: a wave whose frequency slides from <see cref="frequency"/> to
/// <see cref="endFrequency"/>, shaped by an attack–decay–sustain–release envelope that fits in
/// <see cref="duration"/>.
/// </summary>
public sealed class SynthSound
{
    public SynthWave wave = SynthWave.Square;

    /// <summary>Starting frequency in Hz.</summary>
    public float frequency = 440f;

    /// <summary>Frequency reached at the end; null keeps the pitch.</summary>
    public float? endFrequency;

    /// <summary>Whole length in seconds, release included.</summary>
    public float duration = 0.2f;

    public float attack = 0.005f;
    public float decay = 0.05f;

    /// <summary>Level held after the decay, 0..1.</summary>
    public float sustain = 0.6f;

    public float release = 0.08f;

    /// <summary>Peak level, 0..1.</summary>
    public float volume = 0.5f;

    /// <summary>Fraction of each square period spent high (0.5 is a plain square; 0.125 is thin and nasal).</summary>
    public float dutyCycle = 0.5f;

    /// <summary>Pitch wobble depth in semitones, and its rate in Hz.</summary>
    public float vibratoDepth;
    public float vibratoRate = 6f;

    /// <summary>Picks a different noise pattern.</summary>
    public int seed = 1;
}
