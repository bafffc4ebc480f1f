/*
 * Encodes one six-sample stereo clip and reads the header fields and the samples back at their
 * fixed byte offsets, so a change in layout, byte order or sample scaling shows up here.
 */
using System.Buffers.Binary;
using Corvalinth.Platform;

namespace Corvalinth.Desktop.Tests;

public class WaveFileTests
{
    [Fact]
    public void A_clip_becomes_a_16_bit_pcm_wave_with_its_rate_and_channels()
    {
        var clip = new AudioClip("beep", 22050, 2, [0f, 1f, -1f, 0.5f, 2f, -3f]);
        var wav = WaveFile.Encode(clip);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));      // PCM
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));      // channels
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));  // rate
        // Bytes per second: 22050 frames of 2 channels at 2 bytes each, 88200.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        // Size of the sample data alone: six interleaved samples of two bytes, that is three
        // stereo frames.
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));

        // Samples past full scale are clipped, not wrapped around.
        var samples = Enumerable.Range(0, 6).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2))).ToArray();
        // 0.5 * 32767 = 16383.5 rounds up to 16384. -1 gives -32767 but -3 ends at -32768, so the
        // limit is that of the short, applied after scaling.
        Assert.Equal(new short[] { 0, 32767, -32767, 16384, 32767, -32768 }, samples);
    }
}
