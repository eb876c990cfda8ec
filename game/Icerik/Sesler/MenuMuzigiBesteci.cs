using Kazi.Platform;

namespace Kazi.Icerik.Sesler;

/// <summary>
/// The menu music: an easy-going, sunny tune of sixteen bars at 104 beats a minute (about 37 seconds) for
/// bass, pad, electric piano, a singing lead and drums, in stereo. It is built as a true loop: notes and the
/// reverb and echo tails that cross the end ring on at the start, so it repeats without a seam.
/// </summary>
static class MenuMuzigiBesteci
{
    const double Vurus = 60.0 / 104; // one beat, seconds
    const double Olcu = 4 * Vurus;   // one bar
    const int OlcuSayisi = 16;

    // Chords bar by bar: bass root and the three pad notes (MIDI).
    static readonly (int bas, int[] ped)[] akorlar =
    [
        (36, [60, 64, 67]), (33, [57, 60, 64]), (41, [57, 60, 65]), (43, [55, 59, 62]),
        (36, [60, 64, 67]), (33, [57, 60, 64]), (41, [57, 60, 65]), (36, [60, 64, 67]),
        (41, [57, 60, 65]), (43, [55, 59, 62]), (40, [55, 59, 64]), (33, [57, 60, 64]),
        (41, [57, 60, 65]), (43, [55, 59, 62]), (36, [60, 64, 67]), (43, [55, 59, 62]),
    ];

    // The tune: (bar, beat in the bar, note, length in beats).
    static readonly (int olcu, double vurus, int nota, double uzunluk)[] ezgi =
    [
        (0, 0, 76, 1.5), (0, 1.5, 74, 0.5), (0, 2, 72, 1), (0, 3, 76, 0.5), (0, 3.5, 79, 0.5),
        (1, 0, 81, 1.5), (1, 1.5, 79, 0.5), (1, 2, 76, 1.5), (1, 3.5, 72, 0.5),
        (2, 0, 77, 1), (2, 1, 76, 0.5), (2, 1.5, 77, 0.5), (2, 2, 81, 1), (2, 3, 79, 1),
        (3, 0, 74, 1.5), (3, 1.5, 71, 0.5), (3, 2, 74, 0.5), (3, 2.5, 79, 1.5),
        (4, 0, 76, 1.5), (4, 1.5, 74, 0.5), (4, 2, 72, 1), (4, 3, 67, 0.5), (4, 3.5, 72, 0.5),
        (5, 0, 76, 1), (5, 1, 81, 1), (5, 2, 79, 0.5), (5, 2.5, 76, 1.5),
        (6, 0, 77, 1), (6, 1, 81, 1), (6, 2, 79, 1), (6, 3, 74, 1),
        (7, 0, 72, 3), (7, 3.5, 67, 0.5),
        (8, 0, 69, 0.5), (8, 0.5, 72, 0.5), (8, 1, 77, 1.5), (8, 2.5, 76, 0.5), (8, 3, 77, 1),
        (9, 0, 79, 1.5), (9, 1.5, 77, 0.5), (9, 2, 74, 1), (9, 3, 71, 1),
        (10, 0, 71, 0.5), (10, 0.5, 76, 0.5), (10, 1, 79, 1.5), (10, 2.5, 76, 0.5), (10, 3, 71, 1),
        (11, 0, 72, 1.5), (11, 1.5, 76, 0.5), (11, 2, 81, 2),
        (12, 0, 81, 1), (12, 1, 79, 0.5), (12, 1.5, 77, 0.5), (12, 2, 72, 1), (12, 3, 77, 1),
        (13, 0, 79, 1), (13, 1, 77, 0.5), (13, 1.5, 74, 0.5), (13, 2, 71, 1), (13, 3, 74, 1),
        (14, 0, 76, 1), (14, 1, 79, 1), (14, 2, 84, 1.5), (14, 3.5, 83, 0.5),
        (15, 0, 79, 2), (15, 2, 77, 0.5), (15, 2.5, 76, 0.5), (15, 3, 74, 1),
    ];

    // Bass line over a bar, in eighths: (eighth, interval above the root).
    static readonly (int sekizlik, int aralik)[] basKalibi = [(0, 0), (2, 0), (3, 7), (4, 0), (6, 12), (7, 7)];

    // Piano broken chord, in eighths: index into the chord's notes, 3 = the lowest an octave up.
    static readonly int[] arpej = [0, 1, 2, 3, 2, 1, 3, 1];

    // One note placed in the piece: which sound, when, how loud, where in the stereo field, how much reverb.
    readonly record struct Yerlesim(int Ses, double Zaman, double Kazanc, double Konum, double Yanki, bool Kursun);

    /// <summary>The piece's notes, each distinct sound rendered once (in parallel) and placed wherever it recurs.</summary>
    sealed class Partisyon
    {
        readonly Dictionary<(string, double, double, double), int> sira = [];
        public readonly List<Func<float[]>> Sesler = [];
        public readonly List<Yerlesim> Yerlesimler = [];

        public void Koy(string calgi, double f, double tutma, double ayar, Func<float[]> yap,
            double zaman, double kazanc, double konum, double yanki, bool kursun = false)
        {
            var anahtar = (calgi, f, tutma, ayar);
            if (!sira.TryGetValue(anahtar, out int i))
            {
                sira[anahtar] = i = Sesler.Count;
                Sesler.Add(yap);
            }
            Yerlesimler.Add(new Yerlesim(i, zaman, kazanc, konum, yanki, kursun));
        }
    }

    public static (float[] sol, float[] sag) Besle()
    {
        var r = SesAraclari.Rastgele("MenuMuzigi");
        double N(double m) => SesAraclari.Nota(m);
        var p = new Partisyon();
        double sekizlik = Vurus / 2;

        // Drum hits come in a few takes each, drawn from the piece's own seed.
        var trampetler = Enumerable.Range(0, 3).Select(i => Calgilar.Trampet(SesAraclari.Rastgele("MenuMuzigi.trampet", i))).ToArray();
        var zilcikler = Enumerable.Range(0, 6).Select(i => Calgilar.Zilcik(SesAraclari.Rastgele("MenuMuzigi.zilcik", i), false)).ToArray();
        var acikZilcik = Calgilar.Zilcik(SesAraclari.Rastgele("MenuMuzigi.zilcik", 99), true);
        var kick = Calgilar.Kick();

        for (int o = 0; o < OlcuSayisi; o++)
        {
            double bas = o * Olcu;
            var (kok, ped) = akorlar[o];

            (double konum, double kayma)[] pedSesleri = [(-0.6, 0.004), (0.6, 0.005), (0.0, 0.0045)];
            for (int i = 0; i < 3; i++)
            {
                var (konum, kayma) = pedSesleri[i];
                double f = N(ped[i]);
                p.Koy("ped", f, Olcu - 0.3, kayma, () => Calgilar.Ped(f, Olcu - 0.3, kayma), bas, 0.07, konum, 0.6);
            }

            foreach (var (e, aralik) in basKalibi)
            {
                double f = N(kok + aralik);
                p.Koy("bas", f, sekizlik * 0.75, 0, () => Calgilar.Bas(f, sekizlik * 0.75),
                    bas + e * sekizlik, e == 0 ? 0.34 : 0.27, 0, 0.05);
            }

            for (int e = 0; e < 8; e++)
            {
                int i = arpej[e];
                double f = N((i == 3 ? ped[0] + 12 : ped[i]) + 12);
                double vurgu = e % 2 == 0 ? 1.0 : 0.75;
                p.Koy("piyano", f, sekizlik * 0.7, 0, () => Calgilar.Piyano(f, sekizlik * 0.7),
                    bas + e * sekizlik, 0.085 * vurgu, -0.45, 0.5);
            }

            // Drums: kick on one and three (and a push before three every other bar), snare on two and four.
            p.Koy("kick", 0, 0, 0, () => kick, bas, 0.5, 0, 0);
            p.Koy("kick", 0, 0, 0, () => kick, bas + 2 * Vurus, 0.5, 0, 0);
            if (o % 2 == 1) p.Koy("kick", 0, 0, 0, () => kick, bas + 1.5 * Vurus, 0.32, 0, 0);
            foreach (double v in new[] { 1.0, 3.0 })
            {
                int t = r.Range(0, trampetler.Length);
                p.Koy("trampet", t, 0, 0, () => trampetler[t], bas + v * Vurus, 0.2, 0.1, 0.35);
            }
            for (int e = 0; e < 8; e++)
            {
                if (e == 7 && o % 2 == 1)
                {
                    p.Koy("acik", 0, 0, 0, () => acikZilcik, bas + e * sekizlik, 0.07, 0.4, 0.1);
                    continue;
                }
                int z = r.Range(0, zilcikler.Length);
                double g = (e % 2 == 1 ? 0.09 : 0.055) * r.Range(0.85, 1.1);
                p.Koy("zilcik", z, 0, 0, () => zilcikler[z], bas + e * sekizlik, g, 0.4, 0.1);
            }
        }

        foreach (var (o, vurus, nota, uzunluk) in ezgi)
        {
            double f = N(nota), tutma = uzunluk * Vurus * 0.92;
            p.Koy("kursun", f, tutma, 0, () => Calgilar.Kursun(f, tutma), o * Olcu + vurus * Vurus, 0.17, 0, 0, kursun: true);
        }

        var sesler = new float[p.Sesler.Count][];
        Parallel.For(0, sesler.Length, i => sesler[i] = p.Sesler[i]());

        int L = Synth.Frames(OlcuSayisi * Olcu);
        int uzun = L + Synth.Frames(4);
        var sol = new float[uzun]; var sag = new float[uzun];
        var yankiSol = new float[uzun]; var yankiSag = new float[uzun];
        var kursunHatti = new float[uzun];
        foreach (var y in p.Yerlesimler)
        {
            var nota = sesler[y.Ses];
            if (y.Kursun)
            {
                Synth.MixAt(kursunHatti, nota, y.Zaman, y.Kazanc);
                continue;
            }
            double aci = (y.Konum + 1) * Math.PI / 4;
            double gSol = Math.Cos(aci) * y.Kazanc, gSag = Math.Sin(aci) * y.Kazanc;
            Synth.MixAt(sol, nota, y.Zaman, gSol);
            Synth.MixAt(sag, nota, y.Zaman, gSag);
            if (y.Yanki > 0)
            {
                Synth.MixAt(yankiSol, nota, y.Zaman, gSol * y.Yanki);
                Synth.MixAt(yankiSag, nota, y.Zaman, gSag * y.Yanki);
            }
        }

        // Everything that crossed the end rings on at the start; then the echoes and reverb, as a loop.
        var kursun = Synth.Periodic(Synth.WrapTail(kursunHatti, L), y =>
        {
            Synth.Echo(y, 0.75 * Vurus, 0.3, 0.28);
            return y;
        });
        sol = Synth.WrapTail(sol, L);
        sag = Synth.WrapTail(sag, L);
        yankiSol = Synth.WrapTail(yankiSol, L);
        yankiSag = Synth.WrapTail(yankiSag, L);
        Synth.MixInto(sol, kursun, 0.75);
        Synth.MixInto(sag, kursun, 0.75);
        Synth.MixInto(yankiSol, kursun, 0.4);
        Synth.MixInto(yankiSag, kursun, 0.4);

        float[] odaSol = [], odaSag = [];
        Parallel.Invoke(
            () => odaSol = Synth.Periodic(yankiSol, y => Synth.Reverb(y, 0.82, 0.35)),
            () => odaSag = Synth.Periodic(yankiSag, y => Synth.Reverb(y, 0.82, 0.35, spread: 23)));
        Synth.MixInto(sol, odaSol, 0.9);
        Synth.MixInto(sag, odaSag, 0.9);

        Synth.SubtractMean(sol);
        Synth.SubtractMean(sag);
        double tepe = Math.Max(Synth.Peak(sol), Synth.Peak(sag));
        Synth.Gain(sol, 0.6 / tepe);
        Synth.Gain(sag, 0.6 / tepe);
        return (sol, sag);
    }
}
