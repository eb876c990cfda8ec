using Kazi.Platform;

namespace Kazi;

/// <summary>
/// The game's one door to the game service: signs the player in when the game starts, reports level times
/// to the leaderboards and unlocks achievements, and binds the scene's "BN_Achievement" and "BN_Leaderboard"
/// buttons to the service's own screens after every scene load. One instance lives for the whole process.
/// Without a signed-in player everything still works: scores are dropped and a new sign-in is started.
/// </summary>
public partial class PlayGamesManager : Component
{
    /// <summary>The client in charge, or null before the first one is created.</summary>
    public static PlayGamesManager? Instance;

    bool dinliyor;

    static bool Canli(PlayGamesManager? m) => m != null && !m.IsDestroyed && m.SceneObject.IsAlive;

    protected override void OnCreated()
    {
        if (Canli(Instance) && Instance != this)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        Instance = this;
        SceneObject.KeepAcrossLoads();
    }

    protected override void OnEnabled()
    {
        if (Instance != this || dinliyor) return;
        dinliyor = true;
        Scenes.Loaded += SahneYuklendi;
    }

    protected override void OnDisabled() => DinlemeyiBirak();

    protected override void OnDestroyed()
    {
        DinlemeyiBirak();
        if (Instance == this) Instance = null;
    }

    protected override void OnStarted()
    {
        if (Instance != this) return;
        Etkinlestir();
        SignIn();
        BaglaDugmeyi();
    }

    void SahneYuklendi(int index)
    {
        // A client the engine dropped without a goodbye (a reset world) stops listening here.
        if (!Canli(this))
        {
            DinlemeyiBirak();
            return;
        }
        BaglaDugmeyi();
    }

    void DinlemeyiBirak()
    {
        if (!dinliyor) return;
        dinliyor = false;
        Scenes.Loaded -= SahneYuklendi;
    }

    /// <summary>Starts the service for this game's twenty achievements and twelve leaderboards of times.</summary>
    static void Etkinlestir()
    {
        var tablolar = new List<(string, bool)>();
        foreach (var tablo in OyunServisiKayitlari.Liderlikler) tablolar.Add((tablo, true));
        GameService.Activate(OyunServisiKayitlari.Basarimlar, tablolar);
    }

    /// <summary>Asks the service to sign the player in; the outcome is only logged.</summary>
    public void SignIn() =>
        GameService.SignIn(durum =>
        {
            if (durum == SignInStatus.Success) Log.Info("Google Play Girisi Basarili!");
            else Log.Info("Giris Basarisiz: " + durum);
        });

    /// <summary>Reports a finish time in milliseconds, with the fraction dropped. Signed out, the time is
    /// dropped and a new sign-in started.</summary>
    public void SubmitScore(string leaderboardId, double sure)
    {
        // A replay's finish was reported when it was played.
        if (TekrarOynatici.Suruyor) return;
        if (!GameService.IsSignedIn)
        {
            SignIn();
            return;
        }
        long skor = Kes(sure);
        GameService.ReportScore(skor, leaderboardId, basarili =>
        {
            if (basarili) Log.Info("Google Play: Skor iletildi. Değer: " + skor.ToString(System.Globalization.CultureInfo.InvariantCulture));
            else Log.Error("Google Play: Skor iletilemedi!");
        });
    }

    /// <summary>A time in milliseconds as a score: truncated toward zero, never rounded; a value beyond the
    /// score's range is held at its end and one that is not a number counts as 0.</summary>
    public static long Kes(double sure)
    {
        if (double.IsNaN(sure)) return 0;
        double t = Math.Truncate(sure);
        if (t >= long.MaxValue) return long.MaxValue;
        if (t <= long.MinValue) return long.MinValue;
        return (long)t;
    }

    /// <summary>Unlocks an achievement. Callers check the sign-in first; a failed unlock is silent.</summary>
    public void UnlockAchievement(string achievementId)
    {
        if (TekrarOynatici.Suruyor) return;
        GameService.ReportProgress(achievementId, 100.0, basarili =>
        {
            if (basarili) Log.Info("Basarim acildi: " + achievementId);
        });
    }

    /// <summary>Binds the loaded scene's "BN_Achievement" and "BN_Leaderboard" to the service's two screens;
    /// a scene without them is left alone.</summary>
    public void BaglaDugmeyi()
    {
        var basarimlar = SceneObject.Find(NesneAdlari.BasarimDugmesi);
        if (basarimlar != null) KurEtkinlik(basarimlar, ShowAchievementsUI);
        var liderlik = SceneObject.Find(NesneAdlari.LiderlikDugmesi);
        if (liderlik != null) KurEtkinlik(liderlik, ShowLeaderboardUI);
    }

    /// <summary>Makes <paramref name="eylem"/> run when a press on the object is released, replacing whatever
    /// the object's pointer relay ran before, so binding it again leaves exactly one handler.</summary>
    public static void KurEtkinlik(SceneObject nesne, Action eylem)
    {
        var relay = nesne.GetComponent<PointerRelay>() ?? nesne.AddComponent<PointerRelay>();
        relay.Clear();
        relay.Add(PointerEventKind.Up, eylem);
    }

    public void ShowAchievementsUI()
    {
        if (GameService.IsSignedIn) GameService.ShowAchievementsScreen();
        else SignIn();
    }

    public void ShowLeaderboardUI()
    {
        if (GameService.IsSignedIn) GameService.ShowLeaderboardsScreen();
        else SignIn();
    }
}
