using System.Numerics;
using Raylib_cs;

namespace Kazi.Platform.Interface;

/// <summary>Raylib drawing of interface shapes, pictures and text. Takes rectangles in window pixels with the
/// origin at the bottom-left (y up) and turns them into Raylib's top-left, y-down coordinates.</summary>
internal static class UiDraw
{
    static readonly Dictionary<Texture, (Texture2D gpu, int version)> uploads = new(ReferenceEqualityComparer.Instance);

    public static Color ToColor(Colour c) => new(c.R8, c.G8, c.B8, c.A8);

    static Rectangle ToRaylib(RectF r) => new(r.X, Screen.Height - r.Y - r.Height, r.Width, r.Height);

    public static void Rect(RectF r, Colour c, float radius = 0f)
    {
        if (c.A <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        var rr = ToRaylib(r);
        float min = MathF.Min(r.Width, r.Height);
        if (radius <= 0.5f) Raylib.DrawRectangleRec(rr, ToColor(c));
        else Raylib.DrawRectangleRounded(rr, Math.Clamp(2f * radius / min, 0f, 1f), Segments(radius), ToColor(c));
    }

    public static void Border(RectF r, Colour c, float radius, float width)
    {
        if (c.A <= 0f || width <= 0f || r.Width <= 0f || r.Height <= 0f) return;
        // Raylib draws the line outside the rectangle: inset by the width so the border stays inside.
        var inner = r.Inset(width);
        var rr = ToRaylib(inner);
        float min = MathF.Max(1f, MathF.Min(inner.Width, inner.Height));
        float rad = MathF.Max(0f, radius - width);
        if (rad <= 0.5f) Raylib.DrawRectangleLinesEx(ToRaylib(r), width, ToColor(c));
        else Raylib.DrawRectangleRoundedLinesEx(rr, Math.Clamp(2f * rad / min, 0f, 1f), Segments(rad), width, ToColor(c));
    }

    public static void FocusRing(RectF r, float radius, float width, Colour c)
    {
        var outer = new RectF(r.X - width * 1.5f, r.Y - width * 1.5f, r.Width + width * 3f, r.Height + width * 3f);
        Border(outer, c, radius + width * 1.5f, width);
    }

    static int Segments(float radius) => Math.Clamp((int)(radius / 2f), 6, 32);

    public static void Circle(Vector2 centre, float radius, Colour c)
    {
        if (c.A <= 0f || radius <= 0f) return;
        Raylib.DrawCircleV(new Vector2(centre.X, Screen.Height - centre.Y), radius, ToColor(c));
    }

    /// <summary>The GPU texture of a picture, uploaded on first use and again after its pixels change.</summary>
    public static Texture2D? Gpu(Texture t)
    {
        var pixels = t.Pixels;
        if (pixels == null) return null;
        if (uploads.TryGetValue(t, out var u) && u.version == t.PixelVersion) return u.gpu;
        if (u.gpu.Id != 0) Raylib.UnloadTexture(u.gpu);
        Texture2D gpu;
        unsafe
        {
            fixed (byte* data = pixels.Data)
            {
                var image = new Image { Data = data, Width = pixels.Width, Height = pixels.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = Raylib.LoadTextureFromImage(image);
            }
        }
        if (gpu.Id == 0) return null;
        Raylib.GenTextureMipmaps(ref gpu);
        Raylib.SetTextureFilter(gpu, t.PointFiltered ? TextureFilter.Point : TextureFilter.Trilinear);
        Raylib.SetTextureWrap(gpu, Raylib_cs.TextureWrap.Clamp);
        uploads[t] = (gpu, t.PixelVersion);
        return gpu;
    }

    /// <summary>Forget uploaded pictures (the GL context they lived in is gone).</summary>
    public static void ForgetUploads() => uploads.Clear();

    /// <summary>A picture stretched over a rectangle. uv is the part of the picture, in its own 0..1 coordinates
    /// with v = 0 at the bottom row.</summary>
    public static void Picture(Texture t, RectF r, Colour c, RectF? uv = null)
    {
        if (c.A <= 0f) return;
        var gpu = Gpu(t);
        if (gpu is not Texture2D tex) { Rect(r, c); return; }
        var part = uv ?? new RectF(0f, 0f, 1f, 1f);
        // The picture's rows are stored bottom row first, so the source runs upward (negative height flips it).
        var src = new Rectangle(part.X * tex.Width, part.Y * tex.Height, part.Width * tex.Width, -part.Height * tex.Height);
        Raylib.DrawTexturePro(tex, src, ToRaylib(r), Vector2.Zero, 0f, ToColor(c));
    }

    /// <summary>Draw a laid-out text with its top-left corner at topLeft (window pixels, y up: the top edge).</summary>
    public static void Text(TextLayout layout, FontWeight weight, Vector2 topLeft, float boxWidth, TextAlign align, Colour c)
    {
        if (c.A <= 0f || layout.Glyphs.Count == 0) return;
        var atlas = Fonts.Atlas(weight, layout.Size);
        var color = ToColor(c);
        float k = layout.Size / atlas.PixelSize;
        const float pad = 2f;
        if (!atlas.FromFile || atlas.Texture() is not Texture2D tex)
        {
            DefaultFontText(layout, topLeft, boxWidth, align, color);
            return;
        }
        float top = Screen.Height - topLeft.Y;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            float x0 = topLeft.X + layout.LineStartX(li, align, boxWidth);
            float y0 = top + li * layout.LineHeight + (layout.LineHeight - layout.Size) * 0.5f;
            for (int gi = line.First; gi < line.First + line.Count; gi++)
            {
                var g = layout.Glyphs[gi];
                if (!atlas.TryGet(g.Codepoint, out var m) || m.Width <= 0f) continue;
                var src = new Rectangle(m.AtlasX - pad, m.AtlasY - pad, m.Width + 2 * pad, m.Height + 2 * pad);
                var dst = new Rectangle(x0 + g.X + (m.OffsetX - pad) * k, y0 + (m.OffsetY - pad) * k, (m.Width + 2 * pad) * k, (m.Height + 2 * pad) * k);
                Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, color);
            }
        }
    }

    /// <summary>Without any font file: Raylib's built-in font, ASCII only, line by line.</summary>
    static void DefaultFontText(TextLayout layout, Vector2 topLeft, float boxWidth, TextAlign align, Color color)
    {
        var font = Raylib.GetFontDefault();
        float top = Screen.Height - topLeft.Y;
        for (int li = 0; li < layout.Lines.Count; li++)
        {
            var line = layout.Lines[li];
            var chars = new System.Text.StringBuilder();
            for (int gi = line.First; gi < line.First + line.Count; gi++)
            {
                int cp = layout.Glyphs[gi].Codepoint;
                chars.Append(cp < 128 ? (char)cp : '?');
            }
            string s = chars.ToString();
            float size = layout.Size * 0.8f;
            var measured = Raylib.MeasureTextEx(font, s, size, size / 10f);
            float x = align switch
            {
                TextAlign.Center => (boxWidth - measured.X) * 0.5f,
                TextAlign.Right => boxWidth - measured.X,
                _ => 0f,
            };
            Raylib.DrawTextEx(font, s, new Vector2(topLeft.X + x, top + li * layout.LineHeight + layout.Size * 0.1f), size, size / 10f, color);
        }
    }
}
