/*
 * Paints the settings page in code and hands it out as textures. The first read of a background
 * property runs Ciz, which puts shapes (through one Firca) and letters (through Yaz) on the same
 * picture; later reads return the texture kept in a static field. Most positions and captions come
 * from AyarlarDuzeni, so the page follows that layout. Painting order is depth order: each call
 * lands on top of the earlier ones.
 */
using Kazi.Platform;
using D = Kazi.Icerik.Menuler.AyarlarDuzeni;

namespace Kazi.Icerik.Resimler;

/// <summary>
/// The settings screen's pictures: the site clipboard with the form printed on it, once with English and
/// once with Turkish captions, and the three marks (a black dot, a black square and the empty picture).
/// </summary>
public static class AyarlarResimleri
{
    static Texture? en, tr, daire, kare, bos;

    static readonly Colour Murekkep = Colour.FromHex("#23272c");
    static readonly Colour Soluk = Colour.FromHex("#6b6f75");
    static readonly Colour Sari = Colour.FromHex("#f5b400");
    /// <summary>The site office wall behind the clipboard.</summary>
    public static readonly Colour Duvar = Colour.FromHex("#1d2127");

    public static Texture ArkaplanEn => en ??= new Texture(Ciz(0), "Ayarlar arka plani (EN)");
    public static Texture ArkaplanTr => tr ??= new Texture(Ciz(1), "Ayarlar arka plani (TR)");

    /// <summary>
    /// The dot spans 32 - 15 = 17 to 47, the same 30 pixels as the square below, so both marks sit
    /// alike in their 64 x 64 pictures.
    /// </summary>
    public static Texture SiyahDaire => daire ??= Isaret(f => f.Daire(32, 32, 15, Murekkep), "Siyah daire");
    public static Texture SiyahKare => kare ??= Isaret(f => f.Kutu(17, 17, 30, 30, Murekkep, 4), "Siyah kare");
    public static Texture BosResim => bos ??= Isaret(_ => { }, "Bos resim");

    static Texture Isaret(Action<Firca> ciz, string ad)
    {
        var f = new Firca(64, 64, Colour.Clear);
        ciz(f);
        return new Texture(f.Resim, ad);
    }

    static PixelImage Ciz(int dil)
    {
        var f = new Firca((int)D.Genislik, (int)D.Yukseklik, Duvar);
        var r = f.Resim;
        // A plain wall (the screen shows the same colour beside the page on windows of another shape),
        // with a warning band along the bottom.
        f.UyariSeritleri(0, 0, D.Genislik, 18, 36, Sari, Duvar);

        var (px, py, pw, ph) = D.Pano;
        // y grows upwards, so + 10 and - 14 push the shadow right and down. It must come before
        // the board, which then covers all but the overhang.
        f.Kutu(px + 10, py - 14, pw, ph, Colour.Black.WithAlpha(0.45f), 34);
        f.Kutu(px, py, pw, ph, Colour.FromHex("#8a6847"), 34);
        f.Cerceve(px + 8, py + 8, pw - 16, ph - 16, 3, Colour.FromHex("#6f5237"), 28);
        var (kx, ky, kw, kh) = D.Kagit;
        f.Kutu(kx + 4, ky - 6, kw, kh, Colour.Black.WithAlpha(0.25f), 6);
        f.Kutu(kx, ky, kw, kh, Colour.FromHex("#f4f0e6"), 6);
        // The clip.
        f.Kutu(760, 930, 400, 96, Colour.FromHex("#9aa1a8"), 22);
        // The clip uses fixed pixels centred on x = 960 (780 + 360 / 2). They do not follow D.Pano
        // or D.Kagit, so moving the board means moving these too.
        f.Kutu(780, 950, 360, 56, Colour.FromHex("#c7ccd1"), 16);
        f.Daire(960, 1004, 18, Colour.FromHex("#6d737a"));

        Yaz(r, D.Baslik(dil), 0, D.BaslikUst, 76, Murekkep, FontWeight.Bold, TextAlign.Center, D.Genislik);
        f.Kutu(kx + 60, D.BaslikUst - 92, kw - 120, 4, Sari);

        // Left column: resolution and graphics.
        Bolum(f, r, D.CozunurlukBasligi(dil), D.SolSutun, D.CozunurlukBasligiUst);
        var coz = D.CozunurlukYazilari(dil);
        // D must supply at least three captions and three rows, or the indexing throws. The rings
        // are painted empty, whichever resolution is in use.
        for (int i = 0; i < 3; i++)
        {
            float y = D.CozunurlukSatirlari[i];
            f.Halka(D.IsaretX, y, D.DaireYaricapi, 4, Murekkep);
            Yaz(r, coz[i], D.YaziX, y + 21, 38, Murekkep);
        }
        Bolum(f, r, D.GrafikBasligi(dil), D.SolSutun, D.GrafikBasligiUst);
        var kutular = D.KutuYazilari(dil);
        for (int i = 0; i < kutular.Length; i++)
        {
            float y = D.KutuSatirlari[i];
            // The row value is the middle of the box, while Cerceve wants the lower-left corner,
            // hence the half size taken off.
            f.Cerceve(D.IsaretX - D.KutuBoyu / 2, y - D.KutuBoyu / 2, D.KutuBoyu, D.KutuBoyu, 4, Murekkep, 6);
            Yaz(r, kutular[i], D.YaziX, y + 21, 38, Murekkep);
        }

        // Right column: paint, language, quick settings, apply.
        Bolum(f, r, D.BoyaBasligi(dil), D.SagSutun, D.BoyaBasligiUst);
        // Orange, yellow, white: the order of the paint numbers in MalzemeResimleri, but with
        // separate values, so changing a paint there leaves its swatch here as it was.
        string[] boyalar = ["#e8731c", "#f5c400", "#f4f6f8"];
        for (int i = 0; i < 3; i++)
        {
            f.Daire(D.BoyaX[i] + 3, D.BoyaY - 4, D.BoyaYaricapi, Colour.Black.WithAlpha(0.2f));
            f.Daire(D.BoyaX[i], D.BoyaY, D.BoyaYaricapi, Colour.FromHex(boyalar[i]));
            f.Halka(D.BoyaX[i], D.BoyaY, D.BoyaYaricapi, 4, Murekkep);
        }
        Bolum(f, r, D.DilBasligi(dil), D.SagSutun, D.DilBasligiUst);
        // The button of the page's own language is painted as chosen, so that state is fixed in
        // each picture.
        Kutucuk(f, r, D.Ingilizce, "ENGLISH", dil == 0);
        Kutucuk(f, r, D.Turkce, "TÜRKÇE", dil == 1);
        Bolum(f, r, D.HizliBasligi(dil), D.SagSutun, D.HizliBasligiUst);
        var hizli = D.HizliYazilari(dil);
        for (int i = 0; i < 4; i++) Kutucuk(f, r, D.Hizli[i], hizli[i], false);

        var (ux, uy, uw, uh) = D.Uygula;
        f.Kutu(ux + 4, uy - 6, uw, uh, Colour.Black.WithAlpha(0.3f), 22);
        f.Kutu(ux, uy, uw, uh, Sari, 22);
        f.UyariSeritleri(ux + 16, uy + 12, 60, uh - 24, 22, Murekkep.WithAlpha(0.85f), Sari);
        // 76 is the 60 pixel band plus the 16 pixel margin used on the left.
        f.UyariSeritleri(ux + uw - 76, uy + 12, 60, uh - 24, 22, Murekkep.WithAlpha(0.85f), Sari);
        Yaz(r, D.UygulaYazisi(dil), ux, uy + uh / 2 + 32, 62, Murekkep, FontWeight.Bold, TextAlign.Center, uw);
        return r;
    }

    static void Bolum(Firca f, PixelImage r, string baslik, float x, float ust)
    {
        Yaz(r, baslik, x, ust, 44, Murekkep, FontWeight.Bold);
        f.Kutu(x, ust - 56, 640, 3, Soluk);
    }

    static void Kutucuk(Firca f, PixelImage r, (float X, float Y, float W, float H) k, string yazi, bool secili)
    {
        f.Kutu(k.X, k.Y, k.W, k.H, secili ? Murekkep : Colour.FromHex("#e5dfd1"), 14);
        f.Cerceve(k.X, k.Y, k.W, k.H, 3, Murekkep, 14);
        Yaz(r, yazi, k.X, k.Y + k.H / 2 + 19, 36, secili ? Colour.FromHex("#f4f0e6") : Murekkep, FontWeight.Bold, TextAlign.Center, k.W);
    }

    /// <summary>
    /// kutu is the width, counted from x, that centred text is placed in; left-aligned callers
    /// leave it 0.
    /// </summary>
    static void Yaz(PixelImage r, string yazi, float x, float ust, float boy, Colour renk,
        FontWeight kalinlik = FontWeight.Regular, TextAlign hiza = TextAlign.Left, float kutu = 0f) =>
        PixelText.Draw(r, yazi, x, ust, boy, renk, kalinlik, hiza, kutu);
}
