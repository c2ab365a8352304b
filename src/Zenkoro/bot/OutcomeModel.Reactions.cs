/*
 * Works out what the special bubbles around a landed shot do, by editing the model's working codes
 * and hit counts rather than the snapshot. React walks the shot's six neighbours and sends bombs
 * to Blast and cold eruptions to Freeze, which may itself end in a Blast. Removals go through Take
 * and its running totals, while Effects collects what removal counts can't show. An adder gets its
 * turn only if no other special used up the shot. Unwrap is separate and works from the cells in
 * the burst group.
 */
using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Bot;

/// <summary>The specials beside a shot, on the model's copy of the board.</summary>
public sealed partial class OutcomeModel
{
    /// <summary>What the specials did besides removing bubbles.</summary>
    struct Effects
    {
        public int ShotsChange;
        /// <summary>
        /// Counts just the plain colours (1 to 8) turned to snow, not empty cells or other
        /// specials.
        /// </summary>
        public int Frozen;
        /// <summary>
        /// Counts snow blocks that lost a hit and still stand; one that goes is counted by Take
        /// instead.
        /// </summary>
        public int Cracked;
    }

    /// <summary>
    /// Shared by Blast and Hit, and cleared when a Blast starts, so one Blast must not begin inside
    /// another. The code is stored with the cell because Hit overwrites it on the board.
    /// </summary>
    readonly Queue<(Cell Cell, int Code)> _bombs = new(8);

    /// <summary>
    /// Checks the shape of the board but has no lower end to the rows, so code that indexes the
    /// arrays also compares the row with _rows.
    /// </summary>
    static bool Exists(int r, int c) => BoardSnapshot.OnBoard(r, c);

    /// <summary>A burst takes the ribbon off the wrapped colours beside it and paints the colour changers its colour.</summary>
    void Unwrap(int colour)
    {
        Span<Cell> around = _around;
        foreach (var g in _group)
        {
            HexGrid.GetNeighbours(g.Row, g.Col, around);
            foreach (var n in around)
            {
                int t = Code(n);
                if (t is >= 21 and <= 28)
                {
                    // 21 becomes 1 and 28 becomes 8. A cell beside two group cells changes once,
                    // as its new code no longer matches.
                    _codes[n.Row, n.Col] = t - 20;
                }
                else if (t == 33)
                {
                    _codes[n.Row, n.Col] = colour;
                }
            }
        }
    }

    void React(BoardSnapshot s, Cell cell, int shot, Vector2 shotAt, ref int count, ref int top, ref int rescued, ref int support, ref Effects fx)
    {
        Span<Cell> around = stackalloc Cell[6];
        HexGrid.GetNeighbours(cell.Row, cell.Col, around);
        bool spent = false;
        // The walk goes on after a reaction, so one shot can set off several specials, each seeing
        // the board as the earlier ones left it.
        foreach (var n in around)
        {
            int t = Code(n);
            switch (t)
            {
                case 32:
                    // The rainbow swallows the shot.
                    _codes[cell.Row, cell.Col] = 0;
                    spent = true;
                    break;
                case 34 or 35:
                    // The shot's cell is not cleared here; it goes only if the blast reaches it. A
                    // row bomb one row above the shot clears its own row and can leave the shot
                    // standing.
                    Blast(s, n, t, shotAt, ref count, ref top, ref rescued, ref support);
                    spent = true;
                    break;
                case 37:
                    Take(s, n, shotAt, ref count, ref top, ref rescued, ref support);
                    _codes[cell.Row, cell.Col] = 0;
                    spent = true;
                    break;
                case 38:
                    // A fresh block with 2 hits drops to 1 and stays; the next shot finds 1 and
                    // takes it. The shot is used up either way.
                    if (_hitsLeft[n.Row, n.Col] > 1)
                    {
                        _hitsLeft[n.Row, n.Col]--;
                        fx.Cracked++;
                    }
                    else
                    {
                        Take(s, n, shotAt, ref count, ref top, ref rescued, ref support);
                    }
                    _codes[cell.Row, cell.Col] = 0;
                    spent = true;
                    break;
                case 39 or 40:
                    Take(s, n, shotAt, ref count, ref top, ref rescued, ref support);
                    _codes[cell.Row, cell.Col] = 0;
                    fx.ShotsChange += t == 39 ? 3 : -3;
                    spent = true;
                    break;
                case >= 41 and <= 45:
                    Freeze(s, n, t, shotAt, ref count, ref top, ref rescued, ref support, ref fx);
                    spent = true;
                    break;
            }
        }
        // The adder needs an unspent shot of a plain colour to copy, and only the first adder met
        // fills.
        if (spent || shot is < 1 or > 8)
        {
            return;
        }
        foreach (var n in around)
        {
            if (Code(n) == 36)
            {
                Fill(n, shot);
                return;
            }
        }
    }

    /// <summary>The adder fills every empty cell of the board around it with the shot's colour.</summary>
    void Fill(Cell adder, int colour)
    {
        Span<Cell> around = stackalloc Cell[6];
        HexGrid.GetNeighbours(adder.Row, adder.Col, around);
        foreach (var n in around)
        {
            if (Exists(n.Row, n.Col) && (uint)n.Row < (uint)_rows && _codes[n.Row, n.Col] == 0)
            {
                _codes[n.Row, n.Col] = colour;
            }
        }
    }

    /// <summary>A bomb goes off: its neighbours (a range bomb) or its row (a row bomb); bombs in the blast follow.</summary>
    void Blast(BoardSnapshot s, Cell bomb, int code, Vector2 shotAt, ref int count, ref int top, ref int rescued, ref int support)
    {
        _bombs.Clear();
        _bombs.Enqueue((bomb, code));
        Span<Cell> around = stackalloc Cell[6];
        while (_bombs.Count > 0)
        {
            var (at, kind) = _bombs.Dequeue();
            Take(s, at, shotAt, ref count, ref top, ref rescued, ref support);
            if (kind == 34)
            {
                HexGrid.GetNeighbours(at.Row, at.Col, around);
                foreach (var n in around)
                {
                    Hit(s, n, shotAt, ref count, ref top, ref rescued, ref support);
                }
            }
            else
            {
                for (int c = 0; c < BoardSnapshot.Cols; c++)
                {
                    Hit(s, new Cell(at.Row, c), shotAt, ref count, ref top, ref rescued, ref support);
                }
            }
        }
    }

    /// <summary>A cell in a blast: a bomb there goes off in turn, anything else goes.</summary>
    void Hit(BoardSnapshot s, Cell n, Vector2 shotAt, ref int count, ref int top, ref int rescued, ref int support)
    {
        int t = Code(n);
        if (t is 34 or 35)
        {
            // The negative code fails both tests in this method, so a bomb reached twice, say by
            // two neighbouring bombs, is queued once.
            _codes[n.Row, n.Col] = -t;
            _bombs.Enqueue((n, t));
        }
        else if (t > 0 && t != 50 && t != 53)
        {
            Take(s, n, shotAt, ref count, ref top, ref rescued, ref support);
        }
    }

    /// <summary>A cold eruption's line turns to snow; a bomb on it goes off instead (the last one met).</summary>
    void Freeze(BoardSnapshot s, Cell at, int code, Vector2 shotAt, ref int count, ref int top, ref int rescued, ref int support, ref Effects fx)
    {
        // Seven is the longest line: code 43 gives its own cell and up to three on each side.
        Span<Cell> line = stackalloc Cell[7];
        int n = Line(at, code, line);
        Cell? bomb = null;
        for (int i = 0; i < n; i++)
        {
            var cell = line[i];
            if (!Exists(cell.Row, cell.Col) || (uint)cell.Row >= (uint)_rows)
            {
                continue;
            }
            int t = _codes[cell.Row, cell.Col];
            if (t is 34 or 35)
            {
                bomb = cell;
                continue;
            }
            // The row lines (41 to 43) leave these codes alone; the diagonal ones (44 and 45) turn
            // them to snow.
            if (t is 50 or 51 or 53 && code != 44 && code != 45)
            {
                continue;
            }
            // Skipping keeps the block's hits: one with 1 left stays at 1 under 41 or 42, but goes
            // back to 2 under 43, 44 or 45.
            if (t == 38 && code is 41 or 42)
            {
                continue;
            }
            if (t is >= 1 and <= 8)
            {
                fx.Frozen++;
            }
            // Empty cells turn to snow too, as does the eruption itself, which is the first cell
            // of its line.
            _codes[cell.Row, cell.Col] = 38;
            _hitsLeft[cell.Row, cell.Col] = 2;
        }
        // The blast waits for the whole line, so it runs over the new snow as well.
        if (bomb is { } b)
        {
            Blast(s, b, _codes[b.Row, b.Col], shotAt, ref count, ref top, ref rescued, ref support);
        }
    }

    /// <summary>The cells of an eruption's line in walking order (the walk itself skips those off the board).</summary>
    static int Line(Cell at, int code, Span<Cell> line)
    {
        int r = at.Row, c = at.Col, n = 0;
        bool odd = (r & 1) == 1;
        switch (code)
        {
            case 41:
                for (int i = 0; i < 4 && c - i >= 0; i++)
                {
                    line[n++] = new Cell(r, c - i);
                }
                break;
            case 42:
            case 43:
                for (int i = 0; i < 4 && Exists(r, c + i); i++)
                {
                    line[n++] = new Cell(r, c + i);
                }
                if (code == 43)
                {
                    // The left side comes after the right, so with a bomb on each side the left
                    // one is the last met and goes off.
                    for (int i = 1; i < 4 && c - i >= 0; i++)
                    {
                        line[n++] = new Cell(r, c - i);
                    }
                }
                break;
            case 44:
                line[n++] = at;
                // Odd rows sit half a cell to the right, so the column steps depend on the
                // starting row. Going up-left, (5,4) leads to (4,4), (3,3), (2,3), and (4,4) to
                // (3,3), (2,3), (1,2).
                line[n++] = odd ? new Cell(r - 1, c) : new Cell(r - 1, c - 1);
                line[n++] = new Cell(r - 2, c - 1);
                line[n++] = odd ? new Cell(r - 3, c - 1) : new Cell(r - 3, c - 2);
                break;
            default:
                line[n++] = at;
                // The mirror image, up-right: (5,4) leads to (4,5), (3,5), (2,6).
                line[n++] = odd ? new Cell(r - 1, c + 1) : new Cell(r - 1, c);
                line[n++] = new Cell(r - 2, c + 1);
                line[n++] = odd ? new Cell(r - 3, c + 2) : new Cell(r - 3, c + 1);
                break;
        }
        return n;
    }
}
