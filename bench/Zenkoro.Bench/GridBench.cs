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
    readonly LBRect _rect = new(-231, -4549.445f, 462, 9098.89f);
    readonly List<int> _types = new(8);
    readonly List<Bubble> _bubbles = new(400);
    Vector3[] _centres = Array.Empty<Vector3>();

    [GlobalSetup]
    public void Setup()
    {
        _engine = GameBootstrap.CreateEngine(new EngineOptions { Headless = true, LogSink = new LogSink { ConsoleEnabled = false } });
        Commondata.level_number = 10;
        Commondata.current_game_type = 1;
        _empty = new GameObject("empty").AddComponent<BubbleGrid>();
        _empty.Reset();
        _full = new GameObject("Controller").AddComponent<BubbleGrid>();
        _full.Reset();
        var centres = new List<Vector3>();
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < ((r & 1) == 0 ? 11 : 10); c++)
            {
                var p = HexGrid.IndexToPosition(_rect, r, c, -1);
                centres.Add(p);
                var go = new GameObject("ball");
                go.transform.position = p;
                var b = go.AddComponent<Bubble>();
                // Special kinds in the lowest rows make the colour scan work for its answer.
                b.type = r >= Rows - 6 && c % 3 != 0 ? 30 + c : 1 + ((r + c) % 6);
                _full.Set(r, c, b);
            }
        }
        _centres = centres.ToArray();
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();

    [Benchmark(Baseline = true), BenchmarkCategory("geometry")]
    public float IndexToPosition_every_cell()
    {
        float sum = 0;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < 11; c++)
            {
                sum += HexGrid.IndexToPosition(_rect, r, c, 0).X;
            }
        }
        return sum;
    }

    [Benchmark, BenchmarkCategory("geometry")]
    public int PositionToIndex_every_cell()
    {
        int sum = 0;
        foreach (var p in _centres)
        {
            var i = HexGrid.PositionToIndex(_rect, p.X, p.Y);
            sum += i.row + i.col;
        }
        return sum;
    }

    [Benchmark(Baseline = true), BenchmarkCategory("scan")]
    public int GetAllUniqueTypes_empty_board()
    {
        _empty.GetAllUniqueTypes(_types);
        return _types.Count;
    }

    [Benchmark, BenchmarkCategory("scan")]
    public int GetAllUniqueTypes_30_rows()
    {
        _full.GetAllUniqueTypes(_types);
        return _types.Count;
    }

    [Benchmark, BenchmarkCategory("scan")]
    public int GetAllBubbleCanMoveTo_30_rows()
    {
        _full.GetAllBubbleCanMoveTo(_bubbles);
        return _bubbles.Count;
    }

    /// <summary>One flight step's touch test: the 13 lowest rows, every cell read and measured.</summary>
    [Benchmark, BenchmarkCategory("scan")]
    public int Touch_band_30_rows()
    {
        var shot = HexGrid.IndexToPosition(_rect, Rows, 5, 0);
        const float reach = 2 * G.radius * 0.82f;
        int top = _full.MaxRow;
        int hits = 0;
        for (int r = top; r >= Math.Max(0, top - 12); r--)
        {
            for (int c = 0; c < 11; c++)
            {
                var b = _full.GetUnchecked(r, c);
                if (b is null)
                {
                    continue;
                }
                var p = b.transform.position;
                float dx = p.X - shot.X, dy = p.Y - shot.Y;
                if ((dx * dx) + (dy * dy) <= reach * reach)
                {
                    hits++;
                }
            }
        }
        return hits;
    }
}
