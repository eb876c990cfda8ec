namespace Kazi.Platform.Interface;

/// <summary>
/// Writes text into a picture on the CPU, with the same fonts, layout and alignment as the interface's text
/// labels: for pictures whose captions are part of the picture (a background with its labels, a poster).
/// Works without a window; without a font file nothing is written.
/// </summary>
public static class PixelText
{
    /// <summary>
    /// Writes <paramref name="text"/> with the top of its first line at <paramref name="top"/> (picture pixels,
    /// y up) and its box starting at <paramref name="left"/>. With a box width, lines wrap at it and align
    /// within it. Returns the size of the laid-out text.
    /// </summary>
    public static (float Width, float Height) Draw(PixelImage image, string text, float left, float top, float size, Colour colour,
        FontWeight weight = FontWeight.Regular, TextAlign align = TextAlign.Left, float boxWidth = 0f, float lineSpacing = 1f)
    {
        if (string.IsNullOrEmpty(text) || size <= 0f) return (0f, 0f);
        Glyphs.Register(text);
        bool wrap = boxWidth > 0f;
        var layout = TextLayout.Build(text, size, weight, wrap ? boxWidth : float.PositiveInfinity, lineSpacing);
        var atlas = Fonts.Atlas(weight, size);
        if (!atlas.FromFile) return (layout.Width, layout.Height);
        float k = size / atlas.PixelSize;
        float box = wrap ? boxWidth : layout.Width;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            float x0 = left + layout.LineStartX(li, align, box);
            float lineTop = li * layout.LineHeight + (layout.LineHeight - layout.Size) * 0.5f; // downward from top
            for (int gi = line.First; gi < line.First + line.Count; gi++)
            {
                var g = layout.Glyphs[gi];
                if (!atlas.TryGet(g.Codepoint, out var m) || m.Width <= 0f || m.Height <= 0f) continue;
                Glyph(image, atlas, m, x0 + g.X + m.OffsetX * k, top - (lineTop + m.OffsetY * k), k, colour);
            }
        }
        return (layout.Width, layout.Height);
    }

    /// <summary>One glyph with its top-left corner at (gx, gTop) in picture pixels (y up), scaled by k.</summary>
    static void Glyph(PixelImage image, FontAtlas atlas, GlyphMetrics m, float gx, float gTop, float k, Colour colour)
    {
        float w = m.Width * k, h = m.Height * k;
        int x0 = Math.Max(0, (int)MathF.Floor(gx)), x1 = Math.Min(image.Width - 1, (int)MathF.Ceiling(gx + w));
        int y0 = Math.Max(0, (int)MathF.Floor(gTop - h)), y1 = Math.Min(image.Height - 1, (int)MathF.Ceiling(gTop));
        var d = image.Data;
        for (int py = y0; py <= y1; py++)
        {
            float down = (gTop - (py + 0.5f)) / k;              // atlas pixels below the glyph's top
            if (down < -1f || down > m.Height + 1f) continue;
            for (int px = x0; px <= x1; px++)
            {
                float across = (px + 0.5f - gx) / k;
                if (across < -1f || across > m.Width + 1f) continue;
                float cover = Sample(atlas, m.AtlasX + across - 0.5f, m.AtlasY + down - 0.5f) / 255f;
                if (cover <= 0f) continue;
                Blend(d, (py * image.Width + px) * 4, colour, cover);
            }
        }
    }

    static float Sample(FontAtlas atlas, float x, float y)
    {
        int ix = (int)MathF.Floor(x), iy = (int)MathF.Floor(y);
        float tx = x - ix, ty = y - iy;
        float a = atlas.CoverageAt(ix, iy), b = atlas.CoverageAt(ix + 1, iy);
        float c = atlas.CoverageAt(ix, iy + 1), e = atlas.CoverageAt(ix + 1, iy + 1);
        return (a + (b - a) * tx) * (1f - ty) + (c + (e - c) * tx) * ty;
    }

    static void Blend(byte[] d, int i, Colour c, float cover)
    {
        float a = Math.Clamp(c.A * cover, 0f, 1f);
        float da = d[i + 3] / 255f;
        float oa = a + da * (1f - a);
        if (oa <= 0f) return;
        float inv = 1f / oa;
        d[i] = Byte((c.R * a + d[i] / 255f * da * (1f - a)) * inv);
        d[i + 1] = Byte((c.G * a + d[i + 1] / 255f * da * (1f - a)) * inv);
        d[i + 2] = Byte((c.B * a + d[i + 2] / 255f * da * (1f - a)) * inv);
        d[i + 3] = Byte(oa);
    }

    static byte Byte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
