using System.Runtime.CompilerServices;
namespace Kazi.Platform.Audio;

/// <summary>
/// Building blocks for making sounds in code: oscillators, noise, envelopes, filters, effects and buffer
/// operations on mono float buffers at 44100 Hz. Everything random takes a <see cref="SynthRandom"/>, so a
/// sound built twice from the same seed is the same sound, sample for sample.
/// The long loops are marked for full optimisation at once: they run on start-up, before tiered compilation
/// would have got round to them.
/// </summary>
public static partial class Synth
{
    public const int SampleRate = AudioClip.SampleRate;
    const double Dt = 1.0 / SampleRate;

    /// <summary>Number of frames in <paramref name="seconds"/> (rounded).</summary>
    public static int Frames(double seconds) => Math.Max(0, (int)Math.Round(seconds * SampleRate));

    /// <summary>A waveform at a fixed frequency.</summary>
    public static float[] Tone(Waveform shape, double seconds, double frequency, double amplitude = 1, double phase = 0)
        => Oscillate(shape, Frames(seconds), _ => frequency, amplitude, phase);

    /// <summary>A waveform whose pitch glides from <paramref name="from"/> to <paramref name="to"/> Hz,
    /// exponentially (even in musical pitch) or linearly.</summary>
    public static float[] Sweep(Waveform shape, double seconds, double from, double to, double amplitude = 1, bool exponential = true)
    {
        double length = Math.Max(seconds, Dt);
        Func<double, double> f = exponential
            ? t => from * Math.Pow(to / from, Math.Min(t / length, 1))
            : t => from + (to - from) * Math.Min(t / length, 1);
        return Oscillate(shape, Frames(seconds), f, amplitude);
    }

    /// <summary>
    /// A waveform whose frequency is a function of time (seconds from the start). The phase accumulates, so
    /// frequency changes never click. <paramref name="phase"/> is in cycles (0..1); <paramref name="pulseWidth"/>
    /// is the high part of a square's cycle.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Oscillate(Waveform shape, int frames, Func<double, double> frequencyAt, double amplitude = 1,
        double phase = 0, double pulseWidth = 0.5)
    {
        var output = new float[frames];
        double p = phase - Math.Floor(phase);
        for (int i = 0; i < frames; i++)
        {
            double step = Math.Clamp(frequencyAt(i * Dt) * Dt, 0, 0.5);
            output[i] = (float)(amplitude * Wave(shape, p, step, pulseWidth));
            p += step;
            if (p >= 1) p -= 1;
        }
        return output;
    }

    /// <summary>
    /// Two-operator FM: a sine carrier whose phase a sine modulator at <paramref name="ratio"/> times the carrier
    /// frequency moves by <paramref name="indexAt"/>(t) radians. Bells, metallic dings, growls.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Fm(int frames, Func<double, double> carrierAt, double ratio, Func<double, double> indexAt, double amplitude = 1)
    {
        var output = new float[frames];
        double pc = 0, pm = 0;
        for (int i = 0; i < frames; i++)
        {
            double t = i * Dt;
            double fc = carrierAt(t);
            output[i] = (float)(amplitude * Math.Sin(2 * Math.PI * pc + indexAt(t) * Math.Sin(2 * Math.PI * pm)));
            pc += fc * Dt;
            pm += fc * ratio * Dt;
            pc -= Math.Floor(pc);
            pm -= Math.Floor(pm);
        }
        return output;
    }

    /// <summary>FM at a fixed carrier frequency.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Fm(double seconds, double carrier, double ratio, Func<double, double> indexAt, double amplitude = 1)
        => Fm(Frames(seconds), _ => carrier, ratio, indexAt, amplitude);

    /// <summary>
    /// Additive harmonics: partial k (1-based) at k times the fundamental with amplitude
    /// <paramref name="amplitudes"/>[k-1]. Partials above the Nyquist limit are left out.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Harmonics(int frames, Func<double, double> fundamentalAt, double[] amplitudes)
    {
        var output = new float[frames];
        double p = 0;
        for (int i = 0; i < frames; i++)
        {
            double f = fundamentalAt(i * Dt);
            double sum = 0;
            for (int k = 0; k < amplitudes.Length; k++)
            {
                if (f * (k + 1) >= SampleRate * 0.45) break;
                sum += amplitudes[k] * Math.Sin(2 * Math.PI * p * (k + 1));
            }
            output[i] = (float)sum;
            p += f * Dt;
            p -= Math.Floor(p);
        }
        return output;
    }

    /// <summary>One resonant mode of a struck body: frequency (Hz), amplitude and decay time constant (seconds).</summary>
    public readonly record struct Mode(double Frequency, double Amplitude, double Decay);

    /// <summary>
    /// Modal synthesis: a sum of exponentially decaying sines, the sound of a struck object (metal, stone, glass).
    /// Each mode starts at phase zero, so the strike begins from silence.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Modal(double seconds, params Mode[] modes)
    {
        int frames = Frames(seconds);
        var output = new float[frames];
        foreach (var m in modes)
        {
            if (m.Frequency >= SampleRate * 0.45) continue;
            double w = 2 * Math.PI * m.Frequency * Dt;
            double r = Math.Exp(-Dt / m.Decay);
            // Rotating phasor: cheap and exact for a constant frequency.
            double c = Math.Cos(w), s = Math.Sin(w);
            double re = 1, im = 0, a = m.Amplitude;
            for (int i = 0; i < frames; i++)
            {
                output[i] += (float)(a * im);
                double nre = re * c - im * s;
                im = re * s + im * c;
                re = nre;
                a *= r;
                if (a < 1e-6) break;
            }
        }
        return output;
    }

    static double Wave(Waveform shape, double p, double step, double pulseWidth) => shape switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * p),
        Waveform.Saw => 2 * p - 1 - PolyBlep(p, step),
        Waveform.Square => (p < pulseWidth ? 1.0 : -1.0) + PolyBlep(p, step) - PolyBlep(Wrap(p - pulseWidth), step),
        Waveform.Triangle => 1 - 4 * Math.Abs(Wrap(p + 0.25) - 0.5),
        _ => 0,
    };

    static double Wrap(double x) => x - Math.Floor(x);

    // Polynomial band-limited step: rounds off the jump of a saw or square over one sample either side.
    static double PolyBlep(double t, double dt)
    {
        if (dt <= 0) return 0;
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1;
        }
        if (t > 1 - dt)
        {
            t = (t - 1) / dt;
            return t * t + t + t + 1;
        }
        return 0;
    }
}
