using Zenkoro.Bot;
using Zenkoro.Curriculum;
using Zenkoro.Engine;

namespace Zenkoro.Forge.Generation;

/// <summary>
/// Draws a level's board from its plan: a shape hanging from the top row, colours in clusters
/// (often mirrored, as a designer would), then the specials and the goal's pieces, and finally
/// everything that would not hang from the top taken away. Same plan, depth and variant, same board.
/// </summary>
public static class BoardGenerator
{
    const int Cols = LevelBoard.Cols;

    /// <summary>Chance that a cell takes a neighbour's colour rather than a fresh one: big groups early, smaller ones later.</summary>
    public static float Cluster(int level) => 0.5f - (0.2f * Math.Min(1f, level / 150f));

    /// <summary>The largest group a colour may grow to while the board is drawn (no stripes a single shot cuts).</summary>
    public static int GroupCap(int level) => level <= 10 ? 7 : level <= 60 ? 5 : 4;

    public static LevelBoard Generate(LevelPlan plan, int rows, int variant)
    {
        var rng = new Rng(SeedMix.Of(plan.Seed, 2, variant, rows));
        rows = Math.Max(2, rows);
        bool turning = plan.Goal.Turns;
        var sub = SubBoardPlacement.PlacedSubBoard(plan);
        int mainRows = sub is null ? rows : SubBoardPlacement.MainRows(rows);
        var board = new LevelBoard(turning ? TurningShape.Rows : sub is null ? rows : SubBoardPlacement.BoardRows(sub, mainRows)) { GoalKind = plan.Goal.Kind };
        var palette = Palette(plan.Colours, rng);
        board.Palette = palette;
        bool mirror = rng.Value() < 0.6f;
        int shape = plan.Level <= 3 ? 0 : rng.Range(0, 4);
        // A board with a sub-board keeps its full width: the hinges sit in its lowest row.
        var mask = turning ? TurningShape.Disc(plan.Progress) : Shape(board.Rows, mainRows, sub is null ? shape : 0);
        var cells = board.Cells;
        float cluster = Cluster(plan.Level);
        int cap = GroupCap(plan.Level);
        Paint(cells, mask, palette, mirror, cluster, cap, plan.Goal.Kind == 2, rng);
        EveryColourShows(cells, palette, mirror, rng);
        if (turning)
        {
            cells[TurningShape.Centre.Row, TurningShape.Centre.Col] = plan.Goal.CentreCode!.Value;
        }
        if (sub is not null)
        {
            SubBoardPlacement.Place(board, sub, plan, mainRows, rng);
        }

        int total = board.Count();
        double t = plan.Progress;
        var claimed = new HashSet<Cell>();
        foreach (var s in plan.Specials)
        {
            if (s.Element.NeedsCountedShots && plan.Goal.Budget != GoalInfo.Shots)
            {
                // Shots are not counted on the clock or the sinking board: a +3 there would mean nothing.
                continue;
            }
            if (s.Element.NeedsRescueGoal && plan.Goal.Kind != 3)
            {
                // A rescued animal counts for the level's goal, whatever the goal counts.
                continue;
            }
            if (s.Element.IsSubBoard)
            {
                // Placed above, where the goal lets the board stand still.
                continue;
            }
            if (turning && s.Element.Placement is ElementInfo.Creator or ElementInfo.Whole)
            {
                // Objects of several cells want a board that stands still.
                continue;
            }
            int n = Math.Max(s.Rule.CellsFor(t, total), s.AtLeast);
            if (s.Element.Placement == ElementInfo.Creator)
            {
                CreatorPlacement.Place(cells, n, rng);
            }
            else if (s.Element.Placement == ElementInfo.Whole)
            {
                WholePlacement.Place(cells, s.Element, n, rng, claimed);
            }
            else
            {
                Place(cells, s.Element, n, mirror, rng);
            }
        }

        bool drop = plan.Goal.Kind is 5 or 51 or 52;
        int pieces = 0;
        if (plan.PieceElement is { } piece)
        {
            pieces = drop ? PlaceMonsters(cells, piece.Codes[0], plan.Pieces, rng) : PlaceAnimals(cells, piece.Codes[0], plan.Pieces, rng);
        }
        if (turning)
        {
            TurningShape.DropLooseCells(cells);
        }
        else
        {
            DropLooseCells(cells);
        }
        WholePlacement.Mend(cells, palette, rng);
        if (drop)
        {
            // On drop boards every bubble is a body the monsters can rest on.
            for (int r = 0; r < board.Rows; r++)
            {
                for (int c = 0; c < Cols; c++)
                {
                    if (cells[r, c] is > 0 and <= 100)
                    {
                        cells[r, c] += 100;
                    }
                }
            }
            pieces = CountMonsters(cells, plan.PieceElement!.Codes[0]);
        }
        else if (plan.PieceElement is { } animal)
        {
            // Every animal counts once: the single ones, and the big ones by their visible cell.
            pieces = cells.Cast<int>().Count(v => v == animal.Codes[0] || v is 55 or 56);
        }
        board.GoalQuantity = plan.Goal.Kind switch
        {
            2 => 11,
            3 or 5 or 51 or 52 => Math.Max(1, pieces),
            _ => 1,
        };
        return board;
    }

    /// <summary>
    /// Colours the cells of the mask in clusters: a cell takes a neighbour's colour by the cluster
    /// chance, no group grows past the cap, and on mirrored boards each cell copies its mirror.
    /// On the top-row goal the top row is mixed, so each of its cells has to be won.
    /// </summary>
    internal static void Paint(int[,] cells, bool[,] mask, IReadOnlyList<int> palette, bool mirror, float cluster, int cap, bool mixedTop, Rng rng)
    {
        for (int r = 0; r < mask.GetLength(0); r++)
        {
            for (int c = 0; c < Width(r); c++)
            {
                if (!mask[r, c])
                {
                    continue;
                }
                int m = Mirror(r, c);
                if (mirror && m < c && mask[r, m])
                {
                    cells[r, c] = cells[r, m];
                    continue;
                }
                float join = r == 0 && mixedTop ? cluster * 0.3f : cluster;
                int pick = NeighbourColour(cells, r, c, rng) is int n && rng.Value() < join ? n : palette[rng.Range(0, palette.Count)];
                int partner = mirror && m > c && mask[r, m] ? m : c;
                for (int tries = 0; tries < 6 && GroupSize(cells, r, c, partner, pick) > cap; tries++)
                {
                    pick = palette[rng.Range(0, palette.Count)];
                }
                cells[r, c] = pick;
            }
        }
    }

    internal static int Width(int r) => (r & 1) == 0 ? Cols : Cols - 1;

    /// <summary>The column at the same distance from the other wall.</summary>
    internal static int Mirror(int r, int c) => Width(r) - 1 - c;

    static List<int> Palette(int count, Rng rng)
    {
        var all = new List<int> { 1, 2, 3, 4, 5, 6, 7, 8 };
        for (int i = all.Count - 1; i > 0; i--)
        {
            int j = rng.Range(0, i + 1);
            (all[i], all[j]) = (all[j], all[i]);
        }
        var p = all.Take(Math.Clamp(count, 1, 8)).ToList();
        p.Sort();
        return p;
    }

    /// <summary>Which cells the board's first <paramref name="rows"/> rows hold: full, narrowing at the bottom, a hanging point, or pillars.</summary>
    static bool[,] Shape(int gridRows, int rows, int kind)
    {
        var mask = new bool[gridRows, Cols];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < Width(r); c++)
            {
                float x = c + ((r & 1) == 1 ? 0.5f : 0f) - 5f;
                float depth = rows <= 1 ? 0 : r / (float)(rows - 1);
                mask[r, c] = kind switch
                {
                    1 => r < rows / 2 || MathF.Abs(x) <= 5.5f - ((r - (rows / 2) + 1) * 0.75f),
                    2 => r < 2 || MathF.Abs(x) <= 5.5f - (depth * 3.5f),
                    3 => r < 3 || !(MathF.Abs(MathF.Abs(x) - 2.5f) < 0.9f),
                    _ => true,
                };
            }
        }
        return mask;
    }

    static int? NeighbourColour(int[,] cells, int r, int c, Rng rng)
    {
        Span<int> found = stackalloc int[3];
        int n = 0;
        if (c > 0 && cells[r, c - 1] is > 0 and <= 8)
        {
            found[n++] = cells[r, c - 1];
        }
        if (r > 0)
        {
            // The two cells above: odd rows sit half a cell right of the even rows.
            int a = (r & 1) == 1 ? c : c - 1;
            int b = a + 1;
            if (a >= 0 && a < Width(r - 1) && cells[r - 1, a] is > 0 and <= 8)
            {
                found[n++] = cells[r - 1, a];
            }
            if (b >= 0 && b < Width(r - 1) && cells[r - 1, b] is > 0 and <= 8)
            {
                found[n++] = cells[r - 1, b];
            }
        }
        return n == 0 ? null : found[rng.Range(0, n)];
    }

    /// <summary>How big the group of <paramref name="colour"/> would be with (r, c) and its mirror <paramref name="partner"/> painted so, over the cells drawn so far.</summary>
    static int GroupSize(int[,] cells, int r, int c, int partner, int colour)
    {
        int rows = cells.GetLength(0);
        // The mirror cell will take the same colour, so the group is grown from both.
        int keep = cells[r, partner];
        cells[r, partner] = colour;
        var seen = new HashSet<(int, int)> { (r, c), (r, partner) };
        var queue = new Queue<(int R, int C)>();
        queue.Enqueue((r, c));
        queue.Enqueue((r, partner));
        Span<Cell> around = stackalloc Cell[6];
        while (queue.Count > 0)
        {
            var (a, b) = queue.Dequeue();
            Zenkoro.Core.HexGrid.GetNeighbours(a, b, around);
            foreach (var n in around)
            {
                if (n.Row >= 0 && n.Row < rows && n.Col >= 0 && n.Col < Width(n.Row) && cells[n.Row, n.Col] == colour && seen.Add((n.Row, n.Col)))
                {
                    queue.Enqueue((n.Row, n.Col));
                }
            }
        }
        cells[r, partner] = keep;
        return seen.Count;
    }

    static void EveryColourShows(int[,] cells, List<int> palette, bool mirror, Rng rng)
    {
        var open = Cells(cells, (r, v) => r >= 1 && v is > 0 and <= 8);
        foreach (int colour in palette)
        {
            if (cells.Cast<int>().Contains(colour) || open.Count == 0)
            {
                continue;
            }
            for (int k = 0; k < 3 && open.Count > 0; k++)
            {
                var (r, c) = open[rng.Range(0, open.Count)];
                cells[r, c] = colour;
                if (mirror)
                {
                    cells[r, Mirror(r, c)] = colour;
                }
            }
        }
    }

    static List<(int R, int C)> Cells(int[,] cells, Func<int, int, bool> keep)
    {
        var list = new List<(int, int)>();
        for (int r = 0; r < cells.GetLength(0); r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                if (keep(r, cells[r, c]))
                {
                    list.Add((r, c));
                }
            }
        }
        return list;
    }

    /// <summary>Scatters (or covers) <paramref name="count"/> colour cells below the top row, in mirrored pairs on mirrored boards.</summary>
    static void Place(int[,] cells, ElementInfo e, int count, bool mirror, Rng rng)
    {
        var open = Cells(cells, (r, v) => r >= 1 && v is > 0 and <= 8);
        int placed = 0;
        while (placed < count && open.Count > 0)
        {
            int i = rng.Range(0, open.Count);
            var (r, c) = open[i];
            open.RemoveAt(i);
            if (!TryPut(cells, r, c, e, rng))
            {
                continue;
            }
            placed++;
            int m = Mirror(r, c);
            if (mirror && m != c && placed < count && cells[r, m] is > 0 and <= 8)
            {
                TryPut(cells, r, m, e, rng);
                open.Remove((r, m));
                placed++;
            }
        }
    }

    static bool TryPut(int[,] cells, int r, int c, ElementInfo e, Rng rng)
    {
        int colour = cells[r, c];
        if (e.Placement == ElementInfo.Cover)
        {
            // A covered form keeps its colour in its code: the element's first code covers colour 1.
            int covered = colour + e.Codes.Min() - 1;
            if (!e.Codes.Contains(covered))
            {
                return false;
            }
            cells[r, c] = covered;
            return true;
        }
        cells[r, c] = e.Codes[rng.Range(0, e.Codes.Count)];
        return true;
    }

    /// <summary>Rescue animals in the upper two thirds below the top row, apart from each other: the player digs to cut them loose.</summary>
    static int PlaceAnimals(int[,] cells, int code, int count, Rng rng)
    {
        int rows = cells.GetLength(0);
        int from = Math.Max(1, rows / 4);
        int to = Math.Max(from, (rows * 2 / 3) - 1);
        var open = Cells(cells, (r, v) => r >= from && r <= to && v is > 0 and <= 8);
        var taken = new List<(int R, int C)>();
        while (taken.Count < count && open.Count > 0)
        {
            int i = rng.Range(0, open.Count);
            var cell = open[i];
            open.RemoveAt(i);
            if (taken.Any(t => Math.Abs(t.R - cell.R) < 2 && Math.Abs(StaggeredColumn(t) - StaggeredColumn(cell)) < 2.5f))
            {
                continue;
            }
            cells[cell.R, cell.C] = code;
            taken.Add(cell);
        }
        return taken.Count;
    }

    static float StaggeredColumn((int R, int C) cell) => cell.C + ((cell.R & 1) == 1 ? 0.5f : 0f);

    /// <summary>
    /// Monsters in odd rows of the upper half, each resting on the two bubbles below it, apart from
    /// each other: a monster drops once the whole channel under it is cleared.
    /// </summary>
    static int PlaceMonsters(int[,] cells, int code, int count, Rng rng)
    {
        int rows = cells.GetLength(0);
        var open = new List<(int R, int C)>();
        for (int r = 1; r <= Math.Max(1, Math.Min(rows - 2, rows / 2)); r += 2)
        {
            for (int c = 0; c < Cols - 1; c++)
            {
                // A monster takes a colour cell, never a special another rule put there.
                if (cells[r, c] is > 0 and <= 8 && cells[r + 1, c] is > 0 and <= 68 && cells[r + 1, c + 1] is > 0 and <= 68)
                {
                    open.Add((r, c));
                }
            }
        }
        var taken = new List<(int R, int C)>();
        while (taken.Count < count && open.Count > 0)
        {
            int i = rng.Range(0, open.Count);
            var cell = open[i];
            open.RemoveAt(i);
            if (taken.Any(t => Math.Abs(t.R - cell.R) < 3 && Math.Abs(StaggeredColumn(t) - StaggeredColumn(cell)) < 3f))
            {
                continue;
            }
            cells[cell.R, cell.C] = 100 + code;
            taken.Add(cell);
        }
        return taken.Count;
    }

    static int CountMonsters(int[,] cells, int code) => cells.Cast<int>().Count(v => v == 100 + code);

    /// <summary>Takes away every cell that does not hang from the top row (monsters hang from nothing: they rest; a sub-board's anchor is no bubble).</summary>
    static void DropLooseCells(int[,] cells)
    {
        var seen = new bool[cells.GetLength(0), Cols];
        for (int c = 0; c < Cols; c++)
        {
            if (cells[0, c] != 0 && cells[0, c] is not (> 100 and <= 200))
            {
                seen[0, c] = true;
            }
        }
        HangFrom(cells, seen);
    }

    /// <summary>Takes away every cell not reached from the cells <paramref name="seen"/> starts with, and every monster whose bed fell away.</summary>
    internal static void HangFrom(int[,] cells, bool[,] seen)
    {
        int rows = cells.GetLength(0);
        var queue = new Queue<(int R, int C)>();
        // A monster is written as 100 + its code; codes past 200 (windmill hubs, scheme obstacles) are bubbles.
        bool Monster(int r, int c) => cells[r, c] is > 100 and <= 200;
        bool Solid(int r, int c) => cells[r, c] != 0 && !Monster(r, c) && cells[r, c] != SubBoardPlacement.Anchor;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                if (seen[r, c])
                {
                    queue.Enqueue((r, c));
                }
            }
        }
        Span<Cell> around = stackalloc Cell[6];
        while (queue.Count > 0)
        {
            var (r, c) = queue.Dequeue();
            Zenkoro.Core.HexGrid.GetNeighbours(r, c, around);
            foreach (var n in around)
            {
                if (n.Row >= 0 && n.Row < rows && n.Col >= 0 && n.Col < Width(n.Row) && !seen[n.Row, n.Col] && Solid(n.Row, n.Col))
                {
                    seen[n.Row, n.Col] = true;
                    queue.Enqueue((n.Row, n.Col));
                }
            }
        }
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                if (Solid(r, c) && !seen[r, c])
                {
                    cells[r, c] = 0;
                }
            }
        }
        // A monster whose bed fell away goes too.
        for (int r = 0; r < rows - 1; r++)
        {
            for (int c = 0; c < Cols - 1; c++)
            {
                if (Monster(r, c) && (cells[r + 1, c] == 0 || cells[r + 1, c + 1] == 0))
                {
                    cells[r, c] = 0;
                }
            }
        }
    }
}
