using System.Globalization;
using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Game.OnYuz;
using static Kazi.Tests.Game.OnYuz.OnYuzDunyasi;

namespace Kazi.Tests.Game.Kayitlar;

/// <summary>Every visit to a level kept as its last run, and replayed from the records screen.</summary>
public class SonKosuTests
{
    /// <summary>A script whose times count from now.</summary>
    static InputScript Simdiden(string metin)
    {
        var betik = InputScript.Parse(metin);
        betik.FirstFrame = Time.FrameCount;
        betik.StartTime = Time.RunTimeExact;
        return betik;
    }

    /// <summary>
    /// Level 3 entered from the main menu in the Turkish text set and played with the keys at frames of uneven
    /// length, as a window's clock gives them: the visit is kept as the level's last run. The player then changes
    /// his settings (English, the welcome help as for a new player -- which would hold the mission clock --, the
    /// forward key bound elsewhere) and
    /// replays the run from the records screen while pressing the machine's keys himself and a camera key: the
    /// replay ends the same way at the same mission time to the millisecond, with the machine in the same place;
    /// the viewer's camera key changed only the view, his machine keys nothing. The replay adds nothing to the
    /// history or the last run, and Escape goes back to the records screen with the player's settings intact.
    /// </summary>
    [Fact]
    public void ARunPlayedFromTheMenuIsKeptAndItsReplayEndsAtTheSameTimeToTheMillisecond()
    {
        using var d = new OnYuzDunyasi(gercekOyunSahnesi: true);
        var klasor = Path.Combine(Path.GetTempPath(), $"kazi-lastrun-{Guid.NewGuid():N}");
        Directory.CreateDirectory(klasor);
        try
        {
            OyunKayitlari.DosyaKullan(Path.Combine(klasor, OyunKayitlari.DosyaAdi));
            SonKosu.KlasorKullan(klasor);
            PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
            PreferenceStore.SetInt(TercihAnahtarlari.Dil, 1);
            PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, 5);
            (Screen.Width, Screen.Height) = (1280, 720);

            Baslat();
            Bekle(0.5f);
            Tikla("PlayBtn");
            KareIlerle();
            Tikla("Kart3");
            Assert.Equal(Sahneler.Oyun, Scenes.ActiveIndex);

            float[] kareler = { 1f / 60f, 1f / 31f, 1f / 144f, 0.05f, 1f / 75f };
            var oyuncu = Simdiden("0.2 key tap K\n2.6 key tap Digit1\n3.0 key down Up\n30 key up Up\n");
            int n = 0;
            for (; n < 4000 && !GorevSonucu.Var; n++) HeadlessHost.Frame(kareler[n % kareler.Length], oyuncu);
            for (int i = 0; i < 40; i++, n++) HeadlessHost.Frame(kareler[n % kareler.Length], oyuncu);
            Assert.Equal(SonucTuru.Basarisiz, GorevSonucu.Sonuc);
            var (sonuc, neden, sure) = (GorevSonucu.Sonuc, GorevSonucu.Neden, GorevSonucu.SureMs);
            var yer = SceneObject.Find("Kepce")!.FindChild("Kepce3d")!.Transform.Position;
            Scenes.Load(Sahneler.AnaMenu);
            KareIlerle(2);

            var yol = SonKosu.Yolu(3);
            Assert.Equal(Path.Combine(klasor, "lastrun-level3.txt"), yol);
            Assert.True(File.Exists(yol));
            var kayitli = File.ReadAllText(yol);
            Assert.StartsWith(SonKosu.Baslik + "\n# level 3\n", kayitli);
            Assert.Contains("frame 0.05", kayitli);
            Assert.Single(OyunKayitlari.Seviyenin(3));

            // The player's settings now differ from the run's.
            PreferenceStore.SetInt(TercihAnahtarlari.Dil, 0);
            PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, 0);
            Assert.True(TusAtamalari.Ata(KlavyeEylemi.PaletIleri, Key.I, out _));
            Baslat();
            Tikla("RecordsBtn");
            KareIlerle(2);
            Assert.Equal(Sahneler.Kayitlar, Scenes.ActiveIndex);
            // A while on the screen, at the window's clock: the frames before the replay leave another part of a physics step over.
            for (int i = 0; i < 7; i++) HeadlessHost.Frame(kareler[i % kareler.Length]);
            var ekran = Bul<KayitlarEkrani>("Kayitlar");
            Assert.Equal(3, ekran.Secili);
            Assert.Equal("REPLAY", ekran.TekrarTx!.Text);
            Tikla("TekrarBtn");
            Assert.Equal(Sahneler.Oyun, Scenes.ActiveIndex);
            Assert.True(TekrarOynatici.Suruyor);
            var oynatici = Bul<TekrarOynatici>("SonKosu");
            var palet = SceneObject.Find("KameraPaletiKopru")!.GetComponent<KameraPaleti>()!;

            // The viewer: reverse and swing keys held for the whole replay, the general camera at 8 s.
            var izleyen = Simdiden("0.1 key down Down\n0.1 key down T\n0.1 key down Q\n8 key tap Digit3\n");
            for (int i = 0; i < 8000 && !oynatici.Bitti; i++)
            {
                HeadlessHost.Frame(OnYuzDunyasi.Kare, izleyen);
                if (Time.RunTimeExact - izleyen.StartTime > 9 && Time.RunTimeExact - izleyen.StartTime < 9.1)
                {
                    Assert.True(palet.Kamera3!.Enabled);
                    Assert.False(palet.Kamera1!.Enabled);
                    Assert.Equal(NesneAdlari.Kamera1, KameraPaleti.SeciliKamera);
                }
            }
            Assert.True(oynatici.Bitti);
            Assert.Equal(sonuc, GorevSonucu.Sonuc);
            Assert.Equal(neden, GorevSonucu.Neden);
            Assert.Equal(sure, GorevSonucu.SureMs);
            Assert.Equal(yer, SceneObject.Find("Kepce")!.FindChild("Kepce3d")!.Transform.Position);
            Assert.Equal("TEKRAR BİTTİ", oynatici.BaslikTx!.Text);  // the run's own text set

            var tus = Simdiden("0.05 key tap Escape\n");
            for (int i = 0; i < 6; i++) HeadlessHost.Frame(OnYuzDunyasi.Kare, tus);
            Assert.Equal(Sahneler.Kayitlar, Scenes.ActiveIndex);
            Assert.False(TekrarOynatici.Suruyor);
            Assert.False(ReplayInput.Playing);
            Assert.Equal(0, PreferenceStore.GetInt(TercihAnahtarlari.Dil, -1));
            Assert.Equal(0, PreferenceStore.GetInt(TercihAnahtarlari.KarsilamaEgitimi0, -1));
            Assert.Equal(Key.I, TusAtamalari.Tus(KlavyeEylemi.PaletIleri));
            Assert.Single(OyunKayitlari.Seviyenin(3));
            Assert.Equal(kayitli, File.ReadAllText(yol));
            Assert.Same(Bul<KayitlarEkrani>("Kayitlar").TekrarDugmesi, Interface.Focused);
        }
        finally
        {
            OyunKayitlari.DosyaKullan(null);
            SonKosu.KlasorKullan(null);
            Directory.Delete(klasor, true);
        }
    }
}
