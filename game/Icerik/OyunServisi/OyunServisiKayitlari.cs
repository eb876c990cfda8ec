/*
 * Keeps the game's achievement texts as one table in code and derives two lists of identifiers
 * from it and from the level list. The service's screens are laid out from these lists by
 * position: one card per entry, in the order given here. Basarimlar is a lazy query over the
 * table, while Liderlikler builds a new array from SeviyeListesi on each access, so a caller that
 * needs it repeatedly should keep the result. The leaderboard order is therefore that of the level
 * list and cannot be changed here.
 */
namespace Kazi.Icerik.OyunServisi;

/// <summary>One achievement as the game service's screen shows it, in English and Turkish.</summary>
public sealed record BasarimTanimi(string Id, string AdEn, string AciklamaEn, string AdTr, string AciklamaTr);

/// <summary>The game's records at the game service: its twenty achievements with their names and
/// descriptions, and its leaderboards of level times (one per level of the level list, level 1 first).</summary>
public static class OyunServisiKayitlari
{
    /// <summary>
    /// Twelve entries reward finishing levels 1 to 12, seven reward something done along the way,
    /// and the last rewards completing them all. The arguments are five strings in a row
    /// (identifier, English name and description, Turkish name and description), so a swapped pair
    /// still compiles. Level numbers and the "twelve" are plain text, not tied to the level list.
    /// The cards fill a column of ten before the next, so the eleventh entry heads the second
    /// column; a twenty-first would start a third, at 1544 in a group 1540 wide.
    /// </summary>
    public static readonly IReadOnlyList<BasarimTanimi> BasarimTanimlari =
    [
        new(GPGSIds.achievement_ball_expert, "Ball Expert", "Finish level 1, carrying every ball to the area of its colour.",
            "Top Ustası", "Bölüm 1'i bitir: her topu kendi renginin alanına taşı."),
        new(GPGSIds.achievement_canal_excavation, "Canal Digger", "Finish level 2 and dig the canal out.",
            "Kanalcı", "Bölüm 2'yi bitir: kanalı kaz."),
        new(GPGSIds.achievement_like_a_rock, "Like a Rock", "Finish level 3, loading every stone onto the truck.",
            "Kaya Gibi", "Bölüm 3'ü bitir: bütün kayaları kamyona yükle."),
        new(GPGSIds.achievement_black_diamond, "Black Diamond", "Finish level 4, loading the coal onto the truck.",
            "Kara Elmas", "Bölüm 4'ü bitir: kömürü kamyona yükle."),
        new(GPGSIds.achievement_find_my_suitcase, "Find My Suitcase", "Touch the lost suitcases down in the colliery.",
            "Bavulumu Bul", "Kömür ocağındaki kayıp bavullara dokun."),
        new(GPGSIds.achievement_pharaohs_trap, "Pharaoh's Trap", "Finish level 5: cross the minefield onto the trailer.",
            "Firavunun Tuzağı", "Bölüm 5'i bitir: mayın tarlasını geçip römorka çık."),
        new(GPGSIds.achievement_mine_sweeper, "Mine Sweeper", "Leave not a single mine in the minefield.",
            "Mayın Avcısı", "Mayın tarlasında tek bir mayın bırakma."),
        new(GPGSIds.achievement_no_room_for_opportunists, "No Room for Opportunists", "Finish level 6, pulling the unlawful building down.",
            "Fırsatçıya Yer Yok", "Bölüm 6'yı bitir: kaçak yapıyı yık."),
        new(GPGSIds.achievement_easter_egg, "Easter Egg", "Find the surprise hidden in the unlawful building.",
            "Sürpriz Yumurta", "Kaçak yapının içine gizlenmiş sürprizi bul."),
        new(GPGSIds.achievement_marble_blocks, "Marble Blocks", "Finish level 7, toppling every marble block.",
            "Mermer Bloklar", "Bölüm 7'yi bitir: bütün mermer blokları devir."),
        new(GPGSIds.achievement_before_the_disaster, "Before the Disaster", "Finish level 8, clearing the containers off the railway.",
            "Felaketten Önce", "Bölüm 8'i bitir: konteynerleri raylardan kaldır."),
        new(GPGSIds.achievement_goodbye_old_building, "Goodbye, Old Building", "Finish level 9, pulling the damaged building down.",
            "Elveda Eski Bina", "Bölüm 9'u bitir: hasarlı binayı yık."),
        new(GPGSIds.achievement_where_are_these_logs, "Where Are These Logs?", "Finish level 10, feeding the logs to the shredder.",
            "Kütükler Nerede?", "Bölüm 10'u bitir: kütükleri öğütücüye taşı."),
        new(GPGSIds.achievement_sandstorm, "Sandstorm", "Finish level 11, loading the sand onto the truck.",
            "Kum Fırtınası", "Bölüm 11'i bitir: kumu kamyona yükle."),
        new(GPGSIds.achievement_feast_at_its_peak, "Feast at Its Peak", "Finish level 12: climb to the top and feed the hungry man.",
            "Zirvede Ziyafet", "Bölüm 12'yi bitir: zirveye tırman ve aç adamı doyur."),
        new(GPGSIds.achievement_that_was_painful, "That Was Painful", "Poke the hungry man with the fork instead of feeding him.",
            "Bu Acıttı", "Aç adamı doyuracağına çatalla dürt."),
        new(GPGSIds.achievement_back_to_the_crate, "Back to the Crate", "Put a green one back into the basket crate.",
            "Kasaya Geri", "Yeşil bir tanesini sepet kasasına geri koy."),
        new(GPGSIds.achievement_innocent_chicken, "Innocent Chicken", "Catch the chicken with the bucket.",
            "Masum Tavuk", "Tavuğa kepçeyle çarp."),
        new(GPGSIds.achievement_enough_of_this_mischief, "Enough of This Mischief", "Knock the mischievous chicken of level 1 off the field.",
            "Bu Yaramazlık Yeter", "Bölüm 1'in yaramaz tavuğunu alanın dışına at."),
        new(GPGSIds.achievement_excavator_license, "Excavator License", "Complete all twelve levels.",
            "Ekskavatör Ehliyeti", "On iki bölümün hepsini tamamla."),
    ];

    /// <summary>The identifiers of the twenty achievements.</summary>
    public static IEnumerable<string> Basarimlar => BasarimTanimlari.Select(b => b.Id);

    /// <summary>The leaderboards of the level times, level 1 first.</summary>
    public static IReadOnlyList<string> Liderlikler => SeviyeListesi.Hepsi.Select(s => s.SkorTablosu).ToArray();
}
