using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// The add-shots (39, +3) and reduce-shots (40, −3) bubbles: a shot beside one takes it away,
/// is used up itself, and changes the shots left; a "+3" or "−3" pops up and flies to the counter.
/// </summary>
public sealed class ShotCounter : SpecialFamily
{
    public const int AddShotsCode = 39;
    public const int ReduceShotsCode = 40;

    /// <summary>Shots one of them adds or takes.</summary>
    public const int Change = 3;

    public override IEnumerable<int> Codes => new[] { AddShotsCode, ReduceShotsCode };

    public override void OnNeighbourHit(Board board, Cell cell, Bubble it, int shotCode)
    {
        var m = board.Manager;
        var p = it.Transform.Position;
        m.ShowBurst(it.Code, p.X, p.Y, p.Z);
        if (it.Code == AddShotsCode)
        {
            AddShots(board, cell, board.NeighbourHitCell);
        }
        else
        {
            ReduceShots(board, cell, board.NeighbourHitCell);
        }
    }

    public static void AddShots(Board board, Cell counter, Cell shot) => Take(board, counter, shot, Change);

    public static void ReduceShots(Board board, Cell counter, Cell shot) => Take(board, counter, shot, -Change);

    static void Take(Board board, Cell counter, Cell shot, int change)
    {
        var m = board.Manager;
        var list = board.RentCells();
        var b = board.Get(counter.Row, counter.Col);
        if (b is not null)
        {
            ShowPop(board, b.Transform.Position, change);
            list.Add(counter);
            RunState.ShotsLeft = Math.Max(0, RunState.ShotsLeft + change);
        }
        if (board.Get(shot.Row, shot.Col) is not null)
        {
            list.Add(shot);
        }
        board.RemoveBubbles(list, BubbleManager.RemoveType.OtherRemoval);
        board.ReturnCells(list);
        m.ShooterBubble = null;
    }

    /// <summary>The pop that announces the change; the template's own text is the "+3".</summary>
    static void ShowPop(Board board, Vector3 at, int change)
    {
        var m = board.Manager;
        if (m.ShotCountPopTemplate is null)
        {
            return;
        }
        var copy = m.UiRoot is { } hud ? m.Instantiate(m.ShotCountPopTemplate, hud.Transform) : m.Instantiate(m.ShotCountPopTemplate);
        copy.Transform.Position = new Vector3(at.X, at.Y, -3f);
        var pop = copy.GetComponent<ShotCountPop>();
        if (pop?.Label is { } label && change < 0)
        {
            label.Text = ShotCountPop.Text(change);
        }
        copy.SetActive(true);
    }
}
