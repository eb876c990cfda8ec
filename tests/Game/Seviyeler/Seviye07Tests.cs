using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>The marble quarry played in the real game scene: the blocks pushed over the edge, the count, the drop.</summary>
public class Seviye07Tests
{
    /// <summary>Puts the machine square in front of a block and drives it on for two seconds: the bucket tips the block over the edge.</summary>
    static void Devir(OyunSahnesiDunyasi d, SceneObject blok)
    {
        // From due south of the block, so the arm comes at it square and passes no neighbour.
        var b = blok.Transform.Position;
        d.Kepce3d.Transform.Position = new Vector3(b.X, d.Kepce3d.Transform.Position.Y, b.Z - 12f);
        d.Yoneltip(b, 9.3f);
        OyunSahnesiDunyasi.Bekle(0.2f);
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (2f, "key up Up")), 3f);
    }

    [Fact]
    public void TheMachineTipsTheTenBlocksOverTheEdgeOneByOneAndTheTenthCompletesTheMission()
    {
        using var d = new OyunSahnesiDunyasi(7);
        OyunSahnesiDunyasi.MotoruCalistir();
        var tutucu = SceneObject.Find(Seviye07.MermerTutucu)!.GetComponent<BoxCollider>()!;
        float? tamam = null;
        for (int i = 1; i <= Seviye07Icerigi.BlokSayisi; i++)
        {
            var blok = SceneObject.Find("MermerBlok" + i)!;
            int once = Seviye07.DevrilenMermer;
            Devir(d, blok);
            // The block lies on the catch bed, counted, with the thud of its fall.
            var p = blok.Transform.Position;
            Assert.True(p.Y < Seviye07Icerigi.Y0 - Seviye07Icerigi.Derinlik + 2f, $"block {i} at {p}");
            var (min, max) = tutucu.WorldBounds;
            Assert.True(p.X > min.X && p.X < max.X && p.Z > min.Z && p.Z < max.Z && p.Y < max.Y, $"block {i} at {p} outside the catch bed");
            Assert.True(Seviye07.DevrilenMermer > once, $"block {i} not counted");
            if (i < Seviye07Icerigi.BlokSayisi)
            {
                Assert.Equal("Devrilen Mermer\n" + Seviye07.DevrilenMermer + "/10", d.Durum.Text);
                Assert.Equal(0, BolumSec.LevelStatus7);
            }
            if (tamam == null && BolumSec.LevelStatus7 == 1) tamam = Time.GameTime;
            // Nothing else gave way on the way: no mine, no block, and the machine is still on the bench.
            Assert.False(d.KaybettiDlg.ActiveSelf);
            Assert.InRange(d.Kepce3d.Transform.Position.Y, -0.1f, 0.1f);
        }
        Assert.NotNull(tamam);
        Assert.True(Seviye07.DevrilenMermer >= 10);
        Assert.True(GorevSahnesi.Calinan(SesKutuphanesi.MermerDevrilme) >= 10);
        Assert.Equal(0, GorevSahnesi.Calinan(SesKutuphanesi.Carpisma) + GorevSahnesi.Calinan(SesKutuphanesi.Patlama));
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L7", 0));
        Assert.False(LevelOlusturucu.timerCalisiyor);
        Assert.Single(Servis.Skorlar(GPGSIds.leaderboard_level_7__scoreboard));
        Assert.Equal(1, Servis.Acilis(GPGSIds.achievement_marble_blocks));
        Assert.True(d.TamamDlg.ActiveSelf);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void TheTenthCountedEntryCompletesTheEleventhDoesNotAndOnlyMarbleCounts()
    {
        using var d = new OyunSahnesiDunyasi(7);
        OyunSahnesiDunyasi.Bekle(0.5f);
        var tutucu = OyunSahnesiDunyasi.Roller<Seviye07>(Seviye07.MermerTutucu).Single();
        foreach (var ad in new[] { "Kazmakine", "Whell01", "KovaDisCollideri", "Kayalar1", "Mermer", "mermerblok1" }) GorevSahnesi.Gir(tutucu, ad);
        Assert.Equal(0, Seviye07.DevrilenMermer);
        Assert.Equal("Devrilen Mermer\n0/10", d.Durum.Text);
        Assert.Equal(0, GorevSahnesi.Calinan(SesKutuphanesi.Carpisma));

        // One block bouncing out of the bed and back in counts twice.
        var blok = GorevSahnesi.Govde("MermerBlok4");
        for (int i = 1; i <= 9; i++)
        {
            GorevSahnesi.Gir(tutucu, blok);
            GorevSahnesi.Cik(tutucu, blok);
        }
        Assert.Equal("Devrilen Mermer\n9/10", d.Durum.Text);
        Assert.Equal(0, BolumSec.LevelStatus7);
        GorevSahnesi.Gir(tutucu, "ParcaMermerBlok10");
        Assert.Equal(1, BolumSec.LevelStatus7);
        GorevSahnesi.Gir(tutucu, blok);
        Assert.Equal("Devrilen Mermer\n11/10", d.Durum.Text);
        Assert.Equal(11, GorevSahnesi.Calinan(SesKutuphanesi.MermerDevrilme));
        Assert.Equal(1, OyunSahnesiDunyasi.Skorlar);
        Assert.Equal(1, Servis.Acilis(GPGSIds.achievement_marble_blocks));
    }

    [Fact]
    public void DrivingOverTheEdgeDropsTheMachineOntoTheForbiddenFloorAndFailsTheMission()
    {
        using var d = new OyunSahnesiDunyasi(7);
        OyunSahnesiDunyasi.MotoruCalistir();
        // A gap opened in the row: two blocks taken away.
        foreach (var i in new[] { 5, 6 })
        {
            var b = SceneObject.Find("MermerBlok" + i)!;
            b.Transform.Position = new Vector3(-8f + i, 1.2f, -15f);
        }
        OyunSahnesiDunyasi.Bekle(1f);
        d.Yoneltip(new Vector3(0f, 0f, Seviye07Icerigi.KenarZ + 5f), 12f);
        float? dusus = null;
        var surus = OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (8f, "key up Up"));
        while (!surus.Finished || Time.GameTime < (dusus ?? 0f) + 0.5f)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, surus);
            if (dusus == null && !AnaMenu.MotorDurumu) dusus = Time.GameTime;
        }
        Assert.NotNull(dusus);
        Assert.True(d.Kepce3d.Transform.Position.Y < Seviye07Icerigi.Y0 - 3f, $"machine at {d.Kepce3d.Transform.Position}");
        Assert.True(GorevSahnesi.Calinan(SesKutuphanesi.Carpisma) >= 1);
        Assert.Equal(0f, LevelOlusturucu.gecenSure);
        Assert.False(LevelOlusturucu.timerCalisiyor);
        Assert.Equal(0, Seviye07.DevrilenMermer);
        OyunSahnesiDunyasi.Bekle(3f);
        Assert.True(d.KaybettiDlg.ActiveSelf);
        Assert.Equal(0, BolumSec.LevelStatus7);
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
