/*
 * Builds the station in a KabinDunyasi for each window size and text set, opens two panels that
 * need checking too, and measures the laid-out interface. The test first takes the entries of the
 * two canvases one by one for position and text size, then passes groups of names to AyriOlmali,
 * which compares their screen rectangles in pairs.
 */
using Kazi.Platform;

namespace Kazi.Tests.Game.Kabin;

/// <summary>
/// The station's interface laid out at window sizes from 1024 x 768 to 3840 x 2160 (4:3 to 21:9):
/// everything on screen, no text smaller than 14 pixels or spilling out of its box, no controls on top of each other.
/// </summary>
public class ArayuzOlcegiTests
{
    /// <summary>Window sizes, in both text sets (1 Turkish, 0 the other).</summary>
    public static readonly TheoryData<int, int, int> Boyutlar = new()
    {
        { 1280, 720, 0 }, { 1920, 1080, 0 }, { 2560, 1440, 0 }, { 1280, 1024, 0 }, { 2560, 1080, 0 },
        { 1280, 720, 1 }, { 1280, 1024, 1 }, { 1024, 768, 0 }, { 1024, 768, 1 },
        { 1920, 1080, 1 }, { 2560, 1080, 1 }, { 3840, 2160, 0 }, { 3840, 2160, 1 },
    };

    static readonly string[] Tuvaller = { "KabinArayuzu", "KabinPencereleri" };

    [Theory]
    [MemberData(nameof(Boyutlar))]
    public void HerSeyEkrandaOkunakliVeUstUsteDegil(int genislik, int yukseklik, int dil)
    {
        using var d = new KabinDunyasi(yardimSayisi: 0, genislik: genislik, yukseklik: yukseklik,
            tercihler: () => PreferenceStore.SetInt(TercihAnahtarlari.Dil, dil));
        // The palette and the exit dialog are opened before Layout runs, so that their parts are
        // measured with the rest.
        d.Palet.KameraPaletiUI!.SetActive(true);
        d.Makine.ExitDlgEsc!.SetActive(true);
        KabinDunyasi.Bekle(0.05f);
        Interface.Layout();
        var girisler = Interface.Entries.Where(e => Tuvaller.Contains(e.Canvas.SceneObject.Name)).ToList();
        // Guards against an empty pass: if a canvas were renamed, the filter would find too little
        // and the loop would check next to nothing.
        Assert.True(girisler.Count > 60);

        foreach (var e in girisler)
        {
            var r = e.Rect;
            string ad = e.Graphic.SceneObject.Name;
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= genislik + 0.5f && r.Y + r.Height <= yukseklik + 0.5f,
                $"{ad} at {r} is off the {genislik} x {yukseklik} window");
            // Images and empty labels only have to be on screen; the size and fit checks need
            // text.
            if (e.Graphic is not TextLabel { Text.Length: > 0 } yazi) continue;
            var l = yazi.LayoutFor(r, e.Scale);
            Assert.True(l.Size >= 14f, $"{ad} '{yazi.Text}' is {l.Size:0.#} pixels high");
            Assert.True(l.Width <= r.Width + 1f && l.Height <= r.Height + 1f, $"{ad} '{yazi.Text}' spills out of its box");
        }

        // The controls over the game, and the welcome help's parts, each clear of the others.
        AyriOlmali(new[] { "KameraDugmesi", "GozFokus", "AnaMenuDugmesi", "Sol_TJoystick", "Sag_TJoystick",
            "Palet_SolIleri", "Palet_SolGeri", "Palet_SagIleri", "Palet_SagGeri" });
        // Only names within one call are compared, so the open palette may cover KameraDugmesi or
        // GozFokus without failing.
        AyriOlmali(new[] { "KameraPaletiUI", "Sol_TJoystick", "Sag_TJoystick", "Palet_SagIleri", "AnaMenuDugmesi" });
        var yardim = d.Palet.HosgeldinYardimi!;
        AyriOlmali(new[] { "Giris", "Kart1", "Kart2", "Kart3", "Kart4", "Kapat" }, yardim);
    }

    static void AyriOlmali(string[] adlar, SceneObject? icinde = null)
    {
        // A name is sought under icinde first and in the whole scene if it is not there; one found
        // nowhere ends the test with a null reference.
        var kutular = adlar.Select(a => (a, r: (icinde?.FindDescendant(a) ?? SceneObject.Find(a))!.GetComponent<UiRect>()!.ScreenRect)).ToList();
        for (int i = 0; i < kutular.Count; i++)
            for (int j = i + 1; j < kutular.Count; j++)
            {
                var (a, ra) = kutular[i];
                var (b, rb) = kutular[j];
                // The comparisons are strict, so boxes that only touch are clear: one from 0 to
                // 100 and one starting at 100 do not overlap.
                bool kesisir = ra.X < rb.X + rb.Width && rb.X < ra.X + ra.Width && ra.Y < rb.Y + rb.Height && rb.Y < ra.Y + ra.Height;
                Assert.False(kesisir, $"{a} {ra} overlaps {b} {rb}");
            }
    }
}
