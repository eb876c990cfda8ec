using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Level 10, log shredding: a clearing in a pine forest at dusk. Felled logs lie about the clearing and on a
/// stack at its edge; the shredder stands across the clearing with its work lights on, throwing chips onto a
/// heap. An old minefield runs through the trees: mines lie between the logs and the shredder, the ground
/// between them clear. A forester's hut with a lit window, stumps, a campfire, crows at dusk.
/// </summary>
static class Seviye10Icerigi
{
    public const float Y0 = 1f;
    static readonly Vector3 ZeminMerkezi = new(0f, Y0, 8f);
    static readonly Vector2 ZeminAlani = new(56f, 56f);
    const float Tepe = 10f;
    const int Tohum = 10;
    /// <summary>
    /// The shredder beside the machine's start, on its right, its length along z: a quarter swing to the right
    /// brings a raised bucket over its hopper, and its body stays clear of the machine's tracks and counterweight.
    /// </summary>
    public static readonly Vector3 OgutucuYeri = new(4.9f, Y0, -0.3f);
    public const float OgutucuAcisi = 0f;

    /// <summary>The logs lying about: place (x, z), heading, length and radius. Cut to length for the bucket,
    /// which is 0.95 m wide: a log lies in it across its width and stays there while the bucket is curled.</summary>
    public static readonly (Vector2 Yer, float Aci, float Boy, float Yaricap)[] Kutukler =
    {
        (new(-3.5f, 6f), 20f, 0.85f, 0.17f), (new(-2.2f, 8.5f), 75f, 0.8f, 0.15f), (new(-5.5f, 10f), 110f, 0.85f, 0.18f),
        (new(-2.5f, 12.5f), 40f, 0.8f, 0.16f), (new(-7f, 5f), 160f, 0.8f, 0.15f), (new(-4.5f, 14.5f), 90f, 0.85f, 0.17f),
        (new(-2.8f, 3.5f), 130f, 0.8f, 0.16f), (new(0.5f, 15f), 10f, 0.8f, 0.15f),
    };

    /// <summary>
    /// The log deck straight ahead of the machine's start, within the lowered bucket's reach: logs side by side
    /// across a bed that slopes down towards the machine, held at its foot by a low stop. The bucket, its stick
    /// drawn in a little and its boom lowered from the top, comes down over the first log, which rolls into it;
    /// curled, the lid closes over the log. The next log rolls down into its place, so every log is taken from
    /// the same spot with the same moves. There are more logs than the mission needs: the last ones hold the
    /// first in place while the bucket comes down on it.
    /// </summary>
    public static readonly Vector3 DesteYeri = new(0.15f, Y0, 6.72f);
    public const int DestedekiKutuk = 14;
    public const float DesteEgimi = 8f, DesteKutukBoyu = 0.8f, DesteKutukYaricapi = 0.22f;

    /// <summary>The mines, clear of the logs and of the ways between them and the shredder.</summary>
    public static readonly Vector2[] Mayinlar =
    {
        new(-6f, -3.5f), new(3.5f, 9.5f), new(5.5f, 16.5f), new(-1f, 19f), new(-8f, 18.5f), new(-10.5f, 6f),
        new(2.8f, 20.5f), new(12.5f, 6.5f), new(-5.5f, 1.5f),
    };

    public static SceneObject Kur()
    {
        var kok = new SceneObject("Level10", null, false);
        var ogutme = Yapi.Ses(SesKutuphanesi.Ogutme);

        var zemin = Santiye.Zemin<Seviye10>(kok, ZeminMerkezi, ZeminAlani, Gorunum.Toprak, Tepe, Tohum,
            s => (s.NesneKimligi, s.OgutmeSesi) = (GorevCercevesi.Zemin, ogutme), karo: 4f);
        var crash = Yapi.Ses(SesKutuphanesi.Carpisma);
        Yapi.DunyaninAlti<Seviye10>(kok, ZeminMerkezi, s => (s.NesneKimligi, s.Crash) = (GorevCercevesi.Ucurum, crash));
        var (s1, s2) = Ogutucu.Kur(kok, OgutucuYeri, OgutucuAcisi, s => (s.NesneKimligi, s.OgutmeSesi) = (Seviye10.KutukOgutucu, ogutme));
        // Dusk: the sky's light is low and warm, the forest floor in shadow.
        var aksam = zemin.AddComponent<OrtamIsigi>();
        (aksam.Gok, aksam.Yer) = (Colour.FromBytes(104, 84, 92), Colour.FromBytes(54, 44, 40));
        var betik = zemin.GetComponent<Seviye10>()!;
        betik.Silindir1 = s1;
        betik.Silindir2 = s2;

        int n = 0;
        foreach (var (yer, aci, boy, r) in Kutukler)
            Kutuk.Kur(kok, "Kutuk" + ++n, new Vector3(yer.X, Y0, yer.Y), aci, boy, r, n);
        KutukDestesi(kok, ref n);

        // The mines lie straight under the level's root: a grouping object named for them would count as a mine.
        for (int i = 0; i < Mayinlar.Length; i++)
            Mayin.Kur(kok, "Mayin" + (i + 1), new Vector3(Mayinlar[i].X, Y0, Mayinlar[i].Y));

        Manzara(kok);
        return kok;
    }

    /// <summary>The log deck: its sloping bed, the stop at its foot and the logs on it, the first against the stop.</summary>
    static void KutukDestesi(SceneObject kok, ref int n)
    {
        float r = DesteKutukYaricapi, boy = DestedekiKutuk * 2f * r + 0.3f, egim = DesteEgimi * MathF.PI / 180f;
        var deste = Yapi.Nesne("Deste", kok, DesteYeri);
        // The bed: a slab whose top runs from 2 cm above the ground at the stop up the slope away from the machine.
        var don = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -egim);
        var yatak = Yapi.Nesne("Yatak", deste, new Vector3(0f, 0.02f + MathF.Sin(egim) * boy / 2f - 0.1f, boy / 2f));
        yatak.Transform.LocalRotation = don;
        Yapi.KatiKutu(yatak, new Vector3(1.2f, 0.2f, boy + 0.02f), Vector3.Zero, new PhysicsMaterial(Friction: 0.9f));
        Gorunum.Parca(yatak, "Model", Gorunum.Kutu(new Vector3(1.2f, 0.2f, boy)), Gorunum.Ahsap, Vector3.Zero, renk: Colour.FromBytes(120, 96, 70));
        // The stop: a low steel bar across the foot.
        const float dayanak = 0.1f;
        var stop = Yapi.Nesne("Dayanak", deste, new Vector3(0f, dayanak / 2f, -0.04f));
        Yapi.KatiKutu(stop, new Vector3(1.2f, dayanak, 0.08f));
        Gorunum.Parca(stop, "Model", Gorunum.Kutu(new Vector3(1.2f, dayanak, 0.08f)), Gorunum.Parlak, Vector3.Zero, renk: Colour.FromBytes(240, 190, 30));
        // Smooth-barked logs, so that the row rolls down rather than locking against itself.
        var uyandirici = deste.AddComponent<KutukDestesi>();
        for (int i = 0; i < DestedekiKutuk; i++)
        {
            float z = r + 0.01f + i * 2f * r;
            float y = 0.02f + MathF.Tan(egim) * z;
            var kutuk = Kutuk.Kur(kok, "Kutuk" + ++n, DesteYeri + new Vector3(0f, y, z), 0f, DesteKutukBoyu, r, n, 0.3f);
            uyandirici.Kutukler.Add(kutuk.GetComponent<Rigidbody>()!);
        }
    }

    static float Yer(float x, float z) =>
        Y0 + Santiye.AraziYuksekligi(x - ZeminMerkezi.X, z - ZeminMerkezi.Z, ZeminAlani, Tepe, Tohum);

    static void Manzara(SceneObject kok)
    {
        var m = new SceneObject("Manzara", kok);
        // Work lights by the shredder and the log deck.
        foreach (var (p, a) in new[] { (OgutucuYeri + new Vector3(3.5f, 0f, -4f), 220f), (DesteYeri + new Vector3(-3f, 0f, 2f), 130f) })
        {
            Santiye.Yerlestir(m, "IsikKulesi", Santiye.IsikKulesi, p, a);
            var isik = new SceneObject("Isik", m);
            isik.Transform.Position = p + new Vector3(0f, 8.6f, 0f);
            var l = isik.AddComponent<Light>();
            l.Type = LightType.Point;
            l.Colour = Colour.FromBytes(255, 236, 200);
            l.Intensity = 2.6f;
            l.Range = 20f;
        }
        // The forester's hut with its lit window, the campfire, stumps of the felled trees.
        var kulube = new Vector3(-12f, Y0, -4f);
        Gorunum.Parca(m, "Kulube", Kulube, Gorunum.Duz, kulube, Gorunum.YDon(60f));
        Gorunum.Parca(m, "Pencere", Gorunum.Kutu(new Vector3(0.9f, 0.7f, 0.04f)),
            Gorunum.Malzeme("KulubePenceresi", () => Material.CreateUnlit(Colour.FromBytes(255, 200, 120), null, "KulubePenceresi")),
            kulube + Vector3.Transform(new Vector3(0.9f, 1.4f, 2.12f), Gorunum.YDon(60f)), Gorunum.YDon(60f), golge: false);
        var ates = Yapi.Nesne("KampAtesi", m, new Vector3(-8f, Y0, -1.5f));
        Gorunum.Parca(ates, "Odunlar", KampAtesi, Gorunum.Duz, Vector3.Zero);
        var alev = ParticlePresets.Explosion(new SceneObject("Alev", ates), Colour.FromBytes(255, 150, 40), Colour.FromBytes(70, 64, 60), 0.25f);
        alev.Looping = true;
        alev.PlayOnEnable = true;
        alev.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        var atesIsigi = new SceneObject("AtesIsigi", ates);
        atesIsigi.Transform.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var al = atesIsigi.AddComponent<Light>();
        al.Type = LightType.Point;
        al.Colour = Colour.FromBytes(255, 140, 60);
        al.Intensity = 1.8f;
        al.Range = 7f;
        foreach (var (x, z) in new[] { (-6f, 21f), (2f, 23f), (9f, 22f), (-13f, 15f), (14f, 14f), (-14f, 2f) })
            Gorunum.Parca(m, "Kutuk", Gorunum.Kalip("AgacKutugu", () => MeshBuilder.Merge(new[]
            {
                MeshPart.At(MeshBuilder.Cylinder(0.5f, 1f, 10), new(0f, 0.25f, 0f), Quaternion.Identity, new(0.7f, 0.5f, 0.7f), Colour.FromBytes(110, 80, 56)),
                MeshPart.At(MeshBuilder.Cylinder(0.5f, 1f, 10), new(0f, 0.505f, 0f), Quaternion.Identity, new(0.62f, 0.01f, 0.62f), Colour.FromBytes(220, 186, 130)),
            }, "AgacKutugu")), Gorunum.Duz, new Vector3(x, Yer(x, z), z), golge: false);

        // The forest: pines in a ring round the clearing, thick beyond it.
        var rng = new Random(10);
        for (int i = 0; i < 90; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), r = 24f + (float)rng.NextDouble() * 34f;
            var p = ZeminMerkezi + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            float olcek = 0.8f + (float)rng.NextDouble() * 0.7f;
            var agac = Gorunum.Parca(m, "Agac", Santiye.Agac, Gorunum.Duz, new Vector3(p.X, Yer(p.X, p.Z) - 0.3f, p.Z), Gorunum.YDon((float)rng.NextDouble() * 360f));
            agac.Transform.LocalScale = new Vector3(olcek, olcek * (1f + (float)rng.NextDouble() * 0.4f), olcek);
        }
        HareketliManzara.KusSurusu(m, new Vector3(-4f, Y0, 10f), 20f, 18f, 7, Colour.FromBytes(24, 22, 24), 8f);
    }

    static MeshPart P(Mesh m, Vector3 konum, Colour renk, Vector3 olcek, Quaternion? don = null) =>
        MeshPart.At(m, konum, don ?? Quaternion.Identity, olcek, renk);

    /// <summary>A log cabin, 5 m long, its door and window towards +z.</summary>
    static Mesh Kulube => Gorunum.Kalip("OrmanKulubesi", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        var sil = MeshBuilder.Cylinder(0.5f, 1f, 8);
        var tahta = Colour.FromBytes(120, 84, 56);
        var yatay = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var parts = new List<MeshPart> { P(kutu, new(0f, 1.2f, 0f), tahta * 0.8f, new(4.9f, 2.4f, 3.9f)) };
        for (int i = 0; i < 8; i++)
            foreach (float z in new[] { -1.95f, 1.95f })
                parts.Add(P(sil, new(0f, 0.15f + i * 0.3f, z), tahta * (0.9f + 0.1f * (i % 2)), new(0.3f, 5.2f, 0.3f), yatay));
        parts.Add(P(kutu, new(0f, 2.7f, 0f), Colour.FromBytes(70, 56, 48), new(5.4f, 3.1f, 3.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4)));
        parts.Add(P(kutu, new(-1f, 1f, 2.11f), Colour.FromBytes(80, 56, 40), new(0.9f, 2f, 0.04f)));
        parts.Add(P(kutu, new(1.6f, 4f, -0.8f), Colour.FromBytes(120, 110, 100), new(0.5f, 1.4f, 0.5f)));           // chimney
        return MeshBuilder.Merge(parts, "OrmanKulubesi");
    });

    static Mesh KampAtesi => Gorunum.Kalip("KampAtesi", () =>
    {
        var parts = new List<MeshPart>();
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8f;
            parts.Add(P(MeshBuilder.Sphere(0.5f, 8, 6), new(MathF.Cos(a) * 0.6f, 0.08f, MathF.Sin(a) * 0.6f), Colour.FromBytes(120, 116, 110), new(0.3f, 0.18f, 0.26f)));
        }
        for (int i = 0; i < 4; i++)
            parts.Add(P(MeshBuilder.Cylinder(0.5f, 1f, 6), new(0f, 0.25f, 0f), Colour.FromBytes(90, 60, 40), new(0.09f, 0.8f, 0.09f),
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * MathF.PI / 4) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1f)));
        return MeshBuilder.Merge(parts, "KampAtesi");
    });
}
