using Kazi.Platform;

namespace Kazi.Icerik;

/// <summary>The scenes by build index: 0 main menu, 1 level select, 2 game scene, 3 settings, 4 records, 5 controls.</summary>
public static class Sahneler
{
    public const int AnaMenu = 0, BolumSec = 1, Oyun = 2, Ayarlar = 3, Kayitlar = 4, Kontroller = 5;

    /// <summary>The name that opens the test yard, a level outside the catalogue to try the machine in.</summary>
    public const string TestAlaniAdi = "TestYard";

    /// <summary>Every name the game can be started with: the catalogue's levels, then the test yard.</summary>
    public static IReadOnlyList<string> LevelAdlari { get; } =
        [.. global::Kazi.Kodlar.BolumSec.Katalog.Select(k => k.SeciliLevel), TestAlaniAdi];

    public static void Kaydet()
    {
        Scenes.Register(AnaMenu, AnaMenuSahnesi.Kur);
        Scenes.RegisterStaged(Oyun, OyunSahnesi.Asamalar);
        // While the game scene is built in stages, the window shows the level's loading screen.
        HostEvents.DrawLoading = YuklemeEkraniIcerigi.Ciz;
        Scenes.Register(BolumSec, BolumSecSahnesi.Kur);
        Scenes.Register(Ayarlar, AyarlarSahnesi.Kur);
        Scenes.Register(Kayitlar, KayitlarSahnesi.Kur);
        Scenes.Register(Kontroller, KontrollerSahnesi.Kur);
    }

    /// <summary>Start the game: the main menu, or with a level name straight into the game scene.</summary>
    public static void Baslat(string? level)
    {
        if (level != null && !LevelAdlari.Contains(level))
            throw new ArgumentException($"no level named '{level}'; the levels are {string.Join(", ", LevelAdlari)}", nameof(level));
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
        // The test yard is outside the catalogue: the level builder builds nothing for it, so it is added after the scene.
        else global::Kazi.Kodlar.AnaMenu.SeciliLevel = level;
        // Straight into a level, the game service starts here (the main menu holds it otherwise).
        OyunServisiNesnesi.Kur();
        Scenes.LoadFirst(Oyun, seviye == 0 ? TestAlani.Kur : null);
    }
}
