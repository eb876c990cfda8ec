using System.Numerics;
using Kazi.Platform;
using T = Kazi.Icerik.Menuler.MenuTemasi;

namespace Kazi.Icerik.Menuler;

/// <summary>
/// Scene 4, the records screen: a row for each level of the level list on the left (its best time, stars and
/// number of runs), the chosen level's chart of mission times on the right, and the way back to the main menu.
/// The page is 1920 x 1080 reference pixels and stays whole in any window shape.
/// </summary>
public static class KayitlarSahnesi
{
    public static void Kur()
    {
        MenuMuzigiNesnesi.Kur();
        T.OdakRengi(Colour.White);
        var ekran = new SceneObject("Kayitlar").AddComponent<KayitlarEkrani>();
        ekran.GrafikCizer = KayitGrafigi.Ciz;

        var tuval = Ui.Canvas("KayitlarTuvali", sortOrder: 0, keyboardNavigation: true);
        tuval.SceneObject.AddComponent<TuvalUydur>();
        var kok = tuval.SceneObject;
        T.TamEkran(kok, "Arkaplan", Colour.FromHex("#161b21"), isaretciyiTutar: true);

        var baslik = Ui.Label(kok, "Baslik", "", 76f, Ui.Top, new Vector2(1200f, 110f), new Vector2(0f, -40f), T.Yazi);
        baslik.Weight = FontWeight.Bold;
        ekran.Baslik = baslik;
        Ui.Panel(kok, "BaslikCizgisi", Ui.Top, new Vector2(240f, 8f), T.Sari, 4f, new Vector2(0f, -158f)).BlocksPointer = false;

        var (geri, _) = T.Dugme(kok, "GeriBtn", Ui.TopLeft, new Vector2(110f, 110f), new Vector2(40f, -40f), ekran.AnaMenuyeDon, dolu: false);
        var geriSimge = Ui.Picture(geri.SceneObject, "Simge", Simgeler.Geri, Ui.Centre, new Vector2(56f, 56f));
        geriSimge.Colour = T.Sari;
        geriSimge.BlocksPointer = false;

        // The levels: two columns of rows, each row a button.
        int n = SeviyeListesi.Sayi, satirSayisi = (n + 1) / 2;
        float satirYuksekligi = Math.Min(128f, 820f / satirSayisi);
        var liste = Ui.Element(kok, "Seviyeler", Ui.Left, new Vector2(900f, 820f), new Vector2(60f, -80f));
        ekran.Satirlar = new TextLabel[n];
        for (int i = 0; i < n; i++)
        {
            int sutun = i / satirSayisi, satir = i % satirSayisi;
            var plaka = Ui.Panel(liste.SceneObject, "Satir" + (i + 1), Ui.TopLeft, new Vector2(440f, satirYuksekligi - 12f), T.Asfalt, 14f,
                new Vector2(sutun * 460f, -satir * satirYuksekligi));
            plaka.BorderWidth = 2f;
            plaka.BorderColour = new Colour(1f, 1f, 1f, 0.08f);
            var dugme = plaka.SceneObject.AddComponent<UiButton>();
            T.Renklendir(dugme);
            dugme.OnClick(ekran.Secici(i + 1));
            if (i == 0) tuval.FirstFocus = dugme;
            var yazi = Ui.FillLabel(plaka.SceneObject, "Text", "", 28f, T.Yazi, 14f);
            yazi.Align = TextAlign.Left;
            yazi.ShrinkToFit = true;
            yazi.MinFontSize = 14f;
            yazi.LineSpacing = 1.1f;
            ekran.Satirlar[i] = yazi;
        }

        // The chart of the chosen level.
        var pano = Ui.Panel(kok, "Grafik", Ui.Right, new Vector2(880f, 820f), T.Asfalt, 22f, new Vector2(-60f, -80f));
        pano.BorderWidth = 2f;
        pano.BorderColour = new Colour(1f, 1f, 1f, 0.08f);
        var p = pano.SceneObject;
        var grafikBaslik = Ui.Label(p, "GrafikBaslik", "", 40f, Ui.Top, new Vector2(820f, 70f), new Vector2(0f, -24f), T.Sari);
        grafikBaslik.Weight = FontWeight.Bold;
        grafikBaslik.ShrinkToFit = true;
        grafikBaslik.WordWrap = false;
        ekran.GrafikBaslik = grafikBaslik;
        var enIyi = Ui.Label(p, "EnIyi", "", 34f, Ui.Top, new Vector2(820f, 56f), new Vector2(0f, -96f), KayitGrafigi.EnIyiRengi);
        ekran.EnIyiTx = enIyi;
        var resim = Ui.Picture(p, "Cizim", KayitGrafigi.Ciz([]), Ui.Centre, new Vector2(KayitGrafigi.Genislik, KayitGrafigi.Yukseklik), new Vector2(40f, -40f));
        resim.BlocksPointer = false;
        ekran.Grafik = resim;
        ekran.UstEksenTx = Ui.Label(p, "UstEksen", "", 22f, Ui.Centre, new Vector2(160f, 30f), new Vector2(-380f, 180f - 40f + 30f), T.SolukYazi);
        ekran.AltEksenTx = Ui.Label(p, "AltEksen", "", 22f, Ui.Centre, new Vector2(160f, 30f), new Vector2(-380f, -180f - 40f - 40f), T.SolukYazi);
        ekran.KosuEksenTx = Ui.Label(p, "KosuEkseni", "", 24f, Ui.Bottom, new Vector2(300f, 40f), new Vector2(40f, 30f), T.SolukYazi);
        // The replay of the chosen level's last run, in the corner below the chart.
        var (tekrar, tekrarYazi) = T.Dugme(p, "TekrarBtn", Ui.BottomRight, new Vector2(230f, 66f), new Vector2(-24f, 20f), ekran.TekrarIzle, yaziBoyu: 30f);
        ekran.TekrarDugmesi = tekrar;
        ekran.TekrarTx = tekrarYazi;
        ekran.BosTx = Ui.Label(p, "Bos", "", 36f, Ui.Centre, new Vector2(700f, 60f), new Vector2(40f, -40f), T.SolukYazi);
    }
}
