using System.Numerics;
using System.Globalization;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The game service's own screens, drawn over whatever scene is shown: the twenty achievements (locked and
/// unlocked, with their names and descriptions) and the best times of each level's leaderboard. It also shows
/// a short welcome when the player has been signed in. Escape or the close button closes a screen.
/// The welcome shows on the main menu and in the game scene only: the other menu screens carry their title
/// at the top centre, where the welcome would cover its right end, so there it waits for the way back.
/// </summary>
public class OyunServisiEkrani : Component
{
    static OyunServisiEkrani? acik;
    static int kapanisKaresi = -1;

    // Frame numbers start again with a fresh world: a close in the old one must not count in the new.
    static OyunServisiEkrani() => Engine.Resetting += () => { acik = null; kapanisKaresi = -1; karsilamaGosterildi = false; };

    /// <summary>The welcome has been shown in this run: it shows once, not at every sign-in.</summary>
    static bool karsilamaGosterildi;

    /// <summary>The root of the screens (its canvas); hidden while no screen is open.</summary>
    public SceneObject? Ekran;
    public SceneObject? BasarimPaneli, LiderlikPaneli;
    /// <summary>The header texts of each screen, shown with it.</summary>
    public SceneObject? BasarimUstu, LiderlikUstu;
    public TextLabel? BasarimBasligi, BasarimOzeti, LiderlikBasligi, LiderlikOzeti, KapatYazisi;
    public UiButton? KapatDugmesi;

    /// <summary>One card per achievement, in the order of <see cref="OyunServisiKayitlari.BasarimTanimlari"/>.</summary>
    public UiImage?[] BasarimKartlari = [];
    public UiImage?[] BasarimSimgeleri = [];
    public TextLabel?[] BasarimAdlari = [];
    public TextLabel?[] BasarimAciklamalari = [];
    public TextLabel?[] BasarimTarihleri = [];
    public Texture? AcikSimge, KilitliSimge;
    public Colour AcikKart = new(0.16f, 0.2f, 0.17f, 1f), KilitliKart = new(0.13f, 0.14f, 0.16f, 1f);
    public Colour AcikSimgeRengi = new(1f, 0.78f, 0.2f, 1f), KilitliSimgeRengi = new(0.45f, 0.47f, 0.5f, 1f);

    /// <summary>One row per level's leaderboard, level 1 first.</summary>
    public TextLabel?[] LiderlikAdlari = [];
    public TextLabel?[] LiderlikSureleri = [];
    public TextLabel?[] LiderlikTarihleri = [];
    public Colour SureRengi = new(0.95f, 0.96f, 0.96f, 1f), BosSureRengi = new(0.4f, 0.43f, 0.47f, 1f);

    /// <summary>The welcome shown after the run's first successful sign-in, and how long it stays.</summary>
    public SceneObject? Karsilama;
    public TextLabel? KarsilamaYazisi;
    public float KarsilamaSuresi = 2.5f;
    float karsilamaKalan;

    bool dinliyor;

    /// <summary>A service screen is open now.</summary>
    public static bool Acik => acik != null && !acik.IsDestroyed && acik.SceneObject.IsAlive && acik.Ekran is { ActiveSelf: true };

    /// <summary>Open now, or closed during this frame (so the Escape that closed it does nothing else).</summary>
    public static bool AcikVeyaYeniKapandi => Acik || kapanisKaresi == Time.FrameCount;

    public ServiceScreen? Gosterilen { get; private set; }

    protected override void OnEnabled()
    {
        if (dinliyor) return;
        dinliyor = true;
        GameService.ScreenRequested += Goster;
        GameService.SignInFinished += GirisBitti;
    }

    protected override void OnDisabled() => DinlemeyiBirak();

    protected override void OnDestroyed()
    {
        DinlemeyiBirak();
        if (acik == this) acik = null;
    }

    void DinlemeyiBirak()
    {
        if (!dinliyor) return;
        dinliyor = false;
        GameService.ScreenRequested -= Goster;
        GameService.SignInFinished -= GirisBitti;
    }

    protected override void OnStarted()
    {
        Ekran?.SetActive(false);
        // A sign-in answered before this start keeps its welcome up for its time.
        if (karsilamaKalan <= 0f) Karsilama?.SetActive(false);
    }

    bool Canli => !IsDestroyed && SceneObject.IsAlive;

    void GirisBitti(SignInStatus durum)
    {
        if (!Canli) { DinlemeyiBirak(); return; }
        if (GetComponent<PlayGamesManager>() is { } istemci && istemci != PlayGamesManager.Instance) return;
        if (durum != SignInStatus.Success || Karsilama == null || karsilamaGosterildi) return;
        karsilamaGosterildi = true;
        if (KarsilamaYazisi != null)
            KarsilamaYazisi.Text = (AnaMenu.Dil != 0 ? "Oturum açıldı: " : "Signed in as ") + GameService.PlayerName;
        Karsilama.SetActive(false);
        karsilamaKalan = KarsilamaSuresi;
        KarsilamayiGosterVeyaBeklet();
    }

    /// <summary>The welcome waits: in the game scene while a window over the view is open (the welcome help or
    /// the pause dialog) or the panel view is on (the cab's panel fills the left of the screen there), and on
    /// every screen but the main menu and the game scene.</summary>
    static bool KarsilamaBekler => Scenes.ActiveIndex == Sahneler.Oyun
        ? SaatiBekletenPencere.Var || Engine.Paused || KameraPaleti.SeciliKamera == NesneAdlari.Kamera5
        : Scenes.ActiveIndex != Sahneler.AnaMenu;

    /// <summary>
    /// Where the welcome covers nothing of the screen it is shown on: in the game scene the top holds the
    /// mission's panel, the camera and focus buttons, and the bottom the joysticks and track buttons, so it
    /// stands at the left between the Home button and the left joystick; elsewhere at the top right.
    /// </summary>
    public static void KarsilamaYeri(UiRect? yer)
    {
        if (yer == null) return;
        if (Scenes.ActiveIndex == Sahneler.Oyun) yer.Place(Ui.Left, yer.Size, new Vector2(28f, -110f), new Vector2(0f, 0.5f));
        else yer.Place(Ui.TopRight, yer.Size, new Vector2(-28f, -28f), new Vector2(1f, 1f));
    }

    /// <summary>Opens a screen with the records as they stand now.</summary>
    public void Goster(ServiceScreen ekran)
    {
        if (!Canli) { DinlemeyiBirak(); return; }
        if (GetComponent<PlayGamesManager>() is { } istemci && istemci != PlayGamesManager.Instance) return;
        bool tr = AnaMenu.Dil != 0;
        if (ekran == ServiceScreen.Achievements) BasarimlariDoldur(tr);
        else LiderlikleriDoldur(tr);
        BasarimPaneli?.SetActive(ekran == ServiceScreen.Achievements);
        BasarimUstu?.SetActive(ekran == ServiceScreen.Achievements);
        LiderlikPaneli?.SetActive(ekran == ServiceScreen.Leaderboards);
        LiderlikUstu?.SetActive(ekran == ServiceScreen.Leaderboards);
        if (KapatYazisi != null) KapatYazisi.Text = tr ? "KAPAT" : "CLOSE";
        Ekran?.SetActive(true);
        Karsilama?.SetActive(false);
        karsilamaKalan = 0f;
        Gosterilen = ekran;
        acik = this;
        if (KapatDugmesi != null) Interface.Focus(KapatDugmesi);
    }

    public void Kapat()
    {
        if (Ekran == null || !Ekran.ActiveSelf) return;
        Ekran.SetActive(false);
        Gosterilen = null;
        kapanisKaresi = Time.FrameCount;
        if (acik == this) acik = null;
    }

    protected override void OnFrame()
    {
        if (Ekran != null && Ekran.ActiveSelf && Input.KeyDown(Key.Escape)) Kapat();
        if (karsilamaKalan <= 0f) return;
        // Its time runs only while it shows.
        if (!KarsilamayiGosterVeyaBeklet()) karsilamaKalan -= Time.RealFrameTime;
        if (karsilamaKalan <= 0f) Karsilama?.SetActive(false);
    }

    /// <summary>Shows the welcome where it covers nothing of the screen on show, or holds it back while it
    /// waits (see <see cref="KarsilamaBekler"/>); true while it waits.</summary>
    bool KarsilamayiGosterVeyaBeklet()
    {
        bool bekle = KarsilamaBekler;
        if (Karsilama != null && Karsilama.ActiveSelf == bekle)
        {
            // Placed as it comes out: the screen it waited on may not be the one it shows on.
            if (!bekle) KarsilamaYeri(Karsilama.GetComponent<UiRect>());
            Karsilama.SetActive(!bekle);
        }
        return bekle;
    }

    void BasarimlariDoldur(bool tr)
    {
        var tanimlar = OyunServisiKayitlari.BasarimTanimlari;
        int acilan = 0;
        for (int i = 0; i < tanimlar.Count; i++)
        {
            var t = tanimlar[i];
            var kayit = GameServiceStore.Achievement(t.Id);
            bool acildi = kayit?.Unlocked ?? false;
            if (acildi) acilan++;
            if (Al(BasarimAdlari, i) is { } ad) ad.Text = tr ? t.AdTr : t.AdEn;
            if (Al(BasarimAciklamalari, i) is { } aciklama) aciklama.Text = tr ? t.AciklamaTr : t.AciklamaEn;
            if (Al(BasarimTarihleri, i) is { } tarih)
                tarih.Text = acildi ? Tarih(kayit!.Value.UnlockedUtc!.Value, tr) : tr ? "Kilitli" : "Locked";
            if (Al(BasarimSimgeleri, i) is { } simge)
            {
                simge.Picture = acildi ? AcikSimge : KilitliSimge;
                simge.Colour = acildi ? AcikSimgeRengi : KilitliSimgeRengi;
            }
            if (Al(BasarimKartlari, i) is { } kart) kart.Colour = acildi ? AcikKart : KilitliKart;
        }
        if (BasarimBasligi != null) BasarimBasligi.Text = tr ? "BAŞARIMLAR" : "ACHIEVEMENTS";
        if (BasarimOzeti != null)
            BasarimOzeti.Text = string.Format(CultureInfo.InvariantCulture, tr ? "{0} / {1} açıldı" : "{0} of {1} unlocked", acilan, tanimlar.Count);
    }

    void LiderlikleriDoldur(bool tr)
    {
        var tablolar = OyunServisiKayitlari.Liderlikler;
        int dolu = 0;
        for (int i = 0; i < tablolar.Count; i++)
        {
            var en = GameServiceStore.Best(tablolar[i]);
            if (en != null) dolu++;
            var kayit = i < BolumSec.Katalog.Count ? BolumSec.Katalog[i] : null;
            if (Al(LiderlikAdlari, i) is { } ad)
                ad.Text = (tr ? "BÖLÜM " : "LEVEL ") + (i + 1).ToString(CultureInfo.InvariantCulture)
                          + (kayit == null ? "" : "  ·  " + (tr ? kayit.AdTr : kayit.AdEn));
            if (Al(LiderlikSureleri, i) is { } sure)
            {
                sure.Text = en is { } e ? SureYazisi(e.Score) : "--:--.---";
                sure.Colour = en != null ? SureRengi : BosSureRengi;
            }
            if (Al(LiderlikTarihleri, i) is { } tarih)
                tarih.Text = en is { } e2 ? Tarih(e2.ReportedUtc, tr) : tr ? "Henüz süre yok" : "No time yet";
        }
        if (LiderlikBasligi != null) LiderlikBasligi.Text = tr ? "EN İYİ SÜRELER" : "BEST TIMES";
        if (LiderlikOzeti != null)
            LiderlikOzeti.Text = string.Format(CultureInfo.InvariantCulture, tr ? "{0} / {1} bölümde süre var" : "Times on {0} of {1} levels", dolu, tablolar.Count);
    }

    /// <summary>A time in milliseconds as minutes, seconds and milliseconds: "1:23.456" (hours when needed).</summary>
    public static string SureYazisi(long milisaniye)
    {
        if (milisaniye < 0) milisaniye = 0;
        long ms = milisaniye % 1000, toplamSn = milisaniye / 1000, sn = toplamSn % 60, dk = toplamSn / 60 % 60, sa = toplamSn / 3600;
        var c = CultureInfo.InvariantCulture;
        return sa > 0
            ? string.Format(c, "{0}:{1:00}:{2:00}.{3:000}", sa, dk, sn, ms)
            : string.Format(c, "{0}:{1:00}.{2:000}", dk, sn, ms);
    }

    static readonly string[] aylarTr = ["Ocak", "Şubat", "Mart", "Nisan", "Mayıs", "Haziran", "Temmuz", "Ağustos", "Eylül", "Ekim", "Kasım", "Aralık"];
    static readonly string[] aylarEn = ["Jan", "Feb", "Mar", "Apr", "May", "Jun", "Jul", "Aug", "Sep", "Oct", "Nov", "Dec"];

    static string Tarih(DateTime utc, bool tr)
    {
        var yerel = utc.ToLocalTime();
        return tr ? $"{yerel.Day} {aylarTr[yerel.Month - 1]} {yerel.Year}" : $"{aylarEn[yerel.Month - 1]} {yerel.Day}, {yerel.Year}";
    }

    static T? Al<T>(T?[] dizi, int i) where T : class => i < dizi.Length ? dizi[i] : null;
}
