/*
 * Drives the excavator cab through injected pad and keyboard state and checks what the game's own
 * objects make of it: arm direction, track flags, button colours, selected camera, dialogs and
 * engine start. A test builds a KabinDunyasi, changes Input inside a Kare1 call so that a frame
 * sees the change, then reads the result from the static state of Kepce, KameraPaleti and AnaMenu
 * or from scene objects. Bas gives a full press and release, while Eksen leaves an axis deflected.
 * Tests about driving start the engine and leave the panel view before touching the sticks.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Kabin;

/// <summary>The gamepad and the K key on the real station of the test yard, through injected pad input.</summary>
public class KumandaTests
{
    static void Bas(PadButton b)
    {
        // Press and release sit in separate Kare1 calls; set and cleared within one, the button
        // would already be up when the frame looks at it.
        KabinDunyasi.Kare1(() => { Input.PadConnected = true; Input.SetPadButton(b, true); });
        KabinDunyasi.Kare1(() => Input.SetPadButton(b, false));
    }

    /// <summary>
    /// The axis keeps this value until it is set again, so callers return it to 0 before they check
    /// that a movement stops.
    /// </summary>
    static void Eksen(PadAxis a, float deger) => KabinDunyasi.Kare1(() => { Input.PadConnected = true; Input.SetPadAxis(a, deger); });

    [Fact]
    public void CubuklarEkrandakiJoystickleriSurerOluBolgeIleBirlikte()
    {
        using var d = new KabinDunyasi();
        d.MotoruCalistir();
        d.Palet.Kamera1Ac();
        var sol = d.Makine.Sol_TJoystick!;
        var sag = d.Makine.Sag_TJoystick!;

        // A deflection of 0.15 lies within the dead zone and must read as exactly 0 on the
        // on-screen joystick.
        Eksen(PadAxis.LeftX, 0.15f);
        Assert.Equal(0f, sol.Horizontal);
        Eksen(PadAxis.LeftX, 0f);

        float stick = d.Makine.stickxDegeri;
        Eksen(PadAxis.LeftY, 1f);
        KabinDunyasi.Bekle(0.2f);
        Assert.Equal(1f, sol.Vertical, 3);
        // The sign differs per joint: left stick up gives -1 and a falling stickxDegeri, while
        // right stick up gives +1 and a rising boomxDegeri.
        Assert.Equal(-1, Kepce.StickYonu);
        Assert.True(d.Makine.stickxDegeri < stick, "pushed up, the left stick pushes the arm's stick out");
        Eksen(PadAxis.LeftY, 0f);
        KabinDunyasi.Kare1();
        Assert.Equal(0, Kepce.StickYonu);

        float boom = d.Makine.boomxDegeri;
        Eksen(PadAxis.RightY, 1f);
        KabinDunyasi.Bekle(0.2f);
        Assert.Equal(1f, sag.Vertical, 3);
        Assert.Equal(1, Kepce.BoomYonu);
        Assert.True(d.Makine.boomxDegeri > boom, "pushed up, the right stick lowers the boom");
        Eksen(PadAxis.RightY, 0f);
        Eksen(PadAxis.RightX, -1f);
        KabinDunyasi.Kare1();
        Assert.Equal(1, Kepce.BucketYonu);
    }

    [Fact]
    public void OmuzTuslariVeTetiklerPaletleriSurerVeDugmeleriBoyar()
    {
        using var d = new KabinDunyasi();
        d.MotoruCalistir();
        d.Palet.Kamera1Ac();
        var p = d.Palet;
        var kirmizi = new Colour(1f, 0f, 0f, 1f);

        // The trigger is fed as an axis here, and 0.8 counts as pressed. Left shoulder drives the
        // left track forward (1) and right trigger the right track back (-1), hence the tuple (1,
        // 0, 0, -1).
        KabinDunyasi.Kare1(() => { Input.PadConnected = true; Input.SetPadButton(PadButton.LeftShoulder, true); Input.SetPadAxis(PadAxis.RightTrigger, 0.8f); });
        Assert.Equal((1, 0, 0, -1), (Kepce.SolIleri, Kepce.SolGeri, Kepce.SagIleri, Kepce.SagGeri));
        Assert.Equal(kirmizi, p.SolPaletUst!.Colour);
        Assert.Equal(kirmizi, p.SagPaletAlt!.Colour);
        Assert.Equal(p.OrjinalRenk, p.SagPaletUst!.Colour);
        // Holding the controls for half a second must not let the track flag lapse.
        KabinDunyasi.Bekle(0.5f);
        Assert.Equal(1, Kepce.SolIleri);

        // A trigger let back under half way, the shoulder button released: both tracks stop.
        KabinDunyasi.Kare1(() => { Input.SetPadButton(PadButton.LeftShoulder, false); Input.SetPadAxis(PadAxis.RightTrigger, 0.3f); });
        Assert.Equal((0, 0, 0, 0), (Kepce.SolIleri, Kepce.SolGeri, Kepce.SagIleri, Kepce.SagGeri));
        Assert.Equal(p.OrjinalRenk, p.SolPaletUst.Colour);
        Assert.Equal(p.OrjinalRenk, p.SagPaletAlt.Colour);

        // The mirrored pair, with the left trigger set as a button this time: left track back,
        // right track forward.
        KabinDunyasi.Kare1(() => { Input.SetPadButton(PadButton.RightShoulder, true); Input.SetPadButton(PadButton.LeftTrigger, true); });
        Assert.Equal((0, -1, 1, 0), (Kepce.SolIleri, Kepce.SolGeri, Kepce.SagIleri, Kepce.SagGeri));

        // The pad unplugged lets go of what it held.
        KabinDunyasi.Kare1(() => Input.PadConnected = false);
        Assert.Equal((0, 0, 0, 0), (Kepce.SolIleri, Kepce.SolGeri, Kepce.SagIleri, Kepce.SagGeri));
    }

    [Theory]
    [InlineData(PadButton.DPadUp, "Kamera1")]
    [InlineData(PadButton.DPadRight, "Kamera2")]
    [InlineData(PadButton.DPadDown, "Kamera3")]
    [InlineData(PadButton.DPadLeft, "Kamera4")]
    [InlineData(PadButton.North, "Kamera5")]
    public void YonTuslariVeYKameraSecer(PadButton tus, string kamera)
    {
        using var d = new KabinDunyasi();
        d.Palet.Kamera2Ac();
        // The starting camera must differ from the expected one, or the row would pass without the
        // press doing anything; the Kamera2 row therefore starts from Kamera1.
        if (kamera == "Kamera2") d.Palet.Kamera1Ac();
        Bas(tus);
        Assert.Equal(kamera, KameraPaleti.SeciliKamera);
    }

    [Fact]
    public void XSerbestKameraBOdakBackPaletStartCikis()
    {
        using var d = new KabinDunyasi();
        var p = d.Palet;
        Bas(PadButton.West);
        Assert.Equal("Kamera1", KameraPaleti.SeciliKamera);
        // The same button gives another result from here: pressed in Kamera3 it must select
        // FreeCam, where the first press had to end in Kamera1.
        Bas(PadButton.DPadDown);
        Bas(PadButton.West);
        Assert.Equal("FreeCam", KameraPaleti.SeciliKamera);

        Bas(PadButton.East);
        Assert.Equal(1, AnaMenu.KovaTakibi);
        Bas(PadButton.East);
        Assert.Equal(0, AnaMenu.KovaTakibi);

        bool acik = p.KameraPaletiUI!.ActiveSelf;
        Bas(PadButton.Back);
        Assert.Equal(!acik, p.KameraPaletiUI.ActiveSelf);

        // Start opens the leave dialog with "resume" in focus, so that A resumes; the pad's cameras rest meanwhile.
        var cikis = d.Makine.ExitDlgEsc!;
        Bas(PadButton.Start);
        Assert.True(cikis.ActiveSelf);
        Assert.Equal("Devam", Interface.Focused?.SceneObject.Name);
        Bas(PadButton.DPadUp);
        Assert.Equal("FreeCam", KameraPaleti.SeciliKamera);
        // South is also the ignition button, so besides closing the dialog the press must leave
        // the engine off.
        Bas(PadButton.South);
        Assert.False(cikis.ActiveSelf);
        Assert.False(AnaMenu.MotorDurumu);
        // Start toggles: the first press opens the dialog and the second closes it.
        Bas(PadButton.Start);
        Bas(PadButton.Start);
        Assert.False(cikis.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AVeKPanelGorunumundeKontagiCevirir(bool klavye)
    {
        using var d = new KabinDunyasi();
        if (klavye)
        {
            KabinDunyasi.Kare1(() => Input.SetKey(Key.K, true));
            KabinDunyasi.Kare1(() => Input.SetKey(Key.K, false));
        }
        else Bas(PadButton.South);
        Assert.Equal("Kamera5", KameraPaleti.SeciliKamera);
        Assert.True(AnaMenu.MotorDurumu);
        Assert.Equal(1, KabinDunyasi.Caldi(SesKutuphanesi.MotorBaslatma));
        // MotorDurumu is set at once, but the panel reaches its task screen (1) only about two
        // seconds later, so the wait is 2.1.
        KabinDunyasi.Bekle(2.1f);
        Assert.Equal(1, AnaMenu.KontrolEkrani);

        // With the engine running, they leave the view alone.
        d.Palet.Kamera1Ac();
        Bas(PadButton.South);
        Assert.Equal("Kamera1", KameraPaleti.SeciliKamera);
        // The count is still 1 from the first start, so the second press started nothing.
        Assert.Equal(1, KabinDunyasi.Caldi(SesKutuphanesi.MotorBaslatma));
    }

    [Fact]
    public void YardimAcikkenAYalnizYardimiKapatir()
    {
        // A yardimSayisi of 0 makes the welcome help open with the scene.
        using var d = new KabinDunyasi(yardimSayisi: 0);
        Assert.True(d.Palet.HosgeldinYardimi!.ActiveSelf);
        Bas(PadButton.South);
        KabinDunyasi.Kare1();
        // IsAlive is checked, not ActiveSelf: the help has to be gone, not merely hidden. The same
        // press must reach neither the ignition nor the camera.
        Assert.False(d.Palet.HosgeldinYardimi.IsAlive);
        Assert.False(AnaMenu.MotorDurumu);
        Assert.Equal("Kamera1", KameraPaleti.SeciliKamera);
    }
}
