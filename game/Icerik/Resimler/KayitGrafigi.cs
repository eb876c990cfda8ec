namespace Kazi.Icerik.Resimler;

/// <summary>
/// The chart of a level's runs on the records screen: the mission time of each run from the first (left) to
/// the last (right), from 0 at the bottom to a tenth above the longest at the top, joined by a line; failed
/// runs are red dots, won runs white, and the best won run is ringed in gold. Light grid lines mark quarters.
/// </summary>
public static class KayitGrafigi
{
    public const int Genislik = 760, Yukseklik = 440;
    const float Kenar = 24f;

    public static readonly Colour Cizgi = Colour.FromHex("#f5b400");
    public static readonly Colour EnIyiRengi = Colour.FromHex("#ffd75e");
    public static readonly Colour Basarisiz = Colour.FromBytes(222, 64, 52);

    /// <summary>Where run i of n with time ms falls on the picture (y from the bottom, as the brush counts).</summary>
    public static (float x, float y) Nokta(int i, int n, double ms, double ustMs)
    {
        float w = Genislik - 2 * Kenar, h = Yukseklik - 2 * Kenar;
        float x = n <= 1 ? Genislik / 2f : Kenar + w * i / (n - 1);
        float y = Kenar + h * (float)Math.Clamp(ms / ustMs, 0.0, 1.0);
        return (x, y);
    }

    public static Texture Ciz(IReadOnlyList<KosuKaydi> kosular)
    {
        var f = new Firca(Genislik, Yukseklik, new Colour(0.06f, 0.07f, 0.09f, 1f));
        var izgara = new Colour(1f, 1f, 1f, 0.08f);
        for (int q = 0; q <= 4; q++)
        {
            float y = Kenar + (Yukseklik - 2 * Kenar) * q / 4f;
            f.Kutu(Kenar, y - 1, Genislik - 2 * Kenar, 2, izgara);
        }
        int n = kosular.Count;
        if (n > 0)
        {
            double ust = KayitlarEkrani.GrafikUstu(kosular.Max(k => k.SureMs));
            var enIyi = KayitlarEkrani.EnIyi(kosular);
            for (int i = 1; i < n; i++)
            {
                var a = Nokta(i - 1, n, kosular[i - 1].SureMs, ust);
                var b = Nokta(i, n, kosular[i].SureMs, ust);
                f.Cizgi(a.x, a.y, b.x, b.y, 3f, Cizgi);
            }
            float r = n > 40 ? 4f : 7f;
            for (int i = 0; i < n; i++)
            {
                var p = Nokta(i, n, kosular[i].SureMs, ust);
                f.Daire(p.x, p.y, r, kosular[i].Basarili ? Colour.White : Basarisiz);
            }
            if (enIyi != null)
            {
                int i = IndexOf(kosular, enIyi);
                var p = Nokta(i, n, enIyi.SureMs, ust);
                f.Halka(p.x, p.y, r + 9f, 4f, EnIyiRengi);
            }
        }
        return new Texture(f.Resim, "KayitGrafigi") { Wrap = TextureWrap.Clamp };
    }

    static int IndexOf(IReadOnlyList<KosuKaydi> kosular, KosuKaydi k)
    {
        for (int i = 0; i < kosular.Count; i++) if (ReferenceEquals(kosular[i], k)) return i;
        return 0;
    }
}
