namespace Kazi.Platform.Interface.Text;

/// <summary>
/// The characters the game's texts use. The font atlases hold exactly these (a rasterised CJK font of every
/// character would be far too large), so every text registers its characters when it is set; an atlas that is
/// behind the registry is rebuilt the next time text is drawn. Latin, Latin-1 and Turkish letters are
/// registered from the start.
/// </summary>
public static class Glyphs
{
    static readonly HashSet<int> codepoints = new();
    static readonly object gate = new();

    /// <summary>Grows by one each time new characters are registered.</summary>
    public static int Version { get; private set; }

    static Glyphs() => ResetToBase();

    /// <summary>Printable ASCII, Latin-1 letters and signs, the Turkish letters and a few common signs.</summary>
    public const string BaseSet =
        "çğıİöşüÇĞÖŞÜâîûÂÎÛéèêëàáäåñóòôõúùÿýæœøßÉÈÊËÀÁÄÅÑÓÒÔÕÚÙÆŒØ" +
        "°±×÷–—…•·€£¥©®™«»¡¿§¶µ¹²³¼½¾‘’“”′″←↑→↓✓✔★☆♥";

    /// <summary>Add every character of a text; returns true when one was new.</summary>
    public static bool Register(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        bool added = false;
        lock (gate)
        {
            for (int i = 0; i < text.Length; i++)
            {
                int cp;
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                {
                    cp = char.ConvertToUtf32(text[i], text[i + 1]);
                    i++;
                }
                else cp = text[i];
                if (cp < 32 || cp == 0xFEFF) continue; // line breaks and other controls are not drawn
                if (codepoints.Add(cp)) added = true;
            }
            if (added) Version++;
        }
        return added;
    }

    public static bool Contains(int codepoint)
    {
        lock (gate) return codepoints.Contains(codepoint);
    }

    public static int Count
    {
        get { lock (gate) return codepoints.Count; }
    }

    /// <summary>The registered characters, sorted.</summary>
    public static int[] Snapshot()
    {
        lock (gate)
        {
            var a = codepoints.ToArray();
            Array.Sort(a);
            return a;
        }
    }

    internal static void ResetToBase()
    {
        lock (gate)
        {
            codepoints.Clear();
            for (int c = 32; c < 127; c++) codepoints.Add(c);
            foreach (char c in BaseSet) codepoints.Add(c);
            Version++;
        }
    }

    /// <summary>The codepoints of a text, in order (surrogate pairs joined).</summary>
    public static IEnumerable<int> CodepointsOf(string text)
    {
        for (int i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                yield return char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            else yield return text[i];
        }
    }
}
