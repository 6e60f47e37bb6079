/*
 * Checks the clips Synth makes by measuring their samples. Pitch is judged by counting sign
 * changes with Crossings, loudness by the peak, and sameness by comparing whole spans. Further
 * tests join clips with Sequence and Mix, and pass recipes or clip lists that must be refused.
 */
using Soulward.Engine.Audio;

namespace Soulward.Engine.Tests.Audio;

public class SynthTests
{
    /// <summary>
    /// Zero counts as positive, so 1, 0, -1 gives one change, not two. Spans of fewer than two
    /// samples give 0.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
            if ((s[i - 1] < 0f) != (s[i] < 0f)) n++;
        return n;
    }

    /// <summary>
    /// The envelope is held flat at full level so that it cannot disturb the count. 441 Hz for 0.5
    /// s is 220.5 periods, or 441 changes; the range allows 3 either way.
    /// </summary>
    [Theory]
    [InlineData(SynthWave.Square)]
    [InlineData(SynthWave.Triangle)]
    [InlineData(SynthWave.Sine)]
    [InlineData(SynthWave.Sawtooth)]
    public void WaveHasItsPitchAndLength(SynthWave wave)
    {
        var clip = Synth.Render("tone", new SynthSound { wave = wave, frequency = 441f, duration = 0.5f, attack = 0, decay = 0, sustain = 1, release = 0 });

        Assert.Equal(0.5f, clip.length, 3);
        // Two sign changes per period: 441 Hz over 0.5 s.
        Assert.InRange(Crossings(clip.Data), 438, 444);
    }

    /// <summary>
    /// The expected ratio of crossings is 650 / 350, about 1.86. The last sample need only be near
    /// zero, while the peak must reach the recipe's volume.
    /// </summary>
    [Fact]
    public void SlideRaisesThePitchAndTheEnvelopeStartsAndEndsSilent()
    {
        var clip = Synth.Render("jump", new SynthSound { frequency = 200f, endFrequency = 800f, duration = 0.4f, volume = 0.5f });
        var data = clip.Data;
        var half = data.Length / 2;

        // Average 350 Hz in the first half, 650 Hz in the second.
        Assert.InRange(Crossings(data[half..]) / (float)Crossings(data[..half]), 1.7f, 2f);
        Assert.Equal(0f, data[0]);
        Assert.True(MathF.Abs(data[^1]) < 0.01f);
        var peak = 0f;
        foreach (var v in data) peak = MathF.Max(peak, MathF.Abs(v));
        Assert.Equal(0.5f, peak, 2);
    }

    /// <summary>
    /// Only the seed differs in the third recipe, so equal seeds must repeat the noise and another
    /// seed must change it.
    /// </summary>
    [Fact]
    public void NoiseIsTheSameForTheSameRecipe()
    {
        var a = Synth.Render("hit", new SynthSound { wave = SynthWave.Noise, frequency = 3000f, seed = 7 });
        var b = Synth.Render("hit", new SynthSound { wave = SynthWave.Noise, frequency = 3000f, seed = 7 });
        var c = Synth.Render("hit", new SynthSound { wave = SynthWave.Noise, frequency = 3000f, seed = 8 });

        Assert.True(a.Data.SequenceEqual(b.Data));
        Assert.False(a.Data.SequenceEqual(c.Data));
    }

    /// <summary>
    /// NaN gets its own case because ordered comparisons with it are false, so a plain "not above
    /// zero" test written as &lt;= 0 would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f, 440f)]
    [InlineData(0.2f, 0f)]
    [InlineData(float.NaN, 440f)]
    public void BadRecipesAreRefused(float duration, float frequency)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Synth.Render("bad", new SynthSound { duration = duration, frequency = frequency }));
    }

    /// <summary>
    /// From index a.samples on, the result must equal b exactly, with no gap or blend at the join.
    /// </summary>
    [Fact]
    public void SequencePlaysClipsInTurn()
    {
        var a = Synth.Render("a", new SynthSound { duration = 0.1f });
        var b = Synth.Render("b", new SynthSound { duration = 0.2f });
        var both = Synth.Sequence("ab", a, b);

        Assert.Equal(0.3f, both.length, 3);
        Assert.True(both.Data[a.samples..].SequenceEqual(b.Data));
    }

    /// <summary>
    /// StartsWith leaves room for the parameter name that ArgumentException can append to its
    /// message.
    /// </summary>
    [Theory]
    [InlineData(true, "A sequence needs at least one clip.")]
    [InlineData(false, "A mix needs at least one clip.")]
    public void JoiningNoClipsIsRefused(bool sequence, string message)
    {
        var e = Assert.Throws<ArgumentException>(() => sequence ? Synth.Sequence("none") : Synth.Mix("none"));
        Assert.StartsWith(message, e.Message);
    }

    [Theory]
    [InlineData(true, "Sequenced clips must be mono at 22050 Hz; 'slow' is not.")]
    [InlineData(false, "Mixed clips must be mono at 22050 Hz; 'slow' is not.")]
    public void JoiningClipsOfDifferentRatesIsRefusedNamingTheOddOne(bool sequence, string message)
    {
        var a = new AudioClip("a", new float[10], 22050);
        var slow = new AudioClip("slow", new float[10], 11025);

        var e = Assert.Throws<ArgumentException>(() => sequence ? Synth.Sequence("odd", a, slow) : Synth.Mix("odd", a, slow));
        Assert.StartsWith(message, e.Message);
    }
}
