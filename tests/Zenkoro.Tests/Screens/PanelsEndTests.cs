/*
 * Brings levels to their end and checks what the win and lose panels then offer: stars, replay,
 * next level, retry, and the no-lives panel when no life is left for a retry. A level is ended
 * through the fixture's Lose and WinToButtons, through OnWin, or by firing its last shot; after
 * that the panels' own buttons are pressed. A rebuilt level is recognised by one more
 * LoadNextLevel event in the analytics, and lives are read from the store.
 */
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
        RunState.InterstitialShown = true;
        var l = f.Panels;
        GameObject panel;
        if (from == "lose panel")
        {
            f.Lose();
            f.Tap(l.MoreShotsPanel, "NoThanks");
            Assert.True(PanelsFixture.Open(l.LosePanel));
            panel = l.LosePanel!;
        }
        else
        {
            f.Tap(PanelsFixture.Button(l.PauseButton, ""));
            panel = l.PausePanel!;
        }
        // Lives are emptied only once the panel is open, and the load count is taken just before
        // the tap, so an equal count afterwards proves that nothing was rebuilt.
        PanelsFixture.Store.SetLives(0);
        int builds = f.Events("LoadNextLevel");

        f.Tap(panel, from == "lose panel" ? "Buttons/Retry" : "Buttons/Restart");
        Assert.True(PanelsFixture.Open(l.NoLivesPanel));
        Assert.True(PanelsFixture.Open(l.PanelBackdrop));
        Assert.Equal(builds, f.Events("LoadNextLevel"));
        Assert.True(RunState.Paused);

        // The panel's OK leads to the map, where the lives come back.
        f.Tap(l.NoLivesPanel, "Ok");
        // This test registers no map, so the scene reached is the one the game already has.
        Assert.Equal(PlayPanelController.MapSceneName, f.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void Replaying_from_the_win_panel_gives_a_life_before_the_replays_first_shot_takes_one()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        // The lives run 3, then 2 after the level's first shot, 3 again with the win, 4 on
        // pressing Replay, and 3 after the replay's first shot.
        PanelsFixture.Store.SetLives(3);
        f.Game.Fire(100);
        Assert.True(f.Game.WaitShot());
        Assert.Equal(2, PanelsFixture.Store.GetLives());

        f.WinToButtons();
        Assert.Equal(3, PanelsFixture.Store.GetLives());
        Assert.False(f.Panels.PauseButton!.ActiveSelf, "the win hides the play buttons");

        f.Tap(f.Panels.WinPanel, "BottomButton/Replay");
        Assert.Equal(4, PanelsFixture.Store.GetLives());
        Assert.False(PanelsFixture.Open(f.Panels.WinPanel));
        Assert.False(RunState.WinPanelShown);
        Assert.True(f.Panels.PauseButton.ActiveSelf, "the replay brings the play buttons back");

        Assert.True(f.Game.WaitUntilReady());
        f.Game.Fire(100);
        Assert.True(f.Game.WaitShot());
        Assert.Equal(3, PanelsFixture.Store.GetLives());
    }

    /// <summary>
    /// Level 13 is odd and goes straight to its buttons; level 12 is even, so an interstitial comes
    /// between the last star and the buttons.
    /// </summary>
    [Theory]
    [InlineData(13, false)]
    [InlineData(12, true)]
    public void The_stars_land_one_by_one_and_the_buttons_follow_after_the_interstitial_an_even_level_owes(int level, bool interstitial)
    {
        using var f = new PanelsFixture(level: level).Ready();
        var stars = f.Panels.WinPanel!.GetComponent<WinStars>()!;
        // Twice the scale plus 5000 is enough for all three stars, which StarsWon confirms below.
        RunState.Score = (RunState.ScoreScale * 2f) + 5000f;
        f.Manager.OnWin();
        Assert.True(f.Game.StepUntil(() => PanelsFixture.Open(f.Panels.WinPanel), 15f));
        Assert.True(PanelsFixture.Open(f.Panels.PanelBackdrop));
        // Two frames in, the result is already settled at three stars although the right one is
        // not on screen yet.
        f.Game.Step(2);
        Assert.Equal(3, stars.StarsWon);
        Assert.True(stars.StarLeft!.ActiveSelf);
        Assert.False(stars.StarRight!.ActiveSelf, "the stars come one after another");

        // Two star delays bring the right star after the left one; the extra 0.55 s leaves time
        // for what follows, the buttons or the interstitial.
        f.Run((2 * stars.StarDelay) + 0.55f);
        Assert.True(stars.StarRight.ActiveSelf);
        Assert.Equal(interstitial, PanelsFixture.Interstitial is { IsOpen: true });
        Assert.Equal(!interstitial, stars.ButtonsShown);
        if (interstitial)
        {
            f.CloseInterstitial();
            Assert.True(stars.ButtonsShown);
        }
        // The game has its map, so the next button is offered.
        Assert.True(PanelsFixture.Button(f.Panels.WinPanel, "BottomButton/Next").GameObject.ActiveSelf);
    }

    [Fact]
    public void With_a_map_scene_the_next_button_goes_there_and_asks_it_for_the_next_level()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Engine.Scenes.Register(PlayPanelController.MapSceneName, (_, _) => new GameObject("Map"));
        f.WinToButtons();
        f.Tap(f.Panels.WinPanel, "BottomButton/Next", settle: 0.1f);
        Assert.Equal(PlayPanelController.MapSceneName, f.Engine.Scenes.ActiveScene.Name);
        Assert.True(RunState.GoingToNextLevel);
        // Leaving through Next must also take the bottom banner off the screen.
        Assert.False(PanelsFixture.Ads.BottomBannerShown);
    }

    [Fact]
    public void Declining_the_offer_ends_the_level_with_the_lose_panel_and_a_retry_plays_it_again()
    {
        // With a single shot, firing once uses up the level, so the offer is opened by the game's
        // own check and not by the fixture's Lose.
        using var f = new PanelsFixture(level: 13, shots: 1).Ready();
        RunState.InterstitialShown = true;
        f.Game.Fire(100);
        Assert.True(f.Game.StepUntil(() => PanelsFixture.Open(f.Panels.MoreShotsPanel), 15f), "running out of shots opens the offer");
        Assert.True(RunState.Paused);

        f.Tap(f.Panels.MoreShotsPanel, "NoThanks");
        Assert.True(PanelsFixture.Open(f.Panels.LosePanel));
        int builds = f.Events("LoadNextLevel");

        f.Tap(f.Panels.LosePanel, "Buttons/Retry");
        Assert.Equal(builds + 1, f.Events("LoadNextLevel"));
        Assert.False(PanelsFixture.Open(f.Panels.LosePanel));
        // The retry starts again from the level's own count, which is 1 here.
        Assert.Equal(1, RunState.ShotsLeft);
        Assert.True(f.Game.WaitUntilReady());
    }

    [Theory]
    [InlineData(0, "Unlucky! Have another go?")]
    [InlineData(1, "So close! Have another go?")]
    public void The_lose_panel_words_its_line_for_how_many_puppies_were_rescued(int rescued, string line)
    {
        using var f = new PanelsFixture(level: 13, kind: 3, quantity: 2).Ready();
        RunState.InterstitialShown = true;
        // The count is written directly instead of being played for. One of two is the same
        // half-way, one-short case as the row with 0.5 and 1 in the last test, and gets the same
        // line.
        f.Manager.GoalCount = rescued;
        f.Lose();
        f.Tap(f.Panels.MoreShotsPanel, "NoThanks");
        Assert.True(PanelsFixture.Open(f.Panels.LosePanel));
        Assert.Equal(line, f.Panels.LosePanel!.Transform.Find("Text")!.GameObject.GetComponent<UILabel>()!.Text);
    }

    /// <summary>
    /// The same progress of 0.5 reads "Good try" with 5 missing but "So close" with 1 missing,
    /// while 0.8 is close by its share alone. The first row shows that nothing missing does not
    /// count as close when progress is 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, "Unlucky! Have another go?")]
    [InlineData(0.2f, 4, "Unlucky! Have another go?")]
    [InlineData(0.5f, 5, "Good try! Have another go?")]
    [InlineData(0.5f, 1, "So close! Have another go?")]
    [InlineData(0.8f, 0, "So close! Have another go?")]
    public void The_lose_line_says_so_close_only_near_the_goal(float progress, int missing, string line) => Assert.Equal(line, LoseMessage.For(progress, missing));
}
