using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Kabin;

/// <summary>The panel keys' routers: a click through the panel view reaches the key's handler once; the hand shows over keys.</summary>
public class PanelKontrolTests
{
    /// <summary>Records the handler calls a router sends, in place of the panel.</summary>
    sealed class Alici : Component
    {
        public readonly List<string> Cagrilar = new();
        public void KontakAcTouch() => Cagrilar.Add("KontakAcTouch");
        public void TaskModeTouch() => Cagrilar.Add("TaskModeTouch");
        public void ModeTouch() => Cagrilar.Add("ModeTouch");
        public void LightsTouch() => Cagrilar.Add("LightsTouch");
        public void KornaCalTouch() => Cagrilar.Add("KornaCalTouch");
        public void Bn1Touch() => Cagrilar.Add("Bn1Touch");
        public void Bn2Touch() => Cagrilar.Add("Bn2Touch");
        public void Bn3Touch() => Cagrilar.Add("Bn3Touch");
        public void Bn4Touch() => Cagrilar.Add("Bn4Touch");
    }

    static readonly string[] Anahtarlar = { "KontakAc", "BnTask", "BnMode", "BnLights", "BnKorna", "Bn1", "Bn2", "Bn3", "Bn4" };

    /// <summary>The yard with every router sending to a recorder instead of the panel.</summary>
    static (KabinDunyasi d, Alici alici, List<PanelKontrol> yonlendiriciler) Kur()
    {
        var d = new KabinDunyasi();
        var alici = new SceneObject("Alici").AddComponent<Alici>();
        var yonlendiriciler = Engine.AllObjects.Select(o => o.GetComponent<PanelKontrol>()).OfType<PanelKontrol>().ToList();
        foreach (var r in yonlendiriciler) r.SenderObject = alici.SceneObject;
        d.Palet.Kamera5Ac();
        KabinDunyasi.Kare1();
        return (d, alici, yonlendiriciler);
    }

    static void Tikla(Vector2 nokta)
    {
        KabinDunyasi.Kare1(() =>
        {
            Input.SetPointer(nokta);
            Input.SetMouseButton(0, true);
        });
        KabinDunyasi.Kare1(() => Input.SetMouseButton(0, false));
    }

    [Fact]
    public void HerTusaTiklamaKendiIsleyicisiniBirKezCagirir()
    {
        var (d, alici, yonlendiriciler) = Kur();
        using var _ = d;
        Assert.Equal(Anahtarlar.OrderBy(a => a), yonlendiriciler.Select(r => r.NesneKimligi).OrderBy(a => a));
        foreach (var ad in Anahtarlar)
        {
            alici.Cagrilar.Clear();
            Tikla(d.Ekranda(ad));
            Assert.Equal(new[] { PanelKontrol.Isleyici(ad) }, alici.Cagrilar);
        }
    }

    [Fact]
    public void TusaDegmeyenTiklamaHicbirSeyCagirmaz()
    {
        var (d, alici, _) = Kur();
        using var __ = d;
        // The sky above the panel, the panel's housing between two keys, and the machine's own body.
        Tikla(new Vector2(640f, 715f));
        var arasi = (d.Ekranda("BnTask") + d.Ekranda("BnMode")) / 2f;
        Tikla(arasi);
        Tikla(d.Ekranda("Bn1") + new Vector2(0f, 38f));
        Assert.Empty(alici.Cagrilar);
    }

    [Fact]
    public void EkrandakiDugmeUzerindekiTiklamaArkadakiTusaGitmez()
    {
        var (d, alici, _) = Kur();
        using var __ = d;
        // A screen button over the key Bn1 (the palette's list can open over the panel's edge).
        var tuval = Ui.Canvas("Ortu", 50);
        tuval.ConstantScale = 1f;
        tuval.Scaling = CanvasScaling.ConstantPixels;
        var tus = d.Ekranda("Bn1");
        var dugme = Ui.Panel(tuval.SceneObject, "Dugme", Ui.BottomLeft, new Vector2(60f, 40f), Colour.White, 0f, tus - new Vector2(30f, 20f));
        var tiklandi = 0;
        dugme.SceneObject.AddComponent<UiButton>().OnClick(() => tiklandi++);
        KabinDunyasi.Kare1();
        Tikla(tus);
        Assert.Equal(1, tiklandi);
        Assert.Empty(alici.Cagrilar);

        SceneObject.Destroy(tuval.SceneObject);
        KabinDunyasi.Kare1();
        Tikla(tus);
        Assert.Equal(new[] { "Bn1Touch" }, alici.Cagrilar);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Bn5")]
    [InlineData("bn1")]
    public void TablodaOlmayanKimlikHicCagirmazAmaEliGosterir(string kimlik)
    {
        var (d, alici, yonlendiriciler) = Kur();
        using var __ = d;
        foreach (var r in yonlendiriciler) r.NesneKimligi = kimlik;
        foreach (var ad in Anahtarlar) Tikla(d.Ekranda(ad));
        Assert.Empty(alici.Cagrilar);
        yonlendiriciler[0].OnMouseFareDown();
        Assert.Empty(alici.Cagrilar);

        KabinDunyasi.Kare1(() => Input.SetPointer(d.Ekranda("Bn2")));
        Assert.NotNull(UiCursor.Image);
        Assert.True(yonlendiriciler.All(r => r.isHoveringButton));
    }

    [Fact]
    public void ElImleciPanelGorunumundeTusUzerindeCikarBaskaKameradaKalkar()
    {
        var (d, _, yonlendiriciler) = Kur();
        using var __ = d;
        KabinDunyasi.Kare1(() => Input.SetPointer(new Vector2(640f, 715f)));
        Assert.Null(UiCursor.Image);

        KabinDunyasi.Kare1(() => Input.SetPointer(d.Ekranda("BnKorna")));
        Assert.NotNull(UiCursor.Image);
        Assert.Equal(new Vector2(22f, 2f), UiCursor.Hotspot);

        // Off the keys, the arrow again.
        KabinDunyasi.Kare1(() => Input.SetPointer(new Vector2(640f, 715f)));
        Assert.Null(UiCursor.Image);

        // Over a key again, then the cockpit camera: the hand goes at the next frame although the pointer stays.
        KabinDunyasi.Kare1(() => Input.SetPointer(d.Ekranda("Bn3")));
        Assert.NotNull(UiCursor.Image);
        d.Palet.Kamera1Ac();
        KabinDunyasi.Kare1();
        Assert.Null(UiCursor.Image);
        Assert.DoesNotContain(yonlendiriciler, r => r.isHoveringButton);
    }
}
