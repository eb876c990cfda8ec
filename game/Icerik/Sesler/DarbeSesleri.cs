using Kazi.Platform;

namespace Kazi.Icerik.Sesler;

/// <summary>Impacts: steel on steel, the bucket on the ground, crashes, the mine, stone and masonry.</summary>
static class DarbeSesleri
{
    /// <summary>The arm reaching its end stop: a heavy steel clunk with a short ring.</summary>
    public static float[] MetalVurus(int cesit)
    {
        var r = SesAraclari.Rastgele("KepceSinir", cesit);
        const double sure = 0.7;
        double temel = cesit == 1 ? 170 : 215;
        var x = Synth.Modal(sure,
            new Synth.Mode(temel, 0.8, 0.09),
            new Synth.Mode(temel * 2.63, 0.55, 0.07),
            new Synth.Mode(temel * 4.41, 0.4, 0.05),
            new Synth.Mode(temel * 7.12, 0.3, 0.035),
            new Synth.Mode(temel * 11.3, 0.2, 0.02));
        Synth.MixInto(x, Synth.Modal(sure, SesAraclari.MetalModlari(r, 5, 900, 4500, 0.02, 0.12)), 0.25);
        Synth.MixInto(x, SesAraclari.Gumleme(0.2, 95, 50, 0.035), 0.9);
        Synth.MixInto(x, SesAraclari.GurultuPatlamasi(r, 0.05, 0.0003, 3000, 0.7, 0.003), 0.6);
        Synth.Saturate(x, 1.3);
        return SesAraclari.Bitir(x, 0.8);
    }

    /// <summary>The bucket hitting the ground: a dull thud, a crunch of earth and the bucket's clank.</summary>
    public static float[] YereVurus(int cesit)
    {
        var r = SesAraclari.Rastgele("YereVur", cesit);
        const double sure = 0.8;
        var x = SesAraclari.Gumleme(sure, r.Range(90, 120), r.Range(45, 55), r.Range(0.08, 0.13));
        var cat = SesAraclari.GurultuPatlamasi(r, sure, 0.002, r.Range(500, 900), 0.8, r.Range(0.05, 0.09));
        Synth.MixInto(x, cat, 1.1);
        var kirinti = Synth.Impulses(0.35, 260, r, 1);
        Synth.Resonant(kirinti, FilterMode.BandPass, _ => 1600, 1.2);
        Synth.ApplyDecay(kirinti, 0.12);
        Synth.MixInto(x, kirinti, 1.2, Synth.Frames(0.01));
        Synth.MixInto(x, Synth.Modal(sure, SesAraclari.MetalModlari(r, 4, 350, 1800, 0.03, 0.1)), 0.35);
        Synth.LowPass(x, 4500);
        return SesAraclari.Bitir(x, 0.75);
    }

    /// <summary>Hitting an obstacle: a crunch of metal, a heavy blow and rattling debris.</summary>
    public static float[] Carpisma()
    {
        var r = SesAraclari.Rastgele("Carpisma");
        const double sure = 2.0;
        var x = new float[Synth.Frames(sure)];
        Synth.MixInto(x, SesAraclari.Gumleme(0.8, 85, 38, 0.16), 1.3);
        var patlak = Synth.WhiteNoise(0.5, r);
        Synth.Resonant(patlak, FilterMode.LowPass, t => 7000 * Math.Exp(-t / 0.05) + 600, 0.8);
        Synth.ApplyDecay(patlak, 0.07, 0.0008);
        Synth.MixInto(x, patlak, 1.1);
        // Many close, short-lived modes: a torn, crumpled sound rather than a bell's ring.
        Synth.MixInto(x, Synth.Modal(sure, SesAraclari.MetalModlari(r, 28, 160, 6000, 0.03, 0.22)), 0.8);
        Synth.MixInto(x, Synth.Modal(sure, SesAraclari.MetalModlari(r, 3, 250, 900, 0.3, 0.45)), 0.25);
        // Loose parts coming down after the blow.
        double[] sonra = [0.11, 0.19, 0.31, 0.47, 0.66];
        foreach (double t in sonra)
        {
            var parca = Synth.Modal(0.6, SesAraclari.MetalModlari(r, 5, 600, 6000, 0.02, 0.15));
            Synth.MixInto(parca, SesAraclari.GurultuPatlamasi(r, 0.1, 0.0005, 2500, 0.8, 0.008), 0.5);
            Synth.MixAt(x, parca, t, 0.55 * Math.Exp(-t * 2) * r.Range(0.6, 1.1));
        }
        Synth.Saturate(x, 1.8);
        return SesAraclari.Bitir(x, 0.92);
    }

    /// <summary>
    /// A mine going off: a sharp crack, a deep boom with a long decay, and the thrown earth pattering back
    /// down for about two seconds. It has died away within three seconds, the time a cleared mine stays in
    /// the scene (its audio source goes with it).
    /// </summary>
    public static float[] Patlama()
    {
        var r = SesAraclari.Rastgele("Patlama");
        const double sure = 3.0;
        var x = new float[Synth.Frames(sure)];

        // The crack: the shock front, a hard bright burst of a few milliseconds over a one-cycle push.
        var catirti = Synth.WhiteNoise(0.12, r);
        Synth.HighPass(catirti, 900);
        Synth.ApplyDecay(catirti, 0.009, 0.0004);
        Synth.MixInto(x, catirti, 1.4);
        Synth.MixInto(x, SesAraclari.Gumleme(0.06, 160, 60, 0.012), 0.8);

        // The boom: a falling low thump and a rumble whose brightness closes in fast while its body lingers.
        Synth.MixInto(x, SesAraclari.Gumleme(1.6, 72, 32, 0.5), 1.4, Synth.Frames(0.004));
        var gumbur = Synth.BrownNoise(sure, r);
        Synth.Resonant(gumbur, FilterMode.LowPass, t => 700 * Math.Exp(-t / 0.12) + 95, 0.9);
        Synth.ApplyEnvelope(gumbur, t => Synth.SmoothStep(t, 0, 0.008) * Math.Exp(-t / 0.55));
        Synth.MixInto(x, gumbur, 3.2);
        var yankilanma = Synth.BrownNoise(sure, r);
        Synth.LowPass(yankilanma, 130);
        Synth.ApplyEnvelope(yankilanma, t => Synth.SmoothStep(t, 0.04, 0.35) * Math.Exp(-t / 0.5));
        Synth.MixInto(x, yankilanma, 2.2);

        // The earth coming back down: clods and stones landing, thick at first and thinning out by 2.5 s,
        // each a dull thud with a little grit, over a hiss of falling soil.
        double Yogunluk(double t) => Synth.SmoothStep(t, 0.3, 0.7) * (1 - Synth.SmoothStep(t, 1.4, 2.5));
        for (double t = 0.3; t < 2.5; t += r.Range(0.008, 0.05))
        {
            double yog = Yogunluk(t);
            if (r.NextDouble() > yog) continue;
            bool tas = r.NextDouble() < 0.3;
            double guc = yog * r.Range(0.25, 1.0) * (tas ? 0.6 : 1.0);
            var parca = tas
                ? SesAraclari.GurultuPatlamasi(r, 0.05, 0.0003, r.Range(1800, 3500), 1.6, r.Range(0.004, 0.009))
                : SesAraclari.GurultuPatlamasi(r, 0.12, 0.001, r.Range(250, 700), 1.0, r.Range(0.012, 0.03));
            if (!tas) Synth.MixInto(parca, SesAraclari.GurultuPatlamasi(r, 0.04, 0.0005, 2500, 0.9, 0.005), 0.3);
            Synth.MixAt(x, parca, t, 1.8 * guc * Math.Exp(-(t - 0.3) / 1.8));
        }
        var serpinti = Synth.PinkNoise(sure, r);
        Synth.BandPass(serpinti, 2200, 0.6);
        Synth.ApplyEnvelope(serpinti, t => 0.7 * Yogunluk(t) * Math.Exp(-(t - 0.3) / 0.9));
        Synth.MixInto(x, serpinti, 0.3);

        // Nothing is left ringing at the end.
        Synth.ApplyEnvelope(x, t => 1 - Synth.SmoothStep(t, 2.5, sure));
        Synth.Saturate(x, 1.6);
        return SesAraclari.Bitir(x, 0.95);
    }

    /// <summary>A marble block toppling: a grinding tilt, then a heavy stone thud with a bounce.</summary>
    public static float[] MermerDevrilme()
    {
        var r = SesAraclari.Rastgele("MermerDevrilme");
        const double sure = 2.2;
        var x = new float[Synth.Frames(sure)];
        var surtunme = Synth.PinkNoise(0.7, r);
        Synth.Resonant(surtunme, FilterMode.BandPass, t => 700 + 500 * t, 2.0);
        Synth.ApplyEnvelope(surtunme, t => Synth.SmoothStep(t, 0, 0.5) * (1 - Synth.SmoothStep(t, 0.55, 0.7)));
        Synth.MixInto(x, surtunme, 0.35);

        void Dus(double t, double guc)
        {
            var d = SesAraclari.Gumleme(1.0, 70, 38, 0.18);
            Synth.MixInto(d, Synth.Modal(1.0, new Synth.Mode(820, 0.25, 0.05), new Synth.Mode(1930, 0.18, 0.035),
                new Synth.Mode(3150, 0.1, 0.025)));
            Synth.MixInto(d, SesAraclari.GurultuPatlamasi(r, 0.3, 0.001, 700, 0.7, 0.04), 0.8);
            Synth.MixAt(x, d, t, guc);
        }
        Dus(0.68, 1.0);
        Dus(0.95, 0.35);
        var toz = Synth.Impulses(1.0, 120, r, 1);
        Synth.Resonant(toz, FilterMode.BandPass, _ => 2400, 1.0);
        Synth.ApplyDecay(toz, 0.25);
        Synth.MixAt(x, toz, 0.7, 0.5);
        Synth.Saturate(x, 1.4);
        return SesAraclari.Bitir(x, 0.85);
    }

    /// <summary>Masonry breaking off a wall: a sharp crack, crumbling pieces and a chunk landing.</summary>
    public static float[] Kirilma(int cesit)
    {
        var r = SesAraclari.Rastgele("Kirilma", cesit);
        double sure = r.Range(1.1, 1.5);
        var x = new float[Synth.Frames(sure)];

        var catlak = SesAraclari.GurultuPatlamasi(r, 0.15, 0.0004, r.Range(1800, 3200), 0.9, r.Range(0.008, 0.015));
        Synth.MixInto(catlak, Synth.Modal(0.15, SesAraclari.MetalModlari(r, 4, 1200, 4000, 0.006, 0.02)), 0.5);
        Synth.MixInto(x, catlak, 1.0);

        double ufalanma = r.Range(0.5, 0.8);
        var parcalar = Synth.Impulses(ufalanma, r.Range(180, 320), r, 1);
        Synth.Resonant(parcalar, FilterMode.BandPass, t => 2200 - 900 * t, 1.1);
        Synth.ApplyEnvelope(parcalar, t => Math.Exp(-t / (ufalanma * 0.45)));
        Synth.MixAt(x, parcalar, 0.02, 1.6);

        int topak = r.Range(2, 4);
        for (int i = 0; i < topak; i++)
        {
            double t = r.Range(0.15, 0.6);
            var parca = SesAraclari.Gumleme(0.4, r.Range(90, 140), 50, r.Range(0.04, 0.08));
            Synth.MixInto(parca, SesAraclari.GurultuPatlamasi(r, 0.25, 0.001, r.Range(600, 1200), 0.8, 0.03), 0.9);
            Synth.MixAt(x, parca, t, r.Range(0.4, 0.8));
        }

        var toz = Synth.PinkNoise(sure, r);
        Synth.BandPass(toz, 3500, 0.7);
        Synth.ApplyEnvelope(toz, t => Synth.SmoothStep(t, 0, 0.1) * Math.Exp(-t / 0.5));
        Synth.MixInto(x, toz, 0.12);
        Synth.Saturate(x, 1.3);
        return SesAraclari.Bitir(x, 0.8);
    }
}
