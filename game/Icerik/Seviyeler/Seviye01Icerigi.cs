using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Level 1, colour sorting on a harbour quay. A concrete yard at the water's edge, fenced on three sides by a
/// row of concrete blocks with gaps too narrow for a ball, and on the quay's side by concrete posts joined by a
/// steel rail at ball height -- a chicken slips under it, and off the quay into the sea. Four coloured collection
/// areas in the corners, twelve balls scattered about the middle, the mischievous chicken, a tanker out at sea.
/// </summary>
static class Seviye01Icerigi
{
    /// <summary>Height of the yard's surface (the machine's start height).</summary>
    public const float Y0 = 1.108f;
    /// <summary>The quay's rail, along the north side of the play area.</summary>
    public const float KorkulukZ = AlanMaxZ + 0.8f;
    /// <summary>The quay's edge, just behind the rail: north of it the yard drops into the sea.</summary>
    public const float RihtimKenari = KorkulukZ + 0.6f;
    /// <summary>The rail's underside and top above the yard: a ball (0.9 m) is stopped, a chicken (0.42 m) passes.</summary>
    public const float KorkulukAlti = 0.47f, KorkulukUstu = 0.65f;
    public const float DenizSeviyesi = -2.5f;
    /// <summary>Thickness of the pier's concrete deck.</summary>
    public const float DoseKalinligi = 0.6f;
    /// <summary>Inside of the block ring.</summary>
    public const float AlanMinX = -15f, AlanMaxX = 15f, AlanMinZ = -12f, AlanMaxZ = 16f;
    public const float TopYaricapi = 0.45f;
    public const float RenkAlaniBoyu = 6f;
    /// <summary>Block length plus the gap to the next block of the ring.</summary>
    public const float BlokAdimi = 2.8f;

    public static readonly (string Rol, string Renk, Vector2 Merkez)[] RenkAlanlari =
    {
        (Seviye01.KirmiziZemin, "Kirmizi", new(-11f, -8f)),
        (Seviye01.YesilZemin, "Yesil", new(11f, -8f)),
        (Seviye01.MaviZemin, "Mavi", new(-11f, 12f)),
        (Seviye01.MorZemin, "Mor", new(11f, 12f)),
    };

    /// <summary>Where the balls lie when the level starts: none in its own area, all clear of the machine.</summary>
    public static readonly (string Ad, Vector2 Yer)[] Toplar =
    {
        ("KirmiziTop1", new(4.5f, 6f)), ("KirmiziTop2", new(-6.5f, 3f)), ("KirmiziTop3", new(7f, -3.5f)),
        ("YesilTop1", new(-5f, 7.5f)), ("YesilTop2", new(-4f, -6f)), ("YesilTop3", new(1.5f, 9.5f)),
        ("MaviTop1", new(6f, 1.5f)), ("MaviTop2", new(3f, -6.5f)), ("MaviTop3", new(-7.5f, -2f)),
        ("MorTop1", new(-2f, 6.5f)), ("MorTop2", new(-1f, -7.5f)), ("MorTop3", new(8.5f, 5.5f)),
    };

    public static SceneObject Kur()
    {
        var kok = new SceneObject("Level1", null, false);
        var crash = Yapi.Ses(SesKutuphanesi.Carpisma);
        var ding = Yapi.Ses(SesKutuphanesi.Ding);

        // The ship comes first, so that the ground finds it when it is created.
        Gemi(kok);

        var zemin = Yapi.Nesne(NesneAdlari.Zemin, kok, new Vector3(0f, Y0, 0f));
        // The yard is the deck of a pier on piles, reaching from 24 m south of the machine to the quay's edge.
        // Nothing solid lies under the deck: what goes over the edge falls all the way to the sea.
        float guney = -24f;
        Yapi.KatiKutu(zemin, new Vector3(60f, DoseKalinligi, RihtimKenari - guney), new Vector3(0f, -DoseKalinligi / 2f, (RihtimKenari + guney) / 2f));
        Yapi.Betik<Seviye01>(zemin, s => { s.NesneKimligi = GorevCercevesi.Zemin; s.Crash = crash; s.Ding = ding; });
        Iskele(kok, guney);

        foreach (var (rol, _, merkez) in RenkAlanlari)
        {
            var alan = Yapi.Nesne(rol, kok, new Vector3(merkez.X, Y0, merkez.Y));
            Yapi.TetikKutu(alan, new Vector3(RenkAlaniBoyu, 3f, RenkAlaniBoyu), new Vector3(0f, 1.5f, 0f));
            Yapi.Betik<Seviye01>(alan, s => { s.NesneKimligi = rol; s.Crash = crash; s.Ding = ding; });
            RenkAlaniGorunumu(alan, rol);
        }

        SinirBloklari(kok, crash, ding);

        var toplar = new Dictionary<string, SceneObject>();
        foreach (var (ad, yer) in Toplar)
        {
            var top = Yapi.Nesne(ad, kok, new Vector3(yer.X, Y0 + TopYaricapi, yer.Y));
            var c = top.AddComponent<SphereCollider>();
            c.Radius = TopYaricapi;
            c.Material = new PhysicsMaterial(Friction: 0.6f, Bounciness: 0.25f);
            Yapi.Govde(top, 25f, 0.15f, 0.9f);
            Gorunum.Ciz(top, Gorunum.Kure(TopYaricapi), Gorunum.Parlak, Renk(ad));
            toplar[ad] = top;
        }

        Tavuk(kok, toplar);
        return kok;
    }

    /// <summary>The ring of blocks: 2 m long with 0.8 m gaps (a ball is 0.9 m across) along each side of the play area.</summary>
    static void SinirBloklari(SceneObject kok, AudioClip? crash, AudioClip? ding)
    {
        var bloklar = new SceneObject("SinirBloklari", kok);
        var boyut = new Vector3(2f, 0.9f, 0.8f);
        const float adim = BlokAdimi;
        void Sira(Vector3 bas, Vector3 yon, float uzunluk, float yAci)
        {
            int adet = (int)MathF.Round(uzunluk / adim);
            float bosluk = (uzunluk - adet * adim) / 2f;
            for (int i = 0; i < adet; i++)
                Yapi.BetonBlok<Seviye01>(bloklar, bas + yon * (bosluk + adim * (i + 0.5f)), yAci, boyut,
                    s => { s.NesneKimligi = GorevCercevesi.BetonBlokEngeli; s.Crash = crash; s.Ding = ding; });
        }
        float x0 = AlanMinX - 0.8f, x1 = AlanMaxX + 0.8f, z0 = AlanMinZ - 0.8f, z1 = KorkulukZ;
        Sira(new Vector3(x0, Y0, z0), Vector3.UnitX, x1 - x0, 0f);
        Sira(new Vector3(x0, Y0, z0 + 1.4f), Vector3.UnitZ, z1 - z0 - 1.4f, 90f);
        Sira(new Vector3(x1, Y0, z0 + 1.4f), Vector3.UnitZ, z1 - z0 - 1.4f, 90f);

        // The quay's side: posts every 4 m with a steel rail between them.
        var direk = new Vector3(0.6f, 0.9f, 0.6f);
        for (float x = x0 + 0.3f; x <= x1 - 0.3f + 0.01f; x += (x1 - x0 - 0.6f) / 8f)
            Yapi.BetonBlok<Seviye01>(bloklar, new Vector3(x, Y0, z1), 0f, direk,
                s => { s.NesneKimligi = GorevCercevesi.BetonBlokEngeli; s.Crash = crash; s.Ding = ding; });
        var korkuluk = Yapi.Nesne("Korkuluk", kok, new Vector3(0f, Y0, z1));
        var ray = new Vector3(x1 - x0, KorkulukUstu - KorkulukAlti, 0.12f);
        var rayMerkezi = new Vector3(0f, (KorkulukAlti + KorkulukUstu) / 2f, 0f);
        Yapi.KatiKutu(korkuluk, ray, rayMerkezi);
        Gorunum.Parca(korkuluk, "Ray", Gorunum.Kutu(ray), Gorunum.Parlak, rayMerkezi, renk: Colour.FromBytes(246, 190, 40));
    }

    static void Tavuk(SceneObject kok, Dictionary<string, SceneObject> toplar)
    {
        var o = Yapi.Nesne("Tavuk", kok, new Vector3(3f, Y0, 11f));
        var c = o.AddComponent<BoxCollider>();
        c.Size = new Vector3(0.26f, 0.42f, 0.36f);
        c.Center = new Vector3(0f, 0.21f, 0f);
        c.Material = new PhysicsMaterial(Friction: 0.3f);
        var r = Yapi.Govde(o, 2f, 0.2f, 1f);
        r.Freeze = FreezeAxes.Rotation;
        Modeller.TavukGiydir(o, Modeller.TavukYurumesi);
        var t = o.AddComponent<Tavuk>();
        t.gezintiAlaniMin = new Vector2(AlanMinX + 2f, AlanMinZ + 2f);
        // It roams up to the quay's rail, where a shove from the bucket sends it under the rail and into the sea.
        t.gezintiAlaniMax = new Vector2(AlanMaxX - 2f, KorkulukZ - 0.4f);
        t.KirmiziTop1 = toplar["KirmiziTop1"]; t.KirmiziTop2 = toplar["KirmiziTop2"]; t.KirmiziTop3 = toplar["KirmiziTop3"];
        t.MaviTop1 = toplar["MaviTop1"]; t.MaviTop2 = toplar["MaviTop2"]; t.MaviTop3 = toplar["MaviTop3"];
        t.YesilTop1 = toplar["YesilTop1"]; t.YesilTop2 = toplar["YesilTop2"]; t.YesilTop3 = toplar["YesilTop3"];
        t.MorTop1 = toplar["MorTop1"]; t.MorTop2 = toplar["MorTop2"]; t.MorTop3 = toplar["MorTop3"];
    }

    /// <summary>The tanker out at sea. The ground script lifts its origin between 20 and 22 m; the hull hangs below
    /// it so that it floats at the sea's surface.</summary>
    static void Gemi(SceneObject kok)
    {
        var gemi = Yapi.Nesne(NesneAdlari.TankerGemisi, kok, new Vector3(70f, 21f, 190f), -25f);
        Gorunum.Parca(gemi, "Govde", Modeller.Tanker, Gorunum.Duz, new Vector3(0f, DenizSeviyesi - 21f, 0f), golge: false);
    }

    /// <summary>The colour a ball of this name is painted.</summary>
    public static Colour Renk(string topVeyaRenk) =>
        topVeyaRenk.StartsWith("Kirmizi") ? Colour.FromBytes(222, 34, 34)
        : topVeyaRenk.StartsWith("Yesil") ? Colour.FromBytes(38, 178, 60)
        : topVeyaRenk.StartsWith("Mavi") ? Colour.FromBytes(30, 92, 220)
        : Colour.FromBytes(150, 50, 190);

    /// <summary>A painted square with a white border, and a flag of its colour outside the ring behind it.</summary>
    static void RenkAlaniGorunumu(SceneObject alan, string rol)
    {
        var renk = Renk(rol);
        Gorunum.Parca(alan, "Cerceve", Gorunum.Zemin(RenkAlaniBoyu + 0.5f, RenkAlaniBoyu + 0.5f, 2f), Gorunum.Duz, new Vector3(0f, 0.012f, 0f), golge: false);
        Gorunum.Parca(alan, "Boya", Gorunum.Zemin(RenkAlaniBoyu - 0.2f, RenkAlaniBoyu - 0.2f, 2f), Gorunum.Duz, new Vector3(0f, 0.02f, 0f), renk: renk, golge: false);
        var p = alan.Transform.LocalPosition;
        var disari = new Vector3(MathF.Sign(p.X) * 3.6f, 0f, MathF.Sign(p.Z) * 3.6f);
        Gorunum.Parca(alan, "Direk", Gorunum.Silindir(0.06f, 6f, 8), Gorunum.Parlak, disari + new Vector3(0f, 3f, 0f), renk: new Colour(0.8f, 0.8f, 0.8f));
        Gorunum.Parca(alan, "Bayrak", Gorunum.Kutu(new Vector3(0.04f, 1.1f, 1.8f)), Gorunum.Duz, disari + new Vector3(0f, 5.3f, 0.95f), renk: renk);
    }

    /// <summary>The pier's deck, its edge, piles and fenders, the sea, and the harbour round the yard.</summary>
    static void Iskele(SceneObject kok, float guney)
    {
        var sahne = new SceneObject("Liman", kok);
        float derinlik = RihtimKenari - guney;
        var dose = new Vector3(0f, Y0, (RihtimKenari + guney) / 2f);
        Gorunum.Parca(sahne, "Dose", Gorunum.Zemin(60f, derinlik, 4f), Gorunum.Beton, dose, golge: false);
        Gorunum.Parca(sahne, "DoseKenari", Gorunum.Kutu(new Vector3(60f, DoseKalinligi, derinlik)), Gorunum.Duz,
            dose - new Vector3(0f, DoseKalinligi / 2f + 0.01f, 0f), renk: Colour.FromBytes(150, 148, 140));
        // A yellow safety line along the quay's edge, piles and black fenders on its face.
        Gorunum.Parca(sahne, "KenarCizgisi", Gorunum.Zemin(60f, 0.25f, 1f), Gorunum.Duz, new Vector3(0f, Y0 + 0.015f, RihtimKenari - 0.2f), renk: Colour.FromBytes(246, 200, 40), golge: false);
        for (float x = -28f; x <= 28f; x += 4f)
        {
            Gorunum.Parca(sahne, "Kazik", Gorunum.Silindir(0.35f, 8f, 10), Gorunum.Beton, new Vector3(x, Y0 - 4f, RihtimKenari - 0.6f));
            Gorunum.Parca(sahne, "Usturmaca", Gorunum.Kutu(new Vector3(0.8f, 0.6f, 0.3f)), Gorunum.Duz, new Vector3(x + 2f, Y0 - 0.35f, RihtimKenari + 0.15f), renk: Colour.FromBytes(28, 28, 30));
        }
        foreach (float x in new[] { -24f, -19f, 19f, 24f })
            Gorunum.Parca(sahne, "Baba", Modeller.Baba, Gorunum.Duz, new Vector3(x, Y0, RihtimKenari - 0.6f));
        Gorunum.Parca(sahne, "Deniz", Gorunum.Kutu(new Vector3(1600f, 0.1f, 1600f)), Gorunum.Su, new Vector3(0f, DenizSeviyesi, 700f), golge: false);

        // Container stacks south and east of the yard, and a quay crane to the west.
        Colour[] boyalar =
        {
            Colour.FromBytes(190, 50, 40), Colour.FromBytes(40, 110, 170), Colour.FromBytes(60, 140, 70),
            Colour.FromBytes(220, 160, 40), Colour.FromBytes(120, 120, 128), Colour.FromBytes(230, 110, 30),
        };
        int n = 0;
        void Yigin(Vector3 yer, float yAci, int kat, int sira)
        {
            for (int s = 0; s < sira; s++)
                for (int k = 0; k < kat; k++)
                {
                    var konum = yer + Vector3.Transform(new Vector3(s * 2.6f, k * 2.62f, 0f), Gorunum.YDon(yAci));
                    Gorunum.Parca(sahne, "Konteyner", Modeller.Konteyner, Gorunum.Duz, konum, Gorunum.YDon(yAci), boyalar[(n++ * 7 + k) % boyalar.Length]);
                }
        }
        Yigin(new Vector3(-14f, Y0, guney + 4f), 90f, 3, 4);
        Yigin(new Vector3(4f, Y0, guney + 4f), 90f, 2, 3);
        Yigin(new Vector3(24f, Y0, -6f), 0f, 3, 2);
        Yigin(new Vector3(24f, Y0, 6f), 0f, 2, 2);
        Gorunum.Parca(sahne, "Vinc", Modeller.Vinc, Gorunum.Duz, new Vector3(-24f, Y0, RihtimKenari - 9.5f), Gorunum.YDon(0f));
    }
}
