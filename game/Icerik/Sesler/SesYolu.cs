using Kazi.Platform;

namespace Kazi.Icerik.Sesler;

/// <summary>
/// A small source-filter voice: a buzzing source whose pitch follows a track, shaped by three formant
/// resonances whose frequencies follow their own tracks, plus a noise track for breath and consonants.
/// Tracks are per-sample arrays, smoothed so that sounds glide from one to the next like a real throat.
/// </summary>
sealed class SesYolu(int kareler)
{
    public readonly float[] Perde = new float[kareler];    // fundamental, Hz
    public readonly float[] Siddet = new float[kareler];   // voiced loudness
    public readonly float[] F1 = new float[kareler], F2 = new float[kareler], F3 = new float[kareler];
    public readonly float[] Nefes = new float[kareler];    // noise loudness
    public readonly float[] NefesRengi = new float[kareler]; // centre of the noise, Hz
    public int Kareler => Perde.Length;

    /// <summary>Sets every track over frames [from, to).</summary>
    public void Doldur(float[] iz, int from, int to, double deger)
    {
        for (int i = Math.Max(0, from); i < Math.Min(to, iz.Length); i++) iz[i] = (float)deger;
    }

    /// <summary>Renders the voice. <paramref name="hiriltili"/> adds roughness (a bird's rasp, a worn speaker).</summary>
    public float[] Seslendir(SynthRandom r, double kayma = 40, double hiriltili = 0, double f3Kazanci = 0.3)
    {
        // Glide: tracks move no faster than a mouth does.
        Synth.LowPass(Perde, kayma);
        foreach (var iz in new[] { F1, F2, F3 }) Synth.LowPass(iz, kayma);
        Synth.LowPass(Siddet, 60);
        Synth.LowPass(Nefes, 120);

        double Dt = 1.0 / Synth.SampleRate;
        int At(double t) => Math.Min(Kareler - 1, (int)(t / Dt));
        var puruz = Synth.BrownNoise(Kareler * Dt, r);
        var kaynak = Synth.Oscillate(Waveform.Saw, Kareler, t =>
        {
            int i = At(t);
            return Math.Max(20, Perde[i] * (1 + hiriltili * puruz[i]));
        });
        Synth.LowPass(kaynak, 2500); // the throat's natural tilt

        var ses = new float[Kareler];
        (float[] iz, double q, double kazanc)[] formantlar = [(F1, 6, 1.0), (F2, 9, 0.55), (F3, 12, f3Kazanci)];
        foreach (var (iz, q, kazanc) in formantlar)
        {
            var bant = (float[])kaynak.Clone();
            Synth.Resonant(bant, FilterMode.BandPass, t => iz[At(t)], q);
            Synth.MixInto(ses, bant, kazanc);
        }
        Synth.Multiply(ses, Siddet);

        var nefes = Synth.WhiteNoise(Kareler * Dt, r);
        Synth.Resonant(nefes, FilterMode.BandPass, t => Math.Max(200, NefesRengi[At(t)]), 1.5);
        Synth.Multiply(nefes, Nefes);
        Synth.MixInto(ses, nefes);
        return ses;
    }
}
