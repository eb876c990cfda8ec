using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Resimler;

/// <summary>
/// Paints flat, anti-aliased shapes onto a picture: the menus' icons, cards and backgrounds are drawn with
/// it at load. Coordinates are pixels with the origin at the bottom-left (as the picture stores its rows);
/// every shape is blended over what is already there.
/// </summary>
public sealed class Firca
{
    public readonly PixelImage Resim;

    public Firca(PixelImage resim) => Resim = resim;

    public Firca(int genislik, int yukseklik, Colour? zemin = null)
    {
        Resim = new PixelImage(genislik, yukseklik);
        if (zemin is Colour z)
            for (int y = 0; y < yukseklik; y++) Satir(0, genislik, y, z);
    }

    /// <summary>Paints pixels x0 .. x1 - 1 of row y with an opaque colour, or blends a see-through one.</summary>
    void Satir(int x0, int x1, int y, Colour c)
    {
        if ((uint)y >= (uint)Resim.Height) return;
        x0 = Math.Max(0, x0);
        x1 = Math.Min(Resim.Width, x1);
        if (x0 >= x1) return;
        byte r = Bayt(c.R), g = Bayt(c.G), b = Bayt(c.B);
        var d = Resim.Data;
        if (c.A < 1f)
        {
            int k = (int)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f), ters = 255 - k;
            for (int x = x0; x < x1; x++)
            {
                int i = (y * Resim.Width + x) * 4;
                if (d[i + 3] != 255) { Karistir(x, y, c, 1f); continue; }
                d[i] = (byte)((r * k + d[i] * ters + 127) / 255);
                d[i + 1] = (byte)((g * k + d[i + 1] * ters + 127) / 255);
                d[i + 2] = (byte)((b * k + d[i + 2] * ters + 127) / 255);
            }
            return;
        }
        for (int i = (y * Resim.Width + x0) * 4, son = (y * Resim.Width + x1) * 4; i < son; i += 4)
        {
            d[i] = r; d[i + 1] = g; d[i + 2] = b; d[i + 3] = 255;
        }
    }

    public int Genislik => Resim.Width;
    public int Yukseklik => Resim.Height;

    /// <summary>Blends a colour over one pixel with the given coverage (0..1).</summary>
    public void Karistir(int x, int y, Colour c, float kapsama)
    {
        if ((uint)x >= (uint)Resim.Width || (uint)y >= (uint)Resim.Height) return;
        float a = c.A * Math.Clamp(kapsama, 0f, 1f);
        if (a <= 0f) return;
        int i = (y * Resim.Width + x) * 4;
        var d = Resim.Data;
        if (d[i + 3] == 255)
        {
            // Over an opaque pixel (the usual case) the blend stays opaque: plain integer mixing.
            int k = (int)(a * 255f + 0.5f), ters = 255 - k;
            d[i] = (byte)((Bayt(c.R) * k + d[i] * ters + 127) / 255);
            d[i + 1] = (byte)((Bayt(c.G) * k + d[i + 1] * ters + 127) / 255);
            d[i + 2] = (byte)((Bayt(c.B) * k + d[i + 2] * ters + 127) / 255);
            return;
        }
        float da = d[i + 3] / 255f;
        float oa = a + da * (1f - a);
        if (oa <= 0f) return;
        float inv = 1f / oa;
        d[i] = Bayt((c.R * a + d[i] / 255f * da * (1f - a)) * inv);
        d[i + 1] = Bayt((c.G * a + d[i + 1] / 255f * da * (1f - a)) * inv);
        d[i + 2] = Bayt((c.B * a + d[i + 2] / 255f * da * (1f - a)) * inv);
        d[i + 3] = Bayt(oa);
    }

    static byte Bayt(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>Fills the pixels where a signed distance (negative inside, in pixels) is below zero, with a one-pixel soft edge.</summary>
    public void Uzaklikla(float x0, float y0, float x1, float y1, Func<float, float, float> uzaklik, Colour c)
    {
        int ax = Math.Max(0, (int)MathF.Floor(x0) - 1), ay = Math.Max(0, (int)MathF.Floor(y0) - 1);
        int bx = Math.Min(Resim.Width - 1, (int)MathF.Ceiling(x1) + 1), by = Math.Min(Resim.Height - 1, (int)MathF.Ceiling(y1) + 1);
        for (int y = ay; y <= by; y++)
            for (int x = ax; x <= bx; x++)
            {
                float d = uzaklik(x + 0.5f, y + 0.5f);
                if (d < 0.5f) Karistir(x, y, c, 0.5f - d);
            }
    }

    public void Daire(float cx, float cy, float r, Colour c) =>
        Uzaklikla(cx - r, cy - r, cx + r, cy + r, (x, y) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r, c);

    public void Halka(float cx, float cy, float r, float kalinlik, Colour c) =>
        Uzaklikla(cx - r - kalinlik, cy - r - kalinlik, cx + r + kalinlik, cy + r + kalinlik,
            (x, y) => MathF.Abs(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - r) - kalinlik * 0.5f, c);

    static float KutuUzakligi(float px, float py, float cx, float cy, float hx, float hy, float r)
    {
        float qx = MathF.Abs(px - cx) - (hx - r), qy = MathF.Abs(py - cy) - (hy - r);
        float dis = MathF.Sqrt(MathF.Max(qx, 0f) * MathF.Max(qx, 0f) + MathF.Max(qy, 0f) * MathF.Max(qy, 0f));
        return dis + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    /// <summary>A filled rectangle from its lower-left corner, with rounded corners of radius r.</summary>
    public void Kutu(float x, float y, float w, float h, Colour c, float r = 0f)
    {
        r = Math.Clamp(r, 0f, MathF.Min(w, h) * 0.5f);
        float cx = x + w * 0.5f, cy = y + h * 0.5f;
        float Uzaklik(float px, float py) => KutuUzakligi(px, py, cx, cy, w * 0.5f, h * 0.5f, r);
        int ay = Math.Max(0, (int)MathF.Floor(y) - 1), by = Math.Min(Resim.Height - 1, (int)MathF.Ceiling(y + h) + 1);
        int ax = Math.Max(0, (int)MathF.Floor(x) - 1), bx = Math.Min(Resim.Width - 1, (int)MathF.Ceiling(x + w) + 1);
        for (int py = ay; py <= by; py++)
        {
            float merkez = py + 0.5f;
            // Rows clear of the corners are solid between their two soft edges: fill that span at once.
            if (merkez >= y + r + 1f && merkez <= y + h - r - 1f)
            {
                int ic0 = (int)MathF.Ceiling(x + 1f), ic1 = (int)MathF.Floor(x + w - 1f);
                for (int px = ax; px < Math.Min(ic0, bx + 1); px++) Kenar(px, py, Uzaklik(px + 0.5f, merkez), c);
                Satir(ic0, ic1, py, c);
                for (int px = Math.Max(ic1, ax); px <= bx; px++) Kenar(px, py, Uzaklik(px + 0.5f, merkez), c);
            }
            else
                for (int px = ax; px <= bx; px++) Kenar(px, py, Uzaklik(px + 0.5f, merkez), c);
        }
    }

    void Kenar(int x, int y, float uzaklik, Colour c)
    {
        if (uzaklik < 0.5f) Karistir(x, y, c, 0.5f - uzaklik);
    }

    /// <summary>The outline of a rectangle, the line centred on its edge.</summary>
    public void Cerceve(float x, float y, float w, float h, float kalinlik, Colour c, float r = 0f)
    {
        r = Math.Clamp(r, 0f, MathF.Min(w, h) * 0.5f);
        float cx = x + w * 0.5f, cy = y + h * 0.5f, yarim = kalinlik * 0.5f;
        float Uzaklik(float px, float py) => MathF.Abs(KutuUzakligi(px, py, cx, cy, w * 0.5f, h * 0.5f, r)) - yarim;
        int ay = Math.Max(0, (int)MathF.Floor(y - kalinlik) - 1), by = Math.Min(Resim.Height - 1, (int)MathF.Ceiling(y + h + kalinlik) + 1);
        int ax = Math.Max(0, (int)MathF.Floor(x - kalinlik) - 1), bx = Math.Min(Resim.Width - 1, (int)MathF.Ceiling(x + w + kalinlik) + 1);
        int kenar = (int)MathF.Ceiling(kalinlik) + 2;
        for (int py = ay; py <= by; py++)
        {
            float merkez = py + 0.5f;
            bool ortada = merkez >= y + r + kenar && merkez <= y + h - r - kenar;
            for (int px = ax; px <= bx; px++)
            {
                // Away from the corners only the strips along the left and right edges can be touched.
                if (ortada && px > x + kenar && px < x + w - kenar) { px = (int)(x + w - kenar); continue; }
                Kenar(px, py, Uzaklik(px + 0.5f, merkez), c);
            }
        }
    }

    /// <summary>A straight line with round ends.</summary>
    public void Cizgi(float x0, float y0, float x1, float y1, float kalinlik, Colour c)
    {
        var a = new Vector2(x0, y0);
        var ab = new Vector2(x1, y1) - a;
        float len2 = MathF.Max(ab.LengthSquared(), 1e-6f);
        float h = kalinlik * 0.5f;
        Uzaklikla(MathF.Min(x0, x1) - h, MathF.Min(y0, y1) - h, MathF.Max(x0, x1) + h, MathF.Max(y0, y1) + h, (px, py) =>
        {
            var p = new Vector2(px, py) - a;
            float t = Math.Clamp(Vector2.Dot(p, ab) / len2, 0f, 1f);
            return (p - ab * t).Length() - h;
        }, c);
    }

    /// <summary>A filled polygon (any shape, even-odd rule), its edges smoothed by 4 x 4 samples a pixel.</summary>
    public void Cokgen(Colour c, params Vector2[] noktalar)
    {
        if (noktalar.Length < 3) return;
        float x0 = noktalar.Min(p => p.X), x1 = noktalar.Max(p => p.X), y0 = noktalar.Min(p => p.Y), y1 = noktalar.Max(p => p.Y);
        int ax = Math.Max(0, (int)MathF.Floor(x0)), ay = Math.Max(0, (int)MathF.Floor(y0));
        int bx = Math.Min(Resim.Width - 1, (int)MathF.Ceiling(x1)), by = Math.Min(Resim.Height - 1, (int)MathF.Ceiling(y1));
        for (int y = ay; y <= by; y++)
            for (int x = ax; x <= bx; x++)
            {
                int icerde = 0;
                for (int sy = 0; sy < 4; sy++)
                    for (int sx = 0; sx < 4; sx++)
                        if (Icinde(noktalar, x + (sx + 0.5f) / 4f, y + (sy + 0.5f) / 4f)) icerde++;
                if (icerde > 0) Karistir(x, y, c, icerde / 16f);
            }
    }

    static bool Icinde(Vector2[] p, float x, float y)
    {
        bool ic = false;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++)
            if ((p[i].Y > y) != (p[j].Y > y) && x < (p[j].X - p[i].X) * (y - p[i].Y) / (p[j].Y - p[i].Y) + p[i].X) ic = !ic;
        return ic;
    }

    /// <summary>A vertical gradient over a rectangle, from <paramref name="alt"/> at the bottom to <paramref name="ust"/> at the top.</summary>
    public void Degrade(float x, float y, float w, float h, Colour alt, Colour ust)
    {
        int ax = Math.Max(0, (int)x), ay = Math.Max(0, (int)y);
        int bx = Math.Min(Resim.Width, (int)MathF.Ceiling(x + w)), by = Math.Min(Resim.Height, (int)MathF.Ceiling(y + h));
        for (int py = ay; py < by; py++)
            Satir(ax, bx, py, Colour.Lerp(alt, ust, Math.Clamp((py + 0.5f - y) / MathF.Max(1f, h), 0f, 1f)));
    }

    /// <summary>Diagonal warning stripes of two colours over a rectangle.</summary>
    public void UyariSeritleri(float x, float y, float w, float h, float serit, Colour a, Colour b)
    {
        int ax = Math.Max(0, (int)x), ay = Math.Max(0, (int)y);
        int bx = Math.Min(Resim.Width, (int)MathF.Ceiling(x + w)), by = Math.Min(Resim.Height, (int)MathF.Ceiling(y + h));
        float adim = MathF.Max(1f, serit);
        for (int py = ay; py < by; py++)
            for (int px = ax; px < bx; px++)
            {
                var c = ((int)MathF.Floor((px + py) / adim) & 1) == 0 ? a : b;
                if (c.A >= 1f) Satir(px, px + 1, py, c);
                else Karistir(px, py, c, 1f);
            }
    }
}
