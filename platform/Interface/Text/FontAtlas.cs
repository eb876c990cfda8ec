using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Kazi.Platform.Interface.Text;

/// <summary>One glyph of an atlas: where it sits in the atlas texture and how it is placed on a line, in pixels
/// of the atlas's own size (the top of the line box is y = 0, y grows downward).</summary>
public readonly record struct GlyphMetrics(int Codepoint, float Advance, float OffsetX, float OffsetY, float AtlasX, float AtlasY, float Width, float Height);

/// <summary>
/// The glyphs of the registered characters rasterised at one pixel size, packed into one texture. The glyph
/// pictures are made on the CPU (so layouts can be measured without a window); the texture is uploaded when a
/// GL context exists, with mipmaps and trilinear filtering so the text stays smooth when drawn smaller.
/// Characters registered later are rasterised alone and the atlas is packed again.
/// Several faces can serve one atlas: each character comes from the first face that has it (a Latin face for
/// Latin and Turkish, a CJK face for the rest); the later faces are scaled to the first face's em and set on
/// its baseline, so mixed text sits on one line.
/// </summary>
public sealed unsafe class FontAtlas : IDisposable
{
    const int Padding = 2;

    readonly FontFile[] faces;
    readonly List<(IntPtr glyphs, int count)> batches = new();
    readonly List<GlyphInfo> all = new();
    readonly HashSet<int> requested = new();
    Dictionary<int, GlyphMetrics> metrics = new();
    Image atlasImage;
    bool imageReady;
    Texture2D texture;
    bool uploaded;

    /// <summary>Pixel size of the line box (ascent minus descent) the glyphs were rasterised at.</summary>
    public int PixelSize { get; }
    public int Version { get; private set; } = -1;
    /// <summary>Characters asked for that the font has no glyph for.</summary>
    public HashSet<int> Missing { get; } = new();
    public int AtlasWidth { get; private set; }
    public int AtlasHeight { get; private set; }
    public int GlyphCount => metrics.Count;
    /// <summary>False for the built-in fallback font (no font file): ASCII only.</summary>
    public bool FromFile => faces.Length > 0;

    internal FontAtlas(IEnumerable<FontFile> faces, int pixelSize)
    {
        this.faces = faces.ToArray();
        PixelSize = pixelSize;
    }

    public bool TryGet(int codepoint, out GlyphMetrics glyph) => metrics.TryGetValue(codepoint, out glyph);

    /// <summary>Bring the atlas up to the registry: rasterise characters not seen yet and pack again.</summary>
    internal void Refresh()
    {
        if (Version == Glyphs.Version) return;
        var wanted = Glyphs.Snapshot();
        Version = Glyphs.Version;
        var fresh = wanted.Where(c => !requested.Contains(c)).ToArray();
        if (fresh.Length == 0) return;
        foreach (var c in fresh) requested.Add(c);
        if (faces.Length == 0) return;

        var remaining = fresh;
        float em = faces[0].EmPixels(PixelSize);
        float baseline = faces[0].BaselineAt(PixelSize);
        for (int f = 0; f < faces.Length && remaining.Length > 0; f++)
        {
            var face = faces[f];
            int size = f == 0 ? PixelSize : Math.Max(1, (int)MathF.Round(face.PixelSizeForEm(em)));
            // Raylib places glyphs from the top of the face's own line box; move them onto the first face's baseline.
            int shift = f == 0 ? 0 : (int)MathF.Round(baseline - face.BaselineAt(size));
            GlyphInfo* glyphs;
            fixed (byte* data = face.Data)
            fixed (int* cps = remaining)
                glyphs = Raylib.LoadFontData(data, face.Data.Length, size, cps, remaining.Length, FontType.Default);
            if (glyphs == null) continue;
            batches.Add(((IntPtr)glyphs, remaining.Length));
            var notFound = new List<int>();
            for (int i = 0; i < remaining.Length; i++)
            {
                var g = glyphs[i];
                bool found = g.Value == remaining[i] && (g.Image.Data != null || g.AdvanceX > 0);
                if (!found) { notFound.Add(remaining[i]); continue; }
                if (g.Image.Data == null || g.Value == ' ' || g.Value == 0x3000)
                {
                    // A blank glyph (a space): keep its advance, give the packer nothing to place.
                    g.Image.Width = 0;
                    g.Image.Height = 0;
                }
                g.OffsetY += shift;
                all.Add(g);
            }
            remaining = notFound.ToArray();
        }
        foreach (var c in remaining) Missing.Add(c);
        Pack();
    }

    void Pack()
    {
        if (imageReady) { Raylib.UnloadImage(atlasImage); imageReady = false; }
        if (all.Count == 0) return;
        var flat = (GlyphInfo*)NativeMemory.Alloc((nuint)(all.Count * sizeof(GlyphInfo)));
        try
        {
            for (int i = 0; i < all.Count; i++) flat[i] = all[i];
            Rectangle* recs = null;
            int rowHeight = PixelSize;
            foreach (var g in all) rowHeight = Math.Max(rowHeight, g.Image.Height);
            atlasImage = Raylib.GenImageFontAtlas(flat, &recs, all.Count, rowHeight, Padding, 0);
            imageReady = atlasImage.Data != null;
            AtlasWidth = atlasImage.Width;
            AtlasHeight = atlasImage.Height;
            var next = new Dictionary<int, GlyphMetrics>(all.Count);
            for (int i = 0; i < all.Count; i++)
            {
                var g = all[i];
                var r = recs != null ? recs[i] : default;
                next[g.Value] = new GlyphMetrics(g.Value, g.AdvanceX, g.OffsetX, g.OffsetY, r.X, r.Y, r.Width, r.Height);
            }
            if (recs != null) Raylib.MemFree(recs);
            metrics = next;
        }
        finally { NativeMemory.Free(flat); }
        if (uploaded) { Raylib.UnloadTexture(texture); uploaded = false; }
        packVersion++;
    }

    /// <summary>The atlas texture, uploaded now if needed (needs a GL context); null when there is none.</summary>
    internal Texture2D? Texture()
    {
        if (uploaded) return texture;
        if (!imageReady || !Raylib.IsWindowReady()) return null;
        texture = Raylib.LoadTextureFromImage(atlasImage);
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(texture, Raylib_cs.TextureWrap.Clamp);
        uploaded = texture.Id != 0;
        return uploaded ? texture : null;
    }

    Texture? sceneTexture;
    int sceneTextureVersion = -1;
    int packVersion;

    /// <summary>The atlas as a picture for the 3D renderer (white, coverage in alpha; row 0 at the bottom),
    /// made again after the atlas was packed anew. Glyph rectangles map to it with v = 1 - y / height.</summary>
    public Texture? SceneTexture()
    {
        if (!imageReady) return null;
        if (sceneTexture != null && sceneTextureVersion == packVersion) return sceneTexture;
        var px = new PixelImage(AtlasWidth, AtlasHeight);
        var src = (byte*)atlasImage.Data;
        for (int y = 0; y < AtlasHeight; y++)
        {
            int row = (AtlasHeight - 1 - y) * AtlasWidth;
            for (int x = 0; x < AtlasWidth; x++)
            {
                int o = (y * AtlasWidth + x) * 4;
                px.Data[o] = px.Data[o + 1] = px.Data[o + 2] = 255;
                px.Data[o + 3] = src[(row + x) * 2 + 1];
            }
        }
        if (sceneTexture == null) sceneTexture = new Texture(px, $"Font atlas {PixelSize}") { Wrap = Kazi.Platform.Rendering.TextureWrap.Clamp };
        else sceneTexture.SetPixels(px);
        sceneTextureVersion = packVersion;
        return sceneTexture;
    }

    /// <summary>Forget the GPU texture without freeing it (the GL context it lived in is gone).</summary>
    internal void LoseTexture() => uploaded = false;

    /// <summary>Coverage of the atlas picture at a pixel (0..255), for tests.</summary>
    internal byte CoverageAt(int x, int y)
    {
        if (!imageReady || x < 0 || y < 0 || x >= AtlasWidth || y >= AtlasHeight) return 0;
        // The packed atlas is grey + alpha, two bytes a pixel; alpha carries the coverage.
        return ((byte*)atlasImage.Data)[(y * AtlasWidth + x) * 2 + 1];
    }

    public void Dispose()
    {
        if (uploaded && Raylib.IsWindowReady()) Raylib.UnloadTexture(texture);
        uploaded = false;
        if (imageReady) { Raylib.UnloadImage(atlasImage); imageReady = false; }
        foreach (var (glyphs, count) in batches) Raylib.UnloadFontData((GlyphInfo*)glyphs, count);
        batches.Clear();
        all.Clear();
        metrics.Clear();
    }

    /// <summary>Measure advances of glyphs of this atlas scaled to a pixel size (missing characters count as
    /// half the size, like a narrow box).</summary>
    public float AdvanceOf(int codepoint, float size)
    {
        if (metrics.TryGetValue(codepoint, out var g)) return g.Advance * size / PixelSize;
        return IsWide(codepoint) ? size : size * 0.5f;
    }

    /// <summary>Ideographs and full-width forms take a full em; used when no glyph metrics exist.</summary>
    public static bool IsWide(int cp) =>
        (cp >= 0x2E80 && cp <= 0x9FFF) || (cp >= 0xAC00 && cp <= 0xD7AF) || (cp >= 0xF900 && cp <= 0xFAFF) ||
        (cp >= 0xFF00 && cp <= 0xFF60) || (cp >= 0x3000 && cp <= 0x303F);

    internal Vector2 TexelSize => new(1f / Math.Max(1, AtlasWidth), 1f / Math.Max(1, AtlasHeight));
}
