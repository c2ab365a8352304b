using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Progress;

/// <summary>
/// The player's lasting progress and economy: coins, lives and their refill clock, best stars per
/// level, the highest completed level, boosters and the statistics counters. Holds nothing of its
/// own: every read goes to the preference store and every write straight back. Some values are
/// mirrored into <see cref="RunState"/> as they are read or written.
/// </summary>
public class GameDataManager : Singleton<GameDataManager>
{
    /// <summary>Lives never go above this.</summary>
    public const int MaxLives = 5;

    /// <summary>The highest completed level when the rating prompt last opened.</summary>
    public const string RateLevelKey = "RateLevel";

    /// <summary>Stored as 1 once the player has chosen to rate the game (the map and the title ask until then).</summary>
    public const string RateKey = "rate";

    const int DefaultCoins = 100;
    const string NoRefillClock = "0";

    // The num that UpdateRefillClock reads as "one refill step done: move the clock on".
    const int RefillStep = 8;

    // A second stamp is day × 86400 + hour × 3600 + minute × 60 + second, day 1 to 31.
    const int FirstStamp = 86400;
    const int LastStamp = (31 * 86400) + 86399;

    IPrefs Prefs => Engine.Prefs;

    // ---- coins ------------------------------------------------------------------------

    public int GetCoins()
    {
        int coins = Prefs.GetInt(GameConstants.CoinsKey, DefaultCoins);
        RunState.Coins = coins;
        return coins;
    }

    /// <summary>Callers check the balance first, so it does not go below 0 in play.</summary>
    public void AddCoins(int amount) => Prefs.SetInt(GameConstants.CoinsKey, GetCoins() + amount);

    // ---- lives ------------------------------------------------------------------------

    public int GetLives()
    {
        int lives = Prefs.GetInt(GameConstants.LivesKey, MaxLives);
        RunState.Lives = lives;
        return lives;
    }

    public void SetLives(int lives)
    {
        Prefs.SetInt(GameConstants.LivesKey, lives);
        RunState.Lives = lives;
    }

    /// <summary>
    /// Adds (or with −1 takes) lives. A change that would leave 0 to 5 is refused as a whole, not
    /// clamped: 5 more at 3 lives changes nothing. Losing the first of five lives starts the clock.
    /// </summary>
    public void AddLives(int amount)
    {
        UpdateRefillClock(GetLives(), amount);
        int lives = GetLives() + amount;
        if (lives >= 0 && lives <= MaxLives)
        {
            SetLives(lives);
        }
    }

    /// <summary>
    /// With full lives (<paramref name="lives"/> 5) the refill clock starts now; after a refill
    /// step (<paramref name="step"/> 8) it moves on by one refill interval; otherwise nothing.
    /// </summary>
    public void UpdateRefillClock(int lives, int step)
    {
        if (lives == MaxLives)
        {
            var now = Engine.Clock.LocalNow;
            Prefs.SetString(GameConstants.LifeClockKey, FormatClock(now.Month, SecondStamp(now)));
        }
        else if (step == RefillStep)
        {
            if (TryParseClock(GetRefillClock(), out int month, out int stamp))
            {
                Prefs.SetString(GameConstants.LifeClockKey, FormatClock(month, stamp + (GameConstants.LifeRefillMinutes * 60)));
            }
        }
    }

    /// <summary>The refill clock as stored: month "-" second stamp, or "0" when there is none.</summary>
    public string GetRefillClock() => Prefs.GetString(GameConstants.LifeClockKey, NoRefillClock);

    /// <summary>
    /// Refills at most one life that is due (all five when the month has changed) and returns the
    /// seconds until all five are back; 0 with full lives or lives overdue (with lives short and no usable
    /// clock, the clock starts now). Called several times a
    /// second by the map, so a long absence is caught up one life per call.
    /// </summary>
    public int SecondsToFullLives()
    {
        if (GetLives() == MaxLives)
        {
            return 0;
        }
        var now = Engine.Clock.LocalNow;
        int stamp = SecondStamp(now);
        if (!TryParseClock(GetRefillClock(), out int storedMonth, out int storedStamp))
        {
            // Lives short with no clock to count from (a damaged store, an edited save): the clock
            // starts again now, so the lives come back one interval at a time instead of never.
            Prefs.SetString(GameConstants.LifeClockKey, FormatClock(now.Month, stamp));
            storedMonth = now.Month;
            storedStamp = stamp;
        }
        if (storedMonth != now.Month)
        {
            SetLives(MaxLives);
            return 0;
        }
        int interval = GameConstants.LifeRefillMinutes * 60;
        int elapsed = stamp - storedStamp;
        if (elapsed >= interval)
        {
            AddLives(1);
            UpdateRefillClock(GetLives(), RefillStep);
        }
        // Lives overdue (a long absence being caught up, or the last one just back) leave nothing
        // to wait for: never a negative time, which the map would print as a timer.
        return Math.Max(0, (interval * (MaxLives - RunState.Lives)) - elapsed);
    }

    /// <summary>
    /// The seconds until the next life comes back (refilling those that are due, as
    /// <see cref="SecondsToFullLives"/> does); 0 with full lives, a life overdue or no usable clock.
    /// </summary>
    public int SecondsToNextLife()
    {
        int toFull = SecondsToFullLives();
        int lives = GetLives();
        if (toFull <= 0 || lives >= MaxLives)
        {
            return 0;
        }
        // The lives after the next one each take a whole interval more.
        return Math.Max(0, toFull - (GameConstants.LifeRefillMinutes * 60 * (MaxLives - 1 - lives)));
    }

    /// <summary>The second stamp of a local date and time (the year and month are not in it).</summary>
    public static int SecondStamp(DateTime local) => (local.Day * 86400) + (local.Hour * 3600) + (local.Minute * 60) + local.Second;

    static string FormatClock(int month, int stamp) =>
        month.ToString(CultureInfo.InvariantCulture) + "-" + stamp.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads "month-stamp" as written by <see cref="UpdateRefillClock"/>. Anything else (one field, more
    /// than two, signs, spaces, values no calendar has) counts as no clock, so a damaged store
    /// stops the refill instead of throwing.
    /// </summary>
    public static bool TryParseClock(string? text, out int month, out int stamp)
    {
        month = 0;
        stamp = 0;
        if (string.IsNullOrEmpty(text))
        {
            return false;
        }
        int dash = text.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0 || text.IndexOf('-', dash + 1) >= 0)
        {
            return false;
        }
        var digitsOnly = NumberStyles.None;
        if (!int.TryParse(text.AsSpan(0, dash), digitsOnly, CultureInfo.InvariantCulture, out int m)
            || !int.TryParse(text.AsSpan(dash + 1), digitsOnly, CultureInfo.InvariantCulture, out int s)
            || m < 1 || m > 12 || s < FirstStamp || s > LastStamp)
        {
            return false;
        }
        month = m;
        stamp = s;
        return true;
    }

    // ---- levels -----------------------------------------------------------------------

    public int GetLevelStars(int level) => Prefs.GetInt(LevelStarKey(level), 0);

    /// <summary>Callers write only a higher count than the stored one.</summary>
    public void SetLevelStars(int level, int stars) => Prefs.SetInt(LevelStarKey(level), stars);

    static string LevelStarKey(int level) => GameConstants.LevelStarsKey + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The highest completed level, 0 before the first win.</summary>
    public int GetHighestCompletedLevel() => Prefs.GetInt(GameConstants.HighestLevelKey, 0);

    /// <summary>Stores <paramref name="level"/> only when it is above the stored one and at most the last level.</summary>
    public void SetHighestCompletedLevel(int level)
    {
        if (level > GetHighestCompletedLevel() && level <= GameConstants.LevelCount)
        {
            Prefs.SetInt(GameConstants.HighestLevelKey, level);
        }
    }

    /// <summary>Coins for raising a level's best from <paramref name="oldStars"/> to <paramref name="newStars"/>: 10 a star gained.</summary>
    public int CoinsForStars(int newStars, int oldStars) =>
        newStars > oldStars && oldStars >= 0 && newStars <= 3 ? 10 * (newStars - oldStars) : 0;

    // ---- boosters ---------------------------------------------------------------------

    public int GetColourBoosters()
    {
        int count = Prefs.GetInt(GameConstants.ColourBoostersKey, 0);
        RunState.ColourBoosters = count;
        return count;
    }

    /// <summary>
    /// Pays <paramref name="price"/> (0 or a negative cost) and adds <paramref name="count"/> to the
    /// working count in <see cref="RunState"/>, never below 0, then stores it. The count is the
    /// mirror, not a fresh read: the screens read the store before they change it.
    /// </summary>
    public void AddColourBoosters(int count, int price)
    {
        AddCoins(price);
        RunState.ColourBoosters = Math.Max(0, RunState.ColourBoosters + count);
        Prefs.SetInt(GameConstants.ColourBoostersKey, RunState.ColourBoosters);
    }

    public int GetCleanBoosters()
    {
        int count = Prefs.GetInt(GameConstants.CleanBoostersKey, 0);
        RunState.CleanBoosters = count;
        return count;
    }

    /// <summary>As <see cref="AddColourBoosters"/>, for the clean boosters.</summary>
    public void AddCleanBoosters(int count, int price)
    {
        AddCoins(price);
        RunState.CleanBoosters = Math.Max(0, RunState.CleanBoosters + count);
        Prefs.SetInt(GameConstants.CleanBoostersKey, RunState.CleanBoosters);
    }

    // ---- statistics (only ever increased; nothing reads them back) ----------------------

    public void CountShot() => IncrementCounter(GameConstants.ShotsKey);

    public void CountCleanBoosterShot() => IncrementCounter(GameConstants.CleanBoostersUsedKey);

    public void CountColourBoosterShot() => IncrementCounter(GameConstants.ColourBoostersUsedKey);

    public void CountSwap() => IncrementCounter(GameConstants.SwapsKey);

    public void CountFiveStreak() => IncrementCounter(GameConstants.CombosKey);

    void IncrementCounter(string key) => Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);

    // ---- rating prompt ----------------------------------------------------------------

    public void SetRateLevel(int level) => Prefs.SetInt(RateLevelKey, level);

    public int GetRateLevel() => Prefs.GetInt(RateLevelKey, 0);
}
