using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Bot;

/// <summary>
/// Resolves a shot on a copy of the board the way the play scene does: the colour group of
/// three or more bursts (unwrapping ribbons and painting colour changers beside it), a lightning
/// bubble beside the shot strikes the shot's colour in the lowest ten rows, the specials beside
/// the shot react (bombs blast and chain, ice and snow take the shot, counters change the shots,
/// cold eruptions freeze, a rainbow swallows the shot, an adder fills its gaps), and bubbles no
/// longer hanging from row 0 fall. Special shots are approximated by their areas. One instance
/// per bot; nothing is allocated per evaluation.
/// </summary>
public sealed partial class OutcomeModel
{
    int[,] _codes = new int[0, 0];
    int[,] _levels = new int[0, 0];
    bool[,] _mark = new bool[0, 0];
    readonly Queue<Index> _queue = new(64);
    readonly List<Index> _group = new(32);
    readonly Index[] _around = new Index[6];
    int _rows;

    const float R = G.radius;

    static readonly Index BelowHub = new(5, 5);

    static readonly Index HangingAnchor = new(0, 5);

    public Outcome Evaluate(BoardSnapshot s, Index cell, int shot)
    {
        Load(s);
        _codes[cell.row, cell.col] = shot;
        int burst = 0;
        int topCleared = 0;
        int rescued = 0;
        int supportRemoved = 0;
        int same = 0;
        var holdsAfter = s.Kind is 5 or 51 or 52 ? s.Holds : null;
        var shotAt = s.CellPosition(cell.row, cell.col);
        int centreBefore = s.Anchor == AnchorRule.Centre ? CentreNeighbours() : 0;

        var effects = new Effects();
        if (shot is >= 1 and <= 8)
        {
            Group(cell, shot);
            if (_group.Count >= 3)
            {
                Unwrap(shot);
                foreach (var g in _group)
                {
                    Take(s, g, shotAt, ref burst, ref topCleared, ref rescued, ref supportRemoved);
                }
            }
            else
            {
                Span<Index> around = _around;
                HexGrid.GetNeighbours(cell.row, cell.col, around);
                foreach (var n in around)
                {
                    int t = Code(n);
                    if (t == shot || t == shot + 80)
                    {
                        same++;
                    }
                }
            }
            Lightning(s, cell, shot, shotAt, ref burst, ref topCleared, ref rescued, ref supportRemoved);
            React(s, cell, shot, shotAt, ref burst, ref topCleared, ref rescued, ref supportRemoved, ref effects);
        }
        else
        {
            Special(s, cell, shot, shotAt, ref burst, ref topCleared, ref rescued, ref supportRemoved);
        }

        int dropped = Unlinked(s, shotAt, ref topCleared, ref rescued, ref supportRemoved);
        if (s.Hinges > 0 && s.SubCount > 0 && s.SubBoards[0].Anchor == AnchorRule.Hanging && Hinges() == 0)
        {
            // The last hinge gone: the hanging board falls whole.
            dropped += s.SubBoards[0].Count();
        }
        int centreCut = s.Anchor == AnchorRule.Centre ? centreBefore - CentreNeighbours() : 0;
        int remaining = 0;
        int topEmpty = 0;
        for (int r = 0; r < _rows; r++)
        {
            for (int c = 0; c < BoardSnapshot.Cols; c++)
            {
                if (_codes[r, c] != 0)
                {
                    remaining++;
                }
            }
        }
        for (int c = 0; c < BoardSnapshot.Cols; c++)
        {
            if (_codes[0, c] == 0)
            {
                topEmpty++;
            }
        }
        int freed = 0;
        if (holdsAfter is not null)
        {
            foreach (var m in s.Monsters)
            {
                if (Held(s, m, shotAt, before: true) && !Held(s, m, shotAt, before: false))
                {
                    freed++;
                }
            }
        }
        return new Outcome(burst, dropped, topCleared, topEmpty, rescued, freed, supportRemoved, same, remaining, cell.row, effects.ShotsChange, effects.Frozen, effects.Cracked, centreCut);
    }

    /// <summary>The occupied neighbours of a turning board's centre: the last of them gone, the centre is free.</summary>
    int CentreNeighbours()
    {
        Span<Index> around = _around;
        HexGrid.GetNeighbours(Centre.row, Centre.col, around);
        int n = 0;
        foreach (var a in around)
        {
            if (Code(a) != 0)
            {
                n++;
            }
        }
        return n;
    }

    int Hinges()
    {
        int n = 0;
        for (int r = 0; r < _rows; r++)
        {
            for (int c = 0; c < BoardSnapshot.Cols; c++)
            {
                if (_codes[r, c] is >= 81 and <= 88)
                {
                    n++;
                }
            }
        }
        return n;
    }

    /// <summary>The cell a turning board turns about and a wheel's hub sits in.</summary>
    static readonly Index Centre = new(4, 5);

    void Load(BoardSnapshot s)
    {
        _rows = s.Rows;
        if (_codes.GetLength(0) < _rows)
        {
            _codes = new int[s.Codes.GetLength(0), BoardSnapshot.Cols];
            _levels = new int[s.Codes.GetLength(0), BoardSnapshot.Cols];
            _mark = new bool[s.Codes.GetLength(0), BoardSnapshot.Cols];
        }
        for (int r = 0; r < _rows; r++)
        {
            for (int c = 0; c < BoardSnapshot.Cols; c++)
            {
                _codes[r, c] = s.Codes[r, c];
                _levels[r, c] = s.Levels[r, c];
            }
        }
    }

    /// <summary>The code the model's board holds in a cell after the last evaluation (0 for empty).</summary>
    public int CodeAfter(Index i) => Math.Max(0, Code(i));

    int Code(Index i) => (uint)i.row < (uint)_rows && (uint)i.col < BoardSnapshot.Cols ? _codes[i.row, i.col] : 0;

    void ClearMarks()
    {
        for (int r = 0; r < _rows; r++)
        {
            for (int c = 0; c < BoardSnapshot.Cols; c++)
            {
                _mark[r, c] = false;
            }
        }
    }

    /// <summary>The colour group grown from a cell over the colour and its hinge form.</summary>
    void Group(Index start, int colour)
    {
        _group.Clear();
        ClearMarks();
        _queue.Clear();
        _queue.Enqueue(start);
        _mark[start.row, start.col] = true;
        Span<Index> around = _around;
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            _group.Add(cell);
            HexGrid.GetNeighbours(cell.row, cell.col, around);
            foreach (var n in around)
            {
                if ((uint)n.row >= (uint)_rows || (uint)n.col >= BoardSnapshot.Cols || _mark[n.row, n.col])
                {
                    continue;
                }
                int t = _codes[n.row, n.col];
                if (t == colour || t == colour + 80)
                {
                    _mark[n.row, n.col] = true;
                    _queue.Enqueue(n);
                }
            }
        }
    }

    void Take(BoardSnapshot s, Index cell, Vector2 shotAt, ref int count, ref int top, ref int rescued, ref int support)
    {
        int t = _codes[cell.row, cell.col];
        if (t == 0)
        {
            return;
        }
        count++;
        if (cell.row == 0)
        {
            top++;
        }
        if (t is 51 or 55 or 56)
        {
            rescued++;
        }
        if (s.Kind == 3 && NextToAnimal(cell))
        {
            // What holds an animal up: taking it brings the rescue nearer.
            support++;
        }
        if (s.Monsters.Count > 0 && HoldsAt(s, cell, shotAt, out var p))
        {
            foreach (var m in s.Monsters)
            {
                float ddx = MathF.Abs(p.X - m.X), ddy = m.Y - p.Y;
                if (ddx < 40f && ddy > 0)
                {
                    support++;
                }
            }
        }
        _codes[cell.row, cell.col] = 0;
        if (!_dropping && LinkedObjects.IsLinked(t))
        {
            TakeRestOfObject(s, cell, t, shotAt, ref count, ref top, ref rescued, ref support);
        }
    }

    /// <summary>A lightning bubble beside the parked shot strikes every bubble of the shot's colour in the lowest ten rows.</summary>
    void Lightning(BoardSnapshot s, Index cell, int colour, Vector2 shotAt, ref int count, ref int top, ref int rescued, ref int support)
    {
        Span<Index> around = _around;
        HexGrid.GetNeighbours(cell.row, cell.col, around);
        Span<Index> strikes = stackalloc Index[6];
        int n = 0;
        foreach (var a in around)
        {
            if (Code(a) == 46)
            {
                strikes[n++] = a;
            }
        }
        for (int i = 0; i < n; i++)
        {
            if (Code(strikes[i]) != 46)
            {
                continue;
            }
            Take(s, strikes[i], shotAt, ref count, ref top, ref rescued, ref support);
            int max = LowestRow();
            for (int r = max; r >= Math.Max(0, max - 9); r--)
            {
                for (int c = 0; c < BoardSnapshot.Cols; c++)
                {
                    if (_codes[r, c] == colour)
                    {
                        Take(s, new Index(r, c), shotAt, ref count, ref top, ref rescued, ref support);
                    }
                }
            }
        }
    }

    /// <summary>Reward shots: the bomb's 84-unit circle, the line shot's row, the clear shot's column, the colour blast's neighbour groups.</summary>
    void Special(BoardSnapshot s, Index cell, int shot, Vector2 shotAt, ref int count, ref int top, ref int rescued, ref int support)
    {
        var centre = s.CellPosition(cell.row, cell.col);
        for (int r = 0; r < _rows; r++)
        {
            for (int c = 0; c < BoardSnapshot.Cols; c++)
            {
                if (_codes[r, c] == 0)
                {
                    continue;
                }
                var p = s.CellPosition(r, c);
                bool hit = shot switch
                {
                    13 => Math.Abs(r - cell.row) <= 2 && Vector2.DistanceSquared(new Vector2(p.X, p.Y), new Vector2(centre.X, centre.Y)) <= 84f * 84f,
                    14 => r == cell.row,
                    11 => r <= cell.row && r >= cell.row - 9 && MathF.Abs(p.X - centre.X) <= R + 0.5f,
                    12 => Math.Abs(r - cell.row) <= 1 && MathF.Abs(p.X - centre.X) <= (2 * R) + 0.5f,
                    _ => false,
                };
                if (hit)
                {
                    Take(s, new Index(r, c), shotAt, ref count, ref top, ref rescued, ref support);
                }
            }
        }
    }

    int LowestRow()
    {
        for (int r = _rows - 1; r >= 0; r--)
        {
            for (int c = 0; c < BoardSnapshot.Cols; c++)
            {
                if (_codes[r, c] != 0)
                {
                    return r;
                }
            }
        }
        return 0;
    }

    /// <summary>
    /// Everything no longer connected to what the board hangs from falls: row 0; a turning board's
    /// centre or a wheel's hub, which count only when reached from a neighbour (the cell under the
    /// hub always counts and passes nothing on); the hanging board's anchor cell, held whatever is
    /// in it. The hanging board falls whole when its anchor's bubble goes, a wheel when its hub does.
    /// </summary>
    int Unlinked(BoardSnapshot s, Vector2 shotAt, ref int top, ref int rescued, ref int support)
    {
        ClearMarks();
        _queue.Clear();
        switch (s.Anchor)
        {
            case AnchorRule.Centre:
                _queue.Enqueue(Centre);
                break;
            case AnchorRule.Hub:
                _queue.Enqueue(Centre);
                if (_rows > BelowHub.row)
                {
                    _mark[BelowHub.row, BelowHub.col] = true;
                }
                break;
            case AnchorRule.Hanging:
                if (s.Codes[HangingAnchor.row, HangingAnchor.col] != 0 && _codes[HangingAnchor.row, HangingAnchor.col] == 0)
                {
                    // Its anchor's bubble went: nothing holds the board.
                    break;
                }
                _mark[HangingAnchor.row, HangingAnchor.col] = true;
                _queue.Enqueue(HangingAnchor);
                break;
            default:
                for (int c = 0; c < BoardSnapshot.Cols; c++)
                {
                    if (_codes[0, c] != 0)
                    {
                        _mark[0, c] = true;
                        _queue.Enqueue(new Index(0, c));
                    }
                }
                break;
        }
        Span<Index> around = _around;
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            HexGrid.GetNeighbours(cell.row, cell.col, around);
            foreach (var n in around)
            {
                if ((uint)n.row < (uint)_rows && (uint)n.col < BoardSnapshot.Cols && !_mark[n.row, n.col] && _codes[n.row, n.col] != 0)
                {
                    _mark[n.row, n.col] = true;
                    _queue.Enqueue(n);
                }
            }
        }
        if (s.Anchor == AnchorRule.Hub && _codes[Centre.row, Centre.col] == 15 && !_mark[Centre.row, Centre.col])
        {
            // The hub cut loose: the wheel falls apart.
            ClearMarks();
        }
        int dropped = 0;
        // Cut loose, each cell goes its own way (the game rescues the animals and drops the rest).
        _dropping = true;
        for (int r = 0; r < _rows; r++)
        {
            for (int c = 0; c < BoardSnapshot.Cols; c++)
            {
                if (_codes[r, c] != 0 && !_mark[r, c])
                {
                    Take(s, new Index(r, c), shotAt, ref dropped, ref top, ref rescued, ref support);
                }
            }
        }
        _dropping = false;
        return dropped;
    }

    /// <summary>Whether the cell holds a body a monster can rest on, and where it is.</summary>
    bool HoldsAt(BoardSnapshot s, Index cell, Vector2 shotAt, out Vector2 p)
    {
        if (cell.row < s.Rows && s.Codes[cell.row, cell.col] != 0)
        {
            p = s.Positions[cell.row, cell.col];
            return s.Holds[cell.row, cell.col];
        }
        // The parked shot: it gets a body of its own on drop-goal boards.
        p = shotAt;
        return true;
    }

    /// <summary>A monster stays up while some body is under it (within the sum of the two radii sideways).</summary>
    bool Held(BoardSnapshot s, Vector2 monster, Vector2 shotAt, bool before)
    {
        for (int r = 0; r < _rows; r++)
        {
            for (int c = 0; c < BoardSnapshot.Cols; c++)
            {
                bool present = before ? s.Codes[r, c] != 0 : _codes[r, c] != 0;
                if (!present)
                {
                    continue;
                }
                var cell = new Index(r, c);
                if (!HoldsAt(s, cell, shotAt, out var p))
                {
                    continue;
                }
                if (p.Y < monster.Y - 1f && MathF.Abs(p.X - monster.X) < 40f)
                {
                    return true;
                }
            }
        }
        return false;
    }
}
