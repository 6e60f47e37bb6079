using Soulward.Engine.Audio;

namespace Soulward.Game.Content.Sounds;

/// <summary>
/// The second boss's and the hypod's sounds, synthesised once per runtime
/// (<c>runtime.Shared&lt;BossFightSounds&gt;()</c>): every wind-up has a rising warning the ear can
/// learn, every blow its own crack, and the hypod its roar, splashes and thunder.
/// </summary>
public sealed class BossFightSounds
{
    private static AudioClip Tone(string name, SynthWave wave, float from, float to, float seconds, float volume, int seed = 1, float vibrato = 0f)
        => Synth.Render(name, new SynthSound
        {
            wave = wave,
            frequency = from,
            endFrequency = to,
            duration = seconds,
            attack = 0.01f,
            decay = seconds * 0.3f,
            sustain = 0.6f,
            release = seconds * 0.35f,
            volume = volume,
            seed = seed,
            vibratoDepth = vibrato,
            vibratoRate = 14f,
        });

    /// <summary>The staff or the hand rising: a low groan that climbs.</summary>
    public AudioClip Windup { get; } = Tone("boss-windup", SynthWave.Sawtooth, 70f, 140f, 0.5f, 0.3f, vibrato: 0.8f);

    /// <summary>A shard leaving the hand: a glassy chime falling away.</summary>
    public AudioClip Cast { get; } = Synth.Mix("boss-cast",
        Tone("cast-chime", SynthWave.Triangle, 1760f, 1320f, 0.25f, 0.25f),
        Tone("cast-air", SynthWave.Noise, 4000f, 2000f, 0.2f, 0.15f, seed: 41));

    /// <summary>A shard bursting where the hero stood.</summary>
    public AudioClip ShardBurst { get; } = Tone("boss-shard-burst", SynthWave.Noise, 3000f, 900f, 0.18f, 0.3f, seed: 42);

    /// <summary>Ice cracking overhead: the warning before a crystal falls.</summary>
    public AudioClip Crack { get; } = Synth.Sequence("boss-crack",
        Tone("crack-1", SynthWave.Noise, 2600f, 1800f, 0.06f, 0.35f, seed: 43),
        Tone("crack-2", SynthWave.Noise, 2200f, 1400f, 0.08f, 0.3f, seed: 44),
        Tone("crack-3", SynthWave.Triangle, 1200f, 1500f, 0.2f, 0.15f));

    /// <summary>A falling crystal shattering on the floor.</summary>
    public AudioClip Shatter { get; } = Synth.Mix("boss-shatter",
        Tone("shatter-noise", SynthWave.Noise, 5000f, 800f, 0.35f, 0.4f, seed: 45),
        Tone("shatter-ring", SynthWave.Triangle, 2093f, 1568f, 0.3f, 0.15f));

    /// <summary>The staff's sweep through the air.</summary>
    public AudioClip Sweep { get; } = Tone("boss-sweep", SynthWave.Noise, 1200f, 250f, 0.35f, 0.45f, seed: 46);

    /// <summary>A blow landing on bone.</summary>
    public AudioClip Hit { get; } = Synth.Mix("boss-hit",
        Tone("hit-crack", SynthWave.Noise, 1800f, 300f, 0.16f, 0.5f, seed: 47),
        Tone("hit-thud", SynthWave.Sine, 120f, 60f, 0.2f, 0.5f));

    /// <summary>The helm splitting off: a clang and its ring.</summary>
    public AudioClip HelmBreak { get; } = Synth.Mix("boss-helm-break",
        Tone("clang", SynthWave.Square, 660f, 590f, 0.5f, 0.22f),
        Tone("clang-2", SynthWave.Square, 990f, 930f, 0.45f, 0.12f),
        Tone("clang-noise", SynthWave.Noise, 3000f, 600f, 0.25f, 0.35f, seed: 48));

    /// <summary>The hypod waking or rearing: a deep, wet roar.</summary>
    public AudioClip Roar { get; } = Synth.Mix("hypod-roar",
        Tone("roar-low", SynthWave.Sawtooth, 55f, 90f, 0.9f, 0.35f, vibrato: 1.5f),
        Tone("roar-noise", SynthWave.Noise, 300f, 150f, 0.9f, 0.25f, seed: 49));

    /// <summary>A head crashing into the water or onto the shore.</summary>
    public AudioClip Splash { get; } = Tone("hypod-splash", SynthWave.Noise, 1500f, 200f, 0.5f, 0.45f, seed: 50);

    /// <summary>A rain drop bursting.</summary>
    public AudioClip Drop { get; } = Tone("hypod-drop", SynthWave.Noise, 2500f, 1200f, 0.12f, 0.25f, seed: 51);

    /// <summary>The storm breaking.</summary>
    public AudioClip Thunder { get; } = Synth.Mix("hypod-thunder",
        Tone("thunder-crack", SynthWave.Noise, 900f, 60f, 1.2f, 0.55f, seed: 52),
        Tone("thunder-rumble", SynthWave.Sine, 45f, 30f, 1.4f, 0.4f));
}
