using System.Numerics;

namespace Kazi.Platform.Rendering;

/// <summary>
/// Paints the static part of a sky (dome colours, haze, clouds) for any direction, and into the six faces
/// of a cube map. The alpha channel carries the cloud cover, so the live stars and disc can hide behind it.
/// </summary>
public static class SkyBaker
{
    /// <summary>Cube faces in GPU order: +x, -x, +y, -y, +z, -z.</summary>
    public const int FaceCount = 6;

    /// <summary>The direction that texel (s, t) of a face looks along; s, t in [0, 1], t counting rows from the first.</summary>
    public static Vector3 FaceDirection(int face, float s, float t)
    {
        float sc = 2 * s - 1, tc = 2 * t - 1;
        var d = face switch
        {
            0 => new Vector3(1, -tc, -sc),
            1 => new Vector3(-1, -tc, sc),
            2 => new Vector3(sc, 1, tc),
            3 => new Vector3(sc, -1, -tc),
            4 => new Vector3(sc, -tc, 1),
            _ => new Vector3(-sc, -tc, -1),
        };
        return Vector3.Normalize(d);
    }

    /// <summary>Sky colour towards a unit direction, with alpha = cloud cover there.</summary>
    public static Colour Sample(SkySettings s, Vector3 dir)
    {
        float y = dir.Y;
        Colour c;
        if (y >= 0)
        {
            float t = MathF.Pow(Math.Clamp(y, 0, 1), 1f / MathF.Max(0.1f, s.HorizonFalloff));
            c = Colour.Lerp(s.Horizon, s.Zenith, t);
        }
        else
        {
            c = Colour.Lerp(s.Horizon, s.Ground, Math.Clamp(-y * 8f, 0, 1));
        }
        // Haze: strongest just at the horizon, fading above and below.
        float haze = MathF.Exp(-MathF.Abs(y) * 9f) * s.HazeAmount;
        c = Colour.Lerp(c, s.Haze, Math.Clamp(haze, 0, 1));
        float cover = 0;
        if (y > 0.01f && s.CloudCover > 0)
        {
            // A flat cloud layer overhead: perspective makes clouds crowd towards the horizon.
            float k = 1f / (y + 0.12f);
            float px = dir.X * k * s.CloudScale, pz = dir.Z * k * s.CloudScale;
            float n = Noise.Fbm(px + 17.3f, pz - 4.1f, 5, 0.5f, s.Seed);
            float threshold = 1f - s.CloudCover;
            float width = 0.02f + (1 - Math.Clamp(s.CloudSharpness, 0, 1)) * 0.25f;
            cover = TextureGenerator.SmoothStep(threshold - width, threshold + width, n * 0.6f + 0.2f + s.CloudCover * 0.25f);
            cover *= TextureGenerator.SmoothStep(0.01f, 0.2f, y); // thin out at the horizon line
            float shade = Math.Clamp((n - threshold) * 2.5f + 0.35f, 0, 1);
            var cloud = Colour.Lerp(s.CloudShade, s.CloudLight, shade);
            cloud = Colour.Lerp(cloud, s.Haze, Math.Clamp(haze * 1.3f, 0, 1));
            c = Colour.Lerp(c, cloud, cover);
        }
        return c.WithAlpha(cover);
    }

    /// <summary>One face of the cube map, rows in upload order.</summary>
    public static PixelImage BakeFace(SkySettings s, int face, int size)
    {
        var img = new PixelImage(size, size);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                img[x, y] = Sample(s, FaceDirection(face, (x + 0.5f) / size, (y + 0.5f) / size));
        return img;
    }

    /// <summary>All six faces, baked in parallel.</summary>
    public static PixelImage[] Bake(SkySettings s, int size)
    {
        var faces = new PixelImage[FaceCount];
        Parallel.For(0, FaceCount, f => faces[f] = BakeFace(s, f, size));
        return faces;
    }
}
