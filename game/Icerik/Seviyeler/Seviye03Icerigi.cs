using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Level 3, loading stones: a building site on soil. Twelve small stones lie in a mound of loose soil (a soil
/// field the bucket digs) in front of the machine, the dump truck waits to its right, a ring of concrete blocks keeps the work area, a loudspeaker
/// on its pole makes the site's announcements, and a hen pecks about near the stones.
/// </summary>
static class Seviye03Icerigi
{
    public const float Y0 = 1.2f;
    public static readonly Vector3 KamyonYeri = new(5.5f, Y0, 2.6f);
    public const int TasSayisi = 12;
    /// <summary>The mound of loose soil the stones lie in: its middle (x, z), size and height in the middle, m.</summary>
    public static readonly Vector2 ToprakMerkezi = new(-0.2f, 5.6f), ToprakBoyutu = new(7.5f, 6f);
    public const float ToprakYuksekligi = 0.6f;

    /// <summary>Height of the mound's surface above the site's ground at (x, z) from its middle.</summary>
    public static float ToprakYuzeyi(float x, float z)
    {
        float u = x / (ToprakBoyutu.X * 0.5f), v = z / (ToprakBoyutu.Y * 0.5f);
        return ToprakYuksekligi * MathF.Pow(MathF.Max(0f, 1f - u * u - v * v), 0.7f);
    }

    /// <summary>Where the stones lie: a loose heap 4 to 6 m ahead of the machine.</summary>
    public static readonly Vector2[] TasYerleri =
    {
        new(-1.6f, 4.4f), new(-0.5f, 4.1f), new(0.6f, 4.3f), new(1.7f, 4.6f),
        new(-1.2f, 5.3f), new(0f, 5.2f), new(1.2f, 5.5f), new(-2.3f, 5.9f),
        new(-0.6f, 6.2f), new(0.6f, 6.4f), new(1.9f, 6.2f), new(-1.6f, 6.9f),
    };

    public static SceneObject Kur()
    {
        var kok = new SceneObject("Level3", null, false);
        var crash = Yapi.Ses(SesKutuphanesi.Carpisma);
        var bosalt1 = Yapi.Ses(SesKutuphanesi.KayaBosalt1);
        var bosalt2 = Yapi.Ses(SesKutuphanesi.KayaBosalt2);
        AudioClip[] anonslar = new[] { SesKutuphanesi.Anons1, SesKutuphanesi.Anons2, SesKutuphanesi.Anons3 }
            .Select(Yapi.Ses).OfType<AudioClip>().ToArray();

        // The site's loudspeaker: its own audio source, which the announcements play on.
        var hoparlor = Yapi.Nesne("Hoparlor", kok, new Vector3(-9f, Y0, 10f), 150f);
        var anonsKaynagi = hoparlor.AddComponent<AudioSource>();
        Gorunum.Ciz(hoparlor, Santiye.HoparlorDiregi, Gorunum.Duz);

        void Doldur(Seviye03 s, string rol)
        {
            s.NesneKimligi = rol;
            s.Crash = crash;
            s.Bosalt1 = bosalt1;
            s.Bosalt2 = bosalt2;
            s.announcementClips = anonslar;
            s.audioSource = anonsKaynagi;
        }

        Santiye.Zemin<Seviye03>(kok, new Vector3(0f, Y0, 0f), new Vector2(80f, 80f), Gorunum.Toprak, 9f, 3, s => Doldur(s, GorevCercevesi.Zemin));
        Kamyon.Kur<Seviye03>(kok, KamyonYeri, 0f, s => Doldur(s, Seviye03.Tamper));
        Santiye.BlokHalkasi<Seviye03>(kok, new Vector3(1f, Y0, 2f), new Vector2(15f, 14f), 1.6f, s => Doldur(s, GorevCercevesi.BetonBlokEngeli));
        // Two blocks guard the site office's corner inside the ring.
        Yapi.BetonBlok<Seviye03>(kok, new Vector3(-9f, Y0, -7f), 20f, new Vector3(2f, 0.9f, 0.8f), s => Doldur(s, GorevCercevesi.BetonBlokEngeli));
        Yapi.BetonBlok<Seviye03>(kok, new Vector3(-6.8f, Y0, -8.2f), 20f, new Vector3(2f, 0.9f, 0.8f), s => Doldur(s, GorevCercevesi.BetonBlokEngeli));

        // loose dug earth, darker and clodded, so that the heap stands out from the trodden site round it
        ToprakTarlasi.Kur(kok, "Toprak", new Vector3(ToprakMerkezi.X, Y0, ToprakMerkezi.Y), ToprakBoyutu, 0.25f, SoilMaterial.Soil,
            "ToprakYuzey", Gorunum.GevsekToprak, ToprakYuzeyi, (_, _) => 0f, kenar: 0f);
        var taslar = new SceneObject("Taslar", kok);
        for (int i = 0; i < TasSayisi; i++)
        {
            var yer = TasYerleri[i];
            float h = ToprakYuzeyi(yer.X - ToprakMerkezi.X, yer.Y - ToprakMerkezi.Y);
            Kaya.Kur(taslar, NesneAdlari.Kaya + (i + 1), new Vector3(yer.X, Y0 + h, yer.Y), 0.42f + 0.06f * (i % 3), 11 + i);
        }

        ZavalliTavuk.Kur(kok, new Vector3(-4.5f, Y0, 7.5f), 200f);
        Manzara(kok);
        return kok;
    }

    static void Manzara(SceneObject kok)
    {
        var m = new SceneObject("Manzara", kok);
        Santiye.Yerlestir(m, "Baraka", Santiye.Baraka, new Vector3(-11f, Y0, -10f), 110f);
        Santiye.Yerlestir(m, "Baraka", Santiye.Baraka, new Vector3(-11.5f, Y0, -16.5f), 95f);
        Santiye.Yerlestir(m, "IsikKulesi", Santiye.IsikKulesi, new Vector3(12f, Y0, 15f), 220f);
        Santiye.Yerlestir(m, "IsikKulesi", Santiye.IsikKulesi, new Vector3(-14f, Y0, 15f), 140f);
        foreach (var (x, z) in new[] { (3f, 12f), (4f, 12.5f), (-2f, -9f), (9f, -6f), (10f, -5.5f) })
            Santiye.Yerlestir(m, "Duba", Santiye.Duba, new Vector3(x, Y0, z));
        var rng = new Random(3);
        for (int i = 0; i < 40; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), r = 26f + (float)rng.NextDouble() * 30f;
            var p = new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            Santiye.Yerlestir(m, "Agac", Santiye.Agac, p + new Vector3(0f, Y0 + Santiye.AraziYuksekligi(p.X, p.Z, new Vector2(80f, 80f), 9f, 3) - 0.3f, 0f), (float)rng.NextDouble() * 360f);
        }
        // Heaps of the stones still to come, outside the ring.
        for (int i = 0; i < 6; i++)
        {
            var p = new Vector3(-22f + i * 1.7f, Y0, 18f + (i % 2) * 1.2f);
            Gorunum.Parca(m, "Yigin", Gorunum.Kalip($"Yigin{i}", () => MeshBuilder.Cone(2.2f, 1.8f, 9)), Gorunum.Moloz, p + new Vector3(0f, 0.9f, 0f), Gorunum.YDon(i * 40f), Colour.FromBytes(180, 170, 156));
        }
    }
}
