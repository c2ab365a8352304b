/*
 * Drives the ads manager inside a headless game, with a new AdsFixture for each test, whose
 * constructor has already loaded the first scene and run one frame. Game time moves only through
 * Run, RunLong, Tick and Tap, so each wait is chosen against a load time: the Quick settings load
 * a banner in 0.5 s and an interstitial or video in 1 s, and Run(1.2f) therefore passes both.
 * Tests then act on the manager and judge it by its properties, by the network's strips and cards,
 * and by counting exact log lines, so changing a log text breaks them.
 */
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Tests.Services;

public class AdsManagerTests
{
    /// <summary>
    /// The rows sit on both edges of the window: 23:59 on the day before and on the last day, and
    /// 00:00 on the first day and on the day after. The 2020 row repeats a blocked day and month a
    /// year later, so a check that ignored the year would fail.
    /// </summary>
    [Theory]
    [InlineData("2019-08-18 23:59", true)]
    [InlineData("2019-08-19 00:00", false)]
    [InlineData("2019-08-22 12:00", false)]
    [InlineData("2019-08-25 23:59", false)]
    [InlineData("2019-08-26 00:00", true)]
    [InlineData("2020-08-22 12:00", true)]
    public void Ads_are_allowed_on_every_local_date_but_2019_08_19_to_2019_08_25(string when, bool allowed)
        => Assert.Equal(allowed, AdsManager.AdsAllowedOn(DateTime.Parse(when, System.Globalization.CultureInfo.InvariantCulture)));

    [Fact]
    public void On_2019_08_22_nothing_is_requested_or_ready_and_no_banner_shows()
    {
        using var f = new AdsFixture(now: new DateTime(2019, 8, 22, 9, 0, 0, DateTimeKind.Local));
        // Two seconds is longer than any Quick load, so the nulls below mean that nothing was
        // asked for, not that a load is still under way.
        f.Run(2f);
        f.Ads.ShowBanner(BannerAnchor.LowerCenter);
        f.Ads.ShowBanner(BannerAnchor.UpperCenter);
        f.Ads.ShowInterstitial();
        f.Run(2f);

        // The blocked dates stop requests, not the start-up: the manager still reports itself
        // initialised.
        Assert.True(f.Ads.IsInitialized);
        Assert.Null(f.Ads.BottomBanner);
        Assert.Null(f.Ads.TopBanner);
        Assert.Null(f.Ads.Interstitial);
        Assert.Null(f.Network.StripAt(AdPosition.Bottom));
        Assert.False(f.Ads.IsInterstitialReady());
        Assert.False(f.Ads.IsVideoReady());
        Assert.False(f.Ads.IsRewardedVideoReady());
        Assert.DoesNotContain(f.Ads, f.Video.Listeners);
        // Counts cannot be negative, so a sum of 0 proves that neither request line was logged.
        Assert.Equal(0, f.Lines("RequestBannerDown") + f.Lines("RequestInterstitial"));
    }

    [Fact]
    public void The_bottom_banner_loads_hidden_and_shows_only_while_it_is_wanted()
    {
        using var f = new AdsFixture();
        f.Run(1.2f);
        var banner = f.Ads.BottomBanner;
        Assert.NotNull(banner);
        Assert.True(banner.IsLoaded);
        Assert.False(banner.IsOnScreen);
        Assert.Equal(1, f.Lines("HandleAdLoaded Down event received"));

        f.Ads.ShowBanner(BannerAnchor.LowerCenter);
        f.Run(0.5f);
        var strip = f.Network.StripAt(AdPosition.Bottom);
        Assert.NotNull(strip);
        Assert.True(strip.IsShown);
        // Showing uses the banner that was loaded hidden at start-up; a different object here
        // would mean a needless second request.
        Assert.Same(banner, f.Ads.BottomBanner);
        Assert.InRange(strip.Area.Y, -400f, -395f);
        Assert.Equal(60f, banner.Size.Height);

        // A middle anchor must not turn the top banner on.
        f.Ads.ShowBanner(BannerAnchor.MiddleCenter);
        Assert.False(f.Ads.TopBannerShown);
        f.Ads.HideBanners();
        f.Run(0.1f);
        Assert.False(strip.IsShown);
        Assert.False(f.Ads.BottomBannerShown);
    }

    [Fact]
    public void A_banner_that_finishes_loading_after_it_was_hidden_stays_hidden()
    {
        using var f = new AdsFixture();
        // With the fixture's own first frame this makes about 0.04 s, enough to initialise but far
        // short of the 0.5 s banner load. Show and hide therefore both happen while the load is
        // pending.
        f.Engine.Tick(0.02f);
        Assert.True(f.Ads.IsInitialized);
        f.Ads.ShowBanner(BannerAnchor.LowerCenter);
        f.Ads.HideBanners();

        f.Run(1f);

        Assert.True(f.Ads.BottomBanner!.IsLoaded);
        Assert.False(f.Ads.BottomBanner.IsOnScreen);
        // Passes both when no strip exists and when one exists but is hidden.
        Assert.False(f.Network.StripAt(AdPosition.Bottom)?.IsShown ?? false);
    }

    [Fact]
    public void A_banner_whose_load_failed_is_asked_for_again_when_it_is_wanted()
    {
        using var f = new AdsFixture(AdsFixture.Quick with { Mode = AdLoadMode.Fail });
        f.Run(1f);
        var failed = f.Ads.BottomBanner;
        Assert.False(failed!.IsLoaded);

        f.Ads.ShowBanner(BannerAnchor.LowerCenter);

        // No frame runs between ShowBanner and this check, so the failed banner has to be replaced
        // within the call itself. The two request lines are the one from start-up and this one.
        Assert.NotSame(failed, f.Ads.BottomBanner);
        Assert.Equal(2, f.Lines("RequestBannerDown"));
    }

    [Fact]
    public void A_second_manager_from_re_entering_the_first_scene_destroys_itself()
    {
        using var f = new AdsFixture();
        var first = f.Ads;
        f.Engine.Scenes.LoadNow(AdsFixture.Other);
        f.Engine.Tick(0.02f);
        // The manager outlives the scene that made it, which is why coming back to that scene
        // produces a second one.
        Assert.Same(first, AdsManager.Instance);

        f.Engine.Scenes.LoadNow(AdsFixture.First);
        f.Run(0.1f);

        var all = new List<AdsManager>();
        f.Engine.Scenes.FindObjectsOfType(all);
        Assert.Equal([first], all);
        Assert.Same(first, AdsManager.Instance);
        Assert.False(first.IsDestroyed);
        // The duplicate has to go before it initialises anything; otherwise this line would be
        // logged twice.
        Assert.Equal(1, f.Lines("MobileAdsManager: initialising the ad networks"));
    }

    [Theory]
    [InlineData("", AdsFixture.First)]
    [InlineData(AdsFixture.Other, AdsFixture.Other)]
    public void ShowInterstitialThenLoad_loads_its_scene_when_the_interstitial_closes(string next, string expected)
    {
        using var f = new AdsFixture();
        f.Run(1.2f);
        Assert.True(f.Ads.IsInterstitialReady());
        var shown = f.Ads.Interstitial;

        f.Ads.ShowInterstitialThenLoad(next);
        f.Run(AdInterstitialCard.CloseDelay + 0.1f);
        // The close button is up by now, yet the scene must not change until the player closes the
        // card.
        Assert.Equal(AdsFixture.First, f.Engine.Scenes.ActiveScene.Name);
        f.Tap(f.Network.Card!.CloseButton);
        f.Run(0.1f);

        Assert.Equal(expected, f.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(1, f.Lines("HandleInterstitialClosed event received"));
        // Closing also asks for the next interstitial, so the property holds a new object that is
        // still loading.
        Assert.NotSame(shown, f.Ads.Interstitial);
        Assert.True(f.Ads.IsInterstitialLoading);
    }

    [Fact]
    public void Without_an_interstitial_showing_one_plays_the_video_and_then_loads_the_scene()
    {
        // At 1.2 s the 1 s video is ready while the 30 s interstitial is not, which forces the
        // fallback to the video.
        using var f = new AdsFixture(AdsFixture.Quick with { InterstitialLoadSeconds = 30f });
        f.Run(1.2f);
        Assert.False(f.Ads.IsInterstitialReady());
        Assert.True(f.Ads.IsVideoReady());

        f.Ads.ShowInterstitialThenLoad(AdsFixture.Other);
        Assert.True(f.Ads.VideoBeforeScene);
        // Stops 0.2 s before the video ends to show that the scene waits; the next 0.4 s carries
        // it about 0.2 s past the end.
        f.Run(AdVideoCard.Length - 0.2f);
        Assert.Equal(AdsFixture.First, f.Engine.Scenes.ActiveScene.Name);
        f.Run(0.4f);

        Assert.Equal(AdsFixture.Other, f.Engine.Scenes.ActiveScene.Name);
        Assert.False(f.Ads.VideoBeforeScene);
    }

    [Fact]
    public void With_nothing_ready_showing_an_interstitial_goes_straight_to_its_scene()
    {
        // In this mode neither an interstitial nor a video becomes ready, so there is no close or
        // finish to wait for and the scene must load by itself.
        using var f = new AdsFixture(AdsFixture.Quick with { Mode = AdLoadMode.Never });
        f.Run(1f);

        f.Ads.ShowInterstitialThenLoad(AdsFixture.Other);
        f.Run(0.1f);

        Assert.Equal(AdsFixture.Other, f.Engine.Scenes.ActiveScene.Name);
        Assert.False(f.Ads.VideoBeforeScene);
    }

    [Fact]
    public void A_request_that_never_answers_blocks_new_requests_for_600_s_and_is_then_given_up()
    {
        using var f = new AdsFixture(AdsFixture.Quick with { Mode = AdLoadMode.Never });
        f.Run(0.1f);
        var stuck = f.Ads.Interstitial;
        Assert.True(f.Ads.IsInterstitialLoading);

        // With the earlier frames this is about 598.1 s after the request, just inside the 600 s
        // limit, so the new request is refused with a log line. The next 2.5 s brings it to about
        // 600.6 s, and the same call then destroys the stuck interstitial and makes another.
        f.RunLong(598f);
        f.Ads.RequestInterstitial();
        Assert.Same(stuck, f.Ads.Interstitial);
        Assert.Equal(1, f.Lines("Interstitial Is Loading"));

        f.RunLong(2.5f);
        f.Ads.RequestInterstitial();
        Assert.NotSame(stuck, f.Ads.Interstitial);
        Assert.True(stuck!.IsDestroyed);
        Assert.Equal(2, f.Lines("RequestInterstitial"));
        // The replacement records its own request time, so the 600 s limit counts afresh from
        // here.
        Assert.Equal(f.Engine.Time.Time, f.Ads.LastInterstitialRequest);
    }

    [Fact]
    public void A_failed_load_clears_the_loading_flag_and_the_next_request_tries_again()
    {
        using var f = new AdsFixture(AdsFixture.Quick with { Mode = AdLoadMode.Fail });
        f.Run(1.2f);
        // A failure is an answer, so it frees the flag at once and the retry below need not wait
        // out the 600 s given to silent requests.
        Assert.False(f.Ads.IsInterstitialLoading);
        Assert.False(f.Ads.IsInterstitialReady());
        Assert.Contains(f.Log.Recent(), l => l.StartsWith("HandleInterstitialFailedToLoad event received", StringComparison.Ordinal));

        f.Ads.RequestInterstitial();

        Assert.True(f.Ads.IsInterstitialLoading);
        Assert.Equal(2, f.Lines("RequestInterstitial"));
        Assert.Equal(0, f.Lines("Interstitial Is Loading"));
    }

    [Fact]
    public void InterstitialClosed_reaches_every_subscriber_once_per_close_from_the_frame()
    {
        using var f = new AdsFixture();
        int a = 0, b = 0;
        // Unsubscribes from inside the event, which must neither keep the other subscriber from
        // being called nor let this one hear the second close.
        void Once()
        {
            b++;
            f.Ads.InterstitialClosed -= Once;
        }
        f.Ads.InterstitialClosed += Once;
        f.Ads.InterstitialClosed += () => a++;

        for (int round = 1; round <= 2; round++)
        {
            // Gives the interstitial its 1 s load; in round two this is the replacement requested
            // by the first close.
            f.Run(1.2f);
            f.Ads.ShowInterstitial();
            // The button comes up after CloseDelay and ignores presses while it is fresh, so both
            // times must pass before the raw press below can count.
            f.Run(AdInterstitialCard.CloseDelay + UIEventSystem.FreshSeconds + 0.1f);
            var p = f.Network.Card!.CloseButton.Transform.Position;
            var at = f.Engine.UI.UIToScreen(new System.Numerics.Vector2(p.X, p.Y));
            f.Engine.Input.PointerDown(1, at.X, at.Y);
            f.Engine.Tick(0.02f);
            f.Engine.Input.PointerUp(1, at.X, at.Y);
            f.Engine.Tick(0.02f);
            // The close was heard in this frame; the event waits for the manager's next frame.
            Assert.True(f.Ads.IsInterstitialClosed);
            // In round 1 the count is still 0 here and becomes 1 only after more frames; in round
            // 2 it goes from 1 to 2.
            Assert.Equal(round - 1, a);
            f.Run(1f);
            Assert.Equal(round, a);
        }
        Assert.Equal(1, b);
    }
}
