using Kazi.Platform;

namespace Kazi.Icerik.Sesler;

/// <summary>Material landing on a pile or in a truck's steel body, and the log shredder at work.</summary>
static class DokmeSesleri
{
    // The truck's tipper body: a large steel box that booms when something heavy lands in it.
    static float[] Kasa(SynthRandom r, double sure, double sonum) => Synth.Modal(sure,
        new Synth.Mode(r.Range(105, 125), 0.6, sonum),
        new Synth.Mode(r.Range(290, 330), 0.4, sonum * 0.8),
        new Synth.Mode(r.Range(560, 620), 0.25, sonum * 0.6),
        new Synth.Mode(r.Range(1150, 1300), 0.12, sonum * 0.4));

    /// <summary>A bucketful of earth sliding off and landing: a soft whoosh, many clods and a thud.</summary>
    public static float[] Toprak(int cesit)
    {
        var r = SesAraclari.Rastgele("ToprakBosalt", cesit);
        double sure = r.Range(1.0, 1.3);
        var x = new float[Synth.Frames(sure)];
        var kayma = Synth.PinkNoise(sure, r);
        Synth.Resonant(kayma, FilterMode.LowPass, t => 1400 * Math.Exp(-t / 0.6) + 250, 0.8);
        Synth.ApplyEnvelope(kayma, t => Synth.SmoothStep(t, 0, 0.06) * Math.Exp(-t / 0.35));
        Synth.MixInto(x, kayma, 1.0);

        var topaklar = Synth.Impulses(0.6, 220, r, 1);
        Synth.Resonant(topaklar, FilterMode.BandPass, _ => 700, 1.0);
        Synth.ApplyDecay(topaklar, 0.2);
        Synth.MixInto(x, topaklar, 2.2, Synth.Frames(0.03));

        Synth.MixAt(x, SesAraclari.Gumleme(0.5, 80, 45, 0.09), 0.05, 1.0);
        Synth.LowPass(x, 3000);
        return SesAraclari.Bitir(x, 0.7);
    }

    /// <summary>A stone dropped into the truck: hard clacks on steel and the body's boom.</summary>
    public static float[] Kaya(int cesit)
    {
        var r = SesAraclari.Rastgele("KayaBosalt", cesit);
        const double sure = 1.4;
        var x = new float[Synth.Frames(sure)];
        Synth.MixInto(x, Kasa(r, sure, 0.25), 0.9);
        Synth.MixInto(x, SesAraclari.Gumleme(0.5, 95, 50, 0.06), 1.0);
        int zipla = r.Range(2, 5);
        double t = 0;
        for (int i = 0; i < zipla; i++)
        {
            var tak = Synth.Modal(0.3, SesAraclari.MetalModlari(r, 4, 1400, 4200, 0.01, 0.035));
            Synth.MixInto(tak, SesAraclari.GurultuPatlamasi(r, 0.05, 0.0003, 2800, 0.8, 0.004), 0.7);
            Synth.MixAt(x, tak, t, 0.8 * Math.Pow(0.55, i));
            t += r.Range(0.06, 0.14) * Math.Pow(0.75, i);
        }
        Synth.Saturate(x, 1.4);
        return SesAraclari.Bitir(x, 0.8);
    }

    /// <summary>Coal pouring into the truck: a rattle of many small lumps over the body's boom.</summary>
    public static float[] Komur(int cesit)
    {
        var r = SesAraclari.Rastgele("KomurBosalt", cesit);
        double sure = r.Range(1.2, 1.5);
        var x = new float[Synth.Frames(sure)];
        var tane = Synth.Impulses(sure, 900, r, 1);
        double parlaklik = r.Range(2600, 3400);
        Synth.Resonant(tane, FilterMode.BandPass, _ => parlaklik, 2.0);
        var iri = Synth.Impulses(sure, 140, r, 1);
        Synth.Resonant(iri, FilterMode.BandPass, _ => 1200, 1.5);
        Synth.MixInto(tane, iri, 1.5);
        Synth.ApplyEnvelope(tane, t => Synth.SmoothStep(t, 0, 0.05) * Math.Exp(-t / 0.4));
        Synth.MixInto(x, tane, 2.0);
        Synth.MixInto(x, Kasa(r, sure, 0.2), 0.35);
        var kayma = Synth.PinkNoise(sure, r);
        Synth.BandPass(kayma, 1800, 0.8);
        Synth.ApplyEnvelope(kayma, t => Synth.SmoothStep(t, 0, 0.05) * Math.Exp(-t / 0.3));
        Synth.MixInto(x, kayma, 0.35);
        return SesAraclari.Bitir(x, 0.7);
    }

    /// <summary>Sand pouring: a soft rushing hiss with a muffled landing.</summary>
    public static float[] Kum(int cesit)
    {
        var r = SesAraclari.Rastgele("KumBosalt", cesit);
        double sure = r.Range(1.0, 1.3);
        var x = new float[Synth.Frames(sure)];
        var akis = Synth.PinkNoise(sure, r);
        Synth.Resonant(akis, FilterMode.BandPass, t => 3200 - 1200 * t, 0.7);
        Synth.ApplyEnvelope(akis, t => Synth.SmoothStep(t, 0, 0.12) * Math.Exp(-t / 0.45));
        Synth.MixInto(x, akis, 1.0);
        var tane = Synth.Impulses(sure, 2500, r, 1);
        Synth.Resonant(tane, FilterMode.BandPass, _ => 6000, 0.8);
        Synth.ApplyEnvelope(tane, t => Synth.SmoothStep(t, 0, 0.1) * Math.Exp(-t / 0.35));
        Synth.MixInto(x, tane, 0.5);
        Synth.MixAt(x, SesAraclari.Gumleme(0.4, 70, 45, 0.08), 0.04, 0.4);
        return SesAraclari.Bitir(x, 0.6);
    }

    /// <summary>A log fed to the shredder: the rollers' motor labours while the wood splinters and cracks.</summary>
    public static float[] Ogutme()
    {
        var r = SesAraclari.Rastgele("Ogutme");
        const double sure = 2.8;
        int n = Synth.Frames(sure);
        double Yuk(double t) => Synth.SmoothStep(t, 0.05, 0.35) * (1 - Synth.SmoothStep(t, 1.9, 2.6));
        var motor = Synth.Oscillate(Waveform.Saw, n, t => 100 - 18 * Yuk(t) + 1.5 * Math.Sin(2 * Math.PI * 7 * t));
        Synth.Resonant(motor, FilterMode.LowPass, _ => 900, 1.2);
        Synth.ApplyEnvelope(motor, t => 0.5 + 0.5 * Yuk(t));

        var kiymik = Synth.Impulses(sure, 600, r, 1);
        Synth.Resonant(kiymik, FilterMode.BandPass, _ => 1500, 0.9);
        var catirti = Synth.Impulses(sure, 25, r, 1);
        Synth.Resonant(catirti, FilterMode.BandPass, _ => 700, 3);
        Synth.MixInto(kiymik, catirti, 4);
        var ogutme = Synth.BrownNoise(sure, r);
        Synth.Resonant(ogutme, FilterMode.BandPass, _ => 450, 1.2);
        Synth.MixInto(kiymik, ogutme, 1.5);
        // Wood giving way in bursts.
        Synth.ApplyEnvelope(kiymik, t => Yuk(t) * (0.6 + 0.4 * Math.Abs(Math.Sin(2 * Math.PI * 3.3 * t + Math.Sin(t * 9)))));

        var x = new float[n];
        Synth.MixInto(x, motor, 0.5);
        Synth.MixInto(x, kiymik, 1.0);
        Synth.Saturate(x, 1.8);
        Synth.ApplyEnvelope(x, t => Synth.SmoothStep(t, 0, 0.04));
        return SesAraclari.Bitir(x, 0.6);
    }
}
