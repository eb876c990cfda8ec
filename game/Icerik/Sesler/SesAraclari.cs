using Kazi.Platform;

namespace Kazi.Icerik.Sesler;

/// <summary>Shared steps of the game's sound recipes: seeds, note pitches and the final polish of a clip.</summary>
static class SesAraclari
{
    /// <summary>A fixed seed per recipe and variant (FNV-1a of the text), so each clip has its own noise.</summary>
    public static SynthRandom Rastgele(string tarif, int cesit = 0)
    {
        ulong h = 14695981039346656037UL;
        foreach (char c in tarif + "#" + cesit)
        {
            h ^= c;
            h *= 1099511628211UL;
        }
        return new SynthRandom(h);
    }

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static double Nota(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Polish of a one-shot: no DC or sub-audio drift, a click-free start and end, the given peak.</summary>
    public static float[] Bitir(float[] x, double tepe)
    {
        Synth.SubtractMean(x);
        Synth.HighPass(x, 25);
        Synth.FadeIn(x, 0.0015);
        Synth.FadeOut(x, 0.02);
        Synth.Normalize(x, tepe);
        return x;
    }

    /// <summary>Polish of a loop: centred and at the given peak. Nothing here touches the loop's seam.</summary>
    public static float[] DonguBitir(float[] x, double tepe)
    {
        Synth.SubtractMean(x);
        Synth.Normalize(x, tepe);
        return x;
    }

    /// <summary>A short burst of filtered noise: the body of hits, clicks and crunches.</summary>
    public static float[] GurultuPatlamasi(SynthRandom r, double sure, double bas, double merkez, double q, double sonum)
    {
        var x = Synth.WhiteNoise(sure, r);
        Synth.BandPass(x, merkez, q);
        Synth.ApplyDecay(x, sonum, bas);
        return x;
    }

    /// <summary>A low thump whose pitch falls: the weight behind an impact.</summary>
    public static float[] Gumleme(double sure, double baslangicHz, double bitisHz, double sonum)
    {
        var x = Synth.Sweep(Waveform.Sine, sure, baslangicHz, bitisHz);
        Synth.ApplyDecay(x, sonum, 0.002);
        return x;
    }

    /// <summary>Random inharmonic modes between two frequencies: the ring of a struck metal body.</summary>
    public static Synth.Mode[] MetalModlari(SynthRandom r, int adet, double enAz, double enCok, double sonumEnAz, double sonumEnCok)
    {
        var modlar = new Synth.Mode[adet];
        for (int i = 0; i < adet; i++)
        {
            double f = enAz * Math.Pow(enCok / enAz, r.NextDouble());
            modlar[i] = new Synth.Mode(f, r.Range(0.3, 1.0) / Math.Sqrt(i + 1), r.Range(sonumEnAz, sonumEnCok));
        }
        return modlar;
    }

    /// <summary>The sound in a room: <paramref name="kuyruk"/> seconds are added for the reverb to die away.</summary>
    public static float[] Yankila(float[] x, double kuyruk, double oda, double islak, double sonumleme = 0.4)
    {
        var uzun = Synth.Concat(x, Synth.Silence(kuyruk));
        var yanki = Synth.Reverb(uzun, oda, sonumleme);
        Synth.MixInto(uzun, yanki, islak);
        return uzun;
    }
}
