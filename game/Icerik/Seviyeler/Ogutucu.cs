using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// The log shredder of level 10: a green drum chipper on a two-axle trailer, a steel hopper on top whose inside
/// is the intake volume "KutukOgutucu", two toothed rollers turning in its throat, and a chute on its side
/// throwing wood chips onto a heap. The body and the hopper's walls are solid; a log dropped in from above
/// falls into the intake. The shredder stands on its origin, its hopper open to the sky, its chute towards +x.
/// </summary>
static class Ogutucu
{
    /// <summary>The hopper's opening (x, z) and the height of its rim above the origin.</summary>
    public const float AgizEni = 2.6f, AgizBoyu = 2.8f, AgizYuksekligi = 3.1f;
    /// <summary>Top of the body, where the hopper sits.</summary>
    const float GovdeUstu = 1.7f;
    const float Duvar = 0.1f;

    static readonly Colour Yesil = Colour.FromBytes(62, 130, 64), Koyu = Colour.FromBytes(40, 42, 44), Celik = Colour.FromBytes(150, 150, 146),
        Sari = Colour.FromBytes(240, 190, 30);

    /// <summary>The shredder under <paramref name="ust"/>; <paramref name="agiz"/> fills the level's script on the intake volume.
    /// Returns its two rollers.</summary>
    public static (SceneObject Silindir1, SceneObject Silindir2) Kur(SceneObject ust, Vector3 konum, float yAci, Action<Seviye10> agiz)
    {
        var o = Yapi.Nesne("Ogutucu", ust, konum, yAci);
        Yapi.KatiKutu(o, new Vector3(2.4f, GovdeUstu - 0.4f, 4.6f), new Vector3(0f, 0.4f + (GovdeUstu - 0.4f) / 2f, 0f));
        Gorunum.Parca(o, "Govde", Govde, Gorunum.Parlak, Vector3.Zero);

        // The hopper: four solid walls from the body's top to the rim, the intake volume inside them.
        var huni = Yapi.Nesne("Huni", o, new Vector3(0f, GovdeUstu, 0.3f));
        float h = AgizYuksekligi - GovdeUstu;
        Yapi.KatiKutu(huni, new Vector3(Duvar, h, AgizBoyu), new Vector3((AgizEni + Duvar) / 2f, h / 2f, 0f));
        Yapi.KatiKutu(huni, new Vector3(Duvar, h, AgizBoyu), new Vector3(-(AgizEni + Duvar) / 2f, h / 2f, 0f));
        Yapi.KatiKutu(huni, new Vector3(AgizEni + 2f * Duvar, h, Duvar), new Vector3(0f, h / 2f, (AgizBoyu + Duvar) / 2f));
        Yapi.KatiKutu(huni, new Vector3(AgizEni + 2f * Duvar, h, Duvar), new Vector3(0f, h / 2f, -(AgizBoyu + Duvar) / 2f));
        Yapi.KatiKutu(huni, new Vector3(AgizEni, 0.2f, AgizBoyu), new Vector3(0f, 0.1f, 0f));
        Gorunum.Parca(huni, "Model", Huni, Gorunum.Parlak, Vector3.Zero);

        var hacim = Yapi.Nesne(Seviye10.KutukOgutucu, huni, Vector3.Zero);
        Yapi.TetikKutu(hacim, new Vector3(AgizEni - 0.1f, h - 0.1f, AgizBoyu - 0.1f), new Vector3(0f, 0.2f + (h - 0.1f) / 2f, 0f));
        Yapi.Betik(hacim, agiz);

        // The rollers lie across the hopper's throat, side by side, turning about their own x axes.
        var s1 = Silindir(huni, "Silindir1", new Vector3(0f, 0.55f, -0.42f));
        var s2 = Silindir(huni, "Silindir2", new Vector3(0f, 0.55f, 0.42f));

        // The chips thrown from the chute onto their heap.
        var agizUcu = Yapi.Nesne("Oluk", o, new Vector3(1.7f, 2.6f, -1.4f));
        var yonga = MakineTozlari.KovaTozu(agizUcu, Colour.FromBytes(200, 160, 100));
        yonga.Looping = true;
        yonga.EmissionRate = 24f;
        yonga.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.9f);
        Gorunum.Parca(o, "Yonga", Gorunum.Kalip("YongaYigini", () => MeshBuilder.Cone(1.8f, 1.3f, 12)), Gorunum.Ahsap,
            new Vector3(4.2f, 0.65f, -1.4f), renk: Colour.FromBytes(214, 170, 110), golge: false);
        return (s1, s2);
    }

    static SceneObject Silindir(SceneObject huni, string ad, Vector3 konum)
    {
        var s = Yapi.Nesne(ad, huni, konum);
        Gorunum.Ciz(s, Dislirulo, Gorunum.Parlak);
        return s;
    }

    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3 olcek, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek, renk);

    static readonly Mesh Kutu = MeshBuilder.Box(Vector3.One), Sil = MeshBuilder.Cylinder(0.5f, 1f, 16);
    static readonly Quaternion Yatik = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);

    /// <summary>A toothed drum 2.5 m long along x: its teeth show it turning.</summary>
    static Mesh Dislirulo => Gorunum.Kalip("OgutucuSilindiri", () =>
    {
        var parts = new List<MeshPart> { P(Sil, Vector3.Zero, Koyu * 1.4f, new(0.56f, 2.5f, 0.56f), Yatik) };
        for (int i = 0; i < 8; i++)
            for (int j = 0; j < 6; j++)
            {
                float a = j * MathF.Tau / 6f + i * 0.5f;
                var don = Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
                parts.Add(P(Kutu, new Vector3(-1.1f + i * 0.31f, 0f, 0f) + Vector3.Transform(new Vector3(0f, 0.3f, 0f), don), Celik * 1.1f, new(0.08f, 0.14f, 0.08f), don));
            }
        return MeshBuilder.Merge(parts, "OgutucuSilindiri");
    });

    static Mesh Govde => Gorunum.Kalip("OgutucuGovdesi", () =>
    {
        var parts = new List<MeshPart>
        {
            P(Kutu, new(0f, 0.4f + (GovdeUstu - 0.4f) / 2f, 0f), Yesil, new(2.4f, GovdeUstu - 0.4f, 4.6f)),
            P(Kutu, new(0f, 0.45f, 0f), Koyu, new(1.6f, 0.2f, 6f)),                                                          // chassis
            P(Kutu, new(0f, 0.5f, 3.6f), Koyu, new(0.2f, 0.12f, 1.6f)),                                                      // drawbar
            P(Kutu, new(1.21f, 1.05f, -0.6f), Koyu * 1.3f, new(0.04f, 0.6f, 2.8f)),                                          // engine grille
            P(Kutu, new(0f, 1.2f, 2.31f), Sari, new(2.2f, 0.2f, 0.04f)),                                                     // warning stripe
            P(Kutu, new(0f, 1.45f, 2.31f), Koyu, new(2.2f, 0.2f, 0.04f)),
            P(Sil, new(0.6f, 2.2f, -1.9f), Koyu, new(0.16f, 1f, 0.16f)),                                                     // exhaust
        };
        // The chute: from the body's side up and out over the heap.
        parts.Add(P(Kutu, new(1.35f, 2.1f, -1.4f), Yesil * 0.9f, new(0.5f, 0.45f, 0.5f)));
        parts.Add(P(Kutu, new(1.6f, 2.55f, -1.4f), Yesil * 0.9f, new(0.9f, 0.4f, 0.45f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f)));
        foreach (float z in new[] { -1.2f, 0.4f })
            foreach (float x in new[] { -1.15f, 1.15f })
            {
                parts.Add(P(Sil, new(x, 0.42f, z), Colour.FromBytes(26, 26, 28), new(0.84f, 0.3f, 0.84f), Yatik));
                parts.Add(P(Sil, new(x * 1.08f, 0.42f, z), Celik, new(0.4f, 0.32f, 0.4f), Yatik));
            }
        return MeshBuilder.Merge(parts, "OgutucuGovdesi");
    });

    static Mesh Huni => Gorunum.Kalip("OgutucuHunisi", () =>
    {
        float h = AgizYuksekligi - GovdeUstu;
        var boya = Colour.FromBytes(226, 176, 40);
        var parts = new List<MeshPart>
        {
            P(Kutu, new((AgizEni + Duvar) / 2f, h / 2f, 0f), boya, new(Duvar, h, AgizBoyu)),
            P(Kutu, new(-(AgizEni + Duvar) / 2f, h / 2f, 0f), boya, new(Duvar, h, AgizBoyu)),
            P(Kutu, new(0f, h / 2f, (AgizBoyu + Duvar) / 2f), boya * 0.95f, new(AgizEni + 2f * Duvar, h, Duvar)),
            P(Kutu, new(0f, h / 2f, -(AgizBoyu + Duvar) / 2f), boya * 0.95f, new(AgizEni + 2f * Duvar, h, Duvar)),
            P(Kutu, new(0f, 0.05f, 0f), Koyu, new(AgizEni, 0.1f, AgizBoyu)),
            P(Kutu, new(0f, h + 0.04f, -(AgizBoyu + Duvar) / 2f), Koyu, new(AgizEni + 0.3f, 0.08f, 0.16f)),                 // rim
            P(Kutu, new(0f, h + 0.04f, (AgizBoyu + Duvar) / 2f), Koyu, new(AgizEni + 0.3f, 0.08f, 0.16f)),
            P(Kutu, new((AgizEni + Duvar) / 2f, h + 0.04f, 0f), Koyu, new(0.16f, 0.08f, AgizBoyu + 0.3f)),
            P(Kutu, new(-(AgizEni + Duvar) / 2f, h + 0.04f, 0f), Koyu, new(0.16f, 0.08f, AgizBoyu + 0.3f)),
        };
        // Black and yellow danger chevrons on the hopper's front.
        for (int i = 0; i < 5; i++)
            parts.Add(P(Kutu, new(-1f + i * 0.5f, h * 0.55f, -(AgizBoyu / 2f + Duvar + 0.005f)), Koyu, new(0.18f, 0.5f, 0.01f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f)));
        return MeshBuilder.Merge(parts, "OgutucuHunisi");
    });
}
