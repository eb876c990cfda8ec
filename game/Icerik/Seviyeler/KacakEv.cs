using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// The illegally built house of level 6, standing in the game scene: a one-storey house of bare red hollow
/// bricks, its front half rendered where the money ran out, a flat concrete roof, and on the roof a second room
/// begun without a permit -- four courses of brick and the rebar sticking out for the floor to come. A water tank,
/// a satellite dish and a stove pipe; glass in the windows and a wooden door. Every brick, pane, door and roof
/// tile is a piece that breaks off.
/// </summary>
static class KacakEv
{
    /// <summary>Where the house stands: its front wall faces the machine's start, 9 m ahead.</summary>
    public static readonly Vector3 Konum = new(0f, Seviye06Icerigi.Y0, 12f);
    public const float En = 8.4f, Derinlik = 6f, DuvarYuksekligi = 2.8f, CatiKalinligi = 0.2f;
    const float Blok = 0.6f, Kurs = 0.4f, Kalinlik = 0.25f;

    static readonly Colour Pvc = Colour.FromBytes(236, 236, 230), Pas = Colour.FromBytes(120, 70, 44);

    public static SceneObject Kur()
    {
        var yapi = Bina.Kok("KacakEv", Konum, 0f, new Vector3(-6f, -0.5f, -5f), new Vector3(6f, 5.6f, 5f));
        yapi.Yogunluk = 1200f;
        yapi.YanDestek = 3;
        var kok = yapi.SceneObject;

        var tugla = new Bina.Duvarci(Blok, Kurs, Kalinlik, (p, k) => Tugla(p));
        // The front wall's left part was rendered before the money ran out.
        var on = new Bina.Duvarci(Blok, Kurs, Kalinlik, (p, k) => p.X < -0.5f && p.Y < 2.4f ? Siva(p) : Tugla(p));
        var min = new Vector2(-En / 2f, -Derinlik / 2f);
        var max = new Vector2(En / 2f, Derinlik / 2f);

        Bina.Kat(kok, "Tugla", tugla, min, max, 0f, 7,
            on: new Bina.Aciklik[] { new(1.2f, 2.4f, 2, 5), new(3.6f, 4.8f, 0, 5), new(6f, 7.2f, 2, 5) },
            arka: new Bina.Aciklik[] { new(3f, 4.2f, 2, 5), new(6f, 6.6f, 3, 5) },
            sol: new Bina.Aciklik[] { new(2.1f, 3.3f, 2, 5) },
            sag: new Bina.Aciklik[] { new(2.4f, 3f, 3, 5) },
            onDuvarci: on);

        // Glass and the door in the openings.
        Pencere(kok, new Vector3(min.X + 1.8f, 0.8f, min.Y + Kalinlik / 2f), 1.2f, 1.2f, false);
        Pencere(kok, new Vector3(min.X + 6.6f, 0.8f, min.Y + Kalinlik / 2f), 1.2f, 1.2f, false);
        Pencere(kok, new Vector3(min.X + 3.6f, 0.8f, max.Y - Kalinlik / 2f), 1.2f, 1.2f, false);
        Pencere(kok, new Vector3(min.X + 6.3f, 1.2f, max.Y - Kalinlik / 2f), 0.6f, 0.8f, false);
        Pencere(kok, new Vector3(min.X + Kalinlik / 2f, 0.8f, min.Y + Kalinlik + 2.7f), 1.2f, 1.2f, true);
        Pencere(kok, new Vector3(max.X - Kalinlik / 2f, 1.2f, min.Y + Kalinlik + 2.7f), 0.6f, 0.8f, true);
        Kapi(kok, new Vector3(min.X + 4.2f, 0f, min.Y + Kalinlik / 2f));

        // The flat roof, a little wider than the walls.
        Bina.Doseme(kok, "CatiDosemesi", new Vector3(min.X - 0.1f, DuvarYuksekligi, min.Y - 0.1f), new Vector3(max.X + 0.1f, DuvarYuksekligi + CatiKalinligi, max.Y + 0.1f),
            1.45f, BinaMalzemeleri.Beton, BinaMalzemeleri.BetonKaro, p => Colour.White * (0.9f + 0.12f * Bina.Karistir(p, 3)));

        // The room begun on the roof: four courses at the back left, its top course not finished.
        float y1 = DuvarYuksekligi + CatiKalinligi;
        var ekMin = new Vector2(min.X, -0.4f);
        var ekMax = new Vector2(-0.6f, max.Y);
        var yarim = new Bina.Duvarci(Blok, Kurs, Kalinlik, (p, k) => Tugla(p, 0.95f));
        float ekYan = ekMax.Y - ekMin.Y - 2f * Kalinlik, kayma = Blok * 0.5f - Kalinlik;
        Bina.Duvar(kok, "Tugla", yarim, new Vector3(ekMin.X, y1, ekMin.Y), Vector3.UnitX, Vector3.UnitZ, ekMax.X - ekMin.X, 3, 0f, new Bina.Aciklik(1.2f, 2.4f, 1, 3));
        Bina.Duvar(kok, "Tugla", yarim, new Vector3(ekMin.X, y1, ekMax.Y), Vector3.UnitX, -Vector3.UnitZ, ekMax.X - ekMin.X, 4, 0f);
        Bina.Duvar(kok, "Tugla", yarim, new Vector3(ekMin.X, y1, ekMin.Y + Kalinlik), Vector3.UnitZ, Vector3.UnitX, ekYan, 4, kayma);
        Bina.Duvar(kok, "Tugla", yarim, new Vector3(ekMax.X, y1, ekMin.Y + Kalinlik), Vector3.UnitZ, -Vector3.UnitX, ekYan, 3, kayma, new Bina.Aciklik(1.2f, 2.1f, 0, 3));

        CatiEsyasi(kok);
        return kok;
    }

    static Bina.Gorunus Tugla(Vector3 p, float ton = 1f) =>
        new(BinaMalzemeleri.Tugla, BinaMalzemeleri.TuglaKaro, Colour.White * ton * (0.86f + 0.22f * Bina.Karistir(p, 1)));

    static Bina.Gorunus Siva(Vector3 p) =>
        new(BinaMalzemeleri.Siva, BinaMalzemeleri.SivaKaro, Colour.FromBytes(238, 214, 190) * (0.92f + 0.08f * Bina.Karistir(p, 2)));

    /// <summary>A pane standing in a window opening from its sill at <paramref name="alt"/> (middle of the sill), in its white frame.</summary>
    static void Pencere(SceneObject kok, Vector3 alt, float en, float boy, bool zBoyunca)
    {
        var yari = zBoyunca ? new Vector3(0.02f, 0f, en / 2f) : new Vector3(en / 2f, 0f, 0.02f);
        var cam = Bina.Parca(kok, "Cam", alt - yari, alt + yari + new Vector3(0f, boy, 0f), BinaMalzemeleri.Cam, Vector2.One, Colour.White);
        var don = zBoyunca ? Gorunum.YDon(90f) : Quaternion.Identity;
        Gorunum.Parca(cam, "Cerceve", Cerceve(en, boy), Gorunum.Duz, Vector3.Zero, don, golge: false);
    }

    static Mesh Cerceve(float en, float boy) => Gorunum.Kalip($"PencereCercevesi{en},{boy}", () =>
    {
        var kutu = MeshBuilder.Box(Vector3.One);
        const float k = 0.06f, d = 0.08f;
        return MeshBuilder.Merge(new[]
        {
            MeshPart.At(kutu, new(0f, boy / 2f - k / 2f, 0f), Quaternion.Identity, new(en, k, d), Pvc),
            MeshPart.At(kutu, new(0f, -boy / 2f + k / 2f, 0f), Quaternion.Identity, new(en, k, d), Pvc),
            MeshPart.At(kutu, new(en / 2f - k / 2f, 0f, 0f), Quaternion.Identity, new(k, boy, d), Pvc),
            MeshPart.At(kutu, new(-en / 2f + k / 2f, 0f, 0f), Quaternion.Identity, new(k, boy, d), Pvc),
            MeshPart.At(kutu, Vector3.Zero, Quaternion.Identity, new(k * 0.8f, boy, d), Pvc),
        }, "PencereCercevesi");
    });

    /// <summary>The wooden front door in its opening, standing on the ground.</summary>
    static void Kapi(SceneObject kok, Vector3 alt)
    {
        var kapi = Bina.Parca(kok, "Kapi", alt - new Vector3(0.6f, 0f, 0.03f), alt + new Vector3(0.6f, 2f, 0.03f), BinaMalzemeleri.Ahsap,
            new Vector2(1.2f, 2f), Colour.FromBytes(150, 96, 60));
        Gorunum.Parca(kapi, "Kol", Gorunum.Kutu(new Vector3(0.14f, 0.04f, 0.1f)), Gorunum.Parlak, new Vector3(0.42f, 0f, 0f), renk: Colour.FromBytes(200, 180, 90));
    }

    /// <summary>What stands on the roof: each thing rides on the roof tile or brick it is fixed to.</summary>
    static void CatiEsyasi(SceneObject kok)
    {
        SceneObject EnYakin(string ad, Vector3 p) => kok.Transform.Children.Select(t => t.SceneObject)
            .Where(o => o.Name == ad).OrderBy(o => Vector3.DistanceSquared(o.Transform.LocalPosition, p)).First();
        float cati = DuvarYuksekligi + CatiKalinligi;

        // The black water tank and the satellite dish on the front right of the roof.
        var tank = EnYakin("CatiDosemesi", new Vector3(2.8f, cati, 1.5f));
        Gorunum.Parca(tank, "SuDeposu", Depo, Gorunum.Duz, new Vector3(2.8f, cati, 1.5f) - tank.Transform.LocalPosition);
        var canak = EnYakin("CatiDosemesi", new Vector3(3.3f, cati, -2.3f));
        Gorunum.Parca(canak, "CanakAnten", Canak, Gorunum.Duz, new Vector3(3.3f, cati, -2.3f) - canak.Transform.LocalPosition, Gorunum.YDon(200f));

        // Rebar sticking out of the unfinished room's corners and of the front of the roof, waiting for columns.
        foreach (var p in new[] { new Vector3(-4.05f, cati + 1.2f, -0.25f), new Vector3(-0.75f, cati + 1.2f, -0.25f), new Vector3(-4.05f, cati + 1.6f, 2.85f), new Vector3(-0.75f, cati + 1.6f, 2.85f) })
        {
            var tugla = EnYakin("Tugla", p - new Vector3(0f, 0.2f, 0f));
            Gorunum.Parca(tugla, "Filiz", Filizler, Gorunum.Duz, p - tugla.Transform.LocalPosition, golge: false);
        }
        foreach (var p in new[] { new Vector3(3.9f, cati, -2.8f), new Vector3(0.4f, cati, -2.8f), new Vector3(3.9f, cati, 2.8f) })
        {
            var karo = EnYakin("CatiDosemesi", p);
            Gorunum.Parca(karo, "Filiz", Filizler, Gorunum.Duz, p - karo.Transform.LocalPosition, golge: false);
        }

        // The stove pipe up the back wall, bent out over the roof.
        var arka = EnYakin("Tugla", new Vector3(2.1f, 2.2f, 2.9f));
        Gorunum.Parca(arka, "SobaBorusu", SobaBorusu, Gorunum.Parlak, new Vector3(2.1f, 0.9f, 3.08f) - arka.Transform.LocalPosition);
    }

    static Mesh Depo => Gorunum.Kalip("CatiDeposu", () =>
    {
        var sil = MeshBuilder.Cylinder(0.5f, 1f, 16);
        var kutu = MeshBuilder.Box(Vector3.One);
        var siyah = Colour.FromBytes(36, 36, 38);
        return MeshBuilder.Merge(new[]
        {
            MeshPart.At(kutu, new(0f, 0.15f, 0f), Quaternion.Identity, new(1.2f, 0.3f, 1.2f), Colour.FromBytes(110, 110, 108)),
            MeshPart.At(sil, new(0f, 0.85f, 0f), Quaternion.Identity, new(1.1f, 1.1f, 1.1f), siyah),
            MeshPart.At(sil, new(0f, 1.44f, 0f), Quaternion.Identity, new(0.4f, 0.08f, 0.4f), siyah * 1.3f),
        }, "CatiDeposu");
    });

    static Mesh Canak => Gorunum.Kalip("CanakAnten", () =>
    {
        var sil = MeshBuilder.Cylinder(0.5f, 1f, 8);
        var canak = MeshBuilder.Frustum(0.05f, 0.42f, 0.16f, 16);
        var gri = Colour.FromBytes(214, 214, 210);
        return MeshBuilder.Merge(new[]
        {
            MeshPart.At(sil, new(0f, 0.5f, 0f), Quaternion.Identity, new(0.05f, 1f, 0.05f), gri * 0.8f),
            MeshPart.At(canak, new(0f, 1.05f, 0.1f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f), Vector3.One, gri),
            MeshPart.At(sil, new(0f, 1.15f, 0.45f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, 1.2f), new(0.03f, 0.5f, 0.03f), gri * 0.7f),
        }, "CanakAnten");
    });

    static Mesh Filizler => Gorunum.Kalip("Filizler", () =>
    {
        var sil = MeshBuilder.Cylinder(0.5f, 1f, 6);
        var parts = new List<MeshPart>();
        for (int i = 0; i < 4; i++)
        {
            var yer = new Vector3((i % 2 - 0.5f) * 0.14f, 0.35f, (i / 2 - 0.5f) * 0.14f);
            var egim = Quaternion.CreateFromAxisAngle(Vector3.Normalize(new Vector3(1f, 0f, 0.4f * i - 0.6f)), 0.08f * (i - 1.5f));
            parts.Add(MeshPart.At(sil, yer, egim, new(0.022f, 0.7f + 0.06f * i, 0.022f), Pas));
        }
        return MeshBuilder.Merge(parts, "Filizler");
    });

    static Mesh SobaBorusu => Gorunum.Kalip("SobaBorusu", () =>
    {
        var sil = MeshBuilder.Cylinder(0.5f, 1f, 10);
        var gri = Colour.FromBytes(150, 150, 154);
        return MeshBuilder.Merge(new[]
        {
            MeshPart.At(sil, new(0f, 1.5f, 0f), Quaternion.Identity, new(0.14f, 3f, 0.14f), gri),
            MeshPart.At(sil, new(0f, 3.1f, 0f), Quaternion.Identity, new(0.24f, 0.08f, 0.24f), gri * 0.6f),
        }, "SobaBorusu");
    });
}
