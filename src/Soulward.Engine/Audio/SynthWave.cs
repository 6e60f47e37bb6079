namespace Soulward.Engine.Audio;

public enum SynthWave
{
    Square = 0,
    Triangle,
    Sine,
    Sawtooth,

    /// <summary>White noise held for one period of the frequency, so the pitch colours it (hits, bursts).</summary>
    Noise,
}
