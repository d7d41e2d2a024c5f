/*
 * Builds the whole file in one block: a 44-byte header, then the clip's interleaved samples scaled
 * by the gain and converted from float to 16-bit. The block comes from raylib's allocator and is
 * handed to the caller, who must keep it alive while a stream decodes from it.
 */
using System.Buffers.Binary;
using Raylib_cs;

namespace Minifest.Engine.Desktop.Audio;

using Minifest.Engine.Audio;

/// <summary>A clip as a 16-bit PCM WAV file in raylib-owned memory, for music streams that decode from memory.</summary>
static unsafe class WaveFile
{
    const int HeaderBytes = 44;

    /// <summary>Writes the file; the caller frees it with <see cref="Raylib.MemFree"/>.</summary>
    public static (nint data, int bytes) Write(AudioClip clip, float gain)
    {
        var samples = clip.interleavedSamples;
        int dataBytes = samples.Length * sizeof(short);
        int total = HeaderBytes + dataBytes;
        byte* file = (byte*)Raylib.MemAlloc((uint)total);
        var header = new Span<byte>(file, HeaderBytes);
        int blockAlign = clip.channels * sizeof(short);
        "RIFF"u8.CopyTo(header);
        // The RIFF size leaves out its own tag and size field: four samples give 8 data bytes, a
        // total of 52 and 44 here.
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], total - 8);
        "WAVEfmt "u8.CopyTo(header[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(header[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(header[22..], (short)clip.channels);
        BinaryPrimitives.WriteInt32LittleEndian(header[24..], clip.frequency);
        BinaryPrimitives.WriteInt32LittleEndian(header[28..], clip.frequency * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(header[34..], 16);
        "data"u8.CopyTo(header[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(header[40..], dataBytes);

        var pcm = new Span<byte>(file + HeaderBytes, dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping keeps the cast to short from overflowing when gain pushes a sample past
            // full scale; 1.2 becomes 1 and is written as 32767, -1 as -32767.
            float level = Math.Clamp(samples[i] * gain, -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(pcm[(i * 2)..], (short)MathF.Round(level * short.MaxValue));
        }
        return ((nint)file, total);
    }
}
