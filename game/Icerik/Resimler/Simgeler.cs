/*
 * Paints small menu pictures in code. Each property hands a key and a painting method to Al, which
 * returns the kept texture or runs the method on a clear canvas and stores the result. Painters
 * lay shapes down in order, later ones over earlier ones, with y growing upwards. Those that need
 * holes paint them black and finish with KesBoya, which turns the black into transparency.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Resimler;

/// <summary>
/// The menus' icons, white on transparent so an image's colour tints them, drawn once at first use and kept.
/// Each is 128 x 128 pixels.
/// </summary>
public static class Simgeler
{
    /// <summary>
    /// The painters use fixed coordinates laid out for this size, so changing it alone would not
    /// scale the drawings.
    /// </summary>
    const int N = 128;
    static readonly Colour B = Colour.White;
    /// <summary>
    /// Keyed by the name given to Al; two icons sharing a key would both show whichever was asked
    /// for first.
    /// </summary>
    static readonly Dictionary<string, Texture> hazir = new();

    public static Texture Kupa => Al("kupa", Kupa_);
    public static Texture Podyum => Al("podyum", Podyum_);
    public static Texture Oynat => Al("oynat", Oynat_);
    public static Texture Disli => Al("disli", Disli_);
    public static Texture Paylas => Al("paylas", Paylas_);
    public static Texture Guc => Al("guc", Guc_);
    public static Texture Oyunlar => Al("oyunlar", Oyunlar_);
    public static Texture Video => Al("video", Video_);
    public static Texture Fotograf => Al("fotograf", Fotograf_);
    public static Texture Insanlar => Al("insanlar", Insanlar_);
    public static Texture Dunya => Al("dunya", Dunya_);
    public static Texture Kilit => Al("kilit", Kilit_);
    public static Texture Onay => Al("onay", Onay_);
    public static Texture Kapat => Al("kapat", Kapat_);
    public static Texture Geri => Al("geri", Geri_);
    public static Texture Kronometre => Al("kronometre", Kronometre_);

    /// <summary>
    /// The entry is stored only after ciz has returned, so a painter that throws leaves nothing
    /// behind and the next request tries again.
    /// </summary>
    static Texture Al(string ad, Action<Firca> ciz)
    {
        if (hazir.TryGetValue(ad, out var t)) return t;
        var f = new Firca(N, N, Colour.Clear);
        ciz(f);
        return hazir[ad] = new Texture(f.Resim, "Simge " + ad);
    }

    static Vector2 V(float x, float y) => new(x, y);

    static void Kupa_(Firca f)
    {
        f.Kutu(40, 14, 48, 12, B, 4);             // base
        f.Kutu(56, 26, 16, 22, B);                // stem
        f.Cokgen(B, V(30, 112), V(98, 112), V(92, 70), V(76, 50), V(52, 50), V(36, 70)); // cup
        f.Halka(30, 90, 14, 7, B);                // handles
        f.Halka(98, 90, 14, 7, B);
    }

    static void Podyum_(Firca f)
    {
        f.Kutu(46, 16, 36, 70, B, 3);
        f.Kutu(10, 16, 34, 46, B, 3);
        f.Kutu(84, 16, 34, 34, B, 3);
        f.Cokgen(B, V(64, 122), V(69, 108), V(84, 108), V(72, 99), V(77, 86), V(64, 94), V(51, 86), V(56, 99), V(44, 108), V(59, 108));
    }

    static void Oynat_(Firca f) => f.Cokgen(B, V(36, 18), V(36, 110), V(108, 64));

    static void Disli_(Firca f)
    {
        for (int i = 0; i < 8; i++)
        {
            // Eight teeth, 45 degrees apart: d points outward and n across. For i = 2, d is (0, 1)
            // and n is (-1, 0), so the tooth narrows from 22 wide at y 94 to 16 wide at y 120.
            float a = i * MathF.PI / 4f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var n = new Vector2(-d.Y, d.X);
            var c = new Vector2(64, 64);
            f.Cokgen(B, c + d * 30 + n * 11, c + d * 56 + n * 8, c + d * 56 - n * 8, c + d * 30 - n * 11);
        }
        f.Halka(64, 64, 32, 20, B);
    }

    static void Paylas_(Firca f)
    {
        f.Cizgi(34, 64, 92, 98, 9, B);
        f.Cizgi(34, 64, 92, 30, 9, B);
        f.Daire(34, 64, 18, B);
        f.Daire(94, 100, 18, B);
        f.Daire(94, 28, 18, B);
    }

    static void Guc_(Firca f)
    {
        f.Halka(64, 60, 40, 12, B);
        // Opens the gap at the top of the ring. This must come before the bar, whose upper part
        // crosses the same pixels and would be wiped out.
        for (int y = 78; y < 118; y++) for (int x = 44; x < 84; x++) f.Resim[x, y] = Colour.Clear;
        f.Cizgi(64, 64, 64, 116, 12, B);
    }

    static void Oyunlar_(Firca f)
    {
        f.Kutu(8, 30, 112, 64, B, 30);
        f.Kutu(26, 56, 30, 10, Colour.Black, 2);
        f.Kutu(36, 46, 10, 30, Colour.Black, 2);
        f.Daire(88, 70, 7, Colour.Black);
        f.Daire(100, 56, 7, Colour.Black);
        KesBoya(f);
    }

    static void Video_(Firca f)
    {
        f.Kutu(6, 24, 116, 80, B, 22);
        f.Cokgen(Colour.Black, V(50, 42), V(50, 86), V(88, 64));
        KesBoya(f);
    }

    static void Fotograf_(Firca f)
    {
        f.Kutu(8, 22, 112, 76, B, 14);
        f.Kutu(40, 92, 46, 18, B, 6);
        // The black disc and the smaller white one leave a band from radius 16 to 26 for KesBoya
        // to open; in the other order the inner disc would be lost.
        f.Daire(64, 60, 26, Colour.Black);
        f.Daire(64, 60, 16, B);
        KesBoya(f);
    }

    static void Insanlar_(Firca f)
    {
        f.Daire(42, 84, 17, B);
        f.Kutu(14, 14, 56, 50, B, 24);
        f.Daire(90, 88, 14, B);
        f.Kutu(70, 20, 46, 44, B, 20);
    }

    static void Dunya_(Firca f)
    {
        f.Halka(64, 64, 50, 9, B);
        f.Cizgi(14, 64, 114, 64, 7, B);
        f.Cizgi(64, 14, 64, 114, 7, B);
        // a meridian as a thin ellipse
        const float rx = 22;
        // The ellipse's half height of 50 equals the ring's radius, so the two meet at top and
        // bottom. The last chord ends at a full turn and closes the curve.
        for (int s = 0; s < 64; s++)
        {
            float a0 = s * MathF.Tau / 64f, a1 = (s + 1) * MathF.Tau / 64f;
            f.Cizgi(64 + rx * MathF.Cos(a0), 64 + 50 * MathF.Sin(a0), 64 + rx * MathF.Cos(a1), 64 + 50 * MathF.Sin(a1), 6, B);
        }
        f.Cizgi(24, 92, 104, 92, 6, B);
        f.Cizgi(24, 36, 104, 36, 6, B);
    }

    static void Kilit_(Firca f)
    {
        f.Halka(64, 78, 26, 12, B);
        // The body reaches up to y 76 and covers the lower half of the ring, leaving the shackle.
        f.Kutu(24, 12, 80, 64, B, 12);
        f.Daire(64, 48, 10, Colour.Black);
        f.Kutu(60, 24, 8, 22, Colour.Black, 3);
        KesBoya(f);
    }

    static void Onay_(Firca f)
    {
        f.Cizgi(22, 66, 52, 34, 18, B);
        f.Cizgi(52, 34, 108, 98, 18, B);
    }

    static void Kapat_(Firca f)
    {
        f.Cizgi(28, 28, 100, 100, 16, B);
        f.Cizgi(28, 100, 100, 28, 16, B);
    }

    static void Geri_(Firca f)
    {
        f.Cizgi(30, 64, 108, 64, 16, B);
        f.Cizgi(30, 64, 64, 98, 16, B);
        f.Cizgi(30, 64, 64, 30, 16, B);
    }

    static void Kronometre_(Firca f)
    {
        f.Halka(64, 58, 44, 12, B);
        f.Kutu(54, 106, 20, 16, B, 4);
        f.Cizgi(64, 58, 64, 86, 9, B);
        f.Cizgi(64, 58, 82, 46, 9, B);
    }

    /// <summary>Turns the pixels painted in the cut-out colour transparent: holes in a white icon.</summary>
    internal static void KesBoya(Firca f)
    {
        var r = f.Resim;
        for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
            {
                // Four bytes per pixel, row by row, opacity last. The icons are painted in white
                // and black only, so the first byte is enough to tell the brightness.
                int i = (y * r.Width + x) * 4;
                // Where black was blended over white the colour darkens: keep the whiteness as opacity.
                byte w = r.Data[i];
                if (r.Data[i + 3] == 0) continue;
                // White at full opacity stays 255, black becomes 0, and a grey of 128 gives 255 *
                // 128 / 255 = 128. The colour is then reset to white, so a second pass changes
                // nothing.
                r.Data[i + 3] = (byte)(r.Data[i + 3] * w / 255);
                r.Data[i] = r.Data[i + 1] = r.Data[i + 2] = 255;
            }
    }
}
