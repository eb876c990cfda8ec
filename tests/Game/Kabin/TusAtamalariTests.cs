using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Kabin;

/// <summary>
/// The control loop through the bindings of the preference file: on the whole station of the test yard an input
/// script's physical keys start the engine, raise the boom and drive as the bound actions, and the keys the
/// actions had before do nothing; the welcome help and the hints name the bound keys.
/// </summary>
public class TusAtamalariTests : IDisposable
{
    public void Dispose() => TusAtamalari.VarsayilanlariKur();

    static void YenidenAta()
    {
        PreferenceStore.SetInt(TusAtamalari.Anahtar(KlavyeEylemi.Kontak), (int)Key.J);
        PreferenceStore.SetInt(TusAtamalari.Anahtar(KlavyeEylemi.BomYukari), (int)Key.F);
        PreferenceStore.SetInt(TusAtamalari.Anahtar(KlavyeEylemi.PaletIleri), (int)Key.I);
        PreferenceStore.SetInt(TusAtamalari.Anahtar(PadEylemi.SolPaletIleri), (int)PadButton.North);
        PreferenceStore.SetInt(TusAtamalari.Anahtar(PadEylemi.PanelGorunumu), (int)PadButton.LeftShoulder);
    }

    [Theory]
    [InlineData(false, "K", "Q", "Up", true)]   // the defaults: a script's Q raises the boom as ever
    [InlineData(true, "J", "F", "I", true)]     // rebound: the new keys do it
    [InlineData(true, "K", "Q", "Up", false)]   // rebound: the old keys do nothing
    public void AScriptsKeysActThroughTheBindings(bool yeniden, string kontak, string bom, string ileri, bool calisir)
    {
        using var d = new KabinDunyasi(tercihler: yeniden ? YenidenAta : null);
        var senaryo = InputScript.Parse($"""
            0.2 key tap {kontak}
            2.6 key down {bom}
            3.1 key up {bom}
            3.1 key down {ileri}
            4.1 key up {ileri}
            """);
        var govde = d.Makine.SceneObject.FindChild("Kepce3d")!;
        float boom0 = d.Makine.boomxDegeri;
        while (Time.GameTime < 3.15f) KabinDunyasi.Kare1(senaryo);
        Assert.Equal(calisir, AnaMenu.MotorDurumu);
        float boom = d.Makine.boomxDegeri;
        var konum = govde.Transform.Position;
        while (Time.GameTime < 4.0f) KabinDunyasi.Kare1(senaryo);
        float yol = Vector3.Dot(govde.Transform.Position - konum, govde.Transform.Forward);
        if (calisir)
        {
            Assert.True(boom < boom0 - 0.05f, $"the boom rose: {boom0} -> {boom}");
            Assert.InRange(yol, 1.4f, 1.9f); // about 0.85 s at 2 m/s
        }
        else
        {
            Assert.Equal(boom0, boom);
            Assert.InRange(yol, -0.01f, 0.01f);
        }
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void ThePadsReboundButtonsDriveAndSwitchTheView()
    {
        using var d = new KabinDunyasi(tercihler: YenidenAta);
        d.MotoruCalistir();
        d.Palet.Kamera1Ac();
        KabinDunyasi.Kare1(() => { Input.PadConnected = true; Input.SetPadButton(PadButton.North, true); });
        Assert.Equal((1, 0), (Kepce.SolIleri, Kepce.SagIleri));
        Assert.Equal(NesneAdlari.Kamera1, KameraPaleti.SeciliKamera); // Y is no longer the panel view
        KabinDunyasi.Kare1(() => Input.SetPadButton(PadButton.North, false));
        Assert.Equal(0, Kepce.SolIleri);
        KabinDunyasi.Kare1(() => Input.SetPadButton(PadButton.LeftShoulder, true));
        Assert.Equal(0, Kepce.SolIleri); // LB is the panel view now, not the left track
        Assert.Equal(NesneAdlari.Kamera5, KameraPaleti.SeciliKamera);
        KabinDunyasi.Kare1(() => { Input.SetPadButton(PadButton.LeftShoulder, false); Input.PadConnected = false; });
    }

    static void Dokun(Key tus)
    {
        KabinDunyasi.Kare1(() => Input.SetKey(tus, true));
        KabinDunyasi.Kare1(() => Input.SetKey(tus, false));
        KabinDunyasi.Kare1();
    }

    [Fact]
    public void TheReboundPauseKeyOpensAndClosesThePauseEscapeOnlyClosesIt()
    {
        using var d = new KabinDunyasi(tercihler: () => PreferenceStore.SetInt(TusAtamalari.Anahtar(KlavyeEylemi.Duraklat), (int)Key.Keypad0));
        var cikis = d.Makine.ExitDlgEsc!;
        Dokun(Key.Escape);
        Assert.False(cikis.ActiveSelf);
        Dokun(Key.Keypad0);
        Assert.True(cikis.ActiveSelf);
        Assert.True(Engine.Paused);
        Dokun(Key.Keypad0);
        Assert.False(cikis.ActiveSelf);
        Assert.False(Engine.Paused);
        Dokun(Key.Keypad0);
        Assert.True(cikis.ActiveSelf);
        Dokun(Key.Escape); // in the dialog Escape still means "back"
        Assert.False(cikis.ActiveSelf);
        Assert.False(Engine.Paused);
    }

    [Theory]
    [InlineData(0, "I ↓ ← →: drive and turn on the spot\nF A boom", "or press J)", "Y panel · X free")]
    [InlineData(1, "I ↓ ← →: sür ve yerinde dön\nF A bom", "(ya da J tuşuna basın)", "Y panel · X serbest")]
    public void TheWelcomeHelpAndTheHintsNameTheBoundKeys(int dil, string klavye, string giris, string kumanda)
    {
        using var d = new KabinDunyasi(yardimSayisi: 0, tercihler: () => { YenidenAta(); PreferenceStore.SetInt(TercihAnahtarlari.Dil, dil); });
        var yardim = d.Palet.HosgeldinYardimi!;
        Assert.True(yardim.ActiveInHierarchy);
        string Metin(string kart) => yardim.FindDescendant(kart)!.FindChild("Metin")!.GetComponent<TextLabel>()!.Text;
        Assert.StartsWith(klavye, Metin("Kart1"));
        Assert.Contains(giris, yardim.FindDescendant("Giris")!.GetComponent<TextLabel>()!.Text);
        // The pad card: LB is the panel view's now, North the left track's.
        Assert.Contains(dil == 1 ? "Y / LT sol palet" : "Y / LT left track", Metin("Kart4"));
        Assert.DoesNotContain(kumanda, Metin("Kart4"));
        Assert.Contains(dil == 1 ? "LB panel" : "LB panel", Metin("Kart4"));

        var (tr, en) = KontrolYazilari.MotorIpucu();
        Assert.Contains("J (A on a gamepad)", en);
        Assert.Contains("J tuşuna basın", tr);
        (tr, en) = KontrolYazilari.KaziIpucu();
        Assert.Contains("the boom with F A,", en);
        Assert.Contains("F A ile bomu", tr);
    }
}
