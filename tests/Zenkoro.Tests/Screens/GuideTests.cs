/*
 * Covers the guide pages that come up after a level's goal panel is dismissed: which page a level
 * looks up, when play is held back, what a page gives, and when no page appears. Most tests build
 * a PlayFixture for a level, close the goal panel through CloseGoalPanel, then press GotIt page by
 * page with frames stepped between. The picture test instead loads the page templates and measures
 * their sprites.
 */
using Zenkoro.Core;
using Zenkoro.Progress;
using Zenkoro.Screens;
using Zenkoro.Tests.Play;

namespace Zenkoro.Tests.Screens;

public class GuideTests
{
    static readonly string[] _board = { PlayFixture.Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2), PlayFixture.Row(2, 3, 1, 2, 3, 1, 2, 3, 1, 2) };

    /// <summary>
    /// Waits for the goal panel to open before dismissing it, then steps 20 frames so a guide has
    /// time to appear. The panel is returned whether or not it is showing, so callers check
    /// IsShowing themselves.
    /// </summary>
    static GuidePanel CloseGoalPanel(PlayFixture f)
    {
        var goal = f.Manager.GoalPanelRoot!.GetComponent<Zenkoro.Play.GoalPanel>()!;
        Assert.True(f.Game.StepUntil(() => goal.IsOpen, 2f));
        goal.Dismiss();
        f.Game.Step(20);
        return FindGuide(f);
    }

    static GuidePanel FindGuide(PlayFixture f)
    {
        var guides = new List<GuidePanel>();
        // Inactive objects are included so that a hidden guide is found as well.
        f.Game.Engine.Scenes.FindObjectsOfType(guides, includeInactive: true);
        return Assert.Single(guides);
    }

    [Fact]
    public void A_page_with_one_picture_draws_it_across_the_picture_row_not_shrunk_to_a_bubble()
    {
        // A board, a line or a machine squeezed into one bubble's square cannot be read.
        using var f = new PlayFixture(20, 2, 11, _board);
        // Failures are gathered first, so one run names each undersized picture with its path and
        // size.
        var small = new List<string>();
        foreach (var (path, page) in GuidePages.All.Where(p => p.Value.Pictures.Length == 1))
        {
            var template = f.Game.Engine.Resources.Load(path)!;
            var pictures = new List<Zenkoro.Engine.UISprite>();
            template.GetComponentsInChildren(pictures, includeInactive: true);
            foreach (var pic in pictures.Where(p => p.GameObject.Name == "Picture" && p.Sprite is not null))
            {
                // Only a picture small in both directions counts: 50 high by 100 wide is reported,
                // while 50 by 150 passes because it is wide enough.
                if (pic.Height < 62f && pic.Width < 140f)
                {
                    small.Add($"{path} ({page.Pictures[0]}): {pic.Width:F0} x {pic.Height:F0}");
                }
            }
        }
        Assert.Empty(small);
    }

    /// <summary>
    /// The rows 100 and 101 sit on either side of the step: 100 stays 100, while 101 becomes 201.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(100, 100)]
    [InlineData(101, 201)]
    [InlineData(141, 241)]
    public void Levels_above_100_look_up_their_number_plus_100(int level, int lookup)
    {
        Assert.Equal(lookup, GuideTable.GuideNumber(level));
        if (level == 141)
        {
            // ForLevel is given the plain level, 141, and finds the page through the raised number
            // itself.
            Assert.Equal("PanelGuide/Panel_23", GuideTable.ForLevel(level)!.Page);
        }
    }

    [Fact]
    public void Level_1_shows_its_page_once_then_the_finger_hint_which_a_touch_on_the_board_closes()
    {
        using var f = new PlayFixture(20, 2, 11, _board, level: 1);
        var guide = CloseGoalPanel(f);
        Assert.True(guide.IsShowing);
        Assert.True(f.Manager.PlayHeld);
        // The mark is already stored while the page is still up, before GotIt is pressed.
        Assert.Equal(1, f.Game.Engine.Prefs.GetInt("guide_Panel_1_edit"));
        guide.GotIt();
        f.Game.Step(20);
        Assert.False(guide.IsShowing);
        Assert.False(f.Manager.PlayHeld);
        Assert.True(f.Manager.FingerHintShown);
        Assert.True(f.Manager.FingerHint!.ActiveSelf);
        f.Game.StepUntil(() => f.Game.ReadyToFire, 5f);
        // The shot doubles as the touch on the board that should close the hint.
        f.FireAndWait(90);
        Assert.False(f.Manager.FingerHintShown);
        Assert.False(f.Manager.FingerHint.ActiveSelf);
    }

    [Fact]
    public void Level_5_gives_three_colour_boosters_below_ten_owned_and_always_loads_one()
    {
        // Owning 2 is below ten, so three are added to make 5; owning 12 is not, so the count
        // stays at 12. Both rows must still end with a booster in the shooter.
        foreach (var (owned, after) in new[] { (2, 5), (12, 12) })
        {
            using var f = new PlayFixture(20, 2, 11, _board, level: 5);
            f.Game.Engine.Prefs.SetInt(GameConstants.ColourBoostersKey, owned);
            GameDataManager.Instance!.GetColourBoosters();
            var guide = CloseGoalPanel(f);
            // The shooter needs a bubble before the pages are closed, since its code is read at
            // the end.
            f.Game.StepUntil(() => f.Manager.ShooterBubble is not null, 3f);
            guide.GotIt();
            f.Game.Step(15);
            Assert.True(guide.IsShowing); // the second page
            guide.GotIt();
            Assert.True(f.Game.StepUntil(() => !guide.IsShowing, 4f));
            Assert.Equal(after, GameDataManager.Instance!.GetColourBoosters());
            // Here 12 is the code of the booster bubble, not the number owned.
            Assert.Equal(12, f.Manager.ShooterBubble!.Code);
            Assert.False(f.Manager.PlayHeld);
        }
    }

    [Fact]
    public void A_replay_in_the_same_visit_shows_no_guide_and_a_level_without_a_page_lets_touches_through_at_once()
    {
        using var f = new PlayFixture(20, 2, 11, _board, level: 3);
        var guide = CloseGoalPanel(f);
        Assert.True(guide.IsShowing);
        guide.GotIt();
        f.Game.Step(15);
        guide.GotIt();
        f.Game.Step(15);
        Assert.False(guide.IsShowing);
        Assert.Equal(1, f.Game.Engine.Prefs.GetInt("guide_Panel_3_edit"));

        // Rebuilding the level inside the same fixture makes this a replay in the same visit, with
        // the same stored values and the same guide object.
        f.Manager.BuildLevel();
        var goal = f.Manager.GoalPanelRoot!.GetComponent<Zenkoro.Play.GoalPanel>()!;
        goal.Dismiss();
        f.Game.Step(20);
        Assert.False(guide.IsShowing);
        Assert.False(f.Manager.PlayHeld);

        // Level 7 is the case without a page: play must be free soon after the goal panel goes,
        // with no GotIt pressed.
        using var g = new PlayFixture(20, 2, 11, _board, level: 7);
        var goal7 = g.Manager.GoalPanelRoot!.GetComponent<Zenkoro.Play.GoalPanel>()!;
        g.Game.StepUntil(() => goal7.IsOpen, 2f);
        goal7.Dismiss();
        g.Game.Step(20);
        Assert.False(g.Manager.PlayHeld);
    }
}
