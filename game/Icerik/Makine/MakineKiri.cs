using System.Numerics;
using Kazi.Platform;
using static Kazi.Icerik.Makine.MakineOlculeri;

namespace Kazi.Icerik.Makine;

/// <summary>
/// Where a working machine is dirty: caked earth on the running gear and the track links, the bucket brown
/// towards its lip and teeth, the stick's end by the bucket pin. Painted into the meshes' vertex colours (the
/// paint and steel keep their own texture), in blotches rather than an even wash.
/// </summary>
static class MakineKiri
{
    static readonly Colour Kir = Colour.FromBytes(104, 76, 48);

    /// <summary>
    /// The mesh with its vertex colours drawn towards dried earth by <paramref name="miktar"/> (0 clean, 1 caked)
    /// of each vertex position, broken up by a blotchy noise.
    /// </summary>
    public static Mesh Kirlet(Mesh m, Func<Vector3, float> miktar, int tohum)
    {
        for (int i = 0; i < m.Positions.Count; i++)
        {
            var p = m.Positions[i];
            float leke = Noise.Fbm(p.X * 3.1f + p.Y * 1.7f + tohum, p.Z * 3.1f - p.Y * 1.3f, 3, 0.5f, tohum);
            float k = Math.Clamp(miktar(p) * (0.6f + 0.8f * leke), 0f, 0.95f);
            var c = m.Colours[i];
            // Dirt is darker than paint and lighter than black steel: on pale paint it darkens, on dark steel it lightens.
            m.Colours[i] = Colour.Lerp(c, Kir * new Colour(1f, 1f, 1f, c.A), k);
        }
        m.MarkChanged();
        return m;
    }

    /// <summary>The undercarriage's frame and rollers: earth caked from the ground up to the track frames' top.</summary>
    public static Mesh Alttan(Mesh m, int tohum) => Kirlet(m, p => 1f - TextureGenerator.SmoothStep(0.25f, 0.85f, p.Y), tohum);

    /// <summary>A link of the tracks (or a wheel): earth all over, more than on the frame.</summary>
    public static Mesh Her(Mesh m, float miktar, int tohum) => Kirlet(m, _ => miktar, tohum);

    /// <summary>The bucket: clean by its pins, brown towards the lip and the teeth.</summary>
    public static Mesh Kova(Mesh m)
    {
        float uzak = 0f;
        foreach (var p in m.Positions) uzak = MathF.Max(uzak, p.Length());
        return Kirlet(m, p => TextureGenerator.SmoothStep(0.2f * uzak, 0.8f * uzak, p.Length()), 101);
    }

    /// <summary>The stick: the last third by the bucket pin, where the bucket's spill reaches.</summary>
    public static Mesh Stick(Mesh m)
    {
        var u = Vector3.Normalize(BucketPimi);
        float L = BucketPimi.Length();
        return Kirlet(m, p => 0.7f * TextureGenerator.SmoothStep(0.5f * L, 1.05f * L, Vector3.Dot(p, u)), 103);
    }
}
