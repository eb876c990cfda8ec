/*
 * Plays the railway level in the full scene, where containers must be off the line before anything
 * reaches the trailer. Kaldir relocates containers and waits for the physics to settle, after
 * which the tests read the static count KonteynerSayisi and the status text. RampayaCik then
 * drives the machine onto the trailer, which ends the level: a count of zero wins, anything else
 * loses. The last test ends it with a falling stone instead of the machine.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>The railway played in the real game scene: the containers cleared off the line, and the trailer's verdict.</summary>
public class Seviye08Tests
{
    static SceneObject Konteyner(int i) => SceneObject.Find("Konteyner" + i)!;

    /// <summary>Lifts a container clear of everything and sets it down where given, as a crane would.</summary>
    static void Kaldir(SceneObject k, Vector3 yer)
    {
        // The given place is where the underside goes: half the height lifts the centre, and 5 cm
        // more lets the container drop into contact instead of starting inside the ground.
        k.Transform.SetPositionAndRotation(yer + new Vector3(0f, Seviye08Icerigi.KonteynerYuksekligi / 2f + 0.05f, 0f), Angles.FromEuler(0f, 90f, 0f));
        var rb = k.GetComponent<Rigidbody>()!;
        // A body moved by hand may be asleep or still carry its old motion, so it is woken and
        // stopped before it settles.
        rb.WakeUp();
        rb.Velocity = rb.AngularVelocity = Vector3.Zero;
        OyunSahnesiDunyasi.Bekle(1.5f);
    }

    /// <summary>From the ramp's foot straight up onto the trailer.</summary>
    static void RampayaCik(OyunSahnesiDunyasi d)
    {
        var tasiyici = SceneObject.Find("Tasiyici")!.Transform.Position;
        d.Kepce3d.Transform.Position = tasiyici + new Vector3(0f, 0.02f, Tasiyici.RampaAyagi - 8f);
        d.Yoneltip(tasiyici + new Vector3(0f, 0f, Tasiyici.RampaAyagi), 4f);
        OyunSahnesiDunyasi.Bekle(0.3f);
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (9f, "key up Up")));
    }

    [Fact]
    public void ThePushedAndLiftedContainersLeaveTheLineClearAndTheTrailerThenCompletesTheMission()
    {
        using var d = new OyunSahnesiDunyasi(8, dil: 0);
        OyunSahnesiDunyasi.MotoruCalistir();
        // The count is per stretch of line occupied, not per container: five containers give
        // eight, because some lie across two stretches.
        Assert.Equal(8, Seviye08.KonteynerSayisi);

        // The machine shoves the second container off the line, northwards.
        var k2 = Konteyner(2);
        var p2 = k2.Transform.Position;
        d.Kepce3d.Transform.Position = new Vector3(p2.X, d.Kepce3d.Transform.Position.Y, 2f);
        d.Yoneltip(new Vector3(p2.X, 0f, p2.Z), 11f);
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (5f, "key up Up")), 1f);
        // Z grows northwards, so this shows that the push itself moved the container clear before
        // the count is read.
        Assert.True(k2.Transform.Position.Z > p2.Z + 3.5f, $"container at {k2.Transform.Position}");
        Assert.Equal(7, Seviye08.KonteynerSayisi);
        Assert.Equal("Railways are Cleared\nNO", d.Durum.Text);
        Assert.False(d.KaybettiDlg.ActiveSelf);

        // The fourth lies across two stretches: half lifted into one of them it still counts once.
        var k4 = Konteyner(4);
        // Still on the line, but now within one stretch, so the count falls by one only; the next
        // move, off the line, takes the other.
        Kaldir(k4, new Vector3(-25f, Seviye08Icerigi.Y0 + Seviye08Icerigi.RayYuksekligi, Seviye08Icerigi.HatZ));
        Assert.Equal(6, Seviye08.KonteynerSayisi);
        Kaldir(k4, new Vector3(10f, Seviye08Icerigi.Y0, Seviye08Icerigi.HatZ + 8f));
        Assert.Equal(5, Seviye08.KonteynerSayisi);

        int[] kalanlar = { 1, 3, 5 };
        // The three land at x = -20, -8 and 4, far enough apart not to settle on each other.
        for (int n = 0; n < kalanlar.Length; n++)
            Kaldir(Konteyner(kalanlar[n]), new Vector3(-20f + n * 12f, Seviye08Icerigi.Y0, Seviye08Icerigi.HatZ + 9f));
        Assert.Equal(0, Seviye08.KonteynerSayisi);
        Assert.Equal("Railways are Cleared\nYES", d.Durum.Text);

        RampayaCik(d);
        Assert.Equal(1, BolumSec.LevelStatus8);
        Assert.Equal(1, PreferenceStore.GetInt("KVB_L8", 0));
        Assert.False(LevelOlusturucu.timerCalisiyor);
        Assert.True(Servis.Acilis(GPGSIds.achievement_before_the_disaster) >= 1);
        var skor = Servis.Skorlar(GPGSIds.leaderboard_level_8__scoreboard);
        Assert.NotEmpty(skor);
        // More than one arrival may post a score, so the number is left open, but all must show
        // the same time because the clock has stopped.
        Assert.All(skor, s => Assert.Equal(skor[0], s));
        Assert.False(d.KaybettiDlg.ActiveSelf);
        OyunSahnesiDunyasi.Bekle(2.2f);
        Assert.True(d.TamamDlg.ActiveSelf);
        Assert.Equal(0, GorevSahnesi.Calinan(SesKutuphanesi.Carpisma));
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void OntoTheTrailerWithAContainerStillOnTheLineTheMissionFailsWithoutACrash()
    {
        using var d = new OyunSahnesiDunyasi(8);
        OyunSahnesiDunyasi.MotoruCalistir();
        // Only the fifth container stays, and it occupies two stretches, hence the count of 2
        // below.
        for (int i = 1; i <= 4; i++) Kaldir(Konteyner(i), new Vector3(-20f + i * 7f, Seviye08Icerigi.Y0, Seviye08Icerigi.HatZ + 9f));
        Assert.Equal(2, Seviye08.KonteynerSayisi);
        Assert.Equal("Raylar Temizlendi\nHAYIR", d.Durum.Text);

        float? bitis = null, diyalog = null;
        // RampayaCik plays the whole climb in one call, so the moments of losing and of the dialog
        // have to be caught frame by frame. Only the first time of each is kept.
        void Izle()
        {
            if (bitis == null && !AnaMenu.MotorDurumu) bitis = Time.GameTime;
            if (diyalog == null && d.KaybettiDlg.ActiveSelf) diyalog = Time.GameTime;
        }
        HostEvents.FrameDone += Izle;
        // The event is static; without the finally, a failed climb would leave this handler
        // running in later tests.
        try { RampayaCik(d); }
        finally { HostEvents.FrameDone -= Izle; }
        Assert.NotNull(bitis);
        Assert.Equal(0, BolumSec.LevelStatus8);
        Assert.Equal(0f, LevelOlusturucu.gecenSure);
        Assert.False(LevelOlusturucu.timerCalisiyor);
        // Failing because of a blocked line is silent, unlike a collision.
        Assert.Equal(0, GorevSahnesi.Calinan(SesKutuphanesi.Carpisma));
        Assert.Equal(0, OyunSahnesiDunyasi.Skorlar);
        Assert.NotNull(diyalog);
        // The dialog follows the engine stop by three seconds, with a few frames of tolerance.
        Assert.InRange(diyalog!.Value - bitis!.Value, 2.98f, 3.05f);
        Assert.False(d.TamamDlg.ActiveSelf);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void AnythingFallingOntoTheTrailerEndsTheLevelNotOnlyTheMachine()
    {
        using var d = new OyunSahnesiDunyasi(8);
        OyunSahnesiDunyasi.MotoruCalistir();
        var dek = SceneObject.Find(Seviye08.LevelBitirici)!.Transform.Position;
        // A stone dropped onto the deck, with the line still blocked: the level is lost.
        var tas = Kaya.Kur(new SceneObject("Dokulen"), "Tas", dek + new Vector3(0f, 2f, 0f), 0.5f, 3);
        OyunSahnesiDunyasi.Bekle(1.5f);
        Assert.False(AnaMenu.MotorDurumu);
        Assert.Equal(0, BolumSec.LevelStatus8);
        // The losing dialog opens only after its delay, so the engine stop is checked first and
        // the dialog after this wait.
        OyunSahnesiDunyasi.Bekle(3f);
        Assert.True(d.KaybettiDlg.ActiveSelf);
        // Ending the level must not remove the object that caused it.
        Assert.True(tas.IsAlive);
    }
}
