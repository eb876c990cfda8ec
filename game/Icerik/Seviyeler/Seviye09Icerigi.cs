using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// Level 9, the damaged building: a paved lot in town where the cracked block of flats (in the game scene, see
/// <see cref="HasarliEv"/>) waits ahead of the machine, cordoned off with red and white tape and a danger
/// board, rubble already at its foot. Concrete blocks close the lot; round it stand the sound blocks of the
/// street, lamp posts, a few trees and, beyond, a tower crane slewing over a new building going up.
/// </summary>
static class Seviye09Icerigi
{
    public const float Y0 = 1f;
    static readonly Vector3 ZeminMerkezi = new(0f, Y0, 10f);
    static readonly Vector2 ZeminAlani = new(70f, 70f);
    const float Tepe = 5f;
    const int Tohum = 9;
    public static readonly Vector3 ArsaMerkezi = new(0f, Y0, 10f);
    public static readonly Vector2 ArsaYarisi = new(15f, 15f);

    public static SceneObject Kur()
    {
        var kok = new SceneObject("Level9", null, false);
        var crash = Yapi.Ses(SesKutuphanesi.Carpisma);
        var kirilma = new[] { SesKutuphanesi.Kirilma1, SesKutuphanesi.Kirilma2, SesKutuphanesi.Kirilma3, SesKutuphanesi.Kirilma4, SesKutuphanesi.Kirilma5, SesKutuphanesi.Kirilma6 }
            .Select(Yapi.Ses).ToArray();
        void Doldur(Seviye09 s, string rol)
        {
            (s.NesneKimligi, s.Crash) = (rol, crash);
            (s.KirilmaSesi01, s.KirilmaSesi02, s.KirilmaSesi03, s.KirilmaSesi04, s.KirilmaSesi05, s.KirilmaSesi06) =
                (kirilma[0], kirilma[1], kirilma[2], kirilma[3], kirilma[4], kirilma[5]);
        }

        Santiye.Zemin<Seviye09>(kok, ZeminMerkezi, ZeminAlani, BinaMalzemeleri.Asfalt, Tepe, Tohum, s => Doldur(s, GorevCercevesi.Zemin), karo: 3f);
        Santiye.BlokHalkasi<Seviye09>(kok, ArsaMerkezi, ArsaYarisi, 2.6f, s => Doldur(s, GorevCercevesi.BetonBlokEngeli));
        Kordon(kok);
        Manzara(kok);
        return kok;
    }

    static float Yer(float x, float z) =>
        Y0 + Santiye.AraziYuksekligi(x - ZeminMerkezi.X, z - ZeminMerkezi.Z, ZeminAlani, Tepe, Tohum);

    /// <summary>The tape round the building on striped posts, the danger board, the rubble at its foot.</summary>
    static void Kordon(SceneObject kok)
    {
        var m = new SceneObject("Kordon", kok);
        var ev = HasarliEv.Konum;
        var koseler = new[] { new Vector3(-7.5f, 0f, -6.5f), new Vector3(7.5f, 0f, -6.5f), new Vector3(7.5f, 0f, 6f), new Vector3(-7.5f, 0f, 6f) };
        for (int i = 0; i < koseler.Length; i++)
        {
            var a = ev + koseler[i];
            var b = ev + koseler[(i + 1) % koseler.Length];
            float uzunluk = Vector3.Distance(a, b);
            int n = (int)MathF.Ceiling(uzunluk / 3f);
            for (int k = 0; k < n; k++)
            {
                var p = Vector3.Lerp(a, b, (float)k / n);
                Gorunum.Parca(m, "Direk", Gorunum.Kalip("KordonDiregi", () => MeshBuilder.Merge(new[]
                {
                    MeshPart.At(MeshBuilder.Cylinder(0.5f, 1f, 8), new(0f, 0.5f, 0f), Quaternion.Identity, new(0.07f, 1f, 0.07f), Colour.FromBytes(230, 60, 40)),
                    MeshPart.At(MeshBuilder.Cylinder(0.5f, 1f, 8), new(0f, 0.05f, 0f), Quaternion.Identity, new(0.3f, 0.1f, 0.3f), Colour.FromBytes(40, 40, 40)),
                }, "KordonDiregi")), Gorunum.Duz, p, golge: false);
                var sonraki = Vector3.Lerp(a, b, (float)(k + 1) / n);
                var yon = sonraki - p;
                Gorunum.Parca(m, "Serit", Gorunum.Kalip($"Serit{yon.Length():0.00}", () => MeshBuilder.Box(new Vector3(0.01f, 0.08f, yon.Length()))),
                    Gorunum.SinirBetonu, (p + sonraki) * 0.5f + new Vector3(0f, 0.92f, 0f), Gorunum.YDon(MathF.Atan2(yon.X, yon.Z) * 180f / MathF.PI), golge: false);
            }
        }
        ManzaraParcalari.UyariTabelasi(m, ev + new Vector3(5.5f, 0f, -7f), 180f, "TEHLIKE\nHASARLI BINA");

        // Rubble the earthquake shook down, heaped against the walls.
        foreach (var (x, z, r, h) in new[] { (4.3f, -4.6f, 1.6f, 0.9f), (5.6f, -2.5f, 1.1f, 0.6f), (-5.7f, 1.5f, 1.2f, 0.5f), (2f, 4.8f, 1f, 0.45f) })
            Gorunum.Parca(m, "Moloz", Gorunum.Kalip($"MolozYigini{r},{h}", () => MeshBuilder.Cone(r, h, 9)), Gorunum.Moloz, ev + new Vector3(x, h / 2f, z),
                Gorunum.YDon(x * 40f), Colour.FromBytes(200, 190, 176), golge: false);
    }

    static void Manzara(SceneObject kok)
    {
        var m = new SceneObject("Manzara", kok);
        // The street's blocks of flats round the lot, and lamp posts along its edge.
        foreach (var (x, z, a) in new[] { (-36f, 14f, 90f), (36f, 8f, -90f), (-24f, 46f, 180f), (8f, 48f, 180f), (36f, 40f, 200f), (-38f, -16f, 60f) })
            Gorunum.Parca(m, "Apartman", EvModelleri.Apartman, Gorunum.Duz, new Vector3(x, Yer(x, z) - 0.3f, z), Gorunum.YDon(a));
        foreach (var (x, z) in new[] { (-17f, -4f), (17f, -4f), (-17f, 14f), (17f, 14f) })
            ManzaraParcalari.SokakLambasi(m, new Vector3(x, Y0, z), x < 0 ? 90f : -90f);
        var rng = new Random(9);
        for (int i = 0; i < 18; i++)
        {
            float a = (float)(rng.NextDouble() * MathF.Tau), r = 22f + (float)rng.NextDouble() * 12f;
            var p = ZeminMerkezi + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
            Santiye.Yerlestir(m, "Agac", Santiye.Agac, new Vector3(p.X, Yer(p.X, p.Z) - 0.3f, p.Z), (float)rng.NextDouble() * 360f);
        }
        HareketliManzara.KuleVinci(m, new Vector3(24f, Yer(24f, 30f), 30f), 200f);
        HareketliManzara.KusSurusu(m, new Vector3(0f, Y0, 14f), 14f, 20f, 5, Colour.FromBytes(60, 60, 64), 10f);
    }
}
