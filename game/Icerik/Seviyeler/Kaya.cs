using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>Loose stones: lumpy convex bodies with a hull that matches what is drawn.</summary>
static class Kaya
{
    /// <summary>The points of a lumpy stone about <paramref name="boyut"/> across, the same for the same seed.</summary>
    public static Vector3[] Noktalar(float boyut, int tohum)
    {
        var kure = MeshBuilder.Sphere(0.5f, 7, 5);
        var noktalar = new List<Vector3>();
        foreach (var p in kure.Positions)
        {
            if (noktalar.Any(q => Vector3.DistanceSquared(p, q) < 1e-6f)) continue;
            float n = Noise.Value(p.X * 3.1f + tohum * 7.3f, p.Z * 3.1f + p.Y * 2.3f, tohum);
            noktalar.Add(p * new Vector3(1f, 0.72f, 0.9f) * boyut * (0.8f + 0.4f * n));
        }
        return noktalar.ToArray();
    }

    /// <summary>A flat-shaded mesh of the stone's hull: each vertex of the sphere moved to its lumpy place.</summary>
    static Mesh Model(float boyut, int tohum) => Gorunum.Kalip($"Kaya{boyut},{tohum}", () =>
    {
        var kure = MeshBuilder.Sphere(0.5f, 7, 5);
        var noktalar = Noktalar(boyut, tohum);
        var m = new Mesh("Kaya");
        for (int i = 0; i < kure.Indices.Count; i += 3)
        {
            var a = Yer(kure.Positions[kure.Indices[i]]);
            var b = Yer(kure.Positions[kure.Indices[i + 1]]);
            var c = Yer(kure.Positions[kure.Indices[i + 2]]);
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-10f) continue;
            n = Vector3.Normalize(n);
            int ia = m.AddVertex(a, n, new Vector2(a.X, a.Z)), ib = m.AddVertex(b, n, new Vector2(b.X, b.Z)), ic = m.AddVertex(c, n, new Vector2(c.X, c.Z));
            m.AddTriangle(ia, ib, ic);
        }
        return m;

        Vector3 Yer(Vector3 p)
        {
            float n = Noise.Value(p.X * 3.1f + tohum * 7.3f, p.Z * 3.1f + p.Y * 2.3f, tohum);
            return p * new Vector3(1f, 0.72f, 0.9f) * boyut * (0.8f + 0.4f * n);
        }
    });

    /// <summary>A stone body lying on the ground at <paramref name="konum"/> (its lowest point near that height).</summary>
    public static SceneObject Kur(SceneObject ust, string ad, Vector3 konum, float boyut, int tohum, float yogunluk = 2400f)
    {
        var noktalar = Noktalar(boyut, tohum);
        float alt = noktalar.Min(p => p.Y);
        var o = Yapi.Nesne(ad, ust, konum - new Vector3(0f, alt - 0.01f, 0f), tohum * 37f % 360f);
        o.AddComponent<ConvexHullCollider>().Points = noktalar;
        float hacim = 0.5f * boyut * boyut * boyut * 0.72f * 0.9f;
        Yapi.Govde(o, MathF.Max(5f, hacim * yogunluk * 0.5f), 0.1f, 0.5f);
        Gorunum.Ciz(o, Model(boyut, tohum), Gorunum.Moloz, Colour.FromBytes(232, 224, 210));
        return o;
    }
}
