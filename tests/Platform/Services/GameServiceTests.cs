/*
 * Checks sign-in, score and achievement reports, the records kept on disk and the requests to open
 * service screens. GameService takes a request at once but answers its callback on the next frame,
 * so the tests run Frame before they read a result. A report succeeds only after Activate has
 * declared the boards and achievements and the player has signed in. GameServiceStore holds the
 * records in memory and writes them to a file; Forget followed by UseFile stands for a restart.
 * Both classes are static, so each test gets its own folder and clears them again afterwards.
 */
using Kazi.Platform;

namespace Kazi.Tests.Platform.Services;

public sealed class GameServiceTests : IDisposable
{
    /// <summary>
    /// The new Guid keeps tests and earlier runs from reading each other's records.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "kazi-service-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Hides System.IO.File inside this class, which is why the tests write that name out in full.
    /// </summary>
    string File => Path.Combine(dir, "gameservice.txt");

    public GameServiceTests()
    {
        Directory.CreateDirectory(dir);
        Engine.Reset();
        GameService.FailSignInWith = null;
        GameServiceStore.UseFile(File);
        Log.Echo = false;
        Log.ClearRecent();
    }

    public void Dispose()
    {
        Engine.Reset();
        GameService.FailSignInWith = null;
        GameServiceStore.Forget();
        Log.Echo = true;
        // A file still in use must not fail a test that has passed, so a folder that can't be
        // deleted for that reason stays behind.
        try { Directory.Delete(dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The flag tells how a board ranks: true puts the lowest score first, as for times, and false
    /// the highest, as for points.
    /// </summary>
    static void Activate() => GameService.Activate(["ach-a", "ach-b"], [("times", true), ("points", false)]);

    static void Frame() => HeadlessHost.Frame(1f / 60f);

    /// <summary>
    /// Signs in and runs the one frame that delivers the answer. If no answer has come by then,
    /// reading Value throws and the test fails.
    /// </summary>
    static SignInStatus SignInNow()
    {
        SignInStatus? got = null;
        GameService.SignIn(s => got = s);
        Frame();
        return got!.Value;
    }

    [Fact]
    public void AnswersComeOnTheNextFrameAndASignInCanBeMadeToFail()
    {
        Activate();
        SignInStatus? got = null;
        GameService.SignIn(s => got = s);
        // The callback must not run inside SignIn itself, so callers can rely on the code after
        // the call running first.
        Assert.Null(got);
        Assert.False(GameService.IsSignedIn);
        Frame();
        Assert.Equal(SignInStatus.Success, got);
        Assert.True(GameService.IsSignedIn);

        // The reset also drops the activation, so it has to be repeated here. The last case leaves
        // it out on purpose and gets InternalError.
        Engine.Reset();
        Activate();
        GameService.FailSignInWith = SignInStatus.Canceled;
        Assert.Equal(SignInStatus.Canceled, SignInNow());
        Assert.False(GameService.IsSignedIn);

        Engine.Reset();
        GameService.FailSignInWith = null;
        Assert.Equal(SignInStatus.InternalError, SignInNow()); // not activated
    }

    [Fact]
    public void ReportsNeedASignedInPlayerAndADeclaredRecord()
    {
        Activate();
        var results = new List<bool>();
        GameService.ReportScore(100, "times", results.Add);
        GameService.ReportProgress("ach-a", 100, results.Add);
        Frame();
        // A refused report still gets its answer, false, and leaves nothing in the store.
        Assert.Equal([false, false], results);
        Assert.Empty(GameServiceStore.Scores("times"));

        SignInNow();
        results.Clear();
        GameService.ReportScore(100, "times", results.Add);
        GameService.ReportScore(100, "no-such-board", results.Add);
        GameService.ReportProgress("ach-a", 100, results.Add);
        GameService.ReportProgress("no-such-achievement", 100, results.Add);
        Frame();
        // Answers arrive in the order of the requests, with scores and achievements in one
        // sequence.
        Assert.Equal([true, false, true, false], results);
        Assert.True(GameServiceStore.IsUnlocked("ach-a"));
        Assert.False(GameServiceStore.IsUnlocked("ach-b"));
    }

    [Fact]
    public void LeaderboardsRankByTheirOrderAndKeepTheBestTen()
    {
        Activate();
        SignInNow();
        // The 300 is reported twice because equal scores must both be kept, not merged.
        foreach (long s in new long[] { 500, 300, 900, 300 }) GameService.ReportScore(s, "times", null);
        foreach (long s in new long[] { 5, 9, 1 }) GameService.ReportScore(s, "points", null);
        Frame();
        Assert.Equal([300L, 300L, 500L, 900L], GameServiceStore.Scores("times").Select(s => s.Score));
        Assert.Equal(9L, GameServiceStore.Best("points")!.Value.Score);

        // With the four from before, 20 scores compete for ten places. The 1 comes last and must
        // still take first place, pushing out a score that was already kept.
        for (int i = 0; i < 15; i++) GameService.ReportScore(1000 + i, "times", null);
        GameService.ReportScore(1, "times", null);
        Frame();
        var kept = GameServiceStore.Scores("times");
        Assert.Equal(GameServiceStore.ScoresKept, kept.Count);
        Assert.Equal(1L, kept[0].Score);
        Assert.Equal(1004L, kept[^1].Score); // 300, 300, 500, 900 and 1000 .. 1004 stay behind the 1
    }

    [Fact]
    public void RecordsSurviveARestartAndProgressNeverGoesBack()
    {
        Activate();
        SignInNow();
        GameService.ReportProgress("ach-b", 40, null);
        GameService.ReportScore(1234, "times", null);
        Frame();
        // A lower percentage reported later must not replace the 40.
        GameService.ReportProgress("ach-b", 20, null);
        Frame();
        Assert.Equal(40, GameServiceStore.Achievement("ach-b")!.Value.Percent);
        Assert.False(GameServiceStore.IsUnlocked("ach-b"));
        GameService.ReportProgress("ach-b", 100, null);
        Frame();
        var unlocked = GameServiceStore.Achievement("ach-b")!.Value.UnlockedUtc;
        Assert.NotNull(unlocked);

        // A fresh process reads the same records back.
        GameServiceStore.Forget();
        // Without the Forget before it, the records could come from memory and the file would go
        // unread.
        GameServiceStore.UseFile(File);
        // The time must come back exactly, so the file has to hold it at full precision.
        Assert.Equal(unlocked, GameServiceStore.Achievement("ach-b")!.Value.UnlockedUtc);
        Assert.Equal(1234L, GameServiceStore.Best("times")!.Value.Score);
        Assert.False(System.IO.File.Exists(File + ".tmp"));
    }

    /// <summary>
    /// A sound file has a header line, one line per record and an end line with the number of
    /// records. The first case breaks the header; the last has a correct count but a score that is
    /// no number.
    /// </summary>
    [Theory]
    [InlineData("not a record file")]
    [InlineData("Kazi game service 1\nachievement ach-a 100 -\n")]                 // cut off before the end line
    [InlineData("Kazi game service 1\nachievement ach-a 100 -\nend 2\n")]          // count does not match
    [InlineData("Kazi game service 1\nscore times many 2025-01-01T00:00:00Z\nend 1\n")]
    public void ADamagedFileIsKeptAsideLoggedAndReplacedByTheNextSave(string damaged)
    {
        System.IO.File.WriteAllText(File, damaged);
        // The constructor has already opened this path, so the store must forget it before it will
        // meet the damaged text.
        GameServiceStore.Forget();
        GameServiceStore.UseFile(File);
        Assert.Empty(GameServiceStore.Scores("times"));
        // Two of the cases hold a readable line that unlocks ach-a, but nothing from a damaged
        // file is used, not even its good lines.
        Assert.False(GameServiceStore.IsUnlocked("ach-a"));
        Assert.Contains(Log.Recent, l => l.Level == Log.Level.Error && l.Text.Contains("game service") && l.Text.Contains(".damaged"));
        Assert.Equal(damaged, System.IO.File.ReadAllText(File + ".damaged"));

        Activate();
        SignInNow();
        GameService.ReportScore(77, "times", null);
        Frame();
        GameServiceStore.Forget();
        GameServiceStore.UseFile(File);
        Assert.Equal(77L, GameServiceStore.Best("times")!.Value.Score);
    }

    [Fact]
    public void AFailedSaveIsReportedAndKeptInMemory()
    {
        // A folder where the file should be makes every save fail.
        var blocked = Path.Combine(dir, "blocked");
        Directory.CreateDirectory(Path.Combine(blocked, "gameservice.txt"));
        GameServiceStore.UseFile(Path.Combine(blocked, "gameservice.txt"));
        Log.ClearRecent();
        Activate();
        SignInNow();
        bool? ok = null;
        GameService.ReportScore(5, "times", r => ok = r);
        Frame();
        // Assert.False also fails on null, so this proves that the callback came and said false.
        Assert.False(ok);
        // The failed save doesn't undo the score: it stays available for as long as the process
        // runs.
        Assert.Equal(5L, GameServiceStore.Best("times")!.Value.Score);
        Assert.Contains(Log.Recent, l => l.Level == Log.Level.Error && l.Text.Contains("cannot save"));
    }

    [Fact]
    public void ScreensOpenOnlyForASignedInPlayer()
    {
        var shown = new List<ServiceScreen>();
        void Record(ServiceScreen s) => shown.Add(s);
        GameService.ScreenRequested += Record;
        try
        {
            Activate();
            GameService.ShowAchievementsScreen();
            // No frame runs between the call and the check, because screen requests raise their
            // event at once, unlike reports.
            Assert.Empty(shown);
            SignInNow();
            GameService.ShowAchievementsScreen();
            GameService.ShowLeaderboardsScreen();
            // The event is static, so the handler is taken off in the finally block, even after a
            // failed check; otherwise it would stay attached during later tests.
            Assert.Equal([ServiceScreen.Achievements, ServiceScreen.Leaderboards], shown);
        }
        finally { GameService.ScreenRequested -= Record; }
    }
}
