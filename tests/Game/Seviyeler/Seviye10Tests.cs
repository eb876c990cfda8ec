using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>The log shredder in the real game scene: its content, the rollers, logs dropped into the intake, other bodies, a mine.</summary>
public class Seviye10Tests
{
    static List<SceneObject> Kutukler() => Engine.AllObjects.Where(o => o.ActiveInHierarchy && o.IsAlive && o.Name.StartsWith("Kutuk")
        && o.GetComponent<Rigidbody>() != null).ToList();

    [Theory]
    [InlineData(1, "Ogutulen Kutuk\n0/10")]
    [InlineData(0, "Grinded Logs\n0/10")]
    public void TheClearingHasItsLogsShredderAndMinesAndTheFirstText(int dil, string ilk)
    {
        using var d = new OyunSahnesiDunyasi(10, dil);
        OyunSahnesiDunyasi.Bekle(1f);
        Assert.Equal(ilk, d.Durum.Text);
        Assert.Equal(80, d.Durum.FontSize);
        Assert.True(Kutukler().Count >= 12);
        Assert.All(Kutukler(), k => Assert.Single(k.GetComponents<Collider>()));
        Assert.NotNull(SceneObject.Find(Seviye10.KutukOgutucu));
        Assert.True(Engine.AllObjects.Count(o => o.ActiveInHierarchy && o.GetComponent<MayinObjesi>() != null) >= 6);
        // Logs lie on the ground or on the log deck, whose top end stands a metre up; the machine stands on the
        // ground at the catalogue's start. Every log fits across the bucket.
        Assert.All(Kutukler(), k => Assert.InRange(k.Transform.Position.Y, Seviye10Icerigi.Y0, Seviye10Icerigi.Y0 + 1.3f));
        Assert.All(Kutukler(), k => Assert.True(k.GetComponent<CylinderCollider>()!.Height < 0.9f, k.Name));
        var p = d.Kepce3d.Transform.Position;
        Assert.InRange(p.Y, AnaMenu.KepceDefPosY - 0.08f, AnaMenu.KepceDefPosY + 0.08f);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void TheRollersTurnInOppositeSensesFromTheFirstStepWithTheEngineOff()
    {
        using var d = new OyunSahnesiDunyasi(10);
        var s1 = SceneObject.Find("Silindir1")!.Transform;
        var s2 = SceneObject.Find("Silindir2")!.Transform;
        var q1 = s1.LocalRotation;
        var q2 = s2.LocalRotation;
        long adim0 = Time.StepCount;
        OyunSahnesiDunyasi.Bekle(0.5f);
        Assert.False(AnaMenu.MotorDurumu);
        float derece = Seviye10.SilindirHizi * Time.StepLength * (Time.StepCount - adim0);
        static float Fark(Quaternion a, Quaternion b) => 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(a, b)), 0f, 1f)) * 180f / MathF.PI;
        Assert.InRange(Fark(s1.LocalRotation, q1 * Angles.AxisAngle(Vector3.UnitX, -derece)), 0f, 0.5f);
        Assert.InRange(Fark(s2.LocalRotation, q2 * Angles.AxisAngle(Vector3.UnitX, derece)), 0f, 0.5f);
    }

    /// <summary>A body let go at rest above the middle of the hopper's mouth.</summary>
    static void AgzaBirak(SceneObject govde)
    {
        var agiz = SceneObject.Find("Huni")!.Transform;
        govde.Transform.SetPositionAndRotation(agiz.Position + new Vector3(0f, Ogutucu.AgizYuksekligi + 0.5f - 1.7f, 0f), agiz.Rotation);
        var rb = govde.GetComponent<Rigidbody>()!;
        rb.Velocity = Vector3.Zero;
        rb.AngularVelocity = Vector3.Zero;
        rb.WakeUp();
    }

    [Fact]
    public void LogsDroppedIntoTheIntakeAreShreddedAndTheTenthCompletesTheMissionOnce()
    {
        using var d = new OyunSahnesiDunyasi(10);
        OyunSahnesiDunyasi.Bekle(0.5f);
        var kutukler = Kutukler();
        for (int i = 0; i < 11; i++)
        {
            var k = kutukler[i];
            AgzaBirak(k);
            OyunSahnesiDunyasi.Bekle(1.2f);
            // Gone as it entered, and counted once.
            Assert.False(k.IsAlive, k.Name);
            Assert.Equal(i + 1, Seviye10.OgutulenKutuk);
            Assert.Equal($"Ogutulen Kutuk\n{i + 1}/10", d.Durum.Text);
            Assert.Equal(i + 1 >= 10 ? 1 : 0, BolumSec.SeviyeDurumu(10));
        }
        // The eleventh was shredded and counted without a second success.
        Assert.Single(Servis.Skorlar(GPGSIds.leaderboard_level_10__scoreboard));
        Assert.Equal(1, Servis.Acilis(GPGSIds.achievement_where_are_these_logs));
        Assert.Equal(11, GorevSahnesi.Calinan(SesKutuphanesi.Ogutme));
        Assert.False(LevelOlusturucu.timerCalisiyor);
        OyunSahnesiDunyasi.Bekle(1f);
        Assert.True(d.TamamDlg.ActiveSelf);
        Assert.Equal(0, Engine.ExceptionCount);
    }

    [Fact]
    public void TheShredderIgnoresWhatIsNotALog()
    {
        using var d = new OyunSahnesiDunyasi(10);
        OyunSahnesiDunyasi.Bekle(0.5f);
        var tas = SceneObject.Instantiate(d.CurufSablonu(0));
        AgzaBirak(tas);
        OyunSahnesiDunyasi.Bekle(1.5f);
        Assert.True(tas.IsAlive);
        Assert.Equal(0, Seviye10.OgutulenKutuk);
        Assert.Equal(0, GorevSahnesi.Calinan(SesKutuphanesi.Ogutme));
        // It lies in the hopper, on its floor.
        var agiz = SceneObject.Find("Huni")!.Transform.Position;
        Assert.InRange(tas.Transform.Position.Y, agiz.Y, agiz.Y + 1.2f);
    }

    [Fact]
    public void DrivingOverAMineFailsTheMission()
    {
        using var d = new OyunSahnesiDunyasi(10);
        OyunSahnesiDunyasi.MotoruCalistir();
        var mayin = SceneObject.Find("Mayin1")!.GetComponent<MayinObjesi>()!;
        d.Yoneltip(mayin.Transform.Position, 4f);
        OyunSahnesiDunyasi.Bekle(0.3f);
        float patlama = float.NaN;
        var surus = OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (3f, "key up Up"));
        while (!surus.Finished)
        {
            HeadlessHost.Frame(OyunSahnesiDunyasi.Kare, surus);
            if (float.IsNaN(patlama) && mayin.patladiMi) patlama = Time.GameTime;
        }
        Assert.False(float.IsNaN(patlama), "the machine never reached the mine");
        Assert.False(AnaMenu.MotorDurumu);
        while (!d.KaybettiDlg.ActiveSelf && Time.GameTime < patlama + 4f) HeadlessHost.Frame(OyunSahnesiDunyasi.Kare);
        Assert.InRange(Time.GameTime - patlama, 2.98f, 3.05f);
        Assert.Equal(0, BolumSec.SeviyeDurumu(10));
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
