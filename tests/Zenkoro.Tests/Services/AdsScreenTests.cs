/*
 * Checks what the player sees and touches: the interstitial card, the banner strip and the video
 * card. Tests show an ad, run a frame so that its card is up, then move time to just before or
 * just after a threshold and look at the card or tap it. TouchReachesGame puts a finger down and
 * reports whether the game counted it, which tells a covered point from a free one.
 */
using System.Numerics;
using Zenkoro.Engine;
using Zenkoro.Services;

namespace Zenkoro.Tests.Services;

public class AdsScreenTests
{
    [Fact]
    public void The_interstitial_close_button_appears_only_after_3_seconds()
    {
        using var f = new AdsFixture();
        f.Run(1.2f);
        f.Ads.ShowInterstitial();
        f.Engine.Tick(0.02f);
        var card = f.Network.Card!;
        // Read while the button is still hidden, so that its place can be tapped early. The tap by
        // point is used there because the tap by button first waits until the button accepts
        // presses.
        var closeAt = card.CloseButton.Transform.Position;

        // The card has been up for about 2.82 s, short of 3. The early tap adds two 0.02 s frames
        // and the later 0.2 s brings it to about 3.06 s, when the button must be there.
        f.Run(2.8f);
        Assert.True(card.IsOpen);
        Assert.False(card.CloseButtonShown);
        f.Tap(new Vector2(closeAt.X, closeAt.Y));
        Assert.True(card.IsOpen);
        Assert.False(f.Ads.Interstitial!.IsDestroyed);

        f.Run(0.2f);
        Assert.True(card.CloseButtonShown);
        f.Run(0.3f);
        f.Tap(card.CloseButton);
        Assert.False(card.IsOpen);
        Assert.Equal(1, f.Lines("HandleInterstitialClosed event received"));
    }

    [Fact]
    public void Touches_under_a_card_or_on_the_banner_never_reach_the_game()
    {
        using var f = new AdsFixture();
        f.Run(1.2f);
        Assert.True(f.TouchReachesGame(Vector2.Zero));

        f.Ads.ShowBanner(BannerAnchor.LowerCenter);
        f.Run(0.5f);
        // The strip starts near -400 and is 60 high, so -372 lies on it and -300 lies above it,
        // where the game must still get the touch.
        Assert.False(f.TouchReachesGame(new Vector2(0, -372)));
        Assert.True(f.TouchReachesGame(new Vector2(0, -300)));

        f.Ads.ShowInterstitial();
        f.Engine.Tick(0.02f);
        Assert.False(f.TouchReachesGame(Vector2.Zero));
        // A point near a corner shows that the card blocks the edges of the screen too, not just
        // its middle.
        Assert.False(f.TouchReachesGame(new Vector2(-230, 390)));
        f.Run(AdInterstitialCard.CloseDelay);
        f.Tap(f.Network.Card!.CloseButton);

        f.Video.Show(LocalVideoNetwork.RewardedPlacement);
        f.Engine.Tick(0.02f);
        Assert.False(f.TouchReachesGame(new Vector2(200, 0)));
        f.Tap(f.Video.Card!.SkipButton);
        Assert.True(f.TouchReachesGame(Vector2.Zero));
    }

    [Fact]
    public void The_banner_turns_to_the_next_feature_every_few_seconds()
    {
        using var f = new AdsFixture();
        f.Run(1.2f);
        f.Ads.ShowBanner(BannerAnchor.LowerCenter);
        f.Run(0.1f);
        var strip = f.Network.StripAt(AdPosition.Bottom)!;
        var seen = new List<string> { strip.Text };
        float shown = f.Engine.Time.Time;

        for (int turn = 1; turn <= 3; turn++)
        {
            // Each wait is worked out from the fixed start time, so errors do not add up over the
            // turns. It stops 0.2 s before the turn is due, which allows for the 0.1 s run before
            // the start was read; the next 0.8 s goes about 0.6 s past it.
            f.Run(shown + (turn * AdBannerStrip.TurnSeconds) - 0.2f - f.Engine.Time.Time);
            Assert.Equal(seen[^1], strip.Text);
            f.Run(0.8f);
            seen.Add(strip.Text);
        }

        Assert.Equal("Daily boosters in the shop!", seen[0]);
        // The starting text and three turns must give four different texts, so no feature comes
        // back early.
        Assert.Equal(4, seen.Distinct().Count());
    }

    [Fact]
    public void A_video_fills_its_bar_over_5_seconds_and_moves_through_its_slides()
    {
        using var f = new AdsFixture();
        f.Run(1.2f);
        f.Video.Show(LocalVideoNetwork.VideoPlacement);
        f.Engine.Tick(0.02f);
        var card = f.Video.Card!;
        string firstSlide = card.Caption;

        f.Run(AdVideoCard.Length / 2);

        // Half the length plus the one 0.02 s frame gives a little over 0.5. That extra frame also
        // makes the second half run past the end, so the card is closed by then.
        Assert.InRange(card.Progress, 0.45f, 0.55f);
        Assert.NotEqual(firstSlide, card.Caption);
        f.Run(AdVideoCard.Length / 2);
        Assert.False(card.IsOpen);
    }

    [Fact]
    public void The_house_ads_draw_only_sprites_the_art_has()
    {
        using var f = new AdsFixture();
        f.Run(1.2f);
        f.Ads.ShowBanner(BannerAnchor.LowerCenter);
        f.Ads.ShowBanner(BannerAnchor.UpperCenter);
        // Five turns take both strips through a run of features, so that their sprites are looked
        // up before the log is searched.
        f.Run(5 * AdBannerStrip.TurnSeconds);
        f.Ads.ShowInterstitial();
        f.Run(AdInterstitialCard.CloseDelay + 0.1f);
        f.Tap(f.Network.Card!.CloseButton);
        f.Video.Show(LocalVideoNetwork.VideoPlacement);
        f.Run(AdVideoCard.Length + 0.1f);

        Assert.True(f.Network.StripAt(AdPosition.Top)!.IsShown);
        Assert.DoesNotContain(f.Log.Recent(), l => l.StartsWith("warning: no sprite", StringComparison.Ordinal));
        var sprites = new List<UISprite>();
        // Both cards are closed by now, so inactive objects must be included or their sprites
        // would go unchecked.
        f.Network.GameObject.GetComponentsInChildren(sprites, includeInactive: true);
        f.Video.GameObject.GetComponentsInChildren(sprites, includeInactive: true);
        Assert.All(sprites, s => Assert.NotNull(s.Sprite));
    }
}
