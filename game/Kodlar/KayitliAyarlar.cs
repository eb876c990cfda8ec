using System.Globalization;
using System.Text;

namespace Kazi.Kodlar;

/// <summary>
/// The settings a recording was made with, kept in it as comment lines "# pref KEY VALUE" (the input-script
/// parser skips comments), so that its playback can play with them -- the key bindings among them --
/// whatever the player's settings are by then. Keys are written escaped, so a key with a space stays one word.
/// </summary>
public static class KayitliAyarlar
{
    const string Onek = "pref ";

    /// <summary>One line per setting, in the order of their keys.</summary>
    public static string Satirlar(IReadOnlyDictionary<string, int> ayarlar)
    {
        var sb = new StringBuilder();
        foreach (var (anahtar, deger) in ayarlar.OrderBy(t => t.Key, StringComparer.Ordinal))
            sb.Append('#').Append(' ').Append(Onek).Append(Uri.EscapeDataString(anahtar)).Append(' ')
              .Append(deger.ToString(CultureInfo.InvariantCulture)).Append('\n');
        return sb.ToString();
    }

    /// <summary>The text of a comment (after its '#') is a setting line: false when it is not one; true with the
    /// setting added to <paramref name="hedef"/>, or with the reason in <paramref name="sorun"/> when it is damaged.</summary>
    public static bool Oku(string yorum, IDictionary<string, int> hedef, out string? sorun)
    {
        sorun = null;
        var metin = yorum.TrimStart();
        if (!metin.StartsWith(Onek, StringComparison.Ordinal)) return false;
        var w = metin[Onek.Length..].Split(' ');
        if (w.Length != 2 || !int.TryParse(w[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int deger))
        {
            sorun = $"a setting line is damaged ('#{yorum}')";
            return true;
        }
        hedef[Uri.UnescapeDataString(w[0])] = deger;
        return true;
    }

    /// <summary>The settings of a script's comment lines; null when it has none (a script written by hand), or
    /// with the reason when one is damaged.</summary>
    public static Dictionary<string, int>? Hepsi(IEnumerable<string> yorumlar, out string? sorun)
    {
        sorun = null;
        Dictionary<string, int>? ayarlar = null;
        foreach (var y in yorumlar)
        {
            var hedef = ayarlar ?? new Dictionary<string, int>(StringComparer.Ordinal);
            if (!Oku(y, hedef, out sorun)) continue;
            if (sorun != null) return null;
            ayarlar = hedef;
        }
        return ayarlar;
    }
}
