using System.Globalization;
using System.Text;
using Kazi.Platform;

namespace Kazi.Kodlar;

/// <summary>
/// The last run of every level, kept in the player's data folder as "lastrun-levelN.txt": the input recording
/// of the player's last visit to the level, headed by the settings the visit was played with, so that it can be
/// played back exactly. The file is an input script (the settings are comment lines), written whole through a
/// temporary file and a rename. A recording that cannot be written is told once in the log, and again only
/// after a write has worked again; the game goes on either way.
/// </summary>
public static class SonKosu
{
    public const string Baslik = "# Kazi last run 1";
    const string SeviyeSatiri = "# level ";
    const string TercihSatiri = "# pref ";

    static string? klasor;
    static bool yazamadi;

    /// <summary>Keep the files in <paramref name="yeni"/> instead of the data folder (tests); null: the data folder.</summary>
    public static void KlasorKullan(string? yeni)
    {
        klasor = yeni;
        yazamadi = false;
    }

    /// <summary>The file of level <paramref name="seviye"/>'s last run.</summary>
    public static string Yolu(int seviye) =>
        Path.Combine(klasor ?? App.DataFolder, "lastrun-level" + seviye.ToString(CultureInfo.InvariantCulture) + ".txt");

    /// <summary>Level <paramref name="seviye"/> has a last run to play back.</summary>
    public static bool Var(int seviye) => File.Exists(Yolu(seviye));

    /// <summary>A last run read back: its level, the settings it was played with and its input.</summary>
    public sealed record Kayit(int Seviye, IReadOnlyDictionary<string, int> Tercihler, InputScript Betik);

    /// <summary>The file's text: the header, the level, one line per setting, then the recording.</summary>
    public static string Metin(int seviye, IReadOnlyDictionary<string, int> tercihler, string betik)
    {
        var sb = new StringBuilder();
        sb.Append(Baslik).Append('\n');
        sb.Append(SeviyeSatiri).Append(seviye.ToString(CultureInfo.InvariantCulture)).Append('\n');
        sb.Append(KayitliAyarlar.Satirlar(tercihler));
        sb.Append(betik);
        return sb.ToString();
    }

    /// <summary>Keep a visit's recording as the level's last run; false (logged once) when it cannot be written.</summary>
    public static bool Yaz(int seviye, IReadOnlyDictionary<string, int> tercihler, string betik)
    {
        var yol = Yolu(seviye);
        if (AtomicFile.Write(yol, Metin(seviye, tercihler, betik), out var hata))
        {
            yazamadi = false;
            return true;
        }
        if (!yazamadi) Log.Error($"last run: could not write {yol} ({hata}); the run is not kept for replay");
        yazamadi = true;
        return false;
    }

    /// <summary>Read level <paramref name="seviye"/>'s last run; null with the reason when there is none or it is not one of ours.</summary>
    public static Kayit? Oku(int seviye, out string? sorun)
    {
        var yol = Yolu(seviye);
        var sonuc = RegularFile.Read(yol, InputScript.MaxBytes, out byte[] baytlar, out string? neden);
        sorun = sonuc switch
        {
            RegularFile.Outcome.Read => null,
            RegularFile.Outcome.Missing => "there is none",
            RegularFile.Outcome.Special => "it is not a plain file",
            RegularFile.Outcome.TooLarge => "it is too large",
            _ => neden ?? "it cannot be read",
        };
        if (sorun != null) return null;
        string metin;
        try { metin = new UTF8Encoding(false, true).GetString(baytlar); }
        catch (DecoderFallbackException) { sorun = "it is not text"; return null; }
        var satirlar = metin.Split('\n');
        if (satirlar.Length < 2 || satirlar[0] != Baslik || satirlar[1] != SeviyeSatiri + seviye.ToString(CultureInfo.InvariantCulture))
        {
            sorun = "it is not a last run of this level";
            return null;
        }
        var tercihler = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var satir in satirlar.Skip(2).TakeWhile(s => s.StartsWith(TercihSatiri, StringComparison.Ordinal)))
        {
            KayitliAyarlar.Oku(satir[1..], tercihler, out sorun);
            if (sorun != null) return null;
        }
        InputScript betik;
        try { betik = InputScript.Parse(metin); }
        catch (FormatException e) { sorun = e.Message; return null; }
        if (betik.Seed == null) { sorun = "it has no seed"; return null; }
        return new Kayit(seviye, tercihler, betik);
    }
}
