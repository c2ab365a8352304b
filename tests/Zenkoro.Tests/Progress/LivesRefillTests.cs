/*
 * Checks how lost lives come back over time, using the fixture's hand-moved clock. The stored
 * refill clock is text, month-stamp, where the stamp is day * 86400 plus the seconds of the day.
 * Losing a life from five starts it, and SecondsToFullLives both reports the wait and gives back a
 * life that is due, moving the clock on. Tests therefore call it before they read lives or clock.
 * The last tests set which clock texts are accepted and what happens with the others.
 */
using Zenkoro.Core;
using Zenkoro.Progress;

namespace Zenkoro.Tests.Progress;

public class LivesRefillTests
{
    [Fact]
    public void The_first_life_taken_starts_the_clock_and_ten_minutes_bring_it_back()
    {
        using var f = new ProgressFixture(new DateTime(2026, 7, 31, 9, 0, 0, DateTimeKind.Local));
        var d = f.Data;

        d.AddLives(-1);

        Assert.Equal(4, d.GetLives());
        Assert.Equal(4, RunState.Lives);
        Assert.Equal("7-2710800", d.GetRefillClock()); // month 7, day 31, 09:00:00
        Assert.Equal(600, d.SecondsToFullLives());
        f.Clock.Advance(TimeSpan.FromSeconds(599));
        // One missing life costs 600 seconds, and 599 have passed. A life is not given back early.
        Assert.Equal(1, d.SecondsToFullLives());
        Assert.Equal(4, d.GetLives());

        f.Clock.Advance(TimeSpan.FromSeconds(1));
        // This call gives the life back, so it has to come before the reads of lives and clock
        // below.
        Assert.Equal(0, d.SecondsToFullLives());
        Assert.Equal(5, d.GetLives());
        Assert.Equal(f.ClockNow(), d.GetRefillClock()); // the last life restarted it at now
        Assert.Equal(0, d.SecondsToFullLives());
    }

    [Fact]
    public void Only_the_first_of_five_lives_taken_starts_the_clock_and_the_wait_adds_up()
    {
        using var f = new ProgressFixture();
        var d = f.Data;
        string started = f.ClockNow();
        d.AddLives(-1);
        f.Clock.Advance(TimeSpan.FromMinutes(3));
        d.AddLives(-1);
        d.AddLives(-1);

        Assert.Equal(2, d.GetLives());
        Assert.Equal(started, d.GetRefillClock());
        // Three lives are missing at 600 seconds each, and the 180 seconds since the first loss
        // count: 1800 - 180 = 1620. Restarting the clock at the later losses would give 1800.
        Assert.Equal((3 * 600) - 180, d.SecondsToFullLives());
    }

    [Fact]
    public void A_long_absence_is_caught_up_one_life_per_call()
    {
        using var f = new ProgressFixture();
        var d = f.Data;
        string started = f.ClockNow();
        d.AddLives(-1);
        d.AddLives(-1);
        d.AddLives(-1);
        Assert.Equal(2, d.GetLives());

        f.Clock.Advance(TimeSpan.FromMinutes(35));
        var calls = new List<(int lives, string clock, int seconds)>();
        // Three calls for the three missing lives, and a fourth to show that a full count is left
        // alone.
        for (int i = 0; i < 4; i++)
        {
            // Taken first because this call does the refill, and the lives and clock noted next
            // are its outcome. It returns 0 while more lives are still overdue, so 0 does not mean
            // that the lives are full.
            int seconds = d.SecondsToFullLives();
            calls.Add((d.GetLives(), d.GetRefillClock(), seconds));
        }

        // Ties the expected offsets to the start: 35 minutes are 2100 seconds, so -1500 is the
        // start plus 600 and -900 the start plus 1200.
        Assert.Equal(started, f.ClockNow(-2100));
        Assert.Equal(
            [
                (3, f.ClockNow(-1500), 0), // clock moved on 600 s
                (4, f.ClockNow(-900), 0), // and 600 s more
                (5, f.ClockNow(), 0), // full again: restarted at now
                (5, f.ClockNow(), 0), // nothing left to do
            ],
            calls);
    }

    [Fact]
    public void A_new_month_refills_every_life_at_once()
    {
        using var f = new ProgressFixture(new DateTime(2026, 3, 31, 23, 55, 0, DateTimeKind.Local));
        var d = f.Data;
        for (int i = 0; i < 4; i++)
        {
            d.AddLives(-1);
        }
        Assert.Equal(1, d.GetLives());
        Assert.StartsWith("3-", d.GetRefillClock(), StringComparison.Ordinal);

        // Six minutes is less than one interval, so only the change of month can explain the
        // refill. Stamps cannot be subtracted across months: 31 March 23:55 is 2764500, while 1
        // April 00:01 is 86460.
        f.Clock.Advance(TimeSpan.FromMinutes(6)); // 1 April 00:01

        Assert.Equal(0, d.SecondsToFullLives());
        Assert.Equal(5, d.GetLives());
        Assert.Equal(5, RunState.Lives);
    }

    [Theory]
    [InlineData(0, -1, 0)]
    [InlineData(3, 5, 3)]
    [InlineData(4, 5, 4)]
    [InlineData(5, 1, 5)]
    [InlineData(0, 5, 5)]
    [InlineData(4, 1, 5)]
    [InlineData(1, -1, 0)]
    public void A_change_that_leaves_zero_to_five_lives_is_refused_whole(int lives, int num, int expected)
    {
        using var f = new ProgressFixture();
        // Setting the lives directly leaves the clock at "0", so a clock seen at the end comes
        // from AddLives.
        f.Data.SetLives(lives);

        // A sum outside 0 to 5 is dropped, not trimmed: 3 + 5 leaves 3. In the row 5, 1 the lives
        // stay at 5, yet the clock reads the present moment.
        f.Data.AddLives(num);

        Assert.Equal(expected, f.Data.GetLives());
        Assert.Equal(expected, RunState.Lives);
        // Only a change made from five lives touches the clock.
        Assert.Equal(lives == 5 ? f.ClockNow() : "0", f.Data.GetRefillClock());
    }

    /// <summary>
    /// Several rows spoil 7-1332000, the fixture's start on 15 July at 10:00, in one place each.
    /// Others step just outside the ranges: months run from 1 to 12 and stamps from 86400, the
    /// start of day 1, to 2764799, the last second of day 31. The longest number does not fit an
    /// int.
    /// </summary>
    [Theory]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("7-x")]
    [InlineData("abc-12")]
    [InlineData("7-")]
    [InlineData("-1332000")]
    [InlineData("7--1332000")]
    [InlineData("7-1332000-5")]
    [InlineData("7_1332000")]
    [InlineData(" 7-1332000")]
    [InlineData("7-1332000 ")]
    [InlineData("+7-1332000")]
    [InlineData("7-+1332000")]
    [InlineData("0-1332000")]
    [InlineData("13-1332000")]
    [InlineData("7-86399")]
    [InlineData("7-2764800")]
    [InlineData("7-99999999999")]
    [InlineData("7-1.5")]
    public void A_clock_that_is_not_month_and_stamp_counts_as_none_and_the_refill_starts_again_from_now(string stored)
    {
        using var f = new ProgressFixture(); // 15 July
        var d = f.Data;
        d.SetLives(3);
        f.Prefs.SetString(GameConstants.LifeClockKey, stored);
        // Five hours would be enough to bring back both lives if the text counted as a clock.
        f.Clock.Advance(TimeSpan.FromHours(5));
        Assert.False(GameDataManager.TryParseClock(stored, out _, out _));

        // A refill step has no clock to move on.
        d.UpdateRefillClock(3, 8);
        Assert.Equal(stored, d.GetRefillClock());

        // The lives do not stay short for good: the clock starts now, the next life in one interval.
        Assert.Equal(2 * GameConstants.LifeRefillMinutes * 60, d.SecondsToFullLives());
        Assert.Equal(f.ClockNow(), d.GetRefillClock());
        Assert.Equal(3, d.GetLives());
        f.Clock.Advance(TimeSpan.FromMinutes(GameConstants.LifeRefillMinutes));
        // Called for its effect: one interval has passed since the restart, so it gives back one
        // life.
        d.SecondsToFullLives();
        Assert.Equal(4, d.GetLives());
    }

    /// <summary>
    /// The second and third rows are the outermost values still accepted: 1 January 00:00:00 and 31
    /// December 23:59:59.
    /// </summary>
    [Theory]
    [InlineData("7-1332000", 7, 1332000)]
    [InlineData("1-86400", 1, 86400)]
    [InlineData("12-2764799", 12, 2764799)]
    public void A_clock_as_written_reads_back(string text, int month, int stamp)
    {
        Assert.True(GameDataManager.TryParseClock(text, out int m, out int s));
        Assert.Equal((month, stamp), (m, s));
    }
}
