/*
 * Checks the shared mission flow on level 11, with contacts handed to the scripts by body name
 * instead of by physics. Seviye11Kur builds the level, Gir on a block fails the mission and Doldur
 * completes it. The tests then step the clock to just before and just after each wait: three
 * seconds to the failure dialog, two to the success dialog, five more to the main menu. Results
 * are read from static state, the preferences, the game service's scores and the mixer's list of
 * played clips.
 */
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>The frame every mission shares, played on the sand quarry's script: set-up, crash, success, waits, dialogs.</summary>
public class GorevCercevesiTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so every case gets its own scene
    /// and ends it in Dispose.
    /// </summary>
    readonly GorevSahnesi sahne = new();

    public void Dispose() => sahne.Dispose();

    void Seviye11Kur() => sahne.SeviyeKur(11, sablon =>
    {
        // The block role is listed twice, so that tests can hit two different blocks through
        // Blok(0) and Blok(1).
        foreach (var rol in new[] { "Zemin", "Tamper", "BetonBlokEngeli", "BetonBlokEngeli" })
            GorevSahnesi.Kur<Seviye11>(rol, s =>
            {
                // Set while the object is still inactive, because the script needs its role by the
                // time it starts.
                s.NesneKimligi = rol;
                s.Crash = GorevSahnesi.CrashSesi;
                s.Bosalt1 = GorevSahnesi.Bosalt1;
                s.Bosalt2 = GorevSahnesi.Bosalt2;
            }, sablon);
    });

    /// <summary>
    /// The template keeps its own inactive copies of the blocks; without the ActiveInHierarchy
    /// filter they would be counted and shift the index.
    /// </summary>
    static Seviye11 Blok(int n) => Engine.AllObjects.Where(o => o.ActiveInHierarchy)
        .SelectMany(o => o.GetComponents<Seviye11>()).Where(s => s.NesneKimligi == "BetonBlokEngeli").ElementAt(n);

    /// <summary>Completes the quarry by a hundred pieces into the tipper.</summary>
    static void Doldur()
    {
        var tamper = GorevSahnesi.Betik<Seviye11>("Tamper");
        // The names run from Curuf01B to Curuf06B and round again: i = 5 gives 06, i = 6 gives 01.
        // No frame passes between the pieces, so all hundred land at the same mission time.
        for (int i = 0; i < 100; i++) GorevSahnesi.Gir(tamper, "Curuf0" + (i % 6 + 1) + "B");
    }

    [Fact]
    public void EveryScriptHoldsTheThreeObjectsThoughTheyAreHiddenBeforeAnyScriptStarts()
    {
        Seviye11Kur();
        // Long enough for the start-up hider and the mission scripts to have started.
        GorevSahnesi.Bekle(0.1f);
        Assert.False(sahne.Durum.SceneObject.ActiveSelf);
        Assert.False(sahne.TamamDlg.ActiveSelf);
        var betikler = Engine.AllObjects.Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<Seviye11>()).ToList();
        Assert.Equal(4, betikler.Count);
        Assert.All(betikler, b =>
        {
            // The same instances are required, not just equal ones: a lookup that skips hidden
            // objects would leave these references empty.
            Assert.Same(sahne.Durum, b.IstatistikYazisi);
            Assert.Same(sahne.TamamDlg, b.TamamDiyalog);
            Assert.Same(sahne.KaybettiDlg, b.KaybettiDiayalog);
        });
        Assert.Equal("Toplanan Kum\n0/100", sahne.Durum.Text);
        Assert.Equal(80, sahne.Durum.FontSize);
    }

    /// <summary>
    /// The last four rows pin an exact match: another part, a different case, a trailing space and
    /// a piece of debris must all leave the mission running.
    /// </summary>
    [Theory]
    [InlineData("Kazmakine", true)]
    [InlineData("Whell01", true)]
    [InlineData("Whell02", true)]
    [InlineData("KovaDisCollideri", true)]
    [InlineData("Arm", false)]
    [InlineData("kazmakine", false)]
    [InlineData("Kazmakine ", false)]
    [InlineData("CuruF1", false)]
    public void OnlyTheMachinesFourPartsFailTheMissionOnAConcreteBlock(string govde, bool basarisiz)
    {
        Seviye11Kur();
        GorevSahnesi.Bekle(1f);
        // No frame runs between this reading and the checks, so a harmless body must leave exactly
        // this time, while a failure sets it to 0.
        double once = LevelOlusturucu.gecenSure;
        GorevSahnesi.Gir(Blok(0), govde);

        Assert.Equal(basarisiz ? 1 : 0, GorevSahnesi.Calinan("Crash"));
        Assert.Equal(!basarisiz, AnaMenu.MotorDurumu);
        Assert.Equal(!basarisiz, LevelOlusturucu.timerCalisiyor);
        Assert.Equal(basarisiz ? 0f : once, LevelOlusturucu.gecenSure);
        GorevSahnesi.Bekle(3.1f);
        Assert.Equal(basarisiz, sahne.KaybettiDlg.ActiveSelf);
    }

    [Fact]
    public void AFailureShowsItsDialogThreeSecondsLaterAndTheMainMenuFiveSecondsAfterThat()
    {
        Seviye11Kur();
        GorevSahnesi.Bekle(0.5f);
        GorevSahnesi.Gir(Blok(0), "Kazmakine");

        // The checks fall at 2.9 and 3.05 s, on either side of the three-second wait.
        GorevSahnesi.Bekle(2.9f);
        Assert.False(sahne.KaybettiDlg.ActiveSelf);
        Assert.False(BasarisizDiyalog.FailSesIzni);
        GorevSahnesi.Bekle(0.15f);
        Assert.True(sahne.KaybettiDlg.ActiveSelf);
        Assert.True(BasarisizDiyalog.FailSesIzni);
        Assert.Equal(1, GorevSahnesi.Calinan("FailSesi"));
        Assert.False(sahne.TamamDlg.ActiveSelf);

        // Now 7.95 s after the crash, and 8.1 s after the next wait, around the return due at 3 +
        // 5 s.
        GorevSahnesi.Bekle(4.9f);
        // The test scene is built by hand, so the index stays at -1 until a registered scene is
        // loaded.
        Assert.Equal(-1, Scenes.ActiveIndex);
        GorevSahnesi.Bekle(0.15f);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
        Assert.NotNull(SceneObject.Find("AnaMenu"));
    }

    [Fact]
    public void TwoBlocksInARowCrashTwiceButShowOneDialogThatActsOnce()
    {
        Seviye11Kur();
        GorevSahnesi.Bekle(0.5f);
        GorevSahnesi.Gir(Blok(0), "Whell01");
        GorevSahnesi.Bekle(0.4f);
        GorevSahnesi.Gir(Blok(1), "Kazmakine");
        Assert.Equal(2, GorevSahnesi.Calinan("Crash"));

        // Four seconds after the first crash and 3.6 after the second, so both waits are over; one
        // FailSesi shows that the second did not open the dialog anew.
        GorevSahnesi.Bekle(3.6f);
        Assert.True(sahne.KaybettiDlg.ActiveSelf);
        Assert.Equal(1, GorevSahnesi.Calinan("FailSesi"));
        // The return was timed from the first showing: 3 + 5 s after the first crash.
        GorevSahnesi.Bekle(4.6f);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
    }

    [Fact]
    public void TheCloseButtonReturnsAtOnce()
    {
        Seviye11Kur();
        GorevSahnesi.Gir(Blok(0), "KovaDisCollideri");
        GorevSahnesi.Bekle(3.1f);
        sahne.KaybettiDlg.GetComponent<BasarisizDiyalog>()!.CloseBn();
        // A single frame, far short of the five-second wait, so only the button can have caused
        // the return.
        GorevSahnesi.Bekle(1f / 60f);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASuccessMarksTheLevelAtOnceAndSubmitsTheFrozenTime(bool girisli)
    {
        // The scene's constructor signs the player in, so the signed-out case has to undo that
        // first.
        if (!girisli) GorevSahnesi.CikisYap();
        Seviye11Kur();
        GorevSahnesi.Bekle(4f);
        Doldur();

        // The key is spelled out here, so a change to the stored name, which would lose players'
        // progress, fails the test.
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L11", 0));
        Assert.Equal(1, BolumSec.LevelStatus11);
        Assert.Equal(0, BolumSec.LevelStatus10 + BolumSec.LevelStatus12);
        Assert.False(AnaMenu.MotorDurumu);
        Assert.False(LevelOlusturucu.timerCalisiyor);
        double sure = LevelOlusturucu.gecenSure;
        // Four seconds in milliseconds, with room for one extra frame of about 17 ms.
        Assert.InRange(sure, 3999f, 4018f);
        // Signed in, the frozen time is the score (fraction dropped); signed out it is dropped for a new sign-in.
        Assert.Equal(girisli ? new[] { PlayGamesManager.Kes(sure) } : [], Servis.Skorlar(GPGSIds.leaderboard_level_11__scoreboard));
        Assert.Equal(girisli ? 1 : 0, Servis.Acilis(GPGSIds.achievement_sandstorm));
        if (!girisli) Assert.True(GameService.SignInRequests >= 2, "the dropped score asks for a sign-in");

        // Checks at 1.9 and 2.05 s, around the two-second wait for the success dialog.
        GorevSahnesi.Bekle(1.9f);
        Assert.False(sahne.TamamDlg.ActiveSelf);
        GorevSahnesi.Bekle(0.15f);
        Assert.True(sahne.TamamDlg.ActiveSelf);
        Assert.True(BasariliDiyalog.BasariSesIzni);
        Assert.Equal(1, GorevSahnesi.Calinan("BasariSesi"));
        Assert.Equal(sure, LevelOlusturucu.gecenSure);

        // 6.95 s and then 7.1 s after the success, around the return due at 2 + 5 s.
        GorevSahnesi.Bekle(4.9f);
        Assert.Equal(-1, Scenes.ActiveIndex);
        GorevSahnesi.Bekle(0.15f);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
    }

    [Fact]
    public void TheOkButtonReturnsAtOnce()
    {
        Seviye11Kur();
        Doldur();
        GorevSahnesi.Bekle(2.1f);
        sahne.TamamDlg.GetComponent<BasariliDiyalog>()!.OkBn();
        GorevSahnesi.Bekle(1f / 60f);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
    }

    [Fact]
    public void ACrashAfterTheSuccessStillFailsAndBothDialogsShow()
    {
        Seviye11Kur();
        Doldur();
        GorevSahnesi.Bekle(0.5f);
        GorevSahnesi.Gir(Blok(1), "Kazmakine");
        // The success had frozen the time, yet the crash still sets it to 0.
        Assert.Equal(0f, LevelOlusturucu.gecenSure);
        // 3.6 s after the success and 3.1 after the crash: past both dialogs' waits, but before
        // the success dialog's return at 7 s.
        GorevSahnesi.Bekle(3.1f);
        Assert.True(sahne.TamamDlg.ActiveSelf);
        Assert.True(sahne.KaybettiDlg.ActiveSelf);
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L11", 0));
    }

    [Fact]
    public void ASuccessAfterACrashMarksTheLevelButReportsNoTime()
    {
        Seviye11Kur();
        GorevSahnesi.Bekle(2f);
        GorevSahnesi.Gir(Blok(0), "Whell02");
        Doldur();
        Assert.Equal(1, BolumSec.LevelStatus11);
        // The crash has already put the time back to 0, so no score may go out, though the level
        // and the achievement still count.
        Assert.Empty(Servis.TumSkorlar());
        Assert.Equal(1, Servis.Acilis(GPGSIds.achievement_sandstorm));
    }

    [Theory]
    [InlineData(1, "TEBRIKLER", "SEVIYE\nTAMAMLANDI", "TAMAM", "Tekrar Deneyin", "Gorev\nBasarisiz", "Kapat")]
    [InlineData(0, "CONGRATULATIONS", "LEVEL\nCOMPLETED", "OK", "Try Again", "Mission\nFailed", "Close")]
    public void TheDialogsWriteTheirTextsInTheLanguageOfTheGame(int dil, string b1, string m1, string ok, string b2, string m2, string kapat)
    {
        // Replaces the 1 set by the scene's constructor, and must come before the dialogs are
        // shown, since they write their texts then.
        AnaMenu.Dil = dil;
        Seviye11Kur();
        GorevSahnesi.Gir(Blok(0), "Kazmakine");
        Doldur();
        GorevSahnesi.Bekle(3.1f);
        var basarili = sahne.TamamDlg.GetComponent<BasariliDiyalog>()!;
        var basarisiz = sahne.KaybettiDlg.GetComponent<BasarisizDiyalog>()!;
        Assert.Equal((b1, m1, ok), (basarili.BaslikTx!.Text, basarili.MesajTx!.Text, basarili.OKTx!.Text));
        Assert.Equal((b2, m2, kapat), (basarisiz.BaslikTx!.Text, basarisiz.MesajTx!.Text, basarisiz.CloseTx!.Text));
    }

    [Fact]
    public void ADialogShownWithoutItsPermissionStaysSilentAndKeepsTheScene()
    {
        Seviye11Kur();
        sahne.TamamDlg.SetActive(true);
        sahne.KaybettiDlg.SetActive(true);
        // Longer than the five seconds after which a permitted dialog returns to the main menu.
        GorevSahnesi.Bekle(6f);
        Assert.Equal(0, GorevSahnesi.Calinan("BasariSesi") + GorevSahnesi.Calinan("FailSesi"));
        Assert.Equal(-1, Scenes.ActiveIndex);
    }

    [Fact]
    public void LeavingTheSceneTakesTheDialogsPermissionsAlong()
    {
        Seviye11Kur();
        GorevSahnesi.Gir(Blok(0), "Kazmakine");
        Doldur();
        GorevSahnesi.Bekle(3.1f);
        Assert.True(BasariliDiyalog.BasariSesIzni && BasarisizDiyalog.FailSesIzni);
        // The success dialog's return is due at 7 s and the failure's at 8 s. The first one leaves
        // the scene, and both permissions have to be down afterwards.
        GorevSahnesi.Bekle(5f);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
        Assert.False(BasariliDiyalog.BasariSesIzni);
        Assert.False(BasarisizDiyalog.FailSesIzni);
    }
}
