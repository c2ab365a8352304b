/*
 * Checks what the map does after a win: the walker moves from the won level to the next, and the
 * play panel, the no-lives panel or nothing opens. AfterFirstWin stores the win and sets the
 * RunState flags that the map reads when it loads. After StartDelay the walker uses up
 * WalkerMayMove, walks for WalkSeconds, and only on arrival moves RunState.Level on. The tests
 * stop the time between these steps or run past them all. Stars and coins are stored at the win,
 * so the walk must not pay them again.
 */
using Zenkoro.Core;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Screens;

public class MapWalkerTests
{
    /// <summary>Back on the map after winning <paramref name="level"/> for the first time with some stars (stored at the win, as are the coins).</summary>
    static MapFixture AfterFirstWin(int level, int stars, bool next, int lives = 4, int coins = 100)
    {
        var f = new MapFixture();
        // Progress stops one level short and the win is added on top, so the level counts as just
        // completed with its own stars.
        f.Progress(level - 1);
        f.Data.SetHighestCompletedLevel(level);
        f.Data.SetLevelStars(level, stars);
        f.Data.SetLives(lives);
        f.Data.AddCoins(coins - f.Data.GetCoins());
        f.Returning(level);
        RunState.WalkerMayMove = true;
        RunState.GoingToNextLevel = next;
        RunState.Stars = stars;
        RunState.LastLevelWon = true;
        return f;
    }

    [Fact]
    public void After_a_first_completion_the_walker_only_walks_on_and_opens_the_next_level()
    {
        using var f = AfterFirstWin(42, 3, next: true, coins: 130);
        f.Load(MapLayout.FirstMap);
        // Either the flag is still waiting or the walk has begun; both are valid right after the
        // load, before the start delay has run.
        Assert.True(f.Walker.IsWalking || RunState.WalkerMayMove);
        Assert.True(f.Button(42).WonStarRight!.ActiveSelf, "the stars stored at the win show at once");
        Assert.True(f.Button(43).OfferedLevelMark!.ActiveSelf);

        f.Run(MapWalker.StartDelay + 0.05f);
        Assert.False(RunState.WalkerMayMove);
        Assert.Equal(3, f.Data.GetLevelStars(42));
        Assert.Equal(130, f.Data.GetCoins());
        Assert.True(f.Walker.IsWalking);
        Assert.False(f.PlayPanelShown);
        // The level still reads 42 during the walk, because it changes on arrival and not at the
        // start.
        Assert.Equal(42, RunState.Level);

        f.Run(MapWalker.WalkSeconds + 0.1f);
        Assert.False(f.Walker.IsWalking);
        Assert.Equal(43, RunState.Level);
        Assert.Equal(43, f.Walker.PlacedAt);
        Assert.True(f.PlayPanelShown);
        Assert.True(RunState.PanelOpen);
        Assert.Equal("Level 43", f.PlayPanel.LevelLabel!.Text);
        Assert.Equal(Zenkoro.Levels.LevelLoader.Instance!.GoalKindOf(43), f.PlayPanel.ShownKind);
        f.Run(0.05f);
        Assert.True(f.Button(43).OfferedLevelMark!.ActiveSelf);
        Assert.False(f.Button(42).OfferedLevelMark!.ActiveSelf);
        Assert.True(f.Button(42).WonStarRight!.ActiveSelf);
        // The level change is logged once; a second line would mean that arrival was handled
        // twice.
        Assert.Equal(1, f.Lines("Commondata.level_number == 43"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_map_draws_ahead_the_play_screen_of_the_level_on_offer_and_after_a_win_of_the_next(bool afterWin)
    {
        using var f = new MapFixture(drawn: true);
        f.Progress(49);
        f.Returning(50);
        // The flag alone decides here whether the next level's art is drawn too; no win is stored
        // for this test.
        RunState.WalkerMayMove = afterWin;
        f.Load(MapLayout.FirstMap);
        var sprites = f.Engine.Resources.Sprites;
        var offered = MapScene.PlayArt(f.Engine, 50);
        // A page of zero or more means that the sprite has been drawn; a negative one means that
        // it has not.
        Assert.All(offered, name => Assert.True(sprites[name].Page >= 0, name));
        // Level 51 plays on another background.
        var next = MapScene.PlayArt(f.Engine, 51).Except(offered).ToList();
        Assert.NotEmpty(next);
        Assert.All(next, name => Assert.Equal(afterWin, sprites[name].Page >= 0));
    }

    [Theory]
    [InlineData(false, 4, false, false)]
    [InlineData(true, 0, false, true)]
    public void Without_the_next_button_nothing_opens_and_at_no_lives_the_no_lives_panel_does(bool next, int lives, bool play, bool noLives)
    {
        using var f = AfterFirstWin(7, 1, next, lives);
        f.Load(MapLayout.FirstMap);
        f.Run(MapWalker.StartDelay + MapWalker.WalkSeconds + 0.2f);

        Assert.Equal(8, RunState.Level);
        Assert.Equal(1, f.Data.GetLevelStars(7));
        Assert.Equal(100, f.Data.GetCoins());
        Assert.Equal(play, f.PlayPanelShown);
        Assert.Equal(noLives, f.NoLivesShown);
    }

    [Fact]
    public void Stars_already_stored_pay_nothing_again()
    {
        using var f = AfterFirstWin(12, 2, next: false);
        f.Data.SetLevelStars(12, 2);
        f.Load(MapLayout.FirstMap);
        f.Run(MapWalker.StartDelay + MapWalker.WalkSeconds + 0.2f);

        Assert.Equal(100, f.Data.GetCoins());
        Assert.Equal(2, f.Data.GetLevelStars(12));
        Assert.Equal(13, RunState.Level);
    }

    [Fact]
    public void Completing_the_last_level_clears_the_next_request_and_stays_on_it()
    {
        // There is no level 201, so the request is dropped, no panel opens and the mark stays on
        // 200. The load of the first map also passes on to the second, where 200 lies.
        using var f = AfterFirstWin(200, 2, next: true);
        f.Load(MapLayout.FirstMap);
        Assert.Equal(MapLayout.SecondMap, f.Scene);
        f.Run(MapWalker.StartDelay + MapWalker.WalkSeconds + 0.2f);

        Assert.False(RunState.GoingToNextLevel);
        Assert.Equal(200, RunState.Level);
        Assert.False(f.PlayPanelShown);
        Assert.Equal(2, f.Data.GetLevelStars(200));
        Assert.True(f.Button(200).OfferedLevelMark!.ActiveSelf);
    }

    [Theory]
    [InlineData("later")]
    [InlineData("rate")]
    public void The_next_play_panel_waits_behind_the_rating_prompt_until_it_closes(string answer)
    {
        // Level 20 is a multiple of ten and was just won, so the load opens the rating prompt
        // before the walker starts.
        using var f = AfterFirstWin(20, 3, next: true);
        f.Load(MapLayout.FirstMap);
        Assert.True(f.Menu.RatePanel!.ActiveSelf);
        Assert.True(RunState.RatePromptOpen);

        f.Run(MapWalker.StartDelay + MapWalker.WalkSeconds + 0.2f);
        Assert.Equal(21, RunState.Level);
        Assert.False(f.PlayPanelShown);
        // The walk finishes under the prompt, but its panel is only noted as held. Either answer
        // below has to release it, or level 21 would never be offered.
        Assert.True(RunState.RatePromptHeldPanel);

        if (answer == "later")
        {
            f.Menu.CloseRatePrompt(f.Menu.RatePanel);
        }
        else
        {
            f.Menu.RateGame();
            // The store app's link is not a web page: the desktop opens the web store page instead.
            Assert.Equal(RunState.WebStoreLink, f.Opener.Opened.Single());
            Assert.Equal(1, f.Engine.Prefs.GetInt(MapMenu.RatedKey, 0));
        }
        Assert.False(f.Menu.RatePanel.ActiveSelf);
        Assert.True(f.PlayPanelShown);
        Assert.True(RunState.PanelOpen);
        Assert.False(RunState.RatePromptHeldPanel);
        Assert.False(RunState.RatePromptOpen);
        Assert.Equal("Level 21", f.PlayPanel.LevelLabel!.Text);
        // Closing the prompt must not take the backdrop away, because the play panel that opens in
        // the same step needs it.
        Assert.True(f.Registry.PanelBackdrop!.ActiveSelf);
    }
}
