using System.Numerics;
using Kazi.Platform;
using T = Kazi.Icerik.Menuler.MenuTemasi;

namespace Kazi.Icerik.Menuler;

/// <summary>
/// The loading screen's canvas, in the menus' style: the level's number and name at the top, its picture and a
/// card with its briefing side by side, the load bar at the bottom. Made the first time a level loads and kept
/// across loads; it stays inactive except while a loading frame draws it.
/// </summary>
public static class YuklemeEkraniIcerigi
{
    static YuklemeEkrani? ekran;

    /// <summary>A loading frame of the window host: the game scene's loading screen at the share of the load done.</summary>
    public static void Ciz(int sahne, float oran)
    {
        if (sahne != Sahneler.Oyun) return;
        var e = Ekran();
        e.SceneObject.SetActive(true);
        e.Goster(oran);
        if (e.Tuval != null) Interface.DrawOnly(e.Tuval);
        e.SceneObject.SetActive(false);
    }

    /// <summary>The loading screen, made on first use (and again after the world was reset).</summary>
    public static YuklemeEkrani Ekran()
    {
        if (ekran != null && !ekran.SceneObject.IsDestroyed) return ekran;
        var tuval = Ui.Canvas("YuklemeTuvali", sortOrder: 200);
        var kok = tuval.SceneObject;
        kok.KeepAcrossLoads();
        var e = ekran = kok.AddComponent<YuklemeEkrani>();
        e.Tuval = tuval;
        e.Resimler = SeviyeResimleri.Resim;
        e.IngilizceGorevler = IngilizceGorevler.Metin;

        T.TamEkran(kok, "Arkaplan", T.Murekkep, isaretciyiTutar: true);
        Ui.Panel(kok, "Serit", Ui.Top, new Vector2(1920f, 10f), T.Sari).BlocksPointer = false;

        var numara = Ui.Label(kok, "Numara", "", 36f, Ui.Top, new Vector2(1400f, 50f), new Vector2(0f, -110f), T.Sari);
        numara.Weight = FontWeight.Bold;
        e.NumaraTx = numara;
        var ad = Ui.Label(kok, "Ad", "", 76f, Ui.Top, new Vector2(1600f, 100f), new Vector2(0f, -160f), T.Yazi);
        ad.Weight = FontWeight.Bold;
        ad.ShrinkToFit = true;
        ad.ShadowOffset = new Vector2(0f, -5f);
        e.AdTx = ad;
        Ui.Panel(kok, "Cizgi", Ui.Top, new Vector2(240f, 8f), T.Sari, 4f, new Vector2(0f, -278f)).BlocksPointer = false;

        // The picture and the briefing, side by side in the middle of the page.
        var cerceve = Ui.Panel(kok, "ResimCercevesi", Ui.Centre, new Vector2(760f, 440f), T.Asfalt, 18f, new Vector2(-400f, 10f));
        cerceve.BlocksPointer = false;
        var resim = Ui.Panel(cerceve.SceneObject, "Resim", Ui.Centre, new Vector2(720f, 405f), Colour.White);
        resim.BlocksPointer = false;
        e.Resim = resim;

        var kart = Ui.Panel(kok, "GorevKarti", Ui.Centre, new Vector2(760f, 440f), T.Asfalt, 18f, new Vector2(400f, 10f));
        kart.BlocksPointer = false;
        kart.BorderWidth = 2f;
        kart.BorderColour = new Colour(1f, 1f, 1f, 0.08f);
        var gorevBaslik = Ui.Label(kart.SceneObject, "GorevBaslik", "", 32f, Ui.TopLeft, new Vector2(700f, 44f), new Vector2(30f, -26f), T.Sari, TextAlign.Left);
        gorevBaslik.Weight = FontWeight.Bold;
        e.GorevBaslikTx = gorevBaslik;
        var gorev = Ui.Label(kart.SceneObject, "Gorev", "", 32f, Ui.TopLeft, new Vector2(700f, 340f), new Vector2(30f, -80f), T.Yazi, TextAlign.Left);
        gorev.VerticalAlign = TextVerticalAlign.Top;
        gorev.ShrinkToFit = true;
        gorev.LineSpacing = 1.15f;
        e.GorevTx = gorev;

        // The bar: a dark track and a yellow filling that grows from its left end.
        const float genislik = 1200f;
        var yol = Ui.Panel(kok, "CubukYolu", Ui.Bottom, new Vector2(genislik, 30f), T.AsfaltAcik, 15f, new Vector2(0f, 150f));
        yol.BlocksPointer = false;
        var dolgu = Ui.Panel(yol.SceneObject, "CubukDolgusu", Ui.Left, new Vector2(0f, 30f), T.Sari, 15f);
        dolgu.BlocksPointer = false;
        e.Dolgu = dolgu.SceneObject.GetComponent<UiRect>();
        e.CubukGenisligi = genislik;
        e.YuklemeTx = Ui.Label(kok, "Yukleme", "", 30f, Ui.Bottom, new Vector2(genislik, 44f), new Vector2(0f, 196f), T.SolukYazi);

        kok.SetActive(false);
        return e;
    }
}
