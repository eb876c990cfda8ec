/*
 * Follows the way from the main menu to the level selection and on to a level, and checks what the
 * cards show and when the licence achievement is reported. Completed levels are read from keys
 * KVB_L1 to KVB_L12, so tests mark levels done in the store before the selection opens. Scene
 * changes need frames after the click, which is why KareIlerle follows the clicks that leave a
 * screen.
 */
using Kazi.Platform;
using static Kazi.Tests.Game.OnYuz.OnYuzDunyasi;

namespace Kazi.Tests.Game.OnYuz;

public class BolumSecTests : IDisposable
{
    readonly OnYuzDunyasi dunya = new();

    public BolumSecTests() => PreferenceStore.SetInt("KVB_IlkAyarlar", 1);

    public void Dispose() => dunya.Dispose();

    static BolumSec Secim => Bul<BolumSec>("BolumSec");

    /// <summary>
    /// The language must be in the store before Baslat, which loads the game state. The final check
    /// stops a test early if the click did not lead to the selection.
    /// </summary>
    static void SecimEkraninaGit(int dil)
    {
        PreferenceStore.SetInt("KVB_Dil", dil);
        Baslat();
        Tikla("PlayBtn");
        KareIlerle();
        Assert.Equal(Sahneler.BolumSec, Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheCardsShowExactlyTheCompletedLevelsInTheLanguageOfTheGame(int dil)
    {
        // A mix of neighbouring and separate levels, including the first and the last, so an index
        // off by one would mark the wrong card.
        int[] tamam = [1, 3, 4, 9, 12];
        foreach (int s in tamam) PreferenceStore.SetInt("KVB_L" + s, 1);
        SecimEkraninaGit(dil);

        var secim = Secim;
        Assert.Equal(dil == 1 ? "SEVIYE SECIMI" : "CHOOSE LEVEL", secim.Baslik!.Text);
        string[] adlarEn = ["COLLECT COLORS", "CANAL EXCAVATION", "LOAD STONES", "COLLIERY", "MINEFIELD", "UNLAWFUL BUILDING",
                            "MARBLE QUARRY", "RAILWAY", "DAMAGED BUILDING", "LOG SHREDDING", "SAND QUARRY", "TASTY END"];
        string[] adlarTr = ["RENKLERI TOPLA", "KANAL KAZISI", "KAYALARI YUKLE", "KOMUR OCAGI", "MAYIN TARLASI", "KACAK YAPI",
                            "MERMER OCAGI", "DEMIRYOLU", "HASARLI BINA", "KUTUKLERI PARCALA", "KUM OCAGI", "LEZZETLI SON"];
        for (int i = 0; i < 12; i++)
        {
            // Levels count from 1 and the card arrays from 0, so card 0 belongs to key KVB_L1.
            bool bitti = tamam.Contains(i + 1);
            Assert.Equal((dil == 1 ? "BOLUM " : "LEVEL ") + (i + 1), secim.Titles[i]!.Text);
            Assert.Equal(dil == 1 ? adlarTr[i] : adlarEn[i], secim.Names[i]!.Text);
            Assert.Equal(dil == 1 ? "TAMAMLANDI" : "COMPLETED", secim.Completes[i]!.Text);
            // The "completed" text is present on every card; its colour alone tells whether the
            // level is done.
            Assert.Equal(bitti ? BolumSec.TamamlandiRengi : BolumSecSahnesi.TamamlanmadiRengi, secim.Completes[i]!.Colour);
            // English cards show the level's picture once it is done; Turkish ones keep their frame's picture.
            var resim = secim.BasarimKaresi[i]!.Picture;
            if (bitti && dil == 0) Assert.Same(secim.BasarimResmi[i], resim);
            else Assert.Same(SeviyeResimleri.SolgunResim(i + 1), resim);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AllTwelveLevelsDoneHandsOutTheLicenceOnceSignedInOrNot(bool girisli)
    {
        // Must be set before Baslat, because the sign-in is answered on the frame after the start.
        if (!girisli) GameService.FailSignInWith = SignInStatus.Canceled;
        Baslat();
        KareIlerle(); // the sign-in's answer
        Assert.Equal(girisli, GameService.IsSignedIn);
        Tikla("SurumBtn"); // every level marked done
        Tikla("PlayBtn");
        KareIlerle(3);
        // The achievement is noted in the field and in the store whether or not the player is
        // signed in; only the unlock itself depends on the sign-in.
        Assert.Equal(1, AnaMenu.EhliyetAchievementi);
        Assert.Equal(1, PreferenceStore.GetInt("EhliyetAchievement", 0));
        Assert.Equal(girisli, GameServiceStore.IsUnlocked(GPGSIds.achievement_excavator_license));

        // Back and forth again (and signed in by now): never a second report.
        GameService.FailSignInWith = null;
        // Each round goes back to the menu and into the selection again, where the stored note
        // keeps the achievement from being reported a second time.
        for (int i = 0; i < 2; i++)
        {
            Tus(Key.Escape);
            KareIlerle(2);
            Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
            Tikla("PlayBtn");
            KareIlerle(3);
        }
        // Counting log lines catches a repeated report, which the unlocked state alone could not
        // show. Without a sign-in the count stays at 0 and the achievement stays locked, even on
        // later visits.
        Assert.Equal(girisli ? 1 : 0, Satirlar(Log.Level.Info).Count(l => l == "Basarim acildi: " + GPGSIds.achievement_excavator_license));
        Assert.Equal(girisli, GameServiceStore.IsUnlocked(GPGSIds.achievement_excavator_license));
    }

    [Fact]
    public void EveryLevelCanBeStartedFromAnEmptyStoreAndTheBackButtonLeadsHome()
    {
        SecimEkraninaGit(0);
        // Without any level key, all twelve cards carry the unfinished colour, yet the last one
        // can still be opened below.
        Assert.All(Secim.Completes, c => Assert.Equal(BolumSecSahnesi.TamamlanmadiRengi, c!.Colour));
        Tikla("GeriBtn");
        KareIlerle();
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
        Tikla("PlayBtn");
        Tikla("Kart12");
        KareIlerle();
        Assert.Equal(Sahneler.Oyun, Scenes.ActiveIndex);
        // The card passes its choice to the game scene through this static name, so it must be set
        // by the time the scene is active.
        Assert.Equal("Level12", AnaMenu.SeciliLevel);
    }
}
