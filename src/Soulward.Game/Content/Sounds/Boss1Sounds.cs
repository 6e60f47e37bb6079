/*
 * Turns fixed synth settings into the Bone Warden's finished clips, all rendered in the
 * constructor and then held in get-only properties. A simple sound is one Synth.Render call; a
 * richer one renders named layers first and joins them with Synth.Mix, or with Synth.Sequence
 * where one part follows the other. Creating an instance therefore pays for the whole set at once,
 * and reading a property later only returns a ready clip. Each noise layer has its own seed,
 * distinct within the class.
 */
using Soulward.Engine.Audio;

namespace Soulward.Game.Content.Sounds;

/// <summary>
/// The Bone Warden's voice and blows, synthesised once per runtime
/// (<c>runtime.Shared&lt;Boss1Sounds&gt;()</c>): a rising whine before every blow (the ear's
/// telegraph), the slam, the sweep, the stomp, the rattle of falling bones, the soul-fire burst,
/// a roar, the crunch of a hit, its collapse and its death.
/// </summary>
public sealed class Boss1Sounds
{
    public Boss1Sounds()
    {
        // The pitch doubles from 220 to 440, a full octave up in 0.35 s, which is what makes the
        // warning stand out from the blows, whose pitch falls or stays low. The length is fixed
        // here and is not tied to any attack's timing.
        Warn = Synth.Render("boss-warn", new SynthSound { wave = SynthWave.Square, dutyCycle = 0.2f, frequency = 220f, endFrequency = 440f, duration = 0.35f, attack = 0.05f, decay = 0.1f, sustain = 0.7f, release = 0.1f, volume = 0.22f, vibratoDepth = 0.5f, vibratoRate = 16f });
        // A sine falling from 90 to 40 gives the weight and a shorter noise layer gives the edge:
        // 0.35 s against 0.45 s, so the low thud is left sounding last.
        Slam = Synth.Mix("boss-slam",
            Synth.Render("slam-thud", new SynthSound { wave = SynthWave.Sine, frequency = 90f, endFrequency = 40f, duration = 0.45f, attack = 0.002f, decay = 0.2f, sustain = 0.4f, release = 0.2f, volume = 0.7f }),
            Synth.Render("slam-crack", new SynthSound { wave = SynthWave.Noise, frequency = 700f, endFrequency = 150f, duration = 0.35f, attack = 0.002f, decay = 0.12f, sustain = 0.25f, release = 0.15f, volume = 0.45f, seed = 31 }));
        // The slower attack of 0.05 s, against 0.002 s in the slam, lets the noise swell like
        // moving air instead of striking. BossFightSounds also names a clip "boss-sweep" with
        // other settings, so the name alone does not tell the two apart.
        Sweep = Synth.Render("boss-sweep", new SynthSound { wave = SynthWave.Noise, frequency = 1800f, endFrequency = 400f, duration = 0.4f, attack = 0.05f, decay = 0.15f, sustain = 0.6f, release = 0.15f, volume = 0.4f, seed = 7 });
        // Lower and longer than the slam: the triangle drops an octave, 70 to 35, and both layers
        // last 0.6 s, so the rumble runs under the whole stomp.
        Stomp = Synth.Mix("boss-stomp",
            Synth.Render("stomp-low", new SynthSound { wave = SynthWave.Triangle, frequency = 70f, endFrequency = 35f, duration = 0.6f, attack = 0.002f, decay = 0.3f, sustain = 0.4f, release = 0.25f, volume = 0.7f }),
            Synth.Render("stomp-rumble", new SynthSound { wave = SynthWave.Noise, frequency = 120f, duration = 0.6f, attack = 0.01f, decay = 0.3f, sustain = 0.3f, release = 0.25f, volume = 0.35f, seed = 17 }));
        // Deep, fast vibrato (depth 6, rate 30) on high noise breaks up the hiss; the other
        // vibratos in this class are much shallower, at 2.5 or less.
        Rattle = Synth.Render("boss-rattle", new SynthSound { wave = SynthWave.Noise, frequency = 2600f, duration = 0.3f, attack = 0.002f, decay = 0.1f, sustain = 0.3f, release = 0.1f, volume = 0.35f, vibratoDepth = 6f, vibratoRate = 30f, seed = 41 });
        // The two layers share the same length and envelope times, so the falling sawtooth and the
        // fire noise swell and fade together as one sound.
        Burst = Synth.Mix("boss-burst",
            Synth.Render("burst-roar", new SynthSound { wave = SynthWave.Sawtooth, frequency = 160f, endFrequency = 60f, duration = 0.6f, attack = 0.01f, decay = 0.3f, sustain = 0.5f, release = 0.2f, volume = 0.35f, vibratoDepth = 1.5f, vibratoRate = 11f }),
            Synth.Render("burst-fire", new SynthSound { wave = SynthWave.Noise, frequency = 3000f, endFrequency = 500f, duration = 0.6f, attack = 0.01f, decay = 0.3f, sustain = 0.4f, release = 0.2f, volume = 0.35f, seed = 9 }));
        // The pitch moves only from 110 to 80 over 1.1 s, so the slow vibrato and the high sustain
        // carry the roar more than the sweep does.
        Roar = Synth.Render("boss-roar", new SynthSound { wave = SynthWave.Sawtooth, frequency = 110f, endFrequency = 80f, duration = 1.1f, attack = 0.08f, decay = 0.3f, sustain = 0.7f, release = 0.35f, volume = 0.4f, vibratoDepth = 2f, vibratoRate = 7f });
        // The crunch peaks after 0.001 s and is over in 0.25 s; the quieter howl runs to 0.35 s,
        // so the voice is heard trailing the impact.
        Hit = Synth.Mix("boss-hit",
            Synth.Render("hit-crunch", new SynthSound { wave = SynthWave.Noise, frequency = 1200f, endFrequency = 300f, duration = 0.25f, attack = 0.001f, decay = 0.08f, sustain = 0.3f, release = 0.1f, volume = 0.55f, seed = 13 }),
            Synth.Render("hit-howl", new SynthSound { wave = SynthWave.Square, dutyCycle = 0.35f, frequency = 330f, endFrequency = 180f, duration = 0.35f, attack = 0.01f, decay = 0.15f, sustain = 0.4f, release = 0.12f, volume = 0.25f, vibratoDepth = 1f, vibratoRate = 12f }));
        // Order matters with Sequence: the 0.8 s groan comes first and the 0.5 s crash answers it,
        // about 1.3 s in all. Mix would bury the groan's start under the crash.
        Collapse = Synth.Sequence("boss-collapse",
            Synth.Render("collapse-groan", new SynthSound { wave = SynthWave.Sawtooth, frequency = 140f, endFrequency = 55f, duration = 0.8f, attack = 0.05f, decay = 0.3f, sustain = 0.5f, release = 0.3f, volume = 0.4f, vibratoDepth = 1.2f, vibratoRate = 5f }),
            Synth.Render("collapse-crash", new SynthSound { wave = SynthWave.Noise, frequency = 400f, endFrequency = 90f, duration = 0.5f, attack = 0.002f, decay = 0.2f, sustain = 0.3f, release = 0.2f, volume = 0.5f, seed = 23 }));
        // Both layers last 1.4 s, longer than any other layer here, with the wail sliding from 520
        // down to 60 over the steady crumble.
        Death = Synth.Mix("boss-death",
            Synth.Render("death-wail", new SynthSound { wave = SynthWave.Square, dutyCycle = 0.3f, frequency = 520f, endFrequency = 60f, duration = 1.4f, attack = 0.01f, decay = 0.4f, sustain = 0.5f, release = 0.5f, volume = 0.3f, vibratoDepth = 2.5f, vibratoRate = 6f }),
            Synth.Render("death-crumble", new SynthSound { wave = SynthWave.Noise, frequency = 300f, duration = 1.4f, attack = 0.02f, decay = 0.5f, sustain = 0.4f, release = 0.5f, volume = 0.35f, seed = 29 }));
    }

    public AudioClip Warn { get; }

    public AudioClip Slam { get; }

    public AudioClip Sweep { get; }

    public AudioClip Stomp { get; }

    public AudioClip Rattle { get; }

    public AudioClip Burst { get; }

    public AudioClip Roar { get; }

    public AudioClip Hit { get; }

    public AudioClip Collapse { get; }

    public AudioClip Death { get; }
}
