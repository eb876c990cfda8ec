using System.Numerics;
using Kazi.Platform;
using static Kazi.Icerik.Makine.MakineOlculeri;

namespace Kazi.Icerik.Makine;

/// <summary>
/// The loop a track's links follow, seen from the side: along the top from the sprocket to the idler, down
/// round the idler, back along the ground and up round the sprocket. The loop runs forward along its top,
/// so a chain rolling at the machine's own speed lies still on the ground under it.
/// </summary>
static class PaletDongusu
{
    const float Duz = OnAks - ArkaAks;

    public static float Uzunluk => 2f * Duz + 2f * MathF.PI * PaletYaricapi;

    /// <summary>The point at distance <paramref name="s"/> along the loop (from the top over the sprocket) and the outward normal there.</summary>
    public static (Vector3 konum, Vector3 disari) Nokta(float s)
    {
        float L = Uzunluk, yay = MathF.PI * PaletYaricapi;
        s %= L;
        if (s < 0) s += L;
        float ust = AksYuksekligi + PaletYaricapi, alt = AksYuksekligi - PaletYaricapi;
        if (s < Duz) return (new Vector3(0, ust, ArkaAks + s), Vector3.UnitY);
        s -= Duz;
        if (s < yay)
        {
            float a = s / PaletYaricapi; // from the top round the front, downward
            var d = new Vector3(0, MathF.Cos(a), MathF.Sin(a));
            return (new Vector3(0, AksYuksekligi, OnAks) + d * PaletYaricapi, d);
        }
        s -= yay;
        if (s < Duz) return (new Vector3(0, alt, OnAks - s), -Vector3.UnitY);
        s -= Duz;
        {
            float a = s / PaletYaricapi; // from the bottom round the back, upward
            var d = new Vector3(0, -MathF.Cos(a), -MathF.Sin(a));
            return (new Vector3(0, AksYuksekligi, ArkaAks) + d * PaletYaricapi, d);
        }
    }

    /// <summary>Fills a spline with the loop, starting <paramref name="baslangic"/> metres along it.</summary>
    public static void Doldur(SplineContainer egri, float baslangic, int dugumSayisi = 36)
    {
        egri.Kind = SplineKind.CatmullRom;
        egri.Closed = true;
        var dugumler = new List<SplineKnot>(dugumSayisi);
        for (int i = 0; i < dugumSayisi; i++)
        {
            var (p, n) = Nokta(baslangic + Uzunluk * i / dugumSayisi);
            dugumler.Add(new SplineKnot(p, n));
        }
        egri.SetKnots(dugumler);
    }
}
