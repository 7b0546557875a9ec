/*
 * Checks the bytes WaveFile.Write puts into a buffer the caller has sized with WaveFile.SizeOf.
 * One test reads the image back field by field at fixed offsets, the header in the first 44 bytes
 * and the samples after it. The other passes a buffer one byte short and expects an
 * ArgumentException.
 */
using System.Buffers.Binary;
using System.Text;
using Skyhop.Desktop.Audio;
using Skyhop.Engine;

namespace Skyhop.Desktop.Tests;

public class WaveFileTests
{
    [Theory]
    [InlineData(1, 44100)]
    [InlineData(2, 22050)]
    public void Writes_a_canonical_pcm_header_and_little_endian_samples(int channels, int sampleRate)
    {
        // Zero, both signs and both ends of the short range are covered; 0x1234 has two different
        // bytes, so storing it as 12 34 instead of 34 12 would show.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue, 0x1234];
        var clip = new AudioClip("tune", samples, sampleRate, channels);
        var image = new byte[WaveFile.SizeOf(clip)];

        WaveFile.Write(clip, image);

        Assert.Equal(44 + (samples.Length * 2), image.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(image, 0, 4));
        // The RIFF size leaves out the eight bytes before its contents: six samples make a 56-byte
        // image, so 48 is stored.
        Assert.Equal(image.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(image, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(20)));
        Assert.Equal(channels, BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(22)));
        Assert.Equal(sampleRate, BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(24)));
        Assert.Equal(sampleRate * channels * 2, BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(28)));
        Assert.Equal(channels * 2, BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(image, 36, 4));
        Assert.Equal(samples.Length * 2, BinaryPrimitives.ReadInt32LittleEndian(image.AsSpan(40)));
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(image.AsSpan(44 + (i * 2))));
        }
    }

    [Fact]
    public void Refuses_a_destination_too_small_for_the_clip()
    {
        var clip = new AudioClip("chirp", new short[10]);

        Assert.Throws<ArgumentException>(() => WaveFile.Write(clip, new byte[WaveFile.SizeOf(clip) - 1]));
    }
}
