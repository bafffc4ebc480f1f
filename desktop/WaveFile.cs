/*
 * Lays a 44-byte header and then the samples into one array sized beforehand, which cannot grow,
 * so any added header field must also enlarge it.
 */
namespace Corvalinth.Desktop;

/// <summary>Encodes a clip's float samples as a 16-bit PCM WAV file in memory, the form raylib loads.</summary>
public static class WaveFile
{
    public static byte[] Encode(Corvalinth.Platform.AudioClip clip)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        var wav = new byte[44 + dataBytes];
        using var w = new BinaryWriter(new MemoryStream(wav));
        w.Write("RIFF"u8);
        // Counts only the bytes after this field: 44 less the first 8, plus the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.Channels);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * clip.Channels * 2);
        w.Write((short)(clip.Channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // 1.0 becomes 32767; louder samples clamp there, where a bare cast could flip their sign.
        foreach (var s in samples) w.Write((short)Math.Clamp(MathF.Round(s * 32767f), -32768f, 32767f));
        return wav;
    }
}
