using BenchmarkDotNet.Attributes;
using Zenkoro.Core;
using Zenkoro.Harness;

namespace Zenkoro.Bench;

/// <summary>
/// How fast the headless game plays (a whole scripted level; compare the simulated seconds it
/// covers with the time it takes), and what one frame allocates while aiming and while a shot flies.
/// </summary>
[MemoryDiagnoser]
public class PlayBench : IDisposable
{
    static readonly float[] Shots = { 90, 70, 110, 50, 130, 80, 100, 60, 120, 85, 95, 75 };

    HeadlessGame? _aim;
    HeadlessGame? _flight;
    float _toggle = 1f;

    /// <summary>Simulated seconds the scripted level covers (printed once, for the speed multiple).</summary>
    public static float SimulatedSeconds { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        _aim = new HeadlessGame(5, new HeadlessOptions { ThrowOnComponentError = false });
        _aim.WaitUntilReady();
        var s = Screen(_aim, 60f);
        _aim.Engine.Input.PointerDown(0, s.X, s.Y);
        _aim.Step(3);

        _flight = new HeadlessGame(5, new HeadlessOptions { ThrowOnComponentError = false });
        _flight.WaitUntilReady();
        LaunchForever(_flight);
        for (int i = 0; i < 50; i++)
        {
            FlightFrame();
        }
        using var g = PlayScript();
        SimulatedSeconds = g.Time;
        Console.WriteLine($"// scripted level covers {SimulatedSeconds:F1} simulated seconds");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _aim?.Dispose();
        _flight?.Dispose();
        _aim = null;
        _flight = null;
    }

    static System.Numerics.Vector3 Screen(HeadlessGame g, float degrees)
    {
        var p = g.Manager.GetShooterPosition();
        float r = degrees * MathF.PI / 180f;
        return g.Engine.MainCamera!.WorldToScreenPoint(p + new System.Numerics.Vector3(150 * MathF.Cos(r), 150 * MathF.Sin(r), 0));
    }

    static HeadlessGame PlayScript()
    {
        var g = new HeadlessGame(5, new HeadlessOptions { ThrowOnComponentError = false });
        g.WaitUntilReady();
        foreach (var a in Shots)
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
        _toggle = -_toggle;
        var s = Screen(g, 90f + (30f * _toggle));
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
        var shot = g.Manager._shooter!;
        if (shot.transform.position.Y > -60f)
        {
            shot.transform.position = g.Manager.GetShooterPosition();
        }
        g.Engine.Tick(HeadlessGame.Frame);
    }

    static void LaunchForever(HeadlessGame g)
    {
        var m = g.Manager;
        m._shootingAngle = 75f;
        m.plane_animation!.Shoot_right();
        Commondata.current_bull_number = 1000;
    }
}
