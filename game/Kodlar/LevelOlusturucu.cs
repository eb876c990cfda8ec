using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Builds the chosen level in the game scene and owns the mission timer. At its creation it copies the level's
/// template under its own object, keeps the demolition buildings only in their levels, and starts the timer;
/// at its start it lays out the scene's look (LevelOlusturucu.Gorunum.cs). The timer is process-wide: it runs
/// from the level build until a mission script stops it, and its value is the time the missions submit.
/// </summary>
public partial class LevelOlusturucu : Component
{
    /// <summary>The excavator's root object, put at the level's start position.</summary>
    public SceneObject? Kepce;
    /// <summary>The illegally built house (level 6) and the damaged building (level 9); inactive in the scene.</summary>
    public SceneObject? KacakEv, HasarliEv;

    public SceneObject? Level1_PrefabObjesi, Level2_PrefabObjesi, Level3_PrefabObjesi, Level4_PrefabObjesi;
    public SceneObject? Level5_PrefabObjesi, Level6_PrefabObjesi, Level7_PrefabObjesi, Level8_PrefabObjesi;
    public SceneObject? Level9_PrefabObjesi, Level10_PrefabObjesi, Level11_PrefabObjesi, Level12_PrefabObjesi;

    /// <summary>Elapsed mission time in milliseconds. Double, not float: a float sum of per-frame steps loses
    /// tens of milliseconds over a long mission on a clock shown and submitted to the millisecond.</summary>
    public static double gecenSure;
    /// <summary>The mission timer is running.</summary>
    public static bool timerCalisiyor;

    /// <summary>The copy of the chosen level's template, or null when no level was built.</summary>
    public SceneObject? KurulanSeviye { get; private set; }

    public static void SureyiSifirla()
    {
        gecenSure = 0;
        timerCalisiyor = false;
    }

    public static void TimeriBaslat() => timerCalisiyor = true;

    public static void TimeriDurdur() => timerCalisiyor = false;

    protected override void OnCreated()
    {
        SeviyeyiKur(AnaMenu.SeciliLevel);
        GorevSonucu.Baslat(BolumSec.KatalogNumarasi(AnaMenu.SeciliLevel));
        SureyiSifirla();
        TimeriBaslat();
    }

    protected override void OnStarted() => SahneyiHazirla();

    protected override void OnFrame()
    {
        if (timerCalisiyor) gecenSure += Time.FrameTime * 1000.0;
    }

    void SeviyeyiKur(string? seviye)
    {
        SceneObject? sablon = seviye switch
        {
            "Level1" => Level1_PrefabObjesi,
            "Level2" => Level2_PrefabObjesi,
            "Level3" => Level3_PrefabObjesi,
            "Level4" => Level4_PrefabObjesi,
            "Level5" => Level5_PrefabObjesi,
            "Level6" => Level6_PrefabObjesi,
            "Level7" => Level7_PrefabObjesi,
            "Level8" => Level8_PrefabObjesi,
            "Level9" => Level9_PrefabObjesi,
            "Level10" => Level10_PrefabObjesi,
            "Level11" => Level11_PrefabObjesi,
            "Level12" => Level12_PrefabObjesi,
            _ => null,
        };
        bool bilinen = seviye is "Level1" or "Level2" or "Level3" or "Level4" or "Level5" or "Level6"
            or "Level7" or "Level8" or "Level9" or "Level10" or "Level11" or "Level12";
        if (!bilinen) return;

        if (sablon != null)
        {
            // Templates wait, inactive, outside the scene's play; the copy is the live level.
            KurulanSeviye = SceneObject.Instantiate(sablon, Transform);
            KurulanSeviye.SetActive(true);
        }

        if (seviye == "Level6") KacakEv?.SetActive(true);
        else SceneObject.Destroy(KacakEv);
        if (seviye == "Level9") HasarliEv?.SetActive(true);
        else SceneObject.Destroy(HasarliEv);
    }
}
