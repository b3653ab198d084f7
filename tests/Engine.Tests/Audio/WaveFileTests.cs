/*
 * Writes six samples to memory as a WAV stream and checks the header fields and sample data byte
 * by byte at their fixed little-endian offsets.
 */
using System.Buffers.Binary;
using Engine.Audio;
using Xunit;

namespace Engine.Tests.Audio;

public sealed class WaveFileTests
{
    [Fact]
    public void A_render_is_written_as_16_bit_pcm_that_other_tools_read()
    {
        using var stream = new MemoryStream();
        float[] samples = [0f, 1f, -1f, 0.5f, 2f, -3f];

        WaveFile.Write(stream, samples, channels: 2, sampleRate: 48000);
        var bytes = stream.ToArray().AsSpan();

        Assert.Equal("RIFF"u8.ToArray(), bytes[..4].ToArray());
        // The RIFF size leaves out the first 8 bytes, the tag and the size itself.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes[4..]));
        Assert.Equal("WAVEfmt "u8.ToArray(), bytes[8..16].ToArray());
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(bytes[22..]));
        Assert.Equal(48000, BinaryPrimitives.ReadInt32LittleEndian(bytes[24..]));
        // Bytes per second: 48000 frames × 2 channels × 2 bytes.
        Assert.Equal(48000 * 4, BinaryPrimitives.ReadInt32LittleEndian(bytes[28..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes[34..]));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(bytes[40..]));
        // Samples are clamped to ±1 and scaled by 32767, so 2 becomes 32767, and 0.5 gives
        // 16383.5, rounded to 16384.
        short[] expected = [0, 32767, -32767, 16384, 32767, -32767];
        for (var i = 0; i < expected.Length; i++)
            Assert.Equal(expected[i], BinaryPrimitives.ReadInt16LittleEndian(bytes[(44 + i * 2)..]));
    }
}
