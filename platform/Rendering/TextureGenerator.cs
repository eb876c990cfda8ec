namespace Kazi.Platform.Rendering;

/// <summary>Basic procedural pictures. Everything tiles where the pattern allows it (stripes, checker, noise).</summary>
public static class TextureGenerator
{
    public static PixelImage Solid(int width, int height, Colour c)
    {
        var img = new PixelImage(width, height);
        img.Fill(c);
        return img;
    }

    /// <summary>Alternating bands; <paramref name="count"/> pairs across the image, with soft edges of the given width (0..0.5 of a band).</summary>
    public static PixelImage Stripes(int width, int height, Colour a, Colour b, int count, bool vertical = false, float softness = 0.05f)
    {
        var img = new PixelImage(width, height);
        return img.Paint((u, v) =>
        {
            float t = (vertical ? u : v) * Math.Max(1, count);
            float f = t - MathF.Floor(t); // 0..1 over one pair
            float w = Math.Clamp(softness, 0.0001f, 0.5f);
            // b on the first half of each pair, a on the second, blended within w of each edge.
            float toA = f < 0.25f
                ? 1f - SmoothStep(-w, w, f)
                : SmoothStep(0.5f - w, 0.5f + w, f) * (1f - SmoothStep(1f - w, 1f + w, f));
            return Colour.Lerp(b, a, toA);
        });
    }

    /// <summary>A checker board of cellsX x cellsY squares, colour a in the lower-left one.</summary>
    public static PixelImage Checker(int width, int height, int cellsX, int cellsY, Colour a, Colour b)
    {
        var img = new PixelImage(width, height);
        return img.Paint((u, v) =>
        {
            int cx = (int)(u * Math.Max(1, cellsX)), cy = (int)(v * Math.Max(1, cellsY));
            return ((cx + cy) & 1) == 0 ? a : b;
        });
    }

    /// <summary>From <paramref name="start"/> to <paramref name="end"/>, bottom to top (vertical) or left to right.</summary>
    public static PixelImage LinearGradient(int width, int height, Colour start, Colour end, bool vertical = true)
    {
        var img = new PixelImage(width, height);
        return img.Paint((u, v) => Colour.Lerp(start, end, vertical ? v : u));
    }

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the edge's midpoints and beyond.</summary>
    public static PixelImage RadialGradient(int width, int height, Colour inner, Colour outer)
    {
        var img = new PixelImage(width, height);
        return img.Paint((u, v) =>
        {
            float dx = (u - 0.5f) * 2, dy = (v - 0.5f) * 2;
            return Colour.Lerp(inner, outer, Math.Clamp(MathF.Sqrt(dx * dx + dy * dy), 0f, 1f));
        });
    }

    /// <summary>Fractal noise between two colours; <paramref name="cells"/> noise cells across the image (it tiles).</summary>
    public static PixelImage NoiseImage(int width, int height, Colour low, Colour high, int cells = 8, int octaves = 5, int seed = 0, Noise.Kind kind = Noise.Kind.Perlin)
    {
        var img = new PixelImage(width, height);
        return img.Paint((u, v) => Colour.Lerp(low, high, Noise.Fbm(u * cells, v * cells, octaves, 0.5f, seed, cells, kind)));
    }

    public static float SmoothStep(float e0, float e1, float x)
    {
        float t = Math.Clamp((x - e0) / (e1 - e0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
