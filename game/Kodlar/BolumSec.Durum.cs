using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>Level completion flags: 1 once a level has been completed, else 0. Persisted as "KVB_L1", "KVB_L2" ...
/// Levels 1 to 12 keep theirs in the named fields; a level added after them keeps its flag beside them.</summary>
public partial class BolumSec
{
    public static int LevelStatus1;
    public static int LevelStatus2;
    public static int LevelStatus3;
    public static int LevelStatus4;
    public static int LevelStatus5;
    public static int LevelStatus6;
    public static int LevelStatus7;
    public static int LevelStatus8;
    public static int LevelStatus9;
    public static int LevelStatus10;
    public static int LevelStatus11;
    public static int LevelStatus12;
    static readonly Dictionary<int, int> sonrakiDurumlar = new();

    /// <summary>Reads every level's flag back from the preference store (absent keys count as not completed).</summary>
    public static void SeviyeDurumlariniYukle()
    {
        for (int seviye = 1; seviye <= SeviyeListesi.Sayi; seviye++)
            SeviyeDurumunuYaz(seviye, PreferenceStore.GetInt(TercihAnahtarlari.Seviye(seviye), 0));
    }

    /// <summary>Marks level <paramref name="seviye"/> as completed, in the flag and in the store together; a number
    /// outside the level list changes nothing.</summary>
    public static void SeviyeyiTamamla(int seviye)
    {
        if (seviye < 1 || seviye > SeviyeListesi.Sayi) return;
        SeviyeDurumunuYaz(seviye, 1);
        PreferenceStore.SetInt(TercihAnahtarlari.Seviye(seviye), 1);
    }

    /// <summary>The flag of level <paramref name="seviye"/>; 0 for a number outside the level list.</summary>
    public static int SeviyeDurumu(int seviye) => seviye switch
    {
        1 => LevelStatus1,
        2 => LevelStatus2,
        3 => LevelStatus3,
        4 => LevelStatus4,
        5 => LevelStatus5,
        6 => LevelStatus6,
        7 => LevelStatus7,
        8 => LevelStatus8,
        9 => LevelStatus9,
        10 => LevelStatus10,
        11 => LevelStatus11,
        12 => LevelStatus12,
        _ => seviye <= SeviyeListesi.Sayi ? sonrakiDurumlar.GetValueOrDefault(seviye) : 0,
    };

    static void SeviyeDurumunuYaz(int seviye, int deger)
    {
        switch (seviye)
        {
            case 1: LevelStatus1 = deger; break;
            case 2: LevelStatus2 = deger; break;
            case 3: LevelStatus3 = deger; break;
            case 4: LevelStatus4 = deger; break;
            case 5: LevelStatus5 = deger; break;
            case 6: LevelStatus6 = deger; break;
            case 7: LevelStatus7 = deger; break;
            case 8: LevelStatus8 = deger; break;
            case 9: LevelStatus9 = deger; break;
            case 10: LevelStatus10 = deger; break;
            case 11: LevelStatus11 = deger; break;
            case 12: LevelStatus12 = deger; break;
            default: if (seviye > 12) sonrakiDurumlar[seviye] = deger; break;
        }
    }
}
