using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// The damaged building of level 9, standing in the game scene: a three-storey block of flats from the sixties,
/// its render faded, a shop on the ground floor with its windows boarded up, balconies on the front, a stair
/// house on the roof. The earthquake has cracked it from corner to corner, torn open its top front corner and
/// blackened the flat where the fire was; some panes are gone. Every block, tile, pane, board and balcony rail is
/// a piece that breaks off -- and it is weakened: a slab hangs on for only two tiles past a missing wall.
/// </summary>
static class HasarliEv
{
    /// <summary>Where the building stands: its front faces the machine's start, 10 m ahead.</summary>
    public static readonly Vector3 Konum = new(0f, Seviye09Icerigi.Y0, 14f);
    public const float En = 10f, Derinlik = 8f, KatYuksekligi = 2.8f, Doseme = 0.25f;
    const float Blok = 1f, Kurs = 0.7f, Kalinlik = 0.3f;
    const int KatKursu = 4;

    public static float KatTabani(int kat) => kat * (KatYuksekligi + Doseme);

    public static SceneObject Kur()
    {
        var yapi = Bina.Kok("HasarliEv", Konum, 0f, new Vector3(-8f, -0.5f, -7f), new Vector3(8f, 13.5f, 6f));
        yapi.Yogunluk = 1800f;
        yapi.YanDestek = 2;
        var kok = yapi.SceneObject;
        var duvarci = new Bina.Duvarci(Blok, Kurs, Kalinlik, Gorunusu);
        var min = new Vector2(-En / 2f, -Derinlik / 2f);
        var max = new Vector2(En / 2f, Derinlik / 2f);

        Bina.Aciklik[] pencereler = { new(1.5f, 2.5f, 1, 3), new(4.5f, 5.5f, 1, 3), new(7.5f, 8.5f, 1, 3) };
        Bina.Aciklik[] arka = { new(2f, 3f, 1, 3), new(7f, 8f, 1, 3) };
        Bina.Aciklik[] yan = { new(3f, 4f, 1, 3) };
        for (int kat = 0; kat < 3; kat++)
        {
            float y0 = KatTabani(kat);
            var on = kat == 0
                ? new Bina.Aciklik[] { new(1f, 3f, 1, 3), new(4.5f, 5.5f, 0, 3), new(7f, 9f, 1, 3) }
                : pencereler;
            Bina.Kat(kok, "Blok", duvarci, min, max, y0, KatKursu, on, arka, yan, yan);
            Bina.Doseme(kok, "Doseme", new Vector3(min.X, y0 + KatYuksekligi, min.Y), new Vector3(max.X, y0 + KatYuksekligi + Doseme, max.Y),
                2f, BinaMalzemeleri.Beton, BinaMalzemeleri.BetonKaro, p => Colour.White * (0.86f + 0.1f * Bina.Karistir(p, 4)));
            Camlar(kok, kat, min, max);
            if (kat > 0) Balkonlar(kok, y0 + KatYuksekligi - (KatYuksekligi + Doseme), min);
        }
        // The ground floor's shop: boarded windows, its door.
        foreach (float u in new[] { 2f, 8f })
            Bina.Parca(kok, "Tahta", new Vector3(min.X + u - 1f, Kurs, min.Y + 0.1f), new Vector3(min.X + u + 1f, 3f * Kurs, min.Y + 0.16f),
                BinaMalzemeleri.Ahsap, new Vector2(1f, 1f), Colour.FromBytes(170, 130, 90));
        Bina.Parca(kok, "Kapi", new Vector3(min.X + 4.5f, 0f, min.Y + 0.12f), new Vector3(min.X + 5.5f, 3f * Kurs, min.Y + 0.18f),
            BinaMalzemeleri.Ahsap, new Vector2(1f, 2.1f), Colour.FromBytes(110, 80, 64));

        // The roof: a parapet round it and the stair house.
        float cati = KatTabani(3);
        var korkuluk = new Bina.Duvarci(Blok, 0.6f, 0.25f, (p, k) => Gorunusu(p, 0));
        Bina.Kat(kok, "Korkuluk", korkuluk, min, max, cati, 1, Array.Empty<Bina.Aciklik>(), Array.Empty<Bina.Aciklik>(),
            Array.Empty<Bina.Aciklik>(), Array.Empty<Bina.Aciklik>());
        var merdiven = new Bina.Duvarci(Blok, 0.7f, 0.25f, (p, k) => Gorunusu(p, k));
        Bina.Kat(kok, "MerdivenEvi", merdiven, new Vector2(-4f, 0.5f), new Vector2(-1f, 3.5f), cati, 3,
            new Bina.Aciklik[] { new(1f, 2f, 0, 3) }, Array.Empty<Bina.Aciklik>(), Array.Empty<Bina.Aciklik>(), Array.Empty<Bina.Aciklik>());
        Bina.Doseme(kok, "Doseme", new Vector3(-4f, cati + 2.1f, 0.5f), new Vector3(-1f, cati + 2.3f, 3.5f), 1.5f,
            BinaMalzemeleri.Beton, BinaMalzemeleri.BetonKaro, p => Colour.White * 0.9f);

        Hasar(kok);
        Esyalar(kok);
        return kok;
    }

    /// <summary>Faded render; soot above the burnt flat's window; the crack running down the front and the left side.</summary>
    static Bina.Gorunus Gorunusu(Vector3 p, int kurs)
    {
        var renk = Colour.FromBytes(226, 206, 170) * (0.9f + 0.1f * Bina.Karistir(p, 5));
        if (p.Y < KatYuksekligi && p.Z < -3.5f) renk = Colour.FromBytes(120, 116, 110) * (0.9f + 0.1f * Bina.Karistir(p, 6));   // the shop's dark front
        // The burnt flat: first floor, front left.
        float isli = 1f - Math.Clamp(Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(-3f, KatTabani(1) + 2.6f)) / 2.2f, 0f, 1f);
        if (p.Z < -3.5f) renk = Colour.Lerp(renk, Colour.FromBytes(46, 42, 40), isli * 0.85f);
        // The crack: a jagged line from the roof's front right down to the ground on the left.
        float u = p.Z < -3.5f ? p.X : p.X < -4.6f ? -5f - (p.Z + 4f) : float.NaN;
        if (!float.IsNaN(u))
        {
            float cizgi = 9f - (u + 5f) * 0.62f + 0.5f * MathF.Sin(u * 2.3f);
            if (MathF.Abs(p.Y - cizgi) < 0.42f) renk *= 0.55f;
        }
        return new Bina.Gorunus(BinaMalzemeleri.Siva, BinaMalzemeleri.SivaKaro, renk);
    }

    /// <summary>The panes of a storey's windows; in the burnt flat and on the cracked corner they are gone.</summary>
    static void Camlar(SceneObject kok, int kat, Vector2 min, Vector2 max)
    {
        if (kat == 0) return;
        float alt = KatTabani(kat) + Kurs, boy = 2f * Kurs;
        float on = min.Y + Kalinlik / 2f, arka = max.Y - Kalinlik / 2f;
        foreach (float u in new[] { 2f, 5f, 8f })
        {
            if (kat == 1 && u == 2f || kat == 2 && u == 8f) continue;
            Cam(kok, new Vector3(min.X + u, alt, on), 1f, boy, false);
        }
        foreach (float u in new[] { 2.5f, 7.5f }) Cam(kok, new Vector3(min.X + u, alt, arka), 1f, boy, false);
        float yz = min.Y + Kalinlik + 3.5f;
        if (kat != 2) Cam(kok, new Vector3(min.X + Kalinlik / 2f, alt, yz), 1f, boy, true);
        Cam(kok, new Vector3(max.X - Kalinlik / 2f, alt, yz), 1f, boy, true);
    }

    static void Cam(SceneObject kok, Vector3 alt, float en, float boy, bool zBoyunca)
    {
        var yari = zBoyunca ? new Vector3(0.02f, 0f, en / 2f) : new Vector3(en / 2f, 0f, 0.02f);
        var cam = Bina.Parca(kok, "Cam", alt - yari, alt + yari + new Vector3(0f, boy, 0f), BinaMalzemeleri.Cam, Vector2.One, Colour.White);
        Gorunum.Parca(cam, "Cerceve", Cerceve(en, boy), Gorunum.Duz, Vector3.Zero, zBoyunca ? Gorunum.YDon(90f) : Quaternion.Identity, golge: false);
    }

    static Mesh Cerceve(float en, float boy) => Gorunum.Kalip($"AhsapCerceve{en},{boy}", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        var renk = Colour.FromBytes(120, 90, 66);
        const float k = 0.07f, d = 0.1f;
        return MeshBuilder.Merge(new[]
        {
            MeshPart.At(kutu, new(0f, boy / 2f - k / 2f, 0f), Quaternion.Identity, new(en, k, d), renk),
            MeshPart.At(kutu, new(0f, -boy / 2f + k / 2f, 0f), Quaternion.Identity, new(en + 0.12f, k, d + 0.08f), renk * 0.9f),
            MeshPart.At(kutu, new(en / 2f - k / 2f, 0f, 0f), Quaternion.Identity, new(k, boy, d), renk),
            MeshPart.At(kutu, new(-en / 2f + k / 2f, 0f, 0f), Quaternion.Identity, new(k, boy, d), renk),
            MeshPart.At(kutu, new(0f, boy * 0.2f, 0f), Quaternion.Identity, new(en, k * 0.8f, d), renk),
        }, "AhsapCerceve");
    });

    /// <summary>Two balconies on the storey whose floor slab starts at <paramref name="y"/>, jutting out from the slab.</summary>
    static void Balkonlar(SceneObject kok, float y, Vector2 min)
    {
        float z0 = min.Y - 1.2f, z1 = min.Y;
        foreach (float x0 in new[] { -4f, 1f })
        {
            for (int i = 0; i < 2; i++)
                Bina.Parca(kok, "Balkon", new Vector3(x0 + i * 1.5f, y, z0), new Vector3(x0 + (i + 1) * 1.5f, y + Doseme, z1),
                    BinaMalzemeleri.Beton, BinaMalzemeleri.BetonKaro, Colour.White * 0.88f);
            float ust = y + Doseme, boy = 0.9f;
            var renk = Colour.FromBytes(196, 90, 70);
            for (int i = 0; i < 2; i++)
                Bina.Parca(kok, "Korkuluk", new Vector3(x0 + i * 1.5f, ust, z0), new Vector3(x0 + (i + 1) * 1.5f, ust + boy, z0 + 0.1f),
                    BinaMalzemeleri.Siva, BinaMalzemeleri.SivaKaro, renk);
            Bina.Parca(kok, "Korkuluk", new Vector3(x0, ust, z0 + 0.1f), new Vector3(x0 + 0.1f, ust + boy, z1), BinaMalzemeleri.Siva, BinaMalzemeleri.SivaKaro, renk);
            Bina.Parca(kok, "Korkuluk", new Vector3(x0 + 2.9f, ust, z0 + 0.1f), new Vector3(x0 + 3f, ust + boy, z1), BinaMalzemeleri.Siva, BinaMalzemeleri.SivaKaro, renk);
        }
    }

    /// <summary>What the earthquake took: the top front right corner torn open, and a stretch of the parapet over it.</summary>
    static void Hasar(SceneObject kok)
    {
        float ust = KatTabani(2);
        var gidenler = kok.Transform.Children.Select(t => t.SceneObject).Where(o =>
        {
            var p = o.Transform.LocalPosition;
            bool kose = p.Y > ust + 2f * Kurs && p.Y < ust + KatYuksekligi && p.X > 2.9f && p.Z < -2.2f && o.Name == "Blok";
            bool korkuluk = o.Name == "Korkuluk" && p.Y > KatTabani(3) && p.X > 1.5f && p.Z < -2f;
            return kose || korkuluk;
        }).ToList();
        foreach (var o in gidenler) SceneObject.Destroy(o);
        foreach (var o in gidenler) o.Transform.SetParent(null);
    }

    /// <summary>Things left behind: an air conditioner, a satellite dish, a shop sign hanging askew.</summary>
    static void Esyalar(SceneObject kok)
    {
        SceneObject EnYakin(string ad, Vector3 p) => kok.Transform.Children.Select(t => t.SceneObject)
            .Where(o => o.Name == ad).OrderBy(o => Vector3.DistanceSquared(o.Transform.LocalPosition, p)).First();
        var klima = EnYakin("Blok", new Vector3(3.5f, KatTabani(1) + 1.4f, -4.9f));
        Gorunum.Parca(klima, "Klima", Gorunum.Kutu(new Vector3(0.8f, 0.55f, 0.3f)), Gorunum.Duz,
            new Vector3(3.2f, KatTabani(1) + 1.3f, -4.2f) - klima.Transform.LocalPosition, renk: Colour.FromBytes(230, 230, 226));
        var tabela = EnYakin("Blok", new Vector3(-1f, 2.5f, -3.85f));
        var t = Gorunum.Parca(tabela, "Tabela", Gorunum.Kutu(new Vector3(3.2f, 0.6f, 0.08f)), Gorunum.Duz,
            new Vector3(-0.2f, 2.55f, -4.12f) - tabela.Transform.LocalPosition, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.12f), Colour.FromBytes(40, 90, 150));
        var yazi = new SceneObject("Yazi", t);
        yazi.Transform.LocalPosition = new Vector3(0f, 0f, -0.05f);
        var tm = yazi.AddComponent<TextMesh3D>();
        tm.Text = "BAKKAL";
        tm.CharacterSize = 0.22f;
        tm.FontSize = 10f;
        tm.Weight = FontWeight.Bold;
        tm.Align = TextAlign.Center;
        tm.Colour = Colour.FromBytes(250, 240, 200);
        var canak = EnYakin("Doseme", new Vector3(3f, KatTabani(3), 2.5f));
        Gorunum.Parca(canak, "Anten", Gorunum.Kalip("CatiAnteni", () => MeshBuilder.Merge(new[]
        {
            MeshPart.At(MeshBuilder.Cylinder(0.5f, 1f, 6), new(0f, 1f, 0f), Quaternion.Identity, new(0.05f, 2f, 0.05f), Colour.FromBytes(150, 150, 150)),
            MeshPart.At(MeshBuilder.Box(Vector3.One), new(0f, 1.8f, 0f), Quaternion.Identity, new(1.2f, 0.03f, 0.03f), Colour.FromBytes(150, 150, 150)),
            MeshPart.At(MeshBuilder.Box(Vector3.One), new(0f, 1.5f, 0f), Quaternion.Identity, new(0.9f, 0.03f, 0.03f), Colour.FromBytes(150, 150, 150)),
        }, "CatiAnteni")), Gorunum.Duz, new Vector3(3f, KatTabani(3) + 0.2f, 2.5f) - canak.Transform.LocalPosition);
    }
}
