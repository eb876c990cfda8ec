using System.Numerics;
using Kazi.Platform;
using T = Kazi.Icerik.Menuler.MenuTemasi;

namespace Kazi.Icerik.Menuler;

/// <summary>
/// Scene 1, the level select: a card for each level of the level list, in four columns under the header, each with its picture frame,
/// number, name and completion label, and the way back to the main menu.
/// </summary>
public static class BolumSecSahnesi
{
    /// <summary>The colour of a completion label before its level is done: not shown at all, so only the
    /// levels really done read "completed".</summary>
    public static readonly Colour TamamlanmadiRengi = new(0.46f, 0.48f, 0.52f, 0f);

    public static void Kur()
    {
        MenuMuzigiNesnesi.Kur();
        T.OdakRengi(Colour.White);
        var secim = new SceneObject("BolumSec").AddComponent<BolumSec>();

        var tuval = Ui.Canvas("BolumSecTuvali", sortOrder: 0, keyboardNavigation: true);
        tuval.SceneObject.AddComponent<TuvalUydur>();
        var kok = tuval.SceneObject;
        var arka = T.TamEkran(kok, "Arkaplan", Colour.White, isaretciyiTutar: true);
        arka.Picture = Arkaplan();

        var baslik = Ui.Label(kok, "Baslik", "", 76f, Ui.Top, new Vector2(1200f, 110f), new Vector2(0f, -40f), T.Yazi);
        baslik.Weight = FontWeight.Bold;
        baslik.ShadowOffset = new Vector2(0f, -5f);
        secim.Baslik = baslik;
        Ui.Panel(kok, "BaslikCizgisi", Ui.Top, new Vector2(240f, 8f), T.Sari, 4f, new Vector2(0f, -158f)).BlocksPointer = false;

        var (geri, _) = T.Dugme(kok, "GeriBtn", Ui.TopLeft, new Vector2(110f, 110f), new Vector2(40f, -40f), secim.AnaMenuyeDon, dolu: false);
        var geriSimge = Ui.Picture(geri.SceneObject, "Simge", Simgeler.Geri, Ui.Centre, new Vector2(56f, 56f));
        geriSimge.Colour = T.Sari;
        geriSimge.BlocksPointer = false;

        var izgara = Ui.Element(kok, "Kartlar", Ui.Centre, new Vector2(1684f, 866f), new Vector2(0f, -70f));
        // Three rows of four fill the grid; more levels make more rows, and the whole grid shrinks to keep them in.
        int seviyeler = SeviyeListesi.Sayi, satirlar = (seviyeler + 3) / 4;
        if (satirlar > 3) izgara.Transform.LocalScale = new Vector3(3f / satirlar, 3f / satirlar, 1f);
        for (int i = 0; i < seviyeler; i++)
        {
            int sutun = i % 4, satir = i / 4;
            var kart = Ui.Panel(izgara.SceneObject, "Kart" + (i + 1), Ui.TopLeft, new Vector2(400f, 270f), T.Asfalt, 18f,
                new Vector2(sutun * 428f, -satir * 298f));
            kart.ShadowOffset = new Vector2(0f, -6f);
            kart.BorderWidth = 2f;
            kart.BorderColour = new Colour(1f, 1f, 1f, 0.08f);
            var dugme = kart.SceneObject.AddComponent<UiButton>();
            T.Renklendir(dugme);
            dugme.OnClick(secim.Secici(i + 1));
            if (i == 0) tuval.FirstFocus = dugme;

            var kare = Ui.Picture(kart.SceneObject, "BasarimKaresi" + (i + 1).ToString("00"), SeviyeResimleri.SolgunResim(i + 1), Ui.Top, new Vector2(372f, 170f), new Vector2(0f, -14f));
            kare.BlocksPointer = false;
            secim.BasarimKaresi[i] = kare;
            secim.BasarimResmi[i] = SeviyeResimleri.Resim(i + 1);

            var title = Ui.Label(kart.SceneObject, "Title" + (i + 1), "", 24f, Ui.BottomLeft, new Vector2(200f, 30f), new Vector2(16f, 48f), T.Sari, TextAlign.Left);
            title.Weight = FontWeight.Bold;
            var name = Ui.Label(kart.SceneObject, "Name" + (i + 1), "", 29f, Ui.BottomLeft, new Vector2(368f, 36f), new Vector2(16f, 12f), T.Yazi, TextAlign.Left);
            name.Weight = FontWeight.Bold;
            name.ShrinkToFit = true;
            var complete = Ui.Label(kart.SceneObject, "Complete" + (i + 1), "", 21f, Ui.BottomRight, new Vector2(180f, 30f), new Vector2(-14f, 50f), TamamlanmadiRengi, TextAlign.Right);
            complete.Weight = FontWeight.Bold;
            complete.ShrinkToFit = true;
            secim.Titles[i] = title;
            secim.Names[i] = name;
            secim.Completes[i] = complete;
        }
    }

    static Texture? arkaplan;

    /// <summary>A dark site plan: a blueprint grid over a deep gradient, with a warning band at the top.</summary>
    static Texture Arkaplan()
    {
        if (arkaplan != null) return arkaplan;
        var f = new Firca(960, 540, Colour.Black);
        f.Degrade(0, 0, 960, 540, Colour.FromHex("#101419"), Colour.FromHex("#24303b"));
        var cizgi = new Colour(0.55f, 0.7f, 0.85f, 0.07f);
        for (int x = 0; x < 960; x += 24) f.Kutu(x, 0, 1, 540, cizgi);
        for (int y = 0; y < 540; y += 24) f.Kutu(0, y, 960, 1, cizgi);
        var kalin = new Colour(0.55f, 0.7f, 0.85f, 0.12f);
        for (int x = 0; x < 960; x += 120) f.Kutu(x, 0, 2, 540, kalin);
        for (int y = 0; y < 540; y += 120) f.Kutu(0, y, 960, 2, kalin);
        f.UyariSeritleri(0, 530, 960, 10, 18, T.Sari.WithAlpha(0.8f), Colour.FromHex("#101419"));
        return arkaplan = new Texture(f.Resim, "BolumSecArkaplani") { Wrap = TextureWrap.Clamp };
    }
}
