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

    /// <summary>
    /// The cab's glass is drawn from both sides: a pane made as a closed slab would blend two layers over every
    /// pixel behind it. And a sheet lying on the room's face would be lit as inside on some pixels and as outside on
    /// others (the room is tested per pixel), so every sheet lies clear of the faces: the windscreen inside, the
    /// others outside.
    /// </summary>
    [Fact]
    public void TheCabsPanesAreSingleSheetsClearOfTheRoomsFaces()
    {
        var (min, max) = MakineMeshleri.KabinIciKutusu;
        var orta = (min + max) / 2;
        var yari = (max - min) / 2;
        // How far a point lies outside the room (negative inside).
        float Disari(Vector3 p)
        {
            var d = Vector3.Abs(p - orta) - yari;
            return MathF.Max(d.X, MathF.Max(d.Y, d.Z));
        }
        var onlar = MakineMeshleri.KabinOnCami();
        var yanlar = MakineMeshleri.KabinCamlari();
        foreach (var m in new[] { onlar, yanlar })
        {
            var ucgenler = new List<(Vector3 n, float d)>();
            for (int i = 0; i < m.Indices.Count; i += 3)
            {
                Vector3 a = m.Positions[m.Indices[i]], b = m.Positions[m.Indices[i + 1]], c = m.Positions[m.Indices[i + 2]];
                var n = Vector3.Normalize(Vector3.Cross(b - a, c - a));
                ucgenler.Add((n, Vector3.Dot(n, a)));
            }
            // No two sheets face each other closer than a pane's thickness would be.
            foreach (var (n1, d1) in ucgenler)
                foreach (var (n2, d2) in ucgenler)
                {
                    float k = Vector3.Dot(n1, n2);
                    if (MathF.Abs(k) < 0.999f) continue;
                    float ara = MathF.Abs(d1 - MathF.Sign(k) * d2);
                    Assert.True(ara < 1e-4f || ara > 0.05f, $"two layers {ara * 1000:0.0} mm apart");
                }
            foreach (var p in m.Positions)
                Assert.True(MathF.Abs(Disari(p)) >= 0.004f, $"glass at {p} lies {Disari(p) * 1000:0.0} mm off the room's face");
        }
        Assert.All(onlar.Positions, p => Assert.True(Disari(p) < 0f, $"the windscreen at {p} is outside"));
        Assert.All(yanlar.Positions, p => Assert.True(Disari(p) > 0f, $"glass at {p} is inside"));
    }
}
