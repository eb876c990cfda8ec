using System.Runtime.CompilerServices;
namespace Kazi.Platform.Audio;

public static partial class Synth
{
    /// <summary>One-pole low-pass in place (6 dB per octave above <paramref name="cutoff"/> Hz).</summary>
    public static void LowPass(float[] buffer, double cutoff) => LowPass(buffer, _ => cutoff);

    /// <summary>One-pole low-pass whose cutoff follows a function of time: a closing filter darkens a sound.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void LowPass(float[] buffer, Func<double, double> cutoffAt)
    {
        double y = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            double a = OnePoleCoefficient(cutoffAt(i * Dt));
            y += a * (buffer[i] - y);
            buffer[i] = (float)y;
        }
    }

    /// <summary>One-pole high-pass in place: removes rumble and DC below <paramref name="cutoff"/> Hz.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void HighPass(float[] buffer, double cutoff)
    {
        double a = OnePoleCoefficient(cutoff), low = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            low += a * (buffer[i] - low);
            buffer[i] = (float)(buffer[i] - low);
        }
    }

    /// <summary>Resonant band-pass at a fixed centre; the peak gain is one whatever <paramref name="q"/>.</summary>
    public static void BandPass(float[] buffer, double center, double q) => Resonant(buffer, FilterMode.BandPass, _ => center, q);

    /// <summary>
    /// Resonant two-pole state-variable filter (topology-preserving form, stable under fast cutoff sweeps).
    /// <paramref name="q"/> 0.707 is flat; higher values ring at the cutoff. The band-pass output is scaled to
    /// unit gain at its centre.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Resonant(float[] buffer, FilterMode mode, Func<double, double> cutoffAt, double q)
    {
        double k = 1 / Math.Max(q, 0.05);
        double ic1 = 0, ic2 = 0;
        double lastFc = double.NaN, a1 = 0, a2 = 0, a3 = 0;
        double fc = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            // The cutoff is read at a control rate of one value per eight samples (0.2 ms): far faster than any
            // sweep one can hear, and it spares most of the costly coefficient updates.
            if ((i & 7) == 0) fc = Math.Clamp(cutoffAt(i * Dt), 10, SampleRate * 0.49);
            if (fc != lastFc)
            {
                // The tangent is the costly part; a steady cutoff computes it once.
                lastFc = fc;
                double g = Math.Tan(Math.PI * fc / SampleRate);
                a1 = 1 / (1 + g * (g + k));
                a2 = g * a1;
                a3 = g * a2;
            }
            double x = buffer[i];
            double v3 = x - ic2;
            double v1 = a1 * ic1 + a2 * v3;
            double v2 = ic2 + a2 * ic1 + a3 * v3;
            ic1 = 2 * v1 - ic1;
            ic2 = 2 * v2 - ic2;
            buffer[i] = (float)(mode switch
            {
                FilterMode.LowPass => v2,
                FilterMode.BandPass => k * v1,
                _ => x - k * v1 - v2,
            });
        }
    }

    static double OnePoleCoefficient(double cutoff) => 1 - Math.Exp(-2 * Math.PI * Math.Clamp(cutoff, 1, SampleRate * 0.49) / SampleRate);
}
