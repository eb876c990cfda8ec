using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Still scenery of the minefield, the marble quarry and the railway: palms, tents and sandbags, fence posts
/// with wire, warning boards, pyramids, a farmhouse, fences for a pasture, lamp posts that light the ground.
/// Looks only; nothing here has a collider.
/// </summary>
static class ManzaraParcalari
{
    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3 olcek, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek, renk);

    static readonly Mesh Kutu = MeshBuilder.Box(Vector3.One), Sil = MeshBuilder.Cylinder(0.5f, 1f, 10);

    /// <summary>Short grass of a pasture.</summary>
    public static Material Cayir => Gorunum.Malzeme("Cayir", () => Material.CreateLit(Colour.White,
        new Texture(TextureGenerator.NoiseImage(128, 128, Colour.FromBytes(78, 112, 48), Colour.FromBytes(122, 156, 70), 6, 5, 17), "Cayir"), "Cayir"));

    /// <summary>White marble with grey clouding.</summary>
    public static Material Mermer => Gorunum.Malzeme("Mermer", () =>
    {
        var m = Material.CreateLit(Colour.White,
            new Texture(TextureGenerator.NoiseImage(128, 128, Colour.FromBytes(186, 184, 180), Colour.FromBytes(246, 244, 238), 3, 6, 29), "Mermer"), "Mermer");
        m.SetFloat("_Specular", 0.35f);
        m.SetFloat("_Smoothness", 0.6f);
        return m;
    });

    /// <summary>A date palm about 8 m tall, its trunk leaning a little towards +x.</summary>
    public static Mesh Palmiye => Gorunum.Kalip("Palmiye", () =>
    {
        var parts = new List<MeshPart>();
        var govde = Colour.FromBytes(120, 92, 60);
        var tepe = Vector3.Zero;
        for (int i = 0; i < 8; i++)
        {
            float y = i * 0.95f;
            var yer = new Vector3(0.02f * y * y, y + 0.5f, 0f);
            parts.Add(P(MeshBuilder.Frustum(0.5f, 0.42f, 1f, 7, caps: false), yer, govde * (i % 2 == 0 ? 1f : 0.88f), new(0.42f - i * 0.02f, 1f, 0.42f - i * 0.02f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.04f * y)));
            tepe = yer + new Vector3(0f, 0.5f, 0f);
        }
        var yaprak = Colour.FromBytes(70, 120, 50);
        for (int i = 0; i < 9; i++)
        {
            float a = i * MathF.Tau / 9f;
            var don = Quaternion.CreateFromAxisAngle(Vector3.UnitY, a) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.35f + 0.12f * (i % 3));
            parts.Add(P(Kutu, tepe + Vector3.Transform(new Vector3(0f, 0f, 1.6f), don), yaprak * (0.85f + 0.05f * (i % 4)), new(0.7f, 0.05f, 3.4f), don));
        }
        parts.Add(P(MeshBuilder.Sphere(0.5f, 7, 4), tepe + new Vector3(0f, -0.3f, 0f), Colour.FromBytes(150, 90, 40), new(0.7f, 0.5f, 0.7f)));   // dates
        return MeshBuilder.Merge(parts, "Palmiye");
    });

    /// <summary>An olive army tent, 5 m long, its door towards +z.</summary>
    public static Mesh Cadir => Gorunum.Kalip("Cadir", () =>
    {
        var haki = Colour.FromBytes(104, 108, 64);
        var cati = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        return MeshBuilder.Merge(new[]
        {
            P(Kutu, new(0f, 0.7f, 0f), haki, new(3.6f, 1.4f, 5f)),
            P(Kutu, new(0f, 1.4f, 0f), haki * 0.92f, new(2.55f, 2.55f, 5.02f), cati),
            P(Kutu, new(0f, 0.8f, 2.52f), Colour.FromBytes(50, 52, 32), new(1.1f, 1.6f, 0.04f)),
        }, "Cadir");
    });

    /// <summary>A low wall of sandbags, 3 m long.</summary>
    public static Mesh KumTorbalari => Gorunum.Kalip("KumTorbalari", () =>
    {
        var parts = new List<MeshPart>();
        var renk = Colour.FromBytes(178, 160, 118);
        for (int sira = 0; sira < 3; sira++)
            for (int i = 0; i < 5 - (sira % 2); i++)
                parts.Add(P(MeshBuilder.BevelledBox(Vector3.One, 0.08f), new(-1.2f + i * 0.6f + (sira % 2) * 0.3f, 0.14f + sira * 0.24f, 0f),
                    renk * (0.9f + 0.05f * ((i + sira) % 3)), new(0.58f, 0.26f, 0.4f)));
        return MeshBuilder.Merge(parts, "KumTorbalari");
    });

    /// <summary>A green oil drum lying on its side, its axis along x (0.6 m across, 0.9 m long).</summary>
    public static Mesh Varil => Gorunum.Kalip("Varil", () =>
    {
        var yatik = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var yesil = Colour.FromBytes(46, 140, 60);
        return MeshBuilder.Merge(new[]
        {
            P(MeshBuilder.Cylinder(0.5f, 1f, 16), Vector3.Zero, yesil, new(0.6f, 0.9f, 0.6f), yatik),
            P(MeshBuilder.Cylinder(0.5f, 1f, 16), new(0.2f, 0f, 0f), yesil * 0.8f, new(0.62f, 0.04f, 0.62f), yatik),
            P(MeshBuilder.Cylinder(0.5f, 1f, 16), new(-0.2f, 0f, 0f), yesil * 0.8f, new(0.62f, 0.04f, 0.62f), yatik),
            P(MeshBuilder.Cylinder(0.5f, 1f, 8), new(0.455f, 0.17f, 0f), Colour.FromBytes(200, 200, 200), new(0.08f, 0.02f, 0.08f), yatik),
        }, "Varil");
    });

    /// <summary>A wooden fence post with three strands of barbed wire running <paramref name="aralik"/> metres towards +z.</summary>
    public static Mesh TelliKazik(float aralik) => Gorunum.Kalip($"TelliKazik{aralik}", () =>
    {
        var tel = Colour.FromBytes(70, 66, 60);
        return MeshBuilder.Merge(new[]
        {
            P(Sil, new(0f, 0.6f, 0f), Colour.FromBytes(110, 84, 56), new(0.1f, 1.2f, 0.1f)),
            P(Kutu, new(0f, 0.35f, aralik / 2f), tel, new(0.015f, 0.015f, aralik)),
            P(Kutu, new(0f, 0.7f, aralik / 2f), tel, new(0.015f, 0.015f, aralik)),
            P(Kutu, new(0f, 1.05f, aralik / 2f), tel, new(0.015f, 0.015f, aralik)),
        }, "TelliKazik");
    });

    /// <summary>A row of fence posts with wire from <paramref name="a"/> to <paramref name="b"/> on the ground.</summary>
    public static void TelOrgu(SceneObject ust, Vector3 a, Vector3 b, float aralik = 3f)
    {
        float uzunluk = Vector3.Distance(a, b);
        int adet = Math.Max(1, (int)MathF.Round(uzunluk / aralik));
        var yon = (b - a) / uzunluk;
        float aci = MathF.Atan2(yon.X, yon.Z) * 180f / MathF.PI;
        float adim = uzunluk / adet;
        var m = TelliKazik(adim);
        for (int i = 0; i < adet; i++)
            Gorunum.Parca(ust, "Kazik", m, Gorunum.Duz, a + yon * (adim * i), Gorunum.YDon(aci), golge: false);
        Gorunum.Parca(ust, "Kazik", Gorunum.Kalip("Kazik", () => MeshBuilder.Merge(new[] { P(Sil, new(0f, 0.6f, 0f), Colour.FromBytes(110, 84, 56), new(0.1f, 1.2f, 0.1f)) }, "Kazik")),
            Gorunum.Duz, b, golge: false);
    }

    /// <summary>
    /// A warning board on two posts: a red sign with a skull over two crossed bones and two lines of text,
    /// read from the side the object faces (+z).
    /// </summary>
    public static SceneObject UyariTabelasi(SceneObject ust, Vector3 konum, float yAci, string yazi)
    {
        var o = Yapi.Nesne("UyariTabelasi", ust, konum, yAci);
        Gorunum.Parca(o, "Tabela", Gorunum.Kalip("UyariTabelasi", () =>
        {
            var beyaz = Colour.FromBytes(240, 236, 226);
            var parts = new List<MeshPart>
            {
                P(Kutu, new(-0.55f, 0.8f, 0f), Colour.FromBytes(110, 84, 56), new(0.08f, 1.6f, 0.08f)),
                P(Kutu, new(0.55f, 0.8f, 0f), Colour.FromBytes(110, 84, 56), new(0.08f, 1.6f, 0.08f)),
                P(Kutu, new(0f, 1.45f, 0.05f), Colour.FromBytes(200, 30, 26), new(1.5f, 1.0f, 0.04f)),
                P(Kutu, new(0f, 1.45f, 0.045f), beyaz, new(1.58f, 1.08f, 0.03f)),
                P(MeshBuilder.Sphere(0.5f, 10, 8), new(0f, 1.7f, 0.08f), beyaz, new(0.26f, 0.28f, 0.04f)),                 // skull
                P(Kutu, new(0f, 1.57f, 0.08f), beyaz, new(0.15f, 0.08f, 0.03f)),
                P(Kutu, new(0f, 1.7f, 0.1f), Colour.FromBytes(30, 20, 20), new(0.2f, 0.05f, 0.02f)),                      // eyes
                P(Kutu, new(0f, 1.57f, 0.085f), beyaz, new(0.46f, 0.05f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f)),
                P(Kutu, new(0f, 1.57f, 0.085f), beyaz, new(0.46f, 0.05f, 0.02f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.5f)),
            };
            return MeshBuilder.Merge(parts, "UyariTabelasi");
        }), Gorunum.Duz, Vector3.Zero);
        // The text faces the board's front: text is read from its object's -z side, so the label turns round.
        var etiket = new SceneObject("Yazi", o);
        etiket.Transform.LocalPosition = new Vector3(0f, 1.25f, 0.09f);
        etiket.Transform.LocalRotation = Gorunum.YDon(180f);
        var t = etiket.AddComponent<TextMesh3D>();
        t.Text = yazi;
        t.CharacterSize = 0.13f;
        t.FontSize = 10f;
        t.Weight = FontWeight.Bold;
        t.Align = TextAlign.Center;
        t.Colour = Colour.FromBytes(255, 250, 240);
        return o;
    }

    /// <summary>A stepped pyramid of sandstone with a square base <paramref name="taban"/> metres wide.</summary>
    public static Mesh Piramit(float taban) => Gorunum.Kalip($"Piramit{taban}", () =>
    {
        var parts = new List<MeshPart>();
        const int basamak = 14;
        float h = taban * 0.64f / basamak;
        for (int i = 0; i < basamak; i++)
        {
            float w = taban * (1f - (float)i / basamak);
            parts.Add(P(Kutu, new(0f, h * (i + 0.5f), 0f), Colour.FromBytes(214, 182, 132) * (0.94f + 0.06f * (i % 2)), new(w, h, w)));
        }
        return MeshBuilder.Merge(parts, "Piramit");
    });

    /// <summary>A pasture fence: posts and two rails from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public static void Cit(SceneObject ust, Vector3 a, Vector3 b)
    {
        float uzunluk = Vector3.Distance(a, b);
        var yon = (b - a) / uzunluk;
        float aci = MathF.Atan2(yon.X, yon.Z) * 180f / MathF.PI;
        int adet = Math.Max(1, (int)MathF.Round(uzunluk / 2.5f));
        float adim = uzunluk / adet;
        var ahsap = Colour.FromBytes(150, 116, 80);
        var parca = Gorunum.Kalip($"Cit{adim}", () => MeshBuilder.Merge(new[]
        {
            P(Kutu, new(0f, 0.6f, 0f), ahsap, new(0.12f, 1.2f, 0.12f)),
            P(Kutu, new(0f, 0.5f, adim / 2f), ahsap * 1.1f, new(0.05f, 0.1f, adim)),
            P(Kutu, new(0f, 0.95f, adim / 2f), ahsap * 1.1f, new(0.05f, 0.1f, adim)),
        }, "Cit"));
        for (int i = 0; i < adet; i++)
            Gorunum.Parca(ust, "Cit", parca, Gorunum.Duz, a + yon * (adim * i), Gorunum.YDon(aci));
    }

    /// <summary>A farmhouse with a red roof and a barn beside it.</summary>
    public static Mesh Ciftlik => Gorunum.Kalip("Ciftlik", () =>
    {
        var cati = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4);
        var duvar = Colour.FromBytes(232, 222, 196);
        return MeshBuilder.Merge(new[]
        {
            P(Kutu, new(0f, 1.6f, 0f), duvar, new(6f, 3.2f, 8f)),
            P(Kutu, new(0f, 3.2f, 0f), Colour.FromBytes(170, 60, 44), new(4.4f, 4.4f, 8.4f), cati),
            P(Kutu, new(3.01f, 1.2f, 1.5f), Colour.FromBytes(110, 80, 56), new(0.04f, 2.2f, 1f)),
            P(Kutu, new(3.01f, 2f, -1.8f), Colour.FromBytes(80, 110, 140), new(0.04f, 0.9f, 1f)),
            P(Kutu, new(0f, 2.5f, -12f), Colour.FromBytes(150, 46, 36), new(7f, 5f, 9f)),                       // barn
            P(Kutu, new(0f, 5f, -12f), Colour.FromBytes(70, 70, 70), new(5.2f, 5.2f, 9.2f), cati),
            P(Kutu, new(3.51f, 1.8f, -12f), Colour.FromBytes(236, 230, 220), new(0.04f, 3.2f, 3f)),
            P(Sil, new(-6f, 4f, -12f), Colour.FromBytes(190, 190, 196), new(3f, 8f, 3f)),                        // silo
            P(MeshBuilder.Sphere(0.5f, 10, 6), new(-6f, 8f, -12f), Colour.FromBytes(160, 160, 166), new(3f, 2f, 3f)),
        }, "Ciftlik");
    });

    /// <summary>A hay bale, 1.2 m across, lying with its axis along x.</summary>
    public static Mesh SamanBalyasi => Gorunum.Kalip("SamanBalyasi", () => MeshBuilder.Merge(new[]
    {
        P(MeshBuilder.Cylinder(0.5f, 1f, 14), new(0f, 0.6f, 0f), Colour.FromBytes(214, 184, 100), new(1.2f, 1.2f, 1.2f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2)),
    }, "SamanBalyasi"));

    /// <summary>
    /// A street lamp of <paramref name="boy"/> metres whose head throws a warm light on the ground around it (the
    /// renderer lights the nearest few lamps).
    /// </summary>
    public static SceneObject SokakLambasi(SceneObject ust, Vector3 konum, float yAci, float boy = 7f, float menzil = 16f)
    {
        var o = Yapi.Nesne("SokakLambasi", ust, konum, yAci);
        Gorunum.Parca(o, "Direk", Gorunum.Kalip($"SokakLambasi{boy}", () => MeshBuilder.Merge(new[]
        {
            P(Sil, new(0f, boy / 2f, 0f), Colour.FromBytes(70, 74, 80), new(0.16f, boy, 0.16f)),
            P(Kutu, new(0f, boy, 0.7f), Colour.FromBytes(70, 74, 80), new(0.1f, 0.1f, 1.5f)),
            P(Kutu, new(0f, boy - 0.1f, 1.35f), Colour.FromBytes(50, 50, 54), new(0.4f, 0.18f, 0.6f)),
        }, "SokakLambasi")), Gorunum.Duz, Vector3.Zero);
        Gorunum.Parca(o, "Cam", Gorunum.Kutu(new Vector3(0.34f, 0.04f, 0.5f)),
            Gorunum.Malzeme("SokakLambasiCami", () => Material.CreateUnlit(Colour.FromBytes(255, 226, 160), null, "SokakLambasiCami")),
            new Vector3(0f, boy - 0.2f, 1.35f), golge: false);
        var isik = new SceneObject("Isik", o);
        isik.Transform.LocalPosition = new Vector3(0f, boy - 0.5f, 1.35f);
        var l = isik.AddComponent<Light>();
        l.Type = LightType.Point;
        l.Colour = Colour.FromBytes(255, 214, 150);
        l.Intensity = 2.2f;
        l.Range = menzil;
        return o;
    }
}
