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
    int[,] _hitsLeft = new int[0, 0];
    bool[,] _mark = new bool[0, 0];
    readonly Queue<Cell> _queue = new(64);
    readonly List<Cell> _group = new(32);
    readonly Cell[] _around = new Cell[6];
    int _rows;

    const float Radius = GameConstants.BubbleRadius;

    static readonly Cell _belowHub = new(5, 5);

    static readonly Cell _hangingAnchor = new(0, 5);

    public Outcome Evaluate(BoardSnapshot s, Cell cell, int shot)
    {
        Load(s);
        _codes[cell.Row, cell.Col] = shot;
        int burst = 0;
        int topCleared = 0;
        int rescued = 0;
        int supportRemoved = 0;
        int same = 0;
        var holdsAfter = s.GoalKind is 5 or 51 or 52 ? s.Holds : null;
        var shotAt = s.CellPosition(cell.Row, cell.Col);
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
                Span<Cell> around = _around;
                HexGrid.GetNeighbours(cell.Row, cell.Col, around);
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
        return new Outcome(burst, dropped, topCleared, topEmpty, rescued, freed, supportRemoved, same, remaining, cell.Row, effects.ShotsChange, effects.Frozen, effects.Cracked, centreCut);
    }

    /// <summary>The occupied neighbours of a turning board's centre: the last of them gone, the centre is free.</summary>
    int CentreNeighbours()
    {
        Span<Cell> around = _around;
        HexGrid.GetNeighbours(_centre.Row, _centre.Col, around);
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
    static readonly Cell _centre = new(4, 5);

    void Load(BoardSnapshot s)
    {
        _rows = s.Rows;
        if (_codes.GetLength(0) < _rows)
        {
            _codes = new int[s.Codes.GetLength(0), BoardSnapshot.Cols];
            _hitsLeft = new int[s.Codes.GetLength(0), BoardSnapshot.Cols];
            _mark = new bool[s.Codes.GetLength(0), BoardSnapshot.Cols];
        }
        for (int r = 0; r < _rows; r++)
        {
            for (int c = 0; c < BoardSnapshot.Cols; c++)
            {
                _codes[r, c] = s.Codes[r, c];
                _hitsLeft[r, c] = s.HitsLeft[r, c];
            }
        }
    }

    /// <summary>The code the model's board holds in a cell after the last evaluation (0 for empty).</summary>
    public int CodeAfter(Cell i) => Math.Max(0, Code(i));

    int Code(Cell i) => (uint)i.Row < (uint)_rows && (uint)i.Col < BoardSnapshot.Cols ? _codes[i.Row, i.Col] : 0;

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
    void Group(Cell start, int colour)
    {
        _group.Clear();
        ClearMarks();
        _queue.Clear();
        _queue.Enqueue(start);
        _mark[start.Row, start.Col] = true;
        Span<Cell> around = _around;
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            _group.Add(cell);
            HexGrid.GetNeighbours(cell.Row, cell.Col, around);
            foreach (var n in around)
            {
                if ((uint)n.Row >= (uint)_rows || (uint)n.Col >= BoardSnapshot.Cols || _mark[n.Row, n.Col])
                {
                    continue;
                }
                int t = _codes[n.Row, n.Col];
                if (t == colour || t == colour + 80)
                {
                    _mark[n.Row, n.Col] = true;
                    _queue.Enqueue(n);
                }
            }
        }
    }

    void Take(BoardSnapshot s, Cell cell, Vector2 shotAt, ref int count, ref int top, ref int rescued, ref int support)
    {
        int t = _codes[cell.Row, cell.Col];
        if (t == 0)
        {
            return;
        }
        count++;
        if (cell.Row == 0)
        {
            top++;
        }
        if (t is 51 or 55 or 56)
        {
            rescued++;
        }
        if (s.GoalKind == 3 && NextToAnimal(cell))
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
        _codes[cell.Row, cell.Col] = 0;
        if (!_dropping && LinkedObjects.IsLinked(t))
        {
            TakeRestOfObject(s, cell, t, shotAt, ref count, ref top, ref rescued, ref support);
        }
    }

    /// <summary>A lightning bubble beside the parked shot strikes every bubble of the shot's colour in the lowest ten rows.</summary>
    void Lightning(BoardSnapshot s, Cell cell, int colour, Vector2 shotAt, ref int count, ref int top, ref int rescued, ref int support)
    {
        Span<Cell> around = _around;
        HexGrid.GetNeighbours(cell.Row, cell.Col, around);
        Span<Cell> strikes = stackalloc Cell[6];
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
                        Take(s, new Cell(r, c), shotAt, ref count, ref top, ref rescued, ref support);
                    }
                }
            }
        }
    }

    /// <summary>Reward shots: the bomb's 84-unit circle, the line shot's row, the clear shot's column, the colour blast's neighbour groups.</summary>
    void Special(BoardSnapshot s, Cell cell, int shot, Vector2 shotAt, ref int count, ref int top, ref int rescued, ref int support)
    {
        var centre = s.CellPosition(cell.Row, cell.Col);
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
                    13 => Math.Abs(r - cell.Row) <= 2 && Vector2.DistanceSquared(new Vector2(p.X, p.Y), new Vector2(centre.X, centre.Y)) <= 84f * 84f,
                    14 => r == cell.Row,
                    11 => r <= cell.Row && r >= cell.Row - 9 && MathF.Abs(p.X - centre.X) <= Radius + 0.5f,
                    12 => Math.Abs(r - cell.Row) <= 1 && MathF.Abs(p.X - centre.X) <= (2 * Radius) + 0.5f,
                    _ => false,
                };
                if (hit)
                {
                    Take(s, new Cell(r, c), shotAt, ref count, ref top, ref rescued, ref support);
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
                _queue.Enqueue(_centre);
                break;
            case AnchorRule.Hub:
                _queue.Enqueue(_centre);
                if (_rows > _belowHub.Row)
                {
                    _mark[_belowHub.Row, _belowHub.Col] = true;
                }
                break;
            case AnchorRule.Hanging:
                if (s.Codes[_hangingAnchor.Row, _hangingAnchor.Col] != 0 && _codes[_hangingAnchor.Row, _hangingAnchor.Col] == 0)
                {
                    // Its anchor's bubble went: nothing holds the board.
                    break;
                }
                _mark[_hangingAnchor.Row, _hangingAnchor.Col] = true;
                _queue.Enqueue(_hangingAnchor);
                break;
            default:
                for (int c = 0; c < BoardSnapshot.Cols; c++)
                {
                    if (_codes[0, c] != 0)
                    {
                        _mark[0, c] = true;
                        _queue.Enqueue(new Cell(0, c));
                    }
                }
                break;
        }
        Span<Cell> around = _around;
        while (_queue.Count > 0)
        {
            var cell = _queue.Dequeue();
            HexGrid.GetNeighbours(cell.Row, cell.Col, around);
            foreach (var n in around)
            {
                if ((uint)n.Row < (uint)_rows && (uint)n.Col < BoardSnapshot.Cols && !_mark[n.Row, n.Col] && _codes[n.Row, n.Col] != 0)
                {
                    _mark[n.Row, n.Col] = true;
                    _queue.Enqueue(n);
                }
            }
        }
        if (s.Anchor == AnchorRule.Hub && _codes[_centre.Row, _centre.Col] == 15 && !_mark[_centre.Row, _centre.Col])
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
                    Take(s, new Cell(r, c), shotAt, ref dropped, ref top, ref rescued, ref support);
                }
            }
        }
        _dropping = false;
        return dropped;
    }

    /// <summary>Whether the cell holds a body a monster can rest on, and where it is.</summary>
    bool HoldsAt(BoardSnapshot s, Cell cell, Vector2 shotAt, out Vector2 p)
    {
        if (cell.Row < s.Rows && s.Codes[cell.Row, cell.Col] != 0)
        {
            p = s.Positions[cell.Row, cell.Col];
            return s.Holds[cell.Row, cell.Col];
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
                var cell = new Cell(r, c);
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
