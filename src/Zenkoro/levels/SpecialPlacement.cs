using System.Globalization;
using Zenkoro.Core;

namespace Zenkoro.Levels;

/// <summary>
/// Specials a level file puts where they cannot work: a bomb creator missing a cell (or with one
/// off the board), and a wrapped colour of a colour the level has nowhere else. The game still plays
/// such a level (the pieces that are there do what they can); the content check names the fault.
/// </summary>
public static class SpecialPlacement
{
    const int FootLeft = 97;
    const int Top = 98;
    const int FootRight = 99;

    /// <summary>The first misplaced special of a parsed grid of <paramref name="lines"/> lines on a board of <paramref name="rows"/> rows, or none.</summary>
    public static LevelFormatException? Check(LevelData grid, int lines, int rows, string path) => Faults(grid, lines, rows, path).FirstOrDefault();

    /// <summary>Every misplaced special of the grid, top row first (a bomb creator once, at its first missing foot).</summary>
    public static IEnumerable<LevelFormatException> Faults(LevelData grid, int lines, int rows, string path)
    {
        int Code(int r, int c)
        {
            if (r < 0 || r >= lines || c < 0 || c >= GameConstants.GridColumns)
            {
                return 0;
            }
            string cell = grid.Cells[r, c];
            return cell == LevelData.EmptyCell || cell.Length == 0 || !int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _) ? 0 : Bubble.ParseCode(cell);
        }
        bool OnBoard(int r, int c) => r >= 0 && r < rows && c >= 0 && c <= (r % 2 == 0 ? 10 : 9);

        // The first foot the machine lacks, or none.
        string? CreatorFault(int r, int c, bool odd)
        {
            foreach (var (footColumn, want, side) in new[] { (odd ? c : c - 1, FootLeft, "lower-left"), (odd ? c + 1 : c, FootRight, "lower-right") })
            {
                if (!OnBoard(r + 1, footColumn))
                {
                    return $"whose {side} foot ({want}) would be off the board";
                }
                if (Code(r + 1, footColumn) != want)
                {
                    return $"without its {side} foot ({want}) below it";
                }
            }
            return null;
        }

        int colours = 0;
        for (int r = 0; r < lines; r++)
        {
            for (int c = 0; c < GameConstants.GridColumns; c++)
            {
                int code = Code(r, c);
                int colour = code switch
                {
                    >= 1 and <= 8 => code,
                    >= 61 and <= 68 => code - 60,
                    >= 81 and <= 88 => code - 80,
                    _ => 0,
                };
                colours |= colour == 0 ? 0 : 1 << colour;
            }
        }
        for (int r = 0; r < lines; r++)
        {
            bool odd = (r & 1) == 1;
            for (int c = 0; c < GameConstants.GridColumns; c++)
            {
                int code = Code(r, c);
                string at = string.Create(CultureInfo.InvariantCulture, $"cell {c + 1}");
                switch (code)
                {
                    case Top:
                        if (CreatorFault(r, c, odd) is { } what)
                        {
                            yield return new LevelFormatException(path, r + 1, c + 1, $"{at} holds a bomb creator (98) {what}");
                        }
                        break;
                    case FootLeft or FootRight:
                        int topCol = code == FootLeft ? (odd ? c + 1 : c) : (odd ? c : c - 1);
                        if (Code(r - 1, topCol) != Top)
                        {
                            yield return new LevelFormatException(path, r + 1, c + 1, $"{at} holds a bomb creator's foot ({code}) with no machine (98) above it");
                        }
                        break;
                    case >= 21 and <= 28:
                        int colour = code - 20;
                        if ((colours & (1 << colour)) == 0)
                        {
                            yield return new LevelFormatException(path, r + 1, c + 1, string.Create(CultureInfo.InvariantCulture, $"{at} wraps colour {colour} ({code}), but the level has no bubble of that colour"));
                        }
                        break;
                }
            }
        }
    }
}
