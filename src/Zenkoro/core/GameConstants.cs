namespace Zenkoro.Core;

/// <summary>
/// The game's constants. A few board sizes are written at run time (by the level loader and the
/// board code); those are per thread so that several games can be simulated side by side.
/// </summary>
public static class GameConstants
{
    public const float ScreenWidth = 480f;
    public const float ScreenHeight = 800f;
    public const float BubbleRadius = 21f;

    [ThreadStatic]
    public static int GridRows;

    public const int GridColumns = 11;

    [ThreadStatic]
    public static int SubBoardRows;

    [ThreadStatic]
    public static int SubBoardColumns;

    [ThreadStatic]
    public static int LowestDataRow;

    [ThreadStatic]
    public static int SubBoardDataRows;

    public const float MinAimAngle = 15f;
    public const float MaxAimAngle = 165f;
    public const float ShotSpeed = 22f;
    public const int ShippedLevelCount = 200;

    /// <summary>Levels in play: the game's 200, or as many as the level pack it opened holds.</summary>
    [ThreadStatic]
    public static int LevelCount;

    // Physics layers.
    public const int DefaultLayer = 0;
    public const int FallLayer = 9;
    public const int ShooterLayer = 11;
    public const int WheelLayer = 18;
    public const int SchemeParkLayer = 19;

    // Score tables, indexed by the combo count.
    public static readonly float[] BurstPoints = { 60, 80, 100, 120, 140, 160, 180, 220, 260, 300 };
    public static readonly float[] DropPoints = { 150, 200, 250, 300, 450, 500, 550, 600, 650, 700 };
    public static readonly float[] ComboBonusPoints = { 0, 0, 200, 300, 400, 600, 900, 1200, 1400, 1600 };

    public const float WinDropPoints = 275f;
    public const float ScaleBubblePoints = 400f;

    // Lives and prices.
    public const int LifeRefillMinutes = 10;
    public const int BoosterPrice = 20;
    public const int MoreShotsPrice = 50;
    public const int LifePrice = 500;

    // Effect template numbers (positions in the play scene's effect list; the last two pick separate templates).
    public const int EffectFireworkBlue = 0;
    public const int EffectBubbleBurst = 1;
    public const int EffectBigBlast = 2;
    public const int EffectComboSparkle = 3;
    public const int EffectFireworkOrange = 4;
    public const int EffectFireworkGreen = 5;
    public const int EffectFireworkRed = 6;
    public const int EffectLineFlash = 7;
    public const int EffectSmallFireworkYellow = 8;
    public const int EffectSmallFireworkBlue = 9;
    public const int EffectSmallFireworkRed = 10;
    public const int EffectSmallFireworkGreen = 11;
    public const int EffectColourChange = 12;
    public const int EffectBubblesAdded = 13;
    public const int EffectSwirl = 14;
    public const int EffectWrapBreaks = 15;
    public const int EffectAppearGold = 16;
    public const int EffectAppearWhite = 17;
    public const int EffectCleanBoosterReady = 19;
    public const int EffectColourBoosterReady = 20;
    public const int EffectBombShotReady = 21;
    public const int EffectLineShotReady = 22;
    public const int EffectIceBreaks = 27;
    public const int EffectSnowBreaks = 28;
    public const int EffectAddShots = 29;
    public const int EffectReduceShots = 30;
    public const int EffectPaintSplash = 31;
    public const int EffectBombLaunch = 32;

    // Preference-store keys.
    public const string SoundKey = "Vesiko_Sound";
    public const string MusicKey = "Vesiko_music";
    public const string LevelStarsKey = "Vesiko_level_star";
    public const string HighestLevelKey = "Vesiko_level_name";
    public const string CoinsKey = "Vesiko_count_coin_number";
    public const string LivesKey = "Vesiko_count_heart_number";
    public const string LifeClockKey = "Vesiko_heart_time";
    public const string ColourBoostersKey = "Vesiko_clour_num";
    public const string CleanBoostersKey = "Vesiko_clean_num";
    public const string ShooterGuideKey = "guide_shooter_ball";
    public const string ColourBoostersUsedKey = "TaskRainNumber";
    public const string CleanBoostersUsedKey = "TaskCleanNumber";
    public const string SwapsKey = "TaskExchangeNumber";
    public const string ShotsKey = "TaskShootNumber";
    public const string CombosKey = "TaskBatterNumber";

    /// <summary>The tutorial page keys: guide_1 … guide_33 (and the later 35, 36) are "guide_Panel_N_edit", guide_34 has no underscore before "edit".</summary>
    public static string GuidePageKey(int n) => n == 34 ? "guide_Panel_34edit" : "guide_Panel_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture) + "_edit";

    public static readonly string GuidePage1Key = GuidePageKey(1);
    public static readonly string GuidePage2Key = GuidePageKey(2);
    public static readonly string GuidePage3Key = GuidePageKey(3);
    public static readonly string GuidePage4Key = GuidePageKey(4);
    public static readonly string GuidePage5Key = GuidePageKey(5);
    public static readonly string GuidePage34Key = GuidePageKey(34);

    /// <summary>Store pages of our other games, opened from the start scene; filled from the settings file.</summary>
    public static string[] OtherGameLinks = new string[8];

    /// <summary>Puts the run-time fields back to their start values (a new process, or a new simulated game).</summary>
    public static void Reset()
    {
        GridRows = 250;
        SubBoardRows = 50;
        SubBoardColumns = 11;
        LowestDataRow = 22;
        SubBoardDataRows = 22;
        LevelCount = ShippedLevelCount;
    }
}
