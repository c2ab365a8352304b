using Zenkoro.Core;
using Zenkoro.Engine;

namespace Zenkoro.Play.Specials;

/// <summary>
/// The paint splash (30): a shot beside it turns it and the colours around it into the colour of
/// the waiting bubble (one random colour when that is not a plain colour); a splash taken away by
/// any removal repaints its surroundings the same way and vanishes. Splashes in the area splash too.
/// </summary>
public sealed class PaintSplash : SpecialFamily
{
    public const int Code = 30;

    public override IEnumerable<int> Codes => new[] { Code };

    public override void OnNeighbourHit(Board board, Index cell, Bubble it, int shotCode) => RangeSplash(board, cell, remove: false);

    public override bool OnRemovalTrigger(Board board, Index cell, Bubble b, BubbleManager.RemoveType type)
    {
        if (b.isRanged)
        {
            return false;
        }
        b.isRanged = true;
        RangeSplash(board, cell, remove: true);
        return true;
    }

    /// <summary>
    /// Repaints the splash's area. With <paramref name="remove"/> the splash itself goes; without,
    /// it becomes a bubble of the new colour.
    /// </summary>
    public static void RangeSplash(Board board, Index splash, bool remove)
    {
        var m = board.Manager;
        var area = board.RentCells();
        GetDoubleRangeSplash(board, splash, area);
        int k = BubbleManager.getBullType(m.Engine.Rules.Range(1, 7));
        int waiting = m._next is { } n && n.Alive() && n.type is >= 1 and <= 8 ? n.type : 0;
        for (int j = 0; j < area.Count; j++)
        {
            var cell = area[j];
            var b = board.Get(cell.row, cell.col);
            if (b is null)
            {
                continue;
            }
            if (j == 0)
            {
                var p = b.transform.position;
                m.createEffectByTag("effect_ball_30", p.X, p.Y, p.Z);
                if (remove)
                {
                    board.DestroyAtOnce(cell, b);
                }
                else
                {
                    Replace(board, cell, b, waiting != 0 ? waiting : k);
                }
            }
            else if (b.type == Code)
            {
                RangeSplash(board, cell, remove: false);
            }
            else if (waiting != 0)
            {
                if (b.type != waiting && b.render is not null)
                {
                    Paint(board, b, waiting);
                }
            }
            else if (b.render is not null)
            {
                Paint(board, b, k);
            }
        }
        board.ReturnCells(area);
    }

    /// <summary>The splash's cell and every plain colour or splash within 84 units of it, two rows up or down, row by row.</summary>
    public static void GetDoubleRangeSplash(Board board, Index splash, List<Index> result)
    {
        result.Clear();
        result.Add(splash);
        var s = board.Get(splash.row, splash.col);
        if (s is null)
        {
            return;
        }
        var centre = s.transform.position;
        for (int r = Math.Max(0, splash.row - 2); r <= Math.Min(board.Rows - 1, splash.row + 2); r++)
        {
            int last = r % 2 == 0 ? 10 : 9;
            for (int c = 0; c <= last; c++)
            {
                if (r == splash.row && c == splash.col)
                {
                    continue;
                }
                var b = board.Get(r, c);
                if (b is not null && b.type is (>= 1 and <= 8) or Code && BubbleManager.IsDoubleRangeCloseEnough(centre, b.transform.position))
                {
                    result.Add(new Index(r, c));
                }
            }
        }
    }

    static void Paint(Board board, Bubble b, int colour)
    {
        var m = board.Manager;
        b.type = colour;
        b.render!.sprite = m.getBubbleSprite(colour);
        // A little swell as the paint lands.
        b.transform.localScale = new System.Numerics.Vector3(0.8f, 0.8f, 1f);
        m.Engine.Tweens.Scale(b.transform, System.Numerics.Vector3.One, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>The splash gives its cell to a plain bubble of the new colour.</summary>
    static void Replace(Board board, Index cell, Bubble splash, int colour)
    {
        var m = board.Manager;
        var p = splash.transform.position;
        var parent = splash.transform.parent;
        var nb = m.GetOneBubbleAtPosition(p.X, p.Y, p.Z, colour);
        nb.transform.SetParent(parent, true);
        nb.row = cell.row;
        nb.col = cell.col;
        m.GiveDropGoalBody(nb);
        splash.isRanged = true;
        m.Destroy(splash.gameObject);
        board.Set(cell.row, cell.col, nb);
        if (!board.IsMain)
        {
            // A sub-board knows its own bubbles by their tag.
            nb.gameObject.tag = splash.gameObject.tag;
        }
    }
}
