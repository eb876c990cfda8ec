using System.Numerics;

namespace Kazi.Icerik.Menuler;

/// <summary>
/// Where everything sits on the settings screen, in pixels of its 1920 x 1080 page (origin bottom-left):
/// the background pictures draw the captions, boxes and circles at these places and the scene puts its
/// controls and marks over them, so both always agree.
/// </summary>
public static class AyarlarDuzeni
{
    public const float Genislik = 1920f, Yukseklik = 1080f;

    /// <summary>The clipboard and its paper.</summary>
    public static readonly (float X, float Y, float W, float H) Pano = (150, 36, 1620, 984), Kagit = (196, 70, 1528, 880);

    /// <summary>Left column: the captions start here; marks are centred on <see cref="IsaretX"/>.</summary>
    public const float SolSutun = 270f, IsaretX = 300f, SatirGenisligi = 680f, SatirYuksekligi = 54f, YaziX = 346f;
    public const float SagSutun = 1010f;

    public const float BaslikUst = 918f;
    public const float CozunurlukBasligiUst = 800f, GrafikBasligiUst = 540f;
    public static readonly float[] CozunurlukSatirlari = [706f, 650f, 594f];
    /// <summary>Rows of the six boxes: high quality, shadows, fog, anti-aliasing, cartoon rendering, training pointer.</summary>
    public static readonly float[] KutuSatirlari = [446f, 390f, 334f, 278f, 222f, 166f];
    /// <summary>The row of the on-screen controls setting, under the boxes.</summary>
    public const float EkranKontrolleriSatiri = 108f;

    public const float BoyaBasligiUst = 800f, BoyaY = 690f, RenkAdiX = 1400f;
    public static readonly float[] BoyaX = [1086f, 1186f, 1286f];
    public const float BoyaYaricapi = 36f;

    public const float DilBasligiUst = 610f;
    public static readonly (float X, float Y, float W, float H) Ingilizce = (1040, 474, 290, 66), Turkce = (1360, 474, 290, 66);

    public const float HizliBasligiUst = 430f;
    /// <summary>The four presets: maximum, normal, balanced, low.</summary>
    public static readonly (float X, float Y, float W, float H)[] Hizli =
    [
        (1040, 298, 290, 64), (1360, 298, 290, 64), (1040, 222, 290, 64), (1360, 222, 290, 64),
    ];

    public static readonly (float X, float Y, float W, float H) Uygula = (1040, 92, 610, 104);

    /// <summary>The controls screen's button, on the paper right of the title (its caption is a label, not drawn).</summary>
    public static readonly (float X, float Y, float W, float H) Kontroller = (1370, 852, 300, 72);

    public const float IsaretBoyu = 28f, KutuBoyu = 40f, DaireYaricapi = 20f;

    /// <summary>The page's captions in English (index 0) and Turkish (index 1).</summary>
    public static string Baslik(int dil) => dil == 1 ? "AYARLAR" : "SETTINGS";
    public static string CozunurlukBasligi(int dil) => dil == 1 ? "ÇÖZÜNÜRLÜK" : "RESOLUTION";
    public static string[] CozunurlukYazilari(int dil) => dil == 1
        ? ["Doğal çözünürlük", "%85 çözünürlük", "%65 çözünürlük"]
        : ["Native resolution", "85 % resolution", "65 % resolution"];
    public static string GrafikBasligi(int dil) => dil == 1 ? "GRAFİK" : "GRAPHICS";
    public static string[] KutuYazilari(int dil) => dil == 1
        ? ["Yüksek kalite", "Gölgeler", "Sis", "Kenar yumuşatma", "Çizgi film görünümü", "Eğitim işareti"]
        : ["High quality", "Shadows", "Fog", "Anti-aliasing", "Cartoon look", "Training pointer"];
    public static string BoyaBasligi(int dil) => dil == 1 ? "KEPÇE RENGİ" : "MACHINE PAINT";
    public static string DilBasligi(int dil) => dil == 1 ? "DİL" : "LANGUAGE";
    public static string HizliBasligi(int dil) => dil == 1 ? "HIZLI AYARLAR" : "QUICK SETTINGS";
    public static string[] HizliYazilari(int dil) => dil == 1
        ? ["EN YÜKSEK", "NORMAL", "DENGELİ", "DÜŞÜK"]
        : ["MAXIMUM", "NORMAL", "BALANCED", "LOW"];
    public static string UygulaYazisi(int dil) => dil == 1 ? "UYGULA" : "APPLY";

    public static Vector2 Merkez((float X, float Y, float W, float H) r) => new(r.X + r.W * 0.5f, r.Y + r.H * 0.5f);
}
