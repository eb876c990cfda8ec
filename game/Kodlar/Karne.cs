using System.Globalization;

namespace Kazi.Kodlar;

/// <summary>
/// The marks a level's successes are given stars by: a success earns one star; two when it took at most
/// <see cref="IkiYildizSn"/> seconds and spilled at most <see cref="IkiYildizM3"/> m³; three within
/// <see cref="UcYildizSn"/> and <see cref="UcYildizM3"/>. A failure earns none.
/// </summary>
public sealed record YildizEsigi(float IkiYildizSn, float UcYildizSn, float IkiYildizM3, float UcYildizM3)
{
    /// <summary>The marks of a level that sets none of its own.</summary>
    public static readonly YildizEsigi Genel = new(600f, 300f, 1.5f, 0.4f);

    public int Yildiz(bool basarili, double sureMs, double dokulenM3)
    {
        if (!basarili) return 0;
        double sn = sureMs / 1000.0;
        if (sn <= UcYildizSn && dokulenM3 <= UcYildizM3) return 3;
        if (sn <= IkiYildizSn && dokulenM3 <= IkiYildizM3) return 2;
        return 1;
    }
}

/// <summary>
/// The operator's score card of one run of a level: how long the mission took, how long the engine ran and
/// stood idle, how far the machine drove and how far its upper structure swung, how many times the bucket
/// was filled and dumped and how full it was on average, how much soil landed off every field, how often the
/// bucket knocked into something solid, and how the run ended, with its stars.
/// </summary>
public sealed class Karne
{
    public int Seviye;
    public double SureMs;
    /// <summary>Seconds of mission time with the engine running, and of those with no control moved.</summary>
    public double MotorSn, BostaSn;
    /// <summary>Metres the machine drove over the ground; degrees its upper structure swung, both ways added.</summary>
    public double MesafeM, DonusDerece;
    /// <summary>Fills followed by a dump: of loose material, and of a rock held under the lid.</summary>
    public int KazmaDongusu;
    /// <summary>The load the material dumps poured, summed: in load points (100 a full bucket) and in m³ of soil.</summary>
    public double DokumYuku, DokumHacmi;
    /// <summary>Dumps of loose material (rock dumps carry no fill figure).</summary>
    public int MalzemeDokumu;
    /// <summary>Soil that landed where no field was, m³.</summary>
    public double DokulenM3;
    /// <summary>Knocks of the bucket into solid things other than the ground and the material.</summary>
    public int Temas;
    public SonucTuru Sonuc;
    public string Neden = "";
    public int Yildiz;

    /// <summary>Average fill of a material dump, 0 to 100 (NaN: no material dump).</summary>
    public double OrtalamaDolum => MalzemeDokumu > 0 ? DokumYuku / MalzemeDokumu : double.NaN;
    /// <summary>Average soil a dump poured, m³ (NaN: no material dump).</summary>
    public double OrtalamaHacim => MalzemeDokumu > 0 ? DokumHacmi / MalzemeDokumu : double.NaN;

    /// <summary>The card's lines, each a name and its figure, in the player's language.</summary>
    public IReadOnlyList<(string ad, string deger)> Satirlar()
    {
        var c = CultureInfo.InvariantCulture;
        static string M(string tr, string en) => AnaMenu.Dil != 0 ? tr : en;
        string dolum = double.IsNaN(OrtalamaDolum) ? "--"
            : string.Format(c, "{0:0} %", OrtalamaDolum) + (OrtalamaHacim > 0 ? string.Format(c, " ({0:0.00} m³)", OrtalamaHacim) : "");
        return
        [
            (M("Görev süresi", "Mission time"), GorevGostergesi.SureYazisi(SureMs)),
            (M("Motor çalıştı", "Engine on"), Sn(MotorSn)),
            (M("Boşta", "Idle"), Sn(BostaSn)),
            (M("Gidilen yol", "Distance driven"), string.Format(c, "{0:0.0} m", MesafeM)),
            (M("Dönüş açısı", "Swing"), string.Format(c, "{0:0}°", DonusDerece)),
            (M("Kazı döngüsü", "Dig cycles"), KazmaDongusu.ToString(c)),
            (M("Ortalama doluluk", "Average fill"), dolum),
            (M("Dökülen", "Spilled"), string.Format(c, "{0:0.00} m³", DokulenM3)),
            (M("Temas", "Touches"), Temas.ToString(c)),
        ];
    }

    static string Sn(double sn) => GorevGostergesi.SureYazisi(sn * 1000.0);

    /// <summary>Filled and empty stars for a count of 0 to 3.</summary>
    public static string Yildizlar(int n) => new string('★', Math.Clamp(n, 0, 3)) + new string('☆', 3 - Math.Clamp(n, 0, 3));

    /// <summary>The card as the JSON member --stats prints.</summary>
    public string Json() => string.Format(CultureInfo.InvariantCulture,
        "\"card\":{{\"time_ms\":{0},\"engine_s\":{1:0.###},\"idle_s\":{2:0.###},\"distance_m\":{3:0.###},\"swing_deg\":{4:0.#},"
        + "\"dig_cycles\":{5},\"average_fill\":{6},\"spilled_m3\":{7:0.####},\"touches\":{8},\"stars\":{9}}}",
        PlayGamesManager.Kes(SureMs), MotorSn, BostaSn, MesafeM, DonusDerece, KazmaDongusu,
        double.IsNaN(OrtalamaDolum) ? "null" : OrtalamaDolum.ToString("0.#", CultureInfo.InvariantCulture), DokulenM3, Temas, Yildiz);
}
