namespace Zenkoro.Core;

/// <summary>
/// The four diagonal neighbours of a cell. Odd rows sit half a cell right of even rows, so a
/// diagonal step keeps the column in one kind of row and shifts it in the other.
/// </summary>
public static class HexSteps
{
    static int Shift(int row) => row & 1;

    public static Index UpLeft(int row, int col) => new(row - 1, col + Shift(row) - 1);

    public static Index UpRight(int row, int col) => new(row - 1, col + Shift(row));

    public static Index DownLeft(int row, int col) => new(row + 1, col + Shift(row) - 1);

    public static Index DownRight(int row, int col) => new(row + 1, col + Shift(row));

    /// <summary>A cell of a board of <paramref name="rows"/> rows: even rows hold 11 cells, odd rows 10.</summary>
    public static bool OnBoard(Index cell, int rows) =>
        cell.row >= 0 && cell.row < rows && cell.col >= 0 && cell.col < ((cell.row & 1) == 0 ? G.cols : G.cols - 1);
}
