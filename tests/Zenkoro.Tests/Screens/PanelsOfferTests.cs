/*
 * Tests the offers made when a level runs out of time or bubbles: paying with coins, paying with a
 * rewarded video, or being turned away for lack of coins. The fixture's videoSeconds picks the
 * route, since 60 keeps the video from loading in time and the default of 3 has it ready when the
 * offer opens. Analytics events tell which reward was granted, and RunState shows what the player
 * received.
 */
using Zenkoro.Core;
using Zenkoro.Play;
using Zenkoro.Services;

namespace Zenkoro.Tests.Screens;

public class PanelsOfferTests
{
    /// <summary>A timed level of 25 s played until the clock ran out, with the extra-time offer open.</summary>
    static PanelsFixture OutOfTime()
    {
        // The video never loads, so the offer asks for coins.
        var f = new PanelsFixture(level: 13, kind: 1, quantity: 25, videoSeconds: 60f).Ready();
        f.Game.Fire(100);
        // The limit of 30 s leaves some room above the level's 25 s.
        Assert.True(f.Game.StepUntil(() => PanelsFixture.Open(f.Panels.MoreTimePanel), 30f), "the clock never ran out");
        return f;
    }

    [Fact]
    public void Buying_extra_time_restarts_the_clock_at_twenty_seconds()
    {
        using var f = OutOfTime();
        Assert.True(f.Panels.MoreTimeByCoins!.ActiveSelf);
        Assert.False(f.Panels.MoreTimeByVideo!.ActiveSelf);
        int coins = PanelsFixture.Store.GetCoins();

        f.Tap(f.Panels.MoreTimePanel, "BuyOk");
        Assert.Equal(coins - GameConstants.MoreShotsPrice, PanelsFixture.Store.GetCoins());
        // The new limit replaces the old one, so it is 20 and not 45, and the elapsed seconds go
        // back to 0. RunState and the manager both expose the limit and must agree.
        Assert.Equal(20, RunState.GoalQuantity);
        Assert.Equal(20, f.Manager.GoalQuantity);
        Assert.Equal(0, RunState.ClockSeconds);
        Assert.Equal(1, f.Events("LoseBuy"));
        // The clock counts up to the new limit and then shows the seconds left, never "0".
        f.Run(0.7f);
        var clock = f.Engine.Scenes.FindObjectOfType<ClockDisplay>()!;
        Assert.Equal("20", clock.SecondsLabel!.Text);
        // With the tap's 0.4 s settle and the 0.7 s above, this comes to about 19.4 s since the
        // purchase, just short of the new limit; the next 3 s must cross it.
        f.Run(18.3f);
        Assert.False(f.Game.Decided, "the new twenty seconds ran out early");
        Assert.True(f.Game.StepUntil(() => f.Game.Decided, 3f), "the new twenty seconds never ran out");
    }

    [Fact]
    public void A_win_in_the_first_second_of_bought_time_fires_a_bonus_bubble_for_every_second_left()
    {
        using var f = OutOfTime();
        f.Tap(f.Panels.MoreTimePanel, "BuyOk");
        // The board is cleared (as a shot that pops everything does) and the goal test sees the win.
        f.Manager.DropBoardAtWin();
        Assert.True(f.Game.StepUntil(() => f.Manager.BonusFired > 0, 3f), "the win show fired no bonus bubbles");
        // The count follows the seconds left, so the win has to come before the clock moves on; at
        // that moment a limit of 20 gives 21 bubbles.
        Assert.Equal(21, f.Manager.BonusFired);
    }

    [Fact]
    public void Extra_bubbles_with_too_few_coins_show_the_no_coins_panel_and_then_lose_the_level()
    {
        using var f = new PanelsFixture(level: 13, videoSeconds: 60f).Ready();
        RunState.InterstitialShown = true;
        // Brings the balance to exactly 30, which is less than the extra bubbles cost.
        PanelsFixture.Store.AddCoins(30 - PanelsFixture.Store.GetCoins());
        f.Lose();
        int shots = RunState.ShotsLeft;
        f.Tap(f.Panels.MoreShotsPanel, "BuyOk");
        Assert.True(PanelsFixture.Open(f.Panels.NoCoinsPanel));
        Assert.True(PanelsFixture.Open(f.Panels.PanelBackdrop));
        // The level already counts as over while the no-coins panel is still up, before the lose
        // panel appears.
        Assert.True(f.Manager.LevelIsOver);
        Assert.Equal(30, PanelsFixture.Store.GetCoins());

        // With the tap's settle this is about 1.9 s after the refusal, and the next 0.6 s makes
        // 2.5 s; the no-coins panel must give way to the lose panel between the two.
        f.Run(1.5f);
        Assert.False(PanelsFixture.Open(f.Panels.LosePanel));
        f.Run(0.6f);
        Assert.False(PanelsFixture.Open(f.Panels.NoCoinsPanel));
        Assert.True(PanelsFixture.Open(f.Panels.LosePanel));
        Assert.Equal(shots, RunState.ShotsLeft);
    }

    [Theory]
    [InlineData(VideoResult.Finished)]
    [InlineData(VideoResult.Skipped)]
    [InlineData(VideoResult.Failed)]
    public void A_video_pays_the_offer_that_started_it_only_when_finished_and_never_a_later_one(VideoResult result)
    {
        using var f = new PanelsFixture(level: 13).Ready();
        RunState.InterstitialShown = true;
        f.Lose();
        int shots = RunState.ShotsLeft;
        Assert.True(f.Panels.MoreShotsByVideo!.ActiveSelf, "a ready video is offered");
        f.Tap(f.Panels.MoreShotsPanel, "BuySet");
        Assert.True(PanelsFixture.Video!.IsOpen);
        Assert.True(f.Panels.VideoForMoreShots);
        switch (result)
        {
            case VideoResult.Finished:
                f.Run(AdVideoCard.Length + 0.5f);
                break;
            case VideoResult.Skipped:
                f.Tap(PanelsFixture.Video.SkipButton);
                break;
            case VideoResult.Failed:
                // The network reports a failure; the card then plays out, and that second report pays nothing either.
                f.Panels.OnVideoFinished(LocalVideoNetwork.RewardedPlacement, VideoResult.Failed);
                f.Run(AdVideoCard.Length + 0.5f);
                break;
        }
        f.Run(0.4f);
        bool paid = result == VideoResult.Finished;
        // The flag is cleared whatever the result, so that a later video cannot be credited to
        // this offer.
        Assert.False(f.Panels.VideoForMoreShots);
        Assert.Equal(paid ? 1 : 0, f.Events("BuyBubbleReward"));
        // A payout leaves exactly 5 bubbles; the other results leave both the count and the open
        // offer as they were.
        Assert.Equal(paid ? 5 : shots, RunState.ShotsLeft);
        Assert.Equal(!paid, PanelsFixture.Open(f.Panels.MoreShotsPanel));
        if (paid)
        {
            Assert.False(RunState.Paused);
            return;
        }

        // Declined after all: the lose panel's restart video pays the restart, and nothing of the old offer.
        f.Tap(f.Panels.MoreShotsPanel, "NoThanks");
        var restart = PanelsFixture.Button(f.Panels.LosePanel, "Buttons/VideoRestart");
        // After a showing the next video needs 3 s to load again, so the button appears with a
        // delay.
        Assert.True(f.Game.StepUntil(() => restart.GameObject.ActiveInHierarchy, 5f), "the restart video never became ready");
        f.Run(0.1f);
        int clean = PanelsFixture.Store.GetCleanBoosters();
        f.Tap(restart);
        f.Run(AdVideoCard.Length + 0.5f);
        Assert.Equal(1, f.Events("LoseReward"));
        Assert.Equal(0, f.Events("BuyBubbleReward"));
        Assert.False(PanelsFixture.Open(f.Panels.LosePanel));
        // Ten is the fixture's default shot count, so the level really started over and did not
        // merely continue with the offer's 5.
        Assert.Equal(10, RunState.ShotsLeft);

        // The restarted level's first load brings the free clean booster into the shooter.
        Assert.True(f.Game.StepUntil(() => f.Manager.ShooterBubble?.Code == 11, 10f), "the free booster never arrived");
        // The free booster is counted in the store even though it is already loaded, because the
        // count drops only when it is fired.
        Assert.Equal(clean + 1, PanelsFixture.Store.GetCleanBoosters());
    }

    [Fact]
    public void A_video_for_extra_time_logs_its_reward_before_the_grant()
    {
        // Kind 1 is a timed level, so Lose opens the time offer; 60 s is long enough for the clock
        // not to run out first.
        using var f = new PanelsFixture(level: 13, kind: 1, quantity: 60).Ready();
        RunState.InterstitialShown = true;
        f.Lose();
        f.Tap(f.Panels.MoreTimePanel, "BuySet");
        f.Run(AdVideoCard.Length + 0.5f);
        // Both names are kept in the order they were logged, and the comparison below depends on
        // that order. The grant itself logs LoseBuy, as it does for a purchase with coins.
        var names = Analytics.Service(f.Engine)!.Events.Select(e => e.Name).Where(n => n is "BuyTimeReward" or "LoseBuy").ToList();
        Assert.Equal(new[] { "BuyTimeReward", "LoseBuy" }, names);
        Assert.Equal(20, RunState.GoalQuantity);
        Assert.False(PanelsFixture.Open(f.Panels.MoreTimePanel));
    }
}
