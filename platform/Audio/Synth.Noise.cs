using System.Runtime.CompilerServices;
namespace Kazi.Platform.Audio;

public static partial class Synth
{
    /// <summary>White noise, uniform in [-amplitude, amplitude).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] WhiteNoise(double seconds, SynthRandom random, double amplitude = 1)
    {
        var output = new float[Frames(seconds)];
        for (int i = 0; i < output.Length; i++) output[i] = (float)(amplitude * random.NextSigned());
        return output;
    }

    /// <summary>Pink noise (equal energy per octave): softer and fuller than white; wind, hiss, rushing.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] PinkNoise(double seconds, SynthRandom random, double amplitude = 1)
    {
        var output = new float[Frames(seconds)];
        double b0 = 0, b1 = 0, b2 = 0, b3 = 0, b4 = 0, b5 = 0, b6 = 0;
        for (int i = 0; i < output.Length; i++)
        {
            double white = random.NextSigned();
            b0 = 0.99886 * b0 + white * 0.0555179;
            b1 = 0.99332 * b1 + white * 0.0750759;
            b2 = 0.96900 * b2 + white * 0.1538520;
            b3 = 0.86650 * b3 + white * 0.3104856;
            b4 = 0.55000 * b4 + white * 0.5329522;
            b5 = -0.7616 * b5 - white * 0.0168980;
            double pink = b0 + b1 + b2 + b3 + b4 + b5 + b6 + white * 0.5362;
            b6 = white * 0.115926;
            output[i] = (float)(amplitude * pink * 0.2);
        }
        return output;
    }

    /// <summary>Brown (red) noise: a leaky random walk, deep rumble; about amplitude/4 RMS, peaks near the amplitude.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] BrownNoise(double seconds, SynthRandom random, double amplitude = 1)
    {
        var output = new float[Frames(seconds)];
        double y = 0;
        for (int i = 0; i < output.Length; i++)
        {
            y = 0.996 * y + 0.06 * random.NextSigned();
            output[i] = (float)(amplitude * y * 0.6);
        }
        return output;
    }

    /// <summary>Sparse random clicks: on average <paramref name="perSecond"/> single-sample impulses of random
    /// height; run them through a filter or a resonance to get crackle, gravel or rattle.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Impulses(double seconds, double perSecond, SynthRandom random, double amplitude = 1)
    {
        var output = new float[Frames(seconds)];
        double chance = perSecond * Dt;
        for (int i = 0; i < output.Length; i++)
            if (random.NextDouble() < chance) output[i] = (float)(amplitude * random.NextSigned());
        return output;
    }
}
