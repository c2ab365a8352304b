/*
 * Checks what happens after a win: leftover shots or seconds become bonus bubbles, stars and coins
 * are stored, the life comes back, and the win panel opens. Tests either let the game run until a
 * state is reached, with a time limit so that a stuck show fails, or call the storing step alone.
 * Score, shots, clock and panel state live in the static RunState, which tests set after the board
 * is ready and before the win. One helper plays the whole show with or without a click, so that
 * the two results can be compared.
 */
using Zenkoro.Core;
using Zenkoro.Progress;

namespace Zenkoro.Tests.Play;

public class WinShowTests
{
    /// <summary>
    /// Eleven cells in which no two neighbours are alike.
    /// </summary>
    static readonly string[] _small = { PlayFixture.Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2) };

    /// <summary>Wins at once and runs the show until the bonus bubbles are out.</summary>
    static void Win(PlayFixture f)
    {
        f.Manager.OnWin();
        Assert.True(f.Game.StepUntil(() => f.Manager.BonusFired > 0, 8f));
    }

    /// <summary>
    /// The bonus is one more than what is left: 60 shots give 61 bubbles and 12 seconds give 13.
    /// Kind 6 gives 11 with no shots left. With 61 bubbles the spacing is 0.05, with 13 or fewer
    /// 0.07.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 12, 13, 0.07f)]
    [InlineData(2, 60, 0, 61, 0.05f)]
    [InlineData(2, 0, 0, 1, 0.07f)]
    [InlineData(6, 0, 0, 11, 0.07f)]
    public void The_remaining_shots_or_seconds_fly_as_bonus_bubbles(int kind, int shots, int secondsLeft, int bonus, float spacing)
    {
        using var f = new PlayFixture(shots + 1, kind, 60, _small).Ready();
        if (kind == 1)
        {
            // The clock counts up to the goal of 60, so 12 seconds left means it stands at 48.
            // After the bonus it must stand at the goal.
            RunState.ClockSeconds = 60 - secondsLeft;
        }
        Win(f);
        // The wait stops as soon as the number is above 0, so the full count must be set in one go
        // and not bubble by bubble.
        Assert.Equal(bonus, f.Manager.BonusFired);
        Assert.Equal(spacing, f.Manager.BonusSpacing, 4);
        if (kind == 1)
        {
            Assert.Equal(RunState.GoalQuantity, RunState.ClockSeconds);
        }
        else if (kind != 6)
        {
            Assert.Equal(0, RunState.ShotsLeft);
        }
    }

    [Fact]
    public void A_first_win_stores_the_level_its_stars_and_coins_at_once_and_a_better_replay_adds_ten_coins_a_star()
    {
        using var f = new PlayFixture(10, 2, 11, _small, level: 12).Ready();
        var store = GameDataManager.Instance!;
        // Makes level 12 the next one to complete, so this counts as a first win: 2 stars at 10
        // coins each give 20.
        store.SetHighestCompletedLevel(11);
        int coins = store.GetCoins();
        RunState.Score = RunState.ScoreScale * 0.7f; // two stars
        f.Manager.StoreWinProgress();
        Assert.Equal(12, store.GetHighestCompletedLevel());
        Assert.True(RunState.WalkerMayMove);
        Assert.Equal(2, store.GetLevelStars(12));
        Assert.Equal(coins + 20, store.GetCoins());

        // The same stars again pay nothing; one more star pays ten.
        RunState.WalkerMayMove = false;
        f.Manager.StoreWinProgress();
        Assert.Equal(coins + 20, store.GetCoins());
        RunState.Score = RunState.ScoreScale;
        // The third star adds 10 to the 20 already paid. The stars paid for earlier are not paid
        // again.
        f.Manager.StoreWinProgress();
        Assert.Equal(3, store.GetLevelStars(12));
        Assert.Equal(coins + 30, store.GetCoins());
        Assert.False(RunState.WalkerMayMove);
    }

    [Fact]
    public void The_whole_win_show_clears_the_board_returns_the_life_and_opens_the_win_panel()
    {
        using var f = new PlayFixture(5, 2, 11, _small).Ready();
        var store = GameDataManager.Instance!;
        f.FireAndWait(16f); // the first shot takes a life
        // Read after the shot, so that the returned life shows as one more.
        int lives = store.GetLives();
        f.Manager.OnWin();
        Assert.True(f.Game.StepUntil(() => RunState.WinPanelShown, 16f));
        Assert.Equal(0, f.Manager.Grid.Count);
        Assert.Equal(lives + 1, store.GetLives());
        Assert.Contains("win", f.Game.Engine.Audio.History);
        Assert.True(RunState.LevelFinished);
    }

    /// <summary>A replayed level won with ten shots left; the show runs to its panel, hurried by a click a second in or not.</summary>
    static (float score, int stars, int coins, int stored, int frames, bool hinted) WinShow(bool hurry)
    {
        using var f = new PlayFixture(12, 2, 11, _small, level: 12).Ready();
        var store = GameDataManager.Instance!;
        // The level is already completed, so both runs are replays and start from the same
        // progress.
        store.SetHighestCompletedLevel(12);
        // No shot is fired here, so the mark that a life was taken is set by hand.
        f.Manager.LifeTaken = true;
        RunState.ShotsLeft = 10;
        RunState.Score = RunState.ScoreScale * 0.9f;
        f.Manager.OnWin();
        bool hinted = false;
        int frames = 0;
        if (hurry)
        {
            f.Game.Step(50);
            // The 50 steps above and the one step of the click below, so that both runs count from
            // the win.
            frames = 51;
            hinted = f.Manager.BoardCaption!.HintShown;
            var cam = f.Game.Engine.MainCamera!;
            // Pointer input is in screen coordinates, so the world point must be converted first.
            var middle = cam.WorldToScreenPoint(new System.Numerics.Vector3(0, 150, 0));
            f.Game.Engine.Input.PointerDown(0, middle.X, middle.Y);
            f.Game.Step();
            f.Game.Engine.Input.PointerUp(0, middle.X, middle.Y);
            Assert.True(f.Manager.WinShowHurried);
            Assert.False(f.Manager.BoardCaption.HintShown);
        }
        // Frames of the window (or the harness), not of the game: a hurried frame runs several of the game's.
        for (; !f.Manager.WinPanel!.ActiveSelf; frames++)
        {
            Assert.True(frames < 1000, "the win panel never opened");
            f.Game.Step();
        }
        // The speed must be back to normal once the panel opens.
        Assert.Equal(1, f.Game.Engine.FramesPerTick);
        Assert.Equal("", f.Manager.BoardCaption!.Text);
        return (RunState.Score, RunState.Stars, RunState.CoinsWon, store.GetCoins(), frames, hinted);
    }

    [Fact]
    public void A_click_hurries_the_win_show_to_the_same_score_stars_and_coins()
    {
        var plain = WinShow(hurry: false);
        var hurried = WinShow(hurry: true);
        Assert.True(hurried.hinted, "the show never said a click hurries it");
        Assert.Equal(plain.score, hurried.score);
        Assert.Equal(plain.stars, hurried.stars);
        Assert.Equal(plain.coins, hurried.coins);
        Assert.Equal(plain.stored, hurried.stored);
        // Without this the coin comparison would also hold if neither run paid anything.
        Assert.True(plain.coins > 0);
        // The first 51 frames run at normal speed and only the rest is divided by the hurry
        // factor; the 2 leaves room for rounding.
        Assert.InRange(hurried.frames, 51, 51 + ((plain.frames - 51) / Zenkoro.Play.BubbleManager.WinShowHurry) + 2);
    }

    [Fact]
    public void The_win_show_says_what_is_happening_and_counts_the_bonus_bubbles_off()
    {
        using var f = new PlayFixture(6, 2, 11, _small).Ready();
        var caption = f.Manager.BoardCaption!;
        // Five shots left plus one make the "6 to go" expected below.
        RunState.ShotsLeft = 5;
        f.Manager.OnWin();
        Assert.Equal("Goal reached!", caption.Text);
        Assert.True(f.Game.StepUntil(() => caption.Text == "Bonus bubbles!", 6f));
        Assert.Equal("6 to go", caption.Detail);
        // The detail line goes empty while the count runs out, before the text changes to "Well
        // done!". The waits must stay in this order, since each starts where the previous one
        // stopped.
        Assert.True(f.Game.StepUntil(() => caption.Detail == "", 3f), "the count never reached the last bubble");
        Assert.True(f.Game.StepUntil(() => caption.Text == "Well done!", 8f));
        Assert.True(f.Game.StepUntil(() => caption.Text == "", 5f));
        Assert.True(f.Manager.WinPanel!.ActiveSelf);
    }
}
