using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Play.Specials;

/// <summary>
/// The add-shots (39, +3) and reduce-shots (40, −3) bubbles: a shot beside one takes it away,
/// is used up itself, and changes the shots left; a "+3" or "−3" pops up and flies to the counter.
/// </summary>
public sealed class ShotCounter : SpecialFamily
{
    public const int AddShots = 39;
    public const int ReduceShots = 40;

    /// <summary>Shots one of them adds or takes.</summary>
    public const int Change = 3;

    public override IEnumerable<int> Codes => new[] { AddShots, ReduceShots };

    public override void OnNeighbourHit(Board board, Index cell, Bubble it, int shotCode)
    {
        var m = board.Manager;
        var p = it.transform.position;
        m.AddBullBoomEffect(it.type, p.X, p.Y, p.Z);
        if (it.type == AddShots)
        {
            AddShooterBall(board, cell, board.NeighbourHitCell);
        }
        else
        {
            ReduceShooterBall(board, cell, board.NeighbourHitCell);
        }
    }

    public static void AddShooterBall(Board board, Index counter, Index shot) => Take(board, counter, shot, Change);

    public static void ReduceShooterBall(Board board, Index counter, Index shot) => Take(board, counter, shot, -Change);

    static void Take(Board board, Index counter, Index shot, int change)
    {
        var m = board.Manager;
        var list = board.RentCells();
        var b = board.Get(counter.row, counter.col);
        if (b is not null)
        {
            ShowPop(board, b.transform.position, change);
            list.Add(counter);
            Commondata.current_bull_number = Math.Max(0, Commondata.current_bull_number + change);
        }
        if (board.Get(shot.row, shot.col) is not null)
        {
            list.Add(shot);
        }
        board.RemoveBubbles(list, BubbleManager.RemoveType.OtherRemoval);
        board.ReturnCells(list);
        m._shooter = null;
    }

    /// <summary>The pop that announces the change; the template's own text is the "+3".</summary>
    static void ShowPop(Board board, Vector3 at, int change)
    {
        var m = board.Manager;
        if (m.shotCountPop is null)
        {
            return;
        }
        var copy = m.canvas is { } hud ? m.Instantiate(m.shotCountPop, hud.transform) : m.Instantiate(m.shotCountPop);
        copy.transform.position = new Vector3(at.X, at.Y, -3f);
        var pop = copy.GetComponent<EditPopNumber>();
        if (pop?.label is { } label && change < 0)
        {
            label.text = EditPopNumber.Text(change);
        }
        copy.SetActive(true);
    }
}
