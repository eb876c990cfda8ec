using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Level 5, the minefield: a strip of desert fenced with barbed wire and warning boards, sown with mines and
/// blocked here and there by concrete blocks, between the army's camp where the machine starts and the
/// transporter waiting at the far end with its ramp down. A way through winds left round the first blocks,
/// north, then back right into an avenue of mines and blocks that leads straight up the ramp. Green drums lie
/// at the field's edge: rolled onto a mine they set it off harmlessly, and a field swept clean that way earns
/// an achievement. Pyramids stand in the haze, vultures circle, the camp's flags ripple, a wind pump turns.
/// </summary>
static class Seviye05Icerigi
{
    public const float Y0 = 0.27f;
    /// <summary>The transporter, cab to the north; its ramp's foot lies at z = 35.8 in line with the machine's start.</summary>
    public static readonly Vector3 TasiyiciYeri = new(0f, Y0, 46f);
    /// <summary>The flat ground: centre and size; beyond it the dunes rise.</summary>
    static readonly Vector3 ZeminMerkezi = new(0f, Y0, 23f);
    static readonly Vector2 ZeminAlani = new(46f, 74f);
    const float Tepe = 9f;
    const int Tohum = 5;

    /// <summary>The way through the field that the level is laid out round (x, z): every mine and block keeps clear of it.</summary>
    public static readonly Vector2[] Yol = { new(0f, 0f), new(0f, 7f), new(-5f, 12f), new(-5f, 17f), new(0f, 22f), new(0f, 36f) };

    public static readonly Vector2[] Mayinlar =
    {
        new(3.2f, 5.5f), new(-3.4f, 6f), new(-8.6f, 9.5f), new(-1.6f, 14f), new(2.8f, 13.2f), new(-9.5f, 16.5f),
        new(2.2f, 18f), new(-8.2f, 22f), new(3.6f, 19.5f), new(-3.3f, 25.5f), new(3.4f, 27.8f), new(-3.4f, 31.5f),
        new(6.5f, 9f), new(7f, 24.5f), new(-11f, 13f), new(10.5f, 17f),
    };

    public static readonly (Vector2 Yer, float Aci)[] Bloklar =
    {
        (new(1.6f, 10.8f), 45f), (new(-8.2f, 6.5f), 0f), (new(-9.3f, 13.2f), 90f), (new(0.6f, 15.8f), 0f), (new(4.3f, 16f), 0f),
        (new(-5.2f, 21.3f), -45f), (new(3.4f, 23f), 90f), (new(-3.4f, 28.5f), 90f), (new(3.5f, 31.4f), 90f), (new(8f, 12f), 30f),
        (new(-11f, 20f), 90f),
    };

    /// <summary>The green drums at the field's southern edge.</summary>
    public static readonly Vector2[] Variller = { new(-2.6f, 2.8f), new(2.6f, 2.8f), new(-6.5f, 3.2f), new(6.2f, 3.4f), new(-9.5f, 4f), new(9.5f, 4.5f) };
    public const float VarilYaricapi = 0.3f;

    public static SceneObject Kur()
    {
        var kok = new SceneObject("Level5", null, false);
        var crash = Yapi.Ses(SesKutuphanesi.Carpisma);
        void Doldur(Seviye05 s, string rol) => (s.NesneKimligi, s.Crash) = (rol, crash);

        Santiye.Zemin<Seviye05>(kok, ZeminMerkezi, ZeminAlani, Gorunum.Kum, Tepe, Tohum, s => Doldur(s, GorevCercevesi.Zemin), karo: 5f);
        Yapi.DunyaninAlti<Seviye05>(kok, ZeminMerkezi, s => Doldur(s, GorevCercevesi.Ucurum));
        Tasiyici.Kur<Seviye05>(kok, TasiyiciYeri, 0f, Seviye05.VarisNoktasi, s => Doldur(s, Seviye05.VarisNoktasi));

        var blok = new Vector3(2f, 0.9f, 0.8f);
        foreach (var (yer, aci) in Bloklar)
            Yapi.BetonBlok<Seviye05>(kok, new Vector3(yer.X, Y0, yer.Y), aci, blok, s => Doldur(s, GorevCercevesi.BetonBlokEngeli));

        // The mines lie straight under the level's root: a grouping object named for them would count as a mine.
        for (int i = 0; i < Mayinlar.Length; i++)
            Mayin.Kur(kok, "Mayin" + (i + 1), new Vector3(Mayinlar[i].X, Y0, Mayinlar[i].Y));

        var variller = new SceneObject("Variller", kok);
        for (int i = 0; i < Variller.Length; i++)
        {
            var v = Yapi.Nesne("YesilVaril" + (i + 1), variller, new Vector3(Variller[i].X, Y0 + VarilYaricapi + 0.01f, Variller[i].Y), i * 23f);
            var c = v.AddComponent<CylinderCollider>();
            (c.Radius, c.Height, c.Direction) = (VarilYaricapi, 0.9f, ShapeAxis.X);
            Yapi.Govde(v, 60f, 0.15f, 0.6f);
            Gorunum.Ciz(v, ManzaraParcalari.Varil, Gorunum.Parlak);
        }

        Sinirlar(kok);
        Kamp(kok);
        Manzara(kok);
        return kok;
    }

    static float Yer(float x, float z) =>
        Y0 + Santiye.AraziYuksekligi(x - ZeminMerkezi.X, z - ZeminMerkezi.Z, ZeminAlani, Tepe, Tohum);

    /// <summary>Barbed wire along both sides of the field, with warning boards on it and at the way in.</summary>
    static void Sinirlar(SceneObject kok)
    {
        var m = new SceneObject("TelOrgu", kok);
        const string yazi = "DIKKAT MAYIN\nDANGER MINES";
        foreach (float x in new[] { -13.5f, 13.5f })
        {
            ManzaraParcalari.TelOrgu(m, new Vector3(x, Y0, 3f), new Vector3(x, Y0, 36f));
            for (float z = 8f; z < 36f; z += 9f)
                ManzaraParcalari.UyariTabelasi(m, new Vector3(x - MathF.Sign(x) * 0.3f, Y0, z), x < 0 ? 90f : -90f, yazi);
        }
        ManzaraParcalari.TelOrgu(m, new Vector3(-13.5f, Y0, 3f), new Vector3(-4.5f, Y0, 3f));
        ManzaraParcalari.TelOrgu(m, new Vector3(4.5f, Y0, 3f), new Vector3(13.5f, Y0, 3f));
        ManzaraParcalari.UyariTabelasi(m, new Vector3(-4f, Y0, 2.4f), 200f, yazi);
        ManzaraParcalari.UyariTabelasi(m, new Vector3(4f, Y0, 2.4f), 160f, yazi);
    }

    /// <summary>The army's camp behind the start: tents, sandbags, a jeep's worth of jerry cans and the flags.</summary>
    static void Kamp(SceneObject kok)
    {
        var m = new SceneObject("Kamp", kok);
        Gorunum.Parca(m, "Cadir", ManzaraParcalari.Cadir, Gorunum.Duz, new Vector3(-10f, Y0, -6f), Gorunum.YDon(80f));
        Gorunum.Parca(m, "Cadir", ManzaraParcalari.Cadir, Gorunum.Duz, new Vector3(-10.5f, Y0, -12f), Gorunum.YDon(95f));
        Gorunum.Parca(m, "Cadir", ManzaraParcalari.Cadir, Gorunum.Duz, new Vector3(10f, Y0, -9f), Gorunum.YDon(-90f));
        foreach (var (x, z, a) in new[] { (-5.5f, -3f, 20f), (-2.5f, -4.5f, 0f), (5f, -4f, -15f), (7.5f, -2f, -60f) })
            Gorunum.Parca(m, "KumTorbalari", ManzaraParcalari.KumTorbalari, Gorunum.Duz, new Vector3(x, Y0, z), Gorunum.YDon(a));
        HareketliManzara.Bayrak(m, new Vector3(-7.5f, Y0, -12.5f), 0f, Colour.FromBytes(210, 30, 36));
        HareketliManzara.Bayrak(m, new Vector3(-7.5f, Y0, -14.5f), 0f, Colour.FromBytes(70, 90, 60), Colour.FromBytes(230, 210, 90), 5f);
        HareketliManzara.Bayrak(m, new Vector3(13f, Y0, 43f), 0f, Colour.FromBytes(240, 120, 20), Colour.White, 4f);
        for (int i = 0; i < 5; i++)
            Gorunum.Parca(m, "Bidon", Gorunum.Kutu(new Vector3(0.35f, 0.48f, 0.17f)), Gorunum.Duz, new Vector3(-8f + i * 0.4f, Y0 + 0.24f, -3.2f), renk: Colour.FromBytes(80, 96, 52));
    }

    static void Manzara(SceneObject kok)
    {
        var m = new SceneObject("Manzara", kok);
        // Pyramids far off in the haze, their feet sunk in the dunes.
        foreach (var (x, z, taban, aci) in new[] { (-110f, 185f, 64f, 20f), (15f, 200f, 84f, 5f), (125f, 175f, 50f, -15f) })
            Gorunum.Parca(m, "Piramit", ManzaraParcalari.Piramit(taban), Gorunum.Duz, new Vector3(x, Yer(x, z) - 3f, z), Gorunum.YDon(aci), golge: false);

        // An oasis east of the camp: a pool, palms and the wind pump that fills it.
        var vaha = new Vector3(17f, Y0, -6f);
        Gorunum.Parca(m, "Havuz", Gorunum.Kalip("VahaHavuzu", () => MeshBuilder.Cylinder(4f, 0.05f, 24)), Gorunum.Su, vaha + new Vector3(0f, 0.02f, 0f), golge: false);
        HareketliManzara.RuzgarPompasi(m, vaha + new Vector3(-4.5f, 0f, 3f), 200f);
        foreach (var (dx, dz, a) in new[] { (3.5f, 3f, 0f), (-2f, -4.5f, 120f), (4.8f, -2.5f, 250f), (-5f, -1f, 60f), (1f, 5f, 300f) })
            Gorunum.Parca(m, "Palmiye", ManzaraParcalari.Palmiye, Gorunum.Duz, vaha + new Vector3(dx, 0f, dz), Gorunum.YDon(a));

        // More palms scattered over the dunes.
        var rng = new Random(55);
        for (int i = 0; i < 24; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), r = 38f + (float)rng.NextDouble() * 60f;
            var p = ZeminMerkezi + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            Gorunum.Parca(m, "Palmiye", ManzaraParcalari.Palmiye, Gorunum.Duz, new Vector3(p.X, Yer(p.X, p.Z) - 0.2f, p.Z), Gorunum.YDon((float)rng.NextDouble() * 360f));
        }

        // Vultures circling high over the field.
        HareketliManzara.KusSurusu(m, new Vector3(0f, Y0, 20f), 16f, 22f, 5, Colour.FromBytes(46, 38, 34), 11f);
    }
}
