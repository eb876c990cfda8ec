/*
 * Seeds a run store in a temporary folder, opens the records screen from the main menu and checks
 * it by its texts, by single pixels of the chart and by the keyboard, once for each language
 * value. Kosu builds the runs; the store and the preferences are filled before Baslat, and the
 * screen is then reached by a click as a player would. The finally block turns the store away from
 * the temporary file before the folder is deleted, also when an assertion fails.
 */
using Kazi.Platform;
using Kazi.Tests.Game.OnYuz;
using static Kazi.Tests.Game.OnYuz.OnYuzDunyasi;

namespace Kazi.Tests.Game.Kayitlar;

/// <summary>The records screen, reached from the main menu.</summary>
public class KayitlarEkraniTests
{
    /// <summary>
    /// The date follows from the time in whole minutes: 95_000 ms gives 11:35 and 80_500 ms gives
    /// 11:20, so runs added one after another need not be in date order.
    /// </summary>
    static KosuKaydi Kosu(int seviye, long ms, bool basarili, int yildiz) =>
        new(seviye, basarili, basarili ? "" : GorevSonucu.Nedenler.BetonBlok, ms, yildiz, 3, 0.1, 0,
            new DateTime(2026, 12, 25, 10, 0, 0, DateTimeKind.Utc).AddMinutes(ms / 1000));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void TheScreenShowsEachLevelsBestStarsAndRunsAndChartsTheChosenLevelWithTheBestMarked(int dil)
    {
        using var d = new OnYuzDunyasi();
        var klasor = Path.Combine(Path.GetTempPath(), $"kazi-records-{Guid.NewGuid():N}");
        Directory.CreateDirectory(klasor);
        try
        {
            OyunKayitlari.DosyaKullan(Path.Combine(klasor, OyunKayitlari.DosyaAdi));
            PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
            PreferenceStore.SetInt(TercihAnahtarlari.Dil, dil);
            long[] sureler = { 95_000, 80_500, 120_000, 71_250, 88_000 };
            // Index 2, the slowest at 120_000 ms, is the failed run; index 3, the fastest at
            // 71_250 ms, is the only one with three stars.
            for (int i = 0; i < sureler.Length; i++) OyunKayitlari.Ekle(Kosu(3, sureler[i], i != 2, i == 3 ? 3 : 1));
            OyunKayitlari.Ekle(Kosu(7, 30_000, false, 0));

            Baslat();
            Tikla("RecordsBtn");
            KareIlerle(2);
            Assert.Equal(Sahneler.Kayitlar, Scenes.ActiveIndex);
            var ekran = SceneObject.Find("Kayitlar")!.GetComponent<KayitlarEkrani>()!;

            // The first level with runs is charted first.
            Assert.Equal(3, ekran.Secili);
            // Rows count from zero and levels from one, so level 3 is row 2 and level 7 is row 6.
            string uc = ekran.Satirlar[2].Text;
            Assert.Contains("01:11.250", uc);
            Assert.Contains("★★★", uc);
            Assert.Contains(dil == 1 ? "5 koşu" : "5 runs", uc);
            Assert.Contains("--:--.---", ekran.Satirlar[6].Text);  // failed only: no best time
            Assert.Contains(dil == 1 ? "1 koşu" : "1 run", ekran.Satirlar[6].Text);
            Assert.Contains(dil == 1 ? "0 koşu" : "0 runs", ekran.Satirlar[0].Text);
            Assert.EndsWith("01:11.250", ekran.EnIyiTx!.Text);

            // The chart: the best run ringed in gold, the failed run a red dot, each where its time puts it.
            var resim = ekran.Grafik!.Picture!.Pixels!;
            // The slowest run, though failed, sets the scale, and all three points must use this
            // same top to land on their dots.
            double ust = KayitlarEkrani.GrafikUstu(120_000);
            var (bx, by) = KayitGrafigi.Nokta(3, 5, 71_250, ust);
            // Sampled 16 pixels right of the centre, because the ring lies around the dot.
            var halka = resim[(int)(bx + 16f), (int)by];
            Assert.True(halka.R > 0.9f && halka.G > 0.75f && halka.B < 0.5f, $"ring {halka}");
            var (fx, fy) = KayitGrafigi.Nokta(2, 5, 120_000, ust);
            var kirmizi = resim[(int)fx, (int)fy];
            Assert.True(kirmizi.R > 0.8f && kirmizi.G < 0.4f, $"failed dot {kirmizi}");
            var (ix, iy) = KayitGrafigi.Nokta(0, 5, 95_000, ust);
            Assert.True(resim[(int)ix, (int)iy].G > 0.95f, "a won run is a white dot");

            // Keyboard: the arrows move along the rows, Enter charts the row in focus, Escape goes back.
            Tus(Key.Down);
            Tus(Key.Down);
            Tus(Key.Enter);
            Assert.NotEqual(3, ekran.Secili);
            // The level reached is not fixed here, only that it is another one and has no runs.
            int secilen = ekran.Secili;
            Assert.Same(Interface.Focused, SceneObject.Find("Satir" + secilen)!.GetComponent<UiButton>());
            Assert.Contains(dil == 1 ? "Henüz koşu yok" : "No runs yet", ekran.BosTx!.Text);
            Tus(Key.Escape);
            KareIlerle(2);
            Assert.Equal(Sahneler.AnaMenu, Scenes.ActiveIndex);
        }
        finally
        {
            OyunKayitlari.DosyaKullan(null);
            Directory.Delete(klasor, true);
        }
    }
}
