using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Play;
using Zenkoro.SubBoards;

namespace Zenkoro.Bot;

/// <summary>
/// What the bot sees before a shot: the codes of the board, where each bubble really is, the
/// board rectangle, the shooter, and (drop goals) which cells hold the monsters up; on the
/// turning boards where every cell's marker is, and the sub-boards each as a snapshot of its own
/// (the hanging one with the speed it swings at). Reused from shot to shot; capturing allocates
/// only when a board grows.
/// </summary>
public sealed class BoardSnapshot : IMarkedBoard
{
    public const int Cols = 11;

    /// <summary>Which board this is: -1 the main board, else its place in the main board's <see cref="SubBoards"/>.</summary>
    public int Board = -1;

    public AnchorRule Anchor;

    /// <summary>The board turns or moves: its cells are where their markers are, not where the rectangle puts them.</summary>
    public bool Marked;

    /// <summary>Where each cell's marker is (with <see cref="Marked"/>).</summary>
    public Vector2[,] Cells = new Vector2[0, 0];

    /// <summary>How fast the board moves (the hanging sub-board swings while a shot flies).</summary>
    public Vector2 Velocity;

    /// <summary>How far the board has moved since the capture, while a flight is replayed.</summary>
    public Vector2 Shift;

    /// <summary>The lowest row a shot resting here may go below its touched bubble into, less one.</summary>
    public int RowLimit = HexGrid.MainBoardRowLimit;

    /// <summary>A shot can touch it (a wheel far above the main board's lowest row cannot).</summary>
    public bool InPlay = true;

    /// <summary>The sub-boards in the order the flight tests them: wheels from the last to the first, or the hanging one.</summary>
    public readonly List<BoardSnapshot> SubBoards = new();

    /// <summary>How many of <see cref="SubBoards"/> this capture filled.</summary>
    public int SubCount;

    /// <summary>The hinge bubbles left on the main board, which hold the hanging sub-board.</summary>
    public int Hinges;

    public int Rows;
    public int MaxRow;
    public int GoalKind;
    public int[,] Codes = new int[0, 0];
    public Vector2[,] Positions = new Vector2[0, 0];
    public bool[,] Holds = new bool[0, 0];

    /// <summary>Hits a cell's bubble still takes (2 for a fresh snow block).</summary>
    public int[,] HitsLeft = new int[0, 0];
    public BoardRect Rect = new();
    public Vector2 Shooter;
    public float BandLimit;
    public float Epsilon;
    public int ShooterType;
    public int NextType;
    public int GoalCount;
    public int GoalQuantity;
    public int ShotsLeft;

    public readonly List<Vector2> Monsters = new();

    /// <summary>The beams, boards, sails, hammers and tracks that turn, catch or burn a shot.</summary>
    public readonly PieceMap Pieces = new();

    /// <summary>Rows the model may need below the lowest bubble (a shot lands at most one row lower).</summary>
    const int Spare = 3;

    public void Capture(BubbleManager m)
    {
        Pieces.Capture(m);
        var grid = m.Grid;
        MaxRow = grid.MaxRow;
        GoalKind = RunState.GoalKind;
        bool turning = GoalKind is 4 or 7;
        // The turning board's centre row is 4, whatever is left of the board.
        Grow(Math.Max(MaxRow + 1 + Spare, turning ? 9 : 4), GameConstants.GridRows + 1);
        Board = -1;
        Anchor = turning ? AnchorRule.Centre : AnchorRule.TopRow;
        Marked = turning;
        Velocity = Vector2.Zero;
        Shift = Vector2.Zero;
        RowLimit = HexGrid.MainBoardRowLimit;
        InPlay = true;
        var markers = turning ? m.MainMarkers : null;
        Hinges = 0;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                if (markers is not null)
                {
                    Cells[r, c] = markers.TryGetMarker(r, c, out var at) ? new Vector2(at.X, at.Y) : new Vector2(float.NaN, float.NaN);
                }
                var b = r <= MaxRow ? grid.Get(r, c) : null;
                if (b is null)
                {
                    Codes[r, c] = 0;
                    Holds[r, c] = false;
                    HitsLeft[r, c] = 0;
                    continue;
                }
                Codes[r, c] = b.Code;
                HitsLeft[r, c] = b.HitsLeft;
                var p = b.Transform.Position;
                Positions[r, c] = new Vector2(p.X, p.Y);
                Holds[r, c] = b.Collider is not null;
                if (b.Code is >= 81 and <= 88)
                {
                    Hinges++;
                }
            }
        }
        var rect = m.BoardBounds;
        Rect = new BoardRect(rect.Left, rect.Bottom, rect.Width, rect.Height);
        var s = m.ShooterBubble?.Transform.Position ?? m.GetShooterPosition();
        Shooter = new Vector2(s.X, s.Y);
        Epsilon = m.TouchFactor;
        BandLimit = 0f;
        int band = Math.Max(0, MaxRow - 12);
        for (int c = 0; c < Cols; c++)
        {
            var b = grid.Get(band, c);
            if (b is not null)
            {
                BandLimit = b.Transform.Position.Y;
                break;
            }
        }
        ShooterType = m.ShooterBubble?.Code ?? 0;
        NextType = m.NextBubble?.Code ?? 0;
        GoalCount = m.GoalCount;
        GoalQuantity = m.GoalQuantity;
        ShotsLeft = RunState.ShotsLeft;
        Monsters.Clear();
        if (GoalKind is 5 or 51 or 52)
        {
            foreach (var monster in m.MonsterBubbles)
            {
                if (monster.IsDestroyed || monster.InRemovalRange)
                {
                    continue;
                }
                var p = monster.Transform.Position;
                Monsters.Add(new Vector2(p.X, p.Y));
            }
        }
        CaptureSubBoards(m);
    }

    /// <summary>Room for <paramref name="need"/> rows (at most <paramref name="cap"/>); the arrays only ever grow.</summary>
    void Grow(int need, int cap)
    {
        need = Math.Min(need, cap);
        if (Codes.GetLength(0) < need)
        {
            int size = Math.Min(cap, Math.Max(need, Codes.GetLength(0) * 2));
            Codes = new int[size, Cols];
            Positions = new Vector2[size, Cols];
            Holds = new bool[size, Cols];
            HitsLeft = new int[size, Cols];
            Cells = new Vector2[size, Cols];
        }
        Rows = need;
    }

    void CaptureSubBoards(BubbleManager m)
    {
        SubCount = 0;
        if (!RunState.SubBoardInPlay)
        {
            return;
        }
        if (RunState.SubBoardKind == 1)
        {
            for (int i = m.Wheels.Count - 1; i >= 0; i--)
            {
                var wheel = m.Wheels[i];
                if (!wheel.HasFallen && wheel.Grid is not null)
                {
                    NextSub().CaptureSub(this, (SubBoardControl)wheel, i, m.WheelInPlay(i), Vector2.Zero);
                }
            }
        }
        else if (RunState.SubBoardKind == 2 && m.HangingBoard is { HasFallen: false, Grid: not null } mesh)
        {
            var v = m.HangingBoardBody?.GetComponent<Engine.Rigidbody2D>() is { BodyType: Engine.RigidbodyType2D.Dynamic } body ? body.Velocity : Vector2.Zero;
            NextSub().CaptureSub(this, (SubBoardControl)mesh, 0, true, v);
        }
    }

    BoardSnapshot NextSub()
    {
        if (SubCount == SubBoards.Count)
        {
            SubBoards.Add(new BoardSnapshot());
        }
        return SubBoards[SubCount++];
    }

    /// <summary>A sub-board's cells, bubbles and markers as they are now.</summary>
    void CaptureSub(BoardSnapshot main, SubBoardControl board, int index, bool inPlay, Vector2 velocity)
    {
        var grid = board.Grid;
        bool wheel = board.Kind == BoardKind.Wheel;
        MaxRow = grid.MaxRow;
        // A wheel's walk marks the cell under its hub, so the rows reach at least that far.
        Grow(Math.Max(MaxRow + 1 + Spare, wheel ? 6 : 1), grid.Rows);
        Board = index;
        GoalKind = main.GoalKind;
        Anchor = wheel ? AnchorRule.Hub : AnchorRule.Hanging;
        Marked = true;
        Velocity = velocity;
        Shift = Vector2.Zero;
        RowLimit = wheel ? SubBoardBubbleGrid.WheelRows - 2 : SubBoardBubbleGrid.HangingRows - 1;
        InPlay = inPlay;
        Rect = main.Rect;
        Shooter = main.Shooter;
        Epsilon = main.Epsilon;
        ShooterType = main.ShooterType;
        NextType = main.NextType;
        GoalCount = main.GoalCount;
        GoalQuantity = main.GoalQuantity;
        ShotsLeft = main.ShotsLeft;
        BandLimit = main.BandLimit;
        Monsters.Clear();
        SubCount = 0;
        Hinges = 0;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                var at = board.MarkerPosition(r, c);
                Cells[r, c] = new Vector2(at.X, at.Y);
                var b = r <= MaxRow ? grid.Get(r, c) : null;
                Holds[r, c] = false;
                if (b is null)
                {
                    Codes[r, c] = 0;
                    HitsLeft[r, c] = 0;
                    continue;
                }
                Codes[r, c] = b.Code;
                HitsLeft[r, c] = b.HitsLeft;
                var p = b.Transform.Position;
                Positions[r, c] = new Vector2(p.X, p.Y);
            }
        }
    }

    /// <summary>Where a cell of this board is: at its marker on a turning or moving board, else where the rectangle puts it.</summary>
    public Vector2 CellPosition(int row, int col)
    {
        if (Marked && (uint)row < (uint)Rows && (uint)col < Cols)
        {
            return Cells[row, col] + Shift;
        }
        var p = HexGrid.CellCentre(Rect, row, col, 0f);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Where a cell's bubble is now, moved by <see cref="Shift"/> while a flight is replayed.</summary>
    public Vector2 BubbleAt(int row, int col) => Positions[row, col] + Shift;

    public bool HasBubble(int row, int col) => Occupied(row, col);

    public bool TryGetMarker(int row, int col, out Vector3 position)
    {
        if (!OnBoard(row, col) || row >= Rows || (Marked && float.IsNaN(Cells[row, col].X)))
        {
            position = default;
            return false;
        }
        var p = CellPosition(row, col);
        position = new Vector3(p.X, p.Y, 0);
        return true;
    }

    /// <summary>The bubbles on the board.</summary>
    public int Count()
    {
        int n = 0;
        for (int r = 0; r < Rows; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                if (Codes[r, c] != 0)
                {
                    n++;
                }
            }
        }
        return n;
    }

    public bool Occupied(int row, int col) => (uint)row < (uint)Rows && (uint)col < Cols && Codes[row, col] != 0;

    /// <summary>A cell of the board: even rows have 11, odd rows 10.</summary>
    public static bool OnBoard(int row, int col) => row >= 0 && col >= 0 && col < ((row & 1) == 0 ? Cols : Cols - 1);
}
