using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Harness;
using Zenkoro.Progress;
using Zenkoro.Screens;
using Zenkoro.Services;

namespace Zenkoro.Tests.Screens;

public class SettingsPanelTests
{
    static SettingsPanel Panel(HeadlessApp app) => app.Engine.Scenes.Find("PanelSettings")!.GetComponent<SettingsPanel>()!;

    static HeadlessApp TitleSettings()
    {
        var app = new HeadlessApp();
        app.Run(0.3f);
        app.Press(Key.Down);
        app.Press(Key.Down);
        Assert.Equal("Settings", app.FocusedName);
        app.Press(Key.Enter);
        app.Run(0.5f);
        Assert.Equal("MusicButton", app.FocusedName);
        return app;
    }

    [Fact]
    public void With_keys_only_every_comfort_setting_is_changed_stored_and_shown_and_the_music_follows_its_volume()
    {
        using var app = TitleSettings();
        var prefs = app.Engine.Prefs;
        var settings = Panel(app);

        app.Press(Key.Right);
        Assert.Equal("MusicVolume", app.FocusedName);
        app.Press(Key.Left);
        app.Press(Key.Left);
        app.Engine.Input.KeyDown(Key.LeftShift);
        app.Press(Key.Left);
        app.Engine.Input.KeyUp(Key.LeftShift);
        Assert.Equal(89, prefs.GetInt(PlayerSettings.MusicVolumeKey));
        Assert.Equal("89", settings.musicVolume!.number!.text);
        Assert.Equal(0.89f, AudioManager.Instance!.MusicVolume, 3);
        // The title's music, already playing, is quieter at once.
        Assert.Equal(0.89f, AudioManager.Instance._activeMusic!.volume, 3);

        app.Press(Key.Down);
        Assert.Equal("SoundVolume", app.FocusedName);
        for (int i = 0; i < 25; i++)
        {
            app.Press(Key.Left);
        }
        Assert.Equal(0, prefs.GetInt(PlayerSettings.SoundVolumeKey));
        Assert.Equal(0f, AudioManager.Instance.AudioVolume);

        app.Press(Key.Down);
        Assert.Equal("SymbolsButton", app.FocusedName);
        Assert.Equal("bubble_3", settings.preview[2]!.sprite!.name);
        app.Press(Key.Enter);
        Assert.Equal(1, prefs.GetInt(PlayerSettings.ColourSymbolsKey));
        Assert.Equal("Colour symbols: on", settings.SymbolsButton!.GetComponent<ToggleLook>()!.caption!.text);
        Assert.Equal(Enumerable.Range(1, 8).Select(c => $"bubble_{c}_symbol"), settings.preview.Select(p => p!.sprite!.name));

        app.Press(Key.Down);
        app.Press(Key.Enter);
        Assert.Equal(1, prefs.GetInt(PlayerSettings.ReducedMotionKey));
        Assert.True(PlayerSettings.Calm);
        app.Press(Key.Down);
        app.Press(Key.Enter);
        Assert.Equal(1, prefs.GetInt(PlayerSettings.LandingPreviewKey));

        // The back key closes the panel; the focus is where it was before.
        app.Press(Key.Escape);
        app.Run(0.4f);
        Assert.False(settings.gameObject.activeSelf);
        Assert.Equal("Settings", app.FocusedName);
    }

    [Fact]
    public void A_message_of_the_panel_on_the_title_leaves_its_buttons_free_to_press()
    {
        using var app = TitleSettings();
        var s = Panel(app);
        // No saves to bring in: the panel says so on a toast, which takes the presses it covers.
        s.ImportButton!.onClick!();
        app.Run(0.3f);
        var toasts = new List<MenuToast>();
        app.Engine.Scenes.FindObjectsOfType(toasts);
        Assert.Contains(toasts, t => t.gameObject.activeSelf && t.Text.Length > 0);
        var buttons = new[] { s.BackButton!, s.ExportButton!, s.ImportButton, s.PreviewButton! };
        var covered = buttons.Where(b => !ReferenceEquals(app.Engine.UI.ButtonAt(new Vector2(b.transform.position.X, b.transform.position.Y)), b))
            .Select(b => b.gameObject.name).ToList();
        Assert.Empty(covered);
    }

    [Fact]
    public void A_click_or_a_drag_on_a_volume_track_puts_the_knob_under_the_pointer()
    {
        using var app = TitleSettings();
        var slider = Panel(app).soundVolume!;
        var track = slider.track!.transform.position;
        void Touch(float dx, TouchPhase phase)
        {
            var s = app.Engine.UI.UIToScreen(new Vector2(track.X + dx, track.Y));
            if (phase == TouchPhase.Began)
            {
                app.Engine.Input.PointerDown(0, s.X, s.Y);
            }
            else if (phase == TouchPhase.Moved)
            {
                app.Engine.Input.PointerMove(0, s.X, s.Y);
            }
            else
            {
                app.Engine.Input.PointerUp(0, s.X, s.Y);
            }
            app.Run(HeadlessApp.Frame);
        }

        int Clicks() => app.Engine.Audio.History.Count(c => c == "click");
        int before = Clicks();
        Touch(-slider.reach, TouchPhase.Began);
        Assert.Equal(0, slider.Value);
        Touch(slider.reach / 2f, TouchPhase.Moved);
        Assert.Equal(75, slider.Value);
        Assert.Equal(before, Clicks());
        Touch(slider.reach / 2f, TouchPhase.Ended);
        app.Run(HeadlessApp.Frame);
        Assert.Equal(75, app.Engine.Prefs.GetInt(PlayerSettings.SoundVolumeKey));
        // Let go, the slider answers once, at the volume just chosen.
        Assert.Equal(before + 1, Clicks());
        Assert.Equal(-slider.reach + (1.5f * slider.reach), slider.knob!.transform.localPosition.X, 2);
    }

    [Fact]
    public void Symbols_switched_on_in_play_show_on_the_board_at_once_and_go_again()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Tap(PanelsFixture.Button(f.L.PauseButton, ""));
        f.Tap(f.L.planpause, "Buttons/Settings");
        List<string> Plain() => Enumerable.Range(0, 3).SelectMany(r => Enumerable.Range(0, G.cols).Select(c => f.M._grid.Get(r, c)))
            .Where(b => b is { type: >= 1 and <= 8 }).Select(b => b!.render!.sprite!.name).ToList();
        Assert.All(Plain(), n => Assert.DoesNotContain("symbol", n));

        f.Tap(f.L.settings!.SymbolsButton!);
        Assert.NotEmpty(Plain());
        Assert.All(Plain(), n => Assert.EndsWith("_symbol", n));
        Assert.EndsWith("_symbol", f.M._shooter!.render!.sprite!.name);

        f.Tap(f.L.settings.SymbolsButton!);
        Assert.All(Plain(), n => Assert.DoesNotContain("symbol", n));
    }

    [Fact]
    public void The_panel_exports_into_the_saves_folder_and_brings_a_save_back_in_from_it()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var dir = f.Engine.Options.DataDir!;
        var store = PanelsFixture.Store;
        store.AddCoinNumber(400);
        f.Tap(PanelsFixture.Button(f.L.PauseButton, ""));
        f.Tap(f.L.planpause, "Buttons/Settings");
        var s = f.L.settings!;

        f.Tap(s.ExportButton!);
        var saved = Assert.Single(SaveTransfer.SavesIn(dir));
        Assert.Matches(@"zenkoro-save-\d{8}-\d{6}\.json$", saved);
        Assert.StartsWith("Saved as zenkoro-save-", f.L.toast!.Text);

        // Spent since: the save still holds the 500.
        store.AddCoinNumber(-450);
        f.Tap(s.ImportButton!);
        Assert.True(s.ImportOpen);
        Assert.Equal(Path.GetFileName(saved), s.importName!.text);
        Assert.Equal("0 levels won, 0 stars, 500 coins", s.importSummary!.text);

        // The back key steps out of the import first.
        f.Back();
        Assert.False(s.ImportOpen);
        Assert.True(PanelsFixture.Open(f.L.planset));

        f.Tap(s.ImportButton!);
        f.Tap(s.importConfirm!);
        f.Run(0.2f);
        Assert.Equal(StartScene.Name, f.Engine.Scenes.ActiveScene.name);
        Assert.Equal(500, f.Engine.Prefs.GetInt(G.count_coin_number));
        Assert.Single(Directory.GetFiles(dir, "prefs-before-import-*.db"));
    }

    [Fact]
    public void A_bad_save_in_the_saves_folder_says_what_is_wrong_and_cannot_be_brought_in()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var dir = f.Engine.Options.DataDir!;
        Directory.CreateDirectory(Path.Combine(dir, SaveTransfer.SavesFolder));
        File.WriteAllText(Path.Combine(dir, SaveTransfer.SavesFolder, "broken.json"), "{\"format\": \"zenkoro-save\", \"version\": 9}");
        int coins = PanelsFixture.Store.getCoinCountNumber();
        f.Tap(PanelsFixture.Button(f.L.PauseButton, ""));
        f.Tap(f.L.planpause, "Buttons/Settings");
        var s = f.L.settings!;

        f.Tap(s.ImportButton!);
        Assert.Equal("This file cannot be brought in.", s.importSummary!.text);
        Assert.StartsWith("the save is from a newer version of Zenkoro", s.importProblem!.text);
        Assert.False(s.importConfirm!.isEnabled);
        Assert.Equal(coins, PanelsFixture.Store.getCoinCountNumber());
        Assert.Empty(Directory.GetFiles(dir, "prefs-before-import-*.db"));
    }
}
