using System.Numerics;

namespace Kazi.Tests.Game.Makine;

/// <summary>
/// The hydraulic cylinders as one mechanism with the arm: over the whole range the joints' limits allow, each
/// cylinder's rod stays inside its barrel (no gap between them) and neither half reaches past the other's pin.
/// </summary>
public class SilindirStrokuTests
{
    public SilindirStrokuTests()
    {
        Engine.Reset();
        Log.Echo = false;
    }

    static float Boy(SceneObject o) => o.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Max.Z;

    [Fact]
    public void OverTheJointsRangeEveryRodStaysInItsBarrelAndNeitherHalfPassesTheOtherPin()
    {
        var kok = MakineIcerigi.Kur(Vector3.Zero);
        var kepce = kok.GetComponent<Kepce>()!;
        SceneObject P(string ad) => kok.FindDescendant(ad)!;
        var ciftler = new[] { ("BoomHyd", "BoomCyl"), ("StickHyd", "StickCyl"), ("BucketHyd", "BucketCyl") };
        var boylar = ciftler.Select(c => (govde: Boy(P(c.Item1)), mil: Boy(P(c.Item2)))).ToArray();

        // The limits of the joints' angles (degrees) as the arm moves allow them.
        var hatalar = new List<string>();
        for (float boom = -44f; boom <= 34f; boom += 13f)
            for (float stick = -1.9f; stick <= 106f; stick += 18f)
                for (float kova = -88f; kova <= 23f; kova += 18.5f)
                {
                    P("Boom").Transform.LocalRotation = Angles.FromEuler(boom, 0f, 0f);
                    P("Stick").Transform.LocalRotation = Angles.FromEuler(stick, 0f, 0f);
                    P(NesneAdlari.Kova).Transform.LocalRotation = Angles.FromEuler(kova, 0f, 0f);
                    P("Kiris").Transform.LocalRotation = Angles.FromEuler(kova * 240f / 290f, 0f, 0f);
                    P("DikKiris").Transform.LocalRotation = Angles.FromEuler(kova * -210f / 290f, 0f, 0f);
                    kepce.SilindirleriHizala();
                    for (int i = 0; i < ciftler.Length; i++)
                    {
                        float d = Vector3.Distance(P(ciftler[i].Item1).Transform.Position, P(ciftler[i].Item2).Transform.Position);
                        var (govde, mil) = boylar[i];
                        if (govde + mil - d < 0.05f) hatalar.Add($"{ciftler[i].Item1}: rod out of its barrel at boom {boom}, stick {stick}, bucket {kova} (pins {d:0.00} m apart)");
                        if (mil > d - 0.02f || govde > d - 0.02f) hatalar.Add($"{ciftler[i].Item1}: a half past the other pin at boom {boom}, stick {stick}, bucket {kova} (pins {d:0.00} m apart)");
                    }
                }
        Assert.True(hatalar.Count == 0, string.Join("\n", hatalar.Distinct().Take(12)));
    }
}
