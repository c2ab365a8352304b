using Zenkoro.Core;
using Zenkoro.Screens;

namespace Zenkoro.Tests.Screens;

public class PanelsPauseTests
{
    [Fact]
    public void Pause_on_an_even_level_shows_the_interstitial_first_and_the_panel_only_when_it_closes_then_at_once()
    {
        using var f = new PanelsFixture(level: 12).Ready();
        Assert.True(PanelsFixture.Ads.IsInterstitialReady());
        var pause = PanelsFixture.Button(f.L.PauseButton, "");

        f.Tap(pause);
        Assert.True(PanelsFixture.Interstitial!.IsOpen);
        Assert.False(PanelsFixture.Open(f.L.planpause));
        Assert.True(Commondata.game_is_pause, "play stops while the advertisement is up");
        Assert.True(Commondata.isAdsShowed);

        f.CloseInterstitial();
        Assert.True(PanelsFixture.Open(f.L.planpause));
        Assert.True(PanelsFixture.Open(f.L.planbg));

        f.Tap(f.L.planpause, "Buttons/Resume");
        f.Run(0.4f);
        Assert.False(Commondata.game_is_pause);

        // A new interstitial has loaded by now, but this level has had its one.
        f.Run(2.5f);
        Assert.True(PanelsFixture.Ads.IsInterstitialReady());
        f.Tap(pause);
        Assert.False(PanelsFixture.Interstitial.IsOpen);
        Assert.True(PanelsFixture.Open(f.L.planpause));
    }

    [Fact]
    public void Pause_on_an_odd_level_shows_the_banner_and_the_panel_and_the_resume_hides_the_banner()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Tap(PanelsFixture.Button(f.L.PauseButton, ""));
        Assert.True(PanelsFixture.Open(f.L.planpause));
        Assert.True(PanelsFixture.Interstitial is null || !PanelsFixture.Interstitial.IsOpen);
        Assert.True(PanelsFixture.Ads.IsLowerBanner);

        f.Tap(f.L.planpause, "Close");
        f.Run(0.4f);
        Assert.False(PanelsFixture.Ads.IsLowerBanner);
    }

    /// <summary>How a panel is opened and then closed back to play.</summary>
    public static TheoryData<string> Closings => new() { "resume", "close cross", "settings back", "quit keep playing", "back key keep playing", "shop not now" };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Closing_any_panel_leaves_the_game_paused_for_three_tenths_of_a_second_more(string way)
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var l = f.L;
        var pause = PanelsFixture.Button(l.PauseButton, "");
        switch (way)
        {
            case "resume":
                f.Tap(pause);
                f.Tap(l.planpause, "Buttons/Resume", settle: 0);
                break;
            case "close cross":
                f.Tap(pause);
                f.Tap(l.planpause, "Close", settle: 0);
                break;
            case "settings back":
                f.Tap(pause);
                f.Tap(l.planpause, "Buttons/Settings");
                Assert.True(PanelsFixture.Open(l.planset));
                f.Tap(l.planset, "Back", settle: 0);
                break;
            case "quit keep playing":
                // The game has its map, so the pause panel offers the way out to it.
                Assert.True(PanelsFixture.Button(l.planpause, "Buttons/Leave").gameObject.activeSelf);
                f.Tap(pause);
                f.Tap(l.planpause, "Buttons/Leave");
                f.Run(0.4f);
                Assert.Equal("13", Zenkoro.Services.Analytics.Service(f.Engine)!.Events.Single(e => e.Name == "ExitGame").Parameters["ExitPlayGame"]);
                f.Tap(l.planquit, "Stay", settle: 0);
                break;
            case "back key keep playing":
                f.Back();
                f.Tap(l.planquit, "Stay", settle: 0);
                break;
            case "shop not now":
                f.Run(2f);
                f.Tap(PanelsFixture.Button(l.DaoJU, "BoosterColour"));
                Assert.True(PanelsFixture.Open(l.plan_clour));
                f.Tap(l.plan_clour, "NotNow", settle: 0);
                break;
        }
        f.Run(0.26f);
        Assert.True(Commondata.game_is_pause, $"{way}: play came back before 0.3 s");
        f.Run(0.06f);
        Assert.False(Commondata.game_is_pause, $"{way}: play did not come back");
        Assert.False(PanelsFixture.Open(l.planbg));
    }

    [Fact]
    public void The_back_key_opens_the_quit_panel_whose_prompt_says_whether_a_life_was_spent()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Back();
        Assert.True(Commondata.game_is_pause);
        Assert.True(PanelsFixture.Open(f.L.planquit));
        Assert.True(f.L.quit_prompt2!.activeSelf);
        Assert.False(f.L.quit_prompt!.activeSelf);

        // A second press closes it again, as "Keep playing" does.
        f.Back();
        Assert.False(PanelsFixture.Open(f.L.planquit));
        f.Run(0.4f);
        f.Game.Fire(100);
        Assert.True(f.Game.WaitShot());
        f.Back();
        Assert.True(f.L.quit_prompt.activeSelf);
        Assert.False(f.L.quit_prompt2.activeSelf);
    }

    [Fact]
    public void The_back_key_during_the_win_show_does_nothing()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.M.winCallback();
        foreach (float wait in new[] { 0.1f, 2f, 8f })
        {
            f.Run(wait);
            f.Back();
            Assert.False(PanelsFixture.Open(f.L.planquit), $"the quit panel opened {wait} s into the win show");
        }
    }

    [Fact]
    public void The_switches_store_their_value_at_once_and_show_it()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Tap(PanelsFixture.Button(f.L.PauseButton, ""));
        f.Tap(f.L.planpause, "Buttons/Settings");
        var music = f.L.MusicButton!.GetComponent<ToggleLook>()!;
        var sound = f.L.SoundButton!.GetComponent<ToggleLook>()!;
        Assert.Equal("Music: on", music.caption!.text);

        f.Tap(f.L.MusicButton);
        Assert.Equal(0, Commondata.game_music);
        Assert.Equal(0, f.Engine.Prefs.GetInt(G.music_name, -1));
        Assert.Equal("icon_music_off", music.icon!.sprite!.name);
        Assert.Equal("Music: off", music.caption.text);

        f.Tap(f.L.SoundButton!);
        Assert.Equal(0, Commondata.game_sound);
        Assert.Equal(0, f.Engine.Prefs.GetInt(G.sound_name, -1));
        Assert.Equal("icon_sound_off", sound.icon!.sprite!.name);

        f.Tap(f.L.MusicButton);
        f.Tap(f.L.SoundButton);
        Assert.Equal(1, f.Engine.Prefs.GetInt(G.music_name, -1));
        Assert.Equal(1, f.Engine.Prefs.GetInt(G.sound_name, -1));
        Assert.Equal("icon_music_on", music.icon.sprite!.name);

        // A value that is neither on nor off is left as it is.
        Commondata.game_music = 7;
        f.Tap(f.L.MusicButton);
        Assert.Equal(7, Commondata.game_music);
        Assert.Equal(1, f.Engine.Prefs.GetInt(G.music_name, -1));
    }
}
