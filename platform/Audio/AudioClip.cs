namespace Kazi.Platform.Audio;

/// <summary>
/// A named piece of sound: float PCM samples at 44100 Hz, mono or stereo (interleaved left, right).
/// Clips are immutable once made; any number of voices may play one clip at a time.
/// </summary>
public sealed class AudioClip
{
    public const int SampleRate = 44100;

    readonly float[] samples;

    /// <param name="name">the clip's name, as play events report it</param>
    /// <param name="samples">the samples, interleaved when <paramref name="channels"/> is 2; the clip keeps the array</param>
    /// <param name="channels">1 (mono) or 2 (stereo)</param>
    public AudioClip(string name, float[] samples, int channels = 1)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (channels is not (1 or 2)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has one or two channels");
        if (samples.Length % channels != 0) throw new ArgumentException("a stereo clip needs an even number of samples", nameof(samples));
        Name = name;
        Channels = channels;
        this.samples = samples;
    }

    public string Name { get; }

    /// <summary>1 for mono, 2 for stereo.</summary>
    public int Channels { get; }

    /// <summary>Number of sample frames (one sample per channel each).</summary>
    public int Frames => samples.Length / Channels;

    /// <summary>Length in seconds.</summary>
    public double Length => (double)Frames / SampleRate;

    /// <summary>The raw samples, interleaved for stereo.</summary>
    public ReadOnlySpan<float> Samples => samples;

    internal float[] Data => samples;

    /// <summary>Makes a stereo clip from two mono channels of equal length.</summary>
    public static AudioClip Stereo(string name, float[] left, float[] right)
    {
        if (left.Length != right.Length) throw new ArgumentException("both channels need the same length");
        var data = new float[left.Length * 2];
        for (int i = 0; i < left.Length; i++)
        {
            data[2 * i] = left[i];
            data[2 * i + 1] = right[i];
        }
        return new AudioClip(name, data, 2);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s, {(Channels == 1 ? "mono" : "stereo")})";
}
