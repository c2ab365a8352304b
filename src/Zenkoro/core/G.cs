namespace Zenkoro.Core;

/// <summary>
/// The game's constants. A few board sizes are written at run time (by the level loader and the
/// board code); those are per thread so that several games can be simulated side by side.
/// </summary>
public static class G
{
    public const float width = 480f;
    public const float height = 800f;
    public const float radius = 21f;

    [ThreadStatic]
    public static int rows;

    public const int cols = 11;

    [ThreadStatic]
    public static int moverows;

    [ThreadStatic]
    public static int movecols;

    [ThreadStatic]
    public static int rowsInData;

    [ThreadStatic]
    public static int rowsMoveData;

    public const float shootingMinAngle = 15f;
    public const float shootingMaxAngle = 165f;
    public const float bubbleSpeed = 22f;
    public const int GameMaxLevel = 200;

    /// <summary>Levels in play: the game's 200, or as many as the level pack it opened holds.</summary>
    [ThreadStatic]
    public static int LevelCount;

    // Physics layers.
    public const int DefaultLayer = 0;
    public const int FallLayer = 9;
    public const int ShooterLayer = 11;
    public const int MoveRotateLayer = 18;
    public const int SchemeParkLayer = 19;

    // Score tables, indexed by the combo count.
    public static readonly float[] destroy_fraction = { 60, 80, 100, 120, 140, 160, 180, 220, 260, 300 };
    public static readonly float[] drops_fraction = { 150, 200, 250, 300, 450, 500, 550, 600, 650, 700 };
    public static readonly float[] additional_reward = { 0, 0, 200, 300, 400, 600, 900, 1200, 1400, 1600 };

    public const float bull_fraction = 275f;
    public const float each_bull_fraction = 400f;

    // Lives and prices.
    public const int every_heart_time = 10;
    public const int price_props = 20;
    public const int price_bubbles = 50;
    public const int price_heart = 500;

    // Effect template numbers (positions in the play scene's effect list; the last two pick separate templates).
    public const int effect_firework_blue = 0;
    public const int effect_boom2 = 1;
    public const int effect_boom3 = 2;
    public const int effect_lianji = 3;
    public const int effect_firework_orange = 4;
    public const int effect_firework_green = 5;
    public const int effect_firework_red = 6;
    public const int effect_Lightning = 7;
    public const int effect_small_firework1 = 8;
    public const int effect_small_firework2 = 9;
    public const int effect_small_firework3 = 10;
    public const int effect_small_firework4 = 11;
    public const int effect_changeColorBull = 12;
    public const int effect_addBull = 13;
    public const int effect_Swirl = 14;
    public const int effect_Cover = 15;
    public const int effect_AppearProps1 = 16;
    public const int effect_AppearProps2 = 17;
    public const int getCleanboom = 19;
    public const int getColorboom = 20;
    public const int getsmallboom = 21;
    public const int getlineboom = 22;
    public const int effect_binboom = 27;
    public const int effect_xueboom = 28;
    public const int effect_zengjiabushuboom = 29;
    public const int effect_jianshaobushuboom = 30;
    public const int effect_ball_30 = 31;
    public const int effect_ball_98 = 32;

    // Preference-store keys.
    public const string sound_name = "Vesiko_Sound";
    public const string music_name = "Vesiko_music";
    public const string level_star = "Vesiko_level_star";
    public const string level_name = "Vesiko_level_name";
    public const string count_coin_number = "Vesiko_count_coin_number";
    public const string count_heart_number = "Vesiko_count_heart_number";
    public const string heart_time = "Vesiko_heart_time";
    public const string bull_clour_num = "Vesiko_clour_num";
    public const string bull_clean_num = "Vesiko_clean_num";
    public const string guide_shooter = "guide_shooter_ball";
    public const string taskRainbowNumber = "TaskRainNumber";
    public const string taskCleanNumber = "TaskCleanNumber";
    public const string taskExchangeNumber = "TaskExchangeNumber";
    public const string taskShootNumber = "TaskShootNumber";
    public const string taskBatterNumber = "TaskBatterNumber";

    /// <summary>The tutorial page keys: guide_1 … guide_33 (and the later 35, 36) are "guide_Panel_N_edit", guide_34 has no underscore before "edit".</summary>
    public static string guide(int n) => n == 34 ? "guide_Panel_34edit" : "guide_Panel_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_edit";

    public static readonly string guide_1 = guide(1);
    public static readonly string guide_2 = guide(2);
    public static readonly string guide_3 = guide(3);
    public static readonly string guide_4 = guide(4);
    public static readonly string guide_5 = guide(5);
    public static readonly string guide_34 = guide(34);

    /// <summary>Store pages of our other games, opened from the start scene; filled from the settings file.</summary>
    public static string[] more_game_url = new string[8];

    /// <summary>Puts the run-time fields back to their start values (a new process, or a new simulated game).</summary>
    public static void Reset()
    {
        rows = 250;
        moverows = 50;
        movecols = 11;
        rowsInData = 22;
        rowsMoveData = 22;
        LevelCount = GameMaxLevel;
    }
}
