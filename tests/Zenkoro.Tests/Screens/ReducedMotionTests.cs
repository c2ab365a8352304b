using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Progress;

namespace Zenkoro.Tests.Screens;

public class ReducedMotionTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Panels_come_in_without_a_bounce_under_reduced_motion_in_the_same_time(bool calm)
    {
        using var f = new PanelsFixture(level: 13).Ready();
        PlayerSettings.Instance!.ReducedMotion = calm;
        f.Tap(PanelsFixture.Button(f.L.PauseButton, ""), settle: 0);
        var t = f.L.planpause!.transform;
        float smallest = float.MaxValue, largest = 0f, settledAt = -1f;
        for (int frame = 1; frame <= 30; frame++)
        {
            f.Engine.Tick(0.02f);
            smallest = Math.Min(smallest, t.localScale.X);
            largest = Math.Max(largest, t.localScale.X);
            if (settledAt < 0 && Math.Abs(t.localScale.X - 1f) < 1e-4f)
            {
                settledAt = frame * 0.02f;
            }
        }
        if (calm)
        {
            Assert.InRange(smallest, 0.94f, 1f);
            Assert.True(largest <= 1.0001f, $"it grew past its size to {largest}");
        }
        else
        {
            Assert.True(largest > 1.02f, "the pop lost its overshoot");
        }
        Assert.InRange(settledAt, 0.29f, 0.36f);
    }

    [Fact]
    public void Reduced_motion_leaves_out_the_flashes_and_calms_the_fireworks()
    {
        using var f = new PanelsFixture(level: 13).Ready();
        var m = f.M;
        int full = m.ParticleExamples[G.effect_firework_blue]!.GetComponent<ParticleEmitter>()!.burst;
        Assert.NotNull(m.createEffect(19, 0, 0, 0));
        Assert.Equal(full, m.createEffect(G.effect_firework_blue, 0, 0, 0)!.GetComponent<ParticleEmitter>()!.burst);

        PlayerSettings.Instance!.ReducedMotion = true;
        Assert.Null(m.createEffect(19, 0, 0, 0));
        var calm = m.createEffect(G.effect_firework_blue, 0, 0, 0)!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(full / 2, calm.burst);
        Assert.True(calm.speedMax < m.ParticleExamples[G.effect_firework_blue]!.GetComponent<ParticleEmitter>()!.speedMax);
    }

    [Fact]
    public void Reduced_motion_changes_no_rule_and_no_timing_of_play()
    {
        (List<string> board, float winShownAt, float score, int stars, int coins) Play(bool calm)
        {
            using var f = new PanelsFixture(level: 13).Ready();
            PlayerSettings.Instance!.ReducedMotion = calm;
            foreach (float angle in new[] { 70f, 100f, 128f, 55f })
            {
                f.Game.Fire(angle);
                Assert.True(f.Game.WaitShot());
            }
            var board = f.Game.Board();
            float start = f.Game.Time;
            f.WinToButtons();
            return (board, f.Game.Time - start, Commondata.current_Fraction, Commondata.current_game_star, PanelsFixture.Store.getCoinCountNumber());
        }

        var plain = Play(calm: false);
        var calm = Play(calm: true);
        Assert.Equal(plain.board, calm.board);
        Assert.Equal(plain.winShownAt, calm.winShownAt, 3);
        Assert.Equal((plain.score, plain.stars, plain.coins), (calm.score, calm.stars, calm.coins));
    }
}
