/*
 * Checks the ball-sorting level's script with entries and exits handed straight to its volumes.
 * Each test calls Kur to build the level, lets game time run with Bekle, then passes colliders to
 * Gir and Cik and reads the static counts and flags of Seviye01, the status text and the sounds
 * played. The last test sends nothing in and follows the ship that the ground script moves
 * instead. Balls are kept in a static cache, so that an exit concerns the same collider as the
 * entry before it.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

public class Seviye01Tests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so each case gets its own
    /// scene, and Dispose ends it.
    /// </summary>
    readonly GorevSahnesi sahne = new();

    public void Dispose() => sahne.Dispose();

    static readonly string[] Alanlar = { "KirmiziZemin", "YesilZemin", "MaviZemin", "MorZemin" };
    static readonly string[] Renkler = { "Kirmizi", "Yesil", "Mavi", "Mor" };

    /// <summary>
    /// Six objects carry the same script, and NesneKimligi alone tells each one whether it is a
    /// colour area, the ground or the boundary block. The object name equals that role, which is
    /// how Alan and Betik find them later.
    /// </summary>
    void Kur() => sahne.SeviyeKur(1, sablon =>
    {
        // The ship comes first in the template, so that it is there when the ground looks for it.
        _ = new SceneObject("TankerGemisi", sablon);
        foreach (var rol in Alanlar.Append("Zemin").Append("BetonBlokEngeli"))
            GorevSahnesi.Kur<Seviye01>(rol, s =>
            {
                s.NesneKimligi = rol;
                s.Crash = GorevSahnesi.CrashSesi;
                s.Ding = GorevSahnesi.DingSesi;
            }, sablon);
    });

    static Seviye01 Alan(string renk) => GorevSahnesi.Betik<Seviye01>(renk + "Zemin");

    /// <summary>
    /// Being static, this outlives a single test, so an entry may hold a collider that was
    /// destroyed with an earlier scene.
    /// </summary>
    static readonly Dictionary<string, Collider> toplar = new();

    /// <summary>
    /// Returns the same collider for a name as long as it lives, and makes a new one once it has
    /// been destroyed. Top("Yesil", 2) is the body named YesilTop2.
    /// </summary>
    static Collider Top(string renk, int n)
    {
        string ad = renk + "Top" + n;
        if (!toplar.TryGetValue(ad, out var c) || c.IsDestroyed) toplar[ad] = c = GorevSahnesi.Govde(ad);
        return c;
    }

    /// <summary>
    /// Builds the count text in the wording expected for Dil 1. The arguments go red, green, blue,
    /// purple, the same order as Renkler.
    /// </summary>
    static string Yazi(int k, int y, int m, int p) => $"Kirmizi: {k}/3 - Yesil: {y}/3\nMavi: {m}/3 - Mor: {p}/3";

    [Theory]
    [InlineData(1, "Kirmizi: 0/3 - Yesil: 0/3\nMavi: 0/3 - Mor: 0/3", "Kirmizi: 1/3 - Yesil: 0/3\nMavi: 0/3 - Mor: 0/3")]
    [InlineData(0, "红: 0/3  -  绿: 0/3\n蓝:  0/3 - 粉:  0/3", "Red: 1/3 - Green: 0/3\nBlue: 0/3 - Pink: 0/3")]
    public void TheFirstTextAndTheCountTextsFollowTheLanguage(int dil, string ilk, string sonra)
    {
        AnaMenu.Dil = dil;
        // Leftovers are planted before the level is built, so that the zero and false checked
        // below prove that starting the level resets the static state.
        Seviye01.Kirmizi = 2;
        Seviye01.Mor3 = true;
        Kur();
        GorevSahnesi.Bekle(0.05f);
        Assert.Equal(ilk, sahne.Durum.Text);
        Assert.Equal(80, sahne.Durum.FontSize);
        Assert.Equal(0, Seviye01.Kirmizi);
        Assert.False(Seviye01.Mor3);

        GorevSahnesi.Gir(Alan("Kirmizi"), Top("Kirmizi", 2));
        Assert.Equal(sonra, sahne.Durum.Text);
    }

    [Fact]
    public void ABallIsCountedAndFlaggedOnlyInTheAreaOfItsOwnColour()
    {
        Kur();
        GorevSahnesi.Bekle(0.05f);
        // A red ball in the blue area must change neither colour's count, raise no flag and make
        // no sound.
        GorevSahnesi.Gir(Alan("Mavi"), Top("Kirmizi", 1));
        Assert.Equal(0, Seviye01.Mavi + Seviye01.Kirmizi);
        Assert.False(Seviye01.Kirmizi1);
        Assert.Equal(0, GorevSahnesi.Calinan("Ding"));
        Assert.Equal(Yazi(0, 0, 0, 0), sahne.Durum.Text);

        GorevSahnesi.Gir(Alan("Mavi"), Top("Mavi", 3));
        Assert.Equal(1, Seviye01.Mavi);
        Assert.True(Seviye01.Mavi3);
        Assert.False(Seviye01.Mavi1 || Seviye01.Mavi2);
        Assert.Equal(1, GorevSahnesi.Calinan("Ding"));

        // A piece that only carries the ball word counts, without a flag of its own.
        GorevSahnesi.Gir(Alan("Mor"), GorevSahnesi.Govde("MorTop4"));
        Assert.Equal(1, Seviye01.Mor);
        Assert.False(Seviye01.Mor1 || Seviye01.Mor2 || Seviye01.Mor3);
        Assert.Equal(Yazi(0, 0, 1, 1), sahne.Durum.Text);
    }

    [Fact]
    public void ABallRollingOutLowersTheCountSilentlyAndRollingBackRestoresItWithADing()
    {
        Kur();
        GorevSahnesi.Bekle(0.05f);
        var alan = Alan("Yesil");
        GorevSahnesi.Gir(alan, Top("Yesil", 2));
        GorevSahnesi.Cik(alan, Top("Yesil", 2));
        Assert.Equal(0, Seviye01.Yesil);
        Assert.False(Seviye01.Yesil2);
        // The single ding belongs to the entry; the exit has added none.
        Assert.Equal(1, GorevSahnesi.Calinan("Ding"));
        Assert.Equal(Yazi(0, 0, 0, 0), sahne.Durum.Text);

        GorevSahnesi.Gir(alan, Top("Yesil", 2));
        Assert.Equal(1, Seviye01.Yesil);
        Assert.True(Seviye01.Yesil2);
        Assert.Equal(2, GorevSahnesi.Calinan("Ding"));
    }

    [Fact]
    public void TwelveSortedBallsCompleteOnTheEntryThatMakesTheFourthCountAndABounceCompletesAgain()
    {
        Kur();
        GorevSahnesi.Bekle(3f);
        foreach (var renk in Renkler)
            for (int n = 1; n <= 3; n++)
            {
                // Checked before each of the twelve entries, so it also proves that eleven sorted
                // balls are not enough.
                Assert.Equal(0, BolumSec.LevelStatus1);
                GorevSahnesi.Gir(Alan(renk), Top(renk, n));
            }
        Assert.Equal(1, BolumSec.LevelStatus1);
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L1", 0));
        Assert.Equal(Yazi(3, 3, 3, 3), sahne.Durum.Text);
        Assert.Single(Servis.Skorlar(GPGSIds.leaderboard_level_1__scoreboard));
        Assert.Equal(1, Servis.Acilis(GPGSIds.achievement_ball_expert));

        // Anything entering any volume while all four stay at three runs the success again, same time.
        GorevSahnesi.Bekle(1f);
        // This ball does not belong to the red area and changes no count, yet its entry still
        // triggers the check for completion.
        GorevSahnesi.Gir(Alan("Kirmizi"), Top("Mavi", 1));
        var skorlar = Servis.Skorlar(GPGSIds.leaderboard_level_1__scoreboard);
        Assert.Equal(2, skorlar.Count);
        // A second of game time lies between the two successes, so equal scores mean the level's
        // clock stopped at the first.
        Assert.Equal(skorlar[0], skorlar[1]);

        // Leaving never completes; a ball out of its area stops the repeats.
        GorevSahnesi.Cik(Alan("Mor"), Top("Mor", 1));
        GorevSahnesi.Gir(Alan("Kirmizi"), Top("Mavi", 1));
        // Purple is down to two of three, so the same stray entry no longer adds a score.
        Assert.Equal(2, Servis.Skorlar(GPGSIds.leaderboard_level_1__scoreboard).Count);
        GorevSahnesi.Bekle(2.1f);
        Assert.True(sahne.TamamDlg.ActiveSelf);
    }

    [Fact]
    public void TheBoundaryBlocksFailOnTheMachineButOnlyRefreshTheTextForABall()
    {
        Kur();
        GorevSahnesi.Bekle(0.05f);
        var blok = GorevSahnesi.Betik<Seviye01>("BetonBlokEngeli");
        // The text is blanked first; otherwise an unchanged text could not be told from one
        // written again.
        sahne.Durum.Text = "";
        GorevSahnesi.Gir(blok, Top("Kirmizi", 1));
        Assert.Equal(Yazi(0, 0, 0, 0), sahne.Durum.Text);
        Assert.True(AnaMenu.MotorDurumu);
        GorevSahnesi.Gir(blok, "Whell02");
        Assert.False(AnaMenu.MotorDurumu);
        Assert.Equal(1, GorevSahnesi.Calinan("Crash"));
    }

    [Fact]
    public void TheGroundRocksTheShipOnTwoTriangleWaves()
    {
        Kur();
        var gemi = GorevSahnesi.Betik<Seviye01>("Zemin").Gemi!;
        Assert.Same(SceneObject.Find("TankerGemisi"), gemi);
        // X, Z and the yaw get values of their own, to show that the rocking drives only height
        // and pitch and leaves the rest alone.
        gemi.Transform.Position = new Vector3(80, 0, 200);
        gemi.Transform.EulerAngles = new Vector3(0, 30, 0);
        var yukseklik = new List<float>();
        var egim = new List<float>();
        // Eight seconds cover four height cycles of 2 s and one whole pitch cycle of about 6.7 s,
        // so both extremes of each wave are met.
        for (int i = 0; i < 60 * 8; i++)
        {
            GorevSahnesi.Bekle(1f / 60f);
            float t = Time.GameTime;
            // Both phases fold into triangles. At t = 3, h is 6 % 4 = 2, giving the top height 20
            // + 2 = 22, and a is 9, giving a pitch of (10 - 1) - 5 = 4 degrees.
            float h = (2 * t) % 4, a = (3 * t) % 20;
            var p = gemi.Transform.Position;
            Assert.Equal(20f + (2 - MathF.Abs(h - 2)), p.Y, 3);
            Assert.Equal((80f, 200f), (p.X, p.Z));
            float x = gemi.Transform.EulerAngles.X;
            // Brings the angle into the signed range before comparing: 355 becomes -5.
            x = x > 180 ? x - 360 : x;
            Assert.Equal((10 - MathF.Abs(a - 10)) - 5, x, 2);
            Assert.Equal(30f, gemi.Transform.EulerAngles.Y, 2);
            yukseklik.Add(p.Y);
            egim.Add(x);
        }
        // One frame moves the height by about 0.033 and the pitch by 0.05, so a sampled extreme
        // can miss the true turning point by up to that much.
        Assert.InRange(yukseklik.Min(), 19.99f, 20.05f);
        Assert.InRange(yukseklik.Max(), 21.95f, 22.01f);
        Assert.InRange(egim.Min(), -5.01f, -4.9f);
        Assert.InRange(egim.Max(), 4.9f, 5.01f);
    }
}
