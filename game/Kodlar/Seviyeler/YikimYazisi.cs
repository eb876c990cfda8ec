using Kazi.Platform;

namespace Kazi.Kodlar.Seviyeler;

/// <summary>What the two demolition missions share: their status text and the choice of a breaking sound.</summary>
static class YikimYazisi
{
    /// <summary>"Yikim Orani\n" (Turkish) or "Completed\n", then the count against the goal.</summary>
    public static string Metin(int sayi, int hedef, bool turkce) =>
        (turkce ? "Yikim Orani\n" : "Completed\n") + sayi + "/" + hedef;

    /// <summary>One of the six breaking sounds, each with the same chance.</summary>
    public static AudioClip? KirilmaSesi(AudioClip? s1, AudioClip? s2, AudioClip? s3, AudioClip? s4, AudioClip? s5, AudioClip? s6) =>
        Rng.Range(0, 6) switch { 0 => s1, 1 => s2, 2 => s3, 3 => s4, 4 => s5, _ => s6 };
}
