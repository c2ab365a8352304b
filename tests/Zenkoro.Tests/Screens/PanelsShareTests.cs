using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Play;

namespace Zenkoro.Tests.Screens;

public class PanelsShareTests
{
    [Fact]
    public void Share_buttons_copy_their_text_to_the_clipboard_and_say_so()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        PanelsFixture.Store.SetHighestCompletedLevel(20);
        f.WinToButtons();
        f.Tap(f.Panels.WinPanel, "BottomButton/Share");
        Assert.True(PanelsFixture.Open(f.Panels.SharePanel));

        f.Tap(f.Panels.SharePanel, "ShareScore");
        Assert.Equal("I got " + ((int)RunState.Score).ToString(System.Globalization.CultureInfo.InvariantCulture) + " points on level 13. Can you beat that?", f.Clipboard.Text);
        Assert.StartsWith("Copied!", f.Panels.Toast!.Text, StringComparison.Ordinal);

        f.Tap(f.Panels.SharePanel, "Invite");
        Assert.Equal("I found a cool bubble game and I'm on level 21. Come and play it with me: " + RunState.WebStoreLink, f.Clipboard.Text);

        f.Tap(f.Panels.SharePanel, "Close");
        Assert.False(PanelsFixture.Open(f.Panels.SharePanel));
        Assert.True(PanelsFixture.Open(f.Panels.WinPanel));
    }

    [Fact]
    public void With_the_share_panel_open_no_button_of_the_win_panel_under_it_takes_a_press()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.WinToButtons();
        f.Tap(f.Panels.WinPanel, "BottomButton/Share");
        Assert.True(PanelsFixture.Open(f.Panels.SharePanel));

        // The Map button and the row's ends stand out beside the share card.
        var buttons = new List<Zenkoro.Engine.UIButton>();
        f.Panels.WinPanel!.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        var reachable = buttons.Where(b => b.IsActiveAndEnabled)
            .Where(b => ReferenceEquals(f.Engine.UI.ButtonAt(new Vector2(b.Transform.Position.X, b.Transform.Position.Y)), b))
            .Select(b => b.GameObject.Name).ToList();
        Assert.Empty(reachable);
    }

    [Fact]
    public void Without_a_clipboard_the_share_says_nothing_was_copied()
    {
        using var f = new PanelsFixture(level: 13, clipboard: false).Ready();
        f.Panels.ShareScore();
        Assert.Null(f.Clipboard.Text);
        Assert.Contains("nothing was copied", f.Panels.Toast!.Text, StringComparison.Ordinal);
        Assert.True(f.Panels.Toast.GameObject.ActiveSelf);
        f.Run(3f);
        Assert.False(f.Panels.Toast.GameObject.ActiveSelf, "the toast goes by itself");
    }

    [Theory]
    [InlineData(null, "https://store.zenkoro.example/apps/details?id=com.zenkoro.pets")]
    [InlineData("{ \"moreGamesUrl\": \"https://example.org/our-pets\" }", "https://example.org/our-pets")]
    [InlineData("{ \"moreGamesUrl\": \"file:///etc/passwd\" }", "https://store.zenkoro.example/apps/details?id=com.zenkoro.pets")]
    [InlineData("{ \"moreGamesUrl\": \"--help https://x.example\" }", "https://store.zenkoro.example/apps/details?id=com.zenkoro.pets")]
    public void More_games_opens_the_web_link_of_the_settings_and_nothing_else(string? file, string opened)
    {
        using var f = new PanelsFixture(level: 13, links: file);
        f.Panels.OpenMoreGamesPage();
        Assert.Equal(new[] { new Uri(opened) }, f.Pages.Opened);
    }

    [Theory]
    [InlineData(6, "Animals/PlayerBasset")]
    [InlineData(13, null)]
    public void A_first_completion_of_a_new_animal_level_shows_the_animal_and_keeps_the_shooter(int level, string? figure)
    {
        using var f = new PanelsFixture(level: level).Ready();
        RunState.InterstitialShown = true;
        f.WinToButtons();
        f.Run(1.2f);
        Assert.Equal(figure is not null, f.Panels.NewAnimalShowing);
        Assert.Equal(figure is not null, PanelsFixture.Open(f.Panels.NewAnimalPanel));
        var shooter = f.Manager.Character!.GetComponentInChildren<ShooterAnimal>();
        Assert.NotNull(shooter);
        Assert.False(shooter.IsDestroyed, "the shooter is tagged Player too and must stay");
        if (figure is null)
        {
            return;
        }
        var shown = f.Panels.NewAnimalFigure!;
        Assert.Equal(new Vector3(0, -20, -200), shown.Transform.Position);
        Assert.StartsWith(figure["Animals/".Length..], shown.Name, StringComparison.Ordinal);
        Assert.True(f.Panels.NewAnimalCamera!.Enabled);

        f.Tap(f.Panels.NewAnimalPanel, "Hooray");
        Assert.False(PanelsFixture.Open(f.Panels.NewAnimalPanel));
        Assert.True(shown.IsDestroyed);
        Assert.True(PanelsFixture.Open(f.Panels.WinPanel));
    }
}
