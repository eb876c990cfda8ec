using Kazi.Tests.Platform.Rendering;

namespace Kazi.Tests.Game.Resimler;

public class MalzemeResimleriTests
{
    public static TheoryData<string> Resimler() => new() { "toprak", "kum", "komur", "moloz", "turuncu", "sari", "beyaz" };

    static PixelImage Yap(string ad, int seed) => ad switch
    {
        "toprak" => MalzemeResimleri.Toprak(64, seed),
        "kum" => MalzemeResimleri.Kum(64, seed),
        "komur" => MalzemeResimleri.Komur(64, seed),
        "moloz" => MalzemeResimleri.Moloz(64, seed),
        "turuncu" => TexturePresets.Paint(MalzemeResimleri.TuruncuBoya, 64, seed),
        "sari" => TexturePresets.Paint(MalzemeResimleri.SariBoya, 64, seed),
        "beyaz" => TexturePresets.Paint(MalzemeResimleri.BeyazBoya, 64, seed),
        _ => throw new ArgumentException(ad),
    };

    [Theory]
    [MemberData(nameof(Resimler))]
    public void PicturesRepeatForASeedDifferAcrossSeedsAndTileWithoutSeams(string ad) =>
        PictureChecks.AssertRepeatsAndTiles(seed => Yap(ad, seed));

    [Fact]
    public void PaintsAndCoalCarryTheirColours()
    {
        Colour Mean(PixelImage p) => p.Average(0, 0, p.Width, p.Height);
        var orange = Mean(Yap("turuncu", 61));
        var yellow = Mean(Yap("sari", 62));
        var white = Mean(Yap("beyaz", 63));
        Assert.True(orange.R > orange.G * 1.5f && orange.G > orange.B * 2f, $"orange {orange}");
        Assert.True(yellow.R > 0.7f && yellow.G > 0.55f && yellow.B < 0.3f, $"yellow {yellow}");
        Assert.True(white.Luminance > 0.8f && MathF.Abs(white.R - white.B) < 0.05f, $"white {white}");
        Assert.True(Mean(MalzemeResimleri.Komur(64)).Luminance < 0.15f);
    }
}
