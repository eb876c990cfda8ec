using Kazi.Platform;

namespace Kazi.Icerik.Sesler;

/// <summary>
/// The instruments of the game's music and jingles. Each returns one note, from its start to the end of its
/// release, at a peak near one; the caller places and mixes it.
/// </summary>
static class Calgilar
{
    const double Dt = 1.0 / Synth.SampleRate;

    /// <summary>A bell: FM with an inharmonic ratio whose brightness dies away.</summary>
    public static float[] Zil(double f, double sure = 1.2, double parlaklik = 3)
    {
        // FM sidebands lie at f + k * 3.5 f; keep the strong ones below 16 kHz so high bells stay clean.
        double enCok = Math.Max(0, (16000 - f) / (3.5 * f) - 1);
        double indeks = Math.Min(parlaklik, enCok);
        var x = Synth.Fm(sure, f, 3.5, t => indeks * Math.Exp(-t / 0.25));
        if (f * 2.01 < 16000) Synth.MixInto(x, Synth.Fm(sure, f * 2.01, 1.0, _ => Math.Min(0.3, enCok)), 0.25);
        Synth.ApplyDecay(x, sure / 3.5, 0.001);
        return x;
    }

    /// <summary>An electric piano: a sine tine with a bright strike that mellows.</summary>
    public static float[] Piyano(double f, double tutma)
    {
        var env = new Adsr(0.002, 1.2, 0.25, 0.35);
        double sure = env.Length(tutma);
        var x = Synth.Fm(sure, f, 1.0, t => 1.6 * Math.Exp(-t / 0.35) + 0.2);
        var tini = Synth.Fm(sure, f, 14, _ => 0.6);
        Synth.ApplyDecay(tini, 0.02, 0.001);
        Synth.MixInto(x, tini, 0.15);
        Synth.ApplyEnvelope(x, env, tutma);
        return x;
    }

    /// <summary>A round synth bass: a saw through a low-pass that opens on the attack.</summary>
    public static float[] Bas(double f, double tutma)
    {
        var env = new Adsr(0.004, 0.25, 0.6, 0.08);
        double sure = env.Length(tutma);
        var x = Synth.Tone(Waveform.Saw, sure, f);
        Synth.MixInto(x, Synth.Tone(Waveform.Sine, sure, f), 0.8);
        Synth.Resonant(x, FilterMode.LowPass, t => 250 + 1400 * Math.Exp(-t / 0.08), 1.4);
        Synth.ApplyEnvelope(x, env, tutma);
        return x;
    }

    /// <summary>A warm pad: two detuned saws, softly filtered, slow to rise and fall. One voice per call; the
    /// caller's two channels get slightly different tunings for width.</summary>
    public static float[] Ped(double f, double tutma, double kayma)
    {
        var env = new Adsr(0.35, 0.6, 0.8, 0.8);
        double sure = env.Length(tutma);
        var x = Synth.Tone(Waveform.Saw, sure, f * (1 + kayma));
        Synth.MixInto(x, Synth.Tone(Waveform.Saw, sure, f * (1 - kayma), 1, 0.37));
        Synth.MixInto(x, Synth.Tone(Waveform.Triangle, sure, f / 2), 0.5);
        Synth.Resonant(x, FilterMode.LowPass, t => 900 + 300 * Math.Sin(2 * Math.PI * 0.3 * t), 0.9);
        Synth.ApplyEnvelope(x, env, tutma);
        return x;
    }

    /// <summary>A singing lead: a narrow pulse and a triangle with a vibrato that grows into long notes.</summary>
    public static float[] Kursun(double f, double tutma)
    {
        var env = new Adsr(0.015, 0.2, 0.7, 0.18);
        double sure = env.Length(tutma);
        int n = Synth.Frames(sure);
        double Frekans(double t) => f * (1 + 0.006 * Synth.SmoothStep(t, 0.15, 0.45) * Math.Sin(2 * Math.PI * 5.5 * t));
        var x = Synth.Oscillate(Waveform.Square, n, Frekans, 0.6, 0, 0.3);
        Synth.MixInto(x, Synth.Oscillate(Waveform.Triangle, n, Frekans));
        Synth.Resonant(x, FilterMode.LowPass, _ => 2600, 0.8);
        Synth.ApplyEnvelope(x, env, tutma);
        return x;
    }

    /// <summary>A brass stab: a saw whose filter swells open, as a horn section's "bwah".</summary>
    public static float[] Pirinc(double f, double tutma)
    {
        var env = new Adsr(0.03, 0.3, 0.75, 0.25);
        double sure = env.Length(tutma);
        int n = Synth.Frames(sure);
        var x = Synth.Oscillate(Waveform.Saw, n, t => f * (1 - 0.02 * Math.Exp(-t / 0.03)));
        Synth.MixInto(x, Synth.Oscillate(Waveform.Saw, n, t => f * 1.004), 0.7);
        Synth.Resonant(x, FilterMode.LowPass, t => 500 + 2600 * Synth.SmoothStep(t, 0, 0.08) * (0.6 + 0.4 * Math.Exp(-t / 0.3)), 1.2);
        Synth.ApplyEnvelope(x, env, tutma);
        return x;
    }

    /// <summary>A slide trombone, drooping and wobbling: the sad "wah".</summary>
    public static float[] Trombon(double f, double tutma, double dusus, double titreme)
    {
        var env = new Adsr(0.04, 0.2, 0.8, 0.2);
        double sure = env.Length(tutma);
        int n = Synth.Frames(sure);
        var x = Synth.Oscillate(Waveform.Saw, n, t =>
            f * Math.Pow(2, -dusus / 12 * Synth.SmoothStep(t, 0, tutma)) * (1 + titreme * Math.Sin(2 * Math.PI * 6 * t)));
        Synth.Resonant(x, FilterMode.LowPass, t => 400 + 1400 * Synth.SmoothStep(t, 0, 0.1) * (1 - 0.5 * Synth.SmoothStep(t, 0.1, tutma)), 2.0);
        Synth.ApplyEnvelope(x, env, tutma);
        return x;
    }

    /// <summary>Kick drum: a sine that drops fast in pitch, with a click.</summary>
    public static float[] Kick()
    {
        var x = Synth.Oscillate(Waveform.Sine, Synth.Frames(0.45), t => 48 + 110 * Math.Exp(-t / 0.03));
        Synth.ApplyDecay(x, 0.14, 0.001);
        var tik = Synth.Tone(Waveform.Sine, 0.01, 1500, 0.3);
        Synth.ApplyDecay(tik, 0.002);
        Synth.MixInto(x, tik);
        return x;
    }

    /// <summary>Snare drum: a short tone for the shell and a burst of band-passed noise for the wires.</summary>
    public static float[] Trampet(SynthRandom r)
    {
        var x = Synth.Oscillate(Waveform.Triangle, Synth.Frames(0.35), t => 185 + 60 * Math.Exp(-t / 0.01));
        Synth.ApplyDecay(x, 0.05, 0.001);
        var tel = Synth.WhiteNoise(0.35, r);
        Synth.Resonant(tel, FilterMode.BandPass, _ => 3800, 0.6);
        Synth.ApplyDecay(tel, 0.09, 0.001);
        Synth.MixInto(x, tel, 1.2);
        return x;
    }

    /// <summary>Hi-hat: a tick of high noise, closed (short) or open (ringing).</summary>
    public static float[] Zilcik(SynthRandom r, bool acik)
    {
        var x = Synth.WhiteNoise(acik ? 0.35 : 0.08, r);
        Synth.Resonant(x, FilterMode.HighPass, _ => 7000, 0.7);
        Synth.ApplyDecay(x, acik ? 0.12 : 0.018, 0.0005);
        return x;
    }
}
