/*
 * Holds the clips shared by the enemies, rendered by property initialisers when an instance is
 * created, so there is no constructor and no clip depends on another. Single sounds come straight
 * from Synth.Render; the thrust, slam and hurt blend two layers with Synth.Mix, and the death
 * strings three bursts together with Synth.Sequence. Afterwards the properties are read-only, and
 * callers share the same clips.
 */
using Soulward.Engine.Audio;

namespace Soulward.Game.Content.Sounds;

/// <summary>
/// The enemies' sounds, synthesised once per runtime (<c>runtime.Shared&lt;EnemySounds&gt;()</c>): a low
/// growl as a strike winds up (so the ear gets the warning too), the blows themselves, the cast
/// and its shot, the thud of a sword hit, the rattle of a fall and the fish's snap.
/// </summary>
public sealed class EnemySounds
{
    /// <summary>
    /// Climbs from 110 to 160 with a fast vibrato, so it reads as a growl building up. Its 0.3 s is
    /// set here alone; a change to a strike's wind-up time will not stretch it.
    /// </summary>
    public AudioClip Windup { get; } = Synth.Render("enemy-windup", new SynthSound
    {
        wave = SynthWave.Sawtooth,
        frequency = 110f,
        endFrequency = 160f,
        duration = 0.3f,
        attack = 0.04f,
        decay = 0.1f,
        sustain = 0.7f,
        release = 0.08f,
        volume = 0.28f,
        vibratoDepth = 0.6f,
        vibratoRate = 18f,
    });

    /// <summary>
    /// The noise falls from 2400 to 600 in 0.18 s, a broad swing compared with the higher, shorter
    /// thrust below.
    /// </summary>
    public AudioClip Swish { get; } = Synth.Render("enemy-swish", new SynthSound
    {
        wave = SynthWave.Noise,
        frequency = 2400f,
        endFrequency = 600f,
        duration = 0.18f,
        attack = 0.01f,
        decay = 0.06f,
        sustain = 0.5f,
        release = 0.08f,
        volume = 0.4f,
        seed = 3,
    });

    /// <summary>
    /// The ring ends at 0.12 s, just before the 0.14 s of air, and rises from 900 to 1300 while the
    /// air falls, which sets a stab apart from a swing.
    /// </summary>
    public AudioClip Thrust { get; } = Synth.Mix("enemy-thrust",
        Synth.Render("thrust-air", new SynthSound { wave = SynthWave.Noise, frequency = 3200f, endFrequency = 1400f, duration = 0.14f, attack = 0.005f, decay = 0.04f, sustain = 0.4f, release = 0.05f, volume = 0.35f, seed = 5 }),
        Synth.Render("thrust-ring", new SynthSound { wave = SynthWave.Triangle, frequency = 900f, endFrequency = 1300f, duration = 0.12f, attack = 0.005f, decay = 0.05f, sustain = 0.3f, release = 0.05f, volume = 0.2f }));

    /// <summary>
    /// The quick noise crack marks the impact, and the louder sine, 90 down to 40, outlasts it by
    /// 0.15 s.
    /// </summary>
    public AudioClip Slam { get; } = Synth.Mix("enemy-slam",
        Synth.Render("slam-boom", new SynthSound { wave = SynthWave.Sine, frequency = 90f, endFrequency = 40f, duration = 0.45f, attack = 0.005f, decay = 0.15f, sustain = 0.4f, release = 0.2f, volume = 0.7f }),
        Synth.Render("slam-crack", new SynthSound { wave = SynthWave.Noise, frequency = 900f, endFrequency = 200f, duration = 0.3f, attack = 0.002f, decay = 0.08f, sustain = 0.3f, release = 0.15f, volume = 0.45f, seed = 9 }));

    /// <summary>
    /// Pitch triples from 300 to 900 and the sustain stays high at 0.8, so the cast builds up to
    /// its end; the shot then goes the other way.
    /// </summary>
    public AudioClip Cast { get; } = Synth.Render("enemy-cast", new SynthSound
    {
        wave = SynthWave.Square,
        frequency = 300f,
        endFrequency = 900f,
        duration = 0.3f,
        dutyCycle = 0.25f,
        attack = 0.05f,
        decay = 0.05f,
        sustain = 0.8f,
        release = 0.05f,
        volume = 0.18f,
        vibratoDepth = 1f,
        vibratoRate = 24f,
    });

    /// <summary>
    /// Drops to a fifth of its pitch, 1100 to 220, with an almost instant attack. The narrower duty
    /// cycle, 0.125 against the cast's 0.25, gives a thinner tone.
    /// </summary>
    public AudioClip Shot { get; } = Synth.Render("enemy-shot", new SynthSound
    {
        wave = SynthWave.Square,
        frequency = 1100f,
        endFrequency = 220f,
        duration = 0.2f,
        dutyCycle = 0.125f,
        attack = 0.002f,
        decay = 0.05f,
        sustain = 0.5f,
        release = 0.08f,
        volume = 0.22f,
    });

    /// <summary>
    /// Both layers share one length and envelope, so they are heard as a single short thud; the
    /// tone at 0.15 only colours the noise at 0.5.
    /// </summary>
    public AudioClip Hurt { get; } = Synth.Mix("enemy-hurt",
        Synth.Render("hurt-thud", new SynthSound { wave = SynthWave.Noise, frequency = 500f, endFrequency = 150f, duration = 0.12f, attack = 0.002f, decay = 0.04f, sustain = 0.4f, release = 0.05f, volume = 0.5f, seed = 11 }),
        Synth.Render("hurt-tone", new SynthSound { wave = SynthWave.Square, frequency = 240f, endFrequency = 120f, duration = 0.12f, attack = 0.002f, decay = 0.04f, sustain = 0.4f, release = 0.05f, volume = 0.15f }));

    /// <summary>
    /// Three noise bursts in a row, each starting lower (1400, 1000, 600), lasting longer (0.1,
    /// 0.12, 0.25 s) and sounding quieter, so the bones seem to settle. They take about 0.47 s in
    /// all, and their order makes the effect.
    /// </summary>
    public AudioClip Death { get; } = Synth.Sequence("enemy-death",
        Synth.Render("death-1", new SynthSound { wave = SynthWave.Noise, frequency = 1400f, endFrequency = 700f, duration = 0.1f, attack = 0.002f, decay = 0.03f, sustain = 0.5f, release = 0.04f, volume = 0.4f, seed = 21 }),
        Synth.Render("death-2", new SynthSound { wave = SynthWave.Noise, frequency = 1000f, endFrequency = 400f, duration = 0.12f, attack = 0.002f, decay = 0.04f, sustain = 0.5f, release = 0.05f, volume = 0.35f, seed = 22 }),
        Synth.Render("death-3", new SynthSound { wave = SynthWave.Noise, frequency = 600f, endFrequency = 150f, duration = 0.25f, attack = 0.002f, decay = 0.08f, sustain = 0.4f, release = 0.12f, volume = 0.3f, seed = 23 }));

    /// <summary>
    /// At 0.07 s this is the shortest clip here, so its attack and release are cut to 0.001 and
    /// 0.03 s to fit inside it.
    /// </summary>
    public AudioClip Snap { get; } = Synth.Render("fish-snap", new SynthSound
    {
        wave = SynthWave.Noise,
        frequency = 3000f,
        endFrequency = 2000f,
        duration = 0.07f,
        attack = 0.001f,
        decay = 0.02f,
        sustain = 0.6f,
        release = 0.03f,
        volume = 0.3f,
        seed = 31,
    });
}
