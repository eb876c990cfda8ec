/*
 * Checks the generated material pictures in two ways: pictures named in a shared list are painted
 * from seeds and tested for repeatability and seamless tiling, and some are measured for colour
 * and brightness. Yap turns a name and seed into a picture of size 64, so the theory and the paint
 * colours go through the same switch.
 */
using Kazi.Tests.Platform.Rendering;

namespace Kazi.Tests.Game.Resimler;

public class MalzemeResimleriTests
{
    public static TheoryData<string> Resimler() => new() { "toprak", "gevsek", "kum", "komur", "moloz", "turuncu", "sari", "beyaz" };

    /// <summary>
    /// Each name in Resimler needs an arm here; a name without one throws and fails its theory
    /// case.
    /// </summary>
    static PixelImage Yap(string ad, int seed) => ad switch
    {
        "toprak" => MalzemeResimleri.Toprak(64, seed),
        "gevsek" => MalzemeResimleri.GevsekToprak(64, seed),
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
        // Ratios compare the channels with each other, so overall brightness doesn't matter: (0.9,
        // 0.45, 0.1) passes, since 0.9 > 0.675 and 0.45 > 0.2.
        Assert.True(orange.R > orange.G * 1.5f && orange.G > orange.B * 2f, $"orange {orange}");
        Assert.True(yellow.R > 0.7f && yellow.G > 0.55f && yellow.B < 0.3f, $"yellow {yellow}");
        Assert.True(white.Luminance > 0.8f && MathF.Abs(white.R - white.B) < 0.05f, $"white {white}");
        Assert.True(Mean(MalzemeResimleri.Komur(64)).Luminance < 0.15f);
    }

    [Fact]
    public void LooseDugEarthIsDarkerAndLumpierThanTheTroddenEarthItLiesOn()
    {
        static (float mean, float spread) Tone(PixelImage p)
        {
            float sum = 0f, sq = 0f;
            int n = p.Width * p.Height;
            for (int y = 0; y < p.Height; y++)
                for (int x = 0; x < p.Width; x++) { float l = p.Average(x, y, 1, 1).Luminance; sum += l; sq += l * l; }
            float mean = sum / n;
            // Standard deviation from the running sums: luminances 0.2 and 0.4 give 0.1 - 0.09 =
            // 0.01, so a spread of 0.1. Rounding can take a flat picture's difference just below
            // zero, where the root would be NaN, hence the clamp.
            return (mean, MathF.Sqrt(MathF.Max(0f, sq / n - mean * mean)));
        }
        var trodden = Tone(MalzemeResimleri.Toprak(128));
        var loose = Tone(MalzemeResimleri.GevsekToprak(128));
        Assert.True(loose.mean < trodden.mean * 0.95f, $"loose {loose.mean} against trodden {trodden.mean}");
        Assert.True(loose.spread > trodden.spread * 1.1f, $"clods and gaps: spread {loose.spread} against {trodden.spread}");
    }
}
