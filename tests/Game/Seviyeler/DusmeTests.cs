using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>
/// Driving straight off the edges of the levels with open ground: a drop the machine cannot climb back from, or
/// the end of the work area, fails the mission as an obstacle does.
/// </summary>
public class DusmeTests
{
    const float Kare = OyunSahnesiDunyasi.Kare;

    /// <summary>Faces the machine along <paramref name="yon"/> degrees (0 north, 90 east) where it stands.</summary>
    static void Yonelt(OyunSahnesiDunyasi d, float yon)
    {
        var p = d.Kepce3d.Transform.Position;
        float a = yon * MathF.PI / 180f;
        d.Yoneltip(p + new Vector3(MathF.Sin(a), 0f, MathF.Cos(a)), 1f);
    }

    /// <summary>
    /// Level 4's bench over the pit floor (west), level 8's quay over the sea (north), and the ends of the work
    /// areas where only scenery lies beyond: off level 4's bench to the south, levels 5's, 10's and 12's ground.
    /// </summary>
    [Theory]
    [InlineData(4, 270f, true)]
    [InlineData(8, 0f, false)]
    [InlineData(4, 180f, true)]
    [InlineData(5, 180f, true)]
    [InlineData(10, 180f, true)]
    [InlineData(12, 90f, true)]
    public void DrivingOverTheEdgeFailsTheMissionWithTheCrashAndTheFailureDialog(int seviye, float yon, bool sureSifirlanir)
    {
        using var d = new OyunSahnesiDunyasi(seviye);
        // The way to the edge is cleared of mines, so that only the fall can end the mission.
        foreach (var m in Engine.AllObjects.Where(o => o.GetComponent<MayinObjesi>() != null).ToList()) SceneObject.Destroy(m);
        OyunSahnesiDunyasi.MotoruCalistir();
        float y0 = d.Kepce3d.Transform.Position.Y;
        Yonelt(d, yon);
        var surus = OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (60f, "key up Up"));
        float dusus = float.NaN, yukseklik = float.NaN;
        while (!surus.Finished && float.IsNaN(dusus))
        {
            HeadlessHost.Frame(Kare, surus);
            if (!AnaMenu.MotorDurumu) (dusus, yukseklik) = (Time.GameTime, d.Kepce3d.Transform.Position.Y);
        }
        Assert.False(float.IsNaN(dusus), $"the mission went on; the machine is at {d.Kepce3d.Transform.Position}");
        // The mission ended down below, where the machine fell, not on the way there.
        Assert.True(yukseklik < y0 - 1.5f, $"failed at height {yukseklik}, {y0} at the start");
        Assert.True(GorevSahnesi.Calinan(SesKutuphanesi.Carpisma) >= 1);
        Assert.Equal(sureSifirlanir, LevelOlusturucu.gecenSure == 0f);
        while (!d.KaybettiDlg.ActiveSelf && Time.GameTime < dusus + 4f) HeadlessHost.Frame(Kare);
        Assert.InRange(Time.GameTime - dusus, 2.98f, 3.05f);
        Assert.Equal(0, BolumSec.SeviyeDurumu(seviye));
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
