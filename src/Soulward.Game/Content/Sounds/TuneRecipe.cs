namespace Soulward.Game.Content.Sounds;

/// <summary>
/// A looping tune written as chords: each bar holds one chord as a quiet pad an octave down and
/// plucks it up and down as an arpeggio above. The pad swells in and out of every bar, so the
/// loop joins without a click.
/// </summary>
/// <param name="Chords">Each bar's chord, three notes in Hz.</param>
/// <param name="BarSeconds">How long one chord lasts.</param>
/// <param name="NotesPerBar">Arpeggio notes in a bar (8: eighths).</param>
/// <param name="ArpOctave">How far above the chord the arpeggio plays (2: an octave).</param>
/// <param name="PadLevel">Loudness of each pad note.</param>
/// <param name="PluckLevel">Loudness of the arpeggio.</param>
/// <param name="PluckDecay">How fast a plucked note dies away, per second.</param>
public sealed record TuneRecipe(IReadOnlyList<IReadOnlyList<float>> Chords, float BarSeconds, int NotesPerBar, float ArpOctave, float PadLevel, float PluckLevel, float PluckDecay)
{
    /// <summary>The tune's samples at <paramref name="sampleRate"/>, mono, one pass of every chord.</summary>
    public float[] Render(int sampleRate)
    {
        var samples = new float[(int)(BarSeconds * Chords.Count * sampleRate)];
        var perNote = Math.Max(1, (int)(BarSeconds / NotesPerBar * sampleRate));
        for (var i = 0; i < samples.Length; i++)
        {
            var t = (float)i / sampleRate;
            var chord = Chords[(int)(t / BarSeconds) % Chords.Count];
            // The pad: the chord's notes, low and slow to swell.
            var inBar = t % BarSeconds;
            var swell = MathF.Min(1f, inBar / 0.4f) * MathF.Min(1f, (BarSeconds - inBar) / 0.3f);
            var pad = 0f;
            for (var n = 0; n < chord.Count; n++) pad += MathF.Sin(MathF.Tau * chord[n] * 0.5f * t);
            // The arpeggio: up the chord and back down (0 1 2 2 1 0 0 1 ...), each note plucked.
            var step = i / perNote % 8;
            var note = chord[step < 3 ? step : step < 6 ? 5 - step : step - 6] * ArpOctave;
            var since = (float)(i % perNote) / sampleRate;
            var pluck = MathF.Exp(-since * PluckDecay) * MathF.Sin(MathF.Tau * note * t) * (0.7f + 0.3f * MathF.Sin(MathF.Tau * note * 2f * t));
            samples[i] = PadLevel * pad * swell + PluckLevel * pluck;
        }
        return samples;
    }
}
