using Kazi.Platform;

namespace Kazi.Icerik;

/// <summary>The four scenes by build index: 0 main menu, 1 level select, 2 game scene, 3 settings.</summary>
public static class Sahneler
{
    public const int AnaMenu = 0, BolumSec = 1, Oyun = 2, Ayarlar = 3;

    public static void Kaydet()
    {
        Scenes.Register(AnaMenu, AnaMenuSahnesi.Kur);
        Scenes.Register(Oyun, OyunSahnesi.Kur);
        Scenes.Register(BolumSec, BolumSecSahnesi.Kur);
        Scenes.Register(Ayarlar, AyarlarSahnesi.Kur);
    }

    /// <summary>Start the game: the main menu, or with a level name straight into the game scene.</summary>
    public static void Baslat(string? level)
    {
        MasaustuAraclari.Kur();
        if (level == null || !Scenes.IsRegistered(Oyun))
        {
            if (level != null) Log.Error($"The game scene is not available; starting at the main menu.");
            Scenes.LoadNow(AnaMenu);
            return;
        }
        global::Kazi.Kodlar.AnaMenu.OyunDurumunuYukle();
        global::Kazi.Kodlar.AnaMenu.GrafikAyarlariniUygula();
        int seviye = global::Kazi.Kodlar.BolumSec.KatalogNumarasi(level);
        if (seviye != 0) global::Kazi.Kodlar.BolumSec.KatalogKaydiniYaz(seviye);
        else
        {
            // A name outside the catalogue: the level builder builds nothing for it, so the command line
            // adds the test yard to try the machine in.
            Log.Info($"'{level}' is not a catalogue level (Level1 .. Level12): opening the test yard.");
            global::Kazi.Kodlar.AnaMenu.SeciliLevel = level;
        }
        // Straight into a level, the game service starts here (the main menu holds it otherwise).
        OyunServisiNesnesi.Kur();
        Scenes.LoadNow(Oyun);
        if (seviye == 0) TestAlani.Kur();
    }
}
