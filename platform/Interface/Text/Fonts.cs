namespace Kazi.Platform.Interface.Text;

public enum FontWeight { Regular, Bold }

/// <summary>
/// The game's fonts: a Latin face with the Turkish letters (DejaVu Sans) and a CJK face for the Chinese
/// characters (Noto Sans CJK SC), in a regular and a bold weight, each rasterised at a small and a large size. Text drawn at a size picks the smallest atlas at
/// least that large, so it is drawn at or below the atlas's size and stays sharp. Without any usable font
/// file the text layer falls back to a plain ASCII font and says so once in the log.
/// </summary>
public static class Fonts
{
    /// <summary>Atlas sizes in pixels (line height). Text up to the first size uses it, larger text the second.</summary>
    public static readonly int[] AtlasSizes = { 40, 112 };

    // Latin faces (with the Turkish letters), tried in order; the first one found is the face of Latin text.
    static readonly string[] LatinRegular =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/open-sans/OpenSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
    };

    static readonly string[] LatinBold =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/open-sans/OpenSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    // Faces with the Chinese characters (and, as a last resort, Latin).
    static readonly string[] CjkRegular =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Regular.otf",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        @"C:\Windows\Fonts\msyh.ttc",
        @"C:\Windows\Fonts\simhei.ttf",
    };

    static readonly string[] CjkBold =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/noto-cjk/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/google-noto-cjk/NotoSansCJK-Bold.ttc",
        "/usr/share/fonts/opentype/noto/NotoSansCJKsc-Bold.otf",
        @"C:\Windows\Fonts\msyhbd.ttc",
    };

    /// <summary>Environment variable naming a font file to use before the system's (tried first for every character).</summary>
    public const string OverrideVariable = "KAZI_FONT";

    static FontFile[] regular = Array.Empty<FontFile>(), bold = Array.Empty<FontFile>();
    static bool searched, warnedMissing;
    static readonly Dictionary<(FontWeight, int), FontAtlas> atlases = new();

    /// <summary>The faces of regular text in the order characters are looked up (empty: no font file found).</summary>
    public static IReadOnlyList<FontFile> RegularFaces { get { Search(); return regular; } }
    public static IReadOnlyList<FontFile> BoldFaces { get { Search(); return bold; } }

    static void Search()
    {
        if (searched) return;
        searched = true;
        FontFile? custom = null;
        var env = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrEmpty(env))
        {
            custom = FontFile.Load(env, out var why);
            if (custom == null) Log.Error($"Font '{env}' ({OverrideVariable}) could not be read: {why}.");
        }
        var latin = FirstReadable(LatinRegular);
        var cjk = FirstReadable(CjkRegular);
        regular = new[] { custom, latin, cjk }.OfType<FontFile>().ToArray();
        var latinBold = FirstReadable(LatinBold);
        var cjkBold = FirstReadable(CjkBold);
        // A weight missing in one script borrows the regular face of that script.
        bold = new[] { custom, latinBold ?? latin, cjkBold ?? cjk }.OfType<FontFile>().ToArray();
        if (regular.Length == 0)
            Log.Error("No font file found (install fonts-dejavu-core and fonts-noto-cjk); text falls back to the built-in ASCII font.");
        else if (cjk == null)
            Log.Error("No CJK font found (install fonts-noto-cjk): Chinese characters will be missing.");
        else if (latin == null)
            Log.Error($"No Latin font found (install fonts-dejavu-core); Latin text uses {cjk.Family}, which lacks some Turkish letters.");
    }

    static FontFile? FirstReadable(IEnumerable<string> paths)
    {
        foreach (var p in paths)
        {
            if (!File.Exists(p)) continue;
            var f = FontFile.Load(p, out var why);
            if (f != null) return f;
            Log.Error($"Font '{p}' could not be read: {why}.");
        }
        return null;
    }

    /// <summary>The atlas for text drawn at pixelSize: the smallest one at least as large (else the largest),
    /// brought up to date with the registered characters.</summary>
    public static FontAtlas Atlas(FontWeight weight, float pixelSize)
    {
        int size = AtlasSizes[^1];
        foreach (var s in AtlasSizes)
            if (s >= pixelSize) { size = s; break; }
        return AtlasOfSize(weight, size);
    }

    /// <summary>The atlas used for measuring text: the largest, whose advances are the most precise.</summary>
    public static FontAtlas MetricsAtlas(FontWeight weight) => AtlasOfSize(weight, AtlasSizes[^1]);

    static FontAtlas AtlasOfSize(FontWeight weight, int size)
    {
        Search();
        var faces = weight == FontWeight.Bold ? bold : regular;
        if (!atlases.TryGetValue((weight, size), out var atlas))
            atlases[(weight, size)] = atlas = new FontAtlas(faces, size);
        int before = atlas.Missing.Count;
        atlas.Refresh();
        if (atlas.Missing.Count > before && faces.Length > 0 && !warnedMissing)
        {
            warnedMissing = true;
            var sample = string.Concat(atlas.Missing.Take(12).Select(char.ConvertFromUtf32));
            Log.Error($"No font has a glyph for {atlas.Missing.Count} character(s): {sample}");
        }
        return atlas;
    }

    /// <summary>Every atlas forgets its GPU texture (the window that held them closed); they upload again.</summary>
    public static void WindowClosed()
    {
        foreach (var a in atlases.Values) a.LoseTexture();
    }

    /// <summary>Drop every atlas and search the font files again (tests).</summary>
    internal static void ResetForTests()
    {
        foreach (var a in atlases.Values) a.Dispose();
        atlases.Clear();
        searched = false;
        warnedMissing = false;
        regular = bold = Array.Empty<FontFile>();
    }
}
