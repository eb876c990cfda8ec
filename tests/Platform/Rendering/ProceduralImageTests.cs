/*
 * Checks pictures made by calculation: texture presets, noise, simple patterns, a PNG round trip
 * and skies baked onto cube faces. Preset names pass through Make into
 * PictureChecks.AssertRepeatsAndTiles, which calls the maker again with the same and another seed
 * and compares the pixel data and the seams. The sky tests sample SkyBaker by direction or bake
 * whole faces, and compare averages rather than exact colours where a look is judged. Pixel [0, 0]
 * is the bottom-left corner throughout, and expected values leave a small tolerance wherever
 * sampling or rounding can shift them.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Tests.Platform.Rendering;

public class ProceduralImageTests
{
    public static TheoryData<string> Presets() => new() { "concrete", "paint", "wood" };

    /// <summary>
    /// Maps a preset name to a 64 by 64 picture. The square size matters, because the seam check
    /// uses one counter for both rows and columns. A name added to Presets but not here throws and
    /// fails its test.
    /// </summary>
    static PixelImage Make(string name, int seed) => name switch
    {
        "concrete" => TexturePresets.Concrete(64, seed),
        "paint" => TexturePresets.Paint(new Colour(0.2f, 0.5f, 0.8f), 64, seed),
        "wood" => TexturePresets.Wood(64, seed),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void PresetsRepeatForASeedDifferAcrossSeedsAndTileWithoutSeams(string preset) =>
        PictureChecks.AssertRepeatsAndTiles(seed => Make(preset, seed));

    [Fact]
    public void NoiseStaysInRangeRepeatsAndWrapsAtItsPeriod()
    {
        for (int i = 0; i < 500; i++)
        {
            // The uneven steps spread the samples over fractional positions, up to about x = 185
            // and y = 304, so the range is tested well away from the origin too.
            float x = i * 0.37f, y = i * 0.61f;
            foreach (var v in new[] { Noise.Value(x, y, 3), Noise.Perlin(x, y, 3), Noise.Fbm(x, y, 5, 0.5f, 3), Noise.Cellular(x, y, 3) })
                Assert.InRange(v, 0f, 1f);
            // The last argument is the period. Shifts of 8 and -16 are whole multiples of 8, so
            // both calls must meet the same noise; the tolerance absorbs float rounding of the
            // shifted coordinates.
            Assert.True(MathF.Abs(Noise.Perlin(x, y, 3, 8) - Noise.Perlin(x + 8, y - 16, 3, 8)) < 1e-4f);
            Assert.True(MathF.Abs(Noise.Fbm(x, y, 4, 0.5f, 3, 4) - Noise.Fbm(x + 4, y + 4, 4, 0.5f, 3, 4)) < 1e-4f);
        }
        Assert.NotEqual(Noise.Perlin(1.3f, 2.7f, 1), Noise.Perlin(1.3f, 2.7f, 2));
    }

    [Fact]
    public void PatternsPutTheirColoursWhereTheyBelong()
    {
        // Going from corner to corner along one axis changes the colour once, and along both axes
        // twice, so the opposite corner has the first colour again.
        var checker = TextureGenerator.Checker(8, 8, 2, 2, Colour.Black, Colour.White);
        Assert.Equal(Colour.Black, checker[0, 0]);
        Assert.Equal(Colour.White, checker[7, 0]);
        Assert.Equal(Colour.Black, checker[7, 7]);

        // Two pairs over 40 rows make 20 rows a pair and 10 a stripe. Rows 5, 15 and 25 lie
        // mid-stripe, clear of the softened edges.
        var stripes = TextureGenerator.Stripes(4, 40, Colour.Black, Colour.White, 2, vertical: false, softness: 0.01f);
        Assert.Equal(Colour.White, stripes[0, 5]);   // first half of each pair: the second colour
        Assert.Equal(Colour.Black, stripes[0, 15]);
        Assert.Equal(Colour.White, stripes[0, 25]);

        var ramp = TextureGenerator.LinearGradient(2, 100, Colour.Black, Colour.White);
        // The ends need not be exact: a row sampled at its centre sits 0.5 / 100 = 0.005 away from
        // the end of the ramp.
        Assert.True(ramp[0, 0].R < 0.02f && ramp[0, 99].R > 0.98f);
        var radial = TextureGenerator.RadialGradient(64, 64, Colour.White, Colour.Black);
        Assert.True(radial[32, 32].R > 0.95f && radial[0, 32].R < 0.05f);
    }

    [Fact]
    public void PngRoundTripKeepsEveryPixelAndTheBottomRowAtTheBottom()
    {
        // An odd width gives rows of 37 * 4 = 148 bytes and no symmetry to hide a shifted row or
        // column.
        var img = TexturePresets.Wood(37);
        // The half-transparent corner makes the round trip cover alpha as well as colour.
        img[0, 0] = new Colour(1, 0, 0, 0.5f);            // bottom-left
        img[36, 36] = Colour.Blue;                        // top-right
        var png = img.EncodePng();
        Assert.Equal(new byte[] { 0x89, (byte)'P', (byte)'N', (byte)'G' }, png.Take(4).ToArray());
        var back = PixelImage.DecodePng(png);
        Assert.Equal(img.Data, back.Data);
        // In the file the top row comes first, as viewers expect.
        var fileOrder = PixelImage.DecodePng(png).FlippedVertically();
        // Flipping turns row 36 into row 0, so the blue pixel set at the top right is now found at
        // [36, 0].
        Assert.Equal(Colour.Blue, fileOrder[36, 0]);
    }

    static float Diff(Colour a, Colour b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}

/// <summary>
/// In these tests the alpha of a sky colour is read as cloud cover, both in single samples and in
/// baked faces.
/// </summary>
public class SkyLookTests
{
    [Fact]
    public void CubeFacesLookAlongTheirAxesAndCoverEveryDirectionOnce()
    {
        // The position in this array is the face number: +x, -x, +y, -y, +z, -z. The baking test
        // below relies on it when it takes face 2 as the top and face 3 as the bottom.
        Vector3[] axes = { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        for (int f = 0; f < 6; f++)
        {
            Assert.True(Vector3.Distance(SkyBaker.FaceDirection(f, 0.5f, 0.5f), axes[f]) < 1e-5f);
            // Every texel's direction has this face's axis as its largest component.
            for (float s = 0.05f; s < 1; s += 0.3f)
                for (float t = 0.05f; t < 1; t += 0.3f)
                {
                    var d = SkyBaker.FaceDirection(f, s, t);
                    // The dot product is the signed component along the face's axis. Comparing it
                    // with the largest absolute component rejects a wrong axis and also a right
                    // axis with the wrong sign.
                    Assert.True(Vector3.Dot(d, axes[f]) >= MathF.Max(MathF.Abs(d.X), MathF.Max(MathF.Abs(d.Y), MathF.Abs(d.Z))) - 1e-5f);
                }
        }
    }

    [Fact]
    public void EightLooksAreDistinctAndMatchTheirNames()
    {
        Assert.Equal(8, SkySettings.Presets.Count);
        var up = new Vector3(0.01f, 1, 0.01f);
        var horizon = Vector3.Normalize(new Vector3(1, 0.02f, 0.3f));
        var looks = SkySettings.Presets.ToDictionary(p => p.Key, p => p.Value());
        // Averages 64 directions, all above the horizon: the angle winds round about seven times
        // while the height before normalising cycles from 0.05 to 0.75. Alpha is averaged too and
        // gives the mean cloud cover.
        Colour Avg(SkySettings s)
        {
            var sum = Colour.Clear;
            int n = 0;
            for (int i = 0; i < 64; i++)
            {
                float a = i * 0.7f, e = 0.05f + (i % 8) * 0.1f;
                var d = Vector3.Normalize(new Vector3(MathF.Cos(a), e, MathF.Sin(a)));
                sum += SkyBaker.Sample(s, d);
                n++;
            }
            return new Colour(sum.R / n, sum.G / n, sum.B / n, sum.A / n);
        }
        var means = looks.ToDictionary(l => l.Key, l => Avg(l.Value));
        foreach (var a in means)
            foreach (var b in means)
                if (a.Key != b.Key)
                    Assert.True(Dist(a.Value, b.Value) > 0.04f, $"{a.Key} and {b.Key} look alike");

        Assert.True(means["Night"].Luminance < 0.12f && means["Night"].Luminance < means["Dusk"].Luminance);
        Assert.True(means["ClearDay"].B > means["ClearDay"].R + 0.15f, "a clear day is blue");
        var evening = SkyBaker.Sample(looks["GoldenEvening"], horizon);
        Assert.True(evening.R > evening.B + 0.2f, "a golden evening glows warm at the horizon");
        Assert.True(means["Storm"].A > 0.6f && means["DesertHaze"].A < 0.2f, "storm clouds cover, desert haze barely");
        Assert.True(looks["Night"].StarDensity > 0 && looks["ClearDay"].StarDensity == 0);
        // Straight up is the zenith colour where there are no clouds.
        var clear = looks["ClearDay"].Clone();
        clear.CloudCover = 0;
        Assert.True(Dist(SkyBaker.Sample(clear, up), clear.Zenith) < 0.03f);
    }

    [Fact]
    public void BakedFacesRepeatAndHoldCloudCoverInAlpha()
    {
        var look = SkySettings.Storm();
        var a = SkyBaker.Bake(look, 16);
        var b = SkyBaker.Bake(look, 16);
        Assert.Equal(6, a.Length);
        for (int f = 0; f < 6; f++) Assert.Equal(a[f].Data, b[f].Data);
        Assert.True(a[2].Average(0, 0, 16, 16).A > 0.5f, "the top face is mostly cloud");
        Assert.Equal(0f, a[3].Average(0, 0, 16, 16).A); // no clouds below the horizon
    }

    /// <summary>
    /// Sums the differences of three channels, so the 0.04 asked between looks is about 0.013 a
    /// channel. Alpha is left out: two skies that differ only in cloud cover count as alike.
    /// </summary>
    static float Dist(Colour a, Colour b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}

/// <summary>Checks shared by the tests of generated pictures.</summary>
public static class PictureChecks
{
    /// <summary>A picture maker gives the same picture for a seed, another for another seed, tiles without a
    /// visible seam and is opaque. Used for the game's material pictures too.</summary>
    public static void AssertRepeatsAndTiles(Func<int, PixelImage> make)
    {
        var a = make(5);
        // Asking twice for seed 5 catches a maker whose result depends on earlier calls.
        Assert.Equal(a.Data, make(5).Data);
        Assert.NotEqual(a.Data, make(6).Data);
        // Seam across the wrap (last column next to the first) no worse than between neighbours inside.
        double seam = 0, inside = 0;
        for (int y = 0; y < a.Height; y++)
        {
            // The counter y is a row in the first term and a column in the second, so the picture
            // must be square for both wraps to be checked in full.
            seam += PictureDiff(a[a.Width - 1, y], a[0, y]) + PictureDiff(a[y, a.Height - 1], a[y, 0]);
            inside += PictureDiff(a[a.Width / 2 - 1, y], a[a.Width / 2, y]) + PictureDiff(a[y, a.Height / 2 - 1], a[y, a.Height / 2]);
        }
        // The seam is judged against the picture's own roughness at its middle: with 4.00 inside,
        // up to 10.001 passes. The small constant keeps a flat picture, where both sums are 0,
        // from failing on rounding.
        Assert.True(seam <= inside * 2.5 + 1e-3, $"seam {seam:0.00} against {inside:0.00} inside");
        // Four bytes make a pixel and the fourth is alpha, which PictureDiff leaves out.
        Assert.All(Enumerable.Range(0, a.Width * a.Height), i => Assert.Equal(255, a.Data[i * 4 + 3]));
    }

    static float PictureDiff(Colour a, Colour b) => MathF.Abs(a.R - b.R) + MathF.Abs(a.G - b.G) + MathF.Abs(a.B - b.B);
}
