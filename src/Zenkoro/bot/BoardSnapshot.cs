using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Play;

namespace Zenkoro.Bot;

/// <summary>
/// What the bot sees before a shot: the codes of the board, where each bubble really is, the
/// board rectangle, the shooter, and (drop goals) which cells hold the monsters up.
/// Reused from shot to shot; capturing allocates only when the board grows.
/// </summary>
public sealed class BoardSnapshot
{
    public const int Cols = 11;

    public int Rows;
    public int MaxRow;
    public int Kind;
    public int[,] Codes = new int[0, 0];
    public Vector2[,] Positions = new Vector2[0, 0];
    public bool[,] Holds = new bool[0, 0];

    /// <summary>Hits a cell's bubble still takes (2 for a fresh snow block).</summary>
    public int[,] Levels = new int[0, 0];
    public LBRect Rect = new();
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
        var grid = m._grid;
        MaxRow = grid.MaxRow;
        int need = Math.Max(MaxRow + 1 + Spare, 4);
        if (Codes.GetLength(0) < need)
        {
            int cap = Math.Max(need, Codes.GetLength(0) * 2);
            Codes = new int[cap, Cols];
            Positions = new Vector2[cap, Cols];
            Holds = new bool[cap, Cols];
            Levels = new int[cap, Cols];
        }
        Rows = need;
        Kind = Commondata.current_game_type;
        for (int r = 0; r < need; r++)
        {
            for (int c = 0; c < Cols; c++)
            {
                var b = r <= MaxRow ? grid.Get(r, c) : null;
                if (b is null)
                {
                    Codes[r, c] = 0;
                    Holds[r, c] = false;
                    Levels[r, c] = 0;
                    continue;
                }
                Codes[r, c] = b.type;
                Levels[r, c] = b.current_level;
                var p = b.transform.position;
                Positions[r, c] = new Vector2(p.X, p.Y);
                Holds[r, c] = b.circle is not null;
            }
        }
        var rect = m._boundRect;
        Rect = new LBRect(rect.left, rect.bottom, rect.width, rect.height);
        var s = m._shooter?.transform.position ?? m.GetShooterPosition();
        Shooter = new Vector2(s.X, s.Y);
        Epsilon = m.collisionEpsilon;
        BandLimit = 0f;
        int band = Math.Max(0, MaxRow - 12);
        for (int c = 0; c < Cols; c++)
        {
            var b = grid.Get(band, c);
            if (b is not null)
            {
                BandLimit = b.transform.position.Y;
                break;
            }
        }
        ShooterType = m._shooter?.type ?? 0;
        NextType = m._next?.type ?? 0;
        GoalCount = m.Target_current_number;
        GoalQuantity = m.Target_quantity;
        ShotsLeft = Commondata.current_bull_number;
        Monsters.Clear();
        if (Kind is 5 or 51 or 52)
        {
            foreach (var monster in m.ball_monster_list)
            {
                if (monster.IsDestroyed || monster.isRanged)
                {
                    continue;
                }
                var p = monster.transform.position;
                Monsters.Add(new Vector2(p.X, p.Y));
            }
        }
    }

    public bool Occupied(int row, int col) => (uint)row < (uint)Rows && (uint)col < Cols && Codes[row, col] != 0;

    /// <summary>A cell of the board: even rows have 11, odd rows 10.</summary>
    public static bool OnBoard(int row, int col) => row >= 0 && col >= 0 && col < ((row & 1) == 0 ? Cols : Cols - 1);
}
