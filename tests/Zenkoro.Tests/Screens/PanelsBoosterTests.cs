/*
 * Checks the bottom buttons of the play screen: loading and unloading a booster, buying one,
 * swapping bubbles, earning one from a video, and when and where the buttons appear. Taps go
 * through the real buttons, and the results are read from the bubble codes in the manager, the
 * counts in the store and the labels on screen, which have to agree. Tests of button timing look
 * at the fixture before calling Ready, or without calling it.
 */
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Play;

namespace Zenkoro.Tests.Screens;

public class PanelsBoosterTests
{
    [Fact]
    public void The_clean_booster_button_loads_one_and_a_second_press_takes_it_back_the_count_drops_only_when_fired()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Manager.AddCleanBoosters(2, 0);
        var button = PanelsFixture.Button(f.Panels.BoosterBar, "BoosterClean");
        var count = f.Manager.CleanBoosterCount!.CountLabel!;
        Assert.Equal("Image_clean", f.Manager.CleanBoosterCount.Name);
        Assert.Equal("2", count.Text);
        // Kept because the second tap has to bring back this same bubble, not just any colour.
        int colour = f.Manager.ShooterBubble!.Code;

        f.Tap(button);
        Assert.Equal(11, f.Manager.ShooterBubble!.Code);
        f.Tap(button);
        Assert.Equal(colour, f.Manager.ShooterBubble!.Code);
        // Loading and unloading leave the store at 2; the shot below is what brings it to 1.
        Assert.Equal(2, PanelsFixture.Store.GetCleanBoosters());

        f.Tap(button);
        f.Game.Fire(90);
        Assert.True(f.Game.WaitShot());
        Assert.Equal(1, PanelsFixture.Store.GetCleanBoosters());
        Assert.Equal("1", count.Text);
    }

    /// <summary>
    /// With 15 coins the buy button shows but the sale is refused, with 5 only the no-coins note
    /// shows, and with 40 the sale goes through and leaves 20.
    /// </summary>
    [Theory]
    [InlineData(15, true, false)]
    [InlineData(5, false, false)]
    [InlineData(40, true, true)]
    public void A_booster_shop_offers_the_buy_button_from_ten_coins_but_sells_only_for_twenty(int coins, bool buyShown, bool sold)
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var store = PanelsFixture.Store;
        // AddCoins takes a difference, which may be negative here, so the balance becomes exactly
        // the wanted number whatever a new store starts with.
        store.AddCoins(coins - store.GetCoins());
        int shooter = f.Manager.ShooterBubble!.Code;

        f.Tap(PanelsFixture.Button(f.Panels.BoosterBar, "BoosterColour"));
        Assert.True(PanelsFixture.Open(f.Panels.ColourBoosterShop));
        Assert.Equal(buyShown, f.Panels.ColourBoosterBuyButton!.ActiveSelf);
        Assert.Equal(!buyShown, f.Panels.ColourBoosterNoCoinsNote!.ActiveSelf);

        f.Tap(f.Panels.ColourBoosterShop, buyShown ? "Buy" : "NoCoins");
        Assert.False(PanelsFixture.Open(f.Panels.ColourBoosterShop));
        Assert.Equal(sold ? coins - GameConstants.BoosterPrice : coins, store.GetCoins());
        Assert.Equal(sold ? 1 : 0, store.GetColourBoosters());
        Assert.Equal(sold ? "1" : "0", f.Manager.ColourBoosterCount!.CountLabel!.Text);
        if (buyShown)
        {
            Assert.Contains(sold ? "booster" : "Not enough coins", f.Panels.Toast!.Text, StringComparison.Ordinal);
        }
        // Buying never loads it: the player presses the booster button again.
        Assert.Equal(shooter, f.Manager.ShooterBubble!.Code);
        f.Run(0.4f);
        Assert.False(RunState.Paused);
    }

    [Fact]
    public void The_swap_button_swaps_the_two_bubbles_and_holds_play_for_a_moment()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        int shooter = f.Manager.ShooterBubble!.Code, next = f.Manager.NextBubble!.Code;
        // The short settle of 0.1 s keeps the next check inside the swap's hold; the usual 0.4 s
        // could run past it.
        f.Tap(PanelsFixture.Button(f.Panels.SwapButton, "Swap"), settle: 0.1f);
        Assert.True(RunState.Paused);
        f.Run(0.6f);
        Assert.False(RunState.Paused);
        Assert.Equal(next, f.Manager.ShooterBubble!.Code);
        Assert.Equal(shooter, f.Manager.NextBubble!.Code);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_swap_button_shows_after_two_seconds_and_the_booster_bar_from_level_five(int level, bool bar)
    {
        using var f = new PanelsFixture(level: level);
        Assert.True(f.Panels.PauseButton!.ActiveSelf);
        Assert.False(f.Panels.SwapButton!.ActiveSelf);
        Assert.False(f.Panels.BoosterBar!.ActiveSelf);
        f.Run(2.1f);
        Assert.True(f.Panels.SwapButton.ActiveSelf);
        Assert.Equal(bar, f.Panels.BoosterBar.ActiveSelf);
    }

    [Fact]
    public void The_play_screens_bottom_buttons_sit_below_the_shooter_so_no_aiming_touch_is_taken()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var buttons = new List<UIButton>();
        f.Manager.MainPanel!.GetComponentsInChildren(buttons, includeInactive: true);
        // The pause button is exempt from the rule. The count check after it keeps the loop from
        // passing on an empty list.
        buttons.Remove(f.Panels.PauseButton!.GetComponent<UIButton>()!);
        Assert.True(buttons.Count >= 4);
        foreach (var b in buttons)
        {
            // Padding widens the touch area beyond the drawn button, so the padded top edge is
            // what must stay under the shooter.
            Assert.True(b.Widget!.ScreenRect().YMax + b.Padding < PlayLayout.Shooter.Y, $"'{b.Name}' reaches into the aiming area");
        }
    }

    [Fact]
    public void The_free_booster_button_shows_only_while_a_video_is_ready_and_a_finished_one_gives_a_clean_booster()
    {
        using var f = new PanelsFixture(level: 13);
        var free = PanelsFixture.Button(f.Panels.BoosterBar, "FreeBooster");
        // At 2.1 s the bar is up, but the fixture's video needs 3 s to load, so the button must
        // still be hidden.
        f.Run(2.1f);
        Assert.False(free.GameObject.ActiveSelf, "no video has loaded yet");
        f.Ready();
        Assert.True(free.GameObject.ActiveSelf);

        f.Tap(free);
        Assert.True(PanelsFixture.Video!.IsOpen);
        Assert.False(free.GameObject.ActiveSelf, "a video on screen is not ready for another");
        // Lets the video play to its end untouched, so the booster comes from the finished video
        // and not from a tap.
        f.Run(5.5f);
        Assert.Equal(1, PanelsFixture.Store.GetCleanBoosters());
        Assert.False(RunState.Paused);
    }
}
