using System.Globalization;
using System.Text;

namespace Kazi.Kodlar;

/// <summary>One finished run of a level, as the records file keeps it.</summary>
public sealed record KosuKaydi(int Seviye, bool Basarili, string Neden, long SureMs, int Yildiz, int KazmaDongusu,
    double DokulenM3, int Temas, DateTime Zaman);

/// <summary>
/// The history of finished runs (won or failed), in "records.txt" of the player's data folder: a header line,
/// one line per run, and an end line that counts them, so a cut-off file is told from a whole one. Each level
/// keeps its last <see cref="SeviyeBasinaEnCok"/> runs, the oldest dropped first. The file is written whole
/// through a temporary file and a rename, so a kill mid-write leaves the old file or the new one. A file that
/// is damaged, too large or not ours is set aside as "records.txt.damaged" with one log line and a new one is
/// started; a FIFO or device given as the file is neither read nor replaced (the history stays in memory).
/// </summary>
public static class OyunKayitlari
{
    public const string DosyaAdi = "records.txt";
    public const string Baslik = "Kazi records 1";
    public const int SeviyeBasinaEnCok = 100;
    /// <summary>Larger than any file of ours (12 levels of 100 runs take about 100 KiB).</summary>
    public const int EnBuyukDosya = 4 << 20;

    static string? yol;
    static List<KosuKaydi>? kosular;
    static bool yazilamaz;

    /// <summary>Use this file instead of the one in the data folder (tests); the history is read again from it.</summary>
    public static void DosyaKullan(string? dosya)
    {
        yol = dosya;
        kosular = null;
        yazilamaz = false;
    }

    static string Yol => yol ??= Path.Combine(App.DataFolder, DosyaAdi);

    /// <summary>Every run kept, oldest first.</summary>
    public static IReadOnlyList<KosuKaydi> Hepsi => Ac();

    /// <summary>The runs of one level, oldest first.</summary>
    public static IReadOnlyList<KosuKaydi> Seviyenin(int seviye) => Ac().Where(k => k.Seviye == seviye).ToList();

    /// <summary>The run appended and the file written; false when it could not be written (the run is still kept
    /// in memory and goes with the next write).</summary>
    public static bool Ekle(KosuKaydi kosu)
    {
        var liste = Ac();
        liste.Add(kosu);
        int fazla = liste.Count(k => k.Seviye == kosu.Seviye) - SeviyeBasinaEnCok;
        for (int i = 0; i < liste.Count && fazla > 0;)
        {
            if (liste[i].Seviye == kosu.Seviye) { liste.RemoveAt(i); fazla--; }
            else i++;
        }
        return Yaz();
    }

    /// <summary>The card of a finished run as the history keeps it.</summary>
    public static KosuKaydi Kaydi(Karne k) => new(k.Seviye, k.Sonuc == SonucTuru.Basarili, k.Neden, PlayGamesManager.Kes(k.SureMs),
        k.Yildiz, k.KazmaDongusu, k.DokulenM3, k.Temas, DateTime.UtcNow);

    static List<KosuKaydi> Ac()
    {
        if (kosular != null) return kosular;
        kosular = new List<KosuKaydi>();
        string dosya = Yol;
        var sonuc = RegularFile.Read(dosya, EnBuyukDosya, out var baytlar, out var sorun);
        switch (sonuc)
        {
            case RegularFile.Outcome.Missing: return kosular;
            case RegularFile.Outcome.Special:
                yazilamaz = true;
                Log.Error($"records: {dosya} is not a plain file ({sorun}); the history is kept in memory only");
                return kosular;
            case RegularFile.Outcome.Unreadable:
                yazilamaz = true;
                Log.Error($"records: {dosya} cannot be read ({sorun}); the history is kept in memory only");
                return kosular;
            case RegularFile.Outcome.TooLarge:
                Kenara(dosya, sorun ?? "too large");
                return kosular;
        }
        if (Oku(baytlar, kosular) is string neden)
        {
            kosular.Clear();
            Kenara(dosya, neden);
        }
        return kosular;
    }

    /// <summary>Reads the file's runs; the reason when it is not a whole records file of ours.</summary>
    static string? Oku(byte[] baytlar, List<KosuKaydi> liste)
    {
        string metin;
        try { metin = new UTF8Encoding(false, true).GetString(baytlar); }
        catch (DecoderFallbackException) { return "it is not UTF-8 text"; }
        var satirlar = metin.Split('\n');
        if (satirlar.Length == 0 || satirlar[0].TrimEnd('\r') != Baslik) return "it does not begin with the records header";
        for (int i = 1; i < satirlar.Length; i++)
        {
            string s = satirlar[i].TrimEnd('\r');
            if (s.StartsWith("end ", StringComparison.Ordinal))
            {
                if (!int.TryParse(s[4..], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n != liste.Count)
                    return $"its end line does not count its {liste.Count} runs";
                for (int j = i + 1; j < satirlar.Length; j++)
                    if (satirlar[j].Trim().Length > 0) return "it goes on after its end line";
                return null;
            }
            if (Satir(s) is not KosuKaydi k) return $"line {i + 1} is not a run";
            liste.Add(k);
        }
        return "it has no end line (cut off)";
    }

    static KosuKaydi? Satir(string s)
    {
        var w = s.Split(' ');
        if (w.Length != 10 || w[0] != "run") return null;
        var c = CultureInfo.InvariantCulture;
        if (!int.TryParse(w[1], NumberStyles.None, c, out int seviye) || seviye < 1 || seviye > 999) return null;
        if (w[2] is not ("succeeded" or "failed")) return null;
        string neden = w[3] == "-" ? "" : w[3];
        if (neden.Length > 40 || !neden.All(ch => ch is (>= 'a' and <= 'z') or '_')) return null;
        if (!long.TryParse(w[4], NumberStyles.None, c, out long sure)) return null;
        if (!int.TryParse(w[5], NumberStyles.None, c, out int yildiz) || yildiz > 3) return null;
        if (!int.TryParse(w[6], NumberStyles.None, c, out int dongu)) return null;
        if (!double.TryParse(w[7], NumberStyles.Float, c, out double dokulen) || !double.IsFinite(dokulen) || dokulen < 0) return null;
        if (!int.TryParse(w[8], NumberStyles.None, c, out int temas)) return null;
        if (!DateTime.TryParseExact(w[9], "yyyy-MM-ddTHH:mm:ssZ", c, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var zaman)) return null;
        return new KosuKaydi(seviye, w[2] == "succeeded", neden, sure, yildiz, dongu, dokulen, temas, zaman);
    }

    static string Metin(List<KosuKaydi> liste)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(Baslik).Append('\n');
        foreach (var k in liste)
            sb.Append(string.Format(c, "run {0} {1} {2} {3} {4} {5} {6:0.####} {7} {8:yyyy-MM-ddTHH:mm:ssZ}\n",
                k.Seviye, k.Basarili ? "succeeded" : "failed", k.Neden.Length == 0 ? "-" : k.Neden, k.SureMs, k.Yildiz,
                k.KazmaDongusu, k.DokulenM3, k.Temas, k.Zaman));
        sb.Append("end ").Append(liste.Count.ToString(c)).Append('\n');
        return sb.ToString();
    }

    static bool Yaz()
    {
        if (yazilamaz || kosular == null) return false;
        if (AtomicFile.Write(Yol, Metin(kosular), out var hata)) return true;
        Log.Error($"records: could not write {Yol}: {hata}");
        return false;
    }

    /// <summary>The file is not a records file of ours: kept aside, and the history starts empty.</summary>
    static void Kenara(string dosya, string neden)
    {
        try
        {
            File.Move(dosya, dosya + ".damaged", overwrite: true);
            Log.Error($"records: {dosya}: {neden}; set aside as {dosya}.damaged, a new history is started");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            yazilamaz = true;
            Log.Error($"records: {dosya}: {neden}, and it cannot be set aside ({e.Message}); the history is kept in memory only");
        }
    }
}
