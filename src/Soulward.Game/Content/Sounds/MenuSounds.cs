using Soulward.Engine.Audio;

namespace Soulward.Game.Content.Sounds;

/// <summary>
/// The menus' sounds, synthesised once per runtime (<c>runtime.Shared&lt;MenuSounds&gt;()</c>): a
/// soft click for buttons and a slow looping tune in A minor for the music, arpeggios over a
/// quiet pad, eight seconds long so the loop does not tire.
/// </summary>
public sealed class MenuSounds
{
    public const int SampleRate = 22050;

    public MenuSounds()
    {
        Click = Synth.Render("menu-click", new SynthSound
        {
            wave = SynthWave.Triangle,
            frequency = 880f,
            endFrequency = 660f,
            duration = 0.06f,
            attack = 0.002f,
            decay = 0.03f,
            sustain = 0.3f,
            release = 0.02f,
            volume = 0.35f,
        }, SampleRate);
        Tune = new AudioClip("menu-tune", TuneSamples(), SampleRate);
    }

    public AudioClip Click { get; }

    public AudioClip Tune { get; }

    /// <summary>Am, F, C, G, a bar of two seconds each, arpeggiated in eighths over a held chord.</summary>
    internal static float[] TuneSamples()
    {
        float[][] chords = [[220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [130.81f, 164.81f, 196f], [196f, 246.94f, 293.66f]];
        const float bar = 2f;
        var samples = new float[(int)(bar * chords.Length * SampleRate)];
        var perNote = (int)(bar / 8f * SampleRate);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / SampleRate;
            var chord = chords[(int)(t / bar) % chords.Length];
            // The pad: the chord's three notes, low and slow to swell.
            var inBar = t % bar;
            var swell = MathF.Min(1f, inBar / 0.4f) * MathF.Min(1f, (bar - inBar) / 0.3f);
            var pad = 0f;
            foreach (var f in chord) pad += MathF.Sin(MathF.Tau * f * 0.5f * t);
            // The arpeggio: up and down the chord an octave higher, each note plucked.
            var step = i / perNote % 8;
            var note = chord[step < 3 ? step : step < 6 ? 5 - step : step - 6] * 2f;
            var since = (float)(i % perNote) / SampleRate;
            var pluck = MathF.Exp(-since * 9f) * MathF.Sin(MathF.Tau * note * t) * (0.7f + 0.3f * MathF.Sin(MathF.Tau * note * 2f * t));
            samples[i] = 0.06f * pad * swell + 0.16f * pluck;
        }
        return samples;
    }
}
