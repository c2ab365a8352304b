using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Play;

/// <summary>Special shots act before any group is looked for; the area searches they use.</summary>
public sealed partial class BubbleManager
{
    /// <summary>The bomb creators of the level, told about every shot.</summary>
    public interface IBombCreatorMachine
    {
        bool IsAlive { get; }

        void OnPlainShot();

        void OnHit(Cell index);
    }

    /// <summary>A special shot parked: its family acts; true when that resolved the shot.</summary>
    public bool ResolveSpecialShot(int row, int col, float x, float y, float z) => MainBoard.ResolveSpecialShot(row, col, x, y, z);

    /// <summary>Once a pass: the bomb creators charge for a plain shot elsewhere, or lose a charge when hit.</summary>
    public void TellBombCreators()
    {
        if (BombCreators.Count == 0)
        {
            return;
        }
        foreach (var c in BombCreators)
        {
            if (c is not IBombCreatorMachine creator || !creator.IsAlive)
            {
                continue;
            }
            if (BombCreatorHit)
            {
                creator.OnHit(BombCreatorHitCell);
            }
            else if (ShooterBubble is not null && ShooterBubble.Code is >= 1 and <= 8)
            {
                creator.OnPlainShot();
            }
        }
    }

    public static bool InBombRange(Vector3 p1, Vector3 p2)
    {
        float dx = p1.X - p2.X, dy = p1.Y - p2.Y;
        float reach = 4f * GameConstants.BubbleRadius;
        return (dx * dx) + (dy * dy) <= reach * reach;
    }

    /// <summary>A cell of the board proper: 11 columns in even rows, 10 in odd rows.</summary>
    public static bool CellExists(int row, int col) => row >= 0 && row < GameConstants.GridRows && col >= 0 && col <= (row % 2 == 0 ? 10 : 9);

    /// <summary>The clear-column shot's cells: ten rows up from the shot, its column and the two cells straddling it in the other rows.</summary>
    public void GetClearColumnCells(int row, int col, List<Cell> result) => MainBoard.GetClearColumnCells(row, col, result);

    /// <summary>The bomb shot's area: bubbles two rows up or down whose centres lie within 84 units; a lightning bubble in it strikes instead.</summary>
    public void GetBombCells(int row, int col, List<Cell> result) => MainBoard.GetBombCells(row, col, result);

    /// <summary>Every bubble of a row except the turning boards' centres.</summary>
    public void GetRowCells(int row, List<Cell> result) => MainBoard.GetRowCells(row, result);

    /// <summary>The colour-blast shot: the group of each neighbour goes, clouds beside it blow, then the shot itself.</summary>
    public void ColourBlast(int row, int col) => MainBoard.ColourBlast(row, col);

    /// <summary>The group of the bubble in a cell, by its own code; false when the cell is empty.</summary>
    public bool GetGroupOfCell(int row, int col, List<Cell> result) => MainBoard.GetGroupOfCell(row, col, result);

    /// <summary>Lightning: every bubble of one colour in the lowest ten rows is struck (a bomb picks the colour at random).</summary>
    public void StrikeLightning(int row, int col, int code, bool randomColour)
    {
        if (code == 0 && !randomColour)
        {
            return;
        }
        var cells = RentCells();
        if (randomColour)
        {
            Grid.GetColoursNearBottom(_colourScratch);
            if (_colourScratch.Count > 0)
            {
                code = _colourScratch[Engine.Rules.Range(0, _colourScratch.Count)];
            }
        }
        else
        {
            cells.Add(new Cell(row, col));
        }
        if (code is < 1 or > 8)
        {
            ReturnCells(cells);
            return;
        }
        var struck = RentCells();
        Grid.GetLightningTargets(code, struck);
        cells.AddRange(struck);
        ReturnCells(struck);
        if (LightningBoltTemplate is not null)
        {
            var bolt = BubblePool.Spawn(LightningBoltTemplate, Vector3.Zero);
            var path = bolt.GetComponent<LightningBolt>();
            if (path is not null)
            {
                path.Clear();
                foreach (var c in cells)
                {
                    var b = Grid.Get(c.Row, c.Col);
                    if (b is not null)
                    {
                        path.Add(b.Transform.Position);
                    }
                }
            }
            bolt.SetActive(true);
            Engine.Later(this, 0.6f, () =>
            {
                bolt.GetComponent<LightningBolt>()?.Clear();
                if (BubblePool.IsSpawned(bolt))
                {
                    BubblePool.Despawn(bolt);
                }
            });
        }
        PlaySound(LightningSound);
        RemoveBubbles(cells, RemoveType.Lightning);
        ReturnCells(cells);
    }

    /// <summary>Makes sure the effect list has every entry the effect numbers name.</summary>
    public void PadEffectList()
    {
        while (EffectTemplates.Count < 31)
        {
            EffectTemplates.Add(null);
        }
    }
}
