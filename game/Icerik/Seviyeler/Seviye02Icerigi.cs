using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Level 2, the canal: a concrete-paved site on a terrace at sunset. The canal's line is staked out straight
/// ahead of the machine through a strip of soil (tagged "ToprakYuzey") that the bucket digs; the earth pile
/// "ToprakYigini" on the right takes what is dug; concrete pipes waiting to be laid and concrete blocks must
/// not be touched.
/// </summary>
static class Seviye02Icerigi
{
    /// <summary>The machine's start, standing on the terrace.</summary>
    public static readonly Vector3 Baslangic = new(14.42f, 5.23f, -44f);
    public static float Y0 => Baslangic.Y;
    /// <summary>The canal's strip of soil: its near end lies within reach of the machine's start.</summary>
    public static readonly Vector3 KanalBasi = Baslangic + new Vector3(0f, 0f, 4.2f);
    public const float KanalEni = 2.6f, KanalBoyu = 26f, KanalDerinligi = 0.35f;
    /// <summary>The earth pile, on the right of the machine, where a quarter swing brings the raised bucket.</summary>
    public static readonly Vector3 YiginMerkezi = Baslangic + new Vector3(5f, 0f, 0f);
    public const float YiginYaricapi = 3.2f;

    public static SceneObject Kur()
    {
        var kok = new SceneObject("Level2", null, false);
        var crash = Yapi.Ses(SesKutuphanesi.Carpisma);
        var b1 = Yapi.Ses(SesKutuphanesi.ToprakBosalt1);
        var b2 = Yapi.Ses(SesKutuphanesi.ToprakBosalt2);
        void Doldur(Seviye02 s, string rol) => (s.NesneKimligi, s.Crash, s.Bosalt1, s.Bosalt2) = (rol, crash, b1, b2);

        var merkez = Baslangic + new Vector3(0f, 0f, 10f);
        // The paving leaves the canal's strip open: the bucket meets the soil below it, not the concrete.
        var kanal = KanalBasi + new Vector3(0f, 0f, KanalBoyu / 2f) - merkez;
        var zemin = Santiye.Zemin<Seviye02>(kok, merkez, new Vector2(60f, 70f), Gorunum.Beton, 7f, 2, s => Doldur(s, GorevCercevesi.Zemin), 4f,
            new Vector4(kanal.X, kanal.Z, KanalEni, KanalBoyu));
        Kanal(kok, zemin);
        Yigin(kok, s => Doldur(s, Seviye02.ToprakYigini));

        Santiye.BlokHalkasi<Seviye02>(kok, merkez + new Vector3(0f, 0f, -2f), new Vector2(15f, 17f), 1.6f, s => Doldur(s, GorevCercevesi.BetonBlokEngeli));
        // Concrete pipes lying along the canal's left, ready to be laid.
        for (int i = 0; i < 4; i++)
            Boru(kok, KanalBasi + new Vector3(-5.2f, 0f, 6f + i * 3.2f), s => Doldur(s, GorevCercevesi.BetonBlokEngeli));
        Manzara(kok, merkez);
        return kok;
    }

    /// <summary>Depth of the hard ground under the canal's soil, below the paving.</summary>
    public const float KanalTabani = 1.5f;

    /// <summary>
    /// The canal: a strip of loose soil (a soil field the bucket cuts a real trench in) a little heaped along its
    /// line, staked and taped along both sides; hard ground under it stops the bucket.
    /// </summary>
    static void Kanal(SceneObject kok, SceneObject zemin)
    {
        var merkez = KanalBasi + new Vector3(0f, 0f, KanalBoyu / 2f);
        var kanal = ToprakTarlasi.Kur(kok, "Kanal", merkez, new Vector2(KanalEni, KanalBoyu), 0.2f, SoilMaterial.Soil, "ToprakYuzey", Gorunum.Toprak,
            (x, z) => 0.02f + 0.08f * (1f - MathF.Pow(2f * x / KanalEni, 2f)) + 0.04f * Noise.Value(x * 2f, z * 1.3f, 5),
            (_, _) => -KanalTabani, kenar: 0f).SceneObject;
        Yapi.KatiKutu(zemin, new Vector3(KanalEni, 1f, KanalBoyu), merkez - zemin.Transform.LocalPosition - new Vector3(0f, KanalTabani + 0.5f, 0f));
        var ip = Colour.FromBytes(236, 60, 40);
        foreach (float x in new[] { -KanalEni / 2f - 0.3f, KanalEni / 2f + 0.3f })
        {
            for (float z = -KanalBoyu / 2f; z <= KanalBoyu / 2f + 0.01f; z += 3.25f)
                Gorunum.Parca(kanal, "Kazik", Gorunum.Kutu(new Vector3(0.06f, 0.7f, 0.06f)), Gorunum.Duz, new Vector3(x, 0.35f, z), renk: Colour.FromBytes(200, 170, 110));
            Gorunum.Parca(kanal, "Serit", Gorunum.Kutu(new Vector3(0.02f, 0.05f, KanalBoyu)), Gorunum.Duz, new Vector3(x, 0.62f, 0f), renk: ip, golge: false);
        }
    }

    /// <summary>The earth pile: a low mound of soil on the paving that grows where the bucket dumps; its volume counts the pieces dropped on it.</summary>
    static void Yigin(SceneObject kok, Action<Seviye02> rol)
    {
        var yigin = Yapi.Nesne("ToprakYigini", kok, YiginMerkezi);
        Yapi.TetikKutu(yigin, new Vector3(YiginYaricapi * 2f, 3f, YiginYaricapi * 2f), new Vector3(0f, 1.5f, 0f));
        Yapi.Betik(yigin, rol);
        ToprakTarlasi.Kur(yigin, "Yigin", Vector3.Zero, new Vector2(YiginYaricapi * 2.4f, YiginYaricapi * 2.4f), 0.24f, SoilMaterial.Soil, "ToprakYuzey", Gorunum.Toprak,
            (x, z) =>
            {
                float r = MathF.Sqrt(x * x + z * z) / (YiginYaricapi * 1.2f);
                return MathF.Max(0f, 1f - r * r) * 1.1f * (0.85f + 0.3f * Noise.Value(x, z, 9));
            }, (_, _) => 0f, kenar: 0f);
    }

    /// <summary>A big concrete pipe lying on its side across the z axis, an obstacle.</summary>
    static void Boru(SceneObject kok, Vector3 yer, Action<Seviye02> rol)
    {
        const float r = 0.7f, boy = 2.4f;
        var boru = Yapi.Nesne("BetonBoru", kok, yer);
        var c = boru.AddComponent<CylinderCollider>();
        c.Radius = r;
        c.Height = boy;
        c.Direction = ShapeAxis.X;
        c.Center = new Vector3(0f, r, 0f);
        var t = boru.AddComponent<CylinderCollider>();
        t.IsTrigger = true;
        t.Radius = r + Yapi.TemasPayi;
        t.Height = boy + 2f * Yapi.TemasPayi;
        t.Direction = ShapeAxis.X;
        t.Center = new Vector3(0f, r, 0f);
        Yapi.Betik(boru, rol);
        var mesh = Gorunum.Kalip("BetonBoru", () =>
        {
            var dis = MeshBuilder.Cylinder(r, boy, 20, caps: false);
            var ic = MeshBuilder.Cylinder(r * 0.8f, boy, 20, caps: false);
            foreach (var i in Enumerable.Range(0, ic.Normals.Count)) ic.Normals[i] = -ic.Normals[i];
            for (int i = 0; i < ic.Indices.Count; i += 3) (ic.Indices[i + 1], ic.Indices[i + 2]) = (ic.Indices[i + 2], ic.Indices[i + 1]);
            var bant = MeshBuilder.Cylinder(r * 1.01f, 0.3f, 20, caps: false);
            return MeshBuilder.Merge(new[]
            {
                new MeshPart(dis, Colour.White), new MeshPart(ic, new Colour(0.6f, 0.6f, 0.6f)),
                MeshPart.At(bant, new(0f, 0.6f, 0f), Colour.FromBytes(220, 40, 30)),
                MeshPart.At(bant, new(0f, -0.6f, 0f), Colour.FromBytes(220, 40, 30)),
            }, "BetonBoru");
        });
        Gorunum.Parca(boru, "Gorsel", mesh, Gorunum.Beton, new Vector3(0f, r, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
    }

    static void Manzara(SceneObject kok, Vector3 merkez)
    {
        var m = new SceneObject("Manzara", kok);
        Santiye.Yerlestir(m, "Baraka", Santiye.Baraka, merkez + new Vector3(-20f, 0f, -14f), 80f);
        Santiye.Yerlestir(m, "Baraka", Santiye.Baraka, merkez + new Vector3(-20f, 0f, -7f), 80f);
        Santiye.Yerlestir(m, "IsikKulesi", Santiye.IsikKulesi, merkez + new Vector3(17f, 0f, 16f), 220f);
        Santiye.Yerlestir(m, "IsikKulesi", Santiye.IsikKulesi, merkez + new Vector3(-17f, 0f, 16f), 140f);
        // The canal runs on beyond the site between two rows of stakes, to the town below.
        for (int i = 0; i < 8; i++)
            Santiye.Yerlestir(m, "Duba", Santiye.Duba, KanalBasi + new Vector3(i % 2 == 0 ? -2f : 2f, 0f, KanalBoyu + 1f + i * 1.2f));
        for (int i = 0; i < 5; i++)
            Gorunum.Parca(m, "Boru", Gorunum.Silindir(0.7f, 2.4f, 16), Gorunum.Beton, merkez + new Vector3(20f, 0.7f, -16f + i * 1.5f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2));
        var rng = new Random(2);
        for (int i = 0; i < 30; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), r = 40f + (float)rng.NextDouble() * 30f;
            var p = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            Santiye.Yerlestir(m, "Agac", Santiye.Agac, merkez + p + new Vector3(0f, Santiye.AraziYuksekligi(p.X, p.Z, new Vector2(60f, 70f), 7f, 2) - 0.3f, 0f), (float)rng.NextDouble() * 360f);
        }
    }
}
