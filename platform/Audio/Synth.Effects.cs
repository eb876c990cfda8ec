using System.Runtime.CompilerServices;
namespace Kazi.Platform.Audio;

public static partial class Synth
{
    /// <summary>
    /// A room reverb (eight damped comb filters into four all-pass diffusers). Returns only the reverberated
    /// signal, the same length as the input; mix it with the dry sound at the wanted level. A different
    /// <paramref name="spread"/> gives a decorrelated copy for the other stereo channel.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static float[] Reverb(float[] input, double roomSize = 0.8, double damping = 0.3, int spread = 0)
    {
        int[] combLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
        int[] allPassLengths = [556, 441, 341, 225];
        double feedback = 0.7 + 0.28 * Math.Clamp(roomSize, 0, 1);
        double damp = 0.4 * Math.Clamp(damping, 0, 1);
        var output = new float[input.Length];

        foreach (int length in combLengths)
        {
            var line = new float[length + spread];
            int at = 0;
            double filtered = 0;
            for (int i = 0; i < input.Length; i++)
            {
                double delayed = line[at];
                filtered = delayed * (1 - damp) + filtered * damp;
                line[at] = (float)(input[i] * 0.015 + filtered * feedback);
                output[i] += (float)delayed;
                if (++at == line.Length) at = 0;
            }
        }
        foreach (int length in allPassLengths)
        {
            var line = new float[length + spread];
            int at = 0;
            for (int i = 0; i < output.Length; i++)
            {
                double delayed = line[at];
                double x = output[i];
                line[at] = (float)(x + delayed * 0.5);
                output[i] = (float)(delayed - x);
                if (++at == line.Length) at = 0;
            }
        }
        return output;
    }

    /// <summary>Feedback echo in place: repeats every <paramref name="delay"/> seconds, each
    /// <paramref name="feedback"/> times the last, added at <paramref name="mix"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Echo(float[] buffer, double delay, double feedback, double mix)
    {
        int d = Math.Max(1, Frames(delay));
        var line = new float[d];
        int at = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            float delayed = line[at];
            line[at] = (float)(buffer[i] + delayed * feedback);
            buffer[i] += (float)(delayed * mix);
            if (++at == d) at = 0;
        }
    }
}
