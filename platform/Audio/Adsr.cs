namespace Kazi.Platform.Audio;

/// <summary>
/// Attack, decay, sustain, release envelope. The attack rises linearly, decay and release fall
/// exponentially and the release reaches exactly zero at its end. Times in seconds, sustain a level 0..1.
/// </summary>
public readonly record struct Adsr(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>Gain at time <paramref name="t"/> of a note held for <paramref name="held"/> seconds.</summary>
    public double At(double t, double held)
    {
        if (t < 0) return 0;
        if (t < held) return Holding(t);
        if (Release <= 0) return 0;
        double x = (t - held) / Release;
        if (x >= 1) return 0;
        return Holding(held) * Math.Exp(-4 * x) * (1 - x);
    }

    /// <summary>Seconds from the note's start to the end of its release.</summary>
    public double Length(double held) => held + Release;

    double Holding(double t)
    {
        if (t < Attack) return t / Attack;
        if (Decay <= 0) return Sustain;
        double x = (t - Attack) / Decay;
        return Sustain + (1 - Sustain) * Math.Exp(-5 * x);
    }
}
