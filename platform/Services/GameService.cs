namespace Kazi.Platform.Services;

/// <summary>How a sign-in ended.</summary>
public enum SignInStatus { Success = 0, InternalError = 1, Canceled = 2 }

/// <summary>The two screens the game service shows over the game.</summary>
public enum ServiceScreen { Achievements, Leaderboards }

/// <summary>
/// The local, offline game service: sign-in, leaderboards and achievements of the player of this computer,
/// kept in the data folder (<see cref="GameServiceStore"/>). It answers like an online service would: every
/// request's callback runs later, at the start of the next frame, on the main thread. Scores and unlocks
/// are accepted only for the leaderboards and achievements the game declared when it activated the service.
/// </summary>
public static class GameService
{
    static readonly List<Action> answers = new();
    static readonly Dictionary<string, bool> leaderboards = new(StringComparer.Ordinal); // id -> lower is better
    static readonly HashSet<string> achievements = new(StringComparer.Ordinal);
    static bool hooked;

    /// <summary>When set, every sign-in ends with this status instead of succeeding (command line, tests).</summary>
    public static SignInStatus? FailSignInWith;

    public static bool IsActive { get; private set; }

    /// <summary>True once a sign-in has succeeded.</summary>
    public static bool IsSignedIn { get; private set; }

    /// <summary>The name the player is known by at the service: the computer's user name.</summary>
    public static string PlayerName => string.IsNullOrWhiteSpace(Environment.UserName) ? "Player" : Environment.UserName;

    /// <summary>Sign-ins asked for since the engine's last reset (tests read this).</summary>
    public static int SignInRequests { get; private set; }

    /// <summary>A service screen was asked for while signed in; the game's overlay shows it.</summary>
    public static event Action<ServiceScreen>? ScreenRequested;

    /// <summary>A sign-in finished (after its callback ran).</summary>
    public static event Action<SignInStatus>? SignInFinished;

    /// <summary>Starts the service for a game with these achievements and leaderboards (a leaderboard of
    /// times ranks the lowest score first).</summary>
    public static void Activate(IEnumerable<string> achievementIds, IEnumerable<(string Id, bool LowerIsBetter)> leaderboardIds)
    {
        Hook();
        achievements.Clear();
        leaderboards.Clear();
        foreach (var id in achievementIds) achievements.Add(id);
        foreach (var (id, lower) in leaderboardIds) leaderboards[id] = lower;
        IsActive = true;
    }

    public static IReadOnlyCollection<string> Achievements => achievements;
    public static IReadOnlyCollection<string> Leaderboards => leaderboards.Keys;

    public static bool LowerIsBetter(string leaderboard) => leaderboards.TryGetValue(leaderboard, out var lower) && lower;

    /// <summary>Signs the local player in; <paramref name="done"/> receives the outcome later.</summary>
    public static void SignIn(Action<SignInStatus>? done)
    {
        Hook();
        SignInRequests++;
        Answer(() =>
        {
            var status = !IsActive ? SignInStatus.InternalError : FailSignInWith ?? SignInStatus.Success;
            if (status == SignInStatus.Success) IsSignedIn = true;
            done?.Invoke(status);
            SignInFinished?.Invoke(status);
        });
    }

    /// <summary>Records a score; <paramref name="done"/> later receives whether it was accepted and saved.</summary>
    public static void ReportScore(long score, string leaderboard, Action<bool>? done)
    {
        Hook();
        Answer(() =>
        {
            bool ok = IsSignedIn && leaderboard != null && leaderboards.TryGetValue(leaderboard, out var lower)
                      && GameServiceStore.RecordScore(leaderboard, score, lower);
            done?.Invoke(ok);
        });
    }

    /// <summary>Records progress (percent) towards an achievement; 100 unlocks it. Progress never goes back.</summary>
    public static void ReportProgress(string achievement, double percent, Action<bool>? done)
    {
        Hook();
        Answer(() =>
        {
            bool ok = IsSignedIn && achievement != null && achievements.Contains(achievement) && double.IsFinite(percent)
                      && GameServiceStore.RecordProgress(achievement, Math.Clamp(percent, 0.0, 100.0));
            done?.Invoke(ok);
        });
    }

    /// <summary>Shows the service's achievements screen over the game (signed-in players only).</summary>
    public static void ShowAchievementsScreen() => Show(ServiceScreen.Achievements);

    /// <summary>Shows the service's screen of all leaderboards over the game (signed-in players only).</summary>
    public static void ShowLeaderboardsScreen() => Show(ServiceScreen.Leaderboards);

    static void Show(ServiceScreen screen)
    {
        if (!IsSignedIn) return;
        ScreenRequested?.Invoke(screen);
    }

    static void Answer(Action answer) => answers.Add(answer);

    /// <summary>Runs the answers of earlier requests (at the start of each frame).</summary>
    internal static void DeliverAnswers()
    {
        if (answers.Count == 0) return;
        var due = answers.ToArray();
        answers.Clear();
        foreach (var a in due)
        {
            try { a(); }
            catch (Exception e) { Log.Error($"game service: a callback failed: {e.GetType().Name}: {e.Message}"); }
        }
    }

    static void Hook()
    {
        if (hooked) return;
        hooked = true;
        Engine.FrameStarting += DeliverAnswers;
        Engine.Resetting += Reset;
    }

    /// <summary>Signed out, nothing pending, not activated: the state of a fresh process. The records stay
    /// on disk, and a sign-in failure asked for on the command line stays asked for.</summary>
    internal static void Reset()
    {
        answers.Clear();
        IsSignedIn = false;
        IsActive = false;
        SignInRequests = 0;
    }
}
