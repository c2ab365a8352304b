/*
 * Checks two savings behind the aim line: a path is walked again only when the aim or the board
 * changes, and one BoardScan reading answers many point queries. The first is measured with the
 * manager's walk counter across frames. The other tests compare FirstWithin, point by point, with
 * a direct search of the same grid, so both must give the very same bubble, even where several are
 * in reach.
 */
using System.Numerics;

namespace Zenkoro.Tests.Play;

public class AimPredictionTests
{
    static readonly string[] _rows =
    {
        "1 2 3 1 2 3 1 2 3 1 2",
        "2 3 1 2 3 1 2 3 1 2",
        "3 1 2 3 1 2 3 1 2 3 1",
    };

    [Fact]
    public void The_path_is_walked_once_per_change_of_the_aim_or_the_board_and_a_held_finger_walks_nothing()
    {
        using var f = new PlayFixture(30, 2, 11, _rows);
        f.Ready();
        var g = f.Game;
        var m = f.Manager;
        // Turns an angle into a touch position: a point 160 units from the shooter, converted from
        // world to screen space for the pointer input. At 90 degrees it lies straight above the
        // shooter.
        Vector3 Screen(float degrees)
        {
            var s = m.GetShooterPosition();
            float r = degrees * MathF.PI / 180f;
            return g.Engine.MainCamera!.WorldToScreenPoint(s + new Vector3(160f * MathF.Cos(r), 160f * MathF.Sin(r), 0));
        }
        var at = Screen(70);
        g.Engine.Input.PointerDown(0, at.X, at.Y);
        g.Step();
        // Baseline taken once the press has been handled; later counts are relative to it, so
        // earlier walks don't matter.
        int walked = m.PredictionsWalked;
        // Copied, since the later comparisons need the places as they were in this frame.
        var dots = m.AimDotPlaces.ToList();
        int points = m.AimDotsPlaced;
        Assert.True(points > 0, "the line has dots");

        // Held still: the path the frames show is the same, and it is not walked again.
        g.Step(10);
        Assert.Equal(walked, m.PredictionsWalked);
        Assert.Equal(dots, m.AimDotPlaces);
        Assert.Equal(points, m.AimDotsPlaced);

        // Moved: walked once for the new aim, whatever the handlers of the frame call.
        var to = Screen(110);
        g.Engine.Input.PointerMove(0, to.X, to.Y);
        g.Step();
        Assert.Equal(walked + 1, m.PredictionsWalked);
        Assert.NotEqual(dots, m.AimDotPlaces.ToList());

        // The board changes under a still finger: walked once again, then still.
        m.RemoveFromGrid(new Zenkoro.Core.Cell(2, 5));
        g.Step(5);
        Assert.Equal(walked + 2, m.PredictionsWalked);
    }

    [Theory]
    [InlineData(0.82f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void The_board_read_once_for_a_walk_finds_the_bubble_the_board_scan_finds(float epsilon)
    {
        using var f = new PlayFixture(30, 2, 11, _rows);
        f.Ready();
        var m = f.Manager;
        // Points over the whole board, and on and about the reach round every bubble (where rounding decides).
        var points = new List<Vector3>();
        for (float x = -260; x <= 260; x += 3.5f)
        {
            for (float y = -200; y <= 420; y += 3.5f)
            {
                points.Add(new Vector3(x, y, 0));
            }
        }
        // Touch distance between centres: a full diameter at epsilon 1, one radius at 0.5.
        float reach = 2f * Zenkoro.Core.GameConstants.BubbleRadius * epsilon;
        for (int row = 0; row <= m.Grid.MaxRow; row++)
        {
            for (int col = 0; col < Zenkoro.Core.GameConstants.GridColumns; col++)
            {
                if (m.Grid.Get(row, col) is not { } b)
                {
                    continue;
                }
                var c = b.Transform.Position;
                for (int k = 0; k < 12; k++)
                {
                    float a = k * MathF.PI / 6f;
                    // Just inside, exactly on and just outside the reach, then clearly outside, at
                    // each 30 degree step.
                    foreach (float d in new[] { reach - 0.001f, reach, reach + 0.001f, reach + 1f })
                    {
                        points.Add(c + new Vector3(d * MathF.Cos(a), d * MathF.Sin(a), 0));
                    }
                }
            }
        }

        var scan = new Zenkoro.Play.BoardScan();
        scan.Read(m.Grid);
        int touching = 0;
        foreach (var p in points)
        {
            var read = scan.FirstWithin(p, epsilon);
            // TouchedBubble is read only after a hit, so a miss compares as null whatever the
            // property holds.
            var scanned = m.AimTouchesBubble(p, epsilon) ? m.TouchedBubble : null;
            Assert.Same(scanned, read);
            touching += read is null ? 0 : 1;
        }
        // Two nulls also count as the same, so without this the test could pass with no bubble
        // met.
        Assert.True(touching > 100, "the points meet bubbles");
    }

    [Fact]
    public void A_wheel_read_once_for_a_walk_finds_the_bubble_a_scan_of_its_grid_finds()
    {
        using var g = new Zenkoro.Harness.HeadlessGame(90, new Zenkoro.Harness.HeadlessOptions { ThrowOnComponentError = true });
        g.WaitUntilReady();
        var wheels = g.Controller.Wheels;
        Assert.NotEmpty(wheels);
        const float epsilon = 0.82f;
        var scan = new Zenkoro.Play.BoardScan();
        int touching = 0;
        foreach (var w in wheels)
        {
            var grid = w.Grid;
            scan.Read(grid);
            for (float x = -260; x <= 260; x += 4f)
            {
                for (float y = -300; y <= 500; y += 4f)
                {
                    var p = new Vector3(x, y, 0);
                    Zenkoro.Core.Bubble? scanned = null;
                    // Searches from the highest row index down, at most 13 rows: with MaxRow 15,
                    // rows 15 to 3. The break leaves only the column loop; the null test in this
                    // condition ends the row loop.
                    for (int row = grid.MaxRow; row >= Math.Max(0, grid.MaxRow - 12) && scanned is null; row--)
                    {
                        for (int col = 0; col < grid.Cols; col++)
                        {
                            if (grid.Get(row, col) is { } b && Zenkoro.Play.BubbleManager.IsCloseEnough(p, b.Transform.Position, epsilon))
                            {
                                scanned = b;
                                break;
                            }
                        }
                    }
                    Assert.Same(scanned, scan.FirstWithin(p, epsilon));
                    touching += scanned is null ? 0 : 1;
                }
            }
            // One scan object serves the wheels in turn, so it is closed here before it reads the
            // next grid.
            scan.Done();
        }
        Assert.True(touching > 50, "the points meet the wheels' bubbles");
    }
}
