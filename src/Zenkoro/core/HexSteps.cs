namespace Zenkoro.Core;

/// <summary>
/// The four diagonal neighbours of a cell. Odd rows sit half a cell right of even rows, so a
/// diagonal step keeps the column in one kind of row and shifts it in the other.
/// </summary>
public static class HexSteps
{
    static int Shift(int row) => row & 1;

    public static Cell UpLeft(int row, int col) => new(row - 1, col + Shift(row) - 1);

    public static Cell UpRight(int row, int col) => new(row - 1, col + Shift(row));

    public static Cell DownLeft(int row, int col) => new(row + 1, col + Shift(row) - 1);

    public static Cell DownRight(int row, int col) => new(row + 1, col + Shift(row));

    /// <summary>A cell of a board of <paramref name="rows"/> rows: even rows hold 11 cells, odd rows 10.</summary>
    public static bool OnBoard(Cell cell, int rows) =>
        cell.Row >= 0 && cell.Row < rows && cell.Col >= 0 && cell.Col < ((cell.Row & 1) == 0 ? GameConstants.GridColumns : GameConstants.GridColumns - 1);
}
