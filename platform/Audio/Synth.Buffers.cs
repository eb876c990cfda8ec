using System.Numerics;
using System.Runtime.CompilerServices;
namespace Kazi.Platform.Audio;

public static partial class Synth
{
    public static float[] Silence(double seconds) => new float[Frames(seconds)];

    /// <summary>Adds <paramref name="source"/> × <paramref name="gain"/> into <paramref name="target"/> from frame
    /// <paramref name="offset"/> on; what falls outside the target is dropped.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void MixInto(float[] target, float[] source, double gain = 1, int offset = 0)
    {
        int from = Math.Max(0, -offset);
        int to = Math.Min(source.Length, target.Length - offset);
        if (to <= from) return;
        var src = source.AsSpan(from, to - from);
        var dst = target.AsSpan(from + offset, to - from);
        float g = (float)gain;
        int i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var vg = new Vector<float>(g);
            for (; i <= src.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(dst[i..]) + new Vector<float>(src[i..]) * vg).CopyTo(dst[i..]);
        }
        for (; i < src.Length; i++) dst[i] += src[i] * g;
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Multiply(float[] target, float[] modulator)
    {
        int n = Math.Min(target.Length, modulator.Length);
        for (int i = 0; i < n; i++) target[i] *= modulator[i];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void SubtractMean(float[] buffer)
    {
        if (buffer.Length == 0) return;
        double sum = 0;
        foreach (float s in buffer) sum += s;
        float mean = (float)(sum / buffer.Length);
        for (int i = 0; i < buffer.Length; i++) buffer[i] -= mean;
    }

    /// <summary>Soft saturation (tanh) with unity gain at full scale: higher drive means more grit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Saturate(float[] buffer, double drive)
    {
        if (drive <= 0) return;
        double norm = 1 / Math.Tanh(drive);
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)(Math.Tanh(buffer[i] * drive) * norm);
    }

    /// <summary>The buffer played <paramref name="factor"/> times faster (higher and shorter for factors above one),
    /// by linear interpolation.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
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
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] WrapTail(float[] buffer, int loopFrames)
    {
        var output = new float[loopFrames];
        for (int from = 0; from < buffer.Length; from += loopFrames) MixInto(output, buffer, 1, -from);
        return output;
    }

    /// <summary>
    /// Runs an effect (reverb, echo, filter) on a loop as if it had always been repeating: the effect first
    /// hears <paramref name="settleSeconds"/> of the loop's end (cycled as often as needed), then the loop,
    /// and only the loop's part is kept, so the effect's tail and state carry across the seam. Settle for at
    /// least as long as the effect rings (a large room: about four seconds).
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Periodic(float[] loop, Func<float[], float[]> effect, double settleSeconds = 4)
    {
        int length = loop.Length;
        if (length == 0) return [];
        int settle = Frames(Math.Max(0, settleSeconds));
        var input = new float[settle + length];
        int start = ((-settle % length) + length) % length;
        for (int i = 0, j = start; i < input.Length; i++)
        {
            input[i] = loop[j];
            if (++j == length) j = 0;
        }
        var processed = effect(input);
        var output = new float[length];
        Array.Copy(processed, settle, output, 0, length);
        return output;
    }
}
