using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenkoro.Engine;

namespace Zenkoro.Bench;

/// <summary>
/// One physics step of the catch-pot scene: about sixty bubbles falling at gravity scale 60 onto
/// five pots that send each caught bubble back to the top (as the pool hands bubbles out again),
/// against the same step of an empty world. Neither may allocate.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBench
{
    const int Bubbles = 60;

    GameEngine _empty = null!;
    GameEngine _pots = null!;

    [GlobalSetup]
    public void Setup()
    {
        _empty = NewEngine();
        _pots = NewEngine();
        BuildPots(_pots);
        // Let the contact lists and pools grow to their working size.
        int before = _catches;
        for (int i = 0; i < 3000; i++)
        {
            _pots.Physics.Step(0.02f);
            _empty.Physics.Step(0.02f);
        }
        if (_catches - before < 100)
        {
            throw new InvalidOperationException($"The pots caught only {_catches - before} bubbles in 60 s; the scene is not running.");
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _pots.Dispose();
        _empty.Dispose();
    }

    [Benchmark(Baseline = true)]
    public void EmptyWorld() => _empty.Physics.Step(0.02f);

    [Benchmark]
    public void SixtyBubblesFivePots() => _pots.Physics.Step(0.02f);

    // Pot catches so far: the set-up checks that the scene really runs.
    static int _catches;

    static GameEngine NewEngine()
    {
        var e = new GameEngine(new EngineOptions { Headless = true, LogSink = new LogSink { ConsoleEnabled = false } });
        e.Scenes.Register("Bench", (_, _) => { });
        e.Scenes.LoadNow("Bench");
        return e;
    }

    static void BuildPots(GameEngine engine)
    {
        engine.MakeCurrent();
        for (int i = 0; i < 5; i++)
        {
            var pot = new GameObject("pen" + (i + 1));
            pot.Transform.Position = new Vector3(-192 + (i * 96), -370, 0);
            pot.AddComponent<BoxCollider2D>().Size = new Vector2(80, 40);
            pot.AddComponent<PotCatch>();
        }
        foreach (int side in new[] { -1, 1 })
        {
            var wall = new GameObject("wall");
            wall.Transform.Position = new Vector3(side * 250, 0, 0);
            wall.AddComponent<BoxCollider2D>().Size = new Vector2(20, 1000);
        }
        for (int i = 0; i < Bubbles; i++)
        {
            var ball = new GameObject("ball") { Layer = 9 };
            ball.Transform.Position = new Vector3(-210 + ((i % 10) * 46), 100 + ((i / 10) * 46), 0);
            ball.AddComponent<CircleCollider2D>().Radius = 21;
            var rb = ball.AddComponent<Rigidbody2D>();
            rb.GravityScale = 60;
            rb.Mass = 1;
            rb.FreezeRotation = true;
            rb.Velocity = new Vector2(((i * 37) % 200) - 100, 0);
        }
    }

    /// <summary>Sends a caught bubble back above the screen with a new sideways push.</summary>
    sealed class PotCatch : Component
    {
        int _caught;

        protected internal override void OnCollisionEnter2D(Collision2D collision)
        {
            var ball = collision.GameObject;
            _caught++;
            _catches++;
            ball.Transform.Position = new Vector3(-210 + ((_caught * 53) % 420), 420, 0);
            var rb = collision.Rigidbody;
            if (rb is not null)
            {
                rb.Velocity = new Vector2(((_caught * 71) % 400) - 200, 0);
            }
        }
    }
}
