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
    public static TuneRecipe TuneRecipe { get; } = new(
        [[220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [130.81f, 164.81f, 196f], [196f, 246.94f, 293.66f]],
        BarSeconds: 2f, NotesPerBar: 8, ArpOctave: 2f, PadLevel: 0.06f, PluckLevel: 0.16f, PluckDecay: 9f);

    internal static float[] TuneSamples() => TuneRecipe.Render(SampleRate);
}
