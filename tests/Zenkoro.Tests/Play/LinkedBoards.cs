using System.Globalization;
using Zenkoro.Core;

namespace Zenkoro.Tests.Play;

/// <summary>Boards holding the multi-cell objects at known cells, with plain colours everywhere else.</summary>
internal static class LinkedBoards
{
    /// <summary>A named object and its cells (row, col, code).</summary>
    public sealed record Piece(string Name, (int Row, int Col, int Code)[] Cells);

    public static readonly Piece Windmill = new("windmill", new[] { (3, 2, 48), (2, 2, 49), (2, 3, 49), (3, 1, 49), (3, 3, 49), (4, 2, 49), (4, 3, 49) });
    public static readonly Piece ThreeCellAnimalPiece = new("three-cell animal", new[] { (4, 7, 55), (3, 6, 58), (3, 7, 58) });
    public static readonly Piece SevenCellAnimalPiece = new("seven-cell animal", new[] { (6, 5, 56), (5, 4, 57), (5, 5, 57), (6, 4, 57), (6, 6, 57), (7, 4, 57), (7, 5, 57) });
    public static readonly Piece BounceLeft = new("left bounce board", new[] { (8, 2, 69), (7, 1, 70) });
    public static readonly Piece BounceRight = new("right bounce board", new[] { (8, 8, 71), (7, 8, 72) });
    public static readonly Piece TrackLeft = new("left energy track", new[] { (5, 9, 73), (6, 9, 74), (7, 9, 75) });
    public static readonly Piece TrackRight = new("right energy track", new[] { (1, 0, 76), (2, 1, 77), (3, 0, 78) });
    public static readonly Piece HorizontalLaser = new("horizontal laser", new[] { (9, 3, 91), (9, 7, 92) });
    public static readonly Piece Scheme = new("scheme obstacle", new[] { (8, 5, 47) });

    public static readonly Piece[] All = { Windmill, ThreeCellAnimalPiece, SevenCellAnimalPiece, BounceLeft, BounceRight, TrackLeft, TrackRight, HorizontalLaser, Scheme };

    // The turned lasers get a board of their own (they reach over four rows).
    public static readonly Piece LaserAt60Degrees = new("60° laser", new[] { (8, 1, 93), (4, 3, 94) });
    public static readonly Piece LaserAt120Degrees = new("120° laser", new[] { (8, 9, 95), (4, 7, 96) });

    /// <summary>Rows of a board of <paramref name="rows"/> rows with the pieces placed and colours (1 to 4, no two alike side by side) elsewhere.</summary>
    public static string[] Rows(int rows, IEnumerable<Piece> pieces, IEnumerable<(int Row, int Col)>? empty = null)
    {
        var cells = new int[rows, GameConstants.GridColumns];
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < GameConstants.GridColumns; c++)
            {
                cells[r, c] = 1 + ((c + (2 * r)) % 4);
            }
        }
        foreach (var p in pieces)
        {
            foreach (var (r, c, code) in p.Cells)
            {
                cells[r, c] = code;
            }
        }
        foreach (var (r, c) in empty ?? Array.Empty<(int, int)>())
        {
            cells[r, c] = 0;
        }
        var lines = new string[rows];
        for (int r = 0; r < rows; r++)
        {
            int width = (r & 1) == 0 ? GameConstants.GridColumns : GameConstants.GridColumns - 1;
            lines[r] = string.Join(" ", Enumerable.Range(0, width).Select(c => cells[r, c] == 0 ? "-" : cells[r, c].ToString(CultureInfo.InvariantCulture)));
        }
        return lines;
    }

    /// <summary>The main board: every object of <see cref="All"/>, the cells between the laser's ends open.</summary>
    public static string[] Full() => Rows(10, All, new[] { (9, 4), (9, 5), (9, 6) });

    public static string[] TurnedLasers() => Rows(9, new[] { LaserAt60Degrees, LaserAt120Degrees });
}
