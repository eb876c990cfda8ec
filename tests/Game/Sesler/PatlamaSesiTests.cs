namespace Kazi.Tests.Game.Sesler;

/// <summary>
/// The mine blast's clip, judged by its numbers since nobody listens in a test: a loud crack at once, a boom
/// that is mostly low and lasts, earth pattering back down after it, and silence before the mine is gone.
/// </summary>
public class PatlamaSesiTests
{
    static readonly float[] ses = (SesKutuphanesi.Al(SesKutuphanesi.Patlama)
        ?? throw new InvalidOperationException("no blast clip")).Samples.ToArray();

    /// <summary>Energy of the samples between two times, split at a frequency: (below, above).</summary>
    static (double alt, double ust) Enerji(double from, double to, double sinirHz) => Enerji(ses, from, to, sinirHz);

    static (double alt, double ust) Enerji(float[] x, double from, double to, double sinirHz)
    {
        int a = Synth.Frames(from), n = Synth.Frames(to) - a;
        int m = 1;
        while (m < n) m <<= 1;
        var re = new double[m];
        var im = new double[m];
        for (int i = 0; i < n; i++) re[i] = x[a + i] * (0.5 - 0.5 * Math.Cos(2 * Math.PI * i / n));
        Fft(re, im);
        double alt = 0, ust = 0;
        for (int k = 1; k < m / 2; k++)
        {
            double p = re[k] * re[k] + im[k] * im[k];
            if (k * (double)Synth.SampleRate / m < sinirHz) alt += p; else ust += p;
        }
        return (alt, ust);
    }

    static void Fft(double[] re, double[] im)
    {
        int m = re.Length;
        for (int i = 1, j = 0; i < m; i++)
        {
            int bit = m >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) (re[i], re[j]) = (re[j], re[i]);
        }
        for (int len = 2; len <= m; len <<= 1)
        {
            double aci = -2 * Math.PI / len;
            for (int i = 0; i < m; i += len)
                for (int k = 0; k < len / 2; k++)
                {
                    double wr = Math.Cos(aci * k), wi = Math.Sin(aci * k);
                    int p = i + k, q = p + len / 2;
                    double vr = re[q] * wr - im[q] * wi, vi = re[q] * wi + im[q] * wr;
                    (re[q], im[q]) = (re[p] - vr, im[p] - vi);
                    (re[p], im[p]) = (re[p] + vr, im[p] + vi);
                }
        }
    }

    static double Rms(double from, double to) =>
        Synth.Rms(ses.AsSpan(Synth.Frames(from), Synth.Frames(to) - Synth.Frames(from)));

    [Fact]
    public void TheFftHelperPutsAToneOnTheRightSideOfTheSplit()
    {
        // The helper's own check, on a known signal, so the blast's figures below mean what they say.
        var ton = Synth.Tone(Waveform.Sine, 0.5, 120);
        var (alt, ust) = Enerji(ton, 0, 0.5, 200);
        Assert.True(alt > 100 * ust, $"120 Hz: below {alt}, above {ust}");
        (alt, ust) = Enerji(ton, 0, 0.5, 100);
        Assert.True(ust > 100 * alt, $"120 Hz split at 100: below {alt}, above {ust}");
    }

    [Fact]
    public void TheBlastCracksBoomsLowAndIsOverBeforeTheMineIsRemoved()
    {
        float tepe = Synth.Peak(ses);
        Assert.True(Synth.Peak(ses.AsSpan(0, Synth.Frames(0.025))) >= 0.7 * tepe, "loud from its first instant");

        // The crack: a bright burst in the first 30 ms, far above the brightness just after it.
        double crack = Enerji(0, 0.03, 1500).ust / 0.03, sonra = Enerji(0.12, 0.3, 1500).ust / 0.18;
        Assert.True(crack > 10 * sonra, $"crack {crack}, after {sonra}");

        // The boom: the first half second's energy is mostly below 200 Hz, and it is still going at a second.
        var (alt, ust) = Enerji(0, 0.5, 200);
        Assert.True(alt > 4 * ust, $"first half second: below 200 Hz {alt}, above {ust}");
        Assert.True(Rms(1.0, 1.2) > 0.05 * Rms(0, 0.3), "a long decay, not a short thump");

        // Die-away: near silence (-40 dB) over the last 0.3 s, and the clip ends before a cleared mine (and
        // the audio source on it) is taken out of the scene.
        double sure = ses.Length / (double)Synth.SampleRate;
        Assert.True(Rms(sure - 0.3, sure) < 0.01 * Rms(0, 0.3), "silent by its end");
        Assert.True(ses.Length <= Synth.Frames(Kazi.Kodlar.MayinObjesi.Bekleme), $"{ses.Length} frames");
    }

    [Fact]
    public void ThrownEarthPattersBackDownAfterTheBoom()
    {
        // While the earth comes down the sound above the rumble carries a real share of the energy, more than
        // while it is still in the air, and it has thinned out to nearly nothing by the end.
        var (_, yukarida) = Enerji(0.15, 0.3, 400);
        var (alt, dusus) = Enerji(0.7, 1.6, 400);
        Assert.True(dusus > 0.05 * (alt + dusus), $"patter {dusus} of {alt + dusus}");
        Assert.True(dusus / 0.9 > 2 * yukarida / 0.15, $"landing {dusus / 0.9}, in the air {yukarida / 0.15}");
        var (_, son) = Enerji(2.4, 2.9, 400);
        Assert.True(son / 0.5 < 0.01 * dusus / 0.9, $"still pattering at the end: {son / 0.5}");
    }
}
