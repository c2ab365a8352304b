/*
 * Checks the map's menu: the rating prompt, buying lives, videos watched for coins, the bottom
 * banner, the back key and the start of a level. A test prepares stored data and RunState on a
 * MapFixture, loads the map, then calls the menu directly or sends taps and keys. Results are read
 * from the stored lives and coins, the panels, the scene and, for videos, the log lines. The tests
 * that play a video first run past its load time, since an offer without a loaded video plays
 * nothing.
 */
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Screens;
using Zenkoro.Services;

namespace Zenkoro.Tests.Screens;

public class MapMenuTests
{
    [Theory]
    [InlineData(true, 20, 0, true, 0, false)]    // the first map entry of the process never prompts
    [InlineData(false, 20, 0, true, 0, true)]
    [InlineData(false, 20, 0, true, 20, false)]  // already prompted at this level
    [InlineData(false, 25, 0, true, 0, false)]   // not a multiple of 10
    [InlineData(false, 0, 0, true, 0, false)]    // 0 is a multiple of 10, but below 10
    [InlineData(false, 30, 0, true, 20, true)]
    [InlineData(false, 30, 1, true, 20, false)]  // rated already
    [InlineData(false, 30, 0, false, 20, false)] // the last level was lost
    public void The_rating_prompt_opens_only_on_its_rule(bool firstEntry, int highest, int rated, bool won, int rateLevel, bool opens)
    {
        using var f = new MapFixture();
        f.Progress(highest);
        f.Engine.Prefs.SetInt(MapMenu.RatedKey, rated);
        f.Data.SetRateLevel(rateLevel);
        // The first map entry turns this flag on and shows no prompt, so presetting it to true
        // makes the load below count as a later entry.
        RunState.RatePromptChecked = !firstEntry;
        RunState.LastLevelWon = won;

        f.Load(MapLayout.FirstMap);

        Assert.True(RunState.RatePromptChecked);
        Assert.Equal(opens, f.Menu.RatePanel!.ActiveSelf);
        Assert.Equal(opens, RunState.RatePromptOpen);
        // Opening stores the highest level as the one prompted at, which blocks a repeat: with 30
        // completed, a stored 20 becomes 30. When nothing opens, the stored level stays as it was.
        Assert.Equal(opens ? highest : rateLevel, f.Data.GetRateLevel());
    }

    [Fact]
    public void The_prompt_comes_once_per_tenth_level_and_never_after_rating()
    {
        using var f = new MapFixture();
        RunState.LastLevelWon = true;
        f.Progress(20);
        f.Load(MapLayout.FirstMap);
        // The first load only sets the checked flag, so the prompt due at level 20 waits for the
        // second load.
        Assert.False(f.Menu.RatePanel!.ActiveSelf);

        f.Load(MapLayout.FirstMap);
        Assert.True(f.Menu.RatePanel!.ActiveSelf);
        f.Menu.CloseRatePrompt(f.Menu.RatePanel);
        Assert.False(RunState.PanelOpen);
        Assert.False(f.Registry.PanelBackdrop!.ActiveSelf);

        f.Data.SetHighestCompletedLevel(21);
        f.Load(MapLayout.FirstMap);
        Assert.False(f.Menu.RatePanel!.ActiveSelf);

        f.Data.SetHighestCompletedLevel(30);
        f.Load(MapLayout.FirstMap);
        Assert.True(f.Menu.RatePanel!.ActiveSelf);
        // Rating sets the rated key. At 40 the won level, the multiple of ten and the older stored
        // 30 would otherwise open the prompt again.
        f.Menu.RateGame();

        f.Data.SetHighestCompletedLevel(40);
        f.Load(MapLayout.FirstMap);
        Assert.False(f.Menu.RatePanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(600, 0, 5, 100)]
    [InlineData(500, 0, 5, 0)]
    [InlineData(499, 0, 0, 499)]
    [InlineData(600, 2, 2, 600)] // the store adds lives only at none: nothing added, nothing paid
    public void Buying_lives_costs_500_coins_and_fills_up_only_from_none(int coins, int lives, int livesAfter, int coinsAfter)
    {
        using var f = new MapFixture();
        // AddCoins takes a difference, so the balance ends at exactly the wanted number whatever
        // the fixture starts with.
        f.Data.AddCoins(coins - f.Data.GetCoins());
        f.Data.SetLives(lives);
        f.Load(MapLayout.FirstMap);

        f.Menu.ShowGetLivesPanel();
        Assert.Equal(coins >= 500, f.Menu.BuyLivesButton!.ActiveSelf);
        Assert.Equal(coins < 500, f.Menu.LivesNoCoinsNote!.ActiveSelf);
        // The call does not go through the button, which is hidden at 499 coins, so BuyLives
        // itself has to refuse. The panel closes after a refusal too, as the last two checks show
        // for each row.
        f.Menu.BuyLives();

        Assert.Equal(livesAfter, f.Data.GetLives());
        Assert.Equal(coinsAfter, f.Data.GetCoins());
        Assert.False(f.Menu.GetLivesPanel!.ActiveSelf);
        Assert.False(RunState.PanelOpen);
    }

    [Fact]
    public void A_video_watched_to_the_end_pays_exactly_20_coins_once()
    {
        using var f = new MapFixture(withAds: true);
        f.Load(MapLayout.FirstMap);
        f.Run(MapFixture.QuickAds.VideoLoadSeconds + 0.2f);
        // 480 is below the price of 500, so the no-coins note shows, and the reward of 20 lands
        // exactly on 500.
        f.Data.AddCoins(480 - f.Data.GetCoins());
        f.Menu.ShowGetLivesPanel();
        Assert.True(f.Menu.LivesNoCoinsNote!.ActiveSelf);
        f.Menu.OpenVideoOffer();

        f.Menu.PlayVideoForCoins();
        Assert.Equal(1, f.Lines("Watch TV Ready"));
        f.Run(AdVideoCard.Length + 0.2f);

        Assert.Equal(500, f.Data.GetCoins());
        Assert.False(f.Menu.VideoForCoins);
        Assert.False(f.Menu.VideoOfferPanel!.ActiveSelf);
        // A second end of the same video, from whoever, pays nothing.
        f.Menu.OnVideoFinished(LocalVideoNetwork.RewardedPlacement, VideoResult.Finished);
        Assert.Equal(500, f.Data.GetCoins());
    }

    [Fact]
    public void A_failed_or_skipped_video_pays_nothing()
    {
        using var f = new MapFixture(withAds: true);
        f.Load(MapLayout.FirstMap);
        f.Run(MapFixture.QuickAds.VideoLoadSeconds + 0.2f);
        f.Menu.OpenVideoOffer();

        f.Menu.PlayVideoForCoins();
        // The failure is reported by hand while the card is still running, which ends the claim to
        // a reward before the card does.
        f.Menu.OnVideoFinished(LocalVideoNetwork.RewardedPlacement, VideoResult.Failed);
        Assert.Equal(100, f.Data.GetCoins());
        Assert.Equal(1, f.Lines("warning: The ad did not finish due to an error."));
        // The failed video is over: a later end does not pay for it.
        f.Menu.OnVideoFinished(LocalVideoNetwork.RewardedPlacement, VideoResult.Finished);
        Assert.Equal(100, f.Data.GetCoins());

        // The card from the first play has to run out and the next video has to load before a
        // second play can start. The coin check further down also covers that card's own end,
        // which must pay nothing.
        f.Run(AdVideoCard.Length + MapFixture.QuickAds.VideoLoadSeconds + 0.3f);
        f.Menu.PlayVideoForCoins();
        f.Run(1f);
        // A skip after one second leaves the offer panel open, unlike a video watched to the end,
        // which closes it.
        f.Tap(LocalVideoNetwork.Instance!.Card!.SkipButton);
        f.Run(0.1f);
        Assert.Equal(100, f.Data.GetCoins());
        Assert.True(f.Menu.VideoOfferPanel!.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_ready_the_offer_says_so_and_nothing_plays()
    {
        // The record copy changes only the load mode, so the quick timings stay and one second is
        // enough for the load to have failed.
        using var f = new MapFixture(withAds: true, ads: MapFixture.QuickAds with { Mode = AdLoadMode.Fail });
        f.Load(MapLayout.FirstMap);
        f.Run(1f);
        f.Menu.OpenVideoOffer();

        f.Menu.PlayVideoForCoins();

        Assert.Equal(1, f.Lines("Watch TV No Ready"));
        Assert.False(f.Menu.VideoForCoins);
        Assert.NotEqual("", f.Menu.VideoHint!.Text);
        Assert.Equal(100, f.Data.GetCoins());
    }

    [Fact]
    public void The_map_shows_the_banner_and_the_back_key_returns_to_the_title()
    {
        using var f = new MapFixture(withAds: true);
        f.Load(MapLayout.FirstMap);
        Assert.True(AdsManager.Instance!.BottomBannerShown);

        f.TapButton(1);
        // The back key works from the top layer down: the first press closes the play panel and
        // stays on the map, and only the second leaves for the title.
        f.Key(Key.Escape);
        Assert.False(f.PlayPanelShown);
        Assert.Equal(MapLayout.FirstMap, f.Scene);

        f.Key(Key.Escape);
        Assert.Equal(StartScene.Name, f.Scene);
        Assert.False(AdsManager.Instance!.BottomBannerShown);
    }

    [Fact]
    public void The_banner_goes_while_the_game_is_in_the_background_and_comes_back_with_it()
    {
        using var f = new MapFixture(withAds: true);
        f.Load(MapLayout.FirstMap);
        var ads = AdsManager.Instance!;

        // The pause is sent straight to the engine, and the banner is checked without running a
        // frame, so it must react to the notice itself.
        f.Engine.ApplicationPause(true);
        Assert.True(f.Menu.InBackground);
        Assert.False(ads.BottomBannerShown);

        f.Engine.ApplicationPause(false);
        Assert.False(f.Menu.InBackground);
        Assert.True(ads.BottomBannerShown);
    }

    [Fact]
    public void Play_sends_a_heart_into_the_button_and_then_starts_the_level()
    {
        using var f = new MapFixture();
        f.Load(MapLayout.FirstMap);
        f.TapButton(1);
        var flight = f.Find<HeartFlight>();

        f.Tap(flight.PlayButton!);
        // The second tap comes while the heart is already flying and must not disturb that flight.
        // The Escape below must not leave the map during it either.
        f.Tap(flight.PlayButton!);
        Assert.True(flight.IsMoving);
        Assert.False(flight.ButtonHeart!.ActiveSelf);
        f.Key(Key.Escape);
        Assert.Equal(MapLayout.FirstMap, f.Scene);

        // The end of the flight gives the button its heart back and clears PanelOpen, but the
        // scene changes only after the further WaitAfter.
        f.Run(HeartFlight.FlightSeconds);
        Assert.True(flight.ButtonHeart!.ActiveSelf);
        Assert.False(RunState.PanelOpen);
        Assert.Equal(MapLayout.FirstMap, f.Scene);

        f.Run(HeartFlight.WaitAfter + 0.1f);
        Assert.Equal(SceneCatalog.PlayScene, f.Scene);
        Assert.Equal(1, RunState.Level);
    }
}
