using System.Collections;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The main menu, the hub every screen returns to. At each start it reloads the game state from the
/// preference store, applies the graphics settings, sends a first-time player to the settings screen and
/// starts the backdrop: one of the scene's cameras at a time, each flying its own clip, swapped every
/// <see cref="sure"/> seconds through a short fade to black. Its buttons lead to the level select and the
/// settings, open the follow-us dialog and the exit question; two further controls reset all saved data
/// (after fifteen presses) and mark every level as done.
/// </summary>
public partial class AnaMenu : Component
{
    /// <summary>Presses of the reset control since this menu was created.</summary>
    int sifirlamaSayaci;

    public SceneObject? SocialDlgGO;
    /// <summary>The helmet in the backdrop, shown on about half of the menu starts.</summary>
    public SceneObject? Baret;
    public UiImage? ExitDlgGO;

    public TextLabel? PlayTx, SettingsTx, FollowTx, ExitGameTx;
    public TextLabel? ExitDlgSoruTx, ExitYesTx, ExitNoTx;
    public TextLabel? SocialGamesTx, SocialVideoTx, SocialPictureTx, SocialComTx, SocialWebTx;
    /// <summary>The follow-us dialog's title (the same words as its button).</summary>
    public TextLabel? SocialBaslikTx;

    public Material? KepceGovdesiMat, KepceParcalariMat;
    public Texture? GovdeTuruncu, ParcaTuruncu, GovdeSari, ParcaSari, GovdeBeyaz, ParcaBeyaz;

    /// <summary>A full-screen black image over the backdrop; its opacity makes the fades.</summary>
    public UiImage? fadeImage;
    /// <summary>The backdrop cameras; camera i flies the clip "Kamera" + (i + 1) in two digits.</summary>
    public Camera[] kameralar = [];

    /// <summary>The canvas of the four main buttons; its keyboard focus rests while a dialog is open.</summary>
    public UiCanvas? AnaTuval;
    /// <summary>The canvas of the two dialogs.</summary>
    public UiCanvas? DialogTuvali;
    public UiButton? IlkDugme, ExitNoDugme, SocialIlkDugme;

    float zamanlayici;
    /// <summary>Seconds between two camera changes.</summary>
    public float sure = 10f;
    int oncekiIndex = -1;

    /// <summary>Presses of the reset control so far (tests and the menu's own hint).</summary>
    public int SifirlamaSayaci => sifirlamaSayaci;
    /// <summary>Index of the backdrop camera on show, -1 before the first.</summary>
    public int OncekiIndex => oncekiIndex;

    protected override void OnStarted()
    {
        App.KeepScreenAwake = true;
        OyunDurumunuYukle();
        MenuMetinleriniYaz();
        GrafikAyarlariniUygula();
        if (IlkAyarlar == 0 && Scenes.IsRegistered(Sahneler.Ayarlar)) Scenes.Load(Sahneler.Ayarlar);
        BoyayiUygula();
        bool baret = Rng.Range(0, 2) == 1;
        Baret?.SetActive(baret);
        CizgiFilmEtkisiniUygula(CizgiFilmEtkisi == 1);
        RastgeleKamera();
        StartRoutine(FadeRutini(), nameof(FadeRutini));
    }

    protected override void OnFrame()
    {
        zamanlayici += Time.FrameTime;
        if (zamanlayici >= sure)
        {
            StartRoutine(FadeRutini(), nameof(FadeRutini));
            zamanlayici = 0f;
        }
        KlavyeOdaginiYonet();
    }

    // ----- the start sequence -----

    /// <summary>
    /// The loaded graphics settings into the renderer: the quality tier (3 for high quality, otherwise 2, 1
    /// or 0 as the resolution steps down), anti-aliasing, the shadow switch and the render resolution. The
    /// main menu calls it when it starts; a level opened straight from the command line calls it too.
    /// </summary>
    public static void GrafikAyarlariniUygula()
    {
        if (GrafikKalitesi == 3) Quality.SetLevel(3, applyExpensiveChanges: true);
        else if (CozunurlukAyari is >= 0 and <= 2) Quality.SetLevel(2 - CozunurlukAyari, applyExpensiveChanges: true);
        Quality.AntiAliasing = Antialias;
        if (Golgeler == 0) Quality.Shadows = false;
        CozunurlukAyarla(CozunurlukAyari);
    }

    /// <summary>The machine's paint: 0 orange, 1 yellow, 2 white; any other value leaves the materials.</summary>
    void BoyayiUygula()
    {
        if (ExcavatorRengi is < 0 or > 2) return;
        var (govde, parca) = ExcavatorRengi switch
        {
            0 => (GovdeTuruncu, ParcaTuruncu),
            1 => (GovdeSari, ParcaSari),
            _ => (GovdeBeyaz, ParcaBeyaz),
        };
        KepceGovdesiMat?.SetTexture(Material.MainTextureName, govde);
        KepceParcalariMat?.SetTexture(Material.MainTextureName, parca);
    }

    /// <summary>Switches the cartoon effect of every camera of the loaded scene that carries it.</summary>
    static void CizgiFilmEtkisiniUygula(bool acik)
    {
        foreach (var o in Engine.AllObjects)
        {
            if (o.IsDestroyed || o.GetComponent<Camera>() == null) continue;
            var etki = o.GetComponent<GodToonEffect>();
            if (etki != null) etki.Enabled = acik;
        }
    }

    /// <summary>
    /// Sets the render resolution for a code of <see cref="CozunurlukAyari"/>: 1 draws the 3D scene at 85 %
    /// of the native size, 2 at 65 %, anything else at the native size. The native size is taken once per
    /// process, so repeated calls never shrink from an already reduced size. On the desktop the window is
    /// left as the player sized it: the scene is drawn at the reduced size inside it and scaled up.
    /// </summary>
    public static void CozunurlukAyarla(int kod)
    {
        if (nativeW == 0 || nativeH == 0)
        {
            nativeW = Screen.Width;
            nativeH = Screen.Height;
        }
        // The factor itself, not the rounded width over the native width: a scale taken from the width
        // would round the height a second time (2532x1170 at 65 % would draw 761 rows instead of 760).
        Quality.RenderScale = CozunurlukCarpani(kod);
    }

    public static float CozunurlukCarpani(int kod) => kod switch { 2 => 0.65f, 1 => 0.85f, _ => 1.0f };

    /// <summary>The render size for a code on a display of the given native size: each side times the
    /// factor in single precision, rounded to the nearest integer with ties to even.</summary>
    public static (int W, int H) CozunurlukBoyutu(int kod, int genislik, int yukseklik)
    {
        float carpan = CozunurlukCarpani(kod);
        float w = carpan * genislik, h = carpan * yukseklik;
        return ((int)MathF.Round(w, MidpointRounding.ToEven), (int)MathF.Round(h, MidpointRounding.ToEven));
    }

    // ----- the backdrop -----

    /// <summary>Shows a backdrop camera other than the one on show, and starts its flight from the beginning.</summary>
    void RastgeleKamera()
    {
        if (kameralar.Length == 0) return;
        int index;
        do index = Rng.Range(0, kameralar.Length);
        while (index == oncekiIndex && kameralar.Length > 1);
        foreach (var k in kameralar) if (k != null) k.Enabled = false;
        var secilen = kameralar[index];
        oncekiIndex = index;
        if (secilen == null) return;
        secilen.Enabled = true;
        var animasyon = secilen.GetComponent<Animation>();
        if (animasyon == null) return;
        animasyon.Stop();
        animasyon.Play("Kamera" + (index + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture));
    }

    IEnumerator FadeRutini()
    {
        yield return Karart(0.5f, siyahaDogru: true);
        RastgeleKamera();
        yield return Karart(0.5f, siyahaDogru: false);
    }

    /// <summary>Fades the fade image to black (or from black) over <paramref name="sureSn"/> seconds.</summary>
    IEnumerator Karart(float sureSn, bool siyahaDogru)
    {
        if (fadeImage == null) yield break;
        var renk = fadeImage.Colour;
        float gecen = 0f;
        while (gecen < sureSn)
        {
            gecen += Time.FrameTime;
            float t = Math.Clamp(gecen / sureSn, 0f, 1f);
            fadeImage.Colour = renk.WithAlpha(siyahaDogru ? t : 1f - t);
            yield return null;
        }
        fadeImage.Colour = renk.WithAlpha(siyahaDogru ? 1f : 0f);
    }

    // ----- the buttons -----

    public void LevelSec() => Scenes.Load(Sahneler.BolumSec);

    public void Settings() => Scenes.Load(Sahneler.Ayarlar);

    public void FollowUsMenuAc()
    {
        DialoglariKapat();
        SocialDlgGO?.SetActive(true);
        OdagiAyarla(SocialIlkDugme);
    }

    public void ExitGameMenuAc()
    {
        DialoglariKapat();
        ExitDlgGO?.SceneObject.SetActive(true);
        OdagiAyarla(ExitNoDugme);
    }

    public void DialoglariKapat()
    {
        ExitDlgGO?.SceneObject.SetActive(false);
        SocialDlgGO?.SetActive(false);
        OdagiAyarla(null);
    }

    public void Exit_Yes() => App.Quit();

    public void Exit_No()
    {
        ExitDlgGO?.SceneObject.SetActive(false);
        OdagiAyarla(null);
    }

    public void MyGames() => BaglantiyiAc(TakipBaglantilari.Oyunlarimiz);
    public void MyVideos() => BaglantiyiAc(TakipBaglantilari.Videolar);
    public void MyPictures() => BaglantiyiAc(TakipBaglantilari.Kisisel);
    public void MyCom() => BaglantiyiAc(TakipBaglantilari.Sosyal);
    public void MyWeb() => BaglantiyiAc(TakipBaglantilari.Web);

    void BaglantiyiAc(string adres)
    {
        DialoglariKapat();
        App.OpenUrl(adres);
    }

    /// <summary>The reset control: the fifteenth press, and every one after it, deletes all saved settings and
    /// progress, writes the empty store to disk and shows the exit question.</summary>
    public void SifirlamaFonksiyonu()
    {
        sifirlamaSayaci++;
        if (sifirlamaSayaci < 15) return;
        TumAyarlariSifirla();
        ExitGameMenuAc();
    }

    /// <summary>Marks every level as done in the store; the level select shows it from its next start.</summary>
    public void TumLevelleriBitir()
    {
        for (int seviye = 1; seviye <= SeviyeListesi.Sayi; seviye++) PreferenceStore.SetInt(TercihAnahtarlari.Seviye(seviye), 1);
    }

    bool DialogAcik => (ExitDlgGO != null && ExitDlgGO.SceneObject.ActiveSelf) || (SocialDlgGO != null && SocialDlgGO.ActiveSelf);

    /// <summary>Escape closes an open dialog or asks whether to quit.</summary>
    void KlavyeOdaginiYonet()
    {
        if (OyunServisiEkrani.AcikVeyaYeniKapandi)
        {
            KlavyeBolgeleri(servisAcik: true);
            return;
        }
        KlavyeBolgeleri(servisAcik: false);
        if (!Input.KeyDown(Key.Escape)) return;
        if (DialogAcik) DialoglariKapat();
        else ExitGameMenuAc();
    }

    /// <summary>While a dialog (or the game service's own screen) is open, the keyboard moves among its
    /// buttons only; the main buttons take it back when it closes.</summary>
    void KlavyeBolgeleri(bool servisAcik)
    {
        if (AnaTuval != null) AnaTuval.KeyboardNavigation = !DialogAcik && !servisAcik;
        if (DialogTuvali != null) DialogTuvali.KeyboardNavigation = DialogAcik && !servisAcik;
    }

    /// <summary>Puts the keyboard focus on a dialog's button, or back on the first main button when the
    /// dialogs close (only if the keyboard was in use, so a mouse player sees no focus mark).</summary>
    void OdagiAyarla(UiButton? dugme)
    {
        KlavyeBolgeleri(OyunServisiEkrani.AcikVeyaYeniKapandi);
        var hedef = dugme ?? IlkDugme;
        if (hedef == null) return;
        if (dugme != null || Interface.FocusVisible) Interface.Focus(hedef);
    }

    // ----- texts -----

    void MenuMetinleriniYaz()
    {
        bool tr = Dil != 0;
        Yaz(PlayTx, tr ? "BOLUM SEC" : "LEVEL SELECT");
        Yaz(SettingsTx, tr ? "AYARLAR" : "SETTINGS");
        Yaz(FollowTx, tr ? "TAKIP ET" : "FOLLOW US");
        Yaz(ExitGameTx, tr ? "OYUNU KAPAT" : "EXIT GAME");
        Yaz(ExitDlgSoruTx, tr ? "KAPANSIN MI?" : "ARE YOU SURE ?");
        Yaz(ExitYesTx, tr ? "EVET" : "YES");
        Yaz(ExitNoTx, tr ? "HAYIR" : "NO");
        Yaz(SocialGamesTx, tr ? "OYUNLARIM" : "OUR GAMES");
        Yaz(SocialVideoTx, tr ? "VIDEOLAR" : "VIDEOS");
        Yaz(SocialPictureTx, tr ? "KISISEL" : "PERSONAL");
        Yaz(SocialComTx, tr ? "N-SOSYAL" : "N-SOCIAL");
        Yaz(SocialWebTx, tr ? "SITE" : "WEB");
        Yaz(SocialBaslikTx, tr ? "TAKIP ET" : "FOLLOW US");
    }

    static void Yaz(TextLabel? etiket, string metin)
    {
        if (etiket != null) etiket.Text = metin;
    }
}
