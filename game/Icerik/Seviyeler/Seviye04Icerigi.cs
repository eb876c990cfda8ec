using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Level 4, the colliery: a concrete working bench in an open-cast coal pit. The coal face rises straight
/// ahead of the machine, the truck waits on the right, concrete blocks stand about (the bucket may brush
/// them, the tracks may not), the bench ends on the left in a sheer drop to the pit floor ten metres down,
/// and behind the winding tower, where nobody looks, lies a heap of forgotten suitcases.
/// </summary>
static class Seviye04Icerigi
{
    public const float Y0 = 0f;
    /// <summary>The bench's edge (west): beyond it the pit floor lies <see cref="Derinlik"/> metres lower.</summary>
    public const float KenarX = -11f;
    public const float Derinlik = 10f;
    public static readonly Vector3 KamyonYeri = new(5.5f, Y0, 2.6f);
    public static readonly Vector3 KomurMerkezi = new(0f, Y0, 8f);
    public static readonly Vector3 BavulYeri = new(17.5f, Y0, 19f);

    public static SceneObject Kur()
    {
        var kok = new SceneObject("Level4", null, false);
        var crash = Yapi.Ses(SesKutuphanesi.Carpisma);
        var b1 = Yapi.Ses(SesKutuphanesi.KomurBosalt1);
        var b2 = Yapi.Ses(SesKutuphanesi.KomurBosalt2);
        void Doldur(Seviye04 s, string rol) => (s.NesneKimligi, s.Crash, s.Bosalt1, s.Bosalt2) = (rol, crash, b1, b2);

        // The bench: from the edge in the west to the pit's east wall.
        var zemin = Yapi.Nesne(NesneAdlari.Zemin, kok, new Vector3(0f, Y0, 0f));
        float dogu = 40f, bati = KenarX;
        var tezgah = new Vector3(dogu - bati, 2f, 70f);
        var merkez = new Vector3((dogu + bati) / 2f, -1f, 5f);
        Yapi.KatiKutu(zemin, tezgah, merkez);
        Yapi.Betik<Seviye04>(zemin, s => Doldur(s, GorevCercevesi.Zemin));
        Gorunum.Parca(zemin, "Dose", Gorunum.Zemin(tezgah.X, tezgah.Z, 4f), Gorunum.Beton, new Vector3(merkez.X, 0f, merkez.Z), golge: false);
        Gorunum.Parca(zemin, "Yuz", Gorunum.Kutu(new Vector3(0.2f, Derinlik, tezgah.Z)), Gorunum.Duz, new Vector3(bati + 0.1f, -Derinlik / 2f, merkez.Z), renk: Colour.FromBytes(70, 64, 58));

        // The pit floor below the edge: something to land on, but no way back up: landing there fails the mission.
        var taban = Yapi.Nesne("OcakTabani", kok, new Vector3(bati - 30f, Y0 - Derinlik, 5f));
        Yapi.KatiKutu(taban, new Vector3(60f, 2f, 90f), new Vector3(0f, -1f, 0f));
        Yapi.Ucurum<Seviye04>(kok, new Vector3(bati - 30f, Y0 - Derinlik + 1f, 5f), new Vector3(60f, 2f, 90f), s => Doldur(s, GorevCercevesi.Ucurum));
        // The pit's walls beyond the bench's other edges are scenery: off those edges the machine falls out of the world.
        Yapi.DunyaninAlti<Seviye04>(kok, new Vector3(merkez.X, Y0 - Derinlik, merkez.Z), s => Doldur(s, GorevCercevesi.Ucurum));
        Gorunum.Parca(taban, "Dose", Gorunum.Zemin(60f, 90f, 5f), Gorunum.Komur, Vector3.Zero, golge: false, renk: new Colour(0.7f, 0.7f, 0.7f));
        KenarUyarilari(kok);

        Kamyon.Kur<Seviye04>(kok, KamyonYeri, 0f, s => Doldur(s, Seviye04.Tamper), SoilMaterial.Coal, Gorunum.Komur);
        KomurYuzu(kok);

        var blok = new Vector3(2f, 0.9f, 0.8f);
        foreach (var (p, a) in new[]
        {
            (new Vector3(-4.5f, Y0, 4.5f), 60f), (new Vector3(4.5f, Y0, -4.5f), 0f), (new Vector3(-5.5f, Y0, -4f), 120f),
            (new Vector3(12f, Y0, 5.5f), 90f), (new Vector3(12f, Y0, -0.5f), 90f), (new Vector3(3.5f, Y0, 12.5f), 0f),
            (new Vector3(-3f, Y0, 12.5f), 0f), (new Vector3(-8f, Y0, 9f), 70f), (new Vector3(9.5f, Y0, -8f), 20f),
        })
            Yapi.BetonBlok<Seviye04>(kok, p, a, blok, s => Doldur(s, GorevCercevesi.BetonBlokEngeli));

        Bavullar(kok, crash);
        Manzara(kok);
        return kok;
    }

    /// <summary>
    /// A face of coal across the bench ahead, a soil field of coal tagged "KomurYuzey" on the bench's concrete:
    /// its foot is within the bucket's reach and it stands as blasted, steep, until the bucket works it.
    /// </summary>
    static void KomurYuzu(SceneObject kok)
    {
        ToprakTarlasi.Kur(kok, "KomurYuzu", KomurMerkezi + new Vector3(0f, 0f, 2.5f), new Vector2(16f, 12f), 0.25f, SoilMaterial.Coal, "KomurYuzey", Gorunum.Komur,
            (x, z) =>
            {
                float egim = TextureGenerator.SmoothStep(-4.5f, 2.5f, z);
                float kenar = 1f - TextureGenerator.SmoothStep(4.5f, 8f, MathF.Abs(x));
                return MathF.Max(0f, (0.15f + egim * 6f) * kenar + 0.5f * Noise.Fbm(x * 0.4f + 9f, z * 0.4f, 3, 0.5f, 4) * kenar - 0.05f);
            }, (_, _) => 0f, kenar: 0f, duran: true);
        // Behind the face the coal seam goes on: solid, not worked.
        var arka = Yapi.Nesne("KomurDamari", kok, KomurMerkezi);
        Yapi.KatiKutu(arka, new Vector3(16f, 5.5f, 2f), new Vector3(0f, 2.75f, 8.5f + 1f));
    }

    /// <summary>Three suitcases behind the winding tower: each is touched by the machine for an achievement.</summary>
    static void Bavullar(SceneObject kok, AudioClip? crash)
    {
        Colour[] renkler = { Colour.FromBytes(150, 40, 36), Colour.FromBytes(40, 70, 130), Colour.FromBytes(90, 60, 40) };
        Vector3[] yerler = { new(0f, 0.3f, 0f), new(0.9f, 0.25f, 0.4f), new(0.3f, 0.78f, 0.1f) };
        Vector3[] boyutlar = { new(0.8f, 0.6f, 0.3f), new(0.7f, 0.5f, 0.28f), new(0.6f, 0.45f, 0.25f) };
        for (int i = 0; i < 3; i++)
        {
            var b = Yapi.Nesne("Bavul", kok, BavulYeri + yerler[i] - new Vector3(0f, boyutlar[i].Y / 2f, 0f), 15f + i * 40f);
            Yapi.KatiKutu(b, boyutlar[i], new Vector3(0f, boyutlar[i].Y / 2f, 0f));
            Yapi.TetikKutu(b, boyutlar[i] + new Vector3(0.3f), new Vector3(0f, boyutlar[i].Y / 2f, 0f));
            Yapi.Betik<Seviye04>(b, s => (s.NesneKimligi, s.Crash) = (Seviye04.Bavullar, crash));
            Gorunum.Parca(b, "Gorsel", Gorunum.YuvarlakKutu(boyutlar[i], 0.04f), Gorunum.Parlak, new Vector3(0f, boyutlar[i].Y / 2f, 0f), renk: renkler[i]);
            Gorunum.Parca(b, "Sap", Gorunum.Kutu(new Vector3(0.2f, 0.05f, 0.04f)), Gorunum.Duz, new Vector3(0f, boyutlar[i].Y + 0.03f, 0f), renk: Colour.FromBytes(30, 30, 30));
        }
    }

    /// <summary>Yellow and black marks along the bench's edge, so the drop is seen in time.</summary>
    static void KenarUyarilari(SceneObject kok)
    {
        var m = new SceneObject("KenarUyarisi", kok);
        for (float z = -28f; z <= 38f; z += 2f)
            Gorunum.Parca(m, "Serit", Gorunum.Zemin(0.6f, 1f, 1f), Gorunum.Duz, new Vector3(KenarX + 0.5f, Y0 + 0.012f, z),
                Gorunum.YDon(30f), (int)(z / 2f) % 2 == 0 ? Colour.FromBytes(240, 196, 30) : Colour.FromBytes(30, 30, 30), golge: false);
        for (float z = -20f; z <= 30f; z += 10f)
            Santiye.Yerlestir(m, "Duba", Santiye.Duba, new Vector3(KenarX + 1.2f, Y0, z));
    }

    static void Manzara(SceneObject kok)
    {
        var m = new SceneObject("Manzara", kok);
        var kutu = MeshBuilder.Box(Vector3.One);
        var celik = Colour.FromBytes(96, 40, 34);
        // The winding tower: an A-frame of steel with its two wheels.
        var kule = Gorunum.Kalip("MadenKulesi", () =>
        {
            var parts = new List<MeshPart>();
            foreach (float x in new[] { -2.5f, 2.5f })
            {
                parts.Add(MeshPart.At(kutu, new(x * 0.6f, 9f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -x * 0.05f), new(0.5f, 18f, 0.5f), celik));
                parts.Add(MeshPart.At(kutu, new(x * 0.6f, 8f, -4f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.45f), new(0.4f, 18f, 0.4f), celik));
            }
            for (int i = 1; i < 5; i++) parts.Add(MeshPart.At(kutu, new(0f, i * 4f, 0f), Quaternion.Identity, new(3.6f - i * 0.3f, 0.3f, 0.3f), celik));
            var teker = MeshBuilder.Cylinder(1.6f, 0.3f, 20);
            parts.Add(MeshPart.At(teker, new(0.8f, 18f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), Vector3.One, Colour.FromBytes(60, 60, 64)));
            parts.Add(MeshPart.At(teker, new(-0.8f, 18f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2), Vector3.One, Colour.FromBytes(60, 60, 64)));
            parts.Add(MeshPart.At(kutu, new(0f, 2.5f, 5f), Quaternion.Identity, new(7f, 5f, 6f), Colour.FromBytes(150, 70, 50)));     // winding house
            parts.Add(MeshPart.At(kutu, new(0f, 5.2f, 5f), Quaternion.Identity, new(7.4f, 0.4f, 6.4f), Colour.FromBytes(60, 60, 60)));
            return MeshBuilder.Merge(parts, "MadenKulesi");
        });
        Gorunum.Parca(m, "MadenKulesi", kule, Gorunum.Duz, new Vector3(17f, Y0, 24.5f), Gorunum.YDon(180f));
        Gorunum.Parca(m, "KuleTemeli", Gorunum.Kutu(new Vector3(8f, 5f, 7f)), Gorunum.Duz, new Vector3(17f, Y0 + 2.5f, 20f + 3.4f + 4.5f), renk: Colour.FromBytes(150, 70, 50));
        var kuleGovdesi = Yapi.Nesne("KuleEngeli", kok, new Vector3(17f, Y0, 24.5f));
        Yapi.KatiKutu(kuleGovdesi, new Vector3(7.5f, 6f, 14f), new Vector3(0f, 3f, 0f));

        // Rails with mine carts along the south, coal stockpiles and lamps.
        for (int i = 0; i < 4; i++)
        {
            var araba = Gorunum.Kalip("MadenArabasi", () => MeshBuilder.Merge(new[]
            {
                MeshPart.At(kutu, new(0f, 0.9f, 0f), Quaternion.Identity, new(1.4f, 0.9f, 2.2f), Colour.FromBytes(110, 100, 40)),
                MeshPart.At(kutu, new(0f, 1.36f, 0f), Quaternion.Identity, new(1.2f, 0.15f, 2f), Colour.FromBytes(24, 24, 26)),
                MeshPart.At(kutu, new(0f, 0.3f, 0f), Quaternion.Identity, new(1.2f, 0.5f, 1.8f), Colour.FromBytes(40, 40, 40)),
            }, "MadenArabasi"));
            Gorunum.Parca(m, "Araba", araba, Gorunum.Duz, new Vector3(-6f + i * 2.6f, Y0, -18f), Gorunum.YDon(90f));
        }
        Gorunum.Parca(m, "Ray", Gorunum.Kutu(new Vector3(40f, 0.1f, 0.1f)), Gorunum.Duz, new Vector3(0f, Y0 + 0.05f, -17.5f), renk: Colour.FromBytes(120, 110, 100));
        Gorunum.Parca(m, "Ray", Gorunum.Kutu(new Vector3(40f, 0.1f, 0.1f)), Gorunum.Duz, new Vector3(0f, Y0 + 0.05f, -18.5f), renk: Colour.FromBytes(120, 110, 100));
        for (int i = 0; i < 3; i++)
            Gorunum.Parca(m, "Stok", Gorunum.Kalip($"KomurStok{i}", () => MeshBuilder.Cone(4f, 3.5f, 10)), Gorunum.Komur,
                new Vector3(24f + i * 5f, Y0 + 1.7f, -4f + i * 7f), Gorunum.YDon(i * 25f));
        Santiye.Yerlestir(m, "IsikKulesi", Santiye.IsikKulesi, new Vector3(-8f, Y0, -12f), 40f);
        Santiye.Yerlestir(m, "IsikKulesi", Santiye.IsikKulesi, new Vector3(14f, Y0, 12f), 230f);
        // The pit's far walls, dark terraces rising all round; in the west the floor lies at the foot of the drop.
        var duvar = Gorunum.Kalip("OcakDuvari", () => MeshBuilder.Terrain(100, 80, 260f, 260f, (x, z) =>
        {
            float r = MathF.Max(MathF.Abs(x + 0.5f) - 40.5f, MathF.Abs(z - 5f) - 35f);
            float taban = x < KenarX - 1.5f ? -Derinlik : 0f;
            float basamak = MathF.Floor(MathF.Max(0f, r) / 8f) * 6f;
            return taban + basamak + 3f * Noise.Fbm(x * 0.03f, z * 0.03f, 3, 0.5f, 8) * TextureGenerator.SmoothStep(0f, 10f, r) - 0.1f;
        }, uvTile: 40f));
        Gorunum.Parca(m, "OcakDuvari", duvar, Gorunum.Komur, new Vector3(0f, Y0 - 0.05f, 0f), golge: false, renk: new Colour(0.85f, 0.82f, 0.78f));
    }
}
