using System.Numerics;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Kabin;

/// <summary>The cab's own light: its room holds the seat's view and what is in the cab, and nothing outside.</summary>
public class KabinIciTests
{
    [Fact]
    public void TheCabsRoomHoldsTheCockpitCameraTheOperatorAndThePanelButNotTheArmOrTheCabsOuterFaces()
    {
        using var d = new OyunSahnesiDunyasi(1);
        OyunSahnesiDunyasi.Bekle(0.5f);
        var oda = InteriorVolume.Current;
        Assert.NotNull(oda);
        Assert.True(oda!.SceneObject.Transform.IsChildOf(d.Kepce3d.Transform), "the room does not ride with the machine");

        foreach (var ad in new[] { "Kamera1", "OperatorKafasi", "KontrolPaneli" })
        {
            var o = d.Kepce3d.FindDescendant(ad);
            Assert.True(o != null, ad);
            Assert.True(oda.Contains(o!.Transform.Position), $"{ad} is outside the cab's room");
        }
        var ust = d.Kepce3d.FindDescendant("UstYapi")!.Transform;
        foreach (var ad in new[] { "Boom", "Stick", NesneAdlari.Kova })
            Assert.False(oda.Contains(d.Kepce3d.FindDescendant(ad)!.Transform.Position), ad);
        // The walls' outer faces (5 cm thick panels round the room's edge) stay in the ordinary light.
        var (min, max) = MakineMeshleri.KabinIciKutusu;
        var orta = (min + max) / 2;
        Assert.False(oda.Contains(ust.TransformPoint(new Vector3(min.X - 0.03f, orta.Y, orta.Z))));
        Assert.False(oda.Contains(ust.TransformPoint(new Vector3(max.X + 0.03f, orta.Y, orta.Z))));
        Assert.False(oda.Contains(ust.TransformPoint(new Vector3(orta.X, max.Y + 0.05f, orta.Z))));
        Assert.True(oda.Contains(ust.TransformPoint(new Vector3(min.X + 0.03f, orta.Y, orta.Z))));
    }
}
