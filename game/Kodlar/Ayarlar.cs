using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The settings screen: render resolution, high quality, shadows, cartoon rendering, training pointer, fog,
/// anti-aliasing, the machine's paint and the language, or four quick presets; a button opens the controls screen. It only changes the game
/// state while it is shown; apply stores everything at once, marks the first-run setup done and returns
/// to the main menu, whose start applies the settings to the engine.
/// </summary>
public class Ayarlar : Component
{
    public TextLabel? RenkTuruncu, RenkSari, RenkBeyaz;
    /// <summary>The screen's background with every caption, in Turkish and in English.</summary>
    public Texture? ArkaplanTr, ArkaplanEn;
    /// <summary>The mark of the chosen resolution, of a ticked box, and the empty picture of neither.</summary>
    public Texture? SiyahDaire, SiyahKare, BosResim;
    public UiImage? Arkaplan;
    public UiImage? OptCtrl0, OptCtrl1, OptCtrl2;
    public UiImage? KaliteChk, GolgeChk, PointerChk, ToonChk, SisChk, AntialiasChk;

    protected override void OnStarted()
    {
        // Only the pictures follow the stored language: writing it here would turn a value the language
        // buttons never set into 0 and store that at the next apply.
        if (AnaMenu.Dil != 1) IngilizceGoster(); else TurkceGoster();

        switch (AnaMenu.CozunurlukAyari)
        {
            case 2: CozunurlukSD(); break;
            case 1: CozunurlukFullHD(); break;
            case 0: CozunurlukVarsayilan(); break;
        }
        if (AnaMenu.GrafikKalitesi == 3) KaliteAc();
        else if (AnaMenu.GrafikKalitesi == 0) KaliteKapat();
        if (AnaMenu.Golgeler == 1) GolgeAc();
        else if (AnaMenu.Golgeler == 0) GolgeKapat();
        if (AnaMenu.CizgiFilmEtkisi == 1) ToonAc();
        else if (AnaMenu.CizgiFilmEtkisi == 0) ToonKapat();
        switch (AnaMenu.ExcavatorRengi)
        {
            case 2: RenkSecBeyaz(); break;
            case 1: RenkSecSari(); break;
            case 0: RenkSecTuruncu(); break;
        }
        // These three turn any unexpected stored value into "off".
        if (AnaMenu.EgitimIsareti == 1) PointerAc(); else PointerKapat();
        if (AnaMenu.Sis == 1) SisAc(); else SisKapat();
        if (AnaMenu.Antialias == 2) AntialiasAc(); else AntialiasKapat();
    }

    // ----- boxes -----

    public void KaliteAc() { AnaMenu.GrafikKalitesi = 3; Isaretle(KaliteChk, true); }
    public void KaliteKapat() { AnaMenu.GrafikKalitesi = 0; Isaretle(KaliteChk, false); }
    public void KaliteCheckSecimi() { if (AnaMenu.GrafikKalitesi != 0) KaliteKapat(); else KaliteAc(); }

    public void GolgeAc() { AnaMenu.Golgeler = 1; Isaretle(GolgeChk, true); }
    public void GolgeKapat() { AnaMenu.Golgeler = 0; Isaretle(GolgeChk, false); }
    public void GolgeCheckSecimi() { if (AnaMenu.Golgeler != 0) GolgeKapat(); else GolgeAc(); }

    public void ToonAc() { AnaMenu.CizgiFilmEtkisi = 1; Isaretle(ToonChk, true); }
    public void ToonKapat() { AnaMenu.CizgiFilmEtkisi = 0; Isaretle(ToonChk, false); }
    public void ToonCheckSecimi() { if (AnaMenu.CizgiFilmEtkisi != 0) ToonKapat(); else ToonAc(); }

    public void PointerAc() { AnaMenu.EgitimIsareti = 1; Isaretle(PointerChk, true); }
    public void PointerKapat() { AnaMenu.EgitimIsareti = 0; Isaretle(PointerChk, false); }
    /// <summary>The desktop's on-screen controls setting, written as a caption (it has no picture of its own).</summary>
    public TextLabel? EkranKontrolleriTx;

    /// <summary>Steps the on-screen controls setting: by themselves, always, never.</summary>
    public void EkranKontrolleriDegistir()
    {
        AnaMenu.EkranKontrolleri = AnaMenu.EkranKontrolleri is >= 0 and < 2 ? AnaMenu.EkranKontrolleri + 1 : 0;
        EkranKontrolleriYaz();
    }

    /// <summary>The hints switch, written as a caption.</summary>
    public TextLabel? IpuclariTx;

    /// <summary>Hints on or off.</summary>
    public void IpuclariDegistir()
    {
        AnaMenu.Ipuclari = AnaMenu.Ipuclari != 0 ? 0 : 1;
        EkranKontrolleriYaz();
    }

    void EkranKontrolleriYaz()
    {
        if (KontrollerTx != null) KontrollerTx.Text = AnaMenu.Dil == 1 ? "KONTROLLER" : "CONTROLS";
        if (IpuclariTx != null)
            IpuclariTx.Text = AnaMenu.Dil == 1 ? (AnaMenu.Ipuclari != 0 ? "İpuçları: açık" : "İpuçları: kapalı")
                : (AnaMenu.Ipuclari != 0 ? "Hints: on" : "Hints: off");
        if (EkranKontrolleriTx == null) return;
        bool tr = AnaMenu.Dil == 1;
        string deger = AnaMenu.EkranKontrolleri switch
        {
            1 => tr ? "her zaman" : "always",
            2 => tr ? "hiçbir zaman" : "never",
            _ => tr ? "otomatik" : "auto",
        };
        EkranKontrolleriTx.Text = (tr ? "Ekran kontrolleri: " : "On-screen controls: ") + deger;
    }

    public void PointerCheckSecimi() { if (AnaMenu.EgitimIsareti != 0) PointerKapat(); else PointerAc(); }

    public void SisAc() { AnaMenu.Sis = 1; Isaretle(SisChk, true); }
    public void SisKapat() { AnaMenu.Sis = 0; Isaretle(SisChk, false); }
    public void SisCheckSecimi() { if (AnaMenu.Sis != 0) SisKapat(); else SisAc(); }

    public void AntialiasAc() { AnaMenu.Antialias = 2; Isaretle(AntialiasChk, true); }
    public void AntialiasKapat() { AnaMenu.Antialias = 0; Isaretle(AntialiasChk, false); }
    public void AntialiasCheckSecimi() { if (AnaMenu.Antialias != 0) AntialiasKapat(); else AntialiasAc(); }

    void Isaretle(UiImage? kutu, bool isaretli)
    {
        if (kutu != null) kutu.Picture = isaretli ? SiyahKare : BosResim;
    }

    // ----- resolution -----

    public void CozunurlukVarsayilan() => Cozunurluk(0);
    public void CozunurlukFullHD() => Cozunurluk(1);
    public void CozunurlukSD() => Cozunurluk(2);

    void Cozunurluk(int kod)
    {
        AnaMenu.CozunurlukAyari = kod;
        Noktala(OptCtrl0, kod == 0);
        Noktala(OptCtrl1, kod == 1);
        Noktala(OptCtrl2, kod == 2);
    }

    void Noktala(UiImage? secenek, bool secili)
    {
        if (secenek != null) secenek.Picture = secili ? SiyahDaire : BosResim;
    }

    // ----- paint -----

    public void RenkSecTuruncu() => Renk(0);
    public void RenkSecSari() => Renk(1);
    public void RenkSecBeyaz() => Renk(2);

    void Renk(int renk)
    {
        RenkTuruncu?.SceneObject.SetActive(renk == 0);
        RenkSari?.SceneObject.SetActive(renk == 1);
        RenkBeyaz?.SceneObject.SetActive(renk == 2);
        AnaMenu.ExcavatorRengi = renk;
    }

    // ----- language -----

    public void IngilizceYap()
    {
        AnaMenu.Dil = 0;
        IngilizceGoster();
    }

    public void TurkceYapYap()
    {
        AnaMenu.Dil = 1;
        TurkceGoster();
    }

    void IngilizceGoster() => Dil(ArkaplanEn, "Orange", "Yellow", "White");

    void TurkceGoster() => Dil(ArkaplanTr, "Turuncu", "Sarı", "Beyaz");

    void Dil(Texture? arkaplan, string turuncu, string sari, string beyaz)
    {
        if (Arkaplan != null) Arkaplan.Picture = arkaplan;
        if (RenkTuruncu != null) RenkTuruncu.Text = turuncu;
        if (RenkSari != null) RenkSari.Text = sari;
        if (RenkBeyaz != null) RenkBeyaz.Text = beyaz;
        EkranKontrolleriYaz();
    }

    // ----- quick presets -----

    public void HizliAyar_Maximum() { KaliteAc(); CozunurlukVarsayilan(); GolgeAc(); AntialiasAc(); SisAc(); }
    public void HizliAyar_Normal() { KaliteKapat(); CozunurlukVarsayilan(); GolgeAc(); AntialiasKapat(); SisAc(); }
    public void HizliAyar_Dengeli() { KaliteKapat(); CozunurlukFullHD(); GolgeKapat(); AntialiasAc(); SisKapat(); }
    public void HizliAyar_Dusuk() { KaliteKapat(); CozunurlukSD(); GolgeKapat(); AntialiasKapat(); SisKapat(); }

    /// <summary>The controls screen's button, written as a caption.</summary>
    public TextLabel? KontrollerTx;

    /// <summary>Opens the controls screen; what is not applied yet stays in the game state for the way back.</summary>
    public void KontrollerAc() => Scenes.Load(Sahneler.Kontroller);

    // ----- apply -----

    /// <summary>Stores every setting, marks the first-run setup done and returns to the main menu.</summary>
    public void AyarlariUygula()
    {
        PreferenceStore.SetInt(TercihAnahtarlari.KontrolCihazi, AnaMenu.KontrolCihazi);
        PreferenceStore.SetInt(TercihAnahtarlari.Dil, AnaMenu.Dil);
        PreferenceStore.SetInt(TercihAnahtarlari.BoyaRengi, AnaMenu.ExcavatorRengi);
        PreferenceStore.SetInt(TercihAnahtarlari.EgitimIsareti, AnaMenu.EgitimIsareti);
        PreferenceStore.SetInt(TercihAnahtarlari.CozunurlukAyari, AnaMenu.CozunurlukAyari);
        PreferenceStore.SetInt(TercihAnahtarlari.GrafikKalitesi, AnaMenu.GrafikKalitesi);
        PreferenceStore.SetInt(TercihAnahtarlari.Golgeler, AnaMenu.Golgeler);
        PreferenceStore.SetInt(TercihAnahtarlari.CizgiFilmEtkisi, AnaMenu.CizgiFilmEtkisi);
        PreferenceStore.SetInt(TercihAnahtarlari.Sis, AnaMenu.Sis);
        PreferenceStore.SetInt(TercihAnahtarlari.Antialias, AnaMenu.Antialias);
        PreferenceStore.SetInt(TercihAnahtarlari.EkranKontrolleri, AnaMenu.EkranKontrolleri);
        PreferenceStore.SetInt(TercihAnahtarlari.Ipuclari, AnaMenu.Ipuclari);
        AnaMenu.IlkAyarlar = 1;
        PreferenceStore.SetInt(TercihAnahtarlari.IlkAyarlar, 1);
        Scenes.Load(Sahneler.AnaMenu);
    }
}
