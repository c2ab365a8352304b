using BenchmarkDotNet.Attributes;
using Zenkoro.Harness;

namespace Zenkoro.Bench;

/// <summary>
/// What the busiest frames of play cost and allocate: frames with 30 or more bubbles falling into
/// the pots (a board of 53 dropped as a win drops it, caught one by one), frames of a shot that bursts a group
/// of 40 (flight, the park, the staggered pops with their effects and score), and an idle frame
/// with nothing moving. Each iteration starts from the level rebuilt outside the measurement in
/// the same scene, as a restart rebuilds it; the figures are per frame.
/// </summary>
[MemoryDiagnoser]
public class BusyFrameBench : IDisposable
{
    /// <summary>Frames measured in one falling iteration (the bubbles are still falling at its end).</summary>
    public const int FallFrames = 60;

    /// <summary>Frames measured from the shot's release to the last pop of its group.</summary>
    public const int BurstFrames = 120;

    const int Level = 12;

    /// <summary>Rounds of both busy kinds played before measuring (a falling frame settles after 50-80).</summary>
    const int WarmRounds = 100;

    // A row of stones under the ceiling (they never burst, so the level is never won) holding four
    // full rows of one colour: the only colour, so every shot is of it and a shot bursts all 42.
    static readonly string[] _oneColour =
    {
        "31 31 31 31 31 31 31 31 31 31 31",
        "1 1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1 1",
        "1 1 1 1 1 1 1 1 1 1 1",
    };

    string _levels = "";
    HeadlessGame? _game;
    HeadlessGame? _idle;

    [GlobalSetup]
    public void Setup()
    {
        _levels = Directory.CreateTempSubdirectory("zenkoro-bench-levels-").FullName;
        File.WriteAllText(Path.Combine(_levels, Zenkoro.Levels.LevelLoader.ParameterFileName(Level) + ".txt"), "30\nkind 2\ngoal 11\n");
        File.WriteAllText(Path.Combine(_levels, Zenkoro.Levels.LevelLoader.GridFileName(Level) + ".txt"), string.Join("\n", _oneColour) + "\n");
        _idle = new HeadlessGame(145, new HeadlessOptions { ThrowOnComponentError = false });
        _idle.WaitUntilReady();
        _idle.Step(100);
        _game = new HeadlessGame(Level, new HeadlessOptions { LevelsDir = _levels, ThrowOnComponentError = false });
        // One round of each first, checking that the scenes are what the figures claim: the pools,
        // lists and physics world of the play scene then have their working size, as in steady play.
        for (int round = 0; round < 2; round++)
        {
            BurstSetup();
            int before = _game.Controller.RemovedFromGrid;
            ShotBurstFrames();
            _game.Step(200);
            if (_game.Controller.RemovedFromGrid - before < 20)
            {
                throw new InvalidOperationException($"the shot took only {_game.Controller.RemovedFromGrid - before} bubbles");
            }
            FallSetup();
            int falling = Falling(_game);
            FallingFrames();
            if (falling < 30 || Falling(_game) < 30)
            {
                throw new InvalidOperationException($"only {falling} then {Falling(_game)} bubbles falling");
            }
            _game.Step(200);
        }
        // Then until the JIT has settled the frames' code at its last tier, as in a process that has
        // played a while: an iteration here is one call (each needs its own set-up), so a short job's
        // three were timing whatever tier the code had reached, 35 us or 300 us from run to run.
        for (int round = 0; round < WarmRounds; round++)
        {
            BurstSetup();
            ShotBurstFrames();
            FallSetup();
            FallingFrames();
        }
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _game?.Dispose();
        _game = null;
        _idle?.Dispose();
        _idle = null;
        if (Directory.Exists(_levels))
        {
            Directory.Delete(_levels, recursive: true);
        }
    }

    [IterationSetup(Target = nameof(FallingFrames))]
    public void FallSetup()
    {
        // The 53 bubbles and stones of the board dropped at once, as a win drops the board; 30 or more still fall 70 frames on.
        Restart();
        _game!.Controller.DropBoardAtWin();
        _game.Step(10);
    }

    [IterationSetup(Target = nameof(ShotBurstFrames))]
    public void BurstSetup()
    {
        Restart();
        // Aimed (the finger down and moved), not yet let go: the release is measured.
        var g = _game!;
        var cam = g.Engine.MainCamera!;
        var s = g.Controller.GetShooterPosition();
        var screen = cam.WorldToScreenPoint(s + new System.Numerics.Vector3(0, 160f, 0));
        g.Engine.Input.PointerDown(0, screen.X, screen.Y);
        g.Step();
        g.Engine.Input.PointerMove(0, screen.X, screen.Y + 0.001f);
        g.Step();
        g.Engine.Input.PointerUp(0, screen.X, screen.Y);
    }

    /// <summary>The level built again in the same scene, as a restart does: pools and lists stay warm.</summary>
    void Restart()
    {
        var g = _game!;
        g.Step(30);
        g.Controller.BuildLevel();
        g.WaitUntilReady();
    }

    /// <summary>Frames while the board dropped at a win falls into the pots (each catch scores, pops and splashes).</summary>
    [Benchmark(OperationsPerInvoke = FallFrames)]
    public void FallingFrames() => _game!.Step(FallFrames);

    /// <summary>Frames of a shot that bursts 40 bubbles: the flight, the park and the pops one after another.</summary>
    [Benchmark(OperationsPerInvoke = BurstFrames)]
    public void ShotBurstFrames() => _game!.Step(BurstFrames);

    /// <summary>A frame of a level at rest, nothing moving and nobody aiming (the baseline).</summary>
    [Benchmark(Baseline = true)]
    public void IdleFrame() => _idle!.Step();

    static int Falling(HeadlessGame game)
    {
        var list = new List<Zenkoro.Play.FallEffect>();
        game.Engine.Scenes.FindObjectsOfType(list);
        return list.Count;
    }
}
