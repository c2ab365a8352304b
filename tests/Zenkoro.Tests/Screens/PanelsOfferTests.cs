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
        Assert.True(f.Game.StepUntil(() => PanelsFixture.Open(f.L.plan_time), 30f), "the clock never ran out");
        return f;
    }

    [Fact]
    public void Buying_extra_time_restarts_the_clock_at_twenty_seconds()
    {
        using var f = OutOfTime();
        Assert.True(f.L.BuyTimeOk!.activeSelf);
        Assert.False(f.L.BuyTimeSet!.activeSelf);
        int coins = PanelsFixture.Store.getCoinCountNumber();

        f.Tap(f.L.plan_time, "BuyOk");
        Assert.Equal(coins - G.price_bubbles, PanelsFixture.Store.getCoinCountNumber());
        Assert.Equal(20, Commondata.current_target_quliity);
        Assert.Equal(20, f.M.Target_quantity);
        Assert.Equal(0, Commondata.current_game_time);
        Assert.Equal(1, f.Events("LoseBuy"));
        // The clock counts up to the new limit and then shows the seconds left, never "0".
        f.Run(0.7f);
        var clock = f.Engine.Scenes.FindObjectOfType<TimeShowControl>()!;
        Assert.Equal("20", clock.text_num!.text);
        f.Run(18.3f);
        Assert.False(f.Game.Decided, "the new twenty seconds ran out early");
        Assert.True(f.Game.StepUntil(() => f.Game.Decided, 3f), "the new twenty seconds never ran out");
    }

    [Fact]
    public void A_win_in_the_first_second_of_bought_time_fires_a_bonus_bubble_for_every_second_left()
    {
        using var f = OutOfTime();
        f.Tap(f.L.plan_time, "BuyOk");
        // The board is cleared (as a shot that pops everything does) and the goal test sees the win.
        f.M.DropAllBull();
        Assert.True(f.Game.StepUntil(() => f.M.BonusFired > 0, 3f), "the win show fired no bonus bubbles");
        Assert.Equal(21, f.M.BonusFired);
    }

    [Fact]
    public void Extra_bubbles_with_too_few_coins_show_the_no_coins_panel_and_then_lose_the_level()
    {
        using var f = new PanelsFixture(level: 13, videoSeconds: 60f).Ready();
        Commondata.isAdsShowed = true;
        PanelsFixture.Store.AddCoinNumber(30 - PanelsFixture.Store.getCoinCountNumber());
        f.Lose();
        int shots = Commondata.current_bull_number;
        f.Tap(f.L.plan_bubble, "BuyOk");
        Assert.True(PanelsFixture.Open(f.L.plan_no_coin));
        Assert.True(PanelsFixture.Open(f.L.planbg));
        Assert.True(f.M.iswinorlose);
        Assert.Equal(30, PanelsFixture.Store.getCoinCountNumber());

        f.Run(1.5f);
        Assert.False(PanelsFixture.Open(f.L.planlose));
        f.Run(0.6f);
        Assert.False(PanelsFixture.Open(f.L.plan_no_coin));
        Assert.True(PanelsFixture.Open(f.L.planlose));
        Assert.Equal(shots, Commondata.current_bull_number);
    }

    [Theory]
    [InlineData(VideoResult.Finished)]
    [InlineData(VideoResult.Skipped)]
    [InlineData(VideoResult.Failed)]
    public void A_video_pays_the_offer_that_started_it_only_when_finished_and_never_a_later_one(VideoResult result)
    {
        using var f = new PanelsFixture(level: 13).Ready();
        Commondata.isAdsShowed = true;
        f.Lose();
        int shots = Commondata.current_bull_number;
        Assert.True(f.L.BuyBubbleSet!.activeSelf, "a ready video is offered");
        f.Tap(f.L.plan_bubble, "BuySet");
        Assert.True(PanelsFixture.Video!.IsOpen);
        Assert.True(f.L.BubbleReward);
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
                f.L.OnVideoFinished(LocalVideoNetwork.RewardedPlacement, VideoResult.Failed);
                f.Run(AdVideoCard.Length + 0.5f);
                break;
        }
        f.Run(0.4f);
        bool paid = result == VideoResult.Finished;
        Assert.False(f.L.BubbleReward);
        Assert.Equal(paid ? 1 : 0, f.Events("BuyBubbleReward"));
        Assert.Equal(paid ? 5 : shots, Commondata.current_bull_number);
        Assert.Equal(!paid, PanelsFixture.Open(f.L.plan_bubble));
        if (paid)
        {
            Assert.False(Commondata.game_is_pause);
            return;
        }

        // Declined after all: the lose panel's restart video pays the restart, and nothing of the old offer.
        f.Tap(f.L.plan_bubble, "NoThanks");
        var restart = PanelsFixture.Button(f.L.planlose, "Buttons/VideoRestart");
        Assert.True(f.Game.StepUntil(() => restart.gameObject.activeInHierarchy, 5f), "the restart video never became ready");
        f.Run(0.1f);
        int clean = PanelsFixture.Store.getNumCleanBull();
        f.Tap(restart);
        f.Run(AdVideoCard.Length + 0.5f);
        Assert.Equal(1, f.Events("LoseReward"));
        Assert.Equal(0, f.Events("BuyBubbleReward"));
        Assert.False(PanelsFixture.Open(f.L.planlose));
        Assert.Equal(10, Commondata.current_bull_number);

        // The restarted level's first load brings the free clean booster into the shooter.
        Assert.True(f.Game.StepUntil(() => f.M._shooter?.type == 11, 10f), "the free booster never arrived");
        Assert.Equal(clean + 1, PanelsFixture.Store.getNumCleanBull());
    }

    [Fact]
    public void A_video_for_extra_time_logs_its_reward_before_the_grant()
    {
        using var f = new PanelsFixture(level: 13, kind: 1, quantity: 60).Ready();
        Commondata.isAdsShowed = true;
        f.Lose();
        f.Tap(f.L.plan_time, "BuySet");
        f.Run(AdVideoCard.Length + 0.5f);
        var names = Analytics.Service(f.Engine)!.Events.Select(e => e.Name).Where(n => n is "BuyTimeReward" or "LoseBuy").ToList();
        Assert.Equal(new[] { "BuyTimeReward", "LoseBuy" }, names);
        Assert.Equal(20, Commondata.current_target_quliity);
        Assert.False(PanelsFixture.Open(f.L.plan_time));
    }
}
