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
        // The clock counts play: not while the welcome help is up (and a paused game has no frame time).
        if (timerCalisiyor && !SaatiBekletenPencere.Var) gecenSure += Time.FrameTime * 1000.0;
    }

    /// <summary>
    /// Builds the template of level n when that level is chosen and its template field is empty (the game scene
    /// fills no field ahead, so that only the level played is built), and for levels after the twelfth, which have
    /// no field of their own.
    /// </summary>
    public Func<int, SceneObject>? SablonKurucu;

    void SeviyeyiKur(string? seviye)
    {
        int numara = BolumSec.KatalogNumarasi(seviye);
        if (numara == 0) return;
        var sablon = Sablon(numara);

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

    /// <summary>Builds the template of the named level ahead of the builder's creation, when its field is empty, so
    /// that a scene built in stages can build it in a stage of its own; the creation then copies it as ever.</summary>
    public void SablonuHazirla(string? seviye)
    {
        int numara = BolumSec.KatalogNumarasi(seviye);
        if (numara != 0) Sablon(numara);
    }

    /// <summary>The template of level n: its field (levels 1 to 12), filled from <see cref="SablonKurucu"/> on first use.</summary>
    SceneObject? Sablon(int n)
    {
        if (n < 1 || n > 12) return SablonKurucu?.Invoke(n);
        ref var alan = ref SablonAlani(n);
        return alan ??= SablonKurucu?.Invoke(n);
    }

    ref SceneObject? SablonAlani(int n)
    {
        switch (n)
        {
            case 1: return ref Level1_PrefabObjesi;
            case 2: return ref Level2_PrefabObjesi;
            case 3: return ref Level3_PrefabObjesi;
            case 4: return ref Level4_PrefabObjesi;
            case 5: return ref Level5_PrefabObjesi;
            case 6: return ref Level6_PrefabObjesi;
            case 7: return ref Level7_PrefabObjesi;
            case 8: return ref Level8_PrefabObjesi;
            case 9: return ref Level9_PrefabObjesi;
            case 10: return ref Level10_PrefabObjesi;
            case 11: return ref Level11_PrefabObjesi;
            default: return ref Level12_PrefabObjesi;
        }
    }
}
