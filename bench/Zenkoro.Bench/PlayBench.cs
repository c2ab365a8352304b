using BenchmarkDotNet.Attributes;
using Zenkoro.Core;
using Zenkoro.Harness;

namespace Zenkoro.Bench;

/// <summary>
/// How fast the headless game plays (a whole scripted level; compare the simulated seconds it
/// covers with the time it takes), and what one frame allocates while aiming and while a shot flies;
/// on level 5 as shipped and on a busy board full of the specials that react beside a shot.
/// </summary>
[MemoryDiagnoser]
public class PlayBench : IDisposable
{
    static readonly float[] _shots = { 90, 70, 110, 50, 130, 80, 100, 60, 120, 85, 95, 75 };

    /// <summary>Every kind that reacts to a shot or a burst beside it, among colours, nine rows deep.</summary>
    static readonly string[] _busyRows =
    {
        "1 2 3 4 5 1 2 3 4 5 1",
        "21 22 23 24 25 33 33 30 30 32",
        "1 34 2 35 3 36 4 37 5 38 1",
        "39 40 41 42 43 44 45 2 3 4",
        "1 2 3 98 4 5 1 2 98 3 4",
        "2 3 97 99 1 2 3 97 99 5",
        "3 4 5 1 2 3 4 5 1 2 3",
        "34 5 30 2 38 4 43 1 37 3",
        "5 1 2 21 4 35 1 32 3 4 36",
    };

    HeadlessGame? _aim;
    HeadlessGame? _flight;
    float _aimSide = 1f;
    string? _dir;

    /// <summary>Level 5 as shipped, or the busy board of specials (written to a folder of its own).</summary>
    [Params("level 5", "specials")]
    public string Board { get; set; } = "level 5";

    /// <summary>Simulated seconds the scripted level covers (printed once, for the speed multiple).</summary>
    public static float SimulatedSeconds { get; private set; }

    HeadlessGame NewGame()
    {
        if (Board == "level 5")
        {
            return new HeadlessGame(5, new HeadlessOptions { ThrowOnComponentError = false });
        }
        if (_dir is null)
        {
            _dir = Directory.CreateTempSubdirectory("zenkoro-bench-").FullName;
            File.WriteAllText(Path.Combine(_dir, "leveldatashoot12.txt"), "40\nkind 2\ngoal 11\n");
            File.WriteAllText(Path.Combine(_dir, "leveldata12.txt"), string.Join("\n", _busyRows) + "\n");
        }
        return new HeadlessGame(12, new HeadlessOptions { ThrowOnComponentError = false, LevelsDir = _dir });
    }

    [GlobalSetup]
    public void Setup()
    {
        _aim = NewGame();
        _aim.WaitUntilReady();
        var s = Screen(_aim, 60f);
        _aim.Engine.Input.PointerDown(0, s.X, s.Y);
        _aim.Step(3);

        _flight = NewGame();
        _flight.WaitUntilReady();
        LaunchForever(_flight);
        for (int i = 0; i < 50; i++)
        {
            FlightFrame();
        }
        using var g = PlayScript();
        SimulatedSeconds = g.Time;
        Console.WriteLine($"// scripted level ({Board}) covers {SimulatedSeconds:F1} simulated seconds");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _aim?.Dispose();
        _flight?.Dispose();
        _aim = null;
        _flight = null;
        if (_dir is not null)
        {
            Directory.Delete(_dir, true);
            _dir = null;
        }
    }

    static System.Numerics.Vector3 Screen(HeadlessGame game, float degrees)
    {
        var p = game.Controller.GetShooterPosition();
        float r = degrees * MathF.PI / 180f;
        return game.Engine.MainCamera!.WorldToScreenPoint(p + new System.Numerics.Vector3(150 * MathF.Cos(r), 150 * MathF.Sin(r), 0));
    }

    HeadlessGame PlayScript()
    {
        var g = NewGame();
        g.WaitUntilReady();
        foreach (var a in _shots)
        {
            if (!g.ReadyToFire)
            {
                break;
            }
            g.Fire(a);
            g.WaitShot();
        }
        return g;
    }

    /// <summary>One whole level: build, twelve shots with their falls and board moves.</summary>
    [Benchmark(Baseline = true)]
    public float PlayScriptedLevel()
    {
        using var g = PlayScript();
        return g.Time;
    }

    /// <summary>A frame with a finger moving: the prediction, the dots and the line's presentation.</summary>
    [Benchmark]
    public void IdleAimingFrame()
    {
        var g = _aim!;
        _aimSide = -_aimSide;
        var s = Screen(g, 90f + (30f * _aimSide));
        g.Engine.Input.PointerMove(0, s.X, s.Y);
        g.Engine.Tick(HeadlessGame.Frame);
    }

    /// <summary>A frame with a finger held still on the board: the line shows, the aim does not change.</summary>
    [Benchmark]
    public void HeldAimFrame() => _aim!.Engine.Tick(HeadlessGame.Frame);

    /// <summary>A frame with the shot in flight (it is sent back to the start before it can park).</summary>
    [Benchmark]
    public void FlightFrame()
    {
        var g = _flight!;
        var shot = g.Controller.ShooterBubble!;
        if (shot.Transform.Position.Y > -60f)
        {
            shot.Transform.Position = g.Controller.GetShooterPosition();
        }
        g.Engine.Tick(HeadlessGame.Frame);
    }

    static void LaunchForever(HeadlessGame game)
    {
        var m = game.Controller;
        m.AimAngle = 75f;
        m.Character!.FireRight();
        RunState.ShotsLeft = 1000;
    }
}
