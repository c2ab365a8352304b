using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Screens;

public class PanelsEndTests
{
    [Theory]
    [InlineData("lose panel")]
    [InlineData("pause panel")]
    public void With_no_lives_left_a_retry_opens_the_no_lives_panel_instead_of_restarting(string from)
    {
        using var f = new PanelsFixture(level: 13).Ready();
        Commondata.isAdsShowed = true;
        var l = f.L;
        GameObject panel;
        if (from == "lose panel")
        {
            f.Lose();
            f.Tap(l.plan_bubble, "NoThanks");
            Assert.True(PanelsFixture.Open(l.planlose));
            panel = l.planlose!;
        }
        else
        {
            f.Tap(PanelsFixture.Button(l.PauseButton, ""));
            panel = l.planpause!;
        }
        PanelsFixture.Store.setHeartNumber(0);
        int builds = f.Events("LoadNextLevel");

        f.Tap(panel, from == "lose panel" ? "Buttons/Retry" : "Buttons/Restart");
        Assert.True(PanelsFixture.Open(l.plan_nolife));
        Assert.True(PanelsFixture.Open(l.planbg));
        Assert.Equal(builds, f.Events("LoadNextLevel"));
        Assert.True(Commondata.game_is_pause);

        // The panel's OK leads to the map, where the lives come back.
        f.Tap(l.plan_nolife, "Ok");
        Assert.Equal(MainLayerManager.MapScene, f.Engine.Scenes.ActiveScene.name);
    }

    [Fact]
    public void Replaying_from_the_win_panel_gives_a_life_before_the_replays_first_shot_takes_one()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        PanelsFixture.Store.setHeartNumber(3);
        f.Game.Fire(100);
        Assert.True(f.Game.WaitShot());
        Assert.Equal(2, PanelsFixture.Store.getHeartNumber());

        f.WinToButtons();
        Assert.Equal(3, PanelsFixture.Store.getHeartNumber());
        Assert.False(f.L.PauseButton!.activeSelf, "the win hides the play buttons");

        f.Tap(f.L.planwin, "BottomButton/Replay");
        Assert.Equal(4, PanelsFixture.Store.getHeartNumber());
        Assert.False(PanelsFixture.Open(f.L.planwin));
        Assert.False(Commondata.UI_win_isvisble);
        Assert.True(f.L.PauseButton.activeSelf, "the replay brings the play buttons back");

        Assert.True(f.Game.WaitUntilReady());
        f.Game.Fire(100);
        Assert.True(f.Game.WaitShot());
        Assert.Equal(3, PanelsFixture.Store.getHeartNumber());
    }

    [Theory]
    [InlineData(13, false)]
    [InlineData(12, true)]
    public void The_stars_land_one_by_one_and_the_buttons_follow_after_the_interstitial_an_even_level_owes(int level, bool interstitial)
    {
        using var f = new PanelsFixture(level: level).Ready();
        var stars = f.L.planwin!.GetComponent<winStarEffect>()!;
        Commondata.current_Fraction = (Commondata.max_Fraction * 2f) + 5000f;
        f.M.winCallback();
        Assert.True(f.Game.StepUntil(() => PanelsFixture.Open(f.L.planwin), 15f));
        Assert.True(PanelsFixture.Open(f.L.planbg));
        f.Game.Step(2);
        Assert.Equal(3, stars.winStarNum);
        Assert.True(stars.winStarLeft!.activeSelf);
        Assert.False(stars.winStarRight!.activeSelf, "the stars come one after another");

        f.Run((2 * stars.dealy) + 0.55f);
        Assert.True(stars.winStarRight.activeSelf);
        Assert.Equal(interstitial, PanelsFixture.Interstitial is { IsOpen: true });
        Assert.Equal(!interstitial, stars.ButtonsShown);
        if (interstitial)
        {
            f.CloseInterstitial();
            Assert.True(stars.ButtonsShown);
        }
        // The game has its map, so the next button is offered.
        Assert.True(PanelsFixture.Button(f.L.planwin, "BottomButton/Next").gameObject.activeSelf);
    }

    [Fact]
    public void With_a_map_scene_the_next_button_goes_there_and_asks_it_for_the_next_level()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Engine.Scenes.Register(MainLayerManager.MapScene, (_, _) => new GameObject("Map"));
        f.WinToButtons();
        f.Tap(f.L.planwin, "BottomButton/Next", settle: 0.1f);
        Assert.Equal(MainLayerManager.MapScene, f.Engine.Scenes.ActiveScene.name);
        Assert.True(Commondata.isNext);
        Assert.False(PanelsFixture.Ads.IsLowerBanner);
    }

    [Fact]
    public void Declining_the_offer_ends_the_level_with_the_lose_panel_and_a_retry_plays_it_again()
    {
        using var f = new PanelsFixture(level: 13, shots: 1).Ready();
        Commondata.isAdsShowed = true;
        f.Game.Fire(100);
        Assert.True(f.Game.StepUntil(() => PanelsFixture.Open(f.L.plan_bubble), 15f), "running out of shots opens the offer");
        Assert.True(Commondata.game_is_pause);

        f.Tap(f.L.plan_bubble, "NoThanks");
        Assert.True(PanelsFixture.Open(f.L.planlose));
        int builds = f.Events("LoadNextLevel");

        f.Tap(f.L.planlose, "Buttons/Retry");
        Assert.Equal(builds + 1, f.Events("LoadNextLevel"));
        Assert.False(PanelsFixture.Open(f.L.planlose));
        Assert.Equal(1, Commondata.current_bull_number);
        Assert.True(f.Game.WaitUntilReady());
    }

    [Theory]
    [InlineData(0, "Unlucky! Have another go?")]
    [InlineData(1, "So close! Have another go?")]
    public void The_lose_panel_words_its_line_for_how_many_puppies_were_rescued(int rescued, string line)
    {
        using var f = new PanelsFixture(level: 13, kind: 3, quantity: 2).Ready();
        Commondata.isAdsShowed = true;
        f.M.Target_current_number = rescued;
        f.Lose();
        f.Tap(f.L.plan_bubble, "NoThanks");
        Assert.True(PanelsFixture.Open(f.L.planlose));
        Assert.Equal(line, f.L.planlose!.transform.Find("Text")!.gameObject.GetComponent<UILabel>()!.text);
    }

    [Theory]
    [InlineData(0f, 0, "Unlucky! Have another go?")]
    [InlineData(0.2f, 4, "Unlucky! Have another go?")]
    [InlineData(0.5f, 5, "Good try! Have another go?")]
    [InlineData(0.5f, 1, "So close! Have another go?")]
    [InlineData(0.8f, 0, "So close! Have another go?")]
    public void The_lose_line_says_so_close_only_near_the_goal(float progress, int missing, string line) => Assert.Equal(line, LoseMessage.For(progress, missing));
}
