/*
 * Renders the hero's special-move and death clips in the constructor and keeps them in get-only
 * properties, so the synthesis is paid for once per instance and playback code only reads finished
 * clips. Most are two layers joined by Synth.Mix; the warp uses Synth.Sequence because its halves
 * must follow each other, and the mark is a single tone. The noise layers use fixed, differing
 * seeds.
 */
using Soulward.Engine.Audio;

namespace Soulward.Game.Content.Sounds;

/// <summary>
/// The hero's fighting sounds beyond the swing: the knight's whirl, the necromancer's summons,
/// the warp's mark and return, the finishing stab and the hero's death. Synthesised once per
/// runtime, with the hero's animations (<see cref="Animation.HeroAnimations.Sounds"/>).
/// </summary>
public sealed class CombatSounds
{
    public CombatSounds()
    {
        // The layers move in opposite directions over the same 0.5 s: the air falls from 2400 to
        // 600 while the ring climbs from 660 to 990, half as high again.
        Whirl = Synth.Mix("whirl",
            Synth.Render("whirl-air", new SynthSound { wave = SynthWave.Noise, frequency = 2400f, endFrequency = 600f, duration = 0.5f, attack = 0.08f, decay = 0.2f, sustain = 0.5f, release = 0.2f, volume = 0.35f, seed = 11 }),
            Synth.Render("whirl-ring", new SynthSound { wave = SynthWave.Triangle, frequency = 660f, endFrequency = 990f, duration = 0.5f, attack = 0.02f, decay = 0.3f, sustain = 0.3f, release = 0.15f, volume = 0.2f, vibratoDepth = 0.6f, vibratoRate = 14f }));
        Summon = Synth.Mix("summon",
            Synth.Render("summon-low", new SynthSound { wave = SynthWave.Sawtooth, frequency = 110f, endFrequency = 70f, duration = 0.6f, attack = 0.05f, decay = 0.3f, sustain = 0.5f, release = 0.2f, volume = 0.3f, vibratoDepth = 1.5f, vibratoRate = 9f }),
            Synth.Render("summon-rattle", new SynthSound { wave = SynthWave.Noise, frequency = 90f, duration = 0.45f, attack = 0.01f, decay = 0.2f, sustain = 0.2f, release = 0.15f, volume = 0.25f, seed = 5 }));
        // Rises exactly one octave, 520 to 1040, in a quarter of a second.
        Mark = Synth.Render("warp-mark", new SynthSound { wave = SynthWave.Sine, frequency = 520f, endFrequency = 1040f, duration = 0.25f, attack = 0.01f, decay = 0.1f, sustain = 0.4f, release = 0.1f, volume = 0.35f, vibratoDepth = 0.4f, vibratoRate = 20f });
        // The first part falls from 1200 to 300 and the second starts at that same 300 and climbs
        // to 900, so the join is smooth in pitch. Change one of those 300s and the other should
        // follow. Together they last about 0.28 s.
        Warp = Synth.Sequence("warp",
            Synth.Render("warp-out", new SynthSound { wave = SynthWave.Square, dutyCycle = 0.25f, frequency = 1200f, endFrequency = 300f, duration = 0.12f, attack = 0.005f, decay = 0.05f, sustain = 0.5f, release = 0.05f, volume = 0.25f }),
            Synth.Render("warp-in", new SynthSound { wave = SynthWave.Sine, frequency = 300f, endFrequency = 900f, duration = 0.16f, attack = 0.005f, decay = 0.06f, sustain = 0.5f, release = 0.08f, volume = 0.3f }));
        // With a sustain of only 0.05, the ring is nearly all decay: it is struck at once and dies
        // away over 0.25 s behind the noise of the hit.
        Stab = Synth.Mix("stab",
            Synth.Render("stab-hit", new SynthSound { wave = SynthWave.Noise, frequency = 900f, endFrequency = 200f, duration = 0.3f, attack = 0.002f, decay = 0.12f, sustain = 0.2f, release = 0.12f, volume = 0.5f, seed = 3 }),
            Synth.Render("stab-ring", new SynthSound { wave = SynthWave.Triangle, frequency = 1320f, duration = 0.3f, attack = 0.002f, decay = 0.25f, sustain = 0.05f, release = 0.05f, volume = 0.2f }));
        // The crack lasts 0.25 s and covers just the start; the falling tone, 440 to 80, goes on
        // alone to 0.7 s.
        Death = Synth.Mix("hero-death",
            Synth.Render("death-fall", new SynthSound { wave = SynthWave.Square, dutyCycle = 0.3f, frequency = 440f, endFrequency = 80f, duration = 0.7f, attack = 0.005f, decay = 0.3f, sustain = 0.5f, release = 0.3f, volume = 0.3f, vibratoDepth = 0.8f, vibratoRate = 7f }),
            Synth.Render("death-crack", new SynthSound { wave = SynthWave.Noise, frequency = 400f, duration = 0.25f, attack = 0.002f, decay = 0.1f, sustain = 0.2f, release = 0.1f, volume = 0.4f, seed = 21 }));
    }

    public AudioClip Whirl { get; }

    public AudioClip Summon { get; }

    public AudioClip Mark { get; }

    public AudioClip Warp { get; }

    public AudioClip Stab { get; }

    public AudioClip Death { get; }
}
