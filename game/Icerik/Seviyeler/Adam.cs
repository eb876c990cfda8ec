using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// The hungry man of level 12, sitting on his chair at the summit's table, and his five states. His body is
/// the volume "IsteyenAdam" (torso and thighs), carrying his head "Kafa" (role "KafaNesnesi"), which turns to
/// follow the chicken. On the head sit the three faces: asking (with a speech bubble), mouth wide open (with
/// the mouth's volume "AdamAgzi" in front of it) and happy. Beside the chair, hidden, lies the man as he ends
/// when the fork goes into him. The man's group stands on its origin facing +z; his seat is at the origin.
/// </summary>
static class Adam
{
    /// <summary>Height of the head's middle above the seat's foot, and of the mouth's volume.</summary>
    public const float KafaYuksekligi = 1.24f, KafaYaricapi = 0.15f;
    /// <summary>How far in front of the head's middle the mouth's volume reaches its middle.</summary>
    public const float AgizOnu = 0.3f;

    static readonly Colour Ten = Colour.FromBytes(236, 190, 150), Gomlek = Colour.FromBytes(70, 120, 190), Pantolon = Colour.FromBytes(60, 60, 70),
        Sac = Colour.FromBytes(60, 40, 30), Siyah = Colour.FromBytes(24, 20, 20), Beyaz = Colour.FromBytes(248, 248, 244), Agiz = Colour.FromBytes(110, 24, 30);

    /// <summary>Every object of the man's, for the script's fields.</summary>
    public sealed record Parcalar(SceneObject Govde, SceneObject Kafa, SceneObject BanaVer, SceneObject AAAA, SceneObject AdamAgzi,
        SceneObject Sevinen, SceneObject Olen);

    /// <summary>The man under <paramref name="ust"/>; <paramref name="rol"/> fills the level's script on each of his volumes and his head.</summary>
    public static Parcalar Kur(SceneObject ust, Vector3 konum, float yAci, Action<Seviye12, string> rol)
    {
        var adam = Yapi.Nesne("Adam", ust, konum, yAci);
        Gorunum.Parca(adam, "Sandalye", Sandalye, Gorunum.Duz, Vector3.Zero);

        var govde = Yapi.Nesne(Seviye12.IsteyenAdam, adam, Vector3.Zero);
        // The body's volume: torso and thighs, up to the shoulders -- the mouth's volume begins a hand's width above.
        Yapi.TetikKutu(govde, new Vector3(0.5f, 0.53f, 0.56f), new Vector3(0f, 0.715f, 0.1f));
        Yapi.Betik<Seviye12>(govde, s => rol(s, Seviye12.IsteyenAdam));
        Gorunum.Parca(govde, "Beden", Beden, Gorunum.Duz, Vector3.Zero);

        var kafa = Yapi.Nesne("Kafa", govde, new Vector3(0f, KafaYuksekligi, 0.02f));
        Yapi.Betik<Seviye12>(kafa, s => rol(s, Seviye12.KafaNesnesi));
        Gorunum.Parca(kafa, "Bas", Bas, Gorunum.Duz, Vector3.Zero);

        var banaVer = Yapi.Nesne("BanaVerDiyenAdam", kafa, Vector3.Zero);
        Gorunum.Parca(banaVer, "Yuz", IsteyenYuz, Gorunum.Duz, Vector3.Zero, golge: false);
        Konusma(banaVer);

        var aaaa = Yapi.Nesne("AAAADiyenAdam", kafa, Vector3.Zero);
        Gorunum.Parca(aaaa, "Yuz", AcikAgizliYuz, Gorunum.Duz, Vector3.Zero, golge: false);
        var agiz = Yapi.Nesne(Seviye12.AdamAgziRolu, aaaa, new Vector3(0f, -0.06f, AgizOnu));
        Yapi.TetikKutu(agiz, new Vector3(0.36f, 0.3f, 0.4f));
        Yapi.Betik<Seviye12>(agiz, s => rol(s, Seviye12.AdamAgziRolu));

        var sevinen = Yapi.Nesne("SevinenAdam", kafa, Vector3.Zero);
        Gorunum.Parca(sevinen, "Yuz", MutluYuz, Gorunum.Duz, Vector3.Zero, golge: false);
        sevinen.SetActive(false);

        var olen = Yapi.Nesne("OlenAdam", adam, new Vector3(-0.9f, 0f, -0.2f), 70f);
        Gorunum.Parca(olen, "Beden", YatanAdam, Gorunum.Duz, Vector3.Zero);
        olen.SetActive(false);
        return new Parcalar(govde, kafa, banaVer, aaaa, agiz, sevinen, olen);
    }

    /// <summary>A speech bubble beside the asking man's head, facing where he looks: "ACIKTIM!" (I am hungry).</summary>
    static void Konusma(SceneObject ust)
    {
        var balon = Yapi.Nesne("Konusma", ust, new Vector3(0.3f, 0.36f, 0.12f));
        Gorunum.Parca(balon, "Balon", Gorunum.Kalip("KonusmaBalonu", () => MeshBuilder.Merge(new[]
        {
            MeshPart.At(MeshBuilder.Sphere(0.5f, 14, 10), Vector3.Zero, Quaternion.Identity, new(0.62f, 0.3f, 0.05f), Beyaz),
            MeshPart.At(MeshBuilder.Cone(0.5f, 1f, 6), new(-0.16f, -0.17f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 2.6f), new(0.08f, 0.16f, 0.04f), Beyaz),
        }, "KonusmaBalonu")), Gorunum.Duz, Vector3.Zero, golge: false);
        // A label is read from its object's -z side: this one turns round to face the front.
        var yazi = new SceneObject("Yazi", balon);
        yazi.Transform.LocalPosition = new Vector3(0f, 0.01f, 0.03f);
        yazi.Transform.LocalRotation = Gorunum.YDon(180f);
        var t = yazi.AddComponent<TextMesh3D>();
        t.Text = "ACIKTIM!";
        t.CharacterSize = 0.07f;
        t.FontSize = 10f;
        t.Weight = FontWeight.Bold;
        t.Align = TextAlign.Center;
        t.Colour = Colour.FromBytes(200, 40, 30);
    }

    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3 olcek, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek, renk);

    static readonly Mesh Kutu = MeshBuilder.Box(Vector3.One), Kure = MeshBuilder.Sphere(0.5f, 14, 10), Sil = MeshBuilder.Cylinder(0.5f, 1f, 10);
    static Quaternion X(float a) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, a);
    static Quaternion Z(float a) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, a);

    static Mesh Sandalye => Gorunum.Kalip("AdamSandalyesi", () =>
    {
        var ahsap = Colour.FromBytes(130, 90, 60);
        var parts = new List<MeshPart>
        {
            P(Kutu, new(0f, 0.45f, 0.05f), ahsap, new(0.48f, 0.05f, 0.46f)),
            P(Kutu, new(0f, 0.78f, -0.2f), ahsap, new(0.46f, 0.6f, 0.04f)),
        };
        foreach (float x in new[] { -0.2f, 0.2f })
            foreach (float z in new[] { -0.15f, 0.25f })
                parts.Add(P(Kutu, new(x, 0.22f, z), ahsap * 0.85f, new(0.05f, 0.45f, 0.05f)));
        return MeshBuilder.Merge(parts, "AdamSandalyesi");
    });

    /// <summary>Seated: thighs forward, shins down, a white bib tucked in, arms held out for food.</summary>
    static Mesh Beden => Gorunum.Kalip("AdamBedeni", () =>
    {
        var parts = new List<MeshPart>
        {
            P(Kutu, new(0f, 0.78f, -0.04f), Gomlek, new(0.44f, 0.56f, 0.26f)),                  // torso
            P(Kure, new(0f, 0.62f, -0.02f), Gomlek * 0.95f, new(0.46f, 0.3f, 0.3f)),             // belly
            P(Kutu, new(0f, 0.86f, 0.1f), Beyaz, new(0.3f, 0.34f, 0.02f)),                       // bib
            P(Sil, new(0f, 1.1f, -0.02f), Ten, new(0.1f, 0.1f, 0.1f)),                           // neck
        };
        foreach (float x in new[] { -0.11f, 0.11f })
        {
            parts.Add(P(Kutu, new(x, 0.52f, 0.18f), Pantolon, new(0.16f, 0.15f, 0.46f)));       // thigh
            parts.Add(P(Kutu, new(x, 0.26f, 0.4f), Pantolon, new(0.14f, 0.45f, 0.14f)));        // shin
            parts.Add(P(Kutu, new(x, 0.04f, 0.46f), Siyah, new(0.14f, 0.08f, 0.24f)));          // shoe
        }
        foreach (float x in new[] { -0.27f, 0.27f })
        {
            parts.Add(P(Kutu, new(x, 0.86f, 0.02f), Gomlek, new(0.11f, 0.3f, 0.12f), X(0.5f)));  // upper arm
            parts.Add(P(Kutu, new(x * 0.9f, 0.74f, 0.26f), Gomlek, new(0.1f, 0.1f, 0.32f)));     // forearm, held out
            parts.Add(P(Kure, new(x * 0.85f, 0.76f, 0.45f), Ten, new(0.1f, 0.06f, 0.12f)));      // open hand
        }
        return MeshBuilder.Merge(parts, "AdamBedeni");
    });

    static Mesh Bas => Gorunum.Kalip("AdamBasi", () => MeshBuilder.Merge(new[]
    {
        P(Kure, Vector3.Zero, Ten, new(2f * KafaYaricapi, 2.2f * KafaYaricapi, 2f * KafaYaricapi)),
        P(Kure, new(0f, 0.08f, -0.02f), Sac, new(0.31f, 0.2f, 0.3f)),                               // hair
        P(Kure, new(0.15f, 0f, 0f), Ten * 0.95f, new(0.04f, 0.07f, 0.05f)),                       // ears
        P(Kure, new(-0.15f, 0f, 0f), Ten * 0.95f, new(0.04f, 0.07f, 0.05f)),
        P(Kure, new(0f, -0.01f, 0.15f), Ten * 0.92f, new(0.05f, 0.06f, 0.06f)),                    // nose
        P(Kutu, new(0f, -0.05f, 0.12f), Sac * 1.2f, new(0.14f, 0.025f, 0.03f)),                    // moustache
    }, "AdamBasi"));

    static IEnumerable<MeshPart> Gozler(float en, float boy, Colour renk)
    {
        yield return P(Kure, new(0.055f, 0.04f, 0.135f), renk, new(en, boy, 0.02f));
        yield return P(Kure, new(-0.055f, 0.04f, 0.135f), renk, new(en, boy, 0.02f));
    }

    /// <summary>Asking: eyebrows raised in the middle, lips pressed together.</summary>
    static Mesh IsteyenYuz => Gorunum.Kalip("IsteyenYuz", () => MeshBuilder.Merge(Gozler(0.03f, 0.04f, Siyah).Concat(new[]
    {
        P(Kutu, new(0.055f, 0.095f, 0.135f), Sac, new(0.06f, 0.012f, 0.01f), Z(-0.35f)),
        P(Kutu, new(-0.055f, 0.095f, 0.135f), Sac, new(0.06f, 0.012f, 0.01f), Z(0.35f)),
        P(Kutu, new(0f, -0.085f, 0.13f), Agiz, new(0.06f, 0.012f, 0.01f)),
    }), "IsteyenYuz"));

    /// <summary>Mouth wide open for the food, eyes wide.</summary>
    static Mesh AcikAgizliYuz => Gorunum.Kalip("AcikAgizliYuz", () => MeshBuilder.Merge(Gozler(0.045f, 0.05f, Beyaz)
        .Concat(new[]
        {
            P(Kure, new(0.055f, 0.04f, 0.145f), Siyah, new(0.02f, 0.025f, 0.01f)),
            P(Kure, new(-0.055f, 0.04f, 0.145f), Siyah, new(0.02f, 0.025f, 0.01f)),
            P(Kure, new(0f, -0.08f, 0.12f), Agiz, new(0.11f, 0.09f, 0.04f)),
            P(Kure, new(0f, -0.1f, 0.13f), Colour.FromBytes(220, 90, 100), new(0.06f, 0.03f, 0.02f)),   // tongue
        }), "AcikAgizliYuz"));

    /// <summary>Happy: eyes shut in smiling arcs, a broad grin, rosy cheeks, hearts over his head.</summary>
    static Mesh MutluYuz => Gorunum.Kalip("MutluYuz", () =>
    {
        var pembe = Colour.FromBytes(240, 120, 130);
        var parts = new List<MeshPart>
        {
            P(Kutu, new(0.055f, 0.045f, 0.138f), Siyah, new(0.05f, 0.012f, 0.01f), Z(0.5f)),
            P(Kutu, new(0.055f, 0.045f, 0.138f), Siyah, new(0.05f, 0.012f, 0.01f), Z(-0.5f)),
            P(Kutu, new(-0.055f, 0.045f, 0.138f), Siyah, new(0.05f, 0.012f, 0.01f), Z(0.5f)),
            P(Kutu, new(-0.055f, 0.045f, 0.138f), Siyah, new(0.05f, 0.012f, 0.01f), Z(-0.5f)),
            P(Kure, new(0.085f, -0.03f, 0.12f), pembe, new(0.04f, 0.03f, 0.02f)),
            P(Kure, new(-0.085f, -0.03f, 0.12f), pembe, new(0.04f, 0.03f, 0.02f)),
        };
        for (int i = 0; i < 7; i++)
        {
            float a = (i - 3) * 0.28f;
            parts.Add(P(Kutu, new(MathF.Sin(a) * 0.07f, -0.1f + (1f - MathF.Cos(a)) * 0.06f, 0.128f), Agiz, new(0.03f, 0.016f, 0.01f), Z(a)));
        }
        foreach (var (x, y) in new[] { (0.12f, 0.32f), (-0.1f, 0.38f), (0.02f, 0.46f) })
        {
            parts.Add(P(Kure, new(x - 0.018f, y, 0f), pembe, new(0.045f, 0.045f, 0.02f)));
            parts.Add(P(Kure, new(x + 0.018f, y, 0f), pembe, new(0.045f, 0.045f, 0.02f)));
            parts.Add(P(MeshBuilder.Cone(0.5f, 1f, 4), new(x, y - 0.03f, 0f), pembe, new(0.06f, 0.05f, 0.02f), Z(MathF.PI)));
        }
        return MeshBuilder.Merge(parts, "MutluYuz");
    });

    /// <summary>The man lying on his back, crosses for eyes, a plaster on his belly.</summary>
    static Mesh YatanAdam => Gorunum.Kalip("YatanAdam", () =>
    {
        var parts = new List<MeshPart>
        {
            P(Kutu, new(0f, 0.14f, 0f), Gomlek, new(0.44f, 0.26f, 0.6f)),
            P(Kure, new(0f, 0.15f, 0.45f), Ten, new(0.3f, 0.3f, 0.33f)),
            P(Kure, new(0f, 0.13f, 0.55f), Sac, new(0.3f, 0.26f, 0.12f)),
            P(Kutu, new(0f, 0.28f, -0.02f), Beyaz, new(0.18f, 0.01f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f)),
            P(Kutu, new(0f, 0.28f, -0.02f), Beyaz, new(0.18f, 0.01f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.7f)),
        };
        foreach (float x in new[] { -0.055f, 0.055f })
        {
            parts.Add(P(Kutu, new(x, 0.3f, 0.42f), Siyah, new(0.05f, 0.01f, 0.012f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.8f)));
            parts.Add(P(Kutu, new(x, 0.3f, 0.42f), Siyah, new(0.05f, 0.01f, 0.012f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, -0.8f)));
        }
        foreach (float x in new[] { -0.11f, 0.11f })
        {
            parts.Add(P(Kutu, new(x, 0.09f, -0.58f), Pantolon, new(0.16f, 0.16f, 0.6f)));
            parts.Add(P(Kutu, new(x, 0.12f, -0.92f), Siyah, new(0.13f, 0.22f, 0.08f)));
            parts.Add(P(Kutu, new(x * 2.6f, 0.07f, 0.05f), Gomlek, new(0.1f, 0.1f, 0.55f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, x * 3f)));
        }
        return MeshBuilder.Merge(parts, "YatanAdam");
    });
}
