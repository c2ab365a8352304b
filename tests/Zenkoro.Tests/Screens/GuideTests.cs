using Zenkoro.Core;
using Zenkoro.Progress;
using Zenkoro.Screens;
using Zenkoro.Tests.Play;

namespace Zenkoro.Tests.Screens;

public class GuideTests
{
    static readonly string[] Board = { PlayFixture.Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2), PlayFixture.Row(2, 3, 1, 2, 3, 1, 2, 3, 1, 2) };

    static PanelGuide CloseGoalPanel(PlayFixture f)
    {
        var goal = f.M.GameTargetPanel!.GetComponent<Zenkoro.Play.GoalPanel>()!;
        Assert.True(f.Game.StepUntil(() => goal.IsOpen, 2f));
        goal.Dismiss();
        f.Game.Step(20);
        return FindGuide(f);
    }

    static PanelGuide FindGuide(PlayFixture f)
    {
        var guides = new List<PanelGuide>();
        f.Game.Engine.Scenes.FindObjectsOfType(guides, includeInactive: true);
        return Assert.Single(guides);
    }

    [Fact]
    public void A_page_with_one_picture_draws_it_across_the_picture_row_not_shrunk_to_a_bubble()
    {
        // A board, a line or a machine squeezed into one bubble's square cannot be read.
        using var f = new PlayFixture(20, 2, 11, Board);
        var small = new List<string>();
        foreach (var (path, page) in GuidePages.All.Where(p => p.Value.Pictures.Length == 1))
        {
            var template = f.Game.Engine.Resources.Load(path)!;
            var pictures = new List<Zenkoro.Engine.UISprite>();
            template.GetComponentsInChildren(pictures, includeInactive: true);
            foreach (var pic in pictures.Where(p => p.gameObject.name == "Picture" && p.sprite is not null))
            {
                if (pic.height < 62f && pic.width < 140f)
                {
                    small.Add($"{path} ({page.Pictures[0]}): {pic.width:F0} x {pic.height:F0}");
                }
            }
        }
        Assert.Empty(small);
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(100, 100)]
    [InlineData(101, 201)]
    [InlineData(141, 241)]
    public void Levels_above_100_look_up_their_number_plus_100(int level, int lookup)
    {
        Assert.Equal(lookup, GuideTable.LookupNumber(level));
        if (level == 141)
        {
            Assert.Equal("PanelGuide/Panel_23", GuideTable.ForLevel(level)!.Page);
        }
    }

    [Fact]
    public void Level_1_shows_its_page_once_then_the_finger_hint_which_a_touch_on_the_board_closes()
    {
        using var f = new PlayFixture(20, 2, 11, Board, level: 1);
        var guide = CloseGoalPanel(f);
        Assert.True(guide.IsShowing);
        Assert.True(f.M.isGuide);
        Assert.Equal(1, f.Game.Engine.Prefs.GetInt("guide_Panel_1_edit"));
        guide.ClickTheYes();
        f.Game.Step(20);
        Assert.False(guide.IsShowing);
        Assert.False(f.M.isGuide);
        Assert.True(f.M.isFingerTouch);
        Assert.True(f.M.panelFinger!.activeSelf);
        f.Game.StepUntil(() => f.Game.ReadyToFire, 5f);
        f.FireAndWait(90);
        Assert.False(f.M.isFingerTouch);
        Assert.False(f.M.panelFinger.activeSelf);
    }

    [Fact]
    public void Level_5_gives_three_colour_boosters_below_ten_owned_and_always_loads_one()
    {
        foreach (var (owned, after) in new[] { (2, 5), (12, 12) })
        {
            using var f = new PlayFixture(20, 2, 11, Board, level: 5);
            f.Game.Engine.Prefs.SetInt(G.bull_clour_num, owned);
            GameDataManager.Instance!.getNumClourBull();
            var guide = CloseGoalPanel(f);
            f.Game.StepUntil(() => f.M._shooter is not null, 3f);
            guide.ClickTheYes();
            f.Game.Step(15);
            Assert.True(guide.IsShowing); // the second page
            guide.ClickTheYes();
            Assert.True(f.Game.StepUntil(() => !guide.IsShowing, 4f));
            Assert.Equal(after, GameDataManager.Instance!.getNumClourBull());
            Assert.Equal(12, f.M._shooter!.type);
            Assert.False(f.M.isGuide);
        }
    }

    [Fact]
    public void A_replay_in_the_same_visit_shows_no_guide_and_a_level_without_a_page_lets_touches_through_at_once()
    {
        using var f = new PlayFixture(20, 2, 11, Board, level: 3);
        var guide = CloseGoalPanel(f);
        Assert.True(guide.IsShowing);
        guide.ClickTheYes();
        f.Game.Step(15);
        guide.ClickTheYes();
        f.Game.Step(15);
        Assert.False(guide.IsShowing);
        Assert.Equal(1, f.Game.Engine.Prefs.GetInt("guide_Panel_3_edit"));

        f.M.LoadNextLevel();
        var goal = f.M.GameTargetPanel!.GetComponent<Zenkoro.Play.GoalPanel>()!;
        goal.Dismiss();
        f.Game.Step(20);
        Assert.False(guide.IsShowing);
        Assert.False(f.M.isGuide);

        using var g = new PlayFixture(20, 2, 11, Board, level: 7);
        var goal7 = g.M.GameTargetPanel!.GetComponent<Zenkoro.Play.GoalPanel>()!;
        g.Game.StepUntil(() => goal7.IsOpen, 2f);
        goal7.Dismiss();
        g.Game.Step(20);
        Assert.False(g.M.isGuide);
    }
}
