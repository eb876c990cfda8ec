using System.Numerics;

namespace Kazi.Platform.Effects;

/// <summary>Pictures of single particles, drawn at load.</summary>
public static class ParticlePictures
{
    /// <summary>A white spot whose opacity falls smoothly from the centre to the rim.</summary>
    public static PixelImage SoftBlob(int size)
    {
        var img = new PixelImage(size, size);
        return img.Paint((u, v) =>
        {
            float d = Vector2.Distance(new Vector2(u, v), new Vector2(0.5f)) * 2f;
            float a = Math.Clamp(1f - d, 0f, 1f);
            return Colour.White.WithAlpha(a * a * (3f - 2f * a));
        });
    }

    /// <summary>A four-pointed twinkle with a bright core, for sparkles.</summary>
    public static PixelImage Star(int size)
    {
        var img = new PixelImage(size, size);
        return img.Paint((u, v) =>
        {
            float x = MathF.Abs(u - 0.5f) * 2f, y = MathF.Abs(v - 0.5f) * 2f;
            float core = Math.Clamp(1f - MathF.Sqrt(x * x + y * y) * 2.2f, 0f, 1f);
            float rays = Math.Clamp(1f - x * 14f, 0f, 1f) * (1f - y) + Math.Clamp(1f - y * 14f, 0f, 1f) * (1f - x);
            float a = Math.Clamp(core + rays * 0.9f, 0f, 1f);
            return Colour.White.WithAlpha(a);
        });
    }
}
