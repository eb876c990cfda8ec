using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Level 6, the unlawful building: a plot on the edge of town where the illegal house (in the game scene, see
/// <see cref="KacakEv"/>) stands ahead of the machine. Concrete blocks fence the plot; beyond them the
/// neighbour's lawful house, cows grazing, the town's blocks of flats on the hill. The builder's pallets of brick
/// and his cement mixer stand by the house, washing hangs on a line, and the council's demolition order is
/// posted at the front. Behind the house, in the hen house by the garden, lies a painted easter egg.
/// </summary>
static class Seviye06Icerigi
{
    public const float Y0 = 0.27f;
    static readonly Vector3 ZeminMerkezi = new(0f, Y0, 9f);
    static readonly Vector2 ZeminAlani = new(64f, 64f);
    const float Tepe = 8f;
    const int Tohum = 6;
    /// <summary>The inside of the ring of concrete blocks round the plot: centre and half sizes.</summary>
    public static readonly Vector3 ArsaMerkezi = new(0f, Y0, 9f);
    public static readonly Vector2 ArsaYarisi = new(14f, 15f);
    /// <summary>The easter egg, in its nest at the hen house's door behind the house's left corner.</summary>
    public static readonly Vector3 YumurtaYeri = new(-8.4f, Y0, 20.2f);

    public static SceneObject Kur()
    {
        var kok = new SceneObject("Level6", null, false);
        var crash = Yapi.Ses(SesKutuphanesi.Carpisma);
        var kirilma = new[] { SesKutuphanesi.Kirilma1, SesKutuphanesi.Kirilma2, SesKutuphanesi.Kirilma3, SesKutuphanesi.Kirilma4, SesKutuphanesi.Kirilma5, SesKutuphanesi.Kirilma6 }
            .Select(Yapi.Ses).ToArray();
        void Doldur(Seviye06 s, string rol)
        {
            (s.NesneKimligi, s.Crash) = (rol, crash);
            (s.KirilmaSesi01, s.KirilmaSesi02, s.KirilmaSesi03, s.KirilmaSesi04, s.KirilmaSesi05, s.KirilmaSesi06) =
                (kirilma[0], kirilma[1], kirilma[2], kirilma[3], kirilma[4], kirilma[5]);
        }

        Santiye.Zemin<Seviye06>(kok, ZeminMerkezi, ZeminAlani, Gorunum.Toprak, Tepe, Tohum, s => Doldur(s, GorevCercevesi.Zemin), karo: 4f);
        Santiye.BlokHalkasi<Seviye06>(kok, ArsaMerkezi, ArsaYarisi, 2.4f, s => Doldur(s, GorevCercevesi.BetonBlokEngeli));
        // Two more guard the neighbour's garden gate on the plot's right.
        Yapi.BetonBlok<Seviye06>(kok, new Vector3(11.5f, Y0, 4f), 60f, new Vector3(2f, 0.9f, 0.8f), s => Doldur(s, GorevCercevesi.BetonBlokEngeli));
        Yapi.BetonBlok<Seviye06>(kok, new Vector3(11.5f, Y0, 16.5f), -60f, new Vector3(2f, 0.9f, 0.8f), s => Doldur(s, GorevCercevesi.BetonBlokEngeli));

        Kumes(kok, s => Doldur(s, Seviye06.EasterEgg));
        Arsa(kok);
        Manzara(kok);
        return kok;
    }

    static float Yer(float x, float z) =>
        Y0 + Santiye.AraziYuksekligi(x - ZeminMerkezi.X, z - ZeminMerkezi.Z, ZeminAlani, Tepe, Tohum);

    /// <summary>The hen house at the back of the garden, two hens about it, and the painted egg in the nest at its door.</summary>
    static void Kumes(SceneObject kok, Action<Seviye06> rol)
    {
        var m = new SceneObject("Kumes", kok);
        Gorunum.Parca(m, "Kumes", KumesModeli, Gorunum.Duz, YumurtaYeri + new Vector3(-0.9f, 0f, 1.6f), Gorunum.YDon(15f));
        foreach (var (dx, dz, a) in new[] { (1.3f, -0.4f, 40f), (-1.6f, -0.9f, 200f) })
        {
            var tavuk = Gorunum.Parca(m, "Tavuk", Modeller.Tavuk, Gorunum.Duz, YumurtaYeri + new Vector3(dx, 0f, dz), Gorunum.YDon(a));
            HareketliManzara.GidipGel(tavuk, tavuk.Transform.LocalPosition, tavuk.Transform.LocalPosition + new Vector3(0.5f, 0f, 0.3f), 3.5f + dx);
        }
        Gorunum.Parca(m, "Yuva", Yuva, Gorunum.Duz, YumurtaYeri, golge: false);

        var yumurta = Yapi.Nesne("EasterEgg", kok, YumurtaYeri + new Vector3(0f, 0.12f, 0f));
        Yapi.TetikKutu(yumurta, new Vector3(0.7f, 0.7f, 0.7f), new Vector3(0f, 0.2f, 0f));
        Yapi.Betik(yumurta, rol);
        Gorunum.Parca(yumurta, "Yumurta", Yumurta, Gorunum.Parlak, Vector3.Zero, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f));
        var pirilti = ParticlePresets.Sparkle(new SceneObject("Pirilti", yumurta), Colour.FromBytes(255, 236, 150), 0.35f, 6f);
        pirilti.Transform.LocalPosition = new Vector3(0f, 0.15f, 0f);
    }

    /// <summary>The house's plot: the builder's stock and mixer, the washing line, the council's order at the front.</summary>
    static void Arsa(SceneObject kok)
    {
        var m = new SceneObject("Arsa", kok);
        var ev = KacakEv.Konum;
        Gorunum.Parca(m, "TuglaPaleti", TuglaPaleti, Gorunum.Duz, ev + new Vector3(6.2f, 0f, -2.2f), Gorunum.YDon(10f));
        Gorunum.Parca(m, "TuglaPaleti", TuglaPaleti, Gorunum.Duz, ev + new Vector3(6.4f, 0f, -0.6f), Gorunum.YDon(-5f));
        Gorunum.Parca(m, "Betoniyer", Betoniyer, Gorunum.Duz, ev + new Vector3(6.6f, 0f, 1.6f), Gorunum.YDon(-70f));
        Gorunum.Parca(m, "KumYigini", Gorunum.Kalip("ArsaKumu", () => MeshBuilder.Cone(1.5f, 1.1f, 10)), Gorunum.Kum, ev + new Vector3(7.4f, 0.55f, 3.8f), golge: false);
        Gorunum.Parca(m, "Camasir", Camasir, Gorunum.Duz, ev + new Vector3(-6.6f, 0f, -1f), Gorunum.YDon(90f));
        YikimKarari(m, ev + new Vector3(-2.6f, 0f, -4.6f));
        Gorunum.Parca(m, "KopekKulubesi", KopekKulubesi, Gorunum.Duz, ev + new Vector3(5.6f, 0f, 4.4f), Gorunum.YDon(-100f));
    }

    /// <summary>The council's demolition order on a post in front of the house.</summary>
    static void YikimKarari(SceneObject ust, Vector3 konum)
    {
        var o = Yapi.Nesne("YikimKarari", ust, konum, 180f);
        Gorunum.Parca(o, "Tabela", Gorunum.Kalip("YikimKarari", () => MeshBuilder.Merge(new[]
        {
            MeshPart.At(MeshBuilder.Box(Vector3.One), new(0f, 0.8f, 0f), Quaternion.Identity, new(0.08f, 1.6f, 0.08f), Colour.FromBytes(90, 90, 96)),
            MeshPart.At(MeshBuilder.Box(Vector3.One), new(0f, 1.75f, 0.05f), Quaternion.Identity, new(1.3f, 0.8f, 0.04f), Colour.FromBytes(246, 244, 236)),
            MeshPart.At(MeshBuilder.Box(Vector3.One), new(0f, 2.07f, 0.075f), Quaternion.Identity, new(1.3f, 0.16f, 0.01f), Colour.FromBytes(200, 34, 30)),
        }, "YikimKarari")), Gorunum.Duz, Vector3.Zero);
        var yazi = new SceneObject("Yazi", o);
        yazi.Transform.LocalPosition = new Vector3(0f, 1.78f, 0.08f);
        yazi.Transform.LocalRotation = Gorunum.YDon(180f);
        var t = yazi.AddComponent<TextMesh3D>();
        t.Text = "BELEDIYE\nYIKIM KARARI\nKACAK YAPI";
        t.CharacterSize = 0.09f;
        t.FontSize = 10f;
        t.Weight = FontWeight.Bold;
        t.Align = TextAlign.Center;
        t.Colour = Colour.FromBytes(30, 30, 34);
    }

    static void Manzara(SceneObject kok)
    {
        var m = new SceneObject("Manzara", kok);
        // The neighbour's lawful house beyond the blocks on the right, and his garden fence.
        Gorunum.Parca(m, "KomsuEvi", EvModelleri.KomsuEvi, Gorunum.Duz, new Vector3(21f, Y0, 10f), Gorunum.YDon(-90f));
        ManzaraParcalari.Cit(m, new Vector3(15.5f, Y0, 2f), new Vector3(15.5f, Y0, 18f));
        // Cows on the meadow behind the plot.
        var mera = (new Vector2(-24f, 28f), new Vector2(24f, 36f));
        foreach (var (x, z, a) in new[] { (-12f, 31f, 40f), (6f, 33f, 200f), (16f, 30f, 120f) })
            Inek.Kur(m, new Vector3(x, Yer(x, z), z), a, mera.Item1, mera.Item2);
        // Trees round the plot, the town's flats on the hill to the left.
        var rng = new Random(6);
        for (int i = 0; i < 34; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), r = 24f + (float)rng.NextDouble() * 30f;
            var p = ZeminMerkezi + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            if (p.Z > 26f && p.Z < 40f && MathF.Abs(p.X) < 26f) continue; // the meadow
            Santiye.Yerlestir(m, "Agac", Santiye.Agac, new Vector3(p.X, Yer(p.X, p.Z) - 0.3f, p.Z), (float)rng.NextDouble() * 360f);
        }
        foreach (var (x, z, a) in new[] { (-44f, 30f, 80f), (-50f, 6f, 95f), (-46f, -16f, 100f) })
            Gorunum.Parca(m, "Apartman", EvModelleri.Apartman, Gorunum.Duz, new Vector3(x, Yer(x, z) - 0.5f, z), Gorunum.YDon(a));
        HareketliManzara.KusSurusu(m, new Vector3(0f, Y0, 14f), 18f, 16f, 6, Colour.FromBytes(40, 40, 44), 9f);
    }

    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3 olcek, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek, renk);

    static readonly Mesh Kutu = MeshBuilder.Box(Vector3.One), Sil = MeshBuilder.Cylinder(0.5f, 1f, 10);

    /// <summary>A hen house of boards on short legs, 2 m wide, its door and ramp towards -z.</summary>
    static Mesh KumesModeli => Gorunum.Kalip("Kumes", () =>
    {
        var tahta = Colour.FromBytes(150, 110, 72);
        var parts = new List<MeshPart>
        {
            P(Kutu, new(0f, 0.85f, 0f), tahta, new(2f, 1.1f, 1.6f)),
            P(Kutu, new(0f, 1.5f, 0f), Colour.FromBytes(90, 66, 48), new(2.3f, 0.1f, 1.9f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.18f)),
            P(Kutu, new(0.3f, 0.7f, -0.81f), Colour.FromBytes(40, 30, 24), new(0.45f, 0.5f, 0.02f)),
            P(Kutu, new(0.3f, 0.25f, -1.15f), tahta * 0.9f, new(0.4f, 0.04f, 0.8f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.55f)),
        };
        foreach (float x in new[] { -0.9f, 0.9f })
            foreach (float z in new[] { -0.7f, 0.7f })
                parts.Add(P(Kutu, new(x, 0.15f, z), tahta * 0.8f, new(0.1f, 0.3f, 0.1f)));
        return MeshBuilder.Merge(parts, "Kumes");
    });

    static Mesh Yuva => Gorunum.Kalip("SamanYuvasi", () => MeshBuilder.Merge(new[]
    {
        P(MeshBuilder.Frustum(0.22f, 0.32f, 0.1f, 12), new(0f, 0.05f, 0f), Colour.FromBytes(214, 186, 104), Vector3.One),
    }, "SamanYuvasi"));

    /// <summary>An egg painted in bands of colour, 0.26 m tall.</summary>
    static Mesh Yumurta => Gorunum.Kalip("PaskalyaYumurtasi", () =>
    {
        var kure = MeshBuilder.Sphere(0.5f, 18, 14);
        Colour[] bantlar = { Colour.FromBytes(236, 60, 90), Colour.FromBytes(250, 210, 60), Colour.FromBytes(70, 170, 230), Colour.FromBytes(120, 200, 90) };
        for (int i = 0; i < kure.Positions.Count; i++)
        {
            var p = kure.Positions[i];
            float y = p.Y;
            kure.Positions[i] = new Vector3(p.X * 0.18f, (y + 0.5f) * 0.26f, p.Z * 0.18f) * (y > 0 ? new Vector3(0.9f, 1f, 0.9f) : Vector3.One);
            kure.Colours[i] = bantlar[Math.Clamp((int)((y + 0.5f) * 7f) % 4, 0, 3)];
        }
        kure.MarkChanged();
        return kure;
    });

    /// <summary>A pallet stacked with bricks under a torn plastic sheet.</summary>
    static Mesh TuglaPaleti => Gorunum.Kalip("TuglaPaleti", () => MeshBuilder.Merge(new[]
    {
        P(Kutu, new(0f, 0.07f, 0f), Colour.FromBytes(170, 130, 86), new(1.2f, 0.14f, 1f)),
        P(Kutu, new(0f, 0.6f, 0f), Colour.FromBytes(178, 88, 56), new(1.1f, 0.9f, 0.9f)),
        P(Kutu, new(0.1f, 1.06f, 0.05f), Colour.FromBytes(60, 110, 170), new(1.0f, 0.03f, 0.8f)),
    }, "TuglaPaleti"));

    /// <summary>A site cement mixer: its orange drum tilted on a frame with two wheels.</summary>
    static Mesh Betoniyer => Gorunum.Kalip("Betoniyer", () =>
    {
        var turuncu = Colour.FromBytes(226, 110, 30);
        var egim = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.7f);
        return MeshBuilder.Merge(new[]
        {
            P(Kutu, new(0f, 0.5f, 0f), Colour.FromBytes(60, 60, 64), new(0.12f, 1f, 1.2f)),
            P(MeshBuilder.Frustum(0.5f, 0.28f, 0.8f, 14), new(0f, 1.15f, 0.15f), turuncu, Vector3.One, egim),
            P(MeshBuilder.Frustum(0.5f, 0.3f, 0.4f, 14), new(0f, 0.87f, -0.2f), turuncu * 0.9f, Vector3.One, egim * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI)),
            P(Sil, new(0.4f, 0.25f, -0.5f), Colour.FromBytes(30, 30, 30), new(0.5f, 0.12f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
            P(Sil, new(-0.4f, 0.25f, -0.5f), Colour.FromBytes(30, 30, 30), new(0.5f, 0.12f, 0.5f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
        }, "Betoniyer");
    });

    /// <summary>Two posts with a line of washing between them, 5 m apart along x.</summary>
    static Mesh Camasir => Gorunum.Kalip("Camasir", () =>
    {
        var parts = new List<MeshPart>
        {
            P(Sil, new(-2.5f, 1f, 0f), Colour.FromBytes(120, 120, 124), new(0.07f, 2f, 0.07f)),
            P(Sil, new(2.5f, 1f, 0f), Colour.FromBytes(120, 120, 124), new(0.07f, 2f, 0.07f)),
            P(Kutu, new(0f, 1.9f, 0f), Colour.FromBytes(220, 220, 220), new(5f, 0.01f, 0.01f)),
        };
        Colour[] renkler = { Colour.FromBytes(220, 60, 50), Colour.White, Colour.FromBytes(70, 120, 200), Colour.FromBytes(240, 200, 70), Colour.FromBytes(90, 160, 90) };
        for (int i = 0; i < 7; i++)
            parts.Add(P(Kutu, new(-2f + i * 0.65f, 1.55f + (i % 3) * 0.06f, 0f), renkler[i % renkler.Length], new(0.5f, 0.6f - (i % 3) * 0.12f, 0.02f)));
        return MeshBuilder.Merge(parts, "Camasir");
    });

    static Mesh KopekKulubesi => Gorunum.Kalip("KopekKulubesi", () =>
    {
        var cati = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        return MeshBuilder.Merge(new[]
        {
            P(Kutu, new(0f, 0.4f, 0f), Colour.FromBytes(196, 160, 110), new(0.9f, 0.8f, 1.1f)),
            P(Kutu, new(0f, 0.8f, 0f), Colour.FromBytes(170, 60, 44), new(0.7f, 0.7f, 1.2f), cati),
            P(Kutu, new(0f, 0.35f, -0.56f), Colour.FromBytes(30, 24, 20), new(0.4f, 0.5f, 0.02f)),
        }, "KopekKulubesi");
    });
}
