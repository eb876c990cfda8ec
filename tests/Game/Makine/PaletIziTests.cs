/*
 * Drives the machine onto the canal with scripted keys and compares the soil's height grid with a
 * copy taken beforehand. The soil must sink under both tracks and rise between them, while the
 * grid's volume and the ledger's total stay the same.
 */
using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Makine;

public class PaletIziTests
{
    [Fact]
    public void DrivingOntoTheCanalPressesTwoRutsAndPushesTheSoilAsideKeepingItsVolume()
    {
        using var d = new OyunSahnesiDunyasi(2);
        OyunSahnesiDunyasi.MotoruCalistir();
        var kanal = SoilField.Live.Single(f => f.Name == "Kanal");
        // The copy has to be taken before the drive, since the live grid is changed in place.
        var once = kanal.Grid!.Clone();
        double toplam = SoilLedger.Total;
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down Up"), (3f, "key up Up")), 1f);
        var govde = d.Kepce3d.Transform;
        Assert.True(govde.Position.Z > Seviye02Icerigi.KanalBasi.Z, "the machine drove onto the canal's strip");

        // a metre behind the machine's middle: pressed under each track by the track's depth, heaped between them
        float Fark(float x)
        {
            // Maps a point given in the machine's own space to a grid cell, so the samples follow
            // wherever the machine stopped. A negative result means the soil was lowered.
            var g = kanal.WorldToGrid(govde.TransformPoint(new Vector3(x, 0f, -1f)));
            Assert.True(kanal.Grid!.CellOf(g.X, g.Z, out int i, out int j));
            return kanal.Grid.Height(i, j) - once.Height(i, j);
        }
        foreach (float x in new[] { -1f, 1f })
            Assert.InRange(Fark(x), -0.045f, -0.01f);
        Assert.True(Fark(-0.4f) > 0.01f && Fark(0.4f) > 0.01f, "the soil pressed out is heaped beside the ruts");
        Assert.Equal(once.Volume, kanal.Grid!.Volume, 3);
        Assert.Equal(toplam, SoilLedger.Total, 1e-3);
    }
}
