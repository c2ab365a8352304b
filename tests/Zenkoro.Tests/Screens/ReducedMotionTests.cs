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
        f.Tap(PanelsFixture.Button(f.Panels.PauseButton, ""), settle: 0);
        var t = f.Panels.PausePanel!.Transform;
        float smallest = float.MaxValue, largest = 0f, settledAt = -1f;
        for (int frame = 1; frame <= 30; frame++)
        {
            f.Engine.Tick(0.02f);
            smallest = Math.Min(smallest, t.LocalScale.X);
            largest = Math.Max(largest, t.LocalScale.X);
            if (settledAt < 0 && Math.Abs(t.LocalScale.X - 1f) < 1e-4f)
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
        var m = f.Manager;
        int full = m.EffectTemplates[GameConstants.EffectFireworkBlue]!.GetComponent<ParticleEmitter>()!.Burst;
        Assert.NotNull(m.ShowEffect(19, 0, 0, 0));
        Assert.Equal(full, m.ShowEffect(GameConstants.EffectFireworkBlue, 0, 0, 0)!.GetComponent<ParticleEmitter>()!.Burst);

        PlayerSettings.Instance!.ReducedMotion = true;
        Assert.Null(m.ShowEffect(19, 0, 0, 0));
        var calm = m.ShowEffect(GameConstants.EffectFireworkBlue, 0, 0, 0)!.GetComponent<ParticleEmitter>()!;
        Assert.Equal(full / 2, calm.Burst);
        Assert.True(calm.SpeedMax < m.EffectTemplates[GameConstants.EffectFireworkBlue]!.GetComponent<ParticleEmitter>()!.SpeedMax);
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
            return (board, f.Game.Time - start, RunState.Score, RunState.Stars, PanelsFixture.Store.GetCoins());
        }

        var plain = Play(calm: false);
        var calm = Play(calm: true);
        Assert.Equal(plain.board, calm.board);
        Assert.Equal(plain.winShownAt, calm.winShownAt, 3);
        Assert.Equal((plain.score, plain.stars, plain.coins), (calm.score, calm.stars, calm.coins));
    }
}
