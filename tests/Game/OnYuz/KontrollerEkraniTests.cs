using Kazi.Platform;
using Kazi.Tests.Platform;
using static Kazi.Tests.Game.OnYuz.OnYuzDunyasi;

namespace Kazi.Tests.Game.OnYuz;

/// <summary>
/// The controls screen reached from the settings screen: a row chosen waits for a key (or pad button) and binds
/// it, a key another action has is refused with that action's name, Escape cancels the wait, "defaults" puts
/// everything back, and what is bound is stored and read back from the preference file.
/// </summary>
public class KontrollerEkraniTests : IDisposable
{
    readonly OnYuzDunyasi dunya = new();

    public void Dispose()
    {
        TusAtamalari.VarsayilanlariKur();
        dunya.Dispose();
    }

    KontrollerEkrani Ac(int dil)
    {
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        PreferenceStore.SetInt(TercihAnahtarlari.Dil, dil);
        Baslat();
        Scenes.LoadNow(Sahneler.Ayarlar);
        Bekle(0.1f);
        Tikla("KontrollerBtn");
        KareIlerle();
        Assert.Equal(Sahneler.Kontroller, dunya.Yuklenenler[^1]);
        return Bul<KontrollerEkrani>("Kontroller");
    }

    static string Mesaj(KontrollerEkrani e) => e.Mesaj!.Text;

    [Theory]
    [InlineData(0, "“Stick out”", "“Boom with the mouse drag”", "“Boom up” is now F.")]
    [InlineData(1, "“Kol dışarı”", "“Fareyle bom”", "“Bom yukarı” artık F.")]
    public void TakenKeysAreRefusedWithTheirActionAFreeOneIsBoundStoredAndReadBack(int dil, string kolDisari, string fareyleBom, string tamam)
    {
        var ekran = Ac(dil);
        Tikla(TusAtamalari.Anahtar(KlavyeEylemi.BomYukari));
        Assert.Equal((int)KlavyeEylemi.BomYukari, ekran.BekleyenKlavye);
        Assert.Equal("?", ekran.KlavyeTuslari[(int)KlavyeEylemi.BomYukari].Text);

        Tus(Key.W);
        Assert.Contains(kolDisari, Mesaj(ekran));
        Assert.StartsWith("W ", Mesaj(ekran));
        Assert.Equal(Key.Q, TusAtamalari.Tus(KlavyeEylemi.BomYukari));
        Assert.Equal((int)KlavyeEylemi.BomYukari, ekran.BekleyenKlavye); // still waiting for a usable key

        Tus(Key.Z);
        Assert.Contains(fareyleBom, Mesaj(ekran));
        Assert.Equal(Key.Q, TusAtamalari.Tus(KlavyeEylemi.BomYukari));

        Tus(Key.F);
        Assert.Equal(tamam, Mesaj(ekran));
        Assert.Equal(-1, ekran.BekleyenKlavye);
        Assert.Equal("F", ekran.KlavyeTuslari[(int)KlavyeEylemi.BomYukari].Text);
        Assert.Equal(Key.F, TusAtamalari.Tus(KlavyeEylemi.BomYukari));

        // Q is free now: another action can have it. Then the file is read back after a restart.
        Tikla(TusAtamalari.Anahtar(KlavyeEylemi.KovaTakibi));
        Tus(Key.Q);
        Assert.Equal(Key.Q, TusAtamalari.Tus(KlavyeEylemi.KovaTakibi));
        PreferenceStore.Flush();
        string metin = File.ReadAllText(dunya.TercihDosyasi);
        Assert.Contains($"Tus_BomYukari={(int)Key.F}\n", metin);
        Assert.Contains($"Tus_KovaTakibi={(int)Key.Q}\n", metin);
        PreferenceStore.Forget();
        TusAtamalari.VarsayilanlariKur();
        PreferenceStore.UsePath(dunya.TercihDosyasi);
        TusAtamalari.Yukle();
        Assert.Equal(Key.F, TusAtamalari.Tus(KlavyeEylemi.BomYukari));
        Assert.Equal(Key.Q, TusAtamalari.Tus(KlavyeEylemi.KovaTakibi));
        Assert.Equal(Key.A, TusAtamalari.Tus(KlavyeEylemi.BomAsagi));
        Assert.Empty(PreferenceFolder.Errors);
    }

    [Fact]
    public void EscapeCancelsTheWaitThenLeavesForTheSettingsWhichKeepWhatWasNotApplied()
    {
        var ekran = Ac(0);
        Assert.Equal(Sahneler.Kontroller, dunya.Yuklenenler[^1]);
        Tikla(TusAtamalari.Anahtar(KlavyeEylemi.Duraklat));
        Tus(Key.Escape);
        Assert.Equal(-1, ekran.BekleyenKlavye);
        Assert.Equal(Key.Escape, TusAtamalari.Tus(KlavyeEylemi.Duraklat));
        Assert.Equal("Cancelled; nothing changed.", Mesaj(ekran));
        Bekle(0.1f);
        Assert.Equal(Sahneler.Kontroller, dunya.Yuklenenler[^1]); // the cancelling Escape did not also leave

        // Fog switched off on the settings screen but not applied survives the trip to the controls and back.
        Scenes.LoadNow(Sahneler.Ayarlar);
        Bekle(0.1f);
        Bul<Ayarlar>("Ayarlar").SisKapat();
        Tikla("KontrollerBtn");
        KareIlerle();
        Tus(Key.Escape);
        KareIlerle();
        Assert.Equal(Sahneler.Ayarlar, dunya.Yuklenenler[^1]);
        Assert.Equal(0, AnaMenu.Sis);
        Assert.Equal(1, PreferenceStore.GetInt(TercihAnahtarlari.Sis, 1));
    }

    [Fact]
    public void ArrowsAndEnterChooseARowAndTheArrowsAreBindableWhileItWaits()
    {
        var ekran = Ac(0);
        Tus(Key.Down); // focuses the first row
        Tus(Key.Down);
        Assert.Same(ekran.KlavyeSatirlari[(int)KlavyeEylemi.PaletGeri], Interface.Focused);
        Tus(Key.Enter);
        Assert.Equal((int)KlavyeEylemi.PaletGeri, ekran.BekleyenKlavye);
        Tus(Key.Keypad2);
        Assert.Equal(Key.Keypad2, TusAtamalari.Tus(KlavyeEylemi.PaletGeri));
        Assert.Same(ekran.KlavyeSatirlari[(int)KlavyeEylemi.PaletGeri], Interface.Focused);

        // Up is taken by "both tracks forward": refused, and the focus does not move while the row waits.
        Tus(Key.Enter);
        Tus(Key.Up);
        Assert.Contains("“Both tracks forward”", Mesaj(ekran));
        Assert.Equal((int)KlavyeEylemi.PaletGeri, ekran.BekleyenKlavye);
        Tus(Key.Down); // the row's old key is free again
        Assert.Equal(Key.Down, TusAtamalari.Tus(KlavyeEylemi.PaletGeri));
        Assert.Same(ekran.KlavyeSatirlari[(int)KlavyeEylemi.PaletGeri], Interface.Focused);
    }

    static void Pad(PadButton b)
    {
        GirdiKaresi(() => { Input.PadConnected = true; Input.SetPadButton(b, true); });
        GirdiKaresi(() => Input.SetPadButton(b, false));
    }

    [Fact]
    public void APadRowTakesAPadButtonTakenOnesAreRefusedAndDefaultsRestoreEverything()
    {
        var ekran = Ac(0);
        Interface.Focus(ekran.PadSatirlari[(int)PadEylemi.Kontak]);
        Pad(PadButton.South);
        Assert.Equal((int)PadEylemi.Kontak, ekran.BekleyenPad);
        Pad(PadButton.Start);
        Assert.Equal("Start is already used for “Pause”. Press another button (Esc cancels)", Mesaj(ekran));
        Pad(PadButton.RightStick);
        Assert.Equal(PadButton.RightStick, TusAtamalari.Dugme(PadEylemi.Kontak));
        Assert.Equal("Right stick press", ekran.PadTuslari[(int)PadEylemi.Kontak].Text);
        Assert.Equal((int)PadButton.RightStick, PreferenceStore.GetInt(TusAtamalari.Anahtar(PadEylemi.Kontak), -1));

        // A pad row ignores keys; a keyboard row ignores pad buttons.
        Tikla(TusAtamalari.Anahtar(PadEylemi.Duraklat));
        Tus(Key.J);
        Assert.Equal((int)PadEylemi.Duraklat, ekran.BekleyenPad);
        Tus(Key.Escape);
        Tikla(TusAtamalari.Anahtar(KlavyeEylemi.TamEkran));
        Pad(PadButton.North);
        Assert.Equal(Key.F11, TusAtamalari.Tus(KlavyeEylemi.TamEkran));
        Tus(Key.F10);
        Assert.Equal(Key.F10, Screen.FullScreenKey);

        Tikla("VarsayilanBtn");
        Assert.Equal(Key.F11, Screen.FullScreenKey);
        Assert.Equal(PadButton.South, TusAtamalari.Dugme(PadEylemi.Kontak));
        Assert.Equal("A", ekran.PadTuslari[(int)PadEylemi.Kontak].Text);
        Assert.Equal("F11", ekran.KlavyeTuslari[(int)KlavyeEylemi.TamEkran].Text);
        Assert.Equal((int)PadButton.South, PreferenceStore.GetInt(TusAtamalari.Anahtar(PadEylemi.Kontak), -1));
        Assert.Equal((int)Key.F11, PreferenceStore.GetInt(TusAtamalari.Anahtar(KlavyeEylemi.TamEkran), -1));
        Assert.Equal("Every control is back to its default.", Mesaj(ekran));
    }

    [Theory]
    [InlineData("Tus_KovaTakibi", 9999)]              // not a key
    [InlineData("Tus_KovaTakibi", (int)Key.Z)]        // a fixed key
    [InlineData("Tus_KovaTakibi", (int)Key.Q)]        // the boom's key too
    [InlineData("Pad_Kontak", (int)PadButton.Start)]  // the pause's button too
    [InlineData("Pad_Kontak", -3)]                    // not a button
    public void AnUnusableStoredSetGivesTheDefaultsWithOneErrorLine(string anahtar, int deger)
    {
        PreferenceStore.SetInt("Tus_SerbestKamera", (int)Key.J);
        PreferenceStore.SetInt(anahtar, deger);
        TusAtamalari.Yukle();
        Assert.Equal(Key.L, TusAtamalari.Tus(KlavyeEylemi.SerbestKamera));
        Assert.Equal(Key.U, TusAtamalari.Tus(KlavyeEylemi.KovaTakibi));
        Assert.Equal(PadButton.South, TusAtamalari.Dugme(PadEylemi.Kontak));
        var hata = Assert.Single(PreferenceFolder.Errors);
        Assert.Contains("controls: the stored bindings are not usable", hata.Text);

        // Without the bad value the same file gives its good binding.
        PreferenceStore.SetInt(anahtar, anahtar.StartsWith("Pad_") ? (int)PadButton.South : (int)Key.U);
        TusAtamalari.Yukle();
        Assert.Equal(Key.J, TusAtamalari.Tus(KlavyeEylemi.SerbestKamera));
    }
}
