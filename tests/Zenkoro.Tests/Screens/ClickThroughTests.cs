using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;
using Zenkoro.Tests.Play;

namespace Zenkoro.Tests.Screens;

/// <summary>No press on a page, panel or advertisement reaches the board under it, even when let go after it has gone.</summary>
public class ClickThroughTests
{
    static readonly string[] _board = { PlayFixture.Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2), PlayFixture.Row(2, 3, 1, 2, 3, 1, 2, 3, 1, 2) };

    /// <summary>A finger down and up at a design point (the UI's units), a few frames apart.</summary>
    static void Click(GameEngine e, Vector2 ui, int holdFrames = 2)
    {
        var p = e.UI.UIToScreen(ui);
        e.Input.PointerDown(2, p.X, p.Y);
        for (int i = 0; i < holdFrames; i++)
        {
            e.Tick(0.02f);
        }
        e.Input.PointerUp(2, p.X, p.Y);
        e.Tick(0.02f);
    }

    static Vector2 At(GameObject gameObject) => new(gameObject.Transform.Position.X, gameObject.Transform.Position.Y);

    [Fact]
    public void Got_it_on_each_level_5_page_and_the_gift_never_fires_and_the_gift_reads_as_the_badge_counts()
    {
        using var f = new PlayFixture(20, 2, 11, _board, level: 5);
        var e = f.Game.Engine;
        var goal = f.Manager.GoalPanelRoot!.GetComponent<Zenkoro.Play.GoalPanel>()!;
        Assert.True(f.Game.StepUntil(() => goal.IsOpen && f.Manager.ShooterBubble is not null, 4f));
        goal.Dismiss();
        f.Game.Step(20);
        var guide = e.Scenes.FindObjectOfType<Zenkoro.Screens.GuidePanel>()!;
        var gotIt = guide.Transform.Find("GotIt")!.GameObject;
        var card = guide.NarrowFrame!.GetComponent<UISprite>()!.ScreenRect();

        for (int page = 0; page < 3 && guide.IsShowing; page++)
        {
            f.Game.Step(20);
            var button = gotIt.GetComponent<UIButton>()!;
            var r = button.Widget!.ScreenRect();
            Assert.True(r.Y >= card.Y && r.YMax <= card.YMax && r.X >= card.X && r.XMax <= card.XMax, $"page {page}: the button sits outside the card");
            if (guide.GiftPage!.ActiveSelf)
            {
                Assert.Contains("3 colour blasts", guide.GiftText!.Text, StringComparison.Ordinal);
                Assert.True(guide.GiftBooster!.ActiveSelf);
            }
            // Held a while, as a player's click can be, and let go over the board once the page is gone.
            Click(e, At(gotIt), holdFrames: 6);
            f.Game.Step(15);
        }
        Assert.False(guide.IsShowing);
        Assert.True(f.Game.StepUntil(() => f.Game.ReadyToFire, 8f));
        f.Game.Step(30);
        Assert.Equal(0, f.Manager.ShotsFired);
        Assert.Equal(12, f.Manager.ShooterBubble!.Code);
        // Three given, one of them in the shooter: the badge shows what the page said.
        Assert.Equal(3, GameDataManager.Instance!.GetColourBoosters());
        Assert.Equal("3", f.Manager.ColourBoosterCount!.CountLabel!.Text);
    }

    [Fact]
    public void A_press_that_began_while_play_took_no_touches_is_never_an_aim_or_a_shot()
    {
        using var f = new PlayFixture(20, 2, 11, _board).Ready();
        var e = f.Game.Engine;
        var board = e.MainCamera!.WorldToScreenPoint(f.Manager.GetShooterPosition() + new Vector3(40, 200, 0));

        // Down while the game is paused (a panel's resume delay), up once play has come back.
        RunState.Paused = true;
        e.Input.PointerDown(0, board.X, board.Y);
        f.Game.Step(3);
        RunState.Paused = false;
        f.Game.Step(3);
        e.Input.PointerMove(0, board.X + 5, board.Y);
        f.Game.Step(3);
        Assert.False(f.Manager.AimDotObjects.Any(d => d.ActiveSelf), "the aim line showed for a press made before play came back");
        e.Input.PointerUp(0, board.X + 5, board.Y);
        f.Game.Step(10);
        Assert.Equal(0, f.Manager.ShotsFired);

        // A message over the board takes the press on it.
        var toast = e.Scenes.Find("MainLayerManager")!.GetComponent<Zenkoro.Screens.PlayPanelController>()!.Toast!;
        toast.Show("Copied! Paste it anywhere to share.");
        f.Game.Step(10);
        var on = e.UI.UIToScreen(At(toast.GameObject));
        e.Input.PointerDown(0, on.X, on.Y);
        f.Game.Step(2);
        Assert.Equal(0, e.Input.TouchCount);
        e.Input.PointerUp(0, on.X, on.Y);
        f.Game.Step(2);
        Assert.Equal(0, f.Manager.ShotsFired);
        f.Game.Step(150);

        // The next press, made while play takes touches, aims and fires.
        f.FireAndWait(70);
        Assert.Equal(1, f.Manager.ShotsFired);
    }
}
