/*
 * Supplies the level cards' textures in two versions, coloured and greyed, each kept in its own
 * dictionary under the clamped level number. On a miss, Ciz makes a fresh Firca and passes it to
 * the drawing call of the level's entry in SeviyeListesi. The public scene methods take such a
 * brush and paint back to front: the sky first, over the whole picture, then ground and objects,
 * each covering what is behind it. Their coordinates are pixels from the bottom-left corner of a G
 * x Y picture.
 */
using System.Numerics;
using Kazi.Platform;

namespace Kazi.Icerik.Resimler;

/// <summary>
/// The level select's card pictures: a small flat illustration of each mission, and a faded, greyed copy
/// that a card shows until its level has been completed. Drawn once at first use, 320 x 180 pixels.
/// </summary>
public static class SeviyeResimleri
{
    public const int G = 320, Y = 180;
    /// <summary>
    /// Keys are the numbers Numara returns, so an out-of-range level shares the entry of its
    /// nearest neighbour.
    /// </summary>
    static readonly Dictionary<int, Texture> renkli = new(), solgun = new();

    /// <summary>The picture of level <paramref name="seviye"/> (a number outside the level list counts as the
    /// nearest level).</summary>
    public static Texture Resim(int seviye)
    {
        int n = Numara(seviye);
        if (!renkli.TryGetValue(n, out var t)) renkli[n] = t = new Texture(Ciz(n), $"Seviye resmi {n}");
        return t;
    }

    /// <summary>The card's picture before the level is completed: the same scene, faded to grey.</summary>
    public static Texture SolgunResim(int seviye)
    {
        int n = Numara(seviye);
        if (solgun.TryGetValue(n, out var t)) return t;
        // The scene is drawn anew because the loop below overwrites the pixels in place; working
        // on the coloured card's picture would grey that one as well.
        var r = Ciz(n);
        var d = r.Data;
        // Four bytes a pixel; the fourth, the opacity, is left as it is.
        for (int p = 0; p < d.Length; p += 4)
        {
            // Perceived brightness from 0 to 1: the weights add up to 1, and green counts most.
            float l = (0.2126f * d[p] + 0.7152f * d[p + 1] + 0.0722f * d[p + 2]) / 255f;
            // Squeezes brightness into 0.16 .. 0.50, so the faded card has neither true black nor
            // white. Black becomes 40, 40, 45 and white 127, 127, 142, the extra blue giving a
            // cool tint.
            float v = 0.16f + l * 0.34f;
            d[p] = d[p + 1] = (byte)(v * 255f);
            d[p + 2] = (byte)(Math.Min(1f, v * 1.12f) * 255f);
        }
        return solgun[n] = new Texture(r, $"Seviye resmi {n} (solgun)");
    }

    static Colour H(string hex) => Colour.FromHex(hex);
    static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// A level of 0 or -5 gives 1, and one past the end gives the last. Sayi must be at least 1,
    /// since Math.Clamp throws when the upper limit is below the lower.
    /// </summary>
    static int Numara(int seviye) => Math.Clamp(seviye, 1, SeviyeListesi.Sayi);

    static PixelImage Ciz(int seviye)
    {
        var f = new Firca(G, Y, Colour.Black);
        // The number has already been clamped, so Bul has to know each level from 1 to Sayi; a
        // null from it would throw here.
        SeviyeListesi.Bul(seviye)!.Resim(f);
        return f.Resim;
    }

    static void Gokyuzu(Firca f, string alt, string ust) => f.Degrade(0, 0, G, Y, H(alt), H(ust));

    /// <summary>
    /// Fills from the bottom edge up to yukseklik, so it has to follow the sky, which would
    /// otherwise cover it.
    /// </summary>
    static void Zemin(Firca f, float yukseklik, string alt, string ust) => f.Degrade(0, 0, G, yukseklik, H(alt), H(ust));

    static void Gunes(Firca f, float x, float y, float r, string renk)
    {
        // The faint halo reaches 1.6 times the radius (28.8 for a radius of 18) and goes under the
        // solid disc.
        f.Daire(x, y, r * 1.6f, H(renk).WithAlpha(0.25f));
        f.Daire(x, y, r, H(renk));
    }

    /// <summary>
    /// x and y anchor the truck, and olcek scales each offset from them. At scale 1 it spans x - 2
    /// to x + 152, and its wheels reach 7 below y (centre at 4, radius 11), so y should lie a
    /// little above the ground line wanted.
    /// </summary>
    static void Kamyon(Firca f, float x, float y, float olcek, string govde, string yuk)
    {
        float k = olcek;
        f.Kutu(x, y + 10 * k, 110 * k, 34 * k, H(govde), 3 * k);              // dump body
        f.Cokgen(H(yuk), V(x + 6 * k, y + 44 * k), V(x + 104 * k, y + 44 * k), V(x + 84 * k, y + 60 * k), V(x + 26 * k, y + 62 * k));
        f.Kutu(x + 112 * k, y + 10 * k, 38 * k, 46 * k, H("#d8dde2"), 5 * k);  // cab
        f.Kutu(x + 122 * k, y + 32 * k, 22 * k, 18 * k, H("#7fb6d9"), 3 * k); // window
        f.Kutu(x - 2 * k, y + 4 * k, 154 * k, 8 * k, H("#3a3f45"), 2 * k);
        foreach (float wx in new[] { 18f, 48f, 128f })
        {
            f.Daire(x + wx * k, y + 4 * k, 11 * k, H("#1d2024"));
            f.Daire(x + wx * k, y + 4 * k, 5 * k, H("#8a9199"));
        }
    }

    public static void Renkler(Firca f)
    {
        Gokyuzu(f, "#bfe3ff", "#5aa7e6");
        Zemin(f, 80, "#8d939a", "#b4b9bf");
        // The level's own four colours, so the card promises the balls and areas the player finds.
        var renkler = Seviyeler.Seviye01Icerigi.RenkAlanlari.Select(a => Seviyeler.Seviye01Icerigi.Renk(a.Renk)).ToArray();
        // Needs at least four colour areas in the level. The boxes start at 20, 96, 172 and 248;
        // the last ends at 312, inside the 320 pixel width.
        for (int i = 0; i < 4; i++)
        {
            float x = 20 + i * 76;
            f.Kutu(x, 18, 64, 30, renkler[i].WithAlpha(0.55f), 4);
            f.Cerceve(x, 18, 64, 30, 3, renkler[i], 4);
        }
        // The third value is an index into renkler, not a radius; the balls share a radius of 14.
        var toplar = new (float x, float y, int r)[] { (70, 98, 0), (112, 92, 2), (150, 104, 1), (196, 94, 3), (238, 100, 0), (270, 92, 2), (92, 120, 1), (220, 122, 3) };
        foreach (var (x, y, r) in toplar)
        {
            f.Daire(x, y - 12, 14, H("#00000033"));
            f.Daire(x, y, 14, renkler[r]);
            f.Daire(x - 4, y + 5, 4, Colour.White.WithAlpha(0.6f));
        }
    }

    public static void Kanal(Firca f)
    {
        Gokyuzu(f, "#ffd6a0", "#ff9a3c");
        Gunes(f, 250, 140, 18, "#fff1c1");
        Zemin(f, 96, "#6b4a2e", "#8c6239");
        f.Cokgen(H("#3d2a1a"), V(0, 40), V(G, 62), V(G, 86), V(0, 64));
        // The inner band lies 8 pixels inside the outer one at both ends, which leaves an even rim
        // along the sloping trench.
        f.Cokgen(H("#2a1c11"), V(0, 48), V(G, 70), V(G, 78), V(0, 56));
        for (int i = 0; i < 3; i++)
        {
            float x = 40 + i * 92;
            f.Kutu(x, 100, 54, 28, H("#9aa0a6"), 6);
            f.Daire(x + 54, 114, 14, H("#b9bec3"));
            f.Daire(x + 54, 114, 8, H("#5f656b"));
        }
    }

    public static void Kayalar(Firca f)
    {
        Gokyuzu(f, "#d9f0ff", "#7cc3f0");
        Zemin(f, 70, "#7a5a3c", "#9b7653");
        Kamyon(f, 150, 40, 1.0f, "#f2a900", "#8f9399");
        // The fixed seed repeats the same rocks on each drawing, so the coloured and faded cards
        // match although they are drawn separately. An extra Next call would shift the rocks after
        // it.
        var rnd = new Random(3);
        for (int i = 0; i < 9; i++)
        {
            float x = 18 + i * 14 + rnd.Next(6), y = 34 + rnd.Next(24);
            f.Cokgen(H(i % 2 == 0 ? "#8e9297" : "#70757b"), V(x, y), V(x + 16, y + 2), V(x + 20, y + 12), V(x + 8, y + 20), V(x - 2, y + 12));
        }
    }

    public static void Komur(Firca f)
    {
        Gokyuzu(f, "#5a5048", "#2b2622");
        Zemin(f, 70, "#2f2b28", "#45403b");
        f.Cokgen(H("#15151a"), V(0, 60), V(60, 130), V(120, 66), V(150, 60));
        f.Cokgen(H("#202027"), V(20, 60), V(70, 110), V(110, 62));
        Kamyon(f, 150, 40, 1.0f, "#d84315", "#15151a");
        // i % 3 puts the lumps at heights 68, 74, 80 and then the same again.
        for (int i = 0; i < 6; i++) f.Daire(40 + i * 14, 68 + (i % 3) * 6, 5, H("#2c2c35"));
        f.Daire(290, 150, 10, H("#ffd54f").WithAlpha(0.7f));
    }

    public static void Mayinlar(Firca f)
    {
        Gokyuzu(f, "#ffe3c7", "#e9a77c");
        Zemin(f, 92, "#c79a6b", "#e2bd8f");
        var mayinlar = new[] { (40f, 30f), (96f, 52f), (150f, 28f), (70f, 76f), (200f, 58f), (128f, 80f), (250f, 34f) };
        foreach (var (x, y) in mayinlar)
        {
            f.Daire(x, y, 13, H("#3b3f3a"));
            f.Daire(x, y, 7, H("#555a53"));
            f.Daire(x, y + 1, 3, H("#ff3b30"));
        }
        f.Kutu(200, 96, 116, 18, H("#6d6f73"), 3); // trailer
        f.Daire(220, 94, 8, H("#1d2024"));
        f.Daire(296, 94, 8, H("#1d2024"));
        // The ramp climbs from the foot of the trailer (96) to its top (96 + 18 = 114).
        f.Cokgen(H("#b38b5d"), V(150, 96), V(200, 114), V(200, 96));
    }

    public static void KacakYapi(Firca f)
    {
        Gokyuzu(f, "#cfe6f5", "#8fbde0");
        Zemin(f, 60, "#7b6a55", "#9a876e");
        f.Kutu(96, 50, 130, 84, H("#c9b79c"));
        f.Cokgen(H("#9c3d2e"), V(86, 134), V(236, 134), V(161, 168));
        f.Kutu(116, 50, 28, 50, H("#6d4c33"));
        f.Kutu(168, 88, 36, 30, H("#7fb6d9"));
        // The crack runs from the roof line across the window, so it must be painted after both.
        f.Cizgi(180, 134, 196, 104, 3, H("#5b4d3d"));
        f.Cizgi(196, 104, 188, 80, 3, H("#5b4d3d"));
        f.Kutu(30, 50, 10, 60, H("#f5b400"));
        f.Kutu(20, 104, 60, 16, H("#d32f2f"), 3);
    }

    public static void Mermer(Firca f)
    {
        Gokyuzu(f, "#f6efe0", "#d8c8a8");
        Zemin(f, 76, "#cdbb99", "#e6d8bb");
        // The last block starts at y = 100, the top of the second (36 + 64), and so appears
        // stacked on it.
        var bloklar = new (float x, float y, float w, float h)[] { (30, 40, 70, 52), (120, 36, 60, 64), (200, 44, 84, 46), (150, 100, 50, 36) };
        foreach (var (x, y, w, h) in bloklar)
        {
            f.Kutu(x + 4, y - 4, w, h, H("#00000022"));
            f.Kutu(x, y, w, h, H("#f4f1ea"));
            // The veins are placed as fractions of the block, so they fit each size.
            f.Cizgi(x + w * 0.2f, y + h * 0.8f, x + w * 0.7f, y + h * 0.3f, 2, H("#c9c3b8"));
            f.Cizgi(x + w * 0.5f, y + h, x + w * 0.9f, y + h * 0.55f, 2, H("#d6d0c5"));
        }
    }

    public static void Demiryolu(Firca f)
    {
        Gokyuzu(f, "#3d4f5c", "#1c2630");
        Zemin(f, 70, "#3a3a36", "#55524b");
        // Sleepers go before the rails that cross them; the fourteenth ends at 4 + 13 * 23 + 12 =
        // 315.
        for (int i = 0; i < 14; i++) f.Kutu(4 + i * 23, 24, 12, 30, H("#5d4632"));
        f.Kutu(0, 30, G, 4, H("#b0b5ba"));
        f.Kutu(0, 46, G, 4, H("#b0b5ba"));
        string[] renk = { "#c62828", "#1565c0", "#2e7d32" };
        for (int i = 0; i < 3; i++)
        {
            float x = 20 + i * 100;
            f.Kutu(x, 54, 86, 46, H(renk[i]), 2);
            for (int s = 1; s < 6; s++) f.Kutu(x + s * 14, 58, 3, 38, H("#00000033"));
        }
        f.Daire(280, 150, 10, H("#f0f4f8").WithAlpha(0.85f));
    }

    public static void HasarliBina(Firca f)
    {
        Gokyuzu(f, "#d0d7de", "#98a4b0");
        Zemin(f, 40, "#6f6a63", "#8a857d");
        f.Cokgen(H("#a79f94"), V(90, 40), V(230, 40), V(230, 150), V(200, 160), V(176, 140), V(150, 166), V(90, 156));
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
            {
                float x = 104 + c * 31, y = 54 + r * 24;
                // Breaks 6 of the 16 windows along diagonals, for example row 0 column 3 and row 1
                // column 2. The top row ends at 54 + 72 + 14 = 140, the lowest dip of the jagged
                // roof, so no window hangs over the sky.
                bool kirik = (r + c) % 3 == 0;
                f.Kutu(x, y, 18, 14, H(kirik ? "#2b2f33" : "#6fa3c7"));
            }
        f.Cizgi(130, 150, 150, 110, 3, H("#5a544c"));
        f.Cizgi(150, 110, 140, 80, 3, H("#5a544c"));
        f.Cokgen(H("#8a8379"), V(230, 40), V(290, 40), V(262, 62));
        f.Daire(60, 50, 18, H("#b9b2a8").WithAlpha(0.6f));
    }

    public static void Kutukler(Firca f)
    {
        Gokyuzu(f, "#6e3b2f", "#2d1915");
        Zemin(f, 70, "#3a2a22", "#56402f");
        for (int i = 0; i < 4; i++)
        {
            // Rows rise by the log's own height of 14, so they touch, and odd rows shift 12 to the
            // right.
            float y = 36 + i * 14, x = 20 + (i % 2) * 12;
            f.Kutu(x, y, 120, 14, H("#8b5a2b"), 7);
            f.Daire(x + 120, y + 7, 7, H("#d9a066"));
            f.Halka(x + 120, y + 7, 3.5f, 1.5f, H("#a8743f"));
        }
        f.Kutu(200, 40, 90, 70, H("#5d6b75"), 4);
        f.Cokgen(H("#47535b"), V(196, 110), V(294, 110), V(278, 136), V(212, 136));
        // Five teeth, each 16 wide, stand side by side from 210 to 290, in front of the hopper
        // painted before them.
        for (int i = 0; i < 5; i++) f.Cokgen(H("#c0c7cc"), V(210 + i * 16, 110), V(218 + i * 16, 124), V(226 + i * 16, 110));
    }

    public static void Kum(Firca f)
    {
        Gokyuzu(f, "#fff4dc", "#f1d39e");
        Gunes(f, 60, 140, 16, "#fffbe9");
        // Two dunes stand in for Zemin here. Both reach y = 0 across the full width, and the
        // nearer, darker one is painted second.
        f.Cokgen(H("#e2b978"), V(0, 0), V(0, 80), V(90, 110), V(170, 70), V(250, 96), V(G, 70), V(G, 0));
        f.Cokgen(H("#d4a560"), V(0, 0), V(0, 50), V(120, 70), V(220, 44), V(G, 56), V(G, 0));
        Kamyon(f, 150, 22, 1.0f, "#00897b", "#e8c07d");
    }

    public static void LezzetliSon(Firca f)
    {
        Gokyuzu(f, "#bde3ff", "#4f9ad8");
        f.Cokgen(H("#5d6d7e"), V(0, 0), V(110, 130), V(150, 112), V(230, 160), V(G, 60), V(G, 0));
        f.Cokgen(H("#f4f6f8"), V(200, 134), V(230, 160), V(250, 138), V(236, 142), V(222, 132));
        f.Kutu(180, 150, 60, 6, H("#8d6e63"), 2);           // table on the peak
        f.Daire(198, 160, 8, H("#e53935"));
        f.Daire(220, 160, 7, H("#fdd835"));
        f.Cizgi(40, 40, 100, 100, 5, H("#c0c7cc"));            // the fork
        // The three prongs start at (95, 105), (100, 100) and (105, 95), side by side across the
        // handle's end, and run on in its 45 degree direction.
        for (int i = 0; i < 3; i++) f.Cizgi(100 + i * 5 - 5, 100 + 5 - i * 5, 116 + i * 5 - 5, 116 + 5 - i * 5, 4, H("#c0c7cc"));
        // Painted last, unlike in the other scenes, so that the grass hides the foot of the
        // mountain.
        Zemin(f, 24, "#4e6b3a", "#6d8f4e");
    }
}
