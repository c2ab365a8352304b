using System.Numerics;
using Zenkoro.Core;

namespace Zenkoro.Play;

/// <summary>Special shots act before any group is looked for; the area searches they use.</summary>
public sealed partial class BubbleManager
{
    /// <summary>The bomb creators of the level, told about every shot.</summary>
    public interface IBombCreator
    {
        bool IsAlive { get; }

        void CreateBombStart();

        void HitCreate(Index index);
    }

    /// <summary>A special shot parked: its family acts; true when that resolved the shot.</summary>
    public bool CheckShootBull(int row, int col, float x, float y, float z) => MainBoard.CheckShootBull(row, col, x, y, z);

    /// <summary>Once a pass: the bomb creators charge for a plain shot elsewhere, or lose a charge when hit.</summary>
    public void CreateBombSet()
    {
        if (ball_98_list.Count == 0)
        {
            return;
        }
        foreach (var c in ball_98_list)
        {
            if (c is not IBombCreator creator || !creator.IsAlive)
            {
                continue;
            }
            if (HitCreateBomb)
            {
                creator.HitCreate(HitIndex);
            }
            else if (_shooter is not null && _shooter.type is >= 1 and <= 8)
            {
                creator.CreateBombStart();
            }
        }
    }

    public static bool IsDoubleRangeCloseEnough(Vector3 p1, Vector3 p2)
    {
        float dx = p1.X - p2.X, dy = p1.Y - p2.Y;
        float reach = 4f * G.radius;
        return (dx * dx) + (dy * dy) <= reach * reach;
    }

    /// <summary>A cell of the board proper: 11 columns in even rows, 10 in odd rows.</summary>
    public static bool CellExists(int row, int col) => row >= 0 && row < G.rows && col >= 0 && col <= (row % 2 == 0 ? 10 : 9);

    /// <summary>The clear-column shot's cells: ten rows up from the shot, its column and the two cells straddling it in the other rows.</summary>
    public void GetClearobstacles(int row, int col, List<Index> result) => MainBoard.GetClearobstacles(row, col, result);

    /// <summary>The bomb shot's area: bubbles two rows up or down whose centres lie within 84 units; a lightning bubble in it strikes instead.</summary>
    public void GetDoubleRange(int row, int col, List<Index> result) => MainBoard.GetDoubleRange(row, col, result);

    /// <summary>Every bubble of a row except the turning boards' centres.</summary>
    public void Gethorizontal(int row, List<Index> result) => MainBoard.Gethorizontal(row, result);

    /// <summary>The colour-blast shot: the group of each neighbour goes, clouds beside it blow, then the shot itself.</summary>
    public void GetWithball(int row, int col) => MainBoard.GetWithball(row, col);

    /// <summary>The group of the bubble in a cell, by its own code; false when the cell is empty.</summary>
    public bool GetWithChain(int row, int col, List<Index> result) => MainBoard.GetWithChain(row, col, result);

    /// <summary>Lightning: every bubble of one colour in the lowest ten rows is struck (a bomb picks the colour at random).</summary>
    public void lightningRemove(int row, int col, int code, bool boom)
    {
        if (code == 0 && !boom)
        {
            return;
        }
        var cells = RentCells();
        if (boom)
        {
            _grid.GetAllUniqueTypes(_colourScratch);
            if (_colourScratch.Count > 0)
            {
                code = _colourScratch[Engine.Rules.Range(0, _colourScratch.Count)];
            }
        }
        else
        {
            cells.Add(new Index(row, col));
        }
        if (code is < 1 or > 8)
        {
            ReturnCells(cells);
            return;
        }
        var struck = RentCells();
        _grid.GetAllBubbleLightning(code, struck);
        cells.AddRange(struck);
        ReturnCells(struck);
        if (lightningControll is not null)
        {
            var bolt = ballPool.Spawn(lightningControll, Vector3.Zero);
            var path = bolt.GetComponent<LightningBolt>();
            if (path is not null)
            {
                path.Clear();
                foreach (var c in cells)
                {
                    var b = _grid.Get(c.row, c.col);
                    if (b is not null)
                    {
                        path.Add(b.transform.position);
                    }
                }
            }
            bolt.SetActive(true);
            Engine.Later(this, 0.6f, () =>
            {
                bolt.GetComponent<LightningBolt>()?.Clear();
                if (ballPool.IsSpawned(bolt))
                {
                    ballPool.Despawn(bolt);
                }
            });
        }
        PlayEffect(lightSound);
        RemoveBubbles(cells, RemoveType.lightning);
        ReturnCells(cells);
    }

    /// <summary>Makes sure the effect list has every entry the effect numbers name.</summary>
    public void initEffect()
    {
        while (ParticleExamples.Count < 31)
        {
            ParticleExamples.Add(null);
        }
    }
}
