/*
 * Times grid reads on two boards that Setup builds once, one left empty and one filled with 315
 * bubbles. The geometry group runs the cell conversions on a fixed rectangle, while the scan group
 * queries the boards. The result lists and the array of centres are fields made outside the timed
 * methods, so their storage is reused. Each benchmark returns its sum or count, which keeps the
 * work from being optimised away.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Bench;

/// <summary>
/// The board reads the flight and the scans make many times a step: cell/position conversions
/// over every cell of a 30-row board, the colour scan, and the flight's 13-row touch band.
/// Each group has its own baseline; none of these may allocate.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class GridBench
{
    const int Rows = 30;

    GameEngine _engine = null!;
    BubbleGrid _full = null!;
    BubbleGrid _empty = null!;
    readonly BoardRect _rect = new(-231, -4549.445f, 462, 9098.89f);
    readonly List<int> _types = new(8);
    /// <summary>
    /// Room for 400 exceeds the full board's 315 bubbles, so one entry per bubble fits without the
    /// list growing and allocating.
    /// </summary>
    readonly List<Bubble> _bubbles = new(400);
    Vector3[] _centres = Array.Empty<Vector3>();

    [GlobalSetup]
    public void Setup()
    {
        _engine = GameBootstrap.CreateEngine(new EngineOptions { Headless = true, LogSink = new LogSink { ConsoleEnabled = false } });
        RunState.Level = 10;
        RunState.GoalKind = 1;
        _empty = new GameObject("empty").AddComponent<BubbleGrid>();
        _empty.Reset();
        _full = new GameObject("Controller").AddComponent<BubbleGrid>();
        _full.Reset();
        var centres = new List<Vector3>();
        for (int r = 0; r < Rows; r++)
        {
            // Even rows get 11 cells and odd rows 10: 15 × 11 + 15 × 10 = 315.
            for (int c = 0; c < ((r & 1) == 0 ? 11 : 10); c++)
            {
                var p = HexGrid.CellCentre(_rect, r, c, -1);
                centres.Add(p);
                var go = new GameObject("ball");
                go.Transform.Position = p;
                // From row 24 on, columns not divisible by 3 get codes 31 to 40; other cells cycle
                // through 1 to 6, so row 24, column 3 gets 1 + 27 % 6 = 4.
                var b = go.AddComponent<Bubble>();
                // Special kinds in the lowest rows make the colour scan work for its answer.
                b.Code = r >= Rows - 6 && c % 3 != 0 ? 30 + c : 1 + ((r + c) % 6);
                _full.Set(r, c, b);
            }
        }
        _centres = centres.ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Baseline = true), BenchmarkCategory("geometry")]
    public float CellCentreEveryCell()
    {
        float sum = 0;
        for (int r = 0; r < Rows; r++)
        {
            // Odd rows run all 11 columns too, making 330 conversions against the 315 in
            // CellAtEveryCell.
            for (int c = 0; c < 11; c++)
            {
                sum += HexGrid.CellCentre(_rect, r, c, 0).X;
            }
        }
        return sum;
    }

    [Benchmark, BenchmarkCategory("geometry")]
    public int CellAtEveryCell()
    {
        int sum = 0;
        foreach (var p in _centres)
        {
            var i = HexGrid.CellAt(_rect, p.X, p.Y);
            sum += i.Row + i.Col;
        }
        return sum;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("scan")]
    public int GetColoursNearBottomEmptyBoard()
    {
        _empty.GetColoursNearBottom(_types);
        return _types.Count;
    }

    [Benchmark, BenchmarkCategory("scan")]
    public int GetColoursNearBottom30Rows()
    {
        _full.GetColoursNearBottom(_types);
        return _types.Count;
    }

    [Benchmark, BenchmarkCategory("scan")]
    public int GetCloudTargets30Rows()
    {
        _full.GetCloudTargets(_bubbles);
        return _bubbles.Count;
    }

    /// <summary>One flight step's touch test: the 13 lowest rows, every cell read and measured.</summary>
    [Benchmark, BenchmarkCategory("scan")]
    public int TouchBand30Rows()
    {
        // Row 30 is one past the last filled row, 29, so the shot sits beside the bubbles it is
        // measured against.
        var shot = HexGrid.CellCentre(_rect, Rows, 5, 0);
        const float reach = 2 * GameConstants.BubbleRadius * 0.82f;
        int top = _full.MaxRow;
        int hits = 0;
        // Both ends are included, hence 12 for 13 rows; the floor of 0 keeps a shallower board
        // from asking for negative rows.
        for (int r = top; r >= Math.Max(0, top - 12); r--)
        {
            for (int c = 0; c < 11; c++)
            {
                var b = _full.GetUnchecked(r, c);
                if (b is null)
                {
                    continue;
                }
                var p = b.Transform.Position;
                float dx = p.X - shot.X, dy = p.Y - shot.Y;
                // Comparing squares spares a square root per bubble; a distance equal to reach
                // counts.
                if ((dx * dx) + (dy * dy) <= reach * reach)
                {
                    hits++;
                }
            }
        }
        return hits;
    }
}
