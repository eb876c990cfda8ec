using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Level 12, the tasty end: a night climb up a mountain road to a supper on the summit. From the valley a ramp
/// runs north up to a first terrace, the road turns west across it and climbs south again up a second ramp to
/// the summit -- concrete blocks set in the road in a slalom, mines on the terraces, kerbs along the edges,
/// lamps lighting the way. At the top of the second ramp the fork is mounted on the bucket. On the summit, by
/// lantern light, the hungry man waits at his table with a roast chicken on a plate; in a corner stand a crate
/// and a green watermelon beside it.
/// </summary>
static class Seviye12Icerigi
{
    public const float Y0 = 1f;
    /// <summary>Height of the first terrace's and of the summit's top.</summary>
    public const float Teras = 5f, Zirve = 9f;
    public const float YolEni = 7f;
    static readonly Vector3 ZeminMerkezi = new(-9f, Y0, 16f);
    static readonly Vector2 ZeminAlani = new(52f, 56f);

    /// <summary>First ramp: x -3.5 .. 3.5, rising north from z 8 to z 30.</summary>
    public const float Rampa1Bas = 8f, Rampa1Son = 30f;
    /// <summary>The first terrace: x -22 .. 6, z 30 .. 40.</summary>
    public static readonly Vector2 TerasMin = new(-22f, 30f), TerasMax = new(6f, 40f);
    /// <summary>Second ramp: x -22 .. -15, rising south from z 30 to z 10.</summary>
    public const float Rampa2X = -18.5f, Rampa2Bas = 30f, Rampa2Son = 10f;
    /// <summary>The summit: x -28 .. -12, z -4 .. 10.</summary>
    public static readonly Vector2 ZirveMin = new(-28f, -4f), ZirveMax = new(-12f, 10f);

    /// <summary>The arrival point across the top of the second ramp.</summary>
    public static readonly Vector3 VarisYeri = new(Rampa2X, Zirve, 8.6f);
    /// <summary>The man's seat, facing east (+x) over his table, the plate on it.</summary>
    public static readonly Vector3 AdamYeri = new(-25.5f, Zirve, 3f);
    public static readonly Vector3 MasaYeri = new(-24.55f, Zirve, 3f);
    public const float MasaYuksekligi = 0.75f;
    public static readonly Vector3 TabakYeri = new(-24.4f, Zirve + MasaYuksekligi, 3f);
    public static readonly Vector3 SepetYeri = new(-14.2f, Zirve, -2.2f);
    public static readonly Vector3 KarpuzYeri = new(-14.6f, Zirve, 1.2f);

    /// <summary>Concrete blocks on the road: (x, z) and heading.</summary>
    public static readonly (Vector2 Yer, float Aci)[] Bloklar =
    {
        (new(2f, 15f), 0f), (new(-2f, 24f), 0f),
        (new(-4f, 32.8f), 90f), (new(-11f, 38.3f), 90f), (new(-15.5f, 32.8f), 90f),
        (new(-16.5f, 23f), 0f), (new(-20.5f, 14f), 0f),
    };
    public static readonly Vector2[] Mayinlar =
    {
        new(4.6f, 5.2f), new(-4.6f, 5.6f), new(2.5f, 38f), new(-7.5f, 31.6f), new(-7.5f, 38.6f), new(-20.4f, 37.5f),
        new(-13.3f, 38.8f), new(-17.2f, -2.6f), new(-26.5f, 8.6f),
    };

    public static SceneObject Kur()
    {
        var kok = new SceneObject("Level12", null, false);
        var crash = Yapi.Ses(SesKutuphanesi.Carpisma);
        var pirilti = Yapi.Ses(SesKutuphanesi.Pirilti);
        void Doldur(Seviye12 s, string rol) => (s.NesneKimligi, s.Crash, s.PiriltiSesi) = (rol, crash, pirilti);

        var zemin = Santiye.Zemin<Seviye12>(kok, ZeminMerkezi, ZeminAlani, Gorunum.Toprak, 30f, 12, s => Doldur(s, GorevCercevesi.Zemin), karo: 4f);
        Yapi.DunyaninAlti<Seviye12>(kok, ZeminMerkezi, s => Doldur(s, GorevCercevesi.Ucurum));
        // A moonlit night: the sky's light is faint and blue, the ground's darker still, and what lies further off
        // sinks into a blue-black fog; only the lamps along the road light the ground warm.
        var gece = zemin.AddComponent<OrtamIsigi>();
        (gece.Gok, gece.Yer, gece.Sis) = (Colour.FromBytes(30, 38, 62), Colour.FromBytes(14, 15, 20), Colour.FromBytes(9, 12, 22));
        gece.CizgiFilmIsigi = 0.72f;
        Yol(kok);

        foreach (var (yer, aci) in Bloklar)
        {
            var blok = Yapi.BetonBlok<Seviye12>(kok, YolUstu(yer.X, yer.Y), aci, new Vector3(2f, 0.9f, 0.8f), s => Doldur(s, GorevCercevesi.BetonBlokEngeli));
            blok.Transform.LocalRotation = Egim(yer.X, yer.Y) * Gorunum.YDon(aci);
        }
        // The mines lie straight under the level's root: a grouping object named for them would count as a mine.
        for (int i = 0; i < Mayinlar.Length; i++)
            Mayin.Kur(kok, "Mayin" + (i + 1), YolUstu(Mayinlar[i].X, Mayinlar[i].Y));

        var varis = Yapi.Nesne(Seviye12.VarisNoktasi, kok, VarisYeri);
        Yapi.TetikKutu(varis, new Vector3(YolEni - 0.6f, 3f, 2.4f), new Vector3(0f, 1.5f, 0f));
        Yapi.Betik<Seviye12>(varis, s => Doldur(s, Seviye12.VarisNoktasi));
        Gorunum.Parca(varis, "Isaret", Gorunum.Kalip("VarisIsareti", () => MeshBuilder.Plane(YolEni - 0.6f, 2.4f)),
            Gorunum.Malzeme("VarisIsigi", () => Material.CreateUnlit(Colour.FromBytes(250, 210, 60), null, "VarisIsigi")), new Vector3(0f, 0.03f, 0f), golge: false);

        var adam = Adam.Kur(kok, AdamYeri, 90f, Doldur);
        Sofra(kok, s => Doldur(s, Seviye12.TabaktakiTavuk));
        Sepet(kok, s => Doldur(s, Seviye12.BasketKutusu));
        foreach (var s in kok.GetComponentsInChildren<Seviye12>(true))
        {
            s.BanaVerDiyenAdam = adam.BanaVer;
            s.OlenAdam = adam.Olen;
            s.AAAADiyenAdam = adam.AAAA;
            s.SevinenAdam = adam.Sevinen;
            s.AdamAgzi = adam.AdamAgzi;
        }
        Manzara(kok);
        return kok;
    }

    /// <summary>Height of the road's surface at (x, z): the ramps' slopes, the terrace, the summit or the valley.</summary>
    public static float YolYuksekligi(float x, float z)
    {
        if (MathF.Abs(x) <= YolEni / 2f && z >= Rampa1Bas && z <= Rampa1Son) return Y0 + (Teras - Y0) * (z - Rampa1Bas) / (Rampa1Son - Rampa1Bas);
        if (x >= TerasMin.X && x <= TerasMax.X && z >= TerasMin.Y && z <= TerasMax.Y) return Teras;
        if (MathF.Abs(x - Rampa2X) <= YolEni / 2f && z <= Rampa2Bas && z >= Rampa2Son) return Teras + (Zirve - Teras) * (Rampa2Bas - z) / (Rampa2Bas - Rampa2Son);
        if (x >= ZirveMin.X && x <= ZirveMax.X && z >= ZirveMin.Y && z <= ZirveMax.Y) return Zirve;
        return Y0;
    }

    static Vector3 YolUstu(float x, float z) => new(x, YolYuksekligi(x, z), z);

    /// <summary>The tilt of the road's surface at (x, z): the ramps lean about x, the rest is level.</summary>
    static Quaternion Egim(float x, float z)
    {
        if (MathF.Abs(x) <= YolEni / 2f && z > Rampa1Bas && z < Rampa1Son)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.Atan2(Teras - Y0, Rampa1Son - Rampa1Bas));
        if (MathF.Abs(x - Rampa2X) <= YolEni / 2f && z < Rampa2Bas && z > Rampa2Son)
            return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan2(Zirve - Teras, Rampa2Bas - Rampa2Son));
        return Quaternion.Identity;
    }

    static Material Kaya => Gorunum.Malzeme("DagKayasi", () =>
        Material.CreateLit(Colour.FromBytes(120, 112, 104), new Texture(MalzemeResimleri.Moloz(256, 12), "DagKayasi"), "DagKayasi"));
    static Material Asfalt => BinaMalzemeleri.Asfalt;
    static Material Bordur => Gorunum.Malzeme("Bordur", () =>
        Material.CreateLit(Colour.FromBytes(190, 188, 180), new Texture(TexturePresets.Concrete(128, 17), "Bordur"), "Bordur"));

    /// <summary>
    /// The road's solid ground: the two ramps, the terrace and the summit, with kerbs along every open edge. Each
    /// piece is tagged as ground, so the bucket is stopped by it as by the valley's floor.
    /// </summary>
    static void Yol(SceneObject kok)
    {
        var yol = new SceneObject("DagYolu", kok);
        // The first ramp: a wedge rising north.
        Kama(yol, "Rampa1", new Vector3(0f, Y0, Rampa1Bas), new Vector3(0f, Teras, Rampa1Son));
        // The terrace and the summit, cliffs of rock.
        Blok(yol, "Teras", new Vector3(TerasMin.X, Y0, TerasMin.Y), new Vector3(TerasMax.X, Teras, TerasMax.Y));
        Blok(yol, "Zirve", new Vector3(ZirveMin.X, Y0, ZirveMin.Y), new Vector3(ZirveMax.X, Zirve, ZirveMax.Y));
        // The second ramp: a rock bank as high as the terrace, a wedge on it rising south to the summit.
        Blok(yol, "Rampa2Alti", new Vector3(Rampa2X - YolEni / 2f, Y0, Rampa2Son), new Vector3(Rampa2X + YolEni / 2f, Teras, Rampa2Bas));
        Kama(yol, "Rampa2", new Vector3(Rampa2X, Teras, Rampa2Bas), new Vector3(Rampa2X, Zirve, Rampa2Son));

        // Kerbs: solid, low, and harmless to touch; they keep the tracks on the road.
        float k = 0.15f, yr = YolEni / 2f - k;
        foreach (float x in new[] { -yr, yr })
            Kenar(yol, YolUstu(x, Rampa1Bas + 0.3f), YolUstu(x, Rampa1Son));
        foreach (float x in new[] { Rampa2X - yr, Rampa2X + yr })
            Kenar(yol, YolUstu(x, Rampa2Bas), YolUstu(x, Rampa2Son));
        Kenar(yol, new(TerasMin.X + k, Teras, TerasMax.Y - k), new(TerasMax.X - k, Teras, TerasMax.Y - k));
        Kenar(yol, new(TerasMax.X - k, Teras, TerasMin.Y + k), new(TerasMax.X - k, Teras, TerasMax.Y - k));
        Kenar(yol, new(TerasMin.X + k, Teras, TerasMin.Y + k), new(TerasMin.X + k, Teras, TerasMax.Y - k));
        Kenar(yol, new(YolEni / 2f, Teras, TerasMin.Y + k), new(TerasMax.X - k, Teras, TerasMin.Y + k));
        Kenar(yol, new(Rampa2X + YolEni / 2f, Teras, TerasMin.Y + k), new(-YolEni / 2f, Teras, TerasMin.Y + k));
        Kenar(yol, new(ZirveMin.X + k, Zirve, ZirveMin.Y + k), new(ZirveMax.X - k, Zirve, ZirveMin.Y + k));
        Kenar(yol, new(ZirveMin.X + k, Zirve, ZirveMin.Y + k), new(ZirveMin.X + k, Zirve, ZirveMax.Y - k));
        Kenar(yol, new(ZirveMax.X - k, Zirve, ZirveMin.Y + k), new(ZirveMax.X - k, Zirve, ZirveMax.Y - k));
        Kenar(yol, new(ZirveMin.X + k, Zirve, ZirveMax.Y - k), new(Rampa2X - YolEni / 2f, Zirve, ZirveMax.Y - k));
        Kenar(yol, new(Rampa2X + YolEni / 2f, Zirve, ZirveMax.Y - k), new(ZirveMax.X - k, Zirve, ZirveMax.Y - k));
    }

    /// <summary>A rock block between two corners, with a layer of asphalt on top.</summary>
    static void Blok(SceneObject ust, string ad, Vector3 min, Vector3 max)
    {
        var o = Yapi.Nesne(ad, ust, (min + max) * 0.5f);
        o.Tag = KepceSensoru.Zemin;
        var boyut = max - min;
        Yapi.KatiKutu(o, boyut);
        Gorunum.Parca(o, "Kaya", Bina.KutuMesh(boyut, new Vector2(4f, 4f)), Kaya, Vector3.Zero, golge: false);
        Gorunum.Parca(o, "Asfalt", Gorunum.Kalip($"Asfalt{boyut.X},{boyut.Z}", () => MeshBuilder.Plane(boyut.X - 0.1f, boyut.Z - 0.1f, 1, 1, 2f)),
            Asfalt, new Vector3(0f, boyut.Y / 2f + 0.015f, 0f), golge: false);
    }

    /// <summary>A ramp's wedge from the middle of its foot <paramref name="alt"/> to the middle of its top edge <paramref name="ust_"/> (a convex hull).</summary>
    static void Kama(SceneObject ust, string ad, Vector3 alt, Vector3 ust_)
    {
        float h = ust_.Y - alt.Y, l = MathF.Abs(ust_.Z - alt.Z), yon = MathF.Sign(ust_.Z - alt.Z), w = YolEni / 2f;
        var o = Yapi.Nesne(ad, ust, new Vector3(alt.X, alt.Y, alt.Z));
        o.Tag = KepceSensoru.Zemin;
        var noktalar = new[]
        {
            new Vector3(-w, 0f, 0f), new Vector3(w, 0f, 0f), new Vector3(-w, 0f, yon * l), new Vector3(w, 0f, yon * l),
            new Vector3(-w, h, yon * l), new Vector3(w, h, yon * l),
        };
        o.AddComponent<ConvexHullCollider>().Points = noktalar;
        var don = yon > 0 ? Quaternion.Identity : Gorunum.YDon(180f);
        var kama = Gorunum.Kalip($"Kama{h},{l}", () => MeshBuilder.Wedge(new Vector3(YolEni, h, l)));
        Gorunum.Parca(o, "Kaya", kama, Kaya, new Vector3(0f, h / 2f, yon * l / 2f), don, golge: false);
        // The asphalt along the slope, a dashed line down its middle.
        float egim = MathF.Atan2(h, l), boy = MathF.Sqrt(h * h + l * l);
        var yuzey = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -yon * egim);
        var orta = new Vector3(0f, h / 2f + 0.02f, yon * l / 2f);
        Gorunum.Parca(o, "Asfalt", Gorunum.Kalip($"RampaAsfalti{boy}", () => MeshBuilder.Box(new Vector3(YolEni - 0.1f, 0.02f, boy))), Asfalt, orta, yuzey, golge: false);
        var cizgi = Gorunum.Malzeme("YolCizgisi", () => Material.CreateUnlit(Colour.FromBytes(230, 230, 220), null, "YolCizgisi"));
        for (float s = -boy / 2f + 1f; s < boy / 2f - 1f; s += 3f)
            Gorunum.Parca(o, "Cizgi", Gorunum.Kutu(new Vector3(0.15f, 0.02f, 1.4f)), cizgi, orta + Vector3.Transform(new Vector3(0f, 0.012f, s), yuzey), yuzey, golge: false);
    }

    /// <summary>A kerb along the road's edge from <paramref name="a"/> to <paramref name="b"/> (points on the surface): 0.3 m wide, 0.5 m high.</summary>
    static void Kenar(SceneObject ust, Vector3 a, Vector3 b)
    {
        var o = Yapi.Nesne("Bordur", ust, a);
        o.Tag = KepceSensoru.Zemin;
        var yol = b - a;
        var yan = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, yol)) * 0.15f;
        var yukari = new Vector3(0f, 0.5f, 0f);
        var noktalar = new List<Vector3>();
        foreach (var p in new[] { Vector3.Zero, yol })
            foreach (var s in new[] { yan, -yan })
            {
                noktalar.Add(p + s - new Vector3(0f, 0.1f, 0f));
                noktalar.Add(p + s + yukari);
            }
        o.AddComponent<ConvexHullCollider>().Points = noktalar.ToArray();
        var boy = yol.Length();
        var don = Angles.LookRotation(yol, Vector3.UnitY);
        Gorunum.Parca(o, "Model", Gorunum.Kalip($"Bordur{boy:0.00}", () => MeshBuilder.Box(new Vector3(0.3f, 0.6f, boy))), Bordur,
            yol / 2f + new Vector3(0f, 0.2f, 0f), don);
    }

    /// <summary>The supper table: cloth, candles, the plate with the roast chicken (the volume "TabaktakiTavuk").</summary>
    static void Sofra(SceneObject kok, Action<Seviye12> tavukRolu)
    {
        var masa = Yapi.Nesne("Masa", kok, MasaYeri);
        Yapi.KatiKutu(masa, new Vector3(1f, MasaYuksekligi, 1.6f), new Vector3(0f, MasaYuksekligi / 2f, 0f));
        Gorunum.Parca(masa, "Model", MasaModeli, Gorunum.Duz, Vector3.Zero);
        Gorunum.Parca(masa, "Ortu", Gorunum.Kutu(new Vector3(1.06f, 0.02f, 1.66f)), Ortu, new Vector3(0f, MasaYuksekligi + 0.005f, 0f), golge: false);

        var tavuk = Yapi.Nesne(Seviye12.TabaktakiTavuk, kok, TabakYeri);
        Yapi.TetikKutu(tavuk, new Vector3(0.36f, 0.26f, 0.34f), new Vector3(0f, 0.13f, 0f));
        Yapi.Betik(tavuk, tavukRolu);
        Gorunum.Parca(tavuk, "Tavuk", KizarmisTavuk, Gorunum.Parlak, Vector3.Zero);
        Gorunum.Parca(kok, "Tabak", Gorunum.Kalip("Tabak", () => MeshBuilder.Frustum(0.16f, 0.22f, 0.03f, 20)), Gorunum.Parlak, TabakYeri + new Vector3(0f, 0.015f, 0f),
            renk: Colour.FromBytes(246, 246, 240), golge: false);

        // Candles and two lanterns on poles.
        foreach (float z in new[] { -0.55f, 0.55f })
        {
            var mum = Yapi.Nesne("Mum", masa, new Vector3(0.1f, MasaYuksekligi, z));
            Gorunum.Parca(mum, "Govde", Gorunum.Silindir(0.025f, 0.2f, 8), Gorunum.Duz, new Vector3(0f, 0.1f, 0f), renk: Colour.FromBytes(240, 236, 220), golge: false);
            Gorunum.Parca(mum, "Alev", Gorunum.Kure(0.02f), Gorunum.Malzeme("MumAlevi", () => Material.CreateUnlit(Colour.FromBytes(255, 200, 90), null, "MumAlevi")),
                new Vector3(0f, 0.23f, 0f), golge: false);
        }
        foreach (var p in new[] { MasaYeri + new Vector3(-0.3f, 0f, -1.6f), MasaYeri + new Vector3(-0.3f, 0f, 1.6f) })
            Fener(kok, p);
    }

    static void Fener(SceneObject ust, Vector3 yer)
    {
        var o = Yapi.Nesne("Fener", ust, yer);
        Gorunum.Parca(o, "Direk", Gorunum.Kalip("FenerDiregi", () => MeshBuilder.Merge(new[]
        {
            MeshPart.At(MeshBuilder.Cylinder(0.5f, 1f, 8), new(0f, 1.1f, 0f), Quaternion.Identity, new(0.05f, 2.2f, 0.05f), Colour.FromBytes(40, 40, 44)),
            MeshPart.At(MeshBuilder.Box(Vector3.One), new(0f, 2.25f, 0f), Quaternion.Identity, new(0.18f, 0.05f, 0.18f), Colour.FromBytes(40, 40, 44)),
        }, "FenerDiregi")), Gorunum.Duz, Vector3.Zero, golge: false);
        Gorunum.Parca(o, "Cam", Gorunum.Kutu(new Vector3(0.14f, 0.2f, 0.14f)),
            Gorunum.Malzeme("FenerCami", () => Material.CreateUnlit(Colour.FromBytes(255, 210, 130), null, "FenerCami")), new Vector3(0f, 2.12f, 0f), golge: false);
        var isik = new SceneObject("Isik", o);
        isik.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        var l = isik.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Colour = Colour.FromBytes(255, 200, 130);
        l.Intensity = 2.4f;
        l.Range = 9f;
    }

    /// <summary>The crate (the volume "BasketKutusu" inside it) and the green watermelon beside it.</summary>
    static void Sepet(SceneObject kok, Action<Seviye12> rol)
    {
        var sepet = Yapi.Nesne(Seviye12.BasketKutusu, kok, SepetYeri, 20f);
        const float en = 1.6f, yuks = 0.45f, d = 0.06f;
        Yapi.KatiKutu(sepet, new Vector3(en, d, en), new Vector3(0f, d / 2f, 0f));
        foreach (var (c, b) in new[]
                 {
                     (new Vector3((en - d) / 2f, yuks / 2f, 0f), new Vector3(d, yuks, en)), (new Vector3(-(en - d) / 2f, yuks / 2f, 0f), new Vector3(d, yuks, en)),
                     (new Vector3(0f, yuks / 2f, (en - d) / 2f), new Vector3(en, yuks, d)), (new Vector3(0f, yuks / 2f, -(en - d) / 2f), new Vector3(en, yuks, d)),
                 })
            Yapi.KatiKutu(sepet, b, c);
        Yapi.TetikKutu(sepet, new Vector3(en - 2f * d, 0.8f, en - 2f * d), new Vector3(0f, 0.45f, 0f));
        Yapi.Betik(sepet, rol);
        Gorunum.Parca(sepet, "Model", Kasa(en, yuks, d), Gorunum.Ahsap, Vector3.Zero);

        var karpuz = Yapi.Nesne("YesilKarpuz", kok, KarpuzYeri + new Vector3(0f, 0.27f, 0f));
        karpuz.AddComponent<SphereCollider>().Radius = 0.27f;
        Yapi.Govde(karpuz, 7f, 0.2f, 0.6f);
        Gorunum.Ciz(karpuz, Karpuz, Gorunum.Parlak);
    }

    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3 olcek, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek, renk);

    static Material Ortu => Gorunum.Malzeme("MasaOrtusu", () => Material.CreateLit(Colour.White,
        new Texture(TextureGenerator.Checker(64, 64, 8, 8, Colour.FromBytes(210, 40, 40), Colour.FromBytes(246, 244, 236)), "MasaOrtusu"), "MasaOrtusu"));

    static Mesh MasaModeli => Gorunum.Kalip("SofraMasasi", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        var ahsap = Colour.FromBytes(140, 98, 64);
        var parts = new List<MeshPart> { P(kutu, new(0f, MasaYuksekligi - 0.03f, 0f), ahsap, new(1f, 0.06f, 1.6f)) };
        foreach (float x in new[] { -0.42f, 0.42f })
            foreach (float z in new[] { -0.7f, 0.7f })
                parts.Add(P(kutu, new(x, (MasaYuksekligi - 0.06f) / 2f, z), ahsap * 0.85f, new(0.06f, MasaYuksekligi - 0.06f, 0.06f)));
        return MeshBuilder.Merge(parts, "SofraMasasi");
    });

    /// <summary>A roast chicken, golden brown, its drumsticks up, about 0.3 m long along x.</summary>
    static Mesh KizarmisTavuk => Gorunum.Kalip("KizarmisTavuk", () =>
    {
        var kure = MeshBuilder.Sphere(0.5f, 14, 10);
        var kahve = Colour.FromBytes(190, 110, 50);
        var parts = new List<MeshPart>
        {
            P(kure, new(0f, 0.09f, 0f), kahve, new(0.3f, 0.17f, 0.22f)),
            P(kure, new(-0.02f, 0.14f, 0f), kahve * 1.08f, new(0.2f, 0.1f, 0.16f)),
        };
        foreach (float z in new[] { -0.07f, 0.07f })
        {
            parts.Add(P(kure, new(0.11f, 0.14f, z), kahve * 0.95f, new(0.1f, 0.08f, 0.08f)));
            parts.Add(P(MeshBuilder.Cylinder(0.5f, 1f, 6), new(0.15f, 0.19f, z), Colour.FromBytes(244, 238, 224), new(0.022f, 0.08f, 0.022f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.8f)));
        }
        parts.Add(P(kure, new(-0.12f, 0.03f, 0.09f), Colour.FromBytes(80, 150, 60), new(0.08f, 0.03f, 0.05f)));    // parsley
        parts.Add(P(kure, new(0.05f, 0.03f, -0.11f), Colour.FromBytes(230, 60, 40), new(0.05f, 0.04f, 0.05f)));    // tomato
        return MeshBuilder.Merge(parts, "KizarmisTavuk");
    });

    static Mesh Kasa(float en, float yuks, float d) => Gorunum.Kalip($"Kasa{en},{yuks}", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        var renk = Colour.FromBytes(200, 160, 110);
        var parts = new List<MeshPart> { P(kutu, new(0f, d / 2f, 0f), renk * 0.9f, new(en, d, en)) };
        for (int k = 0; k < 3; k++)
        {
            float y = d + k * (yuks - d) / 3f + (yuks - d) / 6f;
            float h = (yuks - d) / 3f - 0.02f;
            parts.Add(P(kutu, new((en - d) / 2f, y, 0f), renk, new(d, h, en)));
            parts.Add(P(kutu, new(-(en - d) / 2f, y, 0f), renk, new(d, h, en)));
            parts.Add(P(kutu, new(0f, y, (en - d) / 2f), renk * 0.95f, new(en, h, d)));
            parts.Add(P(kutu, new(0f, y, -(en - d) / 2f), renk * 0.95f, new(en, h, d)));
        }
        return MeshBuilder.Merge(parts, "Kasa");
    });

    static Mesh Karpuz => Gorunum.Kalip("Karpuz", () =>
    {
        var m = MeshBuilder.Sphere(0.27f, 18, 12);
        for (int i = 0; i < m.Positions.Count; i++)
        {
            var p = m.Positions[i];
            float serit = MathF.Sin(MathF.Atan2(p.X, p.Z) * 8f);
            m.Colours[i] = serit > 0.2f ? Colour.FromBytes(40, 110, 40) : Colour.FromBytes(110, 170, 70);
        }
        return m;
    });

    static void Manzara(SceneObject kok)
    {
        var m = new SceneObject("Manzara", kok);
        // Lamps along the way up, a flag and a sign on the summit.
        foreach (var (p, a) in new[]
                 {
                     (new Vector3(4.4f, Y0, 7f), -90f), (YolUstu(3.35f, 19f) + new Vector3(0f, 0.5f, 0f), -90f), (new Vector3(5.6f, Teras + 0.5f, 39.6f), 225f),
                     (new Vector3(-21.6f, Teras + 0.5f, 39.6f), 135f), (YolUstu(-15.15f, 20f) + new Vector3(0f, 0.5f, 0f), -90f), (new Vector3(-12.4f, Zirve + 0.5f, 9.6f), 225f),
                 })
            ManzaraParcalari.SokakLambasi(m, p, a, 6f, 14f);
        HareketliManzara.Bayrak(m, new Vector3(-27.3f, Zirve + 0.5f, -3.3f), 45f, Colour.FromBytes(220, 30, 40), Colour.White, 5f);
        ManzaraParcalari.UyariTabelasi(m, YolUstu(3.35f, 9f) + new Vector3(0f, 0.5f, 0f), 180f, "DIKKAT\nMAYIN");
        var tabela = Yapi.Nesne("ZirveTabelasi", m, new Vector3(-12.6f, Zirve + 0.5f, 6f), -90f);
        Gorunum.Parca(tabela, "Tabela", Gorunum.Kalip("ZirveTabelasi", () => MeshBuilder.Merge(new[]
        {
            MeshPart.At(MeshBuilder.Box(Vector3.One), new(0f, 0.7f, 0f), Quaternion.Identity, new(0.08f, 1.4f, 0.08f), Colour.FromBytes(110, 84, 56)),
            MeshPart.At(MeshBuilder.Box(Vector3.One), new(0f, 1.45f, 0.05f), Quaternion.Identity, new(1.3f, 0.5f, 0.05f), Colour.FromBytes(60, 110, 60)),
        }, "ZirveTabelasi")), Gorunum.Duz, Vector3.Zero);
        var yazi = new SceneObject("Yazi", tabela);
        yazi.Transform.LocalPosition = new Vector3(0f, 1.45f, 0.08f);
        yazi.Transform.LocalRotation = Gorunum.YDon(180f);
        var t = yazi.AddComponent<TextMesh3D>();
        t.Text = "ZIRVE 2150 m";
        t.CharacterSize = 0.12f;
        t.FontSize = 10f;
        t.Weight = FontWeight.Bold;
        t.Align = TextAlign.Center;
        t.Colour = Colour.White;

        // Pines on the valley floor and up the slopes, a village's lit windows far below.
        var rng = new Random(12);
        for (int i = 0; i < 60; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), r = 30f + (float)rng.NextDouble() * 40f;
            var p = ZeminMerkezi + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            float h = Y0 + Santiye.AraziYuksekligi(p.X - ZeminMerkezi.X, p.Z - ZeminMerkezi.Z, ZeminAlani, 30f, 12);
            Santiye.Yerlestir(m, "Agac", Santiye.Agac, new Vector3(p.X, h - 0.3f, p.Z), (float)rng.NextDouble() * 360f);
        }
        var pencere = Gorunum.Malzeme("KoyPenceresi", () => Material.CreateUnlit(Colour.FromBytes(255, 214, 130), null, "KoyPenceresi"));
        for (int i = 0; i < 5; i++)
        {
            var p = new Vector3(14f + i * 4.5f, Y0, -8f + (i % 2) * 5f);
            Gorunum.Parca(m, "Ev", EvModelleri.KomsuEvi, Gorunum.Duz, p, Gorunum.YDon(-110f + i * 8f));
            Gorunum.Parca(m, "Pencere", Gorunum.Kutu(new Vector3(1.2f, 1.3f, 0.05f)), pencere, p + Vector3.Transform(new Vector3(-2.7f, 1.6f, 3.54f), Gorunum.YDon(-110f + i * 8f)),
                Gorunum.YDon(-110f + i * 8f), golge: false);
        }
    }
}
