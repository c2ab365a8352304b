using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Bot;

/// <summary>
/// Where a shot fired at an angle parks: the flight step of the play scene (22 units a step,
/// mirrored at the walls, stopped within reach of a bubble of the lowest 13 rows or at the top,
/// stepped back out of an occupied cell), replayed on a snapshot with nothing of the game touched.
/// The board's pieces act as in the game: a beam burns the shot (no landing: a wasted shot), a
/// board, a blade or a hammer mirrors it (the turning ones where they will have turned to), a
/// track's intake throws it up out of the track's top.
/// </summary>
public static class ShotGeometry
{
    const float Radius = GameConstants.BubbleRadius;

    /// <summary>The cell of the main board the shot settles in; false when it would pop, leave the board or rest on a sub-board.</summary>
    public static bool Land(BoardSnapshot s, float degrees, out Cell cell) => Land(s, degrees, out cell, out int board) && board < 0;

    /// <summary>
    /// The cell the shot settles in and the board it is on (-1 the main board, else the place of
    /// the sub-board in <see cref="BoardSnapshot.SubBoards"/>); false when it would pop or leave.
    /// </summary>
    public static bool Land(BoardSnapshot s, float degrees, out Cell cell, out int board)
    {
        cell = default;
        board = -1;
        var rect = s.Rect;
        float rad = degrees * (MathF.PI / 180f);
        float dx = MathF.Cos(rad);
        float dy = MathF.Sin(rad);
        float x = s.Shooter.X;
        float y = s.Shooter.Y;
        const float speed = GameConstants.ShotSpeed;
        float left = rect.Left + Radius;
        float right = rect.Right - Radius;
        float top = rect.Top - Radius;
        bool turning = s.GoalKind is 4 or 7;
        // The turning boards throw the shot back from the top (the energy board from lower down) and let it out at the bottom.
        float ceiling = s.GoalKind == 7 ? 340f : rect.Top;
        float floor = turning ? rect.Bottom - (9 * Radius) : -310f;
        float band = turning ? 24 * Radius : s.BandLimit;
        var pieces = s.Pieces.Any ? s.Pieces : null;
        // Steps since the choice (the turning pieces go on turning while the shot flies or is carried).
        int clock = 0;
        int carried = 0;
        int touching = -1;
        try
        {
            for (int step = 0; step < 400; step++, clock++)
            {
                float a = x + (speed * dx);
                if (a < left)
                {
                    dx = -dx;
                    a = left;
                }
                if (a > right)
                {
                    a = right;
                    dx = -dx;
                }
                float c = y + (speed * dy);
                if (turning && c > ceiling)
                {
                    dy = -dy;
                }
                if (c < floor)
                {
                    return false;
                }
                bool park = false;
                if (!turning && c > top)
                {
                    c = top;
                    park = true;
                }
                if (y >= band && (turning || s.MaxRow >= 0))
                {
                    return false;
                }
                // The hanging board swings on while the shot flies; the flight step comes before the physics step.
                Drift(s, clock);
                Cell touched = default;
                if (!park)
                {
                    park = Colliding(s, a, c, out touched, carried > 0);
                    if (!park)
                    {
                        board = TouchedSubBoard(s, a, c, out touched);
                        park = board >= 0;
                    }
                }
                // The game parks the shot in the flight step, before the pieces feel it in the physics step.
                if (pieces is not null && !park)
                {
                    var at = new Vector2(a, c);
                    if (pieces.Burns(at))
                    {
                        return false;
                    }
                    carried = Math.Max(0, carried - 1);
                    if (carried == 0 && pieces.Catches(at, out var intake))
                    {
                        // Two moves of 0.1 s through the tube, then out of the top; the tube is no wall for five steps.
                        x = intake.Throw.X;
                        y = intake.Throw.Y;
                        dx = intake.Direction.X;
                        dy = intake.Direction.Y;
                        clock += 10;
                        carried = 5;
                        continue;
                    }
                    int piece = pieces.Touches(at, clock, out var normal);
                    if (piece >= 0 && piece != touching)
                    {
                        // The contact's step moves the shot there; the next takes the mirrored direction without moving.
                        float along = (dx * normal.X) + (dy * normal.Y);
                        dx -= 2f * along * normal.X;
                        dy -= 2f * along * normal.Y;
                        touching = piece;
                        x = a;
                        y = c;
                        clock++;
                        continue;
                    }
                    touching = piece;
                }
                if (park)
                {
                    if (board >= 0)
                    {
                        return RestOnMarkers(s, s.SubBoards[board], touched, ref a, ref c, x, y, dx, dy, out cell);
                    }
                    if (turning)
                    {
                        return RestOnMarkers(s, s, touched, ref a, ref c, x, y, dx, dy, out cell);
                    }
                    var at = HexGrid.CellAt(rect, a, c);
                    if (s.Occupied(at.Row, at.Col))
                    {
                        StepBack(s, ref a, ref c, x, y, dx, dy);
                        at = HexGrid.CellAt(rect, a, c);
                        var centre = HexGrid.CellCentre(rect, at.Row, at.Col, -1f);
                        a = centre.X;
                        c = centre.Y;
                    }
                    cell = HexGrid.CellAt(rect, a, c);
                    return BoardSnapshot.OnBoard(cell.Row, cell.Col) && cell.Row < s.Rows && !s.Occupied(cell.Row, cell.Col);
                }
                x = a;
                y = c;
            }
            return false;
        }
        finally
        {
            Drift(s, -1);
        }
    }

    /// <summary>Moves the swinging sub-boards to where they will be <paramref name="clock"/> steps after the capture (back to the capture for a negative clock).</summary>
    static void Drift(BoardSnapshot s, int clock)
    {
        for (int i = 0; i < s.SubCount; i++)
        {
            var sub = s.SubBoards[i];
            sub.Shift = clock < 0 ? Vector2.Zero : sub.Velocity * (clock * Step);
        }
    }

    /// <summary>The fixed step the flight moves in, in seconds.</summary>
    const float Step = 0.02f;

    /// <summary>
    /// On a turning or moving board the shot rests in the free neighbour of the bubble it touched
    /// that is nearest by the markers (out of an occupied one it steps back along its path first).
    /// </summary>
    static bool RestOnMarkers(BoardSnapshot main, BoardSnapshot on, Cell touched, ref float stepX, ref float stepY, float x, float y, float dx, float dy, out Cell cell)
    {
        cell = HexGrid.NearestFreeNeighbour(touched.Row, touched.Col, stepX, stepY, on, on.RowLimit);
        if (on.Occupied(cell.Row, cell.Col))
        {
            StepBack(main, ref stepX, ref stepY, x, y, dx, dy);
            cell = HexGrid.NearestFreeNeighbour(touched.Row, touched.Col, stepX, stepY, on, on.RowLimit);
        }
        return BoardSnapshot.OnBoard(cell.Row, cell.Col) && cell.Row < on.Rows && !on.Occupied(cell.Row, cell.Col) && on.TryGetMarker(cell.Row, cell.Col, out _);
    }

    /// <summary>The sub-board whose bubble the shot touches (its place in the list, -1 for none) and the bubble's cell.</summary>
    static int TouchedSubBoard(BoardSnapshot s, float x, float y, out Cell touched)
    {
        touched = default;
        for (int i = 0; i < s.SubCount; i++)
        {
            var sub = s.SubBoards[i];
            if (sub.InPlay && Touches(sub, x, y, false, out touched))
            {
                return i;
            }
        }
        return -1;
    }

    /// <summary>
    /// The flight's touch test: any bubble of the lowest 13 rows within reach, leaving out what the
    /// shot passes (windmills, scheme brackets, bounce boards, and an energy track while it is carried).
    /// </summary>
    public static bool Colliding(BoardSnapshot s, float x, float y, bool carried = false) => Colliding(s, x, y, out _, carried);

    public static bool Colliding(BoardSnapshot s, float x, float y, out Cell touched, bool carried = false) => Touches(s, x, y, carried, out touched);

    /// <summary>A bubble of the board's lowest 13 rows within reach of (x, y), the pieces a shot passes left out.</summary>
    static bool Touches(BoardSnapshot s, float x, float y, bool carried, out Cell touched)
    {
        float reach = 2f * GameConstants.BubbleRadius * s.Epsilon;
        float reach2 = reach * reach;
        int top = s.MaxRow;
        int bottom = Math.Max(0, top - 12);
        for (int row = top; row >= bottom; row--)
        {
            for (int col = 0; col < BoardSnapshot.Cols; col++)
            {
                int t = s.Codes[row, col];
                if (t == 0 || t is >= 201 and <= 208 || t is >= 47 and <= 49 || t is >= 69 and <= 72 || (carried && t is >= 73 and <= 78))
                {
                    continue;
                }
                Vector2 p = s.BubbleAt(row, col);
                float ddx = x - p.X, ddy = y - p.Y;
                if ((ddx * ddx) + (ddy * ddy) <= reach2)
                {
                    touched = new Cell(row, col);
                    return true;
                }
            }
        }
        touched = default;
        return false;
    }

    /// <summary>The touch test of the whole flight: the main board, then the sub-boards a shot can reach.</summary>
    static bool CollidingAny(BoardSnapshot s, float x, float y) => Colliding(s, x, y) || TouchedSubBoard(s, x, y, out _) >= 0;

    static void StepBack(BoardSnapshot s, ref float stepX, ref float stepY, float x, float y, float dx, float dy)
    {
        float total = MathF.Sqrt(((stepX - x) * (stepX - x)) + ((stepY - y) * (stepY - y)));
        float moved = 0;
        while (CollidingAny(s, stepX, stepY))
        {
            moved += 2f;
            if (moved >= total)
            {
                stepX = x;
                stepY = y;
                return;
            }
            stepX -= 2f * dx;
            stepY -= 2f * dy;
        }
    }
}
