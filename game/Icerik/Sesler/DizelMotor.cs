using Kazi.Platform;

namespace Kazi.Icerik.Sesler;

/// <summary>
/// The diesel engine model shared by the start-up and the idle loop: a train of cylinder firings, each a
/// short exhaust chuff with a combustion knock, shaped by the exhaust's resonance, over a low rumble.
/// Using one model for both lets the idle loop take over from the start-up without a change of voice.
/// </summary>
static class DizelMotor
{
    /// <summary>Firings per second at idle: a six-cylinder engine at 720 rpm.</summary>
    public const double RolantiAtesleme = 36;

    // Every cylinder fires a little differently; the pattern repeats each crank turn and gives the lumpy beat.
    static readonly double[] silindirGucu = [1.0, 0.82, 0.95, 0.78, 1.06, 0.88];

    /// <summary>Adds one firing of strength <paramref name="guc"/> at frame <paramref name="konum"/>.</summary>
    public static void Atesle(float[] x, int konum, double guc, SynthRandom r, double tini = 1)
    {
        double f1 = 82 * tini * r.Range(0.95, 1.05), f2 = 205 * tini * r.Range(0.93, 1.07);
        int n = Synth.Frames(0.07);
        double tau1 = 0.011, tau2 = 0.0045, tauN = 0.0018;
        for (int i = 0; i < n; i++)
        {
            int j = konum + i;
            if (j < 0 || j >= x.Length) continue;
            double t = (double)i / Synth.SampleRate;
            double chuff = Math.Exp(-t / tau1) * Math.Sin(2 * Math.PI * f1 * t)
                         + 0.55 * Math.Exp(-t / tau2) * Math.Sin(2 * Math.PI * f2 * t + 0.7);
            double knock = 0.35 * Math.Exp(-t / tauN) * r.NextSigned();
            x[j] += (float)(guc * (chuff + knock));
        }
    }

    /// <summary>A firing's strength from its order in the crank cycle, with a little randomness.</summary>
    public static double Guc(int sira, SynthRandom r) => silindirGucu[sira % silindirGucu.Length] * r.Range(0.9, 1.1);

    /// <summary>The exhaust and block: rounds the firings into a throb and adds a little grit.</summary>
    public static float[] Sekillendir(float[] x)
    {
        Synth.Resonant(x, FilterMode.LowPass, _ => 900, 1.1);
        Synth.Saturate(x, 1.6);
        return x;
    }

    /// <summary>The clatter that rides on top of a running diesel: the combustion knock ringing in the block
    /// (around 1.5 kHz) and the sharper tick of valves and injectors.</summary>
    public static void Tikirti(float[] x, int konum, double guc, SynthRandom r)
    {
        int n = Synth.Frames(0.02);
        double tik = r.Range(3200, 4200), vurus = r.Range(1300, 1700);
        for (int i = 0; i < n; i++)
        {
            int j = konum + i;
            if (j < 0 || j >= x.Length) continue;
            double t = (double)i / Synth.SampleRate;
            double sert = Math.Exp(-t / 0.0015) * (Math.Sin(2 * Math.PI * tik * t) * 0.6 + 0.4 * r.NextSigned());
            double blok = 1.6 * Math.Exp(-t / 0.005) * Math.Sin(2 * Math.PI * vurus * t) * (0.7 + 0.3 * r.NextSigned());
            x[j] += (float)(guc * (sert + blok));
        }
    }
}
