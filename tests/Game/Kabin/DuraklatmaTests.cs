using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Kabin;

/// <summary>The leave dialog as a pause, and the mission clock that waits for the welcome help.</summary>
public class DuraklatmaTests
{
    static void Tus(string olay) => OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key " + olay)), 0.05f);

    static void Tikla(SceneObject o)
    {
        var nokta = KabinDunyasi.Ortasi(o);
        KabinDunyasi.Kare1(() => { Input.SetPointer(nokta); Input.SetMouseButton(0, true); });
        KabinDunyasi.Kare1(() => Input.SetMouseButton(0, false));
    }

    [Fact]
    public void EscapePausesPhysicsRoutinesAndTheClockUntilTheFocusedResumeOrASecondEscape()
    {
        using var d = new OyunSahnesiDunyasi(3, dil: 0);
        OyunSahnesiDunyasi.MotoruCalistir();
        Tus("down Up");
        OyunSahnesiDunyasi.Bekle(0.5f);
        var cikis = d.Makine.ExitDlgEsc!;
        // A routine waiting on the clock: the failure dialog three seconds after a crash.
        GorevSahnesi.Gir(OyunSahnesiDunyasi.Roller<Seviye03>(GorevCercevesi.BetonBlokEngeli).First(), "KovaDisCollideri");

        Tus("tap Escape");
        Assert.True(cikis.ActiveSelf);
        Assert.True(Engine.Paused);
        Assert.Equal("Devam", Interface.Focused?.SceneObject.Name);
        var konum = d.Kepce3d.Transform.Position;
        long adimlar = Time.StepCount;
        double saat = GorevSonucu.SureMs;
        OyunSahnesiDunyasi.Bekle(4f);
        Assert.Equal(adimlar, Time.StepCount);
        Assert.Equal(konum, d.Kepce3d.Transform.Position);
        Assert.False(d.KaybettiDlg.ActiveSelf);
        Assert.Equal(saat, GorevSonucu.SureMs);

        Tus("tap Enter");
        Assert.False(cikis.ActiveSelf);
        Assert.False(Engine.Paused);

        // A second Escape closes the dialog it opened, and does not open it again.
        Tus("tap Escape");
        Assert.True(cikis.ActiveSelf);
        Tus("tap Escape");
        Assert.False(cikis.ActiveSelf);
        Assert.False(Engine.Paused);

        OyunSahnesiDunyasi.Bekle(3.1f);
        Assert.True(Time.StepCount > adimlar + 100);
        Assert.True(d.KaybettiDlg.ActiveSelf);
    }

    /// <summary>Once the outcome dialog is up, neither Escape nor the gamepad's Start lays the pause (and its "leaving
    /// loses this mission's progress") over it: the dialog stays in front with its own buttons, and still returns to
    /// the main menu on its own.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void OverTheOutcomeDialogThePauseDoesNotOpen(bool basari)
    {
        using var d = new OyunSahnesiDunyasi(3, dil: 0);
        OyunSahnesiDunyasi.MotoruCalistir();
        var rol = OyunSahnesiDunyasi.Roller<Seviye03>(GorevCercevesi.BetonBlokEngeli).First();
        if (basari) GorevCercevesi.Basarildi(rol);
        else GorevSahnesi.Gir(rol, "KovaDisCollideri");
        // In the wait before the dialog the mission's end is not shown yet: Escape still pauses.
        Tus("tap Escape");
        Assert.True(d.Makine.ExitDlgEsc!.ActiveSelf);
        Tus("tap Escape");
        OyunSahnesiDunyasi.Bekle(3.1f);
        var diyalog = basari ? d.TamamDlg : d.KaybettiDlg;
        Assert.True(diyalog.ActiveSelf);

        var acanlar = new (string ad, Action ac)[]
        {
            ("Escape", () => Tus("tap Escape")),
            ("Start", () => OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "pad tap Start")), 0.05f)),
        };
        foreach (var (ad, ac) in acanlar)
        {
            ac();
            Assert.False(d.Makine.ExitDlgEsc.ActiveSelf, ad);
            Assert.False(Engine.Paused, ad);
            Assert.True(diyalog.ActiveSelf, ad);
        }
        OyunSahnesiDunyasi.Bekle(BasariliDiyalog.GecisSuresi + 0.2f);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
    }

    [Fact]
    public void AnInputScriptsTimesRunOnWhileTheGameIsPausedSoItCanResumeIt()
    {
        using var d = new OyunSahnesiDunyasi(11);
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0.5f, "key tap Escape"), (1.5f, "key tap Enter"), (2f, "key tap Escape")));
        Assert.True(d.Makine.ExitDlgEsc!.ActiveSelf);
        // Half a second before the pause, the two hundred milliseconds after the last key; the second in the dialog not.
        Assert.InRange(LevelOlusturucu.gecenSure, 980, 1060);
    }

    [Fact]
    public void TheMissionClockRunsAgainAfterThePauseFromWhereItStood()
    {
        using var d = new OyunSahnesiDunyasi(11);
        OyunSahnesiDunyasi.Bekle(1f);
        Tus("tap Escape");
        double durdu = LevelOlusturucu.gecenSure;
        OyunSahnesiDunyasi.Bekle(2f);
        Assert.Equal(durdu, LevelOlusturucu.gecenSure);
        Tikla(d.Makine.ExitDlgEsc!.FindDescendant("Devam")!);
        OyunSahnesiDunyasi.Bekle(1f);
        Assert.InRange(LevelOlusturucu.gecenSure - durdu, 980, 1060);
    }

    [Fact]
    public void TheHomeButtonOpensTheDialogWhoseRestartPlaysTheLevelAgainAndLeaveGoesToTheMenu()
    {
        using var d = new OyunSahnesiDunyasi(11);
        OyunSahnesiDunyasi.Bekle(0.5f);
        Tikla(SceneObject.Find("AnaMenuDugmesi")!);
        Assert.Equal(Sahneler.Oyun, Scenes.ActiveIndex);
        Assert.True(d.Makine.ExitDlgEsc!.ActiveSelf);

        int yuklemeler = d.Yuklenenler.Count;
        Tikla(d.Makine.ExitDlgEsc.FindDescendant("Yeniden")!);
        Assert.Equal(Sahneler.Oyun, d.Yuklenenler.Skip(yuklemeler).Single());
        Assert.False(Engine.Paused);
        Assert.Equal("Level11", AnaMenu.SeciliLevel);
        OyunSahnesiDunyasi.Bekle(0.5f);
        Assert.InRange(LevelOlusturucu.gecenSure, 400, 560);

        var yeni = SceneObject.Find("AnaMenuDugmesi")!;
        Tikla(yeni);
        Tikla(SceneObject.Find("ExitDlgEsc")!.FindDescendant("Ayril")!);
        OyunSahnesiDunyasi.Bekle(0.1f);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
    }

    [Fact]
    public void TheClockWaitsWhileTheWelcomeHelpIsUpAndStartsWhenItCloses()
    {
        using var d = new OyunSahnesiDunyasi(3);
        PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, 0);
        AnaMenu.KarsilamaEgitimi0 = 0;
        Scenes.LoadNow(Sahneler.Oyun);
        OyunSahnesiDunyasi.Bekle(2f);
        var yardim = SceneObject.Find("HosgeldinYardimi");
        Assert.True(yardim is { ActiveInHierarchy: true });
        Assert.True(LevelOlusturucu.timerCalisiyor);
        Assert.Equal(0, LevelOlusturucu.gecenSure);

        Tus("tap Enter");
        Assert.Null(SceneObject.Find("HosgeldinYardimi"));
        OyunSahnesiDunyasi.Bekle(1f);
        Assert.InRange(LevelOlusturucu.gecenSure, 980, 1080);
    }

    /// <summary>The welcome help left up while the player starts the engine and drives: the clock counts from the
    /// first move, so a mission played under the help does not end at no time at all.</summary>
    [Fact]
    public void TheClockRunsFromTheFirstMoveMadeUnderTheWelcomeHelp()
    {
        using var d = new OyunSahnesiDunyasi(3, yardimli: true);
        OyunSahnesiDunyasi.Bekle(1f);
        Assert.True(SceneObject.Find("HosgeldinYardimi") is { ActiveInHierarchy: true });
        OyunSahnesiDunyasi.MotoruCalistir();
        Assert.Equal(0, LevelOlusturucu.gecenSure);
        Tus("down Up");
        OyunSahnesiDunyasi.Bekle(1f);
        Tus("up Up");
        OyunSahnesiDunyasi.Bekle(1f);
        Assert.True(SceneObject.Find("HosgeldinYardimi") is { ActiveInHierarchy: true });
        Assert.InRange(LevelOlusturucu.gecenSure, 2000, 2150);
    }
}
