/*
 * Replays a recorded input script against the whole test yard at 60 frames a second and judges the
 * outcome by positions, angles and debris. Values that are gone again by the end, such as the
 * swing and the full bucket, are sampled inside the frame loop; the rest is checked after it.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Kazi.Platform;

namespace Kazi.Tests.Game.Makine;

/// <summary>The input script of the test yard, replayed in the headless host: drive, swing, dig, dump.</summary>
public class KazmaSenaryosuTests
{
    /// <summary>
    /// The compiler fills kaynak with the path of this source file, so the script is looked up
    /// beside it and has to move with it.
    /// </summary>
    static string Yol([CallerFilePath] string kaynak = "") => Path.Combine(Path.GetDirectoryName(kaynak)!, "KazmaSenaryosu.giris");

    [Fact]
    public void SurerDonerKazarVeBesCurufYereDokulur()
    {
        MakineDuzenegi.TemizDunya(motor: false);
        // These speeds are static and could carry over from another test; from zero, the later
        // check for 1 proves that this run set the speed.
        Kepce.BoomHareketHizi = Kepce.StickHareketHizi = Kepce.BucketHareketHizi = Kepce.GovdeHareketHizi = 0f;
        Kepce.KepceHareketHizi = Kepce.SolCerlerinHizi = Kepce.SagCerlerinHizi = 0f;
        Kepce.Zemin = Kepce.CrufTipi = null;
        // A quit request left over from earlier would end the loop before its first frame.
        App.ResetQuit();
        var senaryo = InputScript.Load(Yol());
        TestAlani.Kur();
        var kok = SceneObject.Find("Kepce")!;
        var k = kok.GetComponent<Kepce>()!;
        var govde = kok.FindChild("Kepce3d")!;
        var yuk5 = k.Bucket!.FindChild("Yuk5")!;

        const float kare = 1f / 60f;
        // NaN means not sampled yet. If the script quits before 5.9 s it stays NaN and the range
        // check fails.
        float yuruyusSonu = float.NaN, enCokDonus = 0f;
        bool doldu = false;
        // The 30 s limit ends the run even if the script never asks to quit.
        while (!App.QuitRequested && Time.GameTime < 30f)
        {
            HeadlessHost.Frame(kare, senaryo);
            if (Time.GameTime >= 5.9f && float.IsNaN(yuruyusSonu)) yuruyusSonu = govde.Transform.Position.Z;
            // 18 is the resting angle. The largest deviation is kept because the body swings back:
            // 50 steps of 0.1 give about 5.
            enCokDonus = MathF.Max(enCokDonus, MathF.Abs(k.govdeyDegeri - 18f));
            doldu |= yuk5.ActiveSelf;
        }

        Assert.True(AnaMenu.MotorDurumu);
        Assert.Equal(1f, Kepce.KepceHareketHizi);
        Assert.InRange(yuruyusSonu, 5.5f, 6.5f);
        Assert.InRange(enCokDonus, 4f, 6f);          // a second of swing at 0.1 per step
        Assert.InRange(k.govdeyDegeri, 17.9f, 18.1f); // and back
        Assert.True(doldu, "the bucket showed a full load");
        Assert.True(KepceSensoru.YukToplami <= 0f);

        var curuflar = Engine.AllObjects.Where(o => o.Name.Contains("Curuf") && o.Parent == null && o.ActiveInHierarchy).ToList();
        Assert.Equal(5, curuflar.Count);
        // the pieces lie on the soil mound they were dumped on, or beside it on the ground
        var tarla = SoilField.Live.Single(f => f.Name == "ToprakAlani");
        foreach (var c in curuflar)
        {
            // A NaN height means there is no soil under the piece, so the ground at 0 is used
            // instead.
            float yer = tarla.SurfaceHeightAt(c.Transform.Position);
            Assert.InRange(c.Transform.Position.Y, 0f, (float.IsNaN(yer) ? 0f : yer) + 0.35f);
            Assert.True(c.GetComponent<Rigidbody>()!.Velocity.Length() < 0.1f, $"{c.Name} still moving");
        }
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
