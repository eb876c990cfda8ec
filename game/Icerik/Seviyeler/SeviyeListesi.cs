using System.Numerics;

namespace Kazi.Icerik.Seviyeler;

/// <summary>
/// One level of the game, everything it is made of in one row: its number, its catalogue entry (what choosing it
/// writes into the game state, with the sky number, and the names and briefings its card shows), the builder of
/// its template (the content the level builder copies), the type of its mission script, the leaderboard its
/// times go to and the achievement its completion unlocks, the picture its card shows, and the marks its
/// successes are given stars by (none given: <see cref="YildizEsigi.Genel"/>).
/// </summary>
public sealed record SeviyeTanimi(int No, SeviyeKaydi Katalog, Func<SceneObject> Sablon, Type Betik,
    string SkorTablosu, string Basarim, Action<Firca> Resim, YildizEsigi? Yildiz = null)
{
    public YildizEsigi Esik => Yildiz ?? YildizEsigi.Genel;
}

/// <summary>
/// The levels of the game, level 1 first: the one place where a level is listed. The level select's cards,
/// the level builder's templates, the completion flags and keys, the all-levels achievement, the leaderboards
/// and the card pictures are all derived from this list. Adding a level is its content file (the template
/// builder), its mission script and one row here.
/// </summary>
public static class SeviyeListesi
{
    static readonly List<SeviyeTanimi> seviyeler =
    [
        new(1, new SeviyeKaydi("Level1", "Beton", "Toprak", 7, 255, 255, 255, 1.2f, new Vector3(0f, 1.108f, 0f),
                null, "COLLECT COLORS", "RENKLERI TOPLA",
                "*Ayni renkteki nesneleri\ngenis toplama alanina\ntasiyin.\n\n*Oyun alaninin disindaki\nsinir bloklarina asla\ndokunmayin.",
                "*移动目标物品  \n到相同颜色的收集区。          \n\n*请勿触碰游\n场地外的边界方块。\n              "),
            Seviye01Icerigi.Kur, typeof(Seviye01),
            GPGSIds.leaderboard_level_1__scoreboard, GPGSIds.achievement_ball_expert, SeviyeResimleri.Renkler,
            new YildizEsigi(300f, 150f, 1.5f, 0.4f)),
        new(2, new SeviyeKaydi("Level2", "Beton", "Toprak", 12, 255, 136, 0, 1f, new Vector3(14.42f, 5.23f, -44f),
                new SeviyeSisi(1, 0.01f, 100, 45, 0), "CANAL EXCAVATION", "KANAL KAZISI",
                "*Gerekli Miktarda Kazi\nyap ve kanali kaz\n*Beton bloklara asla\ndokunma\n*Beton borulara asla\ndokunma",
                "*挖掘指定数量\n物料\n*请勿触碰混凝\n土块  \n*请勿触碰混凝\n土管 "),
            Seviye02Icerigi.Kur, typeof(Seviye02),
            GPGSIds.leaderboard_level_2__scoreboard, GPGSIds.achievement_canal_excavation, SeviyeResimleri.Kanal,
            new YildizEsigi(540f, 420f, 1.5f, 0.4f)),
        new(3, new SeviyeKaydi("Level3", "Toprak", "Toprak", 9, 158, 216, 255, 1f, new Vector3(0f, 1.2f, 0f),
                new SeviyeSisi(1, 0.005f, 60, 91, 106), "LOAD STONES", "KAYALARI YUKLE",
                "*Tum kucuk kayalari\nkamyon tamperine yukle\n*Beton bloklara asla\ndokunma",
                "*把所有碎石\n装上自卸卡车。 \n*请勿触碰混凝\n土块  "),
            Seviye03Icerigi.Kur, typeof(Seviye03),
            GPGSIds.leaderboard_level_3__scoreboard, GPGSIds.achievement_like_a_rock, SeviyeResimleri.Kayalar,
            new YildizEsigi(300f, 180f, 1.5f, 0.4f)),
        new(4, new SeviyeKaydi("Level4", "Beton", "Komur", 8, 243, 200, 152, 1f, new Vector3(0f, 0f, 0f),
                new SeviyeSisi(1, 0.01f, 75, 75, 75), "COLLIERY", "KOMUR OCAGI",
                "*Komurleri kamyon\ntamperine yukle\n*Asagi dusme",
                "*将煤炭装上\n卡车。\n*不要跌落。"),
            Seviye04Icerigi.Kur, typeof(Seviye04),
            GPGSIds.leaderboard_level_4__scoreboard, GPGSIds.achievement_black_diamond, SeviyeResimleri.Komur,
            new YildizEsigi(420f, 300f, 1.5f, 0.4f)),
        new(5, new SeviyeKaydi("Level5", "Toprak", "Kum", 15, 226, 185, 170, 1f, new Vector3(0f, 0.27f, 0f),
                new SeviyeSisi(0, 0.02f, 154, 105, 87), "MINEFIELD", "MAYIN TARLASI",
                "*Mayinlara temas\netme\n*Beton bloklara asla\ndokunma\n*Kamyon Romorkuna bin",
                "*请勿触碰地雷*请勿触碰混凝\n土块  \n*登上卡车拖车。   "),
            Seviye05Icerigi.Kur, typeof(Seviye05),
            GPGSIds.leaderboard_level_5__scoreboard, GPGSIds.achievement_pharaohs_trap, SeviyeResimleri.Mayinlar,
            new YildizEsigi(180f, 100f, 1.5f, 0.4f)),
        new(6, new SeviyeKaydi("Level6", "Toprak", "Moloz", 7, 232, 225, 211, 1f, new Vector3(0f, 0.27f, 0f),
                null, "UNLAWFUL BUILDING", "KACAK YAPI",
                "*Kacak insaati yikin\n*Beton bloklara asla\ndokunma",
                "*拆除违章建筑。        \n*请勿触碰混凝\n土块  "),
            Seviye06Icerigi.Kur, typeof(Seviye06),
            GPGSIds.leaderboard_level_6__scoreboard, GPGSIds.achievement_no_room_for_opportunists, SeviyeResimleri.KacakYapi,
            new YildizEsigi(240f, 150f, 1.5f, 0.4f)),
        new(7, new SeviyeKaydi("Level7", "Beton", "Moloz", 10, 241, 222, 188, 1f, new Vector3(0f, 0f, 0f),
                new SeviyeSisi(0, 0.01f, 220, 196, 163), "MARBLE QUARRY", "MERMER OCAGI",
                "*Mermer bloklari devir\n*Beton bloklara asla\ndokunma\nMayinlara Dokunma",
                "*掀翻所有的\n大理石块  \n*请勿触碰混凝\n土块  \n*请勿触碰地雷        "),
            Seviye07Icerigi.Kur, typeof(Seviye07),
            GPGSIds.leaderboard_level_7__scoreboard, GPGSIds.achievement_marble_blocks, SeviyeResimleri.Mermer,
            new YildizEsigi(300f, 180f, 1.5f, 0.4f)),
        new(8, new SeviyeKaydi("Level8", "Beton", "Toprak", 1, 58, 76, 88, 1f, new Vector3(0f, 0.33f, 0f),
                new SeviyeSisi(1, 0.03f, 33, 40, 43), "RAILWAY", "DEMIRYOLU",
                "*Demiryolu uzerindeki\nkonteynerleri raylardan\ntamamen kaldir\n*Beton bloklara asla\ndokunma\n*Mayinlara asla dokunma\n*Raylar temizlendiginde\nkamyonun romorkune bin",
                "*清理铁轨上的\n集装箱。  \n*请勿触碰地雷。\n    \n*请勿触碰混凝土\n块。*铁轨清理完毕后\n登上卡车拖车。  "),
            Seviye08Icerigi.Kur, typeof(Seviye08),
            GPGSIds.leaderboard_level_8__scoreboard, GPGSIds.achievement_before_the_disaster, SeviyeResimleri.Demiryolu,
            new YildizEsigi(360f, 240f, 1.5f, 0.4f)),
        new(9, new SeviyeKaydi("Level9", "Beton", "Beton", 7, 255, 255, 255, 1.5f, new Vector3(0f, 1f, 0f),
                new SeviyeSisi(1, 0.001f, 19, 125, 0), "DAMAGED BUILDING", "HASARLI BINA",
                "*Hasarli binayi yikin\n*Beton bloklara asla\ndokunma",
                "*拆除受损的建筑。     \n*请勿触碰混凝\n土块  "),
            Seviye09Icerigi.Kur, typeof(Seviye09),
            GPGSIds.leaderboard_level_9__scoreboard, GPGSIds.achievement_goodbye_old_building, SeviyeResimleri.HasarliBina,
            new YildizEsigi(300f, 180f, 1.5f, 0.4f)),
        new(10, new SeviyeKaydi("Level10", "Toprak", "Toprak", 13, 67, 40, 34, 1f, new Vector3(0f, 1f, 0f),
                new SeviyeSisi(1, 0.015f, 57, 38, 33), "LOG SHREDDING", "KUTUKLERI PARCALA",
                "*Kutukleri ogutucuye\ntasiyip parcalayin\n*Mayinlara asla temas\netmeyin",
                "*原木送至碎木机 \n*请勿触碰地雷\n       "),
            Seviye10Icerigi.Kur, typeof(Seviye10),
            GPGSIds.leaderboard_level_10__scoreboard, GPGSIds.achievement_where_are_these_logs, SeviyeResimleri.Kutukler,
            new YildizEsigi(360f, 240f, 1.5f, 0.4f)),
        new(11, new SeviyeKaydi("Level11", "Toprak", "Kum", 10, 254, 254, 244, 1f, new Vector3(0f, 1.64f, 0f),
                new SeviyeSisi(1, 0.005f, 236, 207, 164), "SAND QUARRY", "KUM OCAGI",
                "*Kumlari kamyon\ntamperine yukle\n*Beton bloklara asla\ndokunma",
                "*将砂石装上\n卡车。\n*请勿触碰混凝\n土块  "),
            Seviye11Icerigi.Kur, typeof(Seviye11),
            GPGSIds.leaderboard_level_11__scoreboard, GPGSIds.achievement_sandstorm, SeviyeResimleri.Kum,
            new YildizEsigi(420f, 300f, 1.5f, 0.4f)),
        new(12, new SeviyeKaydi("Level12", "Beton", "Moloz", 1, 58, 76, 88, 1f, new Vector3(0f, 1f, 0f),
                new SeviyeSisi(1, 0.01f, 33, 40, 43), "TASTY END", "LEZZETLI SON",
                "*Mayinlara dokunma\n\n*Beton bloklara dokunma\n\n*Engelleri Gec\n\n*Zirveye Tirman",
                "*请勿触碰地雷\n*请勿触碰混凝\n土块  \n\n*穿越障碍物。\n\n*攀登至顶部。 "),
            Seviye12Icerigi.Kur, typeof(Seviye12),
            GPGSIds.leaderboard_level_12__scoreboard, GPGSIds.achievement_feast_at_its_peak, SeviyeResimleri.LezzetliSon,
            new YildizEsigi(300f, 180f, 1.5f, 0.4f)),
    ];

    static IReadOnlyList<SeviyeKaydi>? katalog;

    /// <summary>Every level, level 1 first; numbers run 1, 2, 3 ... without gaps.</summary>
    public static IReadOnlyList<SeviyeTanimi> Hepsi => seviyeler;

    public static int Sayi => seviyeler.Count;

    /// <summary>The catalogue entries of the levels, level 1 first.</summary>
    public static IReadOnlyList<SeviyeKaydi> Katalog => katalog ??= seviyeler.Select(s => s.Katalog).ToArray();

    /// <summary>Level <paramref name="no"/>, or null.</summary>
    public static SeviyeTanimi? Bul(int no) => no >= 1 && no <= seviyeler.Count ? seviyeler[no - 1] : null;

    /// <summary>The level whose mission script is <paramref name="betik"/> (or a type derived from it), or null.</summary>
    public static SeviyeTanimi? Betigin(Type betik) => seviyeler.FirstOrDefault(s => s.Betik.IsAssignableFrom(betik));

    /// <summary>Adds a level after the last one (its number must be the next one).</summary>
    public static void Ekle(SeviyeTanimi seviye)
    {
        if (seviye.No != seviyeler.Count + 1)
            throw new ArgumentException($"level {seviye.No} does not follow level {seviyeler.Count}", nameof(seviye));
        seviyeler.Add(seviye);
        katalog = null;
    }

    /// <summary>Removes the last level again (a level added for a trial run).</summary>
    public static void SonuncuyuCikar()
    {
        if (seviyeler.Count == 0) return;
        seviyeler.RemoveAt(seviyeler.Count - 1);
        katalog = null;
    }
}
