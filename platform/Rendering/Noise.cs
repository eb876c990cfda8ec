using System.Numerics;

namespace Kazi.Platform.Rendering;

/// <summary>
/// Seeded 2D noise that tiles: lattice coordinates wrap at <c>period</c> cells, so an image that spans
/// exactly one period repeats without a seam.
/// </summary>
public static class Noise
{
    static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)y * 0xC2B2AE3Du;
            h *= 0x27D4EB2Fu;
            h ^= h >> 15;
            h *= 0x165667B1u;
            h ^= h >> 13;
            return h;
        }
    }

    static int Wrap(int v, int period) => period > 0 ? ((v % period) + period) % period : v;

    /// <summary>Uniform value in [0, 1) for a lattice point.</summary>
    public static float Lattice(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777216f;

    static float Fade(float t) => t * t * t * (t * (t * 6 - 15) + 10);

    /// <summary>Value noise in [0, 1]: smooth interpolation of random lattice values.</summary>
    public static float Value(float x, float y, int seed = 0, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float tx = Fade(x - x0), ty = Fade(y - y0);
        int xa = Wrap(x0, period), xb = Wrap(x0 + 1, period), ya = Wrap(y0, period), yb = Wrap(y0 + 1, period);
        float a = Lattice(xa, ya, seed), b = Lattice(xb, ya, seed);
        float c = Lattice(xa, yb, seed), d = Lattice(xb, yb, seed);
        return Lerp(Lerp(a, b, tx), Lerp(c, d, tx), ty);
    }

    static Vector2 Gradient(int x, int y, int seed)
    {
        float a = Lattice(x, y, seed ^ 0x5bd1e995) * MathF.Tau;
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    /// <summary>Gradient (Perlin) noise, remapped to [0, 1] (0.5 on average).</summary>
    public static float Perlin(float x, float y, int seed = 0, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        int xa = Wrap(x0, period), xb = Wrap(x0 + 1, period), ya = Wrap(y0, period), yb = Wrap(y0 + 1, period);
        float n00 = Vector2.Dot(Gradient(xa, ya, seed), new Vector2(fx, fy));
        float n10 = Vector2.Dot(Gradient(xb, ya, seed), new Vector2(fx - 1, fy));
        float n01 = Vector2.Dot(Gradient(xa, yb, seed), new Vector2(fx, fy - 1));
        float n11 = Vector2.Dot(Gradient(xb, yb, seed), new Vector2(fx - 1, fy - 1));
        float tx = Fade(fx), ty = Fade(fy);
        float n = Lerp(Lerp(n00, n10, tx), Lerp(n01, n11, tx), ty); // in about [-0.71, 0.71]
        return Math.Clamp(n * 0.70710678f + 0.5f, 0f, 1f);
    }

    public enum Kind { Value, Perlin }

    /// <summary>
    /// Fractal sum of octaves in [0, 1]: each octave doubles the frequency (and the period, so it still
    /// tiles) and scales the amplitude by <paramref name="gain"/>.
    /// </summary>
    public static float Fbm(float x, float y, int octaves = 5, float gain = 0.5f, int seed = 0, int period = 0, Kind kind = Kind.Perlin)
    {
        float sum = 0, amp = 1, norm = 0, freq = 1;
        int p = period;
        for (int o = 0; o < Math.Max(1, octaves); o++)
        {
            float n = kind == Kind.Perlin ? Perlin(x * freq, y * freq, seed + o * 131, p) : Value(x * freq, y * freq, seed + o * 131, p);
            sum += n * amp;
            norm += amp;
            amp *= gain;
            freq *= 2;
            p *= 2;
        }
        return sum / norm;
    }

    /// <summary>Distance from (x, y) to the nearest random feature point (Worley noise), about 0..1; tiles like the others.</summary>
    public static float Cellular(float x, float y, int seed = 0, int period = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float best = 9f;
        for (int j = -1; j <= 1; j++)
            for (int i = -1; i <= 1; i++)
            {
                int cx = x0 + i, cy = y0 + j;
                int wx = Wrap(cx, period), wy = Wrap(cy, period);
                float px = cx + Lattice(wx, wy, seed), py = cy + Lattice(wx, wy, seed + 7777);
                float d = MathF.Sqrt((px - x) * (px - x) + (py - y) * (py - y));
                if (d < best) best = d;
            }
        return Math.Min(best, 1f);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
