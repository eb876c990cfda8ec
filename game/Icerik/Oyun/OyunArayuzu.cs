/*
 * Builds a mission's on-screen interface in code, on one canvas of sort order 10: the progress
 * panel, the mission card, the hint box and the success and failure dialogs. Kur is the entry
 * point; it takes the 3D status text and returns both dialog roots, which the scene hands to the
 * machine. Each helper makes its widgets and then stores references to them in a component that
 * runs that part during play. The dialogs share one generic builder, Diyalog, which calls back for
 * the buttons and fields that differ. AnaMenu.SeciliLevel must be set beforehand, because the
 * hints and the mission card read it once, during the build.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Oyun;

/// <summary>
/// The game scene's own interface: the mission's progress at the top of the screen (status line and timer)
/// and the two outcome dialogs "CompletedDlg" and "FailedDlg". Both dialogs are built shown; the machine's
/// start-up hides them.
/// </summary>
static class OyunArayuzu
{
    static readonly Colour Golge = new(0f, 0f, 0f, 0.55f);
    /// <summary>
    /// Serves both as the panels' fill and as the ring around the dialog badge, so the badge looks
    /// cut into the panel's edge; change it and both follow.
    /// </summary>
    static readonly Colour Pano = new(0.09f, 0.11f, 0.14f, 0.94f);
    static readonly Colour Yazi = new(0.96f, 0.97f, 0.98f);
    static readonly Colour Soluk = new(0.78f, 0.81f, 0.86f);
    /// <summary>
    /// Yesil and Kirmizi enter Diyalog as its accent, which colours the border, the badge, the
    /// title and the main button together.
    /// </summary>
    static readonly Colour Yesil = Colour.FromBytes(62, 186, 92);
    static readonly Colour Kirmizi = Colour.FromBytes(222, 64, 52);

    public static (SceneObject tamam, SceneObject kaybetti) Kur(TextMesh3D durumYazisi)
    {
        var tuval = Ui.Canvas("OyunArayuzu", 10, keyboardNavigation: true);
        Gosterge(tuval.SceneObject, durumYazisi);
        GorevKartiKur(tuval.SceneObject);
        IpucuKur(tuval.SceneObject);
        // The first callback runs while the dialog's root is still inactive and fills the
        // component's fields; the second hands over the sound, whose field has a different name in
        // each dialog type.
        var tamam = Diyalog<BasariliDiyalog>(tuval.SceneObject, NesneAdlari.TamamDiyalog, Yesil, "✓", SesKutuphanesi.BasariSesi,
            (d, p) =>
            {
                (d.BaslikTx, d.MesajTx, d.DetayTx) = (p.Baslik, p.Mesaj, p.Detay);
                var dugmeler = Dugmeler(p.Pano, 3);
                var tamamDugmesi = AnaDugme(p.Pano, dugmeler[0], p.Vurgu, d.OkBn);
                // The main button is made with an empty text; its label goes to the dialog
                // component, which has to fill it. The search passes true because the dialog is
                // still inactive at this point.
                d.OKTx = tamamDugmesi.SceneObject.GetComponentInChildren<TextLabel>(true);
                d.TekrarDugmesi = IkinciDugme(p.Pano, "Tekrar", dugmeler[1], "TEKRAR OYNA", "PLAY AGAIN", d.TekrarBn);
                var sonraki = IkinciDugme(p.Pano, "Sonraki", dugmeler[2], "SONRAKİ SEVİYE", "NEXT LEVEL", d.SonrakiBn);
                d.SonrakiDugmesi = sonraki.SceneObject;
                // Success puts the first keyboard focus on the next level, failure on the retry
                // button, so neither starts on the way back to the menu.
                d.IlkOdak = sonraki;
                // Fits the gap between the detail text and the buttons: measured from the panel's
                // centre it spans -87 to -137, the detail text ends at -80 and the buttons begin
                // at -198.
                var rekor = Ui.Label(p.Pano, "RekorTx", "", 40f, Ui.Centre, new Vector2(640f, 50f), new Vector2(0f, -112f), Colour.FromBytes(255, 206, 84));
                rekor.Weight = FontWeight.Bold;
                d.RekorTx = rekor;
                KarnePanosu(d, p.Pano);
            }, (d, ses) => d.BasariSesi = ses);
        var kaybetti = Diyalog<BasarisizDiyalog>(tuval.SceneObject, NesneAdlari.KaybettiDiyalog, Kirmizi, "!", SesKutuphanesi.FailSesi,
            (d, p) =>
            {
                (d.BaslikTx, d.MesajTx, d.DetayTx) = (p.Baslik, p.Mesaj, p.Detay);
                var dugmeler = Dugmeler(p.Pano, 2);
                var kapat = AnaDugme(p.Pano, dugmeler[0], p.Vurgu, d.CloseBn);
                d.CloseTx = kapat.SceneObject.GetComponentInChildren<TextLabel>(true);
                d.IlkOdak = IkinciDugme(p.Pano, "Tekrar", dugmeler[1], "TEKRAR DENE", "RETRY", d.TekrarBn);
            }, (d, ses) => d.FailSesi = ses);
        return (tamam, kaybetti);
    }

    /// <summary>
    /// Together with PanoGenisligi these give the width of the success dialog: 900 + 24 + 440 =
    /// 1364.
    /// </summary>
    const float KarneGenisligi = 440f, KarneAraligi = 24f;

    /// <summary>
    /// The score card beside the success dialog's panel: its title, the stars and the figures, names on the left
    /// and values on the right. The two panels stand centred together, so they fit a 4:3 screen as well.
    /// </summary>
    static void KarnePanosu(BasariliDiyalog d, SceneObject pano)
    {
        // The card hangs on the dialog's root, beside the panel and not inside it, so it shows and
        // hides with the dialog but is not moved by the shift below.
        var kok = pano.Parent!;
        // Half of what the card adds to the width: (440 + 24) / 2 = 232. Moving the panel left by
        // this much keeps the pair centred.
        float kayma = (KarneGenisligi + KarneAraligi) / 2f;
        pano.GetComponent<UiRect>()!.Offset += new Vector2(-kayma, 0f);
        // The panel now spans -682 to 218 and the card, centred at 450 + 24 - 232 + 220 = 462,
        // spans 242 to 682. The -30 repeats the panel's own vertical offset from Diyalog; change
        // both together or the tops no longer line up.
        var karne = Ui.Panel(kok, "Karne", Ui.Centre, new Vector2(KarneGenisligi, PanoYuksekligi), Pano, 36f,
            new Vector2(PanoGenisligi / 2f + KarneAraligi - kayma + KarneGenisligi / 2f, -30f));
        karne.BorderWidth = 4f;
        karne.BorderColour = new Colour(1f, 1f, 1f, 0.18f);
        var baslik = Ui.Label(karne.SceneObject, "KarneBaslik", "", 34f, Ui.Top, new Vector2(400f, 60f), new Vector2(0f, -30f), Soluk);
        baslik.Weight = FontWeight.Bold;
        baslik.ShrinkToFit = true;
        baslik.WordWrap = false;
        var iki = baslik.SceneObject.AddComponent<IkiDilliYazi>();
        (iki.Turkce, iki.Diger) = ("OPERATÖR KARNESİ", "OPERATOR'S CARD");
        var yildiz = Ui.Label(karne.SceneObject, "Yildizlar", "", 84f, Ui.Top, new Vector2(400f, 100f), new Vector2(0f, -90f), Colour.FromBytes(255, 206, 84));
        yildiz.WordWrap = false;
        // Names and values are two labels whose lines must pair up by position. The names span
        // -207 to 23 and the values 33 to 203, leaving 10 between the columns.
        var adlar = Ui.Label(karne.SceneObject, "KarneAdlari", "", 27f, Ui.Top, new Vector2(230f, 400f), new Vector2(-92f, -210f), Soluk, TextAlign.Left);
        var degerler = Ui.Label(karne.SceneObject, "KarneDegerleri", "", 27f, Ui.Top, new Vector2(170f, 400f), new Vector2(118f, -210f), Yazi, TextAlign.Right);
        foreach (var l in new[] { adlar, degerler })
        {
            // Both columns start at the top with the same size and spacing, and neither wraps,
            // since a wrapped name would push the names below it out of step with their values.
            l.VerticalAlign = TextVerticalAlign.Top;
            l.WordWrap = false;
            l.ShrinkToFit = true;
            l.MinFontSize = 16f;
            l.LineSpacing = 1.25f;
        }
        (d.YildizTx, d.KarneAdlariTx, d.KarneDegerleriTx) = (yildiz, adlar, degerler);
    }

    /// <summary>The parts of an outcome dialog that its component needs.</summary>
    readonly record struct DiyalogParcalari(SceneObject Pano, TextLabel Baslik, TextLabel Mesaj, TextLabel Detay, Colour Vurgu);

    /// <summary>
    /// Shared by the dialog builder, the card's placement and the button row, so a new panel size
    /// carries through; the text offsets inside the panel are fixed numbers and do not follow.
    /// </summary>
    const float PanoGenisligi = 900f, PanoYuksekligi = 660f, DugmeYuksekligi = 96f;

    /// <summary>Where n buttons stand side by side along the bottom of the panel: the centre's distance from the
    /// middle, and the width.</summary>
    static (float x, float genislik)[] Dugmeler(SceneObject pano, int n)
    {
        // Three buttons are 260 wide, any other count 330. For three the row is 3 * 260 + 2 * 24 =
        // 828, with centres at -284, 0 and 284; for two it is 684, with centres at -177 and 177.
        // Four would need 1392 and overrun the 900 panel.
        float genislik = n == 3 ? 260f : 330f, aralik = 24f;
        float toplam = n * genislik + (n - 1) * aralik;
        return Enumerable.Range(0, n).Select(i => (-toplam / 2f + genislik / 2f + i * (genislik + aralik), genislik)).ToArray();
    }

    /// <summary>The dialog's own button (the way back to the main menu), in the dialog's colour.</summary>
    static UiButton AnaDugme(SceneObject pano, (float x, float genislik) yer, Colour vurgu, Action tik) =>
        Ui.Button(pano, "Dugme", "", Ui.Bottom, new Vector2(yer.genislik, DugmeYuksekligi), new Vector2(yer.x, 36f), tik, vurgu, 42f);

    /// <summary>
    /// A grey secondary button. Unlike the main one it carries its own text in both languages
    /// through an IkiDilliYazi on its label, so the dialog component need not fill it.
    /// </summary>
    static UiButton IkinciDugme(SceneObject pano, string ad, (float x, float genislik) yer, string tr, string en, Action tik)
    {
        var b = Ui.Button(pano, ad, "", Ui.Bottom, new Vector2(yer.genislik, DugmeYuksekligi), new Vector2(yer.x, 36f), tik, Colour.FromBytes(58, 66, 80), 38f);
        var yazi = b.SceneObject.GetComponentInChildren<TextLabel>(true)!;
        var iki = yazi.SceneObject.AddComponent<IkiDilliYazi>();
        (iki.Turkce, iki.Diger) = (tr, en);
        return b;
    }

    /// <summary>The new player's hints, above the track buttons and clear of the joysticks.</summary>
    static void IpucuKur(SceneObject tuval)
    {
        var kok = new SceneObject("Ipuclari", tuval);
        // The component sits on the parent of the box, so switching the box off leaves the
        // component itself active and able to show it again.
        var ipucu = kok.AddComponent<YeniOyuncuIpuclari>();
        var kutu = Ui.Panel(kok, "IpucuKutusu", Ui.Bottom, new Vector2(900f, 84f), new Colour(0.07f, 0.09f, 0.12f, 0.9f), 20f, new Vector2(0f, 384f));
        kutu.BorderWidth = 3f;
        kutu.BorderColour = Colour.FromBytes(255, 206, 84);
        // The hint lies over the play area, so it must let clicks and touches through to what is
        // beneath.
        kutu.BlocksPointer = false;
        var yazi = Ui.Label(kutu.SceneObject, "Yazi", "", 28f, Ui.Centre, new Vector2(860f, 74f), Vector2.Zero, Yazi);
        yazi.ShrinkToFit = true;
        yazi.MinFontSize = 18f;
        ipucu.Kutu = kutu.SceneObject;
        ipucu.Yazi = yazi;
        // Compares the catalogue number, not the raw selected level, so a change to the
        // catalogue's numbering must be carried into this list.
        ipucu.KaziSeviyesi = BolumSec.KatalogNumarasi(AnaMenu.SeciliLevel) is 2 or 3 or 4 or 11;
    }

    /// <summary>The English briefing beside the cab's panel (see <see cref="GorevKarti"/>).</summary>
    static void GorevKartiKur(SceneObject tuval)
    {
        var kok = new SceneObject("GorevKarti", tuval);
        var karti = kok.AddComponent<GorevKarti>();
        var kart = Ui.Panel(kok, "Kart", Ui.TopLeft, new Vector2(500f, 400f), new Colour(0.07f, 0.09f, 0.12f, 0.86f), 22f, new Vector2(28f, -170f));
        kart.BorderWidth = 3f;
        kart.BorderColour = Colour.FromBytes(255, 206, 84);
        kart.BlocksPointer = false;
        var baslik = Ui.Label(kart.SceneObject, "Baslik", "MISSION", 34f, Ui.Top, new Vector2(460f, 50f), new Vector2(0f, -14f), Colour.FromBytes(255, 206, 84), TextAlign.Left);
        baslik.Weight = FontWeight.Bold;
        var metin = Ui.Label(kart.SceneObject, "Metin", "", 30f, Ui.Top, new Vector2(460f, 320f), new Vector2(0f, -66f), Yazi, TextAlign.Left);
        metin.VerticalAlign = TextVerticalAlign.Top;
        metin.LineSpacing = 1.1f;
        metin.ShrinkToFit = true;
        metin.MinFontSize = 20f;
        karti.Kart = kart.SceneObject;
        karti.MetinTx = metin;
        // The text is looked up once for the selected level and kept by the component; the label
        // itself starts empty.
        karti.Ingilizce = Seviyeler.IngilizceGorevler.Metin(BolumSec.KatalogNumarasi(AnaMenu.SeciliLevel));
    }

    /// <summary>The status line and the timer, in a panel at the top of the screen.</summary>
    static void Gosterge(SceneObject tuval, TextMesh3D durumYazisi)
    {
        var pano = Ui.Panel(tuval, "GorevGostergesi", Ui.Top, new Vector2(760f, 150f), new Colour(0.07f, 0.09f, 0.12f, 0.72f), 22f, new Vector2(0f, -14f));
        var durum = Ui.Label(pano.SceneObject, "Durum", "", 38f, Ui.Left, new Vector2(500f, 130f), new Vector2(26f, 0f), Yazi, TextAlign.Left);
        durum.Weight = FontWeight.Bold;
        durum.ShrinkToFit = true;
        durum.MinFontSize = 22f;
        var ayrac = Ui.Panel(pano.SceneObject, "Ayrac", Ui.Right, new Vector2(3f, 104f), new Colour(1f, 1f, 1f, 0.25f), 0f, new Vector2(-220f, 0f));
        ayrac.BlocksPointer = false;
        var sure = Ui.Label(pano.SceneObject, "Sure", "00:00.000", 40f, Ui.Right, new Vector2(200f, 80f), new Vector2(-16f, 0f), Colour.FromBytes(255, 206, 84));
        sure.Weight = FontWeight.Bold;
        sure.WordWrap = false;
        // the grade guidance's depth of the teeth, under the clock
        var derinlik = Ui.Label(pano.SceneObject, "KaziDerinligi", "", 24f, Ui.Right, new Vector2(200f, 30f), new Vector2(-16f, -46f), Colour.FromBytes(255, 236, 170));
        derinlik.WordWrap = false;
        var g = pano.SceneObject.AddComponent<GorevGostergesi>();
        // The 3D text remains the source that mission scripts write to; the component holds it
        // beside the screen label so the line can be shown here.
        g.Kaynak = durumYazisi;
        g.DurumEtiketi = durum;
        g.SureEtiketi = sure;
    }

    /// <summary>
    /// Builds what both dialogs have in common and leaves the rest to the callbacks. The order is
    /// fixed: widgets first, then the component, then bagla and sesVer to fill it, and activation
    /// last.
    /// </summary>
    static SceneObject Diyalog<T>(SceneObject tuval, string ad, Colour vurgu, string simge, string sesAdi,
        Action<T, DiyalogParcalari> bagla, Action<T, AudioClip?> sesVer) where T : Component, new()
    {
        // Created inactive, so that the component does not come to life before its fields are set.
        var kok = new SceneObject(ad, tuval, false);
        kok.AddComponent<UiRect>().Fill();
        kok.AddComponent<AudioSource>();
        var perde = kok.AddComponent<UiImage>();
        perde.Colour = Golge;

        var pano = Ui.Panel(kok, "Pano", Ui.Centre, new Vector2(PanoGenisligi, PanoYuksekligi), Pano, 36f, new Vector2(0f, -30f));
        pano.BorderWidth = 4f;
        pano.BorderColour = vurgu;
        pano.ShadowOffset = new Vector2(0f, -12f);
        // Hung from the top edge and raised by half its 132 height, so it straddles the panel's
        // border; a corner radius of 66 makes it a circle.
        var rozet = Ui.Panel(pano.SceneObject, "Rozet", Ui.Top, new Vector2(132f, 132f), vurgu, 66f, new Vector2(0f, 66f));
        rozet.BorderWidth = 6f;
        rozet.BorderColour = Pano;
        var simgeYazisi = Ui.FillLabel(rozet.SceneObject, "Simge", simge, 80f, Yazi);
        simgeYazisi.Weight = FontWeight.Bold;

        var baslik = Ui.Label(pano.SceneObject, "BaslikTx", "", 64f, Ui.Top, new Vector2(840f, 96f), new Vector2(0f, -80f), vurgu);
        baslik.Weight = FontWeight.Bold;
        baslik.ShrinkToFit = true;
        baslik.WordWrap = false;
        var mesaj = Ui.Label(pano.SceneObject, "MesajTx", "", 46f, Ui.Centre, new Vector2(800f, 120f), new Vector2(0f, 100f), Yazi);
        mesaj.LineSpacing = 1.05f;
        var detay = Ui.Label(pano.SceneObject, "DetayTx", "", 34f, Ui.Centre, new Vector2(820f, 120f), new Vector2(0f, -20f), Soluk);
        detay.LineSpacing = 1.1f;
        detay.ShrinkToFit = true;
        detay.MinFontSize = 24f;

        var d = kok.AddComponent<T>();
        bagla(d, new DiyalogParcalari(pano.SceneObject, baslik, mesaj, detay, vurgu));
        sesVer(d, Yapi.Ses(sesAdi));
        // Must stay after both callbacks. It leaves the dialog active, so mission scripts can find
        // it by name while the scene is being built.
        kok.SetActive(true);
        return kok;
    }
}
