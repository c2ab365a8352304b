/*
 * Holds the run's flags, counters and links in static fields, so code in different scenes can read
 * and write them without passing an object around. Each thread has its own copy, and Reset fills
 * only the copy of the thread that calls it. A thread that will run a game therefore has to call
 * Reset before it reads anything here. Work that continues on another thread, for example after an
 * await, sees that thread's values instead.
 */
namespace Zenkoro.Core;

/// <summary>
/// Shared run state that survives scene changes. Plain fields with no behaviour; per thread, so
/// that several games can be simulated side by side. <see cref="Reset"/> gives the start values.
/// </summary>
public static class Commondata
{
    /// <summary>
    /// No field here has an initializer: on a thread-static field it would run for one thread only,
    /// and the others would still see false, 0 or null. Start values belong in Reset, so a new
    /// field needs a line there too.
    /// </summary>
    [ThreadStatic] public static bool game_is_first_loading;
    [ThreadStatic] public static bool button_is_first_loading;
    [ThreadStatic] public static bool rate_is_first_loading;
    [ThreadStatic] public static bool rate_is_loading;
    [ThreadStatic] public static bool rate_can_loading;
    [ThreadStatic] public static int level_number;
    [ThreadStatic] public static bool game_is_pause;
    [ThreadStatic] public static bool game_is_end;
    [ThreadStatic] public static int game_music;
    [ThreadStatic] public static int game_sound;
    [ThreadStatic] public static bool game_win_or_lose;
    [ThreadStatic] public static int current_bull_number;
    [ThreadStatic] public static float current_Fraction;
    [ThreadStatic] public static float max_Fraction;
    [ThreadStatic] public static int Combo_number;
    [ThreadStatic] public static int Combo_RewardBull;
    [ThreadStatic] public static int current_game_star;
    [ThreadStatic] public static int current_game_type;
    [ThreadStatic] public static int current_target_quliity;
    [ThreadStatic] public static int current_game_time;
    [ThreadStatic] public static int current_game_addType;
    [ThreadStatic] public static bool moveModeAlive;
    [ThreadStatic] public static int current_heart_num;
    [ThreadStatic] public static int current_level_add_coin;
    [ThreadStatic] public static int current_coin_number;
    [ThreadStatic] public static int current_clourbull_num;
    [ThreadStatic] public static int current_cleanbull_num;
    [ThreadStatic] public static bool UI_win_isvisble;
    [ThreadStatic] public static bool UI_panel_show;
    /// <summary>
    /// Null on a thread until Reset has run there, as is the next link.
    /// </summary>
    [ThreadStatic] public static string? apdroidAppUrl;
    [ThreadStatic] public static string? googleShareUrl;
    [ThreadStatic] public static bool dogcan_move;
    [ThreadStatic] public static bool isNext;
    [ThreadStatic] public static bool isAdsShowed;
    [ThreadStatic] public static bool time_model_show;
    [ThreadStatic] public static bool FirstLoad;

    /// <summary>Where leaving a level goes: none for the level map; the editor while it play-tests a level.</summary>
    [ThreadStatic] public static string? return_scene;

    /// <summary>The values at process start; the two store links are formed from the package identifier.</summary>
    public static void Reset(string packageIdentifier, string appLinkPrefix, string webLinkPrefix)
    {
        game_is_first_loading = true;
        button_is_first_loading = true;
        // Assigning false and 0 matters when a thread is used again: without these lines the
        // previous game's values would carry over.
        rate_is_first_loading = false;
        rate_is_loading = false;
        rate_can_loading = false;
        // Starts at 1, whereas a thread without Reset would see level 0.
        level_number = 1;
        game_is_pause = false;
        game_is_end = false;
        game_music = 1;
        game_sound = 1;
        game_win_or_lose = false;
        current_bull_number = 0;
        current_Fraction = 0;
        max_Fraction = 0;
        Combo_number = 0;
        Combo_RewardBull = 0;
        current_game_star = 0;
        current_game_type = 1;
        current_target_quliity = 1;
        current_game_time = 0;
        current_game_addType = 0;
        moveModeAlive = false;
        current_heart_num = 0;
        current_level_add_coin = 0;
        current_coin_number = 0;
        // Both counts start at 3 whatever was saved; nothing is read from the preference store
        // here.
        current_clourbull_num = 3;
        current_cleanbull_num = 3;
        UI_win_isvisble = false;
        UI_panel_show = false;
        // Plain joining with no separator added, so the prefix must end with its own: "x?id=" and
        // "a.b" give "x?id=a.b".
        apdroidAppUrl = appLinkPrefix + packageIdentifier;
        googleShareUrl = webLinkPrefix + packageIdentifier;
        dogcan_move = false;
        isNext = false;
        isAdsShowed = false;
        time_model_show = false;
        FirstLoad = true;
        // Null stands for the level map, so a play-test's return target does not outlive a reset.
        return_scene = null;
    }
}
