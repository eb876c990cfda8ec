/*
 * Converts a clip's float samples to 16-bit integers behind a 44-byte header whose sizes are
 * computed first, so the stream is written forward without seeking.
 */
namespace Kazi.Platform.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files, for listening to synthesised sounds outside the game.</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        var samples = clip.Samples;
        int channels = clip.Channels;
        int dataBytes = samples.Length * 2;
        // Disposing the writer flushes it but leaves the stream open for the caller.
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 4 + 24 + 8 of header, then the samples.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(AudioClip.SampleRate);
        w.Write(AudioClip.SampleRate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping keeps loud samples from overflowing the cast: 1.5 becomes 32767.
        foreach (float s in samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
    }
}
