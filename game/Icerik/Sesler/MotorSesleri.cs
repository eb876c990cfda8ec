using Kazi.Platform;

namespace Kazi.Icerik.Sesler;

/// <summary>The machine's running sounds: engine, hydraulics, swing, tracks and the reverse alarm.</summary>
static class MotorSesleri
{
    const double DonguSuresi = 2.0; // seconds; every tone of a loop completes whole cycles in it

    /// <summary>The engine idling: a six-cylinder diesel's throb with its tick and rumble, seamless.</summary>
    public static float[] Rolanti()
    {
        var r = SesAraclari.Rastgele("MotorRolanti");
        int L = Synth.Frames(DonguSuresi);
        double aralik = 1 / DizelMotor.RolantiAtesleme;
        int atesleme = (int)Math.Round(DonguSuresi / aralik); // 72: twelve whole crank turns

        var govde = new float[L + Synth.Frames(0.1)];
        var tik = new float[L + Synth.Frames(0.1)];
        for (int k = 0; k < atesleme; k++)
        {
            double t = (k + 0.5 + r.Range(-0.06, 0.06)) * aralik;
            int at = Synth.Frames(t);
            DizelMotor.Atesle(govde, at, DizelMotor.Guc(k, r), r);
            DizelMotor.Tikirti(tik, at + Synth.Frames(0.004), 0.05 * r.Range(0.6, 1.2), r);
        }
        var atesler = Synth.Periodic(Synth.WrapTail(govde, L), DizelMotor.Sekillendir);
        var tikirti = Synth.WrapTail(tik, L);

        var ugultu = Synth.BrownNoise(DonguSuresi + 0.25, r);
        Synth.LowPass(ugultu, 160);
        ugultu = Synth.LoopCrossfade(ugultu, 0.25);

        var x = new float[L];
        Synth.MixInto(x, atesler, 1.0);
        Synth.MixInto(x, tikirti, 1.0);
        Synth.MixInto(x, ugultu, 0.5);
        return SesAraclari.DonguBitir(x, 0.5);
    }

    /// <summary>Starting the engine: the starter cranks, the engine catches, revs and settles to idle, fading
    /// out over the moment at which the idle loop takes over (two seconds after the key).</summary>
    public static float[] Baslatma()
    {
        var r = SesAraclari.Rastgele("MotorBaslatma");
        const double sure = 3.0, tutma = 0.95;
        int n = Synth.Frames(sure);

        // Starter motor: spins up, dips at each compression stroke (ten a second while cranking).
        const double sikistirma = 10;
        double Yuk(double t) => Math.Pow(0.5 + 0.5 * Math.Cos(2 * Math.PI * sikistirma * t), 4);
        var mars = Synth.Oscillate(Waveform.Saw, n, t =>
        {
            double donus = 150 + 80 * Synth.SmoothStep(t, 0, 0.3);
            if (t > tutma) donus *= 1 + 0.6 * Synth.SmoothStep(t, tutma, tutma + 0.2); // freewheels as it lets go
            return donus * (1 - 0.12 * Yuk(t));
        });
        Synth.Resonant(mars, FilterMode.BandPass, _ => 650, 0.8);
        Synth.ApplyEnvelope(mars, t =>
            Synth.SmoothStep(t, 0, 0.05) * (1 - Synth.SmoothStep(t, tutma, tutma + 0.2)) * (0.75 + 0.25 * (1 - Yuk(t))));
        var vizilti = Synth.PinkNoise(sure, r);
        Synth.BandPass(vizilti, 2200, 1.2);
        Synth.Multiply(vizilti, mars);

        // Firings: none while cranking (only soft compression chuffs), then a fast run-up and a settle to idle.
        double Hiz(double t)
        {
            if (t < tutma + 0.4) return 14 + (70 - 14) * Synth.SmoothStep(t, tutma, tutma + 0.4);
            return DizelMotor.RolantiAtesleme + (70 - DizelMotor.RolantiAtesleme) * Math.Exp(-(t - tutma - 0.4) / 0.22);
        }
        var govde = new float[n];
        var tik = new float[n];
        for (double t = 0.08; t < tutma; t += 1 / sikistirma)
            DizelMotor.Atesle(govde, Synth.Frames(t), 0.22 * r.Range(0.8, 1.2), r, 0.8);
        int sira = 0;
        for (double t = tutma; t < sure; t += 1 / Hiz(t) * r.Range(0.95, 1.05), sira++)
        {
            double guc = DizelMotor.Guc(sira, r) * (1 + 0.35 * Synth.Window(t, tutma, 0.9));
            if (sira < 3) guc *= 0.5 + 0.25 * sira; // the first firings are ragged
            DizelMotor.Atesle(govde, Synth.Frames(t), guc, r);
            DizelMotor.Tikirti(tik, Synth.Frames(t + 0.004), 0.05 * r.Range(0.6, 1.2), r);
        }
        DizelMotor.Sekillendir(govde);

        var ugultu = Synth.BrownNoise(sure, r);
        Synth.LowPass(ugultu, 160);
        Synth.ApplyEnvelope(ugultu, t => 0.3 + 0.7 * Synth.SmoothStep(t, tutma, tutma + 0.3));

        var x = new float[n];
        Synth.MixInto(x, mars, 0.55);
        Synth.MixInto(x, vizilti, 0.25);
        Synth.MixInto(x, govde, 1.0);
        Synth.MixInto(x, tik, 1.0);
        Synth.MixInto(x, ugultu, 0.5);
        Synth.ApplyEnvelope(x, t => 1 - Synth.SmoothStep(t, 2.0, 2.9));
        return SesAraclari.Bitir(x, 0.7);
    }

    /// <summary>The arm's hydraulics at work: the pump's whine, oil rushing through valves and the engine
    /// pulling under the load. Plays over the idle loop.</summary>
    public static float[] Hidrolik()
    {
        var r = SesAraclari.Rastgele("HidrolikHareket");
        int L = Synth.Frames(DonguSuresi);
        // Gear pump: 9 teeth at 1800 rpm; a slow wobble (three cycles a loop) keeps it alive.
        var pompa = Synth.Harmonics(L, t => 270 + 2.5 * Math.Sin(2 * Math.PI * 1.5 * t), [1, 0.45, 0.3, 0.18, 0.1, 0.07, 0.05]);
        var yuksek = Synth.Harmonics(L, t => 1620 + 6 * Math.Sin(2 * Math.PI * 1.5 * t), [1, 0.3]);

        var yag = Synth.PinkNoise(DonguSuresi + 0.2, r);
        Synth.Resonant(yag, FilterMode.BandPass, _ => 2400, 0.9);
        yag = Synth.LoopCrossfade(yag, 0.2);

        var yuk = Synth.BrownNoise(DonguSuresi + 0.2, r);
        Synth.LowPass(yuk, 220);
        yuk = Synth.LoopCrossfade(yuk, 0.2);
        // The load surges a little, twice a loop.
        Synth.ApplyEnvelope(yuk, t => 0.8 + 0.2 * Math.Sin(2 * Math.PI * t));

        var x = new float[L];
        Synth.MixInto(x, pompa, 0.32);
        Synth.MixInto(x, yuksek, 0.05);
        Synth.MixInto(x, yag, 0.5);
        Synth.MixInto(x, yuk, 0.9);
        return SesAraclari.DonguBitir(x, 0.42);
    }

    // The swing drive: a hydraulic motor turning the slewing ring; whine, gear rumble and ring tick.
    static float[] DonusGovdesi(int n, Func<double, double> frekans, SynthRandom r, double sure, bool dongu)
    {
        var motor = Synth.Harmonics(n, frekans, [1, 0.6, 0.35, 0.2, 0.12, 0.06]);
        float[] Yumusat(float[] y)
        {
            Synth.Resonant(y, FilterMode.LowPass, _ => 1400, 0.9);
            return y;
        }
        motor = dongu ? Synth.Periodic(motor, Yumusat, 0.1) : Yumusat(motor);

        double ekstra = dongu ? 0.2 : 0;
        var disli = Synth.BrownNoise(sure + ekstra, r);
        Synth.Resonant(disli, FilterMode.BandPass, _ => 320, 1.5);
        var hava = Synth.PinkNoise(sure + ekstra, r);
        Synth.BandPass(hava, 1800, 0.8);
        if (dongu)
        {
            disli = Synth.LoopCrossfade(disli, ekstra);
            hava = Synth.LoopCrossfade(hava, ekstra);
        }
        // Gear teeth meshing, eleven a second (22 in the two-second loop).
        Synth.ApplyEnvelope(disli, t => 0.7 + 0.3 * Math.Sin(2 * Math.PI * 11 * t));

        var x = new float[n];
        Synth.MixInto(x, motor, 0.35);
        Synth.MixInto(x, disli, 0.9);
        Synth.MixInto(x, hava, 0.12);
        return x;
    }

    /// <summary>The upper structure starting to swing: brake release, the drive spooling up, then easing off.</summary>
    public static float[] Donus()
    {
        var r = SesAraclari.Rastgele("DonusSesi");
        const double sure = 2.4;
        int n = Synth.Frames(sure);
        var x = DonusGovdesi(n, t => 140 + 40 * Synth.SmoothStep(t, 0, 0.6), r, sure, false);
        Synth.ApplyEnvelope(x, new Adsr(0.18, 0.3, 0.8, 0.9), sure - 0.9);
        var fren = Synth.PinkNoise(0.3, r);
        Synth.Resonant(fren, FilterMode.HighPass, _ => 2500, 0.7);
        Synth.ApplyDecay(fren, 0.06, 0.004);
        Synth.MixInto(x, fren, 0.25);
        return SesAraclari.Bitir(x, 0.5);
    }

    /// <summary>The swing drive held at speed, for continuous swinging.</summary>
    public static float[] DonusDongusu()
    {
        var r = SesAraclari.Rastgele("DonusDongusu");
        int L = Synth.Frames(DonguSuresi);
        var x = DonusGovdesi(L, _ => 180, r, DonguSuresi, true);
        return SesAraclari.DonguBitir(x, 0.42);
    }

    // Tracks: each link meeting the sprocket or the ground is one hit; hits repeat exactly every loop.
    static float[] Palet(string tarif, bool beton)
    {
        var r = SesAraclari.Rastgele(tarif);
        int L = Synth.Frames(DonguSuresi);
        const int vurus = 18; // nine links a second
        var hitler = new float[L + Synth.Frames(0.3)];
        for (int k = 0; k < vurus; k++)
        {
            double t = (k + 0.5 + r.Range(-0.08, 0.08)) * DonguSuresi / vurus;
            double g = r.Range(0.6, 1.0);
            var modlar = beton
                ? SesAraclari.MetalModlari(r, 4, 700, 3600, 0.012, 0.05)
                : SesAraclari.MetalModlari(r, 3, 380, 1400, 0.006, 0.02);
            var hit = Synth.Modal(0.25, modlar);
            Synth.MixInto(hit, SesAraclari.Gumleme(0.12, beton ? 110 : 85, 55, beton ? 0.02 : 0.035), beton ? 0.6 : 1.2);
            Synth.MixInto(hit, SesAraclari.GurultuPatlamasi(r, 0.08, 0.0005, beton ? 2600 : 900, 0.9, beton ? 0.004 : 0.02), beton ? 0.5 : 0.9);
            Synth.MixAt(hitler, hit, t, g);
        }
        var hitDongusu = Synth.WrapTail(hitler, L);

        var zemin = beton ? Synth.PinkNoise(DonguSuresi + 0.2, r) : Synth.BrownNoise(DonguSuresi + 0.2, r);
        if (beton) Synth.Resonant(zemin, FilterMode.BandPass, _ => 1500, 0.8);
        else Synth.Resonant(zemin, FilterMode.BandPass, _ => 420, 0.9);
        zemin = Synth.LoopCrossfade(zemin, 0.2);

        var yuruyus = Synth.Harmonics(L, _ => 110, [1, 0.5, 0.3, 0.15]); // travel motor

        var x = new float[L];
        Synth.MixInto(x, hitDongusu, 1.0);
        Synth.MixInto(x, zemin, beton ? 0.25 : 0.6);
        Synth.MixInto(x, yuruyus, 0.08);
        return SesAraclari.DonguBitir(x, 0.7);
    }

    /// <summary>Track links clanking over concrete: bright, ringing, with a scrape.</summary>
    public static float[] PaletBeton() => Palet("PaletBeton", beton: true);

    /// <summary>Tracks rolling on soil: duller thuds and a crunch of earth.</summary>
    public static float[] PaletToprak() => Palet("PaletToprak", beton: false);

    /// <summary>The reverse alarm: a steady beep-beep, one beep a second, as a seamless loop.</summary>
    public static float[] GeriVites()
    {
        int L = Synth.Frames(1.0);
        var bip = Synth.Tone(Waveform.Square, 0.45, 1100, 1);
        Synth.Resonant(bip, FilterMode.BandPass, _ => 1100, 2.5);
        Synth.MixInto(bip, Synth.Tone(Waveform.Sine, 0.45, 2200, 0.15));
        Synth.ApplyEnvelope(bip, new Adsr(0.006, 0.05, 0.85, 0.02), 0.43);
        var x = new float[L];
        Synth.MixInto(x, bip);
        var yankili = Synth.Periodic(x, y =>
        {
            var wet = Synth.Reverb(y, 0.5, 0.5);
            Synth.Gain(wet, 0.6);
            Synth.MixInto(wet, y);
            return wet;
        });
        return SesAraclari.DonguBitir(yankili, 0.45);
    }
}
