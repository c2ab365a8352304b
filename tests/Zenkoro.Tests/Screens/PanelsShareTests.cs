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
        PanelsFixture.Store.setLevelNumber(20);
        f.WinToButtons();
        f.Tap(f.L.planwin, "BottomButton/Share");
        Assert.True(PanelsFixture.Open(f.L.faceBookPanel));

        f.Tap(f.L.faceBookPanel, "ShareScore");
        Assert.Equal("I got " + ((int)Commondata.current_Fraction).ToString(System.Globalization.CultureInfo.InvariantCulture) + " points on level 13. Can you beat that?", f.Clipboard.Text);
        Assert.StartsWith("Copied!", f.L.toast!.Text, StringComparison.Ordinal);

        f.Tap(f.L.faceBookPanel, "Invite");
        Assert.Equal("I found a cool bubble game and I'm on level 21. Come and play it with me: " + Commondata.googleShareUrl, f.Clipboard.Text);

        f.Tap(f.L.faceBookPanel, "Close");
        Assert.False(PanelsFixture.Open(f.L.faceBookPanel));
        Assert.True(PanelsFixture.Open(f.L.planwin));
    }

    [Fact]
    public void With_the_share_panel_open_no_button_of_the_win_panel_under_it_takes_a_press()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.WinToButtons();
        f.Tap(f.L.planwin, "BottomButton/Share");
        Assert.True(PanelsFixture.Open(f.L.faceBookPanel));

        // The Map button and the row's ends stand out beside the share card.
        var buttons = new List<Zenkoro.Engine.UIButton>();
        f.L.planwin!.GetComponentsInChildren(buttons);
        Assert.NotEmpty(buttons);
        var reachable = buttons.Where(b => b.isActiveAndEnabled)
            .Where(b => ReferenceEquals(f.Engine.UI.ButtonAt(new Vector2(b.transform.position.X, b.transform.position.Y)), b))
            .Select(b => b.gameObject.name).ToList();
        Assert.Empty(reachable);
    }

    [Fact]
    public void Without_a_clipboard_the_share_says_nothing_was_copied()
    {
        using var f = new PanelsFixture(level: 13, clipboard: false).Ready();
        f.L.ShareButton();
        Assert.Null(f.Clipboard.Text);
        Assert.Contains("nothing was copied", f.L.toast!.Text, StringComparison.Ordinal);
        Assert.True(f.L.toast.gameObject.activeSelf);
        f.Run(3f);
        Assert.False(f.L.toast.gameObject.activeSelf, "the toast goes by itself");
    }

    [Theory]
    [InlineData(null, "https://store.zenkoro.example/apps/details?id=com.zenkoro.pets")]
    [InlineData("{ \"moreGamesUrl\": \"https://example.org/our-pets\" }", "https://example.org/our-pets")]
    [InlineData("{ \"moreGamesUrl\": \"file:///etc/passwd\" }", "https://store.zenkoro.example/apps/details?id=com.zenkoro.pets")]
    [InlineData("{ \"moreGamesUrl\": \"--help https://x.example\" }", "https://store.zenkoro.example/apps/details?id=com.zenkoro.pets")]
    public void More_games_opens_the_web_link_of_the_settings_and_nothing_else(string? file, string opened)
    {
        using var f = new PanelsFixture(level: 13, links: file);
        f.L.ExitLikePet();
        Assert.Equal(new[] { new Uri(opened) }, f.Pages.Opened);
    }

    [Theory]
    [InlineData(6, "Animals/PlayerBasset")]
    [InlineData(13, null)]
    public void A_first_completion_of_a_new_animal_level_shows_the_animal_and_keeps_the_shooter(int level, string? figure)
    {
        using var f = new PanelsFixture(level: level).Ready();
        Commondata.isAdsShowed = true;
        f.WinToButtons();
        f.Run(1.2f);
        Assert.Equal(figure is not null, f.L.CanShow);
        Assert.Equal(figure is not null, PanelsFixture.Open(f.L.NewAnimalPanel));
        var shooter = f.M.plane_animation!.GetComponentInChildren<ShooterAnimal>();
        Assert.NotNull(shooter);
        Assert.False(shooter.IsDestroyed, "the shooter is tagged Player too and must stay");
        if (figure is null)
        {
            return;
        }
        var shown = f.L.animal!;
        Assert.Equal(new Vector3(0, -20, -200), shown.transform.position);
        Assert.StartsWith(figure["Animals/".Length..], shown.name, StringComparison.Ordinal);
        Assert.True(f.L.CameraAnimal!.enabled);

        f.Tap(f.L.NewAnimalPanel, "Hooray");
        Assert.False(PanelsFixture.Open(f.L.NewAnimalPanel));
        Assert.True(shown.IsDestroyed);
        Assert.True(PanelsFixture.Open(f.L.planwin));
    }
}
