using System.Numerics;

namespace Kazi.Kodlar;

/// <summary>The fog of one catalogue entry: falloff (0 linear, 1 exponential), density and colour (0 to 255).</summary>
public readonly record struct SeviyeSisi(int Tipi, float Yogunluk, float R, float G, float B);

/// <summary>
/// One level of the catalogue: what choosing it writes into the game state before the game scene loads,
/// and the names its card shows. <see cref="Sis"/> null means the level is played without fog whatever
/// the setting, and leaves the fog values of the level chosen before untouched.
/// </summary>
public sealed record SeviyeKaydi(
    string SeciliLevel, string Zemin, string CrufTipi, int SkyNo,
    float IsikR, float IsikG, float IsikB, float IsikSiddeti, Vector3 Konum,
    SeviyeSisi? Sis, string AdEn, string AdTr, string GorevTr, string GorevZh);

public partial class BolumSec
{
    /// <summary>The levels' catalogue entries, level 1 first, from the level list.</summary>
    public static IReadOnlyList<SeviyeKaydi> Katalog => SeviyeListesi.Katalog;
}
