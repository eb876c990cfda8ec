using System.Numerics;
using Kazi.Platform;
using static Kazi.Icerik.Makine.MakineOlculeri;

namespace Kazi.Icerik.Makine;

/// <summary>
/// The machine's low-poly shapes, each in the frame of the part that carries it. Painted surfaces are white
/// (the paint texture gives the colour); unpainted ones carry their colour on the vertices.
/// </summary>
static class MakineMeshleri
{
    public static readonly Colour Boya = Colour.White;
    public static readonly Colour Siyah = Colour.FromBytes(38, 38, 40);
    public static readonly Colour Koyu = Colour.FromBytes(62, 63, 66);
    public static readonly Colour Gri = Colour.FromBytes(120, 122, 126);
    public static readonly Colour Krom = Colour.FromBytes(205, 208, 212);
    public static readonly Colour Lastik = Colour.FromBytes(28, 28, 30);
    public static readonly Colour Kehribar = Colour.FromBytes(255, 170, 20);
    public static readonly Colour Ten = Colour.FromBytes(226, 178, 140);
    public static readonly Colour Tulum = Colour.FromBytes(40, 70, 130);
    public static readonly Colour Yelek = Colour.FromBytes(250, 120, 20);

    // ----- helpers -----

    static MeshPart P(Mesh m, Vector3 konum, Colour c) => MeshPart.At(m, konum, c);
    static MeshPart P(Mesh m, Vector3 konum, Quaternion donus, Colour c) => MeshPart.At(m, konum, donus, Vector3.One, c);

    static Mesh Kutu(float x, float y, float z) => MeshBuilder.Box(new Vector3(x, y, z));
    static Mesh Pah(float x, float y, float z, float pah) => MeshBuilder.BevelledBox(new Vector3(x, y, z), pah);

    /// <summary>A cylinder lying along x (axles, pins, rollers).</summary>
    static MeshPart Mil(float r, float boy, Vector3 konum, Colour c, int dilim = 14) =>
        P(MeshBuilder.Cylinder(r, boy, dilim), konum, Angles.FromEuler(0, 0, 90), c);

    /// <summary>A side outline given as (forward, up) points, extruded sideways to a width, centred on x = <paramref name="x"/>.</summary>
    public static Mesh Yandan(IReadOnlyList<Vector2> ileriYukari, float genislik, float x = 0f)
    {
        var m = MeshBuilder.Extrude(ileriYukari, genislik, true, 35f);
        return MeshBuilder.Transformed(m, Matrix4x4.CreateRotationY(-MathF.PI / 2) * Matrix4x4.CreateTranslation(x, 0, 0));
    }

    /// <summary>An outline given in a part's own axes (along, across) turned into (forward, up) points.</summary>
    static List<Vector2> Eksenlerde(Vector3 boyunca, Vector3 capraz, params Vector2[] noktalar) =>
        noktalar.Select(n => { var v = boyunca * n.X + capraz * n.Y; return new Vector2(v.Z, v.Y); }).ToList();

    /// <summary>A bar of square section from a to b.</summary>
    static MeshPart Cubuk(Vector3 a, Vector3 b, float kalinlik, Colour c) =>
        MeshPart.At(Kutu(kalinlik, kalinlik, (b - a).Length()), (a + b) / 2, Angles.LookRotation(b - a, Vector3.UnitY),
            Vector3.One, c);

    // ----- undercarriage (in the travelling body's frame) -----

    /// <summary>Car body, swing bearing and the two track frames with their bottom rollers.</summary>
    public static Mesh AltSasi()
    {
        var parcalar = new List<MeshPart>
        {
            P(Pah(2 * PaletAraligi - 0.2f, 0.45f, 1.6f, 0.08f), new Vector3(0, 0.62f, 0), Koyu),
            P(Pah(0.9f, 0.32f, 2.2f, 0.06f), new Vector3(0, 0.6f, 0), Koyu),
            P(MeshBuilder.Cylinder(0.88f, 0.12f, 28), new Vector3(0, DonmeYuksekligi - 0.06f, 0), Siyah),
        };
        foreach (float x in new[] { -PaletAraligi, PaletAraligi })
        {
            parcalar.Add(P(Pah(0.38f, 0.36f, OnAks - ArkaAks - 0.2f, 0.05f), new Vector3(x, AksYuksekligi, 0), Koyu));
            parcalar.Add(P(Kutu(0.16f, 0.22f, 0.5f), new Vector3(x * 0.78f, 0.58f, 0), Koyu));
            for (int i = 0; i < 5; i++)
            {
                float z = ArkaAks + 0.45f + i * (OnAks - ArkaAks - 0.9f) / 4f;
                parcalar.Add(Mil(0.12f, 0.3f, new Vector3(x, 0.18f, z), Siyah, 10));
            }
            // Track guard plates on the outer side.
            parcalar.Add(P(Kutu(0.04f, 0.2f, 2.2f), new Vector3(x + Math.Sign(x) * 0.2f, 0.36f, 0), Koyu));
        }
        return MeshBuilder.Merge(parcalar, "AltSasi");
    }

    /// <summary>The drive sprocket: a toothed wheel (its axle along x).</summary>
    public static Mesh Cark()
    {
        var parcalar = new List<MeshPart>
        {
            Mil(0.3f, 0.22f, Vector3.Zero, Koyu, 18),
            Mil(0.17f, 0.36f, Vector3.Zero, Gri, 12),
            Mil(0.07f, 0.44f, Vector3.Zero, Siyah, 8),
        };
        for (int i = 0; i < 11; i++)
        {
            float a = i * MathF.Tau / 11f;
            var d = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
            parcalar.Add(MeshPart.At(Kutu(0.16f, 0.1f, 0.08f), d * 0.33f, Angles.LookRotation(new Vector3(0, -d.Z, d.Y), d), Vector3.One, Koyu));
        }
        return MeshBuilder.Merge(parcalar, "Cark");
    }

    /// <summary>The front idler: a plain wheel with a rim and spokes.</summary>
    public static Mesh Avara()
    {
        var parcalar = new List<MeshPart>
        {
            Mil(0.33f, 0.2f, Vector3.Zero, Koyu, 20),
            Mil(0.24f, 0.28f, Vector3.Zero, Gri, 16),
            Mil(0.07f, 0.4f, Vector3.Zero, Siyah, 8),
        };
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 4f;
            var d = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
            parcalar.Add(MeshPart.At(Kutu(0.3f, 0.05f, 0.4f), Vector3.Zero, Angles.LookRotation(d, Vector3.UnitX), Vector3.One, Koyu));
        }
        return MeshBuilder.Merge(parcalar, "Avara");
    }

    public static Mesh TasiyiciMakara() => MeshBuilder.Merge(new[]
    {
        Mil(0.1f, 0.26f, Vector3.Zero, Siyah, 12),
        Mil(0.04f, 0.34f, Vector3.Zero, Gri, 8),
    }, "Makara");

    /// <summary>One track shoe: plate, grouser on the outside (+y) and the link rails on the inside.</summary>
    public static Mesh PaletBagi()
    {
        float boy = PaletDongusu.Uzunluk / 40f;
        return MeshBuilder.Merge(new[]
        {
            P(Kutu(PaletGenisligi, 0.045f, boy * 0.94f), new Vector3(0, 0.01f, 0), Koyu),
            P(Kutu(PaletGenisligi - 0.02f, 0.045f, 0.035f), new Vector3(0, 0.05f, 0), Siyah),
            P(Kutu(0.06f, 0.06f, boy * 1.02f), new Vector3(-0.13f, -0.04f, 0), Gri),
            P(Kutu(0.06f, 0.06f, boy * 1.02f), new Vector3(0.13f, -0.04f, 0), Gri),
        }, "PaletBagi");
    }

    // ----- upper structure (frame of UstYapi: the swing axis, at the bearing's top) -----

    /// <summary>The painted revolving frame: deck, engine hood, counterweight, right-hand tank box and the boom foot.</summary>
    public static Mesh UstGovde()
    {
        float w = GovdeGenisligi;
        var karsiAgirlik = Yandan(new List<Vector2>
        {
            new(-1.42f, 0.12f), new(-1.42f, 1.32f), new(-1.62f, 1.36f), new(-1.9f, 1.26f),
            new(KarsiAgirlikArka, 1.0f), new(KarsiAgirlikArka, 0.4f), new(-1.92f, 0.12f),
        }, w - 0.02f);
        return MeshBuilder.Merge(new[]
        {
            P(Pah(w, 0.3f, GovdeOn + 1.5f, 0.05f), new Vector3(0, 0.2f, (GovdeOn - 1.5f) / 2), Boya),
            new MeshPart(karsiAgirlik, Boya),
            // Engine hood behind the cab, with a louvred top.
            P(Pah(w - 0.04f, 0.88f, 1.25f, 0.1f), new Vector3(0, 0.78f, -0.8f), Boya),
            P(Kutu(0.9f, 0.04f, 0.7f), new Vector3(0.55f, 1.23f, -0.85f), Koyu),
            // Right-hand tank and tool box ahead of the hood.
            P(Pah(0.8f, 0.82f, 1.55f, 0.08f), new Vector3(0.8f, 0.76f, 0.58f), Boya),
            P(Kutu(0.5f, 0.3f, 0.02f), new Vector3(0.8f, 0.8f, 1.37f), Koyu),
            // Boom foot bracket.
            P(Pah(0.7f, 0.65f, 0.7f, 0.06f), new Vector3(BoomPimi.X, 0.55f, BoomPimi.Z - 0.05f), Boya),
            // Handrail on the right.
            Cubuk(new Vector3(1.12f, 1.55f, 1.2f), new Vector3(1.12f, 1.55f, -0.15f), 0.035f, Sari()),
            Cubuk(new Vector3(1.12f, 1.17f, 1.2f), new Vector3(1.12f, 1.55f, 1.2f), 0.035f, Sari()),
            Cubuk(new Vector3(1.12f, 1.17f, -0.15f), new Vector3(1.12f, 1.55f, -0.15f), 0.035f, Sari()),
            // Rear lamps and the counterweight's dark strip.
            P(Kutu(0.18f, 0.1f, 0.04f), new Vector3(-0.9f, 1.05f, KarsiAgirlikArka - 0.01f), Siyah),
            P(Kutu(0.18f, 0.1f, 0.04f), new Vector3(0.9f, 1.05f, KarsiAgirlikArka - 0.01f), Siyah),
            P(Kutu(w - 0.1f, 0.1f, 0.04f), new Vector3(0, 0.55f, KarsiAgirlikArka - 0.005f), Koyu),
        }, "UstGovde");
    }

    static Colour Sari() => Colour.FromBytes(245, 200, 30);

    /// <summary>The cab's room: from the middle of its walls, floor and roof, in the upper structure's frame.</summary>
    public static (Vector3 min, Vector3 max) KabinIciKutusu => (new Vector3(-1.18f, 0.35f, -0.22f), new Vector3(-0.26f, 2.12f, 1.32f));

    /// <summary>The cab's frame (painted): floor, roof, pillars, lower panels and the rear wall.</summary>
    public static Mesh KabinCercevesi()
    {
        const float x0 = -1.18f, x1 = -0.26f, z0 = -0.22f, z1 = 1.32f, y0 = 0.35f, y1 = 2.12f;
        float xm = (x0 + x1) / 2, zm = (z0 + z1) / 2, g = x1 - x0;
        var onUst = new Vector3(0, y1, z1 - 0.2f);
        var parcalar = new List<MeshPart>
        {
            P(Kutu(g, 0.06f, z1 - z0), new Vector3(xm, y0 + 0.03f, zm), Koyu),
            P(Pah(g + 0.04f, 0.08f, z1 - z0 - 0.12f, 0.03f), new Vector3(xm, y1, zm - 0.08f), Boya),
            P(Kutu(g, 0.85f, 0.06f), new Vector3(xm, y0 + 0.42f, z0), Boya),
            // Lower side panels and the front's lower panel.
            P(Kutu(0.05f, 0.45f, z1 - z0), new Vector3(x0, y0 + 0.22f, zm), Boya),
            P(Kutu(0.05f, 0.45f, z1 - z0), new Vector3(x1, y0 + 0.22f, zm), Boya),
            P(Kutu(g, 0.45f, 0.05f), new Vector3(xm, y0 + 0.22f, z1), Boya),
        };
        foreach (float x in new[] { x0, x1 })
        {
            parcalar.Add(Cubuk(new Vector3(x, y0, z0), new Vector3(x, y1, z0), 0.07f, Boya));
            parcalar.Add(Cubuk(new Vector3(x, y0, z1), new Vector3(x, 1.2f, z1), 0.07f, Boya));
            parcalar.Add(Cubuk(new Vector3(x, 1.2f, z1), onUst with { X = x }, 0.07f, Boya));
            parcalar.Add(Cubuk(new Vector3(x, y1, z0 + 0.55f), new Vector3(x, y0 + 0.45f, z0 + 0.55f), 0.05f, Boya));
        }
        // Seat, consoles and the two control levers.
        parcalar.Add(P(Pah(0.5f, 0.14f, 0.5f, 0.04f), new Vector3(xm, 0.72f, 0.3f), Siyah));
        parcalar.Add(P(Pah(0.5f, 0.6f, 0.12f, 0.04f), new Vector3(xm, 1.05f, 0.05f), Siyah));
        parcalar.Add(P(Kutu(0.16f, 0.35f, 0.55f), new Vector3(x0 + 0.14f, 0.62f, 0.35f), Koyu));
        parcalar.Add(P(Kutu(0.16f, 0.35f, 0.55f), new Vector3(x1 - 0.14f, 0.62f, 0.35f), Koyu));
        parcalar.Add(Cubuk(new Vector3(x0 + 0.14f, 0.8f, 0.55f), new Vector3(x0 + 0.14f, 1.0f, 0.6f), 0.03f, Siyah));
        parcalar.Add(Cubuk(new Vector3(x1 - 0.14f, 0.8f, 0.55f), new Vector3(x1 - 0.14f, 1.0f, 0.6f), 0.03f, Siyah));
        // Roof beacon.
        parcalar.Add(P(MeshBuilder.Cylinder(0.07f, 0.1f, 10), new Vector3(-0.45f, y1 + 0.09f, -0.05f), Kehribar));
        parcalar.Add(P(MeshBuilder.Cylinder(0.09f, 0.03f, 10), new Vector3(-0.45f, y1 + 0.04f, -0.05f), Siyah));
        return MeshBuilder.Merge(parcalar, "KabinCercevesi");
    }

    /// <summary>
    /// The panes' colour and share of their material's cover. The windscreen lies inside the cab's sheltered box
    /// and is lit as the cab's inside, as the slab it replaces was. The other sheets lie just outside the box and
    /// take the outside light where a slab's inner face took the cab's dim light, so their colour is cut to what
    /// the two faces gave on average (their material's highlight too): the sides a fifth darker again than the
    /// front, so the boom's sunlit flank beside the cab is seen through glass rather than glaring in; the lower
    /// front pane at the windscreen's cover (the side glass's cover at 0.56 of its alpha is the windscreen's
    /// 1 - (1 - t / 2)^2 for clear glass); the rear window, wholly outside the box as before, keeps its colour.
    /// </summary>
    static readonly Colour OnCam = Colour.White, AltOnCam = new(0.5f, 0.5f, 0.5f, 0.56f), YanCam = new(0.5f, 0.5f, 0.5f, 1f),
        ArkaCam = new(0.8f, 0.8f, 0.8f, 1f);

    /// <summary>How far a pane's sheet lies off the sheltered box's face: where the slab's inner or outer face was.</summary>
    const float CamYarisi = 0.006f;

    const float CamX0 = -1.18f, CamX1 = -0.26f, CamZ0 = -0.22f, CamZ1 = 1.32f, CamY1 = 2.12f;

    /// <summary>The windscreen's foot and top, in the cab's frame (z forward).</summary>
    static readonly Vector3 OnCamAlti = new(0, 1.2f, CamZ1), OnCamUstu = new(0, CamY1 - 0.04f, CamZ1 - 0.2f);

    /// <summary>
    /// The windscreen: the sloping upper front pane, one sheet (a single layer, seen from both sides by its
    /// material), so a pixel behind it blends one pane, not the two faces of a slab.
    /// </summary>
    public static Mesh KabinOnCami()
    {
        float xm = (CamX0 + CamX1) / 2, g = CamX1 - CamX0;
        Vector3 a = OnCamAlti, b = OnCamUstu;
        var ice = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitX));
        return MeshBuilder.Merge(new[]
        {
            MeshPart.At(MeshBuilder.Quad(g - 0.06f, (b - a).Length()), new Vector3(xm, (a.Y + b.Y) / 2, (a.Z + b.Z) / 2) + ice * CamYarisi,
                Angles.LookRotation(ice, b - a), Vector3.One, OnCam),
        }, "KabinOnCami");
    }

    /// <summary>The cab's other glass, one sheet each like the windscreen: the lower front pane above the front panel, both sides and the rear window.</summary>
    public static Mesh KabinCamlari()
    {
        float xm = (CamX0 + CamX1) / 2, g = CamX1 - CamX0;
        var yan = MeshBuilder.Polygon(new List<Vector2>
        {
            new(CamZ0 + 0.04f, 0.82f), new(CamZ1 - 0.04f, 0.82f), new(CamZ1 - 0.04f, 1.2f), new(CamZ1 - 0.22f, CamY1 - 0.05f), new(CamZ0 + 0.04f, CamY1 - 0.05f),
        });
        // The outline is drawn as (forward, up): turned so that forward runs along the cab's z.
        yan = MeshBuilder.Transformed(yan, Matrix4x4.CreateRotationY(-MathF.PI / 2));
        return MeshBuilder.Merge(new[]
        {
            P(MeshBuilder.Quad(g - 0.06f, OnCamAlti.Y - 0.82f), new Vector3(xm, (OnCamAlti.Y + 0.82f) / 2, CamZ1 + CamYarisi), AltOnCam),
            MeshPart.At(yan, new Vector3(CamX0 - CamYarisi, 0, 0), YanCam),
            MeshPart.At(yan, new Vector3(CamX1 + CamYarisi, 0, 0), YanCam),
            P(MeshBuilder.Quad(g - 0.1f, 0.7f), new Vector3(xm, 1.55f, CamZ0 - 0.035f), ArkaCam),
        }, "KabinCamlari");
    }

    public static Mesh Egzoz() => MeshBuilder.Merge(new[]
    {
        P(MeshBuilder.Cylinder(0.06f, 0.55f, 10), new Vector3(0, 0.27f, 0), Siyah),
        P(MeshBuilder.Cylinder(0.08f, 0.05f, 10), new Vector3(0, 0.55f, 0), Koyu),
    }, "Egzoz");

    /// <summary>A lamp housing facing +z with its glowing lens apart.</summary>
    public static Mesh LambaGovdesi() => MeshBuilder.Merge(new[] { P(Pah(0.16f, 0.12f, 0.1f, 0.02f), Vector3.Zero, Siyah) }, "Lamba");

    public static Mesh LambaCami() =>
        MeshBuilder.Merge(P(MeshBuilder.Cylinder(0.045f, 0.02f, 10), new Vector3(0, 0, 0.055f), Angles.FromEuler(90, 0, 0), Colour.White));

    // ----- the operator -----

    public static Mesh OperatorGovdesi() => MeshBuilder.Merge(new[]
    {
        P(Pah(0.36f, 0.5f, 0.22f, 0.06f), new Vector3(0, 0.55f, 0), Yelek),
        P(Pah(0.34f, 0.16f, 0.46f, 0.05f), new Vector3(0, 0.28f, 0.14f), Tulum),
        P(Pah(0.3f, 0.42f, 0.14f, 0.04f), new Vector3(0, 0.1f, 0.38f), Tulum),
        P(Pah(0.1f, 0.36f, 0.1f, 0.03f), new Vector3(-0.22f, 0.52f, 0.12f), Tulum),
        P(Pah(0.1f, 0.36f, 0.1f, 0.03f), new Vector3(0.22f, 0.52f, 0.12f), Tulum),
        P(MeshBuilder.Cylinder(0.05f, 0.08f, 8), new Vector3(0, 0.83f, 0), Ten),
    }, "Operator");

    /// <summary>The head, with its nose forward so that its turn shows.</summary>
    public static Mesh Kafa() => MeshBuilder.Merge(new[]
    {
        P(MeshBuilder.Sphere(0.11f, 12, 8), Vector3.Zero, Ten),
        P(Kutu(0.03f, 0.04f, 0.05f), new Vector3(0, -0.01f, 0.11f), Ten),
        P(Kutu(0.14f, 0.03f, 0.02f), new Vector3(0, 0.02f, 0.1f), Siyah),
    }, "Kafa");

    public static Mesh Baret() => MeshBuilder.Merge(new[]
    {
        P(MeshBuilder.Sphere(0.125f, 12, 8), new Vector3(0, 0.02f, 0), Colour.White),
        P(MeshBuilder.Cylinder(0.15f, 0.015f, 14), new Vector3(0, -0.01f, 0.02f), Colour.White),
    }, "Baret");

    // ----- arm (each in its joint's frame) -----

    /// <summary>The banana boom from its foot pin to the stick pin, with pin bosses.</summary>
    public static Mesh Boom()
    {
        var u = Vector3.Normalize(StickPimi);
        var n = Yon(-120f);
        float L = StickPimi.Length();
        var govde = Yandan(Eksenlerde(u, n,
            new(-0.25f, -0.15f), new(0.35f, -0.32f), new(2.3f, 0.12f), new(L - 0.4f, -0.28f), new(L + 0.2f, -0.12f),
            new(L + 0.2f, 0.2f), new(2.3f, 0.78f), new(0.3f, 0.32f), new(-0.25f, 0.18f)), 0.5f);
        return MeshBuilder.Merge(new[]
        {
            new MeshPart(govde, Boya),
            Mil(0.2f, 0.62f, Vector3.Zero, Koyu),
            Mil(0.17f, 0.56f, StickPimi, Koyu),
            // Brackets for the cylinder pins.
            P(Kutu(0.3f, 0.28f, 0.34f), u * 2.1f + n * 0.04f, Boya),
            P(Kutu(0.22f, 0.3f, 0.3f), u * 1.6f + n * 0.5f, Boya),
        }, "Boom");
    }

    /// <summary>The stick from its heel behind the pivot to the bucket pin.</summary>
    public static Mesh Stick()
    {
        var u = Vector3.Normalize(BucketPimi);
        var n = Yon(25f - 90f);
        float L = BucketPimi.Length();
        var govde = Yandan(Eksenlerde(u, n,
            new(-0.6f, 0.45f), new(-0.62f, 0.1f), new(-0.3f, -0.18f), new(L - 0.25f, -0.13f), new(L + 0.1f, -0.05f),
            new(L + 0.1f, 0.1f), new(0.3f, 0.32f), new(-0.3f, 0.5f)), 0.38f);
        return MeshBuilder.Merge(new[]
        {
            new MeshPart(govde, Boya),
            Mil(0.16f, 0.5f, Vector3.Zero, Koyu),
            Mil(0.13f, 0.46f, BucketPimi, Koyu),
            P(Kutu(0.2f, 0.22f, 0.3f), u * 0.05f + n * 0.36f, Boya),
        }, "Stick");
    }

    /// <summary>The side links: two plates from the pivot on the stick to the dog bone's pin.</summary>
    public static Mesh Kiris(Vector3 uc) => MeshBuilder.Merge(new[]
    {
        MeshPart.At(Pah(0.05f, 0.12f, uc.Length() + 0.12f, 0.02f), uc / 2 + new Vector3(-0.22f, 0, 0), Angles.LookRotation(uc, Vector3.UnitY), Vector3.One, Boya),
        MeshPart.At(Pah(0.05f, 0.12f, uc.Length() + 0.12f, 0.02f), uc / 2 + new Vector3(0.22f, 0, 0), Angles.LookRotation(uc, Vector3.UnitY), Vector3.One, Boya),
        Mil(0.06f, 0.52f, Vector3.Zero, Koyu, 10),
        Mil(0.06f, 0.52f, uc, Koyu, 10),
    }, "Kiris");

    /// <summary>The dog bone from its pin toward the bucket's link pin.</summary>
    public static Mesh DikKiris(Vector3 uc) => MeshBuilder.Merge(new[]
    {
        MeshPart.At(Pah(0.3f, 0.14f, uc.Length(), 0.03f), uc / 2, Angles.LookRotation(uc, Vector3.UnitY), Vector3.One, Boya),
        Mil(0.06f, 0.4f, uc, Koyu, 10),
    }, "DikKiris");

    /// <summary>A cylinder's barrel (painted, thick) or rod (chrome, thin), running from its pin along +z.</summary>
    public static Mesh Silindir(float boy, bool govde, bool cift = false)
    {
        float r = govde ? 0.085f : 0.045f;
        var renk = govde ? Koyu : Krom;
        var parcalar = new List<MeshPart>();
        foreach (float x in cift ? new[] { -0.28f, 0.28f } : new[] { 0f })
        {
            parcalar.Add(P(MeshBuilder.Cylinder(r, boy, 12), new Vector3(x, 0, boy / 2), Angles.FromEuler(90, 0, 0), renk));
            parcalar.Add(Mil(0.07f, 0.14f, new Vector3(x, 0, 0), Siyah, 10));
            if (govde) parcalar.Add(P(MeshBuilder.Cylinder(r + 0.015f, 0.08f, 12), new Vector3(x, 0, boy - 0.04f), Angles.FromEuler(90, 0, 0), Siyah));
        }
        return MeshBuilder.Merge(parcalar, govde ? "SilindirGovdesi" : "SilindirMili");
    }

    // ----- bucket (in the bucket's frame) -----

    /// <summary>The bucket: curved shell, two side plates, the pin ears and five teeth on the lip.</summary>
    public static Mesh Kova()
    {
        var k = KovaIcerigi.Kabuk;
        var parcalar = new List<MeshPart>();
        for (int i = 0; i + 1 < k.Length; i++)
        {
            var a = KovaIcerigi.Nokta(k[i].X, k[i].Y);
            var b = KovaIcerigi.Nokta(k[i + 1].X, k[i + 1].Y);
            var normal = Vector3.Cross(b - a, Vector3.UnitX);
            if (Vector3.Dot(normal, KovaIcerigi.Derin) < 0) normal = -normal;
            parcalar.Add(MeshPart.At(Kutu(KovaGenisligi, 0.05f, (b - a).Length() + 0.03f), (a + b) / 2 + normal * 0.025f,
                Angles.LookRotation(b - a, normal), Vector3.One, Boya));
        }
        var yan = k.Select(p => { var v = KovaIcerigi.Nokta(p.X, p.Y); return new Vector2(v.Z, v.Y); }).ToList();
        foreach (float x in new[] { -KovaIcerigi.Yan - 0.02f, KovaIcerigi.Yan + 0.02f })
            parcalar.Add(new MeshPart(Yandan(yan, 0.04f, x), Boya));
        // Pin ears and the link pin.
        foreach (float x in new[] { -0.2f, 0.2f })
            parcalar.Add(MeshPart.At(Pah(0.05f, 0.3f, 0.42f, 0.02f), KovaIcerigi.Nokta(0.08f, 0.3f, x),
                Angles.LookRotation(KovaIcerigi.Agiz, KovaIcerigi.Derin), Vector3.One, Boya));
        parcalar.Add(Mil(0.11f, 0.5f, Vector3.Zero, Koyu, 12));
        parcalar.Add(Mil(0.07f, 0.5f, BaglantiPimi, Koyu, 10));
        // Cutting edge and teeth.
        var dudak = KovaIcerigi.Nokta(1.17f, -0.02f);
        parcalar.Add(MeshPart.At(Kutu(KovaGenisligi + 0.06f, 0.06f, 0.1f), dudak - KovaIcerigi.Agiz * 0.03f,
            Angles.LookRotation(KovaIcerigi.Agiz, KovaIcerigi.Derin), Vector3.One, Koyu));
        for (int i = 0; i < 5; i++)
        {
            float x = -0.38f + i * 0.19f;
            parcalar.Add(MeshPart.At(MeshBuilder.Cone(0.05f, 0.22f, 6), dudak + KovaIcerigi.Agiz * 0.1f + new Vector3(x, 0, 0),
                Angles.LookRotation(KovaIcerigi.Derin, KovaIcerigi.Agiz), new Vector3(1f, 1f, 0.6f), Gri));
        }
        return MeshBuilder.Merge(parcalar, "Kova");
    }

    /// <summary>Where the dog bone meets the bucket, in the bucket's frame.</summary>
    public static readonly Vector3 BaglantiPimi = KovaIcerigi.Nokta(0.02f, 0.46f);


    /// <summary>The stream falling from the mouth: a tapering column, away from the mouth.</summary>
    public static Mesh Akis()
    {
        var asagi = -KovaIcerigi.Derin;
        var donus = Angles.LookRotation(asagi, KovaIcerigi.Agiz) * Angles.FromEuler(90, 0, 0);
        return MeshBuilder.Merge(new[]
        {
            MeshPart.At(MeshBuilder.Frustum(0.14f, 0.34f, 2.4f, 10), asagi * 1.2f, donus, Vector3.One, Colour.White),
        }, "Akis");
    }

    /// <summary>The thin stream of a spilling load: a column hanging straight down from its object, narrow at the rim.</summary>
    public static Mesh SacilanAkis()
    {
        var m = MeshBuilder.Frustum(0.2f, 0.07f, 1.6f, 8, caps: false, name: "SacilanAkis");
        for (int i = 0; i < m.VertexCount; i++) m.Positions[i] += new Vector3(0f, -0.8f, 0f);
        m.MarkChanged();
        return m;
    }

    /// <summary>The lid: a grate across the mouth.</summary>
    public static Mesh Kapak()
    {
        var parcalar = new List<MeshPart> { P(Kutu(KovaGenisligi, 0.04f, 0.08f), new Vector3(0, 0, -0.5f), Koyu) };
        for (int i = 0; i < 6; i++)
            parcalar.Add(P(Kutu(0.05f, 0.03f, 1.0f), new Vector3(-0.4f + i * 0.16f, 0, 0), Gri));
        return MeshBuilder.Merge(parcalar, "Kapak");
    }

    public static Mesh Catal() => MeshBuilder.Merge(new[]
    {
        P(Kutu(0.5f, 0.06f, 0.1f), new Vector3(0, 0, 0.05f), Krom),
        P(Kutu(0.05f, 0.05f, 0.9f), new Vector3(-0.18f, 0, 0.45f), Krom),
        P(Kutu(0.05f, 0.05f, 0.9f), new Vector3(0f, 0, 0.45f), Krom),
        P(Kutu(0.05f, 0.05f, 0.9f), new Vector3(0.18f, 0, 0.45f), Krom),
    }, "Catal");

    public static Mesh But() => MeshBuilder.Merge(new[]
    {
        P(MeshBuilder.Sphere(0.13f, 10, 8), Vector3.Zero, Colour.FromBytes(190, 120, 60)),
        P(MeshBuilder.Cylinder(0.03f, 0.18f, 6), new Vector3(0, 0.16f, 0), Colour.FromBytes(240, 235, 220)),
    }, "But");

    /// <summary>An irregular lump of debris: a coarse ball pulled out to its hull points.</summary>
    public static Mesh Curuf(Vector3[] noktalar)
    {
        var m = MeshBuilder.Sphere(1f, 7, 5);
        for (int i = 0; i < m.Positions.Count; i++)
        {
            var d = Vector3.Normalize(m.Positions[i]);
            // The farthest hull point in this direction gives the lump's reach there.
            float enCok = noktalar.Max(p => Vector3.Dot(p, d));
            m.Positions[i] = d * MathF.Max(enCok, 0.03f);
        }
        m.RecalculateNormals();
        m.MarkChanged();
        return m;
    }

    /// <summary>The training marker: a ring with a cross, lying flat.</summary>
    public static Mesh Isaret()
    {
        var parcalar = new List<MeshPart>();
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24f;
            var d = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            parcalar.Add(MeshPart.At(Kutu(0.32f, 0.02f, 0.12f), d * 1.3f, Angles.LookRotation(new Vector3(d.Z, 0, -d.X), Vector3.UnitY), Vector3.One, Colour.White));
        }
        parcalar.Add(P(Kutu(1.6f, 0.02f, 0.12f), Vector3.Zero, Colour.White));
        parcalar.Add(P(Kutu(0.12f, 0.02f, 1.6f), Vector3.Zero, Colour.White));
        return MeshBuilder.Merge(parcalar, "EgitimIsareti");
    }
}
