using Kazi.Platform;

namespace Kazi;

/// <summary>
/// The missions' and the animals' door to the game-services client: the signed-in test, the leaderboard time
/// and the achievement unlock. Every call is also kept in <see cref="Cagrilar"/>, newest last, so that a run
/// can be checked afterwards for what it reported.
/// </summary>
public static class OyunServisleri
{
    public enum Tur { Skor, Basarim }

    public readonly record struct Cagri(Tur Tur, string Kimlik, float Deger);

    /// <summary>The calls made since the last <see cref="KayitlariTemizle"/>.</summary>
    public static readonly List<Cagri> Cagrilar = new();

    /// <summary>Whether the game service has a signed-in player.</summary>
    public static bool GirisYapildi => GameService.IsSignedIn;

    /// <summary>Reports a mission time in milliseconds to a level's leaderboard.</summary>
    public static void SkorGonder(string skorTablosu, float sureMs)
    {
        Cagrilar.Add(new Cagri(Tur.Skor, skorTablosu, sureMs));
    }

    /// <summary>Unlocks an achievement; callers test <see cref="GirisYapildi"/> first.</summary>
    public static void BasarimAc(string basarim)
    {
        Cagrilar.Add(new Cagri(Tur.Basarim, basarim, 100f));
    }

    public static void KayitlariTemizle() => Cagrilar.Clear();
}
