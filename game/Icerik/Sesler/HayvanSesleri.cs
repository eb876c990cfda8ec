using Kazi.Platform;

namespace Kazi.Icerik.Sesler;

/// <summary>The chickens: their clucking and the cry of one that the bucket catches.</summary>
static class HayvanSesleri
{
    /// <summary>"Buk, buk, buk, bu-gaak": a hen's cluck, four short notes and a long rising one.</summary>
    public static float[] Gidaklama()
    {
        var r = SesAraclari.Rastgele("TavukGidaklama");
        const double sure = 1.25;
        var yol = new SesYolu(Synth.Frames(sure));
        double t = 0.02;
        for (int i = 0; i < 4; i++)
        {
            Nota(yol, t, 0.07, r.Range(560, 640), 1000, 0.8);
            t += r.Range(0.12, 0.16);
        }
        // The long call: pitch leaps up and sags.
        int a = Synth.Frames(t), b = Synth.Frames(t + 0.36);
        for (int i = a; i < b && i < yol.Kareler; i++)
        {
            double u = (double)(i - a) / (b - a);
            yol.Perde[i] = (float)(700 + 550 * Math.Sin(Math.PI * Math.Min(1, u * 1.4)) - 150 * u);
            yol.F1[i] = 1100; yol.F2[i] = 2300; yol.F3[i] = 3300;
            yol.Siddet[i] = (float)(u < 0.85 ? 1 : (1 - u) / 0.15);
        }
        Nota(yol, t - 0.06, 0.05, 520, 900, 0.6); // the "bu" before the "gaak"
        var x = yol.Seslendir(r, kayma: 90, hiriltili: 0.06, f3Kazanci: 0.4);
        Synth.MixInto(x, Rasp(r, x), 0.3);
        return SesAraclari.Bitir(x, 0.65);
    }

    /// <summary>A startled hen's cry: a harsh high squawk that breaks and falls, then flapping.</summary>
    public static float[] Ciglik()
    {
        var r = SesAraclari.Rastgele("TavukCiglik");
        const double sure = 1.1;
        var yol = new SesYolu(Synth.Frames(sure));
        int b = Synth.Frames(0.6);
        for (int i = 0; i < b; i++)
        {
            double u = (double)i / b;
            yol.Perde[i] = (float)(950 + 650 * Math.Sin(Math.PI * Math.Min(1, u * 1.8)) * (1 - 0.4 * u) - 300 * u);
            yol.F1[i] = 1300; yol.F2[i] = 2600; yol.F3[i] = 3800;
            yol.Siddet[i] = (float)(Synth.SmoothStep(u, 0, 0.05) * (1 - Synth.SmoothStep(u, 0.75, 1)));
            yol.Nefes[i] = 0.15f * yol.Siddet[i];
            yol.NefesRengi[i] = 3000;
        }
        var x = yol.Seslendir(r, kayma: 120, hiriltili: 0.12, f3Kazanci: 0.5);
        Synth.MixInto(x, Rasp(r, x), 0.5);

        // Wings beating, about twelve a second.
        var kanat = Synth.PinkNoise(0.6, r);
        Synth.BandPass(kanat, 1400, 0.7);
        Synth.ApplyEnvelope(kanat, t => Math.Pow(Math.Max(0, Math.Sin(2 * Math.PI * 12 * t)), 3) * Math.Exp(-t / 0.3));
        Synth.MixAt(x, kanat, 0.45, 0.6);
        return SesAraclari.Bitir(x, 0.7);
    }

    static void Nota(SesYolu yol, double t, double uzunluk, double perde, double f1, double guc)
    {
        int a = Synth.Frames(t), b = Synth.Frames(t + uzunluk);
        // Each cluck starts high and drops.
        for (int i = a; i < b && i < yol.Kareler; i++)
            yol.Perde[i] = (float)(perde * (1 + 0.3 * Math.Exp(-(i - a) / (0.015 * Synth.SampleRate))));
        yol.Doldur(yol.F1, a, b, f1);
        yol.Doldur(yol.F2, a, b, 2100);
        yol.Doldur(yol.F3, a, b, 3200);
        yol.Doldur(yol.Siddet, a, b, guc);
    }

    // A bird's voice is rough: noise that follows the voice's own loudness.
    static float[] Rasp(SynthRandom r, float[] ses)
    {
        var zarf = ses.Select(Math.Abs).ToArray();
        Synth.LowPass(zarf, 50);
        var x = Synth.WhiteNoise(ses.Length / (double)Synth.SampleRate, r);
        Synth.Resonant(x, FilterMode.BandPass, _ => 2500, 1.2);
        Synth.Multiply(x, zarf);
        Synth.Gain(x, 3);
        return x;
    }
}
