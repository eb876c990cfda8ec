using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Level 8, the railway at night: a harbour's rail yard where a train has spilt its containers across the line
/// and the next one waits, lamps lit, down the track. The rail volumes along the line count the containers on
/// it; the machine pushes every one clear, then climbs onto the transporter parked at the yard's south-west
/// corner, whose deck ends the level. Street lamps light the yard, mines blink between the line and the
/// transporter, concrete blocks stand about. North of the quay the water is dark, buoys ride the swell and a
/// lighthouse sweeps the bay; a quay crane lowers and raises its hook; wind turbines turn on the western hills
/// and cows graze by a farm in the south-east.
/// </summary>
static class Seviye08Icerigi
{
    public const float Y0 = 0.33f;
    /// <summary>The line runs along x at this z; its rails' tops lie <see cref="RayYuksekligi"/> above the yard.</summary>
    public const float HatZ = 12f;
    public const float RayYuksekligi = 0.16f, RayAraligi = 1.435f;
    /// <summary>The rail volumes: stretches of the line this long from x = -<see cref="HatYariBoyu"/>, this wide, this high.</summary>
    public const float RayParcaBoyu = 10f, HatYariBoyu = 40f, RayHacmiEni = 3.2f, RayHacmiYuksekligi = 2.2f;
    /// <summary>The yard: x from -<see cref="AlanYariEni"/> to +, z from <see cref="AlanGuney"/> to the quay's edge <see cref="RihtimZ"/>.</summary>
    public const float AlanYariEni = 45f, AlanGuney = -30f, RihtimZ = 40f;
    public const float DenizSeviyesi = Y0 - 2.5f;
    public static readonly Vector3 TasiyiciYeri = new(-22f, Y0, -2f);
    /// <summary>The corner of the farm's pasture, beyond the yard's south-eastern fence.</summary>
    static readonly Vector3 Mera = new(30f, Y0, -40f);

    /// <summary>The spilt containers: where each lies (x, z), its heading, and whether it lies on its side.</summary>
    public static readonly (Vector2 Yer, float Aci, bool Yatik)[] Konteynerler =
    {
        (new(-14f, 12f), 90f, false), (new(-5f, 12.6f), 20f, false), (new(3f, 11.4f), 75f, false),
        (new(10f, 12f), -30f, false), (new(18.5f, 12.5f), 95f, true),
    };
    public const float KonteynerYuksekligi = 2.6f, KonteynerEni = 2.44f, KonteynerBoyu = 6.06f;

    /// <summary>Mines between the lanes the machine takes to the containers, and on the way to the transporter.</summary>
    public static readonly Vector2[] Mayinlar =
    {
        new(-9.5f, 4f), new(6.5f, 5f), new(14.5f, 4f), new(-9f, -5f), new(-17f, -9f), new(-28f, -8f), new(-27f, 4f), new(8f, -7f),
    };
    public static readonly (Vector2 Yer, float Aci)[] Bloklar =
    {
        (new(-10f, -12f), 0f), (new(-30f, -14f), 90f), (new(-9.5f, 7.5f), 0f), (new(12f, -12f), 30f), (new(22f, 5f), 90f),
        (new(-36f, 8f), 0f), (new(30f, -6f), 60f), (new(4f, -14f), 0f),
    };

    static readonly Colour[] KonteynerRenkleri =
    {
        Colour.FromBytes(200, 80, 30), Colour.FromBytes(40, 90, 160), Colour.FromBytes(170, 40, 40), Colour.FromBytes(120, 124, 128), Colour.FromBytes(30, 130, 130),
    };

    public static SceneObject Kur()
    {
        var kok = new SceneObject("Level8", null, false);
        var crash = Yapi.Ses(SesKutuphanesi.Carpisma);
        void Doldur(Seviye08 s, string rol) => (s.NesneKimligi, s.Crash) = (rol, crash);

        // The yard, its edges held: a kerb on the quay, fences round the rest.
        var zemin = Yapi.Nesne(NesneAdlari.Zemin, kok, new Vector3(0f, Y0, 0f));
        float boy = RihtimZ - AlanGuney, orta = (RihtimZ + AlanGuney) / 2f;
        Yapi.KatiKutu(zemin, new Vector3(2f * AlanYariEni, 2f, boy), new Vector3(0f, -1f, orta));
        Yapi.Betik<Seviye08>(zemin, s => Doldur(s, GorevCercevesi.Zemin));
        Gorunum.Parca(zemin, "Dose", Gorunum.Zemin(2f * AlanYariEni, boy, 4f), Gorunum.Beton, new Vector3(0f, 0f, orta), golge: false, renk: new Colour(0.8f, 0.8f, 0.82f));
        var sinir = Yapi.Nesne("Sinir", kok, new Vector3(0f, Y0, 0f));
        Yapi.KatiKutu(sinir, new Vector3(2f * AlanYariEni, 0.5f, 0.6f), new Vector3(0f, 0.25f, RihtimZ - 0.3f));
        Yapi.KatiKutu(sinir, new Vector3(2f * AlanYariEni, 2f, 0.3f), new Vector3(0f, 1f, AlanGuney + 0.15f));
        Yapi.KatiKutu(sinir, new Vector3(0.3f, 2f, boy), new Vector3(-AlanYariEni + 0.15f, 1f, orta));
        Yapi.KatiKutu(sinir, new Vector3(0.3f, 2f, boy), new Vector3(AlanYariEni - 0.15f, 1f, orta));
        // Over the kerb the quay drops into the sea: the machine that goes in there is lost.
        Yapi.Ucurum<Seviye08>(kok, new Vector3(0f, Y0 - 4f, RihtimZ + 50f), new Vector3(300f, 2f, 98f), s => Doldur(s, GorevCercevesi.Ucurum));

        Hat(kok, Doldur);

        var konteynerler = new SceneObject("Konteynerler", kok);
        for (int i = 0; i < Konteynerler.Length; i++)
        {
            var (yer, aci, yatik) = Konteynerler[i];
            // The body turns about its origin, so the origin is the container's middle.
            float yukseklik = yatik ? KonteynerEni : KonteynerYuksekligi;
            var k = Yapi.Nesne("Konteyner" + (i + 1), konteynerler, new Vector3(yer.X, Y0 + RayYuksekligi + yukseklik / 2f + 0.02f, yer.Y), aci);
            if (yatik) k.Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
            k.Tag = Seviye08.KonteynerEtiketi;
            Yapi.KatiKutu(k, new Vector3(KonteynerEni, KonteynerYuksekligi, KonteynerBoyu), Vector3.Zero, new PhysicsMaterial(Friction: 0.6f));
            Yapi.Govde(k, 2200f, 0.1f, 0.4f);
            Gorunum.Parca(k, "Gorsel", Modeller.Konteyner, Gorunum.Duz, new Vector3(0f, -KonteynerYuksekligi / 2f, 0f), renk: KonteynerRenkleri[i % KonteynerRenkleri.Length]);
        }

        Tasiyici.Kur<Seviye08>(kok, TasiyiciYeri, 0f, Seviye08.LevelBitirici, s => Doldur(s, Seviye08.LevelBitirici));

        var blok = new Vector3(2f, 0.9f, 0.8f);
        foreach (var (yer, aci) in Bloklar)
            Yapi.BetonBlok<Seviye08>(kok, new Vector3(yer.X, Y0, yer.Y), aci, blok, s => Doldur(s, GorevCercevesi.BetonBlokEngeli));
        for (int i = 0; i < Mayinlar.Length; i++)
            Mayin.Kur(kok, "Mayin" + (i + 1), new Vector3(Mayinlar[i].X, Y0, Mayinlar[i].Y));

        Lambalar(kok);
        Liman(kok);
        Kirlar(kok);
        return kok;
    }

    /// <summary>The line: ballast, sleepers and rails (the rails solid, low enough for the tracks), its rail volumes, the waiting train.</summary>
    static void Hat(SceneObject kok, Action<Seviye08, string> doldur)
    {
        var hat = Yapi.Nesne("Demiryolu", kok, new Vector3(0f, Y0, HatZ));
        float uzunluk = 2f * AlanYariEni - 0.6f;
        Gorunum.Parca(hat, "Balast", Gorunum.Kalip("Balast", () => MeshBuilder.Merge(new[]
        {
            MeshPart.At(MeshBuilder.Box(Vector3.One), new(0f, 0.03f, 0f), Quaternion.Identity, new(uzunluk, 0.06f, 3.6f), Colour.FromBytes(96, 90, 84)),
        }, "Balast")), Gorunum.Moloz, Vector3.Zero, golge: false);
        Gorunum.Parca(hat, "Traversler", Gorunum.Kalip("Traversler", () =>
        {
            var parts = new List<MeshPart>();
            for (float x = -uzunluk / 2f + 0.3f; x < uzunluk / 2f; x += 0.65f)
                parts.Add(MeshPart.At(MeshBuilder.Box(Vector3.One), new(x, 0.08f, 0f), Quaternion.Identity, new(0.24f, 0.1f, 2.6f), Colour.FromBytes(84, 66, 50)));
            return MeshBuilder.Merge(parts, "Traversler");
        }), Gorunum.Duz, Vector3.Zero, golge: false);
        foreach (float dz in new[] { -RayAraligi / 2f, RayAraligi / 2f })
        {
            var ray = Yapi.Nesne("RayCeligi", hat, new Vector3(0f, 0f, dz));
            Yapi.KatiKutu(ray, new Vector3(uzunluk, RayYuksekligi, 0.08f), new Vector3(0f, RayYuksekligi / 2f, 0f));
            Gorunum.Parca(ray, "Gorsel", Gorunum.Kutu(new Vector3(uzunluk, RayYuksekligi, 0.08f)), Gorunum.Parlak, new Vector3(0f, RayYuksekligi / 2f, 0f),
                renk: Colour.FromBytes(150, 146, 140));
        }
        for (float x = -HatYariBoyu; x < HatYariBoyu - 0.01f; x += RayParcaBoyu)
        {
            var h = Yapi.Nesne("Ray", hat, new Vector3(x + RayParcaBoyu / 2f, 0f, 0f));
            Yapi.TetikKutu(h, new Vector3(RayParcaBoyu, RayHacmiYuksekligi, RayHacmiEni), new Vector3(0f, RayHacmiYuksekligi / 2f, 0f));
            Yapi.Betik<Seviye08>(h, s => doldur(s, Seviye08.Ray));
        }

        // The next train, waiting down the line with its lamps on.
        var tren = Yapi.Nesne("Lokomotif", hat, new Vector3(37f, RayYuksekligi, 0f), -90f);
        Gorunum.Ciz(tren, Lokomotif, Gorunum.Duz);
        var far = new SceneObject("Far", tren);
        far.Transform.LocalPosition = new Vector3(0f, 3.4f, 5.2f);
        var l = far.AddComponent<Light>();
        l.Type = LightType.Spot;
        l.SpotAngle = 40f;
        l.Range = 45f;
        l.Intensity = 2.5f;
        l.Colour = Colour.FromBytes(255, 240, 200);
    }

    static Mesh Lokomotif => Gorunum.Kalip("Lokomotif", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        var teker = MeshBuilder.Cylinder(0.5f, 1f, 14);
        var yan = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var kirmizi = Colour.FromBytes(170, 36, 30);
        var parts = new List<MeshPart>
        {
            MeshPart.At(kutu, new(0f, 0.9f, 0f), Quaternion.Identity, new(2.6f, 0.5f, 10.5f), Colour.FromBytes(40, 40, 42)),
            MeshPart.At(kutu, new(0f, 2.35f, -0.6f), Quaternion.Identity, new(2.5f, 2.4f, 8.6f), kirmizi),
            MeshPart.At(kutu, new(0f, 2.6f, 4.2f), Quaternion.Identity, new(2.7f, 2.9f, 1.6f), kirmizi),
            MeshPart.At(kutu, new(0f, 3.25f, 5.01f), Quaternion.Identity, new(2.2f, 0.8f, 0.04f), Colour.FromBytes(40, 60, 80)),
            MeshPart.At(kutu, new(0f, 1.7f, 5.05f), Quaternion.Identity, new(2.6f, 0.3f, 0.05f), Colour.FromBytes(240, 200, 30)),
            MeshPart.At(kutu, new(0f, 3.7f, -0.6f), Quaternion.Identity, new(2.2f, 0.3f, 8.4f), Colour.FromBytes(120, 120, 124)),
        };
        foreach (float z in new[] { -3.8f, -2.6f, 2.6f, 3.8f })
            foreach (float x in new[] { -0.72f, 0.72f })
                parts.Add(MeshPart.At(teker, new(x, 0.5f, z), yan, new(0.95f, 0.15f, 0.95f), Colour.FromBytes(50, 50, 50)));
        return MeshBuilder.Merge(parts, "Lokomotif");
    });

    /// <summary>Street lamps round the yard, most of them along the line, one over the transporter.</summary>
    static void Lambalar(SceneObject kok)
    {
        var m = new SceneObject("Lambalar", kok);
        foreach (var (x, z, a) in new[] { (-24f, 8f, 0f), (-6f, 8f, 0f), (12f, 8f, 0f), (28f, 8f, 0f), (-17f, -6f, -90f), (7f, -9f, 180f), (24f, -14f, 200f), (-6f, 24f, 180f) })
            ManzaraParcalari.SokakLambasi(m, new Vector3(x, Y0, z), a);
    }

    /// <summary>North of the line: the quay with its crane and stacks, the dark water, buoys and the lighthouse.</summary>
    static void Liman(SceneObject kok)
    {
        var m = new SceneObject("Liman", kok);
        Gorunum.Parca(m, "Deniz", Gorunum.Zemin(700f, 400f, 50f), Gorunum.Su, new Vector3(0f, DenizSeviyesi, RihtimZ + 200f), golge: false);
        Gorunum.Parca(m, "RihtimDuvari", Gorunum.Kutu(new Vector3(2f * AlanYariEni + 40f, 4f, 0.6f)), Gorunum.Beton, new Vector3(0f, Y0 - 2f, RihtimZ + 0.3f), golge: false);
        Gorunum.Parca(m, "Bordur", Gorunum.Kutu(new Vector3(2f * AlanYariEni, 0.5f, 0.6f)), Gorunum.Duz, new Vector3(0f, Y0 + 0.25f, RihtimZ - 0.3f), renk: Colour.FromBytes(230, 190, 40));
        for (float x = -40f; x <= 40f; x += 10f)
            Gorunum.Parca(m, "Baba", Modeller.Baba, Gorunum.Duz, new Vector3(x, Y0 + 0.5f, RihtimZ - 0.3f));

        // The quay crane over the stacks, its hook block going down and up.
        Gorunum.Parca(m, "Vinc", Modeller.Vinc, Gorunum.Duz, new Vector3(-30f, Y0, RihtimZ - 10f));
        HareketliManzara.AsiliKanca(m, new Vector3(-30.2f, Y0, RihtimZ + 12f), 12f, 3f, 7f);
        var renkler = new[] { Colour.FromBytes(60, 110, 60), Colour.FromBytes(200, 160, 40), Colour.FromBytes(140, 50, 50), Colour.FromBytes(60, 80, 150), Colour.FromBytes(180, 180, 180) };
        int n = 0;
        foreach (float x in new[] { -12f, -4f, 10f, 18f })
            for (int kat = 0; kat < 3; kat++)
                for (int sira = 0; sira < 2; sira++)
                {
                    if ((x + kat + sira) % 3 == 1 && kat == 2) continue;
                    Gorunum.Parca(m, "Yigin", Modeller.Konteyner, Gorunum.Duz, new Vector3(x + sira * 2.6f, Y0 + kat * 2.62f, RihtimZ - 8f), Gorunum.YDon(90f), renkler[n++ % renkler.Length]);
                }

        foreach (var (x, z, s) in new[] { (-20f, 70f, 2.1f), (5f, 85f, 2.5f), (30f, 66f, 2.3f), (55f, 95f, 2.8f) })
            HareketliManzara.Samandira(m, new Vector3(x, DenizSeviyesi, z), x < 0 ? Colour.FromBytes(200, 40, 30) : Colour.FromBytes(40, 150, 60), s);
        HareketliManzara.DenizFeneri(m, new Vector3(80f, DenizSeviyesi, 140f), 20f);
    }

    static float Arazi(float x, float z)
    {
        if (z > RihtimZ) return DenizSeviyesi - 6f;
        // The pasture south-east of the yard is as flat as the cows' walk.
        if (x > Mera.X - 13f && x < Mera.X + 9f && z > Mera.Z - 1f && z < AlanGuney) return Y0 - 0.02f;
        float dx = MathF.Max(0f, MathF.Abs(x) - AlanYariEni), dz = MathF.Max(0f, AlanGuney - z);
        float d = MathF.Sqrt(dx * dx + dz * dz);
        return Y0 + TextureGenerator.SmoothStep(1f, 60f, d) * (6f + 10f * Noise.Fbm(x * 0.012f + 3f, z * 0.012f, 4, 0.5f, 8)) - 0.05f;
    }

    /// <summary>Hills round the yard: wind turbines on the western ones, a farm with its pasture in the south-east.</summary>
    static void Kirlar(SceneObject kok)
    {
        var m = new SceneObject("Kirlar", kok);
        var arazi = Gorunum.Kalip("DemiryoluArazisi", () => MeshBuilder.Terrain(90, 70, 400f, 300f, (x, z) => Arazi(x, z - 0f), uvTile: 400f / 6f,
            paint: (p, n) => Colour.Lerp(Colour.FromBytes(120, 130, 100), Colour.White, Math.Clamp(n.Y * 1.4f - 0.3f, 0f, 1f))));
        Gorunum.Parca(m, "Arazi", arazi, ManzaraParcalari.Cayir, Vector3.Zero, golge: false);
        ManzaraParcalari.TelOrgu(m, new Vector3(-AlanYariEni, Y0, AlanGuney), new Vector3(AlanYariEni, Y0, AlanGuney), 4f);
        ManzaraParcalari.TelOrgu(m, new Vector3(-AlanYariEni, Y0, AlanGuney), new Vector3(-AlanYariEni, Y0, RihtimZ), 4f);
        ManzaraParcalari.TelOrgu(m, new Vector3(AlanYariEni, Y0, AlanGuney), new Vector3(AlanYariEni, Y0, RihtimZ), 4f);

        foreach (var (x, z, a, hiz) in new[] { (-95f, 20f, 80f, 34f), (-110f, 55f, 95f, 40f), (-88f, -30f, 70f, 30f), (-125f, -5f, 85f, 37f) })
        {
            var t = HareketliManzara.RuzgarTurbini(m, new Vector3(x, Arazi(x, z) - 0.5f, z), a, 42f, hiz);
            Gorunum.Parca(t, "Ikaz", Gorunum.Kure(0.35f), Gorunum.Malzeme("IkazLambasi", () => Material.CreateUnlit(Colour.FromBytes(255, 40, 30), null, "IkazLambasi")),
                new Vector3(0f, 42f + 1.5f, -0.6f), golge: false);
        }

        // The farm and its pasture beyond the yard's south-eastern fence, lit by the farm's lamp.
        var mera = Mera;
        Gorunum.Parca(m, "Ciftlik", ManzaraParcalari.Ciftlik, Gorunum.Duz, new Vector3(mera.X + 14f, Arazi(mera.X + 14f, mera.Z - 6f), mera.Z - 6f), Gorunum.YDon(-100f));
        ManzaraParcalari.SokakLambasi(m, new Vector3(mera.X - 4f, Y0, AlanGuney - 1f), 180f, 6f, 18f);
        foreach (var (dx, dz, a, d) in new[] { (-6f, 3f, 40f, Inek.Desen.SiyahAlaca), (-1f, -1f, 250f, Inek.Desen.KirmiziAlaca), (3f, 4f, 120f, Inek.Desen.SiyahAlaca) })
            Inek.Kur(m, new Vector3(mera.X + dx, Y0, mera.Z + 4f + dz), a, new Vector2(mera.X - 10f, mera.Z + 2f), new Vector2(mera.X + 6f, mera.Z + 9f), d);
        foreach (var (dx, dz) in new[] { (7f, 8f), (8.5f, 6.2f) })
            Gorunum.Parca(m, "Saman", ManzaraParcalari.SamanBalyasi, Gorunum.Duz, new Vector3(mera.X + dx, Y0, mera.Z + dz), Gorunum.YDon(dx * 30f));
    }
}
