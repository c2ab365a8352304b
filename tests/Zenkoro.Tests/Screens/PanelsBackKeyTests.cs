/*
 * Drives the play scene with the Escape key and checks what each press closes, opens or leaves
 * alone. Most tests use PanelsFixture, whose Back sends one press and then runs 0.4 s so that
 * panels settle; the guide test builds a plain PlayFixture and uses the local Press, so that
 * presses can land in mid-animation. RunState is static, so a test sets the flags it depends on
 * once its fixture is ready.
 */
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Screens;
using Zenkoro.Tests.Play;

namespace Zenkoro.Tests.Screens;

/// <summary>Escape is the back key on every panel and page of the play scene.</summary>
public class PanelsBackKeyTests
{
    /// <summary>
    /// Each name needs a case in the switch below; a name without one would open nothing and fail
    /// at Assert.Single.
    /// </summary>
    public static TheoryData<string> Closing => new() { "pause", "settings", "leave level", "booster shop" };

    [Theory]
    [MemberData(nameof(Closing))]
    public void The_back_key_closes_the_panel_and_play_goes_on(string panel)
    {
        using var f = new PanelsFixture(level: 13).Ready();
        switch (panel)
        {
            case "pause":
                f.Panels.PauseGame();
                break;
            // Settings is reached from the pause panel, and the later Assert.Single also shows
            // that the pause panel has closed by then.
            case "settings":
                f.Panels.PauseGame();
                f.Run(0.4f);
                f.Tap(f.Panels.PausePanel, "Buttons/Settings");
                break;
            // With nothing open the back key opens a panel itself, so this case presses it twice
            // in all.
            case "leave level":
                f.Back();
                break;
            // Relies on the new data folder holding no colour boosters: using one then opens the
            // shop instead of loading it.
            case "booster shop":
                f.Panels.UseColourBooster();
                break;
        }
        f.Run(0.4f);
        var open = new[] { f.Panels.PausePanel, f.Panels.SettingsPanelObject, f.Panels.QuitPanel, f.Panels.ColourBoosterShop }.Where(PanelsFixture.Open).ToList();
        Assert.Single(open);
        f.Back();
        // The message is built for each panel even when the check passes, so a null panel throws
        // here instead of counting as closed.
        Assert.All(new[] { f.Panels.PausePanel, f.Panels.SettingsPanelObject, f.Panels.QuitPanel, f.Panels.ColourBoosterShop, f.Panels.PanelBackdrop }, p => Assert.False(PanelsFixture.Open(p), p!.Name + " is still open"));
        Assert.False(RunState.Paused);
        Assert.True(f.Game.ReadyToFire);
    }

    [Fact]
    public void On_the_win_and_lose_panels_the_back_key_goes_to_the_map_and_the_win_panel_shows_the_way_there()
    {
        foreach (bool won in new[] { true, false })
        {
            using var f = new PanelsFixture(level: 13).Ready();
            f.Engine.Scenes.Register(PlayPanelController.MapSceneName, (_, _) => new GameObject("Map"));
            RunState.InterstitialShown = true;
            if (won)
            {
                f.WinToButtons();
                var toMap = PanelsFixture.Button(f.Panels.WinPanel, "ToMap");
                Assert.True(toMap.IsActiveAndEnabled, "the win panel has no visible way to the map");
            }
            else
            {
                // A loss takes two presses: the first declines the continue offer and brings up
                // the lose panel, the second leaves for the map.
                f.Lose();
                f.Back();
                Assert.True(PanelsFixture.Open(f.Panels.LosePanel), "the back key on the continue offer is its 'No thanks'");
            }
            f.Back();
            Assert.Equal(PlayPanelController.MapSceneName, f.Engine.Scenes.ActiveScene.Name);
            // The win panel's Next button sets this flag on its way to the map, so false tells a
            // plain return from a request for the next level.
            Assert.False(RunState.GoingToNextLevel);
        }
    }

    [Fact]
    public void The_win_panels_map_button_goes_to_the_map()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        f.Engine.Scenes.Register(PlayPanelController.MapSceneName, (_, _) => new GameObject("Map"));
        f.WinToButtons();
        f.Tap(f.Panels.WinPanel, "ToMap", settle: 0.1f);
        Assert.Equal(PlayPanelController.MapSceneName, f.Engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void The_back_key_on_a_guide_page_is_its_got_it_one_page_at_a_time()
    {
        string[] board = { PlayFixture.Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2), PlayFixture.Row(2, 3, 1, 2, 3, 1, 2, 3, 1, 2) };
        using var f = new PlayFixture(20, 2, 11, board, level: 3);
        var goal = f.Manager.GoalPanelRoot!.GetComponent<Zenkoro.Play.GoalPanel>()!;
        Assert.True(f.Game.StepUntil(() => goal.IsOpen, 2f));
        goal.Dismiss();
        f.Game.Step(20);
        var guide = f.Game.Engine.Scenes.FindObjectOfType<GuidePanel>()!;
        Assert.True(guide.IsShowing);

        // Two presses while the first page shrinks away still close only that page.
        Press(f.Game.Engine);
        Press(f.Game.Engine);
        f.Game.Step(20);
        Assert.True(guide.IsShowing, "the second page of level 3 was skipped");
        // The preference is already 1 while the second page is still up, so it is stored before
        // the guide as a whole has closed.
        Assert.Equal(1, f.Game.Engine.Prefs.GetInt("guide_Panel_3_edit"));

        Press(f.Game.Engine);
        f.Game.Step(20);
        Assert.False(guide.IsShowing);
        Assert.False(f.Manager.PlayHeld);
        Assert.True(f.Game.StepUntil(() => f.Game.ReadyToFire, 8f));
    }

    [Fact]
    public void With_an_advertisement_on_screen_the_back_key_leaves_the_panels_under_it_alone_and_closes_it_once_it_can_be_closed()
    {
        // An even level owes an interstitial. The 2 s below give it time to load, and pausing then
        // shows the card before the pause panel.
        using var f = new PanelsFixture(level: 14).Ready();
        f.Run(2f);
        Assert.True(PanelsFixture.Ads.IsInterstitialReady());
        f.Panels.PauseGame();
        f.Run(0.2f);
        Assert.True(PanelsFixture.Interstitial!.IsOpen);
        f.Back();
        Assert.True(PanelsFixture.Interstitial.IsOpen);
        Assert.False(PanelsFixture.Open(f.Panels.PausePanel));

        // With its close button up, the back key is that button: the pause panel comes, and stays.
        Assert.True(f.Game.StepUntil(() => PanelsFixture.Interstitial is { CloseButtonShown: true }, 5f));
        f.Back();
        Assert.False(PanelsFixture.Interstitial.IsOpen);
        Assert.True(PanelsFixture.Open(f.Panels.PausePanel));
        Assert.True(RunState.Paused);
    }

    /// <summary>
    /// Key down and key up get a tick of 0.02 s each, so two calls in a row take only 0.08 s and
    /// both fall within a page's closing animation.
    /// </summary>
    static void Press(GameEngine e)
    {
        e.Input.KeyDown(Key.Escape);
        e.Tick(0.02f);
        e.Input.KeyUp(Key.Escape);
        e.Tick(0.02f);
    }
}
