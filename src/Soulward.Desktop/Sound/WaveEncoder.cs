/*
 * Builds the whole file in memory: a 44-byte header, then every sample as a little-endian 16-bit
 * integer. AudioPlayer calls it when a clip first plays and hands the bytes to Raylib.
 */
using System.Buffers.Binary;

namespace Soulward.Desktop.Sound;

/// <summary>Wraps PCM samples in a 16-bit WAV file image, which Raylib loads from memory.</summary>
public static class WaveEncoder
{
    private const int HeaderSize = 44;

    /// <param name="samples">Interleaved samples, −1..1 (louder values are clipped).</param>
    public static byte[] Encode(ReadOnlySpan<float> samples, int channels, int sampleRate)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), $"Only mono or stereo sound is played, not {channels} channels.");
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), $"A sample rate must be positive, not {sampleRate}.");
        // Integer division drops an incomplete last frame: 5 stereo samples give 2 frames, so 8
        // data bytes and a 52-byte file.
        var frames = samples.Length / channels;
        // Two bytes per sample; a product too large for an int throws here instead of wrapping to
        // a wrong size.
        var dataBytes = checked(frames * channels * 2);
        var wav = new byte[HeaderSize + dataBytes];
        var span = wav.AsSpan();
        "RIFF"u8.CopyTo(span);
        // RIFF counts only the bytes after this field, hence the header less 8.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderSize - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // integer PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (var i = 0; i < frames * channels; i++)
        {
            var s = samples[i];
            // NaN would pass through Clamp, so non-finite samples become silence. Scaling by 32767
            // keeps both ends in range: −1 gives −32767, and 2 is clipped to 32767.
            var value = float.IsFinite(s) ? (short)MathF.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue) : (short)0;
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderSize + i * 2)..], value);
        }
        return wav;
    }
}
