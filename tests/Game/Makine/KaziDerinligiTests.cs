using System.Numerics;
using Kazi.Platform;
using Kazi.Tests.Game.Seviyeler;

namespace Kazi.Tests.Game.Makine;

public class KaziDerinligiTests
{
    [Theory]
    [InlineData(1, 1, "Derinlik ", "Yükseklik ")]
    [InlineData(1, 0, "Depth ", "Height ")]
    [InlineData(0, 1, null, null)]
    public void OverTheCanalTheMarkLiesUnderTheTeethAndTheirDepthOrHeightAgainstTheOriginalGroundIsShown(int egitim, int dil, string? derinlikOnEki, string? yukseklikOnEki)
    {
        using var d = new OyunSahnesiDunyasi(2, dil);
        AnaMenu.EgitimIsareti = egitim;
        OyunSahnesiDunyasi.MotoruCalistir();
        var kanal = SoilField.Live.Single(f => f.Name == "Kanal");
        var derinlik = d.Kepce.GetComponent<KaziDerinligi>()!;
        var isaret = d.Kepce.FindDescendant("DerinlikIsareti")!;
        var etiket = SceneObject.Find("KaziDerinligi")!.GetComponent<TextLabel>()!;
        // teeth centimetres below the canal's original ground (negative above it)
        int Cm()
        {
            var disler = derinlik.Bucket!.Transform.TransformPoint(derinlik.DisYeri);
            return (int)MathF.Round((kanal.OriginalSurfaceHeightAt(disler) - disler.Y) * 100f);
        }
        if (derinlikOnEki == null)
        {
            OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down A"), (3f, "key down S"), (5f, "key up S"), (5f, "key up A")), 0.1f);
            Assert.False(isaret.ActiveSelf);
            Assert.Equal("", etiket.Text);
            return;
        }
        // the bucket held up over the canal at the start: its teeth's height above the ground
        int yukari = -Cm();
        Assert.InRange(yukari, 50, 400);
        Assert.Equal(yukseklikOnEki + yukari + " cm", etiket.Text);

        // boom down: the teeth touch and bite into the canal, the readout turns to their depth
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down A")), 2.3f);
        int cm = Cm();
        Assert.InRange(cm, 0, 150);
        Assert.Equal(derinlikOnEki + cm + " cm", etiket.Text);
        var ucu = derinlik.Bucket!.Transform.TransformPoint(derinlik.DisYeri);
        Assert.True(isaret.ActiveSelf);
        Assert.Equal(ucu.X, isaret.Transform.Position.X, 3);
        Assert.Equal(ucu.Z, isaret.Transform.Position.Z, 3);
        Assert.Equal(kanal.SurfaceHeightAt(ucu) + 0.03f, isaret.Transform.Position.Y, 3);

        // stick in: the bucket takes a bite of the canal
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down S"), (2f, "key up S"), (2f, "key up A")), 0.1f);
        Assert.True(SoilLedger.Moved > 0.1, "the bucket took a bite of the canal");

        // raised high over the paving, away from any soil, the guidance goes
        OyunSahnesiDunyasi.Oynat(OyunSahnesiDunyasi.Tuslar((0f, "key down Q"), (3f, "key up Q"), (0f, "key down T"), (3f, "key up T")), 0.1f);
        Assert.False(isaret.ActiveSelf);
        Assert.Equal("", etiket.Text);
    }
}
