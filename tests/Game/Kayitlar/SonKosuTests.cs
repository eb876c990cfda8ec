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
    internal static InputScript Simdiden(string metin)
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
    /// history or the last run; a click on its banner (or, the second time, Escape) goes back to the records screen
    /// with the player's settings intact.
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
            // The run ends with the frame that leaves the level: the load asked for here takes effect at the end of
            // the next frame, after its physics steps, so the machine is read there (it may still be settling).
            var yer = Vector3.Zero;
            Assert.Null(Scenes.BeforeLoad);
            Scenes.BeforeLoad = i =>
            {
                Scenes.BeforeLoad = null;
                yer = SceneObject.Find("Kepce")!.FindChild("Kepce3d")!.Transform.Position;
                return i;
            };
            Scenes.Load(Sahneler.AnaMenu);
            KareIlerle(2);
            Assert.NotEqual(Vector3.Zero, yer);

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

            // A click of the viewer beside the banner does nothing; on it, it goes back to the records screen.
            var serit = oynatici.Serit!.ScreenRect;
            var tik = Simdiden(string.Format(CultureInfo.InvariantCulture, "0.05 mouse click {0} {1}\n0.3 mouse click {2} {3}\n",
                serit.X - 40f, serit.Y + serit.Height / 2f, serit.X + serit.Width / 2f, serit.Y + serit.Height / 2f));
            for (int i = 0; i < 12; i++) HeadlessHost.Frame(OnYuzDunyasi.Kare, tik);
            Assert.Equal(Sahneler.Oyun, Scenes.ActiveIndex);
            for (int i = 0; i < 12; i++) HeadlessHost.Frame(OnYuzDunyasi.Kare, tik);
            Assert.Equal(Sahneler.Kayitlar, Scenes.ActiveIndex);
            Assert.False(TekrarOynatici.Suruyor);
            Assert.False(ReplayInput.Playing);
            Assert.Equal(0, PreferenceStore.GetInt(TercihAnahtarlari.Dil, -1));
            Assert.Equal(0, PreferenceStore.GetInt(TercihAnahtarlari.KarsilamaEgitimi0, -1));
            Assert.Equal(Key.I, TusAtamalari.Tus(KlavyeEylemi.PaletIleri));
            Assert.Single(OyunKayitlari.Seviyenin(3));
            Assert.Equal(kayitli, File.ReadAllText(yol));
            Assert.Same(Bul<KayitlarEkrani>("Kayitlar").TekrarDugmesi, Interface.Focused);

            // Again, with Enter on the focused button, and straight back with Escape.
            Tus(Key.Enter);
            Assert.True(TekrarOynatici.Suruyor);
            var tus = Simdiden("0.5 key tap Escape\n");
            for (int i = 0; i < 45; i++) HeadlessHost.Frame(OnYuzDunyasi.Kare, tus);
            Assert.Equal(Sahneler.Kayitlar, Scenes.ActiveIndex);
            Assert.False(TekrarOynatici.Suruyor);
            Assert.Equal(0, PreferenceStore.GetInt(TercihAnahtarlari.Dil, -1));
            Assert.Single(OyunKayitlari.Seviyenin(3));
        }
        finally
        {
            OyunKayitlari.DosyaKullan(null);
            SonKosu.KlasorKullan(null);
            Directory.Delete(klasor, true);
        }
    }

    /// <summary>
    /// An engine reset clears the world away without anybody leaving it. A replay under way ends as leaving it would
    /// (no playback, scene loads not turned aside, the player's own settings and bindings back), and so does one
    /// waiting to be built; a visit's recording is dropped, not kept as the level's last run; a recorder of the
    /// whole run (the command line's) records on. A test that fails in the middle of a replay leaves nothing behind.
    /// </summary>
    [Fact]
    public void AnEngineResetEndsAReplayAndDropsAVisitsRecordingButNotTheRunsRecorder()
    {
        using var d = new OnYuzDunyasi(gercekOyunSahnesi: true);
        var klasor = Path.Combine(Path.GetTempPath(), $"kazi-lastrun-{Guid.NewGuid():N}");
        Directory.CreateDirectory(klasor);
        var butunKosu = new InputRecorder(1, Time.FrameCount);
        InputRecorder.Active.Add(butunKosu);
        try
        {
            OyunKayitlari.DosyaKullan(Path.Combine(klasor, OyunKayitlari.DosyaAdi));
            SonKosu.KlasorKullan(klasor);
            PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
            PreferenceStore.SetInt(TercihAnahtarlari.Dil, 0);
            PreferenceStore.SetInt(TercihAnahtarlari.KarsilamaEgitimi0, 5);
            var kosununAyarlari = new Dictionary<string, int>
            {
                [TercihAnahtarlari.IlkAyarlar] = 1, [TercihAnahtarlari.Dil] = 1, [TercihAnahtarlari.KarsilamaEgitimi0] = 5,
                [TusAtamalari.Anahtar(KlavyeEylemi.PaletIleri)] = (int)Key.I,
            };
            Assert.True(SonKosu.Yaz(3, kosununAyarlari, "f0 seed 7\nf1 key down I\nf5000 quit\n"));
            var kayitli = File.ReadAllText(SonKosu.Yolu(3));

            // A replay under way.
            Baslat();
            Assert.True(TekrarOynatici.Baslat(3, out _));
            KareIlerle(3);
            Assert.Equal(Sahneler.Oyun, Scenes.ActiveIndex);
            Assert.True(TekrarOynatici.Suruyor && ReplayInput.Playing && PreferenceStore.InSandbox);
            Assert.NotNull(Scenes.BeforeLoad);
            Assert.Equal((1, Key.I), (AnaMenu.Dil, TusAtamalari.Tus(KlavyeEylemi.PaletIleri)));
            Engine.Reset();
            Assert.False(TekrarOynatici.Suruyor || ReplayInput.Playing || PreferenceStore.InSandbox);
            Assert.Null(Scenes.BeforeLoad);
            Assert.Equal((0, Key.Up), (AnaMenu.Dil, TusAtamalari.Tus(KlavyeEylemi.PaletIleri)));
            // The next world's keys are the game's again, and its loads go where they are asked.
            Baslat();
            HeadlessHost.Frame(OnYuzDunyasi.Kare, Simdiden("0 key down W\n"));
            Assert.True(Input.KeyHeld(Key.W));
            Assert.False(ReplayInput.KeyDown(Key.W));
            Scenes.Load(Sahneler.Ayarlar);
            KareIlerle();
            Assert.Equal(Sahneler.Ayarlar, Scenes.ActiveIndex);

            // A replay asked for but not yet built.
            Baslat();
            Assert.True(TekrarOynatici.Baslat(3, out _));
            Assert.True(TekrarOynatici.Bekliyor && PreferenceStore.InSandbox);
            Engine.Reset();
            Assert.False(TekrarOynatici.Bekliyor || PreferenceStore.InSandbox);
            Assert.Equal(0, AnaMenu.Dil);

            // A visit of the level, recorded as it goes.
            Sahneler.Baslat("Level3");
            KareIlerle(30);
            Assert.Equal(2, InputRecorder.Active.Count);
            Engine.Reset();
            HostEvents.RaiseClosing();
            Assert.Equal(butunKosu, Assert.Single(InputRecorder.Active));
            Assert.Equal(kayitli, File.ReadAllText(SonKosu.Yolu(3)));
            Assert.Empty(OyunKayitlari.Seviyenin(3));
        }
        finally
        {
            InputRecorder.Active.Remove(butunKosu);
            OyunKayitlari.DosyaKullan(null);
            SonKosu.KlasorKullan(null);
            Directory.Delete(klasor, true);
        }
    }

    /// <summary>A replay's banner at the top left is what its viewer reads first: nothing of the game scene lies
    /// over it or under it in the replay's first seconds -- the English mission card of a run's first 12 s, which
    /// stands there too, stays away in a replay.</summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void AReplaysBannerSharesItsPlaceWithNothing(int w, int h)
    {
        using var d = new OnYuzDunyasi(gercekOyunSahnesi: true);
        var klasor = Path.Combine(Path.GetTempPath(), $"kazi-lastrun-{Guid.NewGuid():N}");
        Directory.CreateDirectory(klasor);
        try
        {
            OyunKayitlari.DosyaKullan(Path.Combine(klasor, OyunKayitlari.DosyaAdi));
            SonKosu.KlasorKullan(klasor);
            var ayarlar = new Dictionary<string, int>
            {
                [TercihAnahtarlari.IlkAyarlar] = 1, [TercihAnahtarlari.Dil] = 0, [TercihAnahtarlari.KarsilamaEgitimi0] = 5,
            };
            foreach (var (k, v) in ayarlar) PreferenceStore.SetInt(k, v);
            Assert.True(SonKosu.Yaz(3, ayarlar, "f0 seed 7\nf5000 quit\n"));
            (Screen.Width, Screen.Height) = (w, h);

            Baslat();
            Assert.True(TekrarOynatici.Baslat(3, out _));
            Bekle(1f);
            Assert.True(TekrarOynatici.Suruyor);
            var serit = Nesne("TekrarSeridi");
            Assert.True(serit.ActiveInHierarchy);
            var yer = serit.GetComponent<UiRect>()!.ScreenRect;
            Assert.True(yer.Left >= 0 && yer.Bottom >= 0 && yer.Right <= w && yer.Top <= h, $"{yer} leaves the window");
            var digerleri = Engine.AllObjects
                .Where(o => o.IsAlive && o.ActiveInHierarchy && (o.GetComponent<UiButton>() != null || o.GetComponent<VirtualJoystick>() != null
                    || o.GetComponent<PointerRelay>() != null || o.Name is "GorevGostergesi" or "Kart" or "Karsilama"))
                .ToList();
            Assert.NotEmpty(digerleri);
            foreach (var o in digerleri)
                Assert.False(yer.Overlaps(o.GetComponent<UiRect>()!.ScreenRect), $"{o.Name} shares the replay banner's place");
        }
        finally
        {
            OyunKayitlari.DosyaKullan(null);
            SonKosu.KlasorKullan(null);
            Directory.Delete(klasor, true);
        }
    }

    public static readonly TheoryData<string, string> Bozuklar = new()
    {
        { "not ours", "Kazi preferences 1\nend 0\n" },
        { "another level's", SonKosu.Baslik + "\n# level 4\nf0 seed 1\n" },
        { "a damaged setting", SonKosu.Baslik + "\n# level 3\n# pref KVB_Dil one\nf0 seed 1\n" },
        { "a bad script line", SonKosu.Baslik + "\n# level 3\nf0 seed 1\nf5 key down NoSuchKey\n" },
        { "no seed", SonKosu.Baslik + "\n# level 3\nf5 quit\n" },
    };

    /// <summary>A last run that is not one whole recording of its level is refused with its reason, and the records
    /// screen says it cannot be replayed instead of starting anything.</summary>
    [Theory]
    [MemberData(nameof(Bozuklar))]
    public void ADamagedLastRunIsRefusedOnTheRecordsScreen(string neden, string metin)
    {
        using var d = new OnYuzDunyasi();
        var klasor = Path.Combine(Path.GetTempPath(), $"kazi-lastrun-{Guid.NewGuid():N}");
        Directory.CreateDirectory(klasor);
        try
        {
            SonKosu.KlasorKullan(klasor);
            OyunKayitlari.DosyaKullan(Path.Combine(klasor, OyunKayitlari.DosyaAdi));
            PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
            File.WriteAllText(SonKosu.Yolu(3), metin);
            Assert.True(SonKosu.Oku(3, out var sorun) == null, neden);
            Assert.False(string.IsNullOrEmpty(sorun));
            Baslat();
            Scenes.LoadNow(Sahneler.Kayitlar);
            KareIlerle();
            var ekran = Bul<KayitlarEkrani>("Kayitlar");
            ekran.Sec(3);
            Assert.True(ekran.TekrarDugmesi!.SceneObject.ActiveInHierarchy);
            Tikla("TekrarBtn");
            KareIlerle(2);
            Assert.Equal(Sahneler.Kayitlar, Scenes.ActiveIndex);
            Assert.False(TekrarOynatici.Bekliyor);
            Assert.False(PreferenceStore.InSandbox);
            Assert.False(ekran.TekrarDugmesi.SceneObject.ActiveInHierarchy);
            Assert.Equal("The last run cannot be replayed", ekran.BosTx!.Text);
        }
        finally
        {
            SonKosu.KlasorKullan(null);
            OyunKayitlari.DosyaKullan(null);
            Directory.Delete(klasor, true);
        }
    }

    /// <summary>A last run that cannot be written (its folder is a file) is told once, however many visits fail; one
    /// that can is read back with its settings and seed.</summary>
    [Fact]
    public void ALastRunThatCannotBeWrittenIsToldOnce()
    {
        var klasor = Path.Combine(Path.GetTempPath(), $"kazi-lastrun-{Guid.NewGuid():N}");
        Directory.CreateDirectory(klasor);
        var engel = Path.Combine(klasor, "file");
        File.WriteAllText(engel, "");
        Log.ClearRecent();
        var tercih = new Dictionary<string, int> { ["KVB_Dil"] = 1 };
        try
        {
            SonKosu.KlasorKullan(engel);
            Assert.False(SonKosu.Yaz(3, tercih, "f0 seed 1\n"));
            Assert.False(SonKosu.Yaz(5, tercih, "f0 seed 1\n"));
            Assert.Single(Log.Recent, l => l.Level == Log.Level.Error && l.Text.StartsWith("last run: could not write"));
            SonKosu.KlasorKullan(klasor);
            Assert.True(SonKosu.Yaz(3, tercih, "f0 seed 1\n"));
            var okunan = SonKosu.Oku(3, out _)!;
            Assert.Equal(1, okunan.Tercihler["KVB_Dil"]);
            Assert.Equal(1, okunan.Betik.Seed);
        }
        finally
        {
            SonKosu.KlasorKullan(null);
            Directory.Delete(klasor, true);
        }
    }
}
