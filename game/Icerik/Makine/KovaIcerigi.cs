using System.Numerics;
using Kazi.Platform;
using static Kazi.Icerik.Makine.MakineOlculeri;

namespace Kazi.Icerik.Makine;

/// <summary>
/// The bucket: a shell of solid plates that scoops and carries loose pieces, its three sensors, the lid, the
/// five load stages, the falling stream, the twelve debris templates and the hidden fork.
/// The bucket's section is a "D": the mouth is the straight side from the teeth to the lip near the pin,
/// the shell bulges away from it. <see cref="Nokta"/> places a point by its distance along the mouth
/// (from the pin toward the teeth) and its depth into the shell.
/// </summary>
static class KovaIcerigi
{
    /// <summary>Along the mouth, toward the teeth.</summary>
    public static readonly Vector3 Agiz = Vector3.Normalize(KovaDisleri);
    /// <summary>Into the shell, away from the mouth (the mouth faces the other way).</summary>
    public static readonly Vector3 Derin = Yon(65f - 90f);
    public const float Yan = KovaGenisligi * 0.5f;

    /// <summary>The shell's section, (along the mouth, depth), from the lip to the teeth.</summary>
    public static readonly Vector2[] Kabuk =
    {
        new(0.02f, 0.08f), new(0.12f, 0.42f), new(0.38f, 0.62f), new(0.70f, 0.60f),
        new(0.95f, 0.42f), new(1.12f, 0.14f), new(1.17f, -0.02f),
    };

    public static Vector3 Nokta(float boyunca, float derinlik, float x = 0f) =>
        Agiz * boyunca + Derin * derinlik + new Vector3(x, 0, 0);

    public static void Kur(MakineParcalari p)
    {
        var bucket = p.Bucket;
        KabukKur(bucket);

        // The outer sensor covers the bucket's belly up to the lip, so the teeth bite before the ground pushes
        // back; its own place, below the mouth, is where the debris pieces fall from.
        var dis = Sensor(p, KepceSensoru.DisAlgilayici, Nokta(0.62f, -0.28f),
            Nokta(0.23f, 0.5f), new Vector3(KovaGenisligi + 0.1f, 0.5f, 0.55f));
        var sirt = Sensor(p, KepceSensoru.SirtAlgilayici, Nokta(0.5f, 0.7f), Vector3.Zero, new Vector3(KovaGenisligi, 0.18f, 0.55f));
        // The rock holder lies deep in the bucket: a rock that reaches it is inside the mouth, clear of the lid.
        var tutucu = Sensor(p, KepceSensoru.KayaTutucu, Nokta(0.6f, 0.52f), Vector3.Zero, new Vector3(KovaGenisligi - 0.15f, 0.16f, 0.6f));
        p.DisSensor = dis; p.SirtSensor = sirt; p.KayaTutucu = tutucu;
        var kazi = dis.SceneObject.AddComponent<KepceKazisi>();
        kazi.Bucket = bucket;
        kazi.DisYeri = Nokta(1.17f, -0.02f);

        // The lid closes the mouth over a held rock.
        var kapak = Yerlestir(new SceneObject("KepceKapagi", bucket, false) { Layer = MakineFizigi.Katman }, Nokta(0.6f, -0.08f));
        kapak.Transform.LocalRotation = Angles.LookRotation(Agiz, Derin);
        MakineFizigi.Kutu(kapak, Vector3.Zero, new Vector3(KovaGenisligi, 0.04f, 1.05f));

        // The load stages keep their place and their switching; what the player sees of the load is the heap,
        // whose surface follows the volume carried.
        var yukler = new SceneObject[5];
        for (int i = 0; i < 5; i++)
            yukler[i] = Yerlestir(new SceneObject($"Yuk{i + 1}", bucket, false), Nokta(0.62f, 0.32f));
        var yigin = new SceneObject("YukYigini", bucket);
        var kovadaki = yigin.AddComponent<KovadakiYuk>();
        kovadaki.Kesit = Kabuk;
        kovadaki.Agiz = Agiz;
        kovadaki.Derin = Derin;
        kovadaki.Genislik = KovaGenisligi;

        var akis = Yerlestir(new SceneObject("DokulenToprak", bucket, false), Nokta(0.6f, -0.05f));
        IsTozlari.AkisTozu(akis);
        // the thinner stream of a load spilling over the rim while the bucket is tipped low
        var sacilan = Yerlestir(new SceneObject("SacilanToprak", bucket, false), Nokta(0.9f, -0.05f));
        kazi.Sacilan = sacilan;

        var sablonlar = new SceneObject("CurufSablonlari", p.Kok, false);
        var puf = IsTozlari.DusmePufu(sablonlar);
        var curuflar = new SceneObject[12];
        for (int i = 0; i < 12; i++)
        {
            bool buyuk = i < 6;
            var c = curuflar[i] = new SceneObject($"{NesneAdlari.Curuf}{i % 6 + 1:00}{(buyuk ? "B" : "K")}", sablonlar);
            var rb = c.AddComponent<Rigidbody>();
            rb.Mass = buyuk ? 60f : 25f;
            rb.AngularDrag = 0.5f;
            var hull = c.AddComponent<ConvexHullCollider>();
            hull.Points = CurufNoktalari(i, buyuk ? 0.24f : 0.15f);
            hull.Material = new PhysicsMaterial(Friction: 0.8f);
            c.AddComponent<DusmeTozu>().Puf = puf;
        }

        // Level 12: a fork mounted on the bucket, with a piece of chicken on it, both hidden at first.
        var catal = Yerlestir(new SceneObject("KepcedekiCatal", bucket, false) { Layer = MakineFizigi.Katman }, Nokta(1.2f, 0.2f));
        catal.Transform.LocalRotation = Angles.LookRotation(Agiz, Derin);
        MakineFizigi.Kutu(catal, new Vector3(0, 0, 0.45f), new Vector3(0.5f, 0.06f, 0.9f));
        var but = Yerlestir(new SceneObject("KepcedekiBut", catal, false) { Layer = MakineFizigi.Katman }, new Vector3(0, 0, 0.75f));
        but.AddComponent<SphereCollider>().Radius = 0.14f;

        var yereVur = new[] { SesKutuphanesi.YereVur1, SesKutuphanesi.YereVur2, SesKutuphanesi.YereVur3, SesKutuphanesi.YereVur4 }
            .Select(SesKutuphanesi.Al).ToArray();
        foreach (var s in new[] { dis, sirt, tutucu })
        {
            s.Bucket = bucket;
            s.Kazi = kazi;
            s.KepceKapagi = kapak;
            s.DokulenToprak = akis;
            (s.Yuk1, s.Yuk2, s.Yuk3, s.Yuk4, s.Yuk5) = (yukler[0], yukler[1], yukler[2], yukler[3], yukler[4]);
            (s.Cruf01B, s.Cruf02B, s.Cruf03B, s.Cruf04B, s.Cruf05B, s.Cruf06B) =
                (curuflar[0], curuflar[1], curuflar[2], curuflar[3], curuflar[4], curuflar[5]);
            (s.Cruf01K, s.Cruf02K, s.Cruf03K, s.Cruf04K, s.Cruf05K, s.Cruf06K) =
                (curuflar[6], curuflar[7], curuflar[8], curuflar[9], curuflar[10], curuflar[11]);
            (s.YereVurSesi1, s.YereVurSesi2, s.YereVurSesi3, s.YereVurSesi4) = (yereVur[0], yereVur[1], yereVur[2], yereVur[3]);
        }

        p.Kapak = kapak; p.Yukler = yukler; p.YukYigini = yigin; p.Akis = akis; p.Sacilan = sacilan; p.Curuflar = curuflar; p.Catal = catal; p.But = but;
    }

    /// <summary>
    /// The shell's plates and the two side plates: solid, so that loose pieces stay in the bucket. They are
    /// all shapes of one collider object, so that the bucket moves as one body.
    /// </summary>
    static void KabukKur(SceneObject bucket)
    {
        var kabuk = new SceneObject(NesneAdlari.KovaDis, bucket) { Layer = MakineFizigi.Katman };
        for (int i = 0; i + 1 < Kabuk.Length; i++)
        {
            var a = Nokta(Kabuk[i].X, Kabuk[i].Y);
            var b = Nokta(Kabuk[i + 1].X, Kabuk[i + 1].Y);
            var normal = Vector3.Cross(b - a, Vector3.UnitX);
            if (Vector3.Dot(normal, Derin) < 0) normal = -normal;
            var donus = Angles.LookRotation(b - a, normal);
            Plaka(kabuk, (a + b) * 0.5f + Vector3.Normalize(normal) * 0.04f, donus,
                new Vector3(KovaGenisligi + 0.08f, 0.08f, (b - a).Length() + 0.04f));
        }
        foreach (float x in new[] { -Yan - 0.03f, Yan + 0.03f })
            Plaka(kabuk, Nokta(0.6f, 0.3f, x), Angles.LookRotation(Agiz, Derin), new Vector3(0.06f, 0.62f, 1.12f));
    }

    /// <summary>A plate as a hull of its eight corners, placed and turned in the bucket's frame.</summary>
    static void Plaka(SceneObject o, Vector3 merkez, Quaternion donus, Vector3 boyut)
    {
        var h = boyut * 0.5f;
        var koseler = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var k = new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            koseler[i] = merkez + Vector3.Transform(k, donus);
        }
        var c = o.AddComponent<ConvexHullCollider>();
        c.Points = koseler;
        c.Material = new PhysicsMaterial(Friction: 0.5f);
    }

    static KepceSensoru Sensor(MakineParcalari p, string kimlik, Vector3 konum, Vector3 merkez, Vector3 boyut)
    {
        var o = Yerlestir(new SceneObject(kimlik, p.Bucket) { Layer = MakineFizigi.Katman }, konum);
        o.Transform.LocalRotation = Angles.LookRotation(Agiz, Derin);
        // The box is given in the sensor's own frame: z along the mouth, y into the shell.
        var yerel = new Vector3(0, Vector3.Dot(merkez, Derin), Vector3.Dot(merkez, Agiz));
        MakineFizigi.Kutu(o, yerel, boyut, tetik: true);
        o.AddComponent<AudioSource>();
        var s = o.AddComponent<KepceSensoru>();
        s.NesneKimligi = kimlik;
        // The outer and back sensors feel the bucket knock into things, for the score card.
        if (kimlik != KepceSensoru.KayaTutucu) o.AddComponent<KovaTemasi>();
        return s;
    }

    static SceneObject Yerlestir(SceneObject o, Vector3 konum)
    {
        o.Transform.LocalPosition = konum;
        return o;
    }

    /// <summary>An irregular lump: a jittered ball of points, each template its own.</summary>
    public static Vector3[] CurufNoktalari(int tohum, float boyut)
    {
        var r = new Random(1000 + tohum);
        var noktalar = new List<Vector3>();
        for (int i = 0; i < 14; i++)
        {
            var d = Vector3.Normalize(new Vector3(r.NextSingle() * 2 - 1, r.NextSingle() * 2 - 1, r.NextSingle() * 2 - 1) + new Vector3(1e-3f));
            float k = boyut * (0.7f + 0.3f * r.NextSingle());
            noktalar.Add(d * k * new Vector3(1.15f, 0.8f, 1f));
        }
        return noktalar.ToArray();
    }
}
