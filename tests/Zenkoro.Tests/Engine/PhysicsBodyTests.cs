/*
 * Runs small scenes of bodies, colliders and hinges through the engine's physics and checks
 * positions, speeds, overlaps and joint angles. The scenes are built with Ball and Box from
 * PhysicsTestKit, or by hand where the order of adding components matters. Time passes only
 * through Tick and Advance, and transforms set by a test reach the simulation at its next step or
 * through SyncTransforms. Many results are compared within a tolerance, since motion is worked out
 * in steps of 0.02 s.
 */
using System.Numerics;
using Zenkoro.Engine;
using static Zenkoro.Tests.Engine.PhysicsTestKit;

namespace Zenkoro.Tests.Engine;

public class PhysicsBodyTests
{
    [Theory]
    [InlineData(60f, 400f)]
    [InlineData(2f, 40f)]
    public void A_falling_body_accelerates_at_gravity_times_its_scale(float scale, float distance)
    {
        using var e = EngineFixture.Create();
        var ball = Ball("ball", new Vector2(0, 300), gravityScale: scale);
        float g = 9.81f * scale;
        int steps = 0;
        // The limit of 2000 steps ends the loop if the ball never falls; t would then be 40 s and
        // fail the range below.
        while (ball.PositionOf().Y > 300 - distance && steps < 2000)
        {
            e.Tick(0.02f);
            steps++;
        }
        float t = steps * 0.02f;
        // A fall over d takes sqrt(2d / g). At scale 60, g is 588.6 and 400 units take about 1.17
        // s; at scale 2, 40 units take about 2.02 s. The margins allow for a step or two.
        Assert.InRange(t, MathF.Sqrt(2 * distance / g) - 0.03f, MathF.Sqrt(2 * distance / g) + 0.05f);
        Assert.Equal(-g * t, ball.Body().Velocity.Y, 0.01f * g * t);
        Assert.Equal(0, ball.PositionOf().X, 1e-3f);
    }

    [Theory]
    [InlineData(ForceMode2D.Force, 40000f)]
    [InlineData(ForceMode2D.Impulse, 800f)]
    public void A_push_on_a_unit_mass_gives_the_velocity_it_should(ForceMode2D mode, float push)
    {
        using var e = EngineFixture.Create();
        var ball = Ball("ball", Vector2.Zero, gravityScale: 0);
        // A force acts for one step, 40000 * 0.02 = 800, while an impulse of 800 counts in full at
        // once. Both give a unit mass 800 units a second, which is 16 units in one step.
        ball.Body().AddForce(new Vector2(0, push), mode);
        e.Tick(0.02f);
        Assert.Equal(800f, ball.Body().Velocity.Y, 0.5f);
        Assert.Equal(16f, ball.PositionOf().Y, 0.1f);
        // A force that was not cleared after its step would bring the speed to 1600 here.
        e.Tick(0.02f);
        Assert.Equal(800f, ball.Body().Velocity.Y, 0.5f);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_moves_by_its_velocity()
    {
        using var e = EngineFixture.Create();
        var ball = Ball("ball", new Vector2(0, 100));
        ball.Body().IsKinematic = true;
        ball.Body().Velocity = new Vector2(50, 0);
        e.Advance(1f);
        Assert.Equal(100f, ball.PositionOf().Y, 1e-3f);
        Assert.Equal(50f, ball.PositionOf().X, 0.1f);

        ball.Body().IsKinematic = false;
        // Nothing but the flag is set again, so the drop below 95 shows that gravity returned with
        // it.
        e.Advance(0.2f);
        Assert.True(ball.PositionOf().Y < 95f, $"made dynamic again it falls, y = {ball.PositionOf().Y}");
    }

    [Fact]
    public void Colliders_follow_their_bodies_as_they_come_and_go()
    {
        using var e = EngineFixture.Create();
        var found = new Collider2D[4];
        var piece = new GameObject("piece");
        piece.AddComponent<CircleCollider2D>().Radius = 10;
        var child = new GameObject("child");
        child.Transform.SetParent(piece.Transform, false);
        child.Transform.LocalPosition = new Vector3(30, 0, 0);
        var childBox = child.AddComponent<BoxCollider2D>();
        childBox.Size = new Vector2(10, 10);

        // With no body yet, the colliders must stay where they are.
        e.Advance(0.2f);
        Assert.Equal(Vector2.Zero, piece.PositionOf());
        Assert.Null(childBox.AttachedRigidbody);

        // The body arrives after its colliders and takes both along.
        var rb = piece.AddComponent<Rigidbody2D>();
        rb.GravityScale = 60;
        rb.FreezeRotation = true;
        Assert.Same(rb, childBox.AttachedRigidbody);
        e.Advance(0.5f);
        float y = piece.PositionOf().Y;
        Assert.True(y < -50, $"y = {y}");
        Assert.Equal(y, child.PositionOf().Y, 1e-3f);
        // The probe sits midway between the circle at x 0 and the box at x 30, and its radius of
        // 20 reaches both. The next probe checks that nothing was left behind: with y below -50,
        // the circle of radius 10 is out of reach of a radius of 40 around the start.
        Assert.Equal(2, e.Physics.OverlapCircle(new Vector2(15, y), 20, found));
        Assert.Equal(0, e.Physics.OverlapCircle(Vector2.Zero, 40, found));

        // Hidden, it leaves the simulation; shown, it carries on.
        piece.SetActive(false);
        e.Advance(0.2f);
        // Compared exactly, because a hidden body may not move by even one step.
        Assert.Equal(y, piece.PositionOf().Y);
        Assert.Equal(0, e.Physics.OverlapCircle(new Vector2(15, y), 20, found));
        piece.SetActive(true);
        e.Advance(0.1f);
        Assert.True(piece.PositionOf().Y < y - 10);

        // Without its body the colliders stay where they are, static.
        e.Destroy(rb);
        e.Tick(0.02f);
        // Read again after the tick, since the body goes only at the end of that frame and may
        // still have moved during it.
        y = piece.PositionOf().Y;
        e.Advance(0.3f);
        Assert.Equal(y, piece.PositionOf().Y);
        Assert.Null(childBox.AttachedRigidbody);
        Assert.Equal(2, e.Physics.OverlapCircle(new Vector2(15, y), 20, found));

        e.Destroy(piece);
        e.Tick(0.02f);
        Assert.Equal(0, e.Physics.OverlapCircle(new Vector2(15, y), 50, found));
        Assert.Single(e.Physics.AetherWorld.BodyList); // the world's own anchor for hinges
    }

    [Fact]
    public void Copies_of_a_physics_object_get_bodies_of_their_own()
    {
        using var e = EngineFixture.Create();
        var template = GameObject.CreateTemplate(e, "ball");
        template.AddComponent<CircleCollider2D>().Radius = 10;
        template.AddComponent<Rigidbody2D>().GravityScale = 60;
        var first = e.Instantiate(template, new Vector3(0, 0, 0));
        e.Tick(0.02f);
        // Copied from a live object whose body is already simulated, so sharing that body would be
        // the easy mistake.
        var second = e.Instantiate(first, new Vector3(100, 0, 0));
        e.Advance(0.5f);

        Assert.NotSame(first.Body().Body, second.Body().Body);
        Assert.Null(template.Body().Body);
        Assert.Equal(100f, second.PositionOf().X - first.PositionOf().X, 1e-3f);
        // The first ball had one tick's head start, so it is a little lower than the second.
        Assert.True(second.PositionOf().Y < -50 && first.PositionOf().Y < second.PositionOf().Y);
        var found = new Collider2D[4];
        Assert.Equal(1, e.Physics.OverlapCircle(second.PositionOf(), 5, found));
        Assert.Same(second, found[0].GameObject);
    }

    [Fact]
    public void A_concave_polygon_holds_a_ball_in_its_hollow()
    {
        using var e = EngineFixture.Create();
        var cup = new GameObject("cup");
        // The cup's hollow runs from x -40 to 40 above a floor at y 20, so a ball of radius 10
        // rests with its centre at y 30 and x within -30 to 30. If the hollow were filled in as a
        // convex hull, the ball would lie on top at 90.
        cup.AddComponent<PolygonCollider2D>().Points = new[]
        {
            new Vector2(-60, 0), new Vector2(60, 0), new Vector2(60, 80), new Vector2(40, 80),
            new Vector2(40, 20), new Vector2(-40, 20), new Vector2(-40, 80), new Vector2(-60, 80),
        };
        var ball = Ball("ball", new Vector2(5, 120));
        e.Advance(2f);
        Assert.Equal(30f, ball.PositionOf().Y, 1f);
        Assert.InRange(ball.PositionOf().X, -30f, 30f);
    }

    [Fact]
    public void Debug_shapes_report_the_simulated_shapes_in_world_units()
    {
        using var e = EngineFixture.Create();
        var ball = Ball("ball", new Vector2(100, 50));
        ball.Transform.LocalScale = new Vector3(2, 2, 1);
        var bar = Box("bar", new Vector2(-50, 0), new Vector2(40, 10), trigger: true);
        // A quarter turn swaps the sides of the 40 by 10 bar: its corners end up 5 units from x
        // -50 and 20 units from y 0.
        bar.Transform.LocalAngle = 90;
        // No tick runs in this test, so the changed scale and angle have to be passed on before
        // the shapes are collected.
        e.Physics.SyncTransforms();

        var shapes = new List<DebugShape>();
        var points = new List<Vector2>();
        e.Physics.CollectDebugShapes(shapes, points);
        Assert.Equal(2, shapes.Count);
        var circle = shapes.Single(s => s.Kind == DebugShapeKind.Circle);
        Assert.Equal(20f, circle.Radius, 1e-3f);
        Assert.Equal(100f, circle.Center.X, 1e-3f);
        Assert.Equal(RigidbodyType2D.Dynamic, circle.BodyType);
        var box = shapes.Single(s => s.Kind == DebugShapeKind.Box);
        Assert.True(box.IsTrigger);
        Assert.Equal(RigidbodyType2D.Static, box.BodyType);
        Assert.Equal(4, box.PointCount);
        // The points of the shapes share one list, and FirstPoint tells where the box's four
        // begin.
        var corners = points.Skip(box.FirstPoint).Take(4).ToArray();
        Assert.All(corners, c => Assert.Equal(5f, MathF.Abs(c.X + 50), 1e-3f));
        Assert.All(corners, c => Assert.Equal(20f, MathF.Abs(c.Y), 1e-3f));
    }

    [Fact]
    public void Moving_transforms_teleport_bodies_and_wake_the_sleeping()
    {
        using var e = EngineFixture.Create();
        var floor = new GameObject("floor");
        var ground = Box("ground", Vector2.Zero, new Vector2(400, 20));
        ground.Transform.SetParent(floor.Transform, true);
        var ball = Ball("ball", new Vector2(0, 40));
        e.Advance(2f);
        // The ball has to be asleep here, or the move below would not prove that it is woken. It
        // rests at 20: the ground's top at 10 plus its own radius of 10.
        Assert.True(ball.Body().IsSleeping());
        Assert.Equal(20f, ball.PositionOf().Y, 1f);

        // The floor's parent moves down: the ground goes with it and the sleeping ball follows.
        floor.Transform.Position = new Vector3(0, -100, 0);
        // Long enough to wake, fall 100 units and settle, from a rest height of 20 to one of -80.
        e.Advance(1.5f);
        Assert.Equal(-80f, ball.PositionOf().Y, 1f);

        // Game code puts the ball somewhere else: it is there next step, awake, and falls from there.
        e.Advance(1.5f);
        Assert.True(ball.Body().IsSleeping());
        ball.Transform.Position = new Vector3(150, 100, 0);
        e.Tick(0.02f);
        Assert.False(ball.Body().IsSleeping());
        Assert.Equal(150f, ball.PositionOf().X, 1e-3f);
        // One step of falling costs less than a unit, so this range shows the ball at its new
        // place and already moving.
        Assert.InRange(ball.PositionOf().Y, 99f, 100f);
        e.Advance(0.3f);
        Assert.True(ball.PositionOf().Y < 90f);
    }

    [Theory]
    [InlineData(CollisionDetectionMode2D.Continuous, false, true)]
    [InlineData(CollisionDetectionMode2D.Continuous, true, true)]
    [InlineData(CollisionDetectionMode2D.Discrete, false, false)]
    [InlineData(CollisionDetectionMode2D.Discrete, true, false)]
    public void A_fast_body_meets_a_thin_wall(CollisionDetectionMode2D mode, bool wallMoves, bool stopped)
    {
        using var e = EngineFixture.Create();
        var wall = Box("wall", Vector2.Zero, new Vector2(4, 200));
        if (wallMoves)
        {
            var wb = wall.AddComponent<Rigidbody2D>();
            // At this mass the ball can hardly push the wall, so a stopped ball stays on the near
            // side of x 0.
            wb.Mass = 1000;
            wb.GravityScale = 0;
            wb.FreezeRotation = true;
        }
        var ball = Ball("ball", new Vector2(-100, 0), radius: 5, gravityScale: 0);
        ball.Body().CollisionDetectionMode = mode;
        // 3000 units a second is 60 a step: from -100 the ball goes to -40 and then to 20, never
        // touching the 4 unit wall at either place. Only continuous detection sees it in between;
        // a discrete ball flies on to about 200.
        ball.Body().Velocity = new Vector2(3000, 0);
        e.Advance(0.1f);
        if (stopped)
        {
            Assert.True(ball.PositionOf().X < 0, $"x = {ball.PositionOf().X}");
        }
        else
        {
            Assert.True(ball.PositionOf().X > 100, $"x = {ball.PositionOf().X}");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_hinge_holds_a_swinging_box(bool toBody)
    {
        using var e = EngineFixture.Create();
        var pivot = new Vector2(0, 20);
        var box = Box("box", new Vector2(60, 0), new Vector2(20, 40));
        var rb = box.AddComponent<Rigidbody2D>();
        rb.GravityScale = 60;
        var hinge = box.AddComponent<HingeJoint2D>();
        // Given in the box's own space: its centre (60, 0) plus (-60, 20) is the pivot at (0, 20).
        hinge.Anchor = new Vector2(-60, 20);
        if (toBody)
        {
            // The second case pins the box to a static body at the pivot; without a connected body
            // the hinge holds it to the world.
            var post = new GameObject("post");
            post.Transform.Position = new Vector3(pivot, 0);
            post.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Static;
            hinge.ConnectedBody = post.Body();
        }

        float lowest = 0, worst = 0;
        for (int i = 0; i < 250; i++)
        {
            e.Tick(0.02f);
            // Where the box now carries its anchor. The distance to the pivot is how far the joint
            // has given way, and the worst of 250 steps counts.
            var p = box.Transform.TransformPoint(new Vector3(-60, 20, 0));
            worst = MathF.Max(worst, Vector2.Distance(new Vector2(p.X, p.Y), pivot));
            lowest = MathF.Min(lowest, box.PositionOf().Y);
        }
        Assert.True(hinge.IsActive);
        Assert.True(worst < 1.5f, $"the pin drifted {worst} units");
        // A box that hung still would show no drift either, so it must also be seen to swing.
        Assert.True(lowest < -30, $"the box never swung down (lowest y {lowest})");
    }

    [Fact]
    public void Hinge_limits_stop_the_swing()
    {
        using var e = EngineFixture.Create();
        var box = Box("box", new Vector2(60, 0), new Vector2(20, 40));
        box.AddComponent<Rigidbody2D>().GravityScale = 60;
        var hinge = box.AddComponent<HingeJoint2D>();
        hinge.Anchor = new Vector2(-60, 0);
        hinge.UseLimits = true;
        // The box lies to the right of its pin, so falling turns it towards negative angles and
        // onto the lower limit.
        hinge.Limits = new JointAngleLimits2D(-20, 20);
        float min = 0, max = 0;
        for (int i = 0; i < 150; i++)
        {
            e.Tick(0.02f);
            min = MathF.Min(min, hinge.JointAngle);
            max = MathF.Max(max, hinge.JointAngle);
        }
        // The angle may overshoot -20 by 4, and it must pass -15 to show that the box really swung
        // as far as the limit.
        Assert.InRange(min, -24f, -15f);
        Assert.InRange(max, -0.1f, 24f);
    }
}
