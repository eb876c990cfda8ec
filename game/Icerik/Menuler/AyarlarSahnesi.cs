/*
 * Builds the settings screen in one pass: Kur creates an Ayarlar component, lays a page of fixed
 * reference size on the canvas, then puts controls over the captions already painted in the page
 * picture. Positions come from AyarlarDuzeni, so moving a row there moves its control and its mark
 * together. Presses go straight to Ayarlar's methods, and the marks and labels made here are
 * handed to its fields. Satir and Dikdortgen only turn layout values into a corner and a size;
 * Vurgu makes the actual button for both.
 */
using System.Numerics;
using Kazi.Platform;
using D = Kazi.Icerik.Menuler.AyarlarDuzeni;
using T = Kazi.Icerik.Menuler.MenuTemasi;

namespace Kazi.Icerik.Menuler;

/// <summary>
/// Scene 3, the settings screen: the clipboard page (its picture carries every caption) with a control
/// over each of its rows and buttons, the marks of the options and boxes, and the name of the chosen paint.
/// </summary>
public static class AyarlarSahnesi
{
    public static void Kur()
    {
        MenuMuzigiNesnesi.Kur();
        // The other menu scenes set white over their dark backdrops; this page is light paper, so
        // the focus is drawn in ink.
        T.OdakRengi(T.Murekkep);
        // Must exist before any control, since each handler below is a method bound to this
        // instance.
        var ayarlar = new SceneObject("Ayarlar").AddComponent<Ayarlar>();
        ayarlar.ArkaplanEn = AyarlarResimleri.ArkaplanEn;
        ayarlar.ArkaplanTr = AyarlarResimleri.ArkaplanTr;
        ayarlar.SiyahDaire = AyarlarResimleri.SiyahDaire;
        ayarlar.SiyahKare = AyarlarResimleri.SiyahKare;
        ayarlar.BosResim = AyarlarResimleri.BosResim;

        var tuval = Ui.Canvas("AyarlarTuvali", sortOrder: 0, keyboardNavigation: true);
        tuval.SceneObject.AddComponent<TuvalUydur>();
        // Added before the page so that it lies behind it, and it holds the pointer across the
        // whole canvas.
        T.TamEkran(tuval.SceneObject, "Duvar", AyarlarResimleri.Duvar, isaretciyiTutar: true);
        // Children anchored bottom-left on this 1920 x 1080 element can use the layout's
        // coordinates unchanged.
        var sayfa = Ui.Element(tuval.SceneObject, "Sayfa", Ui.Centre, new Vector2(D.Genislik, D.Yukseklik));
        var arkaplan = sayfa.SceneObject.AddComponent<UiImage>();
        arkaplan.Picture = AyarlarResimleri.ArkaplanEn;
        ayarlar.Arkaplan = arkaplan;
        var s = sayfa.SceneObject;

        // Resolution: three rows, one mark each.
        Action[] cozunurluk = [ayarlar.CozunurlukVarsayilan, ayarlar.CozunurlukFullHD, ayarlar.CozunurlukSD];
        // One index ties together a row's height, handler and mark, so the handlers must keep the
        // order of the rows.
        var isaretler = new UiImage[3];
        for (int i = 0; i < 3; i++)
        {
            var satir = Satir(s, "Cozunurluk" + i, D.CozunurlukSatirlari[i], cozunurluk[i]);
            if (i == 0) tuval.FirstFocus = satir;
            isaretler[i] = Isaret(s, "OptCtrl" + i, D.CozunurlukSatirlari[i]);
        }
        (ayarlar.OptCtrl0, ayarlar.OptCtrl1, ayarlar.OptCtrl2) = (isaretler[0], isaretler[1], isaretler[2]);

        // The six boxes: high quality, shadows, fog, anti-aliasing, cartoon look, training pointer.
        Action[] kutular = [ayarlar.KaliteCheckSecimi, ayarlar.GolgeCheckSecimi, ayarlar.SisCheckSecimi,
                            ayarlar.AntialiasCheckSecimi, ayarlar.ToonCheckSecimi, ayarlar.PointerCheckSecimi];
        string[] adlar = ["KaliteChk", "GolgeChk", "SisChk", "AntialiasChk", "ToonChk", "PointerChk"];
        // Handlers, names and rows run in parallel, in the order of KutuYazilari: index 2 is
        // SisCheckSecimi and SisChk at height 334, where the picture says "Fog". Reordering one
        // list alone would put a control over another option's caption.
        var kutuIsaretleri = new UiImage[6];
        for (int i = 0; i < 6; i++)
        {
            Satir(s, adlar[i] + "Btn", D.KutuSatirlari[i], kutular[i]);
            kutuIsaretleri[i] = Isaret(s, adlar[i], D.KutuSatirlari[i]);
        }
        (ayarlar.KaliteChk, ayarlar.GolgeChk, ayarlar.SisChk, ayarlar.AntialiasChk, ayarlar.ToonChk, ayarlar.PointerChk) =
            (kutuIsaretleri[0], kutuIsaretleri[1], kutuIsaretleri[2], kutuIsaretleri[3], kutuIsaretleri[4], kutuIsaretleri[5]);

        // The desktop's two switches on one row under the boxes: on-screen controls (auto, always, never), hints.
        float y0 = D.EkranKontrolleriSatiri - D.SatirYuksekligi / 2f, solGenislik = D.SatirGenisligi * 0.62f;
        // The two switches split one row's width: 680 x 0.62 = 421.6, so the first spans 264 to
        // 677.6 and the second 685.6 to 944, leaving a gap of 8 and ending level with the rows
        // above.
        Vurgu(s, "EkranKontrolleriBtn", new Vector2(D.SolSutun - 6f, y0), new Vector2(solGenislik - 8f, D.SatirYuksekligi), ayarlar.EkranKontrolleriDegistir, 12f);
        Vurgu(s, "IpuclariBtn", new Vector2(D.SolSutun - 6f + solGenislik, y0), new Vector2(D.SatirGenisligi - solGenislik, D.SatirYuksekligi), ayarlar.IpuclariDegistir, 12f);
        TextLabel Anahtar(string ad, float x, float genislik)
        {
            // These captions are live labels, not part of the picture; each stays on one line,
            // shrinks to fit its switch and lets presses through to the control beneath.
            var l = Ui.Label(s, ad, "", 32f, Ui.BottomLeft, new Vector2(genislik, D.SatirYuksekligi), new Vector2(x, y0), T.Murekkep, TextAlign.Left);
            l.Rect.Pivot = Vector2.Zero;
            l.BlocksPointer = false;
            l.ShrinkToFit = true;
            l.WordWrap = false;
            return l;
        }
        ayarlar.EkranKontrolleriTx = Anahtar("EkranKontrolleriTx", D.SolSutun + 6f, solGenislik - 30f);
        ayarlar.IpuclariTx = Anahtar("IpuclariTx", D.SolSutun + solGenislik + 6f, D.SatirGenisligi - solGenislik - 24f);

        // Paint: three swatches and the name of the chosen one.
        Action[] boyalar = [ayarlar.RenkSecTuruncu, ayarlar.RenkSecSari, ayarlar.RenkSecBeyaz];
        for (int i = 0; i < 3; i++)
        {
            // Half the square's side is also its corner radius, which makes the highlight a circle
            // 8 wider than the swatch: 36 + 8 = 44, an 88 square around the centre.
            float r = D.BoyaYaricapi + 8f;
            Vurgu(s, "Boya" + i, new Vector2(D.BoyaX[i] - r, D.BoyaY - r), new Vector2(2 * r, 2 * r), boyalar[i], r);
        }
        TextLabel RenkAdi(string ad)
        {
            // The three names occupy the same spot, so they are readable only while no more than
            // one shows.
            var l = Ui.Label(s, ad, "", 44f, Ui.BottomLeft, new Vector2(300f, 60f), new Vector2(D.RenkAdiX, D.BoyaY - 30f), T.Murekkep, TextAlign.Left);
            l.Weight = FontWeight.Bold;
            return l;
        }
        (ayarlar.RenkTuruncu, ayarlar.RenkSari, ayarlar.RenkBeyaz) = (RenkAdi("RenkTuruncu"), RenkAdi("RenkSari"), RenkAdi("RenkBeyaz"));

        Dikdortgen(s, "IngilizceBtn", D.Ingilizce, ayarlar.IngilizceYap);
        Dikdortgen(s, "TurkceBtn", D.Turkce, ayarlar.TurkceYapYap);
        // Same order as D.Hizli and HizliYazilari: left to right, upper row first.
        Action[] hizli = [ayarlar.HizliAyar_Maximum, ayarlar.HizliAyar_Normal, ayarlar.HizliAyar_Dengeli, ayarlar.HizliAyar_Dusuk];
        string[] hizliAdlari = ["MaximumBtn", "NormalBtn", "DengeliBtn", "DusukBtn"];
        for (int i = 0; i < 4; i++) Dikdortgen(s, hizliAdlari[i], D.Hizli[i], hizli[i]);
        Dikdortgen(s, "UygulaBtn", D.Uygula, ayarlar.AyarlariUygula, 22f);

        // The controls screen: a framed key on the paper with its caption written over it.
        var k = D.Kontroller;
        var cerceve = Ui.Panel(s, "KontrollerCerceve", Ui.BottomLeft, new Vector2(k.W, k.H), new Colour(0.9f, 0.88f, 0.82f, 1f), 14f, new Vector2(k.X, k.Y));
        cerceve.Rect.Pivot = Vector2.Zero;
        cerceve.BorderWidth = 3f;
        cerceve.BorderColour = T.Murekkep;
        // The button added last covers this same rectangle and takes the presses.
        cerceve.BlocksPointer = false;
        var kontrollerTx = Ui.FillLabel(cerceve.SceneObject, "Yazi", "", 32f, T.Murekkep, 8f);
        kontrollerTx.Weight = FontWeight.Bold;
        kontrollerTx.ShrinkToFit = true;
        kontrollerTx.WordWrap = false;
        ayarlar.KontrollerTx = kontrollerTx;
        Dikdortgen(s, "KontrollerBtn", D.Kontroller, ayarlar.KontrollerAc);
    }

    /// <summary>A control over one row of the left column (its mark and caption).</summary>
    static UiButton Satir(SceneObject sayfa, string ad, float y, Action tiklama) =>
        Vurgu(sayfa, ad, new Vector2(D.SolSutun - 6f, y - D.SatirYuksekligi / 2f), new Vector2(D.SatirGenisligi, D.SatirYuksekligi), tiklama, 12f);

    static UiButton Dikdortgen(SceneObject sayfa, string ad, (float X, float Y, float W, float H) r, Action tiklama, float kose = 14f) =>
        Vurgu(sayfa, ad, new Vector2(r.X, r.Y), new Vector2(r.W, r.H), tiklama, kose);

    /// <summary>An invisible control over part of the page that darkens a little under the pointer.</summary>
    static UiButton Vurgu(SceneObject sayfa, string ad, Vector2 solAlt, Vector2 boyut, Action tiklama, float kose)
    {
        var img = Ui.Panel(sayfa, ad, Ui.BottomLeft, boyut, new Colour(0.1f, 0.12f, 0.15f, 0.14f), kose, solAlt);
        // With the pivot at zero, the position given is the lower left corner, as the layout's
        // rectangles expect.
        img.Rect.Pivot = Vector2.Zero;
        var b = img.SceneObject.AddComponent<UiButton>();
        // The tints scale the panel's own alpha of 0.14: 0 hides it, 1 shows it as it is, and 2.2
        // deepens it to about 0.31 while pressed.
        b.NormalTint = new Colour(1f, 1f, 1f, 0f);
        b.HoverTint = new Colour(1f, 1f, 1f, 1f);
        b.PressedTint = new Colour(1f, 1f, 1f, 2.2f);
        b.OnClick(tiklama);
        return b;
    }

    static UiImage Isaret(SceneObject sayfa, string ad, float y)
    {
        // Starts with the blank picture. Half of 64 is taken off both coordinates to centre the
        // mark on IsaretX and the row: for y = 706 the corner is (268, 674).
        var img = Ui.Picture(sayfa, ad, AyarlarResimleri.BosResim, Ui.BottomLeft, new Vector2(64f, 64f), new Vector2(D.IsaretX - 32f, y - 32f));
        img.Rect.Pivot = Vector2.Zero;
        // The mark lies over its row's control, so it must let the pointer through or a press on
        // it would miss the row.
        img.BlocksPointer = false;
        return img;
    }
}
