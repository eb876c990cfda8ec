/*
 * Calls the panel's touch handlers, directly or by name through SendMessage, and checks the gates
 * before them and the effects after them. Most tests build a KabinDunyasi, bring the engine up
 * with MotoruCalistir, touch keys and then compare AnaMenu, Kepce speeds, PreferenceStore and the
 * visible screens. Saved preferences go in through the tercihler callback, because the scene reads
 * them as it starts. The soft keys Bn1 to Bn4 mean something different on each screen, so a test
 * opens the right screen before using them. The mission end test runs on the real game scene
 * instead.
 */
using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Kabin;

/// <summary>The cockpit panel's handlers on the real panel of the test yard: gates, engine start, screens, speeds, lamps, pattern.</summary>
public class PanelFonksiyonlarTests
{
    /// <summary>
    /// These strings are handler names for SendMessage and must match the methods of
    /// PanelFonksiyonlar exactly.
    /// </summary>
    public static readonly TheoryData<string> Tuslar = new()
    {
        "KontakAcTouch", "TaskModeTouch", "ModeTouch", "LightsTouch", "KornaCalTouch", "Bn1Touch", "Bn2Touch", "Bn3Touch", "Bn4Touch",
    };

    static void Cagir(PanelFonksiyonlar p, string isleyici) => p.SceneObject.SendMessage(isleyici);

    /// <summary>
    /// A snapshot of what a touch could change: engine, screen number, panel sounds played and two
    /// screens' visibility. Tuples compare by value, so one Assert.Equal before and after shows
    /// that nothing happened.
    /// </summary>
    static (bool motor, int ekran, int sesler, bool gorev, bool ayar) Durum(PanelFonksiyonlar p) =>
        (AnaMenu.MotorDurumu, AnaMenu.KontrolEkrani, KabinDunyasi.PanelSesleri, p.EkranTask!.ActiveSelf, p.EkranMode!.ActiveSelf);

    [Theory]
    [MemberData(nameof(Tuslar))]
    public void PanelGorunumuDisindaHicbirTusCalismaz(string isleyici)
    {
        using var d = new KabinDunyasi();
        foreach (var kamera in new[] { "Kamera1", "Kamera2", "Kamera3", "Kamera4", "FreeCam" })
        {
            // The selected camera's name is set directly, since the gate under test depends on
            // that name; the snapshot is taken after it so that only the handler can cause a
            // difference.
            KameraPaleti.SeciliKamera = kamera;
            var once = Durum(d.Panel);
            Cagir(d.Panel, isleyici);
            KabinDunyasi.Bekle(0.1f);
            Assert.Equal(once, Durum(d.Panel));
        }

        // With the engine running too: still nothing, the horn included.
        d.MotoruCalistir();
        // MotoruCalistir leaves the panel view selected, as the tests that touch keys right after
        // it rely on, so the camera has to be moved away again.
        KameraPaleti.SeciliKamera = "Kamera1";
        var sonra = Durum(d.Panel);
        Cagir(d.Panel, isleyici);
        Assert.Equal(sonra, Durum(d.Panel));
    }

    [Theory]
    [InlineData("TaskModeTouch")]
    [InlineData("ModeTouch")]
    [InlineData("LightsTouch")]
    [InlineData("Bn1Touch")]
    [InlineData("Bn2Touch")]
    [InlineData("Bn3Touch")]
    [InlineData("Bn4Touch")]
    public void MotorCalismadanYalnizKontakVeKornaCalisir(string isleyici)
    {
        using var d = new KabinDunyasi();
        // With the panel view open, the stopped engine is the only gate left to hold the handler
        // back.
        d.Palet.Kamera5Ac();
        var once = Durum(d.Panel);
        Cagir(d.Panel, isleyici);
        Assert.Equal(once, Durum(d.Panel));

        // The horn serves as the counter-check: in the very same state it does sound, and without
        // starting the engine.
        d.Panel.KornaCalTouch();
        Assert.Equal(1, KabinDunyasi.Caldi(SesKutuphanesi.Korna));
        Assert.False(AnaMenu.MotorDurumu);
    }

    /// <summary>The engine the mission's end switched off stays off: the key (K, or the panel's key clicked) no longer
    /// starts it, so the machine cannot be driven on under the outcome dialog, nor win a level it lost.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void GorevBitinceKontakMotoruYenidenAcmaz(bool basari)
    {
        using var d = new OyunSahnesiDunyasi(3, dil: 0);
        OyunSahnesiDunyasi.MotoruCalistir();
        var rol = OyunSahnesiDunyasi.Roller<Seviye03>(GorevCercevesi.BetonBlokEngeli).First();
        // Both ways a mission can end are tried: success, or the bucket's outer collider entering
        // the concrete block obstacle.
        if (basari) GorevCercevesi.Basarildi(rol);
        else GorevSahnesi.Gir(rol, "KovaDisCollideri");
        Assert.False(AnaMenu.MotorDurumu);

        // The run lasts 2.3 seconds so that it outlasts the two seconds a normal start takes; a
        // late start would show up as well.
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key tap K")), 2.3f);
        Assert.False(AnaMenu.MotorDurumu);
        var once = d.Kepce3d.Transform.Position;
        // Up is held for a whole second, and the machine may drift by less than 0.01 in that time.
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (1f, "key up Up")), 1.1f);
        Assert.True((d.Kepce3d.Transform.Position - once).Length() < 0.01f);
    }

    [Fact]
    public void KontakMotoruHemenAcarVeIkiSaniyeSonraCalistirir()
    {
        // Speed 2 and a mix of lamps on and off are saved, so the checks below can tell restored
        // values from defaults.
        using var d = new KabinDunyasi(tercihler: () =>
        {
            PreferenceStore.SetInt(TercihAnahtarlari.MotorHizi, 2);
            PreferenceStore.SetInt(TercihAnahtarlari.CockpitLight, 1);
            PreferenceStore.SetInt(TercihAnahtarlari.FrontLight, 0);
            PreferenceStore.SetInt(TercihAnahtarlari.BoomLight, 1);
        });
        var p = d.Panel;
        d.Palet.Kamera5Ac();
        var anahtar = p.KontakAnahtarModeli!;
        var dinlenme = anahtar.Transform.LocalRotation;

        p.KontakAcTouch();
        Assert.True(AnaMenu.MotorDurumu);
        Assert.True(Angles.Between(anahtar.Transform.LocalRotation, Angles.FromEuler(-12.554f, 59.228f, -89.074f)) < 0.01f);
        // The check against the rest position shows that the key really moved and did not simply
        // start out in the target pose.
        Assert.True(Angles.Between(anahtar.Transform.LocalRotation, dinlenme) > 80f, "the key turns");
        Assert.Equal(1, KabinDunyasi.Caldi(SesKutuphanesi.MotorBaslatma));

        // A second touch during the wait, and the engine still starting.
        KabinDunyasi.Bekle(1f);
        p.KontakAcTouch();
        // The touch after one second must not restart the wait. At 1.9 seconds the boot screen is
        // still up and at 2.05 the engine runs; a restarted wait would last until about 3.
        KabinDunyasi.Bekle(0.9f);
        Assert.Equal(0, AnaMenu.KontrolEkrani);
        Assert.True(p.EkranAcilis!.ActiveSelf);
        Assert.False(p.MotorLoopSesiObjesi!.ActiveSelf);

        KabinDunyasi.Bekle(0.15f);
        Assert.False(p.EkranAcilis.ActiveSelf);
        Assert.True(p.EkranTask!.ActiveSelf);
        Assert.Equal(1, AnaMenu.KontrolEkrani);
        Assert.True(p.MotorLoopSesiObjesi.ActiveSelf);
        Assert.True(p.EgzosDumani!.ActiveSelf);
        // Both speeds belong to the saved mode 2, so the start applied the preference.
        Assert.Equal(1.5f, Kepce.KepceHareketHizi);
        Assert.Equal(0.1f, Kepce.BoomHareketHizi);
        Assert.True(p.CocpitLight!.ActiveSelf);
        Assert.True(p.BoomLight!.ActiveSelf);
        Assert.False(p.FronLight!.ActiveSelf);
        Assert.True(p.CocpitLight.GetComponent<Light>()!.IsActiveAndEnabled, "the cab lamp lights the scene");

        // Once the engine runs, the ignition does not play the start sound again: the count stays
        // at 1.
        p.KontakAcTouch();
        Assert.Equal(1, KabinDunyasi.Caldi(SesKutuphanesi.MotorBaslatma));
    }

    /// <summary>
    /// The columns are the mode, then boom, stick, bucket, body and machine speed, and last one
    /// value shared by both tracks. Mode 7 has no speeds of its own, and all of them must stay 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0.025f, 0.05f, 0.05f, 0.05f, 0.5f, 0.25f)]
    [InlineData(1, 0.05f, 0.1f, 0.1f, 0.1f, 1.0f, 0.5f)]
    [InlineData(2, 0.1f, 0.2f, 0.2f, 0.2f, 1.5f, 1.0f)]
    [InlineData(7, 0f, 0f, 0f, 0f, 0f, 0f)]
    public void KayitliHizModuMotorCalisincaUygulanir(int hiz, float boom, float stick, float bucket, float govde, float kepce, float cerler)
    {
        using var d = new KabinDunyasi(tercihler: () => PreferenceStore.SetInt(TercihAnahtarlari.MotorHizi, hiz));
        d.MotoruCalistir();
        Assert.Equal((boom, stick, bucket, govde, kepce, cerler, cerler),
            (Kepce.BoomHareketHizi, Kepce.StickHareketHizi, Kepce.BucketHareketHizi, Kepce.GovdeHareketHizi,
             Kepce.KepceHareketHizi, Kepce.SolCerlerinHizi, Kepce.SagCerlerinHizi));
    }

    [Fact]
    public void HizTuslariIsaretlerKaydederVeHemenUygular()
    {
        using var d = new KabinDunyasi();
        var p = d.Panel;
        d.MotoruCalistir();
        p.ModeTouch();
        Assert.Equal(2, AnaMenu.KontrolEkrani);
        // With nothing saved by the test, mode 1 is the one marked.
        Assert.Equal((false, true, false), (p.SetSlowIm!.ActiveSelf, p.SetNormalIm!.ActiveSelf, p.SetFastIm!.ActiveSelf));

        (Action tus, int hiz, float kepce, float cer)[] adimlar =
        {
            (p.Bn3Touch, 2, 1.5f, 1.0f), (p.Bn1Touch, 0, 0.5f, 0.25f), (p.Bn2Touch, 1, 1.0f, 0.5f),
        };
        // The order 2, 0, 1 starts from mode 1, so each tap is a real change and none passes on a
        // value left from before.
        foreach (var (tus, hiz, kepce, cer) in adimlar)
        {
            tus();
            Assert.Equal(hiz, AnaMenu.MotorHizi);
            // The fallback of -1 tells a missing entry from a saved 0, which is a valid mode.
            Assert.Equal(hiz, PreferenceStore.GetInt(TercihAnahtarlari.MotorHizi, -1));
            Assert.Equal((hiz == 0, hiz == 1, hiz == 2), (p.SetSlowIm.ActiveSelf, p.SetNormalIm.ActiveSelf, p.SetFastIm.ActiveSelf));
            Assert.Equal(kepce, Kepce.KepceHareketHizi);
            Assert.Equal(cer, Kepce.SagCerlerinHizi);
        }

        // An unknown saved mode leaves the marks as they were.
        AnaMenu.MotorHizi = 5;
        // The last step left mode 1 marked, so the normal mark is the one that has to survive.
        p.ModeTouch();
        Assert.Equal((false, true, false), (p.SetSlowIm.ActiveSelf, p.SetNormalIm.ActiveSelf, p.SetFastIm.ActiveSelf));
    }

    /// <summary>Screen (1 task, 2 mode, 3 lights, 4 exit), soft key, and the screen shown afterwards (0: a scene load).</summary>
    public static readonly TheoryData<int, int, int> YumusakTuslar = new()
    {
        { 1, 1, 1 }, { 1, 2, 1 }, { 1, 3, 1 }, { 1, 4, 4 },
        { 2, 1, 2 }, { 2, 2, 2 }, { 2, 3, 2 }, { 2, 4, 2 },
        { 3, 1, 3 }, { 3, 2, 3 }, { 3, 3, 3 }, { 3, 4, 3 },
        { 4, 1, 0 }, { 4, 2, 1 }, { 4, 3, 4 }, { 4, 4, 4 },
    };

    [Theory]
    [MemberData(nameof(YumusakTuslar))]
    public void YumusakTuslarHerEkrandaTiklarVeEkraninIsiniYapar(int ekran, int tus, int sonraki)
    {
        using var d = new KabinDunyasi();
        var p = d.Panel;
        d.MotoruCalistir();
        // Screen 1 needs no case, because the running engine already shows the task screen.
        switch (ekran)
        {
            case 2: p.ModeTouch(); break;
            case 3: p.LightsTouch(); break;
            case 4: p.Bn4Touch(); break;
        }
        Assert.Equal(ekran, AnaMenu.KontrolEkrani);
        var ayarlar = (AnaMenu.MotorHizi, AnaMenu.KontrolModu, AnaMenu.CockpitLight, AnaMenu.BoomLight, AnaMenu.FrontLight);
        // Opening the screen may itself have clicked, so the sounds are counted from here and the
        // key must add exactly one.
        int tiklar = KabinDunyasi.Caldi(SesKutuphanesi.DugmelerinSesi);

        Cagir(p, "Bn" + tus + "Touch");
        Assert.Equal(tiklar + 1, KabinDunyasi.Caldi(SesKutuphanesi.DugmelerinSesi));
        // Only yes on the exit screen asks for a scene load. The screen checks below do not apply
        // to that row, so it returns early.
        Assert.Equal(sonraki == 0, Scenes.LoadPending);
        if (sonraki == 0) return;
        Assert.Equal(sonraki, AnaMenu.KontrolEkrani);
        var ekranlar = new[] { p.EkranTask!, p.EkranMode!, p.EkranLights!, p.EkranExit! };
        // Screen numbers start at 1 and the array at 0: for sonraki = 4 only ekranlar[3], the exit
        // screen, may be visible.
        for (int i = 0; i < 4; i++) Assert.Equal(i + 1 == sonraki, ekranlar[i].ActiveSelf);

        var simdi = (AnaMenu.MotorHizi, AnaMenu.KontrolModu, AnaMenu.CockpitLight, AnaMenu.BoomLight, AnaMenu.FrontLight);
        // Keys on screens 2 and 3 change a setting, with two exceptions: key 4 on the lights
        // screen, and key 2 on the mode screen, which picks mode 1 that is already set. So screen
        // 2 with key 1 gives true, and screen 2 with key 2 gives false.
        bool degisti = ekran is 2 or 3 && !(ekran == 3 && tus == 4) && !(ekran == 2 && tus == 2);
        Assert.Equal(!degisti, simdi == ayarlar);
    }

    [Fact]
    public void CikisSorusundaEvetAnaMenuyeDoner()
    {
        using var d = new KabinDunyasi(tercihler: () => PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1));
        d.MotoruCalistir();
        d.Panel.Bn4Touch();
        d.Panel.Bn1Touch();
        // The load is only pending after the key; the wait lets it take place before the active
        // scene is read.
        KabinDunyasi.Bekle(0.1f);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
        Assert.False(AnaMenu.MotorDurumu);
    }

    [Theory]
    [InlineData(1, TercihAnahtarlari.CockpitLight)]
    [InlineData(2, TercihAnahtarlari.BoomLight)]
    [InlineData(3, TercihAnahtarlari.FrontLight)]
    public void LambaIkiKezCevrilinceLambaVeKaydiEskiHalineDoner(int tusNo, string anahtar)
    {
        using var d = new KabinDunyasi();
        var p = d.Panel;
        d.MotoruCalistir();
        p.LightsTouch();
        string tus = "Bn" + tusNo + "Touch";
        // Key, lamp and check mark must be paired as on the panel: 1 cockpit, 2 boom, 3 front.
        var (l, chk) = tusNo switch
        {
            1 => (p.CocpitLight!, p.CockpitLghtChk!),
            2 => (p.BoomLight!, p.BoomLghtChk!),
            _ => (p.FronLight!, p.FrontLghtChk!),
        };
        // The lamp starts off, so the first touch has to switch it on and the second brings it
        // back.
        Assert.False(chk.ActiveSelf);

        Cagir(p, tus);
        Assert.True(l.ActiveSelf);
        Assert.True(chk.ActiveSelf);
        Assert.Equal(1, PreferenceStore.GetInt(anahtar, -1));
        // An active object is not enough; the Light component on it must be in effect too.
        Assert.True(l.GetComponent<Light>()!.IsActiveAndEnabled);

        Cagir(p, tus);
        Assert.False(l.ActiveSelf);
        Assert.False(chk.ActiveSelf);
        Assert.Equal(0, PreferenceStore.GetInt(anahtar, -1));
    }

    [Fact]
    public void KontrolDeseniDegisirKaydedilirVeMakineHemenOkur()
    {
        using var d = new KabinDunyasi();
        var p = d.Panel;
        d.MotoruCalistir();
        p.ModeTouch();
        // Control mode 0 is the SAE pattern, and the marks must show it before anything is
        // switched.
        Assert.Equal((true, false), (p.SetSae!.ActiveSelf, p.SetIso!.ActiveSelf));

        p.Bn4Touch();
        Assert.Equal(1, AnaMenu.KontrolModu);
        Assert.Equal((false, true), (p.SetSae.ActiveSelf, p.SetIso.ActiveSelf));
        Assert.Equal(1, PreferenceStore.GetInt(TercihAnahtarlari.KontrolModu, -1));

        // In the ISO pattern the key Q works the stick (out toward its stop), not the boom.
        float boom = d.Makine.boomxDegeri, stick = d.Makine.stickxDegeri;
        KabinDunyasi.Kare1(() => Input.SetKey(Key.Q, true));
        KabinDunyasi.Bekle(0.2f);
        KabinDunyasi.Kare1(() => Input.SetKey(Key.Q, false));
        // The boom must not move at all, so equality is exact; the stick only has to fall below
        // its earlier value.
        Assert.Equal(boom, d.Makine.boomxDegeri);
        Assert.True(d.Makine.stickxDegeri < stick);

        // The same key switches back, so marks and saved value must follow in both directions.
        p.Bn4Touch();
        Assert.Equal(0, AnaMenu.KontrolModu);
        Assert.Equal((true, false), (p.SetSae.ActiveSelf, p.SetIso.ActiveSelf));
        Assert.Equal(0, PreferenceStore.GetInt(TercihAnahtarlari.KontrolModu, -1));
    }

    [Theory]
    [InlineData(1, "-GOREV-", "Gorevi Birak", "AYARLAR", "KAPAT ?")]
    [InlineData(0, "任务", "离开 任务", "SETTINGS", "LEAVE ?")]
    public void BaslarkenYazilariYazarVeGorevEkraniniGizler(int dil, string baslik, string birak, string ayarlar, string cikis)
    {
        // The panel writes its texts as it starts, so the language has to be saved beforehand.
        using var d = new KabinDunyasi(tercihler: () => PreferenceStore.SetInt(TercihAnahtarlari.Dil, dil));
        var p = d.Panel;
        Assert.Equal(AnaMenu.GorevBilgisi, p.TaskDetailTx!.Text);
        // Two empty texts would also be equal, so the line above alone would not show that a task
        // was written.
        Assert.False(string.IsNullOrEmpty(p.TaskDetailTx.Text));
        Assert.Equal((baslik, birak, ayarlar, cikis), (p.TaskTitleTx!.Text, p.TaskCikSorusuTx!.Text, p.ModeTitleTx!.Text, p.ExitTitle!.Text));
        // Before the engine runs, the boot screen stands in front with screen number 0, and the
        // task screen already has its texts but stays hidden.
        Assert.False(p.EkranTask!.ActiveSelf);
        Assert.True(p.EkranAcilis!.ActiveSelf);
        Assert.Equal(0, AnaMenu.KontrolEkrani);
    }
}
