/*
 * Converts float samples to 16-bit PCM behind a 44-byte RIFF header. The path overload waits for
 * the clip to be generated, then hands its samples to the stream overload, which writes the header
 * and then the data block by block. The sizes come from the sample count up front, so the stream
 * is never rewound, and it stays open for its caller.
 */
using System.Buffers.Binary;

namespace Engine.Audio;

/// <summary>Writes 16-bit PCM WAV files, to listen to and measure what the mixer and the synthesisers make.</summary>
public static class WaveFile
{
    public static void Write(Stream stream, ReadOnlySpan<float> interleaved, int channels, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        var dataBytes = interleaved.Length * 2;
        Span<byte> header = stackalloc byte[44];
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36, plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);
        stream.Write(header);
        var block = new byte[4096];
        // Steps in samples, 2048 to a block; a shorter last block writes just its own bytes, not
        // leftovers from the one before.
        for (var i = 0; i < interleaved.Length; i += block.Length / 2)
        {
            var count = Math.Min(block.Length / 2, interleaved.Length - i);
            for (var j = 0; j < count; j++)
                BinaryPrimitives.WriteInt16LittleEndian(block.AsSpan(j * 2), ToPcm16(interleaved[i + j]));
            stream.Write(block, 0, count * 2);
        }
    }

    public static void Write(string path, AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        // Waiting before the file is created means an exception here leaves an existing file
        // untouched.
        clip.Generation.Wait();
        using var file = File.Create(path);
        Write(file, clip.Samples, clip.Channels, clip.SampleRate);
    }

    /// <summary>A float sample as 16-bit PCM, clamped (the only place a sample may be cut).</summary>
    public static short ToPcm16(float sample) => (short)MathF.Round(Math.Clamp(sample, -1f, 1f) * 32767f);
}
