/*
 * Checks the queue that feeds the shooter and the input that releases a shot: the count of shots
 * left, the rewards, the aim angle and the character's trigger. Ready leaves one bubble loaded and
 * one waiting, and each test starts from that state. Some tests fire through the game, while
 * others set the manager's fields or move a pointer to reach a single step.
 */
using Zenkoro.Core;

namespace Zenkoro.Tests.Play;

public class ShooterQueueTests
{
    static readonly string[] _board = { PlayFixture.Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2), PlayFixture.Row(2, 3, 1, 2, 3, 1, 2, 3, 1, 2) };

    [Fact]
    public void Three_shots_count_down_to_zero_and_then_nothing_is_left_to_fire()
    {
        using var f = new PlayFixture(3, 2, 11, _board).Ready();
        var seen = new List<int> { RunState.ShotsLeft };
        for (int i = 0; i < 3; i++)
        {
            f.Game.Fire(i == 1 ? 20 : 160);
            f.Game.WaitShot();
            seen.Add(RunState.ShotsLeft);
        }
        // Loading a bubble already uses up a shot, so a level of 3 starts at 2. The second shot
        // brings in the last bubble and leaves 0; the third finds nothing to load, so 0 appears
        // twice.
        Assert.Equal(new[] { 2, 1, 0, 0 }, seen);
        Assert.Null(f.Manager.ShooterBubble);
        Assert.Null(f.Manager.NextBubble);
        Assert.True(f.Manager.IsOutOfShots);
    }

    [Fact]
    public void The_first_next_bubble_of_level_1_is_blue_once_per_installation()
    {
        using (var f = new PlayFixture(10, 2, 11, _board, level: 1).Ready())
        {
            Assert.Equal(3, f.Manager.ShooterBubble!.Code);
            Assert.Equal(1, f.Game.Engine.Prefs.GetInt(GameConstants.ShooterGuideKey));
        }
    }

    [Fact]
    public void A_combo_reward_is_a_line_shot_in_the_timed_goal_and_a_bomb_shot_when_shots_are_counted()
    {
        // Goal kind 1 is the timed level and must give code 14; kind 2 counts shots and must give
        // code 13.
        foreach (var (kind, reward) in new[] { (1, 14), (2, 13) })
        {
            using var f = new PlayFixture(10, kind, 60, _board).Ready();
            var next = f.Manager.NextBubble;
            RunState.RewardShotOwed = 1;
            f.Manager.ShooterBubble!.RemoveNow(false);
            // The shooter has to be empty before LoadShooterBubble is called, so that the owed
            // reward has a place to go.
            f.Manager.ShooterBubble = null;
            f.Manager.LoadShooterBubble();
            Assert.Equal(reward, f.Manager.ShooterBubble!.Code);
            Assert.Equal(0, RunState.RewardShotOwed);
            if (kind == 2)
            {
                // The reward goes in ahead of the queue: the bubble that was waiting is still the
                // same object in the same place.
                Assert.Same(next, f.Manager.NextBubble);
            }
        }
    }

    /// <summary>
    /// Angles run anticlockwise from the right, so small ones pick "right" and large ones "left".
    /// The direction follows the cosine: 65 degrees gives about 0.42 and 115 about -0.42.
    /// </summary>
    [Theory]
    [InlineData(65f, "right")]
    [InlineData(90f, "middle")]
    [InlineData(115f, "left")]
    [InlineData(15f, "right")]
    [InlineData(165f, "left")]
    public void Release_picks_the_character_trigger_by_angle(float angle, string side)
    {
        using var f = new PlayFixture(10, 2, 11, _board).Ready();
        var m = f.Manager;
        m.AimAngle = angle;
        int before = m.ShotsFired;
        m.HandleTouchEnded();
        Assert.True(m.FireRequested);
        Assert.Equal(before + 1, m.ShotsFired);
        Assert.Equal(side, m.Character!.LastTrigger);
        Assert.Equal(MathF.Cos(angle * MathF.PI / 180f), m.DirectionX, 4);
    }

    [Fact]
    public void Dragging_below_the_shooter_keeps_the_angle_and_releasing_below_the_shoot_point_fires_nothing()
    {
        using var f = new PlayFixture(10, 2, 11, _board).Ready();
        var g = f.Game;
        var cam = g.Engine.MainCamera!;
        var s = f.Manager.GetShooterPosition();
        // A point 100 to the left of the shooter and 100 above it lies at 135 degrees. The pointer
        // works in screen coordinates, so the world points are converted first.
        var up = cam.WorldToScreenPoint(s + new System.Numerics.Vector3(-100, 100, 0));
        var below = cam.WorldToScreenPoint(s + new System.Numerics.Vector3(100, -60, 0));
        g.Engine.Input.PointerDown(0, up.X, up.Y);
        g.Step();
        Assert.Equal(135f, f.Manager.AimAngle, 2);
        g.Engine.Input.PointerMove(0, below.X, below.Y);
        g.Step();
        // The new point is on the right but 60 below the shooter, so the drag must leave the
        // earlier angle alone.
        Assert.Equal(135f, f.Manager.AimAngle, 2);
        int fired = f.Manager.ShotsFired;
        g.Engine.Input.PointerUp(0, below.X, below.Y);
        // Several steps pass before the count is compared, so a shot released a few frames late
        // would still be noticed.
        g.Step(5);
        Assert.Equal(fired, f.Manager.ShotsFired);
    }
}
