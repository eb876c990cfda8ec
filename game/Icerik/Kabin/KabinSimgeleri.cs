/*
 * Each property passes a name and a drawing method to Al, which returns the stored texture or runs
 * the method on a clear canvas and stores the result. The drawing methods place shapes in pixels
 * with y running upwards, and later shapes cover earlier ones. Those that paint parts in Delik end
 * with Simgeler.KesBoya, after their last shape; the arrows and the touch icon use only B and skip
 * it.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Kabin;

/// <summary>
/// The operator station's icons, white on transparent like the menus' (an image's colour tints them), drawn
/// once at first use: camera, eye, home, the track arrows and the four kinds of control of the welcome help.
/// Each is 128 x 128 pixels.
/// </summary>
public static class KabinSimgeleri
{
    const int N = 128;
    static readonly Colour B = Colour.White;
    static readonly Colour Delik = Colour.Black;
    /// <summary>
    /// Keyed by the name given to Al; a second icon under a name already used would get the first
    /// one's picture.
    /// </summary>
    static readonly Dictionary<string, Texture> hazir = new();

    public static Texture Kamera => Al("kamera", Kamera_);
    public static Texture Goz => Al("goz", Goz_);
    public static Texture Ev => Al("ev", Ev_);
    public static Texture Ileri => Al("ileri", f => Ok(f, yukari: true));
    public static Texture Geri => Al("geri", f => Ok(f, yukari: false));
    public static Texture Klavye => Al("klavye", Klavye_);
    public static Texture Fare => Al("fare", Fare_);
    public static Texture Dokunma => Al("dokunma", Dokunma_);

    static Texture Al(string ad, Action<Firca> ciz)
    {
        if (hazir.TryGetValue(ad, out var t)) return t;
        var f = new Firca(N, N, Colour.Clear);
        ciz(f);
        // Stored only after drawing has finished, so a drawing method that throws leaves no entry
        // and the next request tries again.
        return hazir[ad] = new Texture(f.Resim, "Kabin simgesi " + ad) { Wrap = TextureWrap.Clamp };
    }

    static Vector2 V(float x, float y) => new(x, y);

    static void Kamera_(Firca f)
    {
        f.Kutu(10, 26, 108, 72, B, 14);
        f.Kutu(38, 92, 40, 16, B, 5);
        f.Daire(64, 62, 27, Delik);
        f.Daire(64, 62, 17, B);
        f.Daire(98, 86, 5, Delik);
        Simgeler.KesBoya(f);
    }

    static void Goz_(Firca f)
    {
        // The outline runs left to right along the upper arc and back along the lower one, so the
        // polygon closes without crossing itself. At i = 8 the arcs reach y = 104 and y = 24; both
        // ends meet at y = 64.
        var ust = new List<Vector2>();
        for (int i = 0; i <= 16; i++)
        {
            float t = i / 16f;
            float x = 8 + 112 * t;
            ust.Add(V(x, 64 + 40 * MathF.Sin(MathF.PI * t)));
        }
        for (int i = 16; i >= 0; i--)
        {
            float t = i / 16f;
            ust.Add(V(8 + 112 * t, 64 - 40 * MathF.Sin(MathF.PI * t)));
        }
        f.Cokgen(B, ust.ToArray());
        f.Daire(64, 64, 26, Delik);
        f.Daire(64, 64, 14, B);
        Simgeler.KesBoya(f);
    }

    static void Ev_(Firca f)
    {
        f.Cokgen(B, V(64, 116), V(120, 64), V(104, 64), V(104, 12), V(24, 12), V(24, 64), V(8, 64));
        f.Kutu(52, 12, 24, 38, Delik, 3);
        Simgeler.KesBoya(f);
    }

    static void Ok(Firca f, bool yukari)
    {
        // Tail, tip and shoulder heights; the two directions mirror each other about y = 64, as 62
        // and 66 do.
        float y0 = yukari ? 20 : 108, y1 = yukari ? 108 : 20, orta = yukari ? 62 : 66;
        f.Cokgen(B, V(64, y1), V(116, orta), V(86, orta), V(86, y0), V(42, y0), V(42, orta), V(12, orta));
    }

    static void Klavye_(Firca f)
    {
        f.Kutu(6, 28, 116, 72, B, 12);
        for (int s = 0; s < 3; s++)
            for (int i = 0; i < 7; i++)
            {
                // The top row drops its two end keys, clear of the body's rounded corners, which
                // leaves 5 + 7 + 7 keys.
                if (s == 0 && (i == 0 || i == 6)) continue;
                f.Kutu(15 + i * 15, 80 - s * 17, 11, 11, Delik, 2);
            }
        f.Kutu(28, 36, 72, 10, Delik, 2);
        Simgeler.KesBoya(f);
    }

    static void Fare_(Firca f)
    {
        // A radius of 34 is half the width of 68, so the ends are fully round.
        f.Kutu(30, 6, 68, 116, B, 34);
        f.Cizgi(64, 122, 64, 74, 5, Delik);
        f.Cizgi(30, 74, 98, 74, 5, Delik);
        f.Kutu(58, 84, 12, 22, Delik, 6);
        Simgeler.KesBoya(f);
    }

    static void Dokunma_(Firca f)
    {
        // A finger touching a screen, with the touch's ripple.
        f.Halka(54, 96, 22, 6, B);
        // The finger, palm and knuckles overlap in one colour and merge into a single hand, so
        // their order does not matter.
        f.Kutu(44, 18, 22, 80, B, 11);
        f.Kutu(60, 14, 52, 52, B, 18);
        f.Kutu(66, 50, 16, 24, B, 8);
        f.Kutu(84, 46, 16, 24, B, 8);
        f.Kutu(100, 40, 14, 24, B, 7);
    }
}
