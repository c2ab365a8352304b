/*
 * Checks the map's top bar and the panels shown at no lives: the timer text, life icons, coin
 * count and get-lives button. FormatTimer is tested alone; the other tests store a number of lives
 * and a life clock set some seconds back, load the map and let the bar refresh. A life takes 600
 * seconds, so the expected text is 600 less the age of the clock. Later changes come from
 * advancing the fixture's clock and running frames, after which lives, icons and texts must agree.
 */
using Zenkoro.Screens;

namespace Zenkoro.Tests.Screens;

public class MapTopBarTests
{
    [Theory]
    [InlineData(0, "00:00")]
    [InlineData(59, "00:59")]
    [InlineData(60, "01:00")]
    [InlineData(1250, "20:50")]
    [InlineData(3599, "59:59")]
    [InlineData(3600, "01:00")]
    [InlineData(86399, "23:59")]
    [InlineData(86400, null)]
    [InlineData(-1, null)]
    public void The_timer_reads_minutes_and_seconds_under_an_hour_and_hours_and_minutes_under_a_day(int seconds, string? text)
    {
        Assert.Equal(text, MapTopBar.FormatTimer(seconds));
    }

    [Theory]
    [InlineData(5, 0, "00:00", false)]
    [InlineData(3, 350, "04:10", false)]  // the next life comes 600 s after the clock, which is 350 s old
    [InlineData(0, 0, "10:00", true)]     // all five in 50:00, the next in 10:00
    public void The_bar_shows_the_lives_the_time_to_the_next_life_and_the_get_lives_button_only_at_none(int lives, int secondsAgo, string timer, bool getLives)
    {
        using var f = new MapFixture();
        f.Data.SetLives(lives);
        // The stored clock is the month, a dash and a second stamp. Subtracting secondsAgo ages
        // it, so 350 leaves 600 - 350 = 250 seconds, shown as 04:10.
        f.Engine.Prefs.SetString(Zenkoro.Core.GameConstants.LifeClockKey, f.Clock.LocalNow.Month + "-" + (Zenkoro.Progress.GameDataManager.SecondStamp(f.Clock.LocalNow) - secondsAgo));
        f.Load(MapLayout.FirstMap);
        f.Run(MapTopBar.RefreshSeconds);

        var bar = f.TopBar;
        Assert.Equal(timer, bar.LifeTimerText!.Text);
        Assert.Equal(lives, bar.LifeIcons.Count(h => h!.ActiveSelf));
        Assert.Equal(getLives, bar.GetLivesButton!.ActiveSelf);
        Assert.Equal("100", bar.CoinCountText!.Text);
    }

    [Fact]
    public void A_life_that_comes_back_shows_on_the_bar_and_the_timer_runs_on()
    {
        using var f = new MapFixture();
        f.Data.SetLives(1);
        // An age of 590 leaves ten seconds. The eleven added below make 601, so one life is due
        // and the next has already run one second, hence 09:59.
        f.Engine.Prefs.SetString(Zenkoro.Core.GameConstants.LifeClockKey, f.Clock.LocalNow.Month + "-" + (Zenkoro.Progress.GameDataManager.SecondStamp(f.Clock.LocalNow) - 590));
        f.Load(MapLayout.FirstMap);
        f.Run(0.3f);
        Assert.Equal("00:10", f.TopBar.LifeTimerText!.Text);

        f.Clock.Advance(TimeSpan.FromSeconds(11));
        f.Run(0.5f);

        Assert.Equal(2, f.Data.GetLives());
        Assert.Equal(2, f.TopBar.LifeIcons.Count(h => h!.ActiveSelf));
        Assert.Equal("09:59", f.TopBar.LifeTimerText!.Text);
    }

    [Fact]
    public void The_no_lives_panels_say_when_the_next_life_comes_and_once_it_is_back_say_only_that()
    {
        using var f = new MapFixture();
        f.Data.SetLives(0);
        f.Engine.Prefs.SetString(Zenkoro.Core.GameConstants.LifeClockKey, f.Clock.LocalNow.Month + "-" + (Zenkoro.Progress.GameDataManager.SecondStamp(f.Clock.LocalNow) - 116));
        f.Load(MapLayout.FirstMap);
        // Scrolls level 1 to its place so that its button can be tapped; with no lives the tap
        // opens the no-lives panel instead of the play panel.
        f.Map.Place(f.Map.Layout.OffsetFor(1));
        f.Run(0.1f);
        f.TapButton(1);
        f.Run(0.3f);
        Assert.True(f.NoLivesShown);
        var countdown = f.Registry.NoLivesPanel!.GetComponent<LivesCountdown>()!;
        Assert.Equal("Out of lives!", countdown.Title!.Text);
        // 600 - 116 = 484 seconds, which is 8:04. The panel writes the minutes without a leading
        // zero, the bar with one.
        Assert.Equal("Next life in 8:04", countdown.Label!.Text);
        Assert.Equal("08:04", f.TopBar.LifeTimerText!.Text);

        // 485 is one second more than the 484 left, so the life is back and both texts of the
        // still open panel must change.
        f.Clock.Advance(TimeSpan.FromSeconds(485));
        f.Run(1.2f);
        Assert.Equal(1, f.Data.GetLives());
        Assert.Equal("A life is back!", countdown.Title.Text);
        Assert.Equal("Close this and play on!", countdown.Label.Text);
    }
}
