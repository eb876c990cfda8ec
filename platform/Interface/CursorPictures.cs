using System.Numerics;

namespace Kazi.Platform.Interface;

/// <summary>Pointer pictures drawn from simple shapes at load.</summary>
public static class CursorPictures
{
    /// <summary>A white pointing hand with a dark outline, the index finger up; size x size pixels.
    /// The fingertip (the hot spot) is at about (0.34, 0.03) of the size from the top-left.</summary>
    public static PixelImage Hand(int size)
    {
        var image = new PixelImage(size, size);
        float k = size / 64f;
        // Shapes on a 64 x 64 grid, y downward from the top.
        (Vector2 a, Vector2 b, float r)[] fingers =
        {
            (new(22, 7), new(22, 31), 6f),     // index
            (new(33, 26), new(33, 34), 5.8f),  // middle (folded)
            (new(43, 28), new(43, 36), 5.4f),  // ring
            (new(52, 32), new(52, 38), 4.8f),  // little
            (new(9, 33), new(17, 44), 5.2f),   // thumb
        };
        const float outline = 2.6f;
        for (int py = 0; py < size; py++)
        {
            for (int px = 0; px < size; px++)
            {
                var p = new Vector2((px + 0.5f) / k, (size - 1 - py + 0.5f) / k); // row 0 of the image is the bottom
                float palm = RoundedBox(p, new Vector2(16.5f, 31f), new Vector2(56.5f, 58f), 9f);
                float d = palm;
                float crease = float.MaxValue;
                foreach (var (a, b, r) in fingers)
                {
                    float f = Capsule(p, a, b, r);
                    d = MathF.Min(d, f);
                    crease = MathF.Min(crease, MathF.Abs(f));
                }
                float coverage = Math.Clamp(0.5f - d * k, 0f, 1f);
                if (coverage <= 0f) continue;
                // Inside: white, with a dark band at the edge and thin creases where fingers meet.
                float edge = Math.Clamp((-d - outline) * k + 0.5f, 0f, 1f);
                float line = crease < 0.9f && d < -outline ? Math.Clamp(1f - (crease - 0.4f) / 0.5f, 0f, 1f) : 0f;
                float white = edge * (1f - line);
                float v = 0.08f + 0.92f * white;
                image[px, py] = new Colour(v, v, v * 0.98f, coverage);
            }
        }
        return image;
    }

    static float Capsule(Vector2 p, Vector2 a, Vector2 b, float r)
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    }

    static float RoundedBox(Vector2 p, Vector2 min, Vector2 max, float r)
    {
        var c = (min + max) * 0.5f;
        var half = (max - min) * 0.5f - new Vector2(r);
        var q = Vector2.Abs(p - c) - half;
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - r;
    }
}
