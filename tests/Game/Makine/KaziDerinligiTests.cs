using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Makine;

public class KaziDerinligiTests
{
    [Theory]
    [InlineData(1, 1, "Derinlik ")]
    [InlineData(1, 0, "Depth ")]
    [InlineData(0, 1, null)]
    public void OverTheCanalTheMarkLiesUnderTheTeethAndTheDepthBelowTheOriginalGroundIsShown(int egitim, int dil, string? onEk)
    {
        using var d = new OyunSahnesiDunyasi(2, dil);
        AnaMenu.EgitimIsareti = egitim;
        OyunSahnesiDunyasi.MotoruCalistir();
        // boom down and stick in: the bucket bites into the canal and takes a load
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down A"), (3f, "key down S"), (5f, "key up S"), (5f, "key up A")), 0.1f);
        var kanal = SoilField.Live.Single(f => f.Name == "Kanal");
        var derinlik = d.Kepce.GetComponent<KaziDerinligi>()!;
        var disler = derinlik.Bucket!.Transform.TransformPoint(derinlik.DisYeri);
        var isaret = d.Kepce.FindDescendant("DerinlikIsareti")!;
        var etiket = SceneObject.Find("KaziDerinligi")!.GetComponent<TextLabel>()!;
        if (onEk == null)
        {
            Assert.False(isaret.ActiveSelf);
            Assert.Equal("", etiket.Text);
            return;
        }
        Assert.True(isaret.ActiveSelf);
        Assert.Equal(disler.X, isaret.Transform.Position.X, 3);
        Assert.Equal(disler.Z, isaret.Transform.Position.Z, 3);
        Assert.Equal(kanal.SurfaceHeightAt(disler) + 0.03f, isaret.Transform.Position.Y, 3);
        int cm = (int)MathF.Round((kanal.OriginalSurfaceHeightAt(disler) - disler.Y) * 100f);
        Assert.True(SoilLedger.Moved > 0.1, "the bucket took a bite of the canal");
        Assert.InRange(cm, -150, 150);
        Assert.Equal(onEk + cm + " cm", etiket.Text);

        // raised high over the paving, away from any soil, the guidance goes
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down Q"), (3f, "key up Q"), (0f, "key down T"), (3f, "key up T")), 0.1f);
        Assert.False(isaret.ActiveSelf);
        Assert.Equal("", etiket.Text);
    }
}
