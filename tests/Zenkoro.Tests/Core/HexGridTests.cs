/*
 * Tests the hexagonal layout: conversion between cells and points, neighbour order, marker
 * numbering and the search for the free cell nearest to a shot. Even rows have 11 cells, odd rows
 * 10 shifted right by half a cell, and many cases come in pairs because of that. The search tests
 * build a touched bubble with Touch and a stopping point with Beside, then ask HexGrid for the
 * cell. They use FakeMarkedBoard, except the last, which reads real markers under a turned parent.
 */
using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Tests.Core;

public class HexGridTests
{
    /// <summary>
    /// The vertical distance between rows, 21 * √3 or about 36.373, at which bubbles of radius 21
    /// in adjoining rows just touch.
    /// </summary>
    const float Pitch = GameConstants.BubbleRadius * HexGrid.Sqrt3;

    [Fact]
    public void Cell_centres_sit_one_radius_in_and_one_pitch_apart()
    {
        var rect = Boards.Rect(250);
        Assert.Equal(new Vector3(rect.Left + 21, rect.Top - 21, -1), HexGrid.CellCentre(rect, 0, 0, -1));
        var p = HexGrid.CellCentre(rect, 1, 0, 5);
        Assert.Equal(rect.Left + 42, p.X);
        Assert.Equal(rect.Top - 21 - 36.373f, p.Y, 0.001f);
        Assert.Equal(5, p.Z);
        Assert.Equal(rect.Left + 21 + (42 * 10), HexGrid.CellCentre(rect, 4, 10, 0).X);
    }

    [Theory]
    [InlineData(250, 0f)]
    [InlineData(11, 84f)]
    public void Every_cell_centre_maps_back_to_its_cell(int rows, float raise)
    {
        var rect = Boards.Rect(rows);
        rect.Bottom += raise;
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < ((r & 1) == 0 ? 11 : 10); c++)
            {
                var p = HexGrid.CellCentre(rect, r, c, 0);
                Assert.Equal(new Cell(r, c), HexGrid.CellAt(rect, p.X, p.Y));
                // Anywhere well inside the cell's own band maps there too.
                Assert.Equal(new Cell(r, c), HexGrid.CellAt(rect, p.X + 15, p.Y + 15));
                // An offset of 15 stays inside the cell's band both ways: half a cell is 21 wide
                // and half a pitch about 18.19 high.
                Assert.Equal(new Cell(r, c), HexGrid.CellAt(rect, p.X - 15, p.Y - 15));
            }
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(6)]
    [InlineData(9)]
    [InlineData(200)]
    public void Rows_part_halfway_between_their_centres(int upper)
    {
        var rect = Boards.Rect(250);
        // The border lies half a pitch below the upper centre, and the test steps 0.01 to either
        // side of it.
        float halfway = HexGrid.CellCentre(rect, upper, 0, 0).Y - (Pitch / 2);
        Assert.Equal(upper + 1, HexGrid.CellAt(rect, rect.Left + 100, halfway - 0.01f).Row);
        Assert.Equal(upper, HexGrid.CellAt(rect, rect.Left + 100, halfway + 0.01f).Row);
    }

    [Theory]
    [InlineData(0, 462f, 0, 11)]   // even rows have no right clamp
    [InlineData(0, 461.9f, 0, 10)]
    [InlineData(1, 462f, 1, 9)]    // odd rows never reach column 10
    [InlineData(1, 600f, 1, 9)]
    [InlineData(1, 10f, 1, 0)]     // the left half-cell of an odd row is column 0
    [InlineData(0, -50f, 0, 0)]
    [InlineData(-1, 100f, -1, 1)]  // above row 0 is row −1, which counts as odd
    public void Points_at_the_edges_clamp_as_the_board_expects(int rowOfY, float xFromLeft, int row, int col)
    {
        var rect = Boards.Rect(250);
        // For row -1 the point lies 1 unit above the line halfway between row 0 and the row over
        // it. At x = 100 the odd shift gives (100 - 21) / 42, so column 1, where an even row would
        // give column 2.
        float y = rowOfY >= 0 ? HexGrid.CellCentre(rect, rowOfY, 0, 0).Y : rect.Top - 21 + (Pitch / 2) + 1;
        Assert.Equal(new Cell(row, col), HexGrid.CellAt(rect, rect.Left + xFromLeft, y));
    }

    [Theory]
    [InlineData(0, 0, new[] { -1, -1, -1, 0, 0, -1, 0, 1, 1, -1, 1, 0 })]
    [InlineData(1, 0, new[] { 0, 0, 0, 1, 1, -1, 1, 1, 2, 0, 2, 1 })]
    [InlineData(4, 10, new[] { 3, 9, 3, 10, 4, 9, 4, 11, 5, 9, 5, 10 })]
    public void Neighbours_come_in_a_fixed_order_unfiltered(int row, int col, int[] expected)
    {
        // The flat array holds row and column pairs in the order upper left, upper right, left,
        // right, lower left, lower right. Cells off the board, such as (-1, -1) or (4, 11), are
        // included, so the caller has to filter them.
        var want = Enumerable.Range(0, 6).Select(i => new Cell(expected[2 * i], expected[(2 * i) + 1])).ToArray();
        Assert.Equal(want, HexGrid.GetNeighbours(row, col));
        Span<Cell> into = stackalloc Cell[6];
        HexGrid.GetNeighbours(row, col, into);
        Assert.Equal(want, into.ToArray());
    }

    [Fact]
    public void Marker_list_positions_run_row_major_over_existing_cells()
    {
        // Rows 0 and 1 hold 11 + 10 = 21 cells, so (2, 0) has index 21, and (3, 4) has 11 + 10 +
        // 11 + 4 = 36.
        Assert.Equal(21, HexGrid.MarkerIndex(2, 0));
        Assert.Equal(36, HexGrid.MarkerIndex(3, 4));
        int expected = 0;
        for (int r = 0; r < 11; r++)
        {
            for (int c = 0; c < ((r & 1) == 0 ? 11 : 10); c++)
            {
                Assert.Equal(expected++, HexGrid.MarkerIndex(r, c));
            }
        }
    }

    // ---- nearest free neighbour ----

    static (FakeMarkedBoard board, Bubble hit) Touch(int row, int col, BoardRect rect)
    {
        var board = new FakeMarkedBoard(rect);
        // The touched bubble occupies its own cell, so that cell is never a free one.
        board.Taken.Add(new Cell(row, col));
        return (board, new Bubble { Row = row, Col = col });
    }

    /// <summary>Where a shot stops: 34 units from the touched bubble's centre, at an angle (degrees).</summary>
    static Vector2 Beside(BoardRect rect, int row, int col, float degrees)
    {
        var c = HexGrid.CellCentre(rect, row, col, 0);
        float a = degrees * MathF.PI / 180f;
        // Neighbouring centres are 42 apart, so a point 34 out towards a neighbour is only 8 from
        // that neighbour's centre.
        return new Vector2(c.X + (34 * MathF.Cos(a)), c.Y + (34 * MathF.Sin(a)));
    }

    [Theory]
    [InlineData(4, 5, 180f, 4, 4)]   // left
    [InlineData(4, 5, 0f, 4, 6)]     // right
    [InlineData(4, 5, -120f, 5, 4)]  // even row, lower left
    [InlineData(4, 5, -60f, 5, 5)]   // even row, lower right
    [InlineData(4, 5, 120f, 3, 4)]   // even row, upper left
    [InlineData(4, 5, 60f, 3, 5)]    // even row, upper right
    [InlineData(3, 5, -120f, 4, 5)]  // odd row, lower left
    [InlineData(3, 5, -60f, 4, 6)]   // odd row, lower right
    [InlineData(3, 5, 120f, 2, 5)]   // odd row, upper left
    [InlineData(3, 5, 60f, 2, 6)]    // odd row, upper right
    public void The_shot_takes_the_free_neighbour_it_is_nearest_to(int row, int col, float degrees, int wantRow, int wantCol)
    {
        var rect = Boards.Rect(11);
        var (board, hit) = Touch(row, col, rect);
        var p = Beside(rect, row, col, degrees);
        Assert.Equal(new Cell(wantRow, wantCol), HexGrid.NearestFreeOnTurningBoard(hit, p.X, p.Y, board));
    }

    [Fact]
    public void Taken_neighbours_are_passed_over_and_a_full_ring_gives_the_origin()
    {
        var rect = Boards.Rect(11);
        var (board, hit) = Touch(4, 5, rect);
        var p = Beside(rect, 4, 5, -50f);
        // At -50 degrees the lower right cell, at -60, is nearest. Once it is taken, the right
        // cell at 0 degrees is closer than the lower left one at -120.
        board.Taken.Add(new Cell(5, 5));
        Assert.Equal(new Cell(4, 6), HexGrid.NearestFreeOnTurningBoard(hit, p.X, p.Y, board));
        board.TakeAll();
        Assert.Equal(new Cell(0, 0), HexGrid.NearestFreeOnTurningBoard(hit, p.X, p.Y, board));
    }

    [Fact]
    public void An_equal_distance_keeps_the_earlier_candidate()
    {
        var rect = Boards.Rect(11);
        var (board, hit) = Touch(4, 5, rect);
        // Both lower cells are free, so (5, 4) shows that the left one is tried first and that a
        // tie does not replace it.
        var centre = HexGrid.CellCentre(rect, 4, 5, 0);
        // Straight below the centre: lower left and lower right are equally near.
        Assert.Equal(new Cell(5, 4), HexGrid.NearestFreeOnTurningBoard(hit, centre.X, centre.Y - 34, board));
    }

    [Theory]
    [InlineData(0, 10, 0f, 1, 9)]    // even row, last column: nothing to the right
    [InlineData(1, 9, 0f, 2, 9)]     // odd row, last column: the same
    [InlineData(0, 0, 180f, 1, 0)]   // left edge: nothing to the left
    [InlineData(0, 5, 90f, 0, 4)]    // top row: nothing above
    public void Candidates_stop_at_the_board_edges(int row, int col, float degrees, int wantRow, int wantCol)
    {
        var rect = Boards.Rect(11);
        var (board, hit) = Touch(row, col, rect);
        // In the top-row case the point is 34 above the centre, so the left and right cells are
        // equally far and the left one wins. From (0, 0), the lower right cell (1, 0) is nearer to
        // the point than (0, 1).
        var p = Beside(rect, row, col, degrees);
        Assert.Equal(new Cell(wantRow, wantCol), HexGrid.NearestFreeOnTurningBoard(hit, p.X, p.Y, board));
    }

    [Theory]
    [InlineData(9, 1, true, true)]
    [InlineData(10, 1, false, false)]   // rotating sub-boards and the turning main board: 11 rows
    [InlineData(10, 2, false, true)]    // the moving sub-board is 100 rows deep
    [InlineData(98, 2, false, true)]
    [InlineData(99, 2, false, false)]
    public void Candidates_below_stop_at_the_row_limit(int row, int addType, bool mainBelow, bool subBoardBelow)
    {
        var rect = Boards.Rect(120);
        var (board, hit) = Touch(row, 4, rect);
        // With left and right taken, only the rows above and below are open. The shot comes from
        // below, so landing in row - 1 means that the lower row was not offered.
        board.Taken.Add(new Cell(row, 3));
        board.Taken.Add(new Cell(row, 5));
        var p = Beside(rect, row, 4, -90f);
        // The hanging board and the wheel take their depth from this static value: 11 rows for
        // kind 1, 100 for kind 2. The turning main board stops at row 10 whatever it holds.
        RunState.SubBoardKind = addType;
        Assert.Equal(mainBelow ? row + 1 : row - 1, HexGrid.NearestFreeOnTurningBoard(hit, p.X, p.Y, board).Row);
        Assert.Equal(subBoardBelow ? row + 1 : row - 1, HexGrid.NearestFreeOnHangingBoard(hit, p.X, p.Y, board).Row);
        Assert.Equal(subBoardBelow ? row + 1 : row - 1, HexGrid.NearestFreeOnWheel(hit, p.X, p.Y, board).Row);
    }

    [Fact]
    public void Markers_are_read_where_the_turned_board_put_them()
    {
        using var e = Boards.Engine();
        var rect = Boards.Rect(11);
        var grid = Boards.Grid(11);
        var meshes = new GameObject("-Meshes");
        var squares = new List<GameObject>();
        // The squares are added row by row in the order of HexGrid.MarkerIndex, which is how the
        // list is indexed below. Another order would give cells the wrong markers.
        for (int r = 0; r < 11; r++)
        {
            for (int c = 0; c < ((r & 1) == 0 ? 11 : 10); c++)
            {
                var m = new GameObject("square");
                m.Transform.SetParent(meshes.Transform, false);
                m.Transform.LocalPosition = HexGrid.CellCentre(rect, r, c, -1);
                squares.Add(m);
            }
        }
        var hit = Boards.Put(grid, 4, 5, 3, rect);
        var board = new GridMarkers(grid, squares);
        // The squares sit at z = -1, but the marker position is expected with z = 0.
        Assert.Equal(new Vector3(squares[HexGrid.MarkerIndex(2, 3)].Transform.Position.X, squares[HexGrid.MarkerIndex(2, 3)].Transform.Position.Y, 0), HexGrid.MarkerPositionOf(2, 3, board));

        // Turned half a circle, the cell below the touched bubble is now above it in the world.
        meshes.Transform.LocalAngle = 180;
        // World positions are read after the turn. The shot is placed nine tenths of the way from
        // the touched cell to (5, 5), and the next check confirms that this direction now points
        // up.
        var centre = squares[HexGrid.MarkerIndex(4, 5)].Transform.Position;
        var below = squares[HexGrid.MarkerIndex(5, 5)].Transform.Position;
        var shot = centre + ((below - centre) * 0.9f);
        Assert.True(shot.Y > centre.Y);
        Assert.Equal(new Cell(5, 5), HexGrid.NearestFreeOnTurningBoard(hit, shot.X, shot.Y, board));
        // Filling the cell in the grid is enough for the existing GridMarkers to see it as taken,
        // so occupancy is read from the grid at the time of the search.
        Boards.Put(grid, 5, 5, 3, rect);
        Assert.NotEqual(new Cell(5, 5), HexGrid.NearestFreeOnTurningBoard(hit, shot.X, shot.Y, board));
    }
}
