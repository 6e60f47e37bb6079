/*
 * Turns SynthSound recipes into mono clips and joins finished clips end to end or in layers.
 * Render checks the recipe, fits its envelope to the duration, then builds each sample from a
 * running phase, a waveform and the envelope level. Sequence and Mix first pass their parts
 * through CommonRate, because they copy or add raw samples by index. No state is kept between
 * calls, and noise is hashed from the seed.
 */
namespace Soulward.Engine.Audio;

/// <summary>
/// A small synthesiser for the game's effect sounds (jumps, swings, hits, pickups). Each sound
/// is a <see cref="SynthSound"/> recipe rendered to a clip once, when content is built. The
/// same recipe always gives the same samples.
/// </summary>
public static class Synth
{
    public const int DefaultSampleRate = 22050;
    public const float MaxDuration = 30f;

    public static AudioClip Render(string name, SynthSound sound, int sampleRate = DefaultSampleRate)
    {
        ArgumentNullException.ThrowIfNull(sound);
        // The comparison is negated so that NaN is rejected along with zero and negative
        // durations.
        if (!(sound.duration > 0f) || sound.duration > MaxDuration)
            throw new ArgumentOutOfRangeException(nameof(sound), $"A synth sound lasts more than 0 and at most {MaxDuration} s, not {sound.duration}.");
        if (!(sound.frequency > 0f) || (sound.endFrequency is { } end && !(end > 0f)))
            throw new ArgumentOutOfRangeException(nameof(sound), "Synth frequencies must be positive.");
        if (sampleRate is < 1000 or > 384000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Sample rate {sampleRate} Hz is outside 1000..384000.");

        // Keeps at least one sample: 0.0001 s at 1000 Hz rounds to 0 and would give an empty clip.
        var count = Math.Max(1, (int)MathF.Round(sound.duration * sampleRate));
        var samples = new float[count];
        var startHz = sound.frequency;
        var endHz = sound.endFrequency ?? startHz;
        // Kept off 0 and 1 so that a square wave has both a high and a low part.
        var duty = Math.Clamp(sound.dutyCycle, 0.01f, 0.99f);
        var volume = Math.Clamp(sound.volume, 0f, 1f);
        var (attack, decay, release) = FitEnvelope(sound);
        var sustain = Math.Clamp(sound.sustain, 0f, 1f);

        // Counts cycles since the start. It is summed sample by sample instead of computed from
        // the current pitch and time, so a sweep or vibrato bends the pitch without a jump in the
        // waveform.
        double phase = 0;
        // Phase starts in cell 0, so -1 makes the first noise sample draw a value.
        var noiseCell = -1L;
        var noiseValue = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / sampleRate;
            var progress = (float)i / count;
            var hz = startHz + (endHz - startHz) * progress;
            // Depth is in semitones: 12 swings the pitch between half and double.
            if (sound.vibratoDepth != 0f)
                hz *= MathF.Pow(2f, sound.vibratoDepth / 12f * MathF.Sin(MathF.Tau * sound.vibratoRate * t));

            var p = (float)(phase - Math.Floor(phase));
            float value;
            switch (sound.wave)
            {
                case SynthWave.Square:
                    value = p < duty ? 1f : -1f;
                    break;
                case SynthWave.Triangle:
                    // Rises from -1 at phase 0 to 1 at 0.5, then falls back to -1.
                    value = p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
                    break;
                case SynthWave.Sine:
                    value = MathF.Sin(MathF.Tau * p);
                    break;
                case SynthWave.Sawtooth:
                    value = 2f * p - 1f;
                    break;
                // Noise holds one random value for a whole cycle, so frequency sets its
                // coarseness: 2205 Hz at a 22050 Hz sample rate changes value about every 10
                // samples.
                default:
                {
                    var cell = (long)Math.Floor(phase);
                    if (cell != noiseCell)
                    {
                        noiseCell = cell;
                        noiseValue = Noise(cell, sound.seed);
                    }
                    value = noiseValue;
                    break;
                }
            }

            samples[i] = value * volume * Envelope(t, sound.duration, attack, decay, sustain, release);
            phase += hz / sampleRate;
        }
        return new AudioClip(name, samples, sampleRate);
    }

    /// <summary>Clips of the same sample rate one after another (a two-note pickup jingle).</summary>
    public static AudioClip Sequence(string name, params AudioClip[] parts)
    {
        var rate = CommonRate(parts, "A sequence needs at least one clip.", "Sequenced");
        var total = 0;
        foreach (var part in parts) total += part.samples;
        var samples = new float[total];
        var at = 0;
        foreach (var part in parts)
        {
            part.Data.CopyTo(samples.AsSpan(at));
            at += part.samples;
        }
        return new AudioClip(name, samples, rate);
    }

    /// <summary>Clips of the same sample rate played together, clipped to −1..1.</summary>
    public static AudioClip Mix(string name, params AudioClip[] parts)
    {
        var rate = CommonRate(parts, "A mix needs at least one clip.", "Mixed");
        var longest = 0;
        foreach (var part in parts) longest = Math.Max(longest, part.samples);
        var samples = new float[longest];
        foreach (var part in parts)
        {
            var data = part.Data;
            // Shorter parts simply stop adding, leaving the tail to the longer ones.
            for (var i = 0; i < data.Length; i++) samples[i] += data[i];
        }
        // Clamped only after all parts are summed, so peaks can cancel: 0.8 + 0.8 - 0.7 gives 0.9,
        // where clamping after each part would give 0.3.
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        return new AudioClip(name, samples, rate);
    }

    // Clips are joined sample by sample, so every part must be mono at the first part's rate.
    private static int CommonRate(AudioClip[] parts, string emptyMessage, string joined)
    {
        ArgumentNullException.ThrowIfNull(parts);
        if (parts.Length == 0) throw new ArgumentException(emptyMessage, nameof(parts));
        var rate = parts[0].frequency;
        foreach (var part in parts)
            if (part.frequency != rate || part.channels != 1)
                throw new ArgumentException($"{joined} clips must be mono at {rate} Hz; '{part.name}' is not.", nameof(parts));
        return rate;
    }

    // Shrinks attack, decay and release in proportion when together they do not fit the duration.
    private static (float attack, float decay, float release) FitEnvelope(SynthSound s)
    {
        // Negative times count as 0, which skips that stage.
        var a = Math.Max(s.attack, 0f);
        var d = Math.Max(s.decay, 0f);
        var r = Math.Max(s.release, 0f);
        var sum = a + d + r;
        if (sum <= s.duration || sum <= 0f) return (a, d, r);
        // Stages of 0.2, 0.2 and 0.4 s in a 0.4 s sound are halved to 0.1, 0.1 and 0.2.
        var k = s.duration / sum;
        return (a * k, d * k, r * k);
    }

    /// <summary>
    /// Gives the loudness factor at t: up from 0 to 1 over attack, down to sustain over decay,
    /// held, then faded to 0 over release. A stage of length 0 is never entered, so its division is
    /// not reached.
    /// </summary>
    private static float Envelope(float t, float duration, float attack, float decay, float sustain, float release)
    {
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f - (1f - sustain) * ((t - attack) / decay);
        else level = sustain;
        // After FitEnvelope the release begins no earlier than the end of decay, give or take
        // rounding, so atRelease is normally sustain.
        var releaseStart = duration - release;
        if (release > 0f && t >= releaseStart)
        {
            // Release from wherever the envelope was when it began.
            var atRelease = releaseStart < attack ? releaseStart / Math.Max(attack, 1e-6f)
                : releaseStart < attack + decay ? 1f - (1f - sustain) * ((releaseStart - attack) / Math.Max(decay, 1e-6f))
                : sustain;
            level = atRelease * Math.Max(0f, 1f - (t - releaseStart) / release);
        }
        return level;
    }

    // A hash of the cell number: the same recipe gives the same noise, and nothing draws from the game's random source.
    private static float Noise(long cell, int seed)
    {
        // Cell and seed are multiplied by different constants so that both change the result; the
        // shifts and multiplications below spread their bits into the high ones used at the end.
        var x = (ulong)cell * 0x9E3779B97F4A7C15UL ^ (ulong)(uint)seed * 0xC2B2AE3D27D4EB4FUL;
        x ^= x >> 30;
        x *= 0xBF58476D1CE4E5B9UL;
        x ^= x >> 27;
        x *= 0x94D049BB133111EBUL;
        x ^= x >> 31;
        // The top 24 bits, which a float holds exactly, divided by 2^23 give 0 up to just under 2,
        // shifted to -1 up to just under 1.
        return (x >> 40) / (float)(1UL << 23) * 2f - 1f;
    }
}
