using Cell = Zenkoro.Core.Cell;
using Zenkoro.SubBoards;
using Zenkoro.Tests.Play;

namespace Zenkoro.Tests.SubBoards;

/// <summary>Small levels with sub-boards and turning boards, and ways to put a shot to rest on them as the flight would.</summary>
internal static class SubBoardLevels
{
    /// <summary>Two rows with hinges 83 at (1, 3) and 81 at (1, 6); the hanging board's anchor three rows below, at (4, 5).</summary>
    public static readonly string[] HangingMain =
    {
        "1 1 2 2 3 3 1 1 2 2 3",
        "2 2 3 83 - - 81 3 1 1",
        "- - - - - - - - - - -",
        "- - - - - - - - - -",
        "- - - - - 80 - - - - -",
    };

    public static readonly string[] Hanging =
    {
        "- - - - 4 4 4 - - - -",
        "- - - - 5 5 - - - -",
        "- - - - 6 - - - - - -",
    };

    /// <summary>Two rows and two anchors for wheels in row 6.</summary>
    public static readonly string[] WheelMain =
    {
        "1 1 2 2 3 3 1 1 2 2 3",
        "2 2 3 3 1 1 3 3 1 1",
        "- - - - - - - - - - -",
        "- - - - - - - - - -",
        "- - - - - - - - - - -",
        "- - - - - - - - - -",
        "- - 80 - - - - - 80 - -",
    };

    /// <summary>A wheel: the hub at (4, 5) with a ring of colours round it.</summary>
    public static readonly string[] Wheel =
    {
        "-",
        "-",
        "- - - - 4 5 - - - - -",
        "- - - - 4 6 4 - - -",
        "- - - 5 6 15 6 5 - - -",
        "- - - - 4 6 4 - - -",
        "- - - - 4 5 - - - - -",
    };

    /// <summary>A nine-row turning board round its centre (4, 5), which holds <paramref name="centre"/>.</summary>
    public static string[] Turning(int centre) => new[]
    {
        "- - - 1 1 2 2 - - - -",
        "- - 2 3 3 1 1 2 - -",
        "- - 1 2 3 3 1 1 2 - -",
        "- 3 1 2 2 3 3 1 2 -",
        $"- - 2 3 1 {centre} 2 1 3 - -",
        "- 3 1 2 2 3 3 1 2 -",
        "- - 1 2 3 3 1 1 2 - -",
        "- - 2 3 3 1 1 2 - -",
        "- - - 1 1 2 2 - - - -",
    };

    public static PlayFixture HangingLevel(string[]? subBoard = null, string[]? main = null, int kind = 2, int quantity = 11, int shots = 30) =>
        new PlayFixture(shots, kind, quantity, main ?? HangingMain, subBoardKind: 2, subBoard: subBoard ?? Hanging).Ready();

    public static PlayFixture WheelLevel(string[]? wheel = null, string[]? main = null) =>
        new PlayFixture(30, 3, 1, main ?? WheelMain, subBoardKind: 1, subBoard: wheel ?? Wheel).Ready();

    /// <summary>A shot of <paramref name="type"/> comes to rest on the sub-board at (row, col), as the flight would put it there.</summary>
    public static void RestOn(PlayFixture f, SubBoardControl board, int type, int row, int col)
    {
        f.LoadShooter(type);
        var shot = f.Manager.ShooterBubble!;
        shot.Transform.Position = board.MarkerPosition(row, col);
        shot.Row = row;
        shot.Col = col;
        f.Manager.ShotInFlight = true;
        f.Manager.RestOnSubBoard(board);
    }

    /// <summary>A shot of <paramref name="type"/> comes to rest on the turning main board at (row, col).</summary>
    public static void RestOnTurning(PlayFixture f, int type, int row, int col)
    {
        f.LoadShooter(type);
        f.Manager.TurningBoardCell = new Cell(row, col);
        var p = f.Manager.CellPosition(row, col);
        f.Manager.ShooterBubble!.Transform.Position = p;
        f.Manager.ShotInFlight = true;
        f.Manager.ParkBubble(p);
    }

    /// <summary>The codes of a sub-board's cells ("-" for empty), rows from 0 to its lowest.</summary>
    public static List<string> Rows(SubBoardControl board)
    {
        var rows = new List<string>();
        board.Rows(rows);
        return rows;
    }

    public static int Code(SubBoardControl board, int row, int col) => board.Grid.Get(row, col)?.Code ?? 0;
}
