using System.Buffers.Binary;
using Skyhop.Engine;

namespace Skyhop.Desktop.Audio;

/// <summary>
/// Writes an <see cref="AudioClip"/> as a canonical 16-bit PCM WAV file image, the one in-memory
/// format raylib's music streamer reads without copying.
/// </summary>
internal static class WaveFile
{
    public const int HeaderSize = 44;

    /// <summary>Bytes the file image of <paramref name="clip"/> takes.</summary>
    public static int SizeOf(AudioClip clip) => checked(HeaderSize + (clip.Samples.Length * sizeof(short)));

    /// <summary>Writes the file image into <paramref name="destination"/>, which must hold <see cref="SizeOf"/> bytes.</summary>
    public static void Write(AudioClip clip, Span<byte> destination)
    {
        var dataSize = clip.Samples.Length * sizeof(short);
        if (destination.Length < HeaderSize + dataSize)
        {
            throw new ArgumentException("The destination is too small for the clip.", nameof(destination));
        }

        var blockAlign = clip.Channels * sizeof(short);
        "RIFF"u8.CopyTo(destination);
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], HeaderSize - 8 + dataSize);
        "WAVE"u8.CopyTo(destination[8..]);
        "fmt "u8.CopyTo(destination[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], clip.SampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], (short)blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataSize);

        var samples = destination.Slice(HeaderSize, dataSize);
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(samples[(i * 2)..], clip.Samples[i]);
        }
    }
}
