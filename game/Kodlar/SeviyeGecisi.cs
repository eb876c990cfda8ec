using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Straight from the game scene into a level again, or into the next one, without the trip through the menus:
/// the game state is reloaded as the main menu reloads it (so a fog turned off for one level comes back) and
/// the level's catalogue entry is written as the level select writes it, then the game scene loads.
/// </summary>
public static class SeviyeGecisi
{
    /// <summary>The level being played (its number in the level list), or 0 when it is none of the catalogue's.</summary>
    public static int SimdikiSeviye => BolumSec.KatalogNumarasi(AnaMenu.SeciliLevel);

    /// <summary>The level after this one, or 0 after the last.</summary>
    public static int SonrakiSeviye => SimdikiSeviye is int n && n > 0 && n < SeviyeListesi.Sayi ? n + 1 : 0;

    /// <summary>The same level from its start.</summary>
    public static void Tekrarla() => Yukle(SimdikiSeviye);

    /// <summary>The next level; after the last one, nothing.</summary>
    public static void Sonraki()
    {
        if (SonrakiSeviye != 0) Yukle(SonrakiSeviye);
    }

    static void Yukle(int seviye)
    {
        AnaMenu.OyunDurumunuYukle();
        if (seviye != 0) BolumSec.KatalogKaydiniYaz(seviye);
        Scenes.Load(Sahneler.Oyun);
    }
}
