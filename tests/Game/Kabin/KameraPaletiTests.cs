/*
 * Drives the camera palette through keys, clicks and direct calls, and checks which camera is on
 * and what changes with it: the palette list, the focus mark, the touch controls, the free
 * camera's start, the shake while travelling and the welcome help. A test normally builds a
 * KabinDunyasi, sends input through Tus or Tikla, and reads the palette, the machine's static
 * command flags and the stored preferences. The sixth-entry test builds its scenes itself, since
 * its counter has to outlive them. Frames are stepped by hand, so how many have run matters
 * wherever an exact position or phase is compared.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Kabin;

/// <summary>The camera palette on the real station of the test yard.</summary>
public class KameraPaletiTests
{
    /// <summary>
    /// The order is part of the checks: expected flags are matched by position, cameras 1 to 5
    /// first and the free camera last.
    /// </summary>
    static Camera?[] Kameralar(KameraPaleti p) => new[] { p.Kamera1, p.Kamera2, p.Kamera3, p.Kamera4, p.Kamera5, p.FreeKamera };

    /// <summary>
    /// Press and release take a frame each, so the game sees the key go down and come up again; a
    /// test that calls this has moved on two frames.
    /// </summary>
    static void Tus(Key tus)
    {
        KabinDunyasi.Kare1(() => Input.SetKey(tus, true));
        KabinDunyasi.Kare1(() => Input.SetKey(tus, false));
    }

    [Fact]
    public void BaslangictaKokpitKamerasiSecilirVeYalnizOAcik()
    {
        using var d = new KabinDunyasi();
        var p = d.Palet;
        Assert.Equal("Kamera1", KameraPaleti.SeciliKamera);
        Assert.Equal(new[] { true, false, false, false, false, false }, Kameralar(p).Select(k => k!.IsActiveAndEnabled));
        Assert.Same(p.Kamera1, Camera.Main);
        Assert.Same(p.Kamera1, d.Makine.KameraKokpit);
        Assert.Equal(new[] { "Cockpit Camera", "Operator View", "General Camera", "Detail Camera", "Panel View" },
            new[] { p.CamLbl1, p.CamLbl2, p.CamLbl3, p.CamLbl4, p.CamLbl5 }.Select(l => l!.Text));
        Assert.False(p.KameraPaletiUI!.ActiveSelf);
        Assert.True(p.GozFokus!.ActiveSelf);
        Assert.Equal(p.SolPaletUst!.Colour, p.OrjinalRenk);
    }

    [Theory]
    [InlineData(1, Key.Digit1)]
    [InlineData(2, Key.Digit2)]
    [InlineData(3, Key.Digit3)]
    [InlineData(4, Key.Digit4)]
    [InlineData(5, Key.P)]
    public void KameraSecmekYanEtkileriyleBirlikte(int n, Key tus)
    {
        using var d = new KabinDunyasi();
        var p = d.Palet;
        // A yaw of 33 is unlike the 215 that cameras 3 and 4 leave behind, so the check below can
        // tell a turned cube from an untouched one.
        p.KameraKupum!.Transform.EulerAngles = new Vector3(0f, 33f, 0f);
        bool paletAcikti = p.KameraPaletiUI!.ActiveSelf;

        Tus(tus);
        Assert.Equal("Kamera" + n, KameraPaleti.SeciliKamera);
        var acik = Kameralar(p).Select(k => k!.Enabled).ToArray();
        // For n = 3 the expected row is false, false, true, false, false, false: one camera on,
        // and the sixth, the free camera, off in all five cases.
        Assert.Equal(Enumerable.Range(1, 6).Select(i => i == n), acik);
        Assert.Equal(!paletAcikti, p.KameraPaletiUI.ActiveSelf);
        Assert.Equal(n == 1, p.GozFokus!.ActiveSelf);
        // The panel view alone takes the track buttons and joysticks off the screen.
        bool dokunmatik = n != 5;
        foreach (var o in new[] { p.SolPaletUst!.SceneObject, p.SolPaletAlt!.SceneObject, p.SagPaletUst!.SceneObject, p.SagPaletAlt!.SceneObject, p.SolJs!, p.SagJs! })
            Assert.Equal(dokunmatik, o.ActiveSelf);
        float yon = p.KameraKupum.Transform.EulerAngles.Y;
        if (n is 3 or 4) Assert.Equal(215f, yon, 2);
        else Assert.Equal(33f, yon, 2);

        // The same key again closes the palette it opened.
        Tus(tus);
        Assert.Equal(paletAcikti, p.KameraPaletiUI.ActiveSelf);
    }

    [Theory]
    [InlineData(Key.Digit3)]
    [InlineData(Key.Digit4)]
    public void SerbestKameraUzakVeYakinKameraninYerindenBaslar(Key tus)
    {
        using var d = new KabinDunyasi();
        var p = d.Palet;
        Tus(tus);
        var kaynak = tus == Key.Digit3 ? p.Kamera3! : p.Kamera4!;
        // Copied before L is pressed, so that the free camera is compared with where the source
        // camera stood at that moment.
        var (konum, donus) = (kaynak.Transform.Position, kaynak.Transform.Rotation);
        // Tus would run a second frame for the release, and by then the free camera may have been
        // turned; here the key is only pressed.
        KabinDunyasi.Kare1(() => Input.SetKey(Key.L, true));
        // Compared before the physics step of the next frame turns the free camera to the stick.
        Assert.Equal("FreeCam", KameraPaleti.SeciliKamera);
        Assert.True(Vector3.Distance(konum, p.FreeKamera!.Transform.Position) < 1e-4f);
        Assert.True(Angles.Between(donus, p.FreeKamera.Transform.Rotation) < 0.01f);
        Assert.Equal(new[] { false, false, false, false, false, true }, Kameralar(p).Select(k => k!.Enabled));
        Assert.False(p.GozFokus!.ActiveSelf);
        Assert.True(p.SolJs!.ActiveSelf, "the touch controls stay as they were");

        KabinDunyasi.Bekle(0.1f);
        var stick = d.Makine.Stick!.Transform.Position;
        // Two unit vectors are compared, so the check concerns direction only and the distance to
        // the stick plays no part.
        var bakis = Vector3.Normalize(stick - p.FreeKamera.Transform.Position);
        Assert.True(Vector3.Distance(bakis, p.FreeKamera.Transform.Forward) < 1e-3f, "the machine keeps it on the stick");
    }

    [Theory]
    [InlineData(Key.Digit1)]
    [InlineData(Key.Digit2)]
    [InlineData(Key.P)]
    public void LYalnizUzakVeYakinKameradanCalisir(Key tus)
    {
        using var d = new KabinDunyasi();
        Tus(tus);
        // Read after the first key has chosen its camera; L must leave this name as it is.
        string once = KameraPaleti.SeciliKamera!;
        Tus(Key.L);
        Assert.Equal(once, KameraPaleti.SeciliKamera);
        Assert.False(d.Palet.FreeKamera!.Enabled);
    }

    [Fact]
    public void PalettenSerbestKameraKendiYerindeAcilir()
    {
        using var d = new KabinDunyasi();
        var p = d.Palet;
        var yer = p.FreeKamera!.Transform.Position;
        // Called directly, this way in takes no pose from another camera, unlike L from cameras 3
        // and 4. No frame runs before the checks, so nothing else can have moved the camera.
        p.FreeCamAc();
        Assert.Equal("FreeCam", KameraPaleti.SeciliKamera);
        Assert.Equal(yer, p.FreeKamera.Transform.Position);
        Assert.True(p.FreeKamera.Enabled);
        Assert.False(p.Kamera1!.Enabled);
    }

    [Fact]
    public void OdakKovayiIzlerVeKapaninKokpitKamerasiYerineDoner()
    {
        using var d = new KabinDunyasi();
        var p = d.Palet;
        var k1 = p.Kamera1!.Transform;
        // The rest pose is kept in local coordinates, because the camera rides on the machine and
        // its world position changes with it.
        var (yer, donus) = (k1.LocalPosition, k1.LocalRotation);
        Assert.Equal(KabinKameralari.KokpitKonumu, yer);

        // On with another camera selected: no focus mark; the machine turns the cockpit camera to the bucket.
        Tus(Key.Digit2);
        Tus(Key.U);
        Assert.Equal(1, AnaMenu.KovaTakibi);
        Assert.False(p.GozFokus!.ActiveSelf);
        KabinDunyasi.Bekle(0.1f);
        var kova = Vector3.Normalize(d.Makine.Bucket!.Transform.Position - k1.Position);
        Assert.True(Vector3.Distance(kova, k1.Forward) < 1e-3f);
        // Following only turns the camera. Pushing it 0.8 off its place makes the return visible;
        // otherwise the position check after switching off would pass without any reset.
        k1.LocalPosition += new Vector3(0f, 0f, 0.8f);

        // Off, still from the operator view: the cockpit camera is back at rest.
        Tus(Key.U);
        Assert.Equal(0, AnaMenu.KovaTakibi);
        Assert.Equal(yer, k1.LocalPosition);
        Assert.True(Angles.Between(donus, k1.LocalRotation) < 0.01f);

        // On with the cockpit camera: the focus mark shows.
        Tus(Key.Digit1);
        // Choosing camera 1 already shows the mark, so it is hidden first; only FokusSistemi,
        // which here switches following from 0 to 1, can then bring it back.
        p.GozFokus.SetActive(false);
        p.FokusSistemi();
        Assert.True(p.GozFokus.ActiveSelf);
    }

    [Fact]
    public void YururkenKabinKameralariSallanirDuruncaYerlerineSuzulur()
    {
        using var d = new KabinDunyasi();
        var p = d.Palet;
        var k1 = p.Kamera1!.Transform;
        var k2 = p.Kamera2!.Transform;
        var (dinlenme1, dinlenme2) = (p.kamera1InitialPos, p.kamera2InitialPos);

        // Engine off: travel flags alone move nothing.
        Kepce.SolIleri = 1;
        KabinDunyasi.Bekle(0.5f);
        Assert.Equal(dinlenme1, k1.LocalPosition);
        Assert.Equal(0f, p.shakeTimer);
        // The flag is static and was set by hand, so it is cleared by hand before the engine
        // starts, or the machine would already be travelling.
        Kepce.SolIleri = 0;

        d.MotoruCalistir();
        // MotoruCalistir leaves the panel view selected, so the cockpit camera is chosen again.
        d.Palet.Kamera1Ac();
        d.Makine.Event_PaletSolIleriDN();
        KabinDunyasi.Bekle(1f);
        float t = p.shakeTimer;
        // The phase grows by frame time times shakeSpeed: 60 frames of 1/60 second add up to
        // exactly one shakeSpeed.
        Assert.Equal(60 * KabinDunyasi.Kare * p.shakeSpeed, t, 3);
        // The sway is sideways and vertical with nothing along Z, and the vertical part runs at
        // 0.8 of the phase. Both cab cameras get the same offset, each from its own rest position.
        var sarsinti = new Vector3(MathF.Sin(t), MathF.Cos(0.8f * t), 0f) * p.shakeAmount;
        Assert.True(Vector3.Distance(dinlenme1 + sarsinti, k1.LocalPosition) < 1e-5f);
        Assert.True(Vector3.Distance(dinlenme2 + sarsinti, k2.LocalPosition) < 1e-5f);

        // Stopped: every frame closes the fraction k of what is left, and the phase starts again from 0.
        d.Makine.Event_PaletSolIleriUP();
        // With a k of 0.1, say, the remaining offset would be 0.9, 0.81 and 0.729 of the first
        // after three frames. The phase, by contrast, drops to 0 on the first frame.
        float k = KabinDunyasi.Kare * p.shakeSpeed;
        var kalan = k1.LocalPosition - dinlenme1;
        for (int i = 0; i < 3; i++)
        {
            KabinDunyasi.Kare1();
            kalan *= 1f - k;
            Assert.True(Vector3.Distance(dinlenme1 + kalan, k1.LocalPosition) < 1e-5f);
            Assert.Equal(0f, p.shakeTimer);
        }
        // Shrinking by a fraction only approaches the rest position, hence a tolerance here and
        // not equality.
        KabinDunyasi.Bekle(6f);
        Assert.True(Vector3.Distance(dinlenme1, k1.LocalPosition) < 1e-3f);
        Assert.True(Vector3.Distance(dinlenme2, k2.LocalPosition) < 1e-3f);

        // The next travel shakes from phase 0 again.
        d.Makine.Event_PaletSagGeriDN();
        KabinDunyasi.Kare1();
        // One frame's worth of phase, which shows that nothing was carried over from the earlier
        // travel.
        Assert.Equal(KabinDunyasi.Kare * p.shakeSpeed, p.shakeTimer, 5);
    }

    /// <summary>
    /// Below five the help is shown and the count goes up by one, so 4 becomes 5. From five on it
    /// stays hidden and the count is left alone: 9 remains 9 and is not brought down to 5.
    /// </summary>
    [Theory]
    [InlineData(0, true, 1)]
    [InlineData(4, true, 5)]
    [InlineData(5, false, 5)]
    [InlineData(9, false, 9)]
    public void HosgeldinYardimiIlkBesGiristeGosterilir(int sayac, bool gosterilir, int sonra)
    {
        using var d = new KabinDunyasi(yardimSayisi: sayac);
        Assert.Equal(gosterilir, d.Palet.HosgeldinYardimi!.ActiveSelf);
        Assert.Equal(sonra, AnaMenu.KarsilamaEgitimi0);
        Assert.Equal(sonra, PreferenceStore.GetInt(TercihAnahtarlari.KarsilamaEgitimi0, -1));
        if (!gosterilir) return;

        // Its button closes it for good.
        var kapat = d.Palet.HosgeldinYardimi.FindDescendant("Kapat")!;
        var merkez = KabinDunyasi.Ortasi(kapat);
        KabinDunyasi.Kare1(() => { Input.SetPointer(merkez); Input.SetMouseButton(0, true); });
        KabinDunyasi.Kare1(() => Input.SetMouseButton(0, false));
        KabinDunyasi.Kare1();
        // IsAlive is asked, not ActiveSelf: the button removes the help from the scene and does
        // not merely hide it.
        Assert.False(d.Palet.HosgeldinYardimi.IsAlive);
    }

    [Fact]
    public void AltinciGiristeYardimGorunmezVeSayacBesteKalir()
    {
        // KabinDunyasi would write the counter anew and open a fresh folder at every entry. One
        // preference file shared by six scene starts lets the count build up as it does for a
        // player.
        var prefs = new Kazi.Tests.Platform.PreferenceFolder();
        try
        {
            for (int giris = 1; giris <= 6; giris++)
            {
                // The reset clears the previous entry's scene, and the preference path is set
                // before Baslat because the starting scene reads the counter from it.
                Engine.Reset();
                PreferenceStore.UsePath(prefs.File);
                Sahneler.Kaydet();
                Sahneler.Baslat("TestYard");
                KabinDunyasi.Kare1();
                var p = SceneObject.Find("KameraPaletiKopru")!.GetComponent<KameraPaleti>()!;
                Assert.Equal(giris <= 5, p.HosgeldinYardimi!.ActiveSelf);
                Assert.Equal(Math.Min(giris, 5), PreferenceStore.GetInt(TercihAnahtarlari.KarsilamaEgitimi0, -1));
            }
        }
        finally { prefs.Dispose(); }
    }

    [Fact]
    public void EkrandakiPaletDugmeleriBasiliykenKirmiziOlurVeMakineyiSurer()
    {
        using var d = new KabinDunyasi();
        d.MotoruCalistir();
        // The panel view hides the track buttons, so the cockpit camera has to be back before they
        // can be pressed.
        d.Palet.Kamera1Ac();
        KabinDunyasi.Kare1();
        var p = d.Palet;
        (UiImage resim, Func<int> bayrak, int deger)[] dugmeler =
        {
            (p.SolPaletUst!, () => Kepce.SolIleri, 1), (p.SolPaletAlt!, () => Kepce.SolGeri, -1),
            (p.SagPaletUst!, () => Kepce.SagIleri, 1), (p.SagPaletAlt!, () => Kepce.SagGeri, -1),
        };
        // The flags are read through functions, so each check sees the value of that moment: 1 for
        // forward and -1 for back while held, 0 once released.
        foreach (var (resim, bayrak, deger) in dugmeler)
        {
            var merkez = KabinDunyasi.Ortasi(resim.SceneObject);
            KabinDunyasi.Kare1(() => { Input.SetPointer(merkez); Input.SetMouseButton(0, true); });
            Assert.Equal(new Colour(1f, 0f, 0f, 1f), resim.Colour);
            Assert.Equal(deger, bayrak());
            // Released off the button: the command and the colour end all the same.
            KabinDunyasi.Kare1(() => Input.SetPointer(new Vector2(640f, 400f)));
            // The pointer left the button a frame earlier while still held down; this is the
            // release, over empty screen.
            KabinDunyasi.Kare1(() => Input.SetMouseButton(0, false));
            Assert.Equal(p.OrjinalRenk, resim.Colour);
            Assert.Equal(0, bayrak());
        }

        // A button named otherwise keeps its colour.
        var baska = new SceneObject("Palet_Sol");
        // The name is only the beginning of the left buttons' names, so a match on part of a name
        // would wrongly turn one red.
        p.PaletRenkleriKirmizi(baska);
        Assert.All(dugmeler, x => Assert.Equal(p.OrjinalRenk, x.resim.Colour));
    }

    [Fact]
    public void EscapeCikisPenceresiniAcarHayirKapatirEvetAnaMenuyeDoner()
    {
        // The preference goes in through the callback because that runs before the scene starts;
        // set afterwards, it would come too late for anything read at the start.
        using var d = new KabinDunyasi(tercihler: () => PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1));
        var cikis = d.Makine.ExitDlgEsc!;
        Assert.False(cikis.ActiveSelf);
        Tus(Key.Escape);
        Assert.True(cikis.ActiveSelf);
        var hayir = cikis.FindDescendant("Devam")!;
        var evet = cikis.FindDescendant("Ayril")!;
        Tikla(KabinDunyasi.Ortasi(hayir));
        Assert.False(cikis.ActiveSelf);
        Assert.Equal(Sahneler.Oyun, Scenes.ActiveIndex);

        Tus(Key.Escape);
        Tikla(KabinDunyasi.Ortasi(evet));
        // Leaving loads another scene, which is given about six frames to become the active one.
        KabinDunyasi.Bekle(0.1f);
        Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
    }

    /// <summary>
    /// Takes a window point, so the caller works out the element's middle while it is on screen.
    /// Press and release fall in separate frames, as with Tus.
    /// </summary>
    static void Tikla(Vector2 nokta)
    {
        KabinDunyasi.Kare1(() => { Input.SetPointer(nokta); Input.SetMouseButton(0, true); });
        KabinDunyasi.Kare1(() => Input.SetMouseButton(0, false));
    }
}
