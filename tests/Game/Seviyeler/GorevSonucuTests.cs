/*
 * Checks the static record GorevSonucu, which a level build clears and the first outcome then
 * fills. Kur builds the smallest level that can fail for a given reason and hands back the failing
 * action, so that a test can let the mission time run and read it just before the failure. The
 * success test first gives the game service an earlier score, or none, and compares the record
 * with it.
 */
using System.Numerics;
using System.Text.Json;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>What the outcome record keeps of each way a mission ends: reason, level and the time it happened.</summary>
public class GorevSonucuTests : IDisposable
{
    readonly GorevSahnesi sahne = new();

    public void Dispose() => sahne.Dispose();

    /// <summary>Builds a level holding one script per role and returns the action that makes it fail.</summary>
    Action Kur(string neden)
    {
        // Each returned action looks up its script only when it is called. Betik finds active
        // copies only, and the level's live copy is not there until the level has been built.
        switch (neden)
        {
            case GorevSonucu.Nedenler.BetonBlok:
                sahne.SeviyeKur(11, s => GorevSahnesi.Kur<Seviye11>("Blok", b => b.NesneKimligi = GorevCercevesi.BetonBlokEngeli, s));
                return () => GorevSahnesi.Gir(GorevSahnesi.Betik<Seviye11>(GorevCercevesi.BetonBlokEngeli), "Kazmakine");
            case GorevSonucu.Nedenler.Dusme:
                sahne.SeviyeKur(4, s => GorevSahnesi.Kur<Seviye04>("Ucurum", b => b.NesneKimligi = GorevCercevesi.Ucurum, s));
                return () => GorevSahnesi.Gir(GorevSahnesi.Betik<Seviye04>(GorevCercevesi.Ucurum), "Kazmakine");
            // The role is the same as in the level 11 case, but level 1's script reports another
            // reason for it, so the reason depends on the level and not on the block's role alone.
            case GorevSonucu.Nedenler.SinirBlogu:
                sahne.SeviyeKur(1, s => GorevSahnesi.Kur<Seviye01>("Blok", b => b.NesneKimligi = GorevCercevesi.BetonBlokEngeli, s));
                return () => GorevSahnesi.Gir(GorevSahnesi.Betik<Seviye01>(GorevCercevesi.BetonBlokEngeli), "Whell01");
            // Here the ground itself is the forbidden surface: a wheel touching the object with
            // the Zemin role is enough to fail.
            case GorevSonucu.Nedenler.YasakZemin:
                sahne.SeviyeKur(7, s => GorevSahnesi.Kur<Seviye07>("Taban", b => b.NesneKimligi = GorevCercevesi.Zemin, s));
                return () => GorevSahnesi.Gir(GorevSahnesi.Betik<Seviye07>(GorevCercevesi.Zemin), "Whell02");
            // Needs two scripts, the rail and the finish, because this failure depends on what
            // happened at the one before the other is reached.
            case GorevSonucu.Nedenler.ErkenVaris:
                sahne.SeviyeKur(8, s =>
                {
                    GorevSahnesi.Kur<Seviye08>("Ray", b => b.NesneKimligi = Seviye08.Ray, s);
                    GorevSahnesi.Kur<Seviye08>("Bitis", b => b.NesneKimligi = Seviye08.LevelBitirici, s);
                });
                return () =>
                {
                    // The container goes onto the rail first, recognised by its tag, and only then
                    // does the machine touch the finish; with this one container delivered, the
                    // arrival counts as too early.
                    var konteyner = GorevSahnesi.Govde("Konteyner1");
                    konteyner.SceneObject.Tag = Seviye08.KonteynerEtiketi;
                    GorevSahnesi.Gir(GorevSahnesi.Betik<Seviye08>(Seviye08.Ray), konteyner);
                    GorevSahnesi.Gir(GorevSahnesi.Betik<Seviye08>(Seviye08.LevelBitirici), "Kazmakine");
                };
            // The body is the fork in the bucket, not one of the machine's parts that fail the
            // mission on a block.
            case GorevSonucu.Nedenler.AdamaSaplandi:
                sahne.SeviyeKur(12, s => GorevSahnesi.Kur<Seviye12>("Adam", b => b.NesneKimligi = Seviye12.IsteyenAdam, s));
                return () => GorevSahnesi.Gir(GorevSahnesi.Betik<Seviye12>(Seviye12.IsteyenAdam), "KepcedekiCatal");
            default: // a mine of the minefield
                sahne.SeviyeKur(5, s => Kazi.Icerik.Seviyeler.Mayin.Kur(s, "Mayin1", Vector3.Zero));
                // A mine is found by its component, since Betik would ask for a NesneKimligi role.
                // Single also proves that just one live mine exists.
                return () => GorevSahnesi.Gir(Engine.AllObjects.Where(o => o.ActiveInHierarchy)
                    .Select(o => o.GetComponent<MayinObjesi>()).OfType<MayinObjesi>().Single(), "KovaDisCollideri");
        }
    }

    [Theory]
    [InlineData(GorevSonucu.Nedenler.BetonBlok, 11)]
    [InlineData(GorevSonucu.Nedenler.SinirBlogu, 1)]
    [InlineData(GorevSonucu.Nedenler.Dusme, 4)]
    [InlineData(GorevSonucu.Nedenler.YasakZemin, 7)]
    [InlineData(GorevSonucu.Nedenler.ErkenVaris, 8)]
    [InlineData(GorevSonucu.Nedenler.AdamaSaplandi, 12)]
    [InlineData(GorevSonucu.Nedenler.Mayin, 5)]
    public void EachFailureKeepsItsReasonAndTheTimeItHappenedAt(string neden, int seviye)
    {
        var basarisizOl = Kur(neden);
        GorevSahnesi.Bekle(0.1f);
        // Building the level has already noted its number, while the outcome is still none.
        Assert.Equal((SonucTuru.Yok, seviye), (GorevSonucu.Sonuc, GorevSonucu.Seviye));
        GorevSahnesi.Bekle(1.4f);
        // Read right before the failure with no frame between, which is why the recorded time can
        // be compared for exact equality below.
        double an = LevelOlusturucu.gecenSure;
        basarisizOl();
        GorevSahnesi.Bekle(3.2f);

        Assert.Equal(SonucTuru.Basarisiz, GorevSonucu.Sonuc);
        Assert.Equal(neden, GorevSonucu.Neden);
        // The failure sets gecenSure back to 0, so the record has to take the time before that
        // reset.
        Assert.Equal(an, GorevSonucu.SureMs);
        // 0.1 + 1.4 s of waiting make about 1500 ms.
        Assert.InRange(an, 1450, 1550);
        Assert.True(sahne.KaybettiDlg.ActiveSelf);

        // Json gives a bare "outcome" member without outer braces, so it is wrapped here to be
        // parsed as a document.
        using var json = JsonDocument.Parse("{" + GorevSonucu.Json() + "}");
        var o = json.RootElement.GetProperty("outcome");
        Assert.Equal("failed", o.GetProperty("result").GetString());
        Assert.Equal(neden, o.GetProperty("reason").GetString());
        Assert.Equal(seviye, o.GetProperty("level").GetInt32());
        // The JSON carries whole milliseconds, with the fraction cut by Kes as for a score.
        Assert.Equal(PlayGamesManager.Kes(an), o.GetProperty("time_ms").GetInt64());
    }

    [Fact]
    public void OnlyTheFirstOutcomeIsKeptAndTheNextLevelBuildClearsIt()
    {
        sahne.SeviyeKur(11, s =>
        {
            GorevSahnesi.Kur<Seviye11>("Zemin", b => b.NesneKimligi = GorevCercevesi.Zemin, s);
            GorevSahnesi.Kur<Seviye11>("Blok", b => b.NesneKimligi = GorevCercevesi.BetonBlokEngeli, s);
            GorevSahnesi.Kur<Seviye11>("Tamper", b => b.NesneKimligi = Seviye11.Tamper, s);
        });
        GorevSahnesi.Bekle(1f);
        // The crash comes first; the hundred pieces after it still mark the level as done, but
        // must leave the record's result, reason and time alone.
        GorevSahnesi.Gir(GorevSahnesi.Betik<Seviye11>(GorevCercevesi.BetonBlokEngeli), "Kazmakine");
        double an = GorevSonucu.SureMs;
        var tamper = GorevSahnesi.Betik<Seviye11>(Seviye11.Tamper);
        for (int i = 0; i < 100; i++) GorevSahnesi.Gir(tamper, "Curuf01B");
        Assert.Equal(1, BolumSec.LevelStatus11);
        Assert.Equal((SonucTuru.Basarisiz, GorevSonucu.Nedenler.BetonBlok, an), (GorevSonucu.Sonuc, GorevSonucu.Neden, GorevSonucu.SureMs));

        // Loading the game scene builds a level again, and that build is what empties the record.
        Scenes.LoadNow(Sahneler.Oyun);
        Assert.False(GorevSonucu.Var);
        Assert.Contains("\"result\":\"none\"", GorevSonucu.Json());
    }

    /// <summary>A success's time against the best the service kept before: the best shown and whether it is new.</summary>
    [Theory]
    [InlineData(null, true, true)]     // the first time kept
    [InlineData(9000L, true, true)]    // faster than the best
    [InlineData(1000L, true, false)]   // slower than the best
    [InlineData(null, false, false)]   // signed out: the service keeps nothing, so nothing is new
    public void ASuccessKeepsItsTimeTheBestBeforeItAndWhetherItIsANewBest(long? onceki, bool girisli, bool yeni)
    {
        // The run lasts about 2000 ms, so an earlier 9000 is beaten and an earlier 1000 is not.
        // The answer is delivered before the level is built, so that the service already holds
        // this score as its best.
        if (onceki is long o)
        {
            GameService.ReportScore(o, GPGSIds.leaderboard_level_11__scoreboard, null);
            GameService.DeliverAnswers();
        }
        if (!girisli) GorevSahnesi.CikisYap();
        sahne.SeviyeKur(11, s =>
        {
            GorevSahnesi.Kur<Seviye11>("Zemin", b => b.NesneKimligi = GorevCercevesi.Zemin, s);
            GorevSahnesi.Kur<Seviye11>("Tamper", b => b.NesneKimligi = Seviye11.Tamper, s);
        });
        GorevSahnesi.Bekle(2f);
        var tamper = GorevSahnesi.Betik<Seviye11>(Seviye11.Tamper);
        for (int i = 0; i < 100; i++) GorevSahnesi.Gir(tamper, "Curuf01B");

        Assert.Equal(SonucTuru.Basarili, GorevSonucu.Sonuc);
        Assert.Equal("", GorevSonucu.Neden);
        Assert.Equal(LevelOlusturucu.gecenSure, GorevSonucu.SureMs);
        // Still the best from before this run, even when the run has just beaten it; null when
        // there was none.
        Assert.Equal(onceki, GorevSonucu.OncekiEnIyi);
        Assert.Equal(yeni, GorevSonucu.YeniRekor);
        // A new best shows the run's own time in whole milliseconds, otherwise the earlier best
        // stays. Signed out with no earlier score, that leaves null.
        Assert.Equal(yeni ? PlayGamesManager.Kes(GorevSonucu.SureMs) : onceki, GorevSonucu.EnIyi);
        // What the dialog calls new is what the service really keeps as its best.
        if (yeni) Assert.Equal(GorevSonucu.EnIyi, Servis.Skorlar(GPGSIds.leaderboard_level_11__scoreboard)[0]);
    }
}
