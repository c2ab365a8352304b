/*
 * Extends the removal of one cell to the object it belongs to, on the model's copy of the board.
 * TakeRestOfObject picks the partner cells from the code the cell used to hold and hands each one
 * to Take, so a partner brings in its own partners in turn. The count, top, rescued and support
 * totals travel by reference through that chain and add up over one shot. Links point both ways,
 * so a cell has to be emptied before its partners are looked up.
 */
using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Bot;

/// <summary>The multi-cell objects on the model's copy of the board: whatever takes one cell takes the whole object, as in the game.</summary>
public sealed partial class OutcomeModel
{
    bool _dropping;

    /// <summary>Whether a cell touches a rescue animal (the single one, or any cell of a big one).</summary>
    bool NextToAnimal(Cell cell)
    {
        Span<Cell> around = stackalloc Cell[6];
        HexGrid.GetNeighbours(cell.Row, cell.Col, around);
        foreach (var n in around)
        {
            if (Code(n) is 51 or (>= 55 and <= 58))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The cell of <paramref name="code"/> at <paramref name="cell"/> is gone: its object's other cells go with it.</summary>
    void TakeRestOfObject(BoardSnapshot s, Cell cell, int code, Vector2 shotAt, ref int count, ref int top, ref int rescued, ref int support)
    {
        Span<Cell> around = stackalloc Cell[6];
        HexGrid.GetNeighbours(cell.Row, cell.Col, around);
        // The code comes in as an argument because the cell no longer holds it. A code with no
        // case here has no partners and takes nothing more.
        switch (code)
        {
            case 49:
                // A part takes its hub, which takes its other parts.
                foreach (var n in around)
                {
                    if (LinkedObjects.IsWindmillHub(Code(n)))
                    {
                        Take(s, n, shotAt, ref count, ref top, ref rescued, ref support);
                        return;
                    }
                }
                // Reached only when no hub is beside the part: it then takes the parts it touches
                // directly.
                TakeAround(s, around, 49, shotAt, ref count, ref top, ref rescued, ref support);
                break;
            case 48 or (>= 201 and <= 205):
                TakeAround(s, around, 49, shotAt, ref count, ref top, ref rescued, ref support);
                break;
            case 55:
                TakeAround(s, around, 58, shotAt, ref count, ref top, ref rescued, ref support);
                break;
            case 58:
                // Only the two cells below are searched for a 55, whereas a 55 takes a 58 on any
                // side of it.
                foreach (var n in new[] { HexSteps.DownLeft(cell.Row, cell.Col), HexSteps.DownRight(cell.Row, cell.Col) })
                {
                    if (Code(n) == 55)
                    {
                        Take(s, n, shotAt, ref count, ref top, ref rescued, ref support);
                    }
                }
                break;
            case 56:
                TakeAround(s, around, 57, shotAt, ref count, ref top, ref rescued, ref support);
                break;
            case 57:
                // The first 56 found ends the search, since the case for 56 takes the 57s around
                // it.
                foreach (var n in around)
                {
                    if (Code(n) == 56)
                    {
                        Take(s, n, shotAt, ref count, ref top, ref rescued, ref support);
                        return;
                    }
                }
                break;
            case >= 69 and <= 72:
                // The steps come in opposite pairs: a 69 looks up-left and a 70 looks down-right,
                // so each leads back to the other. 71 and 72 pair the same way on the other
                // diagonal.
                var partner = code switch
                {
                    69 => HexSteps.UpLeft(cell.Row, cell.Col),
                    70 => HexSteps.DownRight(cell.Row, cell.Col),
                    71 => HexSteps.UpRight(cell.Row, cell.Col),
                    _ => HexSteps.DownLeft(cell.Row, cell.Col),
                };
                // Only emptiness is tested, not the partner's code; the step back from the partner
                // ends here because the first cell is already empty.
                if (Code(partner) != 0)
                {
                    Take(s, partner, shotAt, ref count, ref top, ref rescued, ref support);
                }
                break;
            case >= 73 and <= 78:
                foreach (var (_, at) in LinkedObjects.TrackPartners(code, cell.Row, cell.Col))
                {
                    if (Code(at) != 0)
                    {
                        Take(s, at, shotAt, ref count, ref top, ref rescued, ref support);
                    }
                }
                break;
        }
    }

    /// <summary>
    /// Each code is read just before its Take, so a neighbour already emptied by an earlier Take in
    /// this loop no longer matches.
    /// </summary>
    void TakeAround(BoardSnapshot s, Span<Cell> around, int code, Vector2 shotAt, ref int count, ref int top, ref int rescued, ref int support)
    {
        foreach (var n in around)
        {
            if (Code(n) == code)
            {
                Take(s, n, shotAt, ref count, ref top, ref rescued, ref support);
            }
        }
    }
}
