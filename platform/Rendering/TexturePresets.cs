namespace Kazi.Platform.Rendering;

/// <summary>
/// Seamless material pictures: cast concrete, worn paint of any colour and wood, with the cellular noise that
/// stony pictures are drawn from. The same size and seed always give the same picture.
/// </summary>
public static class TexturePresets
{
    /// <summary>Light grey cast concrete with fine speckle, pores and faint stains.</summary>
    public static PixelImage Concrete(int size = 256, int seed = 53)
    {
        var baseGrey = Colour.FromBytes(160, 158, 152);
        return new PixelImage(size, size).Paint((u, v) =>
        {
            float stain = Noise.Fbm(u * 3, v * 3, 4, 0.5f, seed, 3);
            float speck = Noise.Value(u * 160, v * 160, seed + 1, 160);
            float k = 0.86f + (stain - 0.5f) * 0.22f + (speck - 0.5f) * 0.12f;
            var c = baseGrey * k;
            float pore = Noise.Lattice((int)(u * 96), (int)(v * 96), seed + 2);
            if (pore > 0.985f) c *= 0.6f;
            return c;
        });
    }

    /// <summary>Machine paint: an even colour with slight mottling, fine scratches and patches of grime; tiles.</summary>
    public static PixelImage Paint(Colour colour, int size = 256, int seed = 61, float wear = 0.5f)
    {
        return new PixelImage(size, size).Paint((u, v) =>
        {
            float mottle = Noise.Fbm(u * 5, v * 5, 4, 0.5f, seed, 5);
            var c = colour * (0.93f + (mottle - 0.5f) * 0.12f);
            // Scratches: thin bright-to-dark lines where a stretched noise crosses a narrow band.
            float s = Noise.Perlin(u * 40, v * 3, seed + 4, 40);
            if (MathF.Abs(s - 0.5f) < 0.006f * wear) c *= 0.7f;
            // Grime in soft patches where a coarse noise runs high.
            float patch = TextureGenerator.SmoothStep(0.6f, 0.8f, Noise.Fbm(u * 4, v * 4, 4, 0.55f, seed + 7, 4));
            float grime = patch * wear * (0.5f + 0.5f * Noise.Value(u * 48, v * 48, seed + 9, 48));
            return Colour.Lerp(c, Colour.FromBytes(70, 58, 44), Math.Clamp(grime, 0, 0.6f));
        });
    }

    /// <summary>Planks' grain running along v, with growth rings and knots.</summary>
    public static PixelImage Wood(int size = 256, int seed = 71)
    {
        var dark = Colour.FromBytes(104, 66, 36);
        var light = Colour.FromBytes(176, 126, 76);
        return new PixelImage(size, size).Paint((u, v) =>
        {
            float warp = Noise.Fbm(u * 2, v * 2, 4, 0.5f, seed, 2) * 2.2f;
            float rings = u * 12 + warp;
            float f = rings - MathF.Floor(rings);
            float band = TextureGenerator.SmoothStep(0.0f, 0.25f, f) * (1 - TextureGenerator.SmoothStep(0.55f, 1f, f));
            float fibre = Noise.Value(u * 160, v * 8, seed + 3, 160);
            var c = Colour.Lerp(dark, light, Math.Clamp(band * 0.75f + fibre * 0.25f, 0, 1));
            var (d, _, id) = Cells(u * 3, v * 3, seed + 5, 3);
            if (id < 0.3f && d < 0.12f) c = Colour.Lerp(dark * 0.7f, c, d / 0.12f);
            return c;
        });
    }

    /// <summary>Cellular noise for stones and lumps: the nearest and second-nearest feature distances and the
    /// nearest cell's id in [0, 1); tiles at the period.</summary>
    public static (float d1, float d2, float id) Cells(float x, float y, int seed, int period)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float d1 = 9, d2 = 9, id = 0;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                int cx = x0 + i, cy = y0 + j;
                int wx = ((cx % period) + period) % period, wy = ((cy % period) + period) % period;
                float px = cx + 0.15f + 0.7f * Noise.Lattice(wx, wy, seed);
                float py = cy + 0.15f + 0.7f * Noise.Lattice(wx, wy, seed + 7777);
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < d1) { d2 = d1; d1 = d; id = Noise.Lattice(wx, wy, seed + 3333); }
                else if (d < d2) d2 = d;
            }
        return (Math.Min(d1, 1f), Math.Min(d2, 1.5f), id);
    }
}
