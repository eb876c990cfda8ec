using System.Numerics;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// Support of the held pieces. The pieces are sorted into courses by the height of their bottoms. A piece rests
/// on the pieces of lower courses whose tops meet its bottom and whose footprints overlap its own, and is bonded
/// to the pieces of its own course whose sides meet its sides. After any piece breaks off, the courses are
/// checked from the bottom up: a piece on the ground, or resting on a held piece, is held; from those, holding
/// spreads sideways through the course; whatever hangs out more than <see cref="YanDestek"/> pieces from a column
/// that stands on the ground breaks off.
/// </summary>
public partial class KirilabilirYapi
{
    /// <summary>Faces closer than this (metres) meet.</summary>
    const float Yapisma = 0.012f;
    /// <summary>Meeting faces must overlap by at least this much to bond (a shared edge or corner does not).</summary>
    const float Ortusme = 0.03f;

    int[][] kurslar = [];
    /// <summary>Per piece, how far it hangs out from a supported column (int.MaxValue: not held).</summary>
    int[] uzaklik = [];

    void DestegiKur()
    {
        int n = parcalar.Count;
        uzaklik = new int[n];
        if (n == 0) return;
        float zemin = parcalar.Min(p => p.Min.Y);
        var alt = new List<int>[n];
        var yan = new List<int>[n];
        for (int i = 0; i < n; i++)
        {
            alt[i] = new List<int>();
            yan[i] = new List<int>();
            parcalar[i].Zeminde = parcalar[i].Min.Y <= zemin + Yapisma;
        }
        for (int i = 0; i < n; i++)
        {
            var a = parcalar[i];
            for (int j = i + 1; j < n; j++)
            {
                var b = parcalar[j];
                bool xOrtusur = Ortusur(a.Min.X, a.Max.X, b.Min.X, b.Max.X);
                bool zOrtusur = Ortusur(a.Min.Z, a.Max.Z, b.Min.Z, b.Max.Z);
                if (xOrtusur && zOrtusur)
                {
                    if (MathF.Abs(a.Min.Y - b.Max.Y) < Yapisma) alt[i].Add(j);
                    else if (MathF.Abs(b.Min.Y - a.Max.Y) < Yapisma) alt[j].Add(i);
                }
                if (MathF.Abs(a.Min.Y - b.Min.Y) >= Yapisma) continue;
                bool xDeger = MathF.Abs(a.Max.X - b.Min.X) < Yapisma || MathF.Abs(b.Max.X - a.Min.X) < Yapisma;
                bool zDeger = MathF.Abs(a.Max.Z - b.Min.Z) < Yapisma || MathF.Abs(b.Max.Z - a.Min.Z) < Yapisma;
                if (xDeger && zOrtusur || zDeger && xOrtusur)
                {
                    yan[i].Add(j);
                    yan[j].Add(i);
                }
            }
        }
        for (int i = 0; i < n; i++)
        {
            parcalar[i].Alt = alt[i].ToArray();
            parcalar[i].Yan = yan[i].ToArray();
        }

        // Courses by the height of the bottoms, lowest first.
        var sirali = Enumerable.Range(0, n).OrderBy(i => parcalar[i].Min.Y).ToList();
        var liste = new List<int[]>();
        int bas = 0;
        for (int k = 1; k <= n; k++)
        {
            if (k < n && parcalar[sirali[k]].Min.Y - parcalar[sirali[bas]].Min.Y < Yapisma) continue;
            liste.Add(sirali.GetRange(bas, k - bas).ToArray());
            bas = k;
        }
        kurslar = liste.ToArray();
    }

    static bool Ortusur(float aMin, float aMax, float bMin, float bMax) =>
        MathF.Min(aMax, bMax) - MathF.Max(aMin, bMin) >= Ortusme;

    /// <summary>
    /// Breaks off every held piece that has lost its support, course by course from the bottom up. Each held
    /// piece carries how far, in pieces, it hangs out from a column that stands on the ground: a piece resting on
    /// held pieces takes the least of theirs, one bonded sideways one more than its neighbour; beyond
    /// <see cref="YanDestek"/> nothing holds. So an overhang does not grow with every course laid on it.
    /// </summary>
    void DestegiDenetle()
    {
        foreach (var kurs in kurslar)
        {
            foreach (int i in kurs)
            {
                uzaklik[i] = int.MaxValue;
                var p = parcalar[i];
                if (!p.Tutuluyor) continue;
                if (p.Zeminde) uzaklik[i] = 0;
                else
                    foreach (int j in p.Alt)
                        if (parcalar[j].Tutuluyor && uzaklik[j] < uzaklik[i]) uzaklik[i] = uzaklik[j];
            }
            for (int adim = 0; adim < YanDestek; adim++)
                foreach (int i in kurs)
                {
                    if (uzaklik[i] != adim) continue;
                    foreach (int j in parcalar[i].Yan)
                        if (parcalar[j].Tutuluyor && uzaklik[j] > adim + 1) uzaklik[j] = adim + 1;
                }
            foreach (int i in kurs)
                if (parcalar[i].Tutuluyor && uzaklik[i] > YanDestek) Kir(i, Vector3.Zero);
        }
    }
}
