using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>
/// The cold eruptions (41 left, 42 right, 43 both ways, 44 up-left, 45 up-right): a shot beside
/// one freezes a line of four cells from it (seven for the centre one): bubbles on the line become
/// snow blocks, empty cells on it get new ones, and a bomb met on the line goes off instead.
/// </summary>
public sealed class ColdEruption : SpecialFamily
{
    public const int Left = 41;
    public const int Right = 42;
    public const int Centre = 43;
    public const int UpLeft = 44;
    public const int UpRight = 45;

    /// <summary>The streaks that shoot along the line, by resource path.</summary>
    public const string StreakLeft = "PlaySpecial/right";
    public const string StreakRight = "PlaySpecial/left";
    public const string StreakUpLeft = "PlaySpecial/rightToLeft";
    public const string StreakUpRight = "PlaySpecial/leftToRight";

    /// <summary>The icy whoosh of a line freezing.</summary>
    public const string Sound = "cold_eruption";

    public override IEnumerable<int> Codes => new[] { Left, Right, Centre, UpLeft, UpRight };

    public override void OnNeighbourHit(Board board, Cell cell, Bubble it, int shotCode) => Erupt(board, cell, it.Code);

    public static void Erupt(Board board, Cell at, int code)
    {
        var m = board.Manager;
        var origin = board.Get(at.Row, at.Col)?.Transform.Position ?? board.CellPosition(at.Row, at.Col);
        switch (code)
        {
            case Left:
                Streak(board, StreakLeft, origin, new Vector2(-120, 0));
                break;
            case Right:
                Streak(board, StreakRight, origin, new Vector2(120, 0));
                break;
            case Centre:
                Streak(board, StreakLeft, origin, new Vector2(-120, 0));
                Streak(board, StreakRight, origin, new Vector2(120, 0));
                break;
            case UpLeft:
                Streak(board, StreakUpLeft, origin, new Vector2(-80, 160));
                break;
            case UpRight:
                Streak(board, StreakUpRight, origin, new Vector2(80, 160));
                break;
            default:
                return;
        }
        m.PlaySound(m.SoundsByName.GetValueOrDefault(Sound));
        m.ShooterBubble = null;
        var walk = new Walk(board, code);
        int r = at.Row, c = at.Col;
        switch (code)
        {
            case Left:
                walk.Sideways(r, c, -1);
                break;
            case Right:
                walk.Sideways(r, c, 1);
                break;
            case Centre:
                walk.Sideways(r, c, 1);
                walk.Sideways(r, c - 1, -1, 3);
                break;
            case UpLeft:
                if ((r & 1) == 1)
                {
                    walk.Cells(stackalloc Cell[] { new(r, c), new(r - 1, c), new(r - 2, c - 1), new(r - 3, c - 1) });
                }
                else
                {
                    walk.Cells(stackalloc Cell[] { new(r, c), new(r - 1, c - 1), new(r - 2, c - 1), new(r - 3, c - 2) });
                }
                break;
            default:
                if ((r & 1) == 1)
                {
                    walk.Cells(stackalloc Cell[] { new(r, c), new(r - 1, c + 1), new(r - 2, c + 1), new(r - 3, c + 2) });
                }
                else
                {
                    walk.Cells(stackalloc Cell[] { new(r, c), new(r - 1, c), new(r - 2, c + 1), new(r - 3, c + 1) });
                }
                break;
        }
        if (walk.Bomb is { } bomb)
        {
            Bombs.SetOffByEruption(board, bomb);
        }
    }

    /// <summary>One cell of the line: freeze it, fill it with snow, or remember the bomb on it.</summary>
    struct Walk
    {
        readonly Board _board;
        readonly int _code;

        public Walk(Board board, int code)
        {
            _board = board;
            _code = code;
            Bomb = null;
        }

        /// <summary>The last unmarked bomb met on the line.</summary>
        public Cell? Bomb { get; private set; }

        /// <summary>Along a row from (r, c): <paramref name="count"/> cells, ending at the board's side.</summary>
        public void Sideways(int r, int c, int step, int count = 4)
        {
            for (int i = 0; i < count; i++, c += step)
            {
                if (c < 0 || c > (r % 2 == 0 ? 10 : 9))
                {
                    return;
                }
                Visit(r, c);
            }
        }

        public void Cells(ReadOnlySpan<Cell> line)
        {
            foreach (var cell in line)
            {
                Visit(cell.Row, cell.Col);
            }
        }

        void Visit(int r, int c)
        {
            if (!_board.CellExists(r, c))
            {
                return;
            }
            var b = _board.Get(r, c);
            if (b is null)
            {
                AddSnowBlock(_board, new Cell(r, c));
            }
            else if (b.Code is Bombs.RangeBomb or Bombs.RowBomb && !b.InRemovalRange)
            {
                Bomb = new Cell(r, c);
            }
            else if (!Exempt(_code, b.Code, _board.IsMain))
            {
                Freeze(_board, b);
            }
        }
    }

    /// <summary>
    /// What a line leaves alone: the straight ones spare snow, the centre spares only the goal
    /// pieces, the oblique ones spare nothing. The energy core is a goal piece only on the main board.
    /// </summary>
    public static bool Exempt(int eruption, int code, bool mainBoard = true) => eruption switch
    {
        Left or Right => code is SnowBlock.Code or 51 or 53 || (mainBoard && code == 50),
        Centre => code is 51 or 53 || (mainBoard && code == 50),
        _ => false,
    };

    /// <summary>Freezes one bubble: whatever it was, it is a fresh snow block now.</summary>
    public static void Freeze(Board board, Bubble b)
    {
        var m = board.Manager;
        if (b.Code is (>= 21 and <= 28) or ShotCounter.AddShotsCode or ShotCounter.ReduceShotsCode)
        {
            b.Transform.Find("child")?.GameObject.SetActive(false);
        }
        else if (b.Code == Rainbow.Code)
        {
            // Its glint stops: a frozen rainbow is only snow.
            m.Destroy(b.Transform.Find("shine")?.GameObject);
        }
        else if (b.Code is >= Left and <= UpRight && b.Renderer is not null)
        {
            b.Renderer.SortingOrder = -1;
        }
        SnowBlock.MakeSnow(board, b);
        FrostPuff(board, b.Transform.Position);
    }

    /// <summary>A new snow block in an empty cell of the line.</summary>
    public static void AddSnowBlock(Board board, Cell cell)
    {
        var b = board.PlaceNewBubble(cell, SnowBlock.Code);
        SnowBlock.MakeSnow(board, b);
        FrostPuff(board, b.Transform.Position);
    }

    static void FrostPuff(Board board, Vector3 at)
    {
        var m = board.Manager;
        if (m.FrostPuff is not null)
        {
            var puff = m.Instantiate(m.FrostPuff, new Vector3(at.X, at.Y, -2f));
            puff.SetActive(true);
            m.Destroy(puff, 0.6f);
        }
    }

    static void Streak(Board board, string path, Vector3 at, Vector2 by)
    {
        var m = board.Manager;
        var template = m.Engine.Resources.Load(path);
        if (template is null)
        {
            return;
        }
        var copy = m.Instantiate(template, at);
        copy.SetActive(true);
        m.Engine.Tweens.Move(copy.Transform, new Vector3(at.X + by.X, at.Y + by.Y, 0f), 0.2f).SetEase(Ease.Linear);
        m.Destroy(copy, 0.21f);
    }
}
