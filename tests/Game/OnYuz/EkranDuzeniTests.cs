/*
 * Loads the front end's scenes at one window size and in one text set per test case, and hands the
 * visible canvases and dialogs to Denetle, which lays the interface out and judges the resulting
 * rectangles. The main menu and what opens over it come first, then the records screen on
 * temporary files, then the remaining scenes. Preferences and screen size are set before Baslat,
 * so the menu starts with them already in place. xUnit builds a new instance for each row, so each
 * gets its own world, ended by Dispose.
 */
using Kazi.Platform;
using static Kazi.Tests.Game.OnYuz.OnYuzDunyasi;

namespace Kazi.Tests.Game.OnYuz;

/// <summary>
/// The front end's screens laid out at window sizes from 4:3 to 21:9, in both text sets: every graphic of the
/// screen inside the window and no two of its buttons on top of each other.
/// </summary>
public class EkranDuzeniTests : IDisposable
{
    readonly OnYuzDunyasi dunya = new();

    public void Dispose() => dunya.Dispose();

    /// <summary>
    /// Width, height and text set, where 1 is Turkish. The shapes run from 1024 / 768 = 1.33 to
    /// 2560 / 1080 = 2.37.
    /// </summary>
    public static readonly TheoryData<int, int, int> Boyutlar = new()
    {
        { 1024, 768, 0 }, { 1280, 720, 0 }, { 1920, 1080, 0 }, { 2560, 1080, 0 },
        { 1024, 768, 1 }, { 1280, 720, 1 }, { 1920, 1080, 1 }, { 2560, 1080, 1 },
        { 3840, 2160, 0 }, { 3840, 2160, 1 },
    };

    [Theory]
    [MemberData(nameof(Boyutlar))]
    public void EveryScreenFitsTheWindowAndKeepsItsButtonsApart(int w, int h, int dil)
    {
        // With this flag missing the menu would hand over to the settings screen after its first
        // frame, and the lookups below would find no menu.
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        PreferenceStore.SetInt(TercihAnahtarlari.Dil, dil);
        (Screen.Width, Screen.Height) = (w, h);
        Baslat();
        Bekle(0.2f);
        var menu = Bul<AnaMenu>("AnaMenu");
        Denetle("main menu", Nesne("AnaMenuTuvali"), w, h);
        menu.FollowUsMenuAc();
        Denetle("follow-us", menu.SocialDlgGO!, w, h);
        menu.ExitGameMenuAc();
        Denetle("exit question", menu.ExitDlgGO!.SceneObject, w, h);
        menu.DialoglariKapat();

        var istemci = PlayGamesManager.Instance!;
        istemci.ShowAchievementsUI();
        Denetle("achievements", Nesne("Perde"), w, h);
        istemci.ShowLeaderboardUI();
        Denetle("best times", Nesne("Perde"), w, h);
        Bul<OyunServisiEkrani>("OyunServisi").Kapat();

        // The records screen with its replay button: no history yet, and level 1 (charted first) has a last run.
        var klasor = Path.Combine(Path.GetTempPath(), $"kazi-layout-{Guid.NewGuid():N}");
        SonKosu.KlasorKullan(klasor);
        OyunKayitlari.DosyaKullan(Path.Combine(klasor, OyunKayitlari.DosyaAdi));
        Directory.CreateDirectory(klasor);
        File.WriteAllText(SonKosu.Yolu(1), SonKosu.Metin(1, new Dictionary<string, int>(), "f0 seed 1\nf1 quit\n"));
        try
        {
            Scenes.LoadNow(Sahneler.Kayitlar);
            Bekle(0.2f);
            Assert.True(Nesne("TekrarBtn").ActiveInHierarchy);
            Denetle("records", Nesne("KayitlarTuvali"), w, h);
        }
        finally
        {
            // The redirections are made through static calls and would outlast this case, so they
            // are undone even when a check has thrown, and before the folder goes.
            SonKosu.KlasorKullan(null);
            OyunKayitlari.DosyaKullan(null);
            Directory.Delete(klasor, true);
        }

        foreach (var (ad, sahne) in new[] { ("settings", Sahneler.Ayarlar), ("level select", Sahneler.BolumSec), ("controls", Sahneler.Kontroller) })
        {
            Scenes.LoadNow(sahne);
            Bekle(0.2f);
            // ToList takes a snapshot, because Denetle runs a frame, which may change the engine's
            // objects during the loop.
            var tuvaller = Engine.AllObjects.Where(o => o.IsAlive && o.ActiveInHierarchy && o.GetComponent<UiCanvas>() != null
                && o.Name != "OyunServisiTuvali").ToList();
            Assert.NotEmpty(tuvaller);
            foreach (var t in tuvaller) Denetle(ad, t, w, h);
        }
    }

    static bool Icinde(SceneObject o, SceneObject kok)
    {
        // The walk starts at the object itself, so a graphic on the root counts as inside.
        for (var p = o; p != null; p = p.Parent)
            if (p == kok) return true;
        return false;
    }

    /// <summary>Lays the interface out and checks the screen under <paramref name="kok"/>.</summary>
    static void Denetle(string ekran, SceneObject kok, int w, int h)
    {
        KareIlerle();
        Interface.Layout();
        var girisler = Interface.Entries.Where(e => Icinde(e.Graphic.SceneObject, kok)).ToList();
        // Without this minimum of four, an empty list would pass both checks below unnoticed.
        Assert.True(girisler.Count > 3, $"{ekran}: only {girisler.Count} graphics laid out under {kok.Name}");
        foreach (var e in girisler)
        {
            var r = e.Rect;
            // Half a pixel is allowed for rounding: in a 1024 wide window a right edge at 1024.5
            // passes, one at 1025 fails.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= w + 0.5f && r.Y + r.Height <= h + 0.5f,
                $"{ekran}: {e.Graphic.SceneObject.Name} at {r} is off the {w} x {h} window");
        }
        // Buttons without area are left out: one of zero width at X 5 would still count as
        // overlapping a button from 0 to 10.
        var dugmeler = girisler.Where(e => e.Graphic.SceneObject.GetComponent<UiButton>() != null && e.Rect.Width > 0f && e.Rect.Height > 0f)
            .Select(e => (ad: e.Graphic.SceneObject.Name, r: e.Rect)).ToList();
        for (int i = 0; i < dugmeler.Count; i++)
            for (int j = i + 1; j < dugmeler.Count; j++)
            {
                var (a, ra) = dugmeler[i];
                var (b, rb) = dugmeler[j];
                // Strict comparisons let buttons touch: one ending at X 100 and one starting there
                // do not overlap.
                bool kesisir = ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height;
                Assert.False(kesisir, $"{ekran}: {a} {ra} overlaps {b} {rb}");
            }
    }
}
