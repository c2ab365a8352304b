using Zenkoro.Core;

namespace Zenkoro.Tests.Play;

public class ShooterQueueTests
{
    static readonly string[] Board = { PlayFixture.Row(1, 2, 3, 1, 2, 3, 1, 2, 3, 1, 2), PlayFixture.Row(2, 3, 1, 2, 3, 1, 2, 3, 1, 2) };

    [Fact]
    public void Three_shots_count_down_to_zero_and_then_nothing_is_left_to_fire()
    {
        using var f = new PlayFixture(3, 2, 11, Board).Ready();
        var seen = new List<int> { Commondata.current_bull_number };
        for (int i = 0; i < 3; i++)
        {
            f.Game.Fire(i == 1 ? 20 : 160);
            f.Game.WaitShot();
            seen.Add(Commondata.current_bull_number);
        }
        Assert.Equal(new[] { 2, 1, 0, 0 }, seen);
        Assert.Null(f.M._shooter);
        Assert.Null(f.M._next);
        Assert.True(f.M.IsOutOfShots);
    }

    [Fact]
    public void The_first_next_bubble_of_level_1_is_blue_once_per_installation()
    {
        using (var f = new PlayFixture(10, 2, 11, Board, level: 1).Ready())
        {
            Assert.Equal(3, f.M._shooter!.type);
            Assert.Equal(1, f.Game.Engine.Prefs.GetInt(G.guide_shooter));
        }
    }

    [Fact]
    public void A_combo_reward_is_a_line_shot_in_the_timed_goal_and_a_bomb_shot_when_shots_are_counted()
    {
        foreach (var (kind, reward) in new[] { (1, 14), (2, 13) })
        {
            using var f = new PlayFixture(10, kind, 60, Board).Ready();
            var next = f.M._next;
            Commondata.Combo_RewardBull = 1;
            f.M._shooter!.RemoveForDespawn(false);
            f.M._shooter = null;
            f.M.LoadShooterBubble();
            Assert.Equal(reward, f.M._shooter!.type);
            Assert.Equal(0, Commondata.Combo_RewardBull);
            if (kind == 2)
            {
                Assert.Same(next, f.M._next);
            }
        }
    }

    [Theory]
    [InlineData(65f, "right")]
    [InlineData(90f, "middle")]
    [InlineData(115f, "left")]
    [InlineData(15f, "right")]
    [InlineData(165f, "left")]
    public void Release_picks_the_character_trigger_by_angle(float angle, string side)
    {
        using var f = new PlayFixture(10, 2, 11, Board).Ready();
        var m = f.M;
        m._shootingAngle = angle;
        int before = m.ShotsFired;
        m.HandleTouchEnded();
        Assert.True(m._firedJudge);
        Assert.Equal(before + 1, m.ShotsFired);
        Assert.Equal(side, m.plane_animation!.LastTrigger);
        Assert.Equal(MathF.Cos(angle * MathF.PI / 180f), m._dx, 4);
    }

    [Fact]
    public void Dragging_below_the_shooter_keeps_the_angle_and_releasing_below_the_shoot_point_fires_nothing()
    {
        using var f = new PlayFixture(10, 2, 11, Board).Ready();
        var g = f.Game;
        var cam = g.Engine.MainCamera!;
        var s = f.M.GetShooterPosition();
        var up = cam.WorldToScreenPoint(s + new System.Numerics.Vector3(-100, 100, 0));
        var below = cam.WorldToScreenPoint(s + new System.Numerics.Vector3(100, -60, 0));
        g.Engine.Input.PointerDown(0, up.X, up.Y);
        g.Step();
        Assert.Equal(135f, f.M._shootingAngle, 2);
        g.Engine.Input.PointerMove(0, below.X, below.Y);
        g.Step();
        Assert.Equal(135f, f.M._shootingAngle, 2);
        int fired = f.M.ShotsFired;
        g.Engine.Input.PointerUp(0, below.X, below.Y);
        g.Step(5);
        Assert.Equal(fired, f.M.ShotsFired);
    }
}
