/*
 * Plays levels through to their outcome and checks the dialog that follows: its detail text, the
 * focused button and what Enter does there. Each test opens the game scene for one level in a
 * chosen language, lets it run, then either drives a collision or calls the success sequence
 * directly, and waits for the dialog to open. The scene object is disposed at the end of each
 * test, and Enter goes through the same scripted input as a player's key.
 */
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>The outcome dialogs of the real game scene: what they say, the button in focus, retry and next level.</summary>
public class SonucDiyaloglariTests
{
    static Seviye11 Rol(string rol) => OyunSahnesiDunyasi.Roller<Seviye11>(rol).First();

    static string Yazi(SceneObject dlg, string ad) => dlg.FindDescendant(ad)!.GetComponent<TextLabel>()!.Text;

    static void Enter() => OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key tap Enter")));

    [Fact]
    public void TheFailureDialogSaysWhatHappenedAndWhenAndItsFocusedRetryPlaysTheLevelAgain()
    {
        using var d = new OyunSahnesiDunyasi(11, dil: 0);
        OyunSahnesiDunyasi.Bekle(1.5f);
        // The crash is a simulated contact of the block's sensor with a wheel, so no driving is
        // needed.
        GorevSahnesi.Gir(Rol(GorevCercevesi.BetonBlokEngeli), "Whell01");
        // Read before the wait, so that the texts below are compared with the moment of the crash
        // and not with the time when the dialog opens.
        double an = GorevSonucu.SureMs;
        OyunSahnesiDunyasi.Bekle(3.1f);

        Assert.True(d.KaybettiDlg.ActiveSelf);
        Assert.Equal("The machine hit a concrete block.\nTime: " + GorevGostergesi.SureYazisi(an), Yazi(d.KaybettiDlg, "DetayTx"));
        // The level ran for 1.5 seconds, so the second line must show one whole second; the
        // thousandths are left open.
        Assert.StartsWith("Time: 00:01.", Yazi(d.KaybettiDlg, "DetayTx").Split('\n')[1]);
        // The clock on screen stays at the moment of the crash, though the crash cleared the timer.
        Assert.Equal(0, LevelOlusturucu.gecenSure);
        Assert.Equal(GorevGostergesi.SureYazisi(an), SceneObject.Find("GorevGostergesi")!.FindChild("Sure")!.GetComponent<TextLabel>()!.Text);
        Assert.Equal("Tekrar", Interface.Focused?.SceneObject.Name);

        // Only loads after this count belong to the retry, and Single fails if Enter loads the
        // scene twice.
        int yuklemeler = d.Yuklenenler.Count;
        Enter();
        Assert.Equal(Sahneler.Oyun, d.Yuklenenler.Skip(yuklemeler).Single());
        Assert.Equal("Level11", AnaMenu.SeciliLevel);
        Assert.False(GorevSonucu.Var);
        // Passes whether the reloaded scene has no failure dialog or an inactive one.
        Assert.False(SceneObject.Find(NesneAdlari.KaybettiDiyalog)?.ActiveSelf ?? false);
        Assert.True(LevelOlusturucu.timerCalisiyor);
    }

    [Fact]
    public void TheSuccessDialogGivesTimeBestAndNewBestAndNextLevelOpensTheNextCatalogueEntry()
    {
        using var d = new OyunSahnesiDunyasi(6, dil: 0);
        // Stores fog as on; level 6 still reads 0, and the check after Enter shows that the stored
        // value was not overwritten.
        PreferenceStore.SetInt(TercihAnahtarlari.Sis, 1);
        Assert.Equal(0, AnaMenu.Sis); // level 6 is played without fog
        OyunSahnesiDunyasi.Bekle(2f);
        GorevCercevesi.Basarildi(OyunSahnesiDunyasi.Roller<Seviye06>(GorevCercevesi.Zemin).First(), 6,
            GPGSIds.leaderboard_level_6__scoreboard, GPGSIds.achievement_no_room_for_opportunists);
        OyunSahnesiDunyasi.Bekle(2.1f);

        Assert.True(d.TamamDlg.ActiveSelf);
        string sure = GorevGostergesi.SureYazisi(GorevSonucu.SureMs);
        // With no earlier score reported in this test, the run is its own best, so both lines
        // carry the same time.
        Assert.Equal("Time: " + sure + "\nBest: " + sure, Yazi(d.TamamDlg, "DetayTx"));
        Assert.Equal("NEW BEST!", Yazi(d.TamamDlg, "RekorTx"));
        Assert.True(d.TamamDlg.FindDescendant("Sonraki")!.ActiveSelf);
        Assert.Equal("Sonraki", Interface.Focused?.SceneObject.Name);

        Enter();
        Assert.Equal("Level7", AnaMenu.SeciliLevel);
        // The catalogue counts from zero, so index 6 is level 7.
        Assert.Equal(BolumSec.Katalog[6].GorevZh, AnaMenu.GorevBilgisi);
        Assert.Equal(1, AnaMenu.Sis); // the stored fog setting is back for a level that has fog
        Assert.NotNull(SceneObject.Find("LevelOlusturucu"));
    }

    [Fact]
    public void AfterTheLastLevelThereIsNoNextLevelAndASlowerTimeIsNoNewBest()
    {
        using var d = new OyunSahnesiDunyasi(12, dil: 1);
        // Plants a best time of 1 ms, shown as 00:00.001, which a run of about one second cannot
        // beat.
        GameService.ReportScore(1, GPGSIds.leaderboard_level_12__scoreboard, null);
        GameService.DeliverAnswers();
        OyunSahnesiDunyasi.Bekle(1f);
        GorevCercevesi.Basarildi(OyunSahnesiDunyasi.Roller<Seviye12>(GorevCercevesi.Zemin).First(), 12,
            GPGSIds.leaderboard_level_12__scoreboard, GPGSIds.achievement_feast_at_its_peak);
        OyunSahnesiDunyasi.Bekle(2.1f);

        Assert.EndsWith("\nEn iyi: 00:00.001", Yazi(d.TamamDlg, "DetayTx"));
        Assert.Equal("", Yazi(d.TamamDlg, "RekorTx"));
        Assert.False(d.TamamDlg.FindDescendant("Sonraki")!.ActiveSelf);
        Assert.Equal("TEKRAR OYNA", Yazi(d.TamamDlg.FindDescendant("Tekrar")!, "Text"));
    }
}
