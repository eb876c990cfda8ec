using System.Numerics;

namespace Kazi.Platform.Rendering;

/// <summary>
/// Shakes of the view from blasts and crashes: each has a place, a strength (metres of sway at its centre), a
/// length and a reach. Every camera's view sways by the sum of the shakes at its position: the strength falls
/// with the square of the distance (halved at <see cref="HalfDistance"/> metres) and dies away over the shake's
/// length. Only the view moves; the camera's object stays where it is.
/// </summary>
public static class CameraShake
{
    /// <summary>Distance from a shake's place at which its strength has halved.</summary>
    public const float HalfDistance = 6f;

    readonly record struct Shake(Vector3 Place, float Strength, float Start, float Length, float Reach);

    static readonly List<Shake> shakes = new();

    static CameraShake() => Engine.Resetting += shakes.Clear;

    /// <summary>Starts a shake now (game time) at <paramref name="place"/>.</summary>
    public static void Add(Vector3 place, float strength, float length = 0.8f, float reach = 60f)
    {
        if (!(strength > 0f) || !(length > 0f)) return;
        shakes.Add(new Shake(place, strength, Time.GameTime, length, reach));
    }

    /// <summary>How strongly a camera at <paramref name="position"/> shakes now (metres of sway).</summary>
    public static float StrengthAt(Vector3 position)
    {
        float now = Time.GameTime, sum = 0f;
        for (int i = shakes.Count - 1; i >= 0; i--)
        {
            var s = shakes[i];
            float t = (now - s.Start) / s.Length;
            if (t >= 1f || t < 0f) { if (t >= 1f) shakes.RemoveAt(i); continue; }
            float d = Vector3.Distance(position, s.Place);
            if (d > s.Reach) continue;
            float k = d / HalfDistance;
            float decay = (1f - t) * (1f - t);
            sum += s.Strength * decay / (1f + k * k);
        }
        return sum;
    }

    /// <summary>The sway of a camera at <paramref name="position"/>: an offset in metres and a tilt.</summary>
    public static (Vector3 Offset, Quaternion Tilt) At(Vector3 position)
    {
        if (shakes.Count == 0) return (Vector3.Zero, Quaternion.Identity);
        float a = StrengthAt(position);
        if (a <= 0f) return (Vector3.Zero, Quaternion.Identity);
        float t = Time.GameTime;
        // Three unrelated fast wobbles, so the sway has no regular rhythm.
        var offset = new Vector3(MathF.Sin(t * 61f) + 0.5f * MathF.Sin(t * 97f), MathF.Sin(t * 73f + 1.3f), MathF.Sin(t * 53f + 2.1f) * 0.6f) * a;
        float tilt = a * 0.12f; // radians per metre of sway: a 0.3 m sway tilts the view about 2 degrees
        var q = Quaternion.CreateFromYawPitchRoll(MathF.Sin(t * 67f) * tilt, MathF.Sin(t * 79f + 0.7f) * tilt, MathF.Sin(t * 43f + 1.9f) * tilt);
        return (offset, q);
    }
}
