/*
 * Walks one SlowMotion through normal, slow, frozen and back, reading the frame time it hands out
 * at each stage.
 */
using Zenkoro.Desktop.Debug;

namespace Zenkoro.Tests.Desktop;

public class SlowMotionTests
{
    [Fact]
    public void Period_freezes_a_slowed_game_and_steps_one_fixed_step_a_press()
    {
        var s = new SlowMotion();
        // A step does nothing while the game runs at normal speed.
        s.Step();
        Assert.False(s.Frozen);
        Assert.Equal(0.016f, s.FrameTime(0.016f, 0.02f));

        s.Toggle();
        Assert.True(s.Slow);
        Assert.Equal(0.016f, s.FrameTime(0.016f, 0.02f));

        s.Step();
        Assert.True(s.Frozen);
        // Scaled down by the engine to exactly one fixed step.
        Assert.Equal(0.02f, s.FrameTime(0.016f, 0.02f)!.Value * SlowMotion.Scale, 5);
        // The step is spent by one call; null then means no time passes.
        Assert.Null(s.FrameTime(0.016f, 0.02f));
        Assert.Null(s.FrameTime(0.016f, 0.02f));

        // Leaving slow motion also lifts the freeze.
        s.Toggle();
        Assert.False(s.Slow);
        Assert.False(s.Frozen);
        Assert.Equal(0.016f, s.FrameTime(0.016f, 0.02f));
    }
}
