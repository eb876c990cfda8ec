using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Level 11, the sand quarry: a sandy floor between pale quarry slopes, a long sand heap straight ahead of the
/// machine to dig from, the truck waiting on the right, concrete blocks around the work area, a conveyor and
/// a screening plant for the quarry's character.
/// </summary>
static class Seviye11Icerigi
{
    public const float Y0 = 1.64f;
    public static readonly Vector3 KamyonYeri = new(5.5f, Y0, 2.6f);
    /// <summary>Centre of the sand heap (the part within reach of the machine's start).</summary>
    public static readonly Vector3 YiginMerkezi = new(0f, Y0, 7.5f);

    public static SceneObject Kur()
    {
        var kok = new SceneObject("Level11", null, false);
        var crash = Yapi.Ses(SesKutuphanesi.Carpisma);
        var b1 = Yapi.Ses(SesKutuphanesi.KumBosalt1);
        var b2 = Yapi.Ses(SesKutuphanesi.KumBosalt2);
        void Doldur(Seviye11 s, string rol) => (s.NesneKimligi, s.Crash, s.Bosalt1, s.Bosalt2) = (rol, crash, b1, b2);

        Santiye.Zemin<Seviye11>(kok, new Vector3(0f, Y0, 0f), new Vector2(70f, 70f), Gorunum.Kum, 16f, 11, s => Doldur(s, GorevCercevesi.Zemin), 5f);
        Kamyon.Kur<Seviye11>(kok, KamyonYeri, 0f, s => Doldur(s, Seviye11.Tamper), SoilMaterial.Sand, Gorunum.Kum, Colour.FromBytes(214, 188, 140));
        Santiye.BlokHalkasi<Seviye11>(kok, new Vector3(1f, Y0, 1f), new Vector2(14f, 14f), 1.6f, s => Doldur(s, GorevCercevesi.BetonBlokEngeli));
        KumYigini(kok, YiginMerkezi, new Vector3(9f, 1.6f, 4.5f), 0);
        Manzara(kok);
        return kok;
    }

    /// <summary>
    /// A heap of loose sand the bucket digs from: a soil field of sand tagged "KumYuzey", a rounded dune on the
    /// quarry floor that the bucket cuts into and that slumps to sand's slope.
    /// </summary>
    public static SceneObject KumYigini(SceneObject ust, Vector3 merkez, Vector3 boyut, int tohum)
    {
        var alan = new Vector2(boyut.X + 3f, boyut.Z + 3f);
        var f = ToprakTarlasi.Kur(ust, "KumYigini", merkez, alan, 0.25f, SoilMaterial.Sand, "KumYuzey", Gorunum.Kum, (x, z) =>
        {
            float u = x / (boyut.X * 0.5f + 1.5f), v = z / (boyut.Z * 0.5f + 1.5f);
            float r = MathF.Sqrt(u * u + v * v);
            return MathF.Max(0f, 1f - r * r) * boyut.Y * (0.85f + 0.3f * Noise.Value(x * 0.7f, z * 0.7f, tohum));
        }, (_, _) => 0f, kenar: 0f, renk: Colour.FromBytes(214, 188, 140));
        return f.SceneObject;
    }

    static void Manzara(SceneObject kok)
    {
        var m = new SceneObject("Manzara", kok);
        var kutu = MeshBuilder.Box(Vector3.One);
        var gri = Colour.FromBytes(120, 124, 128);
        // A conveyor rising to a screening plant behind the heap.
        var bant = Gorunum.Kalip("Bant", () => MeshBuilder.Merge(new[]
        {
            MeshPart.At(kutu, new(0f, 0f, 0f), Quaternion.Identity, new(1.2f, 0.25f, 22f), Colour.FromBytes(40, 40, 42)),
            MeshPart.At(kutu, new(0.65f, 0.3f, 0f), Quaternion.Identity, new(0.08f, 0.4f, 22f), gri),
            MeshPart.At(kutu, new(-0.65f, 0.3f, 0f), Quaternion.Identity, new(0.08f, 0.4f, 22f), gri),
        }, "Bant"));
        var b = Gorunum.Parca(m, "Konveyor", bant, Gorunum.Duz, new Vector3(-18f, Y0 + 5f, 22f),
            Gorunum.YDon(30f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.42f));
        for (int i = 0; i < 4; i++)
            Gorunum.Parca(m, "Ayak", Gorunum.Kutu(new Vector3(0.25f, 1f, 0.25f)), Gorunum.Duz,
                new Vector3(-18f - 2.5f * (i - 1.5f) * 0.5f, Y0 + (5f - 4f * (i - 1.5f) * 0.4f) / 2f, 22f - 4.3f * (i - 1.5f)),
                null, gri);
        Gorunum.Parca(m, "Elek", Gorunum.Kutu(new Vector3(6f, 5f, 5f)), Gorunum.Duz, new Vector3(-23f, Y0 + 8f, 31f), Gorunum.YDon(30f), Colour.FromBytes(214, 160, 40));
        Gorunum.Parca(m, "EleginAyaklari", Gorunum.Kutu(new Vector3(5f, 5.5f, 4f)), Gorunum.Duz, new Vector3(-23f, Y0 + 2.75f, 31f), Gorunum.YDon(30f), gri);
        for (int i = 0; i < 3; i++)
            Gorunum.Parca(m, "Stok", Gorunum.Kalip($"Stok{i}", () => MeshBuilder.Cone(5f, 4.5f, 12)), Gorunum.Kum,
                new Vector3(-30f + i * 11f, Y0 + 2.2f, 38f), Gorunum.YDon(i * 30f));
        Santiye.Yerlestir(m, "Baraka", Santiye.Baraka, new Vector3(18f, Y0, -12f), 200f);
        Santiye.Yerlestir(m, "IsikKulesi", Santiye.IsikKulesi, new Vector3(16f, Y0, 16f), 225f);
    }
}
