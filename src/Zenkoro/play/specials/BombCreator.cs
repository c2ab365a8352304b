using System.Numerics;
using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>
/// The bomb creator's three cells: the machine on top (98) and its feet (97 down-left, 99
/// down-right). A shot beside any of them is a hit on the machine; removing one cell takes all
/// three away at once, and a creator cut loose never falls.
/// </summary>
public sealed class BombCreator : SpecialFamily
{
    public const int FootLeft = 97;
    public const int Machine = 98;
    public const int FootRight = 99;

    /// <summary>The bomb that flies from the machine to the bubble it arms.</summary>
    public const string FlyerPath = "PlaySpecial/ball_98_effect";

    public override IEnumerable<int> Codes => new[] { FootLeft, Machine, FootRight };

    /// <summary>
    /// The throw: up to three plain colours near the bottom become range bombs at once; a bomb
    /// flies from each launch point, hops out, then drops onto its bubble, which then looks the part.
    /// </summary>
    public static void LaunchBombs(Board board, Vector3 up, Vector3 left, Vector3 right)
    {
        var m = board.Manager;
        m.ShowTaggedEffect("effect_ball_98", up.X, up.Y, up.Z);
        var candidates = m.BombCandidates;
        m.Grid.GetBombTargets(candidates);
        for (int k = 0; k < 3 && candidates.Count > 0; k++)
        {
            int i = m.Engine.Rules.Range(0, candidates.Count);
            var target = candidates[i];
            candidates.RemoveAt(i);
            target.Code = Bombs.RangeBomb;
            var from = k == 0 ? up : k == 1 ? left : right;
            Throw(board, target, from);
        }
        candidates.Clear();
    }

    static void Throw(Board board, Bubble target, Vector3 from)
    {
        var m = board.Manager;
        var template = m.Engine.Resources.Load(FlyerPath);
        if (template is null)
        {
            BombLanded(board, target, null);
            return;
        }
        var flyer = m.Instantiate(template, from);
        flyer.SetActive(true);
        var hop = new Vector3(from.X + m.Engine.Cosmetic.Range(-50f, 50f), from.Y + m.Engine.Cosmetic.Range(-50f, -10f), 0f);
        var to = target.Transform.Position;
        m.LastBombFlightEnd = to;
        m.Engine.Tweens.Move(flyer.Transform, hop, 0.6f).SetEase(Ease.Linear).OnComplete(() =>
            m.Engine.Tweens.Move(flyer.Transform, new Vector3(to.X, to.Y, -2f), 0.5f).SetEase(Ease.InCubic)
                .OnComplete(() => BombLanded(board, target, flyer)));
    }

    /// <summary>The flyer arrived: it goes, and the armed bubble shows its bomb.</summary>
    public static void BombLanded(Board board, Bubble target, GameObject? flyer)
    {
        var m = board.Manager;
        if (flyer is not null)
        {
            m.Destroy(flyer);
        }
        if (target.Alive() && target.Renderer is not null && target.Code == Bombs.RangeBomb)
        {
            target.Renderer.Sprite = m.RangeBombSprite;
            var p = target.Transform.Position;
            m.ShowEffect(GameConstants.EffectComboSparkle, p.X, p.Y, p.Z);
        }
    }

    public override void OnNeighbourHit(Board board, Cell cell, Bubble it, int shotCode)
    {
        var m = board.Manager;
        if (m.BombCreatorHit)
        {
            return;
        }
        int r = cell.Row, c = cell.Col;
        switch (it.Code)
        {
            case Machine:
                Hit(board, cell);
                break;
            case FootLeft:
                if (Holds(board, r - 1, c, Machine))
                {
                    Hit(board, new Cell(r - 1, c));
                }
                else if (Holds(board, r - 1, c + 1, Machine))
                {
                    Hit(board, new Cell(r - 1, c + 1));
                }
                break;
            case FootRight:
                if (Holds(board, r - 1, c, Machine))
                {
                    Hit(board, new Cell(r - 1, c));
                }
                else if (Holds(board, r - 1, c - 1, Machine))
                {
                    Hit(board, new Cell(r - 1, c - 1));
                }
                break;
        }
    }

    static void Hit(Board board, Cell top)
    {
        var m = board.Manager;
        m.BombCreatorHit = true;
        m.BombCreatorHitCell = top;
    }

    static bool Holds(Board board, int r, int c, int code) => board.Get(r, c)?.Code == code;

    public override void OnCleanUp(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type)
    {
        if (type != BubbleManager.RemoveType.UnlinkRemoval)
        {
            RemoveMachine(board, cell, b);
        }
    }

    public override FallTreatment OnUnlinked(Board board, Cell cell, Bubble b) => FallTreatment.DestroyNow;

    /// <summary>The whole machine goes at once: the cell that was reached, and the other two with it.</summary>
    public static void RemoveMachine(Board board, Cell cell, Bubble b)
    {
        var m = board.Manager;
        if (b.InRemovalRange)
        {
            return;
        }
        b.InRemovalRange = true;
        Span<Cell> others = stackalloc Cell[2];
        int n = GetMachineCells(board, cell, b.Code, others);
        var p = (board.Get(cell.Row, cell.Col) ?? b).Transform.Position;
        for (int i = 0; i < n; i++)
        {
            var o = board.Get(others[i].Row, others[i].Col);
            if (o is not null)
            {
                if (o.Code == Machine)
                {
                    p = o.Transform.Position;
                }
                board.DestroyAtOnce(others[i], o);
            }
        }
        if (b.Code == Machine)
        {
            p = b.Transform.Position;
        }
        m.ShowEffect(GameConstants.EffectWrapBreaks, p.X, p.Y, p.Z);
        m.Destroy(b.GameObject);
        board.RemoveFromGrid(cell);
    }

    /// <summary>The other cells of the creator a cell belongs to, each marked as it is found (only unmarked cells of the right code count).</summary>
    public static int GetMachineCells(Board board, Cell cell, int code, Span<Cell> found)
    {
        int r = cell.Row, c = cell.Col;
        bool odd = (r & 1) == 1;
        int n = 0;
        switch (code)
        {
            case FootLeft:
                Take(board, r, c + 1, FootRight, found, ref n);
                Take(board, r - 1, odd ? c + 1 : c, Machine, found, ref n);
                break;
            case Machine:
                Take(board, r + 1, odd ? c : c - 1, FootLeft, found, ref n);
                Take(board, r + 1, odd ? c + 1 : c, FootRight, found, ref n);
                break;
            case FootRight:
                Take(board, r, c - 1, FootLeft, found, ref n);
                Take(board, r - 1, odd ? c : c - 1, Machine, found, ref n);
                break;
        }
        return n;
    }

    static void Take(Board board, int row, int col, int want, Span<Cell> found, ref int n)
    {
        var o = board.Get(row, col);
        if (o is not null && o.Code == want && !o.InRemovalRange)
        {
            o.InRemovalRange = true;
            found[n++] = new Cell(row, col);
        }
    }
}
