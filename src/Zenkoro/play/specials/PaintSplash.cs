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

    public override void OnNeighbourHit(Board board, Cell cell, Bubble it, int shotCode) => Splash(board, cell, remove: false);

    public override bool OnRemovalTrigger(Board board, Cell cell, Bubble b, BubbleManager.RemoveType type)
    {
        if (b.InRemovalRange)
        {
            return false;
        }
        b.InRemovalRange = true;
        Splash(board, cell, remove: true);
        return true;
    }

    /// <summary>
    /// Repaints the splash's area. With <paramref name="remove"/> the splash itself goes; without,
    /// it becomes a bubble of the new colour.
    /// </summary>
    public static void Splash(Board board, Cell splash, bool remove)
    {
        var m = board.Manager;
        var area = board.RentCells();
        GetSplashCells(board, splash, area);
        int k = BubbleManager.KnownCodeOrColour1(m.Engine.Rules.Range(1, 7));
        int waiting = m.NextBubble is { } n && n.Alive() && n.Code is >= 1 and <= 8 ? n.Code : 0;
        for (int j = 0; j < area.Count; j++)
        {
            var cell = area[j];
            var b = board.Get(cell.Row, cell.Col);
            if (b is null)
            {
                continue;
            }
            if (j == 0)
            {
                var p = b.Transform.Position;
                m.ShowTaggedEffect("effect_ball_30", p.X, p.Y, p.Z);
                if (remove)
                {
                    board.DestroyAtOnce(cell, b);
                }
                else
                {
                    Replace(board, cell, b, waiting != 0 ? waiting : k);
                }
            }
            else if (b.Code == Code)
            {
                Splash(board, cell, remove: false);
            }
            else if (waiting != 0)
            {
                if (b.Code != waiting && b.Renderer is not null)
                {
                    Paint(board, b, waiting);
                }
            }
            else if (b.Renderer is not null)
            {
                Paint(board, b, k);
            }
        }
        board.ReturnCells(area);
    }

    /// <summary>The splash's cell and every plain colour or splash within 84 units of it, two rows up or down, row by row.</summary>
    public static void GetSplashCells(Board board, Cell splash, List<Cell> result)
    {
        result.Clear();
        result.Add(splash);
        var s = board.Get(splash.Row, splash.Col);
        if (s is null)
        {
            return;
        }
        var centre = s.Transform.Position;
        for (int r = Math.Max(0, splash.Row - 2); r <= Math.Min(board.Rows - 1, splash.Row + 2); r++)
        {
            int last = r % 2 == 0 ? 10 : 9;
            for (int c = 0; c <= last; c++)
            {
                if (r == splash.Row && c == splash.Col)
                {
                    continue;
                }
                var b = board.Get(r, c);
                if (b is not null && b.Code is (>= 1 and <= 8) or Code && BubbleManager.InBombRange(centre, b.Transform.Position))
                {
                    result.Add(new Cell(r, c));
                }
            }
        }
    }

    static void Paint(Board board, Bubble b, int colour)
    {
        var m = board.Manager;
        b.Code = colour;
        b.Renderer!.Sprite = m.SpriteOfCode(colour);
        // A little swell as the paint lands.
        b.Transform.LocalScale = new System.Numerics.Vector3(0.8f, 0.8f, 1f);
        m.Engine.Tweens.Scale(b.Transform, System.Numerics.Vector3.One, 0.25f).SetEase(Ease.OutBack);
    }

    /// <summary>The splash gives its cell to a plain bubble of the new colour.</summary>
    static void Replace(Board board, Cell cell, Bubble splash, int colour)
    {
        var m = board.Manager;
        var p = splash.Transform.Position;
        var parent = splash.Transform.Parent;
        var nb = m.MakeBoardBubble(p.X, p.Y, p.Z, colour);
        nb.Transform.SetParent(parent, true);
        nb.Row = cell.Row;
        nb.Col = cell.Col;
        m.GiveDropGoalBody(nb);
        splash.InRemovalRange = true;
        m.Destroy(splash.GameObject);
        board.Set(cell.Row, cell.Col, nb);
        if (!board.IsMain)
        {
            // A sub-board knows its own bubbles by their tag.
            nb.GameObject.Tag = splash.GameObject.Tag;
        }
    }
}
