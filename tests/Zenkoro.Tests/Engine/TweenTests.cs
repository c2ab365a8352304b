/*
 * Checks tweens by stepping an engine's time by hand: a test creates a fixture, starts tweens
 * through e.Tweens, calls e.Advance with seconds and compares the target's transform with a value
 * worked out from the ease. The sum of the Advance arguments since a tween was started, less its
 * delay, decides how far along it is. Tweens that ended, were killed or lost their target must
 * drop out of e.Tweens.Count. Easing.Evaluate and TweenRunner.SamplePath are also checked
 * directly.
 */
using System.Numerics;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Engine;

public class TweenTests
{
    /// <summary>
    /// InOutSine at 0.25 is (1 - cos 45°) / 2 = 0.1464466, and OutQuad at 0.5 is 1 - 0.5 * 0.5 =
    /// 0.75. OutBack runs past 1 on its way, to 1.0876975 at half time, and must still end on 1.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 1f, 1f)]
    public void Easing_curves_pass_through_known_points(Ease ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void A_move_with_delay_starts_from_where_the_object_is_after_the_delay_and_calls_back_once()
    {
        using var e = EngineFixture.Create();
        var go = new GameObject("m");
        int done = 0;
        e.Tweens.Move(go.Transform, new Vector3(100, 0, 0), 1f).SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => done++);
        e.Advance(0.4f);
        go.Transform.Position = new Vector3(50, 0, 0); // moved during the delay
        // 0.4 + 0.6 = 1 s, less the 0.5 s delay, leaves half of the 1 s move: 50 + 50 * 0.5 = 75.
        // A start position taken when Move was called would give 50.
        e.Advance(0.6f);
        Assert.Equal(50 + (50 * 0.5f), go.Transform.Position.X, 1);
        e.Advance(1f);
        Assert.Equal(100, go.Transform.Position.X, 3);
        Assert.Equal(1, done);
        Assert.Equal(0, e.Tweens.Count);
    }

    [Fact]
    public void Killing_by_target_stops_its_tweens_and_a_destroyed_target_ends_them()
    {
        using var e = EngineFixture.Create();
        var a = new GameObject("a");
        var b = new GameObject("b");
        e.Tweens.Scale(a.Transform, new Vector3(2, 2, 2), 1f);
        e.Tweens.Scale(b.Transform, new Vector3(2, 2, 2), 1f);
        e.Advance(0.1f);
        // The tweens were made on the Transforms but are killed by GameObject; the 1 returned
        // counts a's tween alone, so b's is left for the Destroy to end.
        Assert.Equal(1, e.Tweens.Kill(a));
        e.Destroy(b);
        e.Advance(0.1f);
        Assert.Equal(0, e.Tweens.Count);
    }

    [Fact]
    public void Path_tweens_pass_through_every_waypoint_at_an_even_speed()
    {
        using var e = EngineFixture.Create();
        var go = new GameObject("p");
        var pts = new[] { new Vector3(100, 0, 0), new Vector3(100, 100, 0) };
        e.Tweens.Path(go.Transform, pts, 1f, PathType.Linear).SetEase(Ease.Linear);
        e.Advance(0.5f);
        Assert.Equal(100, go.Transform.Position.X, 2); // half of 200 units: at the corner
        Assert.Equal(0, go.Transform.Position.Y, 2);

        // SamplePath is given the start as its first point, while Path above takes it from the
        // object's position.
        var curve = TweenRunner.SamplePath(new[] { Vector3.Zero, new Vector3(100, 0, 0), new Vector3(100, 100, 0) }, PathType.CatmullRom, 5);
        Assert.Contains(curve, p => Vector3.Distance(p, new Vector3(100, 0, 0)) < 1e-3f);
        Assert.Equal(new Vector3(100, 100, 0), curve[^1]);
        Assert.Contains(curve, p => p.X > 100); // the curve swings out past the corner
    }

    [Fact]
    public void A_path_after_others_have_ended_runs_on_their_buffers_as_a_fresh_one_would_and_hands_its_tween_to_the_callback()
    {
        using var e = EngineFixture.Create();
        var go = new GameObject("p");
        // A long curved path, then a short one on the buffers it leaves: the short one must not see the long one's points.
        e.Tweens.Path(go.Transform, [new Vector3(0, 300, 0), new Vector3(300, 300, 0), new Vector3(300, 0, 0), new Vector3(600, 0, 0)], 0.2f, PathType.CatmullRom, 10);
        e.Advance(0.3f);
        // A path starts from where the object is, and the long one ended at (600, 0, 0); from the
        // origin the short one is 200 units long.
        go.Transform.Position = Vector3.Zero;
        Tween? handed = null;
        var shortPath = e.Tweens.Path(go.Transform, [new Vector3(100, 0, 0), new Vector3(100, 100, 0)], 1f, PathType.Linear).SetEase(Ease.Linear).OnComplete(t => handed = t);
        void At(float x, float y) => Assert.True(Vector3.Distance(new Vector3(x, y, 0), go.Transform.Position) < 1e-3f, $"at {go.Transform.Position}, not ({x}, {y})");
        e.Advance(0.5f);
        At(100, 0);
        // 0.7 of 200 units is 140: 100 along the first leg, then 40 up the second.
        e.Advance(0.2f);
        At(100, 40);
        Assert.Null(handed);
        e.Advance(0.4f);
        At(100, 100);
        Assert.Same(shortPath, handed);
    }

    [Fact]
    public void A_recycled_tween_is_handed_out_again_only_once_over_and_then_runs_as_a_fresh_one()
    {
        using var e = EngineFixture.Create();
        var go = new GameObject("r");
        int firstDone = 0;
        // Every setting away from its default, so a reuse that kept any of them would show.
        var first = e.Tweens.Recycled.Move(go.Transform, new Vector3(10, 0, 0), 0.1f).SetEase(Ease.InCubic).SetDelay(0.1f)
            .SetLoops(2, LoopType.Yoyo).SetRelative().SetSnapping().SetId("first").OnComplete(() => firstDone++);
        // Read before the reuse: first and again turn out to be one object, so first.Generation
        // would show the raised value afterwards.
        int generation = first.Generation;
        Assert.NotSame(first, e.Tweens.Recycled.Scale(go.Transform, Vector3.One, 1f)); // still running: not lent out
        // The 0.1 s delay and two loops of 0.1 s are over at 0.3 s, so first is spare, while the 1
        // s Scale tween still runs and cannot be handed out.
        e.Advance(0.4f);
        Assert.Equal(1, firstDone);

        go.Transform.Position = new Vector3(1, 0, 0);
        var again = e.Tweens.Recycled.Move(go.Transform, new Vector3(3, 0, 0), 1f).SetEase(Ease.Linear);
        Assert.Same(first, again);
        Assert.Equal(generation + 1, again.Generation);
        Assert.True(again is { IsActive: true, IsComplete: false, Delay: 0, Loops: 1, Snapping: false, Relative: false, Id: null });
        // Halfway from 1 to 3 is 2; a kept relative flag would give 2.5, and a kept InCubic 1.25.
        e.Advance(0.5f);
        Assert.Equal(2, go.Transform.Position.X, 3); // from where it is, absolute, no snapping, no delay
        e.Advance(0.6f);
        Assert.Equal(3, go.Transform.Position.X, 3);
        Assert.Equal(1, firstDone); // the first one's callback went with it

        // A plain tween is never taken back, nor made from a spare: whoever holds it keeps it.
        var plain = e.Tweens.Move(go.Transform, Vector3.Zero, 0.1f);
        e.Advance(0.2f);
        Assert.NotSame(plain, e.Tweens.Recycled.Move(go.Transform, Vector3.One, 0.1f));
        Assert.False(plain.IsActive);
    }

    [Fact]
    public void Yoyo_loops_come_back_and_endless_loops_keep_going()
    {
        using var e = EngineFixture.Create();
        var go = new GameObject("y");
        e.Tweens.LocalMove(go.Transform, new Vector3(0, 20, 0), 0.2f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo);
        e.Advance(0.2f);
        Assert.Equal(20, go.Transform.LocalPosition.Y, 2);
        e.Advance(0.2f);
        Assert.Equal(0, go.Transform.LocalPosition.Y, 2);
        // Another 10 s is fifty more loops of 0.2 s, and with -1 loops the tween must still be
        // counted.
        e.Advance(10f);
        Assert.Equal(1, e.Tweens.Count);
    }
}
