using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenkoro.Core;
using Zenkoro.Engine;
using Zenkoro.Harness;

namespace Zenkoro.Bench;

/// <summary>
/// A frame (one fixed step and its update) of the boards that move: the hanging board swinging on
/// its two chains of hinged links (pushed again whenever it slows), three wheels turning without
/// rest (a new turn set as each one arrives), and the turning main board of the rotating goal
/// easing into turn after turn with its sweep looking at every bubble. Against the same frame of a
/// board of plain colours. Sound is off: the frame, not the mixer.
/// </summary>
[MemoryDiagnoser]
public class SubBoardStepBench : IDisposable
{
    const int Level = 12;

    static readonly string[] _plainRows =
    {
        "1 1 2 2 3 3 1 1 2 2 3",
        "2 2 3 3 1 1 3 3 1 1",
        "3 3 1 1 2 2 3 3 1 1 2",
        "1 1 2 2 3 3 1 1 2 2",
    };

    static readonly string[] _hangingMainRows =
    {
        "1 1 2 2 3 3 1 1 2 2 3",
        "2 2 3 3 1 1 3 3 1 1",
        "3 3 1 1 2 2 3 3 1 1 2",
        "1 81 2 2 3 3 1 1 82 2",
        "- - - - - - - - - - -",
        "- - - - - - - - - -",
        "- - - - - - - - - - -",
        "- - - - - - - - - -",
        "- - - - - 80 - - - - -",
    };

    static readonly string[] _hangingBoardRows =
    {
        "- 4 4 5 5 6 6 4 4 5 -",
        "- 5 5 6 6 4 4 5 5 -",
        "- - 6 6 4 4 5 5 6 - -",
        "- - - 4 4 5 5 6 - -",
    };

    static readonly string[] _wheelMainRows =
    {
        "1 1 2 2 3 3 1 1 2 2 3",
        "2 2 3 3 1 1 3 3 1 1",
        "3 3 1 1 2 2 3 3 1 1 2",
        "- - - - - - - - - -",
        "- - - - - - - - - - -",
        "- - - - - - - - - -",
        "- 80 - - - 80 - - - 80 -",
    };

    static readonly string[] _wheelRows =
    {
        "-",
        "-",
        "-",
        "- - - - 4 5 - - - -",
        "- - - - 6 15 4 - - - -",
        "- - - - 5 6 - - - -",
    };

    static readonly string[] _turningRows =
    {
        "- - - 1 1 2 2 3 - - -",
        "- - 2 3 3 1 1 2 - -",
        "- 2 1 2 3 3 1 1 2 3 -",
        "- 3 1 2 2 3 3 1 2 1",
        "- 1 2 3 1 53 2 1 3 2 -",
        "- 3 1 2 2 3 3 1 2 1",
        "- 2 1 2 3 3 1 1 2 3 -",
        "- - 2 3 3 1 1 2 - -",
        "- - - 1 1 2 2 3 - - -",
    };

    readonly List<string> _dirs = new();
    HeadlessGame? _plain;
    HeadlessGame? _hanging;
    HeadlessGame? _wheels;
    HeadlessGame? _turning;
    Rigidbody2D? _body;
    int _push;

    // One game a run: the run's state (goal kind, sub-boards) belongs to the thread, as in the game.
    [GlobalSetup(Target = nameof(PlainBoard))]
    public void SetupPlain()
    {
        _plain = Ready(Write("20\nkind 2\ngoal 11\n", _plainRows, null));
        WarmUp(PlainBoard, () => 1000f, "the plain board");
    }

    [GlobalSetup(Target = nameof(HangingBoardSwinging))]
    public void SetupHanging()
    {
        _hanging = Ready(Write("99999\nkind 2\ngoal 11\nsub 2\n", _hangingMainRows, _hangingBoardRows));
        // Past the chains' second and the board's settling, so the body swings.
        _hanging.Step(150);
        _body = _hanging.Controller.HangingBoardBody?.GetComponent<Rigidbody2D>();
        if (_body is null || _body.BodyType != RigidbodyType2D.Dynamic || _hanging.Controller.HangingBoard?.Hinges.Count != 2)
        {
            throw new InvalidOperationException("the hanging board does not hang on its two chains");
        }
        var body = _body;
        var last = body.Transform.Position;
        WarmUp(HangingBoardSwinging, () =>
        {
            var p = body.Transform.Position;
            float d = Vector3.Distance(p, last);
            last = p;
            return d;
        }, "the hanging board (units swung)");
    }

    [GlobalSetup(Target = nameof(WheelsTurning))]
    public void SetupWheels()
    {
        _wheels = Ready(Write("99999\nkind 2\ngoal 11\nsub 1\n", _wheelMainRows, _wheelRows));
        _wheels.Controller.LifeTaken = true;
        if (_wheels.Controller.Wheels.Count != 3)
        {
            throw new InvalidOperationException("the bench level has not its three wheels");
        }
        WarmUp(WheelsTurning, Turned(((Zenkoro.SubBoards.WheelBoard)_wheels.Controller.Wheels[0]).Transform), "a wheel (degrees turned)");
    }

    [GlobalSetup(Target = nameof(BoardTurning))]
    public void SetupTurning()
    {
        _turning = Ready(Write("99999\nkind 4\ngoal 1\n", _turningRows, null));
        _turning.Controller.LifeTaken = true;
        WarmUp(BoardTurning, Turned(((Zenkoro.SubBoards.MainBoardTurn)_turning.Controller.TurningBoard!).Transform), "the turning board (degrees turned)");
    }

    /// <summary>How far the piece has turned since it was last asked.</summary>
    static Func<float> Turned(Transform transform)
    {
        float last = transform.LocalAngle;
        return () =>
        {
            float d = MathF.Abs(transform.LocalAngle - last);
            last = transform.LocalAngle;
            return d;
        };
    }

    /// <summary>3000 frames (a minute of play); what they moved must show the scene is running.</summary>
    static void WarmUp(Action frame, Func<float> moved, string what)
    {
        float total = 0;
        for (int i = 0; i < 3000; i++)
        {
            frame();
            total += moved();
        }
        if (total < 200f)
        {
            throw new InvalidOperationException($"{what} hardly moved in 60 s ({total:0}): the scene is not running");
        }
        Console.WriteLine($"// in 3000 frames of warm-up {what}: {total:0}");
    }

    HeadlessGame Ready(string dir)
    {
        var g = new HeadlessGame(Level, new HeadlessOptions { LevelsDir = dir, ThrowOnComponentError = false });
        if (!g.WaitUntilReady())
        {
            throw new InvalidOperationException("the bench level never became ready");
        }
        RunState.SoundSetting = 0;
        return g;
    }

    string Write(string parameters, string[] grid, string[]? sub)
    {
        string dir = Directory.CreateTempSubdirectory("zenkoro-bench-").FullName;
        _dirs.Add(dir);
        File.WriteAllText(Path.Combine(dir, $"leveldatashoot{Level}.txt"), parameters);
        File.WriteAllText(Path.Combine(dir, $"leveldata{Level}.txt"), string.Join("\n", grid) + "\n");
        if (sub is not null)
        {
            File.WriteAllText(Path.Combine(dir, $"leveldataadd{Level}.txt"), string.Join("\n", sub) + "\n");
        }
        return dir;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        foreach (var g in new[] { _plain, _hanging, _wheels, _turning })
        {
            g?.Dispose();
        }
        _plain = _hanging = _wheels = _turning = null;
        foreach (var dir in _dirs)
        {
            Directory.Delete(dir, true);
        }
        _dirs.Clear();
    }

    [Benchmark(Baseline = true)]
    public void PlainBoard() => _plain!.Engine.Tick(HeadlessGame.Frame);

    /// <summary>The body on its chains, sent sideways again every two seconds, one way and then the other.</summary>
    [Benchmark]
    public void HangingBoardSwinging()
    {
        if (++_push % 100 == 1)
        {
            _body!.Velocity += new Vector2((_push / 100 % 2 == 0 ? 1 : -1) * 120f, 0);
        }
        _hanging!.Engine.Tick(HeadlessGame.Frame);
    }

    /// <summary>Three wheels, each given a new turn of 40° as it comes to rest.</summary>
    [Benchmark]
    public void WheelsTurning()
    {
        foreach (Zenkoro.SubBoards.WheelBoard w in _wheels!.Controller.Wheels)
        {
            if (w.Turn is { Turning: false } round)
            {
                round.TargetAngle = w.Transform.LocalAngle + 40f;
                round.Grid = w.Grid;
            }
        }
        _wheels.Engine.Tick(HeadlessGame.Frame);
    }

    /// <summary>The rotating goal's board, given a new turn of 25° as it comes to rest.</summary>
    [Benchmark]
    public void BoardTurning()
    {
        var board = (Zenkoro.SubBoards.MainBoardTurn)_turning!.Controller.TurningBoard!;
        if (!board.Turning)
        {
            board.TargetAngle = board.Transform.LocalAngle + 25f;
            board.Grid = _turning.Controller.Grid;
            board.BoardBounds = _turning.Controller.BoardBounds;
            board.Manager = _turning.Controller;
        }
        _turning.Engine.Tick(HeadlessGame.Frame);
    }
}
