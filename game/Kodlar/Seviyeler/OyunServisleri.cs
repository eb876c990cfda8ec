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

    /// <summary>Whether the player counts as signed in (set by the client; tests change it).</summary>
    public static bool GirisYapildi = true;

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

/// <summary>Identifiers of the leaderboards and achievements the missions and animals report.</summary>
public static class GorevKimlikleri
{
    public const string leaderboard_level_1__scoreboard = "CgkIlvl01scoreBRD";
    public const string leaderboard_level_2__scoreboard = "CgkIlvl02scoreBRD";
    public const string leaderboard_level_3__scoreboard = "CgkIlvl03scoreBRD";
    public const string leaderboard_level_4__scoreboard = "CgkIlvl04scoreBRD";
    public const string leaderboard_level_11__scoreboard = "CgkIlvl11scoreBRD";
    public const string achievement_ball_expert = "CgkIachBallExpert";
    public const string achievement_canal_excavation = "CgkIachCanalExcav";
    public const string achievement_like_a_rock = "CgkIachLikeARock0";
    public const string achievement_black_diamond = "CgkIachBlackDiamo";
    public const string achievement_find_my_suitcase = "CgkIachSuitcase00";
    public const string achievement_sandstorm = "CgkIachSandstorm0";
    public const string achievement_innocent_chicken = "CgkIachInnocentCh";
    public const string achievement_enough_of_this_mischief = "CgkIachMischief00";
}
