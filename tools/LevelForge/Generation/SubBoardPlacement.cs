using Zenkoro.Core;
using Zenkoro.Curriculum;
using Zenkoro.Engine;

namespace Zenkoro.Forge.Generation;

/// <summary>
/// Lays out a level's sub-board below a short main board. The hanging board: two hinge bubbles
/// (80 + their colour) mirrored in the main board's lowest row, the anchor (80) on the shortest
/// chains below them at the centre, and the board's file a basket of colours whose top row reaches
/// under both hinges, so the chains hang straight and the board can swing, and narrow enough that
/// at the top of its widest swing every bubble stays inside the side walls. Wheels: one to three
/// anchors in one row well below the main board (a wheel's turn must not carry it into the main board's
/// bubbles), and the wheel file a hub (15) in its pivot cell with one or two rings of colours.
/// Sub-boards go only where the goal keeps the main board still and counts nothing on the
/// sub-boards: the top-row and rescue goals.
/// </summary>
public static class SubBoardPlacement
{
    public const int Anchor = 80;
    public const int Hub = 15;

    /// <summary>The sub-board element the level places, or none (none too where its goal takes no sub-board).</summary>
    public static PlacedSpecial? PlacedSubBoard(LevelPlan plan) =>
        plan.Goal.Kind is 2 or 3 ? plan.Specials.FirstOrDefault(s => s.Element.IsSubBoard) : null;

    /// <summary>How deep the main board above a sub-board is.</summary>
    public static int MainRows(int rows) => Math.Clamp(rows / 3, 3, 5);

    static bool IsHanging(PlacedSpecial s) => s.Element.Placement == ElementInfo.Hanging;

    /// <summary>The row of the wheels' anchors: room for a wheel's turn below the main board (an even row, where the centre column sits in the middle).</summary>
    static int WheelRow(int mainRows) => (mainRows & 1) == 1 ? mainRows + 3 : mainRows + 4;

    /// <summary>
    /// Rows of chain from the hinges down to the hanging board's anchor: the fewest there is room
    /// for (two; three below an odd row, since the anchor sits in an even row, on the centre line),
    /// as a longer chain swings the board further sideways and leaves it less width.
    /// </summary>
    static int ChainRows(int hingeRow) => (hingeRow & 1) == 0 ? 2 : 3;

    /// <summary>
    /// How far the board can swing to either side on chains of that many rows: their whole
    /// length, which they reach lying level at the top of a swing. The game ends each chain
    /// 0.6 radius above the board's top row; the links give a little under a hard swing.
    /// </summary>
    static float SwingReach(int chainRows) =>
        (chainRows * HexGrid.Sqrt3 * GameConstants.BubbleRadius) - (0.6f * GameConstants.BubbleRadius) + ChainGive;

    /// <summary>What the chain's links give at most under hard swings, in world units (measured on the shipped levels: up to 11).</summary>
    const float ChainGive = 12f;

    /// <summary>The side walls' inner faces, either side of the centre line.</summary>
    const float WallX = GameConstants.ScreenWidth / 2;

    /// <summary>
    /// The farthest a hanging board's cell centre may stand off the centre line, in cell widths:
    /// at the top of its widest swing the bubble there still stays inside the wall.
    /// </summary>
    static float HangingReach(int chainRows) =>
        (WallX - GameConstants.BubbleRadius - SwingReach(chainRows)) / (2 * GameConstants.BubbleRadius);

    /// <summary>Rows of the main board's grid: down to the lowest the anchors can be.</summary>
    public static int BoardRows(PlacedSpecial s, int mainRows) => (IsHanging(s) ? mainRows - 1 + ChainRows(mainRows - 1) : WheelRow(mainRows)) + 1;

    /// <summary>Puts the hinges and anchors on the main board and draws the sub-board file.</summary>
    public static void Place(LevelBoard board, PlacedSpecial s, LevelPlan plan, int mainRows, Rng rng)
    {
        var cells = board.Cells;
        float cluster = BoardGenerator.Cluster(plan.Level);
        int cap = BoardGenerator.GroupCap(plan.Level);
        bool mirror = rng.Value() < 0.5f;
        if (IsHanging(s))
        {
            board.SubBoardKind = 2;
            int hingeRow = mainRows - 1;
            int chainRows = ChainRows(hingeRow);
            float widestReach = HangingReach(chainRows);
            // Half the span between the hinges, in cell widths (odd rows sit half a cell in): the
            // hinges stand over the top row, whose cells may reach no further than the swing allows.
            int widest = (int)MathF.Floor(widestReach);
            int half = (hingeRow & 1) == 0 ? rng.Range(widest - 1, widest + 1) : widest;
            var (left, right) = HingeColumns(hingeRow, half);
            int anchorRow = hingeRow + chainRows;
            foreach (int col in new[] { left, right })
            {
                int colour = cells[hingeRow, col] is >= 1 and <= 8 ? cells[hingeRow, col] : board.Palette[rng.Range(0, board.Palette.Count)];
                cells[hingeRow, col] = Anchor + colour;
            }
            cells[anchorRow, 5] = Anchor;
            int depth = plan.Progress >= 0.5 && plan.Rows >= 12 ? 4 : 3;
            var mask = Basket(half, depth, rng.Range(0, 2), widestReach);
            board.SubCells = new int[depth, LevelBoard.Cols];
            BoardGenerator.Paint(board.SubCells, mask, board.Palette, mirror, cluster, cap, false, rng);
            return;
        }
        board.SubBoardKind = 1;
        int wheelRow = WheelRow(mainRows);
        int count = Math.Clamp(Math.Max(s.Rule.Count?.At(plan.Progress) ?? 1, s.AtLeast), 1, 3);
        int[] columns = count switch
        {
            1 => new[] { 5 },
            2 => new[] { 2, 8 },
            _ => new[] { 1, 5, 9 },
        };
        foreach (int col in columns)
        {
            cells[wheelRow, col] = Anchor;
        }
        // Three wheels side by side have room for one ring each; one or two take a second ring.
        float reach = count == 3 ? 1.01f : 2.01f;
        var wheel = new bool[MoveBubbleRows, LevelBoard.Cols];
        for (int r = 0; r < MoveBubbleRows; r++)
        {
            for (int c = 0; c < BoardGenerator.Width(r); c++)
            {
                wheel[r, c] = (r, c) != (_pivot.Row, _pivot.Col) && TurningDistance(r, c) <= reach;
            }
        }
        board.SubCells = new int[MoveBubbleRows, LevelBoard.Cols];
        BoardGenerator.Paint(board.SubCells, wheel, board.Palette, mirror, cluster, Math.Min(cap, 4), false, rng);
        board.SubCells[_pivot.Row, _pivot.Col] = Hub;
    }

    /// <summary>A wheel's pivot cell in its file; it sits on the anchor.</summary>
    static readonly Cell _pivot = new(4, 5);

    /// <summary>Rows of a wheel file with room round the pivot.</summary>
    const int MoveBubbleRows = 7;

    static float TurningDistance(int r, int c)
    {
        float x = c + ((r & 1) == 1 ? 0.5f : 0f) - _pivot.Col;
        float y = (r - _pivot.Row) * 0.8660254f;
        return MathF.Sqrt((x * x) + (y * y));
    }

    /// <summary>Two columns of the row mirrored about the centre, <paramref name="half"/> cell widths either side of it.</summary>
    static (int Left, int Right) HingeColumns(int row, int half)
    {
        // Even rows have a cell on the centre line (column 5); odd rows are half a cell off it, so their pair sits half a cell closer.
        int left = 5 - half;
        return (left, BoardGenerator.Mirror(row, left));
    }

    /// <summary>
    /// The hanging board's cells: a top row reaching under the hinges (and always its anchor cell
    /// (0, 5), from which the board hangs), narrowing row by row, or with straight sides, and no
    /// cell further off the centre line than <paramref name="widest"/> cell widths.
    /// </summary>
    static bool[,] Basket(int half, int depth, int kind, float widest)
    {
        var mask = new bool[depth, LevelBoard.Cols];
        for (int r = 0; r < depth; r++)
        {
            for (int c = 0; c < BoardGenerator.Width(r); c++)
            {
                float x = MathF.Abs(c + ((r & 1) == 1 ? 0.5f : 0f) - 5f);
                float reach = kind == 0 ? half + 0.01f - (0.5f * r) : half + 0.01f - (r >= depth - 2 ? 1f : 0f);
                mask[r, c] = x <= Math.Max(0.5f, Math.Min(reach, widest));
            }
        }
        return mask;
    }
}
