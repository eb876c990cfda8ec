/*
 * Builds two full-screen windows as object trees under the canvas it is given and returns each
 * root with the buttons the caller still needs. KabinIcerigi.Kur calls both builders once, then
 * hands the roots and buttons to the palette, the machine and the gamepad control. No code here
 * opens or closes a window: the roots start inactive, and the buttons call methods of the palette
 * or of the dialog's own pause component. Labels are created empty and get their Turkish and other
 * text through KabinArayuzu.IkiDilli.
 */
using System.Numerics;
using Kazi.Platform;
using T = Kazi.Icerik.Menuler.MenuTemasi;

namespace Kazi.Icerik.Kabin;

/// <summary>
/// The two windows of the operator station over the game: the welcome help, which explains the controls of
/// keyboard, mouse, screen and gamepad (with the keys and buttons bound when the scene is built) and is closed
/// with its button, and the leave dialog that Escape opens.
/// Both are built hidden; the camera palette shows the help, the machine the dialog.
/// </summary>
static class KabinDiyaloglari
{
    /// <summary>One card per kind of control: title, icon, lines (Turkish, other); the keys and buttons are the bound ones.</summary>
    static (string trBaslik, string enBaslik, Func<Texture> simge, string tr, string en)[] Kartlar()
    {
        // These two pairs are asked for on each call, so the cards carry whatever KontrolYazilari
        // returns at that moment; the mouse and screen texts are fixed.
        var (klavyeTr, klavyeEn) = KontrolYazilari.Klavye();
        var (kumandaTr, kumandaEn) = KontrolYazilari.Kumanda();
        // The order decides the place in the window: the first two cards form the upper row, the
        // last two the lower. Icons are passed as functions, so a texture is fetched only when the
        // building loop calls it.
        return
        [
            ("KLAVYE", "KEYBOARD", () => KabinSimgeleri.Klavye, klavyeTr, klavyeEn),
            ("FARE", "MOUSE", () => KabinSimgeleri.Fare,
                "Panel görünümünde tuşlara tıklayın\nSağ tuşla yukarı / aşağı sürükleyin:\n  Z basılıyken bom, X kol, C kova\nÜst yarıda yana sürükleyin:\n  uzak ve yakın kamerayı çevirin",
                "In the panel view, click its keys\nDrag up / down with the right button:\n  hold Z for boom, X stick, C bucket\nDrag sideways in the upper half:\n  turn the general and detail views"),
            ("EKRAN", "SCREEN", () => KabinSimgeleri.Dokunma,
                "Sol çubuk: kol ve dönüş\nSağ çubuk: bom ve kova\n  (ISO düzeninde bom ile kol yer değişir)\nOrtadaki oklar: sol ve sağ palet\nSağ üstte kameralar ve kovayı izle",
                "Left stick: stick and swing\nRight stick: boom and bucket\n  (the ISO pattern swaps boom and stick)\nArrows in the middle: left and right track\nTop right: cameras and follow the bucket"),
            ("OYUN KUMANDASI", "GAMEPAD", () => Simgeler.Oyunlar, kumandaTr, kumandaEn),
        ];
    }

    /// <summary>
    /// Returns the inactive root and the wide close button at the bottom; the corner button does
    /// the same but is not returned. The palette must exist already because its method is bound to
    /// both, while its reference to this window is set by the caller afterwards.
    /// </summary>
    public static (SceneObject yardim, UiButton kapat) HosgeldinYardimi(SceneObject tuval, KameraPaleti palet)
    {
        var kok = new SceneObject("HosgeldinYardimi", tuval, false);
        kok.AddComponent<UiRect>().Fill();
        kok.AddComponent<SaatiBekletenPencere>();
        kok.AddComponent<UiImage>().Colour = T.Karartma;

        var pano = Ui.Panel(kok, "Pano", Ui.Centre, new Vector2(1640f, 1000f), new Colour(0.09f, 0.1f, 0.12f, 0.97f), 30f);
        pano.BorderWidth = 4f;
        pano.BorderColour = T.Sari;
        pano.ShadowOffset = new Vector2(0f, -12f);
        var p = pano.SceneObject;
        // The band has the pane's full width and the same corner radius of 30, so its upper
        // corners follow the pane's.
        var serit = Ui.Panel(p, "Serit", Ui.Top, new Vector2(1640f, 110f), T.Sari, 30f);
        serit.BlocksPointer = false;
        var baslik = Ui.FillLabel(serit.SceneObject, "Baslik", "", 58f, T.Murekkep);
        baslik.Weight = FontWeight.Bold;
        KabinArayuzu.IkiDilli(baslik, "HOŞ GELDİNİZ, OPERATÖR", "WELCOME, OPERATOR");

        var giris = Ui.Label(p, "Giris", "", 33f, Ui.Top, new Vector2(1520f, 96f), new Vector2(0f, -126f), T.Yazi);
        giris.LineSpacing = 1.1f;
        var (girisTr, girisEn) = KontrolYazilari.Giris();
        KabinArayuzu.IkiDilli(giris, girisTr, girisEn);

        var boyut = new Vector2(770f, 310f);
        var kartlar = Kartlar();
        for (int i = 0; i < kartlar.Length; i++)
        {
            var (trB, enB, simge, tr, en) = kartlar[i];
            // Even indices go left and odd ones right, the first two above: card 1 lands at (395,
            // 107), card 2 at (-395, -213). With cards of 770 x 310 this leaves gaps of 20 across
            // and 10 down. A fifth card would get the position of card 2 and cover it, so the grid
            // holds four.
            var konum = new Vector2(i % 2 == 0 ? -395f : 395f, i < 2 ? 107f : -213f);
            var kart = Ui.Panel(p, "Kart" + (i + 1), Ui.Centre, boyut, T.AsfaltAcik, 18f, konum);
            kart.BlocksPointer = false;
            var kutu = Ui.Panel(kart.SceneObject, "SimgeKutusu", Ui.TopLeft, new Vector2(84f, 84f), T.Sari, 14f, new Vector2(18f, -18f));
            kutu.BlocksPointer = false;
            var resim = Ui.Picture(kutu.SceneObject, "Simge", simge(), Ui.Centre, new Vector2(60f, 60f));
            resim.Colour = T.Murekkep;
            resim.BlocksPointer = false;
            var b = Ui.Label(kart.SceneObject, "Baslik", "", 38f, Ui.TopLeft, new Vector2(600f, 84f), new Vector2(120f, -18f), T.Sari, TextAlign.Left);
            b.Weight = FontWeight.Bold;
            KabinArayuzu.IkiDilli(b, trB, enB);
            var metin = Ui.Label(kart.SceneObject, "Metin", "", 29f, Ui.TopLeft, new Vector2(730f, 200f), new Vector2(22f, -100f), T.Yazi, TextAlign.Left);
            metin.VerticalAlign = TextVerticalAlign.Top;
            metin.LineSpacing = 1.05f;
            // The length of the text varies with language and bound keys, so it may shrink from 29
            // down to 22 to stay in its 730 x 200 box.
            metin.ShrinkToFit = true;
            metin.MinFontSize = 22f;
            KabinArayuzu.IkiDilli(metin, tr, en);
        }

        var (kapat, yazi) = T.Dugme(p, "Kapat", Ui.Bottom, new Vector2(380f, 86f), new Vector2(0f, 26f), palet.HosgeldinYardiminiKapat, yaziBoyu: 40f);
        KabinArayuzu.IkiDilli(yazi, "ANLADIM", "GOT IT");
        var kose = T.YuvarlakDugme(p, "KapatKose", Simgeler.Kapat, Ui.TopRight, 76f, new Vector2(-18f, -16f));
        // Unlike T.Dugme, which returns a finished button, the round shape gets its button
        // component, colours and click handler here.
        var koseDugmesi = kose.SceneObject.AddComponent<UiButton>();
        T.Renklendir(koseDugmesi);
        koseDugmesi.OnClick(palet.HosgeldinYardiminiKapat);
        return (kok, kapat);
    }

    /// <summary>
    /// The leave dialog of Escape and of the Home button, a pause: resume (in focus), restart the level, or leave
    /// for the main menu.
    /// </summary>
    public static (SceneObject dialog, UiButton ayril, UiButton devam) CikisDiyalogu(SceneObject tuval, KameraPaleti palet)
    {
        var kok = new SceneObject("ExitDlgEsc", tuval, false);
        kok.AddComponent<UiRect>().Fill();
        kok.AddComponent<UiImage>().Colour = T.Karartma;
        // Created before the buttons, since resume and restart are bound to its methods.
        var duraklatma = kok.AddComponent<DuraklatmaDiyalogu>();

        var pano = Ui.Panel(kok, "Pano", Ui.Centre, new Vector2(920f, 460f), new Colour(0.09f, 0.1f, 0.12f, 0.97f), 30f);
        pano.BorderWidth = 4f;
        pano.BorderColour = T.Sari;
        pano.ShadowOffset = new Vector2(0f, -12f);
        var p = pano.SceneObject;
        var baslik = Ui.Label(p, "Baslik", "", 56f, Ui.Top, new Vector2(860f, 90f), new Vector2(0f, -40f), T.Sari);
        baslik.Weight = FontWeight.Bold;
        baslik.ShrinkToFit = true;
        KabinArayuzu.IkiDilli(baslik, "OYUN DURAKLATILDI", "GAME PAUSED");
        var mesaj = Ui.Label(p, "Mesaj", "", 34f, Ui.Centre, new Vector2(820f, 100f), new Vector2(0f, 24f), T.SolukYazi);
        mesaj.ShrinkToFit = true;
        KabinArayuzu.IkiDilli(mesaj, "Görevden çıkarsanız bu görevdeki ilerleme kaybolur\nve ana menüye dönülür.",
            "Leaving loses this mission's progress\nand returns to the main menu.");

        // Three buttons of 268 at a spacing of 290 leave gaps of 22 and span -424 to 424, inside
        // the pane's half width of 460. A wider button needs a wider spacing and pane too.
        var boyut = new Vector2(268f, 96f);
        var (devam, devamYazi) = T.Dugme(p, "Devam", Ui.Bottom, boyut, new Vector2(-290f, 40f), duraklatma.DevamEt, yaziBoyu: 38f);
        KabinArayuzu.IkiDilli(devamYazi, "DEVAM ET", "RESUME");
        var (yeniden, yenidenYazi) = T.Dugme(p, "Yeniden", Ui.Bottom, boyut, new Vector2(0f, 40f), duraklatma.YenidenBasla, dolu: false, yaziBoyu: 38f);
        KabinArayuzu.IkiDilli(yenidenYazi, "YENİDEN BAŞLAT", "RESTART");
        // Leaving goes to the palette, not to the pause component that handles the other two
        // buttons.
        var (ayril, ayrilYazi) = T.Dugme(p, "Ayril", Ui.Bottom, boyut, new Vector2(290f, 40f), palet.ExitEsc_Yes, dolu: false, yaziBoyu: 38f);
        KabinArayuzu.IkiDilli(ayrilYazi, "GÖREVDEN ÇIK", "LEAVE");
        // Can only be set now: the button needed the component for its handler, and the component
        // needs the button.
        duraklatma.DevamDugmesi = devam;
        // Leave comes before resume, and KabinIcerigi unpacks them by position as yes and no,
        // giving the second one the first focus. Both are UiButton, so a swap would still compile
        // but would put the focus on leaving.
        return (kok, ayril, devam);
    }
}
