/*
 * Exercises the game-service client from the main menu: signing in, submitting scores, unlocking
 * achievements and opening its two screens. Tests start the menu with Baslat, act through button
 * clicks or through the client directly, run a frame, then check the overlay, the local score
 * store and the log. The client, the sign-in counter and the score store are static, so a fresh
 * world per test keeps the counts and records apart.
 */
using Kazi.Platform;
using static Kazi.Tests.Game.OnYuz.OnYuzDunyasi;

namespace Kazi.Tests.Game.OnYuz;

public class OyunServisiTests : IDisposable
{
    readonly OnYuzDunyasi dunya = new();

    /// <summary>
    /// The world exists before this body runs, so the preference goes into its fresh file. The log
    /// is emptied last because the tests search recent lines, and a message from an earlier test
    /// would satisfy them.
    /// </summary>
    public OyunServisiTests()
    {
        PreferenceStore.SetInt("KVB_IlkAyarlar", 1);
        Log.ClearRecent();
    }

    public void Dispose() => dunya.Dispose();

    static PlayGamesManager Istemci => PlayGamesManager.Instance!;

    [Fact]
    public void OneClientLivesAcrossLoadsAndEachButtonKeepsExactlyOneHandler()
    {
        Baslat();
        KareIlerle();
        var ilk = Istemci;
        Assert.Contains("Google Play Girisi Basarili!", Satirlar(Log.Level.Info));
        // The main menu appears twice in a row so that reloading the scene already showing is
        // covered too, as well as leaving it and coming back.
        int[] yol = [Sahneler.BolumSec, Sahneler.AnaMenu, Sahneler.AnaMenu, Sahneler.Ayarlar, Sahneler.AnaMenu];
        foreach (int sahne in yol)
        {
            Scenes.Load(sahne);
            KareIlerle(2);
        }
        Assert.Same(ilk, PlayGamesManager.Instance);
        Assert.Single(Engine.AllObjects, o => o.Name == "OyunServisi" && o.IsAlive);
        Assert.Equal(1, GameService.SignInRequests);      // signed in once, at its first start
        foreach (var ad in new[] { "BN_Achievement", "BN_Leaderboard" })
        {
            // The client outlives the menu while the buttons are rebuilt with it, so handlers
            // could be missing or doubled after five loads. One entry of kind Up means one call
            // per click.
            var relay = Bul<PointerRelay>(ad);
            var giris = Assert.Single(relay.Entries);
            Assert.Equal(PointerEventKind.Up, giris.Kind);
        }

        // The button opens the service's screen, once, and Escape closes it without asking to quit.
        Tikla("BN_Achievement");
        var ekran = Bul<OyunServisiEkrani>("OyunServisi");
        Assert.True(OyunServisiEkrani.Acik);
        Assert.Equal(ServiceScreen.Achievements, ekran.Gosterilen);
        Assert.Equal("0 of 20 unlocked", ekran.BasarimOzeti!.Text);
        Tus(Key.Escape);
        Assert.False(OyunServisiEkrani.Acik);
        // The same Escape key could also reach the menu below, so the exit dialog must still be
        // hidden.
        Assert.False(Bul<AnaMenu>("AnaMenu").ExitDlgGO!.SceneObject.ActiveSelf);

        Tikla("BN_Leaderboard");
        Assert.Equal(ServiceScreen.Leaderboards, ekran.Gosterilen);
        Tikla("KapatBtn");
        Assert.False(OyunServisiEkrani.Acik);
    }

    [Fact]
    public void TheScreensShowTheRecordsInTheLanguageOfTheGame()
    {
        PreferenceStore.SetInt("KVB_Dil", 1);
        Baslat();
        KareIlerle();
        Istemci.UnlockAchievement(GPGSIds.achievement_like_a_rock);
        // The time is in milliseconds: 191004.7 is cut to 191004, which is 3 minutes (180000) plus
        // 11.004 seconds, shown as 3:11.004. The slower 250000 sent next must not replace it,
        // because the lowest time is the best.
        Istemci.SubmitScore(GPGSIds.leaderboard_level_3__scoreboard, 191004.7f);
        Istemci.SubmitScore(GPGSIds.leaderboard_level_3__scoreboard, 250000f);
        KareIlerle();
        var ekran = Bul<OyunServisiEkrani>("OyunServisi");

        Istemci.ShowAchievementsUI();
        Assert.Equal("BAŞARIMLAR", ekran.BasarimBasligi!.Text);
        Assert.Equal("1 / 20 açıldı", ekran.BasarimOzeti!.Text);
        // The lists are indexed from 0, so index 2 is the third achievement, the one unlocked
        // above; index 0 stays locked as the contrast.
        Assert.Equal("Kaya Gibi", ekran.BasarimAdlari[2]!.Text);
        Assert.Same(ekran.AcikSimge, ekran.BasarimSimgeleri[2]!.Picture);
        Assert.Same(ekran.KilitliSimge, ekran.BasarimSimgeleri[0]!.Picture);
        Assert.Equal("Kilitli", ekran.BasarimTarihleri[0]!.Text);

        Istemci.ShowLeaderboardUI();
        Assert.Equal("EN İYİ SÜRELER", ekran.LiderlikBasligi!.Text);
        Assert.Equal("BÖLÜM 3  ·  KAYALARI YUKLE", ekran.LiderlikAdlari[2]!.Text);
        Assert.Equal("3:11.004", ekran.LiderlikSureleri[2]!.Text);
        // A level with no stored score shows the placeholder instead of a zero time.
        Assert.Equal("--:--.---", ekran.LiderlikSureleri[0]!.Text);
        // Opening the leaderboards over the achievements must hide the first panel, since both
        // belong to one overlay.
        Assert.False(ekran.BasarimPaneli!.ActiveSelf);
    }

    /// <summary>
    /// The cases separate truncation from its neighbours. Rounding would turn 59999.996 into 60000,
    /// and flooring would turn -1.5 into -2 where -1 is expected. 16777215 is 2^24 - 1, near the
    /// limit up to which a float holds whole numbers exactly.
    /// </summary>
    [Theory]
    [InlineData(1234.99f, 1234L)]
    [InlineData(0.999f, 0L)]
    [InlineData(59999.996f, 59999L)]
    [InlineData(16777215f, 16777215L)]
    [InlineData(-1.5f, -1L)]
    public void ScoresAreTheTimeTruncatedNeverRounded(float sure, long skor)
    {
        Baslat();
        KareIlerle();
        Istemci.SubmitScore(GPGSIds.leaderboard_level_1__scoreboard, sure);
        KareIlerle();
        Assert.Equal(skor, GameServiceStore.Best(GPGSIds.leaderboard_level_1__scoreboard)!.Value.Score);
        Assert.Contains("Google Play: Skor iletildi. Değer: " + skor, Satirlar(Log.Level.Info));
    }

    [Fact]
    public void SignedOutTheClientDropsScoresAndStartsASignInInsteadOfAScreen()
    {
        // Set after the world is built, which clears it, and before Baslat, whose first frames
        // make the sign-in request that has to fail.
        GameService.FailSignInWith = SignInStatus.Canceled;
        Baslat();
        KareIlerle();
        Assert.False(GameService.IsSignedIn);
        Assert.Contains("Giris Basarisiz: Canceled", Satirlar(Log.Level.Info));
        // The start has already made requests, so later checks count from here: the dropped score
        // adds one and the button click adds another.
        int girisler = GameService.SignInRequests;

        Istemci.SubmitScore(GPGSIds.leaderboard_level_2__scoreboard, 5000f);
        KareIlerle();
        Assert.Empty(GameServiceStore.Scores(GPGSIds.leaderboard_level_2__scoreboard));
        Assert.Equal(girisler + 1, GameService.SignInRequests);
        Assert.DoesNotContain(Satirlar(Log.Level.Error), l => l.Contains("Skor"));

        Tikla("BN_Achievement");
        KareIlerle();
        Assert.False(OyunServisiEkrani.Acik);
        Assert.Equal(girisler + 2, GameService.SignInRequests);

        // Once the service lets the player in, the same button opens the screen and scores count.
        GameService.FailSignInWith = null;
        // The first click while signed out is spent on signing in and opens nothing; the second
        // finds the player signed in and opens the screen.
        Tikla("BN_Achievement");
        KareIlerle();
        Assert.True(GameService.IsSignedIn);
        Assert.False(OyunServisiEkrani.Acik);
        Tikla("BN_Achievement");
        Assert.True(OyunServisiEkrani.Acik);
        Istemci.SubmitScore(GPGSIds.leaderboard_level_2__scoreboard, 5000f);
        KareIlerle();
        Assert.Equal(5000L, GameServiceStore.Best(GPGSIds.leaderboard_level_2__scoreboard)!.Value.Score);
    }

    [Fact]
    public void TheKeyboardReachesTheServiceButtons()
    {
        Baslat();
        KareIlerle();
        // The button itself answers pointer events, so keyboard focus goes to a child that carries
        // a UiButton. Enter on that child must have the same effect as a click.
        var vekil = Nesne("BN_Leaderboard").FindChild("KlavyeVekili")!.GetComponent<UiButton>()!;
        Interface.Focus(vekil);
        Tus(Key.Enter);
        Assert.True(OyunServisiEkrani.Acik);
        Assert.Equal(ServiceScreen.Leaderboards, Bul<OyunServisiEkrani>("OyunServisi").Gosterilen);
    }

    [Fact]
    public void TheCommandLineCanMakeEverySignInFail()
    {
        Assert.True(KomutSatiri.Parse(["--signin-fails"]).GirisBasarisiz);
        Assert.False(KomutSatiri.Parse([]).GirisBasarisiz);
        Assert.Contains("--signin-fails", KomutSatiri.Usage);
    }
}
