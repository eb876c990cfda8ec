using System.Runtime.CompilerServices;
namespace Kazi.Platform.Audio;

public static partial class Synth
{
    /// <summary>Multiplies the buffer by an ADSR envelope of a note held for <paramref name="held"/> seconds
    /// from <paramref name="start"/> frames on; frames outside the note become silent.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyEnvelope(float[] buffer, Adsr envelope, double held, int start = 0)
    {
        for (int i = 0; i < buffer.Length; i++)
            buffer[i] *= (float)envelope.At((i - start) * Dt, held);
    }

    /// <summary>Multiplies the buffer by a gain that is a function of time in seconds.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyEnvelope(float[] buffer, Func<double, double> gainAt)
    {
        for (int i = 0; i < buffer.Length; i++) buffer[i] *= (float)gainAt(i * Dt);
    }

    /// <summary>A strike: a short linear attack, then exponential decay with time constant <paramref name="decay"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void ApplyDecay(float[] buffer, double decay, double attack = 0.001)
    {
        for (int i = 0; i < buffer.Length; i++)
        {
            double t = i * Dt;
            double g = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
            buffer[i] *= (float)g;
        }
    }

    /// <summary>Linear fade from silence over the first <paramref name="seconds"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeIn(float[] buffer, double seconds)
    {
        int n = Math.Min(Frames(seconds), buffer.Length);
        for (int i = 0; i < n; i++) buffer[i] *= (float)i / n;
    }

    /// <summary>Linear fade to silence over the last <paramref name="seconds"/>; the last sample is zero.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void FadeOut(float[] buffer, double seconds)
    {
        int n = Math.Min(Frames(seconds), buffer.Length);
        for (int i = 0; i < n; i++) buffer[buffer.Length - 1 - i] *= (float)i / n;
    }

    /// <summary>A smooth 0..1..0 window (raised cosine) over <paramref name="length"/> seconds starting at
    /// <paramref name="start"/>: handy for swells and gated sounds.</summary>
    public static double Window(double t, double start, double length)
    {
        double x = (t - start) / length;
        return x <= 0 || x >= 1 ? 0 : 0.5 - 0.5 * Math.Cos(2 * Math.PI * x);
    }

    /// <summary>Smooth step from 0 (at <paramref name="from"/>) to 1 (at <paramref name="to"/>).</summary>
    public static double SmoothStep(double t, double from, double to)
    {
        double x = Math.Clamp((t - from) / (to - from), 0, 1);
        return x * x * (3 - 2 * x);
    }
}
