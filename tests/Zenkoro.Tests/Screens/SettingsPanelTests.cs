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
        Assert.Equal("89", settings.MusicVolume!.Number!.Text);
        Assert.Equal(0.89f, AudioManager.Instance!.MusicVolume, 3);
        // The title's music, already playing, is quieter at once.
        Assert.Equal(0.89f, AudioManager.Instance.PlayingMusic!.Volume, 3);

        app.Press(Key.Down);
        Assert.Equal("SoundVolume", app.FocusedName);
        for (int i = 0; i < 25; i++)
        {
            app.Press(Key.Left);
        }
        Assert.Equal(0, prefs.GetInt(PlayerSettings.SoundVolumeKey));
        Assert.Equal(0f, AudioManager.Instance.EffectVolume);

        app.Press(Key.Down);
        Assert.Equal("SymbolsButton", app.FocusedName);
        Assert.Equal("bubble_3", settings.Preview[2]!.Sprite!.Name);
        app.Press(Key.Enter);
        Assert.Equal(1, prefs.GetInt(PlayerSettings.ColourSymbolsKey));
        Assert.Equal("Colour symbols: on", settings.SymbolsButton!.GetComponent<ToggleLook>()!.Caption!.Text);
        Assert.Equal(Enumerable.Range(1, 8).Select(c => $"bubble_{c}_symbol"), settings.Preview.Select(p => p!.Sprite!.Name));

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
        Assert.False(settings.GameObject.ActiveSelf);
        Assert.Equal("Settings", app.FocusedName);
    }

    [Fact]
    public void A_message_of_the_panel_on_the_title_leaves_its_buttons_free_to_press()
    {
        using var app = TitleSettings();
        var s = Panel(app);
        // No saves to bring in: the panel says so on a toast, which takes the presses it covers.
        s.ImportButton!.OnClick!();
        app.Run(0.3f);
        var toasts = new List<MenuToast>();
        app.Engine.Scenes.FindObjectsOfType(toasts);
        Assert.Contains(toasts, t => t.GameObject.ActiveSelf && t.Text.Length > 0);
        var buttons = new[] { s.BackButton!, s.ExportButton!, s.ImportButton, s.PreviewButton! };
        var covered = buttons.Where(b => !ReferenceEquals(app.Engine.UI.ButtonAt(new Vector2(b.Transform.Position.X, b.Transform.Position.Y)), b))
            .Select(b => b.GameObject.Name).ToList();
        Assert.Empty(covered);
    }

    [Fact]
    public void A_click_or_a_drag_on_a_volume_track_puts_the_knob_under_the_pointer()
    {
        using var app = TitleSettings();
        var slider = Panel(app).SoundVolume!;
        var track = slider.Track!.Transform.Position;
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
        Touch(-slider.Reach, TouchPhase.Began);
        Assert.Equal(0, slider.Value);
        Touch(slider.Reach / 2f, TouchPhase.Moved);
        Assert.Equal(75, slider.Value);
        Assert.Equal(before, Clicks());
        Touch(slider.Reach / 2f, TouchPhase.Ended);
        app.Run(HeadlessApp.Frame);
        Assert.Equal(75, app.Engine.Prefs.GetInt(PlayerSettings.SoundVolumeKey));
        // Let go, the slider answers once, at the volume just chosen.
        Assert.Equal(before + 1, Clicks());
        Assert.Equal(-slider.Reach + (1.5f * slider.Reach), slider.Knob!.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Symbols_switched_on_in_play_show_on_the_board_at_once_and_go_again()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Tap(PanelsFixture.Button(f.Panels.PauseButton, ""));
        f.Tap(f.Panels.PausePanel, "Buttons/Settings");
        List<string> Plain() => Enumerable.Range(0, 3).SelectMany(r => Enumerable.Range(0, GameConstants.GridColumns).Select(c => f.Manager.Grid.Get(r, c)))
            .Where(b => b is { Code: >= 1 and <= 8 }).Select(b => b!.Renderer!.Sprite!.Name).ToList();
        Assert.All(Plain(), n => Assert.DoesNotContain("symbol", n));

        f.Tap(f.Panels.Settings!.SymbolsButton!);
        Assert.NotEmpty(Plain());
        Assert.All(Plain(), n => Assert.EndsWith("_symbol", n));
        Assert.EndsWith("_symbol", f.Manager.ShooterBubble!.Renderer!.Sprite!.Name);

        f.Tap(f.Panels.Settings.SymbolsButton!);
        Assert.All(Plain(), n => Assert.DoesNotContain("symbol", n));
    }

    [Fact]
    public void The_panel_exports_into_the_saves_folder_and_brings_a_save_back_in_from_it()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var dir = f.Engine.Options.DataDir!;
        var store = PanelsFixture.Store;
        store.AddCoins(400);
        f.Tap(PanelsFixture.Button(f.Panels.PauseButton, ""));
        f.Tap(f.Panels.PausePanel, "Buttons/Settings");
        var s = f.Panels.Settings!;

        f.Tap(s.ExportButton!);
        var saved = Assert.Single(SaveTransfer.SavesIn(dir));
        Assert.Matches(@"zenkoro-save-\d{8}-\d{6}\.json$", saved);
        Assert.StartsWith("Saved as zenkoro-save-", f.Panels.Toast!.Text);

        // Spent since: the save still holds the 500.
        store.AddCoins(-450);
        f.Tap(s.ImportButton!);
        Assert.True(s.ImportOpen);
        Assert.Equal(Path.GetFileName(saved), s.ImportName!.Text);
        Assert.Equal("0 levels won, 0 stars, 500 coins", s.ImportSummary!.Text);

        // The back key steps out of the import first.
        f.Back();
        Assert.False(s.ImportOpen);
        Assert.True(PanelsFixture.Open(f.Panels.SettingsPanelObject));

        f.Tap(s.ImportButton!);
        f.Tap(s.ImportConfirm!);
        f.Run(0.2f);
        Assert.Equal(StartScene.Name, f.Engine.Scenes.ActiveScene.Name);
        Assert.Equal(500, f.Engine.Prefs.GetInt(GameConstants.CoinsKey));
        Assert.Single(Directory.GetFiles(dir, "prefs-before-import-*.db"));
    }

    [Fact]
    public void A_bad_save_in_the_saves_folder_says_what_is_wrong_and_cannot_be_brought_in()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var dir = f.Engine.Options.DataDir!;
        Directory.CreateDirectory(Path.Combine(dir, SaveTransfer.SavesFolder));
        File.WriteAllText(Path.Combine(dir, SaveTransfer.SavesFolder, "broken.json"), "{\"format\": \"zenkoro-save\", \"version\": 9}");
        int coins = PanelsFixture.Store.GetCoins();
        f.Tap(PanelsFixture.Button(f.Panels.PauseButton, ""));
        f.Tap(f.Panels.PausePanel, "Buttons/Settings");
        var s = f.Panels.Settings!;

        f.Tap(s.ImportButton!);
        Assert.Equal("This file cannot be brought in.", s.ImportSummary!.Text);
        Assert.StartsWith("the save is from a newer version of Zenkoro", s.ImportProblem!.Text);
        Assert.False(s.ImportConfirm!.Interactable);
        Assert.Equal(coins, PanelsFixture.Store.GetCoins());
        Assert.Empty(Directory.GetFiles(dir, "prefs-before-import-*.db"));
    }
}
