/*
 * Holds only constant text, with no state and no set-up, so a value can be read at any time. The
 * compiler copies a constant into the code that uses it, so another assembly keeps the old text
 * until it is rebuilt. The texts form two series, told apart by their middle word, each numbered
 * from 01 in order of declaration.
 */
namespace Kazi;

/// <summary>
/// The identifiers of the game's twenty achievements and twelve leaderboards at the game service. Each is
/// an 18-character text; they are how the service tells this game's records apart, so they never change
/// once published.
/// </summary>
public static class GPGSIds
{
    /// <summary>
    /// The number follows the place in this list, not anything in the name, so sorting or inserting
    /// entries must leave each name with its own text.
    /// </summary>
    public const string achievement_ball_expert = "kazi-achievement01";
    public const string achievement_canal_excavation = "kazi-achievement02";
    public const string achievement_like_a_rock = "kazi-achievement03";
    public const string achievement_black_diamond = "kazi-achievement04";
    public const string achievement_find_my_suitcase = "kazi-achievement05";
    public const string achievement_pharaohs_trap = "kazi-achievement06";
    public const string achievement_mine_sweeper = "kazi-achievement07";
    public const string achievement_no_room_for_opportunists = "kazi-achievement08";
    public const string achievement_easter_egg = "kazi-achievement09";
    public const string achievement_marble_blocks = "kazi-achievement10";
    public const string achievement_before_the_disaster = "kazi-achievement11";
    public const string achievement_goodbye_old_building = "kazi-achievement12";
    public const string achievement_where_are_these_logs = "kazi-achievement13";
    public const string achievement_sandstorm = "kazi-achievement14";
    public const string achievement_feast_at_its_peak = "kazi-achievement15";
    public const string achievement_that_was_painful = "kazi-achievement16";
    public const string achievement_back_to_the_crate = "kazi-achievement17";
    public const string achievement_innocent_chicken = "kazi-achievement18";
    public const string achievement_enough_of_this_mischief = "kazi-achievement19";
    public const string achievement_excavator_license = "kazi-achievement20";

    /// <summary>
    /// Here the two-digit ending is the level number in the name: level 1 ends in 01. A swapped
    /// pair would still compile, but would point one level at another level's board.
    /// </summary>
    public const string leaderboard_level_1__scoreboard = "kazi-leaderboard01";
    public const string leaderboard_level_2__scoreboard = "kazi-leaderboard02";
    public const string leaderboard_level_3__scoreboard = "kazi-leaderboard03";
    public const string leaderboard_level_4__scoreboard = "kazi-leaderboard04";
    public const string leaderboard_level_5__scoreboard = "kazi-leaderboard05";
    public const string leaderboard_level_6__scoreboard = "kazi-leaderboard06";
    public const string leaderboard_level_7__scoreboard = "kazi-leaderboard07";
    public const string leaderboard_level_8__scoreboard = "kazi-leaderboard08";
    public const string leaderboard_level_9__scoreboard = "kazi-leaderboard09";
    /// <summary>
    /// From level 10 on the number fills both digits, so no zero is put in front and the text stays
    /// 18 characters long.
    /// </summary>
    public const string leaderboard_level_10__scoreboard = "kazi-leaderboard10";
    public const string leaderboard_level_11__scoreboard = "kazi-leaderboard11";
    public const string leaderboard_level_12__scoreboard = "kazi-leaderboard12";
}
