using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zenkoro.Core;
using Zenkoro.Harness;

namespace Zenkoro.Bench;

/// <summary>
/// A frame (one fixed step and its update) of a level holding every kind of multi-cell object and
/// deflector at once: three windmill designs turning, four scheme hammers swinging, both energy
/// tracks looking for shots, three lasers burning, both bounce boards and both big animals; at
/// rest, and with a shot bouncing off a board again and again (sent back before it can park).
/// Against the same frame of a board of plain colours. Sound is off: the frame, not the mixer.
/// </summary>
[MemoryDiagnoser]
public class DeflectorStepBench : IDisposable
{
    const int Level = 12;

    string _everyKind = "";
    string _plain = "";
    HeadlessGame? _rest;
    HeadlessGame? _baseline;
    HeadlessGame? _bouncing;
    Vector2 _start;
    float _towards;

    /// <summary>The cells of every kind, (row, col, code); the rest of rows 0 to 8 are colours.</summary>
    static readonly (int Row, int Col, int Code)[] _pieces =
    {
        (2, 2, 48), (1, 1, 49), (1, 2, 49), (2, 1, 49), (2, 3, 49), (3, 1, 49), (3, 2, 49),
        (2, 8, 201), (1, 7, 49), (1, 8, 49), (2, 7, 49), (2, 9, 49), (3, 7, 49), (3, 8, 49),
        (5, 5, 205), (4, 5, 49), (4, 6, 49), (5, 4, 49), (5, 6, 49), (6, 5, 49), (6, 6, 49),
        (2, 5, 55), (1, 4, 58), (1, 5, 58),
        (5, 1, 56), (4, 1, 57), (4, 2, 57), (5, 0, 57), (5, 2, 57), (6, 1, 57), (6, 2, 57),
        (3, 9, 73), (4, 9, 74), (5, 9, 75),
        (2, 0, 76), (3, 0, 77), (4, 0, 78),
        (7, 0, 91), (7, 4, 92), (8, 1, 93), (4, 3, 94), (8, 9, 95), (4, 7, 96),
        (7, 6, 47), (7, 8, 206), (6, 7, 207), (6, 10, 208),
        (9, 3, 71), (8, 4, 72), (9, 7, 69), (8, 7, 70),
    };

    [GlobalSetup]
    public void Setup()
    {
        _everyKind = Write(true);
        _plain = Write(false);
        _rest = Ready(_everyKind);
        _baseline = Ready(_plain);
        _bouncing = Ready(_everyKind);
        var m = _bouncing.Controller;
        var lower = m.Grid.Get(9, 3)!.Transform.Position;
        var upper = m.Grid.Get(8, 4)!.Transform.Position;
        var centre = new Vector2((lower.X + upper.X) / 2f, (lower.Y + upper.Y) / 2f);
        var normal = new Vector2(MathF.Cos(-MathF.PI / 6f), MathF.Sin(-MathF.PI / 6f));
        _start = centre + (140f * normal);
        _towards = 150f;
        Launch();
        int reflections = 0;
        for (int i = 0; i < 3000; i++)
        {
            bool before = m.ShooterBubble?.HitDeflector ?? false;
            EveryKindWithAShotBouncing();
            reflections += !before && (m.ShooterBubble?.HitDeflector ?? false) ? 1 : 0;
            EveryKindAtRest();
            PlainBoard();
        }
        if (reflections < 50)
        {
            throw new InvalidOperationException($"the shot met the board only {reflections} times in 60 s: the scene is not running");
        }
        Console.WriteLine($"// {reflections} reflections in 3000 frames of warm-up");
    }

    static HeadlessGame Ready(string dir)
    {
        var g = new HeadlessGame(Level, new HeadlessOptions { LevelsDir = dir, ThrowOnComponentError = false });
        if (!g.WaitUntilReady())
        {
            throw new InvalidOperationException("the bench level never became ready");
        }
        RunState.SoundSetting = 0;
        return g;
    }

    static string Write(bool pieces)
    {
        var cells = new int[10, GameConstants.GridColumns];
        for (int r = 0; r <= 8; r++)
        {
            for (int c = 0; c < GameConstants.GridColumns; c++)
            {
                cells[r, c] = 1 + ((c + (2 * r)) % 4);
            }
        }
        if (pieces)
        {
            foreach (var (r, c, code) in _pieces)
            {
                cells[r, c] = code;
            }
        }
        if (LinkedObjects.Faults((r, c) => r < 10 && c < GameConstants.GridColumns ? cells[r, c] : 0, 10) is { Count: > 0 } faults)
        {
            throw new InvalidOperationException("the bench board holds part of an object: " + faults[0].What);
        }
        var lines = new List<string>();
        for (int r = 0; r < 10; r++)
        {
            int width = (r & 1) == 0 ? GameConstants.GridColumns : GameConstants.GridColumns - 1;
            lines.Add(string.Join(" ", Enumerable.Range(0, width).Select(c => cells[r, c] == 0 ? "-" : cells[r, c].ToString(CultureInfo.InvariantCulture))));
        }
        string dir = Directory.CreateTempSubdirectory("zenkoro-bench-").FullName;
        File.WriteAllText(Path.Combine(dir, $"leveldatashoot{Level}.txt"), "99999\nkind 3\ngoal 2\n");
        File.WriteAllText(Path.Combine(dir, $"leveldata{Level}.txt"), string.Join("\n", lines) + "\n");
        return dir;
    }

    void Launch()
    {
        var g = _bouncing!;
        var m = g.Controller;
        if (m.ShooterBubble is null || !m.ShotInFlight)
        {
            FireAgain(g, _towards);
        }
        var shot = m.ShooterBubble!;
        shot.Transform.Position = new Vector3(_start, shot.Transform.Position.Z);
        m.LastBouncePoint = new Vector3(_start, 0);
        float rad = _towards * MathF.PI / 180f;
        m.DirectionX = MathF.Cos(rad);
        m.DirectionY = MathF.Sin(rad);
        shot.HitDeflector = false;
    }

    // Apart, so the relaunch that happens every few frames captures nothing (a captured local is allocated on entry).
    static void FireAgain(HeadlessGame game, float angle)
    {
        game.StepUntil(() => game.ReadyToFire, 10f);
        game.Controller.AimAngle = angle;
        game.Controller.StartFire();
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _rest?.Dispose();
        _baseline?.Dispose();
        _bouncing?.Dispose();
        _rest = _baseline = _bouncing = null;
        foreach (var dir in new[] { _everyKind, _plain })
        {
            if (dir.Length > 0)
            {
                Directory.Delete(dir, true);
            }
        }
    }

    [Benchmark(Baseline = true)]
    public void PlainBoard() => _baseline!.Engine.Tick(HeadlessGame.Frame);

    [Benchmark]
    public void EveryKindAtRest() => _rest!.Engine.Tick(HeadlessGame.Frame);

    /// <summary>The shot flies into the right bounce board head-on, comes straight back and is sent in again.</summary>
    [Benchmark]
    public void EveryKindWithAShotBouncing()
    {
        var g = _bouncing!;
        var m = g.Controller;
        var shot = m.ShooterBubble;
        if (shot is null || !m.ShotInFlight || Vector2.Distance(new Vector2(shot.Transform.Position.X, shot.Transform.Position.Y), _start) > 170f)
        {
            Launch();
        }
        g.Engine.Tick(HeadlessGame.Frame);
    }
}
