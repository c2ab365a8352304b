using System.Globalization;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Progress;

/// <summary>
/// The player's lasting progress and economy: coins, lives and their refill clock, best stars per
/// level, the highest completed level, boosters and the statistics counters. Holds nothing of its
/// own: every read goes to the preference store and every write straight back. Some values are
/// mirrored into <see cref="Commondata"/> as they are read or written.
/// </summary>
public class GameDataManager : Singleton<GameDataManager>
{
    /// <summary>Lives never go above this.</summary>
    public const int MaxHearts = 5;

    /// <summary>The highest completed level when the rating prompt last opened.</summary>
    public const string rate_level = "RateLevel";

    /// <summary>Stored as 1 once the player has chosen to rate the game (the map and the title ask until then).</summary>
    public const string RateKey = "rate";

    const int DefaultCoins = 100;
    const string NoClock = "0";

    // The num that setHrartTime reads as "one refill step done: move the clock on".
    const int RefillStep = 8;

    // A second stamp is day × 86400 + hour × 3600 + minute × 60 + second, day 1 to 31.
    const int FirstStamp = 86400;
    const int LastStamp = (31 * 86400) + 86399;

    IPrefs Prefs => Engine.Prefs;

    // ---- coins ------------------------------------------------------------------------

    public int getCoinCountNumber()
    {
        int coins = Prefs.GetInt(G.count_coin_number, DefaultCoins);
        Commondata.current_coin_number = coins;
        return coins;
    }

    /// <summary>Callers check the balance first, so it does not go below 0 in play.</summary>
    public void AddCoinNumber(int num) => Prefs.SetInt(G.count_coin_number, getCoinCountNumber() + num);

    // ---- lives ------------------------------------------------------------------------

    public int getHeartNumber()
    {
        int lives = Prefs.GetInt(G.count_heart_number, MaxHearts);
        Commondata.current_heart_num = lives;
        return lives;
    }

    public void setHeartNumber(int num)
    {
        Prefs.SetInt(G.count_heart_number, num);
        Commondata.current_heart_num = num;
    }

    /// <summary>
    /// Adds (or with −1 takes) lives. A change that would leave 0 to 5 is refused as a whole, not
    /// clamped: 5 more at 3 lives changes nothing. Losing the first of five lives starts the clock.
    /// </summary>
    public void AddHeartNumber(int num)
    {
        setHrartTime(getHeartNumber(), num);
        int lives = getHeartNumber() + num;
        if (lives >= 0 && lives <= MaxHearts)
        {
            setHeartNumber(lives);
        }
    }

    /// <summary>
    /// With full lives (<paramref name="current"/> 5) the refill clock starts now; after a refill
    /// step (<paramref name="num"/> 8) it moves on by one refill interval; otherwise nothing.
    /// </summary>
    public void setHrartTime(int current, int num)
    {
        if (current == MaxHearts)
        {
            var now = Engine.Clock.LocalNow;
            Prefs.SetString(G.heart_time, FormatClock(now.Month, SecondStamp(now)));
        }
        else if (num == RefillStep)
        {
            if (TryParseClock(getHeartTime(), out int month, out int stamp))
            {
                Prefs.SetString(G.heart_time, FormatClock(month, stamp + (G.every_heart_time * 60)));
            }
        }
    }

    /// <summary>The refill clock as stored: month "-" second stamp, or "0" when there is none.</summary>
    public string getHeartTime() => Prefs.GetString(G.heart_time, NoClock);

    /// <summary>
    /// Refills at most one life that is due (all five when the month has changed) and returns the
    /// seconds until all five are back; 0 with full lives or lives overdue (with lives short and no usable
    /// clock, the clock starts now). Called several times a
    /// second by the map, so a long absence is caught up one life per call.
    /// </summary>
    public int getSurplusTime()
    {
        if (getHeartNumber() == MaxHearts)
        {
            return 0;
        }
        var now = Engine.Clock.LocalNow;
        int stamp = SecondStamp(now);
        if (!TryParseClock(getHeartTime(), out int storedMonth, out int storedStamp))
        {
            // Lives short with no clock to count from (a damaged store, an edited save): the clock
            // starts again now, so the lives come back one interval at a time instead of never.
            Prefs.SetString(G.heart_time, FormatClock(now.Month, stamp));
            storedMonth = now.Month;
            storedStamp = stamp;
        }
        if (storedMonth != now.Month)
        {
            setHeartNumber(MaxHearts);
            return 0;
        }
        int interval = G.every_heart_time * 60;
        int elapsed = stamp - storedStamp;
        if (elapsed >= interval)
        {
            AddHeartNumber(1);
            setHrartTime(getHeartNumber(), RefillStep);
        }
        // Lives overdue (a long absence being caught up, or the last one just back) leave nothing
        // to wait for: never a negative time, which the map would print as a timer.
        return Math.Max(0, (interval * (MaxHearts - Commondata.current_heart_num)) - elapsed);
    }

    /// <summary>
    /// The seconds until the next life comes back (refilling those that are due, as
    /// <see cref="getSurplusTime"/> does); 0 with full lives, a life overdue or no usable clock.
    /// </summary>
    public int SecondsToNextLife()
    {
        int toFull = getSurplusTime();
        int lives = getHeartNumber();
        if (toFull <= 0 || lives >= MaxHearts)
        {
            return 0;
        }
        // The lives after the next one each take a whole interval more.
        return Math.Max(0, toFull - (G.every_heart_time * 60 * (MaxHearts - 1 - lives)));
    }

    /// <summary>The second stamp of a local date and time (the year and month are not in it).</summary>
    public static int SecondStamp(DateTime local) => (local.Day * 86400) + (local.Hour * 3600) + (local.Minute * 60) + local.Second;

    static string FormatClock(int month, int stamp) =>
        month.ToString(CultureInfo.InvariantCulture) + "-" + stamp.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Reads "month-stamp" as written by <see cref="setHrartTime"/>. Anything else (one field, more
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

    public int getLevelStar(int level) => Prefs.GetInt(LevelStarKey(level), 0);

    /// <summary>Callers write only a higher count than the stored one.</summary>
    public void setLevelStar(int level, int stars) => Prefs.SetInt(LevelStarKey(level), stars);

    static string LevelStarKey(int level) => G.level_star + level.ToString(CultureInfo.InvariantCulture);

    /// <summary>The highest completed level, 0 before the first win.</summary>
    public int getLevelNumber() => Prefs.GetInt(G.level_name, 0);

    /// <summary>Stores <paramref name="level"/> only when it is above the stored one and at most the last level.</summary>
    public void setLevelNumber(int level)
    {
        if (level > getLevelNumber() && level <= G.LevelCount)
        {
            Prefs.SetInt(G.level_name, level);
        }
    }

    /// <summary>Coins for raising a level's best from <paramref name="laststar"/> to <paramref name="star"/>: 10 a star gained.</summary>
    public int getCanAddCoin(int star, int laststar) =>
        star > laststar && laststar >= 0 && star <= 3 ? 10 * (star - laststar) : 0;

    // ---- boosters ---------------------------------------------------------------------

    public int getNumClourBull()
    {
        int count = Prefs.GetInt(G.bull_clour_num, 0);
        Commondata.current_clourbull_num = count;
        return count;
    }

    /// <summary>
    /// Pays <paramref name="price"/> (0 or a negative cost) and adds <paramref name="num"/> to the
    /// working count in <see cref="Commondata"/>, never below 0, then stores it. The count is the
    /// mirror, not a fresh read: the screens read the store before they change it.
    /// </summary>
    public void setNumClourBull(int num, int price)
    {
        AddCoinNumber(price);
        Commondata.current_clourbull_num = Math.Max(0, Commondata.current_clourbull_num + num);
        Prefs.SetInt(G.bull_clour_num, Commondata.current_clourbull_num);
    }

    public int getNumCleanBull()
    {
        int count = Prefs.GetInt(G.bull_clean_num, 0);
        Commondata.current_cleanbull_num = count;
        return count;
    }

    /// <summary>As <see cref="setNumClourBull"/>, for the clean boosters.</summary>
    public void setNumCleanBull(int num, int price)
    {
        AddCoinNumber(price);
        Commondata.current_cleanbull_num = Math.Max(0, Commondata.current_cleanbull_num + num);
        Prefs.SetInt(G.bull_clean_num, Commondata.current_cleanbull_num);
    }

    // ---- statistics (only ever increased; nothing reads them back) ----------------------

    public void setShootNumber() => Increment(G.taskShootNumber);

    public void setCleanNumber() => Increment(G.taskCleanNumber);

    public void setRainbowNumber() => Increment(G.taskRainbowNumber);

    public void setExchangeNumber() => Increment(G.taskExchangeNumber);

    public void setBatterNumber() => Increment(G.taskBatterNumber);

    void Increment(string key) => Prefs.SetInt(key, Prefs.GetInt(key, 0) + 1);

    // ---- rating prompt ----------------------------------------------------------------

    public void SetRateLevel(int level) => Prefs.SetInt(rate_level, level);

    public int GetRateLevel() => Prefs.GetInt(rate_level, 0);
}
