/*
 * Holds one game's run state as static fields with a separate copy for each thread, read and
 * written directly by the board code. Reset fills the calling thread's copy alone; another thread
 * sees zero, false and null until it calls Reset itself or PerThreadState.Restore. PerThreadState
 * finds these fields by reflection on their ThreadStatic attribute, so a field declared without it
 * would be shared between games and left out of the capture.
 */
namespace Zenkoro.Core;

/// <summary>
/// Shared run state that survives scene changes. Plain fields with no behaviour; per thread, so
/// that several games can be simulated side by side. <see cref="Reset"/> gives the start values.
/// </summary>
public static class RunState
{
    /// <summary>
    /// No field here has an initialiser, because one on a ThreadStatic field runs on a single
    /// thread only; start values belong in Reset.
    /// </summary>
    [ThreadStatic] public static bool MapFirstEntry;
    [ThreadStatic] public static bool LevelOnOfferUnset;
    [ThreadStatic] public static bool RatePromptChecked;
    [ThreadStatic] public static bool RatePromptOpen;
    [ThreadStatic] public static bool RatePromptHeldPanel;
    [ThreadStatic] public static int Level;
    [ThreadStatic] public static bool Paused;
    [ThreadStatic] public static bool LevelFinished;
    [ThreadStatic] public static int MusicSetting;
    [ThreadStatic] public static int SoundSetting;
    [ThreadStatic] public static bool LastLevelWon;
    [ThreadStatic] public static int ShotsLeft;
    [ThreadStatic] public static float Score;
    [ThreadStatic] public static float ScoreScale;
    [ThreadStatic] public static int Combo;
    [ThreadStatic] public static int RewardShotOwed;
    [ThreadStatic] public static int Stars;
    /// <summary>
    /// At 4, SubBoardBubbleGrid.GetCloudTargets scans every row rather than the lowest eight;
    /// otherwise, with MaxRow 20, it scans rows 20 to 13.
    /// </summary>
    [ThreadStatic] public static int GoalKind;
    [ThreadStatic] public static int GoalQuantity;
    [ThreadStatic] public static int ClockSeconds;
    /// <summary>
    /// Set this before SubBoardBubbleGrid.Reset, which destroys the tagged bubbles in the scene
    /// only at 2. At 1, GetColours scans the whole grid; any other value limits it to the lowest
    /// four rows.
    /// </summary>
    [ThreadStatic] public static int SubBoardKind;
    [ThreadStatic] public static bool SubBoardInPlay;
    [ThreadStatic] public static int Lives;
    [ThreadStatic] public static int CoinsWon;
    [ThreadStatic] public static int Coins;
    [ThreadStatic] public static int ColourBoosters;
    [ThreadStatic] public static int CleanBoosters;
    [ThreadStatic] public static bool WinPanelShown;
    [ThreadStatic] public static bool PanelOpen;
    [ThreadStatic] public static string? AppStoreLink;
    [ThreadStatic] public static string? WebStoreLink;
    [ThreadStatic] public static bool WalkerMayMove;
    [ThreadStatic] public static bool GoingToNextLevel;
    [ThreadStatic] public static bool InterstitialShown;
    [ThreadStatic] public static bool ClockRestart;
    [ThreadStatic] public static bool AnalyticsNotStarted;

    /// <summary>Where leaving a level goes: none for the level map; the editor while it play-tests a level.</summary>
    [ThreadStatic] public static string? ReturnScene;

    /// <summary>The values at process start; the two store links are formed from the package identifier.</summary>
    public static void Reset(string packageIdentifier, string appLinkPrefix, string webLinkPrefix)
    {
        // Every field is assigned below, even those returning to their default, since the thread
        // may still hold an earlier game's values.
        MapFirstEntry = true;
        LevelOnOfferUnset = true;
        RatePromptChecked = false;
        RatePromptOpen = false;
        RatePromptHeldPanel = false;
        Level = 1;
        Paused = false;
        LevelFinished = false;
        MusicSetting = 1;
        SoundSetting = 1;
        LastLevelWon = false;
        ShotsLeft = 0;
        Score = 0;
        ScoreScale = 0;
        Combo = 0;
        RewardShotOwed = 0;
        Stars = 0;
        GoalKind = 1;
        GoalQuantity = 1;
        ClockSeconds = 0;
        SubBoardKind = 0;
        SubBoardInPlay = false;
        Lives = 0;
        CoinsWon = 0;
        Coins = 0;
        ColourBoosters = 3;
        CleanBoosters = 3;
        WinPanelShown = false;
        PanelOpen = false;
        // Plain joining with no separator added, so each prefix must bring its own ending.
        AppStoreLink = appLinkPrefix + packageIdentifier;
        WebStoreLink = webLinkPrefix + packageIdentifier;
        WalkerMayMove = false;
        GoingToNextLevel = false;
        InterstitialShown = false;
        ClockRestart = false;
        AnalyticsNotStarted = true;
        ReturnScene = null;
    }
}
