using Kazi.Platform;

namespace Kazi.Icerik.Sesler;

/// <summary>
/// Announcements over the site's loudspeakers: a three-note chime, then a voice speaking two phrases through
/// a horn speaker into the open air. The words are not a language, only its music: syllables with vowels and
/// consonants, stress and a falling end, so that it reads as speech from a distance.
/// </summary>
static class AnonsSesleri
{
    // Vowel formants F1, F2, F3 (Hz) of a man's voice.
    static readonly (double f1, double f2, double f3)[] unluler =
    [
        (730, 1090, 2440), // a
        (530, 1840, 2480), // e
        (300, 2250, 3000), // i
        (570, 840, 2410),  // o
        (320, 900, 2250),  // u
        (400, 1500, 2500), // a dark i
    ];

    enum Unsuz { Yok, Patlamali, Surtunmeli, Genizden }

    public static float[] Anons(int cesit)
    {
        var r = SesAraclari.Rastgele("Anons", cesit);
        double N(double m) => SesAraclari.Nota(m);
        int[][] zilNotalari = [[76, 72, 67], [67, 72, 76], [72, 76, 79, 72]];
        var notalar = zilNotalari[(cesit - 1) % zilNotalari.Length];

        double zilSonu = notalar.Length * 0.42 + 0.5;
        double konusma = r.Range(3.4, 4.2);
        double sure = zilSonu + konusma + 0.3;
        var x = new float[Synth.Frames(sure)];
        for (int i = 0; i < notalar.Length; i++)
        {
            var z = Calgilar.Zil(N(notalar[i]), 1.6, 0.8);
            Synth.MixInto(z, Synth.Tone(Waveform.Sine, 1.6, N(notalar[i]) * 2, 0.15));
            Synth.ApplyDecay(z, 0.5, 0.004);
            Synth.MixAt(x, z, i * 0.42, 0.5);
        }

        var yol = Konus(r, konusma);
        var soz = yol.Seslendir(r, kayma: 35, hiriltili: 0.02);
        Synth.MixAt(x, soz, zilSonu, 0.9);

        // The horn speaker: no lows, no highs, a little breakup; then the open site's echo.
        Synth.Resonant(x, FilterMode.HighPass, _ => 380, 0.7);
        Synth.Resonant(x, FilterMode.LowPass, _ => 3600, 0.9);
        Synth.Normalize(x, 1);
        Synth.Saturate(x, 1.8);
        Synth.Echo(x, 0.19, 0.28, 0.3);
        return SesAraclari.Bitir(SesAraclari.Yankila(x, 1.2, 0.85, 0.35, 0.5), 0.7);
    }

    static SesYolu Konus(SynthRandom r, double sure)
    {
        var yol = new SesYolu(Synth.Frames(sure));
        double t = 0.05;
        int ifade = 0;
        while (t < sure - 0.4 && ifade < 2)
        {
            int hece = r.Range(7, 11);
            double temel = ifade == 0 ? 128 : 122;
            for (int h = 0; h < hece && t < sure - 0.3; h++)
            {
                double uzunluk = r.Range(0.13, 0.22) * (h == hece - 1 ? 1.6 : 1);
                bool vurgulu = h == 1 || h == hece - 3 || r.NextDouble() < 0.15;
                double ilerleme = (double)h / hece;
                double perde = temel * (1.12 - 0.2 * ilerleme) * (vurgulu ? 1.12 : 1);
                if (h == hece - 1) perde *= 0.88; // the phrase falls at its end
                var unsuz = (Unsuz)r.Range(0, 4);
                var (f1, f2, f3) = unluler[r.Range(0, unluler.Length)];
                Hece(yol, r, t, uzunluk, unsuz, f1, f2, f3, perde, vurgulu ? 1.0 : 0.75);
                t += uzunluk;
            }
            t += r.Range(0.35, 0.5); // breath between the phrases
            ifade++;
        }
        return yol;
    }

    static void Hece(SesYolu yol, SynthRandom r, double t, double uzunluk, Unsuz unsuz,
        double f1, double f2, double f3, double perde, double guc)
    {
        int a = Synth.Frames(t), b = Synth.Frames(t + uzunluk);
        int unsuzSonu = a + Synth.Frames(unsuz switch { Unsuz.Patlamali => 0.03, Unsuz.Surtunmeli => 0.07, Unsuz.Genizden => 0.05, _ => 0 });
        yol.Doldur(yol.Perde, a, b, perde);
        yol.Doldur(yol.F1, a, b, f1);
        yol.Doldur(yol.F2, a, b, f2);
        yol.Doldur(yol.F3, a, b, f3);
        yol.Doldur(yol.Siddet, unsuzSonu, b - Synth.Frames(0.02), guc);
        switch (unsuz)
        {
            case Unsuz.Patlamali:
                yol.Doldur(yol.Nefes, a + Synth.Frames(0.015), unsuzSonu, 0.6 * guc);
                yol.Doldur(yol.NefesRengi, a, unsuzSonu, r.Range(1500, 3500));
                break;
            case Unsuz.Surtunmeli:
                yol.Doldur(yol.Nefes, a, unsuzSonu, 0.35 * guc);
                yol.Doldur(yol.NefesRengi, a, unsuzSonu, r.Range(3000, 5500));
                break;
            case Unsuz.Genizden:
                // m / n: a quiet hum with a low first formant before the vowel opens.
                yol.Doldur(yol.Siddet, a, unsuzSonu, 0.35 * guc);
                yol.Doldur(yol.F1, a, unsuzSonu, 250);
                yol.Doldur(yol.F2, a, unsuzSonu, 1200);
                break;
        }
    }
}
