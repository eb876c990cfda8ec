namespace Kazi.Kodlar;

/// <summary>The names under which the game keeps its settings and progress in the preference store.</summary>
public static class TercihAnahtarlari
{
    public const string IlkAyarlar = "KVB_IlkAyarlar";
    public const string Dil = "KVB_Dil";
    public const string MotorHizi = "MotorHizi";
    public const string KontrolModu = "KontrolModu";
    public const string CockpitLight = "CockpitLight";
    public const string BoomLight = "BoomLight";
    public const string FrontLight = "FrontLight";
    public const string BoyaRengi = "BoyaRengi";
    public const string EgitimIsareti = "EgitimIsareti";
    public const string CozunurlukAyari = "CozunurlukAyari";
    public const string GrafikKalitesi = "GrafikKalitesi";
    public const string CizgiFilmEtkisi = "CizgiFilmEtkisi";
    public const string Golgeler = "Golgeler";
    public const string Sis = "Sis";
    public const string Antialias = "Antialias";
    public const string EhliyetAchievement = "EhliyetAchievement";
    public const string KarsilamaEgitimi0 = "KarsilamaEgitimi0";
    /// <summary>The desktop's on-screen controls setting (0 auto, 1 always, 2 never).</summary>
    public const string EkranKontrolleri = "EkranKontrolleri";
    /// <summary>The new player's hints (1 on, 0 off).</summary>
    public const string Ipuclari = "Ipuclari";
    public const string KontrolCihazi = "KontrolCihazi";

    /// <summary>The completion key of level <paramref name="seviye"/> (1 to 12): "KVB_L1" .. "KVB_L12".</summary>
    public static string Seviye(int seviye) => "KVB_L" + seviye.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
