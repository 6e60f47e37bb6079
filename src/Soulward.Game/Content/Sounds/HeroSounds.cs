using Soulward.Engine.Audio;

namespace Soulward.Game.Content.Sounds;

/// <summary>
/// The hero's sounds, synthesised once per runtime (<c>runtime.Shared&lt;HeroSounds&gt;()</c>):
/// a rising chirp for the jump, a noisy swish with a ring for the sword, and a grumbling
/// two-syllable "za-chem?" for the alternate jump.
/// </summary>
public sealed class HeroSounds
{
    public const int SampleRate = 22050;

    public HeroSounds()
    {
        Jump = new AudioClip("jump", JumpSamples(), SampleRate);
        Sword = new AudioClip("sword", SwordSamples(), SampleRate);
        Zachem = new AudioClip("zachem", ZachemSamples(), SampleRate);
    }

    public AudioClip Jump { get; }

    public AudioClip Sword { get; }

    public AudioClip Zachem { get; }

    /// <summary>A square wave swept up from 280 to 720 Hz, quickly fading.</summary>
    internal static float[] JumpSamples()
    {
        const float seconds = 0.16f;
        var samples = new float[(int)(seconds * SampleRate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            var frequency = 280f + 440f * t * (2f - t);
            phase += frequency / SampleRate;
            var square = (phase % 1.0) < 0.5 ? 1f : -1f;
            samples[i] = 0.28f * square * Envelope(t, attack: 0.03f) * (1f - t);
        }
        return samples;
    }

    /// <summary>Noise whose brightness falls over the swing, with a faint metallic ring on top.</summary>
    internal static float[] SwordSamples()
    {
        const float seconds = 0.22f;
        var samples = new float[(int)(seconds * SampleRate)];
        var noise = new NoiseSource(0x5eed);
        var low = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            // A one-pole low-pass closing as the blade passes: from a hiss to a whoosh.
            var cutoff = 0.65f * (1f - t) + 0.05f;
            low += cutoff * (noise.Next() - low);
            var ring = MathF.Sin(2f * MathF.PI * 1850f * i / SampleRate) * MathF.Exp(-t * 9f);
            var swing = MathF.Sin(MathF.PI * MathF.Min(t * 1.6f, 1f));
            samples[i] = 0.55f * low * swing + 0.12f * ring;
        }
        return samples;
    }

    /// <summary>Two sawtooth "syllables", the second rising like a question.</summary>
    internal static float[] ZachemSamples()
    {
        const float seconds = 0.42f;
        var samples = new float[(int)(seconds * SampleRate)];
        var phase = 0.0;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / samples.Length;
            var first = t < 0.42f;
            var local = first ? t / 0.42f : (t - 0.5f) / 0.5f;
            if (!first && t < 0.5f) { samples[i] = 0f; continue; }
            var frequency = first ? 190f - 30f * local : 150f + 120f * local * local;
            // A little vibrato makes it read as a voice rather than a beep.
            frequency *= 1f + 0.03f * MathF.Sin(2f * MathF.PI * 7f * t);
            phase += frequency / SampleRate;
            var saw = (float)(2.0 * (phase % 1.0) - 1.0);
            samples[i] = 0.3f * saw * Envelope(local, attack: 0.08f) * (1f - 0.6f * local);
        }
        return samples;
    }

    /// <summary>A short fade-in, then full level, then a fade-out over the last tenth.</summary>
    private static float Envelope(float t, float attack)
    {
        if (t < attack) return t / attack;
        if (t > 0.9f) return (1f - t) / 0.1f;
        return 1f;
    }

    /// <summary>Deterministic white noise for recipes (the same sound every run).</summary>
    private struct NoiseSource(uint seed)
    {
        private uint _state = seed == 0 ? 1u : seed;

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }
}
