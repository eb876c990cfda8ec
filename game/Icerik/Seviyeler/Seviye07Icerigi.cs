using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Level 7, the marble quarry: a white working bench ending in a sheer edge, the quarry floor six metres below.
/// Ten cut marble blocks stand in a row along the edge; pushed over it they fall onto the catch bed at the foot
/// of the edge, which counts them. The floor itself is forbidden ground: the machine that falls down there has
/// lost. Concrete blocks guard the bench's back and sides; mines lie off the ends of the row and over the
/// bench where the machine turns.
/// A tower crane slews over the pit, the quarry's benches rise in white steps all round, cows graze a meadow
/// beside the bench, the office's flags ripple and birds circle.
/// </summary>
static class Seviye07Icerigi
{
    public const float Y0 = 0f;
    /// <summary>The bench's edge: north of it the quarry floor lies <see cref="Derinlik"/> metres lower.</summary>
    public const float KenarZ = 9f;
    public const float Derinlik = 6f;
    /// <summary>The bench reaches from x = -<see cref="TezgahYariEni"/> to +<see cref="TezgahYariEni"/>, south to z = <see cref="TezgahGuney"/>.</summary>
    public const float TezgahYariEni = 22f, TezgahGuney = -18f;
    public const int BlokSayisi = 10;
    /// <summary>A marble block: width (x), height, depth (z).</summary>
    public static readonly Vector3 MermerBoyutu = new(1.3f, 2.2f, 1.1f);
    /// <summary>The blocks' middles, along the edge with their fronts a quarter of a metre short of it.</summary>
    public const float BlokZ = KenarZ - 0.25f - 0.55f;
    public static float BlokX(int i) => -13.5f + 3f * i;
    /// <summary>The catching volume at the foot of the edge.</summary>
    public static readonly Vector3 TutucuMerkezi = new(0f, Y0 - Derinlik + 2f, KenarZ + 3.6f), TutucuBoyutu = new(36f, 4f, 7f);
    /// <summary>The mines: off the ends of the row and scattered over the bench behind, where the machine turns and crosses.</summary>
    public static readonly Vector2[] Mayinlar = { new(-16.5f, 6.5f), new(16.5f, 6.5f), new(-12f, -6f), new(12.5f, -5.5f), new(-16f, 1f), new(16f, 1.5f), new(0.5f, -11f), new(-5.5f, -13f), new(6f, -12.5f) };
    public static readonly (Vector2 Yer, float Aci)[] Bloklar =
    {
        (new(-8f, -7f), 0f), (new(-2.5f, -8.5f), 0f), (new(4f, -7.5f), 0f), (new(10f, -8f), 20f),
        (new(-18.5f, 5f), 90f), (new(-19f, -2f), 90f), (new(18.5f, 5f), 90f), (new(19f, -2f), 90f),
    };

    public static SceneObject Kur()
    {
        var kok = new SceneObject("Level7", null, false);
        var crash = Yapi.Ses(SesKutuphanesi.Carpisma);
        var devrilme = Yapi.Ses(SesKutuphanesi.MermerDevrilme);
        void Doldur(Seviye07 s, string rol) => (s.NesneKimligi, s.Crash, s.MermerDevrilme) = (rol, crash, devrilme);

        // The bench the machine works on: it is the ground the bucket knows, and holds no role.
        var tezgah = Yapi.Nesne(NesneAdlari.Zemin, kok, new Vector3(0f, Y0, 0f));
        float boy = KenarZ - TezgahGuney;
        Yapi.KatiKutu(tezgah, new Vector3(2f * TezgahYariEni, 2f, boy), new Vector3(0f, -1f, (KenarZ + TezgahGuney) / 2f));

        // The first rise of the quarry's walls west and south of the bench, and the meadow's fence in the east,
        // hold the machine on the bench; only the edge is open.
        var sinir = Yapi.Nesne("OcakDuvari", kok, new Vector3(0f, Y0, 0f));
        Yapi.KatiKutu(sinir, new Vector3(8f, 8f, boy + 8f), new Vector3(-TezgahYariEni - 4f, 2f, (KenarZ + TezgahGuney - 8f) / 2f));
        Yapi.KatiKutu(sinir, new Vector3(2f * TezgahYariEni + 8f, 8f, 8f), new Vector3(0f, 2f, TezgahGuney - 4f));
        Yapi.KatiKutu(sinir, new Vector3(0.3f, 2f, boy + 2f), new Vector3(TezgahYariEni - 0.15f, 0f, (KenarZ + TezgahGuney) / 2f));

        // The quarry floor below the edge: forbidden ground, which fails the mission when the machine lands on it.
        var taban = Yapi.Nesne("OcakTabani", kok, new Vector3(0f, Y0 - Derinlik, KenarZ + 16f));
        Yapi.KatiKutu(taban, new Vector3(60f, 2f, 32f), new Vector3(0f, -1f, 0f));
        Yapi.TetikKutu(taban, new Vector3(60f, 1.2f, 32f), new Vector3(0f, 0.6f, 0f));
        Yapi.Betik<Seviye07>(taban, s => Doldur(s, GorevCercevesi.Zemin));

        // The catch bed at the foot of the edge.
        var tutucu = Yapi.Nesne("MermerTutucu", kok, TutucuMerkezi);
        Yapi.TetikKutu(tutucu, TutucuBoyutu);
        Yapi.Betik<Seviye07>(tutucu, s => Doldur(s, Seviye07.MermerTutucu));
        Gorunum.Parca(tutucu, "Yatak", Gorunum.Zemin(TutucuBoyutu.X, TutucuBoyutu.Z, 4f), Gorunum.Kum, new Vector3(0f, -TutucuBoyutu.Y / 2f + 0.03f, 0f), golge: false);
        foreach (float x in new[] { -TutucuBoyutu.X / 2f, TutucuBoyutu.X / 2f })
            Gorunum.Parca(tutucu, "Kenar", Gorunum.Kutu(new Vector3(0.3f, 0.15f, TutucuBoyutu.Z)), Gorunum.Duz, new Vector3(x, -TutucuBoyutu.Y / 2f + 0.07f, 0f), renk: Colour.FromBytes(240, 190, 30));
        Gorunum.Parca(tutucu, "Kenar", Gorunum.Kutu(new Vector3(TutucuBoyutu.X, 0.15f, 0.3f)), Gorunum.Duz, new Vector3(0f, -TutucuBoyutu.Y / 2f + 0.07f, TutucuBoyutu.Z / 2f), renk: Colour.FromBytes(240, 190, 30));

        var mermerler = new SceneObject("Mermerler", kok);
        for (int i = 0; i < BlokSayisi; i++)
        {
            // The body turns about its origin, so the origin is the block's middle.
            var b = Yapi.Nesne("MermerBlok" + (i + 1), mermerler, new Vector3(BlokX(i), Y0 + MermerBoyutu.Y / 2f + 0.005f, BlokZ), (i % 3 - 1) * 4f);
            Yapi.KatiKutu(b, MermerBoyutu, Vector3.Zero, new PhysicsMaterial(Friction: 0.7f));
            Yapi.Govde(b, 2500f, 0.05f, 0.2f);
            Gorunum.Ciz(b, Gorunum.YuvarlakKutu(MermerBoyutu, 0.03f), ManzaraParcalari.Mermer);
        }

        var blok = new Vector3(2f, 0.9f, 0.8f);
        foreach (var (yer, aci) in Bloklar)
            Yapi.BetonBlok<Seviye07>(kok, new Vector3(yer.X, Y0, yer.Y), aci, blok, s => Doldur(s, GorevCercevesi.BetonBlokEngeli));
        for (int i = 0; i < Mayinlar.Length; i++)
            Mayin.Kur(kok, "Mayin" + (i + 1), new Vector3(Mayinlar[i].X, Y0, Mayinlar[i].Y));

        Ocak(kok);
        Manzara(kok);
        return kok;
    }

    /// <summary>Height of the quarry's ground for the looks: bench, floor, the meadow, and white steps rising round them.</summary>
    static float Yukseklik(float x, float z)
    {
        static float Disari(float x, float z, float x0, float x1, float z0, float z1)
        {
            float dx = MathF.Max(0f, MathF.Max(x0 - x, x - x1)), dz = MathF.Max(0f, MathF.Max(z0 - z, z - z1));
            return MathF.Sqrt(dx * dx + dz * dz);
        }
        // South of the edge the bench and the meadow lie at the bench's level; north of it the floor lies deep.
        float taban, disari;
        if (z <= KenarZ)
        {
            taban = Y0;
            disari = MathF.Min(Disari(x, z, -TezgahYariEni - 0.5f, TezgahYariEni + 0.5f, TezgahGuney - 0.5f, KenarZ + 1f),
                Disari(x, z, TezgahYariEni, 64f, -30f, KenarZ + 1f));
        }
        else
        {
            taban = Y0 - Derinlik;
            disari = Disari(x, z, -30f, 30f, KenarZ, 41f);
        }
        if (disari <= 0f) return taban - 0.02f;
        // Benches of six metres' rise every eight metres' run.
        float basamak = MathF.Ceiling(disari / 8f) * 6f;
        return taban + basamak + 1.2f * Noise.Fbm(x * 0.05f, z * 0.05f, 3, 0.5f, 7) * MathF.Min(1f, disari / 4f) - 0.02f;
    }

    static void Ocak(SceneObject kok)
    {
        var m = new SceneObject("Ocak", kok);
        var arazi = Gorunum.Kalip("MermerOcagi", () => MeshBuilder.Terrain(100, 90, 200f, 180f, Yukseklik, uvTile: 40f,
            paint: (p, n) =>
        {
            // Dusty where the machines work, grey down on the wet floor, white where the stone was cut.
            // The faces show the saw cuts: bands a metre and a half high, a shade apart.
            if (n.Y < 0.8f) return Colour.FromBytes(250, 248, 242) * (MathF.Floor(p.Y / 1.5f) % 2 == 0 ? 1f : 0.9f);
            if (p.Y > Y0 - 0.5f && p.Y < Y0 + 0.5f) return Colour.FromBytes(178, 170, 156);
            if (p.Y < Y0 - Derinlik + 0.5f) return Colour.FromBytes(150, 146, 140);
            return Colour.FromBytes(226, 222, 212);
        }));
        Gorunum.Parca(m, "Arazi", arazi, ManzaraParcalari.Mermer, new Vector3(0f, 0f, 5f), golge: false);
        // The edge's cliff face, with yellow and black marks along its top so it is seen in time.
        Gorunum.Parca(m, "Yuz", Gorunum.Kutu(new Vector3(2f * TezgahYariEni, Derinlik, 0.3f)), ManzaraParcalari.Mermer, new Vector3(0f, Y0 - Derinlik / 2f, KenarZ + 0.15f));
        for (float x = -TezgahYariEni + 1f; x < TezgahYariEni; x += 2f)
            Gorunum.Parca(m, "Serit", Gorunum.Zemin(1f, 0.5f, 1f), Gorunum.Duz, new Vector3(x, Y0 + 0.012f, KenarZ - 0.25f), null,
                (int)((x + TezgahYariEni) / 2f) % 2 == 0 ? Colour.FromBytes(240, 196, 30) : Colour.FromBytes(30, 30, 30), golge: false);
        // The meadow beside the bench.
        Gorunum.Parca(m, "Cayir", Gorunum.Zemin(40f, 38f, 5f), ManzaraParcalari.Cayir, new Vector3(TezgahYariEni + 20.5f, Y0 + 0.005f, -11f), golge: false);
    }

    static void Manzara(SceneObject kok)
    {
        var m = new SceneObject("Manzara", kok);
        // The tower crane on the quarry floor, slewing over the pit.
        HareketliManzara.KuleVinci(m, new Vector3(-26f, Y0 - Derinlik, 34f), 40f, 30f, 5f);

        // Cut slabs and blocks waiting on the bench's back, and in the pit.
        var levha = Gorunum.YuvarlakKutu(new Vector3(2.6f, 1.4f, 0.25f), 0.02f);
        for (int i = 0; i < 6; i++)
            Gorunum.Parca(m, "Levha", levha, ManzaraParcalari.Mermer, new Vector3(-14f + i * 0.35f, Y0 + 0.7f, -14f), Gorunum.YDon(90f + (i % 2) * 4f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.08f));
        var iri = Gorunum.YuvarlakKutu(new Vector3(2.4f, 1.6f, 1.8f), 0.04f);
        foreach (var (x, y, z, a) in new[] { (14f, 0f, -14f, 10f), (16.8f, 0f, -13.5f, -5f), (15.2f, 1.6f, -13.8f, 3f), (-12f, -Derinlik, 30f, 30f), (8f, -Derinlik, 27f, -20f), (10.5f, -Derinlik, 28f, 12f) })
            Gorunum.Parca(m, "Blok", iri, ManzaraParcalari.Mermer, new Vector3(x, Y0 + y + 0.8f, z), Gorunum.YDon(a));

        // The site office with its flags.
        Santiye.Yerlestir(m, "Baraka", Santiye.Baraka, new Vector3(-17f, Y0, -14f), 0f);
        HareketliManzara.Bayrak(m, new Vector3(-13.5f, Y0, -16.5f), 90f, Colour.FromBytes(214, 32, 38));
        HareketliManzara.Bayrak(m, new Vector3(-12f, Y0, -16.5f), 90f, Colour.FromBytes(30, 80, 160), Colour.FromBytes(250, 250, 250), 5.2f);
        Santiye.Yerlestir(m, "IsikKulesi", Santiye.IsikKulesi, new Vector3(20f, Y0, -15f), 230f);

        // The meadow: a fence along the bench, cows grazing, hay bales, a farm beyond.
        float cx = TezgahYariEni;
        ManzaraParcalari.Cit(m, new Vector3(cx, Y0, TezgahGuney - 0.5f), new Vector3(cx, Y0, KenarZ));
        ManzaraParcalari.Cit(m, new Vector3(cx, Y0, KenarZ), new Vector3(60f, Y0, KenarZ));
        var meraMin = new Vector2(cx + 3f, -24f);
        var meraMax = new Vector2(52f, 3f);
        foreach (var (x, z, a, d) in new[] { (28f, -4f, 200f, Inek.Desen.SiyahAlaca), (33f, -12f, 40f, Inek.Desen.KirmiziAlaca), (38f, -2f, 120f, Inek.Desen.SiyahAlaca), (30f, -18f, 300f, Inek.Desen.SiyahAlaca) })
            Inek.Kur(m, new Vector3(x, Y0, z), a, meraMin, meraMax, d);
        foreach (var (x, z) in new[] { (45f, -20f), (47f, -18.5f), (46.5f, -21.8f) })
            Gorunum.Parca(m, "Saman", ManzaraParcalari.SamanBalyasi, Gorunum.Duz, new Vector3(x, Y0, z), Gorunum.YDon(x * 20f));
        Gorunum.Parca(m, "Ciftlik", ManzaraParcalari.Ciftlik, Gorunum.Duz, new Vector3(56f, Y0, -12f), Gorunum.YDon(-90f));

        HareketliManzara.KusSurusu(m, new Vector3(10f, Y0, 20f), 24f, 26f, 6, Colour.FromBytes(250, 250, 250), 12f);
    }
}
