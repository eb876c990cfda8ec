using System.Numerics;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Efektler;

/// <summary>The dust of the work in the real game scene: a lump of spilled soil that lands throws up a puff.</summary>
public class IsTozlariTests
{
    static int Puflar() => Engine.AllObjects.Count(o => o.IsAlive && o.ActiveInHierarchy && o.Name.StartsWith("DusmePufu", StringComparison.Ordinal));

    [Theory]
    [InlineData(3f, true)]
    [InlineData(0.02f, false)]
    public void ALumpThatFallsOntoTheGroundThrowsUpAPuffThatIsGoneLaterOneSetDownDoesNot(float yukseklik, bool puf)
    {
        using var d = new OyunSahnesiDunyasi(3);
        OyunSahnesiDunyasi.Bekle(0.5f);
        var sablon = Engine.AllObjects.First(o => o.Name.StartsWith(NesneAdlari.Curuf, StringComparison.Ordinal) && o.Parent?.Name == "CurufSablonlari");
        var yer = d.Kepce3d.Transform.Position + d.Kepce3d.Transform.Right * 5f;
        var topak = SceneObject.Instantiate(sablon, new Vector3(yer.X, Seviye03Icerigi.Y0 + 0.3f + yukseklik, yer.Z), Quaternion.Identity);
        topak.SetActive(true);
        Assert.Equal(0, Puflar());
        OyunSahnesiDunyasi.Bekle(1.5f);
        // A bounce may throw a second, smaller landing's puff.
        if (puf) Assert.InRange(Puflar(), 1, 3);
        else Assert.Equal(0, Puflar());
        OyunSahnesiDunyasi.Bekle(2.5f);
        Assert.Equal(0, Puflar());
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
