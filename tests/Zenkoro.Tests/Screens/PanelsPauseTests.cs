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
        var pause = PanelsFixture.Button(f.Panels.PauseButton, "");

        f.Tap(pause);
        Assert.True(PanelsFixture.Interstitial!.IsOpen);
        Assert.False(PanelsFixture.Open(f.Panels.PausePanel));
        Assert.True(RunState.Paused, "play stops while the advertisement is up");
        Assert.True(RunState.InterstitialShown);

        f.CloseInterstitial();
        Assert.True(PanelsFixture.Open(f.Panels.PausePanel));
        Assert.True(PanelsFixture.Open(f.Panels.PanelBackdrop));

        f.Tap(f.Panels.PausePanel, "Buttons/Resume");
        f.Run(0.4f);
        Assert.False(RunState.Paused);

        // A new interstitial has loaded by now, but this level has had its one.
        f.Run(2.5f);
        Assert.True(PanelsFixture.Ads.IsInterstitialReady());
        f.Tap(pause);
        Assert.False(PanelsFixture.Interstitial.IsOpen);
        Assert.True(PanelsFixture.Open(f.Panels.PausePanel));
    }

    [Fact]
    public void Pause_on_an_odd_level_shows_the_banner_and_the_panel_and_the_resume_hides_the_banner()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Tap(PanelsFixture.Button(f.Panels.PauseButton, ""));
        Assert.True(PanelsFixture.Open(f.Panels.PausePanel));
        Assert.True(PanelsFixture.Interstitial is null || !PanelsFixture.Interstitial.IsOpen);
        Assert.True(PanelsFixture.Ads.BottomBannerShown);

        f.Tap(f.Panels.PausePanel, "Close");
        f.Run(0.4f);
        Assert.False(PanelsFixture.Ads.BottomBannerShown);
    }

    /// <summary>How a panel is opened and then closed back to play.</summary>
    public static TheoryData<string> Closings => new() { "resume", "close cross", "settings back", "quit keep playing", "back key keep playing", "shop not now" };

    [Theory]
    [MemberData(nameof(Closings))]
    public void Closing_any_panel_leaves_the_game_paused_for_three_tenths_of_a_second_more(string way)
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var l = f.Panels;
        var pause = PanelsFixture.Button(l.PauseButton, "");
        switch (way)
        {
            case "resume":
                f.Tap(pause);
                f.Tap(l.PausePanel, "Buttons/Resume", settle: 0);
                break;
            case "close cross":
                f.Tap(pause);
                f.Tap(l.PausePanel, "Close", settle: 0);
                break;
            case "settings back":
                f.Tap(pause);
                f.Tap(l.PausePanel, "Buttons/Settings");
                Assert.True(PanelsFixture.Open(l.SettingsPanelObject));
                f.Tap(l.SettingsPanelObject, "Back", settle: 0);
                break;
            case "quit keep playing":
                // The game has its map, so the pause panel offers the way out to it.
                Assert.True(PanelsFixture.Button(l.PausePanel, "Buttons/Leave").GameObject.ActiveSelf);
                f.Tap(pause);
                f.Tap(l.PausePanel, "Buttons/Leave");
                f.Run(0.4f);
                Assert.Equal("13", Zenkoro.Services.Analytics.Service(f.Engine)!.Events.Single(e => e.Name == "ExitGame").Parameters["ExitPlayGame"]);
                f.Tap(l.QuitPanel, "Stay", settle: 0);
                break;
            case "back key keep playing":
                f.Back();
                f.Tap(l.QuitPanel, "Stay", settle: 0);
                break;
            case "shop not now":
                f.Run(2f);
                f.Tap(PanelsFixture.Button(l.BoosterBar, "BoosterColour"));
                Assert.True(PanelsFixture.Open(l.ColourBoosterShop));
                f.Tap(l.ColourBoosterShop, "NotNow", settle: 0);
                break;
        }
        f.Run(0.26f);
        Assert.True(RunState.Paused, $"{way}: play came back before 0.3 s");
        f.Run(0.06f);
        Assert.False(RunState.Paused, $"{way}: play did not come back");
        Assert.False(PanelsFixture.Open(l.PanelBackdrop));
    }

    [Fact]
    public void The_back_key_opens_the_quit_panel_whose_prompt_says_whether_a_life_was_spent()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Back();
        Assert.True(RunState.Paused);
        Assert.True(PanelsFixture.Open(f.Panels.QuitPanel));
        Assert.True(f.Panels.QuitPromptPlain!.ActiveSelf);
        Assert.False(f.Panels.QuitPromptLifeSpent!.ActiveSelf);

        // A second press closes it again, as "Keep playing" does.
        f.Back();
        Assert.False(PanelsFixture.Open(f.Panels.QuitPanel));
        f.Run(0.4f);
        f.Game.Fire(100);
        Assert.True(f.Game.WaitShot());
        f.Back();
        Assert.True(f.Panels.QuitPromptLifeSpent.ActiveSelf);
        Assert.False(f.Panels.QuitPromptPlain.ActiveSelf);
    }

    [Fact]
    public void The_back_key_during_the_win_show_does_nothing()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Manager.OnWin();
        foreach (float wait in new[] { 0.1f, 2f, 8f })
        {
            f.Run(wait);
            f.Back();
            Assert.False(PanelsFixture.Open(f.Panels.QuitPanel), $"the quit panel opened {wait} s into the win show");
        }
    }

    [Fact]
    public void The_switches_store_their_value_at_once_and_show_it()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Tap(PanelsFixture.Button(f.Panels.PauseButton, ""));
        f.Tap(f.Panels.PausePanel, "Buttons/Settings");
        var music = f.Panels.MusicButton!.GetComponent<ToggleLook>()!;
        var sound = f.Panels.SoundButton!.GetComponent<ToggleLook>()!;
        Assert.Equal("Music: on", music.Caption!.Text);

        f.Tap(f.Panels.MusicButton);
        Assert.Equal(0, RunState.MusicSetting);
        Assert.Equal(0, f.Engine.Prefs.GetInt(GameConstants.MusicKey, -1));
        Assert.Equal("icon_music_off", music.Icon!.Sprite!.Name);
        Assert.Equal("Music: off", music.Caption.Text);

        f.Tap(f.Panels.SoundButton!);
        Assert.Equal(0, RunState.SoundSetting);
        Assert.Equal(0, f.Engine.Prefs.GetInt(GameConstants.SoundKey, -1));
        Assert.Equal("icon_sound_off", sound.Icon!.Sprite!.Name);

        f.Tap(f.Panels.MusicButton);
        f.Tap(f.Panels.SoundButton);
        Assert.Equal(1, f.Engine.Prefs.GetInt(GameConstants.MusicKey, -1));
        Assert.Equal(1, f.Engine.Prefs.GetInt(GameConstants.SoundKey, -1));
        Assert.Equal("icon_music_on", music.Icon.Sprite!.Name);

        // A value that is neither on nor off is left as it is.
        RunState.MusicSetting = 7;
        f.Tap(f.Panels.MusicButton);
        Assert.Equal(7, RunState.MusicSetting);
        Assert.Equal(1, f.Engine.Prefs.GetInt(GameConstants.MusicKey, -1));
    }
}
