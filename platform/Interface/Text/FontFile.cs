using System.Buffers.Binary;
using System.Text;

namespace Kazi.Platform.Interface.Text;

/// <summary>
/// A font file read into memory as one single-face TrueType/OpenType font. A collection file (.ttc) holds
/// several faces that share tables; the rasteriser reads only a plain font, so the chosen face is copied out
/// into a font of its own. Among the faces of a collection the one for simplified Chinese is preferred, since
/// the game's CJK texts are simplified Chinese.
/// </summary>
public sealed class FontFile
{
    public string Path { get; }
    /// <summary>Family name of the face in use (from the font's name table), or the file name.</summary>
    public string Family { get; }
    public byte[] Data { get; }
    /// <summary>Vertical metrics in font units (from the horizontal header), as the rasteriser uses them:
    /// a line box of Ascender - Descender is scaled to the requested pixel size.</summary>
    public int Ascender { get; }
    public int Descender { get; }
    public int UnitsPerEm { get; }

    FontFile(string path, string family, byte[] data)
    {
        Path = path;
        Family = family;
        Data = data;
        int hhea = TableOffset(data, 0, 0x68686561); // 'hhea'
        int head = TableOffset(data, 0, 0x68656164); // 'head'
        Ascender = hhea >= 0 ? (short)U16(data, hhea + 4) : 800;
        Descender = hhea >= 0 ? (short)U16(data, hhea + 6) : -200;
        UnitsPerEm = head >= 0 ? U16(data, head + 18) : 1000;
        if (UnitsPerEm <= 0) UnitsPerEm = 1000;
        if (Ascender - Descender <= 0) { Ascender = 800; Descender = -200; }
    }

    /// <summary>Height of an em in pixels when the line box is rasterised at pixelSize.</summary>
    public float EmPixels(float pixelSize) => pixelSize * UnitsPerEm / (Ascender - Descender);

    /// <summary>The line-box pixel size at which this face's em measures emPixels.</summary>
    public float PixelSizeForEm(float emPixels) => emPixels * (Ascender - Descender) / UnitsPerEm;

    /// <summary>Distance from the top of the line box to the baseline at a pixel size.</summary>
    public float BaselineAt(float pixelSize) => pixelSize * Ascender / (Ascender - Descender);

    static int TableOffset(byte[] b, int faceOffset, uint tag)
    {
        int tables = U16(b, faceOffset + 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = faceOffset + 12 + 16 * i;
            if (U32(b, rec) == tag) return (int)U32(b, rec + 8);
        }
        return -1;
    }

    /// <summary>Read a font file; null (with the reason) when it is missing or not a font.</summary>
    public static FontFile? Load(string path, out string? problem)
    {
        problem = null;
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return null;
        }
        try
        {
            uint tag = U32(bytes, 0);
            if (tag == 0x74746366) // 'ttcf'
            {
                int count = (int)U32(bytes, 8);
                if (count <= 0 || count > 64) { problem = "empty font collection"; return null; }
                int best = 0, bestScore = -1;
                string bestName = System.IO.Path.GetFileNameWithoutExtension(path);
                for (int i = 0; i < count; i++)
                {
                    int off = (int)U32(bytes, 12 + 4 * i);
                    string name = FamilyName(bytes, off) ?? "";
                    int score = Preference(name);
                    if (score > bestScore) { best = i; bestScore = score; bestName = name.Length > 0 ? name : bestName; }
                }
                int faceOffset = (int)U32(bytes, 12 + 4 * best);
                return new FontFile(path, bestName, ExtractFace(bytes, faceOffset));
            }
            if (tag is 0x00010000 or 0x4F54544F or 0x74727565) // TrueType, 'OTTO', 'true'
                return new FontFile(path, FamilyName(bytes, 0) ?? System.IO.Path.GetFileNameWithoutExtension(path), bytes);
            problem = "not a TrueType or OpenType font";
            return null;
        }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentException)
        {
            problem = "damaged font file";
            return null;
        }
    }

    static int Preference(string family)
    {
        if (family.Contains(" SC") || family.Contains("Hans") || family.Contains(" CN") || family.Contains("GB")) return 3;
        if (family.Contains(" TC") || family.Contains(" HK")) return 1;
        return 0;
    }

    static uint U32(byte[] b, int at) => BinaryPrimitives.ReadUInt32BigEndian(b.AsSpan(at, 4));
    static ushort U16(byte[] b, int at) => BinaryPrimitives.ReadUInt16BigEndian(b.AsSpan(at, 2));

    /// <summary>A standalone font of the face whose table directory starts at faceOffset: the directory and
    /// every table it lists, with the offsets rewritten.</summary>
    static byte[] ExtractFace(byte[] src, int faceOffset)
    {
        int tables = U16(src, faceOffset + 4);
        int headerLength = 12 + 16 * tables;
        long total = headerLength;
        for (int i = 0; i < tables; i++)
        {
            int rec = faceOffset + 12 + 16 * i;
            total += (U32(src, rec + 12) + 3) & ~3u;
        }
        var dst = new byte[total];
        Buffer.BlockCopy(src, faceOffset, dst, 0, 12);
        int write = headerLength;
        for (int i = 0; i < tables; i++)
        {
            int rec = faceOffset + 12 + 16 * i;
            int offset = (int)U32(src, rec + 8);
            int length = (int)U32(src, rec + 12);
            Buffer.BlockCopy(src, rec, dst, 12 + 16 * i, 8); // tag and checksum
            BinaryPrimitives.WriteUInt32BigEndian(dst.AsSpan(12 + 16 * i + 8, 4), (uint)write);
            BinaryPrimitives.WriteUInt32BigEndian(dst.AsSpan(12 + 16 * i + 12, 4), (uint)length);
            Buffer.BlockCopy(src, offset, dst, write, length);
            write += (length + 3) & ~3;
        }
        return dst;
    }

    /// <summary>The family name (name id 1) of the face whose directory is at faceOffset.</summary>
    static string? FamilyName(byte[] b, int faceOffset)
    {
        int tables = U16(b, faceOffset + 4);
        for (int i = 0; i < tables; i++)
        {
            int rec = faceOffset + 12 + 16 * i;
            if (U32(b, rec) != 0x6E616D65) continue; // 'name'
            int table = (int)U32(b, rec + 8);
            int count = U16(b, table + 2);
            int strings = table + U16(b, table + 4);
            string? mac = null;
            for (int n = 0; n < count; n++)
            {
                int r = table + 6 + 12 * n;
                int platform = U16(b, r), encoding = U16(b, r + 2), language = U16(b, r + 4), nameId = U16(b, r + 6);
                int length = U16(b, r + 8), offset = U16(b, r + 10);
                if (nameId != 1) continue;
                if (platform == 3 && (encoding == 1 || encoding == 0) && (language == 0x409 || language == 0))
                    return Encoding.BigEndianUnicode.GetString(b, strings + offset, length);
                if (platform == 1 && mac == null) mac = Encoding.Latin1.GetString(b, strings + offset, length);
            }
            return mac;
        }
        return null;
    }
}
