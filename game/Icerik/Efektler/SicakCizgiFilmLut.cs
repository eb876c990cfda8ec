using Kazi.Platform;

namespace Kazi.Icerik.Efektler;

/// <summary>
/// The cartoon look's colour look-up table, made here: a warm grade with a gentle S-curve, livelier
/// colours, warm highlights and shadows with a touch of plum. Laid out as a strip of N slices of N x N
/// texels (red across a slice, green up it, blue choosing the slice), N = <see cref="Boyut"/>.
/// </summary>
public static class SicakCizgiFilmLut
{
    public const int Boyut = 32;

    static Texture? doku;

    /// <summary>The table as a texture (made on first use), read only at its own size: no mipmaps.</summary>
    public static Texture Doku => doku ??= new Texture(Yap(), "SicakCizgiFilmLut") { Wrap = TextureWrap.Clamp, Mipmapped = false };

    public static PixelImage Yap(int n = Boyut)
    {
        var img = new PixelImage(n * n, n);
        for (int b = 0; b < n; b++)
            for (int g = 0; g < n; g++)
                for (int r = 0; r < n; r++)
                    img[b * n + r, g] = Renk(new Colour(r / (n - 1f), g / (n - 1f), b / (n - 1f)));
        return img;
    }

    /// <summary>The grade of one colour.</summary>
    public static Colour Renk(Colour c)
    {
        static float S(float v) => v + (v * v * (3f - 2f * v) - v) * 0.3f;
        float r = S(c.R), g = S(c.G), b = S(c.B);
        float l = 0.299f * r + 0.587f * g + 0.114f * b;
        const float canlilik = 1.18f;
        r = l + (r - l) * canlilik;
        g = l + (g - l) * canlilik;
        b = l + (b - l) * canlilik;
        // Warm light: highlights lean to yellow; shadows get a little red and blue (plum), never green.
        float isik = l * l;
        r *= 1f + 0.05f * isik;
        g *= 1f + 0.01f * isik;
        b *= 1f - 0.08f * isik;
        float golge = (1f - l) * (1f - l) * (1f - l);
        r += 0.035f * golge;
        g += 0.012f * golge;
        b += 0.03f * golge;
        return new Colour(Math.Clamp(r, 0f, 1f), Math.Clamp(g, 0f, 1f), Math.Clamp(b, 0f, 1f));
    }
}
