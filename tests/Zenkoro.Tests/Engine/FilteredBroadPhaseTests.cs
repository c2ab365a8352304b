using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Zenkoro.Engine;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Zenkoro.Tests.Engine;

/// <summary>
/// The filtered broad phase must leave the simulation exactly as Aether's own leaves it: the same
/// world is run twice from the same script, once over each broad phase, and after every step the
/// bodies' floats, the contact list (its order included) and a box query's order must be equal.
/// </summary>
public class FilteredBroadPhaseTests
{
    const Category Crowd = Category.Cat2;
    const Category Ground = Category.Cat3;
    const Category Other = Category.Cat4;

    // Each script with the candidates scanned one by one, with every filtered search asked of the
    // tree, and searched unfiltered as a big world is.
    public static TheoryData<string, int, int> Scripts => new()
    {
        { "crowd", 48, 256 }, { "groups", 48, 256 }, { "changes", 48, 256 },
        { "crowd", 0, 256 }, { "groups", 0, 256 }, { "changes", 0, 256 },
        { "crowd", 48, 0 }, { "groups", 48, 0 }, { "changes", 48, 0 },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Steps_exactly_as_aethers_broad_phase_does(string script, int scanAtMost, int filterAtMost)
    {
        var plain = new Run(new World(AVector2.Zero), script);
        var filtered = new Run(new World(new FilteredBroadPhase(scanAtMost, filterAtMost)) { Gravity = AVector2.Zero }, script);
        int touching = 0;
        for (int step = 0; step < 240; step++)
        {
            plain.Step(step);
            filtered.Step(step);
            var expected = plain.State();
            var actual = filtered.State();
            Assert.True(expected == actual, $"{script}: the worlds part at step {step}:\n{expected}\n---\n{actual}");
            touching += plain.Touching();
        }
        // The scripts really make contacts (else the comparison proves little).
        Assert.True(touching > 200, $"{script}: only {touching} touching contacts in all");
    }

    /// <summary>One world and the script that drives it (the same random numbers for both runs).</summary>
    sealed class Run
    {
        readonly World _world;
        readonly string _script;
        readonly Random _random = new(17);
        readonly List<Body> _bodies = new();
        readonly List<Fixture> _found = new();

        public Run(World world, string script)
        {
            _world = world;
            _script = script;
            for (int i = 0; i < 6; i++)
            {
                var peg = world.CreateBody(new AVector2(-5 + (i * 2f), -2 - (i % 2)), 0.3f * i, BodyType.Static);
                var f = peg.CreateRectangle(1.2f, 0.3f, 1f, AVector2.Zero);
                f.CollisionCategories = Ground;
            }
            var floor = world.CreateBody(new AVector2(0, -6), 0, BodyType.Static);
            floor.CreateRectangle(14, 0.5f, 1f, AVector2.Zero).CollisionCategories = Ground;
            for (int i = 0; i < 30; i++)
            {
                AddBall();
            }
        }

        void AddBall()
        {
            int n = _bodies.Count;
            var body = _world.CreateBody(new AVector2(-4 + (float)(_random.NextDouble() * 8), 2 + (float)(_random.NextDouble() * 4)), 0, BodyType.Dynamic);
            body.LinearVelocity = new AVector2((float)(_random.NextDouble() * 4) - 2, 0);
            var f = body.CreateCircle(0.42f, 1f);
            f.CollisionCategories = Crowd;
            f.CollidesWith = Category.All & ~Crowd;
            if (_script == "groups")
            {
                // Every third ball is in a group that meets itself whatever the masks; every fifth in one that never does.
                f.CollisionGroup = (short)(n % 3 == 0 ? 1 : n % 5 == 0 ? -1 : 0);
                if (n % 7 == 0)
                {
                    f.CollisionCategories = Other;
                    f.CollidesWith = Crowd | Other;
                }
            }
            _bodies.Add(body);
        }

        public void Step(int step)
        {
            if (_script == "changes" && step % 9 == 4)
            {
                var body = _bodies[_random.Next(_bodies.Count)];
                switch (step % 4)
                {
                    case 0:
                        _world.Remove(body);
                        _bodies.Remove(body);
                        AddBall();
                        break;
                    case 1:
                        // A ball that joins the crowd's collisions, and later leaves them.
                        var f = body.FixtureList[0];
                        f.CollidesWith = f.CollidesWith == Category.All ? Category.All & ~Crowd : Category.All;
                        break;
                    case 2:
                        body.SetTransform(new AVector2(body.Position.X, 4), 0);
                        break;
                    default:
                        AddBall();
                        break;
                }
            }
            foreach (var b in _bodies)
            {
                b.ApplyForce(new AVector2(0, -9.81f * 20 * b.Mass), b.WorldCenter);
            }
            _world.Step(0.02f);
        }

        public int Touching()
        {
            int n = 0;
            for (Contact c = _world.ContactList.Next; c != _world.ContactList; c = c.Next)
            {
                n += c.IsTouching ? 1 : 0;
            }
            return n;
        }

        public string State()
        {
            var s = new System.Text.StringBuilder();
            foreach (var b in _world.BodyList)
            {
                s.Append(Bits(b.Position.X)).Append(',').Append(Bits(b.Position.Y)).Append(',').Append(Bits(b.Rotation)).Append(',')
                    .Append(Bits(b.LinearVelocity.X)).Append(',').Append(Bits(b.LinearVelocity.Y)).Append(';');
            }
            s.Append('\n');
            for (Contact c = _world.ContactList.Next; c != _world.ContactList; c = c.Next)
            {
                s.Append(IndexOf(c.FixtureA.Body)).Append('-').Append(IndexOf(c.FixtureB.Body)).Append(c.IsTouching ? 't' : '.').Append(' ');
            }
            s.Append('\n');
            _found.Clear();
            var box = new AABB(new AVector2(-3, -4), new AVector2(3, 3));
            _world.QueryAABB(f =>
            {
                _found.Add(f);
                return true;
            }, ref box);
            foreach (var f in _found)
            {
                s.Append(IndexOf(f.Body)).Append(' ');
            }
            return s.ToString();
        }

        int IndexOf(Body body) => _world.BodyList.IndexOf(body);

        static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    }
}
