/*
 * Checks the WAV encoder by reading its byte array back at fixed little-endian header offsets and
 * comparing the samples from byte 44 on, then checks that unusable channel counts and sample rates
 * throw.
 */
using System.Buffers.Binary;
using Soulward.Desktop.Sound;

namespace Soulward.Desktop.Tests.Sound;

public sealed class WaveEncoderTests
{
    [Fact]
    public void SamplesBecomeA16BitWavWithACorrectHeaderAndClipping()
    {
        float[] samples = [0f, 1f, -1f, 0.5f, 2f, float.NaN];
        var wav = WaveEncoder.Encode(samples, channels: 2, sampleRate: 22050);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 sample frames of 2 channels at 2 bytes each.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        // Samples scale by 32767, so 0.5 gives 16383.5 and rounds to 16384; 2 clips to full scale
        // and NaN becomes silence.
        short[] expected = [0, 32767, -32767, 16384, 32767, 0];
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
    }

    [Theory]
    [InlineData(0, 44100)]
    [InlineData(3, 44100)]
    [InlineData(1, 0)]
    public void ImpossibleFormatsAreRefused(int channels, int rate)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => WaveEncoder.Encode([0f], channels, rate));
    }
}
