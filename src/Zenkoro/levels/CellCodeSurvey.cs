/*
 * Start queues one delayed Scan per level, in rising order. Scan loads its level through the
 * shared LevelLoader and hands grid 0 to Walk, which adds new codes to _seen and at most one line
 * per level to _report. The last level's Scan logs the whole report, so the result depends on the
 * scans running in level order.
 */
using System.Globalization;
using System.Text;
using Zenkoro.Engine;

namespace Zenkoro.Levels;

/// <summary>
/// Diagnostic, not part of play: loads levels 1 to 660 one after another and logs, for each level
/// that brings a cell code not seen in an earlier level, the level and the first such code.
/// </summary>
public sealed class CellCodeSurvey : Component
{
    public const int LastLevel = 660;

    readonly HashSet<int> _seen = new();
    readonly StringBuilder _report = new();

    /// <summary>The report so far ("level_code" lines).</summary>
    public string Report => _report.ToString();

    protected internal override void Start()
    {
        for (int level = 1; level <= LastLevel; level++)
        {
            // A copy per turn: the callbacks run after the loop, when the shared loop variable
            // would be 661 for all of them.
            int l = level;
            Engine.Later(this, l * 0.01f, () => Scan(l));
        }
    }

    void Scan(int level)
    {
        var levels = LevelLoader.Instance;
        if (levels is not null)
        {
            try
            {
                levels.LoadLevelData(level);
                Walk(level, levels.GetGrid(0));
            }
            catch (LevelFormatException e)
            {
                // A faulty level is logged and passed over, and the later scans still run.
                Log.Error(e.Message);
            }
        }
        // Outside the try, so the report comes out even if the last level fails to load.
        if (level == LastLevel)
        {
            Log.Info("LevelData == " + _report);
        }
    }

    void Walk(int level, LevelData? grid)
    {
        if (grid is null)
        {
            return;
        }
        bool reported = false;
        var cells = grid.Cells;
        for (int r = 0; r < cells.GetLength(0); r++)
        {
            for (int c = 0; c < cells.GetLength(1); c++)
            {
                var cell = cells[r, c];
                if (cell.Length == 0 || cell == LevelData.EmptyCell)
                {
                    continue;
                }
                if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int code))
                {
                    Log.Error(FormattableString.Invariant($"level {level}, cell ({r}, {c}): '{cell}' is not a cell code"));
                    continue;
                }
                // Add must come first: it records further new codes even after the level has its
                // line. If level 5 brings 12 and then 15, only "5_12" is written, and 15 is not
                // reported for a later level.
                if (_seen.Add(code) && !reported)
                {
                    reported = true;
                    _report.Append(level.ToString(CultureInfo.InvariantCulture)).Append('_').Append(cell).Append('\n');
                }
            }
        }
    }
}
