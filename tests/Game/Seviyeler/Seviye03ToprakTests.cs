/*
 * Holds the arm keys in the full level 3 scene and compares the mound's height grid before and
 * after, to show that the bucket's load is soil taken from the mound and that the total stays the
 * same.
 */
using Kazi.Platform;

namespace Kazi.Tests.Game.Seviyeler;

/// <summary>Level 3's stones lie in a mound of loose soil, which the bucket really digs.</summary>
public class Seviye03ToprakTests
{
    [Fact]
    public void TheMoundTheStonesLieInIsDugThroughTheArmKeysWithTheSoilAccounted()
    {
        using var d = new OyunSahnesiDunyasi(3);
        OyunSahnesiDunyasi.MotoruCalistir();
        var tarla = SoilField.Live.Single(f => f.Name == "Toprak");
        // Digging changes the live grid, so a copy is needed to measure against.
        var once = tarla.Grid!.Clone();
        double toplam = SoilLedger.Total;
        // the stones rest on the mound, not inside it
        for (int i = 1; i <= Seviye03Icerigi.TasSayisi; i++)
        {
            var p = SceneObject.Find("Kayalar" + i)!.Transform.Position;
            Assert.True(p.Y > tarla.SurfaceHeightAt(p) - 0.05f, $"stone {i} at {p.Y}, soil at {tarla.SurfaceHeightAt(p)}");
        }

        // A is held for all five seconds and S joins it halfway, so both movements overlap during
        // the second half.
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down A"), (2.5f, "key down S"), (5f, "key up S"), (5f, "key up A")));
        Assert.True(KepceSensoru.YukToplami > 50f, $"load {KepceSensoru.YukToplami}");
        Assert.True(KepceKazisi.TasinanHacim > 0.2f, $"carried {KepceKazisi.TasinanHacim} m3");
        float derin = 0f;
        for (int j = 0; j < once.CellsZ; j++)
            for (int i = 0; i < once.CellsX; i++) derin = MathF.Max(derin, once.Height(i, j) - tarla.Grid.Height(i, j));
        Assert.True(derin > 0.1f, $"the cut is {derin} m deep");
        // The mound may lose more than the bucket holds, but never less, apart from a litre of
        // tolerance.
        Assert.True(once.Volume - tarla.Grid.Volume >= KepceKazisi.TasinanHacim - 1e-3, "what the bucket holds came out of the mound");
        Assert.Equal(toplam, SoilLedger.Total, toplam * 0.001);
        Assert.Equal(0, Engine.ExceptionCount);
    }
}
