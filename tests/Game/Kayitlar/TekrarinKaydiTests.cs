using System.Globalization;
using Kazi.Platform;
using Kazi.Tests.Game.OnYuz;
using static Kazi.Tests.Game.OnYuz.OnYuzDunyasi;

namespace Kazi.Tests.Game.Kayitlar;

/// <summary>A run recorded as the command line's --record does, in which the player watches a level's last run.</summary>
public class TekrarinKaydiTests
{
    // The watched run: the forward key held, the pause opened and closed with Escape, a click in mid-screen.
    const string IzlenenKosu = "f0 seed 7\nf1 key down Up\nf120 key tap Escape\nf180 key tap Escape\nf200 mouse click 640 360\nf900 quit\n";

    /// <summary>A clean world with the player's settings and a last run of level 3 to watch; its main menu up.</summary>
    static OnYuzDunyasi Kur(string klasor)
    {
        var d = new OnYuzDunyasi(gercekOyunSahnesi: true);
        OyunKayitlari.DosyaKullan(Path.Combine(klasor, OyunKayitlari.DosyaAdi));
        SonKosu.KlasorKullan(klasor);
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, 5);
        (Screen.Width, Screen.Height) = (1280, 720);
        var ayarlar = new Dictionary<string, int> { [TercihAnahtarlari.IlkAyarlar] = 1, [TercihAnahtarlari.KarsilamaEgitimi0] = 5 };
        Assert.True(SonKosu.Yaz(3, ayarlar, IzlenenKosu));
        Baslat();
        Bekle(0.5f);
        return d;
    }

    /// <summary>A click on the middle of a button, as a script line at <paramref name="sn"/> seconds from now.</summary>
    static string Tik(string ad, float sn)
    {
        var r = Bul<UiRect>(ad).ScreenRect;
        return string.Format(CultureInfo.InvariantCulture, "{0} mouse click {1} {2}\n", sn, r.X + r.Width / 2f, r.Y + r.Height / 2f);
    }

    /// <summary>Frames from the start until the replay gave way to the records screen, and whether the viewer's
    /// camera key showed the general camera meanwhile.</summary>
    sealed record Izleme(int Bitis, bool GenelKamera);

    static Izleme Izle(int bas, Func<InputScript?> betik, int kareler)
    {
        int bitis = -1;
        bool tekrarVardi = false, genel = false;
        InputScript? s = null;
        for (int i = 0; i < kareler; i++)
        {
            s = betik() ?? s;
            HeadlessHost.Frame(Kare, s);
            if (TekrarOynatici.Suruyor)
            {
                tekrarVardi = true;
                genel |= SceneObject.Find("KameraPaletiKopru")?.GetComponent<KameraPaleti>()?.Kamera3?.Enabled == true;
            }
            else if (tekrarVardi && bitis < 0 && Scenes.ActiveIndex == Sahneler.Kayitlar) bitis = Time.FrameCount - bas;
        }
        return new Izleme(bitis, genel);
    }

    /// <summary>
    /// The player opens the records screen, chooses level 3, watches its last run, shows the general camera with
    /// key 3 and leaves with Escape after six seconds, all recorded. The recording holds his keys and clicks and none
    /// of the watched run's (which held the forward key and pressed Escape twice for its pause); played back from
    /// the same start, it watches the same replay, the same camera, and leaves it at the same frame -- not when the
    /// watched run's own Escape came.
    /// </summary>
    [Fact]
    public void ARecordingOfAPlayerWatchingAReplayHoldsHisInputAndPlaysTheSameWatchingBack()
    {
        var klasor = Path.Combine(Path.GetTempPath(), $"kazi-lastrun-{Guid.NewGuid():N}");
        Directory.CreateDirectory(klasor);
        try
        {
            string kayitMetni;
            Izleme ilk;
            using (Kur(klasor))
            {
                int bas = Time.FrameCount;
                var kayit = new InputRecorder(1, bas);
                InputRecorder.Active.Add(kayit);
                try
                {
                    int asama = 0;
                    ilk = Izle(bas, () =>
                    {
                        // Each step's clicks are written once its screen is up.
                        if (asama == 0) { asama++; return SonKosuTests.Simdiden(Tik("RecordsBtn", 0.05f)); }
                        if (asama == 1 && Scenes.ActiveIndex == Sahneler.Kayitlar && SceneObject.Find("Satir3") != null)
                        { asama++; return SonKosuTests.Simdiden(Tik("Satir3", 0.2f)); }
                        if (asama == 2 && SceneObject.Find("TekrarBtn") != null && Bul<KayitlarEkrani>("Kayitlar").Secili == 3)
                        { asama++; return SonKosuTests.Simdiden(Tik("TekrarBtn", 0.2f)); }
                        if (asama == 3 && TekrarOynatici.Suruyor)
                        { asama++; return SonKosuTests.Simdiden("0.5 key tap Digit3\n6 key tap Escape\n"); }
                        return null;
                    }, 900);
                }
                finally { InputRecorder.Active.Remove(kayit); }
                kayitMetni = kayit.Script();
            }
            Assert.True(ilk.GenelKamera);
            // Left at the viewer's Escape, six seconds into the replay, not at the watched run's own at two.
            Assert.InRange(ilk.Bitis, 6 * 60, 900);
            foreach (var satir in new[] { "key down Up", "mouse move 640 360" }) Assert.DoesNotContain(satir, kayitMetni);
            Assert.Single(kayitMetni.Split('\n'), s => s.EndsWith("key down Escape"));
            Assert.Contains("key down Digit3", kayitMetni);

            Izleme ikinci;
            using (Kur(klasor))
            {
                var betik = InputScript.Parse(kayitMetni);
                betik.FirstFrame = Time.FrameCount;
                betik.StartTime = Time.RunTimeExact;
                betik.OnQuit = () => { };
                bool verildi = false;
                ikinci = Izle(Time.FrameCount, () =>
                {
                    if (verildi) return null;
                    verildi = true;
                    return betik;
                }, 900);
            }
            Assert.Equal(ilk, ikinci);
        }
        finally
        {
            OyunKayitlari.DosyaKullan(null);
            SonKosu.KlasorKullan(null);
            Directory.Delete(klasor, true);
        }
    }
}
