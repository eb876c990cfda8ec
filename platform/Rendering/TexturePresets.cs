namespace Kazi.Platform.Rendering;

/// <summary>
/// Seamless material pictures for ground, loads and machines. The same size and seed always give the
/// same picture.
/// </summary>
public static class TexturePresets
{
    public static readonly Colour PaintOrangeColour = Colour.FromBytes(238, 126, 18);
    public static readonly Colour PaintYellowColour = Colour.FromBytes(240, 192, 24);
    public static readonly Colour PaintWhiteColour = Colour.FromBytes(232, 232, 226);

    /// <summary>Brown earth with darker clods and a few pebbles.</summary>
    public static PixelImage Soil(int size = 256, int seed = 11)
    {
        var dark = Colour.FromBytes(74, 52, 34);
        var light = Colour.FromBytes(134, 100, 66);
        var pebble = Colour.FromBytes(150, 138, 120);
        return new PixelImage(size, size).Paint((u, v) =>
        {
            float n = Noise.Fbm(u * 6, v * 6, 5, 0.55f, seed, 6);
            float grain = Noise.Value(u * 96, v * 96, seed + 1, 96);
            var c = Colour.Lerp(dark, light, Math.Clamp(n * 1.3f - 0.15f + (grain - 0.5f) * 0.25f, 0, 1));
            var (d, _, id) = Cells(u * 14, v * 14, seed + 2, 14);
            if (id < 0.06f && d < 0.16f) c = Colour.Lerp(pebble * (0.7f + 3f * id), c, d / 0.16f);
            return c;
        });
    }

    /// <summary>Fine pale grains with soft wind ripples.</summary>
    public static PixelImage Sand(int size = 256, int seed = 23)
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
    public static PixelImage Coal(int size = 256, int seed = 37)
    {
        var black = Colour.FromBytes(18, 18, 20);
        var sheen = Colour.FromBytes(86, 88, 96);
        return new PixelImage(size, size).Paint((u, v) =>
        {
            var (d1, d2, id) = Cells(u * 10, v * 10, seed, 10);
            float edge = Math.Clamp((d2 - d1) * 4f, 0, 1);
            float lump = 1f - d1;
            float t = Math.Clamp(lump * lump * 0.55f * (0.6f + id * 0.6f), 0, 1) * edge;
            t += Noise.Value(u * 128, v * 128, seed + 1, 128) * 0.08f;
            return Colour.Lerp(black, sheen, Math.Clamp(t, 0, 1));
        });
    }

    /// <summary>Broken stone and brick pieces of varied greys and reds with dark gaps.</summary>
    public static PixelImage Rubble(int size = 256, int seed = 41)
    {
        Colour[] stones =
        {
            Colour.FromBytes(128, 124, 118), Colour.FromBytes(150, 146, 138), Colour.FromBytes(104, 100, 96),
            Colour.FromBytes(146, 92, 72), Colour.FromBytes(170, 160, 140),
        };
        var gap = Colour.FromBytes(58, 52, 46);
        return new PixelImage(size, size).Paint((u, v) =>
        {
            var (d1, d2, id) = Cells(u * 8, v * 8, seed, 8);
            var c = stones[Math.Min(stones.Length - 1, (int)(id * stones.Length))];
            float shade = 0.8f + 0.35f * Noise.Fbm(u * 16, v * 16, 3, 0.5f, seed + 9, 16) - d1 * 0.25f;
            c *= shade;
            float edge = TextureGenerator.SmoothStep(0.02f, 0.1f, d2 - d1);
            return Colour.Lerp(gap, c, edge);
        });
    }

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

    public static PixelImage PaintOrange(int size = 256, int seed = 61) => Paint(PaintOrangeColour, size, seed);
    public static PixelImage PaintYellow(int size = 256, int seed = 62) => Paint(PaintYellowColour, size, seed);
    public static PixelImage PaintWhite(int size = 256, int seed = 63) => Paint(PaintWhiteColour, size, seed);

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

    // Nearest and second-nearest feature distances and the nearest cell's id in [0, 1); tiles at the period.
    static (float d1, float d2, float id) Cells(float x, float y, int seed, int period)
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
