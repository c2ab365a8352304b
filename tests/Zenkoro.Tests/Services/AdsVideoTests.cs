/*
 * Checks what the local video network tells its listeners and when its placements are ready.
 * Recording listeners keep each call as a line of text, so a test can compare the order of ready,
 * started, error and finished as well as the result. The manager listens to the same network, and
 * its readiness answers are checked alongside.
 */
using Zenkoro.Services;

namespace Zenkoro.Tests.Services;

public class AdsVideoTests
{
    /// <summary>
    /// A video that could not load still has to report an end, as Failed, so that a listener
    /// waiting for a finish is not left hanging. The player column matters only in normal mode,
    /// where a video can be watched or skipped.
    /// </summary>
    [Theory]
    [InlineData(AdLoadMode.Normal, "watch", "finished rewardedVideo Finished")]
    [InlineData(AdLoadMode.Normal, "skip", "finished rewardedVideo Skipped")]
    [InlineData(AdLoadMode.Fail, "watch", "finished rewardedVideo Failed")]
    [InlineData(AdLoadMode.Never, "watch", "finished rewardedVideo Failed")]
    public void How_a_video_ends_reaches_every_listener_with_its_result(AdLoadMode mode, string player, string expected)
    {
        using var f = new AdsFixture(AdsFixture.Quick with { Mode = mode });
        var panel = new AdsRecordingListener();
        var menu = new AdsRecordingListener();
        var gone = new AdsRecordingListener();
        f.Video.AddListener(panel);
        f.Video.AddListener(menu);
        f.Video.AddListener(gone);
        // Removed before any further frame runs, so it must not hear even the ready calls.
        f.Video.RemoveListener(gone);
        f.Run(1.2f);
        Assert.Equal(mode == AdLoadMode.Normal, f.Ads.IsRewardedVideoReady());

        f.Video.Show(LocalVideoNetwork.RewardedPlacement);
        f.Engine.Tick(0.02f);
        if (player == "skip")
        {
            f.Run(1f);
            f.Tap(f.Video.Card!.SkipButton);
        }
        else
        {
            f.Run(AdVideoCard.Length + 0.1f);
        }

        Assert.Equal(expected, panel.Heard[^1]);
        Assert.Equal(panel.Heard, menu.Heard);
        Assert.Empty(gone.Heard);
        if (mode == AdLoadMode.Normal)
        {
            // Only normal mode has its full order fixed; the other modes are held to exactly one
            // finish, at least one error and a single logged warning.
            Assert.Equal(["ready video", "ready rewardedVideo", "started rewardedVideo", expected], panel.Heard);
        }
        else
        {
            Assert.Equal(1, panel.Heard.Count(h => h.StartsWith("finished", StringComparison.Ordinal)));
            Assert.Contains("error", panel.Heard);
            Assert.Equal(1, f.Lines("warning: The ad did not finish due to an error."));
        }
    }

    [Fact]
    public void A_placement_is_not_ready_while_it_plays_and_is_ready_again_after_its_delay()
    {
        using var f = new AdsFixture();
        f.Run(1.2f);
        f.Video.Show(LocalVideoNetwork.RewardedPlacement);
        f.Engine.Tick(0.02f);
        Assert.False(f.Ads.IsRewardedVideoReady());
        // A playing video blocks the other placement as well, although that one is loaded and
        // unused.
        Assert.False(f.Ads.IsVideoReady());

        f.Run(AdVideoCard.Length + 0.1f);
        // The unused placement is ready as soon as the screen is free, but the one just played
        // must load for 1 s again. It is 0.1 s into that here, and about 1.2 s after the next run.
        Assert.True(f.Ads.IsVideoReady());
        Assert.False(f.Ads.IsRewardedVideoReady());
        f.Run(1.1f);
        Assert.True(f.Ads.IsRewardedVideoReady());
    }

    [Fact]
    public void A_second_show_while_a_video_plays_is_refused_and_the_first_ends_as_usual()
    {
        using var f = new AdsFixture();
        var l = new AdsRecordingListener();
        f.Video.AddListener(l);
        f.Run(1.2f);
        f.Video.Show(LocalVideoNetwork.RewardedPlacement);
        // Comes before any frame has run, so the first Show must claim the player at once. The
        // refusal is heard as "error" between the first video's start and its finish.
        f.Video.Show(LocalVideoNetwork.VideoPlacement);

        f.Run(AdVideoCard.Length + 0.1f);

        Assert.Equal(["ready video", "ready rewardedVideo", "started rewardedVideo", "error", "finished rewardedVideo Finished"], l.Heard);
    }

    [Fact]
    public void A_destroyed_manager_stops_listening()
    {
        using var f = new AdsFixture();
        var ads = f.Ads;
        Assert.Contains(ads, f.Video.Listeners);

        f.Engine.Destroy(ads.GameObject);
        f.Engine.Tick(0.02f);

        Assert.DoesNotContain(ads, f.Video.Listeners);
        // Read directly, because the fixture's Ads property throws when there is no manager.
        Assert.Null(AdsManager.Instance);
    }
}
