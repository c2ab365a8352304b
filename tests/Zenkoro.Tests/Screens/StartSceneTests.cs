using Zenkoro.Art;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Screens;
using Zenkoro.Services;
using Zenkoro.Tests.Engine;

namespace Zenkoro.Tests.Screens;

public class StartSceneTests
{
    static MapFixture Title()
    {
        var f = new MapFixture();
        f.Load(SceneCatalog.FirstScene);
        return f;
    }

    static UIButton ButtonNamed(MapFixture f, string name) =>
        f.Engine.Scenes.Find("UI Root/" + name)?.GetComponent<UIButton>() ?? throw new InvalidOperationException("no button " + name);

    [Fact]
    public void The_title_is_the_first_scene_and_starts_the_services_once()
    {
        using var f = Title();

        Assert.Equal(StartScene.Name, f.Scene);
        var ads = AdsManager.Instance;
        Assert.NotNull(ads);
        Assert.False(RunState.AnalyticsNotStarted);

        f.Load(StartScene.Name);
        Assert.Same(ads, AdsManager.Instance);
        var managers = new List<AdsManager>();
        f.Engine.Scenes.FindObjectsOfType(managers);
        Assert.Single(managers);
    }

    [Fact]
    public void The_map_art_is_drawn_once_the_title_is_on_screen_not_for_its_first_frame()
    {
        using var f = new MapFixture(drawn: true);
        f.Engine.Scenes.LoadNow(SceneCatalog.FirstScene);
        var sprites = f.Engine.Resources.Sprites;
        Assert.True(sprites["bg_meadow"].Page >= 0);
        Assert.True(sprites["map_topbar"].Page < 0);

        f.Engine.Tick(0.02f);
        Assert.True(sprites["map_topbar"].Page < 0);
        f.Run(0.1f);
        // The whole map group comes together, and its pixels are really drawn.
        Assert.True(sprites["map_topbar"].Page >= 0);
        Assert.Equal(sprites["map_topbar"].Page, sprites["map_btn_locked"].Page);
        Assert.True(f.Engine.Atlas.GetPage(sprites["map_topbar"].Page).Width > 0);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(130)]
    public void The_title_draws_ahead_the_grounds_and_the_walker_of_the_map_it_leads_to(int highest)
    {
        using var f = new MapFixture(drawn: true);
        f.Progress(highest);
        f.Load(SceneCatalog.FirstScene);
        var sprites = f.Engine.Resources.Sprites;
        var layout = MapLayout.ForLevel(highest + 1);
        var other = layout == MapLayout.First ? MapLayout.Second! : MapLayout.First;
        var grounds = MapScene.GroundNames(layout).ToList();
        Assert.NotEmpty(grounds);
        Assert.All(grounds, g => Assert.True(sprites[g].Page >= 0, g));
        Assert.All(MapScene.GroundNames(other).Except(grounds), g => Assert.True(sprites[g].Page < 0, g));
        Assert.True(sprites[ArtNames.Animal(ArtNames.AnimalForLevel(highest + 1), "idle")].Page >= 0);
    }

    [Fact]
    public void Play_goes_to_the_map_unless_a_panel_is_open()
    {
        using var f = Title();
        f.Key(Key.Escape);
        Assert.True(RunState.PanelOpen);
        f.Find<TitleMenu>().Play();
        f.Run(0.05f);
        Assert.Equal(StartScene.Name, f.Scene);

        f.Key(Key.Escape);
        Assert.False(RunState.PanelOpen);
        f.Tap(ButtonNamed(f, "Play"));
        f.Run(0.05f);
        Assert.Equal(MapLayout.FirstMap, f.Scene);
    }

    [Fact]
    public void The_back_key_asks_before_leaving_and_leave_quits()
    {
        using var f = Title();
        var menu = f.Find<TitleMenu>();

        f.Key(Key.Escape);
        Assert.True(menu.ExitPanel!.ActiveSelf);
        Assert.True(menu.PanelBackdrop!.ActiveSelf);
        menu.QuitGame();

        Assert.True(f.Engine.QuitRequested);
    }

    [Fact]
    public void The_switches_store_their_setting_hold_and_resume_the_music_and_change_their_icon()
    {
        using var f = Title();
        var menu = f.Find<TitleMenu>();
        var audio = AudioManager.Instance!;
        Assert.NotNull(audio.PlayingMusic);
        Assert.Equal("icon_music_on", menu.MusicIcon!.Sprite!.Name);

        var track = audio.PlayingMusic!;
        f.Run(3f);
        menu.ToggleMusic();
        Assert.Equal(0, f.Engine.Prefs.GetInt(GameConstants.MusicKey, 1));
        Assert.False(track.IsPlaying);
        Assert.Equal("icon_music_off", menu.MusicIcon.Sprite!.Name);
        float at = track.PlaybackTime;
        f.Run(2f);
        menu.ToggleMusic();
        Assert.Equal(1, f.Engine.Prefs.GetInt(GameConstants.MusicKey, 0));
        // The same track goes on from where it was held, not from its start.
        Assert.Same(track, audio.PlayingMusic);
        Assert.True(track.IsPlaying);
        Assert.InRange(at, 2.9f, 3.2f);
        Assert.Equal(at, track.PlaybackTime, 3);

        menu.ToggleSound();
        Assert.Equal(0, RunState.SoundSetting);
        Assert.Equal(0, f.Engine.Prefs.GetInt(GameConstants.SoundKey, 1));
        Assert.Equal("icon_sound_off", menu.SoundIcon!.Sprite!.Name);

        // The stored switches hold on the next visit.
        f.Load(StartScene.Name);
        Assert.Equal(0, RunState.SoundSetting);
        Assert.Equal("icon_sound_off", f.Find<TitleMenu>().SoundIcon!.Sprite!.Name);
    }

    [Fact]
    public void Share_copies_the_invitation_and_rate_opens_the_store_page_and_remembers()
    {
        using var f = Title();
        var menu = f.Find<TitleMenu>();

        menu.ShareInvite();
        Assert.Equal("I found a cool bubble game! Come and play it with me: " + RunState.WebStoreLink, f.Clipboard.Text);

        menu.RateUs();
        Assert.Equal(RunState.WebStoreLink, f.Opener.Opened.Single());
        Assert.Equal(1, f.Engine.Prefs.GetInt(MapMenu.RatedKey, 0));
    }

    [Fact]
    public void The_other_games_panel_lists_the_eight_shipped_links_and_opens_them()
    {
        using var f = Title();
        var menu = f.Find<TitleMenu>();
        Assert.Equal(GameLinks.Count, menu.MoreGamesLinks.Count(l => l is not null));
        Assert.Equal(menu.MoreGamesLinks.Select(l => l!.Url), GameConstants.OtherGameLinks);

        menu.OpenMoreGames();
        Assert.True(menu.MoreGamesPanel!.ActiveSelf);
        menu.OpenMoreGame("3");
        menu.OpenMoreGame("8");
        menu.OpenMoreGame("x");
        Assert.Equal(menu.MoreGamesLinks[3]!.Url, f.Opener.Opened.Single());

        menu.CloseMoreGames();
        f.Run(0.3f);
        Assert.True(RunState.PanelOpen);
        f.Run(0.3f);
        Assert.False(RunState.PanelOpen);
        Assert.False(menu.MoreGamesPanel.ActiveSelf);
    }

    [Theory]
    [InlineData("https://store.zenkoro.example/apps/details?id=com.zenkoro.koi", true)]
    [InlineData("http://example.org/game", true)]
    [InlineData("zenkoro-store://details?id=com.zenkoro.koi", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("ftp://example.org/game", false)]
    [InlineData("https://user:secret@example.org/", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--flag", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    public void Only_web_pages_from_the_settings_are_handed_to_the_platform(string url, bool safe)
    {
        Assert.Equal(safe, LinkPolicy.IsSafe(url));
    }

    [Fact]
    public void A_links_file_in_the_data_folder_replaces_the_list_and_its_bad_entries_stay_out()
    {
        using var dir = new PrefsTempDir();
        File.WriteAllText(Path.Combine(dir.Path, GameLinks.FileName), """
            { "moreGames": [
                { "title": "Good", "url": "https://example.org/good" },
                { "title": "Evil", "url": "file:///bin/sh" },
                { "title": "", "url": "https://example.org/untitled" },
                { "url": "https://example.org/no-title" }
            ] }
            """);
        var log = new LogSink { ConsoleEnabled = false };
        using var engine = GameBootstrap.CreateEngine(new EngineOptions { Headless = true, DataDir = dir.Path, LogSink = log });

        var links = GameLinks.Load(engine);

        Assert.Equal(new GameLink("Good", "https://example.org/good"), links[0]);
        Assert.All(links.Skip(1), l => Assert.Null(l));
        Assert.Equal(3, log.Recent().Count(l => l.StartsWith("warning: game links:", StringComparison.Ordinal)));
        Assert.Equal("", GameConstants.OtherGameLinks[1]);
    }
}
