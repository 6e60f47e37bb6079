namespace Soulward.Engine.Audio;

/// <summary>
/// A sound held in memory as PCM samples in −1..1, interleaved when there are two channels.
/// Clips do not change once made, so a backend may convert each one once and keep it.
/// </summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    /// <summary>Takes <paramref name="samples"/> as the clip's data, without copying.</summary>
    public AudioClip(string name, float[] samples, int sampleRate = 44100, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate is < 1000 or > 384000)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), $"Sample rate {sampleRate} Hz is outside 1000..384000.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), $"A clip has 1 or 2 channels, not {channels}.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not divide into {channels} channels.", nameof(samples));
        this.name = name;
        _samples = samples;
        frequency = sampleRate;
        this.channels = channels;
    }

    /// <summary>From 16-bit signed PCM.</summary>
    public static AudioClip FromPcm16(string name, ReadOnlySpan<short> pcm, int sampleRate = 44100, int channels = 1)
    {
        var samples = new float[pcm.Length];
        for (var i = 0; i < pcm.Length; i++) samples[i] = pcm[i] / 32768f;
        return new AudioClip(name, samples, sampleRate, channels);
    }

    public string name { get; }

    /// <summary>Sample rate in Hz.</summary>
    public int frequency { get; }

    public int channels { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int samples => _samples.Length / channels;

    /// <summary>Duration in seconds.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The PCM data, interleaved, −1..1.</summary>
    public ReadOnlySpan<float> Data => _samples;

    /// <summary>Copies the data as 16-bit PCM (what most audio devices take).</summary>
    public short[] ToPcm16()
    {
        var pcm = new short[_samples.Length];
        for (var i = 0; i < pcm.Length; i++) pcm[i] = (short)Math.Clamp(MathF.Round(_samples[i] * 32767f), -32768f, 32767f);
        return pcm;
    }

    public override string ToString() => $"AudioClip '{name}' {length:0.###} s";
}
