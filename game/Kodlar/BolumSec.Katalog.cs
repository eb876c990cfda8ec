using System.Numerics;

namespace Kazi.Kodlar;

/// <summary>The fog of one catalogue entry: falloff (0 linear, 1 exponential), density and colour (0 to 255).</summary>
public readonly record struct SeviyeSisi(int Tipi, float Yogunluk, float R, float G, float B);

/// <summary>
/// One level of the catalogue: what choosing it writes into the game state before the game scene loads,
/// and the names its card shows. <see cref="Sis"/> null means the level is played without fog whatever
/// the setting, and leaves the fog values of the level chosen before untouched.
/// </summary>
public sealed record SeviyeKaydi(
    string SeciliLevel, string Zemin, string CrufTipi, int SkyNo,
    float IsikR, float IsikG, float IsikB, float IsikSiddeti, Vector3 Konum,
    SeviyeSisi? Sis, string AdEn, string AdTr, string GorevTr, string GorevZh);

public partial class BolumSec
{
    /// <summary>The twelve levels, level 1 first.</summary>
    public static readonly IReadOnlyList<SeviyeKaydi> Katalog =
    [
        new("Level1", "Beton", "Toprak", 7, 255, 255, 255, 1.2f, new Vector3(0f, 1.108f, 0f),
            null, "COLLECT COLORS", "RENKLERI TOPLA",
            "*Ayni renkteki nesneleri\ngenis toplama alanina\ntasiyin.\n\n*Oyun alaninin disindaki\nsinir bloklarina asla\ndokunmayin.",
            "*移动目标物品  \n到相同颜色的收集区。          \n\n*请勿触碰游\n场地外的边界方块。\n              "),
        new("Level2", "Beton", "Toprak", 12, 255, 136, 0, 1f, new Vector3(14.42f, 5.23f, -44f),
            new SeviyeSisi(1, 0.01f, 100, 45, 0), "CANAL EXCAVATION", "KANAL KAZISI",
            "*Gerekli Miktarda Kazi\nyap ve kanali kaz\n*Beton bloklara asla\ndokunma\n*Beton borulara asla\ndokunma",
            "*挖掘指定数量\n物料\n*请勿触碰混凝\n土块  \n*请勿触碰混凝\n土管 "),
        new("Level3", "Toprak", "Toprak", 9, 158, 216, 255, 1f, new Vector3(0f, 1.2f, 0f),
            new SeviyeSisi(1, 0.005f, 60, 91, 106), "LOAD STONES", "KAYALARI YUKLE",
            "*Tum kucuk kayalari\nkamyon tamperine yukle\n*Beton bloklara asla\ndokunma",
            "*把所有碎石\n装上自卸卡车。 \n*请勿触碰混凝\n土块  "),
        new("Level4", "Beton", "Komur", 8, 243, 200, 152, 1f, new Vector3(0f, 0f, 0f),
            new SeviyeSisi(1, 0.01f, 75, 75, 75), "COLLIERY", "KOMUR OCAGI",
            "*Komurleri kamyon\ntamperine yukle\n*Asagi dusme",
            "*将煤炭装上\n卡车。\n*不要跌落。"),
        new("Level5", "Toprak", "Kum", 15, 226, 185, 170, 1f, new Vector3(0f, 0.27f, 0f),
            new SeviyeSisi(0, 0.02f, 154, 105, 87), "MINEFIELD", "MAYIN TARLASI",
            "*Mayinlara temas\netme\n*Beton bloklara asla\ndokunma\n*Kamyon Romorkuna bin",
            "*请勿触碰地雷*请勿触碰混凝\n土块  \n*登上卡车拖车。   "),
        new("Level6", "Toprak", "Moloz", 7, 232, 225, 211, 1f, new Vector3(0f, 0.27f, 0f),
            null, "UNLAWFUL BUILDING", "KACAK YAPI",
            "*Kacak insaati yikin\n*Beton bloklara asla\ndokunma",
            "*拆除违章建筑。        \n*请勿触碰混凝\n土块  "),
        new("Level7", "Beton", "Moloz", 10, 241, 222, 188, 1f, new Vector3(0f, 0f, 0f),
            new SeviyeSisi(0, 0.01f, 220, 196, 163), "MARBLE QUARRY", "MERMER OCAGI",
            "*Mermer bloklari devir\n*Beton bloklara asla\ndokunma\nMayinlara Dokunma",
            "*掀翻所有的\n大理石块  \n*请勿触碰混凝\n土块  \n*请勿触碰地雷        "),
        new("Level8", "Beton", "Toprak", 1, 58, 76, 88, 1f, new Vector3(0f, 0.33f, 0f),
            new SeviyeSisi(1, 0.03f, 33, 40, 43), "RAILWAY", "DEMIRYOLU",
            "*Demiryolu uzerindeki\nkonteynerleri raylardan\ntamamen kaldir\n*Beton bloklara asla\ndokunma\n*Mayinlara asla dokunma\n*Raylar temizlendiginde\nkamyonun romorkune bin",
            "*清理铁轨上的\n集装箱。  \n*请勿触碰地雷。\n    \n*请勿触碰混凝土\n块。*铁轨清理完毕后\n登上卡车拖车。  "),
        new("Level9", "Beton", "Beton", 7, 255, 255, 255, 1.5f, new Vector3(0f, 1f, 0f),
            new SeviyeSisi(1, 0.001f, 19, 125, 0), "DAMAGED BUILDING", "HASARLI BINA",
            "*Hasarli binayi yikin\n*Beton bloklara asla\ndokunma",
            "*拆除受损的建筑。     \n*请勿触碰混凝\n土块  "),
        new("Level10", "Toprak", "Toprak", 13, 67, 40, 34, 1f, new Vector3(0f, 1f, 0f),
            new SeviyeSisi(1, 0.015f, 57, 38, 33), "LOG SHREDDING", "KUTUKLERI PARCALA",
            "*Kutukleri ogutucuye\ntasiyip parcalayin\n*Mayinlara asla temas\netmeyin",
            "*原木送至碎木机 \n*请勿触碰地雷\n       "),
        new("Level11", "Toprak", "Kum", 10, 254, 254, 244, 1f, new Vector3(0f, 1.64f, 0f),
            new SeviyeSisi(1, 0.005f, 236, 207, 164), "SAND QUARRY", "KUM OCAGI",
            "*Kumlari kamyon\ntamperine yukle\n*Beton bloklara asla\ndokunma",
            "*将砂石装上\n卡车。\n*请勿触碰混凝\n土块  "),
        new("Level12", "Beton", "Moloz", 1, 58, 76, 88, 1f, new Vector3(0f, 1f, 0f),
            new SeviyeSisi(1, 0.01f, 33, 40, 43), "TASTY END", "LEZZETLI SON",
            "*Mayinlara dokunma\n\n*Beton bloklara dokunma\n\n*Engelleri Gec\n\n*Zirveye Tirman",
            "*请勿触碰地雷\n*请勿触碰混凝\n土块  \n\n*穿越障碍物。\n\n*攀登至顶部。 "),
    ];
}
