using System.Numerics;
using Kazi.Platform;
using T = Kazi.Icerik.Menuler.MenuTemasi;

namespace Kazi.Icerik.Menuler;

/// <summary>
/// Scene 5, the controls screen: the keyboard's actions in two columns on the left, the gamepad's in one on the
/// right, each row a button with the action's name and its key; the message line and the fixed controls under
/// them, the way back at the top left and "defaults" under the gamepad's column. The page is 1920 x 1080 reference pixels
/// and stays whole in any window shape.
/// </summary>
public static class KontrollerSahnesi
{
    const float SatirYuksekligi = 52f, SatirGenisligi = 566f, Ust = -238f;
    static readonly float[] Sutunlar = [60f, 666f, 1294f];

    public static void Kur()
    {
        MenuMuzigiNesnesi.Kur();
        T.OdakRengi(Colour.White);
        var ekran = new SceneObject("Kontroller").AddComponent<KontrollerEkrani>();

        var tuval = Ui.Canvas("KontrollerTuvali", sortOrder: 0, keyboardNavigation: true);
        tuval.SceneObject.AddComponent<TuvalUydur>();
        ekran.Tuval = tuval;
        T.TamEkran(tuval.SceneObject, "Arkaplan", Colour.FromHex("#161b21"), isaretciyiTutar: true);
        // One page in the middle of the window, so that a tall window keeps it together.
        var kok = Ui.Element(tuval.SceneObject, "Sayfa", Ui.Centre, new Vector2(1920f, 1080f)).SceneObject;

        var baslik = Ui.Label(kok, "Baslik", "", 76f, Ui.Top, new Vector2(1000f, 110f), new Vector2(0f, -30f), T.Yazi);
        baslik.Weight = FontWeight.Bold;
        baslik.ShrinkToFit = true;
        ekran.Baslik = baslik;
        Ui.Panel(kok, "BaslikCizgisi", Ui.Top, new Vector2(240f, 8f), T.Sari, 4f, new Vector2(0f, -146f)).BlocksPointer = false;

        var (geri, _) = T.Dugme(kok, "GeriBtn", Ui.TopLeft, new Vector2(110f, 110f), new Vector2(40f, -30f), ekran.AyarlaraDon, dolu: false);
        var geriSimge = Ui.Picture(geri.SceneObject, "Simge", Simgeler.Geri, Ui.Centre, new Vector2(56f, 56f));
        geriSimge.Colour = T.Sari;
        geriSimge.BlocksPointer = false;
        // "Defaults" under the gamepad's column (the top right corner is where the sign-in notice appears).
        var (_, varsayilan) = T.Dugme(kok, "VarsayilanBtn", Ui.BottomRight, new Vector2(SatirGenisligi, 84f),
            new Vector2(-(1920f - Sutunlar[2] - SatirGenisligi), 18f), ekran.Varsayilanlar, dolu: false, yaziBoyu: 36f);
        ekran.VarsayilanYazisi = varsayilan;

        ekran.KlavyeBasligi = Bolum(kok, "KlavyeBasligi", Sutunlar[0], 2 * SatirGenisligi + Sutunlar[1] - Sutunlar[0] - SatirGenisligi);
        ekran.PadBasligi = Bolum(kok, "PadBasligi", Sutunlar[2], SatirGenisligi);

        int n = TusAtamalari.KlavyeSayisi, yarim = (n + 1) / 2;
        ekran.KlavyeSatirlari = new UiButton[n];
        ekran.KlavyeAdlari = new TextLabel[n];
        ekran.KlavyeTuslari = new TextLabel[n];
        for (int i = 0; i < n; i++)
        {
            var (b, ad, tus) = Satir(kok, TusAtamalari.Anahtar((KlavyeEylemi)i), Sutunlar[i / yarim], i % yarim, ekran.KlavyeSecici(i));
            (ekran.KlavyeSatirlari[i], ekran.KlavyeAdlari[i], ekran.KlavyeTuslari[i]) = (b, ad, tus);
            if (i == 0) tuval.FirstFocus = b;
        }
        int m = TusAtamalari.PadSayisi;
        ekran.PadSatirlari = new UiButton[m];
        ekran.PadAdlari = new TextLabel[m];
        ekran.PadTuslari = new TextLabel[m];
        for (int i = 0; i < m; i++)
        {
            var (b, ad, tus) = Satir(kok, TusAtamalari.Anahtar((PadEylemi)i), Sutunlar[2], i, ekran.PadSecici(i));
            (ekran.PadSatirlari[i], ekran.PadAdlari[i], ekran.PadTuslari[i]) = (b, ad, tus);
        }

        // Under the keyboard's columns: what stays fixed, then the message line.
        float alti = Ust - yarim * SatirYuksekligi - 10f;
        var sabitler = Ui.Label(kok, "Sabitler", "", 26f, Ui.TopLeft, new Vector2(Sutunlar[1] + SatirGenisligi - Sutunlar[0], 64f),
            new Vector2(Sutunlar[0], alti), T.SolukYazi, TextAlign.Left);
        sabitler.Rect.Pivot = new Vector2(0f, 1f);
        sabitler.ShrinkToFit = true;
        sabitler.MinFontSize = 14f;
        ekran.SabitlerTx = sabitler;
        var mesaj = Ui.Label(kok, "Mesaj", "", 34f, Ui.TopLeft, new Vector2(Sutunlar[1] + SatirGenisligi - Sutunlar[0], 96f),
            new Vector2(Sutunlar[0], alti - 76f), T.Sari, TextAlign.Left);
        mesaj.Rect.Pivot = new Vector2(0f, 1f);
        mesaj.Weight = FontWeight.Bold;
        mesaj.ShrinkToFit = true;
        mesaj.MinFontSize = 16f;
        ekran.Mesaj = mesaj;
    }

    static TextLabel Bolum(SceneObject kok, string ad, float x, float genislik)
    {
        var l = Ui.Label(kok, ad, "", 36f, Ui.TopLeft, new Vector2(genislik, 50f), new Vector2(x, -176f), T.Sari, TextAlign.Left);
        l.Rect.Pivot = new Vector2(0f, 1f);
        l.Weight = FontWeight.Bold;
        return l;
    }

    /// <summary>One row: a button with the action's name on the left and its key in a cap on the right.</summary>
    static (UiButton, TextLabel, TextLabel) Satir(SceneObject kok, string ad, float x, int sira, Action secim)
    {
        var plaka = Ui.Panel(kok, ad, Ui.TopLeft, new Vector2(SatirGenisligi, SatirYuksekligi - 8f), T.Asfalt, 12f,
            new Vector2(x, Ust - sira * SatirYuksekligi));
        plaka.Rect.Pivot = new Vector2(0f, 1f);
        plaka.BorderWidth = 2f;
        plaka.BorderColour = new Colour(1f, 1f, 1f, 0.08f);
        var dugme = plaka.SceneObject.AddComponent<UiButton>();
        T.Renklendir(dugme);
        dugme.OnClick(secim);
        var adYazisi = Ui.Label(plaka.SceneObject, "Ad", "", 28f, Ui.Left, new Vector2(SatirGenisligi - 200f, SatirYuksekligi - 12f),
            new Vector2(16f, 0f), T.Yazi, TextAlign.Left);
        adYazisi.Rect.Pivot = new Vector2(0f, 0.5f);
        adYazisi.ShrinkToFit = true;
        adYazisi.WordWrap = false;
        adYazisi.MinFontSize = 14f;
        var kapak = Ui.Panel(plaka.SceneObject, "Tus", Ui.Right, new Vector2(170f, SatirYuksekligi - 18f), T.AsfaltAcik, 8f, new Vector2(-6f, 0f));
        kapak.Rect.Pivot = new Vector2(1f, 0.5f);
        kapak.BorderWidth = 2f;
        kapak.BorderColour = T.Sari;
        kapak.BlocksPointer = false;
        var tus = Ui.FillLabel(kapak.SceneObject, "Yazi", "", 26f, T.Sari, 4f);
        tus.Weight = FontWeight.Bold;
        tus.ShrinkToFit = true;
        tus.WordWrap = false;
        tus.MinFontSize = 12f;
        return (dugme, adYazisi, tus);
    }
}
