/*
 * Runs the four loading levels (2, 3, 4 and 11) in a simulated scene, with their differences held
 * in Gorev records. Kur builds a level with the record's script on each named object, Bul fetches
 * one of those scripts, and Gir and Cik send it pieces that enter or leave. Results are read from
 * the status text, the script's static counter, the sounds played, the saved preferences and the
 * recorded scores and achievements. Kur must come first, and a Bekle follows it so that the scene
 * has run before the first piece arrives.
 */
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>The four loading missions (canal, stones, coal, sand): one pattern, a table of differences.</summary>
public class YuklemeGorevleriTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so no case inherits another's
    /// scene, and Dispose runs even when an assertion fails.
    /// </summary>
    readonly GorevSahnesi sahne = new();

    public void Dispose() => sahne.Dispose();

    /// <summary>
    /// Kelime picks the family of piece names that Parca builds, and Amac is the count that
    /// completes the level. The first text and the count format are separate because their wording
    /// can differ: level 2 opens with "Excavated Earth" and goes on with "Excavated Soil".
    /// </summary>
    public sealed record Gorev(int No, Type Betik, string Hedef, string Kelime, int Amac,
        string IlkTr, string IlkEn, string SayiTr, string SayiEn, string Tablo, string Basarim)
    {
        /// <summary>
        /// A record would print its members; the short form keeps the names of theory cases
        /// readable.
        /// </summary>
        public override string ToString() => "Level" + No;
    }

    public static readonly Gorev Kanal = new(2, typeof(Seviye02), "ToprakYigini", "Curuf", 100,
        "Kazilan Toprak\n0/100", "Excavated Earth\n0/100", "Kazilan Toprak\n{0}/100", "Excavated Soil\n{0}/100",
        GPGSIds.leaderboard_level_2__scoreboard, GPGSIds.achievement_canal_excavation);
    public static readonly Gorev Kaya = new(3, typeof(Seviye03), "Tamper", "Kayalar", 12,
        "Toplanan Kaya\n0/12", "Collected Stones\n0/12", "Toplanan Kaya\n{0}/12", "Collected Stones\n{0}/12",
        GPGSIds.leaderboard_level_3__scoreboard, GPGSIds.achievement_like_a_rock);
    public static readonly Gorev Komur = new(4, typeof(Seviye04), "Tamper", "Curuf", 100,
        "Toplanan Komur\n0/100", "Collected Coal\n0/100", "Toplanan Komur\n{0}/100", "Collected Coal\n{0}/100",
        GPGSIds.leaderboard_level_4__scoreboard, GPGSIds.achievement_black_diamond);
    public static readonly Gorev Kum = new(11, typeof(Seviye11), "Tamper", "Curuf", 100,
        "Toplanan Kum\n0/100", "Collected Sand\n0/100", "Toplanan Kum\n{0}/100", "Collected Sand\n{0}/100",
        GPGSIds.leaderboard_level_11__scoreboard, GPGSIds.achievement_sandstorm);

    public static TheoryData<Gorev> Hepsi => new() { Kanal, Kaya, Komur, Kum };

    /// <summary>
    /// The script type is known only at run time, so its fields are set by reflection. GetField
    /// without flags finds public fields only: renaming one or making it private shows up here as a
    /// NullReferenceException, not as a compile error.
    /// </summary>
    static void Doldur(Component c, string rol)
    {
        var t = c.GetType();
        t.GetField("NesneKimligi")!.SetValue(c, rol);
        t.GetField("Crash")!.SetValue(c, GorevSahnesi.CrashSesi);
        t.GetField("Bosalt1")!.SetValue(c, GorevSahnesi.Bosalt1);
        t.GetField("Bosalt2")!.SetValue(c, GorevSahnesi.Bosalt2);
    }

    /// <summary>
    /// The AudioSource goes on before the script, so it is already there when the script is added.
    /// ekRoller names extra objects that only some tests need, such as "Bavullar".
    /// </summary>
    void Kur(Gorev g, params string[] ekRoller) => sahne.SeviyeKur(g.No, sablon =>
    {
        foreach (var rol in new[] { "Zemin", g.Hedef, "BetonBlokEngeli" }.Concat(ekRoller))
        {
            var o = new SceneObject(rol, sablon);
            o.AddComponent<AudioSource>();
            Doldur(o.AddComponent(g.Betik), rol);
        }
    });

    /// <summary>
    /// Inactive objects are passed over, and the type must match exactly. Both First calls throw
    /// when nothing matches, so a missing object or script fails the test here.
    /// </summary>
    static Component Bul(Gorev g, string rol) => Engine.AllObjects.Where(o => o.ActiveInHierarchy && o.Name == rol)
        .Select(o => o.Components.First(c => c.GetType() == g.Betik)).First();

    /// <summary>
    /// The counter is static, hence GetValue(null): the level's script instances share it, and it
    /// outlives a test unless the level resets it.
    /// </summary>
    static int Sayac(Gorev g) => (int)g.Betik.GetField("ToplamYigin")!.GetValue(null)!;

    /// <summary>
    /// Names wrap round, so any index is valid: 0 and 12 both give "Kayalar1", 5 gives "Curuf06K"
    /// and 6 gives "Curuf01K" again.
    /// </summary>
    static string Parca(Gorev g, int i) => g.Kelime == "Kayalar" ? "Kayalar" + (i % 12 + 1) : "Curuf0" + (i % 6 + 1) + "K";

    static int DokmeSesleri => GorevSahnesi.Calinan("Bosalt1") + GorevSahnesi.Calinan("Bosalt2");

    /// <summary>
    /// Counts scores over all tables, so one posted to the wrong leaderboard is noticed too.
    /// </summary>
    static int Skorlar => Servis.TumSkorlar().Count;

    public static TheoryData<Gorev, int> HepsiIkiDilde()
    {
        var d = new TheoryData<Gorev, int>();
        foreach (var g in new[] { Kanal, Kaya, Komur, Kum })
            foreach (var dil in new[] { 1, 0 }) d.Add(g, dil);
        return d;
    }

    [Theory]
    [MemberData(nameof(HepsiIkiDilde))]
    public void TheFirstTextIsWrittenInTheLanguageAndTheCountStartsAtZero(Gorev g, int dil)
    {
        AnaMenu.Dil = dil;
        // A leftover count from an earlier game; the zero asserted below proves that starting the
        // level clears it.
        g.Betik.GetField("ToplamYigin")!.SetValue(null, 55);
        Kur(g);
        GorevSahnesi.Bekle(0.05f);
        Assert.Equal(dil == 1 ? g.IlkTr : g.IlkEn, sahne.Durum.Text);
        Assert.Equal(80, sahne.Durum.FontSize);
        Assert.Equal(0, Sayac(g));

        GorevSahnesi.Gir(Bul(g, g.Hedef), Parca(g, 0));
        Assert.Equal(string.Format(dil == 1 ? g.SayiTr : g.SayiEn, 1), sahne.Durum.Text);
    }

    [Theory]
    [MemberData(nameof(Hepsi))]
    public void EachCountedPieceRaisesTheCountWithExactlyOneDumpSoundAndOthersAreIgnored(Gorev g)
    {
        Kur(g);
        GorevSahnesi.Bekle(0.05f);
        var hedef = Bul(g, g.Hedef);
        // A piece from the other family: "Kayalar1" where Curuf pieces count, "Curuf01B" where
        // stones count.
        string baska = g.Kelime == "Curuf" ? "Kayalar1" : "Curuf01B";
        GorevSahnesi.Gir(hedef, baska);
        GorevSahnesi.Gir(hedef, "KovaDisCollideri");
        // The right piece on the wrong object: the ground must not count it.
        GorevSahnesi.Gir(Bul(g, "Zemin"), Parca(g, 0));
        Assert.Equal(0, Sayac(g));
        Assert.Equal(0, DokmeSesleri);

        // Seven entries stay below the smallest goal, 12, so the motor must still run afterwards.
        // In the Curuf levels the seventh name repeats the first, so a repeated name counts again.
        for (int i = 0; i < 7; i++) GorevSahnesi.Gir(hedef, Parca(g, i));
        Assert.Equal(7, Sayac(g));
        Assert.Equal(7, DokmeSesleri);
        Assert.True(GorevSahnesi.Calinan("Bosalt1") > 0 && GorevSahnesi.Calinan("Bosalt2") > 0, "both dump sounds are drawn");
        Assert.Equal(string.Format(g.SayiTr, 7), sahne.Durum.Text);
        Assert.True(AnaMenu.MotorDurumu);
    }

    [Theory]
    [MemberData(nameof(Hepsi))]
    public void TheGoalCompletesTheMissionWithItsOwnKeyLeaderboardAndAchievement(Gorev g)
    {
        Kur(g);
        // The wait sets the score: it follows the elapsed time in thousandths, so 1.5 s gives
        // about 1500, which the range below checks.
        GorevSahnesi.Bekle(1.5f);
        var hedef = Bul(g, g.Hedef);
        // Stops one short of the goal, at 11 or 99 pieces, to show that nothing is saved early;
        // the next entry completes the level.
        for (int i = 0; i < g.Amac - 1; i++) GorevSahnesi.Gir(hedef, Parca(g, i));
        Assert.Equal(0, PreferenceStore.GetInt("KVB_L" + g.No, 0));
        GorevSahnesi.Gir(hedef, Parca(g, g.Amac - 1));

        Assert.Equal(1, PreferenceStore.GetInt("KVB_L" + g.No, 0));
        Assert.Equal(1, BolumSec.SeviyeDurumu(g.No));
        Assert.False(AnaMenu.MotorDurumu);
        var skor = Assert.Single(Servis.Skorlar(g.Tablo));
        // Together with the single score in the mission's own table, this shows that no other
        // table received one.
        Assert.Equal(1, Skorlar);
        Assert.InRange(skor, 1499, 1518);
        Assert.Equal(1, Servis.Acilis(g.Basarim));
        GorevSahnesi.Bekle(2.05f);
        Assert.True(sahne.TamamDlg.ActiveSelf);
    }

    [Theory]
    [InlineData(4)]
    [InlineData(11)]
    public void InTheTruckLevelsPiecesFallingOutStayCountedAndTheHundredAndFirstDoesNotCompleteAgain(int no)
    {
        var g = no == 4 ? Komur : Kum;
        Kur(g);
        GorevSahnesi.Bekle(0.05f);
        var hedef = Bul(g, g.Hedef);
        // The body is kept in a variable so that the very piece that entered can leave again.
        var parca = GorevSahnesi.Govde("Curuf03K");
        GorevSahnesi.Gir(hedef, parca);
        GorevSahnesi.Cik(hedef, parca);
        Assert.Equal(1, Sayac(g));
        // The first piece still counts after leaving, so 99 more reach 100.
        for (int i = 1; i < 100; i++) GorevSahnesi.Gir(hedef, Parca(g, i));
        Assert.Equal(1, Skorlar);
        GorevSahnesi.Gir(hedef, Parca(g, 100));
        GorevSahnesi.Gir(hedef, "KovaDisCollideri");
        Assert.Equal(101, Sayac(g));
        Assert.Equal(1, Skorlar);
    }

    [Fact]
    public void TheCanalCompletesAgainOnEveryLaterEntryAnywhereAndKeepsRolledOffPieces()
    {
        var g = Kanal;
        Kur(g);
        GorevSahnesi.Bekle(2f);
        var yigin = Bul(g, g.Hedef);
        // The canal also counts names that end in B, not only the K names from Parca.
        var parca = GorevSahnesi.Govde("Curuf01B");
        GorevSahnesi.Gir(yigin, parca);
        GorevSahnesi.Cik(yigin, parca);
        for (int i = 1; i < 100; i++) GorevSahnesi.Gir(yigin, Parca(g, i));
        Assert.Equal(100, Sayac(g));
        Assert.Equal(1, Skorlar);

        // Time passes between the first completion and the later ones, yet the scores must all be
        // equal, so the later ones repeat the first time.
        GorevSahnesi.Bekle(0.5f);
        // Emptied so that the next assertion can only pass if the entry writes the text again.
        sahne.Durum.Text = "";
        GorevSahnesi.Gir(Bul(g, "Zemin"), "Kazmakine");
        Assert.Equal("Kazilan Toprak\n100/100", sahne.Durum.Text);
        GorevSahnesi.Gir(Bul(g, "BetonBlokEngeli"), "Curuf05B");
        var skorlar = Servis.Skorlar(g.Tablo);
        Assert.Equal(3, skorlar.Count);
        Assert.All(skorlar, s => Assert.Equal(skorlar[0], s));
    }

    [Fact]
    public void AStoneFallingOutOfTheTipperLowersTheCountAndTheLevelCanCompleteAgain()
    {
        var g = Kaya;
        Kur(g);
        GorevSahnesi.Bekle(0.05f);
        var tamper = Bul(g, g.Hedef);
        // Twelve bodies are kept because single stones leave and come back below.
        var taslar = Enumerable.Range(1, 12).Select(i => GorevSahnesi.Govde("Kayalar" + i)).ToList();
        foreach (var t in taslar.Take(11)) GorevSahnesi.Gir(tamper, t);
        // Eleven stones less one makes ten. The dump sounds stay at eleven, since leaving plays
        // none.
        GorevSahnesi.Cik(tamper, taslar[3]);
        Assert.Equal(10, Sayac(g));
        Assert.Equal("Toplanan Kaya\n10/12", sahne.Durum.Text);
        Assert.Equal(11, DokmeSesleri);
        GorevSahnesi.Cik(tamper, GorevSahnesi.Govde("Curuf01B"));
        Assert.Equal(10, Sayac(g));

        // The returning stone makes eleven and the last one twelve, which is the first completion.
        GorevSahnesi.Gir(tamper, taslar[3]);
        GorevSahnesi.Gir(tamper, taslar[11]);
        Assert.Equal(1, Skorlar);
        // A non-stone entry while twelve lie in the tipper completes again.
        GorevSahnesi.Gir(tamper, "KovaDisCollideri");
        Assert.Equal(2, Skorlar);
        // Leaving lowers the count to eleven without a score; the same stone coming back makes
        // twelve and completes a third time.
        GorevSahnesi.Cik(tamper, taslar[0]);
        Assert.Equal(2, Skorlar);
        GorevSahnesi.Gir(tamper, taslar[0]);
        Assert.Equal(3, Skorlar);
    }

    [Theory]
    [InlineData("Kazmakine", true)]
    [InlineData("Whell01", true)]
    [InlineData("Whell02", true)]
    [InlineData("KovaDisCollideri", false)]
    public void InTheCollieryOnlyTheBodyAndRunningGearFailOnABlock(string parca, bool basarisiz)
    {
        Kur(Komur);
        GorevSahnesi.Bekle(0.05f);
        GorevSahnesi.Gir(Bul(Komur, "BetonBlokEngeli"), parca);
        Assert.Equal(!basarisiz, AnaMenu.MotorDurumu);
        Assert.Equal(basarisiz ? 1 : 0, GorevSahnesi.Calinan("Crash"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TouchingASuitcaseUnlocksItsAchievementCrashesAndTakesItAwayTwoSecondsLater(bool girisli)
    {
        // Signed out, no achievement is recorded, but the crash sounds and the removal must still
        // happen.
        if (!girisli) GorevSahnesi.CikisYap();
        Kur(Komur, "Bavullar");
        GorevSahnesi.Bekle(0.05f);
        var bavul = Bul(Komur, "Bavullar");
        // Neither the arm nor a piece of coal counts as touching the suitcase.
        GorevSahnesi.Gir(bavul, "Arm");
        GorevSahnesi.Gir(bavul, "Curuf01K");
        Assert.Equal(0, Servis.Acilis(GPGSIds.achievement_find_my_suitcase));
        GorevSahnesi.Gir(bavul, "KovaDisCollideri");
        GorevSahnesi.Bekle(1f);
        GorevSahnesi.Gir(bavul, "Whell01");

        Assert.Equal(girisli ? 2 : 0, Servis.Acilis(GPGSIds.achievement_find_my_suitcase));
        Assert.Equal(2, GorevSahnesi.Calinan("Crash"));
        Assert.True(AnaMenu.MotorDurumu);
        // This is 1.95 s after the first touch and 0.95 s after the second; the next wait reaches
        // 2.05 s. The suitcase is gone by then, so the second touch does not restart the
        // countdown.
        GorevSahnesi.Bekle(0.95f);
        Assert.False(bavul.SceneObject.IsDestroyed);
        GorevSahnesi.Bekle(0.1f);
        Assert.True(bavul.SceneObject.IsDestroyed);
    }

    [Fact]
    public void EveryStoneLevelInstanceAnnouncesAtRandomPausesOnTheLoudspeaker()
    {
        // A fixed seed makes the random pauses and clip choices the same in each run.
        Rng.Seed(5);
        var anons = new[] { GorevSahnesi.Klip("Anons1"), GorevSahnesi.Klip("Anons2") };
        AudioSource? hoparlor = null;
        // Built without Kur because the clips, the delays and the shared loudspeaker must be set
        // on each instance.
        sahne.SeviyeKur(3, sablon =>
        {
            hoparlor = new SceneObject("Hoparlor", sablon).AddComponent<AudioSource>();
            foreach (var rol in new[] { "Zemin", "Tamper" })
                GorevSahnesi.Kur<Seviye03>(rol, s =>
                {
                    s.NesneKimligi = rol;
                    s.announcementClips = anons;
                    s.audioSource = hoparlor;
                    s.minDelay = 3f;
                    s.maxDelay = 5f;
                }, sablon);
            // A third instance without clips only waits.
            GorevSahnesi.Kur<Seviye03>("BetonBlokEngeli", s => s.NesneKimligi = "BetonBlokEngeli", sablon);
        });
        // Just under the shortest pause of 3 s, so nothing may have been announced yet.
        GorevSahnesi.Bekle(2.95f);
        Assert.Equal(0, GorevSahnesi.Calinan("Anons1") + GorevSahnesi.Calinan("Anons2"));
        GorevSahnesi.Bekle(30f);
        // With the longest pause, 5 s, one instance fits six announcements into 32.95 s, which
        // gives the lower bound of 12 for two.
        var olaylar = Mixer.Shared.Events.Where(e => e.Clip.StartsWith("Anons")).ToList();
        // Two instances with clips, each one announcement per 3 to 5 s over 33 s: 12 to 22 in all.
        Assert.InRange(olaylar.Count, 12, 22);
        Assert.All(olaylar, e => Assert.Equal("Hoparlor", e.Origin));
        Assert.Contains(olaylar, e => e.Clip == "Anons1");
        Assert.Contains(olaylar, e => e.Clip == "Anons2");
    }
}
