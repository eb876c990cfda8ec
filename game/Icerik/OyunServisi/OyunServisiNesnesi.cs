/*
 * Creates the game-service client and builds its screens: the achievements and best-times pages in
 * one shared panel, and a sign-in welcome beside them. Kur makes the object with both components,
 * and EkranlariKur then builds the widgets and stores them in OyunServisiEkrani, which works with
 * them afterwards. Each page consists of a body and a header group, and both pages occupy the same
 * space, so one must be hidden while the other shows. The cards are created blank; their labels go
 * into arrays indexed like the lists in OyunServisiKayitlari.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.OyunServisi;

/// <summary>
/// The game-service client's object: the client itself and the service's own screens (achievements,
/// best times, the sign-in welcome) on a canvas above every other. The first one made lives for the whole
/// process; one placed in a later scene removes itself.
/// </summary>
public static class OyunServisiNesnesi
{
    /// <summary>
    /// The accent of all three screens: header line, badges, page summaries, stopwatch icons, and
    /// the borders of the close button and the welcome.
    /// </summary>
    static readonly Colour Vurgu = new(0.24f, 0.8f, 0.58f, 1f);
    static readonly Colour Zemin = new(0.085f, 0.095f, 0.11f, 0.98f);
    static readonly Colour Ust = new(0.055f, 0.06f, 0.07f, 1f);
    static readonly Colour Yazi = new(0.95f, 0.96f, 0.96f, 1f);
    static readonly Colour Soluk = new(0.62f, 0.66f, 0.7f, 1f);

    /// <summary>
    /// Does not look for an existing client, so each call builds a complete new set of screens. The
    /// object is active from the start, and the screen component receives its widgets only after it
    /// has been added.
    /// </summary>
    public static PlayGamesManager Kur()
    {
        var o = new SceneObject("OyunServisi");
        var istemci = o.AddComponent<PlayGamesManager>();
        var ekran = o.AddComponent<OyunServisiEkrani>();
        EkranlariKur(o, ekran);
        return istemci;
    }

    static void EkranlariKur(SceneObject o, OyunServisiEkrani ekran)
    {
        var tuvalNesnesi = new SceneObject("OyunServisiTuvali", o);
        var tuval = tuvalNesnesi.AddComponent<UiCanvas>();
        // Lies above the game scene's interface, at 10, and the replay banner, at 5.
        tuval.SortOrder = 100;
        tuval.KeyboardNavigation = true;
        // A page just wider than the 1600-pixel panel, kept whole in the window: a narrow window (4:3) shrinks
        // the panel to its width instead of cutting off its right column and the close button.
        tuval.ReferenceWidth = 1680f;
        tuval.SceneObject.AddComponent<TuvalUydur>();

        var perde = MenuTemasi.TamEkran(tuvalNesnesi, "Perde", new Colour(0f, 0f, 0f, 0.72f), isaretciyiTutar: true);
        // Panel, header and both pages hang under this backdrop, so switching it off hides them
        // together; the welcome does not.
        ekran.Ekran = perde.SceneObject;
        var panel = Ui.Panel(perde.SceneObject, "Panel", Ui.Centre, new Vector2(1600f, 940f), Zemin, 26f);
        panel.ShadowOffset = new Vector2(0f, -14f);
        panel.BorderWidth = 2f;
        panel.BorderColour = new Colour(1f, 1f, 1f, 0.07f);
        var ust = Ui.Panel(panel.SceneObject, "Baslik", Ui.Top, new Vector2(1600f, 130f), Ust, 26f);
        ust.BlocksPointer = false;
        Ui.Panel(ust.SceneObject, "Cizgi", Ui.Bottom, new Vector2(1600f, 4f), Vurgu, 0f).BlocksPointer = false;

        var rozet = Ui.Panel(ust.SceneObject, "Rozet", Ui.Left, new Vector2(84f, 84f), Vurgu, 42f, new Vector2(30f, 0f));
        rozet.BlocksPointer = false;
        // Tinted with the header's background colour, so the icon looks punched out of the badge.
        Ui.Picture(rozet.SceneObject, "Simge", Simgeler.Oyunlar, Ui.Centre, new Vector2(56f, 56f)).Colour = Ust;

        // Ends 170 from the right edge, clear of the close button, which takes up the last 24 +
        // 130 = 154.
        var oyuncu = Ui.Label(ust.SceneObject, "Oyuncu", GameService.PlayerName, 28f, Ui.Right, new Vector2(420f, 40f), new Vector2(-170f, 0f), Soluk, TextAlign.Right);
        oyuncu.ShrinkToFit = true;

        var (kapat, kapatYazi) = MenuTemasi.Dugme(ust.SceneObject, "KapatBtn", Ui.Right, new Vector2(130f, 70f), new Vector2(-24f, 0f), ekran.Kapat, dolu: false, yaziBoyu: 30f);
        var kapatPlaka = kapat.SceneObject.GetComponent<UiImage>()!;
        kapatPlaka.BorderColour = Vurgu;
        kapatYazi.Colour = Yazi;
        ekran.KapatDugmesi = kapat;
        ekran.KapatYazisi = kapatYazi;
        tuval.FirstFocus = kapat;

        BasarimPaneli(panel.SceneObject, ust.SceneObject, ekran);
        LiderlikPaneli(panel.SceneObject, ust.SceneObject, ekran);
        Karsilama(tuvalNesnesi, ekran);
    }

    /// <summary>
    /// Makes a page's title and summary in the header bar. Both pages get the same spot, starting
    /// at 136, just past the badge that ends at 114. The group itself is not returned; callers
    /// reach it as the title's parent.
    /// </summary>
    static (TextLabel baslik, TextLabel ozet) Basliklar(SceneObject ust, string ad)
    {
        var grup = Ui.Element(ust, ad, Ui.Left, new Vector2(800f, 110f), new Vector2(136f, 0f));
        var baslik = Ui.Label(grup.SceneObject, "Baslik", "", 46f, Ui.TopLeft, new Vector2(800f, 60f), new Vector2(0f, -6f), Yazi, TextAlign.Left);
        baslik.Weight = FontWeight.Bold;
        var ozet = Ui.Label(grup.SceneObject, "Ozet", "", 26f, Ui.BottomLeft, new Vector2(800f, 36f), new Vector2(0f, 10f), Vurgu, TextAlign.Left);
        return (baslik, ozet);
    }

    static void BasarimPaneli(SceneObject panel, SceneObject ust, OyunServisiEkrani ekran)
    {
        var tanimlar = OyunServisiKayitlari.BasarimTanimlari;
        // The 130 header leaves 810 of the 940 panel; a body of 790 raised by 10 leaves 10 free
        // above and below.
        var grup = Ui.Element(panel, "Basarimlar", Ui.Bottom, new Vector2(1540f, 790f), new Vector2(0f, 10f));
        var (baslik, ozet) = Basliklar(ust, "BasarimBasliklari");
        ekran.BasarimBasligi = baslik;
        ekran.BasarimOzeti = ozet;
        ekran.BasarimPaneli = grup.SceneObject;
        var basliklar = baslik.SceneObject.Parent!;
        int n = tanimlar.Count;
        // Parallel arrays: index i is the same achievement in all of them and in BasarimTanimlari.
        ekran.BasarimKartlari = new UiImage?[n];
        ekran.BasarimSimgeleri = new UiImage?[n];
        ekran.BasarimAdlari = new TextLabel?[n];
        ekran.BasarimAciklamalari = new TextLabel?[n];
        ekran.BasarimTarihleri = new TextLabel?[n];
        // The screen component gets both pictures so it can switch a card's icon; every card
        // starts with the lock.
        ekran.AcikSimge = Simgeler.Kupa;
        ekran.KilitliSimge = Simgeler.Kilit;
        for (int i = 0; i < n; i++)
        {
            // Fills downwards, ten to a column. For i = 13 this gives column 1, row 3, placed at
            // 776, -240. The tenth row ends at 778, just inside the 790 body.
            int sutun = i / 10, satir = i % 10;
            var kart = Ui.Panel(grup.SceneObject, "Basarim" + (i + 1), Ui.TopLeft, new Vector2(756f, 70f), Zemin, 14f,
                new Vector2(8f + sutun * 768f, -6f - satir * 78f));
            kart.BlocksPointer = false;
            var simge = Ui.Picture(kart.SceneObject, "Simge", Simgeler.Kilit, Ui.Left, new Vector2(48f, 48f), new Vector2(16f, 0f));
            simge.BlocksPointer = false;
            var ad = Ui.Label(kart.SceneObject, "Ad", "", 27f, Ui.TopLeft, new Vector2(480f, 34f), new Vector2(82f, -4f), Yazi, TextAlign.Left);
            ad.Weight = FontWeight.Bold;
            ad.ShrinkToFit = true;
            var aciklama = Ui.Label(kart.SceneObject, "Aciklama", "", 21f, Ui.BottomLeft, new Vector2(520f, 30f), new Vector2(82f, 5f), Soluk, TextAlign.Left);
            aciklama.ShrinkToFit = true;
            aciklama.WordWrap = false;
            // Raised by 12 to stand level with the name. The description below reaches 602 across,
            // past the date's left edge at 590, so at mid-height the two would collide.
            var tarih = Ui.Label(kart.SceneObject, "Tarih", "", 21f, Ui.Right, new Vector2(150f, 30f), new Vector2(-16f, 12f), Soluk, TextAlign.Right);
            tarih.ShrinkToFit = true;
            ekran.BasarimKartlari[i] = kart;
            ekran.BasarimSimgeleri[i] = simge;
            ekran.BasarimAdlari[i] = ad;
            ekran.BasarimAciklamalari[i] = aciklama;
            ekran.BasarimTarihleri[i] = tarih;
        }
        ekran.BasarimUstu = basliklar;
    }

    static void LiderlikPaneli(SceneObject panel, SceneObject ust, OyunServisiEkrani ekran)
    {
        // Read once into a local, since each access builds a new array; only its count is needed
        // here.
        var tablolar = OyunServisiKayitlari.Liderlikler;
        var grup = Ui.Element(panel, "Liderlikler", Ui.Bottom, new Vector2(1540f, 790f), new Vector2(0f, 10f));
        var (baslik, ozet) = Basliklar(ust, "LiderlikBasliklari");
        ekran.LiderlikBasligi = baslik;
        ekran.LiderlikOzeti = ozet;
        ekran.LiderlikPaneli = grup.SceneObject;
        int n = tablolar.Count;
        ekran.LiderlikAdlari = new TextLabel?[n];
        ekran.LiderlikSureleri = new TextLabel?[n];
        ekran.LiderlikTarihleri = new TextLabel?[n];
        for (int i = 0; i < n; i++)
        {
            // Six to a column, so twelve levels fill two columns: i = 7 gives column 1, row 1, at
            // 776, -136. A thirteenth would start a third column outside the body.
            int sutun = i / 6, satir = i % 6;
            var kart = Ui.Panel(grup.SceneObject, "Liderlik" + (i + 1), Ui.TopLeft, new Vector2(756f, 116f), Zemin, 16f,
                new Vector2(8f + sutun * 768f, -8f - satir * 128f));
            kart.BlocksPointer = false;
            // Coloured here for good, as the leaderboard cards are not handed to the screen
            // component the way the achievement cards are.
            kart.Colour = new Colour(0.13f, 0.145f, 0.165f, 1f);
            var simge = Ui.Picture(kart.SceneObject, "Simge", Simgeler.Kronometre, Ui.Left, new Vector2(58f, 58f), new Vector2(20f, 0f));
            simge.Colour = Vurgu;
            simge.BlocksPointer = false;
            var ad = Ui.Label(kart.SceneObject, "Ad", "", 28f, Ui.TopLeft, new Vector2(440f, 40f), new Vector2(96f, -18f), Yazi, TextAlign.Left);
            ad.Weight = FontWeight.Bold;
            ad.ShrinkToFit = true;
            var tarih = Ui.Label(kart.SceneObject, "Tarih", "", 22f, Ui.BottomLeft, new Vector2(440f, 32f), new Vector2(96f, 18f), Soluk, TextAlign.Left);
            var sure = Ui.Label(kart.SceneObject, "Sure", "", 44f, Ui.Right, new Vector2(230f, 60f), new Vector2(-22f, 0f), Yazi, TextAlign.Right);
            sure.Weight = FontWeight.Bold;
            sure.ShrinkToFit = true;
            ekran.LiderlikAdlari[i] = ad;
            ekran.LiderlikSureleri[i] = sure;
            ekran.LiderlikTarihleri[i] = tarih;
        }
        ekran.LiderlikUstu = baslik.SceneObject.Parent!;
    }

    /// <summary>
    /// Attached to the canvas and not to the backdrop, so it can appear while the pages are closed.
    /// </summary>
    static void Karsilama(SceneObject tuval, OyunServisiEkrani ekran)
    {
        var kutu = Ui.Panel(tuval, "Karsilama", Ui.TopRight, new Vector2(640f, 92f), Zemin, 46f, new Vector2(-28f, -28f));
        kutu.ShadowOffset = new Vector2(0f, -8f);
        kutu.BorderWidth = 3f;
        kutu.BorderColour = Vurgu;
        // Lets clicks through, so the welcome does not get in the way of whatever lies under that
        // corner.
        kutu.BlocksPointer = false;
        var rozet = Ui.Panel(kutu.SceneObject, "Rozet", Ui.Left, new Vector2(68f, 68f), Vurgu, 34f, new Vector2(12f, 0f));
        rozet.BlocksPointer = false;
        Ui.Picture(rozet.SceneObject, "Simge", Simgeler.Oyunlar, Ui.Centre, new Vector2(46f, 46f)).Colour = Ust;
        var yazi = Ui.Label(kutu.SceneObject, "Yazi", "", 32f, Ui.Left, new Vector2(520f, 60f), new Vector2(96f, 0f), Yazi, TextAlign.Left);
        yazi.ShrinkToFit = true;
        ekran.Karsilama = kutu.SceneObject;
        ekran.KarsilamaYazisi = yazi;
    }
}
