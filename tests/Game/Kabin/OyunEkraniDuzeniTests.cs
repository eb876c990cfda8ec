/*
 * Measures laid-out screens against the window instead of comparing pictures. Each test brings one
 * screen up at a size and language from Boyutlar, then works on rectangles: Denetle runs
 * Interface.Layout and checks the Interface.Entries below a root object, using Icinde to pick them
 * and Kesisir to find overlaps. The panel view test instead projects the colliders of the 3D keys
 * to the screen and compares them with the camera list. Screen size is static state, so it must be
 * set before the layout that is measured.
 */
using Kazi.Icerik.Menuler;
using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Kabin;

/// <summary>
/// The game scene's own screens laid out at window sizes from 4:3 to 4K, in both text sets: the two outcome
/// dialogs, the welcome help and the loading screen whole in the window, readable and with their buttons apart, nothing drawn over
/// the open help; and in the panel view, the camera list clear of the panel's keys.
/// </summary>
public class OyunEkraniDuzeniTests
{
    /// <summary>
    /// A row is width, height and language: five window sizes, repeated for language 0 and language
    /// 1.
    /// </summary>
    public static readonly TheoryData<int, int, int> Boyutlar = new()
    {
        { 1024, 768, 0 }, { 1280, 720, 0 }, { 1920, 1080, 0 }, { 2560, 1080, 0 }, { 3840, 2160, 0 },
        { 1024, 768, 1 }, { 1280, 720, 1 }, { 1920, 1080, 1 }, { 2560, 1080, 1 }, { 3840, 2160, 1 },
    };

    /// <summary>
    /// Climbs the parents from o; the root counts as inside itself, and a chain that ends without
    /// meeting it gives false.
    /// </summary>
    static bool Icinde(SceneObject o, SceneObject kok)
    {
        for (var p = o; p != null; p = p.Parent)
            if (p == kok) return true;
        return false;
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only touch do not overlap: with a from 0 to 10 and
    /// b starting at 10, b.X &lt; a.X + a.Width is 10 &lt; 10, false.
    /// </summary>
    static bool Kesisir(RectF a, RectF b) => a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    /// <summary>Every graphic under <paramref name="kok"/> inside the window, its text at least 14 pixels high and
    /// inside its box, its buttons apart.</summary>
    static void Denetle(string ekran, SceneObject kok, int w, int h)
    {
        // Entries are read only after a fresh layout, so that the rectangles belong to the present
        // screen size and text.
        Interface.Layout();
        var girisler = Interface.Entries.Where(e => Icinde(e.Graphic.SceneObject, kok)).ToList();
        // Without this guard an empty or nearly empty screen would pass, since the loops below
        // would have nothing to reject.
        Assert.True(girisler.Count > 3, $"{ekran}: only {girisler.Count} graphics laid out");
        foreach (var e in girisler)
        {
            var r = e.Rect;
            string ad = e.Graphic.SceneObject.Name;
            // Half a pixel of slack on each side absorbs rounding in the scaled layout.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= w + 0.5f && r.Y + r.Height <= h + 0.5f,
                $"{ekran}: {ad} at {r} is off the {w} x {h} window");
            // Graphics without text need only the window check; past this line yazi is a label
            // with at least one character.
            if (e.Graphic is not TextLabel { Text.Length: > 0 } yazi) continue;
            // The text is measured at the entry's own scale, so the 14 pixel minimum applies to
            // the size in the window, not to the design size.
            var l = yazi.LayoutFor(r, e.Scale);
            Assert.True(l.Size >= 14f, $"{ekran}: {ad} '{yazi.Text}' is {l.Size:0.#} pixels high");
            Assert.True(l.Width <= r.Width + 1f && l.Height <= r.Height + 1f, $"{ekran}: {ad} '{yazi.Text}' spills out of its box");
        }
        // Buttons laid out with no width cannot collide and are left out. The inner loop starts at
        // i + 1, so a pair is compared once and a button never with itself.
        var dugmeler = girisler.Where(e => e.Graphic.SceneObject.GetComponent<UiButton>() != null && e.Rect.Width > 0f).ToList();
        for (int i = 0; i < dugmeler.Count; i++)
            for (int j = i + 1; j < dugmeler.Count; j++)
                Assert.False(Kesisir(dugmeler[i].Rect, dugmeler[j].Rect),
                    $"{ekran}: {dugmeler[i].Graphic.SceneObject.Name} overlaps {dugmeler[j].Graphic.SceneObject.Name}");
    }

    [Theory]
    [MemberData(nameof(Boyutlar))]
    public void BothOutcomeDialogsFitAndRead(int w, int h, int dil)
    {
        // Each dialog gets a world of its own, and the using block disposes the first before the
        // second is built.
        using (var d = new OyunSahnesiDunyasi(6, dil))
        {
            (Screen.Width, Screen.Height) = (w, h);
            OyunSahnesiDunyasi.Bekle(1f);
            GorevCercevesi.Basarildi(OyunSahnesiDunyasi.Roller<Seviye06>(GorevCercevesi.Zemin).First(), 6,
                GPGSIds.leaderboard_level_6__scoreboard, GPGSIds.achievement_no_room_for_opportunists);
            // The buttons do not all come out at once; the wait has to outlast that, as the check
            // on Sonraki confirms.
            OyunSahnesiDunyasi.Bekle(2.1f);
            Assert.True(d.TamamDlg.ActiveInHierarchy);
            Assert.True(d.TamamDlg.FindDescendant("Sonraki")!.ActiveInHierarchy); // all three buttons out
            Denetle("success dialog", d.TamamDlg, w, h);
        }
        using (var d = new OyunSahnesiDunyasi(7, dil))
        {
            (Screen.Width, Screen.Height) = (w, h);
            OyunSahnesiDunyasi.Bekle(1f);
            // The longest reason of all: the quarry floor.
            var betik = Engine.AllObjects.Where(o => o.ActiveInHierarchy).SelectMany(o => o.GetComponents<Seviye07>()).First();
            // The reason is passed explicitly, so the dialog shows this text without a real
            // collision having to be staged.
            GorevCercevesi.EngeleCarpti(betik, null, null, neden: GorevSonucu.Nedenler.YasakZemin);
            OyunSahnesiDunyasi.Bekle(3.1f);
            Assert.True(d.KaybettiDlg.ActiveInHierarchy);
            Denetle("failure dialog", d.KaybettiDlg, w, h);
        }
    }

    [Theory]
    [MemberData(nameof(Boyutlar))]
    public void TheWelcomeHelpFitsReadsAndNothingIsDrawnOverIt(int w, int h, int dil)
    {
        using var d = new OyunSahnesiDunyasi(3, dil, yardimli: true);
        (Screen.Width, Screen.Height) = (w, h);
        OyunSahnesiDunyasi.Bekle(0.5f);
        var yardim = Engine.AllObjects.First(o => o.Name == "HosgeldinYardimi" && o.IsAlive);
        Assert.True(yardim.ActiveInHierarchy);
        Denetle("welcome help", yardim, w, h);

        // Whatever is drawn after the help (a notice, a hint, another canvas) stays off its panel.
        var girisler = Interface.Entries;
        // Entries stand in drawing order, so the help's last entry marks where later drawing
        // begins: if the help held indexes 4 to 9, son would be 9 and the check would start at 10.
        int son = girisler.Select((e, i) => (e, i)).Last(x => Icinde(x.e.Graphic.SceneObject, yardim)).i;
        // The overlap is measured against the visible panel, Pano, and not against the help's
        // root.
        var pano = yardim.FindChild("Pano")!.GetComponent<UiRect>()!.ScreenRect;
        foreach (var e in girisler.Skip(son + 1))
            Assert.False(Kesisir(e.Rect, pano), $"{e.Graphic.SceneObject.Name} at {e.Rect} is drawn over the welcome help");
    }

    [Theory]
    [MemberData(nameof(Boyutlar))]
    public void InThePanelViewTheCameraListLeavesThePanelsKeysFree(int w, int h, int dil)
    {
        // The language is written to the preferences through the callback, so that the scene finds
        // it when it starts.
        using var d = new KabinDunyasi(genislik: w, yukseklik: h, tercihler: () => PreferenceStore.SetInt(TercihAnahtarlari.Dil, dil));
        d.Palet.Kamera5Ac();
        d.Palet.KameraPaletiUI!.SetActive(true);
        KabinDunyasi.Bekle(0.1f);
        Assert.Equal("Kamera5", KameraPaleti.SeciliKamera);
        var kamera = d.Palet.Kamera5!;
        Interface.Layout();
        var liste = d.Palet.KameraPaletiUI.GetComponent<UiRect>()!.ScreenRect;
        // A key counts only if it can really be hit: alive, active, on the key layer and with its
        // collider in the world.
        var tuslar = Engine.AllObjects.Where(o => o.IsAlive && o.ActiveInHierarchy && o.Layer == KontrolPaneli.TusKatmani
            && o.GetComponent<Collider>() is { IsInWorld: true }).ToList();
        // Too few keys would make the loop below prove little or nothing, so at least eight must
        // be found.
        Assert.True(tuslar.Count >= 8, $"{tuslar.Count} panel keys");
        foreach (var t in tuslar)
        {
            var (min, max) = t.GetComponent<Collider>()!.WorldBounds;
            // The three low bits of i choose min or max for X, Y and Z, which gives the box's
            // eight corners. For i = 5 (binary 101) that is max X, min Y, max Z.
            var koseler = Enumerable.Range(0, 8).Select(i => kamera.WorldToScreenPoint(new System.Numerics.Vector3(
                (i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z))).ToList();
            // Under perspective any corner may be the outermost, so the screen box is taken from
            // the extremes of all eight.
            var kutu = new RectF(koseler.Min(k => k.X), koseler.Min(k => k.Y), koseler.Max(k => k.X) - koseler.Min(k => k.X), koseler.Max(k => k.Y) - koseler.Min(k => k.Y));
            Assert.False(Kesisir(kutu, liste), $"the camera list {liste} covers the panel key {t.Name} at {kutu}");
        }
    }

    [Theory]
    [MemberData(nameof(Boyutlar))]
    public void TheLoadingScreenFitsAndReadsForEveryLevel(int w, int h, int dil)
    {
        SahneDuzenegi.Temizle(1);
        // No disposable world is used here, so the test itself keeps the old window size and
        // restores it in the finally block, even when a check fails.
        var onceki = (Screen.Width, Screen.Height);
        try
        {
            (Screen.Width, Screen.Height) = (w, h);
            AnaMenu.Dil = dil;
            for (int seviye = 1; seviye <= BolumSec.Katalog.Count; seviye++)
            {
                // Levels count from 1, and the level's catalogue entry must be written before
                // Ekran is asked for the screen that shows it.
                BolumSec.KatalogKaydiniYaz(seviye);
                var e = YuklemeEkraniIcerigi.Ekran();
                e.SceneObject.SetActive(true);
                e.Goster(0.5f);
                Denetle("loading screen of level " + seviye, e.SceneObject, w, h);
                e.SceneObject.SetActive(false);
            }
        }
        finally
        {
            (Screen.Width, Screen.Height) = onceki;
            Engine.Reset();
        }
    }
}
