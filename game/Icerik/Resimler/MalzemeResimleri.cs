namespace Kazi.Icerik.Resimler;

/// <summary>
/// The pictures of the work sites' materials -- earth ("Toprak"), loose dug earth ("GevsekToprak"), sand ("Kum"), coal ("Komur") and rubble
/// ("Moloz") -- and the machine's three paint colours. The same size and seed always give the same picture.
/// </summary>
public static class MalzemeResimleri
{
    /// <summary>The machine's paints: orange, yellow and white (the settings' paint choices 0, 1, 2).</summary>
    public static readonly Colour TuruncuBoya = Colour.FromBytes(238, 126, 18);
    public static readonly Colour SariBoya = Colour.FromBytes(240, 192, 24);
    public static readonly Colour BeyazBoya = Colour.FromBytes(232, 232, 226);

    /// <summary>Brown earth with darker clods and a few pebbles.</summary>
    public static PixelImage Toprak(int size = 256, int seed = 11)
    {
        var dark = Colour.FromBytes(74, 52, 34);
        var light = Colour.FromBytes(134, 100, 66);
        var pebble = Colour.FromBytes(150, 138, 120);
        return new PixelImage(size, size).Paint((u, v) =>
        {
            float n = Noise.Fbm(u * 6, v * 6, 5, 0.55f, seed, 6);
            float grain = Noise.Value(u * 96, v * 96, seed + 1, 96);
            var c = Colour.Lerp(dark, light, Math.Clamp(n * 1.3f - 0.15f + (grain - 0.5f) * 0.25f, 0, 1));
            var (d, _, id) = TexturePresets.Cells(u * 14, v * 14, seed + 2, 14);
            if (id < 0.06f && d < 0.16f) c = Colour.Lerp(pebble * (0.7f + 3f * id), c, d / 0.16f);
            return c;
        });
    }

    /// <summary>
    /// Loose dug earth, as a heap of it looks beside trodden ground: darker, moister clods of varied size, each
    /// lit towards its middle, with shadowed gaps and crumbs between them.
    /// </summary>
    public static PixelImage GevsekToprak(int size = 256, int seed = 17)
    {
        var gap = Colour.FromBytes(40, 26, 17);
        var dark = Colour.FromBytes(66, 43, 28);
        var light = Colour.FromBytes(120, 82, 52);
        return new PixelImage(size, size).Paint((u, v) =>
        {
            float n = Noise.Fbm(u * 5, v * 5, 4, 0.55f, seed + 1, 5);
            float grain = Noise.Value(u * 128, v * 128, seed + 2, 128);
            // clods of two sizes, the larger ones where the broad noise is high
            var (d1, d2, id) = TexturePresets.Cells(u * 21, v * 21, seed, 21);
            var (e1, e2, eid) = TexturePresets.Cells(u * 47, v * 47, seed + 4, 47);
            bool large = n > 0.45f;
            float lump = large ? 1f - d1 : 1f - e1, edge = large ? d2 - d1 : e2 - e1, tone = large ? id : eid;
            var clod = Colour.Lerp(dark, light, Math.Clamp(0.2f + 0.45f * n + 0.3f * lump * (0.6f + 0.7f * tone) + (grain - 0.5f) * 0.25f, 0, 1));
            return Colour.Lerp(gap, clod, TextureGenerator.SmoothStep(0.01f, 0.09f, edge) * (0.85f + 0.15f * grain));
        });
    }

    /// <summary>Fine pale grains with soft wind ripples.</summary>
    public static PixelImage Kum(int size = 256, int seed = 23)
    {
        var low = Colour.FromBytes(196, 166, 114);
        var high = Colour.FromBytes(232, 208, 160);
        return new PixelImage(size, size).Paint((u, v) =>
        {
            float warp = Noise.Fbm(u * 4, v * 4, 3, 0.5f, seed, 4);
            float ripple = 0.5f + 0.5f * MathF.Sin((v * 10 + warp * 1.5f) * MathF.Tau);
            float grain = Noise.Value(u * 128, v * 128, seed + 3, 128);
            float t = 0.45f * ripple + 0.35f * grain + 0.2f * Noise.Fbm(u * 8, v * 8, 4, 0.5f, seed + 5, 8);
            return Colour.Lerp(low, high, t);
        });
    }

    /// <summary>Black lumps with faint glossy edges.</summary>
    public static PixelImage Komur(int size = 256, int seed = 37)
    {
        var black = Colour.FromBytes(18, 18, 20);
        var sheen = Colour.FromBytes(86, 88, 96);
        return new PixelImage(size, size).Paint((u, v) =>
        {
            var (d1, d2, id) = TexturePresets.Cells(u * 10, v * 10, seed, 10);
            float edge = Math.Clamp((d2 - d1) * 4f, 0, 1);
            float lump = 1f - d1;
            float t = Math.Clamp(lump * lump * 0.55f * (0.6f + id * 0.6f), 0, 1) * edge;
            t += Noise.Value(u * 128, v * 128, seed + 1, 128) * 0.08f;
            return Colour.Lerp(black, sheen, Math.Clamp(t, 0, 1));
        });
    }

    /// <summary>Broken stone and brick pieces of varied greys and reds with dark gaps.</summary>
    public static PixelImage Moloz(int size = 256, int seed = 41)
    {
        Colour[] stones =
        {
            Colour.FromBytes(128, 124, 118), Colour.FromBytes(150, 146, 138), Colour.FromBytes(104, 100, 96),
            Colour.FromBytes(146, 92, 72), Colour.FromBytes(170, 160, 140),
        };
        var gap = Colour.FromBytes(58, 52, 46);
        return new PixelImage(size, size).Paint((u, v) =>
        {
            var (d1, d2, id) = TexturePresets.Cells(u * 8, v * 8, seed, 8);
            var c = stones[Math.Min(stones.Length - 1, (int)(id * stones.Length))];
            float shade = 0.8f + 0.35f * Noise.Fbm(u * 16, v * 16, 3, 0.5f, seed + 9, 16) - d1 * 0.25f;
            c *= shade;
            float edge = TextureGenerator.SmoothStep(0.02f, 0.1f, d2 - d1);
            return Colour.Lerp(gap, c, edge);
        });
    }
}
