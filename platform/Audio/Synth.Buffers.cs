namespace Kazi.Platform;

public static partial class Synth
{
    public static float[] Silence(double seconds) => new float[Frames(seconds)];

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from frame
    /// <paramref name="offset"/> on; what falls outside the target is dropped.</summary>
    public static void MixInto(float[] target, float[] source, double gain = 1, int offset = 0)
    {
        int from = Math.Max(0, -offset);
        int to = Math.Min(source.Length, target.Length - offset);
        for (int i = from; i < to; i++) target[i + offset] += (float)(source[i] * gain);
    }

    /// <summary>Adds a sound into the target starting at <paramref name="seconds"/>.</summary>
    public static void MixAt(float[] target, float[] source, double seconds, double gain = 1)
        => MixInto(target, source, gain, Frames(seconds));

    /// <summary>The sum of the buffers, as long as the longest.</summary>
    public static float[] Sum(params float[][] parts)
    {
        var output = new float[parts.Length == 0 ? 0 : parts.Max(p => p.Length)];
        foreach (var p in parts) MixInto(output, p);
        return output;
    }

    /// <summary>The buffers one after the other.</summary>
    public static float[] Concat(params float[][] parts)
    {
        var output = new float[parts.Sum(p => p.Length)];
        int at = 0;
        foreach (var p in parts)
        {
            p.CopyTo(output, at);
            at += p.Length;
        }
        return output;
    }

    /// <summary>Sample-by-sample product into <paramref name="target"/> (amplitude or ring modulation);
    /// frames beyond the modulator's end are left as they are.</summary>
    public static void Multiply(float[] target, float[] modulator)
    {
        int n = Math.Min(target.Length, modulator.Length);
        for (int i = 0; i < n; i++) target[i] *= modulator[i];
    }

    public static void Gain(float[] buffer, double gain)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)(buffer[i] * gain);
    }

    /// <summary>Largest absolute sample.</summary>
    public static float Peak(ReadOnlySpan<float> buffer)
    {
        float peak = 0;
        foreach (float s in buffer) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    /// <summary>Root mean square level.</summary>
    public static double Rms(ReadOnlySpan<float> buffer)
    {
        if (buffer.Length == 0) return 0;
        double sum = 0;
        foreach (float s in buffer) sum += (double)s * s;
        return Math.Sqrt(sum / buffer.Length);
    }

    /// <summary>Scales the buffer so that its peak is <paramref name="peak"/>; a silent buffer stays silent.</summary>
    public static void Normalize(float[] buffer, double peak = 0.9)
    {
        float current = Peak(buffer);
        if (current > 0) Gain(buffer, peak / current);
    }

    /// <summary>Removes the mean (DC offset) of the buffer.</summary>
    public static void SubtractMean(float[] buffer)
    {
        if (buffer.Length == 0) return;
        double sum = 0;
        foreach (float s in buffer) sum += s;
        float mean = (float)(sum / buffer.Length);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }

    /// <summary>Soft saturation (tanh) with unity gain at full scale: higher drive means more grit.</summary>
    public static void Saturate(float[] buffer, double drive)
    {
        if (drive <= 0) return;
        double norm = 1 / Math.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)(Math.Tanh(buffer[i] * drive) * norm);
    }

    /// <summary>The buffer played <paramref name="factor"/> times faster (higher and shorter for factors above one),
    /// by linear interpolation.</summary>
    public static float[] Repitch(float[] buffer, double factor)
    {
        int frames = (int)(buffer.Length / factor);
        var output = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            double pos = i * factor;
            int j = (int)pos;
            double f = pos - j;
            float a = buffer[j], b = j + 1 < buffer.Length ? buffer[j + 1] : 0f;
            output[i] = (float)(a + (b - a) * f);
        }
        return output;
    }

    /// <summary>
    /// Makes a loop that repeats without a click: the last <paramref name="seconds"/> of the buffer are
    /// cross-faded (equal power) into its beginning and dropped from the end. The result is shorter by the
    /// fade; its last sample runs on into its first exactly as the source ran on at that point.
    /// </summary>
    public static float[] LoopCrossfade(float[] buffer, double seconds)
    {
        int fade = Math.Min(Frames(seconds), buffer.Length / 2);
        int length = buffer.Length - fade;
        var output = new float[length];
        Array.Copy(buffer, output, length);
        for (int i = 0; i < fade; i++)
        {
            double x = (i + 0.5) / fade;
            double fadeIn = Math.Sin(x * Math.PI / 2), fadeOut = Math.Cos(x * Math.PI / 2);
            output[i] = (float)(buffer[i] * fadeIn + buffer[length + i] * fadeOut);
        }
        return output;
    }

    /// <summary>
    /// Folds everything past <paramref name="loopFrames"/> back onto the beginning (by addition), so that notes
    /// and tails that cross the loop's end ring on at its start: the way to build a seamless musical loop.
    /// </summary>
    public static float[] WrapTail(float[] buffer, int loopFrames)
    {
        var output = new float[loopFrames];
        for (int i = 0; i < buffer.Length; i++) output[i % loopFrames] += buffer[i];
        return output;
    }

    /// <summary>
    /// Runs an effect (reverb, echo, filter) on a loop as if it had always been repeating: the effect sees the
    /// loop <paramref name="passes"/> times over and the last pass is kept, so the effect's tail and state carry
    /// across the seam. Use more passes when the effect rings for longer than the loop lasts.
    /// </summary>
    public static float[] Periodic(float[] loop, Func<float[], float[]> effect, int passes = 3)
    {
        passes = Math.Max(2, passes);
        var repeated = Concat(Enumerable.Repeat(loop, passes).ToArray());
        var processed = effect(repeated);
        var output = new float[loop.Length];
        Array.Copy(processed, (passes - 1) * loop.Length, output, 0, loop.Length);
        return output;
    }
}
