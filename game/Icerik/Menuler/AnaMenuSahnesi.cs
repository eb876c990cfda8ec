using System.Numerics;
using Kazi.Platform;
using T = Kazi.Icerik.Menuler.MenuTemasi;

namespace Kazi.Icerik.Menuler;

/// <summary>
/// Scene 0, the main menu: the yard backdrop with its cameras, the fade, the game's title (which is also the
/// reset control), the five main buttons, the game service's two buttons, the version mark (which marks every
/// level done), the follow-us dialog and the exit question.
/// </summary>
public static class AnaMenuSahnesi
{
    /// <summary>The version shown in the menu's corner.</summary>
    public const string Surum = "v1.0";

    public static void Kur()
    {
        OyunServisiNesnesi.Kur();
        MenuMuzigiNesnesi.Kur();
        T.OdakRengi(Colour.White);
        var arka = MenuArkaplani.Kur();

        var menuNesnesi = new SceneObject("AnaMenu");
        var menu = menuNesnesi.AddComponent<AnaMenu>();
        menu.kameralar = arka.Kameralar;
        menu.Baret = arka.Baret;
        menu.KepceGovdesiMat = arka.GovdeMat;
        menu.KepceParcalariMat = arka.ParcaMat;
        menu.GovdeTuruncu = arka.GovdeTuruncu;
        menu.ParcaTuruncu = arka.ParcaTuruncu;
        menu.GovdeSari = arka.GovdeSari;
        menu.ParcaSari = arka.ParcaSari;
        menu.GovdeBeyaz = arka.GovdeBeyaz;
        menu.ParcaBeyaz = arka.ParcaBeyaz;

        // Under everything of the interface: the black image the backdrop fades through.
        var fadeTuvali = Ui.Canvas("KarartmaTuvali", sortOrder: -10);
        menu.fadeImage = T.TamEkran(fadeTuvali.SceneObject, "fadeImage", Colour.Black, isaretciyiTutar: false);

        var tuval = Ui.Canvas("AnaMenuTuvali", sortOrder: 0, keyboardNavigation: true);
        menu.AnaTuval = tuval;
        var kok = tuval.SceneObject;
        var golge = Ui.Picture(kok, "SolGolge", SolGolge(), Ui.Left, new Vector2(900f, 1080f));
        golge.Rect.AnchorMin = new Vector2(0f, 0f);
        golge.Rect.AnchorMax = new Vector2(0f, 1f);
        golge.Rect.Size = new Vector2(900f, 0f);
        golge.BlocksPointer = false;

        Baslik(kok, menu);

        var dugmeler = Ui.Element(kok, "AnaDugmeler", Ui.Left, new Vector2(600f, 656f), new Vector2(110f, -100f));
        var boyut = new Vector2(600f, 108f);
        (menu.IlkDugme, menu.PlayTx) = T.GenisDugme(dugmeler.SceneObject, "PlayBtn", Simgeler.Oynat, Ui.Top, boyut, new Vector2(0f, 0f), menu.LevelSec);
        (_, menu.SettingsTx) = T.GenisDugme(dugmeler.SceneObject, "SettingsBtn", Simgeler.Disli, Ui.Top, boyut, new Vector2(0f, -136f), menu.Settings);
        // The records screen: every level's best time, stars, runs and a chart of its times.
        var (_, kayitlarTx) = T.GenisDugme(dugmeler.SceneObject, "RecordsBtn", Simgeler.Kronometre, Ui.Top, boyut, new Vector2(0f, -272f),
            () => Scenes.Load(Sahneler.Kayitlar));
        var kayitlarYazisi = kayitlarTx.SceneObject.AddComponent<IkiDilliYazi>();
        (kayitlarYazisi.Turkce, kayitlarYazisi.Diger) = ("KAYITLAR", "RECORDS");
        (_, menu.FollowTx) = T.GenisDugme(dugmeler.SceneObject, "FollowBtn", Simgeler.Paylas, Ui.Top, boyut, new Vector2(0f, -408f), menu.FollowUsMenuAc);
        (_, menu.ExitGameTx) = T.GenisDugme(dugmeler.SceneObject, "ExitBtn", Simgeler.Guc, Ui.Top, boyut, new Vector2(0f, -544f), menu.ExitGameMenuAc);
        tuval.FirstFocus = menu.IlkDugme;

        // The game service's two buttons; the client binds them to its screens after every load.
        var basarim = T.YuvarlakDugme(kok, NesneAdlari.BasarimDugmesi, Simgeler.Kupa, Ui.BottomRight, 124f, new Vector2(-196f, 44f));
        var liderlik = T.YuvarlakDugme(kok, NesneAdlari.LiderlikDugmesi, Simgeler.Podyum, Ui.BottomRight, 124f, new Vector2(-44f, 44f));
        basarim.SceneObject.AddComponent<ImlecVurgusu>();
        liderlik.SceneObject.AddComponent<ImlecVurgusu>();
        T.KlavyeVekili(basarim, () => PlayGamesManager.Instance?.ShowAchievementsUI());
        T.KlavyeVekili(liderlik, () => PlayGamesManager.Instance?.ShowLeaderboardUI());

        // The version mark in the corner marks every level as done (for testers).
        var surum = Ui.Panel(kok, "SurumBtn", Ui.BottomLeft, new Vector2(150f, 52f), Colour.Clear, 10f, new Vector2(24f, 18f));
        var surumDugmesi = surum.SceneObject.AddComponent<UiButton>();
        // Like the title's reset, for the pointer alone: the arrows or the D-pad would otherwise stop on a mark that
        // looks like no button, and one press there marks every level done.
        surumDugmesi.Navigable = false;
        surumDugmesi.OnClick(menu.TumLevelleriBitir);
        Ui.FillLabel(surum.SceneObject, "Text", Surum, 28f, T.SolukYazi).Align = TextAlign.Left;

        var dialoglar = Ui.Canvas("DialogTuvali", sortOrder: 10);
        menu.DialogTuvali = dialoglar;
        TakipDialogu(dialoglar.SceneObject, menu);
        CikisDialogu(dialoglar.SceneObject, menu);
    }

    /// <summary>The title: the game's name over a warning band. Pressing it is the reset control.</summary>
    static void Baslik(SceneObject kok, AnaMenu menu)
    {
        var alan = Ui.Panel(kok, "Logo", Ui.TopLeft, new Vector2(620f, 230f), Colour.Clear, 0f, new Vector2(96f, -70f));
        var dugme = alan.SceneObject.AddComponent<UiButton>();
        // The focus never stops on the title: Up from the first button would land on it, and Enter or A pressed
        // there, where nothing seems to happen, counts towards wiping every saved setting and level.
        dugme.Navigable = false;
        dugme.OnClick(menu.SifirlamaFonksiyonu);
        var ad = Ui.Label(alan.SceneObject, "Ad", "KAZI", 210f, Ui.TopLeft, new Vector2(620f, 190f), Vector2.Zero, T.Sari, TextAlign.Left);
        ad.Weight = FontWeight.Bold;
        ad.OutlineWidth = 5f;
        ad.OutlineColour = T.Murekkep;
        ad.ShadowOffset = new Vector2(6f, -8f);
        ad.ShadowColour = new Colour(0f, 0f, 0f, 0.55f);
        var serit = Ui.Picture(alan.SceneObject, "Serit", UyariSeridi(), Ui.BottomLeft, new Vector2(470f, 26f), new Vector2(8f, 0f));
        serit.BlocksPointer = false;
    }

    static void TakipDialogu(SceneObject ust, AnaMenu menu)
    {
        var perde = T.TamEkran(ust, "SocialDlg", T.Karartma, isaretciyiTutar: true);
        menu.SocialDlgGO = perde.SceneObject;
        var panel = Ui.Panel(perde.SceneObject, "Panel", Ui.Centre, new Vector2(1180f, 470f), T.Asfalt, 28f);
        panel.ShadowOffset = new Vector2(0f, -12f);
        var bant = Ui.Panel(panel.SceneObject, "Bant", Ui.Top, new Vector2(1180f, 14f), T.Sari, 0f);
        bant.BlocksPointer = false;
        var baslik = Ui.Label(panel.SceneObject, "Baslik", "", 54f, Ui.Top, new Vector2(900f, 80f), new Vector2(0f, -44f), T.Yazi);
        baslik.Weight = FontWeight.Bold;
        menu.SocialBaslikTx = baslik;
        var (kapat, _) = T.Dugme(panel.SceneObject, "KapatBtn", Ui.TopRight, new Vector2(78f, 78f), new Vector2(-26f, -34f), menu.DialoglariKapat, dolu: false);
        var kapatSimge = Ui.Picture(kapat.SceneObject, "Simge", Simgeler.Kapat, Ui.Centre, new Vector2(40f, 40f));
        kapatSimge.Colour = T.Sari;
        kapatSimge.BlocksPointer = false;

        var linkler = new (string ad, Texture simge, Action tik)[]
        {
            ("GamesBtn", Simgeler.Oyunlar, menu.MyGames),
            ("VideoBtn", Simgeler.Video, menu.MyVideos),
            ("PictureBtn", Simgeler.Fotograf, menu.MyPictures),
            ("ComBtn", Simgeler.Insanlar, menu.MyCom),
            ("WebBtn", Simgeler.Dunya, menu.MyWeb),
        };
        var yazilar = new TextLabel[5];
        for (int i = 0; i < 5; i++)
        {
            var (dugme, yazi) = Kutucuk(panel.SceneObject, linkler[i].ad, linkler[i].simge, new Vector2(-440f + i * 220f, -36f), linkler[i].tik);
            yazilar[i] = yazi;
            if (i == 0) menu.SocialIlkDugme = dugme;
        }
        (menu.SocialGamesTx, menu.SocialVideoTx, menu.SocialPictureTx, menu.SocialComTx, menu.SocialWebTx) = (yazilar[0], yazilar[1], yazilar[2], yazilar[3], yazilar[4]);
        perde.SceneObject.SetActive(false);
    }

    static (UiButton, TextLabel) Kutucuk(SceneObject ust, string ad, Texture simge, Vector2 konum, Action tik)
    {
        var plaka = Ui.Panel(ust, ad, Ui.Centre, new Vector2(196f, 236f), T.AsfaltAcik, 22f, konum);
        plaka.BorderWidth = 2f;
        plaka.BorderColour = new Colour(1f, 1f, 1f, 0.1f);
        var dugme = plaka.SceneObject.AddComponent<UiButton>();
        T.Renklendir(dugme);
        dugme.OnClick(tik);
        var daire = Ui.Panel(plaka.SceneObject, "Daire", Ui.Top, new Vector2(120f, 120f), T.Sari, 60f, new Vector2(0f, -24f));
        daire.BlocksPointer = false;
        var resim = Ui.Picture(daire.SceneObject, "Simge", simge, Ui.Centre, new Vector2(74f, 74f));
        resim.Colour = T.Murekkep;
        resim.BlocksPointer = false;
        var yazi = Ui.Label(plaka.SceneObject, "Text", "", 30f, Ui.Bottom, new Vector2(184f, 60f), new Vector2(0f, 18f), T.Yazi);
        yazi.Weight = FontWeight.Bold;
        yazi.ShrinkToFit = true;
        return (dugme, yazi);
    }

    static void CikisDialogu(SceneObject ust, AnaMenu menu)
    {
        var perde = T.TamEkran(ust, "ExitDlg", T.Karartma, isaretciyiTutar: true);
        menu.ExitDlgGO = perde;
        var panel = Ui.Panel(perde.SceneObject, "Panel", Ui.Centre, new Vector2(820f, 400f), T.Asfalt, 28f);
        panel.ShadowOffset = new Vector2(0f, -12f);
        var bant = Ui.Panel(panel.SceneObject, "Bant", Ui.Top, new Vector2(820f, 14f), T.Sari, 0f);
        bant.BlocksPointer = false;
        var soru = Ui.Label(panel.SceneObject, "Soru", "", 64f, Ui.Top, new Vector2(740f, 120f), new Vector2(0f, -60f), T.Yazi);
        soru.Weight = FontWeight.Bold;
        menu.ExitDlgSoruTx = soru;
        var (evet, evetYazi) = T.Dugme(panel.SceneObject, "YesBtn", Ui.Bottom, new Vector2(300f, 110f), new Vector2(-170f, 56f), menu.Exit_Yes, dolu: false);
        var (hayir, hayirYazi) = T.Dugme(panel.SceneObject, "NoBtn", Ui.Bottom, new Vector2(300f, 110f), new Vector2(170f, 56f), menu.Exit_No, dolu: true);
        _ = evet;
        menu.ExitYesTx = evetYazi;
        menu.ExitNoTx = hayirYazi;
        menu.ExitNoDugme = hayir;
        perde.SceneObject.SetActive(false);
    }

    /// <summary>A dark shade that fades out to the right, behind the buttons.</summary>
    static Texture SolGolge()
    {
        var img = new PixelImage(256, 4);
        img.Paint((u, _) => new Colour(0.03f, 0.035f, 0.045f, 0.78f * (1f - u) * (1f - u)));
        return new Texture(img, "SolGolge") { Wrap = TextureWrap.Clamp };
    }

    static Texture UyariSeridi()
    {
        var f = new Firca(470, 26, Colour.Clear);
        f.UyariSeritleri(0, 0, 470, 26, 22, T.Sari, T.Murekkep);
        return new Texture(f.Resim, "UyariSeridi");
    }
}
