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
        f.M.ChangeCleanBallNum(2, 0);
        var button = PanelsFixture.Button(f.L.DaoJU, "BoosterClean");
        var count = f.M.p_clean!.bullemanage01!;
        Assert.Equal("Image_clean", f.M.p_clean.name);
        Assert.Equal("2", count.text);
        int colour = f.M._shooter!.type;

        f.Tap(button);
        Assert.Equal(11, f.M._shooter!.type);
        f.Tap(button);
        Assert.Equal(colour, f.M._shooter!.type);
        Assert.Equal(2, PanelsFixture.Store.getNumCleanBull());

        f.Tap(button);
        f.Game.Fire(90);
        Assert.True(f.Game.WaitShot());
        Assert.Equal(1, PanelsFixture.Store.getNumCleanBull());
        Assert.Equal("1", count.text);
    }

    [Theory]
    [InlineData(15, true, false)]
    [InlineData(5, false, false)]
    [InlineData(40, true, true)]
    public void A_booster_shop_offers_the_buy_button_from_ten_coins_but_sells_only_for_twenty(int coins, bool buyShown, bool sold)
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var store = PanelsFixture.Store;
        store.AddCoinNumber(coins - store.getCoinCountNumber());
        int shooter = f.M._shooter!.type;

        f.Tap(PanelsFixture.Button(f.L.DaoJU, "BoosterColour"));
        Assert.True(PanelsFixture.Open(f.L.plan_clour));
        Assert.Equal(buyShown, f.L.ButtonColorBuy!.activeSelf);
        Assert.Equal(!buyShown, f.L.ButtonColorNo!.activeSelf);

        f.Tap(f.L.plan_clour, buyShown ? "Buy" : "NoCoins");
        Assert.False(PanelsFixture.Open(f.L.plan_clour));
        Assert.Equal(sold ? coins - G.price_props : coins, store.getCoinCountNumber());
        Assert.Equal(sold ? 1 : 0, store.getNumClourBull());
        Assert.Equal(sold ? "1" : "0", f.M.p_clour!.bullemanage01!.text);
        if (buyShown)
        {
            Assert.Contains(sold ? "booster" : "Not enough coins", f.L.toast!.Text, StringComparison.Ordinal);
        }
        // Buying never loads it: the player presses the booster button again.
        Assert.Equal(shooter, f.M._shooter!.type);
        f.Run(0.4f);
        Assert.False(Commondata.game_is_pause);
    }

    [Fact]
    public void The_swap_button_swaps_the_two_bubbles_and_holds_play_for_a_moment()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        int shooter = f.M._shooter!.type, next = f.M._next!.type;
        f.Tap(PanelsFixture.Button(f.L.Exchange, "Swap"), settle: 0.1f);
        Assert.True(Commondata.game_is_pause);
        f.Run(0.6f);
        Assert.False(Commondata.game_is_pause);
        Assert.Equal(next, f.M._shooter!.type);
        Assert.Equal(shooter, f.M._next!.type);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_swap_button_shows_after_two_seconds_and_the_booster_bar_from_level_five(int level, bool bar)
    {
        using var f = new PanelsFixture(level: level);
        Assert.True(f.L.PauseButton!.activeSelf);
        Assert.False(f.L.Exchange!.activeSelf);
        Assert.False(f.L.DaoJU!.activeSelf);
        f.Run(2.1f);
        Assert.True(f.L.Exchange.activeSelf);
        Assert.Equal(bar, f.L.DaoJU.activeSelf);
    }

    [Fact]
    public void The_play_screens_bottom_buttons_sit_below_the_shooter_so_no_aiming_touch_is_taken()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var buttons = new List<UIButton>();
        f.M.panelMain!.GetComponentsInChildren(buttons, includeInactive: true);
        buttons.Remove(f.L.PauseButton!.GetComponent<UIButton>()!);
        Assert.True(buttons.Count >= 4);
        foreach (var b in buttons)
        {
            Assert.True(b.Widget!.ScreenRect().yMax + b.padding < PlayLayout.Shooter.Y, $"'{b.name}' reaches into the aiming area");
        }
    }

    [Fact]
    public void The_free_booster_button_shows_only_while_a_video_is_ready_and_a_finished_one_gives_a_clean_booster()
    {
        using var f = new PanelsFixture(level: 13);
        var free = PanelsFixture.Button(f.L.DaoJU, "FreeBooster");
        f.Run(2.1f);
        Assert.False(free.gameObject.activeSelf, "no video has loaded yet");
        f.Ready();
        Assert.True(free.gameObject.activeSelf);

        f.Tap(free);
        Assert.True(PanelsFixture.Video!.IsOpen);
        Assert.False(free.gameObject.activeSelf, "a video on screen is not ready for another");
        f.Run(5.5f);
        Assert.Equal(1, PanelsFixture.Store.getNumCleanBull());
        Assert.False(Commondata.game_is_pause);
    }
}
