using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The process-wide game state every screen reads and writes directly. The preference store is the
/// authority for what persists; these fields are its working copy, refilled at each main-menu start.
/// </summary>
public partial class AnaMenu
{
    /// <summary>1 once the settings screen has been applied at least once.</summary>
    public static int IlkAyarlar;
    /// <summary>Language: 1 Turkish, 0 the English text set.</summary>
    public static int Dil;
    /// <summary>Control device selector; always 0.</summary>
    public static int KontrolCihazi;
    /// <summary>The machine's engine is running.</summary>
    public static bool MotorDurumu;
    /// <summary>Chosen level, "Level1" .. "Level12"; null until the first choice.</summary>
    public static string? SeciliLevel;
    /// <summary>Mission briefing of the chosen level, in the language active when it was chosen.</summary>
    public static string? GorevBilgisi;
    /// <summary>Cockpit screen on show: 0 none, 1 task, 2 mode, 3 lights, 4 exit question.</summary>
    public static int KontrolEkrani;
    /// <summary>Engine speed mode: 0 slow, 1 normal, 2 fast.</summary>
    public static int MotorHizi;
    /// <summary>Paint: 0 orange, 1 yellow, 2 white.</summary>
    public static int ExcavatorRengi;
    /// <summary>Control pattern: 0 SAE, 1 ISO.</summary>
    public static int KontrolModu;
    public static int CockpitLight;
    public static int BoomLight;
    public static int FrontLight;
    /// <summary>1 while the cockpit camera follows the bucket.</summary>
    public static int KovaTakibi;
    /// <summary>Training pointer under the machine: 1 shown.</summary>
    public static int EgitimIsareti;
    /// <summary>How many times the welcome help has been shown, over all runs.</summary>
    public static int KarsilamaEgitimi0;
    /// <summary>The on-screen joysticks and track buttons: 0 by themselves, 1 always, 2 never (stored under
    /// "EkranKontrolleri", default 0).</summary>
    public static int EkranKontrolleri;
    /// <summary>Hints for a new player: 1 shown, 0 not (stored under "Ipuclari", default 1).</summary>
    public static int Ipuclari;
    /// <summary>1 once the all-levels-done achievement has been handled.</summary>
    public static int EhliyetAchievementi;
    /// <summary>Render resolution: 0 native, 1 85 %, 2 65 %.</summary>
    public static int CozunurlukAyari;
    /// <summary>High-quality switch: 3 on, 0 off.</summary>
    public static int GrafikKalitesi;
    public static int Golgeler;
    public static int CizgiFilmEtkisi;
    /// <summary>Sky of the chosen level.</summary>
    public static int SkyNo;
    /// <summary>Sun colour of the chosen level, 0 to 255 per channel.</summary>
    public static float IsikR;
    public static float IsikG;
    public static float IsikB;
    public static float IsikSiddeti;
    /// <summary>The machine's start position in the chosen level.</summary>
    public static float KepceDefPosX;
    public static float KepceDefPosY;
    public static float KepceDefPosZ;
    /// <summary>Fog: 1 on, 0 off (the catalogue turns it off for some levels for one trip).</summary>
    public static int Sis;
    /// <summary>Multisample count: 0 off, 2 on.</summary>
    public static int Antialias;
    /// <summary>Fog falloff of the chosen level: 0 linear, 1 exponential, 2 exponential squared.</summary>
    public static int SisTipi;
    public static float SisYogunlugu;
    /// <summary>Fog colour of the chosen level, 0 to 255 per channel.</summary>
    public static float SisR;
    public static float SisG;
    public static float SisB;
    /// <summary>The display's native size, captured once per process by the resolution change.</summary>
    internal static int nativeW;
    internal static int nativeH;

    /// <summary>
    /// Refills the game state at a main-menu start: clears what belonged to the last trip into the game
    /// scene and reads every persisted setting back. The chosen level, its fog values and the native
    /// display size stay as they are.
    /// </summary>
    public static void OyunDurumunuYukle()
    {
        GorevBilgisi = "";
        MotorDurumu = false;
        SkyNo = 0;
        IsikR = 0;
        IsikG = 0;
        IsikB = 0;
        IsikSiddeti = 0;
        KepceDefPosX = 0;
        KepceDefPosY = 0;
        KepceDefPosZ = 0;
        KontrolEkrani = 0;

        IlkAyarlar = PreferenceStore.GetInt(TercihAnahtarlari.IlkAyarlar, 0);
        MotorHizi = PreferenceStore.GetInt(TercihAnahtarlari.MotorHizi, 1);
        KontrolModu = PreferenceStore.GetInt(TercihAnahtarlari.KontrolModu, 0);
        KontrolCihazi = 0;
        CockpitLight = PreferenceStore.GetInt(TercihAnahtarlari.CockpitLight, 0);
        BoomLight = PreferenceStore.GetInt(TercihAnahtarlari.BoomLight, 0);
        FrontLight = PreferenceStore.GetInt(TercihAnahtarlari.FrontLight, 0);
        KovaTakibi = 0;
        ExcavatorRengi = PreferenceStore.GetInt(TercihAnahtarlari.BoyaRengi, 2);
        EgitimIsareti = PreferenceStore.GetInt(TercihAnahtarlari.EgitimIsareti, 1);
        CozunurlukAyari = PreferenceStore.GetInt(TercihAnahtarlari.CozunurlukAyari, 0);
        GrafikKalitesi = PreferenceStore.GetInt(TercihAnahtarlari.GrafikKalitesi, 3);
        CizgiFilmEtkisi = PreferenceStore.GetInt(TercihAnahtarlari.CizgiFilmEtkisi, 1);
        Golgeler = PreferenceStore.GetInt(TercihAnahtarlari.Golgeler, 1);
        Sis = PreferenceStore.GetInt(TercihAnahtarlari.Sis, 1);
        Antialias = PreferenceStore.GetInt(TercihAnahtarlari.Antialias, 2);
        EhliyetAchievementi = PreferenceStore.GetInt(TercihAnahtarlari.EhliyetAchievement, 0);
        KarsilamaEgitimi0 = PreferenceStore.GetInt(TercihAnahtarlari.KarsilamaEgitimi0, 0);
        EkranKontrolleri = PreferenceStore.GetInt(TercihAnahtarlari.EkranKontrolleri, 0);
        Ipuclari = PreferenceStore.GetInt(TercihAnahtarlari.Ipuclari, 1);
        Dil = PreferenceStore.GetInt(TercihAnahtarlari.Dil, 0);
        TusAtamalari.Yukle();
    }

    /// <summary>
    /// Deletes every saved setting and all progress and writes the empty store to disk at once. The game
    /// state keeps its values until the next main-menu start, which then takes the first-run path.
    /// </summary>
    public static void TumAyarlariSifirla()
    {
        PreferenceStore.DeleteAll();
        PreferenceStore.Flush();
    }
}
