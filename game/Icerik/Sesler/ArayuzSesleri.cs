using Kazi.Platform;

namespace Kazi.Icerik.Sesler;

/// <summary>Signals: the horn, the panel's keys, dings, sparkles and the two outcome jingles.</summary>
static class ArayuzSesleri
{
    static double N(double midi) => SesAraclari.Nota(midi);

    /// <summary>The machine's electric horn: two buzzing diaphragms a third apart.</summary>
    public static float[] Korna()
    {
        const double tutma = 0.85;
        var env = new Adsr(0.02, 0.08, 0.85, 0.07);
        int n = Synth.Frames(env.Length(tutma));
        var x = new float[n];
        foreach (double f in new[] { 415.0, 520.0 })
        {
            var ses = Synth.Oscillate(Waveform.Square, n, t => f * (1 + 0.004 * Math.Sin(2 * Math.PI * 31 * t)), 1, 0, 0.42);
            Synth.MixInto(x, ses, 0.5);
        }
        var govde = (float[])x.Clone();
        Synth.Resonant(govde, FilterMode.BandPass, _ => 2600, 2.5);
        Synth.Resonant(x, FilterMode.LowPass, _ => 1800, 1.4);
        Synth.MixInto(x, govde, 0.6);
        Synth.Saturate(x, 2.0);
        Synth.ApplyEnvelope(x, env, tutma);
        return SesAraclari.Bitir(SesAraclari.Yankila(x, 0.3, 0.5, 0.25), 0.5);
    }

    /// <summary>A screen-select key: a firm plastic click.</summary>
    public static float[] Dugme()
    {
        var r = SesAraclari.Rastgele("DugmeSesi");
        var x = SesAraclari.GurultuPatlamasi(r, 0.08, 0.0002, 3800, 1.2, 0.0025);
        Synth.MixInto(x, Synth.Modal(0.08, new Synth.Mode(2650, 0.5, 0.008), new Synth.Mode(4300, 0.3, 0.005)));
        var ikinci = SesAraclari.GurultuPatlamasi(r, 0.04, 0.0002, 2500, 1.2, 0.002);
        Synth.MixInto(x, ikinci, 0.5, Synth.Frames(0.022)); // the key coming back up
        Synth.MixInto(x, SesAraclari.Gumleme(0.05, 180, 120, 0.006), 0.5);
        return SesAraclari.Bitir(x, 0.6);
    }

    /// <summary>A soft key beside the display: a short electronic blip over a light click.</summary>
    public static float[] YumusakTus()
    {
        var r = SesAraclari.Rastgele("DugmelerinSesi");
        var bip = Synth.Tone(Waveform.Sine, 0.07, 1760, 1);
        Synth.MixInto(bip, Synth.Tone(Waveform.Sine, 0.07, 3520, 0.2));
        Synth.ApplyEnvelope(bip, new Adsr(0.002, 0.02, 0.6, 0.03), 0.04);
        var x = SesAraclari.GurultuPatlamasi(r, 0.07, 0.0002, 3000, 1.0, 0.002);
        Synth.MixInto(x, bip, 0.6);
        return SesAraclari.Bitir(x, 0.5);
    }

    /// <summary>A ball in its area: a clear bell.</summary>
    public static float[] Ding()
    {
        var x = Calgilar.Zil(N(88), 1.4, 2.5);
        Synth.MixInto(x, Calgilar.Zil(N(100), 0.6, 1.0), 0.2);
        return SesAraclari.Bitir(SesAraclari.Yankila(x, 0.4, 0.6, 0.3), 0.7);
    }

    /// <summary>A sparkle: a quick cascade of high chimes with a shimmer.</summary>
    public static float[] Pirilti()
    {
        var r = SesAraclari.Rastgele("PiriltiSesi");
        const double sure = 1.3;
        var x = new float[Synth.Frames(sure)];
        int[] pentatonik = [0, 2, 4, 7, 9];
        for (int i = 0; i < 14; i++)
        {
            double t = i * 0.045 + r.Range(0, 0.02);
            int nota = 84 + pentatonik[r.Range(0, 5)] + 12 * (i / 7) + (i % 7 > 4 ? 12 : 0);
            var z = Calgilar.Zil(N(nota), 0.5, 1.2);
            Synth.MixAt(x, z, t, 0.5 * (1 - i / 20.0));
        }
        var parilti = Synth.WhiteNoise(sure, r);
        Synth.Resonant(parilti, FilterMode.BandPass, t => 6000 + 3000 * t, 3);
        Synth.ApplyEnvelope(parilti, t => Synth.Window(t, 0, 0.9));
        Synth.MixInto(x, parilti, 0.08);
        return SesAraclari.Bitir(SesAraclari.Yankila(x, 0.5, 0.7, 0.35), 0.65);
    }

    /// <summary>Mission complete: a rising brass fanfare onto a major chord, bells and a cymbal.</summary>
    public static float[] Basari()
    {
        var r = SesAraclari.Rastgele("BasariSesi");
        const double sure = 2.4;
        var x = new float[Synth.Frames(sure)];
        (double t, int nota, double tutma)[] ezgi = [(0, 67, 0.1), (0.13, 72, 0.1), (0.26, 76, 0.1), (0.39, 79, 1.1)];
        foreach (var (t, nota, tutma) in ezgi) Synth.MixAt(x, Calgilar.Pirinc(N(nota), tutma), t, 0.5);
        foreach (int nota in new[] { 60, 64, 67, 72 }) Synth.MixAt(x, Calgilar.Pirinc(N(nota), 1.0), 0.39, 0.22);
        foreach (int nota in new[] { 84, 88, 91, 96 }) Synth.MixAt(x, Calgilar.Zil(N(nota), 1.2, 1.5), 0.39 + (nota - 84) * 0.008, 0.12);
        Synth.MixAt(x, Calgilar.Kick(), 0.39, 0.6);
        Synth.MixAt(x, Calgilar.Zilcik(r, acik: true), 0.39, 0.3);
        return SesAraclari.Bitir(SesAraclari.Yankila(x, 0.6, 0.75, 0.35), 0.85);
    }

    /// <summary>Mission failed: a sad trombone sliding down in four steps, the last one drooping and wobbling.</summary>
    public static float[] Basarisizlik()
    {
        const double sure = 2.8;
        var x = new float[Synth.Frames(sure)];
        (double t, int nota, double tutma, double dusus, double titreme)[] ezgi =
            [(0, 55, 0.3, 0, 0), (0.42, 54, 0.3, 0, 0), (0.84, 53, 0.3, 0, 0), (1.26, 52, 1.0, 1.2, 0.012)];
        foreach (var (t, nota, tutma, dusus, titreme) in ezgi)
            Synth.MixAt(x, Calgilar.Trombon(N(nota), tutma, dusus, titreme), t, 0.6);
        return SesAraclari.Bitir(SesAraclari.Yankila(x, 0.5, 0.6, 0.25), 0.8);
    }
}
