using Kazi.Icerik.Menuler;
using Kazi.Icerik.Seviyeler;
using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.OnYuz;

/// <summary>The level's loading screen: what it tells in each text set, its bar, and the scene it leaves behind.</summary>
public class YuklemeEkraniTests
{
    [Theory]
    [InlineData(0, 8)]
    [InlineData(1, 8)]
    [InlineData(0, 1)]
    [InlineData(1, 12)]
    public void ItShowsTheChosenLevelsNumberNamePictureAndBriefingInThePlayersLanguage(int dil, int seviye)
    {
        SahneDuzenegi.Temizle(1);
        try
        {
            AnaMenu.Dil = dil;
            BolumSec.KatalogKaydiniYaz(seviye);
            var kayit = BolumSec.Katalog[seviye - 1];
            var e = YuklemeEkraniIcerigi.Ekran();
            e.Goster(0.25f);

            Assert.Equal((dil == 1 ? "BÖLÜM " : "LEVEL ") + seviye, e.NumaraTx!.Text);
            Assert.Equal(dil == 1 ? kayit.AdTr : kayit.AdEn, e.AdTx!.Text);
            // The Turkish briefing, or for the other text set (whose own briefing is Chinese) the English one.
            Assert.Equal(dil == 1 ? kayit.GorevTr : IngilizceGorevler.Metin(seviye), e.GorevTx!.Text);
            Assert.Equal(dil == 1 ? "GÖREV" : "MISSION", e.GorevBaslikTx!.Text);
            Assert.Same(SeviyeResimleri.Resim(seviye), e.Resim!.Picture);
            Assert.Equal(e.CubukGenisligi * 0.25f, e.Dolgu!.Size.X, 3);
            Assert.EndsWith("25 %", e.YuklemeTx!.Text);

            e.Goster(1.7f); // never past a full bar
            Assert.Equal(e.CubukGenisligi, e.Dolgu.Size.X, 3);
        }
        finally { Engine.Reset(); }
    }

    [Fact]
    public void TheTestYardLoadsUnderItsNameWithNoPictureOrBriefing()
    {
        SahneDuzenegi.Temizle(1);
        try
        {
            AnaMenu.Dil = 0;
            AnaMenu.SeciliLevel = "TestYard";
            var e = YuklemeEkraniIcerigi.Ekran();
            e.SceneObject.SetActive(true);
            e.Goster(0.5f);
            Assert.Equal("TestYard", e.AdTx!.Text);
            Assert.Equal("", e.NumaraTx!.Text);
            Assert.Equal("", e.GorevTx!.Text);
            Assert.False(e.Resim!.SceneObject.Parent!.ActiveSelf); // no empty frame either
            Assert.False(e.GorevBaslikTx!.SceneObject.ActiveSelf);
        }
        finally { Engine.Reset(); }
    }

    /// <summary>The scene a level leaves after a second of play: every active object where it is, and the next draw
    /// of the shared random generator.</summary>
    static string Durum()
    {
        OyunSahnesiDunyasi.Bekle(1f);
        var satirlar = Engine.AllObjects.Where(o => o.ActiveInHierarchy && !o.IsDestroyed)
            .Select(o => $"{o.Name} {o.Transform.Position.X:F4} {o.Transform.Position.Y:F4} {o.Transform.Position.Z:F4}");
        return string.Join("\n", satirlar) + "\nrng " + Rng.Range(0, int.MaxValue);
    }

    /// <summary>Built in stages with the loading screen filled between them, a level is the scene built at once:
    /// the same objects in the same places after a second of play, the same random draws.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(12)]
    public void ALevelBuiltInStagesIsTheLevelBuiltAtOnce(int seviye)
    {
        string birden, asamali;
        using (var d = new OyunSahnesiDunyasi(seviye, dil: 0)) birden = Durum();
        List<float> yuklemeler;
        List<int> yuklenenler;
        using (var d = new OyunSahnesiDunyasi(seviye, dil: 0, asamali: true))
        {
            asamali = Durum();
            (yuklemeler, yuklenenler) = (d.Yuklemeler, d.Yuklenenler);
        }
        Assert.Equal(birden, asamali);
        Assert.True(birden.Split('\n').Length > 100, "the scene has its objects");
        // The bar moved through the build's stages to the end, and the scene was announced once.
        Assert.True(yuklemeler.Count >= 5, $"{yuklemeler.Count} stages");
        Assert.Equal(yuklemeler.OrderBy(x => x), yuklemeler);
        Assert.Equal(1f, yuklemeler[^1]);
        Assert.Equal(new[] { Sahneler.Oyun }, yuklenenler);
    }
}
