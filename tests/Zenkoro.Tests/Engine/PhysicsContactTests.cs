/*
 * Drives a headless engine through collider contacts, layers and circle queries, then checks what
 * the hooks reported. A test builds its scene with PhysicsTestKit, advances the engine by
 * simulated seconds and reads the ContactLog on each side. The engine has to exist before the
 * scene pieces, and the logs must be attached before the time they are to record. Positions are in
 * world units, with gravity pulling towards negative Y, so expected places and contact points
 * follow from the sizes given to Box and Ball.
 */
using System.Numerics;
using Zenkoro.Engine;
using static Zenkoro.Tests.Engine.PhysicsTestKit;

namespace Zenkoro.Tests.Engine;

public class PhysicsContactTests
{
    [Fact]
    public void A_ball_on_a_box_enters_once_stays_while_resting_and_exits_when_lifted()
    {
        using var e = EngineFixture.Create();
        // The box is 20 high and centred on 0, so its top is at y = 10. A ball of radius 10
        // therefore rests with its centre at y = 20 and touches at y = 10.
        var ground = Box("ground", Vector2.Zero, new Vector2(200, 20));
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector2(30, 60));
        var ballLog = ball.AddComponent<ContactLog>();

        e.Advance(2f);
        Assert.Equal(1, ballLog.Count("CollisionEnter"));
        Assert.Equal(1, groundLog.Count("CollisionEnter"));
        var hit = ballLog.First("CollisionEnter");
        Assert.Same(ground, hit.Other);
        Assert.True(hit.Points > 0);
        // The normal points from the other object towards the listener: up for the ball, and down
        // for the ground in its own record below. Both sides share one contact point.
        Assert.Equal(0f, hit.Normal.X, 1e-3f);
        Assert.Equal(1f, hit.Normal.Y, 1e-3f);
        Assert.Equal(30f, hit.Point.X, 1f);
        Assert.Equal(10f, hit.Point.Y, 1f);
        var felt = groundLog.First("CollisionEnter");
        Assert.Same(ball, felt.Other);
        Assert.Equal(-1f, felt.Normal.Y, 1e-3f);
        Assert.Equal(hit.Point, felt.Point);

        // Stay comes every step while touching, asleep or not.
        Assert.True(ball.Body().IsSleeping());
        // The count is taken after the ball has fallen asleep, so the 25 further calls below also
        // prove that sleep does not silence the hook. Half a second is 25 steps of 0.02 s.
        int stays = ballLog.Count("CollisionStay");
        e.Advance(0.5f);
        Assert.Equal(stays + 25, ballLog.Count("CollisionStay"));
        Assert.Equal(1f, ballLog.Calls[^1].Normal.Y, 1e-3f);
        Assert.Equal(0, ballLog.Count("CollisionExit"));

        // Moving the transform, not the body's velocity, must also end the contact. The 0.2 s that
        // follow are too short for the ball to fall back and land, which would add a second enter.
        ball.Transform.Position = new Vector3(30, 200, 0);
        e.Advance(0.2f);
        Assert.Equal(1, ballLog.Count("CollisionExit"));
        Assert.Equal(1, groundLog.Count("CollisionExit"));
        // An exit carries no contact points, so its recorded point and normal are only defaults
        // and must not be read as a place.
        Assert.Equal(0, ballLog.First("CollisionExit").Points);
        Assert.Equal(1, ballLog.Count("CollisionEnter"));
        Assert.DoesNotContain(ballLog.Calls, c => c.Hook.StartsWith("Trigger", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_component_hears_the_hooks_its_type_overrides_inherited_ones_too()
    {
        using var e = EngineFixture.Create();
        Box("ground", Vector2.Zero, new Vector2(200, 20));
        var ball = Ball("ball", new Vector2(30, 60));
        // Three listeners sit on one object, each overriding a different set of hooks. The full
        // log acts as the reference count for the narrower ones.
        var enters = ball.AddComponent<EnterCounter>();
        var derived = ball.AddComponent<DerivedStayCounter>();
        var log = ball.AddComponent<ContactLog>();
        e.Advance(1f);
        Assert.Equal(1, enters.Enters);
        Assert.Equal(log.Count("CollisionStay"), derived.Stays);
        // Without this floor the equality above would also hold if neither component had heard
        // anything.
        Assert.True(derived.Stays > 10);
    }

    sealed class EnterCounter : Component
    {
        public int Enters;

        protected internal override void OnCollisionEnter2D(Collision2D collision) => Enters++;
    }

    class StayCounter : Component
    {
        public int Stays;

        protected internal override void OnCollisionStay2D(Collision2D collision) => Stays++;
    }

    /// <summary>
    /// Declares nothing itself: the stay hook is overridden one level up. Looking only at methods
    /// declared on the component's own type would miss it.
    /// </summary>
    sealed class DerivedStayCounter : StayCounter
    {
    }

    /// <summary>
    /// The first two cases expect trigger hooks. The third crosses a solid static box with a
    /// kinematic body and expects no hooks at all, of either kind.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic, true)]
    [InlineData(RigidbodyType2D.Kinematic, true)]
    [InlineData(RigidbodyType2D.Kinematic, false)]
    public void A_body_crossing_a_static_collider(RigidbodyType2D type, bool trigger)
    {
        using var e = EngineFixture.Create();
        var gate = Box("gate", Vector2.Zero, new Vector2(40, 40), trigger);
        var gateLog = gate.AddComponent<ContactLog>();
        // Gravity is off, so the ball keeps y = 0 and its travel is speed times time: -100 + 300 *
        // 1 s = 200.
        var ball = Ball("ball", new Vector2(-100, 0), gravityScale: 0);
        var ballLog = ball.AddComponent<ContactLog>();
        ball.Body().BodyType = type;
        ball.Body().Velocity = new Vector2(300, 0);

        e.Advance(1f);
        int expected = trigger ? 1 : 0;
        foreach (var log in new[] { gateLog, ballLog })
        {
            Assert.Equal(expected, log.Count("TriggerEnter"));
            Assert.Equal(expected, log.Count("TriggerExit"));
            // The gate reaches from -20 to 20 and the ball has radius 10, so they overlap while
            // the ball's centre goes from -30 to 30. That is 60 units at 300 per second, about 10
            // steps, so 5 leaves room. With expected at 0 the bound is always met, and the check
            // on the enter count does the work.
            Assert.True(log.Count("TriggerStay") >= 5 * expected);
            Assert.DoesNotContain(log.Calls, c => c.Hook.StartsWith("Collision", StringComparison.Ordinal));
        }
        // Nothing pushed the ball: it crossed at its own speed.
        Assert.Equal(200f, ball.PositionOf().X, 0.5f);
        Assert.Equal(0f, ball.PositionOf().Y, 1e-3f);
    }

    /// <summary>
    /// The parameter describes the body pairing, not just the ball. For Dynamic the plank is a
    /// plain static collider; for Kinematic the plank gets a kinematic body while the ball stays
    /// dynamic.
    /// </summary>
    [Theory]
    [InlineData(RigidbodyType2D.Dynamic)]
    [InlineData(RigidbodyType2D.Kinematic)]
    public void A_collider_that_does_not_push_reports_points_and_normals_and_lets_the_body_through(RigidbodyType2D type)
    {
        using var e = EngineFixture.Create();
        var plank = Box("plank", new Vector2(0, 0), new Vector2(10, 200));
        // Turning Pushes off is not the same as making a trigger: the Collision hooks still come,
        // with points and normals, but neither side is moved.
        plank.GetComponent<BoxCollider2D>()!.Pushes = false;
        var plankLog = plank.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector2(-100, 30), gravityScale: 0);
        var ballLog = ball.AddComponent<ContactLog>();
        if (type == RigidbodyType2D.Kinematic)
        {
            // A kinematic body meets a static one only when the static one is a body too.
            plank.AddComponent<Rigidbody2D>().BodyType = RigidbodyType2D.Kinematic;
            ball.Body().BodyType = RigidbodyType2D.Dynamic;
        }
        ball.Body().Velocity = new Vector2(300, 0);

        e.Advance(1f);
        Assert.Equal(1, plankLog.Count("CollisionEnter"));
        Assert.Equal(1, ballLog.Count("CollisionExit"));
        var hit = plankLog.First("CollisionEnter");
        Assert.Same(ball, hit.Other);
        Assert.True(hit.Points > 0);
        // The normal must lie along X, but its sign is left open. The contact point lies within
        // the plank's 10 units of width and at the ball's own height.
        Assert.Equal(1f, MathF.Abs(hit.Normal.X), 1e-3f);
        Assert.InRange(hit.Point.X, -5f, 5f);
        Assert.Equal(30f, hit.Point.Y, 1e-3f);
        Assert.DoesNotContain(plankLog.Calls, c => c.Hook.StartsWith("Trigger", StringComparison.Ordinal));
        // Nothing was pushed: the ball crossed at its own speed and the plank stayed put.
        Assert.Equal(200f, ball.PositionOf().X, 0.5f);
        Assert.Equal(30f, ball.PositionOf().Y, 1e-3f);
        Assert.Equal(Vector2.Zero, plank.PositionOf());
    }

    [Fact]
    public void Ignored_layers_pass_through_and_a_layer_change_takes_effect_at_once()
    {
        using var e = EngineFixture.Create();
        e.Physics.IgnoreLayerCollision(9, 0);
        // The pair was given as (9, 0) and is asked for as (0, 9), so the setting must not depend
        // on the order of the layers.
        Assert.True(e.Physics.GetIgnoreLayerCollision(0, 9));
        Assert.False(e.Physics.GetIgnoreLayerCollision(11, 0));
        Box("ground", Vector2.Zero, new Vector2(400, 20), layer: 0);
        var falling = Ball("falling", new Vector2(-50, 40), layer: 9);
        var resting = Ball("resting", new Vector2(50, 40), layer: 11);
        var restingLog = resting.AddComponent<ContactLog>();

        e.Advance(2f);
        // The ground's top is at y = 10, so a ball below -200 has gone right through it, while the
        // one on layer 11 stops at y = 20.
        Assert.True(falling.PositionOf().Y < -200, $"y = {falling.PositionOf().Y}");
        Assert.Equal(20f, resting.PositionOf().Y, 1f);
        Assert.Equal(1, restingLog.Count("CollisionEnter"));

        // The ball is already lying on the ground when its layer changes. The new layer must break
        // that existing contact, report the exit and let the ball fall, not merely affect later
        // contacts.
        resting.Layer = 9;
        e.Advance(0.5f);
        Assert.Equal(1, restingLog.Count("CollisionExit"));
        Assert.True(resting.PositionOf().Y < 0, $"y = {resting.PositionOf().Y}");

        e.Physics.IgnoreLayerCollision(9, 0, false);
        // Dropped at x = 0, clear of the two earlier balls at -50 and 50, so that only the ground
        // can stop it.
        var landing = Ball("landing", new Vector2(0, 40), layer: 9);
        e.Advance(1f);
        Assert.Equal(20f, landing.PositionOf().Y, 1f);
        // Layer 0 is accepted in the calls above, so it is 31 that is out of range here.
        Assert.Throws<ArgumentOutOfRangeException>(() => e.Physics.IgnoreLayerCollision(31, 0));
    }

    /// <summary>
    /// Worked distances for a circle of radius 20 at the origin: near reaches in to 25 - 10 = 15
    /// and below to 28 - 10 = 18, so both count. Far stops at 35 - 10 = 25 and left at 40 - 10 =
    /// 30, so both stay out.
    /// </summary>
    [Fact]
    public void OverlapCircle_finds_exactly_the_colliders_that_reach_into_the_circle()
    {
        using var e = EngineFixture.Create();
        var near = Ball("near", new Vector2(25, 0), radius: 10, gravityScale: 0, layer: 9);
        Ball("far", new Vector2(0, 35), radius: 10, gravityScale: 0);
        Box("below", new Vector2(0, -28), new Vector2(20, 20));
        Box("left", new Vector2(-40, 0), new Vector2(20, 20));
        var trigger = new GameObject("trigger");
        trigger.Transform.Position = new Vector3(-10, 10, 0);
        var tc = trigger.AddComponent<CircleCollider2D>();
        tc.Radius = 5;
        // A trigger counts in the query like a solid collider, and neither this object nor the
        // boxes need a rigid body to be found.
        tc.IsTrigger = true;
        var scaled = new GameObject("scaled");
        scaled.Transform.Position = new Vector3(-20, -20, 0);
        scaled.Transform.LocalScale = new Vector3(3, 3, 1);
        // The scale of 3 makes the radius 12. The centre is about 28.3 away, so the circle reaches
        // in to 16.3; with the unscaled radius of 4 it would stop at 24.3 and be missed.
        scaled.AddComponent<CircleCollider2D>().Radius = 4;

        var results = new Collider2D[8];
        int n = e.Physics.OverlapCircle(Vector2.Zero, 20, results);
        // Only the first n slots are filled by the call. Names are sorted so that the test does
        // not depend on the order of the results.
        var names = results.Take(n).Select(c => c.Name).OrderBy(s => s, StringComparer.Ordinal).ToArray();
        Assert.Equal(new[] { "below", "near", "scaled", "trigger" }, names);

        // The mask has every bit set but bit 9, which leaves out the near ball and turns four hits
        // into three.
        n = e.Physics.OverlapCircle(Vector2.Zero, 20, results, ~(1 << 9));
        Assert.DoesNotContain(results.Take(n), c => c.GameObject == near);
        Assert.Equal(3, n);

        // Four colliders match but the array holds two: the result is the number written, not the
        // number found.
        Assert.Equal(2, e.Physics.OverlapCircle(Vector2.Zero, 20, new Collider2D[2]));
    }

    /// <summary>
    /// What the ground's enter hook does to the ball while the engine is still handing out that
    /// very contact.
    /// </summary>
    public enum MidContactChange
    {
        DestroyObject,
        DestroyBody,
        DisableCollider,
        HideObject,
        MakeKinematic,
    }

    [Theory]
    [InlineData(MidContactChange.DestroyObject)]
    [InlineData(MidContactChange.DestroyBody)]
    [InlineData(MidContactChange.DisableCollider)]
    [InlineData(MidContactChange.HideObject)]
    [InlineData(MidContactChange.MakeKinematic)]
    public void Removing_a_body_inside_its_contact_hook_is_safe(MidContactChange what)
    {
        using var e = EngineFixture.Create();
        var ground = Box("ground", Vector2.Zero, new Vector2(200, 20));
        var groundLog = ground.AddComponent<ContactLog>();
        var ball = Ball("ball", new Vector2(0, 40));
        var ballLog = ball.AddComponent<ContactLog>();
        // The action runs on the ground's side, so c refers to the ball: its object, its body and
        // its collider.
        groundLog.OnEnter = c =>
        {
            switch (what)
            {
                case MidContactChange.DestroyObject:
                    e.Destroy(c.GameObject);
                    break;
                case MidContactChange.DestroyBody:
                    e.Destroy(c.Rigidbody);
                    break;
                case MidContactChange.DisableCollider:
                    c.Collider.Enabled = false;
                    break;
                case MidContactChange.HideObject:
                    c.GameObject.SetActive(false);
                    break;
                case MidContactChange.MakeKinematic:
                    c.Rigidbody!.IsKinematic = true;
                    break;
            }
        };

        e.Advance(1f);
        Assert.Equal(1, groundLog.Count("CollisionEnter"));
        // Whatever ended the contact, the ground still gets exactly one exit to match its enter.
        Assert.Equal(1, groundLog.Count("CollisionExit"));
        // The ground's hook runs before the ball's. Hiding the ball in between costs it its own
        // enter call, whereas the other changes, destroying it included, still let that call
        // through.
        Assert.Equal(what == MidContactChange.HideObject ? 0 : 1, ballLog.Count("CollisionEnter"));
        Assert.Equal(what == MidContactChange.DestroyObject, ball.IsDestroyed);
        // At most one stay may slip in before the change takes effect; more would mean the contact
        // lived on.
        Assert.True(groundLog.Count("CollisionStay") <= 1);
    }
}
